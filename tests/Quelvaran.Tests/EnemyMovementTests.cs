/*
 * Checks where enemies are after a known number of ticks, and what is refreshed on each tick even
 * while the game is held. Walking is 0.009 a tick to the left, and drifting doubles that and adds
 * a climb or a sink. GameClock.Hold stops movement, but health bars, deaths, drawing orders and
 * the skeleton's pose are still updated, which lets those tests read them from an enemy standing
 * still. The holder passed to Hold is passed again to Release.
 */
using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.Tests.EnemyTestKit;

namespace Quelvaran.Tests;

public class EnemyMovementTests
{
    /// <summary>
    /// Facing left is a negative x scale for kinds 0 and 2 but a positive one for 1 and 3, so the
    /// sign cannot be shared between kinds.
    /// </summary>
    [Theory]
    [InlineData(0, -0.3f)]
    [InlineData(1, 0.3f)]
    [InlineData(2, -0.3f)]
    [InlineData(3, 0.3f)]
    public void EveryKindWalksLeftByItsPerTickStepFacingLeft(int kind, float leftScale)
    {
        using var b = QuietBattle();
        var e = Kind(kind, 4f, 0.5f);
        b.Step(60);
        var p = e.Owner.Position;
        // 60 ticks of 0.009 make 0.54, from 4 to 3.46.
        Assert.Equal(4f - 60 * 0.009f, p.X, 3);
        Assert.Equal(0.5f, p.Y, 5);
        Assert.Equal(0f, p.Z);
        Assert.Equal(new Vector3(leftScale, 0.3f, 0f), e.Owner.LocalScale);
        Assert.Equal(kind == 3 ? 10f : 1f, e.rootHealth);
        Assert.False(e.attack);
    }

    /// <summary>
    /// Direction 0 climbs and 1 sinks, by 0.0018 a tick: 30 ticks change y by 0.054 while x falls
    /// by 30 * 0.018 = 0.54.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0.0018f)]
    [InlineData(1, 0f, -0.0018f)]
    [InlineData(0, 2.5f, 0f)] // within 1 of the upper drift line: the two steps cancel (and clear of the HUD)
    [InlineData(1, -3.0f, 0f)] // within 1 of the lower drift line
    public void ADriftingGoblinAdvancesTwiceAsFastAndClimbsOrSinksUntilNearALine(int dir, float y, float risePerTick)
    {
        using var b = QuietBattle();
        var e = Goblin(5f, y);
        e.randomMove = true;
        e.randomDir = dir;
        b.Step(30);
        var p = e.Owner.Position;
        Assert.Equal(5f - 30 * 0.018f, p.X, 3);
        Assert.Equal(y + 30 * risePerTick, p.Y, 4);
    }

    [Theory]
    [InlineData(0)] // a goblin that died drifting
    [InlineData(2)] // an enemy witch that died casting, creeping at its casting pace
    public void APooledEnemyStartsItsNextSpawnWalkingLeftAtItsPace(int kind)
    {
        using var b = QuietBattle();
        var e = Kind(kind, 5f, 0f);
        // Leaves the enemy with drift, casting and target all set when it dies, the state its next
        // spawn must not inherit.
        e.randomMove = true;
        e.rescure = true;
        e.target = Dummy(4f, 0f).Owner;
        e.curretnHealth = -0.1f;
        b.Step(60);
        Assert.False(e.Owner.ActiveSelf);
        // Put away so that the respawned goblin, about 1.4 units from it, does not engage it and
        // leave its straight walk.
        e.target.SetActive(false);
        var again = Kind(kind, 5f, 1f);
        // Getting the same object back is what makes the checks below a test of the reset and not
        // of a fresh copy.
        Assert.Same(e, again);
        Assert.Null(again.target);
        Assert.False(again.isDie);
        Assert.Equal("", again.targetName);
        b.Step(60);
        // the walking pace, level: no drift, no creep
        Assert.Equal(5f - 60 * 0.009f, again.Owner.Position.X, 4);
        Assert.Equal(1f, again.Owner.Position.Y);
    }

