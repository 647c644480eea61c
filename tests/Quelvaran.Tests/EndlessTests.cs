/*
 * Plays endless runs from the title button to the closing notice, and checks the wave tables
 * behind them. EndlessBattle wraps a BattleFixture: it picks the starting wave before the battle
 * loads, kills enemies wave by wave, or makes the castle fall at a given wave. Waves are counted
 * from 0 in the code and from 1 in the texts and the stored best, so index 3 reads as "Wave 4".
 * Other tests compare counts, strength and coins straight from EndlessWaves, without running a
 * battle.
 */
using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>Endless runs: chosen on the title, waves without end in the battle scene, ended only by the castle.</summary>
public sealed class EndlessTests
{
    private sealed class EndlessBattle : IDisposable
    {
        public readonly BattleFixture Battle;

        /// <summary>
        /// firstWave counts from 0, so 6 starts the run on the seventh wave. The settings callback
        /// runs first, so seeded coins or a best wave are in the store before the run is chosen.
        /// </summary>
        public EndlessBattle(Action<StoredSettings> settings = null, int firstWave = 0)
        {
            // chosen once the game has started (a new game starts in the campaign), before the battle loads
            Battle = new BattleFixture(settings: s =>
            {
                settings?.Invoke(s);
                EndlessWaves.Choose(firstWave);
            });
        }

        /// <summary>The castle falls at the given wave (counted from 0); returns the end notice's heading and line.</summary>
        public (string Heading, string Detail) FallAt(int wave)
        {
            // Setting the counter jumps to the wave without playing those before it; the 120 steps
            // then give the notice time to appear.
            Gm.currentWave = wave;
            Gm.LoseBattle(BattleLoss.CastleFell);
            Battle.Step(120);
            var summary = Gm.finishGameNotice.GetComponentInChildren<BattleSummary>();
            // Drops the tail from ", in " on, leaving for example "Wave 4, best 4". A detail
            // without that text makes IndexOf return -1, and the slice throws.
            return (summary.heading.Value, summary.detail.Value[..summary.detail.Value.IndexOf(", in ")]);
        }

        public GameManager Gm => Battle.Director;

        /// <summary>Runs the battle, killing every enemy as it comes, until the wave count reaches the given wave.</summary>
        public void ClearUntil(int wave, List<int> releasedPerWave)
        {
            int released = 0, at = Gm.currentWave;
            // The cap of 108,000 steps keeps a stuck battle from hanging the test. The loop then
            // returns quietly short of the wave, so callers must check the wave or its results
            // themselves.
            for (int i = 0; i < 60 * 60 * 30 && Gm.currentWave < wave; i++)
            {
                foreach (var e in EnemyTestKit.OnField(Battle))
                    if (e.curretnHealth > 0f)
                    {
                        released++;
                        e.curretnHealth = -1f;
                    }
                Battle.Step();
                // A change of the counter closes the tally: the first entry added is the total of
                // the wave the run began on, and counting restarts at zero.
                if (Gm.currentWave == at) continue;
                releasedPerWave.Add(released);
                released = 0;
                at = Gm.currentWave;
            }
        }

