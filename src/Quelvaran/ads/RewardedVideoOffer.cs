using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The control that offers a rewarded video (made only when ads are on); watched to the end, it pays a 200-coin grant.</summary>
public class RewardedVideoOffer : Component
{
    public void WatchVideo()
    {
        AdServices.Interstitial.ShowRewardedVideo(Rewarded);
        AdPacing.Note();
    }

    /// <summary>The reward: the coin grant of pack 3 on the campaign screen, or straight into the store without one.</summary>
    public static void Rewarded(int amount)
    {
        Log.Write("User rewarded with: " + amount);
        var menu = FindMenu();
        if (menu != null) menu.Purchase(3);
        else CampaignStore.AddCoins(Menu.PackCoins(3));
    }

    private static Menu FindMenu()
    {
        foreach (var root in EngineCore.Current.Scenes.Roots)
        {
            if (!root.ActiveInHierarchy) continue;
            var menu = root.GetComponentInChildren<Menu>();
            if (menu != null && menu.IsLive) return menu;
        }
        return null;
    }
}
