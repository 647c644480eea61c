using System.Numerics;

namespace Quelvaran.Engine;

/// <summary>
/// Pointer and keyboard as the game sees them during one frame tick. Hosts feed events between ticks; a press
/// and a release fed before the same tick are both seen by it. A pointer position that is not a number (NaN or
/// an infinity, from a broken device or a host's arithmetic) is never taken: a move or a press there is dropped, a
/// release there lets go at the last position, and the first of them says so in the log.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> keysDown = new(StringComparer.OrdinalIgnoreCase);
    private bool reportedNonFinite;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }
    public bool PointerHeld { get; private set; }

    public void FeedPointerMove(float x, float y)
    {
        if (Finite(x, y, "move")) PointerPosition = new Vector2(x, y);
    }

    public void FeedPointerDown(float x, float y)
    {
        if (!Finite(x, y, "press")) return;
        PointerPosition = new Vector2(x, y);
        PointerWentDown = true;
        PointerHeld = true;
    }

    public void FeedPointerUp(float x, float y)
    {
        if (Finite(x, y, "release")) PointerPosition = new Vector2(x, y);
        if (!PointerHeld && !PointerWentDown) return;
        PointerWentUp = true;
        PointerHeld = false;
    }

    /// <summary>A key went down; names as the host gives them, for example "D", "Escape", "F11".</summary>
    public void FeedKeyDown(string key) => keysDown.Add(key);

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
}
