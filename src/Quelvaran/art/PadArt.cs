using Quelvaran.Engine;
using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>What the pad shows on the screen: the drop cursor over the field and the faces of its button prompts.</summary>
public static class PadArt
{
    // kept for every thread: the first picture stored wins
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> cache = new();

    private static Sprite Get(string name, int w, int h, float ppu, Action<Picture> paint) =>
        cache.TryGetValue(name, out var s) ? s : cache.GetOrAdd(name, Make(name, w, h, ppu, paint));

    /// <summary>A gold ring with four ticks pointing at its middle, dark-rimmed to show on grass and sky alike.</summary>
    public static Sprite Cursor => Get("pad-cursor", 96, 96, 96f, p =>
    {
        Ring(p, 48, 48, 24, 40, Ink);
        Ring(p, 48, 48, 28, 36, MenuPaint.Gold);
        foreach (var (x0, y0, x1, y1) in new[] { (48f, 4f, 48f, 24f), (48f, 72f, 48f, 92f), (4f, 48f, 24f, 48f), (72f, 48f, 92f, 48f) })
        {
            p.Line(x0, y0, x1, y1, 9f, Ink);
            p.Line(x0, y0, x1, y1, 4f, MenuPaint.Gold);
        }
        p.Circle(48, 48, 5, Ink);
        p.Circle(48, 48, 3, MenuPaint.Gold);
    });

    private static void Ring(Picture p, float cx, float cy, float inner, float outer, Rgba c)
    {
        for (int y = 0; y < p.Height; y++)
        for (int x = 0; x < p.Width; x++)
        {
            float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            float coverage = MathF.Min(d - inner, outer - d) + 0.5f;
            if (coverage > 0f) p.Blend(x, y, c, MathF.Min(1f, coverage));
        }
        p.Touch();
    }

    /// <summary>The gold frame round the card the pad has picked.</summary>
    public static Sprite CardFrame => Get("pad-card-frame", 142, 162, 100f, p =>
    {
        p.RoundRect(0, 0, 142, 162, 16, Ink);
        p.RoundRect(4, 4, 134, 154, 13, MenuPaint.Gold);
        p.RoundRect(9, 9, 124, 144, 4, Ink);
        // the card shows through
        for (int y = 12; y < 150; y++)
        for (int x = 12; x < 130; x++)
            p[x, y] = Rgba.Clear;
        p.Touch();
    });

    /// <summary>The dark plate under the prompts, so their white captions read over grass and sky.</summary>
    public static Sprite PromptPlate => Get("pad-prompt-plate", 260, 40, 40f, p => Plate(p, 0, 0, 260, 40, 18, Hex(0x3B2C36, 215), rim: 3f));

    /// <summary>The face of a round button prompt (A, B, X, Y) in the colour pads commonly give it.</summary>
    public static Sprite RoundButton(PadButton b) => Get("pad-" + b, 64, 64, 64f, p =>
    {
        p.Circle(32, 32, 30, Ink);
        p.Circle(32, 33, 26, Shade(FaceOf(b), -0.3f));
        p.Circle(32, 31, 25, FaceOf(b));
        p.Ellipse(32, 20, 15, 6, Shade(FaceOf(b), 0.45f).WithAlpha(150));
    });

    /// <summary>The face of a wide prompt: a shoulder (LB, RB) or Start.</summary>
    public static Sprite WideButton => Get("pad-wide", 112, 64, 64f, p => Plate(p, 2, 6, 108, 52, 22, Hex(0x4A4458)));

    private static Rgba FaceOf(PadButton b) => b switch
    {
        PadButton.A => Hex(0x4CAF50),
        PadButton.B => Hex(0xD9453B),
        PadButton.X => Hex(0x3F7FD6),
        PadButton.Y => Hex(0xE8B52E),
        _ => Hex(0x4A4458),
    };
}
