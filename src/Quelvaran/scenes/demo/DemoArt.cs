/*
 * Paints the demo's sprites in code: each private maker stacks shapes on a Picture, later ones
 * over earlier, and wraps the result in a Sprite. The static fields run the makers once, when the
 * type is initialised, and every user then shares those sprites. BarBack stands apart, painting a
 * new sprite on each call at the size its caller picks.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Pictures of the demo scene, painted once and kept.</summary>
public static class DemoArt
{
    /// <summary>
    /// Must stay above the sprite fields: static initialisers run in textual order, so below them
    /// the makers would outline with an unset colour.
    /// </summary>
    private static readonly Rgba ink = new(38, 30, 48);

    public static readonly Sprite Ground = MakeGround();
    public static readonly Sprite Ball = MakeBall();
    public static readonly Sprite Lamp = MakeLamp();
    public static readonly Sprite Card = MakeCard();
    public static readonly Sprite Target = MakeTarget();
    public static readonly Sprite Bar = MakeBar();
    public static readonly Sprite[] Figures =
    {
        MakeFigure("demo-figure-red", new Rgba(222, 84, 72)),
        MakeFigure("demo-figure-blue", new Rgba(70, 130, 220)),
        MakeFigure("demo-figure-green", new Rgba(90, 180, 90)),
        MakeFigure("demo-figure-gold", new Rgba(236, 186, 60)),
    };

    private static Sprite MakeGround()
    {
        var p = new Picture("demo-ground", 356, 124)
            .VerticalGradient(0, 0, 356, 124, new Rgba(132, 196, 98), new Rgba(84, 150, 70));
        // The dark edge goes on after the gradient, which covers the whole picture and would hide
        // it.
        p.Rect(0, 0, 356, 4, new Rgba(70, 128, 58));
        return new Sprite(p.Name, p, 20f, new Vector2(0.5f, 1f));
    }

    private static Sprite MakeBall()
    {
        var p = new Picture("demo-ball", 64, 64)
            .Circle(32, 32, 27, new Rgba(250, 176, 64))
            .Circle(25, 24, 10, new Rgba(255, 226, 150))
            .Outline(ink, 3);
        return new Sprite(p.Name, p, 100f);
    }

    private static Sprite MakeLamp()
    {
        // The body is white, leaving the hue to the renderer's colour, such as the two DemoBlinker
        // switches between.
        var p = new Picture("demo-lamp", 64, 64)
            .Circle(32, 32, 26, Rgba.White)
            .Circle(26, 25, 8, new Rgba(255, 255, 255, 200))
            .Outline(ink, 3);
        return new Sprite(p.Name, p, 100f);
    }

    private static Sprite MakeFigure(string name, Rgba coat)
    {
        // The coat at 70 percent, fractions cut off by the casts: red (222, 84, 72) gives (155,
        // 58, 50). It colours the narrower strip laid over the coat.
        var shade = new Rgba((byte)(coat.R * 0.7f), (byte)(coat.G * 0.7f), (byte)(coat.B * 0.7f));
        var p = new Picture(name, 100, 150)
            .Ellipse(50, 142, 30, 6, new Rgba(0, 0, 0, 60))
            .RoundRect(22, 62, 56, 78, 22, coat)
            .RoundRect(52, 70, 22, 66, 11, shade)
            .Circle(50, 38, 26, new Rgba(250, 214, 180))
            .Circle(41, 34, 4, ink)
            .Circle(59, 34, 4, ink)
            .Circle(43, 28, 9, new Rgba(255, 236, 214, 140))
            .Outline(ink, 3);
        return new Sprite(name, p, 100f, new Vector2(0.5f, 0.05f));
    }

    private static Sprite MakeCard()
    {
        var p = new Picture("demo-card", 160, 220)
            .RoundRect(4, 4, 152, 212, 18, new Rgba(250, 238, 208))
            .RoundRect(16, 16, 128, 120, 12, new Rgba(118, 92, 200))
            .Circle(80, 76, 34, new Rgba(250, 206, 90))
            .Circle(70, 66, 12, new Rgba(255, 240, 190))
            .RoundRect(16, 150, 128, 52, 10, new Rgba(236, 218, 178))
            .Outline(ink, 4);
        return new Sprite(p.Name, p, 100f);
    }

    private static Sprite MakeTarget()
    {
        var p = new Picture("demo-target", 240, 300).RoundRect(6, 6, 228, 288, 26, new Rgba(255, 255, 255, 90));
        for (int i = 0; i < 12; i++)
        {
            // Dashes 8 long every 17 leave gaps of 9; the twelfth runs from 211 to 219, short of
            // the rounded corner.
            float x = 24 + i * 17;
            p.Line(x, 10, x + 8, 10, 5, Rgba.White).Line(x, 290, x + 8, 290, 5, Rgba.White);
        }
        for (int i = 0; i < 15; i++)
        {
            // The side dashes step by 17.5, so fifteen of them end at 277 in the 300 high picture.
            float y = 24 + i * 17.5f;
            p.Line(10, y, 10, y + 8, 5, Rgba.White).Line(230, y, 230, y + 8, 5, Rgba.White);
        }
        return new Sprite(p.Name, p, 100f);
    }

    private static Sprite MakeBar()
    {
        var p = new Picture("demo-bar", 256, 32)
            .VerticalGradient(0, 0, 256, 32, new Rgba(120, 200, 255), new Rgba(40, 110, 220));
        p.Rect(0, 4, 256, 5, new Rgba(255, 255, 255, 110));
        return new Sprite(p.Name, p, 100f);
    }

    /// <summary>The dark rounded back of a bar, painted at the size it shows so its corners stay round.</summary>
    public static Sprite BarBack(string name, int width, int height)
    {
        // The corner radius is fixed at 10 pixels, so another bar size needs its own call rather
        // than a stretched sprite.
        var p = new Picture(name, width, height).RoundRect(0, 0, width, height, 10, new Rgba(30, 36, 60, 200));
        return new Sprite(p.Name, p, 100f);
    }
}
