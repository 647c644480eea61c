using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>
/// Every screen a player can leave the game standing on allocates nothing while it stands there: its ticks, the
/// mix under it and the draw list the window builds from it each frame.
/// </summary>
[Collection(Alone.Name)]
public sealed class ScreenAllocationTests
{
    private sealed class Sink : IAudioDevice
    {
        public void Submit(ReadOnlySpan<float> frames) { }
    }

    /// <summary>Allocated by 600 ticks, each followed by the frame's draw list, after the screen has settled.</summary>
    private static long Allocated(HeadlessHost host)
    {
        var draw = new DrawList();
        void Frame()
        {
            host.Step();
            draw.Build(host.Engine);
        }
        for (int i = 0; i < 240; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) Frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    [InlineData("pause")]
    public void ABattleScreenAllocatesNothingWhileItShows(string screen)
    {
        using var b = new BattleFixture(level: 1, before: null);
        b.Step(300); // the pools are in play: units and goblins met, some fell
        switch (screen)
        {
            case "win": b.Director.WinBattle(); break;
            case "lose": b.Director.LoseBattle(BattleLoss.ArmyFell); break;
            case "pause": b.Director.Pause(0); break;
        }
        Assert.Equal(0, Allocated(b.Host));
    }

    [Theory]
    [InlineData("campaign")]
    [InlineData("map")]
    [InlineData("upgrades")]
    [InlineData("heroes")]
    [InlineData("shop")]
    [InlineData("settings")]
    [InlineData("credits")]
    [InlineData("erase")]
    public void ACampaignScreenOrPanelAllocatesNothingWhileItShows(string screen)
    {
        using var w = new CampaignFixture();
        switch (screen)
        {
            case "map": w.Menu.ToLevelSelect(); break;
            case "upgrades": w.Menu.ArmyUpgrade(); break;
            case "heroes": w.Menu.HeroUpgrade(); break;
            case "shop": w.Menu.Shop(); break;
            case "settings": SettingsPanel.instance.Open(); break;
            case "credits": w.Menu.ToCredit(); break;
            case "erase": w.Host.KeyDown("D"); break;
        }
        Assert.Equal(0, Allocated(w.Host));
    }

    [Theory]
    [InlineData(HouseAdKind.Interstitial)]
    [InlineData(HouseAdKind.Video)]
    [InlineData(HouseAdKind.Rewarded)]
    public void AnAdAllocatesNothingWhileItShows(HouseAdKind kind)
    {
        using var w = new CampaignFixture(adsOn: true);
        var overlay = w.Find<HouseAdOverlay>();
        overlay.Present(kind, _ => { });
        Assert.Equal(0, Allocated(w.Host));
        Assert.True(overlay.IsShowing);
    }
}
