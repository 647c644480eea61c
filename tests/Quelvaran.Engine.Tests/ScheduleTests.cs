/*
 * Checks calls scheduled by name: when they fire, what freezes them and what ends them. A probe
 * component notes the tick of each call in a log shared by all probes, so that log is reset before
 * each scene is built. The start runs tick 1; a call made in the start step can fire on that same
 * tick, while one made from the test between steps fires on tick 2 at the earliest. Due times
 * count in game time at 60 ticks a second.
 */
namespace Quelvaran.Engine.Tests;

public class ScheduleTests
{
    /// <summary>
    /// Resets the log before the start, because calls made in the start step may fire during it.
    /// The caller must dispose of the returned host.
    /// </summary>
    private static (HeadlessHost Host, Probe Probe) WithProbe(Action<Probe> atStart)
    {
        Probe.Reset();
        Probe probe = null;
        var host = TestWorld.Start(() => probe = new SceneObject("o").AddComponent(new Probe { WhenStarted = atStart }));
        return (host, probe);
    }

    [Theory]
    [InlineData(0f, 1f, new long[] { 1, 61, 121, 181, 241, 301, 361, 421, 481, 541 })]
    [InlineData(0.1f, 1.5f, new long[] { 7, 97, 187, 277, 367, 457, 547 })]
    [InlineData(3f, 5f, new long[] { 181, 481 })]
    public void RepeatingCallsFireOnTheTickTheyAreDueAndThenEveryIntervalExactly(float delay, float interval, long[] ticks)
    {
        // Due ticks are 1 + 60 × delay, then steps of 60 × interval: 0.1 and 1.5 give 7, 97, 187
        // and so on. With tick 1 the run is 600 ticks long, so a beat due on 601 is left out.
        var (host, _) = WithProbe(p => p.ScheduleRepeating("Beat", delay, interval));
        using (host)
        {
            host.Step(599);
            Assert.Equal(ticks, Probe.TicksOf("p", "beat"));
        }
    }

    [Fact]
    public void RepeatingCallsKeepExactStepsOverALongBattle()
    {
        var (host, _) = WithProbe(p => p.ScheduleRepeating("Beat", 0f, 1.5f));
        using (host)
        {
            // Ten minutes is 36,000 steps after tick 1. At 90 ticks each the last beat falls on
            // 36,001, the final tick, as number 401; rounding that added up over the run would
            // shift or lose beats.
            host.Step(60 * 60 * 10);
            var ticks = Probe.TicksOf("p", "beat");
            Assert.Equal(Enumerable.Range(0, ticks.Count).Select(i => 1 + 90L * i), ticks);
            Assert.Equal(401, ticks.Count);
        }
    }

    [Fact]
    public void TimeScaleZeroFreezesSchedulesWhileFrameStepsGoOn()
    {
        int frames = 0;
        var (host, probe) = WithProbe(p => p.ScheduleRepeating("Beat", 0f, 1f));
        using (host)
        {
            probe.EachFrame = _ => frames++;
            host.Step(30);
            Time.Scale = 0f;
            host.Step(600);
            Assert.Equal(new long[] { 1 }, Probe.TicksOf("p", "beat"));
            // The hook was set after tick 1, so it counts the 30 normal and the 600 frozen ticks.
            Assert.Equal(630, frames);
            Time.Scale = 1f;
            host.Step(30);
            // The second beat needs 60 ticks of game time: 30 before the freeze and 30 after, so
            // it lands on 31 + 600 + 30 = 661.
            Assert.Equal(new long[] { 1, 661 }, Probe.TicksOf("p", "beat"));
        }
    }

    [Fact]
    public void CancelByNameEndsEveryScheduleOfThatNameOnTheObjectOnly()
    {
        Probe.Reset();
        Probe a = null, b = null, other = null;
        using var host = TestWorld.Start(() =>
        {
            var o = new SceneObject("o");
            a = o.AddComponent(new Probe { Label = "a" });
            b = o.AddComponent(new Probe { Label = "b" });
            other = new SceneObject("x").AddComponent(new Probe { Label = "x" });
        });
        a.ScheduleRepeating("Beat", 0f, 1f);
        a.ScheduleRepeating("Beat", 0.5f, 1f); // a second schedule of the same name beside the first
        b.ScheduleRepeating("Beat", 0f, 1f);
        b.Schedule("Ping", 2f);
        other.ScheduleRepeating("Beat", 0f, 1f);
        host.Step(60);
        Assert.True(a.IsScheduled("Beat"));

        // Cancelled through b, yet a's two beats end as well: the name is looked up on the whole
        // object, not on one component. The probe on the other object keeps beating.
        b.CancelSchedule("Beat");
        Assert.False(a.IsScheduled("Beat"));
        host.Step(120);
        // Calls made after tick 1 with no delay first fire on 2, but the interval counts from tick
        // 1, so the next is 61, not 62. The half-second one fires on 31, and its next on 91 comes
        // after the cancel.
        Assert.Equal(new long[] { 2, 31, 61 }, Probe.TicksOf("a", "beat"));
        Assert.Equal(new long[] { 2, 61 }, Probe.TicksOf("b", "beat"));
        // A different name is untouched by the cancel, so the ping still comes on tick 121.
        Assert.Single(Probe.TicksOf("b", "ping"));
        Assert.Equal(4, Probe.TicksOf("x", "beat").Count);
    }

