/*
 * Paints the large pictures of the title, loading and tutorial screens and keeps each as a sprite.
 * A property returns its static field, or on first read has Once fill that field from a factory,
 * which calls Make with a paint routine. The routines use fixed coordinates that match the size
 * given to Make, so the two must change together. PaintCrest is the exception: it takes a scale
 * and offset, so other code can draw the crest into a picture of another size. The tutorial battle
 * also borrows finished icons from IconArt.
 */
using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.ArtKit;
using static Quelvaran.MenuPaint;

namespace Quelvaran;

/// <summary>The title backdrop, the crest, the loading bar and the two tutorial pictures.</summary>
public static class OverlayArt
{
    /// <summary>
    /// Null until the matching property is first read; Once receives the field by reference and
    /// stores the sprite there.
    /// </summary>
    private static Sprite title, crest, sliderTrack, sliderFill, tutorialMap, tutorialBattle;

    /// <summary>The whole-screen backdrop of the campaign screen: a castle on its hill under a morning sky.</summary>
    public static Sprite Title => title ?? Once(ref title, static () => Make("title", 512, 288, PaintTitle));

    /// <summary>A shield with crossed swords, for the loading screen and the notices.</summary>
    public static Sprite Crest => crest ?? Once(ref crest, static () => Make("crest", 200, 220, p => PaintCrest(p)));

    /// <summary>
    /// The trough inside the rim is 390 x 38 at offset (5, 5), the exact size of the SliderFill
    /// picture. Resize one and the other must follow.
    /// </summary>
    public static Sprite SliderTrack => sliderTrack ?? Once(ref sliderTrack, static () => Make("slider-track", 400, 48, p =>
    {
        p.RoundRect(0, 0, 400, 48, 24, Ink);
        p.RoundRect(5, 5, 390, 38, 19, Hex(0x3B2B36));
        p.RoundRect(9, 9, 382, 12, 6, Hex(0x000000, 60));
    }));

    /// <summary>
    /// The lighter layer is 28 of the 38 pixels high, so the darker gold remains as a shaded lower
    /// edge.
    /// </summary>
    public static Sprite SliderFill => sliderFill ?? Once(ref sliderFill, static () => Make("slider-fill", 390, 38, p =>
    {
        p.RoundRect(0, 0, 390, 38, 19, Hex(0xE0A21E));
        p.RoundRect(0, 0, 390, 28, 14, Gold);
        p.RoundRect(10, 4, 370, 10, 5, Hex(0xFFF3C4, 200));
    }));

    public static Sprite TutorialMap => tutorialMap ?? Once(ref tutorialMap, static () => Make("tutorial-map", 360, 210, PaintTutorialMap));

    public static Sprite TutorialBattle => tutorialBattle ?? Once(ref tutorialBattle, static () => Make("tutorial-battle", 360, 210, PaintTutorialBattle));

    /// <summary>
    /// Works from far to near: sky, sun, clouds, distant ridges, hill and castle, front ridge,
    /// road, flowers, trees. Moving a step changes what hides what; the front ridge, for instance,
    /// must follow the hill to cover its foot.
    /// </summary>
    private static void PaintTitle(Picture p)
    {
        p.VerticalGradient(0, 0, 512, 200, Hex(0x4FA8E8), Hex(0xFFE7B8));
        p.Circle(400, 70, 40, Hex(0xFFF6C8, 90));
        p.Circle(400, 70, 28, Hex(0xFFF2B0));
        // Each entry is a cloud's position and scale; three overlapping ellipses make one cloud.
        foreach (var (x, y, s) in new[] { (80f, 50f, 1f), (230f, 34f, 0.8f), (470f, 110f, 0.7f), (330f, 120f, 0.6f) })
        {
            p.Ellipse(x, y, 40 * s, 14 * s, Hex(0xFFFFFF, 230));
            p.Ellipse(x + 18 * s, y - 8 * s, 24 * s, 14 * s, Hex(0xFFFFFF, 230));
            p.Ellipse(x - 16 * s, y - 4 * s, 18 * s, 10 * s, Hex(0xFFFFFF, 230));
        }
        Ridge(p, 170, 34, 0.012f, 0.4f, Hex(0x93B9DA));
        Ridge(p, 190, 22, 0.02f, 2.1f, Hex(0x79AFC9));
        Ridge(p, 212, 16, 0.016f, 1.2f, Hex(0x62A84E));
        // the castle on its hill, right of centre
        p.Ellipse(360, 250, 170, 70, Hex(0x5FAE45));
        BigCastle(p, 360, 196);
        Ridge(p, 250, 10, 0.02f, 0.3f, Hex(0x57A63F));
        // the road up to the gate
        for (int i = 0; i < 30; i++)
        {
            // Dividing by 29 makes the last of the 30 circles land on t = 1. The road runs from
            // (120, 288) with radius 14 to about (360, 196) with radius 5, at the castle gate, and
            // the circles lie close enough to merge into a path.
            float t = i / 29f, x = 120 + t * 240, y = 288 - t * 90 + MathF.Sin(t * 6f) * 8;
            p.Circle(x, y, 14 - t * 9, Hex(0xDDBB7E));
        }
        // The fixed seed repeats the same flower layout whenever the picture is built. Each flower
        // draws x and then y from it, so an extra call to rnd would shift the flowers after it.
        var rnd = new Random(3);
        for (int i = 0; i < 40; i++) p.Circle(rnd.Next(512), 250 + rnd.Next(38), 2, i % 2 == 0 ? Hex(0xFFE066) : Hex(0xFFFFFF));
        for (int i = 0; i < 6; i++)
        {
            float x = 20 + i * 34 + (i % 2) * 10, y = 240 + (i % 3) * 8;
            p.Rect(x - 2, y, 4, 14, Hex(0x5A3A22));
            p.Circle(x, y - 4, 14, Ink);
            p.Circle(x, y - 4, 12, Hex(0x3C8A3C));
            p.Circle(x - 4, y - 8, 5, Hex(0x62B24C));
        }
    }

