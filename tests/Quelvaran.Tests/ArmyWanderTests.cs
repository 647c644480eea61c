/*
 * Checks RandomMove, the short random step a unit takes towards its target. The target's offset
 * decides facing and direction; archers read shootTarget and swordsmen attackTarget. The step is a
 * two-second tween, so tests run the clock to just past that before reading the position. Most
 * cancel the unit's search first, so that only the step called by hand moves it.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class ArmyWanderTests
{
    [Fact]
    public void StepsGoTowardsTheTargetWithinTheirRandomBox()
    {
        using var f = new ArmyFixture();
        // Fixed seeds vary the random step yet keep a failure repeatable; the box must hold for
        // all twenty.
        for (int seed = 0; seed < 20; seed++)
        {
            GameRandom.Seed(seed);
            var archer = f.Deploy(PlayerTemplates.Archer(), 0f, 0f);
            archer.CancelSchedule("PlayShoot");
            // Turned away from the target on purpose, so the positive scale below must come from
            // RandomMove.
            archer.FaceLeft();
            archer.shootTarget = f.Marker(8f, -3f);
            archer.RandomMove();
            Assert.Equal(0.3f, archer.Owner.LocalScale.X);
            Assert.Equal("archer0move", archer.anim.CurrentState);

            var sword = f.Deploy(PlayerTemplates.Sword(), 5f, 1f, level: 2);
            sword.CancelSchedule("LocateEnemy");
            sword.attackTarget = f.Marker(2f, 3f);
            sword.RandomMove();
            Assert.Equal(-0.3f, sword.Owner.LocalScale.X);
            Assert.Equal("sword2move", sword.anim.CurrentState);
            sword.attackTarget = null;

            f.Host.StepSeconds(2.1f);
            // Each axis moves at most 2 units towards the target: the archer goes right and down
            // from (0, 0), the swordsman left and up from (5, 1).
            Assert.InRange(archer.Owner.Position.X, 0f, 2f);
            Assert.InRange(archer.Owner.Position.Y, -2f, 0f);
            Assert.InRange(sword.Owner.Position.X, 3f, 5f);
            Assert.InRange(sword.Owner.Position.Y, 1f, 3f);
            archer.Owner.SetActive(false);
            sword.Owner.SetActive(false);
        }
    }

    [Fact]
    public void RightAndHigherTargetClimbsNearTheLowerDriftLine()
    {
        using var f = new ArmyFixture();
        float lower = Camera.Main.ScreenToWorld(0f, 0.1625f * Screen.Height).Y;
        // Starting 0.5 above the line, the archer must still climb by 0 to 2 units towards its
        // higher target and not sink below its starting height.
        var archer = f.Deploy(PlayerTemplates.Archer(), 0f, lower + 0.5f);
        archer.CancelSchedule("PlayShoot");
        archer.shootTarget = f.Marker(6f, 4f);
        archer.RandomMove();
        f.Host.StepSeconds(2.1f);
        Assert.InRange(archer.Owner.Position.X, 0f, 2f);
        Assert.InRange(archer.Owner.Position.Y, lower + 0.5f, lower + 2.5f);
    }

    [Fact]
    public void UnitStraightAboveItsTargetTakesNoStep()
    {
        using var f = new ArmyFixture();
        var archer = f.Deploy(PlayerTemplates.Archer(), 1f, 2f);
        archer.CancelSchedule("PlayShoot");
        // With no horizontal offset there is no side to step to, so RandomMove must leave
        // everything alone. Facing and animation are set to unusual values first, so that any
        // change would show.
        archer.FaceLeft();
        archer.anim.Play("archer0shoot");
        archer.shootTarget = f.Marker(1f, -2f);
        archer.RandomMove();
        f.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(1f, 2f, 0f), archer.Owner.Position);
        Assert.Equal(-0.3f, archer.Owner.LocalScale.X);
        Assert.Equal("archer0shoot", archer.anim.CurrentState);
    }

    [Fact]
    public void StepEndsInTheUnitsOwnIdleOnlyWhenNoNewStepCutItShort()
    {
        using var f = new ArmyFixture();
        var sword = f.Deploy(PlayerTemplates.Sword(), 5f, 0f, level: 1);
        sword.CancelSchedule("LocateEnemy");
        sword.attackTarget = f.Marker(-5f, 0f);
        sword.RandomMove();
        f.Host.StepSeconds(1.5f);
        // The first step would have ended at 2 s. At 2.5 s its ending must not have forced idle on
        // the second step, which runs until 3.5 s; the last check comes at 3.6 s.
        sword.RandomMove();
        f.Host.StepSeconds(1f);
        Assert.Equal("sword1move", sword.anim.CurrentState);
        sword.attackTarget = null;
        f.Host.StepSeconds(1.1f);
        Assert.Equal("sword1idle", sword.anim.CurrentState);
    }

    [Fact]
    public void WitchWithoutPatientNeverMoves()
    {
        using var f = new ArmyFixture();
        var witch = f.Deploy(PlayerTemplates.Witch(), 2f, 1f);
        // The witch's schedules are left running here, so her own searches are shown to cause no
        // movement.
        f.Host.StepSeconds(5f);
        Assert.Equal(new Vector3(2f, 1f, 0f), witch.Owner.Position);
        Assert.Equal("witch0idle", witch.anim.CurrentState);
    }
}
