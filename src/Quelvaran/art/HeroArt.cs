/*
 * Paints four square portraits and clips each to the same rounded card. Portraits builds the array
 * through Once, and Portrait wraps each hero's painter so that the corner mask runs after the
 * painter is done. A painter starts with Backdrop, which covers the whole card, then adds
 * Shoulders and its own details from back to front. Three of them call Face and then lay headgear
 * over it, while Champion draws a closed helm instead. Coordinates are pixels with y growing
 * downwards, and most shapes are an Ink form with a smaller coloured one on top.
 */
using Quelvaran.Engine;
using static Quelvaran.ArtKit;
using static Quelvaran.MenuPaint;

namespace Quelvaran;

/// <summary>Portraits of the four heroes: the knight, the berserker, the paladin and the champion.</summary>
public static class HeroArt
{
    /// <summary>
    /// The side of the square in pixels. Backdrop, Shoulders and the mask follow it, but the hero
    /// painters use fixed coordinates made for 192, so changing it alone would put them out of
    /// place.
    /// </summary>
    private const int S = 192;
    private static Sprite[] portraits;

    private static readonly Rgba Skin = Hex(0xF2C29A), SkinShade = Hex(0xD99C74);

    public static Sprite[] Portraits => portraits ?? Once(ref portraits, static () => new[]
    {
        Portrait("hero-knight", Knight),
        Portrait("hero-berserker", Berserker),
        Portrait("hero-paladin", Paladin),
        Portrait("hero-champion", Champion),
    });

    /// <summary>
    /// The painter has to run before the mask, because shapes may spill past the card. The Ink
    /// shoulders, for example, span about x 15 to 177 at the bottom edge, where the rounded card
    /// spans only 26 to 166.
    /// </summary>
    private static Sprite Portrait(string name, Action<Picture> paint) => Make(name, S, S, p =>
    {
        paint(p);
        var mask = new Picture("mask", S, S).RoundRect(0, 0, S, S, 26, Rgba.White);
        // Scales each pixel's alpha by the mask's and keeps its colour, so the corner's soft edge
        // survives: alpha 200 under a mask of 128 becomes 200 * 128 / 255 = 100. This relies on a
        // new Picture starting out transparent. The product is computed as int, so it can't
        // overflow before the division.
        for (int i = 0; i < p.Pixels.Length; i++) p.Pixels[i] = p.Pixels[i] with { A = (byte)(p.Pixels[i].A * mask.Pixels[i].A / 255) };
        // Comes after the loop because the loop writes to Pixels directly instead of using a
        // drawing call.
        p.Touch();
    });

    /// <summary>
    /// Must be a painter's first call, since it covers everything below it. The gradient stops at y
    /// 140 and ends in the bottom colour, so it runs on into the flat fill underneath without a
    /// visible step.
    /// </summary>
    private static void Backdrop(Picture p, Rgba top, Rgba bottom)
    {
        p.RoundRect(0, 0, S, S, 26, Ink);
        p.RoundRect(5, 5, S - 10, S - 10, 22, bottom);
        p.VerticalGradient(8, 8, S - 16, S - 60, top, bottom);
        // Alternates between two rows: x runs 30, 58, 86 up to 170 while y switches between 40 and
        // 58.
        for (int i = 0; i < 6; i++) p.Circle(30 + i * 28, 40 + (i % 2) * 18, 3, Hex(0xFFFFFF, 60));
    }

    /// <summary>
    /// Draws no mouth; each caller adds its own afterwards, placed for its own cy. Headgear and
    /// beards also have to come after this call to lie over the skin.
    /// </summary>
    private static void Face(Picture p, float cx, float cy, Rgba eye)
    {
        p.Ellipse(cx, cy + 4, 36, 40, Ink);
        p.Ellipse(cx, cy + 4, 33, 37, Skin);
        p.Ellipse(cx, cy + 26, 26, 12, SkinShade.WithAlpha(110));
        p.Ellipse(cx - 13, cy + 2, 6, 7, Rgba.White);
        p.Ellipse(cx + 13, cy + 2, 6, 7, Rgba.White);
        // The pupils sit one pixel towards the nose from the centres of the whites. Both glints
        // below sit one pixel left of their pupil, so the light seems to come from one side.
        p.Circle(cx - 12, cy + 3, 4, eye);
        p.Circle(cx + 12, cy + 3, 4, eye);
        p.Circle(cx - 13, cy + 1, 1.5f, Rgba.White);
        p.Circle(cx + 11, cy + 1, 1.5f, Rgba.White);
        p.Ellipse(cx, cy + 14, 4, 3, SkinShade);
        p.Ellipse(cx - 22, cy + 16, 6, 4, Hex(0xF08A80, 120));
        p.Ellipse(cx + 22, cy + 16, 6, 4, Hex(0xF08A80, 120));
    }

