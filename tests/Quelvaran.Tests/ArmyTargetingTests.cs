/*
 * Checks how the player's units choose, keep and strike enemies in an ArmyBattle. Deployed brings
 * out a unit with its schedules cancelled, enemies are placed at chosen distances, and a test then
 * calls one step such as LocateEnemy, PlayShoot or GiveDame. An engagement is recorded on both
 * sides: the swordsman holds attackTarget and beingAttack, while an enemy holds its opponent's
 * name in targetName. Several tests set these apart from each other to see which one a search
 * follows.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class ArmyTargetingTests
{
    /// <summary>
    /// Deploys through DragOut and then finds the unit as the one active entry of its pool. Single
    /// throws when there is none or more than one, so this can serve only once per kind in a
    /// battle. Schedules are cancelled so that no search runs except those a test calls.
    /// </summary>
    private static PlayerController Deployed(ArmyBattle b, int kind, Vector3 at)
    {
        b.DragOut(kind, at);
        var pool = kind == 0 ? b.Pools.pooledAcher : b.Pools.pooledSword;
        var u = ArmyBattle.Active(pool).Single();
        u.CancelAllSchedules();
        return u;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void NearestEnemyIsChosenWhateverTheQueryOrder(int kind)
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        var u = Deployed(b, kind, new Vector3(-4f, 0f, 0f));
        // The goblin is 5 units away and the other enemy 3. The goblin still comes first in
        // hitCol, so taking the first hit would pick the wrong one.
        var far = b.Pools.GetGoblin(new Vector3(1f, 0f, 0f));
        var near = b.Pools.GetSheildmain(new Vector3(-4f, 3f, 0f));
        Assert.Same(near, u.FindEnemy(u.Owner.Position, 20f));
        Assert.Equal(2, u.hitCol.Count);
        Assert.Same(far, u.hitCol[0].Owner);
    }

    [Fact]
    public void EngagedSwordsmanTurnsOnTheLastEnemyCarryingItsName()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        var u = Deployed(b, 1, new Vector3(-4f, 0f, 0f));
        var nearest = b.Pools.GetGoblin(new Vector3(-3f, 0f, 0f)).GetComponent<EnemyController>();
        var first = b.Pools.GetGoblin(new Vector3(2f, 2f, 0f)).GetComponent<EnemyController>();
        var last = b.Pools.GetSheildmain(new Vector3(3f, -2f, 0f)).GetComponent<EnemyController>();
        // Both of these name the swordsman, at about 6.3 and 7.3 units, while the goblin 1 unit
        // away names someone else. The farthest of the three is expected: a matching name
        // outweighs distance, and the last match wins.
        first.targetName = last.targetName = u.Owner.Name;
        nearest.targetName = "someone else";
        u.beingAttack = true;
        u.LocateEnemy();
        Assert.Same(last.Owner, u.attackTarget);
    }

    [Theory]
    [InlineData(false, false)] // its attacker is dead and none holds it: free again, it turns on the goblin
    [InlineData(true, true)]   // the boss that holds it is alive (bosses are not in the enemy list): it keeps fighting it
    public void AnEngagedSwordsmanWhoseAttackerIsGoneIsFreeAgain(bool attackerAlive, bool stillEngaged)
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        var u = Deployed(b, 1, new Vector3(-4f, 0f, 0f));
        // No targetName is set on this boss, so the swordsman's own attackTarget is the link that
        // has to keep a living boss engaged.
        var boss = SceneObject.Copy(b.Gm.boss[0], new Vector3(-1f, 2f, 0f), b.Gm.Owner.Rotation).GetComponent<EnemyController>();
        var goblin = b.Pools.GetGoblin(new Vector3(-3f, -0.5f, 0f));
        u.attackTarget = boss.Owner;
        u.beingAttack = true;
        // Zero health alone has to count as dead here, since no step runs that could take the boss
        // off the field before the search.
        if (!attackerAlive) boss.curretnHealth = 0f;
        u.LocateEnemy();
        Assert.Equal(stillEngaged, u.beingAttack);
        // The goblin is about 1.1 units away and the boss about 3.6, so keeping the living boss
        // shows that an engaged swordsman does not simply take the nearest enemy.
        Assert.Same(attackerAlive ? boss.Owner : goblin, u.attackTarget);
    }

    [Fact]
    public void AnEngagedSwordsmanTurnsOnTheBossThatHoldsItNotTheEnemyItWasChasing()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1, bosses: 1));
        var u = Deployed(b, 1, new Vector3(-4f, 0f, 0f));
        b.Gm.GenBoss();
        var boss = Assert.Single(b.Gm.bossesInPlay).GetComponent<EnemyController>();
        // GenBoss chooses its own spot, so the boss is moved to a known one, 0.75 units from the
        // swordsman.
        boss.Owner.Position = new Vector3(-3.25f, 0f, 0f);
        var goblin = b.Pools.GetGoblin(new Vector3(-1f, 0.5f, 0f));
        // the swordsman went for the goblin; the boss then engaged it by name
        u.attackTarget = goblin;
        u.beingAttack = true;
        boss.targetName = u.Owner.Name;
        u.LocateEnemy();
        Assert.True(u.beingAttack);
        Assert.Same(boss.Owner, u.attackTarget);
    }

    [Fact]
    public void EnemyWitchPickedBeyondRangeStopsTwoSecondsLater()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        var u = Deployed(b, 1, new Vector3(-6f, 0f, 0f));
        var witch = b.Pools.GetEnemyWitch(new Vector3(8.5f, 0f, 0f)).GetComponent<EnemyController>();
        u.LocateEnemy();
        // Guards the premise: the two stand 14.5 units apart, and the test means nothing if
        // shootRange ever grows past that.
        Assert.True(Vector3.Distance(u.Owner.Position, witch.Owner.Position) >= u.shootRange);
        // The checks at 1.9 s and 2.1 s bracket the two-second delay, leaving room for the
        // rounding of frame steps.
        b.Host.StepSeconds(1.9f);
        Assert.False(witch.witchIsAttack);
        b.Host.StepSeconds(0.2f);
        Assert.True(witch.witchIsAttack);
    }

    /// <summary>
    /// Kind 1 is the pooled swordsman; kind 4 takes the hero at position 1, whose damage comes from
    /// the hero figures and not from swordLevel. A gap of exactly 1 must miss, so the reach is a
    /// strict less-than.
    /// </summary>
    [Theory]
    [InlineData(1, 0.9f, true, 3)]
    [InlineData(1, 0.9f, true, ProgressStore.MaxUpgradeLevel)]
    [InlineData(1, 1f, false, 3)]
    [InlineData(4, 0.9f, true, 3)]
    public void BlowLandsOnlyCloserThanOneUnitWithTheDamageOfTheSwordUpgrade(int kind, float gap, bool lands, int swordLevel)
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1), settings: s => s.SetInt(ProgressStore.SwordLevel, swordLevel));
        PlayerController u;
        if (kind == 1) u = Deployed(b, 1, new Vector3(-4f, 0f, 0f));
        else
        {
            u = b.Gm.hero[1].GetComponent<PlayerController>();
            u.Owner.Position = new Vector3(-4f, 0f, 0f);
            // Activation may start the hero's schedules, so they are cancelled after it and not
            // before.
            u.Owner.SetActive(true);
            u.CancelAllSchedules();
        }
        var goblin = b.Pools.GetGoblin(new Vector3(-4f + gap, 0f, 0f)).GetComponent<EnemyController>();
        float before = goblin.curretnHealth;
        u.attackTarget = goblin.Owner;
        u.GiveDame();
        // a hero's blow is its panel attack, in hundredths of a health bar
        float expected = !lands ? 0f : kind == 1 ? b.Gm.swordDame[swordLevel] : Tuning.Heroes()[1].attack / 100f;
        Assert.Equal(before - expected, goblin.curretnHealth);
    }

    [Fact]
    public void ArcherExactlyAtRangeStepsInsteadOfShooting()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        var u = Deployed(b, 0, new Vector3(-4f, 0f, 0f));
        // The goblin stands at exactly shootRange, so shooting needs a distance strictly below it.
        // The archer still takes the goblin as shootTarget, which gives its step a direction.
        var goblin = b.Pools.GetGoblin(new Vector3(-4f + u.shootRange, 0f, 0f));
        u.PlayShoot();
        Assert.Same(goblin, u.shootTarget);
        Assert.Equal("archer0move", u.anim.CurrentState);
        Assert.True(Tweens.IsMoving(u.Owner));
    }

    [Fact]
    public void ContAttackAddsSearchesThatAllEndWithTheUnit()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        var u = Deployed(b, 1, new Vector3(-4f, 0f, 0f));
        u.ContAttack();
        u.ContAttack();
        Assert.True(u.IsScheduled("LocateEnemy"));
        // IsScheduled is true while at least one search remains, so false after switching the unit
        // off proves that the searches from both ContAttack calls are gone.
        u.Owner.SetActive(false);
        Assert.False(u.IsScheduled("LocateEnemy"));
    }

    [Fact]
    public void ArrowLeavesPlayOnceOutOfView()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        var arrow = b.Pools.GetArrow();
        arrow.Position = new Vector3(8.8f, 0f, 0f);
        arrow.SetActive(true);
        // The arrow checks its position during a step, so each move needs one before ActiveSelf
        // can be read.
        b.Host.Step();
        Assert.True(arrow.ActiveSelf);
        arrow.Position = new Vector3(12f, 0f, 0f);
        b.Host.Step();
        Assert.False(arrow.ActiveSelf);
    }
}
