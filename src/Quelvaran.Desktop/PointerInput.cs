using Microsoft.Xna.Framework.Input;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>The mouse as the game's touch pointer, in logical screen pixels through the letterbox.</summary>
public sealed class PointerInput
{
    private bool wasHeld;
    private System.Numerics.Vector2 last = new(-1f, -1f);

    public void Poll(InputState input, Letterbox box)
    {
        var state = Mouse.GetState();
        bool held = state.LeftButton == ButtonState.Pressed;
        int x = state.X, y = state.Y;
        if (SdlWindow.TryReadMouse(out int sx, out int sy, out bool sdlHeld))
        {
            x = sx;
            y = sy;
            held |= sdlHeld;
        }
        var p = box.ToLogical(x, y);
        if (held && !wasHeld) input.FeedPointerDown(p.X, p.Y);
        else if (!held && wasHeld) input.FeedPointerUp(p.X, p.Y);
        else if (p != last) input.FeedPointerMove(p.X, p.Y);
        wasHeld = held;
        last = p;
    }
}
