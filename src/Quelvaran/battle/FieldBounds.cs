using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The field lies under the HUD's top bar: a figure's feet stand no higher than its health bar's rise below the
/// bar's bottom edge, so no head or health bar goes behind the Wave and Unit boxes. One rule for every unit, hero
/// and enemy kind (a new kind brings its health bar and so its height), applied where each is switched on, on
/// every frame tick and to every walk's goal.
/// </summary>
public static class FieldBounds
{
    /// <summary>The bottom edge of the top bar, in world units: its row stands at 4.45, the pause button 0.95 high the tallest in it.</summary>
    public const float HudBottom = 4.45f - 0.95f / 2f;

    /// <summary>Room kept between a health bar and the top bar.</summary>
    public const float BarRoom = 0.15f;

    /// <summary>The highest the feet of <paramref name="figure"/> may stand, given its health bar (none: the feet alone).</summary>
    public static float HighestFeet(SceneObject figure, SceneObject healthBar) =>
        HudBottom - BarRoom - (healthBar != null ? MathF.Max(0f, healthBar.Position.Y - figure.Position.Y) : 0f);

    /// <summary><paramref name="goal"/>, lowered to where <paramref name="figure"/> may stand.</summary>
    public static Vector3 Below(Vector3 goal, SceneObject figure, SceneObject healthBar)
    {
        float top = HighestFeet(figure, healthBar);
        return goal.Y > top ? new Vector3(goal.X, top, goal.Z) : goal;
    }

    /// <summary>Lowers <paramref name="figure"/> to where it may stand, if it stands higher.</summary>
    public static void Keep(SceneObject figure, SceneObject healthBar)
    {
        var p = figure.Position;
        float top = HighestFeet(figure, healthBar);
        if (p.Y > top) figure.Position = new Vector3(p.X, top, p.Z);
    }
}
