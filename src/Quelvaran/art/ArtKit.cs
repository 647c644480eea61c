using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Small helpers shared by the painted pictures: colour shading and sprite making.</summary>
public static class ArtKit
{
    public static readonly Rgba Ink = new(38, 28, 36);

    public static Rgba Hex(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    /// <summary>Lighter (amount above 0) or darker (below 0) version of a colour.</summary>
    public static Rgba Shade(Rgba c, float amount)
    {
        byte Mix(byte v) => (byte)Math.Clamp(amount >= 0 ? v + (255 - v) * amount : v * (1f + amount), 0f, 255f);
        return new Rgba(Mix(c.R), Mix(c.G), Mix(c.B), c.A);
    }

    /// <summary>
    /// Paints a picture the process keeps, the first time it is asked for. Engines and painters on several threads
    /// (tests side by side, a bot's jobs, the pictures painted ahead on workers) may ask at once: each may paint,
    /// the first picture kept wins and every thread gets that one. No lock, so painters never wait for each other.
    /// </summary>
    public static T Once<T>(ref T kept, Func<T> paint) where T : class
    {
        var made = paint();
        return Interlocked.CompareExchange(ref kept, made, null) ?? made;
    }

    /// <summary>One of a row of kept pictures, painted the first time it is asked for (see the other <see cref="Once{T}(ref T, Func{T})"/>).</summary>
    public static T Once<T>(T[] row, int i, Func<int, T> paint) where T : class
    {
        var made = paint(i);
        return Interlocked.CompareExchange(ref row[i], made, null) ?? made;
    }

    /// <summary>A sprite of a picture that <paramref name="paint"/> paints when it is first drawn (or asked for).</summary>
    public static Sprite Make(string name, int w, int h, float ppu, Action<Picture> paint, Vector2? pivot = null) =>
        new(name, new Picture(name, w, h, paint), ppu, pivot);

    /// <summary>A rounded plate with a dark rim, a soft top highlight and a shaded lower band.</summary>
    public static void Plate(Picture p, float x, float y, float w, float h, float r, Rgba face, float rim = 4f)
    {
        p.RoundRect(x, y, w, h, r, Ink);
        p.RoundRect(x + rim, y + rim, w - 2 * rim, h - 2 * rim, MathF.Max(1f, r - rim), Shade(face, -0.25f));
        p.RoundRect(x + rim, y + rim, w - 2 * rim, h - 2 * rim - h * 0.12f, MathF.Max(1f, r - rim), face);
        p.RoundRect(x + rim + w * 0.06f, y + rim + h * 0.06f, w - 2 * rim - w * 0.12f, h * 0.18f, h * 0.09f, Shade(face, 0.35f).WithAlpha(150));
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
