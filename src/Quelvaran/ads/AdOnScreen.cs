using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Whether an ad covers the screen, for the keys: an ad on top takes Esc before anything under it.</summary>
public static class AdOnScreen
{
    public static bool Any => AdServices.Video.IsShowing || AdServices.Interstitial.IsShowing;

    /// <summary>
    /// Esc with an ad on screen: the game's own announcement closes once its close control shows, and nothing
    /// under it reacts. True when an ad was on screen and so took the key.
    /// </summary>
    public static bool TakeEscape()
    {
        if (!Any) return false;
        (AdServices.Interstitial as HouseAds)?.CloseByKey();
        if (AdServices.Video != AdServices.Interstitial) (AdServices.Video as HouseAds)?.CloseByKey();
        return true;
    }
}
