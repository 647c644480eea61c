/*
 * Puts kinds 4, 5 and 6 against units in a running battle and checks what sets each apart. The
 * runner passes units without claiming them and goes for the castle; the slinger stands and throws
 * from afar but backs away from blades; the brute throws its target back and takes a changed share
 * of arrow damage. Expected distances and losses come from Tuning. Where one blow or one arrow is
 * to be measured, the other side is disabled or GiveDame is called directly, so nothing else
 * changes the result.
 */
using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.Tests.EnemyTestKit;

namespace Quelvaran.Tests;

/// <summary>The runner, the slinger and the brute in the real battle scene: each one's way of fighting, its death and its pooled copy.</summary>
public class EnemyNewcomerTests
{
    [Fact]
    public void ARunnerRunsPastASwordsmanInMeleeWithoutEngagingItAndStrikesTheCastle()
    {
        using var b = QuietBattle();
        var sword = Sword(-1f, 0f);
        var runner = Runner(2f, 0f);
        bool passed = false;
        // Gives the runner up to 6 s and ends as soon as it is 1 unit beyond the swordsman.
        for (int i = 0; i < 60 * 6 && !passed; i++)
        {
            b.Step();
            passed = runner.Owner.Position.X < sword.Owner.Position.X - 1f;
        }
        Assert.True(passed, "the runner should be past the swordsman within six seconds");
        Assert.Null(runner.target);
        Assert.False(sword.beingAttack);
        // on it goes to the wall, faster than a goblin, and strikes it
        float health = Castle.instance.health;
        // The first change in health ends the loop; 15 s is only the limit.
        for (int i = 0; i < 60 * 15 && Castle.instance.health == health && runner.Owner.ActiveSelf; i++) b.Step();
        Assert.True(Castle.instance.health < health);
    }

    [Fact]
    public void ASlingerStrikesAUnitBeyondBowReachWithoutEngagingOrClosingOnIt()
    {
        using var b = QuietBattle();
        var slinger = Slinger(4f, 0f);
        // 0.3 inside the slinger's reach, so it can throw without taking a step.
        var unit = Dummy(4f - (Tuning.SlingerReach - 0.3f), 0f);
        // Guards the premise of the test: the reach has to exceed the archer's range, or the unit
        // would not be beyond it.
        Assert.True(Tuning.SlingerReach > ObjectPooling.instance.archer.GetComponent<PlayerController>().shootRange);
        // Two steps let the slinger settle before its place is noted, as it must then stay there
        // for 4 s.
        b.Step(2);
        float stood = slinger.Owner.Position.X;
        b.Host.StepSeconds(4f);
        // The loss counted in stones; it must come out whole, with at least two landing in 4 s.
        float stones = (unit.rootHealth - unit.currentHealth) / Tuning.SlingerBlow;
        Assert.True(stones >= 2f, $"{stones} stones landed");
        Assert.Equal(MathF.Round(stones), stones, 2);
        Assert.Equal(stood, slinger.Owner.Position.X, 3);
        Assert.False(unit.beingAttack);
        Assert.Equal("", slinger.targetName);
    }

    [Theory]
    [InlineData(1, true)] // a swordsman close by: it walks back towards the right edge and throws nothing
    [InlineData(0, false)] // an archer as close: it stands and throws
    public void ASlingerBacksAwayFromABladeButNotFromAnArcher(int unitKind, bool backsOff)
    {
        using var b = QuietBattle();
        var slinger = Slinger(2f, 0f);
        var unit = unitKind == 1 ? Dummy(0f, 0f) : Archer(0f, 0f);
        // Disabled so that the unit neither moves nor shoots, and only the slinger's choice
        // decides the outcome.
        unit.Enabled = false;
        b.Step(2);
        float x = slinger.Owner.Position.X;
        b.Host.StepSeconds(2.5f);
        Assert.Equal(backsOff, slinger.backingOff);
        Assert.Equal(backsOff, slinger.Owner.Position.X > x + 0.5f);
        // Full health goes with backing off, since a retreating slinger throws nothing; the
        // standing one must have hit.
        Assert.Equal(backsOff, unit.currentHealth == unit.rootHealth);
    }

