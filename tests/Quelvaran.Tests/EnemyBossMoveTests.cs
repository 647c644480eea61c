/*
 * Places bosses by hand in a battle with no enemies of its own and checks each move from wind-up
 * to result. The land given to QuietBattleIn picks the move: 0 slams, 1 calls goblins, 2 charges.
 * A test either waits for the wind-up to start by itself or calls WindUp, then steps the host just
 * past Tuning.BossWindUp, because the move comes when the wind-up ends. Expected positions and
 * losses are built from the Tuning constants, so retuning a reach or a blow moves the expectations
 * with it.
 */
using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.Tests.EnemyTestKit;

namespace Quelvaran.Tests;

/// <summary>A boss's move in each land: the wind-up that shows it coming, and what it does when it comes.</summary>
public class EnemyBossMoveTests
{
    /// <summary>
    /// The first three lands keep one move whatever the count: land 1 still calls at 5. Land 3
    /// cycles by the remainder of three, so 5 gives 5 % 3 = 2, the third move, the charge.
    /// </summary>
    [Theory]
    [InlineData(0, 0, BossMoveKind.Slam)]
    [InlineData(1, 5, BossMoveKind.Call)]
    [InlineData(2, 9, BossMoveKind.Charge)]
    [InlineData(3, 0, BossMoveKind.Slam)] // the last land's boss goes through all three in turn
    [InlineData(3, 1, BossMoveKind.Call)]
    [InlineData(3, 5, BossMoveKind.Charge)]
    public void EachLandsBossHasItsMove(int land, int made, BossMoveKind move) => Assert.Equal(move, BossMoves.Of(land, made));

    [Fact]
    public void TheWindUpComesOnItsOwnStandsTheBossShowsItsMarkAndEndsInTheMove()
    {
        using var b = QuietBattleIn(0);
        var boss = Boss(0, 3f, 0f);
        // Stops 0.1 s short of the first move, and the next 0.2 s carries the battle 0.1 s past
        // it, so the start is pinned to that window.
        b.Host.StepSeconds(Tuning.BossFirstMove - 0.1f);
        Assert.False(boss.windingUp);
        b.Host.StepSeconds(0.2f);
        Assert.True(boss.windingUp);
        Assert.Equal(EnemyAnimations.WindUpState, boss.anim.CurrentState);
        Assert.Same(EnemyArtMarks.MoveMark(BossMoveKind.Slam), boss.moveMark.Sprite);
        float x = boss.Owner.Position.X;
        // The wind-up has already run about 0.1 s here, so this stops about 0.1 s before its end
        // and the last 0.2 s crosses it.
        b.Host.StepSeconds(Tuning.BossWindUp - 0.2f);
        Assert.True(boss.windingUp);
        // Compared without tolerance: the boss may not creep at all while it winds up.
        Assert.Equal(x, boss.Owner.Position.X);
        b.Host.StepSeconds(0.2f);
        Assert.False(boss.windingUp);
        Assert.Null(boss.moveMark.Sprite);
        Assert.Equal("walk", boss.anim.CurrentState);
    }

    [Fact]
    public void TheSlamStrikesAndThrowsBackOnlyTheUnitsWithinItsReach()
    {
        using var b = QuietBattleIn(0);
        var boss = Boss(1, 3f, 0f);
        // The two units stand 0.4 inside and 0.4 outside the reach, measured leftwards from the
        // boss at x = 3.
        var near = Dummy(3f - (Tuning.SlamReach - 0.4f), 0f);
        var far = Dummy(3f - (Tuning.SlamReach + 0.4f), 1f);
        b.Step();
        boss.WindUp();
        b.Host.StepSeconds(Tuning.BossWindUp + 0.05f);
        Assert.Equal(near.rootHealth - Tuning.SlamBlow, near.currentHealth, 4);
        // The throw is away from the boss, so SlamThrow is taken off the unit's starting x.
        Assert.Equal(3f - (Tuning.SlamReach - 0.4f) - Tuning.SlamThrow, near.Owner.Position.X, 2);
        Assert.Equal(far.rootHealth, far.currentHealth);
    }

    [Fact]
    public void TheCallBringsTwoGoblinsThatCountInTheWaveAndTheBattle()
    {
        using var b = QuietBattleIn(1);
        var gm = b.Director;
        var boss = Boss(0, 3f, 0f);
        // Read before the call, since the call itself raises both totals. Without that the wave
        // would count as beaten while called goblins were still alive.
        int perWave = gm.enemyPerWaves, total = gm.totalEnemy;
        boss.WindUp();
        b.Host.StepSeconds(Tuning.BossWindUp + 0.05f);
        var goblins = ObjectPooling.instance.pooledGoblin.Where(g => g.ActiveSelf).ToList();
        Assert.Equal(Tuning.CallGoblins, goblins.Count);
        // behind the boss at its own height, which was a spawn height
        Assert.All(goblins, g => Assert.InRange(g.Position.X - boss.Owner.Position.X, 0.5f, 2.5f));
        Assert.All(goblins, g => Assert.Equal(boss.Owner.Position.Y, g.Position.Y, 3));
        // The 2 is written out while the count above uses Tuning.CallGoblins, so a change to that
        // constant has to be made here too.
        Assert.Equal((perWave + 2, total + 2), (gm.enemyPerWaves, gm.totalEnemy));
    }

