/*
 * Paints the battlefield props in code and keeps each finished sprite for later calls. The trunk
 * and the shadow are single sprites shared by the bands, while crowns, rocks and bushes have one
 * array slot per band, left null until first asked for. A band number indexes both those arrays
 * and the table of looks, so their orders must agree. Each Paint method lays shapes from back to
 * front, later ones covering earlier ones, and calls Outline last, on the finished picture.
 */
using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>
/// Props standing on the battlefield, in the four level bands (meadow, autumn, desert, winter): a tree in two
/// pieces (trunk and crown), a rock, a bush and a soft ground shadow. Pivots sit at the foot of each piece.
/// </summary>
public static class SceneryArt
{
    private const float Ppu = 64f;

    /// <summary>
    /// Name does more than label: its length seeds the random dots and "desert" selects the flat
    /// crown, so renaming a band can change its picture as well as its sprite names.
    /// </summary>
    private sealed record Look(string Name, Rgba Leaves, Rgba Bark, Rgba Stone, Rgba Bush, Rgba Flower, bool Snow, bool Pine);

    /// <summary>
    /// The position here is the band number, 0 to 3; any other band throws at the array lookup.
    /// </summary>
    private static readonly Look[] looks =
    {
        new("meadow", Hex(0x4FA83D), Hex(0x8A5A34), Hex(0x9AA3A8), Hex(0x3F9A3A), Hex(0xFFE066), false, false),
        new("autumn", Hex(0xE07B2E), Hex(0x7A4A2C), Hex(0xA39A8E), Hex(0xC4532B), Hex(0xFFD08A), false, false),
        new("desert", Hex(0x7FA040), Hex(0x8E6A44), Hex(0xD9A066), Hex(0xA99A4A), Hex(0xF2E6A0), false, false),
        new("winter", Hex(0x2C5E4E), Hex(0x5E4636), Hex(0x8C9BB3), Hex(0xDCE6F4), Hex(0x9FE8FF), true, true),
    };

    private static readonly Lazy<Sprite> trunk = new(() => Make("prop-trunk", 40, 96, Ppu, PaintTrunk, new Vector2(0.5f, 0.02f)));
    private static readonly Lazy<Sprite> shadow = new(() => Make("prop-shadow", 128, 40, Ppu, p =>
    {
        // The smaller ellipse lies over the larger one, so the shadow is darker in the middle and
        // fades at its rim.
        p.Ellipse(64, 20, 60, 16, new Rgba(0, 0, 0, 60));
        p.Ellipse(64, 20, 42, 10, new Rgba(0, 0, 0, 40));
    }));
    /// <summary>
    /// Static fields initialise in textual order, so this line must stay below the table whose
    /// length it reads.
    /// </summary>
    private static readonly Sprite[] crowns = new Sprite[looks.Length], rocks = new Sprite[looks.Length], bushes = new Sprite[looks.Length];

    public static Sprite Trunk => trunk.Value;
    public static Sprite Shadow => shadow.Value;
    public static Sprite Crown(int band) => crowns[band] ?? Once(crowns, band, static b =>
        Make("prop-crown-" + looks[b].Name, 176, 168, Ppu, p => PaintCrown(p, looks[b]), new Vector2(0.5f, 0.06f)));
    public static Sprite Rock(int band) => rocks[band] ?? Once(rocks, band, static b =>
        Make("prop-rock-" + looks[b].Name, 112, 76, Ppu, p => PaintRock(p, looks[b]), new Vector2(0.5f, 0.1f)));
    public static Sprite Bush(int band) => bushes[band] ?? Once(bushes, band, static b =>
        Make("prop-bush-" + looks[b].Name, 128, 84, Ppu, p => PaintBush(p, looks[b]), new Vector2(0.5f, 0.1f)));

    private static void PaintTrunk(Picture p)
    {
        var bark = Hex(0x8A5A34);
        // Y grows downwards: the trunk flares at y 90 to 95, its foot, while the pivot's 0.02
        // counts up from the bottom.
        p.Polygon(bark, V(12, 0), V(28, 0), V(31, 90), V(36, 95), V(4, 95), V(9, 90));
        p.Polygon(Shade(bark, -0.3f), V(22, 0), V(28, 0), V(31, 90), V(36, 95), V(22, 95));
        p.Line(15, 20, 16, 70, 2f, Shade(bark, 0.25f));
        p.Outline(Ink, 3);
    }

