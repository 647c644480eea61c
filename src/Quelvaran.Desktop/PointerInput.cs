using Microsoft.Xna.Framework.Input;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// The mouse as the game's touch pointer, in logical screen pixels through the letterbox. Presses and releases
/// come from SDL's events when they can be watched (so even the shortest click counts), else from the button's
/// state; the position comes from SDL, which also follows synthetic motion that MonoGame's state misses.
/// </summary>
public sealed class PointerInput
{
    private bool held;
    private System.Numerics.Vector2 last = new(-1f, -1f);

    public void Poll(InputState input, Letterbox box)
    {
        var state = Mouse.GetState();
        int x = state.X, y = state.Y;
        bool stateHeld = state.LeftButton == ButtonState.Pressed;
        if (SdlWindow.TryReadMouse(out int sx, out int sy, out bool sdlHeld))
        {
            x = sx;
            y = sy;
            stateHeld |= sdlHeld;
        }

        if (SdlMouseButtons.Watching)
        {
            while (SdlMouseButtons.TryTake(out var press))
            {
                if (press.Down == held) continue;
                var at = box.ToLogical(press.X, press.Y);
                if (press.Down) input.FeedPointerDown(at.X, at.Y);
                else input.FeedPointerUp(at.X, at.Y);
                held = press.Down;
                last = at;
            }
        }
        else if (stateHeld != held)
        {
            var at = box.ToLogical(x, y);
            if (stateHeld) input.FeedPointerDown(at.X, at.Y);
            else input.FeedPointerUp(at.X, at.Y);
            held = stateHeld;
            last = at;
        }

        var p = box.ToLogical(x, y);
        if (p != last) input.FeedPointerMove(p.X, p.Y);
        last = p;
    }
}
