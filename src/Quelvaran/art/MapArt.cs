/*
 * Computes the level map's geometry and paints it as one picture per land, along with the level
 * markers and the final keep. Spot and Goal place the stops in map units, MakeRoad bends a curve
 * through them, and the painting and the distance checks read that one cached Road. ToPixel and
 * ToMap convert between the shared map and a band's own canvas, so whatever straddles a border is
 * painted in both neighbouring bands and meets there. Paint works from the ground up, and the
 * order matters: Decorate reads back pixels that earlier steps painted.
 */
using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.ArtKit;
using static Quelvaran.MenuPaint;

namespace Quelvaran;

/// <summary>
/// The level map seen from above: four lands side by side (meadow, autumn wood, desert, winter), half a screen
/// wide each, crossed by one road with a stop for each level. Map coordinates: x from 0 at the
/// map's left edge, y as in the world (0 in the middle of the screen).
/// </summary>
public static class MapArt
{
    public const float BandWidth = 8.89f;
    public const float Height = 10f;
    /// <summary>
    /// The pixel size must keep the proportions of the map size: 384 / 8.89 and 432 / 10 both give
    /// about 43.2 pixels per unit. Ppu comes from the width alone, so a changed ratio would make
    /// heights miss the canvas.
    /// </summary>
    private const int W = 384, H = 432;
    private const float Ppu = W / BandWidth;

    private sealed record Land(string Name, Rgba Ground, Rgba Patch, Rgba Tree, Rgba TreeLight, Rgba Road, Rgba Accent);

    /// <summary>
    /// The index is the band number. Paint, Water, Decorate and PaintMarker also single out bands
    /// by number, such as 2 for the desert and 3 for winter, so reordering the lands means changing
    /// those too.
    /// </summary>
    private static readonly Land[] lands =
    {
        new("meadow", Hex(0x7CC552), Hex(0x93D463), Hex(0x2F8A3A), Hex(0x55B24C), Hex(0xD9B878), Hex(0xFFE066)),
        new("autumn", Hex(0xB5A046), Hex(0xC9B45A), Hex(0xC2502A), Hex(0xEE8A34), Hex(0xC9A06A), Hex(0xE8552F)),
        new("desert", Hex(0xE9C57C), Hex(0xF3D692), Hex(0x4F9A4A), Hex(0x78C063), Hex(0xC68E50), Hex(0xFFF2B0)),
        new("winter", Hex(0xDCE7F5), Hex(0xF2F7FD), Hex(0x2D5A4E), Hex(0x4A8070), Hex(0xA9B6C9), Hex(0x9FE8FF)),
    };

    private static Sprite[] bands, markers;
    private static Vector2[] road;

    /// <summary>The four lands, each painted when first drawn.</summary>
    public static Sprite[] Bands => bands ?? Once(ref bands, static () => MakeBands());

    private static Sprite[] MakeBands()
    {
        // Builds the road before any band's paint callback asks for it, since those callbacks run
        // later, when a band is first drawn.
        _ = Road;
        return Enumerable.Range(0, LevelBand.Count)
            .Select(b => new Sprite("map-" + lands[b].Name, new Picture("map-" + lands[b].Name, W, H, p => Paint(p, b)), Ppu)).ToArray();
    }

    /// <summary>The level marker of each land: a banner on a round stone.</summary>
    public static Sprite[] Markers => markers ?? Once(ref markers, static () => Enumerable.Range(0, LevelBand.Count).Select(b => Make("marker-" + lands[b].Name, 96, 104, p => PaintMarker(p, b, false))).ToArray());

    /// <summary>The marker of a level already won: a gold rim and a gold pennant on its land's colours.</summary>
    public static Sprite[] WonMarkers => wonMarkers ?? Once(ref wonMarkers, static () => Enumerable.Range(0, LevelBand.Count).Select(b => Make("marker-won-" + lands[b].Name, 96, 104, p => PaintMarker(p, b, true))).ToArray());
    private static Sprite[] wonMarkers;

    /// <summary>Where the stop of a level lies on the map.</summary>
    public static Vector2 Spot(int level) => new(0.95f + level * 1.73f, 0.1f + 2.05f * MathF.Sin(level * 0.95f + 0.4f));

    /// <summary>Where the road ends: the gate of the last keep, a little on from the last level.</summary>
    public static Vector2 Goal => new(Spot(Tuning.LevelCount - 1).X + 0.4f, Spot(Tuning.LevelCount - 1).Y + 2.0f);

