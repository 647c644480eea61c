using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The battle with a pad: the shoulders or the d-pad left and right pick a card, the left stick moves a drop
/// cursor over the screen and the d-pad up and down step it a lane. A drops the picked card where the cursor
/// is, as a drag from the card to there: on the field it deploys, on a card showing the same picture it merges.
/// Y switches to the field: holding A over a unit (the cursor takes the unit nearest it) picks it up, the stick
/// carries it and letting go of A releases it, as a press, drag and release on the field do. Every gesture goes
/// through the pointer's own events, so the card gate and every rule of the drop and the field hold as they are.
/// </summary>
public class PadCommand : Component
{
    /// <summary>Cursor pace at full push, in screen pixels a second, before the player's speed setting.</summary>
    public const float CursorPace = 640f;
    /// <summary>How far (world units) the cursor reaches for the unit nearest it when A picks one up.</summary>
    public const float PickReach = 1.2f;
    /// <summary>A lane: the d-pad's vertical step, in world units.</summary>
    public const float LaneStep = 0.9f;

    public SceneObject cursor;
    public SceneObject cardFrame;
    /// <summary>The prompts beside the cursor: what A does now, for the card and the field.</summary>
    public SceneObject cardPrompt, fieldPrompt;

    public Vector2 cursorAt = new(Screen.Width * 0.55f, Screen.Height * 0.5f);
    public int picked;
    public bool fieldMode;
    /// <summary>A is holding a unit on the field: the pointer is held where the cursor is.</summary>
    public bool carrying;

    private static readonly int UnitMask = Layers.Mask("Archer");
    private readonly List<Collider> near = new();

    /// <summary>The battle is under way with nothing over it: the pad plays; otherwise its focus is on the panels.</summary>
    public static bool Plays
    {
        get
        {
            var gm = GameManager.instance;
            return gm != null && !gm.ended && !gm.pausePanel.ActiveSelf && !AdOnScreen.Any && !(SettingsPanel.instance?.IsOpen ?? false);
        }
    }

    protected override void OnStart() => picked = FirstCard();

    protected override void OnFrame()
    {
        var ui = UIManager.instance;
        bool plays = Plays;
        if (!plays && carrying) LetGo();
        if (plays) Play(ui);
        bool shown = plays && Input.LastDevice == InputDevice.Pad && Input.Pad.Connected;
        Show(cursor, shown);
        Show(cardFrame, shown && !fieldMode && picked >= 0);
        Show(cardPrompt, shown && !fieldMode);
        Show(fieldPrompt, shown && fieldMode);
        var w = Camera.Main.ScreenToWorld(cursorAt.X, cursorAt.Y);
        cursor.Position = new Vector3(w.X, w.Y, 0f);
        if (picked >= 0 && picked < ui.slots.Length) cardFrame.Position = ui.slots[picked].Owner.Parent.Position;
    }

    private void Play(UIManager ui)
    {
        var pad = Input.Pad;
        if (!pad.Connected) return;
        if (Input.PadDown(PadButton.Y) && !carrying) fieldMode = !fieldMode;
        if (Input.PadDown(PadButton.LeftShoulder) || pad.DpadStep == PadButton.Left) Pick(-1);
        if (Input.PadDown(PadButton.RightShoulder) || pad.DpadStep == PadButton.Right) Pick(1);
        var before = cursorAt;
        MoveCursor(pad);
        if (carrying && cursorAt != before) Input.QueuePadPointer(PointerAction.Move, cursorAt);
        if (fieldMode) Field(pad);
        else if (Input.PadDown(PadButton.A)) DropCard(ui);
    }

    private void MoveCursor(PadState pad)
    {
        // the pace is the hand's: at double speed the window runs two ticks a frame, each moves half as far
        float pace = CursorPace * GameSettings.PadCursorSpeed / BattleSpeed.TicksPerFrame;
        var next = cursorAt + pad.LeftStick * pace * Time.Step;
        // the d-pad's steps, not its repeat: left and right pick cards
        float lane = LaneStep * Camera.Main.PixelsPerUnit;
        if (pad.DpadStep == PadButton.Up) next.Y += lane;
        if (pad.DpadStep == PadButton.Down) next.Y -= lane;
        cursorAt = new Vector2(Math.Clamp(next.X, 0f, Screen.Width - 1f), Math.Clamp(next.Y, 0f, Screen.Height - 1f));
    }

    private void Pick(int step)
    {
        var ui = UIManager.instance;
        int first = FirstCard();
        if (first < 0) return;
        int count = ui.slots.Length - first;
        int at = picked < first ? 0 : picked - first;
        picked = first + ((at + step) % count + count) % count;
    }

    /// <summary>The first card of the bar (those before it are bought entries), or -1 with none.</summary>
    private static int FirstCard()
    {
        var ui = UIManager.instance;
        return ui == null || ui.totalSlot >= ui.slots.Length ? -1 : Math.Max(ui.totalSlot, 0);
    }

    /// <summary>A drag from the picked card to the cursor, as a finger makes it.</summary>
    private void DropCard(UIManager ui)
    {
        if (picked < FirstCard() || Input.PadPointerBusy || Input.PointerHeld) return;
        var card = ui.slots[picked].Owner;
        var from = Camera.Main.WorldToScreen(card.Position);
        Input.QueuePadPointer(PointerAction.Down, new Vector2(from.X, from.Y));
        Input.QueuePadPointer(PointerAction.Move, cursorAt);
        Input.QueuePadPointer(PointerAction.Up, cursorAt);
    }

    private void Field(PadState pad)
    {
        if (Input.PadDown(PadButton.A) && !carrying && !Input.PadPointerBusy && !Input.PointerHeld)
        {
            ReachForUnit();
            Input.QueuePadPointer(PointerAction.Down, cursorAt);
            carrying = true;
        }
        else if (carrying && !pad.IsHeld(PadButton.A)) LetGo();
    }

    private void LetGo()
    {
        Input.QueuePadPointer(PointerAction.Up, cursorAt);
        carrying = false;
    }

    /// <summary>The cursor jumps onto the unit nearest it within reach, so a press near a unit takes it.</summary>
    private void ReachForUnit()
    {
        var w = Camera.Main.ScreenToWorld(cursorAt.X, cursorAt.Y);
        Physics.OverlapCircleAll(new Vector2(w.X, w.Y), PickReach, UnitMask, near);
        Vector2 best = default;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < near.Count; i++)
        {
            var body = near[i].Center;
            float d = Vector2.Distance(body, new Vector2(w.X, w.Y));
            if (d < bestDistance) (best, bestDistance) = (body, d);
        }
        if (bestDistance == float.MaxValue) return;
        var s = Camera.Main.WorldToScreen(new Vector3(best, 0f));
        cursorAt = new Vector2(s.X, s.Y);
    }

    private static void Show(SceneObject o, bool on)
    {
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }
}
