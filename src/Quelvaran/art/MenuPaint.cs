/*
 * Draws the interface's shared shapes into a Picture supplied by the caller, layering them back to
 * front, so the order of calls inside a method decides what stays visible. FramedPanel and
 * ButtonFace fill the whole picture and take their proportions from its size, while Badge, Star
 * and Coin work from a given centre and radius. Stamp instead resamples one picture into another,
 * pixel by pixel. The methods keep no state and share just a few fixed colours.
 */
using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>Painting helpers of the campaign screen's pictures: wooden frames, parchment, glossy buttons, stars.</summary>
public static class MenuPaint
{
    public static readonly Rgba Parchment = Hex(0xF6E7C1);
    public static readonly Rgba Wood = Hex(0x9A5B2E);
    public static readonly Rgba Gold = Hex(0xF4C034);

    /// <summary>A picture for the interface (72 pixels a world unit, the screen's own scale).</summary>
    public static Sprite Make(string name, int w, int h, Action<Picture> paint) => ArtKit.Make(name, w, h, 72f, paint);

    /// <summary>A wooden frame around a parchment face, with a soft shadow below.</summary>
    public static void FramedPanel(Picture p, float rim, Rgba face)
    {
        float w = p.Width, h = p.Height, r = Math.Min(w, h) * 0.08f;
        // The shadow ends at h - 2 and the frame painted over it at h - 6, so four pixels show
        // below.
        p.RoundRect(2, h - 4 * r, w - 4, 4 * r - 2, r, Hex(0x000000, 70));
        p.RoundRect(0, 0, w - 2, h - 6, r, Ink);
        p.RoundRect(3, 3, w - 8, h - 12, r - 2, Wood);
        p.RoundRect(3, 3, w - 8, (h - 12) * 0.45f, r - 2, Shade(Wood, 0.18f));
        p.RoundRect(rim - 2, rim - 2, w - 2 * rim + 2, h - 2 * rim - 4, r * 0.6f, Ink);
        p.RoundRect(rim, rim, w - 2 * rim - 2, h - 2 * rim - 8, r * 0.5f, face);
        // Shades the lowest 18% of the inner height, ending where the face ends, at h - rim - 8.
        // Starting from the face colour at alpha 0 hides the upper edge.
        p.VerticalGradient((int)rim, (int)(h - rim - 8 - (h - 2 * rim) * 0.18f), (int)(w - 2 * rim - 2), (int)((h - 2 * rim) * 0.18f),
            Shade(face, 0f).WithAlpha(0), Shade(face, -0.12f).WithAlpha(160));
        for (int i = 0; i < 4; i++)
        {
            // The extra 3 and 7 mirror the nails about the frame, which stops 2 pixels short of
            // the picture's width and 6 short of its height.
            float cx = i % 2 == 0 ? rim * 0.5f + 1 : w - rim * 0.5f - 3;
            float cy = i < 2 ? rim * 0.5f + 1 : h - rim * 0.5f - 7;
            p.Circle(cx, cy, rim * 0.32f, Ink);
            p.Circle(cx, cy, rim * 0.24f, Gold);
            p.Circle(cx - rim * 0.07f, cy - rim * 0.07f, rim * 0.09f, Shade(Gold, 0.6f));
        }
    }

    /// <summary>A glossy rounded button face with a dark rim and a bottom lip.</summary>
    public static void ButtonFace(Picture p, Rgba face)
    {
        float w = p.Width, h = p.Height, r = h * 0.32f;
        p.RoundRect(0, 2, w, h - 2, r, Ink);
        p.RoundRect(3, 5, w - 6, h - 8, r - 3, Shade(face, -0.35f));
        // The face ends at h - 11 and the darker layer at h - 3, leaving an eight-pixel lip.
        p.RoundRect(3, 3, w - 6, h - 14, r - 3, face);
        p.RoundRect(w * 0.08f, 6, w * 0.84f, (h - 14) * 0.42f, (h - 14) * 0.2f, Shade(face, 0.4f).WithAlpha(170));
    }

    /// <summary>A round badge: dark rim, coloured face, highlight.</summary>
    public static void Badge(Picture p, float cx, float cy, float r, Rgba face)
    {
        p.Circle(cx, cy + r * 0.06f, r, Ink);
        p.Circle(cx, cy + r * 0.1f, r - 3, Shade(face, -0.3f));
        p.Circle(cx, cy - r * 0.02f, r - 4, face);
        p.Ellipse(cx, cy - r * 0.38f, r * 0.58f, r * 0.3f, Shade(face, 0.45f).WithAlpha(160));
    }

    /// <summary>
    /// Ten corners, 36 degrees apart, alternate between r and 0.45 r. The first lies at -90
    /// degrees, which is up because y grows downwards.
    /// </summary>
    public static void Star(Picture p, float cx, float cy, float r, Rgba c)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = V(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        p.Polygon(c, pts);
    }

    /// <summary>A gold coin with a rim and a star stamp.</summary>
    public static void Coin(Picture p, float cx, float cy, float r)
    {
        p.Circle(cx, cy, r, Ink);
        p.Circle(cx, cy, r - 2.5f, Hex(0xC98A16));
        p.Circle(cx - r * 0.05f, cy - r * 0.05f, r * 0.8f, Gold);
        p.Circle(cx - r * 0.05f, cy - r * 0.05f, r * 0.62f, Hex(0xF9D864));
        Star(p, cx - r * 0.05f, cy - r * 0.03f, r * 0.42f, Hex(0xE0A21E));
        p.Ellipse(cx - r * 0.35f, cy - r * 0.42f, r * 0.22f, r * 0.12f, Hex(0xFFFFFF, 170));
    }

    /// <summary>Paints another picture, scaled into a rectangle of this one (bilinear, blended over).</summary>
    public static void Stamp(Picture p, Picture src, float x, float y, float w, float h)
    {
        for (int py = (int)y; py < (int)(y + h); py++)
        for (int px = (int)x; px < (int)(x + w); px++)
        {
            // Maps pixel centres, not corners: with a 64-wide source drawn 32 wide at x = 0, pixel
            // 0 gives u = 0.5, an even mix of columns 0 and 1. When enlarging, u can fall below 0;
            // the clamps below then repeat the edge pixel.
            float u = (px + 0.5f - x) / w * src.Width - 0.5f, v = (py + 0.5f - y) / h * src.Height - 0.5f;
            int u0 = Math.Clamp((int)MathF.Floor(u), 0, src.Width - 1), v0 = Math.Clamp((int)MathF.Floor(v), 0, src.Height - 1);
            int u1 = Math.Min(u0 + 1, src.Width - 1), v1 = Math.Min(v0 + 1, src.Height - 1);
            float fu = Math.Clamp(u - u0, 0f, 1f), fv = Math.Clamp(v - v0, 0f, 1f);
            var top = Rgba.Lerp(src[u0, v0], src[u1, v0], fu);
            var bottom = Rgba.Lerp(src[u0, v1], src[u1, v1], fu);
            p.Blend(px, py, Rgba.Lerp(top, bottom, fv));
        }
        p.Touch();
    }
}
