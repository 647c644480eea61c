using Quelvaran.Engine;
using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>
/// Pictures that tell the player what just happened: the end notice's stars and coins, the card bar's plaques
/// and mana veil, and the soft white flash laid over a struck castle bar.
/// </summary>
public static class FeedbackArt
{
    private static readonly Dictionary<string, Sprite> cache = new();

    private static Sprite Get(string name, int w, int h, float ppu, Action<Picture> paint) =>
        cache.TryGetValue(name, out var s) ? s : cache[name] = Make(name, w, h, ppu, paint);

    /// <summary>A star won (gold) or missed (a dark socket), drawn the same size so a row lines up.</summary>
    public static Sprite Star(bool won) => Get(won ? "summary-star" : "summary-star-empty", 96, 96, 72f, p =>
    {
        MenuPaint.Star(p, 48, 50, 46, Ink);
        MenuPaint.Star(p, 48, 50, 38, won ? MenuPaint.Gold : Hex(0x5A4E5E));
        if (won) MenuPaint.Star(p, 44, 44, 16, Hex(0xFFF3C4, 200));
    });

    public static Sprite Coin => Get("summary-coin", 64, 64, 72f, p => MenuPaint.Coin(p, 32, 32, 29));

    /// <summary>A plain white square to tint: flashes, veils and fills.</summary>
    public static Sprite White => Get("feedback-white", 8, 8, 8f, p => p.Fill(Rgba.White));

    /// <summary>
    /// An entry of the card bar that holds no card: a wooden plaque with a carved crest, part of the bar itself.
    /// </summary>
    public static Sprite Plaque => Get("card-plaque", 100, 116, 72f, p =>
    {
        p.RoundRect(0, 0, 100, 116, 14, Ink);
        p.RoundRect(4, 4, 92, 108, 11, Hex(0x7A4A26));
        p.RoundRect(10, 10, 80, 96, 8, Hex(0x8E5A30));
        p.RoundRect(10, 10, 80, 10, 5, Hex(0xA8713F));
        // a shield carved into the wood
        p.Polygon(Hex(0x6A3E1F), V(30, 34), V(70, 34), V(70, 62), V(50, 84), V(30, 62));
        p.Polygon(Hex(0x9A6638), V(35, 39), V(65, 39), V(65, 60), V(50, 77), V(35, 60));
        p.Circle(16, 16, 3, Hex(0x4A2C16));
        p.Circle(84, 16, 3, Hex(0x4A2C16));
        p.Circle(16, 100, 3, Hex(0x4A2C16));
        p.Circle(84, 100, 3, Hex(0x4A2C16));
    });
}
