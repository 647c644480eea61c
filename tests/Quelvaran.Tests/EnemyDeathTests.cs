/*
 * Kills enemies by setting their health to zero or less and stepping until the death state ends
 * and the enemy is put away. Up to that moment the enemy is still active and its unit still
 * claimed; at the end the unit is freed and the kill counted. The count then moves the level to
 * its next wave, or after the last one wins it, which stores the unlocked level and the coins in
 * the settings and stops time. The settings are filled before the battle starts, so each test
 * knows the balance it began with.
 */
using Quelvaran.Engine;
using static Quelvaran.Tests.EnemyTestKit;

namespace Quelvaran.Tests;

public class EnemyDeathTests
{
    /// <summary>
    /// One enemy to a wave, so each kill finishes its wave, and three kills finish the level.
    /// </summary>
    private static Level ThreeWaves() => new()
    {
        unitPerLevel = 4,
        wave = new[]
        {
            new Wave { goblin = 1 },
            new Wave { sheleman = 1 },
            new Wave { boss = 1 },
        },
    };

    /// <summary>Kills an enemy and runs the battle until its death state has ended.</summary>
    private static void Kill(BattleFixture b, EnemyController e)
    {
        e.curretnHealth = -0.5f;
        // The death state needs time to play, so up to 3 s are allowed before the enemy must be
        // inactive.
        for (int i = 0; i < 60 * 3 && e.Owner.ActiveSelf; i++) b.Step();
        Assert.False(e.Owner.ActiveSelf);
    }

    [Fact]
    public void EachWavesLastKillStartsTheNextCountdownAndTheLevelsLastKillWinsOnce()
    {
        // a second level after it, so the win offers a next one
        using var b = new BattleFixture(settings: s => s.SetInt("coin", 120), before: gm => gm.levels = new[] { ThreeWaves(), ThreeWaves() });
        var gm = b.Director;
        float rightEdge = Camera.Main.ScreenToWorld(Screen.Width, 0f).X;

        var goblin = NextOnField(b);
        Assert.Equal(0, goblin.index);
        Assert.Equal(rightEdge, goblin.Owner.Position.X, 1);
        b.Step(30);
        Assert.True(goblin.Owner.Position.X < rightEdge - 0.2f);
        Assert.False(gm.coutDownObj.ActiveSelf);

        goblin.curretnHealth = -0.5f;
        // Stops on the very tick nextWave turns true, because the next step clears it and starts
        // the countdown; Kill could run past it.
        for (int i = 0; i < 180 && !gm.nextWave; i++) b.Step();
        Assert.True(gm.nextWave);
        // currentWave counts from zero while the display counts from one, so 1 is shown as wave 2
        // of 3.
        Assert.Equal(1, gm.currentWave);
        Assert.Equal("Wave: 2/3", b.Hud.wave.Value);
        Assert.Equal((1, 1), (gm.killPerWave, gm.totalKill));
        b.Step();
        Assert.False(gm.nextWave);
        Assert.True(gm.coutDownObj.ActiveSelf);

        Kill(b, NextOnField(b));
        Assert.Equal(2, gm.currentWave);
        b.Step();

        var boss = NextOnField(b);
        Assert.Equal(3, boss.index);
        Kill(b, boss);
        // The last wave has no successor, so the index stays at 2 rather than running past the
        // array.
        Assert.Equal(2, gm.currentWave);
        Assert.Equal(3, gm.totalKill);
        Assert.True(gm.win);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal(1, b.Host.Settings.GetInt("level"));
        Assert.Equal(120 + gm.coinReward[0], b.Host.Settings.GetInt("coin"));
        Assert.Equal("Next Level", b.Hud.retryOrNextLevel.Value);
        Assert.True(gm.finishGameNotice.ActiveSelf);
        // Two more seconds of steps must neither start a countdown nor unlock a second level.
        b.Step(120);
        Assert.False(gm.coutDownObj.ActiveSelf);
        Assert.Equal(1, b.Host.Settings.GetInt("level"));
    }

