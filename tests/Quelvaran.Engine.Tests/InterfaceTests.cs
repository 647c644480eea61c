/*
 * Checks how pointer input reaches the interface: drags, drops, button clicks and the controls
 * that cover others. Start builds a canvas with a background that takes drops, a card that can be
 * dragged, a button and, if asked for, a pane of glass over the button. Tests turn world points
 * into pixels with Screen, feed the pointer to the host and step it so that the input is handled.
 * The handlers write to the shared events list, and the order of its entries is what gets
 * compared.
 */
using System.Numerics;

namespace Quelvaran.Engine.Tests;

public class InterfaceTests
{
    /// <summary>
    /// Static because the handlers have no link to the test that runs. Start empties it; tests of
    /// one class run one after another, so they do not mix their entries.
    /// </summary>
    private static readonly List<string> events = new();
    private static readonly Sprite square = new("square", new Picture("square", 8, 8));

    private sealed class Card : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public bool StopBlockingWhileDragged = true;
        public void OnBeginDrag(PointerEvent e)
        {
            events.Add("begin");
            // The dragged card lies under the pointer all the time. Unless it stops blocking, it
            // is itself what the pointer hits, and the drop target beneath is never found.
            if (StopBlockingWhileDragged) Owner.GetComponent<UIGroup>().BlocksPointer = false;
        }
        public void OnDrag(PointerEvent e)
        {
            events.Add("drag");
            var w = Camera.Main.ScreenToWorld(e.Position.X, e.Position.Y);
            Owner.Position = new Vector3(w.X, w.Y, 0);
        }
        public void OnEndDrag(PointerEvent e)
        {
            events.Add("end");
            // Restored at the end, otherwise the card could not be picked up again.
            Owner.GetComponent<UIGroup>().BlocksPointer = true;
        }
    }

    private sealed class DropTarget : Component, IDropHandler
    {
        public void OnDrop(PointerEvent e) => events.Add($"drop {Owner.Name} {e.Dragged?.Name}");
    }

    private sealed class Target : Component
    {
        public void Take(int n) => events.Add("take" + n);
    }

    private static Image Control(string name, SceneObject parent, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent) { LocalPosition = new Vector3(at, 0) };
        return o.AddComponent(new Image { Sprite = square, Size = size });
    }

    /// <summary>
    /// The caller disposes the host. With glassBlocks null no glass is made; false makes a pane
    /// that lets the pointer through, and true one that stops it.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Card) Start(bool stopBlocking = true, bool ignoreTouches = false, bool? glassBlocks = null)
    {
        events.Clear();
        SceneObject card = null;
        var host = TestWorld.Start(() =>
        {
            var canvas = new SceneObject("canvas");
            canvas.AddComponent<Canvas>();
            // Made first, so it lies beneath the controls added later, and large enough to fill
            // the view of 10 units by about 17.8.
            Control("Background", canvas, Vector2.Zero, new Vector2(17.8f, 10f)).Owner.AddComponent<DropTarget>();
            var bar = new SceneObject("bar", canvas);
            card = Control("card", bar, new Vector2(0, -4), Vector2.One).Owner;
            card.GetComponent<Image>().IgnoreTouches = ignoreTouches;
            card.AddComponent<UIGroup>();
            card.AddComponent(new Card { StopBlockingWhileDragged = stopBlocking });
            var listener = new SceneObject("listener");
            listener.AddComponent<Target>();
            // The button calls the listener's method by name with the bound argument, so a click
            // shows up as "take7".
            Control("button", canvas, new Vector2(5, 3), new Vector2(2, 1)).Owner.AddComponent<Button>().Bind(listener, "Take", 7);
            if (glassBlocks is bool blocks)
                Control("glass", canvas, new Vector2(5, 3), new Vector2(4, 4)).Owner.AddComponent(new UIGroup { BlocksPointer = blocks });
        });
        return (host, card);
    }

    private static Vector2 Screen(HeadlessHost host, float x, float y) => host.ScreenOf(new Vector3(x, y, 0));

    [Fact]
    public void ADragBeginsOnlyOnceThePointerMovesAndDropsOnTheTargetUnderThePointerBeforeItEnds()
    {
        var (host, card) = Start();
        using (host)
        {
            var at = Screen(host, 0, -4);
            host.PointerDown(at.X, at.Y);
            host.Step(10);
            // Two pixels are too small a move to count as a drag, so nothing may be reported yet.
            host.PointerMove(at.X + 2, at.Y);
            host.Step();
            Assert.Empty(events);

            var to = Screen(host, 2, 1);
            host.PointerMove(to.X, to.Y);
            host.Step();
            // The pointer rests for five ticks, and the single "drag" in the expected list shows
            // that a resting pointer sends no further drag events.
            host.Step(5);
            host.PointerUp(to.X, to.Y);
            host.Step();
            Assert.Equal(new[] { "begin", "drag", "drop Background card", "end" }, events);
            Assert.Equal(2f, card.Position.X, 3);
            Assert.Equal(1f, card.Position.Y, 3);
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void APointerAtNoPositionIsIgnoredAndADragStillEndsWhereThePointerLastWas(float bad)
    {
        var (host, card) = Start();
        using (host)
        {
            var at = Screen(host, 0, -4);
            var to = Screen(host, 2, 1);
            host.PointerDown(bad, at.Y); // a press at no position presses nothing
            host.Step();
            Assert.False(Input.PointerHeld);
            host.PointerDown(at.X, at.Y);
            host.Step();
            host.PointerMove(to.X, to.Y);
            host.Step();
            // Neither bad move may shift the card or break the drag. The release below also has no
            // position, yet it must still let go, dropping where the pointer last was, at (2, 1).
            host.PointerMove(bad, to.Y);
            host.Step();
            host.PointerMove(to.X, bad);
            host.Step();
            host.PointerUp(bad, bad);
            host.Step();
            // Distinct folds repeated drags together, as only the order of the kinds of event
            // matters here.
            Assert.Equal(new[] { "begin", "drag", "drop Background card", "end" }, events.Distinct());
            Assert.Equal((2f, 1f), (MathF.Round(card.Position.X, 3), MathF.Round(card.Position.Y, 3)));
            Assert.False(Input.PointerHeld);
            // Four bad inputs were sent in all, but one log line has to do for them.
            Assert.Single(host.LogLines, l => l.Contains("ignored: not a position on the screen"));
        }
    }

    [Fact]
    public void ADraggedCardThatStillBlocksHitsHidesTheTargetBeneath()
    {
        var (host, _) = Start(stopBlocking: false);
        using (host)
        {
            var from = Screen(host, 0, -4);
            var to = Screen(host, 2, 1);
            host.Drag(from.X, from.Y, to.X, to.Y);
            // The drag ends as usual; it just finds no target, because the card is in the way.
            Assert.Equal("end", events[^1]);
            Assert.DoesNotContain(events, e => e.StartsWith("drop"));
        }
    }

    [Fact]
    public void AControlThatIgnoresTouchesCannotStartADrag()
    {
        var (host, card) = Start(ignoreTouches: true);
        using (host)
        {
            var from = Screen(host, 0, -4);
            var to = Screen(host, 2, 1);
            host.Drag(from.X, from.Y, to.X, to.Y);
            Assert.Empty(events);
            // The card must also stay where it was put, not merely stay silent.
            Assert.Equal(new Vector3(0, -4, 0), card.Position);
        }
    }

    /// <summary>
    /// The glass is added after the button and covers it fully, 4 by 4 units over 2 by 1. What
    /// decides is whether its group blocks the pointer, not that it is there.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AButtonClicksWhenPressedAndReleasedOnItUnlessAHitBlockingControlCoversIt(bool? glassBlocks, bool clicked)
    {
        var (host, _) = Start(glassBlocks: glassBlocks);
        using (host)
        {
            var button = Screen(host, 5, 3);
            host.Tap(button.X, button.Y);
            Assert.Equal(clicked ? new[] { "take7" } : Array.Empty<string>(), events);
        }
    }

    [Fact]
    public void AButtonReleasedElsewhereDoesNotClick()
    {
        var (host, _) = Start();
        using (host)
        {
            var button = Screen(host, 5, 3);
            host.PointerDown(button.X, button.Y);
            host.Step();
            // A unit is 72 pixels, so 200 pixels are about 2.8 units, well past the button's edge
            // 1 unit from its centre.
            host.PointerUp(button.X - 200, button.Y);
            host.Step();
            Assert.Empty(events);
        }
    }

    /// <summary>
    /// NaN needs its own case: Math.Clamp would hand it back unchanged, while here it has to read
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmountStaysWithinZeroAndOne(float set, float read) =>
        Assert.Equal(read, new Image { FillAmount = set }.FillAmount);

    [Fact]
    public void ScreenPointsCountPixelsFromTheBottomLeft()
    {
        using var host = TestWorld.Start(() => { });
        // The screen is 1280 by 720 and the camera shows 5 units up and down from the origin, so
        // the origin falls on the middle pixel and y = -5 on the bottom row.
        Assert.Equal(new Vector2(640, 360), Screen(host, 0, 0));
        Assert.Equal(new Vector2(0, 0), Screen(host, -Camera.Main.HalfWidth, -5));
        var w = Camera.Main.ScreenToWorld(1280, 720);
        Assert.Equal(new Vector3(Camera.Main.HalfWidth, 5, 0), w);
    }
}
