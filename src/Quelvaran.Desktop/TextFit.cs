using FontStashSharp;

namespace Quelvaran.Desktop;

/// <summary>
/// How a text is set in its box: its own line breaks, its words wrapped to the box's width when it wraps, and its
/// size brought down a pixel at a time, to no less than three quarters of it (nor under 12 logical pixels), until
/// its lines fit the box. A text that does not fit even then is set at the smallest size and overflows.
/// </summary>
public static class TextFit
{
    /// <summary>The smallest share of its size a text is shrunk to.</summary>
    public const float SmallestShare = 0.75f;
    /// <summary>A text is not shrunk under this many logical pixels (the smallest the game sets is legible).</summary>
    public const float SmallestLegible = 12f;

    /// <summary>A text set: its font size in window pixels, its lines, and the room they take.</summary>
    public readonly record struct Set(int Size, string[] Lines, float Width, float Height)
    {
        /// <summary>Whether the lines lie inside the box; a single line is as high as its box lets it be.</summary>
        public bool Fits(float boxWidth, float boxHeight) =>
            Width <= boxWidth + 0.5f && (Lines.Length == 1 || Height <= boxHeight + 0.5f);
    }

    private static readonly char[] newline = { '\n' };

    /// <param name="fontOf">the font at a size in window pixels</param>
    /// <param name="size">the text's size in window pixels</param>
    /// <param name="scale">window pixels per logical pixel</param>
    /// <param name="boxWidth">the box in window pixels</param>
    public static Set Lay(Func<int, SpriteFontBase> fontOf, string text, int size, float scale, float boxWidth, float boxHeight, bool wrap)
    {
        int smallest = Math.Min(size, Math.Max((int)MathF.Ceiling(size * SmallestShare), (int)MathF.Round(SmallestLegible * scale)));
        var set = At(fontOf(size), text, size, boxWidth, wrap);
        for (int s = size - 1; s >= smallest && !set.Fits(boxWidth, boxHeight); s--) set = At(fontOf(s), text, s, boxWidth, wrap);
        return set;
    }

    private static Set At(SpriteFontBase font, string text, int size, float boxWidth, bool wrap)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split(newline))
        {
            if (!wrap) { lines.Add(paragraph); continue; }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && font.MeasureString(candidate).X > (int)boxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lines.Add(line);
        }
        float width = 0f;
        foreach (var line in lines) width = MathF.Max(width, font.MeasureString(line).X);
        return new Set(size, lines.ToArray(), width, font.LineHeight * lines.Count);
    }
}