    private static Sprite keep, keepWon;

    /// <summary>The last keep at the road's end: its gate shut and its flags dark while the campaign lasts, open under gold flags once it is won.</summary>
    public static Sprite Keep(bool won) => won
        ? keepWon ?? Once(ref keepWon, static () => MakeKeep(true))
        : keep ?? Once(ref keep, static () => MakeKeep(false));

    private static Sprite MakeKeep(bool won) => Make(won ? "map-keep-won" : "map-keep", 150, 170, p =>
    {
        var stone = won ? Hex(0xE2D6C0) : Hex(0x9C98A6);
        var flag = won ? Hex(0xF4C034) : Hex(0x5A4E6E);
        if (won) p.Circle(75, 90, 72, Hex(0xFFE89A, 90));
        p.Ellipse(75, 160, 62, 9, Hex(0x000000, 70));
        // two towers and the wall between them, battlements on top
        foreach (float tx in new[] { 18f, 104f })
        {
            p.Rect(tx, 48, 28, 110, Ink);
            p.Rect(tx + 3, 51, 22, 105, Shade(stone, 0.08f));
            for (int k = 0; k < 3; k++) p.Rect(tx - 2 + k * 11, 38, 8, 12, Ink);
            for (int k = 0; k < 3; k++) p.Rect(tx + k * 11, 40, 5, 10, stone);
            p.Line(tx + 14, 38, tx + 14, 6, 3.5f, Ink);
            p.Polygon(Ink, V(tx + 14, 4), V(tx + 40, 13), V(tx + 14, 24));
            p.Polygon(flag, V(tx + 16, 8), V(tx + 35, 14), V(tx + 16, 20));
        }
        // The wall spans x 44 to 106 while the towers end at 46 and start at 104, so it overlaps
        // each by 2 pixels and leaves no gap.
        p.Rect(44, 78, 62, 80, Ink);
        p.Rect(47, 81, 56, 75, stone);
        for (int k = 0; k < 4; k++) p.Rect(44 + k * 16, 68, 10, 12, Ink);
        for (int k = 0; k < 4; k++) p.Rect(46 + k * 16, 70, 6, 10, stone);
        // the gate: shut with its bars, or open on a warm light
        p.RoundRect(60, 112, 30, 46, 14, Ink);
        if (won)
        {
            p.RoundRect(63, 115, 24, 43, 12, Hex(0xFFD76A));
            p.Circle(75, 92, 9, Ink);
            p.Circle(75, 92, 7, Hex(0xF4C034));
        }
        else
        {
            p.RoundRect(63, 115, 24, 43, 12, Hex(0x5A3A22));
            for (int k = 0; k < 3; k++) p.Line(68 + k * 7, 118, 68 + k * 7, 156, 2f, Ink);
        }
        p.Rect(28, 70, 8, 14, Ink);
        p.Rect(114, 70, 8, 14, Ink);
    });

    private static Vector2[] Road => road ?? Once(ref road, static () => MakeRoad());

