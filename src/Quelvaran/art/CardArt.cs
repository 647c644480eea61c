/*
 * Makes the unit cards, a row of three levels for each kind, and the three pictures for places in
 * the card bar. Kind paints the frame, background and level stars that the cards share, and calls
 * the emblem painter it was given in between. Sprites are created on first request and kept, and
 * their painters run later. All of them share one size of 120 by 140 pixels, and the emblems use
 * fixed positions within it.
 */
using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>
/// Unit cards for archer, swordsman and witch at levels 0 to 2. A card's kind is read from its picture name
/// ("cher", "word", "witch"), so every name carries its kind and its level.
/// </summary>
public static class CardArt
{
    public const int Levels = 3;
    private const int W = 120, H = 140;
    private const float Ppu = 84f;

    private static Sprite[] archer, sword, witch;
    private static Sprite slotLock, slotUnlock, holder;

    public static Sprite[] Archer => archer ?? Once(ref archer, static () => Kind("card-archer-", Hex(0x4FA84A), PaintBow));
    public static Sprite[] Sword => sword ?? Once(ref sword, static () => Kind("card-sword-", Hex(0xD2493F), PaintSword));
    public static Sprite[] Witch => witch ?? Once(ref witch, static () => Kind("card-witch-", Hex(0x8F56C9), PaintWitch));

    /// <summary>The pictures a fresh card may show: each kind at level 0.</summary>
    public static Sprite[] Fresh => new[] { Archer[0], Sword[0], Witch[0] };

    public static Sprite SlotLock => slotLock ?? Once(ref slotLock, static () => Make("slot-lock", W, H, Ppu, p => { Socket(p); Padlock(p); }));

    /// <summary>
    /// An entry of the bar that holds no card: a wooden plaque with a carved shield, part of the bar itself (an
    /// open padlock there read as something broken).
    /// </summary>
    public static Sprite SlotUnlock => slotUnlock ?? Once(ref slotUnlock, static () => Make("slot-unlock", W, H, Ppu, Plaque));

    /// <summary>The recess of the card bar a card rests in.</summary>
    public static Sprite Holder => holder ?? Once(ref holder, static () => Make("card-holder", W, H, Ppu, Socket));

    /// <summary>
    /// Rim colour by card level. It needs at least Levels entries: a missing one would fail only
    /// when that card is painted, not when its sprite is made.
    /// </summary>
    private static readonly Rgba[] rims = { Hex(0xC98A4B), Hex(0xD8E0EA), Hex(0xF4C542) };

    private static Sprite[] Kind(string name, Rgba face, Action<Picture> emblem)
    {
        var r = new Sprite[Levels];
        for (int lv = 0; lv < Levels; lv++)
        {
            // A for loop has one lv for all its passes, and the painter runs after the loop.
            // Without this copy, each card would read lv as 3 and index past the end of rims.
            int level = lv;
            r[lv] = Make(name + lv, W, H, Ppu, p =>
            {
                p.RoundRect(2, 2, W - 4, H - 4, 16, Ink);
                p.RoundRect(6, 6, W - 12, H - 12, 13, rims[level]);
                p.RoundRect(12, 12, W - 24, H - 24, 9, Shade(face, -0.3f));
                // The gradient ends at y = 114 while the darker plate under it goes on to 128,
                // which leaves a dark band behind the lower part of the stars.
                p.VerticalGradient(14, 14, W - 28, H - 40, Shade(face, 0.25f), face);
                p.Ellipse(W / 2f, 56, 36, 34, Shade(face, 0.4f).WithAlpha(110));
                emblem(p);
                // Centres level + 1 stars, 24 apart: level 1 puts them at x = 48 and 72, level 2
                // at 36, 60 and 84. The division must be by 2f, as whole numbers would shift level
                // 1 to 60 and 84.
                for (int s = 0; s <= level; s++) Star(p, W / 2f + (s - level / 2f) * 24, H - 24, 10, Hex(0xFFD84A));
                p.Outline(Ink, 2);
            });
        }
        return r;
    }

    private static void Socket(Picture p)
    {
        p.RoundRect(2, 2, W - 4, H - 4, 16, Hex(0x2C2230, 200));
        p.RoundRect(8, 8, W - 16, H - 16, 12, Hex(0x4A3B47, 200));
    }

    private static void Padlock(Picture p)
    {
        var metal = Hex(0xE9C46A);
        p.Line(44, 68, 44, 50, 9, Ink);
        p.Line(76, 68, 76, 50, 9, Ink);
        p.Ellipse(60, 50, 18, 17, Ink);
        // Cuts the hole of the shackle by painting the recess colour of Socket over the ink, so
        // the two colours must change together.
        p.Ellipse(60, 50, 11.5f, 10.5f, Hex(0x4A3B47));
        // Clears the ink left between the legs, at the width of the hole (60 - 11.5 to 60 + 11.5).
        // The body comes next and covers its lower end.
        p.Rect(48.5f, 50, 23, 18, Hex(0x4A3B47));
        p.RoundRect(34, 64, 52, 42, 8, Ink);
        p.RoundRect(38, 68, 44, 34, 6, metal);
        p.RoundRect(40, 70, 40, 10, 5, Shade(metal, 0.4f));
        p.Circle(60, 84, 5, Ink);
        p.Rect(58, 84, 4, 10, Ink);
    }

