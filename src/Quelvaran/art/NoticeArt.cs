using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>
/// The four pictures of the end-of-battle notice (board, ribbon, wings, title) for a win and for a loss, in the
/// order the HUD sets them.
/// </summary>
public static class NoticeArt
{
    private const float Ppu = 72f;
    private static Sprite[] win, lose;

    public static Sprite[] Win => win ??= Set("win", Hex(0xF2C14E), Hex(0xD9473B), Hex(0xFFE58A), "VICTORY");
    public static Sprite[] Lose => lose ??= Set("lose", Hex(0x8C93A8), Hex(0x4B5266), Hex(0x6E6A80), "DEFEAT");

    private static Sprite[] Set(string name, Rgba board, Rgba ribbon, Rgba wing, string title) => new[]
    {
        Make("notice-board-" + name, 440, 300, Ppu, p =>
        {
            Plate(p, 0, 0, 440, 300, 40, board, 6);
            p.RoundRect(30, 70, 380, 200, 26, Shade(board, 0.55f));
        }),
        Make("notice-ribbon-" + name, 500, 110, Ppu, p =>
        {
            p.Polygon(Shade(ribbon, -0.35f), V(0, 40), V(70, 30), V(70, 100), V(0, 96), V(24, 68));
            p.Polygon(Shade(ribbon, -0.35f), V(500, 40), V(430, 30), V(430, 100), V(500, 96), V(476, 68));
            p.RoundRect(50, 10, 400, 80, 18, ribbon);
            p.RoundRect(62, 16, 376, 18, 9, Shade(ribbon, 0.35f));
            p.Outline(Ink, 2);
        }),
        // simple flat shapes: half the resolution is enough and keeps start-up quick
        Make("notice-wings-" + name, 256, 100, Ppu / 2, p =>
        {
            Wing(p, wing, false);
            Wing(p, wing, true);
            p.Outline(Ink, 2);
        }),
        Make("notice-title-" + name, 360, 70, Ppu, p =>
        {
            PixelFont.Write(p, title, 180, 8, 8f, Ink);
            PixelFont.Write(p, title, 180, 4, 8f, Hex(0xFFFFFF));
        }),
    };

    /// <summary>Feathers rooted behind the board and fanning out past its sides.</summary>
    private static void Wing(Picture p, Rgba c, bool right)
    {
        float s = right ? -1 : 1, ox = right ? 256 : 0;
        for (int i = 0; i < 5; i++)
        {
            float y = 15 + i * 14;
            float len = 64 - i * 7;
            var root = V(ox + s * 75, y);
            var tip = V(ox + s * (75 - len), y + 13 + i * 3);
            var under = V(ox + s * 75, y + 22);
            p.Polygon(i % 2 == 0 ? c : Shade(c, -0.18f), root, tip, under);
            p.Line(root.X, root.Y + 7, tip.X + s * 6, tip.Y - 2, 1.2f, Shade(c, 0.4f));
        }
    }
}

/// <summary>Block capitals painted as rounded squares, for titles drawn into pictures.</summary>
public static class PixelFont
{
    private static readonly Dictionary<char, string[]> glyphs = new()
    {
        ['A'] = new[] { ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['C'] = new[] { ".####", "#....", "#....", "#....", "#....", "#....", ".####" },
        ['D'] = new[] { "####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####." },
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['F'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#...." },
        ['I'] = new[] { "###", ".#.", ".#.", ".#.", ".#.", ".#.", "###" },
        ['O'] = new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['R'] = new[] { "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#" },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
        ['V'] = new[] { "#...#", "#...#", "#...#", "#...#", ".#.#.", ".#.#.", "..#.." },
        ['Y'] = new[] { "#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.." },
    };

    /// <summary>Paints text centred on <paramref name="cx"/> with its top at <paramref name="top"/>, cells of <paramref name="cell"/> pixels.</summary>
    public static void Write(Picture p, string text, float cx, float top, float cell, Rgba c)
    {
        float width = 0;
        foreach (var ch in text) width += (glyphs[ch][0].Length + 1) * cell;
        float x = cx - (width - cell) / 2;
        foreach (var ch in text)
        {
            var g = glyphs[ch];
            for (int row = 0; row < g.Length; row++)
            for (int col = 0; col < g[row].Length; col++)
                if (g[row][col] == '#') p.RoundRect(x + col * cell - 0.75f, top + row * cell - 0.75f, cell + 1.5f, cell + 1.5f, cell * 0.25f, c);
            x += (g[0].Length + 1) * cell;
        }
    }
}