    /// <summary>
    /// Fills everything from a wavy crest down to y = 288, the bottom of the title picture. The
    /// crest adds a second wave, 2.7 times as frequent and 35% as high, to break the regular
    /// rhythm, so it can rise at most 1.35 amp above baseY: 170 with amp 34 stays below a height of
    /// y = 124. The phase shifts only the main wave.
    /// </summary>
    private static void Ridge(Picture p, float baseY, float amp, float freq, float phase, Rgba c)
    {
        var pts = new List<Vector2> { V(0, 288) };
        for (int x = 0; x <= 512; x += 8) pts.Add(V(x, baseY - amp * MathF.Sin(x * freq + phase) - amp * 0.35f * MathF.Sin(x * freq * 2.7f)));
        pts.Add(V(512, 288));
        p.Polygon(c, pts.ToArray());
    }

    /// <summary>
    /// Here x is the castle's middle and y lies 4 pixels above its foot. Dark shapes go down first
    /// and slightly smaller coloured ones on top, which leaves the outline.
    /// </summary>
    private static void BigCastle(Picture p, float x, float y)
    {
        var wall = Hex(0xD8CFC0);
        var shade = Hex(0xB5AB9A);
        var roof = Hex(0x3F6FC0);
        p.Rect(x - 70, y - 50, 140, 54, Ink);
        p.Rect(x - 66, y - 46, 132, 50, wall);
        p.Rect(x - 66, y - 12, 132, 16, shade);
        for (int i = 0; i < 9; i++) { p.Rect(x - 70 + i * 16, y - 60, 10, 12, Ink); p.Rect(x - 68 + i * 16, y - 58, 6, 10, wall); }
        // Left edges of the two towers. Each is 26 wide, so they span x - 88 to x - 62 and x + 62
        // to x + 88, symmetrical and overlapping the wall's ends by 8.
        foreach (float tx in new[] { x - 88f, x + 62f })
        {
            p.Rect(tx, y - 90, 26, 94, Ink);
            p.Rect(tx + 3, y - 87, 20, 91, wall);
            p.Rect(tx + 16, y - 87, 7, 91, shade);
            p.Polygon(Ink, V(tx - 6, y - 88), V(tx + 32, y - 88), V(tx + 13, y - 126));
            p.Polygon(roof, V(tx - 2, y - 90), V(tx + 28, y - 90), V(tx + 13, y - 121));
            p.Polygon(Shade(roof, 0.3f), V(tx - 2, y - 90), V(tx + 13, y - 90), V(tx + 13, y - 121));
            p.RoundRect(tx + 9, y - 70, 8, 14, 4, Ink);
            p.Rect(tx + 12, y - 146, 2, 22, Ink);
            p.Polygon(Hex(0xE4483C), V(tx + 14, y - 146), V(tx + 30, y - 140), V(tx + 14, y - 134));
        }
        // The keep comes after the wall because its lower part stands in front of the battlements.
        p.Rect(x - 18, y - 100, 36, 60, Ink);
        p.Rect(x - 15, y - 97, 30, 57, wall);
        p.Polygon(Ink, V(x - 24, y - 98), V(x + 24, y - 98), V(x, y - 140));
        p.Polygon(roof, V(x - 20, y - 100), V(x + 20, y - 100), V(x, y - 135));
        p.RoundRect(x - 16, y - 30, 32, 34, 15, Ink);
        p.RoundRect(x - 12, y - 26, 24, 30, 12, Hex(0x6A4222));
        p.Line(x, y - 26, x, y + 4, 2, Ink);
        p.RoundRect(x - 5, y - 86, 10, 16, 5, Ink);
    }

