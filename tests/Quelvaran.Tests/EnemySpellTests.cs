using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.Tests.EnemyTestKit;

namespace Quelvaran.Tests;

public class EnemySpellTests
{
    [Theory]
    [InlineData(0.4f, 0.6f)]
    [InlineData(0.9f, 1f)] // 1.35 by the factor: the spell stops at full health
    [InlineData(-0.1f, -0.15f)] // a dying ally is hurt too: the spell only deepens its wound
    [InlineData(1f, 1f)] // at full health it is no patient: the spell lands on nothing
    public void TheSpellRaisesThePatientsHealthByItsHealthTimesTheWitchFactor(float health, float after)
    {
        using var b = QuietBattle();
        var goblin = Goblin(2f, 0f);
        var witch = Witch(6f, 0f);
        witch.rescurePercent = 0.5f; // a factor of the test's own, not the authored one
        goblin.curretnHealth = health;
        b.Step();
        Assert.Equal(health < 1f ? goblin.Owner : null, witch.rescureTarget);
        Assert.Equal("enemy2spell", witch.anim.CurrentState);
        Assert.Equal(-0.3f, witch.Owner.LocalScale.X); // the patient lies to the left

        b.Host.StepSeconds(0.85f);
        Assert.Equal(after, goblin.curretnHealth, 5);
        var effect = b.Director.witchEffEnemy;
        if (health < 1f)
        {
            Assert.Same(goblin.Owner, effect.Owner.Parent);
            Assert.True(effect.IsPlaying);
        }
        else
        {
            Assert.Same(b.Director.Owner, effect.Owner.Parent);
            Assert.False(effect.Owner.ActiveSelf);
        }
        if (health < 0f)
        {
            b.Step(30);
            Assert.False(goblin.Owner.ActiveSelf);
        }
    }

    [Fact]
    public void TheLastHurtGoblinInPoolOrderIsChosenAndCastingModeFollowsTwoSecondsLater()
    {
        using var b = QuietBattle();
        var goblins = Enumerable.Range(0, 8).Select(i => Goblin(1f + 0.5f * i, -2f)).ToArray();
        var skeleton = Skeleton(0f, 2f);
        goblins[3].curretnHealth = 0.5f;
        goblins[7].curretnHealth = 0.5f;
        skeleton.curretnHealth = 0.2f;
        var witch = Witch(8f, 0f);
        b.Step();
        Assert.Same(goblins[7].Owner, witch.rescureTarget);
        Assert.False(witch.rescure);

        b.Host.StepSeconds(2f);
        Assert.True(witch.rescure);
        float x = witch.Owner.Position.X;
        b.Step(60);
        Assert.Equal(x - 60 * 0.00035f, witch.Owner.Position.X, 4);
    }

    [Fact]
    public void AWitchDropsAPatientThatLeftTheFieldAndGivesTheEffectBack()
    {
        using var b = QuietBattle();
        var goblin = Goblin(2f, 0f);
        goblin.curretnHealth = 0.5f;
        var witch = Witch(6f, 0f);
        b.Host.StepSeconds(2.5f);
        Assert.True(witch.rescure);
        Assert.Same(goblin.Owner, b.Director.witchEffEnemy.Owner.Parent);

        goblin.Owner.SetActive(false);
        b.Step();
        Assert.Null(witch.rescureTarget);
        var effect = b.Director.witchEffEnemy.Owner;
        Assert.Same(b.Director.Owner, effect.Parent);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void AHeldWitchStandsButStillCastsAndGivesTheEffectBack()
    {
        using var b = QuietBattle();
        var goblin = Goblin(2f, 0f);
        goblin.curretnHealth = 0.4f;
        var witch = Witch(6f, 0f);
        witch.rescurePercent = 0.5f;
        witch.witchIsAttack = true;
        b.Host.StepSeconds(1f);
        Assert.Equal(new Vector3(6f, 0f, 0f), witch.Owner.Position);
        Assert.Equal(0.6f, goblin.curretnHealth, 5);
        // two more casts bring it to full health and no further; once the last effect has played out it rests again
        b.Host.StepSeconds(5.5f);
        Assert.Equal(1f, goblin.curretnHealth);
        Assert.Same(b.Director.Owner, b.Director.witchEffEnemy.Owner.Parent);
        Assert.False(b.Director.witchEffEnemy.Owner.ActiveSelf);
    }

    [Fact]
    public void AUnitWhoseEnemyIsBeingHealedGoesForTheHealerFirstEngagedOrNot()
    {
        // the field of the soak's stalled battles: a goblin and a swordsman at blows, an enemy witch behind them
        // healing the goblin faster than the blows on it hurt it, so the fight ends only when the healer falls
        using var b = QuietBattle();
        var engaged = Sword(-3f, 0f);
        var goblin = Goblin(-1.6f, 0f);
        var witch = Witch(2.5f, 0.5f);
        b.Host.StepSeconds(6f);
        Assert.True(engaged.beingAttack);
        Assert.Same(goblin.Owner, witch.rescureTarget);
        // an archer that stands nearer the goblin than the witch
        var archer = Archer(-2.6f, -1f);
        b.Host.StepSeconds(1.6f);
        Assert.Same(witch.Owner, engaged.attackTarget);
        Assert.Same(witch.Owner, archer.shootTarget);
        for (int i = 0; i < 60 * 60 && witch.Owner.ActiveSelf; i++) b.Step();
        Assert.False(witch.Owner.ActiveSelf);
        // the healer gone, the engaged swordsman turns back on its attacker
        b.Host.StepSeconds(1.6f);
        if (goblin.Owner.ActiveSelf && engaged.Owner.ActiveSelf) Assert.Same(goblin.Owner, engaged.attackTarget);
    }
}
