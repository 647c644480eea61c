using Quelvaran.Desktop;

namespace Quelvaran.Desktop.Tests;

public class RunModeTests
{
    /// <summary>
    /// Only a player's window waits for the display (a timing or a screenshot run paced by it would measure or
    /// wait on the monitor), and a screenshot run logs no drawing times of its own.
    /// </summary>
    [Theory]
    [InlineData(typeof(PlayMode), true, true)]
    [InlineData(typeof(PlayMode), true, true, "--record-audio", "a.wav", "--frames", "5")]
    [InlineData(typeof(ScreenshotMode), false, false, "--screenshot", "s.png", "--frames", "3")]
    [InlineData(typeof(BenchMode), false, true, "--bench")]
    [InlineData(typeof(ScreenshotMode), false, false, "--bench", "--screenshot", "s.png", "--frames", "3")]
    public void TheCommandLinePicksTheMode(Type mode, bool paced, bool reportsDrawTimes, params string[] args)
    {
        var m = RunMode.For(DesktopOptions.Parse(args, out _), null);
        Assert.Equal((mode, paced, reportsDrawTimes), (m.GetType(), m.PacedByDisplay, m.ReportsDrawTimes));
    }

    [Theory]
    [InlineData(0, 300, 60)]
    [InlineData(270, 300, 30)]
    [InlineData(300, 300, 0)]
    public void AScreenshotRunRunsItsTicksASecondAtATimeAndNoMore(long ran, int frames, int due) =>
        Assert.Equal(due, ScreenshotMode.TicksDue(ran, frames));
}
