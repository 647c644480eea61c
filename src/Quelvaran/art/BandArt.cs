/*
 * Paints the 300 by 200 pictures of the four lands and, for each level, a layer that goes over its
 * land's picture. Both rows of sprites are made on first request and kept, while the painting
 * itself waits until a picture is first drawn or painted ahead. The land painters work from back
 * to front with shared helpers, so a later shape covers an earlier one, and end with Frame. Random
 * details use fixed seeds, so repainting gives the same picture.
 */
using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.ArtKit;
using static Quelvaran.MenuPaint;

namespace Quelvaran;

/// <summary>The picture of each land on the battle info panel: meadow, autumn wood, desert dusk, winter night.</summary>
public static class BandArt
{
    private const int W = 300, H = 200;
    private static Sprite[] vignettes;

    /// <summary>
    /// The null check matters because Once runs its factory on each call: without it, every read
    /// would build four sprites and drop them. Threads that see null together may each build a row,
    /// but all get the one stored first.
    /// </summary>
    public static Sprite[] Vignettes => vignettes ?? Once(ref vignettes, static () => new[]
    {
        Make("band-meadow", W, H, Meadow),
        Make("band-autumn", W, H, Autumn),
        Make("band-desert", W, H, Desert),
        Make("band-winter", W, H, Winter),
    });

    private static Sprite[] details;

    /// <summary>
    /// What sets each level's picture apart from the others of its land, laid over the land's picture: the hour
    /// (the day wears on from the land's first level to its last) and the enemy camp, one tent more at each level,
    /// pitched where that level's own seed puts it.
    /// </summary>
    public static Sprite[] LevelDetails => details ?? Once(ref details, static () => Enumerable.Range(0, Tuning.LevelCount)
        .Select(level => Make("level-detail-" + level, W, H, p => LevelDetail(p, level))).ToArray());

    private static void LevelDetail(Picture p, int level)
    {
        int step = level % LevelBand.LevelsPerBand;
        var dusk = Hex(0x3A1E5C);
        for (int y = 5; y < 120; y++)
        {
            // Fades from the top to nothing at y = 120: at step 2 the alpha is 26 at y = 5, 14 at
            // y = 60 and 0 at y = 119. The byte has room up to step 19 (266 * 0.958 = 254.9), so
            // the factor 14 limits how many levels a land can have.
            byte a = (byte)(step * 14 * (1f - y / 120f));
            if (a == 0) continue;
            for (int x = 5; x < W - 5; x++) p[x, y] = new Rgba(dusk.R, dusk.G, dusk.B, a);
        }
        var rnd = new Random(911 + level * 37);
        var cloth = LevelBand.Of(level) switch { 0 => Hex(0xB0452B), 1 => Hex(0x5A3A7A), 2 => Hex(0x8A2E2E), _ => Hex(0x2E3A5A) };
        for (int t = 0; t <= step; t++)
        {
            // Each tent moves 29 to the right plus 0 to 17, and % 130 keeps x in 150..279: tent 1
            // lands at 179 to 196, tent 4 at 266 to 279 or, wrapped, at 150 to 153. Its right
            // corner reaches at most 279 + 15 = 294, just inside the frame that starts at 295.
            float x = 150 + (t * 29 + rnd.Next(18)) % 130, y = 150 + rnd.Next(22);
            p.Ellipse(x, y + 2, 16, 4, Hex(0x000000, 60));
            p.Polygon(Ink, V(x - 15, y + 1), V(x, y - 22), V(x + 15, y + 1));
            p.Polygon(cloth, V(x - 12, y), V(x, y - 19), V(x + 12, y));
            p.Polygon(Shade(cloth, -0.35f), V(x - 3, y), V(x, y - 8), V(x + 3, y));
            p.Line(x, y - 22, x, y - 32, 1.5f, Ink);
            p.Polygon(Hex(0x2A1A1A), V(x, y - 32), V(x + 8, y - 29), V(x, y - 26));
        }
        p.Touch();
    }

