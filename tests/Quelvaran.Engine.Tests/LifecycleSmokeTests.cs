/*
 * A short run through the life of a scene, from registering and loading it to repeated calls,
 * noted in a static list by a small component.
 */
using Quelvaran.Engine;

namespace Quelvaran.Engine.Tests;

public class LifecycleSmokeTests
{
    /// <summary>
    /// Hides the shared Probe of this namespace within this class and keeps a list of its own.
    /// </summary>
    private sealed class Probe : Component
    {
        public static readonly List<string> Calls = new();
        public string Label;
        protected internal override void OnCreate() => Calls.Add(Label + ":create");
        protected internal override void OnStart() { Calls.Add(Label + ":start"); ScheduleRepeating(nameof(Beat), 0f, 1f); }
        public void Beat() => Calls.Add(Label + ":beat");
    }

    [Fact]
    public void CreationRunsBeforeAnyStartAndSchedulesFire()
    {
        var dir = Path.Combine(Path.GetTempPath(), "qv-smoke-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(dir, 1, s => s.Register(0, "Menu", () =>
        {
            new SceneObject("a").AddComponent(new Probe { Label = "a" });
            new SceneObject("b").AddComponent(new Probe { Label = "b" });
        }));
        Probe.Calls.Clear();
        host.LoadScene(0);
        // The first beat comes with the start and the next one 60 ticks later, so 61 ticks give
        // exactly two per object.
        host.Step(61);
        Assert.Equal(new[] { "a:create", "b:create", "a:start", "b:start", "a:beat", "b:beat", "a:beat", "b:beat" }, Probe.Calls);
    }
}
