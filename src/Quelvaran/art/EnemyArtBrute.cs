/*
 * Paints the brute's sprites from code: a walk cycle, a maul swing and one stunned pose. Each
 * public property returns its cached field and turns to Once with a paint lambda only while that
 * field is null, so nothing is painted before it is asked for. Frame draws a whole pose on a fresh
 * canvas, from back to front, and calls Leg, Head and Maul at their place in that order. Moving a
 * draw call changes what covers what.
 */
using Quelvaran.Engine;

using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>
/// The brute's frames: a hulking slate-skinned troll in riveted iron plates, a great iron-banded maul over its
/// shoulder; facing right, feet on the origin.
/// </summary>
public static class EnemyArtBrute
{
    private static readonly Rgba Skin = new(124, 136, 150);
    private static readonly Rgba Iron = new(88, 96, 112);
    private static readonly Rgba IronLight = new(176, 186, 204);
    private static readonly Rgba Wood = new(120, 78, 44);
    private static readonly Rgba EyeGlow = new(255, 150, 40);

    private static Sprite[] walk, swing;
    private static Sprite dazed;

    /// <summary>
    /// Stride runs 16, 0, -16, 0, so the legs swap places between the first and third frames, and
    /// the body rises on the two passing frames.
    /// </summary>
    public static Sprite[] Walk => walk ?? Once(ref walk, static () => new[]
    {
        Frame("brute-walk0", 16f, 120f, 0f),
        Frame("brute-walk1", 0f, 118f, 0.06f),
        Frame("brute-walk2", -16f, 116f, 0f),
        Frame("brute-walk3", 0f, 118f, 0.06f),
    });

    /// <summary>The maul goes up behind the head and comes down in front.</summary>
    public static Sprite[] Swing => swing ?? Once(ref swing, static () => new[]
    {
        Frame("brute-attack0", 10f, 150f, 0f),
        Frame("brute-attack1", 12f, 95f, 0.05f),
        Frame("brute-attack2", 14f, -15f, -0.1f),
        Frame("brute-attack3", 10f, -35f, -0.05f),
    });

    public static Sprite Dazed => dazed ?? Once(ref dazed, static () => Frame("brute-die", 8f, -70f, 0f, true));

    /// <param name="stride">leg swing in degrees</param>
    /// <param name="arm">maul arm direction</param>
    /// <param name="bob">body lift</param>
    private static Sprite Frame(string name, float stride, float arm, float bob, bool stunned = false)
    {
        var c = new EnemyCanvas(name, -3.4f, 4.2f, -0.2f, 6.4f, 44f);
        // Bob moves the hip but the leg keeps its length: at rest 1.3 - 1.2 puts the ankle at 0.1
        // and the boot's underside at 0, while a bob of 0.06 lifts the whole leg by as much.
        float hipY = 1.3f + bob;
        var back = EnemyCanvas.Shade(Skin, 0.8f);

        c.Limb(-0.9f, 3.3f + bob, -1.35f, 2.0f + bob, 0.55f, back);
        c.Circle(-1.38f, 1.9f + bob, 0.32f, back);
        // An angle of -90 is straight down. This leg subtracts stride and the front one adds it,
        // so a stride of 16 sets them at -106 and -74.
        Leg(c, -0.35f, hipY, -90f - stride, back);

        // a great barrel body under a breastplate
        c.Blob(0f, 2.55f + bob, 1.45f, 1.5f, Skin);
        c.Rect(-1.1f, 1.5f + bob, 2.1f, 2.0f, 0.35f, Iron);
        c.Rect(-0.95f, 2.9f + bob, 1.8f, 0.45f, 0.15f, IronLight);
        c.Line(-1.1f, 2.2f + bob, 1.0f, 2.2f + bob, 0.1f, EnemyCanvas.Shade(Iron, 0.6f));
        foreach (float rx in new[] { -0.75f, -0.1f, 0.55f }) c.Circle(rx, 3.12f + bob, 0.09f, EnemyCanvas.Ink);
        c.Rect(-1.25f, 1.2f + bob, 2.4f, 0.4f, 0.12f, EnemyCanvas.Shade(Wood, 0.8f));

        Head(c, 0.35f, 4.55f + bob, stunned);
        Leg(c, 0.4f, hipY, -90f + stride, Skin);

        // the shoulder plate, then the maul arm over it
        c.Blob(0.75f, 3.7f + bob, 0.7f, 0.5f, IronLight);
        var hand = EnemyCanvas.Along(0.8f, 3.5f + bob, arm, 1.3f);
        c.Limb(0.8f, 3.5f + bob, hand.X, hand.Y, 0.6f, Skin);
        // The maul stays 60 degrees ahead of the arm: a walking arm at 120 lays the handle at 180,
        // level behind the shoulder, while -15 in the swing gives 45, up and forward. The fist is
        // painted afterwards so that it closes round the handle.
        Maul(c, hand.X, hand.Y, arm + 60f);
        c.Circle(hand.X, hand.Y, 0.38f, Skin);
        return c.ToSprite(3);
    }