    /// <summary>
    /// Inks a border 5 pixels wide, columns 0 to 4 and 295 to 299. It has to run last in a land
    /// painter, as it covers hills and snow that reach the edge.
    /// </summary>
    private static void Frame(Picture p)
    {
        for (int y = 0; y < H; y++)
        for (int x = 0; x < W; x++)
        {
            bool edge = x < 5 || y < 5 || x >= W - 5 || y >= H - 5;
            if (edge) p[x, y] = Ink;
        }
        p.Touch();
    }

    /// <summary>
    /// Fills from a wavy ridge down to the bottom edge, so callers must go from far hills to near
    /// ones. The two sines together move the ridge by at most 1.4 * amp: baseY 120 with amp 14
    /// stays between 100.4 and 139.6.
    /// </summary>
    private static void Hills(Picture p, float baseY, float amp, float freq, float phase, Rgba c)
    {
        var pts = new List<Vector2> { V(0, H) };
        for (int x = 0; x <= W; x += 10) pts.Add(V(x, baseY - amp * MathF.Sin(x * freq + phase) - amp * 0.4f * MathF.Sin(x * freq * 2.3f + phase * 1.7f)));
        pts.Add(V(W, H));
        p.Polygon(c, pts.ToArray());
    }

    private static void Castle(Picture p, float x, float y, Rgba wall, Rgba roof)
    {
        p.Rect(x - 30, y - 34, 60, 34, Ink);
        p.Rect(x - 27, y - 31, 54, 31, wall);
        for (int i = 0; i < 2; i++)
        {
            float tx = x + (i == 0 ? -34 : 22);
            p.Rect(tx, y - 54, 14, 54, Ink);
            p.Rect(tx + 2, y - 52, 10, 52, Shade(wall, 0.1f));
            p.Polygon(Ink, V(tx - 3, y - 53), V(tx + 17, y - 53), V(tx + 7, y - 72));
            p.Polygon(roof, V(tx, y - 54), V(tx + 14, y - 54), V(tx + 7, y - 68));
        }
        p.RoundRect(x - 7, y - 18, 14, 18, 6, Ink);
        p.Rect(x + 5, y - 84, 2, 30, Ink);
        p.Polygon(Hex(0xE4483C), V(x + 7, y - 84), V(x + 22, y - 79), V(x + 7, y - 74));
    }

    private static void Tree(Picture p, float x, float y, float r, Rgba leaf)
    {
        p.Rect(x - 2, y, 4, r, Hex(0x5A3A22));
        p.Circle(x, y, r + 2, Ink);
        p.Circle(x, y, r, leaf);
        p.Circle(x - r * 0.3f, y - r * 0.3f, r * 0.45f, Shade(leaf, 0.3f));
    }

    private static void Pine(Picture p, float x, float y, float h, Rgba c, Rgba snow)
    {
        p.Polygon(Ink, V(x, y - h - 3), V(x + h * 0.45f + 3, y + 2), V(x - h * 0.45f - 3, y + 2));
        p.Polygon(c, V(x, y - h), V(x + h * 0.45f, y), V(x - h * 0.45f, y));
        // The cap follows the slopes: 40% of the way down, the half-width is 0.45 * 0.4 = 0.18 of
        // h. At h = 50 the cap ends 20 pixels below the tip, 9 wide on each side.
        p.Polygon(snow, V(x, y - h), V(x + h * 0.18f, y - h * 0.6f), V(x - h * 0.18f, y - h * 0.6f));
    }

    private static void Meadow(Picture p)
    {
        p.VerticalGradient(0, 0, W, H, Hex(0x5DB8EC), Hex(0xD4F1FF));
        p.Circle(250, 40, 20, Hex(0xFFF3B0));
        p.Ellipse(70, 40, 30, 11, Hex(0xFFFFFF, 220));
        p.Ellipse(96, 34, 22, 12, Hex(0xFFFFFF, 220));
        Hills(p, 120, 14, 0.02f, 0.5f, Hex(0x93B9DA));
        Hills(p, 140, 12, 0.03f, 2f, Hex(0x62A84E));
        Castle(p, 210, 138, Hex(0xCFC6B8), Hex(0x3F6FC0));
        Hills(p, 165, 8, 0.025f, 1f, Hex(0x5FAE45));
        for (int i = 0; i < 5; i++) Tree(p, 30 + i * 26, 150 + (i % 2) * 6, 11, Hex(0x3C8A3C));
        for (int i = 0; i < 14; i++) p.Circle(20 + i * 20, 182 + (i % 3) * 4, 2.5f, Hex(0xFFE066));
        Frame(p);
    }

