/*
 * Builds the goblin's poses out of simple shapes: a walk cycle, a club swing and a stunned pose.
 * Walk, Swing and Dazed return their cached fields once these are set, and otherwise give Once a
 * lambda that calls Frame. Frame works out the hip and hand from its angles and lift, then passes
 * them to Leg, Head and Club, which draw around the point they are given. They share one canvas,
 * so later calls cover earlier ones.
 */
using Quelvaran.Engine;

using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>The goblin's frames: a green goblin with a knobbly club, drawn facing right, feet on the origin.</summary>
public static class EnemyArtGoblin
{
    private static readonly Rgba Skin = new(118, 198, 70);
    private static readonly Rgba Tunic = new(160, 100, 52);
    private static readonly Rgba Belt = new(92, 56, 32);
    private static readonly Rgba Gold = new(246, 204, 64);
    private static readonly Rgba Wood = new(150, 96, 48);
    private static readonly Rgba EyeWhite = new(255, 240, 140);

    /// <summary>
    /// Null means not painted yet. Callers of a filled property share one array, so writing to an
    /// element would change that frame for all of them.
    /// </summary>
    private static Sprite[] walk, swing;
    private static Sprite dazed;

    public static Sprite[] Walk => walk ?? Once(ref walk, static () => new[]
    {
        Frame("goblin-walk0", 24f, -48f, 30f, 0f),
        Frame("goblin-walk1", 0f, -52f, 38f, 0.05f),
        Frame("goblin-walk2", -24f, -56f, 44f, 0f),
        Frame("goblin-walk3", 0f, -52f, 38f, 0.05f),
    });

    /// <summary>
    /// Arm and club turn separately: the club lies 50 degrees further back in the wind-up (175
    /// against 125), and at the blow the two are nearly in line (-28 and -22).
    /// </summary>
    public static Sprite[] Swing => swing ?? Once(ref swing, static () => new[]
    {
        Frame("goblin-attack0", 10f, 125f, 175f, 0f),
        Frame("goblin-attack1", 14f, 62f, 96f, 0.04f),
        Frame("goblin-attack2", 18f, -22f, -28f, -0.06f),
        Frame("goblin-attack3", 10f, -52f, 35f, 0f),
    });

    public static Sprite Dazed => dazed ?? Once(ref dazed, static () => Frame("goblin-die", 8f, -70f, -40f, 0f, true));

    /// <param name="stride">leg swing in degrees</param>
    /// <param name="arm">club arm direction</param>
    /// <param name="club">club direction</param>
    /// <param name="bob">body lift in units</param>
    private static Sprite Frame(string name, float stride, float arm, float club, float bob, bool stunned = false)
    {
        // The bounds must hold the furthest pose. In goblin-attack1 the hand is at a height of
        // about 2.85 and the club's end at 4.29, so its 0.26 round tip reaches 4.55, just under
        // the top at 4.6. A longer club or a higher lift needs more room.
        var c = new EnemyCanvas(name, -2.5f, 3.1f, -0.15f, 4.6f, 48f);
        float hipY = 1.2f + bob;

        // back arm and back leg first, then body, head, front leg and the club arm
        c.Limb(-0.4f, 2.05f + bob, -0.65f, 1.35f + bob, 0.28f, EnemyCanvas.Shade(Skin, 0.82f));
        c.Circle(-0.66f, 1.3f + bob, 0.17f, EnemyCanvas.Shade(Skin, 0.82f));
        Leg(c, -0.15f, hipY, -90f - stride, EnemyCanvas.Shade(Skin, 0.82f));

        c.Blob(0f, 1.75f + bob, 0.72f, 0.72f, Skin);
        c.Poly(Tunic, -0.72f, 1.75f + bob, 0.72f, 1.75f + bob, 0.62f, 1.05f + bob, 0.2f, 1.2f + bob, -0.2f, 1.02f + bob, -0.64f, 1.12f + bob);
        c.Line(-0.72f, 1.72f + bob, 0.72f, 1.72f + bob, 0.16f, Belt);
        c.Rect(0.12f, 1.62f + bob, 0.24f, 0.2f, 0.04f, Gold);

        Head(c, 0.15f, 2.95f + bob, stunned);
        Leg(c, 0.2f, hipY, -90f + stride, Skin);

        var hand = EnemyCanvas.Along(0.35f, 2.1f + bob, arm, 0.8f);
        c.Limb(0.35f, 2.1f + bob, hand.X, hand.Y, 0.3f, Skin);
        Club(c, hand.X, hand.Y, club);
        c.Circle(hand.X, hand.Y, 0.19f, Skin);
        return c.ToSprite();
    }

