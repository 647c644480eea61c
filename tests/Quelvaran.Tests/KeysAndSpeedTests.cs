/*
 * Sends key presses to a headless game and checks which layer answers: pause panel, settings,
 * erase question, ad overlay or campaign panels. Battle tests start from BattleFixture, while
 * those with ads or the menu go through CampaignFixture. The speed tests read
 * BattleSpeed.TicksPerFrame, and Play uses it to run whole battles frame by frame and compare
 * their traces. State is static in places, such as GameManager.instance and GameClock, so a test
 * keeps its fixture alive until its last assert.
 */
using System.Globalization;
using System.Text;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class KeysAndSpeedTests
{
    private static void Press(HeadlessHost host, string key)
    {
        // The step gives the game a tick to act on the key before the caller asserts.
        host.KeyDown(key);
        host.Step();
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("Space")]
    public void EscapeOrSpacePausesTheBattleAndResumesIt(string key)
    {
        using var b = new BattleFixture();
        Press(b.Host, key);
        Assert.True(b.Director.pausePanel.ActiveSelf);
        Assert.True(GameClock.IsHeld);
        Press(b.Host, key);
        Assert.False(b.Director.pausePanel.ActiveSelf);
        Assert.False(GameClock.IsHeld);
    }

    [Fact]
    public void EscapeClosesTheSettingsOverThePauseBeforeItResumesAndDoesNothingOnceTheBattleHasEnded()
    {
        using var b = new BattleFixture();
        Press(b.Host, "Escape");
        // Settings now lie over the pause panel, so the next two presses must peel off one layer
        // apiece, settings first.
        SettingsPanel.instance.Open();
        Press(b.Host, "Escape");
        Assert.False(SettingsPanel.instance.IsOpen);
        Assert.True(b.Director.pausePanel.ActiveSelf);
        Press(b.Host, "Escape");
        Assert.False(b.Director.pausePanel.ActiveSelf);

        // After the loss neither key may bring up the pause panel, though both do so in a running
        // battle.
        b.Director.LoseBattle(BattleLoss.ArmyFell);
        Press(b.Host, "Escape");
        Press(b.Host, "Space");
        Assert.False(b.Director.pausePanel.ActiveSelf);
    }

    [Fact]
    public void AnAdOnTopTakesEscapeAndClosesOnlyOnceItsCloseControlShows()
    {
        using var w = new CampaignFixture(adsOn: true);
        var overlay = w.Find<HouseAdOverlay>();
        w.Menu.Selectlevel();
        w.Step(60);
        Press(w.Host, "Escape");
        var pause = GameManager.instance.pausePanel;
        // The ad is opened over a paused battle, so there is a layer beneath it that a leaking
        // Escape would visibly close.
        AdServices.Interstitial.ShowInterstitial();
        Assert.True(overlay.IsShowing);
        Press(w.Host, "Escape");
        Assert.True(overlay.IsShowing);
        Assert.True(pause.ActiveSelf);
        // Three seconds of ticks bring the ad to the point where Escape may close it; the press
        // before this wait had to leave it showing.
        w.Step(3 * 60);
        Press(w.Host, "Escape");
        Assert.False(overlay.IsShowing);
        Assert.True(pause.ActiveSelf);
        // With the ad gone, Escape reaches the pause panel again.
        Press(w.Host, "Escape");
        Assert.False(pause.ActiveSelf);
    }

    [Fact]
    public void TheSpeedKeyDoesNothingUnderAnAdNorOnceTheBattleHasEnded()
    {
        using var w = new CampaignFixture(adsOn: true);
        var overlay = w.Find<HouseAdOverlay>();
        w.Menu.Selectlevel();
        w.Step(60);
        Press(w.Host, "Space");
        AdServices.Interstitial.ShowInterstitial();
        Assert.True(overlay.IsShowing);
        Press(w.Host, "F");
        Assert.False(BattleSpeed.IsDouble);

        w.Step(3 * 60);
        Press(w.Host, "Escape");
        Assert.False(overlay.IsShowing);
        // A lost battle can bring up another ad, so the wait and Escape below clear the screen
        // before F is tried; otherwise the ad, not the ended battle, could be what stops the key.
        GameManager.instance.LoseBattle(BattleLoss.ArmyFell);
        w.Step(3 * 60);
        Press(w.Host, "Escape");
        Assert.False(overlay.IsShowing);
        Press(w.Host, "F");
        Assert.False(BattleSpeed.IsDouble);
    }

    [Fact]
    public void EscapeOverTheEraseQuestionClosesOnlyTheQuestion()
    {
        using var w = new CampaignFixture();
        var menu = w.Menu;
        menu.ToLevelSelect();
        SettingsPanel.instance.Open();
        // D asks the erase question over the open settings, which gives Escape two layers to tell
        // apart.
        Press(w.Host, "D");
        Assert.True(menu.eraseDialog.IsOpen);

        Press(w.Host, "Escape");
        Assert.False(menu.eraseDialog.IsOpen);
        Assert.True(SettingsPanel.instance.IsOpen);
        Press(w.Host, "Escape");
        Assert.False(SettingsPanel.instance.IsOpen);
        Assert.True(menu.roadMap.ActiveSelf);
    }

    [Fact]
    public void TheEraseKeyWaitsForAnAdToClose()
    {
        using var w = new CampaignFixture(adsOn: true);
        var overlay = w.Find<HouseAdOverlay>();
        // The erase key is tried on the title screen with an ad up, and the question must stay
        // closed.
        AdServices.Video.Show("video");
        w.Step();
        Assert.True(overlay.IsShowing);
        Press(w.Host, "D");
        Assert.False(w.Menu.eraseDialog.IsOpen);
    }

    [Fact]
    public void TheEraseKeyAsksNothingOverTheFirstRunDisclaimerAndTutorial()
    {
        // Both first-run flags are off, so the disclaimer and the tutorial are up at the start and
        // D has to be refused under either.
        using var w = new CampaignFixture(tutorialDone: false, disclaimerSeen: false);
        var tutorial = w.Find<Tutorial>();
        Press(w.Host, "D");
        Assert.False(w.Menu.eraseDialog.IsOpen);
        Press(w.Host, "Escape"); // the disclaimer goes, the tutorial stays
        Assert.True(tutorial.Owner.ActiveSelf);
        Press(w.Host, "D");
        Assert.False(w.Menu.eraseDialog.IsOpen);

        // Leaving the tutorial by its own buttons makes D work, which shows that the earlier
        // refusals came from the overlays.
        w.Tap(tutorial.next);
        w.Tap(tutorial.skip);
        Press(w.Host, "D");
        Assert.True(w.Menu.eraseDialog.IsOpen);
    }

    [Fact]
    public void EscapeOnTheCampaignScreenClosesTheTopmostThingThenLeavesTheMapForTheTitle()
    {
        using var w = new CampaignFixture();
        var menu = w.Menu;
        menu.ToLevelSelect();
        // Layers are stacked from the bottom up: map, battle info, hero panel, settings. The
        // presses below must take them off in reverse order.
        menu.SelectLevel(0);
        menu.HeroUpgrade();
        w.Step(30);
        SettingsPanel.instance.Open();

        Press(w.Host, "Escape");
        Assert.False(SettingsPanel.instance.IsOpen);
        Assert.True(menu.transparentPanel.ActiveSelf);

        Press(w.Host, "Escape");
        Assert.False(menu.transparentPanel.ActiveSelf);
        // The hero panel slides shut over time, so its resting position is read after a second of
        // ticks.
        w.Step(60);
        Assert.Equal(Menu.PanelClosed, menu.heroPanel.Position);
        Assert.True(menu.battleInfo.ActiveSelf);

        Press(w.Host, "Escape");
        Assert.False(menu.battleInfo.ActiveSelf);
        Assert.True(menu.roadMap.ActiveSelf);

        Press(w.Host, "Escape");
        Assert.False(menu.roadMap.ActiveSelf);
        Assert.False(menu.smallPanel.ActiveSelf);
    }

    [Fact]
    public void TheSpeedKeyDoublesTheTicksOfARunningBattleOnlyAndIsRemembered()
    {
        using var b = new BattleFixture();
        Assert.Equal(1, BattleSpeed.TicksPerFrame);
        Press(b.Host, "F");
        // The choice is stored in the settings, which is why it survives the scene changes further
        // down.
        Assert.Equal(1, b.Host.Settings.GetInt(GameSettings.DoubleSpeed));
        Assert.Equal(2, BattleSpeed.TicksPerFrame);
        b.Director.Pause(GameManager.PauseOpen);
        // A pause drops the pace to 1 without clearing the choice, so resuming returns to 2.
        Assert.Equal(1, BattleSpeed.TicksPerFrame);
        b.Director.Pause(GameManager.PauseResume);
        Assert.Equal(2, BattleSpeed.TicksPerFrame);

        b.Host.LoadScene(MenuScene.Index);
        b.Host.Step();
        Assert.Equal(1, BattleSpeed.TicksPerFrame);
        b.Host.LoadScene(BattleScene.Index);
        b.Host.Step();
        Assert.Equal(2, BattleSpeed.TicksPerFrame);
        // The button must show the doubled state after the reload too, not just the tick count.
        Assert.Same(HudArt.SpeedButton(true), b.Find("HUD/SpeedButton").GetComponent<Image>().Sprite);
    }

    [Fact]
    public void DoubleSpeedLeavesAWonBattleAndEveryOtherScreenAtTheNormalPace()
    {
        // The setting is stored before the battle starts, so no key press is needed to reach
        // double speed.
        using var b = new BattleFixture(settings: s => s.SetInt(GameSettings.DoubleSpeed, 1));
        Assert.Equal(2, BattleSpeed.TicksPerFrame);
        b.Director.WinBattle();
        Assert.Equal(1, BattleSpeed.TicksPerFrame);
        b.Host.LoadScene(2); // the card demo
        b.Host.Step();
        Assert.Equal(1, BattleSpeed.TicksPerFrame);
    }

    /// <summary>
    /// A battle played frame by frame up to a tick, each frame running as many ticks as the speed asks for, with a
    /// deployment at a set tick; returns a line per game second of every enemy's position and health.
    /// </summary>
    private static string Play(bool doubled, int ticks)
    {
        // The speed setting is the one thing that differs between the two runs.
        using var a = new ArmyBattle(BattleFixture.OneWave(6, skeletons: 2), settings: s => s.SetInt(GameSettings.DoubleSpeed, doubled ? 1 : 0));
        var trace = new StringBuilder();
        bool deployed = false;
        while (Time.Ticks < ticks)
        {
            int frame = BattleSpeed.TicksPerFrame;
            // Also guards the run itself: if the battle ended early, the doubled pace would fall
            // to 1 and fail here.
            Assert.Equal(doubled ? 2 : 1, frame);
            for (int i = 0; i < frame; i++)
            {
                a.Host.Step();
                // Sampling happens inside the frame, after each tick, because double-speed frames
                // end on odd ticks and multiples of 60 fall in their middle.
                if (Time.Ticks % 60 != 0) continue;
                // Three decimals and the invariant culture keep the text the same on any machine's
                // number format.
                foreach (var e in EnemyTestKit.OnField(a.Battle))
                    trace.Append(CultureInfo.InvariantCulture, $"{Time.Ticks} {e.Owner.Name} {e.Owner.Position.X:0.###} {e.Owner.Position.Y:0.###} {e.curretnHealth:0.###}\n");
            }
            // a swordsman dragged out between two frames, on a tick where frames end at either speed (the
            // fixture's first tick makes the double-speed frames end on odd ticks)
            if (!deployed && Time.Ticks >= 301)
            {
                deployed = true;
                a.DragOut(1, new System.Numerics.Vector3(-3f, 0f, 0f));
            }
        }
        return trace.ToString();
    }

    [Fact]
    public void TheSameSeedPlaysTheSameBattleAtBothSpeeds()
    {
        // At double speed the last frame may run one tick past 1200, but the next sample would be
        // due at 1260, so the traces still cover the same ticks.
        string normal = Play(false, 1200), doubled = Play(true, 1200);
        // Two empty traces would be equal and prove nothing.
        Assert.NotEmpty(normal);
        Assert.Equal(normal, doubled);
    }
}