    [Fact]
    public void ASpentCallMadeAgainForAnotherObjectAnswersOnlyToThatObject()
    {
        Probe.Reset();
        Probe a = null, b = null;
        using var host = TestWorld.Start(() =>
        {
            a = new SceneObject("a").AddComponent(new Probe { Label = "a" });
            b = new SceneObject("b").AddComponent(new Probe { Label = "b" });
        });
        a.Schedule("Ping", 0f);
        a.ScheduleRepeating("Beat", 0f, 1f);
        host.Step();
        a.CancelSchedule("Beat"); // both of a's calls are spent; the next calls made reuse them
        host.Step();
        b.ScheduleRepeating("Beat", 0f, 1f);
        b.Schedule("Ping", 1f);
        // Made after b took over the spent calls: if a still held on to them, these cancels would
        // wrongly end b's schedules.
        a.CancelAllSchedules();
        a.CancelSchedule("Ping");
        Assert.False(a.IsScheduled("Beat") || a.IsScheduled("Ping"));
        Assert.True(b.IsScheduled("Beat") && b.IsScheduled("Ping"));
        host.Step(61);
        // Made after tick 3, the beat fires on 4 and again on 63, and the ping on 63, within the
        // 61 steps up to tick 64.
        Assert.Equal(2, Probe.TicksOf("b", "beat").Count);
        Assert.Single(Probe.TicksOf("b", "ping"));
        Assert.Single(Probe.TicksOf("a", "beat"));
    }

    [Fact]
    public void ACallMadeWithNoDelayInAFrameStepOrAScheduledCallFiresOnThatTick()
    {
        var (host, probe) = WithProbe(_ => { });
        using (host)
        {
            probe.EachFrame = p =>
            {
                // Scheduled calls run after the frame step within a tick, so one made here with no
                // delay is still in time for tick 5.
                if (Time.Ticks == 5) p.Schedule("Ping", 0f);
            };
            host.Step(10);
            Assert.Equal(new long[] { 5 }, Probe.TicksOf("p", "ping"));
        }
    }

    [Fact]
    public void AnObjectSwitchedOffLosesItsSchedulesAndGetsNoneBackWhenSwitchedOn()
    {
        var (host, probe) = WithProbe(p =>
        {
            p.ScheduleRepeating("Beat", 0f, 0.5f);
            p.Schedule("Ping", 1f);
        });
        using (host)
        {
            // Stops at tick 11, before the second beat on 31 and the ping on 61, so both are still
            // pending when the object goes off.
            host.Step(10);
            probe.Owner.SetActive(false);
            Assert.False(probe.IsScheduled("Beat"));
            host.Step(120);
            probe.Owner.SetActive(true);
            host.Step(120);
            Assert.Equal(new long[] { 1 }, Probe.TicksOf("p", "beat"));
            Assert.Empty(Probe.TicksOf("p", "ping"));

            probe.Enabled = false; // a disabled component is not live either
            probe.Enabled = true;
            // Accepted while the component is live again, then lost when it is disabled before any
            // step, so tick 1 remains the only beat.
            probe.ScheduleRepeating("Beat", 0f, 1f);
            probe.Enabled = false;
            host.Step(120);
            Assert.Single(Probe.TicksOf("p", "beat"));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACallScheduledOnAComponentThatIsNotLiveNeverFires(bool disabledOnly)
    {
        var (host, probe) = WithProbe(_ => { });
        using (host)
        {
            // Covers both ways of not being live: the component alone disabled, or its whole
            // object switched off.
            if (disabledOnly) probe.Enabled = false; else probe.Owner.SetActive(false);
            probe.ScheduleRepeating("Beat", 0f, 0.5f); // made by another object, for a component that is not live
            probe.Schedule("Ping", 0.5f);
            host.Step(60);
            Assert.Empty(Probe.TicksOf("p", "beat"));
            Assert.Empty(Probe.TicksOf("p", "ping"));

            // dropped when it came due: being live again later brings none of it back
            if (disabledOnly) probe.Enabled = true; else probe.Owner.SetActive(true);
            host.Step(60);
            Assert.Empty(Probe.TicksOf("p", "beat"));
            Assert.False(probe.IsScheduled("Beat"));
        }
    }

    [Fact]
    public void AMissingOperationIsLoggedOnceAndSchedulesNothing()
    {
        var (host, probe) = WithProbe(_ => { });
        using (host)
        {
            probe.ScheduleRepeating("Nothing", 0f, 1f);
            // The same missing name twice must give one log line, so that a call repeated often
            // cannot flood the log.
            probe.ScheduleRepeating("Nothing", 0f, 1f);
            host.Step(60);
            Assert.Single(host.LogLines, l => l.Contains("Nothing"));
            Assert.False(probe.IsScheduled("Nothing"));
        }
    }
}
