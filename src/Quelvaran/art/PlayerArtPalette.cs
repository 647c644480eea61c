/*
 * Holds the colours that the unit and hero painters share, and picks the five that vary with a
 * unit's kind and level. The fixed colours are static fields; Of returns a set by value from its
 * table, so a caller can't alter the table through it.
 */
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Colours of one player unit at one level: cloth, a second cloth, trim and metal. Higher levels wear richer trim.</summary>
public readonly record struct PlayerArtPalette(Rgba Cloth, Rgba Cloth2, Rgba Trim, Rgba Metal, Rgba Accent)
{
    public static readonly Rgba Skin = new(244, 204, 164);
    public static readonly Rgba SkinShade = new(214, 166, 128);
    public static readonly Rgba Ink = new(34, 26, 42);
    public static readonly Rgba Wood = new(142, 92, 50);
    public static readonly Rgba Leather = new(110, 72, 44);
    public static readonly Rgba Steel = new(196, 204, 216);
    public static readonly Rgba Gold = new(244, 198, 58);
    public static readonly Rgba Silver = new(214, 224, 238);

    /// <summary>
    /// The level is clamped but the kind is not: Of(1, 7) gives the row (1, 2), while Of(3, 0)
    /// matches no row and gives white cloth with steel. In the rows, trim is silver at level 1 and
    /// gold at level 2. Kind 2 has wooden tones as Metal because its staff is painted with that
    /// colour.
    /// </summary>
    public static PlayerArtPalette Of(int kind, int level) => (kind, Math.Clamp(level, 0, 2)) switch
    {
        (0, 0) => new(new(80, 164, 82), new(60, 120, 64), new(170, 120, 70), Steel, new(230, 220, 190)),
        (0, 1) => new(new(62, 118, 206), new(44, 86, 160), Silver, Silver, new(240, 240, 255)),
        (0, 2) => new(new(196, 52, 64), new(140, 30, 48), Gold, Gold, new(255, 236, 150)),
        (1, 0) => new(new(176, 112, 64), new(128, 78, 46), new(150, 150, 160), Steel, new(210, 60, 50)),
        (1, 1) => new(new(56, 104, 196), new(38, 70, 150), Silver, Silver, new(250, 250, 255)),
        (1, 2) => new(new(150, 46, 150), new(100, 28, 108), Gold, Gold, new(255, 80, 70)),
        (2, 0) => new(new(128, 76, 178), new(90, 50, 134), new(240, 200, 90), Wood, new(120, 230, 255)),
        (2, 1) => new(new(40, 150, 150), new(26, 104, 110), Silver, Wood, new(170, 255, 190)),
        (2, 2) => new(new(52, 36, 80), new(30, 20, 52), Gold, new(70, 46, 30), new(255, 120, 220)),
        _ => new(Rgba.White, Rgba.White, Rgba.White, Steel, Rgba.White),
    };
}
