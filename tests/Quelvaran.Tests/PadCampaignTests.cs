/*
 * Walks the campaign screen with the pad and checks that each button can be reached, works and can
 * be left again. Named finds a shown button by its object's name, PressOn steps the focus to it
 * with the d-pad and presses A, and Back presses B and waits. The focus is read straight after
 * PadPress without a step in between, so the helpers count on PadPress to have run the input
 * through. PressOn needs its target to be on show already, so panels are opened in the order a
 * player would open them.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>The campaign screen, its panels and dialogs walked with the pad alone: no pointer event, no key.</summary>
public class PadCampaignTests
{
    private static PadFocus Focus(CampaignFixture w) => w.Find<PadFocus>();

    /// <summary>
    /// Throws instead of returning null, so a button that isn't on show is reported by name at the
    /// lookup.
    /// </summary>
    private static SceneObject Named(CampaignFixture w, string name)
    {
        foreach (var r in w.Host.Engine.Scenes.Roots)
        {
            var found = Search(r, name);
            if (found != null) return found;
        }
        throw new InvalidOperationException("no shown object " + name);
    }

    /// <summary>
    /// Goes depth first and returns the first match, or null. A hidden object ends the search of
    /// its whole branch, and one with the right name but no Button is passed over while its
    /// children are still searched.
    /// </summary>
    private static SceneObject Search(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name && o.GetComponent<Button>() != null) return o;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var f = Search(o.GetChild(i), name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Steps the focus with the d-pad towards a button as a player would, then presses A on it.</summary>
    private static void PressOn(CampaignFixture w, SceneObject target, int settle = 60)
    {
        var focus = Focus(w);
        // Thirty steps bound the walk, so a focus that can't get nearer fails at the assertion
        // below instead of looping for ever.
        for (int i = 0; i < 30 && focus.focused?.Owner != target; i++)
        {
            // Positions are read anew on each pass because the map scrolls under the focus. With
            // nothing focused yet the direction is taken from the origin.
            var from = focus.focused?.Owner.Position ?? Vector3.Zero;
            var d = target.Position - from;
            // Steps along the longer axis, and along the vertical when they are equal: a target 3
            // to the right and 1 below gets Right, one 1 to the right and 2 below gets Down.
            var step = MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? PadButton.Right : PadButton.Left) : (d.Y > 0 ? PadButton.Up : PadButton.Down);
            w.Host.PadPress(step);
        }
        Assert.True(focus.focused?.Owner == target, $"the focus stopped on {focus.focused?.Owner.Name}, short of {target.Name}");
        Assert.True(Focus(w).frame.ActiveSelf);
        w.Host.PadPress(PadButton.A);
        w.Step(settle);
    }

    private static void Back(CampaignFixture w)
    {
        w.Host.PadPress(PadButton.B);
        w.Step(60);
    }

    [Fact]
    public void EveryPanelOfTheTitleOpensWorksAndClosesWithThePad()
    {
        // Coins to pay for the upgrade bought further down.
        using var w = new CampaignFixture(settings: s => s.SetInt(ProgressStore.Coin, 5000));
        w.Host.PadConnect();
        var m = w.Menu;

        PressOn(w, Named(w, "SettingsButton"));
        Assert.True(SettingsPanel.instance.IsOpen);
        // The setting counts steps down from full volume, so the button that lowers the music
        // raises it by one.
        int quieter = ProgressStore.Get(GameSettings.MusicQuieter);
        PressOn(w, Named(w, "Volume" + SettingsPanel.MusicDown), settle: 2);
        Assert.Equal(quieter + 1, ProgressStore.Get(GameSettings.MusicQuieter));
        Back(w);
        Assert.False(SettingsPanel.instance.IsOpen);

        PressOn(w, Named(w, "Upgrades"));
        Assert.True(m.updatePanel.ActiveInHierarchy);
        PressOn(w, Named(w, "Kind1"), settle: 2);
        PressOn(w, Named(w, "UpgradeButton"), settle: 2);
        Assert.Equal(1, ProgressStore.UpgradeLevel(ProgressStore.ArmySizeLevel));
        Back(w);

        PressOn(w, Named(w, "Heroes"));
        PressOn(w, Named(w, "Hero2"), settle: 2);
        Assert.Equal(2, m.heroType);
        Back(w);

        PressOn(w, Named(w, "Shop"));
        Assert.True(m.shopPanel.ActiveInHierarchy);
        Back(w);
        Assert.False(m.transparentPanel.ActiveSelf);

        PressOn(w, Named(w, "Credits"));
        Assert.True(m.creditPanel.ActiveSelf);
        Back(w);
        Assert.False(m.creditPanel.ActiveSelf);

        PressOn(w, Named(w, "Guide"));
        Assert.True(m.guidePanel.ActiveSelf);
        Back(w);
        Assert.False(m.guidePanel.ActiveSelf);

        // Back asks about erasing everything; the focus starts on Cancel, so a stray A wipes nothing
        w.Host.PadPress(PadButton.Back);
        Assert.True(m.eraseDialog.IsOpen);
        // The upgrade bought earlier serves as the witness: its level would be lost if this A had
        // erased the progress.
        w.Host.PadPress(PadButton.A);
        Assert.False(m.eraseDialog.IsOpen);
        Assert.Equal(1, ProgressStore.UpgradeLevel(ProgressStore.ArmySizeLevel));
    }

    [Fact]
    public void ThePadGoesFromTheTitleOverTheMapToABattleInfoAndBack()
    {
        // With level 7 reached, the focus on the map should start at that marker, which leaves the
        // first one out of view.
        using var w = new CampaignFixture(settings: s => s.SetInt(ProgressStore.Level, 7));
        w.Host.PadConnect();
        var m = w.Menu;
        w.Host.PadPress(PadButton.A); // the focus starts on Play
        w.Step(60);
        Assert.True(m.roadMap.ActiveSelf);
        w.Host.PadPress(PadButton.X); // any button shows the focus, on the next battle's marker
        Assert.Equal("Level7", Focus(w).focused.Owner.Name);
        w.Host.PadPress(PadButton.A);
        w.Step(60);
        Assert.True(m.battleInfo.ActiveSelf);
        w.Host.PadPress(PadButton.X);
        Assert.Equal("BattleButton", Focus(w).focused.Owner.Name);
        Back(w);
        Assert.False(m.battleInfo.ActiveSelf);

        // the first level lies off the screen: the map scrolls to each marker the focus goes to
        var first = Named(w, "Level0");
        Assert.True(MathF.Abs(first.Position.X) > Camera.Main.HalfWidth);
        PressOn(w, first);
        Assert.True(m.battleInfo.ActiveSelf);
        Assert.True(MathF.Abs(first.Position.X) < Camera.Main.HalfWidth);
        // Closes the battle info only; the map needs the second B.
        Back(w);

        Back(w);
        Assert.False(m.roadMap.ActiveSelf);
    }

    [Fact]
    public void ANewPlayersDifficultyQuestionIsAnsweredWithThePad()
    {
        // With no difficulty chosen, the A on Play brings up the question before anything else.
        using var w = new CampaignFixture(difficultyChosen: false);
        w.Host.PadConnect();
        w.Host.PadPress(PadButton.A);
        w.Step(30);
        Assert.True(w.Menu.difficultyChoice.IsOpen);
        PressOn(w, Named(w, "Choose" + Difficulty.Veteran), settle: 2);
        Assert.False(w.Menu.difficultyChoice.IsOpen);
        Assert.Equal(Difficulty.Veteran, ProgressStore.Get(ProgressStore.DifficultyLevel));
    }

    [Fact]
    public void TheFirstRunDisclaimerAndTutorialAreGotThroughWithAAlone()
    {
        using var w = new CampaignFixture(tutorialDone: false, disclaimerSeen: false);
        w.Host.PadConnect();
        var disclaimer = w.Find<disclaimerPopUp>();
        var tutorial = w.Find<Tutorial>();
        Assert.True(disclaimer.canva.ActiveInHierarchy);
        var pressed = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            w.Host.PadPress(PadButton.X); // any button shows where the focus is
            // A missing focus is recorded as null, so it shows up in the comparison of the three
            // names instead of throwing here.
            pressed.Add(Focus(w).focused?.Owner.Name);
            w.Host.PadPress(PadButton.A);
            w.Step(30);
        }
        // The first A accepts the disclaimer and the other two go through the tutorial, where the
        // focus must move to Skip by itself after Next.
        Assert.Equal(new[] { "Accept", "Next", "Skip" }, pressed);
        Assert.False(disclaimer.canva.ActiveInHierarchy);
        Assert.False(tutorial.Owner.ActiveSelf);
        // The tutorial is also stored as done, not just hidden.
        Assert.Equal(1, w.Durable("Tutorial"));
    }
}
