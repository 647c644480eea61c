/*
 * Paints a boss as separate sprites, one for each moving part, so that the clips in
 * EnemyAnimations can turn them on their joints. Of builds the set for a kind on first request and
 * keeps it; the constructor picks the colours and then runs the painters. A painter opens an
 * EnemyCanvas with its bounds in units, puts the joint at the origin with y upwards, and adds
 * shapes from back to front. Moving a shape away from the origin therefore also changes how the
 * part sits and turns on the figure.
 */
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The two bosses' part pictures, drawn facing left with pivots on their joints: boss 0 is a green ogre with a
/// spiked club and tusks, boss 1 a crimson horned brute with a stone hammer and an iron kilt.
/// </summary>
public sealed class EnemyArtBoss
{
    private const float Ppu = 40f;

    private static readonly EnemyArtBoss[] bosses = new EnemyArtBoss[2];

    /// <summary>
    /// A filled slot is returned directly, otherwise ArtKit.Once fills it. The index serves as the
    /// kind, so it must be 0 or 1.
    /// </summary>
    public static EnemyArtBoss Of(int i) => bosses[i] ?? ArtKit.Once(bosses, i, static n => new EnemyArtBoss(n));

    /// <summary>
    /// 0 or 1; besides the colours it selects the weapon and the extra details in the painters.
    /// </summary>
    private readonly int kind;
    private readonly Rgba skin, skirtColor, beltColor, eyeColor;

    public readonly Sprite Body, ArmL, ArmR, Weapon, Head, Jaw, EyeAngry, EyeDead, Skirt, SkirtUpper, LegL, LegR;

    private EnemyArtBoss(int kind)
    {
        this.kind = kind;
        // The colours have to be set before the first painter runs, since the painters read these
        // fields.
        skin = kind == 0 ? new Rgba(132, 176, 78) : new Rgba(202, 74, 70);
        skirtColor = kind == 0 ? new Rgba(150, 96, 50) : new Rgba(84, 96, 130);
        beltColor = kind == 0 ? new Rgba(96, 60, 34) : new Rgba(52, 48, 64);
        eyeColor = kind == 0 ? new Rgba(255, 70, 50) : new Rgba(255, 224, 60);
        string n = "boss" + kind + "-";
        Body = PaintBody(n + "body");
        ArmL = PaintArm(n + "armL", skin);
        // The right arm and leg get a darker skin, which sets them apart from the left ones.
        // EnemyCanvas.Shade is given a fraction such as 0.8 here, while ArtKit.Shade takes a
        // signed amount such as 0.25, so the two are not interchangeable.
        ArmR = PaintArm(n + "armR", EnemyCanvas.Shade(skin, 0.8f));
        Weapon = kind == 0 ? PaintClub(n + "club") : PaintHammer(n + "hammer");
        Head = PaintHead(n + "head");
        Jaw = PaintJaw(n + "jaw");
        EyeAngry = PaintEyes(n + "eyes", false);
        EyeDead = PaintEyes(n + "eyes-dead", true);
        Skirt = PaintSkirt(n + "skirt");
        SkirtUpper = PaintBelt(n + "belt");
        LegL = PaintLeg(n + "legL", skin);
        LegR = PaintLeg(n + "legR", EnemyCanvas.Shade(skin, 0.8f));
    }

    private Sprite PaintBody(string name)
    {
        var c = new EnemyCanvas(name, -2f, 2f, -0.4f, 3.6f, Ppu);
        c.Blob(0f, 1.55f, 1.55f, 1.65f, skin);
        c.Blob(-0.2f, 2.5f, 1.3f, 0.75f, skin);
        c.Ellipse(-0.5f, 1.2f, 0.9f, 0.85f, ArtKit.Shade(skin, 0.25f));
        c.Line(-1.0f, 2.2f, -0.2f, 2.05f, 0.06f, EnemyCanvas.Shade(skin, 0.6f));
        c.Circle(-0.55f, 1.1f, 0.08f, EnemyCanvas.Shade(skin, 0.55f));
        if (kind == 1)
        {
            // a leather strap across the chest with studs
            c.Line(-1.1f, 0.6f, 0.9f, 3.0f, 0.28f, new Rgba(96, 58, 36));
            // The studs climb 0.6 for every 0.5 sideways, the same slope as the strap, so they
            // stay on its middle line: the first is at -0.85, 0.9 and the last at 0.65, 2.7.
            for (int i = 0; i < 4; i++) c.Circle(-0.85f + i * 0.5f, 0.9f + i * 0.6f, 0.08f, new Rgba(230, 230, 240));
        }
        return c.ToSprite();
    }

