using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// Where the fixed logical screen sits in the window: scaled to fit, aspect kept, centred, bars around it.
/// </summary>
public readonly struct Letterbox
{
    public readonly int X, Y, Width, Height;
    /// <summary>Window pixels per logical pixel.</summary>
    public readonly float Scale;

    private Letterbox(int x, int y, int width, int height, float scale)
    {
        X = x; Y = y; Width = width; Height = height; Scale = scale;
    }

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = MathF.Min(windowWidth / (float)Screen.Width, windowHeight / (float)Screen.Height);
        int w = Math.Clamp((int)MathF.Round(Screen.Width * scale), 1, windowWidth);
        int h = Math.Clamp((int)MathF.Round(Screen.Height * scale), 1, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, scale);
    }

    /// <summary>A window point (pixels from the top left) as a logical screen point (origin bottom left), kept on the screen.</summary>
    public System.Numerics.Vector2 ToLogical(float windowX, float windowY)
    {
        float x = (windowX - X) / Scale;
        float y = Screen.Height - (windowY - Y) / Scale;
        return new System.Numerics.Vector2(Math.Clamp(x, 0f, Screen.Width), Math.Clamp(y, 0f, Screen.Height));
    }
}
