/*
 * Plays battles through simulated pad input and checks the cards, the carried units, the pause,
 * the prompts, the cursor's pace and the rumble. PadBattle makes the common start, and SteerTo and
 * Press turn a player's moves into host input followed by steps. A state given to Host.Pad holds
 * over the following steps until the next call replaces it, so a test that holds a button must
 * pass it again with each push of the stick. Results are read from PadCommand, the battle's
 * director and the pooled units.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>A battle played with the pad alone: no pointer event is fed by these tests.</summary>
public class PadBattleTests
{
    private static PlayerArmy Commander(BattleFixture b) => b.Find("PlayerArmy").GetComponent<PlayerArmy>();

    private static PadCommand Hand(BattleFixture b) => b.Find("PadCommand").GetComponent<PadCommand>();

    /// <summary>
    /// Starts from a known battle: level 0 is replaced before the scene runs, the pad is connected
    /// and the mana is full, since a card is refused while the mana is low. The closing step lets
    /// the scene run once with all of this in place before a test reads it.
    /// </summary>
    private static BattleFixture PadBattle()
    {
        var b = new BattleFixture(before: gm => gm.levels[0] = BattleFixture.OneWave(1, cap: 6));
        b.Host.PadConnect();
        b.Hud.manaStatus.FillAmount = 1f;
        b.Step();
        return b;
    }

    /// <summary>Pushes the stick towards a screen point, as a player steers, until the cursor is on it.</summary>
    private static void SteerTo(BattleFixture b, Vector2 target, PadButton held = PadButton.None)
    {
        // Works as a closed loop: each step measures what is left and pushes accordingly, until
        // the cursor is within 1.5 of the target or 600 steps have passed. Running out of steps
        // fails at the assertion below rather than in some later check.
        var hand = Hand(b);
        for (int i = 0; i < 600 && Vector2.Distance(hand.cursorAt, target) > 1.5f; i++)
        {
            // The push shrinks with the distance so the cursor doesn't overshoot: from 40 away or
            // more it is full, at 20 it is half. A push inside the dead zone would move nothing
            // and the cursor would stall short of the target, so it is raised to just above it.
            // Normalizing is sound here because the loop runs only while the distance is over 1.5.
            var to = (target - hand.cursorAt) / 40f;
            if (to.Length() > 1f) to = Vector2.Normalize(to);
            else if (to.Length() < PadState.DeadZone) to = Vector2.Normalize(to) * (PadState.DeadZone + 0.01f);
            b.Host.Pad(held, to.X, to.Y);
            b.Step();
        }
        // Centres the stick but keeps the held button down, so a unit being carried isn't dropped
        // on arrival.
        b.Host.Pad(held);
        b.Step();
        Assert.True(Vector2.Distance(hand.cursorAt, target) <= 1.5f, $"cursor at {hand.cursorAt}, not {target}");
    }

    private static void Press(BattleFixture b, PadButton button, int settle = 4)
    {
        b.Host.PadPress(button);
        b.Step(settle);
    }

    private static Vector2 ScreenOf(BattleFixture b, SceneObject o) => b.Host.ScreenOf(o.Position);

    [Theory]
    [InlineData(1f, 1f)]   // held into the top right corner
    [InlineData(-1f, -1f)] // and the bottom left
    public void TheDropCursorStopsAtTheScreensEdge(float x, float y)
    {
        using var b = PadBattle();
        b.Host.Pad(PadButton.None, x, y);
        // Far more steps than the way to the corner needs, so the cursor presses against the edge
        // for a while. It has to stop on the last position inside the screen, width and height
        // less one, or on 0.
        b.Step(240);
        var at = Hand(b).cursorAt;
        Assert.Equal(x > 0 ? (Screen.Width - 1f, Screen.Height - 1f) : (0f, 0f), (at.X, at.Y));
    }

    [Fact]
    public void ThePadDeploysTheCardItPicksWhereTheCursorIsAndMergesACardDroppedOnOneWithTheSamePicture()
    {
        using var b = PadBattle();
        var hand = Hand(b);
        // The index of the first card in slots; the pick moves between it and the end of the array
        // and skips the slots before it.
        int first = b.Hud.totalSlot;
        Press(b, PadButton.RightShoulder);
        Assert.Equal(first + 1, hand.picked);
        Press(b, PadButton.LeftShoulder);
        Press(b, PadButton.LeftShoulder); // wraps round to the last card
        Assert.Equal(b.Hud.slots.Length - 1, hand.picked);
        Press(b, PadButton.RightShoulder);
        Assert.Equal(first, hand.picked);

        var spot = b.Host.ScreenOf(new Vector3(-2f, 0.5f, 0f));
        SteerTo(b, spot);
        // Read before the drop, to compare with the unit that comes out of it.
        var kind = b.Hud.slots[first].Owner.GetComponent<UnitManager>().Kind;
        Press(b, PadButton.A);
        Assert.Equal(1, b.Director.unitInBattle);
        // A deployed unit is a pooled object switched on, so exactly one active object over the
        // three pools means one unit and no second one.
        var unit = Assert.Single(ObjectPooling.instance.pooledAcher.Concat(ObjectPooling.instance.pooledSword).Concat(ObjectPooling.instance.pooledWitch),
            o => o.ActiveSelf);
        Assert.Equal(kind, unit.GetComponent<PlayerController>().Kind);
        // Compared to one decimal only, as the cursor may rest up to 1.5 screen units off the
        // spot.
        Assert.Equal(-2f, unit.Position.X, 1);
        Assert.Null(DragHandeler.itemBeingDragged);

        // two cards with the same picture: the picked one dropped on the other raises it a level
        var from = b.Hud.slots[first + 1];
        var onto = b.Hud.slots[first + 2];
        from.Sprite = onto.Sprite;
        // Moves the pick from the first card to the next, which has just been given the other's
        // picture.
        Press(b, PadButton.RightShoulder);
        SteerTo(b, ScreenOf(b, onto.Owner));
        Press(b, PadButton.A);
        // Only the card dropped on gains the level, nothing more is deployed, and that card still
        // lies at its slot's place.
        Assert.Equal(1, onto.Owner.GetComponent<UnitManager>().unitLevel);
        Assert.Equal(0, from.Owner.GetComponent<UnitManager>().unitLevel);
        Assert.Equal(1, b.Director.unitInBattle);
        Assert.Equal(onto.Owner.Parent.Position, onto.Owner.Position);
    }

    [Fact]
    public void ThePadKeepsTheCardGate()
    {
        using var b = PadBattle();
        // Takes back the full mana given by PadBattle. The card and the spot are those that deploy
        // in the test above, so only the mana can be the cause of the refusal.
        b.Hud.manaStatus.FillAmount = 0.1f;
        b.Step();
        SteerTo(b, b.Host.ScreenOf(new Vector3(-2f, 0.5f, 0f)));
        Press(b, PadButton.A);
        Assert.Equal(0, b.Director.unitInBattle);
        Assert.Null(DragHandeler.itemBeingDragged);
    }

    [Theory]
    [InlineData(false)] // carried to open ground, it walks there
    [InlineData(true)] // carried onto a unit of its kind and level, the two merge
    public void InTheFieldModeAHeldCarriesTheUnitNearestTheCursorAndLettingGoReleasesIt(bool ontoMate)
    {
        using var b = PadBattle();
        var pool = ObjectPooling.instance.pooledAcher;
        var held = Field(b, pool[0], -3f, 0f);
        var mate = Field(b, pool[1], 1f, -1f);
        b.Step();
        Press(b, PadButton.Y);
        Assert.True(Hand(b).fieldMode);
        // near the unit, not on it: the cursor reaches for it
        SteerTo(b, b.Host.ScreenOf(held.Owner.Position + new Vector3(0.6f, 0.4f, 0f)));
        // Held through Pad rather than tapped with PadPress, because letting go of the button is
        // what releases the unit.
        b.Host.Pad(PadButton.A);
        b.Step(3);
        Assert.True(Hand(b).carrying);
        var goal = ontoMate ? b.Host.ScreenOf(mate.Owner.Position + new Vector3(0f, 0.3f, 0f)) : b.Host.ScreenOf(new Vector3(2f, 1.5f, 0f));
        // A is passed as held, otherwise the first push of the stick would release the unit where
        // it was picked up.
        SteerTo(b, goal, PadButton.A);
        b.Host.Pad(PadButton.None);
        b.Step(3);
        Assert.False(Hand(b).carrying);
        if (ontoMate)
        {
            // The carried unit goes back to being inactive and the other rises to level 1, so the
            // count falls from 2 to 1.
            Assert.False(held.Owner.ActiveSelf);
            Assert.Equal(1, mate.unitLevel);
            Assert.Equal(1, b.Director.unitInBattle);
            return;
        }
        Assert.True(held.beingMoved);
        // it walks at the command's pace towards where the cursor let it go
        var start = new Vector2(held.Owner.Position.X, held.Owner.Position.Y);
        b.Step(60);
        var now = new Vector2(held.Owner.Position.X, held.Owner.Position.Y);
        var way = Vector2.Normalize(new Vector2(2f, 1.5f) - start);
        // Sixty steps make one second, so the distance covered along the line to the goal should
        // equal the speed, give or take 5%. Projecting on that line makes a walk in a wrong
        // direction fail as well as a wrong pace.
        Assert.InRange(Vector2.Dot(now - start, way), 0.95f * Commander(b).speed, 1.05f * Commander(b).speed);
        Assert.Equal(2, b.Director.unitInBattle);
    }

    /// <summary>
    /// Puts a pooled unit in the field without a card. Switching it on doesn't count it, so the
    /// director's number and the display are raised here; the counts of 2 and 1 checked after a
    /// carry rest on that.
    /// </summary>
    private static PlayerController Field(BattleFixture b, SceneObject unit, float x, float y)
    {
        unit.Position = new Vector3(x, y, 0f);
        unit.SetActive(true);
        b.Director.unitInBattle++;
        b.Hud.SetUnitInBattle(b.Director.unitInBattle);
        return unit.GetComponent<PlayerController>();
    }

    [Fact]
    public void StartPausesBResumesAndAPadPulledOutPausesTheBattle()
    {
        using var b = PadBattle();
        var pause = b.Director.pausePanel;
        Press(b, PadButton.Start);
        Assert.True(pause.ActiveSelf);
        // The panel is closed before the pad is pulled out, so its showing again can only come
        // from the disconnection.
        Press(b, PadButton.B);
        Assert.False(pause.ActiveSelf);
        b.Host.PadDisconnect();
        b.Step();
        Assert.True(pause.ActiveSelf);
        Assert.Contains("game pad disconnected", b.Host.LogLines);
    }

    [Fact]
    public void OnThePausePanelTheFocusTakesOverAndAPressesItsButtons()
    {
        using var b = PadBattle();
        var focus = b.Find("PadFocus").GetComponent<PadFocus>();
        Assert.False(focus.frame.ActiveSelf); // while the battle plays the pad is the hand's
        Press(b, PadButton.Start);
        Assert.True(focus.frame.ActiveSelf);
        var resume = b.Find("PausePanel").Find("Card/ResumeButton");
        Assert.Same(resume, focus.focused.Owner); // the middle one first
        Press(b, PadButton.Right);
        Assert.Equal("MenuButton", focus.focused.Owner.Name);
        // Returns to the resume button, so that A resumes the battle instead of pressing the menu
        // button.
        Press(b, PadButton.Left);
        Press(b, PadButton.A);
        Assert.False(b.Director.pausePanel.ActiveSelf);
        Assert.False(focus.frame.ActiveSelf);
        Assert.True(PadCommand.Plays);
    }

    [Fact]
    public void ThePadsPromptsShowWhileThePadIsInUseAndTheMouseOrAKeyPutsThemAway()
    {
        using var b = PadBattle();
        var hand = Hand(b);
        // Connecting the pad is not yet using it: the prompts wait for the first button.
        Assert.False(hand.cursor.ActiveSelf);
        Press(b, PadButton.RightShoulder);
        Assert.True(hand.cursor.ActiveSelf && hand.cardPrompt.ActiveSelf && hand.cardFrame.ActiveSelf);
        Press(b, PadButton.Y);
        Assert.True(hand.fieldPrompt.ActiveSelf);
        Assert.False(hand.cardPrompt.ActiveSelf || hand.cardFrame.ActiveSelf);
        b.Host.PointerMove(300f, 300f);
        b.Step();
        Assert.False(hand.cursor.ActiveSelf || hand.fieldPrompt.ActiveSelf);
        // The mode outlives the hidden prompts: this Y leaves the field mode entered before the
        // mouse moved, so the card prompt comes up.
        Press(b, PadButton.Y);
        Assert.True(hand.cardPrompt.ActiveSelf);
        b.Host.KeyDown("F");
        b.Step();
        Assert.False(hand.cursor.ActiveSelf || hand.cardPrompt.ActiveSelf);
    }

    [Theory]
    [InlineData(GameSettings.PadCursorSlowest, 0.5f)]
    [InlineData(0, 1f)]
    [InlineData(GameSettings.PadCursorFastest, 2f)]
    [InlineData(40, 2f)] // an edited settings file: the fastest pace
    public void TheCursorGoesAtTheSettingsPaceAndThePanelsStepsStayInItsRange(int step, float pace)
    {
        using var b = PadBattle();
        ProgressStore.Set(GameSettings.PadCursor, step);
        var hand = Hand(b);
        // Placed by hand near the left edge, so that the fastest run has room before the right
        // edge would stop it.
        hand.cursorAt = new Vector2(100f, 360f);
        b.Host.Pad(PadButton.None, 1f, 0f);
        b.Step(30);
        // Thirty steps are half a second, hence the 0.5: at a pace of 2 the cursor covers the
        // whole of CursorPace, at 0.5 a quarter of it.
        Assert.Equal(100f + PadCommand.CursorPace * pace * 0.5f, hand.cursorAt.X, 1);

        var panel = SettingsPanel.instance;
        // Twelve presses are enough to cross the range from end to end, so the extra ones must
        // stop at its limits. The case stored as 40 also has to come back into the range here.
        for (int i = 0; i < 12; i++) panel.PadCursor(1);
        Assert.Equal(GameSettings.PadCursorFastest, ProgressStore.Get(GameSettings.PadCursor));
        for (int i = 0; i < 12; i++) panel.PadCursor(0);
        Assert.Equal(GameSettings.PadCursorSlowest, ProgressStore.Get(GameSettings.PadCursor));
        Assert.Equal("50%", panel.padCursorValue.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABlowOnTheCastleShakesThePadUnlessTheRumbleIsSwitchedOff(bool rumble)
    {
        using var b = PadBattle();
        if (!rumble) SettingsPanel.instance.ToggleRumble();
        Assert.Equal(0f, b.Host.Engine.Input.Pad.Rumble);
        // Lowers the health directly, so the shake must follow from the loss itself and not from a
        // particular goblin's attack.
        Castle.instance.health -= 1f;
        b.Step();
        Assert.Equal(rumble ? 0.45f : 0f, b.Host.Engine.Input.Pad.Rumble);
        b.Step(12);
        Assert.Equal(0f, b.Host.Engine.Input.Pad.Rumble); // a short knock, not a buzz
    }
}