    /// <summary>
    /// Static, with the skin passed in, because the two arms differ only in shade. The shoulder is
    /// at the origin and the hand near -0.5, -1.95; the clips hold the weapon at -0.5, -1.9 on the
    /// right arm, so its grip falls inside the hand.
    /// </summary>
    private static Sprite PaintArm(string name, Rgba skin)
    {
        var c = new EnemyCanvas(name, -1.2f, 0.7f, -2.6f, 0.6f, Ppu);
        c.Blob(0f, 0f, 0.55f, 0.5f, skin);
        c.Limb(0f, 0f, -0.25f, -1.0f, 0.75f, skin);
        c.Limb(-0.25f, -1.0f, -0.5f, -1.9f, 0.62f, skin);
        c.Line(-0.46f, -1.55f, -0.2f, -1.45f, 0.18f, new Rgba(120, 80, 44));
        c.Blob(-0.5f, -1.95f, 0.42f, 0.38f, skin);
        return c.ToSprite();
    }

    /// <summary>
    /// The origin is the grip. The shaft runs 2.4 units out at 100 degrees and 0.4 back at 280, the
    /// opposite direction.
    /// </summary>
    private static Sprite PaintClub(string name)
    {
        var wood = new Rgba(160, 102, 52);
        var c = new EnemyCanvas(name, -1.4f, 0.9f, -0.6f, 3.2f, Ppu);
        var mid = EnemyCanvas.Along(0f, 0f, 100f, 1.2f);
        var end = EnemyCanvas.Along(0f, 0f, 100f, 2.4f);
        var back = EnemyCanvas.Along(0f, 0f, 280f, 0.4f);
        c.Limb(back.X, back.Y, mid.X, mid.Y, 0.3f, wood);
        c.Limb(mid.X, mid.Y, end.X, end.Y, 0.75f, wood);
        c.Blob(end.X, end.Y, 0.5f, 0.5f, wood);
        // Each pair is a distance along the shaft and the direction in which the spike points. The
        // spike is a triangle 0.55 long on a base 0.2 wide, made by stepping 0.1 to either side at
        // right angles. The pair 2.7, 100 points straight out of the club's end.
        foreach (var (d, a) in new[] { (1.5f, 10f), (1.9f, 190f), (2.2f, 20f), (2.7f, 100f), (2.5f, 170f) })
        {
            var p = EnemyCanvas.Along(0f, 0f, 100f, d);
            var q = EnemyCanvas.Along(p.X, p.Y, a, 0.55f);
            var s0 = EnemyCanvas.Along(p.X, p.Y, a + 90f, 0.1f);
            var s1 = EnemyCanvas.Along(p.X, p.Y, a - 90f, 0.1f);
            c.Poly(new Rgba(210, 214, 226), s0.X, s0.Y, q.X, q.Y, s1.X, s1.Y);
        }
        c.Line(back.X, back.Y, mid.X, mid.Y, 0.08f, EnemyCanvas.Shade(wood, 0.7f));
        return c.ToSprite();
    }

    private static Sprite PaintHammer(string name)
    {
        var stone = new Rgba(150, 156, 170);
        var c = new EnemyCanvas(name, -1.5f, 1.2f, -0.6f, 3.3f, Ppu);
        var top = EnemyCanvas.Along(0f, 0f, 100f, 2.3f);
        var back = EnemyCanvas.Along(0f, 0f, 280f, 0.45f);
        c.Limb(back.X, back.Y, top.X, top.Y, 0.28f, new Rgba(120, 76, 40));
        // 190 and 10 degrees are the shaft's 100 plus and minus 90, so the hammer head lies square
        // across it, 0.95 to each side.
        var h0 = EnemyCanvas.Along(top.X, top.Y, 190f, 0.95f);
        var h1 = EnemyCanvas.Along(top.X, top.Y, 10f, 0.95f);
        c.Limb(h0.X, h0.Y, h1.X, h1.Y, 0.95f, stone);
        c.Line(h0.X, h0.Y, h1.X, h1.Y, 0.2f, new Rgba(246, 204, 64));
        c.Circle(h0.X + 0.25f, h0.Y + 0.25f, 0.09f, EnemyCanvas.Shade(stone, 0.7f));
        c.Circle(h1.X - 0.3f, h1.Y - 0.2f, 0.07f, EnemyCanvas.Shade(stone, 0.7f));
        return c.ToSprite();
    }

