/*
 * Feeds FrameClock made-up frame durations and counts the ticks Advance returns. Each test makes
 * its own clock, because time too short for a tick is carried into the next call.
 */
using Quelvaran.Desktop;

namespace Quelvaran.Desktop.Tests;

public class FrameClockTests
{
    [Theory]
    [InlineData(30.0)]
    [InlineData(59.94)]
    [InlineData(60.0)]
    [InlineData(75.0)]
    [InlineData(144.0)]
    public void RunsSixtyTicksInARealSecondWhateverTheDisplayRate(double hz)
    {
        var clock = new FrameClock();
        int ticks = 0;
        // Ten seconds of frames, rounded to whole ones: 59.94 Hz gives 599 frames, about 9.993 s,
        // so the count can't be held to exactly 600.
        int frames = (int)Math.Round(hz * 10);
        for (int i = 0; i < frames; i++) ticks += clock.Advance(1.0 / hz);
        Assert.InRange(ticks, 598, 601);
    }

    [Fact]
    public void A60HzDisplayGetsOneTickPerFrame()
    {
        var clock = new FrameClock();
        for (int i = 0; i < 600; i++) Assert.Equal(1, clock.Advance(1.0 / 60.0));
    }

    [Fact]
    public void ALongStallRunsAtMostTheCapAndDropsTheRest()
    {
        var clock = new FrameClock();
        Assert.Equal(FrameClock.MaxTicksPerUpdate, clock.Advance(3.0));
        Assert.Equal(1, clock.Advance(1.0 / 60.0));
        Assert.Equal(0, clock.Advance(-1.0));
    }

    [Fact]
    public void TellsHowLongUntilTheNextTick()
    {
        var clock = new FrameClock();
        Assert.Equal(0, clock.Advance(0.004));
        Assert.Equal(FrameClock.Step - 0.004, clock.UntilNextTick, 6);
        // The 4 ms carried over plus one whole step gives one tick and leaves 4 ms again.
        Assert.Equal(1, clock.Advance(FrameClock.Step));
        Assert.Equal(FrameClock.Step - 0.004, clock.UntilNextTick, 6);
    }
}
