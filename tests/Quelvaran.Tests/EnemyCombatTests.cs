/*
 * Follows an enemy's fight from search to chase, blow and loss of its target. A search claims a
 * free unit by setting beingAttack, which keeps other enemies off it until it is freed. The enemy
 * then closes on a fighting point 0.75 to the side of its target, and only there does its check
 * ask for the attack state. Some tests let the battle run, while others set target and castle by
 * hand and call FindPlayer, CheckDame or GiveDame directly, so that a single step is seen alone.
 */
using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.Tests.EnemyTestKit;

namespace Quelvaran.Tests;

public class EnemyCombatTests
{
    [Fact]
    public void AGoblinEngagesAFreeSwordsmanClosesInAndStrikesIt()
    {
        using var b = QuietBattle();
        var sword = Sword(-1f, 0f);
        var goblin = Goblin(1.5f, 0.4f);
        b.Step();
        Assert.Same(sword.Owner, goblin.target);
        Assert.Equal(sword.Owner.Name, goblin.targetName);
        Assert.True(sword.beingAttack);
        Assert.True(goblin.attack);

        bool struck = false, fought = false;
        // Allows up to 30 s at 60 ticks a second. Both flags are gathered with |= because the
        // attack state and the wound are looked for on any tick, not at the end.
        for (int i = 0; i < 60 * 30 && goblin.Owner.ActiveSelf; i++)
        {
            b.Step();
            fought |= goblin.anim.CurrentState == "enemy0attack";
            struck |= sword.currentHealth < sword.rootHealth;
        }
        Assert.True(fought);
        Assert.True(struck);
        float blows = (sword.rootHealth - sword.currentHealth) / 0.05f;
        Assert.Equal(MathF.Round(blows), blows, 2);
        // the sword killed the goblin; the end of its death state freed the swordsman
        Assert.False(goblin.Owner.ActiveSelf);
        Assert.False(sword.beingAttack);
    }

    [Fact]
    public void TwoSearchesReachingOneFreeUnitEngageItOnceAndTheSecondTakesAnother()
    {
        using var b = QuietBattle();
        var first = Dummy(0f, 0f);
        var a = Goblin(2f, 0f);
        var c = Goblin(2.5f, 0f);
        b.Step();
        // Either goblin may search first, so the test finds out which one won instead of relying
        // on update order.
        var engaged = new[] { a, c }.Where(e => e.target != null).ToArray();
        var left = a.target == null ? a : c;
        Assert.Single(engaged);
        Assert.Same(first.Owner, engaged[0].target);
        Assert.False(left.attack);

        // Placed 1 unit from the goblin left over, which gets 3 s for a later search to find it.
        var second = Dummy(left.Owner.Position.X - 1f, 0f);
        b.Host.StepSeconds(3f);
        Assert.Same(second.Owner, left.target);
        Assert.Equal(second.Owner.Name, left.targetName);
    }

    /// <summary>
    /// The edge of the collider counts, not the centre: a unit 5.3 away still reaches into the
    /// circle of 5, one 5.6 away does not.
    /// </summary>
    [Theory]
    [InlineData(5.3f, true)]
    [InlineData(5.6f, false)] // the unit's collider lies wholly outside the circle of 5
    public void TheSearchFindsOnlyUnitsWhoseColliderReachesIntoRadiusFive(float distance, bool found)
    {
        using var b = QuietBattle();
        var goblin = Goblin(2f, 0f);
        // Switched off so that its own search cannot claim the unit before the direct call below.
        goblin.Enabled = false;
        var unit = Dummy(2f - distance, 0f);
        Assert.Equal(found, goblin.FindPlayer(goblin.Owner.Position, 5f) == unit.Owner);
        // A successful search also claims the unit; a failed one must leave it free.
        Assert.Equal(found, unit.beingAttack);
    }

    /// <summary>
    /// The unit's loss depends on the kind and on reach, 0.99 hitting and 1.0 missing, but the
    /// castle loses 0.05 in each case, even from the brute or when the unit is missed.
    /// </summary>
    [Theory]
    [InlineData(0, 0.75f, 0.05f)]
    [InlineData(1, 0.99f, 0.05f)]
    [InlineData(3, 0.75f, 0.3f)]
    [InlineData(4, 0.75f, 0.05f)]
    [InlineData(6, 0.75f, Tuning.BruteBlow)]
    [InlineData(0, 1.0f, 0f)] // the unit stepped back out of reach: the blow misses it
    public void ABlowLandsOnTheUnitWithinReachAndAlwaysTakesPointZeroFiveFromTheTouchedCastle(int kind, float distance, float unitLoss)
    {
        using var b = QuietBattle(s => s.SetInt(ProgressStore.CastleLevel, 3));
        var e = Kind(kind, 2f, 0f);
        var unit = Dummy(2f - distance, 0f);
        e.target = unit.Owner;
        e.castle = Castle.instance.Owner;
        // Nothing has struck the castle yet, so castleBefore is also its full health and serves as
        // the divisor for the bar below.
        float unitBefore = unit.currentHealth, castleBefore = Castle.instance.health;
        e.GiveDame();
        Assert.Equal(unitBefore - unitLoss, unit.currentHealth, 5);
        Assert.Equal(castleBefore - 0.05f, Castle.instance.health, 5);
        Assert.Equal((castleBefore - 0.05f) / castleBefore, b.Hud.castleHealthBar.FillAmount, 5); // of the upgraded full health
    }

