/*
 * Drives a headless engine with fake pad readings and checks what the engine reports back.
 * Readings handed to the host show on the pad at once, and the went-down, went-up and
 * went-disconnected edges last until the next step clears them. Direction steps and queued pointer
 * gestures, in contrast, are worked out by a step, so those tests step the host before they look.
 */
using System.Numerics;

namespace Quelvaran.Engine.Tests;

public class PadInputTests
{
    [Fact]
    public void ButtonsGoDownAndUpOnceAPullOutLetsEverythingGoAndTheLogSaysWhichPadCameAndWent()
    {
        using var host = TestWorld.Start(() => { });
        var pad = host.Engine.Input.Pad;
        host.Pad(PadButton.A, 0.9f, 0f);
        Assert.False(pad.Connected); // nothing is read from a pad not plugged in
        Assert.Equal(PadButton.None, pad.Held);

        host.PadConnect("  Handheld Pad ");
        // The name was padded with spaces and is expected trimmed in the log. Both buttons show as
        // gone down before any step has run.
        host.Pad(PadButton.A | PadButton.Start, 0.1f, -0.15f);
        Assert.Equal(PadButton.A | PadButton.Start, pad.WentDown);
        Assert.Equal(Vector2.Zero, pad.LeftStick); // inside the dead zone
        host.Step();
        // A is still held from the reading before, so it is no new press, while Start is missing
        // and so goes up. One NaN axis rests the whole stick: x is zero too, although 2 alone
        // would be cut to 1 as below.
        host.Pad(PadButton.A, 2f, float.NaN);
        Assert.Equal(PadButton.None, pad.WentDown);
        Assert.Equal(PadButton.Start, pad.WentUp);
        Assert.Equal(Vector2.Zero, pad.LeftStick); // a broken reading is the rest position
        host.Pad(PadButton.A, 2f, -0.5f);
        Assert.Equal(new Vector2(1f, -0.5f), pad.LeftStick);
        host.Step();

        host.PadDisconnect();
        // The second call must change nothing: one log line is expected, and A, held when the pad
        // went, still counts as let go.
        host.PadDisconnect();
        Assert.True(pad.WentDisconnected);
        Assert.Equal(PadButton.A, pad.WentUp);
        Assert.Equal(Vector2.Zero, pad.LeftStick);
        host.Step();
        Assert.False(pad.WentDisconnected);
        Assert.Equal(1, host.LogLines.Count(l => l == "game pad connected: Handheld Pad"));
        Assert.Equal(1, host.LogLines.Count(l => l == "game pad disconnected"));
    }

    [Fact]
    public void AHeldDirectionStepsOnceThenRepeatsAndATapBetweenTwoTicksStillSteps()
    {
        using var host = TestWorld.Start(() => { });
        var pad = host.Engine.Input.Pad;
        host.PadConnect();
        var steps = new List<long>();
        host.Pad(PadButton.Down);
        for (int t = 0; t < 60; t++)
        {
            host.Step();
            if (pad.Step == PadButton.Down) steps.Add(t);
        }
        // These are loop counts from the press: the first step comes at once, the first repeat 24
        // ticks later, then one each 9 ticks (24, 33, 42, 51).
        Assert.Equal(new long[] { 0, 24, 33, 42, 51 }, steps);

        host.Pad(PadButton.None);
        host.Step();
        host.Pad(PadButton.Left);
        // Pressed and released with no step between, so the tick only ever sees Left as up; the
        // press must be remembered for it to step.
        host.Pad(PadButton.None);
        host.Step();
        Assert.Equal(PadButton.Left, pad.DpadStep);
        // the stick past half way steps too, told apart from the d-pad
        host.Pad(PadButton.None, 0.1f, 0.8f);
        host.Step();
        Assert.Equal(PadButton.Up, pad.Step);
        Assert.Equal(PadButton.None, pad.DpadStep);
    }

    [Fact]
    public void PadPointerGesturesArriveOneATickThroughTheInterfaceAndLeaveThePadTheLastDevice()
    {
        var seen = new List<string>();
        using var host = TestWorld.Start(() =>
        {
            var o = new SceneObject("Knob");
            o.AddComponent(new Image { Sprite = new Sprite("s", new Picture("s", 8, 8)), Size = new Vector2(2f, 2f) });
            o.AddComponent(new Probe { EachFrame = _ => seen.Add($"{Input.PointerDown}{Input.PointerHeld}{Input.PointerUp}@{Input.PointerPosition.X}") });
        });
        var input = host.Engine.Input;
        host.PadConnect();
        host.Pad(PadButton.A);
        Assert.Equal(InputDevice.Pad, input.LastDevice);
        // Three valid gestures take three ticks, one each, so a quick tap cannot collapse into one
        // frame. The fourth tick shows that no flag lingers and that the position stays at 40.
        input.QueuePadPointer(PointerAction.Down, new Vector2(10f, 10f));
        input.QueuePadPointer(PointerAction.Move, new Vector2(float.NaN, 0f)); // never queued
        input.QueuePadPointer(PointerAction.Move, new Vector2(30f, 10f));
        input.QueuePadPointer(PointerAction.Up, new Vector2(40f, 10f));
        // Drops whatever the probe noted before the gestures, so that the list holds just the four
        // ticks that follow.
        seen.Clear();
        host.Step(4);
        Assert.Equal(new[] { "TrueTrueFalse@10", "FalseTrueFalse@30", "FalseFalseTrue@40", "FalseFalseFalse@40" }, seen);
        Assert.Equal(InputDevice.Pad, input.LastDevice);

        host.KeyDown("Space");
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        host.PointerMove(5f, 5f);
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
        host.Pad(PadButton.A); // held, not pressed again: still the pointer
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
    }
}
