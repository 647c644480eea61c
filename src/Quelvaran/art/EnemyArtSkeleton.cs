/*
 * Paints the skeleton as separate body parts instead of whole poses, so that they can be placed
 * and turned one by one. Each property returns its cached sprite, or has Once run the matching
 * Paint method while the field is still null. Every Paint method opens its own canvas around a
 * local origin, which is the part's joint, and layers shapes on it from back to front. The arms
 * share one painter and so do the legs, with the bone colour passed in.
 */
using Quelvaran.Engine;

using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>The shield skeleton's part pictures, drawn facing left, each with its pivot on its joint.</summary>
public static class EnemyArtSkeleton
{
    /// <summary>
    /// All the parts use this one scale, so they fit together at the same size; the body's 1.2
    /// units of width come to 96 pixels.
    /// </summary>
    private const float Ppu = 80f;
    private static readonly Rgba Bone = new(240, 232, 206);
    private static readonly Rgba BoneShade = new(196, 184, 156);
    private static readonly Rgba Socket = new(52, 36, 56);
    private static readonly Rgba Iron = new(110, 118, 138);
    private static readonly Rgba Steel = new(214, 224, 238);
    private static readonly Rgba Gold = new(248, 204, 64);
    private static readonly Rgba ShieldBlue = new(58, 112, 214);
    private static readonly Rgba Cloth = new(196, 52, 60);

    private static Sprite body, armR, sword, armL, sheild, head, eye, legL, legR;

    public static Sprite Body => body ?? Once(ref body, static () => PaintBody());
    /// <summary>
    /// The two pairs are the elbow and then the hand, both measured from the shoulder at (0, 0),
    /// not from each other. This arm bends out to the left, while ArmL hangs almost straight.
    /// </summary>
    public static Sprite ArmR => armR ?? Once(ref armR, static () => PaintArm("skeleton-armR", -0.2f, -0.33f, -0.489f, -0.612f, BoneShade));
    public static Sprite Sword => sword ?? Once(ref sword, static () => PaintSword());
    public static Sprite ArmL => armL ?? Once(ref armL, static () => PaintArm("skeleton-armL", 0.03f, -0.35f, 0.051f, -0.7f, Bone));
    public static Sprite Sheild => sheild ?? Once(ref sheild, static () => PaintShield());
    public static Sprite Head => head ?? Once(ref head, static () => PaintHead());
    public static Sprite Eye => eye ?? Once(ref eye, static () => PaintEye());
    public static Sprite LegL => legL ?? Once(ref legL, static () => PaintLeg("skeleton-legL", Bone));
    public static Sprite LegR => legR ?? Once(ref legR, static () => PaintLeg("skeleton-legR", BoneShade));

    private static Sprite PaintBody()
    {
        var c = new EnemyCanvas("skeleton-body", -0.55f, 0.65f, -0.3f, 0.95f, Ppu);
        c.Line(0.02f, 0f, 0.04f, 0.82f, 0.11f, BoneShade);
        // Paints three vertebrae, at 0.1, 0.18 and 0.26; the next step, 0.34, is past the limit.
        for (float y = 0.1f; y < 0.3f; y += 0.08f) c.Circle(0.03f, y, 0.065f, Bone);
        // ribcage: a bony oval with dark gaps between the ribs
        c.Blob(0.07f, 0.52f, 0.37f, 0.29f, Bone);
        for (int i = 0; i < 3; i++)
        {
            // The gaps climb from 0.38 to 0.58 and shorten from 0.58 to 0.48 on the way up, which
            // keeps them inside the rounded ribcage.
            float y = 0.38f + i * 0.1f;
            c.Line(-0.24f + i * 0.02f, y, 0.34f - i * 0.03f, y + 0.02f, 0.035f, Socket);
        }
        // Painted after the gaps so that it crosses them as a breastbone.
        c.Line(0.04f, 0.28f, 0.04f, 0.8f, 0.06f, BoneShade);
        // pelvis with a ragged red cloth
        c.Blob(0.02f, 0.02f, 0.28f, 0.13f, Bone);
        c.Poly(Cloth, -0.3f, 0.05f, 0.32f, 0.05f, 0.28f, -0.2f, 0.14f, -0.12f, 0.02f, -0.25f, -0.12f, -0.13f, -0.28f, -0.22f);
        c.Line(-0.3f, 0.06f, 0.32f, 0.06f, 0.06f, new Rgba(110, 60, 40));
        return c.ToSprite();
    }

    private static Sprite PaintArm(string name, float ex, float ey, float hx, float hy, Rgba bone)
    {
        var c = new EnemyCanvas(name, -0.65f, 0.2f, -0.8f, 0.15f, Ppu);
        c.Circle(0f, 0f, 0.08f, bone);
        c.Limb(0f, 0f, ex, ey, 0.08f, bone);
        c.Circle(ex, ey, 0.06f, bone);
        c.Limb(ex, ey, hx, hy, 0.07f, bone);
        c.Circle(hx, hy, 0.09f, bone);
        return c.ToSprite();
    }

