/*
 * Draws the campaign screen's icons in code, as layered shapes on square canvases. A property
 * returns its cached field, or on first use passes that field by reference to Once together with a
 * recipe that calls Make. The recipes and the private painters work in canvas pixels with y
 * growing downward. Paint order matters: a dark Ink shape usually goes down first, and a slightly
 * smaller coloured one over it leaves the ink showing as an outline, so reordering lines changes
 * the picture.
 */
using Quelvaran.Engine;
using static Quelvaran.ArtKit;
using static Quelvaran.MenuPaint;

namespace Quelvaran;

/// <summary>
/// Icons of the campaign screen: the six upgrade kinds (castle, army, mana, sword, bow, witch staff) and the
/// toolbar (upgrades, heroes, shop, video, credits).
/// </summary>
public static class IconArt
{
    /// <summary>
    /// The coordinates in the recipes are written for this 96-pixel square and are not derived from
    /// S, so another value would change the canvas but not the drawing on it.
    /// </summary>
    private const int S = 96;
    private static Sprite[] upgrades;
    private static Sprite hammer, helmet, bag, video, scroll, book;

    /// <summary>
    /// The six sprites are built together and share one cached array. An entry is told apart by its
    /// index, castle 0 up to staff 5, so inserting one in the middle shifts those after it.
    /// </summary>
    public static Sprite[] Upgrades => upgrades ?? Once(ref upgrades, static () => new[]
    {
        Make("icon-castle", S, S, Castle),
        Make("icon-army", S, S, Army),
        Make("icon-mana", S, S, Mana),
        Make("icon-sword", S, S, SwordIcon),
        Make("icon-bow", S, S, Bow),
        Make("icon-staff", S, S, Staff),
    });

    public static Sprite Hammer => hammer ?? Once(ref hammer, static () => Make("icon-hammer", S, S, p =>
    {
        p.Line(30, 78, 62, 40, 12, Ink);
        p.Line(30, 78, 62, 40, 7, Hex(0x9A6A3A));
        p.Polygon(Ink, V(44, 30), V(66, 10), V(88, 32), V(66, 52));
        p.Polygon(Hex(0xB8C3D6), V(50, 30), V(66, 16), V(82, 32), V(66, 46));
        p.Polygon(Hex(0xE3EAF5), V(54, 28), V(66, 18), V(72, 24), V(60, 34));
        Arrow(p, 22, 42, Hex(0x66E07E));
    }));

    public static Sprite Helmet => helmet ?? Once(ref helmet, static () => Make("icon-helmet", S, S, p =>
    {
        p.Ellipse(48, 52, 32, 34, Ink);
        p.Ellipse(48, 52, 28, 30, Hex(0xB8C3D6));
        p.Rect(20, 50, 56, 10, Ink);
        p.Rect(44, 60, 8, 24, Ink);
        p.Ellipse(38, 36, 10, 7, Hex(0xE3EAF5));
        p.Ellipse(58, 18, 20, 8, Ink);
        p.Ellipse(58, 18, 17, 5, Hex(0xE4483C));
    }));

    public static Sprite Bag => bag ?? Once(ref bag, static () => Make("icon-bag", S, S, p =>
    {
        p.Ellipse(48, 60, 32, 28, Ink);
        p.Ellipse(48, 60, 28, 24, Hex(0xB07A3E));
        p.Polygon(Ink, V(30, 20), V(66, 20), V(58, 38), V(38, 38));
        p.Polygon(Hex(0xC98E4E), V(34, 23), V(62, 23), V(56, 35), V(40, 35));
        p.Rect(36, 36, 24, 6, Hex(0xE4483C));
        MenuPaint.Coin(p, 48, 64, 14);
    }));

    public static Sprite Video => video ?? Once(ref video, static () => Make("icon-video", S, S, p =>
    {
        p.RoundRect(12, 22, 72, 52, 12, Ink);
        p.RoundRect(16, 26, 64, 44, 9, Hex(0x3B2B36));
        p.Polygon(Rgba.White, V(40, 34), V(62, 48), V(40, 62));
        MenuPaint.Coin(p, 74, 72, 16);
    }));