    private static void Plaque(Picture p)
    {
        p.RoundRect(4, 4, W - 8, H - 8, 14, Ink);
        p.RoundRect(8, 8, W - 16, H - 16, 11, Hex(0x7A4A26));
        p.RoundRect(14, 14, W - 28, H - 28, 8, Hex(0x8E5A30));
        p.RoundRect(14, 14, W - 28, 10, 5, Hex(0xA8713F));
        // a shield carved into the wood, with a nail in each corner
        p.Polygon(Hex(0x5E3619), V(36, 42), V(84, 42), V(84, 76), V(60, 102), V(36, 76));
        p.Polygon(Hex(0x9A6638), V(41, 47), V(79, 47), V(79, 74), V(60, 95), V(41, 74));
        p.Line(60, 50, 60, 90, 3, Hex(0x7A4A26));
        p.Line(44, 62, 76, 62, 3, Hex(0x7A4A26));
        foreach (var (x, y) in new[] { (22f, 22f), (98f, 22f), (22f, 118f), (98f, 118f) }) p.Circle(x, y, 3.5f, Hex(0x4A2C16));
    }

    private static void Star(Picture p, float cx, float cy, float r, Rgba c)
    {
        // The ink star is 35% larger (13.5 for a radius of 10) and must come first, so that its
        // uncovered edge becomes the outline.
        MenuPaint.Star(p, cx, cy, r * 1.35f, Ink);
        MenuPaint.Star(p, cx, cy, r, c);
    }

    private static void PaintBow(Picture p)
    {
        var wood = Hex(0x9A6233);
        // Draws the bow as 14 short lines along an ellipse around (46, 58), from -1.1 to 1.1
        // radians.
        for (int i = 0; i < 14; i++)
        {
            float a0 = -1.1f + i * 2.2f / 14, a1 = -1.1f + (i + 1) * 2.2f / 14;
            p.Line(46 + MathF.Cos(a0) * 34, 58 + MathF.Sin(a0) * 38, 46 + MathF.Cos(a1) * 34, 58 + MathF.Sin(a1) * 38, 7, Ink);
            p.Line(46 + MathF.Cos(a0) * 34, 58 + MathF.Sin(a0) * 38, 46 + MathF.Cos(a1) * 34, 58 + MathF.Sin(a1) * 38, 4, wood);
        }
        // The string joins the tips of the bow: 46 + 34 * cos(1.1) is about 61, and 58 -/+ 38 *
        // sin(1.1) gives 24 and 92. A change to the arc has to move these numbers too.
        p.Line(61, 24, 61, 92, 1.6f, Hex(0xF2EEE0));
        p.Line(28, 58, 96, 58, 4, Ink);
        p.Line(30, 58, 92, 58, 2.2f, Hex(0xE7D3A8));
        p.Polygon(Hex(0xB8C4D0), V(100, 58), V(88, 51), V(88, 65));
        p.Polygon(Hex(0xF4F0E6), V(30, 58), V(22, 50), V(36, 50), V(40, 58), V(36, 66), V(22, 66));
    }

    private static void PaintSword(Picture p)
    {
        p.Polygon(Ink, V(60, 14), V(72, 30), V(72, 82), V(48, 82), V(48, 30));
        p.Polygon(Hex(0xDCE4EE), V(60, 18), V(68, 31), V(68, 80), V(52, 80), V(52, 31));
        p.Polygon(Hex(0xFFFFFF), V(60, 20), V(60, 80), V(52, 80), V(52, 31));
        // The guard is painted after the blade, so it covers the blade's flat lower end at y = 80
        // to 82.
        p.RoundRect(34, 80, 52, 11, 5, Ink);
        p.RoundRect(37, 82, 46, 7, 3, Hex(0xF2C14E));
        p.Rect(55, 90, 10, 18, Ink);
        p.Rect(57, 90, 6, 17, Hex(0x7A4A2A));
        p.Circle(60, 110, 7, Ink);
        p.Circle(60, 110, 4.5f, Hex(0xF2C14E));
    }

    private static void PaintWitch(Picture p)
    {
        var hat = Hex(0x3B2A5C);
        p.Line(88, 26, 78, 104, 7, Ink);
        p.Line(88, 26, 78, 104, 4, Hex(0x9A6233));
        p.Circle(88, 24, 9, Ink);
        p.Circle(88, 24, 6.5f, Hex(0x7CF2E0));
        p.Polygon(Ink, V(40, 12), V(72, 70), V(18, 72));
        p.Polygon(hat, V(41, 18), V(67, 67), V(23, 68));
        p.Ellipse(44, 72, 34, 9, Ink);
        p.Ellipse(44, 71, 31, 6.5f, hat);
        p.Rect(26, 60, 38, 6, Hex(0xF2C14E));
        // The face comes after the hat because they overlap: its ink begins at y = 75, while the
        // brim reaches down to 81.
        p.Circle(44, 88, 13, Ink);
        p.Circle(44, 88, 10.5f, Hex(0xB8E6A0));
        p.Circle(40, 86, 2, Ink);
        p.Circle(49, 86, 2, Ink);
    }
}