    [Fact]
    public void DuringAPauseNothingMovesButDeathHealthBarAndOrderStayCurrent()
    {
        using var b = QuietBattle();
        var alive = Goblin(4f, 0f);
        var dying = Goblin(2f, 1f);
        GameClock.Hold(this);
        alive.curretnHealth = 0.5f;
        // Set while the game is held, so the death below has to be noticed without any movement
        // running.
        dying.curretnHealth = 0f; // exactly 0 is dead too
        alive.Owner.Position = new Vector3(4f, WorldYOfScreen(300.7f), 0f);
        b.Step(10);
        Assert.Equal(4f, alive.Owner.Position.X);
        Assert.False(alive.isDie);
        // The bar's x scale is the share of health left: 0.5 of a full 1.
        Assert.Equal(new Vector3(0.5f, 1.5f, 0f), alive.healthBar.LocalScale);
        Assert.Equal(Vector3.Zero, dying.healthBar.LocalScale);
        Assert.Equal(-300, alive.spr.SortingOrder);
        Assert.True(dying.isDie);
        Assert.Equal("enemy0die", dying.anim.CurrentState);

        GameClock.Release(this);
        dying.curretnHealth = 0.5f;
        alive.curretnHealth = 0.25f;
        b.Step();
        Assert.Equal(new Vector3(0.25f, 1.5f, 0f), alive.healthBar.LocalScale);
        Assert.True(alive.Owner.Position.X < 4f);
    }

    [Fact]
    public void DrawingOrdersFollowTheTruncatedScreenHeight()
    {
        using var b = QuietBattle();
        // The fraction .7 tells truncation from rounding: 300.7 must give 300, and rounding would
        // give 301.
        float y = WorldYOfScreen(300.7f);
        var goblin = Goblin(3f, y);
        var skeleton = Skeleton(5f, y);
        var witch = Witch(7f, y);
        var boss = Boss(1, 1f, y);
        // Held so that the enemies stay at the height chosen while their orders are still
        // refreshed.
        GameClock.Hold(this);
        b.Step();

        Assert.Equal((-300, -301), (goblin.spr.SortingOrder, goblin.shadowSpr.SortingOrder));
        Assert.Equal((-300, -301), (witch.spr.SortingOrder, witch.shadowSpr.SortingOrder));
        var s = skeleton;
        // Each part keeps a fixed offset from the enemy's base of -300, for example the body 25
        // below it and the shadow 35 below, so parts stay in order among themselves.
        Assert.Equal(new[] { -325, -330, -329, -323, -318, -322, -321, -326, -327, -335 },
            new[] { s.bodySpr, s.handRSpr, s.swordSpr, s.handLSpr, s.sheildSpr, s.healdSpr, s.eyeLSpr, s.legLSpr, s.legRSpr, s.shadowSpr }
                .Select(r => r.SortingOrder));
        var k = boss;
        // The boss's head sits on the base itself, with its eyes 2 above and its right hand 40
        // below.
        Assert.Equal(new[] { -320, -317, -340, -339, -300, -299, -298, -298, -319, -316, -330, -330, -330 },
            new[] { k.bodySpr, k.handLSpr, k.handRSpr, k.Club, k.healdSpr, k.jaw, k.eyeAngry, k.eyeDead, k.skirt, k.skirtUpper, k.legLSpr, k.legRSpr, k.shadowSpr }
                .Select(r => r.SortingOrder));
    }

    [Fact]
    public void TheSkeletonRigIsPosedBackToItsRestPlacesEveryTick()
    {
        using var b = QuietBattle();
        var s = Skeleton(4f, 0f);
        GameClock.Hold(this);
        // Pulls some parts out of place during a hold; one step must put them back, so the pose
        // cannot depend on the enemy walking.
        s.legL.LocalPosition = new Vector3(3f, 3f, 0f);
        s.sword.LocalRotation = 50f;
        s.legR.LocalRotation = -20f;
        b.Step();
        Assert.Equal(new Vector3(0.151f, -0.123f, 0f), s.legL.LocalPosition);
        Assert.Equal(new Vector3(0f, 0.875f, 0f), s.hip.LocalPosition);
        Assert.Equal(new Vector3(-0.394f, 0.357f, 0f), s.headAlive.LocalPosition);
        Assert.Equal(0f, s.sword.Rotation, 4);
        Assert.Equal(0f, s.legR.Rotation, 4);
    }
}
