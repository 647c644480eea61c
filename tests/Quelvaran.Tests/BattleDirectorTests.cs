/*
 * Plays battles through BattleFixture and checks what the director does with waves, pauses, level
 * changes and boss warnings. The fixture's hooks store settings or replace levels[0] before the
 * battle starts, and Step then drives it at 60 ticks a second. Building the fixture uses up tick
 * 1, so after n steps a battle stands on tick n + 1. The time scale and Menu.level are static and
 * outlive a scene, which is why tests read them again after a load.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class BattleDirectorTests
{
    private static BattleFixture OneWaveOfGoblins(int goblins) =>
        new(before: gm => gm.levels[0] = BattleFixture.OneWave(goblins));

    [Fact]
    public void CountdownShowsThreeTwoOneThenReleasesTheGoblinsAtThreeAndFiveSeconds()
    {
        using var b = OneWaveOfGoblins(2);
        var shown = new List<(string Text, int Tick)> { (b.Hud.countDown.Value, 1) };
        var released = new Dictionary<int, int>();
        var pool = ObjectPooling.instance.pooledGoblin;
        // 840 ticks reach past 781, the first release tick of the slowest kind, so the checks
        // below find every kind's schedule closed, even those with nothing to release.
        for (int tick = 2; tick <= 60 * 14; tick++)
        {
            b.Step();
            if (b.Hud.countDown.Value != shown[^1].Text) shown.Add((b.Hud.countDown.Value, tick));
            // The key is the pool slot and the first active tick is kept. The position is
            // therefore read on the release tick, before the goblin has walked away from the right
            // edge.
            for (int i = 0; i < pool.Count; i++)
                if (pool[i].ActiveSelf && !released.ContainsKey(i))
                {
                    released[i] = tick;
                    Assert.Equal(Camera.Main.ScreenToWorld(Screen.Width, 0).X, pool[i].Position.X, 3);
                    float y = Camera.Main.WorldToScreen(pool[i].Position).Y;
                    Assert.InRange(y, 0.3f * Screen.Height - 0.01f, 0.8f * Screen.Height + 0.01f);
                }
        }
        // the scene starts on tick 1; three seconds are 180 ticks
        Assert.Equal(new[] { ("3", 1), ("2", 61), ("1", 121), ("0", 181) }, shown);
        // The first goblin comes on the tick that shows "0", 1 + 180 = 181, and the second 2 s
        // later, 181 + 120 = 301.
        Assert.Equal(new Dictionary<int, int> { [0] = 181, [1] = 301 }, released);
        Assert.False(b.Director.coutDownObj.ActiveSelf);
        var director = b.Director;
        foreach (var op in new[] { "GenGoblin", "GenBoss", "GenSkeleton", "GenWitch", "CoutDown" })
            Assert.False(director.IsScheduled(op), op + " still scheduled");
        Assert.Equal(2, director.genedGoblin);
        Assert.Equal(0, director.genedBoss + director.genedSkeleton + director.genedWitch);
        Assert.Equal(2, director.totalEnemy);
        Assert.Equal(2, director.enemyPerWaves);
    }

    [Theory]
    [InlineData(1, 481, 601)]  // shield skeletons: 5 s after the countdown, then every 2 s
    [InlineData(2, 781, 901)]  // enemy witches: 10 s after the countdown
    public void LaterKindsFollowTheirOwnDelays(int kind, int firstTick, int secondTick)
    {
        // Just one kind gets a count of 2, so no other release can disturb the ticks measured.
        using var b = new BattleFixture(before: gm => gm.levels[0] = BattleFixture.OneWave(0, kind == 1 ? 2 : 0, kind == 2 ? 2 : 0));
        var pool = kind == 1 ? ObjectPooling.instance.pooledSheildman : ObjectPooling.instance.pooledEnemyWitch;
        var released = new List<int>();
        for (int tick = 2; tick <= 60 * 16; tick++)
        {
            b.Step();
            // The count of releases so far is also the next slot to watch: slot 0 first, then slot
            // 1. This relies on the pool handing out its slots in order, and the break at two
            // keeps slot 2 from being read.
            if (pool[released.Count].ActiveSelf) released.Add(tick);
            if (released.Count == 2) break;
        }
        // Skeletons: 1 + 180 for the countdown + 300 gives 481, and 120 more gives 601. Witches:
        // 181 + 600 = 781, then 901.
        Assert.Equal(new[] { firstTick, secondTick }, released);
    }

    [Fact]
    public void AWaveClearedWhileItsScheduleStillRunsReleasesTheNextWaveOnlyAfterItsCountdownAndOnce()
    {
        using var b = new BattleFixture(before: gm => gm.levels[0] = new Level
        {
            unitPerLevel = 4,
            wave = new[] { new Wave { goblin = 1 }, new Wave { goblin = 3 } },
        });
        var goblins = ObjectPooling.instance.pooledGoblin;
        b.Step(181);
        Assert.True(goblins[0].ActiveSelf);
        // the goblin dies within 2 s of its release, before its schedule's closing call
        goblins[0].GetComponent<EnemyController>().curretnHealth = -1f;
        // At most 110 steps from tick 182 end at 292, short of tick 301, when the first wave's
        // closing call is due. The wave is thus cleared with its schedule still running, which is
        // the case under test.
        for (int i = 0; i < 110 && goblins[0].ActiveSelf; i++) b.Step();
        Assert.False(goblins[0].ActiveSelf);
        Assert.Equal(1, b.Director.currentWave);
        b.Step();
        Assert.True(b.Director.coutDownObj.ActiveSelf);
        // 170 ticks are just short of the 180 of the new countdown, so a goblin seen here would
        // have come from the first wave's leftover schedule.
        b.Step(170);
        Assert.Equal(0, goblins.Count(g => g.ActiveSelf));
        // 420 ticks cover the rest of the countdown, three releases 2 s apart and the closing call
        // after them. Exactly three goblins then show that the two schedules did not both release.
        b.Step(60 * 7);
        Assert.False(b.Director.IsScheduled("GenGoblin"));
        Assert.Equal(3, goblins.Count(g => g.ActiveSelf));
        Assert.Equal(3, b.Director.genedGoblin);
    }

    [Fact]
    public void AClearedWaveBringsTheCountdownBackOnTheNextFrame()
    {
        using var b = new BattleFixture(before: gm => gm.levels[0] = new Level
        {
            unitPerLevel = 4,
            wave = new[] { new Wave { goblin = 1 }, new Wave { goblin = 2 }, new Wave { goblin = 1 } },
        });
        var goblins = ObjectPooling.instance.pooledGoblin;
        b.Step(200);
        Assert.False(b.Director.coutDownObj.ActiveSelf);
        // the wave's only goblin dies: its death state ends in the kill accounting
        goblins[0].GetComponent<EnemyController>().curretnHealth = -1f;
        // The death state needs some ticks to play, so the loop waits for the goblin to switch
        // itself off, for 3 s at the longest.
        for (int i = 0; i < 180 && goblins[0].ActiveSelf; i++) b.Step();
        Assert.False(goblins[0].ActiveSelf);
        Assert.Equal(1, b.Director.currentWave);
        b.Step();
        Assert.True(b.Director.coutDownObj.ActiveSelf);
        // The frame that starts the countdown also clears the flag; left set, it would ask for
        // another wave on the next frame.
        Assert.False(b.Director.nextWave);
        // currentWave counts from 0 and the text from 1, so wave index 1 of three reads 2/3.
        Assert.Equal("Wave: 2/3", b.Hud.wave.Value);
        Assert.Equal("3", b.Hud.countDown.Value);
        b.Step(180);
        Assert.Equal("0", b.Hud.countDown.Value);
        Assert.Equal(2, b.Director.enemyPerWaves);
        Assert.Equal(1, goblins.Count(g => g.ActiveSelf)); // the new wave's first goblin
    }

    [Fact]
    public void ABossWaveCopiesTheBossTemplatesAndLogsEachRelease()
    {
        using var b = new BattleFixture(before: gm => gm.levels[0] = BattleFixture.OneWave(0, bosses: 2));
        // 300 steps reach tick 301, when the second boss is due, 2 s after the first at 181.
        b.Step(180 + 120);
        // Bosses are cloned from templates, so they are looked for among the scene's roots by the
        // clone suffix, which leaves the templates themselves out.
        var bosses = b.Host.Engine.Scenes.Roots.Where(r => r.Name.StartsWith("Boss") && r.Name.EndsWith("(Clone)")).ToList();
        Assert.Equal(2, bosses.Count);
        Assert.Equal(2, b.Host.LogLines.Count(l => l == "gen a boss"));
        Assert.DoesNotContain(bosses[0], ObjectPooling.instance.enemy);
    }

    [Fact]
    public void PauseFreezesTheCountdownAndResumeGoesOnFromTheValueShown()
    {
        using var b = OneWaveOfGoblins(1);
        b.Step(30);
        b.Tap("HUD/PauseButton");
        Assert.Equal(0f, Time.Scale);
        Assert.True(b.Director.pausePanel.ActiveSelf);
        // Mana grows by frame and not by scaled time, so it is read before the paused steps to
        // show that it rises while the countdown stands still.
        float mana = b.Hud.manaStatus.FillAmount;
        b.Step(300);
        Assert.Equal("3", b.Hud.countDown.Value);
        Assert.True(b.Hud.manaStatus.FillAmount > mana, "mana fills during a pause");
        b.Tap("PausePanel/Card/ResumeButton");
        Assert.Equal(1f, Time.Scale);
        Assert.False(b.Director.pausePanel.ActiveSelf);
        // 30 ticks before the pause and 30 after it make up the one second of "3". The 300 paused
        // ticks, longer than the whole countdown, must count for nothing.
        b.Step(30);
        Assert.Equal("2", b.Hud.countDown.Value);
    }

    [Theory]
    [InlineData(false, 3, 3, 1)]   // a loss retries the same level
    [InlineData(true, 3, 4, 1)]    // a win goes on to the next level
    [InlineData(true, 19, 19, 0)]  // the last level won: back to the campaign screen
    public void RetryNextLoadsTheRightLevel(bool won, int level, int levelAfter, int sceneAfter)
    {
        using var b = new BattleFixture(level, s => s.SetInt("Tutorial", 1));
        var first = b.Director;
        first.win = won;
        // The clock is stopped as it is after an ended battle; without this hold, a scale of 1 at
        // the end would prove nothing about the load.
        GameClock.Hold(first);
        first.RetryNext();
        b.Step();
        Assert.Equal(levelAfter, Menu.level);
        Assert.Equal(sceneAfter, Scenes.LoadedIndex);
        Assert.Equal(1f, Time.Scale);
        // b.Director gives the director of the battle now loaded, so a different object shows that
        // the scene was really built again.
        if (sceneAfter == BattleScene.Index) Assert.NotSame(first, b.Director);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AResumeAfterTheBattleHasEndedLeavesTimeStill(bool won)
    {
        using var b = OneWaveOfGoblins(1);
        b.Director.Pause(0);
        if (won) b.Director.WinBattle(); else b.Director.LoseBattle(BattleLoss.ArmyFell);
        // 2 is the resume. It may lift the pause's own stop, but the ended battle must still keep
        // time at 0.
        b.Director.Pause(2);
        Assert.Equal(0f, Time.Scale);
        // Opening the panel again and restarting with 1 must free the clock from both stops, or
        // the new battle would stand still.
        b.Director.Pause(0);
        b.Director.Pause(1);
        b.Step();
        Assert.Equal(1f, Time.Scale);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 0)]
    public void PauseButtonsLeaveForTheBattleOrTheCampaign(int index, int scene)
    {
        using var b = new BattleFixture(2, s => s.SetInt("Tutorial", 1));
        b.Director.Pause(0);
        b.Director.Pause(index);
        b.Step();
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(scene, Scenes.LoadedIndex);
        Assert.Equal(2, Menu.level);
        Assert.True(Audio.instance.source2.IsPlaying, "the pause panel's ways out keep the music");
    }

    [Fact]
    public void ToMenuStopsTheMusicAndLoadsTheCampaign()
    {
        using var b = new BattleFixture(settings: s => s.SetInt("Tutorial", 1));
        Assert.True(Audio.instance.source2.IsPlaying);
        // The hold and the playing music set up the two things that ToMenu has to undo.
        GameClock.Hold(b.Director);
        b.Director.ToMenu();
        b.Step();
        Assert.Equal(0, Scenes.LoadedIndex);
        Assert.Equal(1f, Time.Scale);
        Assert.False(Audio.instance.source2.IsPlaying);
    }

    [Fact]
    public void OnlyTheEquippedHeroIsSwitchedOn()
    {
        using var b = new BattleFixture(settings: s =>
        {
            // Of the stored values just 1 switches a hero on: 0, 2 and the missing key of hero 2
            // leave theirs off.
            s.SetInt("usehero0", 0);
            s.SetInt("usehero1", 1);
            s.SetInt("usehero3", 2);
        });
        Assert.Equal(new[] { false, true, false, false }, b.Director.hero.Select(h => h.ActiveSelf));
    }
}

public class BossWarningTests
{
    [Fact]
    public void AWaveWithABossIsAnnouncedAtItsCountdownBeforeTheBossComes()
    {
        using var b = new BattleFixture(before: gm => gm.levels[0] = new Level
        {
            unitPerLevel = 4,
            wave = new[] { new Wave { goblin = 1 }, new Wave { boss = 1 } },
        });
        var banner = b.Hud.bossBanner;
        b.Host.StepSeconds(5f);
        Assert.False(banner.IsShowing); // a goblin's wave comes unannounced
        // Removing the wave's one goblin clears it, and two steps then bring up the boss wave's
        // countdown.
        EnemyTestKit.NextOnField(b).DisAppear();
        b.Step(2);
        Assert.True(banner.IsShowing);
        Assert.Empty(b.Director.bossesInPlay);
        b.Host.StepSeconds(BossBanner.Seconds);
        Assert.False(banner.IsShowing);
        // The banner's time plus 1.5 s runs past the 3 s countdown, after which the boss is
        // released.
        b.Host.StepSeconds(1.5f);
        Assert.Single(b.Director.bossesInPlay);
    }

    [Fact]
    public void AnEndlessRunAnnouncesItsBossWavesToo()
    {
        // Finds the first endless wave with a boss; First throws if the first 20 waves have none.
        int bossWave = Enumerable.Range(0, 20).First(n => EndlessWaves.Of(n).boss > 0);
        // The settings hook is used here for its timing: the run has to be chosen before the scene
        // starts. The banner is then up without a step.
        using var b = new BattleFixture(settings: _ => EndlessWaves.Choose(bossWave));
        Assert.True(b.Hud.bossBanner.IsShowing);
    }
}