    private static Sprite PaintSword()
    {
        var c = new EnemyCanvas("skeleton-sword", -0.55f, 0.3f, -0.3f, 1.2f, Ppu);
        // The grip is the origin and 105 degrees is the blade's direction, so 195 and 15 are its
        // two sides and 285 points back to the pommel. To tilt the sword, turn all of these
        // together. The edges run parallel from 0.12 to 0.98 along that axis and then narrow to
        // the tip at 1.12.
        var guardL = EnemyCanvas.Along(0f, 0f, 105f, 0.12f);
        var tip = EnemyCanvas.Along(0f, 0f, 105f, 1.12f);
        var baseL = EnemyCanvas.Along(guardL.X, guardL.Y, 195f, 0.07f);
        var baseR = EnemyCanvas.Along(guardL.X, guardL.Y, 15f, 0.07f);
        var nearTipL = EnemyCanvas.Along(baseL.X, baseL.Y, 105f, 0.86f);
        var nearTipR = EnemyCanvas.Along(baseR.X, baseR.Y, 105f, 0.86f);
        c.Poly(Steel, baseL.X, baseL.Y, nearTipL.X, nearTipL.Y, tip.X, tip.Y, nearTipR.X, nearTipR.Y, baseR.X, baseR.Y);
        var ridge = EnemyCanvas.Along(guardL.X, guardL.Y, 105f, 0.85f);
        c.Line(guardL.X, guardL.Y, ridge.X, ridge.Y, 0.025f, EnemyCanvas.Shade(Steel, 0.75f));
        var g0 = EnemyCanvas.Along(guardL.X, guardL.Y, 195f, 0.2f);
        var g1 = EnemyCanvas.Along(guardL.X, guardL.Y, 15f, 0.2f);
        c.Line(g0.X, g0.Y, g1.X, g1.Y, 0.07f, Gold);
        var pommel = EnemyCanvas.Along(0f, 0f, 285f, 0.13f);
        c.Line(0f, 0f, pommel.X, pommel.Y, 0.06f, new Rgba(110, 64, 36));
        c.Circle(pommel.X, pommel.Y, 0.05f, Gold);
        return c.ToSprite();
    }

    private static Sprite PaintShield()
    {
        var c = new EnemyCanvas("skeleton-sheild", -0.45f, 0.45f, -0.45f, 0.45f, Ppu);
        c.Circle(0f, 0f, 0.38f, Gold);
        // The blue face is 0.07 smaller in radius than the gold disc below it, which leaves the
        // rim showing; the cross bars stop at 0.3, just inside the face.
        c.Blob(0f, 0f, 0.31f, 0.31f, ShieldBlue);
        c.Line(0f, 0.3f, 0f, -0.3f, 0.06f, Gold);
        c.Line(-0.3f, 0f, 0.3f, 0f, 0.06f, Gold);
        c.Blob(0f, 0f, 0.09f, 0.09f, Gold);
        return c.ToSprite();
    }

    private static Sprite PaintHead()
    {
        var c = new EnemyCanvas("skeleton-head", -0.7f, 0.3f, -0.1f, 0.95f, Ppu);
        c.Line(0f, 0f, -0.05f, 0.12f, 0.09f, BoneShade);
        c.Blob(-0.2f, 0.4f, 0.33f, 0.31f, Bone);
        c.Poly(Bone, -0.5f, 0.36f, -0.52f, 0.16f, -0.3f, 0.04f, -0.02f, 0.1f, 0f, 0.3f);
        c.Ellipse(-0.39f, 0.36f, 0.1f, 0.11f, Socket);
        c.Poly(Socket, -0.5f, 0.26f, -0.46f, 0.2f, -0.43f, 0.26f);
        // Four upright strokes, 0.07 apart, part the teeth, and the level line after them cuts
        // across their middle to make an upper and a lower row.
        for (int i = 0; i < 4; i++) c.Line(-0.46f + i * 0.07f, 0.16f, -0.45f + i * 0.07f, 0.08f, 0.022f, Socket);
        c.Line(-0.5f, 0.12f, -0.2f, 0.12f, 0.02f, Socket);
        // a dented iron helmet with a little horn
        c.Poly(Iron, -0.5f, 0.52f, -0.42f, 0.68f, -0.2f, 0.76f, 0.04f, 0.7f, 0.14f, 0.5f, 0.1f, 0.44f, -0.46f, 0.46f);
        c.Line(-0.52f, 0.48f, 0.14f, 0.46f, 0.06f, EnemyCanvas.Shade(Iron, 0.7f));
        c.Poly(Bone, 0.02f, 0.66f, 0.24f, 0.9f, 0.12f, 0.6f);
        c.Circle(-0.24f, 0.66f, 0.04f, ArtKit.Shade(Iron, 0.5f));
        return c.ToSprite();
    }

    private static Sprite PaintEye()
    {
        var c = new EnemyCanvas("skeleton-eye", -0.18f, 0.18f, -0.18f, 0.18f, Ppu);
        // Painted from the largest circle to the smallest, or the halo would tint the core. The
        // see-through halo, 0.15 in radius, is wider than the head's 0.1 socket and spills over
        // its edge when centred there, while the 0.07 core stays inside.
        c.Circle(0f, 0f, 0.15f, new Rgba(255, 80, 40, 90));
        c.Circle(0f, 0f, 0.07f, new Rgba(255, 120, 40));
        c.Circle(-0.01f, 0.01f, 0.035f, new Rgba(255, 240, 150));
        return c.ToSprite(0);
    }

    private static Sprite PaintLeg(string name, Rgba bone)
    {
        var c = new EnemyCanvas(name, -0.4f, 0.15f, -0.9f, 0.12f, Ppu);
        c.Circle(0f, 0f, 0.08f, bone);
        c.Limb(0f, 0f, 0.03f, -0.38f, 0.09f, bone);
        c.Circle(0.03f, -0.38f, 0.065f, bone);
        c.Limb(0.03f, -0.38f, 0f, -0.7f, 0.075f, bone);
        // The foot reaches to -0.3 on the left and only 0.06 on the right, so the toes point the
        // way the skeleton faces.
        c.Poly(bone, 0.06f, -0.68f, 0.06f, -0.78f, -0.3f, -0.78f, -0.26f, -0.7f);
        return c.ToSprite();
    }
}
