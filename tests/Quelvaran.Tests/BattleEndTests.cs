/*
 * Plays battles to their end and checks that an end happens once, stays decided and leaves the
 * clock usable. The tests put health, positions or kill counts one blow or one death away from
 * defeat, then step until the battle itself finishes the work. CountAds swaps in a counter for the
 * interstitial service, so a second end notice would show up as a second request.
 */
using Quelvaran.Engine;
using static Quelvaran.Tests.EnemyTestKit;

namespace Quelvaran.Tests;

public class BattleEndTests
{
    /// <summary>Counts the interstitials asked for: one comes with every end notice of a player who has won before.</summary>
    private sealed class CountingAds : IInterstitialAdService
    {
        public int Interstitials;
        public void ShowInterstitial() => Interstitials++;
        public void ShowRewardedVideo(Action<int> rewarded) { }
        public bool IsShowing => false;
    }

    /// <summary>
    /// Both the switch and the service are static, so the counter hears the requests of whichever
    /// battle is running.
    /// </summary>
    private static CountingAds CountAds()
    {
        var ads = new CountingAds();
        GameOptions.AdsOff = false;
        AdServices.Interstitial = ads;
        return ads;
    }

    [Fact]
    public void TheCastleFallsOnceThoughSeveralEnemiesAreStrikingIt()
    {
        // A stored level of 1 makes this a player who has won before; without it no interstitial
        // would be counted.
        using var b = QuietBattle(s => s.SetInt("level", 1));
        var ads = CountAds();
        var castle = Castle.instance;
        var goblins = new[] { Goblin(-5.2f, 0.5f), Goblin(-5.2f, 0f), Goblin(-5.2f, -0.5f), Goblin(-5.3f, 0.2f) };
        b.Host.StepSeconds(3f);
        Assert.All(goblins, g => Assert.Same(castle.Owner, g.castle));
        // One blow takes 0.05, so the first to land brings the castle to -0.04 while the other
        // goblins are still striking.
        castle.health = 0.01f;

        int falls = 0;
        bool shown = false;
        for (int tick = 0; tick < 60 * 8; tick++)
        {
            b.Step();
            bool now = b.Director.castleDestroyEff[0].ActiveSelf;
            // Counts the changes from off to on, so an effect that stays on for many ticks is one
            // fall.
            if (now && !shown) falls++;
            shown = now;
        }
        Assert.Equal(1, falls);
        Assert.Equal(1, ads.Interstitials);
        // Exactly one blow was taken off: later strikes find the castle already fallen.
        Assert.Equal(0.01f - 0.05f, castle.health, 5);
        Assert.All(goblins, g => Assert.Null(g.castle));
        Assert.Equal(0f, Time.Scale);
        Assert.True(b.Director.ended);
        Assert.Equal(BattleLoss.CastleFell, b.Director.lossReason);
    }

    [Fact]
    public void AKillBehindTheLoseNoticeWinsNothing()
    {
        using var b = new BattleFixture(settings: s => s.SetInt("level", 1), before: gm => gm.levels[0] = BattleFixture.OneWave(1));
        var ads = CountAds();
        var goblin = NextOnField(b);
        goblin.Owner.Position = new System.Numerics.Vector3(-5.2f, 0f, 0f);
        int coins = b.Host.Settings.GetInt("coin");
        for (int i = 0; i < 60 * 20 && Castle.instance.Owner.ActiveSelf; i++)
        {
            // Min caps the health without raising it: a castle already below zero must stay there,
            // or it could not fall.
            Castle.instance.health = Math.Min(Castle.instance.health, 0.01f);
            b.Step();
        }
        Assert.True(b.Director.finishGameNotice.ActiveSelf);
        // the castle's ruins play for a while before time stops, and the goblin dies meanwhile
        Assert.Equal(1f, Time.Scale);
        goblin.DisAppear();
        Assert.False(b.Director.win);
        Assert.Equal("Retry", b.Hud.retryOrNextLevel.Value);
        // Coins and level are compared with their values before the end, because a late win would
        // have paid out and moved the level on.
        Assert.Equal(coins, b.Host.Settings.GetInt("coin"));
        Assert.Equal(1, b.Host.Settings.GetInt("level"));
        b.Step();
        Assert.Equal(1, ads.Interstitials);
    }

    [Fact]
    public void ABattleLostInTheSameTickAsTheMenuPressLeavesForACampaignScreenWhoseClockRuns()
    {
        using var b = new BattleFixture(settings: s => s.SetInt("Tutorial", 1));
        var unit = Sword(-3f, 0f);
        // One death short of the army's size, so the unit's disappearance below loses the battle.
        b.Director.totalKilled = b.Director.armySize[0] - 1;
        b.Director.Pause(0);
        // the pause panel's menu button, and in the same tick the death that loses the battle by deaths
        b.Director.Pause(3);
        unit.DisAppear();
        b.Step();
        Assert.Equal(MenuScene.Index, Scenes.LoadedIndex);
        Assert.Equal(1f, Time.Scale);

        var menu = b.Find("Menu").GetComponent<Menu>();
        menu.ToLevelSelect();
        menu.SelectLevel(0);
        menu.PlayGame();
        // Going on into a battle shows that the campaign screen really runs: a stop left over from
        // the lost battle would hold it there until the loop gives up after 3 s.
        for (int i = 0; i < 60 * 3 && Scenes.LoadedIndex != BattleScene.Index; i++) b.Step();
        Assert.Equal(BattleScene.Index, Scenes.LoadedIndex);
    }
}