    private static void Shoulders(Picture p, Rgba cloth)
    {
        // The centre lies below the picture, so only the top of the ellipse shows, from y 148
        // down. The cloth starts at 154, which leaves a 6 pixel Ink rim at the top.
        p.Ellipse(S / 2f, S + 22, 86, 66, Ink);
        p.Ellipse(S / 2f, S + 24, 82, 62, cloth);
        p.Ellipse(S / 2f, S - 30, 60, 14, Shade(cloth, 0.25f).WithAlpha(120));
    }

    private static void Knight(Picture p)
    {
        Backdrop(p, Hex(0x8FD0FF), Hex(0x2F6FC0));
        Shoulders(p, Hex(0x3C63B8));
        p.Polygon(Ink, V(60, 150), V(132, 150), V(120, 192), V(72, 192));
        p.Polygon(Hex(0xF2F2F2), V(66, 154), V(126, 154), V(116, 192), V(76, 192));
        p.Rect(90, 156, 12, 36, Hex(0xD33A34));
        p.Rect(78, 166, 36, 10, Hex(0xD33A34));
        Face(p, 96, 104, Hex(0x3A6AC8));
        p.Line(80, 120, 112, 120, 3, Hex(0x9A4E3A));
        // helmet: steel dome with a plume, the face open below the brow
        p.Polygon(Ink, V(54, 96), V(56, 58), V(96, 30), V(136, 58), V(138, 96), V(126, 92), V(122, 74), V(70, 74), V(66, 92));
        p.Polygon(Hex(0xB8C3D6), V(58, 92), V(60, 60), V(96, 35), V(132, 60), V(134, 92), V(128, 88), V(124, 70), V(68, 70), V(64, 88));
        p.Polygon(Hex(0xE3EAF5), V(66, 60), V(96, 40), V(110, 48), V(76, 66));
        p.Rect(92, 38, 8, 34, Hex(0x8590A6));
        p.Line(64, 72, 128, 72, 5, Ink);
        p.Ellipse(112, 30, 26, 12, Ink);
        p.Ellipse(112, 30, 23, 9, Hex(0x2E8BEA));
        p.Ellipse(124, 22, 18, 8, Hex(0x5FB0FF));
        p.Line(74, 92, 118, 92, 3, Hex(0x7A4A2C));
    }

    private static void Berserker(Picture p)
    {
        Backdrop(p, Hex(0xFFB08A), Hex(0xB23A2C));
        Shoulders(p, Hex(0x7D4A2A));
        p.Circle(40, 170, 18, Ink);
        p.Circle(40, 170, 15, Hex(0xA8B2C0));
        p.Circle(152, 170, 18, Ink);
        p.Circle(152, 170, 15, Hex(0xA8B2C0));
        Face(p, 96, 104, Hex(0x4A3220));
        // the great beard
        p.Polygon(Ink, V(58, 112), V(134, 112), V(144, 150), V(120, 186), V(96, 176), V(72, 186), V(48, 150));
        p.Polygon(Hex(0xE0702A), V(62, 116), V(130, 116), V(139, 150), V(118, 180), V(96, 170), V(74, 180), V(53, 150));
        p.Polygon(Hex(0xF59A4A), V(76, 124), V(96, 130), V(116, 124), V(108, 160), V(96, 150), V(84, 160));
        p.Ellipse(96, 120, 22, 7, Hex(0xC85A20));
        p.Ellipse(96, 124, 9, 4, Hex(0x8A3A2A));
        p.Line(78, 90, 90, 94, 5, Hex(0xC85A20));
        p.Line(114, 90, 102, 94, 5, Hex(0xC85A20));
        // horned helmet
        p.Polygon(Ink, V(34, 50), V(58, 78), V(66, 70), V(44, 36));
        p.Polygon(Hex(0xF2E8D0), V(38, 50), V(58, 72), V(62, 68), V(44, 42));
        p.Polygon(Ink, V(158, 50), V(134, 78), V(126, 70), V(148, 36));
        p.Polygon(Hex(0xF2E8D0), V(154, 50), V(134, 72), V(130, 68), V(148, 42));
        p.Ellipse(96, 78, 46, 36, Ink);
        p.Ellipse(96, 78, 42, 32, Hex(0x9AA4B4));
        p.Rect(52, 78, 88, 14, Ink);
        p.Rect(55, 80, 82, 9, Hex(0xC9A23C));
        p.Ellipse(84, 62, 14, 8, Hex(0xD6DEEA));
    }

