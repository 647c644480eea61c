/*
 * Checks how the player commands units in battle with the pointer: a press on a unit holds it, a
 * release on open ground sends it walking, and a release on an equal unit merges the two. Tests
 * place pooled units through Field, turn world positions into screen points and feed pointer
 * events to the host, stepping between them when the commander has to see each one. PlayerArmy
 * carries the state watched here: the unit hit, the possible mate with its ring, and the arrow
 * marking the target. Pools, heroes and counts belong to the shared battle objects, so changes
 * there reach all these tests.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class CommandFieldTests
{
    /// <summary>
    /// Looked up in the scene on each call, so a test reads the state of the live commander.
    /// </summary>
    private static PlayerArmy Commander(BattleFixture b) => b.Find("PlayerArmy").GetComponent<PlayerArmy>();

    /// <summary>Puts a pooled unit on the field as a deployment does, counted on the HUD.</summary>
    private static PlayerController Field(BattleFixture b, SceneObject unit, int level, float x, float y)
    {
        // Position and level are set before SetActive, so anything that runs on enabling already
        // sees the right place and level.
        unit.Position = new Vector3(x, y, 0f);
        var pc = unit.GetComponent<PlayerController>();
        pc.unitLevel = level;
        unit.SetActive(true);
        // Activating a unit does not count it; the counter and its HUD text are brought in line by
        // hand, and merge tests rely on that number.
        b.Director.unitInBattle++;
        b.Hud.SetUnitInBattle(b.Director.unitInBattle);
        return pc;
    }

    /// <summary>
    /// Kind 0 is the archers, 1 the swordsmen, and any other number the witches.
    /// </summary>
    private static List<SceneObject> Pool(int kind) => kind switch
    {
        0 => ObjectPooling.instance.pooledAcher,
        1 => ObjectPooling.instance.pooledSword,
        _ => ObjectPooling.instance.pooledWitch,
    };

    /// <summary>
    /// Aims at the centre of the collider, not at the owner's position, because the two can lie
    /// apart and a press has to land on the body.
    /// </summary>
    private static Vector2 Body(BattleFixture b, PlayerController u) => b.Host.ScreenOf(new Vector3(u.Owner.GetComponent<Collider>().Center, 0f));

    private static void Drag(BattleFixture b, Vector2 from, Vector2 to) => b.Host.Drag(from.X, from.Y, to.X, to.Y);

    /// <summary>
    /// Death takes the unit out of the count once. The release that follows must not treat it as
    /// still held, which would merge it, count it off again or leave it with a walk to finish.
    /// </summary>
    [Theory]
    [InlineData(true)] // released over a unit it could have merged with
    [InlineData(false)] // released on open ground
    public void AUnitThatDiesWhileHeldIsNeitherMergedNorMovedOnRelease(bool overMate)
    {
        using var b = new BattleFixture();
        var held = Field(b, Pool(0)[0], 0, -2f, 0f);
        var mate = Field(b, Pool(0)[1], 0, 1f, 0.5f);
        b.Step();
        var from = Body(b, held);
        var to = overMate ? Body(b, mate) : b.Host.ScreenOf(new Vector3(3f, -1f, 0f));
        b.Host.PointerDown(from.X, from.Y);
        b.Step();
        b.Host.PointerMove(to.X, to.Y);
        b.Step();
        held.DisAppear(); // the end of its death state, counted as a loss
        // Two were fielded and one is lost. A merge on release would bring this down to 0, which
        // the same check after the release rules out.
        Assert.Equal(1, b.Director.unitInBattle);
        b.Host.PointerUp(to.X, to.Y);
        b.Step();

        Assert.Equal(1, b.Director.unitInBattle);
        Assert.Equal(0, mate.unitLevel);
        // A unit sits on layer 9 and goes to layer 0 while held, so 9 here means the hold was
        // properly undone.
        Assert.Equal(9, held.Owner.Layer);
        Assert.False(held.beingMoved);
        var rest = held.Owner.Position;
        held.Owner.SetActive(true); // deployed again from the pool: no old command walks it away
        b.Step(60);
        Assert.Equal(rest, held.Owner.Position);
    }

    /// <summary>A merged unit is worth a card of its new level: the health a card of that level deploys with, at full.</summary>
    [Theory]
    [InlineData(0, 0, 0.75f, "archer1idle")]
    [InlineData(0, 1, 1f, "archer2idle")]
    [InlineData(1, 0, 1.35f, "sword1idle")]
    [InlineData(1, 1, 1.8f, "sword2idle")]
    [InlineData(2, 0, 0.75f, "witch1idle")]
    public void TwoEqualUnitsMergeIntoOneWithTheFullHealthOfACardOfTheNextLevel(int kind, int level, float full, string idle)
    {
        using var b = new BattleFixture();
        var held = Field(b, Pool(kind)[0], level, -2f, 0f);
        var into = Field(b, Pool(kind)[1], level, 1f, 0.5f);
        b.Step();
        // Damaged first, so that the full health expected after the merge must come from the
        // merge.
        into.currentHealth = into.rootHealth * 0.25f;
        Assert.Equal("Unit: 2/" + b.Director.CurrentLevel.unitPerLevel, b.Hud.unitInBattle.Value);

        Drag(b, Body(b, held), Body(b, into));

        Assert.False(held.Owner.ActiveSelf);
        Assert.Equal(9, held.Owner.Layer);
        Assert.Equal(level + 1, into.unitLevel);
        Assert.Equal(full, into.rootHealth, 4);
        Assert.Equal(into.rootHealth, into.currentHealth);
        Assert.Equal(idle, into.anim.CurrentState);
        Assert.Equal(1, b.Director.unitInBattle);
        Assert.Equal("Unit: 1/" + b.Director.CurrentLevel.unitPerLevel, b.Hud.unitInBattle.Value);
        // One unit has left the field, yet merging is not a loss and must not show up among the
        // killed.
        Assert.Equal(0, b.Director.totalKilled);

        var effect = Commander(b).effect;
        // The effect hangs on the merged unit while it plays, and so follows it; two seconds later
        // it must be switched off and back under the commander, ready for the next merge.
        Assert.Same(into.Owner, effect.Owner.Parent);
        Assert.True(effect.IsPlaying);
        b.Step(120);
        Assert.False(effect.Owner.ActiveSelf);
        Assert.Same(Commander(b).Owner, effect.Owner.Parent);
    }

    /// <summary>Released on a unit it cannot merge with, the held unit hops towards it and back to where it stood.</summary>
    [Theory]
    [InlineData(1, 1, 1, 1, true)]
    [InlineData(1, 2, 1, 2, false)] // the top level merges no further
    [InlineData(2, 0, 2, 1, false)] // another level
    [InlineData(1, 0, 0, 0, false)] // another kind
    public void AReleaseOnAUnitMergesOnlyTheSameKindAndLevelBelow2(int heldKind, int heldLevel, int otherKind, int otherLevel, bool merges)
    {
        using var b = new BattleFixture();
        var held = Field(b, Pool(heldKind)[0], heldLevel, -3f, -1f);
        // Units of one kind come from the same pool, so the second then takes slot 1; with two
        // kinds slot 0 is free in both.
        var other = Field(b, Pool(otherKind)[heldKind == otherKind ? 1 : 0], otherLevel, 2f, 1f);
        b.Step();
        var start = held.Owner.Position;

        Drag(b, Body(b, held), Body(b, other));
        b.Step(4);
        if (!merges) Assert.NotEqual(start, held.Owner.Position); // the hop
        // Three seconds are enough for the hop there and back, so a refused unit must stand on its
        // starting point again.
        b.Step(180);

        Assert.Equal(merges, !held.Owner.ActiveSelf);
        Assert.Equal(merges ? otherLevel + 1 : otherLevel, other.unitLevel);
        Assert.Equal(merges ? 1 : 2, b.Director.unitInBattle);
        if (!merges) Assert.Equal(start, held.Owner.Position);
        Assert.False(held.standStill);
        Assert.Equal(new Vector3(2f, 1f, 0f), other.Owner.Position);
    }

    /// <summary>
    /// Two swordsmen of level 1 out in a real battle, walking to meet the goblins: the player takes one and drags
    /// it over half a second to just beside where the other stood, which walks on meanwhile. The held one stops,
    /// the mate near the pointer lights up and stops, and the release merges them.
    /// </summary>
    [Fact]
    public void AFieldMergeAtAHandsSpeedLandsOnWalkingUnits()
    {
        // A fixed seed keeps the goblins, and so the units' walk towards them, the same in each
        // run.
        using var b = new BattleFixture(level: 2, seed: 3);
        var held = Field(b, Pool(1)[0], 1, -4f, -1.5f);
        var mate = Field(b, Pool(1)[1], 1, -2f, 1.5f);
        b.Host.StepSeconds(6f);
        var army = Commander(b);

        var from = Body(b, held);
        var heldAt = held.Owner.Position;
        b.Host.PointerDown(from.X, from.Y);
        b.Step();
        const int ticks = 30;
        Vector3 mateAt = default;
        // aimed where the mate stood as the hand set off, a little off its middle; it walks on meanwhile
        var to = b.Host.ScreenOf(mate.Owner.Position + new Vector3(0.45f, 0.9f, 0f));
        for (int i = 1; i <= ticks; i++)
        {
            // The pointer covers the way in 30 equal parts and arrives exactly on the target at i
            // = 30.
            var p = Vector2.Lerp(from, to, i / (float)ticks);
            b.Host.PointerMove(p.X, p.Y);
            b.Step();
            // At step 20, ten steps before the hand arrives, the mate must already be found and
            // lit. Its position is noted there and compared after the loop, so it has to stand
            // still over those ten steps.
            if (i == ticks - 10)
            {
                Assert.Same(mate, army.mate);
                Assert.True(army.mateRing.Owner.ActiveSelf);
                mateAt = mate.Owner.Position;
            }
        }
        Assert.Equal(mateAt, mate.Owner.Position); // the lit mate stood still
        Assert.Equal(heldAt, held.Owner.Position);  // and so did the held one
        // Releases where the engine believes the pointer to be, so the release itself adds no
        // movement.
        var end = b.Host.Engine.Input.PointerPosition;
        b.Host.PointerUp(end.X, end.Y);
        b.Step();

        Assert.False(held.Owner.ActiveSelf);
        Assert.Equal(2, mate.unitLevel);
        Assert.Null(army.mate);
        Assert.False(army.mateRing.Owner.ActiveSelf);
        Assert.False(mate.standStill);
    }

    /// <summary>
    /// Picking a mate stops it, so losing it again has to undo both: no ring, and standStill
    /// cleared, or the unit would stay frozen.
    /// </summary>
    [Fact]
    public void AMateLetGoOfByThePointerIsLitNoLonger()
    {
        using var b = new BattleFixture();
        var held = Field(b, Pool(0)[0], 0, -3f, -1f);
        var mate = Field(b, Pool(0)[1], 0, 2f, 1f);
        b.Step();
        var from = Body(b, held);
        var over = Body(b, mate);
        b.Host.PointerDown(from.X, from.Y);
        b.Step();
        b.Host.PointerMove(over.X, over.Y);
        b.Step();
        Assert.Same(mate, army(b).mate);
        Assert.True(mate.standStill);
        Assert.Equal(mate.Owner.Position, army(b).selectedArrow.Position); // the marker snaps onto the mate
        // Back to where the held unit stands, five pixels to the side, which is out of the mate's
        // reach.
        b.Host.PointerMove(from.X + 5f, from.Y);
        b.Step();
        Assert.Null(army(b).mate);
        Assert.False(mate.standStill);
        Assert.False(army(b).mateRing.Owner.ActiveSelf);

        static PlayerArmy army(BattleFixture b) => Commander(b);
    }

    [Fact]
    public void AUnitReleased1ToItsRightWalksThereIn1OverSpeedSecondsFacingRight()
    {
        using var b = new BattleFixture();
        var sword = Field(b, Pool(1)[0], 0, 0f, 0f);
        // Begins mirrored, facing left, so the positive scale expected later proves that the
        // command turned the unit round.
        sword.Owner.LocalScale = new Vector3(-0.3f, 0.3f, 0f);
        b.Step();
        var army = Commander(b);
        var from = Body(b, sword);
        var to = b.Host.ScreenOf(new Vector3(1f, 0f, 0f));

        b.Host.PointerDown(from.X, from.Y);
        b.Step();
        // The held unit changes from layer 9 to 0 and gets its 9 back on release.
        Assert.Equal(0, sword.Owner.Layer);
        b.Host.PointerMove(to.X, to.Y);
        b.Step();
        Assert.True(army.selectedArrow.ActiveSelf);
        b.Host.PointerUp(to.X, to.Y);
        b.Step();

        Assert.False(army.selectedArrow.ActiveSelf);
        Assert.Equal(9, sword.Owner.Layer);
        Assert.Equal(new Vector3(0.3f, 0.3f, 0f), sword.Owner.LocalScale);
        Assert.Equal("sword0move", sword.anim.CurrentState);
        Assert.True(sword.beingMoved);
        // One unit of distance at army.speed units a second takes 60 / speed steps; a speed of 2,
        // for example, gives 30. The unit must still be short of the goal one step earlier.
        int ticks = (int)MathF.Round(60f / army.speed);
        b.Step(ticks - 1);
        Assert.True(sword.Owner.Position.X < 1f);
        Assert.True(sword.beingMoved);
        b.Step();
        Assert.Equal(1f, sword.Owner.Position.X, 4);
        Assert.Equal(0f, sword.Owner.Position.Y, 4);
        Assert.False(sword.beingMoved);
    }

    /// <summary>
    /// A positive X scale faces archers, swordsmen and witches to the right, but the heroes to the
    /// left: going right, hero 0 ends at -0.3, and going left, hero 3 ends at 0.4. The sizes differ
    /// as well, so only the sign may be changed by a move.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0.3f, 0.3f, "archer0move")]
    [InlineData(2, -1f, -0.3f, 0.3f, "witch0move")]
    [InlineData(3, 1f, -0.3f, 0.3f, "walk")]
    [InlineData(5, -1f, 0.4f, 0.4f, "walk")]
    public void ACommandedMoveFacesByKindAndShowsTheWalk(int kind, float dx, float scaleX, float scaleY, string walk)
    {
        using var b = new BattleFixture();
        // Kinds up to 2 come from the pools; 3 stands for the first hero and the other value used,
        // 5, for the last.
        var unit = kind <= 2
            ? Field(b, Pool(kind)[0], 0, 0f, 0f)
            : Field(b, b.Director.hero[kind == 3 ? 0 : 3], 0, 0f, 0f);
        b.Step();
        var from = Body(b, unit);
        var to = b.Host.ScreenOf(new Vector3(dx * 3f, 0f, 0f));

        Drag(b, from, to);

        Assert.Equal(new Vector3(scaleX, scaleY, 0f), unit.Owner.LocalScale);
        Assert.Equal(walk, unit.anim.CurrentState);
    }

    /// <summary>
    /// What a press can do is settled where it begins. Sliding onto the archer with the button
    /// still down must not pick it up.
    /// </summary>
    [Fact]
    public void APressOnEmptyGroundDoesNothingAndTheMarkerNeverShows()
    {
        using var b = new BattleFixture();
        var archer = Field(b, Pool(0)[0], 0, 2f, 0f);
        b.Step();
        var army = Commander(b);
        var ground = b.Host.ScreenOf(new Vector3(-3f, 2f, 0f));
        var onUnit = Body(b, archer);

        b.Host.PointerDown(ground.X, ground.Y);
        for (int i = 0; i < 5; i++)
        {
            b.Step();
            Assert.False(army.selectedArrow.ActiveSelf);
            b.Host.PointerMove(onUnit.X, onUnit.Y);
        }
        b.Host.PointerUp(onUnit.X, onUnit.Y);
        b.Step(30);

        Assert.False(army.selectedArrow.ActiveSelf);
        Assert.Null(army.hit);
        Assert.Equal(new Vector3(2f, 0f, 0f), archer.Owner.Position);
        Assert.False(archer.beingMoved);
    }

    /// <summary>
    /// Reports an advertisement as being on screen for as long as it is installed; the two Show
    /// methods do nothing, so no reward is ever granted.
    /// </summary>
    private sealed class ShowingAd : IInterstitialAdService
    {
        public void ShowInterstitial() { }
        public void ShowRewardedVideo(Action<int> rewarded) { }
        public bool IsShowing => true;
    }

    [Fact]
    public void APressThroughAFullScreenAdHoldsNoUnit()
    {
        using var b = new BattleFixture();
        var archer = Field(b, Pool(0)[0], 0, 2f, 0f);
        b.Step();
        var army = Commander(b);
        // Installed only after the unit stands on the field, so the drag below is the first input
        // to meet the ad.
        AdServices.Interstitial = new ShowingAd();
        var onUnit = Body(b, archer);
        var elsewhere = b.Host.ScreenOf(new Vector3(-3f, 1f, 0f));

        Drag(b, onUnit, elsewhere);
        b.Step(60);

        Assert.Null(army.hit);
        Assert.False(army.selectedArrow.ActiveSelf);
        Assert.Equal(9, archer.Owner.Layer);
        Assert.Equal(new Vector3(2f, 0f, 0f), archer.Owner.Position);
    }

    /// <summary>
    /// The danger is a command left over from the move before: a release on the spot where the unit
    /// now stands could take it for its own merge partner.
    /// </summary>
    [Theory]
    [InlineData(1)] // a swordsman
    [InlineData(3)] // a hero, who is outside the field count
    public void ATapOnAnAdAfterAMoveLeavesTheUnitThatWalkedThereAlone(int kind)
    {
        using var b = EnemyTestKit.QuietBattle();
        var unit = kind <= 2 ? Field(b, Pool(kind)[0], 0, 0f, 0f) : Field(b, b.Director.hero[0], 0, 0f, 0f);
        b.Step();
        // Read after Field, which counts the unit whatever its kind, so the final comparison holds
        // for the hero row too.
        int counted = b.Director.unitInBattle;
        var to = b.Host.ScreenOf(new Vector3(-3f, 1f, 0f));
        Drag(b, Body(b, unit), to);
        b.Step(60 * 10);
        Assert.False(unit.beingMoved);
        // it has walked there and stepped on, as a chase would take it, so its body now covers the spot
        var spot = new Vector3(-3f, 1f, 0f);
        // Shifts the unit by the gap between the spot and its collider's centre, so that the body
        // and not the position ends up under the pointer.
        unit.Owner.Position += spot - new Vector3(unit.Owner.GetComponent<Collider>().Center, 0f);
        // an ad comes up; the player taps its close control, which lies where the unit now stands
        AdServices.Interstitial = new ShowingAd();
        b.Host.PointerDown(to.X, to.Y);
        b.Step();
        b.Host.PointerUp(to.X, to.Y);
        b.Step(30);
        // A unit merged with itself would be switched off, raised a level and counted off; these
        // three checks cover one effect each.
        Assert.True(unit.Owner.ActiveSelf);
        Assert.Equal(0, unit.unitLevel);
        Assert.Equal(counted, b.Director.unitInBattle);
    }

    /// <summary>
    /// Both events arrive before a step, so the marker never gets to follow the pointer and its
    /// last position becomes the target.
    /// </summary>
    [Fact]
    public void APressAndReleaseInOneTickWalksToWhereTheMarkerWasLeft()
    {
        using var b = new BattleFixture();
        var witch = Field(b, Pool(2)[0], 0, 0f, 0f);
        b.Step();
        var army = Commander(b);
        // Put far from the witch, so the walk shows that the goal was the marker and not the point
        // that was pressed.
        army.selectedArrow.Position = new Vector3(-4f, 1f, 0f);
        var p = Body(b, witch);

        b.Host.PointerDown(p.X, p.Y);
        b.Host.PointerUp(p.X, p.Y);
        b.Step(240);

        Assert.Equal(new Vector3(-4f, 1f, 0f), witch.Owner.Position);
        Assert.Equal(9, witch.Owner.Layer);
    }

    /// <summary>
    /// The second unit is pressed while the first is still crossing twelve units of field. The end
    /// of that walk clears beingMoved on the unit pressed last, so the first arrives with its own
    /// flag still set.
    /// </summary>
    [Fact]
    public void TheMoveThatEndsClearsTheFlagOfTheUnitPressedLast()
    {
        using var b = new BattleFixture();
        var first = Field(b, Pool(0)[0], 0, -6f, -1f);
        var second = Field(b, Pool(0)[1], 0, 3f, 2f);
        b.Step();

        Drag(b, Body(b, first), b.Host.ScreenOf(new Vector3(6f, -1f, 0f)));
        var p = Body(b, second);
        b.Host.PointerDown(p.X, p.Y);
        b.Step();
        b.Host.PointerUp(p.X, p.Y);
        b.Step(300);

        Assert.Equal(6f, first.Owner.Position.X, 4);
        Assert.True(first.beingMoved);
        Assert.False(second.beingMoved);
    }

    [Fact]
    public void TheMergeCandidateIsTheUnitNearestTheCommander()
    {
        using var b = new BattleFixture();
        var army = Commander(b);
        // From X = -8 the units lie 7.8 and 8.2 away. The point asked about is closer to the other
        // one, at 0.2, so the result shows which distance decides.
        army.Owner.Position = new Vector3(-8f, 0f, 0f);
        var far = Field(b, Pool(0)[0], 0, 0.2f, 0f);
        var near = Field(b, Pool(0)[1], 0, -0.2f, 0f);
        b.Step();

        var found = army.GetUnit(new Vector3(0.3f, 0.6f, 0f), 0.5f);

        Assert.Same(near.Owner, found);
        // Both units were within the circle, so the choice was made between two real candidates;
        // where none is in reach, the answer is null.
        Assert.Equal(2, army.hitCol.Count);
        Assert.Null(army.GetUnit(new Vector3(0f, -4f, 0f), 0.5f));
    }
}
