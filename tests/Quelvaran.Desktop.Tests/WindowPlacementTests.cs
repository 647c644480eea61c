using Quelvaran.Engine;

namespace Quelvaran.Desktop.Tests;

[Collection(GameStartTests.OneEngine)]
public class WindowPlacementTests
{
    [Theory]
    [InlineData(0, 0, 1280, 720)]          // never stored
    [InlineData(1280, 450, 1280, 450)]     // a short window comes back short
    [InlineData(-5, 600, 1280, 720)]       // edited into nonsense
    [InlineData(100, 100, 1280, 720)]      // too small to use
    [InlineData(50000, 720, 1280, 720)]    // larger than any display
    public void TheWindowOpensAtTheStoredSizeWhenItIsUsable(int storedW, int storedH, int w, int h)
    {
        using var dir = new ScratchFolder("qv-window");
        using var host = Headless.Start(dir, 1);
        if (storedW != 0) host.Settings.SetInt(GameSettings.WindowWidth, storedW);
        if (storedH != 0) host.Settings.SetInt(GameSettings.WindowHeight, storedH);
        Assert.Equal(new WindowPlacement(w, h), WindowPlacement.Read(host.Settings));
    }

    [Fact]
    public void ASizeWrittenAtCloseIsReadAtTheNextStart()
    {
        using var dir = new ScratchFolder("qv-window");
        using (var host = Headless.Start(dir, 1)) new WindowPlacement(1600, 900).Write(host.Settings);
        using var again = Headless.Start(dir, 1);
        Assert.Equal(new WindowPlacement(1600, 900), WindowPlacement.Read(again.Settings));
    }
}
