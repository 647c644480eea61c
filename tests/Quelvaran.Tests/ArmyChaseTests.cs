/*
 * Checks how a unit closes on its target, using ArmyFixture so that nothing but the player units
 * runs. Each test replaces the unit's own search for an enemy with a fixed marker, steps the host
 * and compares position, facing or animation with the walking speed of half a unit a second.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class ArmyChaseTests
{
    private static PlayerController Chaser(ArmyFixture f, float x, float y, SceneObject target)
    {
        var u = f.Deploy(PlayerTemplates.Sword(), x, y);
        // The search is stopped before the target is set, so it cannot replace the marker.
        u.CancelSchedule("LocateEnemy");
        u.attackTarget = target;
        return u;
    }

    /// <summary>
    /// The unit stops on the side it comes from: from x = 3.1 at 0.13 + 0.75 = 0.88, from x = -2.9
    /// at 0.13 - 0.75 = -0.62. Half a second of walking covers 0.25 units.
    /// </summary>
    [Theory]
    [InlineData(3.1f, 1.23f, 0.75f)]
    [InlineData(-2.9f, -0.41f, -0.75f)]
    public void ChaseLandsExactlyOnTheStrikingSpotAndTheAttackFollows(float x, float y, float side)
    {
        using var f = new ArmyFixture();
        var target = f.Marker(0.13f, 0.37f);
        var u = Chaser(f, x, y, target);
        f.Host.StepSeconds(0.5f);
        float moved = Vector3.Distance(new Vector3(x, y, 0f), u.Owner.Position);
        Assert.InRange(moved, 0.24f, 0.26f);

        f.Host.StepSeconds(12f);
        // Equality is exact because PlayAttack swings only from the spot itself.
        Assert.Equal(target.Position.X + side, u.Owner.Position.X);
        Assert.Equal(target.Position.Y, u.Owner.Position.Y);
        Assert.Equal(side > 0 ? -0.3f : 0.3f, u.Owner.LocalScale.X);
        u.PlayAttack();
        Assert.Equal("sword0attack", u.anim.CurrentState);

        target.SetActive(false);
        u.PlayAttack();
        Assert.Equal("sword0move", u.anim.CurrentState);
    }

    [Fact]
    public void A_hero_chases_and_swings_at_its_panels_pace()
    {
        using var f = new ArmyFixture();
        var hero = f.Hero(3, 3f, 0f);
        hero.CancelAllSchedules();
        hero.attackTarget = f.Marker(-3f, 0f);
        float pace = Tuning.Heroes()[3].speed;
        // At a pace of 1 the hero would match a soldier and the test would prove nothing.
        Assert.NotEqual(1f, pace);
        f.Host.StepSeconds(1f);
        // a soldier walks half a unit a second; the hero that much times its speed
        Assert.Equal(3f - 0.5f * pace, hero.Owner.Position.X, 3);
        Assert.Equal(pace, hero.anim.Speed);
    }

    /// <summary>
    /// With equal x there is no side to approach from, so the unit holds still even though the
    /// target is 3 units below.
    /// </summary>
    [Fact]
    public void UnitLevelWithItsTargetNeitherTurnsNorMoves()
    {
        using var f = new ArmyFixture();
        var u = Chaser(f, 1f, 2f, f.Marker(1f, -1f));
        u.FaceLeft();
        f.Host.StepSeconds(1f);
        Assert.Equal(new Vector3(1f, 2f, 0f), u.Owner.Position);
        Assert.Equal(-0.3f, u.Owner.LocalScale.X);
    }

    [Fact]
    public void CommandedUnitKeepsItsFacingWhileTheChaseStillMovesIt()
    {
        using var f = new ArmyFixture();
        var u = Chaser(f, -2f, 0f, f.Marker(2f, 0f));
        u.FaceLeft();
        // The target lies to the right, so an uncommanded unit would turn to a scale of 0.3.
        u.beingMoved = true;
        f.Host.StepSeconds(1f);
        Assert.Equal(-0.3f, u.Owner.LocalScale.X);
        Assert.True(u.Owner.Position.X > -2f);
    }
}
