using System.Numerics;

namespace Quelvaran.Engine;

/// <summary>
/// Pointer and keyboard as the game sees them during one frame tick. Hosts feed events between ticks; a press
/// and a release fed before the same tick are both seen by it. A pointer position that is not a number (NaN or
/// an infinity, from a broken device or a host's arithmetic) is never taken: a move or a press there is dropped, a
/// release there lets go at the last position, and the first of them says so in the log. The pad is its own
/// device; its gestures on the pointer are queued by the game and fed one a tick, before the interface events.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> keysDown = new(StringComparer.OrdinalIgnoreCase);
    private readonly Queue<(PointerAction Action, Vector2 At)> padPointer = new();
    private bool reportedNonFinite;

    public readonly PadState Pad = new();

    /// <summary>The device the player used last; the pad's own pointer gestures do not count as the pointer.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }
    public bool PointerHeld { get; private set; }

    public void FeedPointerMove(float x, float y)
    {
        if (!Finite(x, y, "move")) return;
        PointerPosition = new Vector2(x, y);
        LastDevice = InputDevice.Pointer;
    }

    public void FeedPointerDown(float x, float y)
    {
        if (!Finite(x, y, "press")) return;
        LastDevice = InputDevice.Pointer;
        PressAt(x, y);
    }

    private void PressAt(float x, float y)
    {
        PointerPosition = new Vector2(x, y);
        PointerWentDown = true;
        PointerHeld = true;
    }

    public void FeedPointerUp(float x, float y)
    {
        if (!Finite(x, y, "release")) x = y = float.NaN;
        else LastDevice = InputDevice.Pointer;
        ReleaseAt(x, y);
    }

    private void ReleaseAt(float x, float y)
    {
        if (float.IsFinite(x) && float.IsFinite(y)) PointerPosition = new Vector2(x, y);
        if (!PointerHeld && !PointerWentDown) return;
        PointerWentUp = true;
        PointerHeld = false;
    }

    /// <summary>A key went down; names as the host gives them, for example "D", "Escape", "F11".</summary>
    public void FeedKeyDown(string key)
    {
        keysDown.Add(key);
        LastDevice = InputDevice.Keyboard;
    }

    /// <summary>A pad was plugged in (or was there at the start); the log says which.</summary>
    public void FeedPadConnected(string name)
    {
        if (Pad.Connect(name)) Log.Write($"game pad connected: {Pad.Name}");
    }

    public void FeedPadDisconnected()
    {
        if (Pad.Disconnect()) Log.Write("game pad disconnected");
    }

    /// <summary>The pad's buttons held now and its left stick (x right, y up).</summary>
    public void FeedPad(PadButton held, float stickX, float stickY)
    {
        bool pressed = Pad.SetButtons(held);
        bool pushed = Pad.SetStick(stickX, stickY);
        if (pressed || pushed) LastDevice = InputDevice.Pad;
    }

    /// <summary>A pointer event the pad makes, fed at the start of a later tick, one a tick in the order queued.</summary>
    public void QueuePadPointer(PointerAction action, Vector2 at)
    {
        if (float.IsFinite(at.X) && float.IsFinite(at.Y)) padPointer.Enqueue((action, at));
    }

    /// <summary>Pad pointer events still waiting to be fed.</summary>
    public int PadPointerQueued => padPointer.Count;

    internal void BeginTick()
    {
        Pad.BeginTick();
        if (!padPointer.TryDequeue(out var e)) return;
        switch (e.Action)
        {
            case PointerAction.Down: PressAt(e.At.X, e.At.Y); break;
            case PointerAction.Move: PointerPosition = e.At; break;
            case PointerAction.Up: ReleaseAt(e.At.X, e.At.Y); break;
        }
    }

    public bool KeyWentDown(string key) => keysDown.Contains(key);

    public bool AnyKeyWentDown => keysDown.Count > 0;

    private bool Finite(float x, float y, string what)
    {
        if (float.IsFinite(x) && float.IsFinite(y)) return true;
        if (!reportedNonFinite) Log.Write($"pointer {what} at ({x}, {y}) ignored: not a position on the screen (further ones are ignored quietly)");
        reportedNonFinite = true;
        return false;
    }

    internal void EndTick()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        if (keysDown.Count > 0) keysDown.Clear();
        Pad.EndTick();
    }
}

/// <summary>The running engine's input, for game code.</summary>
public static class Input
{
    private static InputState State => EngineCore.Current.Input;

    public static bool PointerDown => State.PointerWentDown;
    public static bool PointerUp => State.PointerWentUp;
    public static bool PointerHeld => State.PointerHeld;
    /// <summary>Screen pixels, origin at the bottom left.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool KeyDown(string key) => State.KeyWentDown(key);
    public static bool AnyKeyDown => State.AnyKeyWentDown;
    public static PadState Pad => State.Pad;
    /// <summary>A pad button went down this tick.</summary>
    public static bool PadDown(PadButton b) => State.Pad.Down(b);
    public static InputDevice LastDevice => State.LastDevice;
    public static void QueuePadPointer(PointerAction action, Vector2 at) => State.QueuePadPointer(action, at);
    public static bool PadPointerBusy => State.PadPointerQueued > 0;
}
