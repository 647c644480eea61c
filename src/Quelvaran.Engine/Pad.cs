using System.Numerics;

namespace Quelvaran.Engine;

/// <summary>The buttons of a game pad the game reads, named as on the common layout (A at the bottom of the four).</summary>
[Flags]
public enum PadButton
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    LeftShoulder = 1 << 4,
    RightShoulder = 1 << 5,
    Start = 1 << 6,
    Back = 1 << 7,
    Up = 1 << 8,
    Down = 1 << 9,
    Left = 1 << 10,
    Right = 1 << 11,
}

/// <summary>The device the player touched last: the prompts show its buttons.</summary>
public enum InputDevice { Pointer, Keyboard, Pad }

/// <summary>
/// One game pad as the game sees it during a frame tick: whether it is plugged in, the buttons held and those
/// that went down or up since the last tick, and the left stick (x right, y up, each within -1 and 1, with the
/// small dead zone around the rest position read as rest). The d-pad and the stick pushed past half way also
/// give a direction step for moving a focus: once when pressed, then repeated while held.
/// </summary>
public sealed class PadState
{
    public const float DeadZone = 0.2f;
    /// <summary>How far the stick is pushed before it steps a focus like the d-pad.</summary>
    public const float StepPush = 0.5f;
    private const int RepeatDelayTicks = 24, RepeatEveryTicks = 9;

    private PadButton held;
    private PadButton heldDirection;
    private int directionTicks;

    public bool Connected { get; private set; }
    public string Name { get; private set; } = "";
    public PadButton Held => held;
    public PadButton WentDown { get; private set; }
    public PadButton WentUp { get; private set; }
    public Vector2 LeftStick { get; private set; }
    /// <summary>The pad was plugged in or out since the last tick.</summary>
    public bool WentConnected { get; private set; }
    public bool WentDisconnected { get; private set; }
    /// <summary>The direction (one of Up, Down, Left, Right, or None) a focus steps this tick.</summary>
    public PadButton Step { get; private set; }
    /// <summary>This tick's step comes from the stick, not the d-pad.</summary>
    public bool StepByStick { get; private set; }

    /// <summary>The d-pad's own step this tick (None when the stick made it).</summary>
    public PadButton DpadStep => StepByStick ? PadButton.None : Step;

    /// <summary>How hard (0 to 1) the game asks the pad to shake now; the host shakes it while this is above 0.</summary>
    public float Rumble => Connected && Time.Unscaled < rumbleUntil ? rumbleStrength : 0f;

    private float rumbleStrength;
    private double rumbleUntil;

    /// <summary>Asks for a shake of that strength for that many seconds of real time (a stronger one already going is kept).</summary>
    public void Shake(float strength, float seconds)
    {
        strength = Math.Clamp(float.IsFinite(strength) ? strength : 0f, 0f, 1f);
        if (Rumble > strength) return;
        rumbleStrength = strength;
        rumbleUntil = Time.Unscaled + MathF.Max(0f, seconds);
    }

    public bool Down(PadButton b) => (WentDown & b) != 0;
    public bool IsHeld(PadButton b) => (held & b) != 0;

    internal bool Connect(string name)
    {
        if (Connected) return false;
        Connected = true;
        WentConnected = true;
        Name = string.IsNullOrWhiteSpace(name) ? "game pad" : name.Trim();
        return true;
    }

    internal bool Disconnect()
    {
        if (!Connected) return false;
        SetButtons(PadButton.None);
        LeftStick = Vector2.Zero;
        Connected = false;
        WentDisconnected = true;
        return true;
    }

    /// <summary>The buttons held now; true when one went down.</summary>
    internal bool SetButtons(PadButton now)
    {
        if (!Connected) now = PadButton.None;
        var down = now & ~held;
        WentDown |= down;
        WentUp |= held & ~now;
        held = now;
        return down != PadButton.None;
    }

    /// <summary>The stick's position; true when it is out of its dead zone.</summary>
    internal bool SetStick(float x, float y)
    {
        if (!Connected || !float.IsFinite(x) || !float.IsFinite(y)) x = y = 0f;
        var v = new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
        if (v.Length() < DeadZone) v = Vector2.Zero;
        LeftStick = v;
        return v != Vector2.Zero;
    }

    /// <summary>Works out this tick's focus step from the d-pad and the stick.</summary>
    internal void BeginTick()
    {
        var direction = DirectionHeld(out bool byStick);
        StepByStick = byStick;
        if (direction == PadButton.None || direction != heldDirection)
        {
            heldDirection = direction;
            directionTicks = 0;
            Step = direction;
            return;
        }
        directionTicks++;
        bool repeat = directionTicks >= RepeatDelayTicks && (directionTicks - RepeatDelayTicks) % RepeatEveryTicks == 0;
        Step = repeat ? direction : PadButton.None;
    }

    private PadButton DirectionHeld(out bool byStick)
    {
        byStick = false;
        if ((held & PadButton.Up) != 0) return PadButton.Up;
        if ((held & PadButton.Down) != 0) return PadButton.Down;
        if ((held & PadButton.Left) != 0) return PadButton.Left;
        if ((held & PadButton.Right) != 0) return PadButton.Right;
        // a press and release of the d-pad between two ticks still steps once
        var tapped = WentDown & (PadButton.Up | PadButton.Down | PadButton.Left | PadButton.Right);
        if (tapped != PadButton.None) return (PadButton)((int)tapped & -(int)tapped);
        var s = LeftStick;
        if (MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) < StepPush) return PadButton.None;
        byStick = true;
        if (MathF.Abs(s.X) > MathF.Abs(s.Y)) return s.X > 0f ? PadButton.Right : PadButton.Left;
        return s.Y > 0f ? PadButton.Up : PadButton.Down;
    }

    internal void EndTick()
    {
        WentDown = PadButton.None;
        WentUp = PadButton.None;
        WentConnected = false;
        WentDisconnected = false;
    }
}

/// <summary>What a pad gesture does with the pointer: the pad makes its drags through the same events as the mouse.</summary>
public enum PointerAction { Down, Move, Up }
