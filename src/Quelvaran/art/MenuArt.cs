/*
 * Paints the campaign screen's reusable pieces, such as panels, ribbon, buttons and badges, and
 * keeps the finished sprites. A property returns its static field, or on first use hands that
 * field by reference to Once with the recipe for the sprite; Button and RoundButton cache by
 * colour in two dictionaries instead. Shapes are layered from back to front in canvas pixels, y
 * growing downward. Padlock paints into a picture passed in, which lets the map's stops and the
 * locked hero slot share one lock.
 */
using Quelvaran.Engine;
using static Quelvaran.ArtKit;
using static Quelvaran.MenuPaint;

namespace Quelvaran;

/// <summary>The campaign screen's frames, buttons, coin, badges and markers, painted once and kept.</summary>
public static class MenuArt
{
    public static readonly Rgba Green = Hex(0x5CC04A), Blue = Hex(0x3F93E0), Orange = Hex(0xF39A2B), Red = Hex(0xE4483C),
        Purple = Hex(0x9B62D6), Grey = Hex(0x9A9AA4);

    private static Sprite white, panel, popup, ribbon, coin, coinBar, closeButton, pip, pipFilled, highlight, maxBadge, slotFrame,
        statRow, infoBox, lockedSlot, highlightSquare;
    /// <summary>
    /// Keyed by face colour, with one stored sprite for each colour asked for. Nothing here removes
    /// entries, so callers should keep to a small set of colours.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Rgba, Sprite> buttons = new(), roundButtons = new();

    /// <summary>A white square, tinted for plain fills (backdrops, bars).</summary>
    public static Sprite White => white ?? Once(ref white, static () => Make("white", 8, 8, p => p.Fill(Rgba.White)));

    /// <summary>The large sliding panels.</summary>
    public static Sprite Panel => panel ?? Once(ref panel, static () => Make("panel", 440, 264, p => FramedPanel(p, 16, Parchment)));

    /// <summary>The centre pop-ups (battle info, credits, disclaimer).</summary>
    public static Sprite Popup => popup ?? Once(ref popup, static () => Make("popup", 380, 280, p => FramedPanel(p, 15, Parchment)));

    /// <summary>A red ribbon carrying a panel's title.</summary>
    public static Sprite Ribbon => ribbon ?? Once(ref ribbon, static () => Make("ribbon", 360, 84, PaintRibbon));

    public static Sprite Coin => coin ?? Once(ref coin, static () => Make("coin", 64, 64, p => MenuPaint.Coin(p, 32, 32, 29)));

    public static Sprite CoinBar => coinBar ?? Once(ref coinBar, static () => Make("coin-bar", 240, 64, p =>
    {
        p.RoundRect(0, 0, 240, 64, 30, Ink.WithAlpha(230));
        p.RoundRect(4, 4, 232, 56, 26, Hex(0x3B2B36, 230));
        p.RoundRect(10, 8, 220, 18, 9, Hex(0xFFFFFF, 28));
    }));

    public static Sprite CloseButton => closeButton ?? Once(ref closeButton, static () => Make("close", 72, 72, p =>
    {
        // The badge's centre (36, 34) is 2 pixels above the middle of the canvas, and the cross is
        // drawn about the same point, so the two have to move together.
        Badge(p, 36, 34, 32, Red);
        p.Line(24, 22, 48, 46, 8, Rgba.White);
        p.Line(48, 22, 24, 46, 8, Rgba.White);
    }));

    /// <summary>A level marker of an upgrade row not bought yet.</summary>
    public static Sprite Pip => pip ?? Once(ref pip, static () => Make("pip", 40, 40, p =>
    {
        p.Circle(20, 20, 17, Ink);
        // The centres move down as the circles shrink, which leaves 5 pixels of the darker tone at
        // the top and 1 at the bottom, so the pip looks hollow.
        p.Circle(20, 21, 13, Hex(0xB9A88A));
        p.Circle(20, 23, 10, Hex(0xD8CBB0));
    }));

    /// <summary>A bought level: a lit gem.</summary>
    public static Sprite PipFilled => pipFilled ?? Once(ref pipFilled, static () => Make("pip-upgraded", 40, 40, p =>
    {
        p.Circle(20, 20, 18, Ink);
        p.Polygon(Hex(0x2E9E4A), V(20, 4), V(35, 20), V(20, 36), V(5, 20));
        p.Polygon(Hex(0x66E07E), V(20, 8), V(30, 19), V(20, 22), V(10, 19));
        p.Ellipse(16, 13, 4, 2.5f, Hex(0xFFFFFF, 200));
    }));

    /// <summary>The glow around the selected upgrade kind or hero.</summary>
    public static Sprite Highlight => highlight ?? Once(ref highlight, static () => Make("highlight", 200, 72, p =>
    {
        p.RoundRect(0, 0, 200, 72, 18, Hex(0xFFD34A, 255));
        p.RoundRect(5, 5, 190, 62, 14, Hex(0xFFF1B8, 255));
        p.RoundRect(8, 8, 184, 56, 12, Hex(0xFFF8E2, 255));
    }));

    /// <summary>The glow around the selected hero.</summary>
    public static Sprite HighlightSquare => highlightSquare ?? Once(ref highlightSquare, static () => Make("highlight-square", 120, 120, p =>
    {
        p.RoundRect(0, 0, 120, 120, 24, Hex(0xFFD34A));
        p.RoundRect(6, 6, 108, 108, 19, Hex(0xFFF1B8));
    }));

