using Quelvaran.Engine;
using static Quelvaran.MenuPaint;

namespace Quelvaran;

/// <summary>Portraits of the four heroes: the knight, the dwarf, the ranger and the sorceress.</summary>
public static class HeroArt
{
    private const int S = 192;
    private static Sprite[] portraits;

    private static readonly Rgba Skin = Hex(0xF2C29A), SkinShade = Hex(0xD99C74);

    public static Sprite[] Portraits => portraits ??= new[]
    {
        Make("hero-knight", S, S, Knight),
        Make("hero-dwarf", S, S, Dwarf),
        Make("hero-ranger", S, S, Ranger),
        Make("hero-sorceress", S, S, Sorceress),
    };

    private static void Backdrop(Picture p, Rgba top, Rgba bottom)
    {
        p.RoundRect(0, 0, S, S, 26, Ink);
        p.RoundRect(5, 5, S - 10, S - 10, 22, bottom);
        p.VerticalGradient(8, 8, S - 16, S - 60, top, bottom);
        for (int i = 0; i < 6; i++) p.Circle(30 + i * 28, 40 + (i % 2) * 18, 3, Hex(0xFFFFFF, 60));
    }

    private static void Face(Picture p, float cx, float cy, Rgba eye)
    {
        p.Ellipse(cx, cy + 4, 36, 40, Ink);
        p.Ellipse(cx, cy + 4, 33, 37, Skin);
        p.Ellipse(cx, cy + 26, 26, 12, SkinShade.WithAlpha(110));
        p.Ellipse(cx - 13, cy + 2, 6, 7, Rgba.White);
        p.Ellipse(cx + 13, cy + 2, 6, 7, Rgba.White);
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

    private static void Dwarf(Picture p)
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

    private static void Ranger(Picture p)
    {
        Backdrop(p, Hex(0xB8F0A0), Hex(0x2E8A46));
        Shoulders(p, Hex(0x2F7A3A));
        p.Line(146, 120, 176, 192, 7, Hex(0x7A4A24));
        p.Polygon(Ink, V(140, 120), V(152, 104), V(156, 124));
        // hood behind the head
        p.Polygon(Ink, V(44, 170), V(50, 80), V(96, 30), V(142, 80), V(148, 170));
        p.Polygon(Hex(0x3F9A4C), V(48, 166), V(54, 82), V(96, 36), V(138, 82), V(144, 166));
        p.Polygon(Hex(0x2A6E34), V(60, 166), V(64, 96), V(128, 96), V(132, 166));
        // ears
        p.Polygon(Ink, V(62, 100), V(40, 84), V(64, 112));
        p.Polygon(Skin, V(62, 102), V(45, 88), V(63, 109));
        p.Polygon(Ink, V(130, 100), V(152, 84), V(128, 112));
        p.Polygon(Skin, V(130, 102), V(147, 88), V(129, 109));
        Face(p, 96, 104, Hex(0x2E9E5A));
        // hair fringe
        p.Polygon(Hex(0xF4D36A), V(62, 96), V(70, 70), V(96, 62), V(122, 70), V(130, 96), V(112, 80), V(96, 90), V(80, 80));
        p.Line(82, 121, 96, 124, 3, Hex(0xB0504A));
        p.Line(96, 124, 110, 121, 3, Hex(0xB0504A));
        p.Polygon(Ink, V(96, 36), V(138, 82), V(130, 90), V(96, 46));
        p.Circle(96, 150, 9, Ink);
        p.Circle(96, 150, 6, Hex(0xF4C034));
    }

    private static void Sorceress(Picture p)
    {
        Backdrop(p, Hex(0xD9B8FF), Hex(0x5A3296));
        Shoulders(p, Hex(0x6A3AB0));
        // staff with a glowing orb
        p.Line(160, 192, 166, 70, 7, Ink);
        p.Line(160, 192, 166, 70, 4, Hex(0x8A5A30));
        p.Circle(166, 60, 20, Hex(0x9FF3FF, 90));
        p.Circle(166, 60, 13, Ink);
        p.Circle(166, 60, 10, Hex(0x6FE6FF));
        p.Circle(162, 56, 4, Rgba.White);
        // long silver hair
        p.Ellipse(96, 120, 50, 62, Ink);
        p.Ellipse(96, 120, 46, 58, Hex(0xE6E9F5));
        Face(p, 96, 106, Hex(0x8A4AD0));
        p.Line(84, 124, 108, 124, 3, Hex(0xB0406A));
        // the pointed hat
        p.Polygon(Ink, V(30, 86), V(162, 86), V(136, 74), V(110, 10), V(90, 22), V(56, 74));
        p.Polygon(Hex(0x7B47C8), V(38, 82), V(154, 82), V(132, 72), V(108, 16), V(92, 26), V(60, 72));
        p.Polygon(Hex(0x9A6AE0), V(92, 26), V(108, 16), V(100, 72), V(72, 72));
        p.Rect(58, 66, 78, 10, Hex(0xF4C034));
        Star(p, 120, 50, 7, Hex(0xFFE36A));
        Star(p, 88, 56, 5, Hex(0xFFE36A));
    }
}
