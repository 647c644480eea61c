using Quelvaran.Engine;
using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>
/// Pictures that tell the player what just happened: the end notice's stars and coins, and the soft white
/// flash laid over a struck castle bar.
/// </summary>
public static class FeedbackArt
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> cache = new();

    private static Sprite Get(string name, int w, int h, float ppu, Action<Picture> paint) =>
        cache.TryGetValue(name, out var s) ? s : cache.GetOrAdd(name, Make(name, w, h, ppu, paint));

    /// <summary>A star won (gold) or missed (a dark socket), drawn the same size so a row lines up.</summary>
    public static Sprite Star(bool won) => won
        ? Get("summary-star", 96, 96, 72f, p => PaintStar(p, true))
        : Get("summary-star-empty", 96, 96, 72f, p => PaintStar(p, false));

    private static void PaintStar(Picture p, bool won)
    {
        MenuPaint.Star(p, 48, 50, 46, Ink);
        MenuPaint.Star(p, 48, 50, 38, won ? MenuPaint.Gold : Hex(0x5A4E5E));
        if (won) MenuPaint.Star(p, 44, 44, 16, Hex(0xFFF3C4, 200));
    }

    public static Sprite Coin => Get("summary-coin", 64, 64, 72f, p => MenuPaint.Coin(p, 32, 32, 29));

    /// <summary>A plain white square to tint: flashes, veils and fills.</summary>
    public static Sprite White => Get("feedback-white", 8, 8, 8f, p => p.Fill(Rgba.White));
}