    public static Sprite MaxBadge => maxBadge ?? Once(ref maxBadge, static () => Make("max", 200, 72, p =>
    {
        p.RoundRect(0, 2, 200, 68, 22, Ink);
        p.RoundRect(4, 6, 192, 60, 18, Hex(0xC98A16));
        // The gold face ends at y 58 and the darker layer under it at 66; the 8 pixels left bare
        // read as a thick lower edge.
        p.RoundRect(4, 4, 192, 54, 18, Gold);
        Star(p, 30, 32, 18, Hex(0xFFF3C4));
        Star(p, 170, 32, 18, Hex(0xFFF3C4));
    }));

    /// <summary>A framed square that holds a hero portrait.</summary>
    public static Sprite SlotFrame => slotFrame ?? Once(ref slotFrame, static () => Make("slot-frame", 96, 96, p =>
    {
        p.RoundRect(0, 0, 96, 96, 16, Ink);
        p.RoundRect(4, 4, 88, 88, 13, Wood);
        p.RoundRect(9, 9, 78, 78, 9, Hex(0x5A3A22));
    }));

    /// <summary>The picture of a hero slot whose hero is not bought.</summary>
    public static Sprite LockedSlot => lockedSlot ?? Once(ref lockedSlot, static () => Make("hero-locked", 96, 96, p =>
    {
        p.RoundRect(0, 0, 96, 96, 12, Hex(0x4A4356));
        p.Circle(48, 36, 16, Hex(0x2E2836));
        // The shoulders reach to y 110, past the 96-pixel canvas, so only their upper part shows.
        p.Ellipse(48, 84, 30, 26, Hex(0x2E2836));
        Padlock(p, 48, 60, 1f);
    }));

    public static Sprite StatRow => statRow ?? Once(ref statRow, static () => Make("stat-row", 200, 48, p =>
    {
        p.RoundRect(0, 0, 200, 48, 14, Hex(0xE3CFA0));
        p.RoundRect(2, 2, 196, 20, 10, Hex(0xFFFFFF, 60));
    }));

    public static Sprite InfoBox => infoBox ?? Once(ref infoBox, static () => Make("info-box", 240, 200, p =>
    {
        p.RoundRect(0, 0, 240, 200, 18, Hex(0xB99B6A));
        p.RoundRect(4, 4, 232, 192, 15, Hex(0xEAD6A8));
    }));

    /// <summary>A wide glossy button in a colour.</summary>
    public static Sprite Button(Rgba face)
    {
        // The lookup comes first because GetOrAdd is given a finished sprite, which would
        // otherwise be made on each call. Should two threads miss at once, both make one, and
        // GetOrAdd returns the stored one to both.
        if (!buttons.TryGetValue(face, out var s)) s = buttons.GetOrAdd(face, Make("button-" + face.R + "-" + face.G + "-" + face.B, 240, 84, p => ButtonFace(p, face)));
        return s;
    }

    /// <summary>A round button face in a colour (icons are laid on top).</summary>
    public static Sprite RoundButton(Rgba face)
    {
        if (!roundButtons.TryGetValue(face, out var s))
            s = roundButtons.GetOrAdd(face, Make("round-" + face.R + "-" + face.G + "-" + face.B, 110, 110, p => Badge(p, 55, 53, 52, face)));
        return s;
    }

    /// <summary>A small padlock centred on (cx, cy), k times its base size.</summary>
    public static void Padlock(Picture p, float cx, float cy, float k)
    {
        // The shackle goes first so that the body, whose top edge is level with the shackle's
        // ends, covers what sticks out below them. Each measure is multiplied by k: at 0.75 the
        // body is 21 wide and 16.5 high.
        Arc(p, cx, cy - 6 * k, 9 * k, 6 * k, Ink);
        Arc(p, cx, cy - 6 * k, 9 * k, 3 * k, Hex(0xB8BCC6));
        p.RoundRect(cx - 14 * k, cy - 6 * k, 28 * k, 22 * k, 5 * k, Ink);
        p.RoundRect(cx - 11 * k, cy - 3 * k, 22 * k, 16 * k, 3 * k, Hex(0xE0B33C));
        p.Circle(cx, cy + 4 * k, 3 * k, Ink);
    }

    /// <summary>The upper half of a ring: a padlock's shackle.</summary>
    private static void Arc(Picture p, float cx, float cy, float r, float thickness, Rgba c)
    {
        const int steps = 10;
        for (int i = 0; i < steps; i++)
        {
            // From pi to 2 pi the sine is zero or negative, which on this canvas is the upper
            // half, run from left to right in ten pieces of 18 degrees.
            float a0 = MathF.PI + MathF.PI * i / steps, a1 = MathF.PI + MathF.PI * (i + 1) / steps;
            p.Line(cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r, cx + MathF.Cos(a1) * r, cy + MathF.Sin(a1) * r, thickness, c);
        }
    }

    private static void PaintRibbon(Picture p)
    {
        var dark = Hex(0x9E2B26);
        p.Polygon(Ink, V(0, 22), V(48, 22), V(48, 80), V(0, 80), V(16, 51));
        // The right tail mirrors the left one, x becoming 360 - x, as with 16 and 344 at the
        // notch. A change on one side has to be repeated on the other.
        p.Polygon(Ink, V(360, 22), V(312, 22), V(312, 80), V(360, 80), V(344, 51));
        p.Polygon(dark, V(4, 26), V(46, 26), V(46, 76), V(4, 76), V(19, 51));
        p.Polygon(dark, V(356, 26), V(314, 26), V(314, 76), V(356, 76), V(341, 51));
        // The band covers the tails' inner ends and stops at y 70 while they hang to 80, so they
        // seem to run behind it.
        p.RoundRect(30, 4, 300, 66, 10, Ink);
        p.RoundRect(34, 8, 292, 58, 8, Red);
        p.RoundRect(34, 8, 292, 22, 8, Shade(Red, 0.25f));
        p.Rect(40, 58, 280, 4, Shade(Red, -0.3f));
    }
}
