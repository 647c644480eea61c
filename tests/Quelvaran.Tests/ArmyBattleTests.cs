/*
 * Plays soldiers, arrows, deployment limits and deaths through the running battle. Units come onto
 * the field by DragOut and are then looked up among the active copies of their pool, while enemies
 * are taken from the pools at chosen points. Time moves only when a test steps the host, so
 * flights can be checked against distance and speed. Tests that time an arrow first cancel the
 * archer's PlayShoot schedule and call Shoot themselves, otherwise a shot of its own could replace
 * the arrow being watched.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class ArmyBattleTests
{
    [Fact]
    public void DeployedSwordsmanEngagesAGoblinStrikesFromTheExactSpotAndKillsIt()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        b.DragOut(1, new Vector3(3f, 0.5f, 0f));
        var sword = Assert.Single(ArmyBattle.Active(b.Pools.pooledSword));
        Assert.Equal(1, b.Gm.unitInBattle);

        var goblin = b.Pools.pooledGoblin[0];
        bool struckOnSpot = false;
        // RunUntil evaluates this before each tick, so the spot is checked on every tick that
        // begins in the attack state, until the win ends the run.
        Assert.True(b.RunUntil(() =>
        {
            if (sword.anim.CurrentState == "sword0attack")
            {
                float x = sword.Owner.Position.X, tx = goblin.Position.X;
                // Exact equality is meant: the chase has to land on the spot 0.75 to either side
                // of the goblin, not merely close to it.
                Assert.True(x == tx + 0.75f || x == tx - 0.75f, $"attacking from {x} with the goblin at {tx}");
                struckOnSpot = true;
            }
            return b.Gm.win;
        }, 60f));
        // Without this the test could pass with the check above never reached.
        Assert.True(struckOnSpot);
        Assert.False(goblin.ActiveSelf);
        Assert.True(sword.currentHealth > 0f);
        Assert.Same(goblin, sword.attackTarget);
    }

    [Fact]
    public void ASwordsmanKeepsTheLiveEnemyItIsClosingOnAndStrikesItThoughItCreepsAway()
    {
        using var b = EnemyTestKit.QuietBattle();
        var sword = EnemyTestKit.Sword(-2f, 0f);
        var first = EnemyTestKit.Witch(1f, 0f);
        first.witchIsAttack = true;
        // These 12 ticks, a fifth of a second, let the swordsman pick the first witch while she is
        // the only one.
        b.Step(12);
        Assert.Same(first.Owner, sword.attackTarget);
        // a second witch, nearer than the first once the swordsman has closed in
        var second = EnemyTestKit.Witch(0.6f, 0.3f);
        second.witchIsAttack = true;
        // Over 600 ticks the creep adds up to 600 * 0.00035 = 0.21 units, so the target is never
        // quite where the swordsman's last step aimed, yet he must still strike.
        for (int i = 0; i < 60 * 10; i++)
        {
            b.Step();
            // the first witch takes a creeping step after the swordsman's in every tick
            first.Owner.Position -= new Vector3(0.00035f, 0f, 0f);
        }
        // From the striking spot near x = 0.25 the first witch is 0.75 away and the second only
        // about 0.46, so choosing the nearest again would have switched targets.
        Assert.Same(first.Owner, sword.attackTarget);
        Assert.True(first.curretnHealth < first.rootHealth, "the swordsman struck its witch");
        Assert.Equal(second.rootHealth, second.curretnHealth);
    }

    /// <summary>
    /// The two rows read the first and the last usable entry of the damage table, with the level
    /// coming from the stored settings as in a real game.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(ProgressStore.MaxUpgradeLevel)]
    public void ArcherInRangeLoosesArrowsOnItsOwnWithTheDamageOfItsUpgrade(int archerLevel)
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1), settings: s => s.SetInt(ProgressStore.ArcherLevel, archerLevel));
        b.DragOut(0, new Vector3(-4f, 0f, 0f));
        var goblin = b.Pools.GetGoblin(new Vector3(0f, 0.5f, 0f)).GetComponent<EnemyController>();
        float before = goblin.curretnHealth;
        Assert.True(b.RunUntil(() => b.Pools.pooledArrow[0].ActiveSelf, 3f));
        // Stops on the tick of the first hit, so the loss measured next is that of one arrow.
        Assert.True(b.RunUntil(() => goblin.curretnHealth < before, 1f));
        Assert.Equal(before - b.Gm.archerDame[archerLevel], goblin.curretnHealth, 4);
    }

    [Fact]
    public void AnArcherHitsAnEnemyAtItsOwnHeightWithALevelArrow()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        b.DragOut(0, new Vector3(-4f, 0f, 0f));
        var archer = Assert.Single(ArmyBattle.Active(b.Pools.pooledAcher));
        // The angle is static and outlives a shot, so a level shot has to set it to 0 itself; a
        // stale value would tilt this arrow by -66 degrees.
        Mediate.angles = -66f; // left by an earlier, steep shot
        var p = archer.Owner.Position;
        var goblin = b.Pools.GetGoblin(new Vector3(p.X + 3f, p.Y, 0f)).GetComponent<EnemyController>();
        float before = goblin.curretnHealth;
        Assert.True(b.RunUntil(() => b.Pools.pooledArrow[0].ActiveSelf, 3f));
        Assert.Equal(0f, b.Pools.pooledArrow[0].Rotation);
        Assert.True(b.RunUntil(() => goblin.curretnHealth < before, 1f));
    }

    [Fact]
    public void ArrowFliesAtTenUnitsASecondAndEndsWhereTheTargetStood()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        b.DragOut(0, new Vector3(-4f, 0f, 0f));
        var archer = Assert.Single(ArmyBattle.Active(b.Pools.pooledAcher));
        archer.CancelSchedule("PlayShoot");
        // The offset (6, 4.5) is 7.5 units long, which takes 0.75 s at 10 units a second, and its
        // angle is atan(4.5 / 6) = 36.87 degrees. The arrow is therefore 5 units out at 0.5 s,
        // still flying at 0.7 s and gone at 0.8 s.
        var spot = new SceneObject("spot") { LocalPosition = archer.Owner.Position + new Vector3(6f, 4.5f, 0f) };
        archer.shootTarget = spot;
        archer.Shoot();
        var arrow = archer.arrow;
        Assert.Same(b.Pools.pooledArrow[0], arrow);
        Assert.Equal(new Vector3(0.3f, 0.3f, 1f), arrow.LocalScale);
        b.Host.StepSeconds(0.5f);
        Assert.Equal(5f, Vector3.Distance(archer.Owner.Position, arrow.Position), 1);
        Assert.Equal(36.87f, arrow.Rotation, 1);
        // Changing the shared angle in mid-flight must not turn an arrow already loosed.
        Mediate.angles = -10f;
        b.Host.StepSeconds(0.2f);
        Assert.True(arrow.ActiveSelf);
        Assert.Equal(36.87f, arrow.Rotation, 1);
        b.Host.StepSeconds(0.1f);
        Assert.False(arrow.ActiveSelf);
    }

    /// <summary>
    /// The first arrow needs 0.8 s for its 8 units and the second 0.2 s for its 2. The second shot
    /// comes at 0.3 s, when archer.arrow moves on to the new arrow; on landing, that one is
    /// switched off while the first stays active at its target.
    /// </summary>
    [Fact]
    public void SecondReleaseLeavesTheFirstArrowLyingWhereItLanded()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        b.DragOut(0, new Vector3(-6f, -1f, 0f));
        var archer = Assert.Single(ArmyBattle.Active(b.Pools.pooledAcher));
        archer.CancelSchedule("PlayShoot");
        var far = new SceneObject("far") { LocalPosition = new Vector3(2f, -1f, 0f) };
        archer.shootTarget = far;
        archer.Shoot();
        var first = archer.arrow;
        b.Host.StepSeconds(0.3f);
        archer.shootTarget = new SceneObject("near") { LocalPosition = new Vector3(-4f, -1f, 0f) };
        archer.Shoot();
        var second = archer.arrow;
        b.Host.StepSeconds(1f);
        Assert.False(second.ActiveSelf);
        Assert.True(first.ActiveSelf);
        Assert.Equal(far.Position, first.Position);
    }

    /// <summary>
    /// The first arrow lands at 0.3 s. The second leaves at 0.1 s and needs 0.8 s for 8 units, so
    /// it is 4 units out at 0.5 s, 7 units out at 0.8 s and gone by 1.0 s.
    /// </summary>
    [Fact]
    public void TheFirstArrowsLandingLeavesTheSecondInFlight()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        b.DragOut(0, new Vector3(-6f, -1f, 0f));
        var archer = Assert.Single(ArmyBattle.Active(b.Pools.pooledAcher));
        archer.CancelSchedule("PlayShoot");
        var p = archer.Owner.Position;
        archer.shootTarget = new SceneObject("near") { LocalPosition = p + new Vector3(3f, 0f, 0f) };
        archer.Shoot();
        b.Host.StepSeconds(0.1f);
        var far = new SceneObject("far") { LocalPosition = p + new Vector3(8f, 0f, 0f) };
        archer.shootTarget = far;
        archer.Shoot();
        var second = archer.arrow;
        b.Host.StepSeconds(0.4f); // the first has landed, the second is half way
        Assert.True(second.ActiveSelf);
        b.Host.StepSeconds(0.3f);
        Assert.True(second.ActiveSelf);
        Assert.True(second.Position.X > p.X + 6f);
        b.Host.StepSeconds(0.2f);
        Assert.False(second.ActiveSelf);
    }

    /// <summary>
    /// All three stand at height 0, with the goblin 3 units along the 7-unit path to the skeleton.
    /// After 0.7 s an arrow that passed through would have reached the skeleton, so its untouched
    /// health shows the goblin stopped it.
    /// </summary>
    [Fact]
    public void ArrowHurtsTheFirstEnemyItCrossesAndNotTheOneAimedAt()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1), settings: s => s.SetInt("archerlevel", 2));
        b.DragOut(0, new Vector3(-5f, 0f, 0f));
        var archer = Assert.Single(ArmyBattle.Active(b.Pools.pooledAcher));
        archer.CancelSchedule("PlayShoot");
        var goblin = b.Pools.GetGoblin(new Vector3(-2f, 0f, 0f)).GetComponent<EnemyController>();
        var skeleton = b.Pools.GetSheildmain(new Vector3(2f, 0f, 0f)).GetComponent<EnemyController>();
        float goblinBefore = goblin.curretnHealth, skeletonBefore = skeleton.curretnHealth;
        archer.shootTarget = skeleton.Owner;
        archer.Shoot();
        b.Host.StepSeconds(0.7f);
        Assert.Equal(goblinBefore - b.Gm.archerDame[2], goblin.curretnHealth);
        Assert.Equal(skeletonBefore, skeleton.curretnHealth);
        Assert.False(archer.arrow.ActiveSelf);
    }

    [Fact]
    public void ArcherShootsWithoutCrashingWhenEveryArrowIsInFlight()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        b.DragOut(0, new Vector3(-4f, 0f, 0f));
        var archer = Assert.Single(ArmyBattle.Active(b.Pools.pooledAcher));
        // With no inactive arrow left in the pool, Shoot leaves archer.arrow null, and
        // ShootComplete has to cope with that.
        foreach (var a in b.Pools.pooledArrow) a.SetActive(true);
        archer.shootTarget = b.Pools.GetGoblin(new Vector3(0f, 0f, 0f));
        archer.Shoot();
        Assert.Null(archer.arrow);
        archer.ShootComplete();
    }

    /// <summary>
    /// Two limits are told apart. With a cap of 2 the third of three drops is refused and stays in
    /// reserve; once the field is cleared it can be dropped, and the next is refused for want of
    /// reserve although only one of two places is taken.
    /// </summary>
    [Fact]
    public void FieldCapPlaysUnitLimitAndAnEmptyReservePlaysTotalLimit()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(3, cap: 2), gm => gm.armySize = Enumerable.Repeat(3, 10).ToArray());
        for (int i = 0; i < 3; i++) b.DragOut(0, new Vector3(-3f + i, 0f, 0f));
        Assert.Equal(2, b.Gm.unitInBattle);
        Assert.Equal(1, b.Gm.totalUnit);
        Assert.Equal("unitlimit", b.Gm.waveAnim.CurrentState);
        Assert.EndsWith("2/2", UIManager.instance.unitInBattle.Value.Replace(" ", ""));

        foreach (var archer in ArmyBattle.Active(b.Pools.pooledAcher)) archer.Owner.SetActive(false);
        // Switching the archers off by hand is not a death, so the field count is reset by hand
        // too.
        b.Gm.unitInBattle = 0;
        b.DragOut(1, new Vector3(0f, 1f, 0f));
        Assert.Equal(0, b.Gm.totalUnit);
        b.DragOut(1, new Vector3(1f, 1f, 0f));
        Assert.Equal("totallimit", b.Gm.totalAnim.CurrentState);
        Assert.Single(ArmyBattle.Active(b.Pools.pooledSword));
    }

    /// <summary>
    /// A health of exactly 0 and one below it both count as death. The loss, which stops time and
    /// shows the notice, comes only when the deaths reach the army size of 2.
    /// </summary>
    [Fact]
    public void SecondCountedUnitDeathOfAnArmyOfTwoLosesTheBattle()
    {
        // no enemy: a win would stop the time before the second death is counted
        using var b = new ArmyBattle(BattleFixture.OneWave(0), gm => gm.armySize = Enumerable.Repeat(2, 10).ToArray());
        b.DragOut(0, new Vector3(-3f, 0f, 0f));
        b.DragOut(1, new Vector3(-2f, 1f, 0f));
        var archer = ArmyBattle.Active(b.Pools.pooledAcher)[0];
        var sword = ArmyBattle.Active(b.Pools.pooledSword)[0];
        archer.currentHealth = 0f;
        // The death takes time to play out; 1.2 s is enough for the unit to be switched off and
        // counted.
        b.Host.StepSeconds(1.2f);
        Assert.False(archer.Owner.ActiveSelf);
        Assert.Equal(1f, Time.Scale);
        sword.currentHealth = -0.2f;
        b.Host.StepSeconds(1.2f);
        Assert.Equal(2, b.Gm.totalKilled);
        Assert.Equal(0f, Time.Scale);
        Assert.True(b.Gm.finishGameNotice.ActiveSelf);
    }

    [Theory]
    [InlineData(0)] // the knight, kind 3
    [InlineData(1)] // kind 4
    [InlineData(3)] // the champion, kind 5
    public void AFallenHeroCountsAsADeathAndOnlyDeployedUnitsLeaveTheFieldCount(int hero)
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1), settings: s => s.SetInt("usehero" + hero, 1));
        b.DragOut(0, new Vector3(-5f, 0f, 0f));
        Assert.Equal(1, b.Gm.unitInBattle);
        var archer = Assert.Single(ArmyBattle.Active(b.Pools.pooledAcher));
        var heroUnit = b.Gm.hero[hero].GetComponent<PlayerController>();
        Assert.True(heroUnit.Owner.ActiveSelf);
        heroUnit.currentHealth = -1f;
        Assert.True(b.RunUntil(() => !heroUnit.Owner.ActiveSelf, 3f));
        Assert.Equal(1, b.Gm.totalKilled);
        // The hero raised the death total but never held a place under the cap, so the archer's 1
        // must remain.
        Assert.Equal("Unit: 1/4", b.Battle.Hud.unitInBattle.Value);
        archer.currentHealth = -1f;
        Assert.True(b.RunUntil(() => !archer.Owner.ActiveSelf, 3f));
        Assert.Equal(2, b.Gm.totalKilled);
        Assert.Equal("Unit: 0/4", b.Battle.Hud.unitInBattle.Value);
    }
}
