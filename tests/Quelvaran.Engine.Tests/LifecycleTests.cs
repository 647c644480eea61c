/*
 * Checks when components are created, enabled, started and disabled, and what a copied object
 * shares with its template. Probe notes each step as "label:step@tick" in a static journal, which
 * tests reset before the part they compare. Start runs tick 1, so what is built in its callback
 * has already started when it returns, while a component added later starts on the next tick.
 */
using System.Numerics;

namespace Quelvaran.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// One field for each kind of state that copying has to treat: references into and out of the
    /// tree, a reference to itself, and collections.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject Part;
        public Holder Self;
        public List<int> Numbers = new();
        public Dictionary<SceneObject, int> Orders = new();
        public HashSet<string> Seen = new(StringComparer.OrdinalIgnoreCase);
    }

    [Fact]
    public void EveryCreationOfABuiltSceneRunsBeforeAnyStart()
    {
        Probe.Reset();
        using var host = TestWorld.Start(() =>
        {
            new SceneObject("a").AddComponent(new Probe { Label = "a" });
            var b = new SceneObject("b");
            b.AddComponent(new Probe { Label = "b" });
            new SceneObject("c", b).AddComponent(new Probe { Label = "c" });
        });
        Assert.Equal(new[] { "a:create@1", "a:enable@1", "b:create@1", "b:enable@1", "c:create@1", "c:enable@1",
            "a:start@1", "b:start@1", "c:start@1" }, Probe.Journal);
    }

    [Fact]
    public void CopiesOfActiveTemplatesComeAliveAtOnceAndInactiveOnesWaitForActivation()
    {
        var active = SceneObject.NewTemplate("unit");
        active.AddComponent(new Probe { Label = "on" });
        var asleep = SceneObject.NewTemplate("pooled");
        asleep.AddComponent(new Probe { Label = "off" });
        asleep.SetActive(false);

        // Reset after the templates are built, so the journal shows what the copies do.
        Probe.Reset();
        using var host = TestWorld.Start(() => { });
        var a = SceneObject.Copy(active, new Vector3(1, 2, 0), 0f);
        var b = SceneObject.Copy(asleep, Vector3.Zero, 0f);
        Assert.Equal(new[] { "on:create@1", "on:enable@1" }, Probe.Journal);
        Assert.Equal("unit(Clone)", a.Name);
        Assert.Equal(new Vector3(1, 2, 0), a.Position);
        Assert.False(b.ActiveInHierarchy);

        host.Step();
        Assert.Equal("on:start@2", Probe.Journal[^1]);
        b.SetActive(true);
        // Skips the create, enable and start of the active copy. Activation creates and enables at
        // once, still in tick 2, but the start waits for tick 3.
        Assert.Equal(new[] { "off:create@2", "off:enable@2" }, Probe.Journal.Skip(3));
        host.Step();
        Assert.Equal("off:start@3", Probe.Journal[^1]);
        Assert.False(active.ActiveInHierarchy); // templates never come alive
    }

    [Fact]
    public void CopyPointsReferencesIntoTheCopiedTreeAndCopiesLists()
    {
        var template = SceneObject.NewTemplate("t");
        var part = new SceneObject("part", template);
        var outside = SceneObject.NewTemplate("elsewhere");
        var h = template.AddComponent(new Holder { Part = part, Numbers = { 1, 2 }, Orders = { [part] = 4 }, Seen = { "a" } });
        // Set afterwards, since the initializer cannot yet refer to the object it is building.
        h.Self = h;
        var toOutside = new SceneObject("linked", template).AddComponent(new Holder { Part = outside });

        using var host = TestWorld.Start(() => { });
        var copy = SceneObject.Copy(template);
        var ch = copy.GetComponent<Holder>();
        Assert.Same(copy.Find("part"), ch.Part);
        Assert.Same(ch, ch.Self);
        // An object outside the copied tree has no counterpart in the copy, so the reference keeps
        // pointing at the original.
        Assert.Same(outside, copy.Find("linked").GetComponent<Holder>().Part);
        ch.Numbers.Add(3);
        ch.Seen.Add("b");
        Assert.Equal(new[] { 1, 2 }, h.Numbers);
        Assert.Equal(new[] { "a" }, h.Seen);
        // Found despite its case, so the copied set has kept the comparer of the original and not
        // just its items.
        Assert.Contains("A", ch.Seen);
        // Keys are redirected like other references: the entry is found under the copy's own part.
        Assert.Equal(4, ch.Orders[copy.Find("part")]);
        Assert.NotSame(h.Orders, ch.Orders);
        Assert.NotSame(toOutside, copy.Find("linked").GetComponent<Holder>());

        var player = new SceneObject("player").AddComponent(new AudioSource { Clip = new SoundClip("tune", new short[44100]) });
        player.Play();
        // Whether a sound is playing is not copied, and copying must not stop the original either.
        Assert.False(SceneObject.Copy(player.Owner).GetComponent<AudioSource>().IsPlaying);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void ARemovedObjectIsSwitchedOffAtOnceAndLeavesTheTreeAtTheEndOfTheTick()
    {
        Probe.Reset();
        SceneObject o = null;
        using var host = TestWorld.Start(() => o = new SceneObject("gone"));
        o.AddComponent(new Probe { Label = "g", WhenStarted = p => p.ScheduleRepeating("Beat", 0f, 0.1f) });
        host.Step();
        SceneObject.Remove(o);
        Assert.False(o.ActiveInHierarchy);
        // Still among the roots, because removal from the tree waits for the end of a tick; the
        // disable step has already run.
        Assert.Contains(o, host.Engine.Scenes.Roots);
        // A beat every 0.1 s would come every 6 ticks, so 30 ticks leave room for several; the
        // journal must show none after the disable.
        host.Step(30);
        Assert.True(o.IsDestroyed);
        Assert.DoesNotContain(o, host.Engine.Scenes.Roots);
        Assert.Equal(new[] { "g:create@1", "g:enable@1", "g:start@2", "g:beat@2", "g:disable@2" }, Probe.Journal);

        // an object removed before its first tick never starts
        Probe.Reset();
        var twin = new SceneObject("twin");
        twin.AddComponent(new Probe { Label = "t" });
        SceneObject.Remove(twin);
        host.Step();
        // Tick 32 is the one from Start, one single step and the 30 above. Creating, enabling and
        // disabling all fall in it, and the step that follows adds no start.
        Assert.Equal(new[] { "t:create@32", "t:enable@32", "t:disable@32" }, Probe.Journal);
    }
}
