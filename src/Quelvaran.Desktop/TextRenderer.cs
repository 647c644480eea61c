using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quelvaran.Engine;
using RectangleF = System.Drawing.RectangleF;

namespace Quelvaran.Desktop;

/// <summary>
/// Draws interface texts in a TTF font, rendered at the size they show in the window so they stay sharp, each set
/// in its box by <see cref="TextFit"/> (wrapped, or a little smaller where it would not fit).
/// With no font on the machine texts are left out (one log line) and the game runs on.
/// </summary>
public sealed class TextRenderer
{
    private const int MaxCachedLayouts = 1024;

    private readonly FontSystem fonts;
    private readonly Dictionary<int, SpriteFontBase> bySize = new();
    private readonly Dictionary<(string Text, int Size, int Width, int Height, bool Wrap), TextFit.Set> layouts = new();

    private TextRenderer(FontSystem fonts, string report)
    {
        this.fonts = fonts;
        Report = report;
    }

    /// <summary>Which font is used, or why none (for the log, written once the engine runs on the window's thread).</summary>
    public readonly string Report;

    /// <summary>The font found, read and loaded on a worker from the start, while the window opens.</summary>
    private static readonly Task<TextRenderer> loading = Task.Run(Load);

    /// <summary>Starts loading the font (the first use of this class does).</summary>
    public static void LoadAhead() => _ = loading;

    public static TextRenderer Create() => loading.Result;

    private static TextRenderer Load()
    {
        var path = FontLocator.Find();
        if (path == null)
        {
            return new TextRenderer(null, "no TTF font found on this machine; texts are not drawn");
        }
        try
        {
            var fonts = new FontSystem(new FontSystemSettings { TextureWidth = 512, TextureHeight = 512 });
            fonts.AddFont(File.ReadAllBytes(path));
            return new TextRenderer(fonts, "font: " + path);
        }
        catch (Exception e)
        {
            return new TextRenderer(null, $"font {path} cannot be used ({e.Message}); texts are not drawn");
        }
    }

    /// <param name="rect">the text's box in viewport pixels (top left origin)</param>
    /// <param name="scale">window pixels per logical pixel</param>
    public void Draw(SpriteBatch batch, in UIDraw d, RectangleF rect, float scale)
    {
        if (fonts == null) return;
        var set = SetOf(d, scale);
        var font = FontOf(set.Size);
        var lines = set.Lines;
        float lineHeight = font.LineHeight;
        float y = rect.Y + (rect.Height - lineHeight * lines.Length) / 2f;
        var color = Color.FromNonPremultiplied(d.Color.R, d.Color.G, d.Color.B, d.Color.A);
        var shadow = new Color(0, 0, 0, (int)(d.Color.A * 0.55f));
        float shadowOffset = MathF.Max(1f, set.Size / 16f);
        foreach (var line in lines)
        {
            float width = font.MeasureString(line).X;
            float x = d.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) / 2f,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (d.Outline.A > 0)
            {
                // the rim: the line drawn round itself in the outline colour, its shadow cast by the rimmed letters
                float rim = MathF.Max(1.5f, set.Size / 18f);
                var rimColor = Color.FromNonPremultiplied(d.Outline.R, d.Outline.G, d.Outline.B, d.Outline.A);
                if (d.Shadow) font.DrawText(batch, line, at + new Vector2(shadowOffset + rim, shadowOffset + rim), shadow);
                for (int k = 0; k < RimSteps; k++)
                    font.DrawText(batch, line, at + rim * RimDirections[k], rimColor);
            }
            else if (d.Shadow) font.DrawText(batch, line, at + new Vector2(shadowOffset, shadowOffset), shadow);
            font.DrawText(batch, line, at, color);
            y += lineHeight;
        }
    }

    private const int RimSteps = 12;

    private static readonly Vector2[] RimDirections = Enumerable.Range(0, RimSteps)
        .Select(k => new Vector2(MathF.Cos(k * MathF.Tau / RimSteps), MathF.Sin(k * MathF.Tau / RimSteps))).ToArray();

    private SpriteFontBase FontOf(int size)
    {
        if (!bySize.TryGetValue(size, out var font)) bySize[size] = font = fonts.GetFont(size);
        return font;
    }

    /// <summary>
    /// A text set in its box as it is drawn at <paramref name="scale"/> window pixels per logical pixel (see
    /// <see cref="TextFit"/>), kept for the frames that draw it again; nothing set with no font.
    /// </summary>
    internal TextFit.Set SetOf(in UIDraw d, float scale)
    {
        if (fonts == null) return default;
        int size = Math.Clamp((int)MathF.Round(d.FontSize * scale), 4, 400);
        int width = (int)(d.Width * scale), height = (int)(d.Height * scale);
        var key = (d.Text, size, width, height, d.Wrap);
        if (layouts.TryGetValue(key, out var set)) return set;
        if (layouts.Count >= MaxCachedLayouts) layouts.Clear();
        return layouts[key] = TextFit.Lay(FontOf, d.Text, size, scale, width, height, d.Wrap);
    }

    /// <summary>Whether texts are drawn: a font was found and loaded.</summary>
    internal bool HasFont => fonts != null;
}
