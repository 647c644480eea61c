using Quelvaran.Desktop;

namespace Quelvaran.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var o = DesktopOptions.Parse(new[]
        {
            "--scene", "1", "--level", "7", "--data-dir", "/tmp/q", "--seed", "-3",
            "--screenshot", "/tmp/s.png", "--frames", "240", "--no-ads",
        }, out var error);
        Assert.Null(error);
        Assert.Equal((1, 7, "/tmp/q", -3, "/tmp/s.png", 240, true),
            (o.Scene, o.Level.Value, o.DataDir, o.Seed.Value, o.Screenshot, o.Frames.Value, o.NoAds));
    }

    [Fact]
    public void DefaultsWhenNothingIsGiven()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>(), out _);
        Assert.Equal((0, null, null, null, false), (o.Scene, o.Level, o.DataDir, o.Seed, o.NoAds));
    }

    [Theory]
    [InlineData("--scene")]
    [InlineData("--scene", "x")]
    [InlineData("--scene", "-1")]
    [InlineData("--level", "-2")]
    [InlineData("--seed", "1.5")]
    [InlineData("--frames", "0", "--screenshot", "a.png")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--frames", "10")]
    [InlineData("--data-dir", " ")]
    [InlineData("--fast")]
    [InlineData("scene")]
    public void RefusesBadArguments(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
