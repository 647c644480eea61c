using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Esc on the campaign screen closes whatever lies on top: an ad once it may be closed, the erase question, the
/// difficulty question (choosing Normal), the disclaimer, the settings panel, a sliding panel,
/// the battle info or the credits; with nothing open over the map it goes back to the title. The tutorial and
/// the loading screen are left to their own buttons. D (a pad's Back) asks whether to erase all progress. A pad's B is Esc.
/// </summary>
public class MenuKeys : Component
{
    public static MenuKeys instance { get => GameRun.Current.menuKeys; set => GameRun.Current.menuKeys = value; }

    public Menu menu;
    public disclaimerPopUp disclaimer;
    public SceneObject tutorial;

    protected override void OnCreate() => instance = this;

    /// <summary>Something lies over the title or the map: a first-run overlay, a panel, a dialog or the loading screen.</summary>
    public bool SomethingOpen =>
        FirstRunOverlayShows || menu.eraseDialog.IsOpen || menu.Loadingscreen.ActiveSelf || menu.transparentPanel.ActiveSelf
        || menu.creditPanel.ActiveSelf || menu.guidePanel.ActiveSelf || menu.battleInfo.ActiveSelf;

    protected override void OnFrame()
    {
        if (Input.KeyDown("Escape") || Input.PadDown(PadButton.B)) Escape();
        // erase-all asks first; the question wipes the progress and builds the screen again. Not under an ad or a
        // first-run overlay, nor while the battle loads: the question would vanish with this screen before it could be answered
        if ((Input.KeyDown("D") || Input.PadDown(PadButton.Back)) && !menu.eraseDialog.IsOpen && !AdOnScreen.Any && !FirstRunOverlayShows && !menu.Loadingscreen.ActiveSelf)
            menu.eraseDialog.Ask();
    }

    private bool FirstRunOverlayShows => disclaimer.canva.ActiveInHierarchy || tutorial.ActiveInHierarchy || menu.difficultyChoice.IsOpen;

    public void Escape()
    {
        if (AdOnScreen.TakeEscape()) return;
        if (menu.eraseDialog.IsOpen)
        {
            menu.eraseDialog.Cancel();
            return;
        }
        if (menu.difficultyChoice.IsOpen)
        {
            menu.difficultyChoice.Close();
            return;
        }
        if (disclaimer.canva.ActiveInHierarchy)
        {
            disclaimer.closePopUp();
            return;
        }
        if (tutorial.ActiveInHierarchy || menu.Loadingscreen.ActiveSelf) return;
        if (SettingsPanel.CloseOpen()) return;
        if (menu.transparentPanel.ActiveSelf)
        {
            menu.Exit(TopSlidingPanel());
            return;
        }
        if (menu.creditPanel.ActiveSelf)
        {
            menu.Exit(Menu.ExitCredits);
            return;
        }
        if (menu.guidePanel.ActiveSelf)
        {
            menu.Exit(Menu.ExitGuide);
            return;
        }
        if (menu.battleInfo.ActiveSelf)
        {
            // as the panel's close button does: the map scrolls again
            menu.Exit(Menu.ExitBattleInfo);
            menu.ScrollAgain();
            return;
        }
        if (menu.roadMap.ActiveSelf) menu.ToTitle();
    }

    /// <summary>The sliding panel that is open or coming in: the one highest on the screen.</summary>
    private int TopSlidingPanel()
    {
        float up = menu.updatePanel.Position.Y, heroes = menu.heroPanel.Position.Y, shop = menu.shopPanel.Position.Y;
        if (up >= heroes && up >= shop) return Menu.ExitUpgrades;
        return heroes >= shop ? Menu.ExitHeroes : Menu.ExitShop;
    }
}
