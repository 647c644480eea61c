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

    [Fact]
    public void WindowPointsBecomeLogicalPointsFromTheBottomLeft()
    {
        var box = Letterbox.Fit(1600, 720);
        Assert.Equal(new System.Numerics.Vector2(0f, 720f), box.ToLogical(160f, 0f));
        Assert.Equal(new System.Numerics.Vector2(640f, 360f), box.ToLogical(800f, 360f));
        Assert.Equal(new System.Numerics.Vector2(1280f, 0f), box.ToLogical(1440f, 720f));
        // on the bars the pointer stays at the screen's edge
        Assert.Equal(new System.Numerics.Vector2(0f, 0f), box.ToLogical(10f, 900f));

        var half = Letterbox.Fit(640, 360);
        Assert.Equal(new System.Numerics.Vector2(200f, 520f), half.ToLogical(100f, 100f));
    }
}