    private static void Leg(EnemyCanvas c, float x, float y, float angle, Rgba skin)
    {
        // From a hip at 1.2 a straight leg ends at 0.12, and the foot's ellipse, centred 0.02
        // higher with a half height of 0.14, just touches 0. Its shift to the right points the
        // toes forward.
        var foot = EnemyCanvas.Along(x, y, angle, 1.08f);
        c.Limb(x, y, foot.X, foot.Y, 0.32f, skin);
        c.Ellipse(foot.X + 0.16f, foot.Y + 0.02f, 0.3f, 0.14f, EnemyCanvas.Shade(skin, 0.9f));
    }

    private static void Head(EnemyCanvas c, float x, float y, bool stunned)
    {
        // big pointed ears behind and beside the head
        c.Poly(EnemyCanvas.Shade(Skin, 0.85f), x - 0.55f, y + 0.2f, x - 1.55f, y + 0.62f, x - 0.62f, y - 0.22f);
        c.Poly(new Rgba(240, 140, 150), x - 0.68f, y + 0.14f, x - 1.25f, y + 0.45f, x - 0.7f, y - 0.08f);
        c.Blob(x, y, 0.82f, 0.76f, Skin);
        c.Poly(Skin, x + 0.45f, y + 0.35f, x + 1.25f, y + 0.85f, x + 0.62f, y - 0.05f);

        if (stunned)
        {
            foreach (var ex in new[] { x + 0.05f, x + 0.48f })
            {
                c.Line(ex - 0.12f, y + 0.2f, ex + 0.12f, y - 0.04f, 0.07f, EnemyCanvas.Ink);
                c.Line(ex - 0.12f, y - 0.04f, ex + 0.12f, y + 0.2f, 0.07f, EnemyCanvas.Ink);
            }
            c.Ellipse(x + 0.38f, y - 0.42f, 0.16f, 0.14f, new Rgba(90, 30, 40));
        }
        else
        {
            c.Ellipse(x + 0.02f, y + 0.08f, 0.17f, 0.2f, EyeWhite);
            c.Ellipse(x + 0.46f, y + 0.08f, 0.2f, 0.23f, EyeWhite);
            // Each pupil sits to the right of its eye's centre, by 0.06 and 0.08, so the goblin
            // looks the way it faces.
            c.Circle(x + 0.08f, y + 0.06f, 0.08f, EnemyCanvas.Ink);
            c.Circle(x + 0.54f, y + 0.06f, 0.09f, EnemyCanvas.Ink);
            c.Line(x - 0.15f, y + 0.34f, x + 0.2f, y + 0.24f, 0.08f, EnemyCanvas.Ink);
            c.Line(x + 0.3f, y + 0.26f, x + 0.7f, y + 0.38f, 0.08f, EnemyCanvas.Ink);
            // toothy grin
            c.Poly(new Rgba(90, 30, 40), x + 0.05f, y - 0.32f, x + 0.75f, y - 0.3f, x + 0.55f, y - 0.52f, x + 0.2f, y - 0.5f);
            c.Poly(Rgba.White, x + 0.16f, y - 0.33f, x + 0.26f, y - 0.33f, x + 0.21f, y - 0.43f);
            c.Poly(Rgba.White, x + 0.5f, y - 0.32f, x + 0.6f, y - 0.32f, x + 0.55f, y - 0.42f);
        }
        c.Blob(x + 0.8f, y - 0.12f, 0.24f, 0.19f, EnemyCanvas.Shade(Skin, 0.92f));
    }

    private static void Club(EnemyCanvas c, float x, float y, float angle)
    {
        var mid = EnemyCanvas.Along(x, y, angle, 0.8f);
        var end = EnemyCanvas.Along(x, y, angle, 1.45f);
        // The handle starts 0.22 behind the hand, a little more than the fist's 0.19 radius, so
        // its butt shows past the fingers.
        var back = EnemyCanvas.Along(x, y, angle + 180f, 0.22f);
        c.Limb(back.X, back.Y, mid.X, mid.Y, 0.2f, Wood);
        c.Limb(mid.X, mid.Y, end.X, end.Y, 0.42f, Wood);
        c.Circle(end.X, end.Y, 0.26f, Wood);
        // The knobs are set by angles relative to the club's own, 0.22 off its axis and so about
        // at the edge of the thick end; they stick out and turn with it.
        var knob1 = EnemyCanvas.Along(mid.X, mid.Y, angle + 70f, 0.22f);
        var knob2 = EnemyCanvas.Along(end.X, end.Y, angle - 80f, 0.22f);
        c.Circle(knob1.X, knob1.Y, 0.1f, EnemyCanvas.Shade(Wood, 0.8f));
        c.Circle(knob2.X, knob2.Y, 0.11f, EnemyCanvas.Shade(Wood, 0.8f));
        c.Line(x, y, mid.X, mid.Y, 0.05f, EnemyCanvas.Shade(Wood, 0.7f));
    }
}
