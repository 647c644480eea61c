using Microsoft.Xna.Framework.Input;

namespace Quelvaran.Desktop;

/// <summary>
/// F11 from the window's key events, not from the keyboard's state at each update: a quick tap while an update
/// waits (a resize remakes the drawing surface, which can take longer than a tap) is still one press. A key held
/// down repeats its events; it counts once until it is let go.
/// </summary>
public sealed class FullScreenKey
{
    private bool held, pressed;

    public void KeyDown(Keys key)
    {
        if (key != Keys.F11 || held) return;
        held = true;
        pressed = true;
    }

    public void KeyUp(Keys key)
    {
        if (key == Keys.F11) held = false;
    }

    /// <summary>Whether F11 was pressed since the last ask.</summary>
    public bool Take()
    {
        bool was = pressed;
        pressed = false;
        return was;
    }
}