        public void Dispose() => Battle.Dispose();
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "Best: wave 1")]
    [InlineData(7, "Best: wave 7")]
    public void The_title_offers_endless_with_the_best_wave_reached(int best, string line)
    {
        using var c = new CampaignFixture(s => s.SetInt(ProgressStore.EndlessBest, best));
        var shown = c.Root("Menu").FindDeep("EndlessBest");
        // With a best of 0 the label is hidden, so its text is read only when a line is expected.
        Assert.Equal(line != null, shown.ActiveSelf);
        if (line != null) Assert.Equal(line, shown.GetComponentInChildren<Text>().Value);

        c.Tap(c.Root("Menu").FindDeep("EndlessButton"));
        // Waits at most 120 steps for the battle scene to become active, then takes one more
        // before reading its objects.
        for (int i = 0; i < 120 && c.Host.Engine.Scenes.ActiveIndex != BattleScene.Index; i++) c.Step();
        c.Step();
        var gm = GameManager.instance;
        Assert.True(gm.endless);
        Assert.Equal("Endless", c.Host.Engine.Scenes.Roots.SelectMany(r => r.GetComponentsInChildren<LevelLabel>()).Single().text.Value);
        Assert.Equal("Wave: 1", UIManager.instance.wave.Value);
    }

    [Fact]
    public void Waves_outlast_the_campaign_grow_stronger_and_pay_as_they_are_cleared()
    {
        using var run = new EndlessBattle(s => s.SetInt(ProgressStore.Coin, 100));
        var released = new List<int>();
        run.ClearUntil(12, released);

        Assert.Equal(12, run.Gm.currentWave);
        Assert.False(run.Gm.ended);
        for (int n = 0; n < 12; n++)
        {
            var w = EndlessWaves.Of(n);
            // The seven counts of a wave add up to what was killed in it, so no enemy may be left
            // out or carried into the next wave.
            Assert.Equal(w.goblin + w.sheleman + w.witch + w.boss + w.runner + w.slinger + w.brute, released[n]);
        }
        Assert.True(released[11] > released[5] && released[5] > released[0]);
        // the pools hold all of wave 12
        var pools = ObjectPooling.instance;
        Assert.True(pools.pooledGoblin.Count >= EndlessWaves.Of(11).goblin && pools.pooledSheildman.Count >= EndlessWaves.Of(11).sheleman);
        Assert.True(pools.pooledRunner.Count >= EndlessWaves.Of(11).runner && pools.pooledSlinger.Count >= EndlessWaves.Of(11).slinger);
        // Distinct drops repeats, so this compares the different enemies in the shared list with
        // the total of the six pools.
        Assert.Equal(pools.pooledGoblin.Count + pools.pooledSheildman.Count + pools.pooledEnemyWitch.Count + pools.pooledRunner.Count +
            pools.pooledSlinger.Count + pools.pooledBrute.Count, pools.enemy.Distinct().Count());
        int paid = Enumerable.Range(0, 12).Sum(EndlessWaves.CoinsFor);
        Assert.Equal(100 + paid, CampaignStore.Coins());
        Assert.Equal(12, EndlessWaves.BestWave());

        // the thirteenth wave counts as reached when it comes, and its first enemy is tougher than in a campaign
        var first = EnemyTestKit.NextOnField(run.Battle);
        Assert.Equal(13, EndlessWaves.BestWave());
        Assert.Equal(EndlessWaves.Strength(12) * first.Kind.FullHealth, first.rootHealth, 4);
    }

    /// <summary>
    /// Health a whole wave brings: each kind's count times its full health, summed, then scaled by
    /// the wave's strength. For index 0 that is 1.0 times four goblins and one skeleton.
    /// </summary>
    private static float TotalHealth(int n)
    {
        var w = EndlessWaves.Of(n);
        return EndlessWaves.Strength(n) * (w.goblin * EnemyKind.Goblin.FullHealth + w.sheleman * EnemyKind.Skeleton.FullHealth
            + w.witch * EnemyKind.Witch.FullHealth + w.boss * EnemyKind.Boss.FullHealth + w.runner * EnemyKind.Runner.FullHealth
            + w.slinger * EnemyKind.Slinger.FullHealth + w.brute * EnemyKind.Brute.FullHealth);
    }

    /// <summary>No wave asks much more than the one before: bosses, newcomers and strength come in without a step.</summary>
    [Fact]
    public void From_wave_3_to_wave_30_each_wave_brings_at_most_a_fifth_more_health_than_the_last()
    {
        var health = Enumerable.Range(0, 30).Select(TotalHealth).ToList();
        // Starts at index 2, the third wave, so the step from the first wave to the second is not
        // limited. After a wave of 10 health, the next may bring 12 at most.
        for (int n = 2; n < 30; n++)
            Assert.True(health[n] <= 1.2f * health[n - 1], $"wave {n + 1}: {health[n]:0.0} after {health[n - 1]:0.0}");
        Assert.True(health[29] > 8f * health[0], "the waves should climb");
        // the climb is in the counts, not in one wave of weaklings after another of giants
        for (int n = 1; n < 30; n++)
        {
            float was = EndlessWaves.Strength(n - 1), now = EndlessWaves.Strength(n);
            // Strength may fall as well as rise, by a factor of at most 1.25 either way and never
            // below 0.9. After 1.5, anything from 1.2 to 1.875 passes.
            Assert.True(now >= 0.9f && now <= 1.25f * was && now >= was / 1.25f, $"wave {n + 1}: strength {now:0.00} after {was:0.00}");
        }
        Assert.All(Enumerable.Range(0, 30), n => Assert.True(EndlessWaves.Of(n).goblin >= 1));
        Assert.Contains(Enumerable.Range(0, 30), n => EndlessWaves.Of(n).boss > 0);
        Assert.Contains(Enumerable.Range(0, 30), n => EndlessWaves.Of(n).brute > 0);
    }

    [Fact]
    public void A_run_outlives_its_army_and_ends_with_its_summary_when_the_castle_falls()
    {
        using var run = new EndlessBattle();
        var gm = run.Gm;
        int army = gm.armySize[0];
        for (int i = 0; i < army; i++)
        {
            var unit = EnemyTestKit.Dummy(-2f + 0.3f * i, 0f);
            unit.Enabled = true;
            // Each unit is switched on with no health left, and the 200 steps leave time for its
            // death to be counted before the next one comes.
            unit.currentHealth = 0f;
            run.Battle.Step(200);
        }
        Assert.Equal(army, gm.totalKilled);
        // The whole army is dead here, yet the run goes on; only then is the castle brought down.
        Assert.False(gm.ended);

        // A goblin's blow takes 0.05 from the castle, so with 0.01 left a single hit ends the run.
        // The fall comes from play here, not from a direct LoseBattle call.
        Castle.instance.health = 0.01f;
        EnemyTestKit.Goblin(Castle.instance.Owner.Position.X + 2.2f, 0f);
        for (int i = 0; i < 600 && !gm.ended; i++) run.Battle.Step();
        Assert.True(gm.ended);
        Assert.Equal(BattleLoss.CastleFell, gm.lossReason);
        run.Battle.Step(120);
        var summary = gm.finishGameNotice.GetComponentInChildren<BattleSummary>();
        Assert.StartsWith("Endless", summary.heading.Value);
        Assert.StartsWith("Wave 1, best 1", summary.detail.Value);
    }

    /// <summary>A run ends under its own title, never "Defeat": "New best!" on the win's pictures, else "Run over".</summary>
    [Theory]
    [InlineData(3, 3, "New best!", "Wave 4, best 4")]
    [InlineData(3, 2, "Run over", "Wave 3, best 3")] // equal to the best is no new best
    [InlineData(0, 0, "New best!", "Wave 1, best 1")]
    [InlineData(5, 1, "Run over", "Wave 2, best 5")]
    public void The_notice_tells_the_wave_reached_and_the_best(int bestBefore, int fallsAt, string title, string detail)
    {
        using var run = new EndlessBattle(s => s.SetInt(ProgressStore.EndlessBest, bestBefore));
        // fallsAt counts from 0: with a best of 3, falling at 2 is wave 3, which only equals the
        // best and reads "Run over".
        var (heading, shownDetail) = run.FallAt(fallsAt);
        var hud = UIManager.instance;
        Assert.Equal(("Endless run", detail, title), (heading, shownDetail, hud.noticeTitle.Value));
        // Assert.Same asks for the very sprite object of the win or loss set, so the picture must
        // agree with the title.
        Assert.Same(title == "New best!" ? hud.winNotice[0] : hud.loseNotice[0], hud.noticeBoard.Sprite);
    }

    [Fact]
    public void A_run_started_past_the_first_wave_neither_pays_nor_sets_the_best()
    {
        using var run = new EndlessBattle(s => s.SetInt(ProgressStore.EndlessBest, 3), firstWave: 6);
        Assert.False(run.Gm.EndlessCounts);
        // Starting at index 6 and stopping at 8 clears two waves. No coins were seeded, so a
        // balance of 0 proves neither was paid.
        run.ClearUntil(8, new List<int>());
        Assert.Equal(8, run.Gm.currentWave);
        Assert.Equal(0, CampaignStore.Coins());
        Assert.Equal(3, EndlessWaves.BestWave());
        // Wave 9 is well past the stored 3, yet the notice must keep the old best and the losing
        // title.
        Assert.Equal(("Endless run", "Wave 9, best 3"), run.FallAt(8));
        Assert.Equal("Run over", UIManager.instance.noticeTitle.Value);
    }

    [Fact]
    public void A_cleared_wave_fills_the_reserve_again()
    {
        using var run = new EndlessBattle();
        int full = run.Gm.totalUnit;
        // Leaves one unit in reserve, so the full count after clearing the first wave can only
        // come from a refill.
        run.Gm.totalUnit = 1;
        run.ClearUntil(1, new List<int>());
        Assert.Equal(full, run.Gm.totalUnit);
        Assert.Equal(run.Gm.armySize[0], full);
    }

    [Theory]
    //          wave goblins skeletons witches bosses runners slingers brutes strength coins
    [InlineData(0, 4, 1, 0, 0, 0, 0, 0, 1.0f, 25)]
    [InlineData(12, 5, 2, 1, 0, 2, 1, 0, 1.548f, 85)]
    [InlineData(19, 5, 1, 0, 1, 1, 0, 0, 1.710f, 120)]  // the first boss wave
    [InlineData(29, 7, 3, 1, 2, 2, 1, 0, 2.132f, 170)]  // two bosses from the thirtieth
    [InlineData(39, 16, 9, 3, 3, 7, 4, 1, 2.571f, 220)]
    public void Each_wave_brings_and_pays_as_authored(int n, int goblins, int skeletons, int witches, int bosses, int runners,
        int slingers, int brutes, float strength, int coins)
    {
        var w = EndlessWaves.Of(n);
        // Comparing tuples checks all seven counts together, in the order of the table's columns.
        Assert.Equal((goblins, skeletons, witches, bosses, runners, slingers, brutes),
            (w.goblin, w.sheleman, w.witch, w.boss, w.runner, w.slinger, w.brute));
        // Compared to three decimals, as the table gives the strengths; 1.548 stands for a rounded
        // value.
        Assert.Equal(strength, EndlessWaves.Strength(n), 3);
        Assert.Equal(coins, EndlessWaves.CoinsFor(n));
    }

    [Fact]
    public void A_run_releases_its_waves_whole_and_pays_for_each()
    {
        using var run = new EndlessBattle(s => s.SetInt(ProgressStore.Coin, 100));
        var released = new List<int>();
        run.ClearUntil(3, released);
        // The first wave's 5 is four goblins and one skeleton. Its pay of 25, then 30 and 35,
        // brings the seeded 100 to 190.
        Assert.Equal(new[] { 5, 5, 6 }, released);
        Assert.Equal(100 + 25 + 30 + 35, CampaignStore.Coins());
    }

    [Fact]
    public void A_run_started_at_a_large_wave_sends_its_enemies_stronger()
    {
        using var run = new EndlessBattle(firstWave: 12);
        var first = EnemyTestKit.NextOnField(run.Battle);
        // 1.548 is the strength of index 12 rounded to three decimals, so the health is compared
        // to two only.
        Assert.Equal(first.Kind.FullHealth * 1.548f, first.rootHealth, 2);
    }
}