    private static void Leg(EnemyCanvas c, float x, float y, float angle, Rgba skin)
    {
        var foot = EnemyCanvas.Along(x, y, angle, 1.2f);
        c.Limb(x, y, foot.X, foot.Y, 0.7f, skin);
        c.Rect(foot.X - 0.35f, foot.Y - 0.1f, 0.95f, 0.4f, 0.15f, Iron);
    }

    private static void Head(EnemyCanvas c, float x, float y, bool stunned)
    {
        c.Blob(x, y, 0.85f, 0.78f, Skin);
        // an iron helm with a nose guard, and a heavy jaw with tusks
        c.Poly(Iron, x - 0.9f, y + 0.05f, x - 0.75f, y + 0.72f, x + 0.1f, y + 1.0f, x + 0.85f, y + 0.7f, x + 0.95f, y + 0.15f);
        c.Line(x - 0.8f, y + 0.15f, x + 0.9f, y + 0.2f, 0.14f, IronLight);
        c.Rect(x + 0.5f, y - 0.35f, 0.22f, 0.6f, 0.08f, IronLight);
        c.Blob(x + 0.25f, y - 0.55f, 0.75f, 0.35f, EnemyCanvas.Shade(Skin, 0.9f));
        c.Poly(Rgba.White, x + 0.55f, y - 0.4f, x + 0.72f, y - 0.4f, x + 0.62f, y - 0.05f);
        c.Poly(Rgba.White, x - 0.05f, y - 0.42f, x + 0.1f, y - 0.42f, x + 0.02f, y - 0.1f);
        if (stunned)
        {
            c.Line(x + 0.85f, y + 0.12f, x + 1.05f, y - 0.1f, 0.08f, EnemyCanvas.Ink);
            c.Line(x + 0.85f, y - 0.1f, x + 1.05f, y + 0.12f, 0.08f, EnemyCanvas.Ink);
        }
        else
        {
            c.Ellipse(x + 0.95f, y + 0.02f, 0.14f, 0.12f, EyeGlow);
            c.Ellipse(x + 0.25f, y + 0.02f, 0.14f, 0.12f, EyeGlow);
        }
    }

    private static void Maul(EnemyCanvas c, float x, float y, float angle)
    {
        var head = EnemyCanvas.Along(x, y, angle, 1.9f);
        var back = EnemyCanvas.Along(x, y, angle + 180f, 0.4f);
        c.Limb(back.X, back.Y, head.X, head.Y, 0.28f, Wood);
        // The iron head's ends lie 0.7 to either side of the handle's tip, at right angles to it,
        // so the head turns with the handle.
        var a = EnemyCanvas.Along(head.X, head.Y, angle + 90f, 0.7f);
        var b = EnemyCanvas.Along(head.X, head.Y, angle - 90f, 0.7f);
        c.Line(a.X, a.Y, b.X, b.Y, 0.95f, Iron);
        c.Line(a.X, a.Y, b.X, b.Y, 0.35f, IronLight);
    }
}
