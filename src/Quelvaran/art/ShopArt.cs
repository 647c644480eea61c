/*
 * Paints the shop's four pack pictures and the card that goes behind them, each made on first use
 * and then kept in a static field. The pack painters start with a glow, then put a dark Ink shape
 * under a slightly smaller coloured one, which leaves the border showing. That makes the order of
 * calls matter throughout.
 */
using Quelvaran.Engine;
using static Quelvaran.ArtKit;
using static Quelvaran.MenuPaint;

namespace Quelvaran;

/// <summary>The coin packs of the shop: a pouch, a chest and a treasure hoard, and the video offer's card.</summary>
public static class ShopArt
{
    /// <summary>
    /// Only the canvas and the glow follow these sizes; the other coordinates are written for 200
    /// by 160.
    /// </summary>
    private const int W = 200, H = 160;
    private static Sprite[] packs;
    private static Sprite card;

    /// <summary>
    /// The first read makes all four, and an index means pouch, chest, hoard, video in that order.
    /// Later reads return the same array, so a caller that writes to it changes it for everyone.
    /// </summary>
    public static Sprite[] Packs => packs ?? Once(ref packs, static () => new[]
    {
        Make("pack-pouch", W, H, Pouch),
        Make("pack-chest", W, H, Chest),
        Make("pack-hoard", W, H, Hoard),
        Make("pack-video", W, H, VideoPack),
    });

    /// <summary>The card behind each pack.</summary>
    public static Sprite Card => card ?? Once(ref card, static () => Make("pack-card", 200, 300, p =>
    {
        // The card's body ends 4 short on the right and 8 short at the bottom, which lets this
        // shadow show there.
        p.RoundRect(0, 4, 200, 296, 22, Hex(0x000000, 60));
        p.RoundRect(0, 0, 196, 292, 22, Ink);
        p.RoundRect(4, 4, 188, 284, 19, Hex(0x6A3D8E));
        // The gradient ends in the body's own colour, so no seam shows at y 168.
        p.VerticalGradient(8, 8, 180, 160, Hex(0x9A6ACF), Hex(0x6A3D8E));
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays stand 30 degrees apart; i = 3 points straight down, from (98, 90) to
            // (98, 170).
            float a = i * MathF.PI / 6;
            p.Line(98, 90, 98 + MathF.Cos(a) * 90, 90 + MathF.Sin(a) * 80, 10, Hex(0xFFFFFF, 22));
        }
    }));

    private static void Glow(Picture p) => p.Ellipse(W / 2f, H / 2f + 6, 86, 62, Hex(0xFFE89A, 90));

    private static void CoinPile(Picture p, float cx, float cy, int rows)
    {
        // Row r holds r + 1 coins centred on cx, and the bottom row sits 14 above cy. The float
        // division matters: row 1 lands at -11 and +11, where whole numbers would push it off
        // centre.
        for (int r = 0; r < rows; r++)
        for (int i = 0; i <= r; i++)
            MenuPaint.Coin(p, cx + (i - r / 2f) * 22, cy - (rows - r) * 14, 13);
    }

    private static void Pouch(Picture p)
    {
        Glow(p);
        p.Ellipse(100, 104, 56, 48, Ink);
        p.Ellipse(100, 104, 52, 44, Hex(0xB07A3E));
        p.Ellipse(88, 90, 22, 16, Hex(0xD09A5A));
        p.Polygon(Ink, V(62, 44), V(138, 44), V(122, 70), V(78, 70));
        p.Polygon(Hex(0xC98E4E), V(68, 48), V(132, 48), V(118, 66), V(82, 66));
        // The tie covers the joint where the neck meets the bag.
        p.Rect(76, 64, 48, 10, Hex(0xE4483C));
        MenuPaint.Coin(p, 100, 110, 24);
        MenuPaint.Coin(p, 64, 140, 14);
        MenuPaint.Coin(p, 140, 142, 12);
    }

    private static void Chest(Picture p)
    {
        Glow(p);
        // Painted before the chest, with rows at y 28, 42 and 56, so the lid, whose top is at y
        // 30, hides most of the pile.
        CoinPile(p, 100, 70, 3);
        p.RoundRect(36, 70, 128, 76, 10, Ink);
        p.RoundRect(41, 75, 118, 66, 7, Hex(0x9A5B2E));
        p.Rect(41, 96, 118, 8, Hex(0x6A3D1E));
        p.Rect(60, 75, 10, 66, Hex(0xC9A23C));
        p.Rect(130, 75, 10, 66, Hex(0xC9A23C));
        p.RoundRect(86, 92, 28, 26, 5, Ink);
        p.RoundRect(90, 96, 20, 18, 3, Gold);
        p.Polygon(Ink, V(30, 70), V(52, 30), V(148, 30), V(170, 70));
        p.Polygon(Hex(0xB06A36), V(37, 66), V(56, 35), V(144, 35), V(163, 66));
        // Same x and width as the bands on the box, so the metal lines up across the lid.
        p.Rect(60, 34, 10, 34, Hex(0xC9A23C));
        p.Rect(130, 34, 10, 34, Hex(0xC9A23C));
    }

    private static void Hoard(Picture p)
    {
        Glow(p);
        p.Ellipse(100, 132, 84, 26, Hex(0xC98A16));
        // Five rows make 15 coins, the lowest at y 126, resting on the mound.
        CoinPile(p, 100, 140, 5);
        p.Polygon(Ink, V(60, 40), V(76, 20), V(92, 40), V(76, 60));
        p.Polygon(Hex(0xE4483C), V(64, 40), V(76, 25), V(88, 40), V(76, 55));
        p.Polygon(Ink, V(118, 30), V(136, 12), V(154, 30), V(136, 48));
        p.Polygon(Hex(0x3F93E0), V(122, 30), V(136, 17), V(150, 30), V(136, 43));
        Star(p, 40, 30, 9, Hex(0xFFFFFF, 230));
        Star(p, 168, 56, 7, Hex(0xFFFFFF, 230));
    }

    private static void VideoPack(Picture p)
    {
        Glow(p);
        p.RoundRect(44, 30, 112, 84, 14, Ink);
        p.RoundRect(50, 36, 100, 72, 10, Hex(0x3B2B36));
        p.VerticalGradient(54, 40, 92, 64, Hex(0x5DB8EC), Hex(0x2F6FC0));
        p.Polygon(Rgba.White, V(88, 52), V(116, 72), V(88, 92));
        p.Rect(92, 114, 16, 14, Ink);
        p.RoundRect(70, 124, 60, 10, 5, Ink);
        MenuPaint.Coin(p, 150, 118, 20);
    }
}