    [Fact]
    public void ABossCallsOnlyOnceItsGoblinsHaveFallen()
    {
        using var b = QuietBattleIn(1);
        var boss = Boss(0, 3f, 0f);
        var goblins = Enumerable.Range(0, Tuning.CallGoblins).Select(i => Goblin(6f, i)).ToList();
        boss.WindUp();
        Assert.False(boss.windingUp);
        // One fallen goblin is enough to let the boss wind up again; the others may still be
        // standing.
        goblins[0].Owner.SetActive(false);
        boss.WindUp();
        Assert.True(boss.windingUp);
    }

    [Fact]
    public void TheCallLeavesTheWaveItsOwnGoblins()
    {
        // The wave claims all but one of the pooled goblins, which leaves CopiesPerKind -
        // (CopiesPerKind - 1) = 1 for the boss to call.
        var wave = new Wave { goblin = ObjectPooling.CopiesPerKind - 1, boss = 1 };
        using var b = new BattleFixture(level: 5, before: gm => gm.levels = Enumerable.Range(0, Tuning.LevelCount)
            .Select(_ => new Level { unitPerLevel = 4, wave = new[] { wave } }).ToArray());
        var gm = b.Director;
        var boss = Boss(0, 3f, 0f);
        // The return value is the number really brought: one of those asked for, then none once
        // the spare copy is out.
        Assert.Equal(1, gm.CallGoblins(boss.Owner.Position, Tuning.CallGoblins));
        Assert.Equal(0, gm.CallGoblins(boss.Owner.Position, Tuning.CallGoblins));
    }

    [Fact]
    public void TheChargeRunsAlongTheLaneStrikingEachUnitInItsWayOnceAndShovingItAside()
    {
        using var b = QuietBattleIn(2);
        var boss = Boss(0, 4f, 0f);
        var inWay = Dummy(1f, 0.2f);
        var aside = Dummy(1f, 2f);
        b.Step();
        boss.WindUp();
        Assert.Same(EnemyArtMarks.MoveMark(BossMoveKind.Charge), boss.moveMark.Sprite);
        float from = boss.Owner.Position.X;
        b.Host.StepSeconds(Tuning.BossWindUp + Tuning.ChargeSeconds + 0.1f);
        Assert.False(boss.charging);
        // Precision 0 compares whole units only, as the run also covers the 0.1 s after the charge
        // has ended.
        Assert.Equal(from - Tuning.ChargeLength, boss.Owner.Position.X, 0);
        // The boss overlaps the unit for many ticks, so a loss of exactly one blow shows that it
        // is struck once.
        Assert.Equal(inWay.rootHealth - Tuning.ChargeBlow, inWay.currentHealth, 4);
        // The unit began 0.2 off the lane, so more than 0.8 means it was really shoved.
        Assert.True(MathF.Abs(inWay.Owner.Position.Y - boss.Owner.Position.Y) > 0.8f);
        Assert.Equal(aside.rootHealth, aside.currentHealth);
    }

    [Fact]
    public void AUnitTheChargeCannotShoveAsideAtTheFieldsEdgeIsStillStruckOnce()
    {
        using var b = QuietBattleIn(2);
        // the bottom of the field: a shove down is stopped there, so the unit stays in the charge's lane
        float bottom = Camera.Main.ScreenToWorld(0f, 0.1625f * Screen.Height).Y;
        // The boss runs 0.05 above the unit, which makes the shove point down, into the edge.
        var boss = Boss(0, 4f, bottom + 0.05f);
        var inWay = Dummy(1f, bottom);
        b.Step();
        boss.WindUp();
        b.Host.StepSeconds(Tuning.BossWindUp + Tuning.ChargeSeconds + 0.1f);
        Assert.Equal(inWay.rootHealth - Tuning.ChargeBlow, inWay.currentHealth, 4);
    }

    [Fact]
    public void ABossKilledDuringItsWindUpMakesNoMove()
    {
        using var b = QuietBattleIn(1);
        var boss = Boss(0, 3f, 0f);
        boss.WindUp();
        // Has to stay shorter than Tuning.BossWindUp, or the move would come before the boss is
        // killed.
        b.Host.StepSeconds(0.5f);
        boss.curretnHealth = -1f;
        b.Host.StepSeconds(2f);
        Assert.False(boss.windingUp);
        Assert.Null(boss.moveMark.Sprite);
        // Land 1's move is the call, so a pool without active goblins shows that the move was
        // dropped, while the kill below still counts.
        Assert.DoesNotContain(ObjectPooling.instance.pooledGoblin, g => g.ActiveSelf);
        Assert.Equal(1, b.Director.totalKill);
    }
}
