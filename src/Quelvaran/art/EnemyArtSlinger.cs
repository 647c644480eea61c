using Quelvaran.Engine;

using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>
/// The slinger's frames: a squat blue-grey kobold in a leather cap with a pouch of stones, whirling a sling
/// over its head; facing right, feet on the origin. Also its stone.
/// </summary>
public static class EnemyArtSlinger
{
    private static readonly Rgba Skin = new(112, 150, 178);
    private static readonly Rgba Leather = new(140, 92, 56);
    private static readonly Rgba Cloth = new(190, 60, 60);
    private static readonly Rgba Cord = new(230, 210, 160);
    private static readonly Rgba Rock = new(150, 146, 140);
    private static readonly Rgba EyeWhite = new(255, 236, 120);

    private static Sprite[] walk, swing;
    private static Sprite dazed, stone;

    public static Sprite[] Walk => walk ?? Once(ref walk, static () => new[]
    {
        Frame("slinger-walk0", 22f, -70f, 0f, false),
        Frame("slinger-walk1", 0f, -75f, 0.05f, false),
        Frame("slinger-walk2", -22f, -80f, 0f, false),
        Frame("slinger-walk3", 0f, -75f, 0.05f, false),
    });

    /// <summary>The sling whirls round above the head and lets go.</summary>
    public static Sprite[] Swing => swing ?? Once(ref swing, static () => new[]
    {
        Frame("slinger-attack0", 8f, 110f, 0f, true),
        Frame("slinger-attack1", 8f, 160f, 0.03f, true),
        Frame("slinger-attack2", 10f, 60f, 0.05f, true),
        Frame("slinger-attack3", 10f, 10f, 0f, false),
    });

    public static Sprite Dazed => dazed ?? Once(ref dazed, static () => Frame("slinger-die", 8f, -60f, 0f, false, true));

    /// <summary>A grey stone in flight.</summary>
    public static Sprite Stone => stone ?? Once(ref stone, static () => new EnemyCanvas("slinger-stone", -0.3f, 0.3f, -0.3f, 0.3f, 48f)
        .Blob(0f, 0f, 0.22f, 0.19f, Rock).ToSprite());

    /// <param name="stride">leg swing in degrees</param>
    /// <param name="arm">sling arm direction</param>
    /// <param name="bob">body lift</param>
    /// <param name="loaded">the stone sits in the sling's pocket</param>
    private static Sprite Frame(string name, float stride, float arm, float bob, bool loaded, bool stunned = false)
    {
        var c = new EnemyCanvas(name, -2.6f, 2.8f, -0.15f, 5.2f, 48f);
        float hipY = 0.95f + bob;
        var back = EnemyCanvas.Shade(Skin, 0.82f);

        // the pouch on its back, then the back arm and leg
        c.Blob(-0.75f, 1.75f + bob, 0.4f, 0.45f, Leather);
        c.Limb(-0.3f, 2.0f + bob, -0.55f, 1.4f + bob, 0.26f, back);
        Leg(c, -0.15f, hipY, -90f - stride, back);

        c.Blob(0f, 1.6f + bob, 0.78f, 0.75f, Skin);
        c.Poly(Cloth, -0.78f, 1.65f + bob, 0.78f, 1.65f + bob, 0.7f, 0.95f + bob, -0.7f, 0.95f + bob);
        c.Line(-0.8f, 1.6f + bob, 0.8f, 1.6f + bob, 0.14f, Leather);
        c.Line(-0.5f, 2.2f + bob, 0.3f, 1.1f + bob, 0.12f, Leather);

        Head(c, 0.1f, 2.75f + bob, stunned);
        Leg(c, 0.2f, hipY, -90f + stride, Skin);

        // the sling arm: the cord hangs from the hand and whirls with it
        var hand = EnemyCanvas.Along(0.4f, 2.0f + bob, arm, 0.75f);
        c.Limb(0.4f, 2.0f + bob, hand.X, hand.Y, 0.28f, Skin);
        var pocket = EnemyCanvas.Along(hand.X, hand.Y, arm + 35f, 1.0f);
        c.Line(hand.X, hand.Y, pocket.X, pocket.Y, 0.06f, Cord);
        c.Ellipse(pocket.X, pocket.Y, 0.2f, 0.14f, Leather);
        if (loaded) c.Circle(pocket.X, pocket.Y + 0.06f, 0.15f, Rock);
        c.Circle(hand.X, hand.Y, 0.17f, Skin);
        return c.ToSprite();
    }

    private static void Leg(EnemyCanvas c, float x, float y, float angle, Rgba skin)
    {
        var foot = EnemyCanvas.Along(x, y, angle, 0.85f);
        c.Limb(x, y, foot.X, foot.Y, 0.3f, skin);
        c.Ellipse(foot.X + 0.15f, foot.Y + 0.02f, 0.28f, 0.13f, Leather);
    }

    private static void Head(EnemyCanvas c, float x, float y, bool stunned)
    {
        c.Blob(x, y, 0.7f, 0.62f, Skin);
        // a long lizard snout and a leather cap with a flap
        c.Blob(x + 0.7f, y - 0.15f, 0.45f, 0.28f, EnemyCanvas.Shade(Skin, 0.95f));
        c.Poly(Leather, x - 0.72f, y + 0.12f, x - 0.5f, y + 0.62f, x + 0.1f, y + 0.78f, x + 0.6f, y + 0.5f, x + 0.62f, y + 0.2f);
        c.Poly(EnemyCanvas.Shade(Leather, 0.8f), x - 0.72f, y + 0.12f, x - 0.55f, y - 0.45f, x - 0.3f, y + 0.1f);
        c.Circle(x + 1.0f, y - 0.06f, 0.06f, EnemyCanvas.Ink);
        if (stunned)
        {
            c.Line(x + 0.12f, y + 0.1f, x + 0.38f, y - 0.14f, 0.07f, EnemyCanvas.Ink);
            c.Line(x + 0.12f, y - 0.14f, x + 0.38f, y + 0.1f, 0.07f, EnemyCanvas.Ink);
        }
        else
        {
            c.Ellipse(x + 0.28f, y - 0.02f, 0.18f, 0.17f, EyeWhite);
            c.Circle(x + 0.34f, y - 0.03f, 0.08f, EnemyCanvas.Ink);
            c.Line(x + 0.02f, y + 0.18f, x + 0.48f, y + 0.1f, 0.07f, EnemyCanvas.Ink);
        }
        c.Line(x + 0.45f, y - 0.32f, x + 1.05f, y - 0.25f, 0.05f, EnemyCanvas.Ink);
    }
}
