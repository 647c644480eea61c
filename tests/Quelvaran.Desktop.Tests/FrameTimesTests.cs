using Quelvaran.Desktop;

namespace Quelvaran.Desktop.Tests;

public class FrameTimesTests
{
    [Fact]
    public void TheWarmupIsLeftOutAndTheSlowFramesSetThePercentile()
    {
        var t = new FrameTimes(warmup: 2);
        t.Add(500);
        t.Add(400); // the first scene loading
        for (int i = 0; i < 98; i++) t.Add(16);
        t.Add(30);
        t.Add(40);
        Assert.Equal(100, t.Count);
        Assert.Equal(16, t.Percentile(0.5));
        Assert.Equal(30, t.Percentile(0.99));
        Assert.Equal(40, t.Percentile(1.0));
        Assert.Contains("99% 30.00 ms, slowest 40.00 ms", t.Summary());
    }
}