    /// <summary>
    /// The horns and the ear are drawn before the skull so that it covers their roots. The jaw and
    /// the eyes are left out, as they are sprites of their own.
    /// </summary>
    private Sprite PaintHead(string name)
    {
        var c = new EnemyCanvas(name, -1.7f, 1.3f, -0.4f, 2.4f, Ppu);
        if (kind == 1)
        {
            var horn = new Rgba(246, 236, 210);
            c.Poly(horn, 0.1f, 1.0f, 0.6f, 1.5f, 0.7f, 2.2f, 0.95f, 1.4f, 0.45f, 0.85f);
            c.Poly(horn, -0.7f, 1.05f, -1.0f, 1.5f, -0.9f, 2.2f, -1.35f, 1.45f, -1.0f, 0.85f);
        }
        c.Poly(EnemyCanvas.Shade(skin, 0.85f), 0.5f, 0.9f, 1.05f, 1.2f, 0.75f, 0.55f);
        c.Blob(-0.2f, 0.65f, 0.85f, 0.8f, skin);
        c.Blob(-0.95f, 0.5f, 0.34f, 0.3f, EnemyCanvas.Shade(skin, 0.92f));
        c.Line(-1.15f, 0.95f, -0.25f, 0.8f, 0.16f, EnemyCanvas.Shade(skin, 0.6f));
        if (kind == 0) c.Poly(new Rgba(60, 44, 40), -0.7f, 1.35f, 0.2f, 1.5f, 0.5f, 1.25f, -0.2f, 1.3f);
        else c.Circle(-1.12f, 0.3f, 0.14f, new Rgba(246, 204, 64));
        return c.ToSprite();
    }

    /// <summary>
    /// The jaw is a separate part so that the clips can lower and tilt it. Boss 0 gets two tusks
    /// rising above the lip, to 0.38 and 0.32; boss 1 gets short teeth pointing down and a dark
    /// patch on the chin.
    /// </summary>
    private Sprite PaintJaw(string name)
    {
        var c = new EnemyCanvas(name, -1.0f, 0.8f, -0.8f, 0.4f, Ppu);
        c.Blob(-0.05f, -0.2f, 0.7f, 0.42f, EnemyCanvas.Shade(skin, 0.9f));
        c.Line(-0.65f, 0f, 0.3f, 0.02f, 0.08f, new Rgba(90, 30, 40));
        var tooth = kind == 0 ? new Rgba(250, 244, 220) : Rgba.White;
        if (kind == 0)
        {
            c.Poly(tooth, -0.6f, -0.05f, -0.45f, -0.05f, -0.55f, 0.38f);
            c.Poly(tooth, 0.05f, -0.05f, 0.22f, -0.05f, 0.12f, 0.32f);
        }
        else
        {
            c.Poly(tooth, -0.55f, 0f, -0.4f, 0f, -0.47f, -0.16f);
            c.Poly(tooth, -0.2f, 0f, -0.05f, 0f, -0.12f, -0.16f);
            c.Ellipse(-0.1f, -0.55f, 0.35f, 0.18f, new Rgba(60, 30, 30));
        }
        return c.ToSprite();
    }

