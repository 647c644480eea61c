/*
 * Paints the battle HUD's sprites on demand and keeps them by name. Each property or factory
 * method goes through Get, directly or by way of RoundButton or Pill, and passes a painter that
 * runs on a Picture of the stated pixel size. The cache is shared by the whole class, so a name
 * has to stand for one size, colour and drawing. Painters work from back to front with y growing
 * downwards.
 */
using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>The battle HUD's plates, bars, buttons and switch icons.</summary>
public static class HudArt
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> cache = new();

    /// <summary>
    /// The name alone is the key: on a hit, size, scale and painter are ignored. Make runs before
    /// GetOrAdd is entered, so two threads that miss together may both build a sprite, but both get
    /// back the one that was stored.
    /// </summary>
    private static Sprite Get(string name, int w, int h, float ppu, Action<Picture> paint) =>
        cache.TryGetValue(name, out var s) ? s : cache.GetOrAdd(name, Make(name, w, h, ppu, paint));

    private static readonly Rgba WoodFace = Hex(0xA8713F), Parchment = Hex(0xF3E2B8), Mana = Hex(0x3FA7F5), Health = Hex(0x5BCB4E);

    /// <summary>The wooden strip the card bar sits on.</summary>
    public static Sprite Strip => Get("hud-strip", 512, 48, 28.8f, p =>
    {
        p.Rect(0, 0, 512, 48, Ink);
        // Starts at y 3 so that the Ink beneath stays visible as a line along the top edge.
        p.VerticalGradient(0, 3, 512, 45, Shade(WoodFace, 0.15f), Shade(WoodFace, -0.3f));
        for (int y = 12; y < 48; y += 11) p.Rect(0, y, 512, 1, Shade(WoodFace, -0.45f).WithAlpha(140));
        // Nails repeat every 64 pixels, with the lower row 32 further on, from x 20 to 500. As 512
        // is a multiple of 64, the pattern carries on unbroken if strips are laid end to end.
        for (int x = 20; x < 512; x += 64) { p.Circle(x, 8, 2, Hex(0x5A3A20)); p.Circle(x + 32, 40, 2, Hex(0x5A3A20)); }
        p.Rect(0, 3, 512, 2, Shade(WoodFace, 0.45f));
    });

    /// <summary>A parchment plate behind a HUD text.</summary>
    public static Sprite Plate => Get("hud-plate", 220, 64, 72f, p => Plate(p, 0, 0, 220, 64, 22, Parchment));

    /// <summary>The red glow laid over a plate when a limit is hit.</summary>
    public static Sprite AlertPlate => Get("hud-alert", 220, 64, 72f, p =>
    {
        // Has the same size and scale as the plate, so it fits over it. Both layers are
        // translucent, which makes the middle denser than the 6 pixel rim.
        p.RoundRect(0, 0, 220, 64, 26, Hex(0xFF3B30, 120));
        p.RoundRect(6, 6, 208, 52, 22, Hex(0xFF3B30, 150));
    });

    public static Sprite BarFrame => Get("hud-bar-frame", 256, 40, 72f, p =>
    {
        p.RoundRect(0, 0, 256, 40, 20, Ink);
        // The 4 pixel inset leaves a trough of 248 by 32, exactly the size of the fills. Change
        // them together.
        p.RoundRect(4, 4, 248, 32, 16, Hex(0x3A2E3A));
    });

    public static Sprite ManaFill => Get("hud-bar-mana", 248, 32, 72f, p => Fill(p, Mana));
    public static Sprite HealthFill => Get("hud-bar-health", 248, 32, 72f, p => Fill(p, Health));

    private static void Fill(Picture p, Rgba c)
    {
        // The darker capsule fills the whole height and the lighter one only 26 of 32 pixels, so a
        // dark lip remains along the bottom.
        p.RoundRect(0, 0, 248, 32, 16, Shade(c, -0.25f));
        p.RoundRect(0, 0, 248, 26, 13, c);
        p.RoundRect(10, 4, 228, 8, 4, Shade(c, 0.5f).WithAlpha(200));
    }

    public static Sprite Heart => Get("icon-heart", 64, 64, 72f, p =>
    {
        var c = Hex(0xE8413C);
        p.Circle(21, 24, 15, c);
        p.Circle(43, 24, 15, c);
        p.Polygon(c, V(7, 30), V(57, 30), V(32, 58));
        p.Circle(18, 20, 5, Shade(c, 0.55f));
        // Outline comes last so that the circles and the triangle get one common border instead of
        // one each.
        p.Outline(Ink, 3);
    });

    public static Sprite ManaDrop => Get("icon-mana", 64, 64, 72f, p =>
    {
        var c = Mana;
        // The point's base runs from x 14 to 50 at y 34, where the circle below is just as wide,
        // so the sides meet without a notch.
        p.Polygon(c, V(32, 4), V(50, 34), V(14, 34));
        p.Circle(32, 40, 19, c);
        p.Circle(25, 36, 6, Shade(c, 0.6f));
        p.Outline(Ink, 3);
    });

    public static Sprite Helmet => Get("icon-army", 64, 64, 72f, p =>
    {
        var c = Hex(0xC4CCD8);
        p.Ellipse(32, 34, 22, 24, c);
        p.Rect(10, 34, 44, 22, c);
        p.Rect(28, 30, 8, 26, Ink);
        p.Rect(14, 30, 36, 6, Ink);
        p.Polygon(Hex(0xD9473B), V(32, 2), V(44, 14), V(32, 12), V(20, 14));
        p.Ellipse(24, 22, 6, 8, Shade(c, 0.6f));
        p.Outline(Ink, 3);
    });

    public static Sprite Flag => Get("icon-wave", 64, 64, 72f, p =>
    {
        p.Line(14, 6, 14, 60, 5, Hex(0x6B4A2E));
        p.Polygon(Hex(0xD9473B), V(16, 8), V(56, 16), V(16, 34));
        p.Outline(Ink, 3);
    });

    /// <summary>A round button face with an icon painted by <paramref name="icon"/>.</summary>
    public static Sprite RoundButton(string name, uint face, Action<Picture> icon) => Get("button-" + name, 96, 96, 72f, p =>
    {
        var c = Hex(face);
        p.Circle(48, 50, 45, Ink);
        // This darker disc sits 4 pixels lower than the face with the same radius, so a crescent
        // of it shows at the bottom as the button's thickness.
        p.Circle(48, 52, 40, Shade(c, -0.3f));
        p.Circle(48, 48, 40, c);
        p.Ellipse(48, 28, 26, 12, Shade(c, 0.4f).WithAlpha(170));
        icon(p);
    });

    /// <summary>
    /// White, despite its name; the icons are filled with it, while Ink is the colour passed to
    /// Outline.
    /// </summary>
    private static readonly Rgba IconInk = Hex(0xFFFFFF);

    /// <summary>The settings gear on a slate-blue button.</summary>
    public static Sprite GearButton => RoundButton("settings", 0x6C7A99, p => { Gear(p, 48, 48, 24, IconInk); p.Outline(Ink, 2); });

    /// <summary>The speed button: one arrow at normal speed, two on a bright face at double speed.</summary>
    public static Sprite SpeedButton(bool fast) => RoundButton(fast ? "speed-double" : "speed-normal", fast ? 0xF2C14Eu : 0x8C93A8u, p =>
    {
        // The painter depends on fast, which works with the cache only because the button's name
        // changes with it too.
        if (fast)
        {
            p.Polygon(IconInk, V(26, 30), V(48, 48), V(26, 66));
            p.Polygon(IconInk, V(50, 30), V(72, 48), V(50, 66));
        }
        else p.Polygon(IconInk, V(38, 30), V(62, 48), V(38, 66));
        p.Outline(Ink, 2);
    });

    /// <summary>A cog: eight teeth round a ring.</summary>
    public static void Gear(Picture p, float cx, float cy, float r, Rgba c)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            // Teeth start at 0.55 of the radius, well inside the disc painted next, so no gap
            // shows at their roots. With r = 24 the disc reaches 18.7 and the teeth 24.
            p.Line(cx + MathF.Cos(a) * r * 0.55f, cy + MathF.Sin(a) * r * 0.55f, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, r * 0.34f, c);
        }
        p.Circle(cx, cy, r * 0.78f, c);
        // The hole is painted, not cut out: it takes a darker shade of the settings button's face,
        // whatever the gear is drawn on.
        p.Circle(cx, cy, r * 0.32f, Shade(Hex(0x6C7A99), -0.2f));
    }

    public static Sprite PauseButton => RoundButton("pause", 0xF2A93B, p => { p.RoundRect(32, 30, 11, 36, 4, IconInk); p.RoundRect(53, 30, 11, 36, 4, IconInk); p.Outline(Ink, 2); });
    /// <summary>
    /// The arrow's box is off centre to the right, which brings its centre of mass to about x 48.7,
    /// near the button's middle.
    /// </summary>
    public static Sprite ResumeButton => RoundButton("resume", 0x5BCB4E, p => { p.Polygon(IconInk, V(38, 28), V(70, 48), V(38, 68)); p.Outline(Ink, 2); });
    public static Sprite RetryButton => RoundButton("retry", 0x3FA7F5, p =>
    {
        for (int i = 0; i < 18; i++)
        {
            // Each segment spans 0.3 radians but the step is 0.28, so neighbours overlap and the
            // ring has no cracks. The last one ends at 5.56, close to (63, 35), where the
            // arrowhead covers it.
            float a0 = 0.5f + i * 0.28f, a1 = a0 + 0.3f;
            p.Line(48 + MathF.Cos(a0) * 20, 48 + MathF.Sin(a0) * 20, 48 + MathF.Cos(a1) * 20, 48 + MathF.Sin(a1) * 20, 8, IconInk);
        }
        p.Polygon(IconInk, V(62, 22), V(76, 40), V(56, 42));
        p.Outline(Ink, 2);
    });
    public static Sprite HomeButton => RoundButton("home", 0xD9473B, p =>
    {
        p.Polygon(IconInk, V(48, 22), V(74, 46), V(22, 46));
        p.Rect(30, 44, 36, 26, IconInk);
        // The door repeats the button's face colour to look like an opening, so the two must
        // change together.
        p.Rect(43, 54, 10, 16, Hex(0xD9473B));
        p.Outline(Ink, 2);
    });

    /// <summary>Music switch icons: entry 0 muted, entry 1 playing.</summary>
    public static Sprite[] MusicIcons => new[] { Music(false), Music(true) };

    /// <summary>Sound switch icons: entry 0 muted, entry 1 playing.</summary>
    public static Sprite[] SoundIcons => new[] { Speaker(false), Speaker(true) };

    /// <summary>
    /// MusicIcons and SoundIcons make a new array on each read, but the sprites in it come from the
    /// cache, since each state has its own name.
    /// </summary>
    private static Sprite Music(bool on) => RoundButton(on ? "music-on" : "music-off", on ? 0x9B6AD6u : 0x8C8C99u, p =>
    {
        p.Circle(36, 66, 9, IconInk);
        p.Circle(62, 60, 9, IconInk);
        p.Line(43, 66, 43, 28, 5, IconInk);
        p.Line(69, 60, 69, 22, 5, IconInk);
        p.Line(43, 30, 69, 24, 8, IconInk);
        if (!on) Slash(p);
        p.Outline(Ink, 2);
    });

    private static Sprite Speaker(bool on) => RoundButton(on ? "sound-on" : "sound-off", on ? 0x3FA7F5u : 0x8C8C99u, p =>
    {
        p.Rect(24, 38, 14, 20, IconInk);
        p.Polygon(IconInk, V(36, 38), V(54, 24), V(54, 72), V(36, 58));
        if (on)
        {
            for (int i = 0; i < 8; i++)
            {
                // Both waves are arcs about (56, 48), at radii 14 and 24, from -0.8 to 0.82
                // radians. Segments of 0.22 at steps of 0.2 overlap slightly to close the joints.
                float a0 = -0.8f + i * 0.2f, a1 = a0 + 0.22f;
                p.Line(56 + MathF.Cos(a0) * 14, 48 + MathF.Sin(a0) * 14, 56 + MathF.Cos(a1) * 14, 48 + MathF.Sin(a1) * 14, 4, IconInk);
                p.Line(56 + MathF.Cos(a0) * 24, 48 + MathF.Sin(a0) * 24, 56 + MathF.Cos(a1) * 24, 48 + MathF.Sin(a1) * 24, 4, IconInk);
            }
        }
        else Slash(p);
        p.Outline(Ink, 2);
    });

    private static void Slash(Picture p)
    {
        p.Line(24, 24, 72, 72, 9, Hex(0xD9473B));
    }

    /// <summary>The pause panel's board.</summary>
    public static Sprite Board => Get("panel-board", 420, 320, 72f, p =>
    {
        // Called like this, Plate is ArtKit's method and not the sprite property above, because C#
        // passes over members that can't be invoked.
        Plate(p, 0, 0, 420, 320, 36, WoodFace, 6);
        p.RoundRect(26, 60, 368, 232, 22, Shade(Parchment, -0.05f));
        p.RoundRect(32, 66, 356, 40, 18, Shade(Parchment, 0.4f).WithAlpha(150));
        // The title tab starts 2 pixels above the picture, so its Ink border is cut at the top
        // edge. It is centred at x 210, half the board's width.
        p.RoundRect(110, -2, 200, 56, 22, Ink);
        p.RoundRect(114, 2, 192, 48, 20, Hex(0xD9473B));
        p.RoundRect(124, 8, 172, 14, 7, Hex(0xF07A6F));
    });

    public static Sprite GreenPill => Pill("button-pill-green", 0x5BCB4E);
    public static Sprite OrangePill => Pill("button-pill-orange", 0xF2A93B);

    private static Sprite Pill(string name, uint face) => Get(name, 300, 88, 72f, p => Plate(p, 0, 0, 300, 88, 40, Hex(face), 5));

    /// <summary>A burst of light rays behind the end notice.</summary>
    public static Sprite Rays => Get("notice-rays", 384, 384, 108f, p =>
    {
        // twelve soft-edged beams that fade towards their tips, and a glow at the heart
        const float c = 192f;
        var light = Hex(0xFFF3B0);
        for (int y = 0; y < 384; y++)
        for (int x = 0; x < 384; x++)
        {
            float dx = x + 0.5f - c, dy = y + 0.5f - c;
            // Distance as a share of the radius; from 1 on the pixel is left untouched, which
            // keeps the burst round.
            float r = MathF.Sqrt(dx * dx + dy * dy) / c;
            if (r >= 1f) continue;
            // Turns the angle into beam units, from -6 to 6, so each whole number is the middle of
            // a beam. Both ends fall on the same beam, so there is no seam on the left.
            float a = MathF.Atan2(dy, dx) / MathF.Tau * 12f;
            float across = MathF.Abs(a - MathF.Round(a)) * 2f; // 0 on a beam's middle, 1 halfway between beams
            // Full strength up to 0.30 across, then a soft edge down to nothing at 0.42.
            float beam = Math.Clamp((0.42f - across) / 0.12f, 0f, 1f);
            float glow = Math.Clamp(1f - r / 0.5f, 0f, 1f);
            // On a beam's middle at r = 0.25 this gives 135 from the beam and 32.5 from the glow.
            // Near the heart the sum can approach 370, so it is capped at 255 before the cast to
            // byte.
            float alpha = beam * 150f * (1f - r) * (1f - r) * 1.6f + glow * glow * 130f;
            if (alpha <= 0.5f) continue;
            p[x, y] = new Rgba(light.R, light.G, light.B, (byte)Math.Min(255f, alpha));
        }
    });

    /// <summary>A dark veil over the battlefield behind a panel.</summary>
    public static Sprite Veil => Get("panel-veil", 8, 8, 8f, p => p.Fill(Hex(0x0E0A18, 150)));

    /// <summary>The disk behind the countdown number.</summary>
    public static Sprite CountDisk => Get("countdown-disk", 180, 180, 72f, p =>
    {
        // Three discs on one centre leave a 6 pixel Ink ring and a 14 pixel orange ring around the
        // pale middle.
        p.Circle(90, 90, 86, Ink);
        p.Circle(90, 90, 80, Hex(0xF2A93B));
        p.Circle(90, 90, 66, Hex(0xFFF3D6));
        p.Ellipse(90, 52, 48, 16, Hex(0xFFFFFF, 170));
    });
}