    [Fact]
    public void ABackingSlingerStopsAtTheRightEdge()
    {
        using var b = QuietBattle();
        float edge = Camera.Main.ScreenToWorld(Screen.Width, 0f).X;
        var slinger = Slinger(edge - 1.5f, 0f);
        // 2 units to the slinger's left, the same distance that makes it back off in the middle of
        // the field.
        Dummy(edge - 3.5f, 0f);
        b.Host.StepSeconds(6f);
        Assert.True(slinger.backingOff);
        // It is still backing off but held between 0.5 and 1 inside the edge, so it does not leave
        // the field.
        Assert.InRange(slinger.Owner.Position.X, edge - 1f, edge - 0.5f);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(6, Tuning.BruteArrowShare)]
    public void AnArrowTakesItsShareOfTheArchersDamage(int kind, float share)
    {
        using var b = QuietBattle();
        var e = Kind(kind, 2f, 0f);
        // The target is disabled so it stands still and cannot harm the archer while the arrow
        // flies.
        e.Enabled = false;
        Archer(-2f, 0f);
        float before = e.curretnHealth;
        // Stops at the first loss of health, so just one arrow is measured.
        for (int i = 0; i < 60 * 5 && e.curretnHealth == before; i++) b.Step();
        Assert.Equal(b.Director.archerDame[0] * share, before - e.curretnHealth, 4);
    }

    [Fact]
    public void ABrutesBlowThrowsTheUnitBackAndItsNextNeedsItToCloseAgain()
    {
        using var b = QuietBattle();
        var unit = Dummy(0f, 0f);
        // 0.75 is the fighting distance, so the brute can strike at once without closing in.
        var brute = Brute(0.75f, 0f);
        b.Step();
        Assert.Same(unit.Owner, brute.target);
        brute.GiveDame();
        Assert.Equal(unit.rootHealth - Tuning.BruteBlow, unit.currentHealth, 5);
        // The unit began at 0, so its new x is the knock-back itself, to the left and away from
        // the brute.
        Assert.Equal(-Tuning.BruteKnockBack, unit.Owner.Position.X, 4);
        // thrown out of reach: a blow now misses until the brute has closed in again
        brute.GiveDame();
        Assert.Equal(unit.rootHealth - Tuning.BruteBlow, unit.currentHealth, 5);
    }

    [Fact]
    public void AUnitThrownTowardsTheEdgeLandsHalfAUnitInsideIt()
    {
        using var b = QuietBattle();
        float edge = Camera.Main.ScreenToWorld(0f, 0f).X;
        var unit = Dummy(edge + 1f, 0f);
        var brute = Brute(edge + 1.75f, 0f);
        brute.target = unit.Owner;
        brute.GiveDame();
        // The full throw from edge + 1 would carry the unit further left; it is held at 0.5 inside
        // the edge instead.
        Assert.Equal(edge + 0.5f, unit.Owner.Position.X, 4);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void ANewcomersDeathCountsOnceAndWinsTheLevel(int kind)
    {
        // One newcomer is the whole level, so a single kill has to finish the wave and win.
        var wave = new Wave { runner = kind == 4 ? 1 : 0, slinger = kind == 5 ? 1 : 0, brute = kind == 6 ? 1 : 0 };
        using var b = new BattleFixture(before: gm => gm.levels = new[] { new Level { unitPerLevel = 4, wave = new[] { wave } } });
        var gm = b.Director;
        Assert.Equal(1, gm.totalEnemy);
        var e = NextOnField(b);
        Assert.Equal(kind, e.index);
        e.curretnHealth = -0.5f;
        b.Host.StepSeconds(2f);
        Assert.False(e.Owner.ActiveSelf);
        Assert.Equal(e.Kind.DeathState, "enemy" + kind + "die");
        Assert.Equal((1, 1), (gm.killPerWave, gm.totalKill));
        Assert.True(gm.win);
        // More time after the win, to show that the finished death is not counted twice.
        b.Host.StepSeconds(2f);
        Assert.Equal(1, gm.totalKill);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void APooledNewcomerComesBackClean(int kind)
    {
        using var b = QuietBattle();
        var e = Kind(kind, 2f, 0f);
        var unit = Dummy(2f - 4f, 0f);
        // Real fighting first, so the copy carries used state as well as the fields set by hand
        // below.
        b.Host.StepSeconds(3f);
        e.curretnHealth = 0.1f;
        e.backingOff = e.Kind.Ranged;
        e.castle = Castle.instance.Owner;
        // Put away without dying, so the reset cannot rely on the death state and must come from
        // being activated again.
        e.Owner.SetActive(false);
        unit.Owner.SetActive(false);

        e.Owner.SetActive(true);
        // Both health values return to the kind's full health, as the bar is drawn from their
        // ratio.
        Assert.Equal(e.Kind.FullHealth, e.curretnHealth);
        Assert.Equal(e.Kind.FullHealth, e.rootHealth);
        Assert.Null(e.target);
        Assert.Null(e.castle);
        Assert.False(e.backingOff);
        Assert.False(e.attack);
        Assert.Equal(e.Kind.MoveState, e.anim.CurrentState);
        // Kinds without a stone have null here; for the others a stone still out must be hidden.
        if (e.stone != null) Assert.False(e.stone.ActiveSelf);
    }
}
