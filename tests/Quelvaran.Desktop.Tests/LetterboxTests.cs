using Quelvaran.Desktop;

namespace Quelvaran.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(2560, 1440, 0, 0, 2560, 1440)]
    [InlineData(900, 700, 0, 97, 900, 506)]    // bars above and below
    [InlineData(1600, 720, 160, 0, 1280, 720)] // bars left and right
    [InlineData(0, 0, 0, 0, 1, 1)]             // a minimised window
    public void FitsTheScreenKeepingItsShape(int w, int h, int x, int y, int bw, int bh)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal((x, y, bw, bh), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(1600, 720, 160, 0, 0, 720)]       // bars at the sides
    [InlineData(1600, 720, 800, 360, 640, 360)]
    [InlineData(1600, 720, 1440, 720, 1280, 0)]
    [InlineData(1600, 720, 10, 900, 0, 0)]        // on the bars the pointer stays at the screen's edge
    [InlineData(640, 360, 100, 100, 200, 520)]    // half size
    [InlineData(1280, 1000, 640, 140, 640, 720)]  // a bar on top (and below): its height is skipped
    [InlineData(1280, 1000, 100, 500, 100, 360)]
    [InlineData(1280, 1000, 1280, 860, 1280, 0)]
    [InlineData(1280, 1000, 640, 20, 640, 720)]   // on the top bar
    [InlineData(640, 460, 320, 230, 640, 360)]    // half size under a top bar
    public void WindowPointsBecomeLogicalPointsFromTheBottomLeft(int w, int h, float windowX, float windowY, float x, float y)
    {
        Assert.Equal(new System.Numerics.Vector2(x, y), Letterbox.Fit(w, h).ToLogical(windowX, windowY));
    }
}
