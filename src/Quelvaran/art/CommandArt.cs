/*
 * Paints three small sprites on first use and keeps each in a Lazy, so later reads return the same
 * object. The mate ring and the sparkle are computed pixel by pixel from the distance to the
 * centre. The marker is built from overlapping ellipses and polygons, so there the order of the
 * calls decides what shows.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Pictures of the field command: the destination marker and the merge sparkle.</summary>
public static class CommandArt
{
    private static readonly Lazy<Sprite> marker = new(PaintMarker);
    private static readonly Lazy<Sprite> sparkle = new(PaintSparkle);

    /// <summary>A golden ring on the ground with an arrow pointing down into it; the pivot is the ring's centre.</summary>
    public static Sprite Marker => marker.Value;

    /// <summary>A soft four-pointed star.</summary>
    public static Sprite Sparkle => sparkle.Value;

    private static readonly Lazy<Sprite> mateRing = new(PaintMateRing);

    /// <summary>A glowing ring on the ground round a unit the held one would merge with; the pivot is its centre.</summary>
    public static Sprite MateRing => mateRing.Value;

    private static Sprite PaintMateRing()
    {
        const int w = 160, h = 64;
        var glow = ArtKit.Hex(0x7CF0A0);
        var ink = ArtKit.Ink;
        var p = new Picture("command-mate-ring", w, h);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float dx = (x + 0.5f - w / 2f) / 62f, dy = (y + 0.5f - h / 2f) / 22f;
            // d is 1 on an ellipse reaching 62 pixels sideways and 22 up and down, so plain limits
            // on d give flattened bands, like a circle lying on the ground.
            float d = MathF.Sqrt(dx * dx + dy * dy);
            Rgba c;
            // The bands run outwards: faint fill, ink, glow, ink, then a halo whose alpha falls
            // from 120 at d 1.02 to 0 at d 1.3. At d 1.16 it is 120 * 0.14 / 0.28 = 60. Pixels
            // farther out are not written.
            if (d < 0.74f) c = new Rgba(glow.R, glow.G, glow.B, 46);
            else if (d < 0.8f || (d >= 0.96f && d < 1.02f)) c = ink;
            else if (d < 0.96f) c = glow;
            else if (d < 1.3f) c = new Rgba(glow.R, glow.G, glow.B, (byte)(120 * (1.3f - d) / 0.28f));
            else continue;
            p[x, y] = c;
        }
        return new Sprite("command-mate-ring", p, 80f, new Vector2(0.5f, 0.5f));
    }

    private static Sprite PaintMarker()
    {
        const int w = 96, h = 112;
        var gold = ArtKit.Hex(0xFFD23F);
        var p = new Picture("command-marker", w, h);
        const float ringY = 92f;
        p.Ellipse(48f, ringY, 40f, 15f, ArtKit.Ink);
        p.Ellipse(48f, ringY, 36f, 12f, ArtKit.Shade(gold, -0.2f));
        p.Ellipse(48f, ringY, 29f, 7.5f, ArtKit.Ink);
        p.Ellipse(48f, ringY, 26f, 5.5f, new Rgba(255, 240, 170, 90));
        p.Ellipse(48f, ringY - 3f, 30f, 6f, new Rgba(255, 255, 255, 0));
        var arrow = new[]
        {
            ArtKit.V(36f, 6f), ArtKit.V(60f, 6f), ArtKit.V(60f, 40f), ArtKit.V(76f, 40f),
            ArtKit.V(48f, 78f), ArtKit.V(20f, 40f), ArtKit.V(36f, 40f),
        };
        p.Polygon(gold, arrow);
        p.Polygon(ArtKit.Shade(gold, -0.3f), ArtKit.V(48f, 6f), ArtKit.V(60f, 6f), ArtKit.V(60f, 40f), ArtKit.V(76f, 40f), ArtKit.V(48f, 78f));
        p.Polygon(ArtKit.Shade(gold, 0.45f), ArtKit.V(39f, 9f), ArtKit.V(44f, 9f), ArtKit.V(44f, 44f), ArtKit.V(30f, 44f), ArtKit.V(39f, 44f));
        p.Outline(ArtKit.Ink, 3);
        // Rows count down from the top while the pivot counts up from the bottom, hence 1 - 92 /
        // 112, about 0.18.
        return new Sprite("command-marker", p, 80f, new Vector2(0.5f, 1f - ringY / h));
    }

    private static Sprite PaintSparkle()
    {
        const int size = 32;
        var p = new Picture("merge-sparkle", size, size);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = MathF.Abs(x + 0.5f - size / 2f) / (size / 2f), dy = MathF.Abs(y + 0.5f - size / 2f) / (size / 2f);
            // The square roots bend the edge inwards and leave four points: at dx 0.25 the star is
            // 0.5 on the axis, but already 0 where dy is 0.25 too.
            float star = Math.Clamp(1f - (MathF.Sqrt(dx) + MathF.Sqrt(dy)), 0f, 1f);
            float glow = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy) * 1.6f, 0f, 1f);
            // Near the centre the sum passes 1, so it is clamped before the cast to byte, which
            // holds 255 at most.
            float a = Math.Clamp(star * 2.2f + glow * glow * 0.6f, 0f, 1f);
            p[x, y] = new Rgba(255, 255, 255, (byte)(255 * a));
        }
        return new Sprite("merge-sparkle", p, 32f);
    }
}
