using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// The window's size as remembered in the stored settings: a size never stored, or edited into something no
/// window can have, gives the logical screen's size (with one log line for an unusable one).
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height)
{
    public const int MinWidth = 320, MinHeight = 180, MaxSide = 16384;

    public static WindowPlacement Read(StoredSettings settings)
    {
        int w = settings.GetInt(GameSettings.WindowWidth), h = settings.GetInt(GameSettings.WindowHeight);
        if (w == 0 && h == 0) return new WindowPlacement(Screen.Width, Screen.Height);
        if (w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
        {
            Log.Write($"stored window size {w}x{h} cannot be used; opening at {Screen.Width}x{Screen.Height}");
            return new WindowPlacement(Screen.Width, Screen.Height);
        }
        return new WindowPlacement(w, h);
    }

    public void Write(StoredSettings settings)
    {
        if (Width < MinWidth || Height < MinHeight) return;
        settings.SetInt(GameSettings.WindowWidth, Width);
        settings.SetInt(GameSettings.WindowHeight, Height);
    }
}