    private static void Paladin(Picture p)
    {
        Backdrop(p, Hex(0xFFF1B0), Hex(0xD9A52E));
        // Painted before the shoulders and hair, so this pale disc shines from behind the figure.
        p.Circle(96, 86, 74, Hex(0xFFFFFF, 70));
        Shoulders(p, Hex(0xF4EEDB));
        p.Ellipse(96, 190, 34, 26, Hex(0xF0CE5A));
        p.Line(96, 168, 96, 192, 6, Gold);
        p.Line(84, 178, 108, 178, 6, Gold);
        // golden hair falling past the cheeks
        p.Ellipse(96, 112, 48, 54, Ink);
        p.Ellipse(96, 112, 45, 51, Hex(0xF9E08A));
        Face(p, 96, 106, Hex(0x3A5A9A));
        p.Line(84, 124, 108, 124, 3, Hex(0xB0504A));
        // the winged helmet
        p.Ellipse(96, 72, 44, 30, Ink);
        p.Ellipse(96, 72, 40, 26, Hex(0xF7F1E0));
        p.Rect(52, 74, 88, 12, Ink);
        p.Rect(55, 76, 82, 8, Gold);
        p.Ellipse(84, 60, 14, 7, Hex(0xFFFFFF));
        foreach (float side in new[] { -1f, 1f })
        {
            // One set of points serves both wings, because side flips each horizontal offset. The
            // roots land at x 52 and 140, the two ends of the helmet's band.
            float x = 96 + side * 44;
            p.Polygon(Ink, V(x, 76), V(x + side * 34, 34), V(x + side * 30, 58), V(x + side * 10, 82));
            p.Polygon(Hex(0xFFFFFF), V(x + side * 2, 74), V(x + side * 30, 40), V(x + side * 27, 58), V(x + side * 10, 78));
            p.Line(x + side * 8, 70, x + side * 24, 52, 2, Hex(0xD9C9A0));
        }
        Star(p, 96, 66, 8, Gold);
    }

    private static void Champion(Picture p)
    {
        Backdrop(p, Hex(0xE8606A), Hex(0x5A1422));
        // the crimson cape behind dark plate
        p.Polygon(Ink, V(24, 192), V(48, 130), V(144, 130), V(168, 192));
        p.Polygon(Hex(0xC42434), V(30, 192), V(52, 134), V(140, 134), V(162, 192));
        Shoulders(p, Hex(0x3A3444));
        p.Ellipse(46, 160, 24, 18, Ink);
        p.Ellipse(46, 160, 21, 15, Hex(0x52485E));
        p.Ellipse(146, 160, 24, 18, Ink);
        p.Ellipse(146, 160, 21, 15, Hex(0x52485E));
        p.Circle(96, 172, 9, Hex(0xFAD25A));
        // the closed helm, eyes burning through the slit
        p.Polygon(Ink, V(52, 140), V(50, 72), V(70, 40), V(96, 32), V(122, 40), V(142, 72), V(140, 140), V(96, 152));
        p.Polygon(Hex(0x4A4256), V(56, 136), V(54, 74), V(72, 44), V(96, 37), V(120, 44), V(138, 74), V(136, 136), V(96, 147));
        p.Polygon(Hex(0x6A6078), V(60, 74), V(74, 48), V(96, 41), V(96, 100), V(60, 100));
        // The slit spans y 92 to 106, and the eyes sit at its middle, 99. It has to be painted
        // before them, or it would blot them out.
        p.Rect(62, 92, 68, 14, Ink);
        p.Ellipse(80, 99, 9, 4, Hex(0xFF5A3C));
        p.Ellipse(112, 99, 9, 4, Hex(0xFF5A3C));
        p.Ellipse(80, 99, 4, 2, Hex(0xFFE0A0));
        p.Ellipse(112, 99, 4, 2, Hex(0xFFE0A0));
        for (int i = 0; i < 4; i++) p.Line(80 + i * 11, 116, 80 + i * 11, 136, 3, Ink);
        // spikes and a red crest
        p.Polygon(Ink, V(60, 56), V(36, 24), V(70, 44));
        p.Polygon(Ink, V(132, 56), V(156, 24), V(122, 44));
        p.Polygon(Ink, V(84, 36), V(96, 6), V(108, 36));
        p.Polygon(Hex(0xE23A3A), V(88, 34), V(96, 12), V(104, 34));
    }
}
