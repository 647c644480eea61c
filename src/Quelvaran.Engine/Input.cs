using System.Numerics;

namespace Quelvaran.Engine;

/// <summary>
/// Pointer and keyboard as the game sees them during one frame tick. Hosts feed events between ticks; a press
/// and a release fed before the same tick are both seen by it.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> keysDown = new(StringComparer.OrdinalIgnoreCase);

    public Vector2 PointerPosition { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }
    public bool PointerHeld { get; private set; }

    public void FeedPointerMove(float x, float y) => PointerPosition = new Vector2(x, y);

    public void FeedPointerDown(float x, float y)
    {
        PointerPosition = new Vector2(x, y);
        PointerWentDown = true;
        PointerHeld = true;
    }

    public void FeedPointerUp(float x, float y)
    {
        PointerPosition = new Vector2(x, y);
        if (!PointerHeld && !PointerWentDown) return;
        PointerWentUp = true;
        PointerHeld = false;
    }

    /// <summary>A key went down; names as the host gives them, for example "D", "Escape", "F11".</summary>
    public void FeedKeyDown(string key) => keysDown.Add(key);

    public bool KeyWentDown(string key) => keysDown.Contains(key);

    public bool AnyKeyWentDown => keysDown.Count > 0;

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
