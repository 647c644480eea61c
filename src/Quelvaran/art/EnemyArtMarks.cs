using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The small pictures every enemy shares: its ground shadow and its health bar.</summary>
public static class EnemyArtMarks
{
    private static Sprite shadow, healthBar;

    public static Sprite Shadow => shadow ??= PaintShadow();

    /// <summary>A red bar with a dark rim, pivot on its left end so it shortens towards that end.</summary>
    public static Sprite HealthBar => healthBar ??= PaintHealthBar();

    private static Sprite PaintShadow()
    {
        var p = new Picture("enemy-shadow", 120, 32);
        p.Ellipse(60f, 16f, 58f, 14f, new Rgba(20, 16, 30, 90));
        p.Ellipse(60f, 16f, 40f, 9f, new Rgba(20, 16, 30, 50));
        return new Sprite("enemy-shadow", p, 50f, new Vector2(0.5f, 0.5f));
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
