using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>
/// The four pictures of the end-of-battle notice (board, ribbon, wings, title) for a win and for a loss, in the
/// order the HUD sets them.
/// </summary>
public static class NoticeArt
{
    private const float Ppu = 72f;
    private static Sprite[] win, lose;

    public static Sprite[] Win => win ?? Once(ref win, static () => Set("win", Hex(0xF2C14E), Hex(0xD9473B), Hex(0xFFE58A)));
    public static Sprite[] Lose => lose ?? Once(ref lose, static () => Set("lose", Hex(0x8C93A8), Hex(0x4B5266), Hex(0x6E6A80)));

    /// <summary>The wings' pictures are painted this many times over, so their feathers stay smooth at full size.</summary>
    private const float WingScale = 2.5f;

    // the title itself is a text in the game's font over the ribbon (see the notice's builder); its picture is bare
    private static Sprite[] Set(string name, Rgba board, Rgba ribbon, Rgba wing) => new[]
    {
        Make("notice-board-" + name, 440, 300, Ppu, p =>
        {
            Plate(p, 0, 0, 440, 300, 40, board, 6);
            p.RoundRect(30, 70, 380, 200, 26, Shade(board, 0.55f));
        }),
        Make("notice-ribbon-" + name, 500, 110, Ppu, p =>
        {
            p.Polygon(Shade(ribbon, -0.35f), V(0, 40), V(70, 30), V(70, 100), V(0, 96), V(24, 68));
            p.Polygon(Shade(ribbon, -0.35f), V(500, 40), V(430, 30), V(430, 100), V(500, 96), V(476, 68));
            p.RoundRect(50, 10, 400, 80, 18, ribbon);
            p.RoundRect(62, 16, 376, 18, 9, Shade(ribbon, 0.35f));
            p.Outline(Ink, 2);
        }),
        Make("notice-wings-" + name, (int)(256 * WingScale), (int)(100 * WingScale), Ppu / 2 * WingScale, p =>
        {
            Wing(p, wing, false);
            Wing(p, wing, true);
            p.Outline(Ink, 4);
        }),
        Make("notice-title-" + name, 4, 4, Ppu, _ => { }),
    };

    /// <summary>Feathers rooted behind the board and fanning out past its sides.</summary>
    private static void Wing(Picture p, Rgba c, bool right)
    {
        const float k = WingScale;
        float s = right ? -1 : 1, ox = right ? 256 : 0;
        for (int i = 0; i < 5; i++)
        {
            float y = 15 + i * 14;
            float len = 64 - i * 7;
            var root = V(k * (ox + s * 75), k * y);
            var tip = V(k * (ox + s * (75 - len)), k * (y + 13 + i * 3));
            var under = V(k * (ox + s * 75), k * (y + 22));
            p.Polygon(i % 2 == 0 ? c : Shade(c, -0.18f), root, tip, under);
            p.Line(root.X, root.Y + 7 * k, tip.X + s * 6 * k, tip.Y - 2 * k, 1.2f * k, Shade(c, 0.4f));
        }
    }
}
