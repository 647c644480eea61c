using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The title screen's way straight into a battle, offered once the player has won one. One rule, whatever was
/// played last (a level won, a retry, an endless run): the furthest open level while one is still to win
/// ("Continue: Level N"), and the last level again once every level is won ("Battle again: Level N").
/// </summary>
public class ContinueOffer : Component, IWordsChanged
{
    public Text caption;
    public Menu menu;
    /// <summary>The level index the button plays.</summary>
    public int level;
    /// <summary>Every level is won: the offer is to play the last again.</summary>
    public bool again;

    protected override void OnCreate()
    {
        int unlocked = CampaignStore.UnlockedLevel();
        if (unlocked <= 0)
        {
            Owner.SetActive(false);
            return;
        }
        again = unlocked >= Tuning.LevelCount;
        level = again ? Tuning.LevelCount - 1 : unlocked;
        WordsChanged();
    }

    // no offer before a first win (level 0): the caption stays empty
    public void WordsChanged()
    {
        if (level > 0) caption.Value = Words.Format(again ? "title.again" : "title.continue", level + 1);
    }

    /// <summary>The button: the offered level becomes the current one and its battle loads.</summary>
    public void Play()
    {
        Menu.level = level;
        menu.Selectlevel();
    }
}
