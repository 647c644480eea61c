/*
 * Turns a few pose numbers into finished sprites for the witch's walk, staff swing, spell and
 * dazed pose. While its field is null, each property hands that field and a factory to Once; the
 * factory calls Frame, which lays back arm, robe, head, front arm and staff on one EnemyCanvas in
 * rig units and ends with ToSprite. Head and Staff only add strokes to the canvas they are given.
 * Strokes are painted in the order they were added, so the order of the calls decides what covers
 * what.
 */
using Quelvaran.Engine;

using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>The enemy witch's frames: purple robe and hat, orange hair and an orb staff, facing right.</summary>
public static class EnemyArtWitch
{
    private static readonly Rgba Robe = new(142, 68, 204);
    private static readonly Rgba Hat = new(82, 40, 136);
    private static readonly Rgba Skin = new(214, 226, 170);
    private static readonly Rgba Hair = new(246, 128, 44);
    private static readonly Rgba Gold = new(250, 208, 70);
    private static readonly Rgba Wood = new(128, 80, 44);
    private static readonly Rgba Orb = new(255, 96, 214);

    /// <summary>
    /// Once a field is set, its property returns that same array to each reader, so writing into it
    /// would change the frames for all of them.
    /// </summary>
    private static Sprite[] walk, swing, spell;
    private static Sprite dazed;

    /// <summary>
    /// The hem swings 0.1, 0, -0.1, 0 while the arm dips to -24 degrees and comes back, so the last
    /// frame leads into the first.
    /// </summary>
    public static Sprite[] Walk => walk ?? Once(ref walk, static () => new[]
    {
        Frame("witch-walk0", 0.1f, -16f, 66f, 0f, 0f),
        Frame("witch-walk1", 0f, -20f, 70f, 0.04f, 0f),
        Frame("witch-walk2", -0.1f, -24f, 74f, 0f, 0f),
        Frame("witch-walk3", 0f, -20f, 70f, 0.04f, 0f),
    });

    /// <summary>
    /// The staff sweeps from 150 degrees, behind the head, through 75 to 10, almost level in front.
    /// A glow of 0.6 in the third frame just meets the threshold for Staff's white cross.
    /// </summary>
    public static Sprite[] Swing => swing ?? Once(ref swing, static () => new[]
    {
        Frame("witch-attack0", 0.05f, 110f, 150f, 0f, 0f),
        Frame("witch-attack1", 0f, 40f, 75f, 0.03f, 0.3f),
        Frame("witch-attack2", -0.08f, -20f, 10f, -0.03f, 0.6f),
        Frame("witch-attack3", 0f, -20f, 70f, 0f, 0f),
    });

    /// <summary>
    /// Lift and glow peak together in the third frame. Glows of 0.2 and 0.5 give only a halo; 0.6
    /// and 1 add the cross.
    /// </summary>
    public static Sprite[] Spell => spell ?? Once(ref spell, static () => new[]
    {
        Frame("witch-spell0", 0f, -10f, 75f, 0f, 0.2f),
        Frame("witch-spell1", 0f, 20f, 80f, 0.05f, 0.6f),
        Frame("witch-spell2", 0f, 50f, 70f, 0.1f, 1f),
        Frame("witch-spell3", 0f, 20f, 80f, 0.05f, 0.5f),
    });

    public static Sprite Dazed => dazed ?? Once(ref dazed, static () => Frame("witch-die", 0f, -75f, -30f, 0f, 0f, true));

