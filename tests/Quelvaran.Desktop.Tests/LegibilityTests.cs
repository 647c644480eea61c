using Quelvaran.Engine;

namespace Quelvaran.Desktop.Tests;

[Collection(GameStartTests.OneEngine)]
public class LegibilityTests
{
    /// <summary>
    /// Every text of every scene (panels, dialogs and pad prompts not shown yet included) is drawn at least 12
    /// pixels high on a handheld's 1280x800 screen, where the picture is letterboxed at its fitting scale.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void NoTextIsDrawnUnder12PixelsOnA1280x800Screen(int scene)
    {
        float scale = Letterbox.Fit(1280, 800).Scale;
        using var dir = new ScratchFolder("qv-legible");
        using var host = Headless.Start(dir.Path, 1, choices: new StartChoices { Scene = scene, SkipFirstRunOverlays = true });
        host.LoadScene(scene);
        host.Step(2);
        var texts = new List<Text>();
        foreach (var root in host.Engine.Scenes.Roots) root.GetComponentsInChildren(texts);
        Assert.NotEmpty(texts);
        var small = texts.Where(t => t.FontSize * scale < 12f).Select(t => $"{t.Owner.Name} \"{t.Value}\" {t.FontSize * scale:0.#} px");
        Assert.Empty(small);
    }
}
