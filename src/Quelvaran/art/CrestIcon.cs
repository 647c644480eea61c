using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The program's icon: the crest centred on a clear square. Each size is painted four times larger (at most
/// 2048 pixels across) and shrunk by averaging, so even the 16-pixel icon keeps smooth edges.
/// </summary>
public static class CrestIcon
{
    // what the crest covers on its own picture, swords included
    private const float Left = 10f, Top = 12f, Right = 190f, Bottom = 216f;
    private const float Margin = 0.03f;

    public static Picture Paint(int size)
    {
        if (size < 1) throw new ArgumentOutOfRangeException(nameof(size), size, "an icon is at least one pixel");
        int factor = Math.Clamp(2048 / size, 1, 4);
        int big = size * factor;
        var canvas = new Picture("crest-icon-big", big, big);
        float scale = big * (1f - 2f * Margin) / MathF.Max(Right - Left, Bottom - Top);
        float x = big / 2f - (Left + Right) / 2f * scale, y = big / 2f - (Top + Bottom) / 2f * scale;
        OverlayArt.PaintCrest(canvas, scale, x, y);
        return factor == 1 ? canvas : Shrink(canvas, factor, $"crest-icon-{size}");
    }

    /// <summary>Each pixel the average of a factor-by-factor block, colours weighted by their alpha.</summary>
    private static Picture Shrink(Picture source, int factor, string name)
    {
        int w = source.Width / factor, h = source.Height / factor;
        var result = new Picture(name, w, h);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int dy = 0; dy < factor; dy++)
            for (int dx = 0; dx < factor; dx++)
            {
                var c = source[x * factor + dx, y * factor + dy];
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
            result[x, y] = a <= 0f ? Rgba.Clear
                : new Rgba((byte)MathF.Round(r / a), (byte)MathF.Round(g / a), (byte)MathF.Round(b / a),
                    (byte)MathF.Round(a / (factor * factor)));
        }
        result.Touch();
        return result;
    }
}
