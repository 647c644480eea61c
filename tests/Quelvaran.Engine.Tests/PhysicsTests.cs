/*
 * Checks the engine's collider queries and trigger contacts on small scenes of circles and boxes.
 * A scene is built inside the start call, which also runs tick 1, so first contacts are already
 * recorded when it returns. Later moves made from the test take effect on contacts at the next
 * step. Layers 9 and 10 are "Archer" and "enemy". Expected lists are compared in order, because
 * the order of hits and calls is part of what is promised.
 */
using System.Numerics;

namespace Quelvaran.Engine.Tests;

public class PhysicsTests
{
    /// <summary>
    /// Notes each call with its tick, so a test can check when a contact came as well as how often.
    /// </summary>
    private sealed class Contacts : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnTriggerEnter(Collider other) => Seen.Add($"enter {other.Owner.Name}@{Time.Ticks}");
        protected internal override void OnTriggerStay(Collider other) => Seen.Add($"stay {other.Owner.Name}@{Time.Ticks}");
        protected internal override void OnTriggerExit(Collider other) => Seen.Add($"exit {other.Owner.Name}@{Time.Ticks}");
    }

    /// <summary>
    /// Adds a circle at the given x on the row y = 0, so two bodies overlap when their x differ by
    /// less than the sum of their radii.
    /// </summary>
    private static SceneObject Body(string name, float x, int layer, float radius = 0.5f)
    {
        var o = new SceneObject(name) { Layer = layer, LocalPosition = new Vector3(x, 0, 0) };
        o.AddComponent(new CircleCollider { Radius = radius });
        return o;
    }

    [Fact]
    public void CircleQueriesReturnHitsOnTheMaskedLayersInCreationOrder()
    {
        using var host = TestWorld.Start(() =>
        {
            Body("far", 3f, 9);
            Body("near", 0f, 9);
            Body("enemy", 0.5f, 10);
            Body("middle", 1.5f, 9);
            Body("off", 1f, 9).SetActive(false);
            Body("outside", 9f, 9);
        });
        // The query counts a circle it merely overlaps: "far" has its centre on the edge at 3 but
        // reaches in to 2.5. "outside" reaches only to 8.5, "off" is inactive and "enemy" is on a
        // layer not in the mask. Hits come as created, not by distance.
        var names = Physics.OverlapCircleAll(Vector2.Zero, 3f, Layers.Mask("Archer")).Select(c => c.Owner.Name);
        Assert.Equal(new[] { "far", "near", "middle" }, names);

        var kept = new List<Collider>();
        // The overload that fills a caller's list must give the same order, with the enemy in its
        // place by creation and not grouped by layer.
        Physics.OverlapCircleAll(Vector2.Zero, 3f, Layers.Mask("Archer", "enemy"), kept);
        Assert.Equal(new[] { "far", "near", "enemy", "middle" }, kept.Select(c => c.Owner.Name));
        Assert.Empty(Physics.OverlapCircleAll(new Vector2(-5, 0), 1f, Layers.Mask("Archer")));
        Assert.Equal(new[] { 9, 10 }, new[] { Layers.NumberOf("Archer"), Layers.NumberOf("enemy") });
        // A layer number without a name, here 40, gives an empty string and does not throw.
        Assert.Equal(new[] { "Archer", "enemy", "" }, new[] { Layers.NameOf(9), Layers.NameOf(10), Layers.NameOf(40) });
    }

    [Fact]
    public void APointTestReportsTheFirstCreatedColliderUnderThePointOnTheLayer()
    {
        using var host = TestWorld.Start(() =>
        {
            Body("enemy", 0f, 10);
            Body("first", 0.2f, 9);
            Body("second", 0f, 9);
            var box = new SceneObject("box") { Layer = 9, LocalPosition = new Vector3(5, 0, 0) };
            box.AddComponent(new BoxCollider { Size = new Vector2(2, 1) });
        });
        // Both "first" and "second" cover the origin, and "second" is centred on it; creation
        // order decides, not nearness.
        Assert.Equal("first", Physics.OverlapPoint(Vector2.Zero, Layers.Mask("Archer")).Owner.Name);
        Assert.Equal("enemy", Physics.OverlapPoint(Vector2.Zero, Layers.Mask("enemy")).Owner.Name);
        // The box is 2 by 1 around (5, 0), so it covers x from 4 to 6 and y from -0.5 to 0.5: a
        // height of 0.4 is inside and 0.6 is outside.
        Assert.Equal("box", Physics.OverlapPoint(new Vector2(5.9f, 0.4f), Layers.Mask("Archer")).Owner.Name);
        Assert.Null(Physics.OverlapPoint(new Vector2(5.9f, 0.6f), Layers.Mask("Archer")));
    }

    [Fact]
    public void TriggerContactsEnterOnceStayWhileTouchingAndExitWhenApart()
    {
        Contacts seen = null;
        SceneObject walker = null;
        using var host = TestWorld.Start(() =>
        {
            var arrow = Body("arrow", 0f, 0, 0.25f);
            arrow.GetComponent<CircleCollider>().IsTrigger = true;
            seen = arrow.AddComponent<Contacts>();
            walker = Body("goblin", 2f, 10, 0.25f);
            new SceneObject("castle").AddComponent(new BoxCollider { Size = new Vector2(1, 1), Offset = new Vector2(-3, 0) });
        });
        // Start ran tick 1, so these are ticks 2 and 3. The goblin stands 2 away and the two radii
        // add up to 0.5, so nothing touches.
        host.Step(2);
        Assert.Empty(seen.Seen);
        // At 0.4 they overlap on ticks 4 and 5, at 1 they are apart on tick 6, and at 0.3 they
        // meet anew on tick 7. The tick of an enter also brings a stay.
        walker.Position = new Vector3(0.4f, 0, 0);
        host.Step(2);
        walker.Position = new Vector3(1f, 0, 0);
        host.Step();
        walker.Position = new Vector3(0.3f, 0, 0);
        host.Step();
        // Switching a collider off ends its contact like moving away does, but the exit is told in
        // the next tick, 8, not inside this call.
        walker.SetActive(false);
        host.Step();
        Assert.Equal(new[] { "enter goblin@4", "stay goblin@4", "stay goblin@5", "exit goblin@6", "enter goblin@7", "stay goblin@7",
            "exit goblin@8" }, seen.Seen);
    }

    [Theory]
    [InlineData(false, false, 0)] // two walls or two bodies standing in each other: no contact
    [InlineData(true, false, 2)]  // a trigger on either side makes one (enter and stay, each side told)
    [InlineData(false, true, 2)]
    public void OnlyAPairWithATriggerHasContacts(bool firstIsTrigger, bool secondIsTrigger, int callsEach)
    {
        Contacts first = null, second = null;
        using var host = TestWorld.Start(() =>
        {
            var a = Body("a", 0f, 0);
            a.GetComponent<CircleCollider>().IsTrigger = firstIsTrigger;
            first = a.AddComponent<Contacts>();
            var b = Body("b", 0.3f, 10);
            b.GetComponent<CircleCollider>().IsTrigger = secondIsTrigger;
            second = b.AddComponent<Contacts>();
        });
        // No step is needed, as tick 1 ran during the start. The bodies are 0.3 apart with radius
        // 0.5, so they overlap in all three cases and only the trigger flags decide.
        Assert.Equal((callsEach, callsEach), (first.Seen.Count, second.Seen.Count));
    }

    /// <summary>
    /// One static list shared by all bodies records the order of calls across objects, which a list
    /// per component could not show. It outlives a test, so each test that uses it must clear it
    /// before its scene starts.
    /// </summary>
    private sealed class Journal : Component
    {
        public static readonly List<string> Seen = new();
        protected internal override void OnTriggerEnter(Collider other) => Seen.Add($"{Owner.Name}>{other.Owner.Name} enter");
        protected internal override void OnTriggerStay(Collider other) => Seen.Add($"{Owner.Name}>{other.Owner.Name} stay");
        protected internal override void OnTriggerExit(Collider other) => Seen.Add($"{Owner.Name}>{other.Owner.Name} exit");
    }

    [Fact]
    public void ContactsComeInTheCollidersCreationOrderWhereverTheyStand()
    {
        Journal.Seen.Clear();
        var bodies = new List<SceneObject>();
        using var host = TestWorld.Start(() =>
        {
            // created right to left, so the sweep meets them in the opposite order to their creation
            foreach (var (name, x) in new[] { ("d", 1.2f), ("c", 0.8f), ("b", 0.4f), ("a", 0f) })
            {
                // With radius 0.3 two bodies touch below 0.6 apart: neighbours at 0.4 do, the next
                // but one at 0.8 do not. That leaves just the pairs d-c, c-b and b-a.
                var o = Body(name, x, 10, 0.3f);
                o.GetComponent<CircleCollider>().IsTrigger = true;
                o.AddComponent<Journal>();
                bodies.Add(o);
            }
        });
        // Pairs follow the creation order d, c, b, a, and within a pair the earlier one is told
        // first. Both sides get their enter before either gets its stay.
        Assert.Equal(new[]
        {
            "d>c enter", "c>d enter", "d>c stay", "c>d stay", "c>b enter", "b>c enter", "c>b stay", "b>c stay",
            "b>a enter", "a>b enter", "b>a stay", "a>b stay",
        }, Journal.Seen);

        Journal.Seen.Clear();
        bodies[1].Position = new Vector3(5f, 0f, 0f); // c leaves both its neighbours
        host.Step();
        // Contacts that go on are told before those that ended, so b and a come first although
        // their pair was created last. The exits then keep creation order among themselves.
        Assert.Equal(new[] { "b>a stay", "a>b stay", "d>c exit", "c>d exit", "c>b exit", "b>c exit" }, Journal.Seen);
    }

    /// <summary>
    /// Changes the scene from inside a contact call, while the engine is still working through that
    /// tick's pairs.
    /// </summary>
    private sealed class SwitchOffOnEnter : Component
    {
        public SceneObject Target;
        protected internal override void OnTriggerEnter(Collider other) => Target.SetActive(false);
    }

    [Fact]
    public void AColliderSwitchedOffByAContactGetsNoMoreContactsThatTick()
    {
        Journal.Seen.Clear();
        using var host = TestWorld.Start(() =>
        {
            var bodies = new[] { "a", "b", "c" }.Select(name =>
            {
                var o = Body(name, 0f, 10, 0.3f);
                o.GetComponent<CircleCollider>().IsTrigger = true;
                o.AddComponent<Journal>();
                return o;
            }).ToArray();
            // a meets b first, and switches c off as it does
            bodies[0].AddComponent(new SwitchOffOnEnter { Target = bodies[2] });
        });
        // All three overlap, so a-c and b-c would have followed a-b. Neither may be told once c is
        // off, and c gets no exit either, having never entered.
        Assert.DoesNotContain(Journal.Seen, e => e.Contains('c'));
        Assert.Equal(new[] { "a>b enter", "b>a enter", "a>b stay", "b>a stay" }, Journal.Seen);
    }

    [Fact]
    public void IgnoredLayerPairsHaveNoContactsUntilTheNextSceneLoad()
    {
        Journal.Seen.Clear();
        void Build()
        {
            // Set while the scene is being built, so that it already holds for the contacts of
            // tick 1. Goblin and witch share layer 10 and ignore each other; the arrow on layer 0
            // still meets both.
            Physics.IgnoreLayerCollision(10, 10);
            foreach (var (name, layer) in new[] { ("goblin", 10), ("witch", 10), ("arrow", 0) })
            {
                var o = Body(name, 0f, layer);
                o.GetComponent<CircleCollider>().IsTrigger = true;
                o.AddComponent<Journal>();
            }
        }
        using var host = TestWorld.Start(Build);
        Assert.Equal(new[] { "goblin>arrow enter", "arrow>goblin enter", "goblin>arrow stay", "arrow>goblin stay",
            "witch>arrow enter", "arrow>witch enter", "witch>arrow stay", "arrow>witch stay" }, Journal.Seen);
        Assert.True(Physics.GetIgnoreLayerCollision(10, 10));

        // This scene sets no ignored pair itself, so a false result below can only come from the
        // load having cleared the earlier one.
        host.Engine.Scenes.Register(1, "Plain", () => Body("alone", 0f, 10));
        host.LoadScene(1);
        host.Step();
        Assert.False(Physics.GetIgnoreLayerCollision(10, 10));
    }

    [Fact]
    public void AnObjectMovedToAnotherLayerIsFoundOnlyThere()
    {
        SceneObject unit = null;
        using var host = TestWorld.Start(() => unit = Body("unit", 0f, 9));
        // The collider already exists, so the change of layer has to reach the queries at once,
        // without a step.
        unit.Layer = 0;
        Assert.Null(Physics.OverlapPoint(Vector2.Zero, Layers.Mask("Archer")));
        Assert.Same(unit, Physics.OverlapPoint(Vector2.Zero, Layers.Mask("Default")).Owner);
        unit.SetActive(false);
        // The layer is changed while the object is off. The mask below holds both layers, so
        // finding nothing is due to the object being off; switched on, it must turn up on the new
        // layer.
        unit.Layer = 9;
        Assert.Null(Physics.OverlapPoint(Vector2.Zero, Layers.Mask("Archer", "Default")));
        unit.SetActive(true);
        Assert.Same(unit, Physics.OverlapPoint(Vector2.Zero, Layers.Mask("Archer")).Owner);
    }
}