    /// <summary>
    /// The crest as drawn on its own 200x220 picture, scaled by <paramref name="scale"/> and moved by
    /// (<paramref name="x"/>, <paramref name="y"/>): the program's icon paints it at every size it needs.
    /// </summary>
    internal static void PaintCrest(Picture p, float scale = 1f, float x = 0f, float y = 0f)
    {
        // Turns a point of the 200 x 220 design into picture coordinates. Anything added to the
        // crest must pass through At or Stroke, with radii and widths multiplied by scale, or it
        // will drift at other sizes.
        Vector2 At(float px, float py) => V(x + px * scale, y + py * scale);
        void Stroke(float x0, float y0, float x1, float y1, float width, Rgba c)
        {
            var a = At(x0, y0);
            var b = At(x1, y1);
            p.Line(a.X, a.Y, b.X, b.Y, width * scale, c);
        }
        p.Polygon(Ink, At(20, 30), At(180, 30), At(180, 110), At(100, 214), At(20, 110));
        p.Polygon(Hex(0x2F5FB0), At(28, 38), At(172, 38), At(172, 108), At(100, 202), At(28, 108));
        p.Polygon(Hex(0x3F7FD8), At(28, 38), At(100, 38), At(100, 202), At(28, 108));
        foreach (var flip in new[] { 1f, -1f })
        {
            // Flip mirrors a sword about the middle, x = 100: the blade runs from x = 38 to 156
            // for 1, and from 162 to 44 for -1. The second sword lies over the first.
            float bx = 100 - 62 * flip, ex = 100 + 56 * flip;
            Stroke(bx, 170, ex, 22, 18, Ink);
            Stroke(bx, 170, ex, 22, 10, Hex(0xE3EAF5));
            Stroke(bx - 22 * flip, 146, bx + 22 * flip, 160, 14, Ink);
            Stroke(bx - 22 * flip, 146, bx + 22 * flip, 160, 7, Gold);
            Stroke(bx, 170, bx - 10 * flip, 196, 12, Ink);
            Stroke(bx, 170, bx - 10 * flip, 196, 6, Hex(0x7A4A24));
        }
        var star = At(100, 108);
        Star(p, star.X, star.Y, 26 * scale, Ink);
        Star(p, star.X, star.Y, 21 * scale, Gold);
    }

    private static void PaintTutorialMap(Picture p)
    {
        p.RoundRect(0, 0, 360, 210, 18, Ink);
        p.RoundRect(4, 4, 352, 202, 15, Hex(0x7CC552));
        for (int i = 0; i < 8; i++) p.Ellipse(30 + i * 44, 30 + (i % 3) * 60, 26, 12, Hex(0x93D463));
        var spots = new[] { V(50, 150), V(130, 90), V(220, 130), V(300, 70) };
        // All dark segments are drawn before any sand-coloured ones; in a single loop, each new
        // outline would cut across the previous road at the joint. Widths 22 and 16 leave a
        // 3-pixel edge.
        for (int i = 0; i + 1 < spots.Length; i++) p.Line(spots[i].X, spots[i].Y, spots[i + 1].X, spots[i + 1].Y, 22, Ink);
        for (int i = 0; i + 1 < spots.Length; i++) p.Line(spots[i].X, spots[i].Y, spots[i + 1].X, spots[i + 1].Y, 16, Hex(0xD9B878));
        for (int i = 0; i < spots.Length; i++)
        {
            var s = spots[i];
            // The first three stops are open and carry a star; the last is grey with a padlock.
            bool open = i < 3;
            p.Circle(s.X, s.Y, 22, Ink);
            p.Circle(s.X, s.Y, 18, open ? Hex(0x3F93E0) : Hex(0x9A9AA4));
            if (open) Star(p, s.X, s.Y, 10, Gold);
            else MenuArt.Padlock(p, s.X, s.Y + 1, 0.7f);
        }
        // The fingertip lands near (237, 131), inside the circle of the third stop.
        PaintHand(p, 236, 150, 1.2f);
        MenuPaint.Coin(p, 320, 170, 20);
        MenuPaint.Coin(p, 292, 182, 14);
    }

