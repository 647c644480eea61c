/*
 * Checks the easing curves by number, then runs tweens on a live host, counting ticks at 60 to the
 * second. The moved object and the one told of the end are separate, and the latter's Probe
 * journal shows whether and when a completion call came.
 */
using System.Numerics;

namespace Quelvaran.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// The back curves leave the range 0 to 1 on purpose. They also mirror each other: EaseInBack
    /// and EaseOutBack at 0.5 add up to 1, as do EaseInOutBack at 0.25 and 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.EaseOutBack, 0f, 0f)]
    [InlineData(Ease.EaseOutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.EaseOutBack, 1f, 1f)]
    [InlineData(Ease.EaseInOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.EaseInOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.EaseInOutBack, 0.75f, 1.0996818f)]
    [InlineData(Ease.EaseInOutBack, 1f, 1f)]
    [InlineData(Ease.EaseInBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.EaseOutQuad, 0.5f, 0.75f)]
    public void CurvesFollowPennersBackEquations(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Apply(ease, t), 5);

    private static (HeadlessHost Host, SceneObject Mover, SceneObject Listener) Start()
    {
        // The journal belongs to the thread and outlives a test, so old entries must go before the
        // scene is built.
        Probe.Reset();
        SceneObject mover = null, listener = null;
        var host = TestWorld.Start(() =>
        {
            mover = new SceneObject("mover");
            listener = new SceneObject("listener");
            listener.AddComponent(new Probe { Label = "l" });
        });
        return (host, mover, listener);
    }

    [Fact]
    public void ATweenMovesOnGameTimeAndLandsExactlyThenCallsTheGivenObject()
    {
        var (host, mover, listener) = Start();
        using (host)
        {
            mover.Position = new Vector3(-1.3f, 0.7f, 0f);
            var target = new Vector3(4.1f, -2.9f, 0f);
            Tweens.MoveTo(mover, target, 1f, Ease.EaseInOutBack, listener, "Done");
            host.Step(30);
            // Halfway in time this curve is at exactly 0.5, so X is the midpoint, 1.4.
            Assert.Equal(0.5f * (-1.3f + 4.1f), mover.Position.X, 4);
            // Ticks go on at scale 0 but game time stands still, so these 100 must not move the
            // object.
            Time.Scale = 0f;
            host.Step(100);
            Assert.Equal(0.5f * (-1.3f + 4.1f), mover.Position.X, 4);
            Time.Scale = 1f;
            host.Step(29);
            Assert.True(Tweens.IsMoving(mover));
            Assert.Empty(Probe.TicksOf("l", "done"));
            host.Step();
            // Compared without tolerance: the end must be the target itself, not a rounded sum.
            Assert.Equal(target, mover.Position);
            // Tick 1 built the scene; 30 + 100 + 29 + 1 more make 161, of which 60 moved the
            // object.
            Assert.Equal(new long[] { 161 }, Probe.TicksOf("l", "done"));
            Assert.False(Tweens.IsMoving(mover));
        }
    }

    [Fact]
    public void ANewTweenEndsTheRunningOneWithoutItsCompletion()
    {
        var (host, mover, listener) = Start();
        using (host)
        {
            Tweens.MoveTo(mover, new Vector3(5, 0, 0), 2f, Ease.Linear, listener, "Beat");
            host.Step(60);
            Tweens.MoveTo(mover, new Vector3(0, 5, 0), 0.5f, Ease.Linear, listener, "Done");
            // Long enough for both tweens, so a first one still alive would have called Beat.
            host.Step(200);
            Assert.Empty(Probe.TicksOf("l", "beat"));
            Assert.Single(Probe.TicksOf("l", "done"));
            Assert.Equal(new Vector3(0, 5, 0), mover.Position);
        }
    }

    [Fact]
    public void SwitchingTheObjectOffEndsItsTweenWithoutCompletion()
    {
        var (host, mover, listener) = Start();
        using (host)
        {
            Tweens.MoveTo(mover, new Vector3(5, 0, 0), 0.5f, Ease.Linear, listener, "Done");
            host.Step(10);
            mover.SetActive(false);
            // Back on before any tick runs, so the tween must end at the switch itself and not at
            // a later check.
            mover.SetActive(true);
            host.Step(60);
            Assert.Empty(Probe.TicksOf("l", "done"));
            Assert.False(Tweens.IsMoving(mover));
        }
    }
}
