/*
 * Paints the animation frames of the three pooled unit kinds and caches them. Frames turns a state
 * into a list of poses, and Figure paints one pose through a PlayerArtPen that tilts, shifts and
 * scales whatever PaintFigure draws. The painters work in fixed grid coordinates with y growing
 * downwards and lay shapes from back to front, so the order of their calls decides what covers
 * what. One cache holds whole frame arrays by state, the other single sprites by pose, which lets
 * states share pictures.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The pictures of the archer, the swordsman and the witch at levels 0 to 2, one frame per pose, all facing
/// right. A figure is drawn on a 240 x 200 grid and painted at half that size, about the size it shows on the
/// screen, with the feet at the pivot; the picture is 5 units tall, so a figure stands about 1.1 units tall on the
/// field at the facing scale 0.3. Equal poses share one picture.
/// </summary>
public static class PlayerArtUnits
{
    /// <summary>
    /// The hero parts use this value directly; unit frames adjust it in Figure by the two factors
    /// below.
    /// </summary>
    public const float PixelsPerUnit = 50f;
    private const float Paint = 0.5f;
    /// <summary>
    /// Enlarges the figure without more pixels by lowering the sprite's density: 50 * 0.5 / 1.25 =
    /// 20 pixels per unit, so the 120 x 100 picture measures 6 x 5 units.
    /// </summary>
    private const float Enlarge = 1.25f;
    private const int W = 240, H = 200;
    private const float Cx = 120f, Feet = 192f;
    /// <summary>
    /// Feet is counted from the top and the pivot from the bottom, hence the subtraction: (200 -
    /// 192) / 200 = 0.04.
    /// </summary>
    private static readonly Vector2 pivot = new(0.5f, (H - Feet) / H);
    /// <summary>
    /// Callers receive the stored array itself, so writing to one of its elements would change the
    /// frames for all later callers.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int, int, UnitAct), Sprite[]> cache = new();
    /// <summary>
    /// Keyed by pose instead of state: the 14 frames of the four states need just 11 pictures for a
    /// kind and level. A shared sprite keeps the name of the state that was painted first.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int, int, FigurePose), Sprite> painted = new();

    /// <summary>The frames of one state of a unit kind (0 to 2) at a level (0 to 2).</summary>
    public static Sprite[] Frames(int kind, int level, UnitAct act)
    {
        if (cache.TryGetValue((kind, level, act), out var frames)) return frames;
        var poses = PosesOf(act);
        frames = new Sprite[poses.Length];
        for (int i = 0; i < poses.Length; i++) frames[i] = Figure(kind, level, poses[i], $"{UnitKind.Of(kind).State(level, act)}-{i}");
        return cache.GetOrAdd((kind, level, act), frames); // the first stored wins, on every thread
    }

    private static Sprite Figure(int kind, int level, FigurePose pose, string name)
    {
        if (painted.TryGetValue((kind, level, pose), out var done)) return done;
        var pic = new Picture(name, (int)(W * Paint), (int)(H * Paint), canvas =>
        {
            var pen = new PlayerArtPen(canvas, new Vector2(Cx, Feet), Paint);
            // Pose must come before any drawing, since the pen transforms each shape as it is
            // drawn. At Fall 0.45 the figure tilts by -27.9 degrees and moves 19.8 grid units
            // forward. The shift keeps the falling figure in the picture: at Fall 1 the head's
            // centre would otherwise lie near x 13 with a radius of 22, across the left edge. The
            // last frame is also faded.
            pen.Pose(-62f * pose.Fall, new Vector2(44f * pose.Fall, 0f), pose.Fall >= 1f ? 0.55f : 1f);
            PaintFigure(pen, kind, PlayerArtPalette.Of(kind, level), level, pose);
            canvas.Outline(PlayerArtPalette.Ink, 1);
        });
        return painted.GetOrAdd((kind, level, pose), new Sprite(name, pic, PixelsPerUnit * Paint / Enlarge, pivot));
    }

    /// <summary>
    /// Bob is a rise in grid units, Stride runs from -1 to 1, and Act and Fall run from 0 to 1 as
    /// progress. As a record struct it compares by value, which the painted cache relies on.
    /// </summary>
    private readonly record struct FigurePose(float Bob, float Stride, float Act, float Fall);

    /// <summary>
    /// Any state other than the first three gets the falling poses. Idle's raised pose returns
    /// twice in Move, as the passing step between the two strides.
    /// </summary>
    private static FigurePose[] PosesOf(UnitAct act) => act switch
    {
        UnitAct.Idle => new FigurePose[] { new(0, 0, 0, 0), new(3, 0, 0, 0) },
        UnitAct.Move => new FigurePose[] { new(0, 1, 0, 0), new(3, 0, 0, 0), new(0, -1, 0, 0), new(3, 0, 0, 0) },
        UnitAct.Action => new FigurePose[] { new(0, 0, 0, 0), new(0, 0, 0.4f, 0), new(1, 0, 0.8f, 0), new(0, 0, 1f, 0) },
        _ => new FigurePose[] { new(0, 0, 0, 0.15f), new(0, 0, 0, 0.45f), new(0, 0, 0, 0.8f), new(0, 0, 0, 1f) },
    };

    private static void PaintFigure(PlayerArtPen pen, int kind, PlayerArtPalette c, int level, FigurePose pose)
    {
        // Negative because y grows downwards: a Bob of 3 moves the upper body up 3. Parts drawn
        // from Feet leave the lift out, so they stay on the ground.
        float lift = -pose.Bob;
        // Any kind other than 0 and 1 is drawn as the witch.
        switch (kind)
        {
            case 0: PaintArcher(pen, c, level, pose, lift); break;
            case 1: PaintSwordsman(pen, c, level, pose, lift); break;
            default: PaintWitch(pen, c, level, pose, lift); break;
        }
    }

    /// <summary>
    /// The hips stay at Cx - 9 and Cx + 9 while the ankles move apart by the stride: at 1 they
    /// stand at x 95 and 145, at -1 they have crossed to 127 and 113. The shoes sit 3 further right
    /// so the toes point forward.
    /// </summary>
    private static void Legs(PlayerArtPen pen, PlayerArtPalette c, FigurePose pose, float lift)
    {
        float s = pose.Stride * 16f;
        pen.Line(Cx - 9, 142 + lift, Cx - 9 - s, Feet - 8, 15, c.Cloth2);
        pen.Line(Cx + 9, 142 + lift, Cx + 9 + s, Feet - 8, 15, c.Cloth2);
        pen.Ellipse(Cx - 6 - s, Feet - 5, 12, 6, PlayerArtPalette.Leather);
        pen.Ellipse(Cx + 12 + s, Feet - 5, 12, 6, PlayerArtPalette.Leather);
    }

    /// <summary>
    /// Ornaments add up with the level: level 1 adds the seam, level 2 keeps it and adds a gold
    /// buckle. The darker strip on the left is the figure's back.
    /// </summary>
    private static void Torso(PlayerArtPen pen, PlayerArtPalette c, int level, float lift)
    {
        pen.Box(Cx - 25, 92 + lift, 50, 56, 10, c.Cloth);
        pen.Box(Cx - 25, 92 + lift, 14, 56, 6, c.Cloth2);
        pen.Line(Cx - 24, 136 + lift, Cx + 24, 136 + lift, 7, c.Trim);
        if (level >= 1) pen.Line(Cx, 94 + lift, Cx, 134 + lift, 4, c.Trim);
        if (level >= 2) pen.Circle(Cx, 136 + lift, 5, PlayerArtPalette.Gold);
    }

    private static void Head(PlayerArtPen pen, float lift)
    {
        pen.Circle(Cx + 2, 70 + lift, 22, PlayerArtPalette.Skin);
        pen.Ellipse(Cx - 10, 76 + lift, 8, 10, PlayerArtPalette.SkinShade);
        pen.Circle(Cx + 13, 67 + lift, 3.2f, PlayerArtPalette.Ink);
        pen.Line(Cx + 10, 81 + lift, Cx + 17, 80 + lift, 2.5f, new Rgba(170, 90, 80));
    }

    private static void PaintArcher(PlayerArtPen pen, PlayerArtPalette c, int level, FigurePose pose, float lift)
    {
        // quiver on the back
        pen.Poly(PlayerArtPalette.Leather, Cx - 40, 76 + lift, Cx - 26, 70 + lift, Cx - 12, 128 + lift, Cx - 26, 134 + lift);
        for (int i = 0; i < 3; i++) pen.Line(Cx - 36 + i * 6, 74 + lift, Cx - 42 + i * 6, 58 + lift, 3, c.Accent);
        Legs(pen, c, pose, lift);
        Torso(pen, c, level, lift);
        Head(pen, lift);
        // hood with its point falling behind
        pen.Poly(c.Cloth, Cx - 24, 74 + lift, Cx - 18, 52 + lift, Cx + 2, 44 + lift, Cx + 22, 52 + lift, Cx + 24, 62 + lift,
            Cx - 2, 58 + lift, Cx - 10, 78 + lift, Cx - 36, 92 + lift);
        pen.Line(Cx - 18, 52 + lift, Cx + 22, 54 + lift, 4, c.Trim);
        if (level >= 2) pen.Poly(c.Accent, Cx - 14, 50 + lift, Cx - 34, 24 + lift, Cx - 8, 46 + lift);

        // bow in the front hand, string drawn back by the other
        float pull = pose.Act < 1f ? pose.Act * 34f : 0f;
        var grip = new Vector2(Cx + 46, 108 + lift);
        var top = new Vector2(Cx + 30, 52 + lift);
        var bottom = new Vector2(Cx + 30, 164 + lift);
        // The string hand moves back from the grip with the pull: 13.6 at Act 0.4 and 27.2 at 0.8,
        // then 0 at Act 1, when the string has snapped forward. Strings, arrow and rear arm all
        // start from this point, so they move together.
        var nock = new Vector2(grip.X - 6 - pull, grip.Y);
        pen.Line(top.X, top.Y, nock.X, nock.Y, 2, c.Accent);
        pen.Line(nock.X, nock.Y, bottom.X, bottom.Y, 2, c.Accent);
        pen.Arc(top, new Vector2(Cx + 58, 108 + lift), bottom, 7, level == 0 ? PlayerArtPalette.Wood : c.Trim);
        pen.Line(Cx + 6, 102 + lift, grip.X, grip.Y, 10, c.Cloth);
        pen.Circle(grip.X, grip.Y, 6, PlayerArtPalette.Skin);
        // The arrow shows while the string is drawn; at Act 0 none is laid on, and at 1 it has
        // left the bow.
        if (pose.Act > 0f && pose.Act < 1f)
        {
            pen.Line(nock.X, nock.Y, grip.X + 26, grip.Y, 3, PlayerArtPalette.Wood);
            pen.Poly(c.Metal, grip.X + 26, grip.Y - 5, grip.X + 36, grip.Y, grip.X + 26, grip.Y + 5);
        }
        pen.Line(Cx - 8, 102 + lift, nock.X, nock.Y, 10, c.Cloth2);
        pen.Circle(nock.X, nock.Y, 6, PlayerArtPalette.Skin);
    }

    private static void PaintSwordsman(PlayerArtPen pen, PlayerArtPalette c, int level, FigurePose pose, float lift)
    {
        // sword arm swings from high behind the head down in front
        float swing = pose.Act switch { 0f => -30f, < 0.5f => -120f, < 0.9f => 20f, _ => 45f };
        // With y downwards, negative angles point up. Act 0.4 takes -120 degrees, which puts the
        // hand high behind the shoulder, 0.8 takes 20 and 1 takes 45, low in front.
        float a = swing * MathF.PI / 180f;
        var shoulder = new Vector2(Cx - 6, 100 + lift);
        var hand = shoulder + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 28f + new Vector2(8, 0);
        // The blade is turned 1.2 radians, about 69 degrees, back from the arm, so at 20 degrees
        // of arm it still points up and forward at about -49.
        var dir = new Vector2(MathF.Cos(a - 1.2f), MathF.Sin(a - 1.2f));
        // When standing, the formula would point the blade almost straight up, so a forward slant
        // replaces it. The pair has a length close to 1, which keeps the blade about 70 long. The
        // exact comparison holds because the poses carry a literal 0.
        if (pose.Act == 0f) dir = new Vector2(0.55f, -0.83f);
        var tip = hand + dir * 70f;
        // Sword and arm are painted before the body so that the torso covers the far shoulder; the
        // shield comes last because it is on the near side.
        pen.Line(hand.X, hand.Y, tip.X, tip.Y, 8, c.Metal);
        pen.Line(hand.X, hand.Y, hand.X + dir.X * 66f, hand.Y + dir.Y * 66f, 2, Rgba.White);
        // The blade's direction turned by a right angle, so the crossguard stays square to it in
        // every pose.
        var guard = new Vector2(-dir.Y, dir.X) * 12f;
        pen.Line(hand.X - guard.X, hand.Y - guard.Y, hand.X + guard.X, hand.Y + guard.Y, 6, c.Trim);
        pen.Line(shoulder.X, shoulder.Y, hand.X, hand.Y, 11, c.Cloth2);
        pen.Circle(hand.X, hand.Y, 6.5f, PlayerArtPalette.Skin);

        Legs(pen, c, pose, lift);
        pen.Box(Cx - 26, 90 + lift, 52, 40, 10, c.Metal);
        Torso(pen, c, level, lift);
        // Painted after the torso, since the cloth would otherwise hide the shoulder plate.
        pen.Box(Cx - 26, 90 + lift, 52, 18, 8, c.Metal);
        Head(pen, lift);
        // helmet with a nose guard; a plume from level 1
        pen.Poly(c.Metal, Cx - 22, 70 + lift, Cx - 20, 54 + lift, Cx - 6, 44 + lift, Cx + 12, 44 + lift, Cx + 24, 56 + lift,
            Cx + 25, 66 + lift, Cx - 2, 64 + lift, Cx - 6, 80 + lift, Cx - 22, 80 + lift);
        pen.Line(Cx + 14, 62 + lift, Cx + 16, 76 + lift, 4, c.Metal);
        pen.Line(Cx - 20, 62 + lift, Cx + 24, 62 + lift, 4, c.Trim);
        if (level >= 1) pen.Poly(c.Accent, Cx - 4, 46 + lift, Cx - 16, 22 + lift, Cx - 30, 30 + lift, Cx - 14, 50 + lift);

        // shield on the front arm
        pen.Poly(c.Cloth, Cx + 16, 94 + lift, Cx + 48, 94 + lift, Cx + 48, 132 + lift, Cx + 32, 156 + lift, Cx + 16, 132 + lift);
        pen.Poly(c.Trim, Cx + 16, 94 + lift, Cx + 48, 94 + lift, Cx + 48, 100 + lift, Cx + 16, 100 + lift);
        pen.Line(Cx + 32, 102 + lift, Cx + 32, 146 + lift, 5, c.Trim);
        pen.Line(Cx + 20, 114 + lift, Cx + 44, 114 + lift, 5, c.Trim);
        if (level >= 2) pen.Circle(Cx + 32, 114 + lift, 6, c.Accent);
    }

    private static void PaintWitch(PlayerArtPen pen, PlayerArtPalette c, int level, FigurePose pose, float lift)
    {
        float sway = pose.Stride * 8f;
        // The staff's rise in grid units: Act 0.4 gives 26 * 0.64 = 16.6, and 0.8 reaches the cap
        // of 26 because 0.8 * 1.6 is above 1. At Act 1 it is back to 0, so the last frame shows
        // the staff lowered.
        float raise = pose.Act > 0f && pose.Act < 1f ? 26f * MathF.Min(1f, pose.Act * 1.6f) : 0f;
        // robe down to the ground, with a swaying hem
        pen.Poly(c.Cloth, Cx - 18, 92 + lift, Cx + 20, 92 + lift, Cx + 38 + sway, Feet - 2, Cx - 38 + sway, Feet - 2);
        pen.Poly(c.Cloth2, Cx - 18, 92 + lift, Cx - 6, 92 + lift, Cx - 14 + sway, Feet - 2, Cx - 38 + sway, Feet - 2);
        pen.Line(Cx - 36 + sway, Feet - 6, Cx + 36 + sway, Feet - 6, 6, c.Trim);
        pen.Line(Cx - 18, 126 + lift, Cx + 22, 126 + lift, 6, c.Trim);
        // The dots lie partway down the robe, so they follow only 0.6 of the hem's sway; the
        // middle one sits 10 lower.
        if (level >= 1)
            for (int i = 0; i < 3; i++) pen.Circle(Cx - 16 + i * 16 + sway * 0.6f, 160 + (i % 2) * 10, 3.5f, c.Trim);
        Head(pen, lift);
        pen.Poly(new Rgba(230, 236, 240), Cx - 20, 74 + lift, Cx - 28, 112 + lift, Cx - 10, 90 + lift);
        // pointed hat bent backwards
        pen.Ellipse(Cx + 2, 54 + lift, 36, 8, c.Cloth2);
        pen.Poly(c.Cloth, Cx - 20, 54 + lift, Cx + 20, 54 + lift, Cx + 6, 28 + lift, Cx - 14, 8 + lift, Cx - 34, 14 + lift, Cx - 12, 30 + lift);
        pen.Line(Cx - 18, 50 + lift, Cx + 20, 50 + lift, 5, c.Trim);
        if (level >= 2) pen.Circle(Cx - 30, 14 + lift, 5, PlayerArtPalette.Gold);
        // staff with a glowing orb, raised to cast
        float sx = Cx + 40, top = 50 + lift - raise;
        // The foot rises by half as much as the top, so at a full raise of 26 it leaves the ground
        // by 13.
        pen.Line(sx, top, sx, Feet - 4 - raise * 0.5f, 7, c.Metal);
        pen.Line(sx - 8, top + 4, sx + 8, top + 4, 5, c.Trim);
        float glow = pose.Act > 0f && pose.Act < 1f ? 1f : 0f;
        // The halo goes under the orb, which is painted next and stays solid.
        if (glow > 0f) pen.Circle(sx, top - 8, 20, c.Accent.WithAlpha(90));
        pen.Circle(sx, top - 8, 10, c.Accent);
        pen.Circle(sx - 3, top - 11, 3.5f, Rgba.White);
        // The hand is measured from the staff's top, so arm and hand rise with it.
        pen.Line(Cx + 4, 100 + lift, sx, top + 40, 10, c.Cloth);
        pen.Circle(sx, top + 40, 6, PlayerArtPalette.Skin);
        if (glow > 0f)
            for (int i = 0; i < 5; i++)
            {
                // 1.256 radians is a fifth of a turn, which spaces the five sparks evenly. Adding
                // Act * 2 turns the ring by 0.8 radians between the frames at 0.4 and 0.8; its
                // radius of 26 keeps the sparks outside the halo of 20.
                float ang = i * 1.256f + pose.Act * 2f;
                pen.Circle(sx + MathF.Cos(ang) * 26, top - 8 + MathF.Sin(ang) * 26, 3, c.Accent);
            }
    }
}