    private static void Autumn(Picture p)
    {
        p.VerticalGradient(0, 0, W, H, Hex(0xF29A62), Hex(0xFFE6B5));
        p.Circle(60, 60, 24, Hex(0xFFF1C8));
        Hills(p, 118, 16, 0.018f, 1f, Hex(0xC58E82));
        Hills(p, 142, 12, 0.028f, 0.2f, Hex(0xC9782F));
        for (int i = 0; i < 8; i++) Tree(p, 20 + i * 38, 138 + (i % 2) * 8, 16 + (i % 3) * 3, i % 2 == 0 ? Hex(0xB0452B) : Hex(0xE8862E));
        Hills(p, 170, 6, 0.03f, 1.3f, Hex(0x96913C));
        for (int i = 0; i < 16; i++) p.Ellipse(12 + i * 18, 184 + (i % 2) * 5, 4, 2, Hex(0xE8552F));
        Frame(p);
    }

    private static void Desert(Picture p)
    {
        p.VerticalGradient(0, 0, W, H, Hex(0x6E55B0), Hex(0xF7AE7E));
        // The sun is painted before the hills, whose far ridge lies near y = 116 at x = 150, so
        // only about its upper half shows.
        p.Circle(150, 118, 34, Hex(0xFFD27A));
        Hills(p, 122, 18, 0.015f, 0.3f, Hex(0x8C6090));
        Hills(p, 146, 14, 0.022f, 2.2f, Hex(0xD79E58));
        p.Polygon(Ink, V(200, 142), V(236, 96), V(272, 142));
        p.Polygon(Hex(0xC8904E), V(205, 140), V(236, 100), V(267, 140));
        p.Polygon(Hex(0xE4B06A), V(236, 100), V(267, 140), V(240, 140));
        Hills(p, 172, 8, 0.03f, 0.8f, Hex(0xEBC77F));
        for (int i = 0; i < 3; i++)
        {
            float x = 40 + i * 60, y = 176;
            p.RoundRect(x - 5, y - 30, 10, 32, 5, Ink);
            p.RoundRect(x - 3, y - 28, 6, 28, 3, Hex(0x4F8A48));
            p.RoundRect(x - 13, y - 22, 8, 12, 4, Ink);
            p.RoundRect(x - 11, y - 20, 4, 8, 2, Hex(0x4F8A48));
        }
        Frame(p);
    }

    private static void Winter(Picture p)
    {
        p.VerticalGradient(0, 0, W, H, Hex(0x17244C), Hex(0x5B71AB));
        // Stars and, after the hills, snowflakes draw from this one generator in turn, so adding a
        // draw for the stars also moves the flakes.
        var rnd = new Random(5);
        for (int i = 0; i < 40; i++) p.Circle(rnd.Next(W), rnd.Next(110), 0.6f + rnd.Next(2), Hex(0xFFFFFF, 210));
        p.Circle(236, 44, 20, Hex(0xFFF6D8, 80));
        p.Circle(236, 44, 15, Hex(0xFFF6D8));
        // A disc in a night-sky colour, shifted up and left, covers most of the moon and leaves a
        // crescent.
        p.Circle(230, 40, 13, Hex(0x3A4A7C));
        Hills(p, 118, 20, 0.02f, 1.4f, Hex(0x7788B6));
        Hills(p, 140, 12, 0.03f, 0.4f, Hex(0xD3DEF0));
        for (int i = 0; i < 9; i++) Pine(p, 14 + i * 34, 154 + (i % 2) * 8, 38 + (i % 3) * 6, Hex(0x2C4A5E), Hex(0xF4F8FF));
        Hills(p, 172, 5, 0.03f, 0.9f, Hex(0xDCE6F4));
        for (int i = 0; i < 50; i++) p.Circle(rnd.Next(W), rnd.Next(H), 1.2f, Hex(0xFFFFFF, 200));
        Frame(p);
    }
}
