using Quelvaran.Desktop;

namespace Quelvaran.Desktop.Tests;

public class FrameTimesTests
{
    private static FrameCost Frame(double ms, double drawMs = 1) => new(ms, 1, 0.5, 0.1, 0.2, drawMs, 2);

    [Fact]
    public void TheWarmupIsLeftOutAndTheSlowFramesSetThePercentile()
    {
        var t = new FrameTimes(warmup: 2);
        t.Add(Frame(500));
        t.Add(Frame(400)); // the first scene loading
        for (int i = 0; i < 98; i++) t.Add(Frame(16));
        t.Add(Frame(30, drawMs: 9));
        t.Add(Frame(40, drawMs: 11));
        Assert.Equal(100, t.Count);
        Assert.Equal(16, t.Percentile(0.5));
        Assert.Equal(30, t.Percentile(0.99));
        Assert.Equal(40, t.Percentile(1.0));
        var summary = t.Summary();
        Assert.Contains("99% 30.00 ms, slowest 40.00 ms", summary);
        // the slow frames are broken down on their own: their sprite batch took 10 ms on average, not the run's 1.2
        Assert.Contains("2 frames over 20 ms, mean in them ticks 0.50 ms (1.00 of them), sound 0.10, draw list 0.20, sprite batch 10.00", summary);
    }

    [Fact]
    public void WhatIsNotOurWorkIsTheWait()
    {
        Assert.Equal(12.2, Frame(16).WaitMs, 6);
        Assert.Equal(0, Frame(2).WaitMs);
    }
}
