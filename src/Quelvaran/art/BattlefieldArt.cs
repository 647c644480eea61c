/*
 * Builds three rows of 512 by 288 sprites, one row per depth layer, with one sprite per land in
 * the order of the bands table. Each row is made on first request by the private Make, which ties
 * a layer's painter to a band's colours; the painting runs later, on first drawing or when
 * BattleArt paints ahead. The layers are made to overlap: the far ground starts at y = 68, the
 * hill of the middle layer reaches down to 92, and the front ground begins around 78 and hides
 * that lower edge. Changing one of these heights means checking the others.
 */
using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>
/// The battlefield's three layers for each of the four level bands (meadow, autumn, desert dusk, winter night):
/// the sky with far mountains behind, a tree line in the middle, and the ground in front. Each picture covers the
/// whole view (17.8 by 10 world units).
/// </summary>
public static class BattlefieldArt
{
    private const int W = 512, H = 288;
    /// <summary>
    /// 512 / 17.78 is about 28.8 pixels per world unit, which makes the 288 rows 10 units high.
    /// </summary>
    private const float Ppu = W / 17.78f;

    private sealed record Band(string Name, Rgba SkyTop, Rgba SkyLow, Rgba Far, Rgba Hill, Rgba Tree, Rgba GroundFar, Rgba GroundNear,
        Rgba Path, Rgba Tuft, Rgba Flower, bool Moon, bool Pines);

    /// <summary>
    /// A row's place is its index in Behind, Mid and Front, so reordering rows changes which land
    /// an index shows.
    /// </summary>
    private static readonly Band[] bands =
    {
        new("meadow", Hex(0x5DB8EC), Hex(0xD4F1FF), Hex(0x93B9DA), Hex(0x62A84E), Hex(0x3C8A3C), Hex(0x86C75C), Hex(0x5FAE45),
            Hex(0xDDBB7E), Hex(0x3F8F34), Hex(0xFFE066), false, false),
        new("autumn", Hex(0xF29A62), Hex(0xFFE6B5), Hex(0xC58E82), Hex(0xC9782F), Hex(0xB0452B), Hex(0xC6AA50), Hex(0x96913C),
            Hex(0xCFA46C), Hex(0x7E7A2C), Hex(0xE8552F), false, false),
        new("desert", Hex(0x6E55B0), Hex(0xF7AE7E), Hex(0x8C6090), Hex(0xD79E58), Hex(0x4F8A48), Hex(0xEBC77F), Hex(0xD6A65C),
            Hex(0xC28A4C), Hex(0xA77D3E), Hex(0xF2E6A0), false, false),
        new("winter", Hex(0x17244C), Hex(0x5B71AB), Hex(0x7788B6), Hex(0xD3DEF0), Hex(0x2C4A5E), Hex(0xDCE6F4), Hex(0xBFCEE4),
            Hex(0xA2B3CC), Hex(0x93A6C2), Hex(0x9FE8FF), true, true),
    };

    private static Sprite[] behind, mid, front;

    public static Sprite[] Behind => behind ?? Once(ref behind, static () => Make(b => ("bg-behind-" + b.Name, PaintBehind)));
    public static Sprite[] Mid => mid ?? Once(ref mid, static () => Make(b => ("bg-mid-" + b.Name, PaintMid)));
    public static Sprite[] Front => front ?? Once(ref front, static () => Make(b => ("bg-front-" + b.Name, PaintFront)));

    /// <summary>
    /// This Make hides the one imported from ArtKit, so the inner call has to name its class.
    /// </summary>
    private static Sprite[] Make(Func<Band, (string, Action<Picture, Band>)> what)
    {
        var r = new Sprite[bands.Length];
        for (int i = 0; i < bands.Length; i++)
        {
            // The painter runs long after the loop, so it captures this per-pass copy; capturing i
            // instead would read bands[4] by then, past the end.
            var b = bands[i];
            var (name, paint) = what(b);
            r[i] = ArtKit.Make(name, W, H, Ppu, p => paint(p, b));
        }
        return r;
    }

    private static void PaintBehind(Picture p, Band b)
    {
        p.VerticalGradient(0, 0, W, 70, b.SkyTop, b.SkyLow);
        // The seed depends only on the length of the name: six letters give 6 * 31 + 7 = 193. A
        // name of another length changes the scenery, and so does any draw added before the ridge.
        var rnd = new Random(b.Name.Length * 31 + 7);
        if (b.Moon)
        {
            for (int i = 0; i < 40; i++) p.Circle(rnd.Next(W), rnd.Next(50), rnd.Next(2) + 0.6f, Hex(0xFFFFFF, 200));
            p.Circle(420, 22, 13, Hex(0xFFF6D8, 90));
            p.Circle(420, 22, 10, Hex(0xFFF6D8));
        }
        else
        {
            p.Circle(430, 22, 18, Hex(0xFFFFFF, 70));
            p.Circle(430, 22, 13, Hex(0xFFF3B0));
            for (int i = 0; i < 4; i++) Cloud(p, 40 + i * 125 + rnd.Next(40), 14 + rnd.Next(22), 0.8f + (float)rnd.NextDouble() * 0.5f);
        }
        var ridge = new List<Vector2> { V(0, 80) };
        // Points alternate between peaks at y 46 to 55 and valleys at 60 to 69, since a smaller y
        // is higher.
        for (int x = 0; x <= W; x += 32) ridge.Add(V(x, 46 + (x / 32 % 2 == 0 ? 0 : 14) + rnd.Next(10)));
        ridge.Add(V(W, 80));
        p.Polygon(b.Far, ridge.ToArray());
        // Index 0 is the lower left corner, so the odd indices are the peaks (x = 0, 64, 128 and
        // so on). Only peaks above y = 52 get a snow cap.
        for (int i = 1; i < ridge.Count - 1; i += 2)
            if (ridge[i].Y < 52) p.Polygon(Shade(b.Far, 0.45f), ridge[i], V(ridge[i].X - 7, ridge[i].Y + 8), V(ridge[i].X + 7, ridge[i].Y + 8));
        p.Rect(0, 68, W, H - 68, b.GroundFar);
    }