    [Fact]
    public void AUnitAtNoHealthIsLostAndThreeSecondsLaterTheSearchResumes()
    {
        using var b = QuietBattle();
        var e = Goblin(2f, 0f);
        var unit = Dummy(1.25f, 0f);
        b.Step();
        Assert.Same(unit.Owner, e.target);
        // Exactly one blow of health: 0.05 - 0.05 leaves 0, which already counts as lost.
        unit.currentHealth = 0.05f;
        e.GiveDame();
        Assert.Equal(0f, unit.currentHealth, 5);
        Assert.False(e.attack);
        Assert.True(e.randomMove);
        // The target, its name and the claim on the unit outlast the loss; only the attack ends
        // and the drifting begins.
        Assert.Same(unit.Owner, e.target);
        Assert.Equal(unit.Owner.Name, e.targetName);
        Assert.True(unit.beingAttack);
        Assert.Equal(-0.3f, e.Owner.LocalScale.X);

        // 2.9 s and then 3.1 s bracket the three-second wait, after which the search is scheduled
        // again under the name "Attack".
        b.Host.StepSeconds(2.9f);
        Assert.True(e.randomMove);
        b.Host.StepSeconds(0.2f);
        Assert.False(e.randomMove);
        Assert.True(e.IsScheduled("Attack"));
    }

    /// <summary>
    /// The fighting point lies on either side of the target, with a small tolerance: 0.01 off still
    /// fights, 0.06 off keeps moving.
    /// </summary>
    [Theory]
    [InlineData(0.75f, true, "enemy0attack")]
    [InlineData(-0.75f, true, "enemy0attack")]
    [InlineData(0.76f, true, "enemy0attack")] // a step off the point: the unit moved after the chase landed
    [InlineData(0.81f, true, "enemy0move")] // short of the fighting point
    [InlineData(0.75f, false, "enemy0move")] // target gone: lost, and the goblin drifts
    public void TheCheckAsksForTheAttackStateOnlyOnTheFightingPointOfAnActiveTarget(float offset, bool targetActive, string state)
    {
        using var b = QuietBattle();
        var e = Goblin(3f, 0f);
        var unit = Dummy(0f, 0f);
        b.Step();
        e.target = unit.Owner;
        // Placed by hand with no step before CheckDame, so the goblin cannot walk off the offset
        // under test.
        e.Owner.Position = new Vector3(unit.Owner.Position.X + offset, 0f, 0f);
        unit.Owner.SetActive(targetActive);
        e.CheckDame();
        Assert.Equal(state, e.anim.CurrentState);
        Assert.Equal(!targetActive, e.randomMove);
    }

    [Fact]
    public void AnEngagedGoblinClosesOnItsFightingPointAtHalfAUnitASecondAndLandsOnItExactly()
    {
        using var b = QuietBattle();
        var unit = Dummy(0f, 0f);
        var e = Goblin(2.75f, 1f);
        b.Step();
        Assert.True(e.attack);
        var start = e.Owner.Position;
        b.Step(30);
        // 30 ticks are half a second, and at 0.5 a second that makes 0.25 along the straight line
        // to the point.
        Assert.Equal(0.25f, Vector3.Distance(start, e.Owner.Position), 3);
        // The whole way from (2.75, 1) to (0.75, 0) is about 2.24 units, or 4.5 s, so 6 s is
        // ample.
        b.Host.StepSeconds(6f);
        Assert.Equal(unit.Owner.Position.X + 0.75f, e.Owner.Position.X);
        Assert.Equal(unit.Owner.Position.Y, e.Owner.Position.Y);
        Assert.Equal("enemy0attack", e.anim.CurrentState);

        // a target that dies still draws the goblin to where it stood
        unit.Owner.Position = new Vector3(-1f, 0f, 0f);
        unit.Owner.SetActive(false);
        b.Step(10);
        Assert.True(e.attack);
        // The new point is -1 + 0.75 = -0.25, so in 10 ticks the goblin goes 10 * 0.5 / 60 = 0.083
        // left, to about 0.667.
        Assert.Equal(0.75f - 10 * 0.5f / 60f, e.Owner.Position.X, 3);
    }

    [Fact]
    public void ASwordsmanMergedAwayWhileEngagedCanBeEngagedAgainWhenRedeployed()
    {
        using var b = QuietBattle();
        var sword = Sword(0f, 0f);
        var first = Goblin(2f, 0f);
        b.Step();
        Assert.True(sword.beingAttack);
        // merged into another unit: back in its pool while the goblin still has its name
        sword.Owner.SetActive(false);
        b.Host.StepSeconds(2f);

        var again = Sword(-4f, 3f);
        // The pool hands back the same object, so a claim left over from its last life would make
        // searches pass it by.
        Assert.Same(sword, again);
        var second = Goblin(-2f, 3f);
        b.Host.StepSeconds(3f);
        Assert.Same(again.Owner, second.target);
        Assert.Same(second.Owner, again.attackTarget);
    }
}
