/*
 * Checks that an exception thrown by a press handler reaches the caller of Step only after the
 * rest of that tick has run. A press, a schedule and a removal are all queued between ticks 1 and
 * 2, so one faulting step meets the other two.
 */
using System.Numerics;

namespace Quelvaran.Engine.Tests;

public class TickFaultTests
{
    private static readonly Sprite square = new("square", new Picture("square", 8, 8));

    /// <summary>A control whose first press throws, as a game fault in an interface event would.</summary>
    private sealed class Brittle : Component, IPointerDownHandler
    {
        public int Presses;
        public void OnPointerDown(PointerEvent e)
        {
            // Counted before the throw, so a failed delivery still shows in Presses.
            if (++Presses == 1) throw new InvalidOperationException("first press fails");
        }
    }

    [Fact]
    public void AFaultingStepLetsTheRestOfTheTickRunAndThePressIsNotDeliveredAgain()
    {
        Probe.Reset();
        Brittle brittle = null;
        Probe probe = null;
        SceneObject doomed = null;
        using var host = TestWorld.Start(() =>
        {
            var canvas = new SceneObject("canvas");
            canvas.AddComponent<Canvas>();
            var control = new SceneObject("control", canvas);
            control.AddComponent(new Image { Sprite = square, Size = new Vector2(2, 2) });
            brittle = control.AddComponent<Brittle>();
            probe = new SceneObject("probe").AddComponent(new Probe { Label = "p" });
            doomed = new SceneObject("doomed");
        });
        // The control has no position of its own and sits at the origin, so a press there hits it.
        var at = host.ScreenOf(Vector3.Zero);
        probe.Schedule("Beat", 0f);
        SceneObject.Remove(doomed);
        host.PointerDown(at.X, at.Y);

        var fault = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Equal("first press fails", fault.Message);
        Assert.Equal(new long[] { 2 }, Probe.TicksOf("p", "beat")); // the schedule after the fault still fired
        Assert.True(doomed.IsDestroyed); // and the removals were carried out

        // A second delivery would not throw, only raise Presses to 2.
        host.Step(3);
        Assert.Equal(1, brittle.Presses);
    }
}
