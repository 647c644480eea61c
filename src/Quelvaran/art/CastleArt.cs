/*
 * Paints the castle picture on first use and hands out the same sprite afterwards. Paint works
 * from back to front, because a later shape covers an earlier one: shadow, tower, wall, gate,
 * banner, then the ink outline. The tower, the brick courses and the banner are left to helpers
 * that draw on the Picture they are given. Coordinates are pixels, with y growing downwards.
 */
using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>The player's castle: a stone keep with a red roof and a banner, its gate facing the field.</summary>
public static class CastleArt
{
    public const float Ppu = 72f;
    private const int W = 210, H = 440;

    private static Sprite castle;

    /// <summary>Pivot near the left side, so a castle placed on the screen's left edge shows its gate and walls.</summary>
    public static Sprite Castle => castle ?? Once(ref castle, static () => Make("castle", W, H, Ppu, Paint, new Vector2(0.06f, 0.5f)));

    private static readonly Rgba Stone = Hex(0xB9C0CC), StoneDark = Hex(0x8A93A6), Roof = Hex(0xD9473B), Wood = Hex(0x8C5A34);

    private static void Paint(Picture p)
    {
        p.Ellipse(120, 414, 100, 16, Hex(0x1E2A18, 90));
        // back tower
        Tower(p, 8, 40, 92, 330);
        // front wall with battlements
        p.Rect(40, 200, 160, 210, Stone);
        p.Rect(40, 380, 160, 30, StoneDark);
        // Six merlons start at x 40, 68 and so on up to 180, each 18 wide with gaps of 10. They
        // reach down to y 202, two pixels into the wall, so no seam shows.
        for (int x = 40; x < 200; x += 28) p.Rect(x, 182, 18, 20, Stone);
        Bricks(p, 40, 205, 160, 175);
        p.Rect(40, 200, 160, 8, Shade(Stone, 0.3f));
        // gate
        p.RoundRect(120, 300, 66, 110, 30, Ink);
        // The wood lies 5 pixels inside the ink shape at the left, right and top, but both end at
        // y 410, so the dark frame has no sill.
        p.RoundRect(125, 305, 56, 105, 26, Wood);
        for (int x = 134; x < 180; x += 12) p.Line(x, 312, x, 408, 2.5f, Shade(Wood, -0.35f));
        p.Rect(125, 352, 56, 5, Hex(0x4A4A55));
        p.Circle(170, 362, 3, Hex(0xE6C25A));
        // window slits and a little flag on the wall
        p.RoundRect(66, 250, 14, 30, 7, Hex(0x2A2F45));
        p.RoundRect(150, 240, 14, 30, 7, Hex(0x2A2F45));
        Banner(p, 62, 300, Hex(0x3C6FD6));
        p.Outline(Ink, 3);
    }

    private static void Tower(Picture p, float x, float y, float w, float h)
    {
        p.Rect(x, y + 60, w, h - 60, StoneDark);
        p.Rect(x + 6, y + 60, w - 12, h - 60, Stone);
        Bricks(p, x + 6, y + 66, w - 12, h - 70);
        p.Rect(x + w * 0.62f, y + 60, w * 0.3f, h - 60, Shade(Stone, -0.12f).WithAlpha(170));
        // cone roof
        p.Polygon(Roof, V(x + w / 2, y - 40), V(x - 12, y + 66), V(x + w + 12, y + 66));
        p.Polygon(Shade(Roof, 0.3f), V(x + w / 2, y - 40), V(x + 8, y + 60), V(x + w * 0.42f, y + 60));
        p.Rect(x - 12, y + 60, w + 24, 8, Shade(Roof, -0.35f));
        // flag pole and flag
        p.Line(x + w / 2, y - 40, x + w / 2, y - 78, 3, Hex(0x5A4632));
        p.Polygon(Hex(0xF2C84B), V(x + w / 2 + 1, y - 78), V(x + w / 2 + 34, y - 70), V(x + w / 2 + 1, y - 60));
        p.RoundRect(x + w / 2 - 10, y + 110, 20, 36, 10, Hex(0x2A2F45));
        p.RoundRect(x + w / 2 - 10, y + 190, 20, 36, 10, Hex(0x2A2F45));
    }

    /// <summary>
    /// Even rows start their upright joints at 14 and odd rows at 28, a shift of half a 28-pixel
    /// brick, so the courses stagger. A joint rises 18 pixels from its own line to the course
    /// above. For the front wall, y 205 and h 175 put the lines at 223 to 367.
    /// </summary>
    private static void Bricks(Picture p, float x, float y, float w, float h)
    {
        var line = Shade(Stone, -0.2f);
        int row = 0;
        for (float yy = y + 18; yy < y + h; yy += 18, row++)
        {
            p.Rect(x, yy, w, 2, line);
            for (float xx = x + (row % 2 == 0 ? 14 : 28); xx < x + w; xx += 28) p.Rect(xx, yy - 18, 2, 18, line);
        }
    }

    private static void Banner(Picture p, float x, float y, Rgba c)
    {
        p.Rect(x, y, 34, 56, c);
        p.Polygon(c, V(x, y + 56), V(x + 17, y + 46), V(x + 34, y + 56), V(x + 34, y + 70), V(x + 17, y + 60), V(x, y + 70));
        p.Circle(x + 17, y + 24, 9, Hex(0xF2C84B));
        p.Rect(x - 4, y - 4, 42, 6, Hex(0x5A4632));
    }
}
