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
    [InlineData(320, 180, 320, 180)]       // the smallest window, and a pixel less either way
    [InlineData(319, 180, 1280, 720)]
    [InlineData(320, 179, 1280, 720)]
    [InlineData(16384, 16384, 16384, 16384)] // the largest side, and a pixel more
    [InlineData(16385, 720, 1280, 720)]
    [InlineData(1280, 16385, 1280, 720)]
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

    [Theory]
    [InlineData(320, 180, true)]
    [InlineData(319, 600, false)] // a window squeezed below the smallest size at close is not remembered
    [InlineData(800, 179, false)]
    public void OnlyAUsableSizeIsWrittenAtClose(int w, int h, bool kept)
    {
        using var dir = new ScratchFolder("qv-window");
        using var host = Headless.Start(dir, 1);
        new WindowPlacement(w, h).Write(host.Settings);
        Assert.Equal(kept ? (w, h) : (0, 0), (host.Settings.GetInt(GameSettings.WindowWidth), host.Settings.GetInt(GameSettings.WindowHeight)));
    }
}