    public static Sprite Scroll => scroll ?? Once(ref scroll, static () => Make("icon-scroll", S, S, p =>
    {
        p.RoundRect(22, 20, 52, 58, 6, Ink);
        p.RoundRect(26, 24, 44, 50, 4, Parchment);
        for (int i = 0; i < 4; i++) p.Line(32, 34 + i * 10, 64, 34 + i * 10, 3, Hex(0xB99B6A));
        // The rods come after the sheet and hide its ends: the sheet's ink runs from y 20 to 78,
        // and the rods cover 14 to 26 and 72 to 84.
        p.RoundRect(16, 14, 64, 12, 6, Ink);
        p.RoundRect(18, 16, 60, 8, 4, Hex(0xC98E4E));
        p.RoundRect(16, 72, 64, 12, 6, Ink);
        p.RoundRect(18, 74, 60, 8, 4, Hex(0xC98E4E));
    }));

    /// <summary>An open book with a red cover and a bookmark ribbon.</summary>
    public static Sprite Book => book ?? Once(ref book, static () => Make("icon-book", S, S, p =>
    {
        p.RoundRect(12, 22, 72, 56, 8, Ink);
        p.RoundRect(15, 25, 66, 50, 6, Hex(0xB8403A));
        p.RoundRect(19, 22, 28, 50, 4, Ink);
        p.RoundRect(21, 24, 25, 46, 3, Parchment);
        p.RoundRect(49, 22, 28, 50, 4, Ink);
        p.RoundRect(50, 24, 25, 46, 3, Parchment);
        for (int i = 0; i < 4; i++)
        {
            p.Line(25, 34 + i * 9, 42, 34 + i * 9, 3, Hex(0xB99B6A));
            p.Line(54, 34 + i * 9, 71, 34 + i * 9, 3, Hex(0xB99B6A));
        }
        p.Polygon(Hex(0xFFD84A), V(60, 22), V(66, 22), V(66, 40), V(63, 36), V(60, 40));
    }));

    /// <summary>
    /// Paints an upward arrow around (x, y): the tip is 20 above, the foot 14 below and the head 15
    /// to either side, so the hammer's call with (22, 42) fills x 7 to 37 and y 22 to 56.
    /// </summary>
    private static void Arrow(Picture p, float x, float y, Rgba c)
    {
        p.Polygon(Ink, V(x, y - 20), V(x + 15, y - 4), V(x + 6, y - 4), V(x + 6, y + 14), V(x - 6, y + 14), V(x - 6, y - 4), V(x - 15, y - 4));
        p.Polygon(c, V(x, y - 16), V(x + 10, y - 6), V(x + 3, y - 6), V(x + 3, y + 11), V(x - 3, y + 11), V(x - 3, y - 6), V(x - 10, y - 6));
    }

    private static void Castle(Picture p)
    {
        var wall = Hex(0xCFC6B8);
        p.Rect(18, 40, 60, 46, Ink);
        p.Rect(22, 44, 52, 40, wall);
        // Steps of 13 with blocks 8 wide put the last one at 70 to 78, flush with the wall's right
        // edge.
        for (int i = 0; i < 5; i++) p.Rect(18 + i * 13, 32, 8, 12, Ink);
        // The fills reach down to y 44, where the wall's fill starts, so no ink line parts the
        // battlements from the wall.
        for (int i = 0; i < 5; i++) p.Rect(20 + i * 13, 34, 4, 10, wall);
        p.RoundRect(40, 60, 16, 26, 7, Ink);
        p.RoundRect(43, 63, 10, 23, 5, Hex(0x6A4222));
        p.Rect(47, 8, 3, 26, Ink);
        p.Polygon(Hex(0x3F93E0), V(50, 8), V(70, 15), V(50, 22));
        p.Rect(22, 44, 52, 6, Hex(0xFFFFFF, 70));
    }

    private static void Army(Picture p)
    {
        var faces = new[] { Hex(0x3F93E0), Hex(0xE4483C), Hex(0x5CC04A) };
        for (int i = 0; i < 3; i++)
        {
            // Gives the paint order 0, 2, 1, which puts the middle shield last and over its
            // neighbours; the shields are 40 wide but only 22 apart.
            int k = i == 1 ? 2 : i == 2 ? 1 : 0;
            float x = k == 1 ? 48 : k == 0 ? 26 : 70, y = k == 1 ? 50 : 56;
            p.Polygon(Ink, V(x - 20, y - 26), V(x + 20, y - 26), V(x + 20, y), V(x, y + 28), V(x - 20, y));
            p.Polygon(faces[k], V(x - 16, y - 22), V(x + 16, y - 22), V(x + 16, y - 1), V(x, y + 23), V(x - 16, y - 1));
            p.Polygon(Shade(faces[k], 0.35f), V(x - 16, y - 22), V(x, y - 22), V(x, y + 23), V(x - 16, y - 1));
            Star(p, x, y - 4, 8, Hex(0xFFF3C4));
        }
    }