    /// <summary>
    /// The stored level rises only when it equals the level won: 4 with 4 gives 5, while 4 with 7
    /// stays at 7.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(4, 7, 7)] // an earlier level won again unlocks nothing, but pays again
    [InlineData(0, 0, 1)]
    public void AWinUnlocksTheNextLevelOnlyFromTheFurthestAndAlwaysPays(int level, int stored, int storedAfter)
    {
        using var b = new BattleFixture(level,
            settings: s => { s.SetInt("level", stored); s.SetInt("coin", 120); },
            before: gm => gm.levels = Enumerable.Range(0, 20).Select(_ => BattleFixture.OneWave(1)).ToArray());
        Kill(b, NextOnField(b));
        Assert.True(b.Director.win);
        Assert.Equal(storedAfter, b.Host.Settings.GetInt("level"));
        Assert.Equal(120 + b.Director.coinReward[level], b.Host.Settings.GetInt("coin"));
    }

    /// <summary>
    /// A debt of -50 is treated as 0, so the player ends with the plain reward. Near the top the
    /// sum is held at int.MaxValue, where plain addition would wrap to a negative balance.
    /// </summary>
    [Theory]
    [InlineData(-50, false)]
    [InlineData(int.MaxValue - 1, true)]
    public void AWinsRewardOnAnEditedBalanceNeitherKeepsADebtNorWrapsAround(int stored, bool full)
    {
        using var b = new BattleFixture(0,
            settings: s => s.SetInt("coin", stored),
            before: gm => gm.levels = Enumerable.Range(0, 20).Select(_ => BattleFixture.OneWave(1)).ToArray());
        Kill(b, NextOnField(b));
        Assert.True(b.Director.win);
        Assert.Equal(full ? int.MaxValue : b.Director.coinReward[0], b.Host.Settings.GetInt("coin"));
    }

    [Fact]
    public void AnEngagedUnitStaysEngagedWhileItsEnemyDiesAndIsFreedAtTheEnd()
    {
        using var b = QuietBattle();
        var unit = Dummy(0f, 0f);
        var e = Goblin(2f, 0f);
        b.Step();
        Assert.True(unit.beingAttack);
        e.curretnHealth = -0.01f;
        // Half a second into the death the claim still holds; the 60 steps after it carry the
        // enemy past the end.
        b.Step(30);
        Assert.True(e.isDie);
        Assert.True(unit.beingAttack);
        b.Step(60);
        Assert.False(e.Owner.ActiveSelf);
        Assert.False(unit.beingAttack);
        Assert.False(e.isDie);
    }

    /// <summary>
    /// At 60 ticks a second the check falls on about tick 6 and the cast on about tick 90, so dying
    /// at tick 1 or 80 puts each of them inside the death.
    /// </summary>
    [Theory]
    [InlineData(3, 1)] // its check comes 0.1 s after the spawn, in the middle of the death
    [InlineData(2, 80)] // its cast comes at 1.5 s
    public void ADyingEnemyKeepsItsDeathStateThroughItsChecksAndCastsAndItsKillIsCounted(int kind, int ticksBeforeDeath)
    {
        using var b = QuietBattle();
        var unit = Dummy(0f, 0f);
        var goblin = Goblin(5f, 3f);
        goblin.curretnHealth = 0.5f; // a patient keeps the witch casting
        var e = Kind(kind, 1.25f, 0f);
        b.Step(ticksBeforeDeath);
        e.curretnHealth = -1f;
        // Gathers each state seen while dying; a check or cast that broke in would add a second
        // entry and fail the comparison.
        var seen = new HashSet<string>();
        for (int i = 0; i < 60 * 4 && e.Owner.ActiveSelf; i++)
        {
            b.Step();
            seen.Add(e.anim.CurrentState);
        }
        Assert.False(e.Owner.ActiveSelf);
        Assert.Equal(new[] { kind == 3 ? "die" : "enemy2die" }, seen);
        Assert.Equal(1, b.Director.totalKill);
    }

    [Fact]
    public void ABlowThatLeavesAnEnemyAtExactlyZeroKillsIt()
    {
        using var b = QuietBattle();
        var sword = Sword(-1f, 0f);
        var goblin = Goblin(1.5f, 0f);
        // Health equal to one sword blow, so the first hit leaves exactly 0 and not a negative
        // value.
        goblin.curretnHealth = b.Director.swordDame[sword.swordDameLevel];
        for (int i = 0; i < 60 * 20 && goblin.Owner.ActiveSelf; i++) b.Step();
        Assert.False(goblin.Owner.ActiveSelf);
        Assert.Equal(1, b.Director.totalKill);
    }
}
