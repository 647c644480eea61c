using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The title screen's way straight into the current level's battle, offered once the player has won a battle.</summary>
public class ContinueOffer : Component
{
    public Text caption;

    protected override void OnCreate()
    {
        int n = Menu.level;
        bool offered = CampaignStore.UnlockedLevel() > 0 && n >= 0 && n < Tuning.LevelCount && n <= CampaignStore.UnlockedLevel();
        if (offered) caption.Value = (n == CampaignStore.UnlockedLevel() ? "Continue: Level " : "Battle again: Level ") + (n + 1);
        else Owner.SetActive(false);
    }
}