    private static void PaintTutorialBattle(Picture p)
    {
        p.RoundRect(0, 0, 360, 210, 18, Ink);
        p.RoundRect(4, 4, 352, 202, 15, Hex(0x86C75C));
        p.VerticalGradient(4, 4, 352, 64, Hex(0x5DB8EC), Hex(0xD4F1FF));
        p.Ellipse(180, 112, 150, 16, Hex(0xDDBB7E));
        // the castle at the left, goblins coming from the right
        p.Rect(12, 56, 48, 100, Ink);
        p.Rect(16, 60, 40, 96, Hex(0xD8CFC0));
        p.Polygon(Ink, V(6, 60), V(66, 60), V(36, 22));
        p.Polygon(Hex(0xD9433A), V(12, 57), V(60, 57), V(36, 28));
        p.RoundRect(28, 120, 16, 36, 7, Hex(0x6A4222));
        for (int i = 0; i < 3; i++) Goblin(p, 262 + i * 32, 96 + (i % 2) * 26);
        // the card bar, and a card dragged out onto the field
        p.Rect(4, 158, 352, 48, Hex(0x5A3A22));
        // Indices 3 to 5 are used below, so Upgrades must hold at least six icons.
        var icons = IconArt.Upgrades;
        int[] kinds = { 3, 4, 5 };
        for (int i = 0; i < 3; i++) Card(p, 92 + i * 58, 162, icons[kinds[i]].Picture, i == 1 ? Hex(0x5CA04A) : Hex(0xD9433A));
        p.RoundRect(14, 176, 60, 14, 7, Ink);
        p.RoundRect(17, 179, 40, 8, 4, Hex(0x5FB8FF));
        // The dots climb from the card bar towards the dragged card. That card is painted
        // afterwards and hides the last two, at (182, 100) and (190, 87).
        for (int k = 0; k < 6; k++) p.Circle(150 + k * 8, 152 - k * 13, 3, Hex(0xFFFFFF, 230));
        Card(p, 178, 70, icons[3].Picture, Hex(0xD9433A));
        PaintHand(p, 214, 106, 1.2f);
    }

    /// <summary>
    /// The icon is stretched to 32 x 32 whatever its own size, and centred on the 46 x 40 card.
    /// </summary>
    private static void Card(Picture p, float x, float y, Picture icon, Rgba face)
    {
        p.RoundRect(x, y, 46, 40, 6, Ink);
        p.RoundRect(x + 3, y + 3, 40, 34, 4, face);
        p.RoundRect(x + 6, y + 5, 34, 10, 4, Shade(face, 0.3f));
        MenuPaint.Stamp(p, icon, x + 7, y + 4, 32, 32);
    }

    /// <summary>
    /// Here (x, y) is the centre of the head, which is painted after ears and body to cover where
    /// they join. Eyes and mouth sit left of centre, so the goblin looks towards the castle.
    /// </summary>
    private static void Goblin(Picture p, float x, float y)
    {
        var skin = Hex(0x6DBB3C);
        p.Polygon(Ink, V(x - 10, y - 2), V(x - 22, y - 10), V(x - 8, y + 4));
        p.Polygon(Ink, V(x + 10, y - 2), V(x + 22, y - 10), V(x + 8, y + 4));
        p.Ellipse(x, y + 16, 10, 9, Ink);
        p.Ellipse(x, y + 16, 8, 7, Hex(0x8A5A30));
        p.Ellipse(x, y, 13, 12, Ink);
        p.Ellipse(x, y, 11, 10, skin);
        p.Circle(x - 5, y - 2, 2.5f, Hex(0xFFF3A0));
        p.Circle(x + 1, y - 2, 2.5f, Hex(0xFFF3A0));
        p.Line(x - 5, y + 5, x + 2, y + 5, 1.5f, Ink);
    }

    /// <summary>
    /// The finger points up, its tip at (x + k, y - 16k), so aim by placing y 16k below the target.
    /// The palm follows the finger, and its dark rim draws the line between them.
    /// </summary>
    private static void PaintHand(Picture p, float x, float y, float k)
    {
        p.RoundRect(x - 4 * k, y - 16 * k, 10 * k, 22 * k, 5 * k, Ink);
        p.RoundRect(x - 2 * k, y - 14 * k, 6 * k, 18 * k, 3 * k, Hex(0xF2C29A));
        p.RoundRect(x - 10 * k, y, 28 * k, 22 * k, 9 * k, Ink);
        p.RoundRect(x - 7 * k, y + 3 * k, 22 * k, 16 * k, 7 * k, Hex(0xF2C29A));
        p.Line(x + 3 * k, y + 4 * k, x + 3 * k, y + 10 * k, 1.5f * k, Hex(0xD99C74));
        p.Line(x + 9 * k, y + 4 * k, x + 9 * k, y + 10 * k, 1.5f * k, Hex(0xD99C74));
    }
}
