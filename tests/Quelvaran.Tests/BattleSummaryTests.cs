/*
 * Covers the notice that ends a battle, the stars a win earns and stores, and the campaign map
 * that shows them. WinBattle or LoseBattle opens the notice, and its BattleSummary fills in over
 * the next steps: two are enough for the heading, while the coins count up from 0 and are checked
 * only after about 150 more. Level and wave indexes count from 0 in the code but from 1 in the
 * texts, so index 2 reads as Level 3.
 */
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class BattleSummaryTests
{
    /// <summary>
    /// The pairs close in on the limits at about one and two thirds of full health: with 30 points,
    /// 0.67 leaves 20.1 and earns three stars, 0.66 leaves 19.8 and earns two. A win is worth at
    /// least one star, even at 0.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 3)]
    [InlineData(0.67f, 3)]
    [InlineData(0.66f, 2)]
    [InlineData(0.34f, 2)]
    [InlineData(0.33f, 1)]
    [InlineData(0f, 1)]     // still standing at exactly 0
    public void StarsComeFromTheCastleHealthLeft(float share, int stars) =>
        Assert.Equal(stars, BattleStars.FromCastle(share * 30f, 30f));

    /// <summary>
    /// Sets the castle's health before declaring the win, because the stars are worked out from it,
    /// and returns once the coins have had time to count up.
    /// </summary>
    private static BattleSummary WinWithCastleAt(BattleFixture b, float share)
    {
        Castle.instance.health = b.Director.CastleFullHealth * share;
        b.Director.WinBattle();
        b.Step(150);
        return b.Director.finishGameNotice.GetComponent<BattleSummary>();
    }

    [Fact]
    public void AWinShowsTheLevelTheStarsAndCountsTheRewardUpIntoThePurse()
    {
        using var b = new BattleFixture(level: 2, settings: s => s.SetInt(ProgressStore.Level, 2));
        b.Step(60 * 4);
        Castle.instance.health = b.Director.CastleFullHealth * 0.5f;
        b.Director.WinBattle();
        var summary = b.Director.finishGameNotice.GetComponent<BattleSummary>();
        b.Step(2);
        Assert.Equal("Level 3 cleared", summary.heading.Value);
        // About four seconds have been played at 60 steps a second; the prefix accepts anything
        // from 0:00 to 0:09, so a few extra steps do no harm.
        Assert.StartsWith("Time 0:0", summary.detail.Value);
        Assert.Equal("0", summary.coins.Value);
        b.Step(150);
        Assert.Equal(b.Director.coinReward[2].ToString(), summary.coins.Value);
        // Half the castle's health falls in the middle band, so two of the three stars are lit.
        Assert.Equal(new[] { true, true, false }, summary.stars.Select(s => s.Sprite == FeedbackArt.Star(true)));
        Assert.Equal(2, b.Host.Settings.GetInt(ProgressStore.Stars(2)));
    }

    [Fact]
    public void ALevelKeepsItsBestStars()
    {
        using var b = new BattleFixture(level: 0, settings: s => s.SetInt(ProgressStore.Stars(0), 3));
        // A tenth of the castle's health is worth one star, which must not overwrite the stored
        // three.
        WinWithCastleAt(b, 0.1f);
        Assert.Equal(3, b.Host.Settings.GetInt(ProgressStore.Stars(0)));
        Assert.Equal(3, CampaignStore.Stars(0));
    }

    [Fact]
    public void WinningTheLastLevelStoresTheWholeCampaignWon()
    {
        using var b = new BattleFixture(level: 19, settings: s => s.SetInt(ProgressStore.Level, 19));
        b.Director.WinBattle();
        // The stored level is also the number of levels won, so winning index 19 stores 20, one
        // past the last index. Reading it back must not be treated as an edited value and logged.
        Assert.Equal(20, b.Host.Settings.GetInt(ProgressStore.Level));
        Assert.Equal(20, CampaignStore.UnlockedLevel());
        Assert.DoesNotContain(b.Host.LogLines, l => l.StartsWith("stored level"));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 3)] // an edited file cannot give a level a fourth star
    public void StoredStarsReadFromNoneToThree(int stored, int read)
    {
        using var b = new BattleFixture(settings: s => s.SetInt(ProgressStore.Stars(4), stored));
        Assert.Equal(read, CampaignStore.Stars(4));
    }

    /// <summary>
    /// Part seconds are dropped, not rounded: 59.9 reads 0:59, and 125.5 is two minutes and 5.5
    /// seconds, so 2:05. A negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(60f, "1:00")]
    [InlineData(125.5f, "2:05")]
    [InlineData(3599f, "59:59")]
    [InlineData(-3f, "0:00")]
    public void TheBattleTimeReadsInMinutesAndSeconds(float seconds, string shown) =>
        Assert.Equal(shown, BattleSummary.Clock(seconds));

    [Theory]
    [InlineData(BattleLoss.ArmyFell, "Your army is spent")]
    [InlineData(BattleLoss.CastleFell, "The castle fell")]
    public void ALossSaysWhatEndedItAndTheWaveReachedWithoutStarsOrCoins(BattleLoss reason, string heading)
    {
        using var b = new BattleFixture(level: 0);
        // Wave index 1 is what the summary must call wave 2.
        b.Director.currentWave = 1;
        b.Director.LoseBattle(reason);
        b.Step(2);
        var summary = b.Director.finishGameNotice.GetComponent<BattleSummary>();
        Assert.Equal(heading, summary.heading.Value);
        Assert.Equal("Level 1, wave 2 of " + b.Director.CurrentLevel.wave.Length, summary.detail.Value);
        Assert.All(summary.stars, s => Assert.False(s.Owner.ActiveSelf));
        Assert.False(summary.coins.Owner.ActiveSelf);
        Assert.Equal(0, b.Host.Settings.GetInt(ProgressStore.Stars(0)));
    }
}

public class MapStarsTests
{
    [Fact]
    public void WonLevelsShowTheirBestStarsAndTheGoldMarkerTheOthersDoNot()
    {
        using var w = new CampaignFixture(s =>
        {
            // A stored level of 2 means that levels 0 and 1 are won and level 2 is open but not
            // yet won.
            s.SetInt(ProgressStore.Level, 2);
            s.SetInt(ProgressStore.Stars(0), 3);
            s.SetInt(ProgressStore.Stars(1), 1);
        });
        w.Menu.ToLevelSelect();
        var markers = w.Menu.towerLevel.Select(m => m.GetComponent<MarkerStars>()).ToArray();
        // Counts only stars that are both switched on and lit, so an unlit star on a won level's
        // marker is not taken as earned.
        int Earned(int i) => markers[i].stars.Count(s => s.Owner.ActiveSelf && s.Sprite == FeedbackArt.Star(true));
        Assert.Equal((3, 1, 0), (Earned(0), Earned(1), Earned(2)));
        Assert.Same(markers[1].wonPicture, markers[1].marker.Sprite);
        Assert.NotSame(markers[2].wonPicture, markers[2].marker.Sprite);
        Assert.All(markers[2].stars, s => Assert.False(s.Owner.ActiveSelf));
    }
}
