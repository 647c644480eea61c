using Quelvaran.Engine;

using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>The runner's frames: a lean fox-red imp leaning into its stride, a scarf streaming behind, a short knife; facing right, feet on the origin.</summary>
public static class EnemyArtRunner
{
    private static readonly Rgba Skin = new(226, 112, 58);
    private static readonly Rgba Scarf = new(250, 214, 72);
    private static readonly Rgba Vest = new(74, 62, 90);
    private static readonly Rgba Blade = new(222, 230, 240);
    private static readonly Rgba EyeWhite = new(255, 250, 220);

    private static Sprite[] walk, swing;
    private static Sprite dazed;

    /// <summary>Four frames of a long, low sprint.</summary>
    public static Sprite[] Walk => walk ?? Once(ref walk, static () => new[]
    {
        Frame("runner-run0", 48f, -20f, 0f, 0f),
        Frame("runner-run1", 10f, -40f, 0.12f, 0.1f),
        Frame("runner-run2", -44f, -60f, 0f, 0.2f),
        Frame("runner-run3", 10f, -40f, 0.12f, 0.1f),
    });

    /// <summary>A quick stab: knife back, knife in.</summary>
    public static Sprite[] Swing => swing ?? Once(ref swing, static () => new[]
    {
        Frame("runner-attack0", 14f, 150f, 0f, 0f),
        Frame("runner-attack1", 16f, 60f, 0.04f, 0.05f),
        Frame("runner-attack2", 18f, -5f, -0.04f, 0.1f),
        Frame("runner-attack3", 14f, -30f, 0f, 0.05f),
    });

    public static Sprite Dazed => dazed ?? Once(ref dazed, static () => Frame("runner-die", 10f, -80f, 0f, 0f, true));

    /// <param name="stride">leg swing in degrees</param>
    /// <param name="arm">knife arm direction</param>
    /// <param name="bob">body lift</param>
    /// <param name="wave">how far up the scarf's tail flies</param>
    private static Sprite Frame(string name, float stride, float arm, float bob, float wave, bool stunned = false)
    {
        var c = new EnemyCanvas(name, -3.2f, 2.8f, -0.15f, 4.4f, 48f);
        float hipY = 1.45f + bob;
        var back = EnemyCanvas.Shade(Skin, 0.8f);

        // the scarf's tail streams out behind the neck
        // two forked tails, the lower a shade darker, rippling as it runs
        c.Poly(EnemyCanvas.Shade(Scarf, 0.8f), -0.2f, 2.75f + bob, -1.1f, 2.45f + bob + wave, -1.9f, 2.15f + bob + wave * 1.5f,
            -1.55f, 2.45f + bob + wave * 1.2f, -0.9f, 2.7f + bob + wave * 0.5f, -0.2f, 2.95f + bob);
        c.Poly(Scarf, -0.2f, 2.95f + bob, -1.0f, 2.95f + bob + wave * 0.6f, -2.1f, 2.95f + bob + wave * 2f,
            -1.7f, 2.7f + bob + wave * 1.4f, -2.0f, 2.45f + bob + wave * 1.2f, -1.0f, 2.62f + bob + wave * 0.4f, -0.2f, 2.7f + bob);
        // back arm reaching back, back leg
        c.Limb(-0.2f, 2.45f + bob, -1.0f, 1.95f + bob, 0.22f, back);
        Leg(c, -0.1f, hipY, -90f - stride, back);

        // a slim body leaning forward
        c.Poly(Skin, -0.45f, 1.45f + bob, 0.35f, 1.4f + bob, 0.75f, 2.75f + bob, -0.05f, 2.9f + bob);
        c.Poly(Vest, -0.42f, 1.5f + bob, 0.3f, 1.45f + bob, 0.62f, 2.5f + bob, -0.1f, 2.62f + bob);
        c.Line(-0.45f, 1.62f + bob, 0.38f, 1.57f + bob, 0.12f, EnemyCanvas.Shade(Vest, 0.6f));

        Head(c, 0.62f, 3.3f + bob, stunned);
        c.Ellipse(0.25f, 2.78f + bob, 0.5f, 0.2f, Scarf);
        Leg(c, 0.15f, hipY, -90f + stride, Skin);

        var hand = EnemyCanvas.Along(0.45f, 2.5f + bob, arm, 0.75f);
        c.Limb(0.45f, 2.5f + bob, hand.X, hand.Y, 0.24f, Skin);
        var tip = EnemyCanvas.Along(hand.X, hand.Y, arm + 15f, 0.7f);
        c.Line(hand.X, hand.Y, tip.X, tip.Y, 0.16f, Blade);
        c.Circle(hand.X, hand.Y, 0.15f, Skin);
        return c.ToSprite();
    }

    private static void Leg(EnemyCanvas c, float x, float y, float angle, Rgba skin)
    {
        // a long shin below a short thigh: a runner's spring
        var knee = EnemyCanvas.Along(x, y, angle + 12f, 0.72f);
        var foot = EnemyCanvas.Along(knee.X, knee.Y, angle - 18f, 0.78f);
        c.Limb(x, y, knee.X, knee.Y, 0.26f, skin);
        c.Limb(knee.X, knee.Y, foot.X, foot.Y, 0.2f, skin);
        c.Ellipse(foot.X + 0.14f, foot.Y + 0.04f, 0.26f, 0.1f, EnemyCanvas.Shade(skin, 0.85f));
    }

    private static void Head(EnemyCanvas c, float x, float y, bool stunned)
    {
        // tall pointed ears laid back by the speed
        c.Poly(EnemyCanvas.Shade(Skin, 0.85f), x - 0.3f, y + 0.3f, x - 1.2f, y + 1.0f, x - 0.5f, y - 0.05f);
        c.Poly(new Rgba(250, 170, 150), x - 0.4f, y + 0.25f, x - 0.95f, y + 0.75f, x - 0.5f, y + 0.05f);
        c.Blob(x, y, 0.6f, 0.52f, Skin);
        // a pointed snout
        c.Poly(Skin, x + 0.35f, y + 0.2f, x + 1.05f, y - 0.12f, x + 0.35f, y - 0.35f);
        c.Circle(x + 1.0f, y - 0.12f, 0.09f, EnemyCanvas.Ink);
        if (stunned)
        {
            c.Line(x + 0.1f, y + 0.2f, x + 0.35f, y - 0.02f, 0.07f, EnemyCanvas.Ink);
            c.Line(x + 0.1f, y - 0.02f, x + 0.35f, y + 0.2f, 0.07f, EnemyCanvas.Ink);
        }
        else
        {
            c.Ellipse(x + 0.25f, y + 0.1f, 0.17f, 0.14f, EyeWhite);
            c.Circle(x + 0.32f, y + 0.09f, 0.07f, EnemyCanvas.Ink);
            c.Line(x + 0.05f, y + 0.3f, x + 0.45f, y + 0.22f, 0.07f, EnemyCanvas.Ink);
            c.Line(x + 0.45f, y - 0.28f, x + 0.8f, y - 0.22f, 0.05f, EnemyCanvas.Ink);
        }
    }
}