    private static void Cloud(Picture p, float x, float y, float s)
    {
        var c = Hex(0xFFFFFF, 230);
        p.Ellipse(x, y + 4 * s, 26 * s, 8 * s, c);
        p.Circle(x - 10 * s, y, 9 * s, c);
        p.Circle(x + 6 * s, y - 3 * s, 12 * s, c);
    }

    private static void PaintMid(Picture p, Band b)
    {
        var rnd = new Random(b.Name.Length * 17 + 3);
        var hill = new List<Vector2> { V(0, 92) };
        for (int x = 0; x <= W; x += 16) hill.Add(V(x, 64 + 6 * MathF.Sin(x * 0.021f) + 4 * MathF.Sin(x * 0.057f)));
        hill.Add(V(W, 92));
        p.Polygon(b.Hill, hill.ToArray());
        // The step is drawn anew after each tree, 13 to 22 pixels, and the range runs past both
        // sides so that the tree line has no gap at the edges.
        for (int x = -10; x < W + 10; x += 13 + rnd.Next(10))
        {
            // Uses the hill's larger wave again, so the trees rise and sink with the ridge they
            // stand on.
            float y = 66 + 6 * MathF.Sin(x * 0.021f) + rnd.Next(4);
            float h = 16 + rnd.Next(12);
            var tree = rnd.Next(3) == 0 ? Shade(b.Tree, 0.18f) : b.Tree;
            if (b.Pines)
            {
                p.Polygon(tree, V(x, y - h), V(x - h * 0.35f, y), V(x + h * 0.35f, y));
                p.Polygon(Shade(tree, 0.6f), V(x, y - h), V(x - h * 0.15f, y - h * 0.55f), V(x + h * 0.12f, y - h * 0.6f));
            }
            else
            {
                p.Rect(x - 1.5f, y - h * 0.4f, 3, h * 0.45f, Shade(tree, -0.5f));
                p.Circle(x, y - h * 0.6f, h * 0.42f, tree);
                p.Circle(x - h * 0.12f, y - h * 0.72f, h * 0.18f, Shade(tree, 0.25f));
            }
        }
        p.Outline(Shade(b.Tree, -0.55f).WithAlpha(160));
    }

    private static void PaintFront(Picture p, Band b)
    {
        var rnd = new Random(b.Name.Length * 13 + 1);
        p.VerticalGradient(0, 78, W, H - 78, b.GroundFar, b.GroundNear);
        // A wavy strip between y = 75 and 84 breaks up the straight top edge of the gradient at
        // 78.
        var edge = new List<Vector2> { V(0, 84) };
        for (int x = 0; x <= W; x += 16) edge.Add(V(x, 78 + 3 * MathF.Sin(x * 0.05f)));
        edge.Add(V(W, 84));
        p.Polygon(b.GroundFar, edge.ToArray());
        // soft mottling so the field is not one flat colour
        for (int i = 0; i < 70; i++)
        {
            float y = 90 + rnd.Next(H - 90);
            // Depth from the horizon to the near edge: 0.06 at y = 90 and almost 1 at y = 287, so
            // the patches grow from about 16 to 44 pixels in half-width.
            float t = (y - 78) / (H - 78);
            p.Ellipse(rnd.Next(W), y, 14 + 30 * t, 3 + 6 * t, Shade(b.GroundNear, rnd.Next(2) == 0 ? 0.08f : -0.07f).WithAlpha(120));
        }
        // a worn road from the castle gate to the horizon
        p.Polygon(b.Path, V(0, 150), V(0, 196), V(180, 178), V(380, 140), V(W, 118), V(W, 108), V(360, 128), V(170, 158));
        p.Polygon(Shade(b.Path, 0.18f), V(0, 160), V(0, 172), V(200, 160), V(W, 112), V(W, 110), V(190, 154));
        for (int i = 0; i < 26; i++) Stone(p, rnd.Next(W), 100 + rnd.Next(H - 100), b);
        for (int i = 0; i < 110; i++)
        {
            float x = rnd.Next(W), y = 92 + rnd.Next(H - 92);
            float s = 0.6f + (y - 92) / (H - 92);
            var c = b.Tuft;
            p.Line(x, y, x - 2 * s, y - 6 * s, 1.6f * s, c);
            p.Line(x, y, x + 2.5f * s, y - 5 * s, 1.6f * s, c);
            if (rnd.Next(6) == 0) p.Circle(x + 1, y - 6 * s, 1.6f * s, b.Flower);
        }
    }

    private static void Stone(Picture p, float x, float y, Band b)
    {
        // Nearer stones are larger: 1.5 at y = 100 and about 4.6 at y = 287. The scale reaches
        // zero at y = 10, so y must stay well above that; the caller passes 100 or more.
        float s = 1.5f + (y - 100) / 60f;
        var c = Shade(b.GroundNear, -0.35f);
        p.Ellipse(x, y, 3.4f * s, 2.2f * s, c);
        p.Ellipse(x - 0.6f * s, y - 0.7f * s, 2f * s, 1.1f * s, Shade(c, 0.35f));
    }
}
