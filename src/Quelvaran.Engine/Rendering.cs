using System.Numerics;

namespace Quelvaran.Engine;

/// <summary>An 8-bit colour, not premultiplied.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(byte a) => new(R, G, B, a);

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    public static Rgba operator *(Rgba a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}

/// <summary>A named picture: a frame of a picture with its pivot and its size in world units.</summary>
public sealed class Sprite
{
    public readonly string Name;
    public readonly Picture Picture;
    /// <summary>Source rectangle in picture pixels (x, y from the top left).</summary>
    public readonly int X, Y, Width, Height;
    /// <summary>Pivot as a fraction of the frame, (0, 0) bottom left.</summary>
    public readonly Vector2 Pivot;
    public readonly float PixelsPerUnit;

    public Sprite(string name, Picture picture, float pixelsPerUnit = 100f, Vector2? pivot = null)
        : this(name, picture, 0, 0, picture.Width, picture.Height, pixelsPerUnit, pivot) { }

    public Sprite(string name, Picture picture, int x, int y, int width, int height, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Name = name;
        Picture = picture;
        X = x; Y = y; Width = width; Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}

/// <summary>Draws a sprite at its object's world transform. Larger drawing orders are drawn in front.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite Sprite;
    public Rgba Color = Rgba.White;
    public int SortingOrder;
    public bool FlipX;

    /// <summary>Whether the main view draws it now: live, with a sprite, and overlapping the view.</summary>
    public bool IsVisible
    {
        get
        {
            if (!live || Sprite == null) return false;
            var (min, max) = WorldBounds();
            return Camera.Main.Overlaps(min, max);
        }
    }

    public (Vector2 Min, Vector2 Max) WorldBounds()
    {
        var size = Sprite.WorldSize;
        var m = owner.WorldMatrix;
        var lo = -Sprite.Pivot * size;
        var hi = lo + size;
        var a = Vector2.Transform(lo, m);
        var b = Vector2.Transform(new Vector2(hi.X, lo.Y), m);
        var c = Vector2.Transform(hi, m);
        var d = Vector2.Transform(new Vector2(lo.X, hi.Y), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}

/// <summary>
/// The main view: an orthographic camera. Screen points are pixels with the origin at the bottom left of a
/// fixed logical screen (<see cref="Screen"/>); the window scales that screen to fit.
/// </summary>
public sealed class Camera
{
    /// <summary>The view of the engine running here (a fresh one for each engine).</summary>
    public static Camera Main => EngineCore.Current?.camera ?? none;

    private static readonly Camera none = new();

    public Vector2 Position;
    /// <summary>Half the view's height in world units.</summary>
    public float HalfHeight = 5f;
    public Rgba Background = new(40, 44, 52);

    public float HalfWidth => HalfHeight * Screen.Width / Screen.Height;
    public float PixelsPerUnit => Screen.Height / (2f * HalfHeight);

    public Vector3 WorldToScreen(Vector3 world) =>
        new((world.X - Position.X + HalfWidth) * PixelsPerUnit, (world.Y - Position.Y + HalfHeight) * PixelsPerUnit, 0f);

    public Vector3 ScreenToWorld(Vector3 screen) =>
        new(screen.X / PixelsPerUnit - HalfWidth + Position.X, screen.Y / PixelsPerUnit - HalfHeight + Position.Y, 0f);

    public Vector3 ScreenToWorld(float x, float y) => ScreenToWorld(new Vector3(x, y, 0f));

    public bool Overlaps(Vector2 min, Vector2 max) =>
        max.X >= Position.X - HalfWidth && min.X <= Position.X + HalfWidth &&
        max.Y >= Position.Y - HalfHeight && min.Y <= Position.Y + HalfHeight;
}

/// <summary>The logical screen in pixels. The desktop window letterboxes it; the game always sees this size.</summary>
public static class Screen
{
    public const int Width = 1280;
    public const int Height = 720;
}