    private Sprite PaintEyes(string name, bool dead)
    {
        var c = new EnemyCanvas(name, -0.5f, 0.6f, -0.35f, 0.35f, Ppu);
        foreach (var x in new[] { -0.22f, 0.3f })
        {
            if (dead)
            {
                c.Line(x - 0.14f, 0.14f, x + 0.14f, -0.14f, 0.08f, EnemyCanvas.Ink);
                c.Line(x - 0.14f, -0.14f, x + 0.14f, 0.14f, 0.08f, EnemyCanvas.Ink);
                continue;
            }
            // The iris and pupil sit slightly left of the white, so the boss looks the way it
            // faces.
            c.Ellipse(x, 0f, 0.19f, 0.15f, new Rgba(255, 250, 220));
            c.Circle(x - 0.05f, -0.01f, 0.09f, eyeColor);
            c.Circle(x - 0.06f, -0.01f, 0.04f, EnemyCanvas.Ink);
            c.Line(x - 0.22f, 0.26f, x + 0.22f, 0.1f, 0.09f, EnemyCanvas.Ink);
        }
        return c.ToSprite(dead ? 0 : 1);
    }

    private Sprite PaintSkirt(string name)
    {
        var c = new EnemyCanvas(name, -1.6f, 1.6f, -1.3f, 0.3f, Ppu);
        // The lower points alternate between about -0.85 and -1.15, which gives the skirt a ragged
        // hem.
        c.Poly(skirtColor, -1.3f, 0.2f, 1.3f, 0.2f, 1.5f, -1.0f, 0.8f, -0.8f, 0.3f, -1.15f, -0.3f, -0.85f, -0.9f, -1.15f, -1.5f, -0.9f);
        if (kind == 1)
        {
            for (int i = 0; i < 5; i++)
            {
                // Plates centred at -1.1, -0.55, 0, 0.55 and 1.1 are 0.4 wide, so 0.15 of the
                // skirt shows between them.
                float x = -1.1f + i * 0.55f;
                c.Rect(x - 0.2f, -0.85f, 0.4f, 0.95f, 0.08f, ArtKit.Shade(skirtColor, 0.2f));
                c.Circle(x, 0f, 0.07f, new Rgba(230, 230, 240));
            }
        }
        else
        {
            c.Line(-0.6f, 0.1f, -0.8f, -0.9f, 0.06f, EnemyCanvas.Shade(skirtColor, 0.7f));
            c.Line(0.5f, 0.1f, 0.7f, -0.7f, 0.06f, EnemyCanvas.Shade(skirtColor, 0.7f));
        }
        return c.ToSprite();
    }

    private Sprite PaintBelt(string name)
    {
        var c = new EnemyCanvas(name, -1.6f, 1.6f, -0.4f, 0.4f, Ppu);
        c.Rect(-1.45f, -0.22f, 2.9f, 0.44f, 0.12f, beltColor);
        if (kind == 0)
        {
            c.Rect(-0.55f, -0.3f, 0.6f, 0.6f, 0.1f, new Rgba(246, 204, 64));
            // Both squares are centred on -0.25, 0, so painting the smaller one in the belt's
            // colour leaves a gold frame 0.15 wide.
            c.Rect(-0.4f, -0.15f, 0.3f, 0.3f, 0.05f, beltColor);
        }
        else
        {
            // a skull buckle
            c.Blob(-0.25f, 0.02f, 0.3f, 0.27f, new Rgba(240, 232, 206));
            c.Circle(-0.36f, 0.05f, 0.07f, EnemyCanvas.Ink);
            c.Circle(-0.14f, 0.05f, 0.07f, EnemyCanvas.Ink);
        }
        return c.ToSprite();
    }

    /// <summary>
    /// The hip joint is the origin and the foot reaches left, the way the boss faces. The sole is
    /// at -2.05; with the hip posed at 2.2 and the leg 0.2 below it, the foot comes out close to
    /// height 0, so a longer leg would need a higher hip in the clips.
    /// </summary>
    private static Sprite PaintLeg(string name, Rgba skin)
    {
        var c = new EnemyCanvas(name, -1.3f, 0.7f, -2.4f, 0.5f, Ppu);
        c.Limb(0f, 0f, 0.05f, -1.0f, 0.85f, skin);
        c.Limb(0.05f, -1.0f, 0f, -1.75f, 0.72f, skin);
        c.Blob(-0.3f, -1.88f, 0.62f, 0.28f, new Rgba(104, 70, 44));
        c.Line(-0.85f, -2.05f, 0.25f, -2.05f, 0.12f, new Rgba(70, 46, 30));
        return c.ToSprite();
    }
}