    private static void Mana(Picture p)
    {
        p.Ellipse(48, 60, 28, 28, Ink);
        p.Ellipse(48, 60, 24, 24, Hex(0x3F6FE0));
        p.Ellipse(48, 66, 22, 16, Hex(0x5FB8FF));
        // The neck follows the body so that its light fill, down to y 38, breaks the body's ink
        // rim at 32 to 36 and opens the neck into the flask.
        p.Rect(38, 16, 20, 22, Ink);
        p.Rect(42, 20, 12, 18, Hex(0xB8D8F0));
        p.RoundRect(34, 10, 28, 10, 4, Ink);
        p.RoundRect(36, 12, 24, 6, 3, Hex(0xB07A3E));
        p.Ellipse(38, 52, 6, 9, Hex(0xFFFFFF, 190));
        Star(p, 60, 62, 6, Hex(0xFFFFFF, 220));
    }

    private static void SwordIcon(Picture p)
    {
        p.Polygon(Ink, V(74, 10), V(86, 10), V(86, 22), V(40, 68), V(28, 56));
        p.Polygon(Hex(0xE3EAF5), V(76, 14), V(82, 14), V(82, 20), V(40, 62), V(34, 56));
        p.Line(24, 48, 48, 72, 10, Ink);
        p.Line(24, 48, 48, 72, 5, Hex(0xF4C034));
        p.Line(34, 62, 16, 80, 10, Ink);
        p.Line(34, 62, 16, 80, 5, Hex(0x7A4A24));
        p.Circle(14, 82, 6, Ink);
        p.Circle(14, 82, 4, Hex(0xF4C034));
    }

    private static void Bow(Picture p)
    {
        // The limb is an arc of radius 40 about (30, 48), from -1.1 to 1.1 radians in 12 straight
        // pieces. The ink arc is finished before the wood starts; in one loop, each new ink piece
        // would cover the end of the wood piece before it.
        for (int i = 0; i < 12; i++)
        {
            float a0 = -1.1f + i * 2.2f / 12, a1 = -1.1f + (i + 1) * 2.2f / 12;
            p.Line(30 + MathF.Cos(a0) * 40, 48 + MathF.Sin(a0) * 40, 30 + MathF.Cos(a1) * 40, 48 + MathF.Sin(a1) * 40, 9, Ink);
        }
        for (int i = 0; i < 12; i++)
        {
            float a0 = -1.1f + i * 2.2f / 12, a1 = -1.1f + (i + 1) * 2.2f / 12;
            p.Line(30 + MathF.Cos(a0) * 40, 48 + MathF.Sin(a0) * 40, 30 + MathF.Cos(a1) * 40, 48 + MathF.Sin(a1) * 40, 5, Hex(0x9A6A3A));
        }
        p.Line(30 + MathF.Cos(-1.1f) * 40, 48 + MathF.Sin(-1.1f) * 40, 30 + MathF.Cos(1.1f) * 40, 48 + MathF.Sin(1.1f) * 40, 2, Hex(0xF6E7C1));
        p.Line(14, 48, 84, 48, 5, Ink);
        p.Line(14, 48, 82, 48, 2.5f, Hex(0xC98E4E));
        p.Polygon(Ink, V(92, 48), V(76, 38), V(78, 58));
        p.Polygon(Hex(0xB8C3D6), V(88, 48), V(78, 42), V(79, 54));
        p.Polygon(Hex(0xE4483C), V(10, 40), V(22, 46), V(22, 50), V(10, 56), V(16, 48));
    }

    private static void Staff(Picture p)
    {
        p.Line(28, 88, 56, 30, 9, Ink);
        p.Line(28, 88, 56, 30, 5, Hex(0x8A5A30));
        // The translucent halo goes first, since on top it would tint the orb.
        p.Circle(62, 24, 20, Hex(0xFF7AB0, 80));
        p.Circle(62, 24, 14, Ink);
        p.Circle(62, 24, 11, Hex(0xFF6A9A));
        // a small heart in the orb: the witch heals
        p.Circle(58, 22, 4, Rgba.White);
        p.Circle(66, 22, 4, Rgba.White);
        // The triangle is as wide as the two circles together, 54 to 70, so the three shapes join
        // into one heart.
        p.Polygon(Rgba.White, V(54, 23), V(70, 23), V(62, 32));
        Star(p, 30, 30, 7, Hex(0xFFE36A));
        Star(p, 82, 56, 5, Hex(0xFFE36A));
    }
}
