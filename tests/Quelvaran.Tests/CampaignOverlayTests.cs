/*
 * Covers the two overlays that can lie over the campaign screen: the tutorial, which stops game
 * time until it is skipped, and the disclaimer, which hides after a spell of game time. The
 * tutorial remembers being finished in the progress store, the disclaimer in a marker file of its
 * own, and that decides what survives an erase. Tests change that state, call w.Open() to build
 * the screen again, and look at what comes back.
 */
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class CampaignOverlayTests
{
    [Fact]
    public void TheTutorialShowsTwoPagesWhileTimeStandsStill()
    {
        using var w = new CampaignFixture(tutorialDone: false);
        var t = w.Find<Tutorial>();
        // The four flags are read in the order tut1, tut2, next, skip, so page one goes with the
        // next button and page two with skip.
        Assert.Equal(new[] { true, false, true, false }, new[] { t.tut1, t.tut2, t.next, t.skip }.Select(o => o.ActiveSelf));
        Assert.Equal(0f, Time.Scale);
        w.Tap(t.next);
        Assert.Equal(new[] { false, true, false, true }, new[] { t.tut1, t.tut2, t.next, t.skip }.Select(o => o.ActiveSelf));
        w.Tap(t.skip);
        Assert.Equal(1, w.Durable("Tutorial"));
        Assert.Equal(1f, Time.Scale);
        Assert.False(t.Owner.ActiveSelf);
        w.Open();
        // The pattern is false both when no tutorial is found and when its owner is inactive, so
        // either way of not showing it passes.
        Assert.False(w.Find<Tutorial>() is { Owner.ActiveSelf: true });
    }

    [Fact]
    public void EachTutorialPictureLiesOnTheParchmentInsideTheBoardsRim()
    {
        using var w = new CampaignFixture(tutorialDone: false);
        var t = w.Find<Tutorial>();
        foreach (var page in new[] { t.tut1, t.tut2 })
        {
            var (bMin, bMax) = page.Find("Board").GetComponent<Image>().WorldRect();
            var (pMin, pMax) = page.Find("Picture").GetComponent<Image>().WorldRect();
            // the board's art has a wooden rim 15 of its 380 pixels wide
            float rim = (bMax.X - bMin.X) * 15f / 380f;
            // Only the left and right edges are measured, against the board's width less the rim
            // on both sides.
            Assert.True(pMin.X >= bMin.X + rim && pMax.X <= bMax.X - rim, $"{page.Name}: picture {pMin.X:0.00}..{pMax.X:0.00}, parchment {bMin.X + rim:0.00}..{bMax.X - rim:0.00}");
        }
    }

    [Fact]
    public void AnyStoredTutorialValueButZeroCountsAsFinished()
    {
        // The fixture is told the tutorial is not done, so the seeded 2 alone has to count as
        // finished.
        using var w = new CampaignFixture(s => s.SetInt("Tutorial", 2), tutorialDone: false);
        Assert.False(w.Find<Tutorial>() is { Owner.ActiveSelf: true });
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void ADisclaimerLeftAloneHidesAfter45SecondsOfGameTimeAndReturnsNextVisit()
    {
        using var w = new CampaignFixture(disclaimerSeen: false);
        var d = w.Find<disclaimerPopUp>();
        Assert.True(d.canva.ActiveSelf);
        Assert.Contains("disclaimer marker: " + w.MarkerFile + " (absent: the disclaimer shows)", w.Host.LogLines);
        // While game time is held, 3000 steps, which would be 50 seconds, must not use up any of
        // the 45.
        GameClock.Hold(this);
        w.Step(3000);
        Assert.True(d.canva.ActiveSelf);
        GameClock.Release(this);
        // 2640 steps make 44 seconds, still too early; the 62 that follow bring it to just over
        // 45.
        w.Step(44 * 60);
        Assert.True(d.canva.ActiveSelf);
        w.Step(62);
        Assert.False(d.canva.ActiveSelf);
        // Hiding by timeout writes no marker file, so the next visit shows the disclaimer again.
        w.Open();
        Assert.True(w.Find<disclaimerPopUp>().canva.ActiveSelf);
    }

    [Fact]
    public void AClosedDisclaimerNeverReturnsEvenAfterTheStoreIsErased()
    {
        using var w = new CampaignFixture(disclaimerSeen: false);
        w.Step(30);
        w.Tap(w.Root("Disclaimer").Find("Canva/Card/Accept"));
        Assert.False(w.Find<disclaimerPopUp>().canva.ActiveSelf);
        // The marker is a file outside the store, which is why the erase below cannot bring the
        // disclaimer back.
        Assert.True(File.Exists(w.MarkerFile));
        Assert.Contains("Saved on : " + w.MarkerFile, w.Host.LogLines);
        w.Host.KeyDown("D");
        w.Step();
        w.Find<EraseDialog>().Erase();
        w.Step();
        Assert.Equal(new[] { ProgressStore.DifficultyLevel }, w.Store.All.Keys);
        Assert.False(w.Find<disclaimerPopUp>().canva.ActiveSelf);
    }

    [Fact]
    public void AMarkerFileThatCannotBeWrittenLogsAnErrorAndTheDisclaimerComesBack()
    {
        using var w = new CampaignFixture(disclaimerSeen: false);
        var d = w.Find<disclaimerPopUp>();
        // The folder does not exist, so writing fails. The popup must still close, but with no
        // marker on disk it returns at the next opening.
        d.savefilename = "/no-such-folder/playerInfo1.dat";
        d.closePopUp();
        Assert.False(d.canva.ActiveSelf);
        Assert.Contains("error", w.Host.LogLines);
        Assert.Contains(w.Host.LogLines, l => l.StartsWith("Saved on : "));
        w.Open();
        Assert.True(w.Find<disclaimerPopUp>().canva.ActiveSelf);
    }
}
