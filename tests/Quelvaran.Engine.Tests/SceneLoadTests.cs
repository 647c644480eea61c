/*
 * Checks loading, keeping and rebuilding scenes on a host with a menu at index 0 and a battle at
 * index 1. Each test loads the menu and runs one step before it asks for another scene, and a
 * requested load is checked only after a further step.
 */
namespace Quelvaran.Engine.Tests;

public class SceneLoadTests
{
    private static HeadlessHost TwoScenes(Action menu, Action battle) =>
        new(TestWorld.NewDataDir(), 1, s =>
        {
            s.Register(0, "Menu", menu);
            s.Register(1, "Battle", battle);
        });

    [Fact]
    public void BackgroundLoadHoldsAtExactlyNineTenthsUntilActivationIsAllowed()
    {
        using var host = TwoScenes(() => new SceneObject("menu"), () => new SceneObject("battle"));
        host.LoadScene(0);
        host.Step();
        var load = Scenes.LoadInBackground(1);
        // Far more ticks than the load needs: progress must stop at exactly 0.9 with the menu
        // still the loaded scene, however long it waits.
        host.Step(600);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal(0, Scenes.LoadedIndex);

        load.AllowActivation = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1, Scenes.LoadedIndex);
        Assert.Equal(new[] { "battle" }, host.Engine.Scenes.Roots.Select(r => r.Name));
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurviveWithTheirSchedulesAndTheRestIsRebuilt()
    {
        // The probe's notes are shared between tests, so old ones must go first.
        Probe.Reset();
        int menusBuilt = 0;
        using var host = TwoScenes(() =>
        {
            menusBuilt++;
            new SceneObject("menu");
            // The kept object is still there when the menu is built again, so building it a second
            // time would leave two of them.
            if (menusBuilt > 1) return;
            var keeper = new SceneObject("audio");
            keeper.AddComponent(new Probe { Label = "k", WhenStarted = p => p.ScheduleRepeating("Beat", 1f, 1f) });
            Scenes.KeepAcrossLoads(keeper);
        }, () => new SceneObject("battle"));
        host.LoadScene(0);
        host.Step();
        var menu = host.Engine.Scenes.Roots.First(r => r.Name == "menu");

        Scenes.Load("Battle");
        host.Step(60);
        Assert.True(menu.IsDestroyed);
        Assert.Equal(new[] { "audio", "battle" }, host.Engine.Scenes.Roots.Select(r => r.Name));
        // Started on tick 1 with a delay of 60 ticks, the beat is due on tick 61, after the battle
        // has replaced the menu. The next, on 121, shows that a second load does not reset it
        // either.
        Assert.Equal(new long[] { 61 }, Probe.TicksOf("k", "beat"));

        Scenes.Load(0);
        host.Step(60);
        Assert.Equal(new[] { "audio", "menu" }, host.Engine.Scenes.Roots.Select(r => r.Name));
        Assert.Equal(new long[] { 61, 121 }, Probe.TicksOf("k", "beat"));
        // A kept object is not started again by a load.
        Assert.Single(Probe.TicksOf("k", "start"));
    }

    [Fact]
    public void UnknownScenesAreLoggedAndIgnored()
    {
        using var host = TwoScenes(() => new SceneObject("menu"), () => { });
        host.LoadScene(0);
        host.Step();
        Scenes.Load("Nowhere");
        // An unknown index is treated like an unknown name: one log line each, and the menu stays
        // loaded.
        Scenes.Load(7);
        host.Step();
        Assert.Equal(0, Scenes.LoadedIndex);
        Assert.Equal(2, host.LogLines.Count(l => l.StartsWith("no scene")));
    }
}
