/*
 * Builds a stand-alone scene of small moving samples in a single pass through Build. Build only
 * places objects and sets starting values; the walkers, shuttles, blinker, bar fills and card drag
 * are left to the components it attaches. World figures and the lamp come first, then a canvas
 * that parents the texts, bars, drop target and card. AddText and AddBar do the repeated canvas
 * work, and AddText returns its Text so that the lamp's counter and the target's label can be
 * handed to the components that use them.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// A small scene that shows the platform working end to end: figures drawn in order of their height, one
/// tween per easing, a repeating scheduled call, fill bars, and a card to drag onto a target.
/// </summary>
public static class DemoScene
{
    private static readonly Ease[] eases = { Ease.Linear, Ease.EaseOutBack, Ease.EaseInOutBack };
    /// <summary>
    /// Read with the same index as eases, so both arrays must keep the same order and this one must
    /// be no shorter, or the loop in Build throws.
    /// </summary>
    private static readonly string[] easeKeys = { "demo.ease.linear", "demo.ease.out", "demo.ease.inout" };

    public static void Build()
    {
        Camera.Main.Background = new Rgba(126, 190, 236);

        var ground = new SceneObject("Ground") { LocalPosition = new Vector3(0f, 0.6f, 0f) };
        ground.AddComponent(new SpriteRenderer { Sprite = DemoArt.Ground, SortingOrder = -10000 });

        for (int i = 0; i < DemoArt.Figures.Length; i++)
        {
            var figure = new SceneObject("Figure" + i);
            figure.AddComponent(new SpriteRenderer { Sprite = DemoArt.Figures[i] });
            // i / 2 is integer division, so the figures start in pairs: 0 and 1 at phases 0 and
            // 0.4, 2 and 3 half a turn on at 3.14 and 3.54. Speed rises by 0.15 a figure, so a
            // pair does not keep its spacing.
            figure.AddComponent(new DemoWalker
            {
                Centre = new Vector2(-3.2f, -2.3f), Radius = new Vector2(2.4f, 1.2f),
                Phase = i / 2 * MathF.PI + i % 2 * 0.4f, Speed = 0.5f + i * 0.15f,
            });
            figure.AddComponent<DemoHeightOrder>();
        }

        var lamp = new SceneObject("Lamp") { LocalPosition = new Vector3(6.2f, 3.1f, 0f) };
        lamp.AddComponent(new SpriteRenderer { Sprite = DemoArt.Lamp, Color = new Rgba(110, 96, 70) });
        // Kept in a local because its Counter text needs the canvas, which is made further down.
        var blinker = lamp.AddComponent<DemoBlinker>();

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Canvas());
        AddText(canvas, "Title", Words.Get("demo.title"), new Vector2(0f, 4.35f), 48, new Vector2(10f, 1f));
        AddText(canvas, "Hint", Words.Get("demo.hint"), new Vector2(0f, -4.55f), 26, new Vector2(10f, 0.6f));

        for (int i = 0; i < eases.Length; i++)
        {
            // Rows run downwards 0.9 apart: 3.1, 2.2 and 1.3 for the three easings. Label, ball
            // and both ends of the shuttle share this y, so the ball travels level beside its
            // label.
            float y = 3.1f - i * 0.9f;
            AddText(canvas, "Ease" + i, Words.Get(easeKeys[i]), new Vector2(-7.2f, y), 24, new Vector2(3f, 0.6f));
            var ball = new SceneObject("Ball" + i) { LocalPosition = new Vector3(-5.3f, y, 0f) };
            ball.AddComponent(new SpriteRenderer { Sprite = DemoArt.Ball });
            ball.AddComponent(new DemoShuttle { Ease = eases[i], A = new Vector3(-5.3f, y, 0f), B = new Vector3(0.8f, y, 0f) });
        }

        // The text starts at a count of 0, so it reads properly before the blinker has made any
        // call.
        blinker.Counter = AddText(canvas, "Calls", Words.Format("demo.calls", 0), new Vector2(6.2f, 2.3f), 26, new Vector2(3.4f, 0.6f));
        AddBar(canvas, "Mana", new Vector2(4.1f, 1.4f), new Vector2(4.6f, 0.45f), FillMethod.Horizontal, 3f);
        AddBar(canvas, "Charge", new Vector2(8.1f, 0.35f), new Vector2(0.45f, 2.2f), FillMethod.Vertical, 2f);

        var target = new SceneObject("Target", canvas) { LocalPosition = new Vector3(5.6f, -2f, 0f) };
        target.AddComponent(new Image { Sprite = DemoArt.Target, Size = new Vector2(2.4f, 3f) });
        var drop = target.AddComponent<DemoDropTarget>();
        // The label is a child of the canvas, not the target, so its place is absolute. The
        // target's top edge is at -2 + 1.5 = -0.5 and the label's bottom at 0.05 - 0.3 = -0.25,
        // which leaves a gap of 0.25.
        drop.Label = AddText(canvas, "TargetLabel", Words.Get("demo.target"), new Vector2(5.6f, 0.05f), 26, new Vector2(3.4f, 0.6f));

        var card = new SceneObject("Card", canvas) { LocalPosition = new Vector3(2f, -2.3f, 0f) };
        card.AddComponent(new Image { Sprite = DemoArt.Card, Size = new Vector2(1.6f, 2.2f) });
        card.AddComponent(new UIGroup());
        card.AddComponent<DemoCardDrag>();
        // Parented to the card, so the offset is measured from the card's centre and the name
        // travels with it during a drag.
        AddText(card, "Name", Words.Get("demo.card"), new Vector2(0f, -0.72f), 22, new Vector2(1.4f, 0.4f)).Color = new Rgba(60, 40, 30);
    }

    private static Text AddText(SceneObject parent, string name, string value, Vector2 at, float size, Vector2 box)
    {
        var o = new SceneObject(name, parent) { LocalPosition = new Vector3(at, 0f) };
        return o.AddComponent(new Text { Value = value, FontSize = size, Size = box });
    }

    private static void AddBar(SceneObject parent, string name, Vector2 at, Vector2 size, FillMethod method, float period)
    {
        var back = new SceneObject(name + "Back", parent) { LocalPosition = new Vector3(at, 0f) };
        // Adding 0.12 to each side length around the same centre leaves a rim of 0.06 showing on
        // every edge of the fill.
        var backSize = size + new Vector2(0.12f, 0.12f);
        // The picture is sized at 72 pixels a unit, with fractions cut off: the Mana back, 4.72 by
        // 0.57, becomes 339 by 41. The bar's name is part of the picture's name because each bar
        // needs its own size.
        var backSprite = DemoArt.BarBack("demo-" + name + "-back", (int)(backSize.X * 72f), (int)(backSize.Y * 72f));
        back.AddComponent(new Image { Sprite = backSprite, Size = backSize });
        var bar = new SceneObject(name, parent) { LocalPosition = new Vector3(at, 0f) };
        bar.AddComponent(new Image { Sprite = DemoArt.Bar, Size = size, FillMethod = method });
        bar.AddComponent(new DemoFill { Period = period });
    }
}