    private static Vector2[] MakeRoad()
    {
        // Starting at x -1, left of the map's edge, makes the road enter the picture instead of
        // beginning at the first stop.
        var pts = new List<Vector2> { new(-1f, Spot(0).Y - 1.6f) };
        for (int i = 0; i < Tuning.LevelCount; i++) pts.Add(Spot(i));
        // the road ends at the last keep, the campaign's goal
        pts.Add(Goal);
        var line = new List<Vector2>();
        // A Catmull-Rom curve: the stretch from p1 to p2 takes its bend from the neighbours p0 and
        // p3. At the two ends, where a neighbour is missing, the end point is used twice.
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            var p0 = pts[Math.Max(0, i - 1)];
            var p1 = pts[i];
            var p2 = pts[i + 1];
            var p3 = pts[Math.Min(pts.Count - 1, i + 2)];
            // Six points per stretch, with t from 0 to 5/6. At t = 0 the formula gives p1 itself,
            // so the road runs through the stops: level 0 is point 6, level 1 point 12. At t = 0.5
            // it gives (-p0 + 9 p1 + 9 p2 - p3) / 16.
            for (int k = 0; k < 6; k++)
            {
                float t = k / 6f, t2 = t * t, t3 = t2 * t;
                line.Add(0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3));
            }
        }
        // t stops short of 1, so the last point has to be added by itself.
        line.Add(pts[^1]);
        return line.ToArray();
    }

    private static float DistanceToRoad(Vector2 m)
    {
        float best = float.MaxValue;
        var r = Road;
        for (int i = 0; i + 1 < r.Length; i++)
        {
            var ab = r[i + 1] - r[i];
            // t tells how far along the piece m falls, held to 0..1 so that points beyond an end
            // measure to that end: from (3, 1) to the piece (0, 0) to (2, 0), t is 1.5, becomes 1,
            // and the distance is about 1.41. The floor of 1e-6 avoids dividing by zero on a piece
            // of no length.
            float t = Math.Clamp(Vector2.Dot(m - r[i], ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(m, r[i] + ab * t));
        }
        return best;
    }

    /// <summary>
    /// Map y grows upward and pixel y downward, hence Height / 2 - m.Y. In band 1 the map point
    /// (9.89, 5) lands at about pixel (43, 0). Points of other lands come out beyond the canvas.
    /// </summary>
    private static Vector2 ToPixel(int band, Vector2 m) => new((m.X - band * BandWidth) * Ppu, (Height / 2 - m.Y) * Ppu);

    private static Vector2 ToMap(int band, float px, float py) => new(band * BandWidth + px / Ppu, Height / 2 - py / Ppu);

    private static void Paint(Picture p, int band)
    {
        var land = lands[band];
        // ground, blending into the next land at both edges
        for (int x = 0; x < W; x++)
        {
            float u = x / (float)(W - 1);
            var c = land.Ground;
            // At the border the colour is an even mix of both lands, and the neighbour arrives at
            // the same mix from its side, so no seam shows. The fade takes the outer 46 columns.
            if (u < 0.12f && band > 0) c = Rgba.Lerp(Rgba.Lerp(lands[band - 1].Ground, land.Ground, 0.5f), land.Ground, u / 0.12f);
            if (u > 0.88f && band < LevelBand.Count - 1) c = Rgba.Lerp(land.Ground, Rgba.Lerp(land.Ground, lands[band + 1].Ground, 0.5f), (u - 0.88f) / 0.12f);
            for (int y = 0; y < H; y++) p[x, y] = c;
        }
        // The fixed seed for each band (17, 118, 219, 320) repeats the same land on each painting.
        // Patches, dunes, water and decoration draw from this one generator in turn, so an extra
        // draw in one of them shifts what follows in the band.
        var rnd = new Random(17 + band * 101);
        for (int i = 0; i < 26; i++)
            p.Ellipse(rnd.Next(W), rnd.Next(H), 20 + rnd.Next(40), 10 + rnd.Next(22), land.Patch.WithAlpha(150));
        if (band == 2) for (int i = 0; i < 14; i++) Dune(p, rnd);
        Water(p, band, rnd);
        Rivers(p, band);
        PaintRoad(p, band, land);
        Decorate(p, band, land, rnd);
        for (int i = 0; i < Tuning.LevelCount; i++)
        {
            var s = ToPixel(band, Spot(i));
            // The margin of 40 is more than the stop's widest part, the shadow's 26, so a stop is
            // skipped only when nothing of it would reach this band.
            if (s.X < -40 || s.X > W + 40) continue;
            p.Ellipse(s.X, s.Y + 14, 26, 10, Hex(0x000000, 60));
            p.Circle(s.X, s.Y, 22, Ink);
            p.Circle(s.X, s.Y + 1, 19, Hex(0x8E8796));
            p.Circle(s.X, s.Y - 1, 16, Hex(0xB3ADBB));
            MenuArt.Padlock(p, s.X, s.Y + 1, 0.75f);
        }
    }

    private static void Dune(Picture p, Random rnd)
    {
        float x = rnd.Next(W), y = rnd.Next(H), len = 40 + rnd.Next(50);
        for (int k = 0; k < 8; k++)
        {
            float a = k / 8f, b = (k + 1) / 8f;
            p.Line(x + a * len, y + MathF.Sin(a * 3f) * 8, x + b * len, y + MathF.Sin(b * 3f) * 8, 3, Hex(0xC99A52, 140));
        }
    }

    private static void Water(Picture p, int band, Random rnd)
    {
        // a pond, a wood lake, an oasis and a frozen lake, each clear of the road
        for (int tries = 0; tries < 60; tries++)
        {
            float px = 60 + rnd.Next(W - 120), py = 60 + rnd.Next(H - 120);
            // 2 map units are about 86 pixels, more than the pond's half width of 46 and the
            // road's of 15 together. If all 60 tries fail, the band stays without water.
            if (DistanceToRoad(ToMap(band, px, py)) < 2.0f) continue;
            var deep = band == 3 ? Hex(0x9CC8E8) : Hex(0x3D8FD6);
            var light = band == 3 ? Hex(0xD4ECFA) : Hex(0x6DB8F0);
            p.Ellipse(px, py, 46, 28, Ink);
            p.Ellipse(px, py, 43, 25, deep);
            p.Ellipse(px - 6, py - 5, 30, 14, light);
            if (band == 3)
            {
                p.Line(px - 20, py - 4, px + 4, py + 8, 2, Hex(0xFFFFFF));
                p.Line(px + 4, py + 8, px + 22, py - 2, 2, Hex(0xFFFFFF));
            }
            else p.Ellipse(px + 12, py - 10, 8, 3, Hex(0xFFFFFF, 170));
            if (band == 2) Palm(p, px + 40, py - 10);
            return;
        }
    }

    /// <summary>A river runs along each border of two lands; the road crosses it on a bridge.</summary>
    private static void Rivers(Picture p, int band)
    {
        for (int seam = 1; seam < LevelBand.Count; seam++)
        {
            float x0 = seam * BandWidth;
            // Each layer runs the river's full length before the next begins, or the ink of one
            // short piece would cover the water of the piece before it.
            for (int pass = 0; pass < 3; pass++)
            {
                float thick = pass == 0 ? 34 : pass == 1 ? 27 : 7;
                var c = pass == 0 ? Ink : pass == 1 ? Hex(0x3D8FD6) : Hex(0x8FD0FF);
                float shift = pass == 2 ? -0.08f : 0f;
                for (float y = -5.6f; y < 5.6f; y += 0.2f)
                {
                    var a = ToPixel(band, new Vector2(RiverX(x0, y) + shift, y));
                    var b = ToPixel(band, new Vector2(RiverX(x0, y + 0.2f) + shift, y + 0.2f));
                    if (MathF.Max(a.X, b.X) < -30 || MathF.Min(a.X, b.X) > W + 30) continue;
                    p.Line(a.X, a.Y, b.X, b.Y, thick, c);
                }
            }
        }
    }

    /// <summary>
    /// The river sways up to 0.22 units to either side of the border. Adding seamX inside the sine
    /// gives each river its own phase, and both lands compute the same curve, so the two halves
    /// meet.
    /// </summary>
    private static float RiverX(float seamX, float y) => seamX + 0.22f * MathF.Sin(y * 1.3f + seamX);

    /// <summary>
    /// Half a unit is about 22 pixels to either side, a little more than the river's own 17, so the
    /// deck reaches onto both banks.
    /// </summary>
    private static bool OnBridge(Vector2 m)
    {
        for (int seam = 1; seam < LevelBand.Count; seam++)
            if (MathF.Abs(m.X - RiverX(seam * BandWidth, m.Y)) < 0.5f) return true;
        return false;
    }

    private static void PaintRoad(Picture p, int band, Land land)
    {
        var r = Road;
        for (int pass = 0; pass < 3; pass++)
        {
            float thick = pass == 0 ? 30 : pass == 1 ? 24 : 6;
            var c = pass == 0 ? Ink : pass == 1 ? land.Road : Shade(land.Road, 0.35f);
            for (int i = 0; i + 1 < r.Length; i++)
            {
                // The centre line is dashed: two pieces are drawn and the third is left out.
                // Pieces that start on a bridge are dropped too, as planks go there.
                if (pass == 2 && (i % 3 == 2 || OnBridge(r[i]))) continue;
                var a = ToPixel(band, r[i]);
                var b = ToPixel(band, r[i + 1]);
                if (MathF.Max(a.X, b.X) < -20 || MathF.Min(a.X, b.X) > W + 20) continue;
                p.Line(a.X, a.Y, b.X, b.Y, thick, c);
            }
        }
        // the wooden deck where the road crosses a river
        for (int pass = 0; pass < 3; pass++)
        for (int i = 0; i + 1 < r.Length; i++)
        {
            if (!OnBridge(r[i]) || !OnBridge(r[i + 1])) continue;
            var a = ToPixel(band, r[i]);
            var b = ToPixel(band, r[i + 1]);
            if (pass == 0) p.Line(a.X, a.Y, b.X, b.Y, 34, Ink);
            else if (pass == 1) p.Line(a.X, a.Y, b.X, b.Y, 27, Hex(0xB07A44));
            else
            {
                // n is square to the road piece and 13 long, so a plank spans 26 pixels of the
                // 27-wide deck; t takes 0, 0.34 and 0.68, which makes three planks a piece.
                var n = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X)) * 13f;
                for (float t = 0f; t < 1f; t += 0.34f)
                {
                    var m = Vector2.Lerp(a, b, t);
                    p.Line(m.X - n.X, m.Y - n.Y, m.X + n.X, m.Y + n.Y, 2f, Hex(0x6A4222));
                }
            }
        }
    }

    private static void Decorate(Picture p, int band, Land land, Random rnd)
    {
        var placed = new List<Vector2>();
        // Ends at 46 things or 900 tries, whichever comes first, so crowded land gets fewer things
        // instead of looping on.
        for (int tries = 0; tries < 900 && placed.Count < 46; tries++)
        {
            float px = rnd.Next(W), py = 10 + rnd.Next(H - 10);
            var m = ToMap(band, px, py);
            // Rounding finds the nearest border, the map's outer edges included: m.X = 9.3 gives
            // the border 8.89, a gap of 0.41, and the spot is refused.
            if (DistanceToRoad(m) < 0.75f || MathF.Abs(m.X - MathF.Round(m.X / BandWidth) * BandWidth) < 0.7f) continue;
            if (placed.Any(q => Vector2.Distance(q, new Vector2(px, py)) < 26)) continue;
            // Water is known by the blue of the pixel already painted: at least 214 in pond and
            // river water, at most 146 in the ground and patches of the first three lands. Water
            // and Rivers must therefore run earlier. Winter is left out because its ground has a
            // blue of 245, which would refuse nearly every spot.
            if (p[(int)px, (int)py].B > 200 && band != 3) continue; // not in the water
            placed.Add(new Vector2(px, py));
        }
        // Sorted from top to bottom, so a thing lower on the picture overlaps the one behind it.
        placed.Sort((a, b) => a.Y.CompareTo(b.Y));
        foreach (var d in placed)
        {
            int kind = rnd.Next(10);
            if (band == 2)
            {
                if (kind < 5) Cactus(p, d.X, d.Y);
                else if (kind < 8) Rock(p, d.X, d.Y, Hex(0xB08456));
                else Palm(p, d.X, d.Y);
            }
            else if (band == 3)
            {
                if (kind < 7) Pine(p, d.X, d.Y, land);
                else Rock(p, d.X, d.Y, Hex(0x8FA0B8));
            }
            else
            {
                if (kind < 6) Tree(p, d.X, d.Y, land, rnd);
                else if (kind < 8) Bush(p, d.X, d.Y, land);
                else Flowers(p, d.X, d.Y, land, rnd);
            }
        }
    }

    private static void Tree(Picture p, float x, float y, Land land, Random rnd)
    {
        float r = 13 + rnd.Next(6);
        p.Ellipse(x + 4, y + r * 0.8f, r, r * 0.45f, Hex(0x000000, 55));
        p.Rect(x - 2.5f, y, 5, r * 0.8f, Hex(0x6A4222));
        p.Circle(x, y - r * 0.3f, r + 2.5f, Ink);
        p.Circle(x, y - r * 0.3f, r, land.Tree);
        p.Circle(x - r * 0.25f, y - r * 0.55f, r * 0.6f, land.TreeLight);
        p.Circle(x - r * 0.35f, y - r * 0.7f, r * 0.22f, Shade(land.TreeLight, 0.35f));
    }

    private static void Bush(Picture p, float x, float y, Land land)
    {
        p.Ellipse(x, y + 6, 14, 5, Hex(0x000000, 50));
        for (int i = -1; i <= 1; i++) p.Circle(x + i * 8, y - (i == 0 ? 4 : 0), 9, Ink);
        for (int i = -1; i <= 1; i++) p.Circle(x + i * 8, y - (i == 0 ? 4 : 0), 7, land.TreeLight);
    }

    private static void Flowers(Picture p, float x, float y, Land land, Random rnd)
    {
        for (int i = 0; i < 5; i++)
        {
            float fx = x + rnd.Next(-12, 13), fy = y + rnd.Next(-8, 9);
            p.Circle(fx, fy, 3.5f, land.Accent);
            p.Circle(fx, fy, 1.4f, Hex(0xFFFFFF));
        }
    }

    private static void Pine(Picture p, float x, float y, Land land)
    {
        p.Ellipse(x + 4, y + 16, 13, 5, Hex(0x203040, 50));
        p.Rect(x - 2.5f, y + 6, 5, 10, Hex(0x5A3A22));
        for (int tier = 0; tier < 3; tier++)
        {
            float top = y - 22 + tier * 9, half = 9 + tier * 3;
            p.Polygon(Ink, V(x, top - 3), V(x + half + 3, top + 14), V(x - half - 3, top + 14));
            p.Polygon(land.Tree, V(x, top), V(x + half, top + 12), V(x - half, top + 12));
            p.Polygon(Hex(0xFFFFFF, 230), V(x, top), V(x + half * 0.45f, top + 5), V(x - half * 0.45f, top + 5));
        }
    }

    private static void Cactus(Picture p, float x, float y)
    {
        var g = Hex(0x4F9A4A);
        p.Ellipse(x + 4, y + 14, 12, 4, Hex(0x000000, 50));
        p.RoundRect(x - 6, y - 18, 12, 32, 6, Ink);
        p.RoundRect(x - 4, y - 16, 8, 28, 4, g);
        p.RoundRect(x - 14, y - 8, 8, 14, 4, Ink);
        p.RoundRect(x - 12, y - 6, 4, 10, 2, g);
        p.RoundRect(x + 6, y - 12, 8, 12, 4, Ink);
        p.RoundRect(x + 8, y - 10, 4, 8, 2, g);
        p.Line(x - 1, y - 12, x - 1, y + 8, 1.5f, Hex(0x8ED07A));
    }

    private static void Palm(Picture p, float x, float y)
    {
        p.Ellipse(x + 6, y + 18, 14, 5, Hex(0x000000, 50));
        p.Line(x, y + 18, x + 4, y - 8, 6, Ink);
        p.Line(x, y + 18, x + 4, y - 8, 3.5f, Hex(0x9A6A3A));
        for (int i = 0; i < 5; i++)
        {
            // Five angles from -18 to -162 degrees in steps of 36. Negative sines point up on the
            // canvas, and the 6 added to y below lets the tips droop.
            float a = -MathF.PI * 0.1f - i * MathF.PI * 0.2f;
            p.Line(x + 4, y - 8, x + 4 + MathF.Cos(a) * 18, y - 8 + MathF.Sin(a) * 12 + 6, 6, Ink);
            p.Line(x + 4, y - 8, x + 4 + MathF.Cos(a) * 17, y - 8 + MathF.Sin(a) * 11 + 6, 3.5f, Hex(0x3F9A46));
        }
    }

    private static void Rock(Picture p, float x, float y, Rgba c)
    {
        p.Ellipse(x + 3, y + 7, 12, 4, Hex(0x000000, 50));
        p.Polygon(Ink, V(x - 12, y + 6), V(x - 8, y - 6), V(x + 2, y - 10), V(x + 12, y - 2), V(x + 11, y + 6));
        p.Polygon(c, V(x - 9, y + 4), V(x - 6, y - 4), V(x + 2, y - 7), V(x + 9, y - 1), V(x + 8, y + 4));
        p.Polygon(Shade(c, 0.3f), V(x - 6, y - 4), V(x + 2, y - 7), V(x, y - 1));
    }

    private static void PaintMarker(Picture p, int band, bool won)
    {
        var land = lands[band];
        var face = band switch { 0 => Hex(0x3F93E0), 1 => Hex(0xE4483C), 2 => Hex(0x9B62D6), _ => Hex(0x2BB5A8) };
        // The pennant and the stone's rim take flag, while the inner disc keeps face, so a won
        // marker turns gold and still shows which land it belongs to.
        var flag = won ? Hex(0xF4C034) : face;
        p.Ellipse(44, 94, 32, 9, Hex(0x000000, 70));
        p.Line(70, 60, 70, 6, 7, Ink);
        p.Line(70, 60, 70, 6, 3.5f, Hex(0x7A4A24));
        p.Polygon(Ink, V(70, 3), V(96, 14), V(70, 28));
        p.Polygon(flag, V(73, 8), V(91, 15), V(73, 23));
        p.Polygon(Shade(flag, 0.35f), V(73, 8), V(91, 15), V(73, 14));
        p.Circle(44, 64, 31, Ink);
        p.Circle(44, 66, 28, Shade(flag, -0.35f));
        p.Circle(44, 63, 27, flag);
        p.Circle(44, 63, 21, Shade(land.Road, -0.45f));
        p.Circle(44, 62, 20, Shade(face, -0.15f));
        p.Ellipse(38, 48, 13, 6, Shade(face, 0.45f).WithAlpha(170));
    }
}
