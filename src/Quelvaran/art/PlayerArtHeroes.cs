/*
 * Paints the parts a hero is assembled from, one cached sprite for each look and part. The public
 * methods each choose a picture size, a pivot and a paint routine and pass them to Make, which
 * adds the ink outline and stores the result by name. HeroLook.Weapon does more than select the
 * weapon: it also decides helmet, hair, eyes, body ornament and shield shape. Pictures count y
 * downwards from the top, while the pivot's y is a fraction measured from the bottom.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The part pictures of the four hero rigs, drawn facing left (the heroes face right at a negative scale).
/// Each part has its own picture and pivot so the animation can swing arms and legs and topple the rig.
/// </summary>
public static class PlayerArtHeroes
{
    /// <summary>
    /// Shared with the pooled units' pictures; at 50 pixels per unit the 96 pixel wide body is 1.92
    /// rig units wide.
    /// </summary>
    private const float Ppu = PlayerArtUnits.PixelsPerUnit;
    private static readonly Rgba ink = PlayerArtPalette.Ink;

    /// <summary>Colours and gear of one hero: armour, cloth, trim, skin or hair, and which weapon it swings.</summary>
    public readonly record struct HeroLook(string Name, Rgba Armour, Rgba Cloth, Rgba Trim, Rgba Hair, Rgba Eye, int Weapon);

    /// <summary>
    /// Each entry's Weapon equals its index, 0 to 3, and the drawing methods branch on that number,
    /// so a new look with another number falls into their default cases.
    /// </summary>
    public static readonly HeroLook[] Looks =
    {
        new("knight", new(186, 198, 214), new(48, 92, 186), PlayerArtPalette.Gold, new(90, 60, 40), new(255, 230, 90), 0),
        new("berserker", new(120, 86, 60), new(170, 48, 40), new(210, 190, 150), new(226, 110, 40), new(40, 30, 30), 1),
        new("paladin", new(246, 238, 214), new(240, 206, 90), PlayerArtPalette.Gold, new(250, 230, 170), new(40, 60, 120), 2),
        new("champion", new(50, 44, 60), new(196, 36, 52), new(250, 210, 90), new(30, 26, 34), new(255, 90, 60), 3),
    };

    /// <summary>
    /// The key is the sprite name alone, so the name has to carry everything that changes the
    /// picture. Two looks with the same Name but different colours would share whichever sprite was
    /// stored first.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> cache = new();

    private static Sprite Make(string name, int w, int h, Vector2 pivot, Action<Picture> paint)
    {
        if (cache.TryGetValue(name, out var s)) return s;
        var p = new Picture(name, w, h, canvas =>
        {
            // The outline comes after all painting so that it follows the finished silhouette;
            // drawn earlier, later shapes would cover it.
            paint(canvas);
            canvas.Outline(ink, 2);
        });
        return cache.GetOrAdd(name, new Sprite(name, p, Ppu, pivot)); // the first stored wins, on every thread
    }

    public static Sprite Body(HeroLook l) => Make($"hero-{l.Name}-body", 96, 84, new(0.5f, 0.5f), p =>
    {
        p.RoundRect(8, 4, 80, 76, 22, l.Armour);
        // The hero faces left, so the darker half lies on the right, at its back.
        p.RoundRect(48, 8, 36, 68, 16, Shade(l.Armour));
        p.RoundRect(16, 30, 64, 50, 12, l.Cloth);
        p.Rect(14, 58, 68, 8, l.Trim);
        p.Circle(48, 62, 6, l.Trim);
        // Ornament by hero: a trim cross on the chest for weapon 2, a dark strap from shoulder to
        // hip for weapon 1; the others stay plain.
        if (l.Weapon == 2) { p.Line(48, 34, 48, 54, 5, l.Trim); p.Line(38, 42, 58, 42, 5, l.Trim); }
        if (l.Weapon == 1) p.Line(14, 14, 80, 70, 7, new Rgba(80, 56, 36));
    });

    public static Sprite Head(HeroLook l) => Make($"hero-{l.Name}-head", 80, 80, new(0.5f, 0.5f), p =>
    {
        p.Circle(40, 42, 30, PlayerArtPalette.Skin);
        p.Ellipse(56, 46, 12, 18, PlayerArtPalette.SkinShade);
        p.Ellipse(16, 52, 6, 5, new Rgba(240, 150, 140, 140));
        // Weapon 1 gets a cap of hair, a mane down the back and a beard, 2 and 3 a cap of hair,
        // and 0 none. The mouth is painted afterwards so that hair can't cover it.
        if (l.Weapon == 1)
        {
            p.Ellipse(44, 16, 34, 16, l.Hair);
            p.Polygon(l.Hair, new(60, 10), new(80, 34), new(62, 60), new(56, 30));
            p.Polygon(l.Hair, new(20, 58), new(40, 78), new(58, 60), new(40, 66));
        }
        else if (l.Weapon == 3) p.Ellipse(44, 18, 32, 16, l.Hair);
        else if (l.Weapon == 2) p.Ellipse(46, 20, 32, 14, l.Hair);
        p.Line(20, 58, 30, 60, 3, new Rgba(160, 80, 70));
    });

    /// <summary>
    /// Each hero's helmet, drawn from its portrait: the knight's steel dome with its plume, the berserker's horned
    /// cap on its gold band, the paladin's winged white helm, the champion's closed dark helm with spikes and a red
    /// crest (its burning eyes show through the slit).
    /// </summary>
    public static Sprite Helmet(HeroLook l) => l.Weapon switch
    {
        1 => Make($"hero-{l.Name}-helmet", 96, 72, new(0.5f, 0.5f), p =>
        {
            var steel = new Rgba(154, 164, 180);
            var horn = new Rgba(242, 232, 208);
            p.Polygon(horn, new(20, 40), new(2, 4), new(14, 6), new(30, 34));
            p.Polygon(horn, new(76, 40), new(94, 4), new(82, 6), new(66, 34));
            p.Ellipse(48, 34, 34, 24, steel);
            p.Ellipse(40, 24, 12, 6, new Rgba(214, 222, 234));
            p.Rect(12, 38, 72, 10, PlayerArtPalette.Gold);
        }),
        2 => Make($"hero-{l.Name}-helmet", 110, 72, new(0.5f, 0.5f), p =>
        {
            // One wing is computed and mirrored by side: the roots fall at x 23 and 87, the tips
            // at 1 and 109, just inside the 110 pixel width. The trim band painted later covers
            // the roots.
            foreach (float side in new[] { -1f, 1f })
            {
                float x = 55 + side * 32;
                p.Polygon(Rgba.White, new(x, 42), new(x + side * 22, 4), new(x + side * 20, 26), new(x + side * 6, 48));
            }
            p.Ellipse(55, 34, 32, 22, l.Armour);
            p.Ellipse(46, 24, 11, 6, Rgba.White);
            p.Rect(22, 38, 66, 9, l.Trim);
            p.Circle(55, 30, 6, l.Trim);
        }),
        3 => Make($"hero-{l.Name}-helmet", 96, 104, new(0.5f, 0.54f), p =>
        {
            p.Polygon(ink, new(18, 30), new(4, 2), new(30, 20));
            p.Polygon(ink, new(78, 30), new(92, 2), new(66, 20));
            p.Polygon(new Rgba(226, 58, 58), new(40, 20), new(48, 0), new(56, 20));
            p.Polygon(l.Armour, new(14, 96), new(10, 40), new(26, 18), new(48, 12), new(70, 18), new(86, 40), new(82, 96), new(48, 104));
            p.Polygon(new Rgba(106, 96, 120), new(20, 40), new(30, 24), new(48, 18), new(48, 60), new(20, 60));
            // The slit spans y 44 to 56 and has to meet the eyes placed by the rig. The pivot lies
            // near y 48, and the eyes sit 0.05 units above it, or 2.5 pixels, so their centres
            // land near y 45; moving the helmet, its pivot or the slit breaks that match.
            p.Rect(12, 44, 42, 12, ink);
            for (int i = 0; i < 4; i++) p.Line(26 + i * 10, 66, 26 + i * 10, 88, 3, ink);
        }),
        _ => Make($"hero-{l.Name}-helmet", 88, 70, new(0.5f, 0.5f), p =>
        {
            p.Ellipse(44, 38, 38, 32, l.Armour);
            p.Rect(6, 38, 76, 32, l.Armour);
            p.Ellipse(58, 34, 16, 26, Shade(l.Armour));
            // The dark visor, y 34 to 42, is where the rig's eyes fall: 0.05 units below the pivot
            // at y 35 gives about 37.5.
            p.Rect(8, 34, 48, 8, ink);
            p.Line(44, 4, 44, 66, 5, l.Trim);
            p.Polygon(l.Cloth, new(40, 6), new(70, 0), new(88, 10), new(50, 14));
        }),
    };

    /// <summary>
    /// Weapons 0 and 3 have a coloured eye with a pale pupil, because their eyes lie on a dark
    /// slit; for the others the eye is white and Pupil takes the look's colour instead.
    /// </summary>
    public static Sprite Eye(HeroLook l) => Make($"hero-{l.Name}-eye", 12, 10, new(0.5f, 0.5f), p =>
    {
        // the champion's eyes burn in the slit of its helm; the others' are whites round their pupils
        p.Ellipse(6, 5, 5, 4, l.Weapon == 0 || l.Weapon == 3 ? l.Eye : Rgba.White);
    });

    public static Sprite Pupil(HeroLook l) => Make($"hero-{l.Name}-pupil", 8, 8, new(0.5f, 0.5f), p =>
    {
        p.Circle(4, 4, 3, l.Weapon == 0 ? Rgba.White : l.Weapon == 3 ? new Rgba(255, 224, 160) : l.Eye);
    });

    /// <summary>
    /// The pivot sits at the hip, 5 pixels below the top edge, so a rotation swings the boot and
    /// leaves the hip in place.
    /// </summary>
    public static Sprite Leg(HeroLook l) => Make($"hero-{l.Name}-leg", 30, 64, new(0.5f, 0.92f), p =>
    {
        p.RoundRect(5, 0, 20, 50, 8, Shade(l.Cloth));
        p.RoundRect(2, 40, 26, 20, 6, l.Armour);
        p.Ellipse(10, 56, 10, 6, PlayerArtPalette.Leather);
    });

    /// <summary>
    /// Holds the whole arm, with the pivot at the shoulder. The fist's centre at y 52 is about 46
    /// pixels, 0.91 units, below it, which is why the weapon is attached about one unit down.
    /// </summary>
    public static Sprite Hand(HeroLook l) => Make($"hero-{l.Name}-hand", 28, 64, new(0.5f, 0.9f), p =>
    {
        p.RoundRect(4, 0, 20, 50, 9, l.Armour);
        p.Circle(14, 52, 10, PlayerArtPalette.Skin);
    });

    public static Sprite Arm(HeroLook l) => Make($"hero-{l.Name}-arm", 44, 40, new(0.5f, 0.5f), p =>
    {
        p.Ellipse(22, 20, 20, 17, l.Armour);
        p.Rect(4, 24, 36, 6, l.Trim);
    });

    /// <summary>The weapon, pointing up from its grip at the pivot.</summary>
    public static Sprite Sword(HeroLook l) => Make($"hero-{l.Name}-weapon", 60, 170, new(0.5f, 0.12f), p =>
    {
        // All three weapons must have their handle at x 30 around y 150, because the pivot, 0.12
        // of 170 pixels above the bottom, is the point the fist holds.
        switch (l.Weapon)
        {
            case 1: // a great axe
                p.Line(30, 20, 30, 166, 8, PlayerArtPalette.Wood);
                p.Polygon(PlayerArtPalette.Steel, new(30, 22), new(2, 6), new(0, 40), new(6, 70), new(30, 56));
                p.Polygon(Shade(PlayerArtPalette.Steel), new(30, 22), new(14, 18), new(12, 58), new(30, 56));
                break;
            case 2: // a holy mace
                p.Line(30, 40, 30, 166, 8, l.Trim);
                p.Circle(30, 26, 20, l.Armour);
                for (int i = 0; i < 6; i++)
                {
                    // Six knobs 60 degrees apart on the rim of the mace head: i = 0 gives (50, 26)
                    // and i = 3 gives (10, 26).
                    float a = i * MathF.PI / 3f;
                    p.Circle(30 + MathF.Cos(a) * 20, 26 + MathF.Sin(a) * 20, 6, l.Trim);
                }
                break;
            default: // a long blade
                // Half the blade's width: weapon 3 spans x 22 to 38, the knight's broader blade 19
                // to 41.
                float width = l.Weapon == 3 ? 8 : 11;
                p.Polygon(PlayerArtPalette.Steel, new(30 - width, 136), new(30 - width, 14), new(30, 0), new(30 + width, 14), new(30 + width, 136));
                p.Line(30, 10, 30, 132, 2, Rgba.White);
                p.RoundRect(8, 134, 44, 8, 4, l.Trim);
                p.Line(30, 142, 30, 164, 7, PlayerArtPalette.Leather);
                p.Circle(30, 166, 4, l.Trim);
                break;
        }
    });

    public static Sprite Shield(HeroLook l) => Make($"hero-{l.Name}-shield", 80, 96, new(0.5f, 0.5f), p =>
    {
        if (l.Weapon == 1)
        {
            p.Circle(40, 48, 38, PlayerArtPalette.Wood);
            p.Circle(40, 48, 28, Shade(PlayerArtPalette.Wood));
            p.Circle(40, 48, 10, PlayerArtPalette.Steel);
            // Leaves only this paint routine; Make still draws the outline round the round shield.
            return;
        }
        p.Polygon(l.Armour, new(4, 4), new(76, 4), new(76, 50), new(40, 94), new(4, 50));
        p.Polygon(l.Cloth, new(12, 12), new(68, 12), new(68, 48), new(40, 84), new(12, 48));
        p.Line(40, 16, 40, 76, 8, l.Trim);
        p.Line(18, 36, 62, 36, 8, l.Trim);
    });

    public static Sprite Scarf(HeroLook l) => Make($"hero-{l.Name}-scarf", 96, 56, new(0.5f, 0.5f), p =>
    {
        p.RoundRect(10, 4, 76, 22, 10, l.Cloth);
        p.Polygon(l.Cloth, new(60, 18), new(90, 20), new(94, 54), new(74, 48), new(62, 30));
        p.Rect(10, 20, 76, 4, Shade(l.Cloth));
    });

    public static Sprite Band(HeroLook l) => Make($"hero-{l.Name}-band", 70, 16, new(0.5f, 0.5f), p =>
    {
        p.RoundRect(2, 2, 66, 12, 6, l.Cloth);
        p.Circle(20, 8, 5, l.Trim);
    });

    /// <summary>
    /// The pivot is near the left end, where the tail is tied, so the rig's rotation makes the free
    /// end hang. The number i belongs in the name because it changes both shape and colour.
    /// </summary>
    public static Sprite BandTail(HeroLook l, int i) => Make($"hero-{l.Name}-tail{i}", 70, 22, new(0.05f, 0.5f), p =>
    {
        p.Polygon(i == 1 ? l.Cloth : Shade(l.Cloth), new(2, 6), new(50, 2 + i * 4), new(68, 10 + i * 3), new(46, 16), new(2, 16));
    });

    /// <summary>
    /// Darkens each channel to 78 percent, cutting off the fraction, and keeps the alpha: (48, 92,
    /// 186) becomes (37, 71, 145). The factor is below one, so no channel can overflow its byte.
    /// </summary>
    private static Rgba Shade(Rgba c) => new((byte)(c.R * 0.78f), (byte)(c.G * 0.78f), (byte)(c.B * 0.78f), c.A);
}