    private static void PaintCrown(Picture p, Look k)
    {
        if (k.Pine)
        {
            for (int tier = 0; tier < 3; tier++)
            {
                // The tiers run from y 8 to 78, 52 to 120 and 96 to 162, so each overlaps the one
                // above and the widest still fits the 176 by 168 picture.
                float top = 8 + tier * 44, bottom = 78 + tier * 42, half = 42 + tier * 20;
                p.Polygon(k.Leaves, V(88, top), V(88 - half, bottom), V(88 + half, bottom));
                p.Polygon(Shade(k.Leaves, -0.25f), V(88, top), V(88 + half, bottom), V(88, bottom));
                // The snow's outer corners lie 45% down at 45% of the half width, exactly on the
                // tier's sloping sides; the middle point at 32% notches its lower edge.
                p.Polygon(Hex(0xF4F8FF), V(88, top), V(88 - half * 0.45f, top + (bottom - top) * 0.45f), V(88, top + (bottom - top) * 0.32f), V(88 + half * 0.45f, top + (bottom - top) * 0.45f));
            }
            p.Outline(Ink, 3);
            return;
        }
        bool flat = k.Name == "desert";
        float cy = flat ? 100 : 84, ry = flat ? 40 : 70;
        // The dark ellipse sits 6 lower than the leaves, leaving a shaded rim about 10 deep at the
        // bottom.
        p.Ellipse(88, cy + 6, 82, ry, Shade(k.Leaves, -0.28f));
        p.Ellipse(88, cy, 80, ry - 4, k.Leaves);
        p.Circle(60, cy - ry * 0.25f, ry * 0.45f, k.Leaves);
        p.Circle(116, cy - ry * 0.35f, ry * 0.5f, k.Leaves);
        p.Ellipse(70, cy - ry * 0.45f, 30, ry * 0.22f, Shade(k.Leaves, 0.3f).WithAlpha(200));
        // A fixed seed puts the dots in the same places on each run: six letters give 43.
        var rnd = new Random(k.Name.Length * 7 + 1);
        for (int i = 0; i < 6; i++) p.Circle(40 + rnd.Next(96), cy - ry * 0.3f + rnd.Next((int)(ry * 0.9f)), 4, Shade(k.Leaves, 0.42f));
        p.Outline(Ink, 3);
    }

    private static void PaintRock(Picture p, Look k)
    {
        var body = new[] { V(10, 70), V(18, 34), V(42, 12), V(74, 10), V(98, 30), V(104, 70) };
        p.Polygon(Shade(k.Stone, -0.3f), body);
        p.Polygon(k.Stone, V(14, 62), V(20, 36), V(42, 16), V(72, 14), V(92, 32), V(80, 52), V(40, 58));
        p.Polygon(Shade(k.Stone, 0.35f), V(30, 34), V(44, 20), V(64, 18), V(46, 32));
        // Comes after the highlight so that snow covers it.
        if (k.Snow) p.Polygon(Hex(0xF4F8FF), V(22, 34), V(42, 14), V(74, 12), V(96, 30), V(76, 26), V(58, 32), V(40, 26));
        p.Outline(Ink, 3);
    }

    private static void PaintBush(Picture p, Look k)
    {
        p.Ellipse(64, 58, 58, 22, Shade(k.Bush, -0.3f));
        p.Circle(36, 48, 24, k.Bush);
        p.Circle(64, 36, 30, k.Bush);
        p.Circle(94, 48, 24, k.Bush);
        p.Ellipse(54, 24, 14, 7, Shade(k.Bush, 0.35f).WithAlpha(210));
        if (!k.Snow)
        {
            var rnd = new Random(k.Name.Length * 5 + 2);
            for (int i = 0; i < 7; i++)
            {
                // One position serves both petals and centre, with x from 26 to 101 and y from 22
                // to 57.
                float x = 26 + rnd.Next(76), y = 22 + rnd.Next(36);
                p.Circle(x, y, 4.5f, k.Flower);
                p.Circle(x, y, 1.8f, Shade(k.Flower, -0.35f));
            }
        }
        p.Outline(Ink, 3);
    }
}
