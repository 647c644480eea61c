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

public class FullScreenKeyTests
{
    [Fact]
    public void ATapBetweenTwoUpdatesIsOnePressAndAHeldKeyCountsOnce()
    {
        var key = new FullScreenKey();
        Assert.False(key.Take());
        // pressed and let go while an update waited on a resize
        key.KeyDown(Microsoft.Xna.Framework.Input.Keys.F11);
        key.KeyUp(Microsoft.Xna.Framework.Input.Keys.F11);
        Assert.True(key.Take());
        Assert.False(key.Take());
        // held: its repeats are the same press
        key.KeyDown(Microsoft.Xna.Framework.Input.Keys.F11);
        key.KeyDown(Microsoft.Xna.Framework.Input.Keys.F11);
        Assert.True(key.Take());
        key.KeyDown(Microsoft.Xna.Framework.Input.Keys.F11);
        Assert.False(key.Take());
        key.KeyDown(Microsoft.Xna.Framework.Input.Keys.F);
        Assert.False(key.Take());
    }
}
