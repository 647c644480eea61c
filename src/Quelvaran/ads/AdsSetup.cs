using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Puts the ads in place once per run: the house ad service behind the engine's ad interfaces (unless another
/// service is already there) and one <see cref="ads"/> scheduler. With ads turned off nothing is made.
/// </summary>
public static class AdsSetup
{
    public static void Ensure()
    {
        if (GameOptions.AdsOff) return;
        if (AdServices.Video is NoAds || AdServices.Interstitial is NoAds)
        {
            var house = new HouseAds(HouseAdBuilder.Build());
            if (AdServices.Video is NoAds) AdServices.Video = house;
            if (AdServices.Interstitial is NoAds) AdServices.Interstitial = house;
        }
        if (!SchedulerExists()) new SceneObject("ads").AddComponent<ads>();
    }

    private static bool SchedulerExists()
    {
        foreach (var root in EngineCore.Current.Scenes.Roots)
            if (!root.IsDestroyed && root.GetComponent<ads>() != null) return true;
        return false;
    }
}