    /// <param name="sway">the hem's swing in units</param>
    /// <param name="arm">staff arm direction</param>
    /// <param name="staff">staff direction</param>
    /// <param name="bob">body lift</param>
    /// <param name="glow">orb glow from 0 to 1</param>
    private static Sprite Frame(string name, float sway, float arm, float staff, float bob, float glow, bool stunned = false)
    {
        // The bounds must hold the widest pose. At a bob of 0.1 the hat's knob reaches 2.8 + 0.1 +
        // 1.75 + 0.1 = 4.75, only 0.05 below the top edge.
        var c = new EnemyCanvas(name, -2.4f, 3.2f, -0.15f, 4.8f, 46f);

        // Shade is qualified because ArtKit, imported above, has its own Shade with a different
        // scale. This one multiplies each channel, so 0.75 darkens.
        c.Limb(-0.35f, 2.15f + bob, -0.55f, 1.4f + bob, 0.26f, EnemyCanvas.Shade(Robe, 0.75f));
        c.Circle(-0.56f, 1.34f + bob, 0.15f, Skin);
        // robe: a wide bell with a dark hem and a gold sash
        c.Poly(Robe, -0.42f, 2.35f + bob, 0.42f, 2.35f + bob, 0.95f + sway, 0.05f, -0.95f + sway, 0.05f);
        c.Poly(EnemyCanvas.Shade(Robe, 0.8f), 0.1f, 2.3f + bob, 0.42f, 2.35f + bob, 0.95f + sway, 0.05f, 0.35f + sway, 0.05f);
        // The hem takes sway but no bob, so the robe stretches when the body lifts and its foot
        // stays on the ground.
        c.Poly(Hat, -0.95f + sway, 0.05f, 0.95f + sway, 0.05f, 0.88f + sway, 0.32f, -0.88f + sway, 0.32f);
        c.Line(-0.55f, 1.7f + bob, 0.55f, 1.7f + bob, 0.14f, Gold);
        c.Poly(Gold, 0.3f, 1.7f + bob, 0.5f, 1.25f + bob, 0.2f, 1.3f + bob);

        Head(c, 0.08f, 2.8f + bob, stunned);

        // For the first walking frame, -16 degrees over 0.75 puts the hand near (0.97, 1.94), and
        // a staff at 66 degrees then ends near (1.58, 3.31).
        var hand = EnemyCanvas.Along(0.25f, 2.15f + bob, arm, 0.75f);
        c.Limb(0.25f, 2.15f + bob, hand.X, hand.Y, 0.28f, Robe);
        Staff(c, hand.X, hand.Y, staff, glow);
        // Painted after the staff so that the hand closes over the shaft.
        c.Circle(hand.X, hand.Y, 0.16f, Skin);
        return c.ToSprite();
    }

    private static void Head(EnemyCanvas c, float x, float y, bool stunned)
    {
        // Hair goes first and sits to the left, so the face covers its front and leaves it showing
        // behind the head.
        c.Ellipse(x - 0.35f, y - 0.15f, 0.42f, 0.55f, Hair);
        c.Blob(x, y, 0.5f, 0.52f, Skin);
        c.Poly(Skin, x + 0.4f, y + 0.02f, x + 0.9f, y - 0.22f, x + 0.42f, y - 0.2f);
        if (stunned)
        {
            c.Line(x + 0.12f, y + 0.14f, x + 0.34f, y - 0.06f, 0.07f, EnemyCanvas.Ink);
            c.Line(x + 0.12f, y - 0.06f, x + 0.34f, y + 0.14f, 0.07f, EnemyCanvas.Ink);
        }
        else
        {
            c.Ellipse(x + 0.24f, y + 0.05f, 0.12f, 0.15f, Rgba.White);
            c.Circle(x + 0.28f, y + 0.04f, 0.07f, new Rgba(120, 20, 120));
            c.Line(x + 0.12f, y + 0.24f, x + 0.4f, y + 0.18f, 0.06f, EnemyCanvas.Ink);
        }
        c.Line(x + 0.18f, y - 0.32f, x + 0.4f, y - 0.28f, 0.06f, new Rgba(120, 30, 60));
        // hat: brim, bent cone, golden band with a buckle
        c.Ellipse(x + 0.05f, y + 0.42f, 1.0f, 0.16f, Hat);
        c.Poly(Hat, x - 0.5f, y + 0.45f, x + 0.55f, y + 0.45f, x + 0.1f, y + 1.35f, x - 0.55f, y + 1.75f, x - 0.25f, y + 1.2f);
        c.Poly(Gold, x - 0.46f, y + 0.5f, x + 0.5f, y + 0.5f, x + 0.43f, y + 0.66f, x - 0.4f, y + 0.66f);
        c.Circle(x - 0.55f, y + 1.75f, 0.1f, Gold);
    }

    private static void Staff(EnemyCanvas c, float x, float y, float angle, float glow)
    {
        var top = EnemyCanvas.Along(x, y, angle, 1.5f);
        // Adding 180 degrees runs the shaft the opposite way through the hand, so it pivots at the
        // grip: 1.5 units above, 0.9 below.
        var bottom = EnemyCanvas.Along(x, y, angle + 180f, 0.9f);
        c.Limb(bottom.X, bottom.Y, top.X, top.Y, 0.14f, Wood);
        // The halo lies under the orb. For glow from 0 to 1 its alpha runs from 70 to 130, which
        // fits a byte.
        if (glow > 0f) c.Circle(top.X, top.Y, 0.3f + 0.35f * glow, Orb.WithAlpha((byte)(70 + 60 * glow)));
        c.Blob(top.X, top.Y, 0.24f, 0.24f, Orb);
        c.Circle(top.X - 0.08f, top.Y + 0.08f, 0.07f, Rgba.White);
        if (glow >= 0.6f)
        {
            c.Line(top.X - 0.6f * glow, top.Y, top.X + 0.6f * glow, top.Y, 0.06f, Rgba.White);
            c.Line(top.X, top.Y - 0.6f * glow, top.X, top.Y + 0.6f * glow, 0.06f, Rgba.White);
        }
    }
}
