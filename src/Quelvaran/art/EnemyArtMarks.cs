using System.Numerics;
using Quelvaran.Engine;

using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>The small pictures every enemy shares: its ground shadow and its health bar; and the marks a boss's moves show on the ground.</summary>
public static class EnemyArtMarks
{
    private static Sprite shadow, healthBar, slam, call, charge;

    /// <summary>The boss marks are drawn in the boss's own scale (a world unit is this many of its units).</summary>
    private const float BossUnits = 1f / 0.3f;

    /// <summary>The mark of a move: an orange ring as wide as the slam, a violet rally circle, a red arrow as long as the charge.</summary>
    public static Sprite MoveMark(BossMoveKind move) => move switch
    {
        BossMoveKind.Slam => slam ?? Once(ref slam, static () => Ring("mark-slam", Tuning.SlamReach, new Rgba(255, 140, 40))),
        BossMoveKind.Call => call ?? Once(ref call, static () => Ring("mark-call", 1.6f, new Rgba(190, 110, 255))),
        _ => charge ?? Once(ref charge, static () => PaintCharge()),
    };

    public static Sprite Shadow => shadow ?? Once(ref shadow, static () => PaintShadow());

    /// <summary>A red bar with a dark rim, pivot on its left end so it shortens towards that end.</summary>
    public static Sprite HealthBar => healthBar ?? Once(ref healthBar, static () => PaintHealthBar());

    private static Sprite PaintShadow()
    {
        var p = new Picture("enemy-shadow", 120, 32);
        p.Ellipse(60f, 16f, 58f, 14f, new Rgba(20, 16, 30, 90));
        p.Ellipse(60f, 16f, 40f, 9f, new Rgba(20, 16, 30, 50));
        return new Sprite("enemy-shadow", p, 50f, new Vector2(0.5f, 0.5f));
    }

    /// <summary>A flat dashed ring on the ground around the feet, seen at a slant, over a faint fill.</summary>
    private static Sprite Ring(string name, float worldRadius, Rgba c)
    {
        const float ppu = 12f;
        const int dashes = 28;
        float rx = worldRadius * BossUnits * ppu, ry = rx * 0.34f;
        var p = new Picture(name, (int)(2 * rx + 12), (int)(2 * ry + 12));
        float cx = p.Width / 2f, cy = p.Height / 2f;
        p.Ellipse(cx, cy, rx, ry, c.WithAlpha(55));
        for (int i = 0; i < dashes; i++)
        {
            float a0 = MathF.Tau * i / dashes, a1 = MathF.Tau * (i + 0.6f) / dashes;
            p.Line(cx + rx * MathF.Cos(a0), cy + ry * MathF.Sin(a0), cx + rx * MathF.Cos(a1), cy + ry * MathF.Sin(a1), 7f, c.WithAlpha(235));
        }
        return new Sprite(name, p, ppu, new Vector2(0.5f, 0.5f));
    }

    /// <summary>A red arrow along the ground from the boss's feet towards the castle, as long as the charge.</summary>
    private static Sprite PaintCharge()
    {
        const float ppu = 12f;
        float len = Tuning.ChargeLength * BossUnits * ppu, half = 1.1f * BossUnits * ppu * 0.34f;
        var p = new Picture("mark-charge", (int)len + 4, (int)(2 * half + 4));
        var red = new Rgba(240, 60, 50);
        float cy = p.Height / 2f;
        p.Polygon(red.WithAlpha(80), new Vector2(len, cy - half * 0.55f), new Vector2(half * 2.2f, cy - half * 0.55f),
            new Vector2(half * 2.2f, cy - half), new Vector2(2f, cy), new Vector2(half * 2.2f, cy + half),
            new Vector2(half * 2.2f, cy + half * 0.55f), new Vector2(len, cy + half * 0.55f));
        for (float x = half * 2.6f; x < len - 10f; x += 40f) p.RoundRect(x, cy - half * 0.25f, 24f, half * 0.5f, 6f, red.WithAlpha(220));
        p.Polygon(red.WithAlpha(230), new Vector2(half * 2.2f, cy - half), new Vector2(2f, cy), new Vector2(half * 2.2f, cy + half));
        return new Sprite("mark-charge", p, ppu, new Vector2(1f, 0.5f));
    }

    private static Sprite PaintHealthBar()
    {
        var p = new Picture("enemy-health", 96, 12);
        p.RoundRect(0f, 0f, 96f, 12f, 4f, new Rgba(50, 20, 24));
        p.RoundRect(2f, 2f, 92f, 8f, 3f, new Rgba(232, 52, 52));
        p.RoundRect(3f, 2.5f, 90f, 3f, 1.5f, new Rgba(255, 150, 140));
        return new Sprite("enemy-health", p, 40f, new Vector2(0f, 0.5f));
    }
}
