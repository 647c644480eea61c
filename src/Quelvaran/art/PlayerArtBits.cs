using System.Numerics;
using Quelvaran.Engine;

using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>Small pictures shared by the player units: shadow, health bar and its frame, the arrow.</summary>
public static class PlayerArtBits
{
    private static Sprite shadow, bar, barBack, arrow;

    /// <summary>Height of the health bar above the feet, in the unit's own units: pooled units and heroes.</summary>
    public const float UnitBarHeight = 4.9f, HeroBarHeight = 5.6f;

    /// <summary>Scale of the bar's frame, a little larger than the full bar.</summary>
    public static readonly Vector2 BackScale = new(1.06f, 1.5f);

    /// <summary>A soft oval under the feet.</summary>
    public static Sprite Shadow => shadow ?? Once(ref shadow, static () => MakeShadow());

    /// <summary>The health bar: 2.4 x 0.24 units, pivot in the middle so it shrinks evenly whatever the facing.</summary>
    public static Sprite Bar => bar ?? Once(ref bar, static () => MakeBar("player-healthbar", new Rgba(92, 214, 96), new Rgba(50, 160, 60)));

    public static Sprite BarBack => barBack ?? Once(ref barBack, static () => MakeBar("player-healthback", new Rgba(40, 30, 40, 200), new Rgba(40, 30, 40, 200)));

    /// <summary>An arrow pointing right, 2 units long at 50 px a unit.</summary>
    public static Sprite Arrow => arrow ?? Once(ref arrow, static () => MakeArrow());

    private static Sprite MakeShadow()
    {
        var p = new Picture("player-shadow", 120, 36);
        p.Ellipse(60, 18, 56, 15, new Rgba(0, 0, 0, 70));
        p.Ellipse(60, 18, 40, 10, new Rgba(0, 0, 0, 50));
        return new Sprite("player-shadow", p, PlayerArtUnits.PixelsPerUnit);
    }

    private static Sprite MakeBar(string name, Rgba top, Rgba bottom)
    {
        var p = new Picture(name, 120, 12);
        p.VerticalGradient(0, 0, 120, 12, top, bottom);
        return new Sprite(name, p, PlayerArtUnits.PixelsPerUnit);
    }

    private static Sprite MakeArrow()
    {
        var p = new Picture("arrow", 100, 20);
        p.Line(10, 10, 84, 10, 4, PlayerArtPalette.Wood);
        p.Polygon(PlayerArtPalette.Steel, new Vector2(80, 3), new Vector2(98, 10), new Vector2(80, 17));
        p.Polygon(new Rgba(236, 236, 230), new Vector2(2, 3), new Vector2(18, 8), new Vector2(18, 12), new Vector2(2, 17), new Vector2(8, 10));
        p.Line(4, 5, 16, 9, 2, new Rgba(200, 60, 60));
        p.Line(4, 15, 16, 11, 2, new Rgba(200, 60, 60));
        p.Outline(PlayerArtPalette.Ink, 1);
        return new Sprite("arrow", p, PlayerArtUnits.PixelsPerUnit);
    }
}
