/*
 * Builds a scene of 100 moving, animated and colliding units with sound, particles and an
 * interface, then measures the bytes allocated on the test's thread over many ticks. A warm-up of
 * 240 steps comes first, so that first-time work and list growth are not counted. Counters in the
 * components are checked after the measurement, to prove that the paths in question really ran.
 * The scene code itself must not allocate either, or the zero would fail for reasons outside the
 * engine.
 */
using System.Collections;
using System.Numerics;

namespace Quelvaran.Engine.Tests;

/// <summary>A battle-sized scene whose steady frame ticks must allocate nothing.</summary>
[Collection(Alone.Name)]
public class SteadyTickAllocationTests
{
    private static readonly Sprite body = new("body", new Picture("body", 16, 16), 16f);
    private static readonly Sprite step = new("step", new Picture("step", 16, 16), 16f);

    /// <summary>
    /// The event names are those of Soldier's methods Stride and Strike. Both clips loop, so the
    /// events keep coming while a clip plays.
    /// </summary>
    private static readonly AnimatorController walker = new AnimatorController()
        .Add(new AnimationClip("walk", 0.5f, true).Frames("", body, step).Event(0f, "Stride").Event(0.25f, "Strike"))
        .Add(new AnimationClip("attack", 0.4f, true).Frames("", step, body).Event(0.2f, "Strike"));

    /// <summary>
    /// Uses schedules, tweens, routines, queries, animation and contacts at once, and counts what
    /// happens so that the test can show none stood idle.
    /// </summary>
    private sealed class Soldier : Component
    {
        public Animator animator;
        public Vector3 home;
        public int strides, strikes, beats, touches, frames, loops;
        /// <summary>
        /// Made once with room for more than the 100 units, so a query never has to grow it during
        /// the measurement.
        /// </summary>
        private readonly List<Collider> near = new(128);

        protected internal override void OnCreate() => animator = Owner.GetComponent<Animator>();

        protected internal override void OnEnable()
        {
            // as a pooled unit does: every switch-on starts its schedules and its move afresh
            home = Owner.Position;
            ScheduleRepeating(nameof(Search), 0f, 0.5f);
            ScheduleRepeating(nameof(Search), 0.25f, 1.5f);
            Tweens.MoveTo(Owner, home + new Vector3(0.6f, 0.2f, 0), 0.7f, Ease.EaseInOutBack, Owner, nameof(Turn));
        }

        protected internal override void OnStart() => StartRoutine(Patrol());

        protected internal override void OnFrame()
        {
            frames++;
            // Asked for on each frame, so playing the clip that already runs must be free as well.
            // The clip changes every 60 frames.
            animator.Play(frames % 120 < 60 ? "walk" : "attack");
            Owner.GetComponent<SpriteRenderer>().SortingOrder = -(int)(Owner.Position.Y * 100f);
        }

        public void Search()
        {
            beats++;
            var p = Owner.Position;
            // Fills the soldier's own list; the overload that returns its hits is not used here.
            Physics.OverlapCircleAll(new Vector2(p.X, p.Y), 2f, Layers.Mask("enemy"), near);
            if (Physics.OverlapPoint(new Vector2(p.X, p.Y), Layers.Mask("Archer")) != null) beats++;
            if (beats % 7 == 0) Schedule(nameof(Pause), 0.1f);
        }

        /// <summary>
        /// Idle is never scheduled, so this covers a cancel that finds nothing.
        /// </summary>
        public void Pause() => CancelSchedule(nameof(Idle));
        public void Idle() { }
        public void Stride() => strides++;
        public void Strike() => strikes++;

        public void Turn()
        {
            // The finished tween calls this again, so the unit goes back and forth without end.
            // The exact comparison with home picks the way out; from any other position the unit
            // is sent home.
            var there = Owner.Position == home ? home + new Vector3(0.6f, 0.2f, 0) : home;
            Tweens.MoveTo(Owner, there, 0.7f, Ease.Linear, Owner, nameof(Turn));
        }

        private IEnumerator Patrol()
        {
            // Never ends by itself. It is started from the start step, so a unit that has been
            // switched off and on again goes on without it.
            while (true)
            {
                yield return Wait.Seconds(0.25f);
                loops++;
                yield return null;
            }
        }

        protected internal override void OnTriggerEnter(Collider other) => touches++;
        protected internal override void OnTriggerStay(Collider other) => touches++;
        protected internal override void OnTriggerExit(Collider other) => touches++;
    }

    /// <summary>Sends a unit back to the pool and takes another out every few ticks.</summary>
    private sealed class Pool : Component
    {
        public int cycles;

        protected internal override void OnFrame()
        {
            if (Time.Ticks % 5 != 0) return;
            cycles++;
            var units = Owner.Children;
            // A unit put away in one cycle is taken out 50 cycles, or 250 ticks, later, as the two
            // indexes run 50 apart round the 100 units. Each return runs OnEnable, with its new
            // schedules and tween, inside the measurement.
            units[cycles % units.Count].SetActive(false);
            units[(cycles + 50) % units.Count].SetActive(true);
        }
    }

    private sealed class Card : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public int drags, ends;
        public void OnBeginDrag(PointerEvent e) => Owner.GetComponent<UIGroup>().BlocksPointer = false;
        public void OnDrag(PointerEvent e)
        {
            drags++;
            // Turns the pointer's screen position into a world position, so the card moves with
            // each drag call.
            var w = Camera.Main.ScreenToWorld(e.Position.X, e.Position.Y);
            Owner.Position = new Vector3(w.X, w.Y, 0);
        }
        public void OnEndDrag(PointerEvent e)
        {
            ends++;
            Owner.GetComponent<UIGroup>().BlocksPointer = true;
        }
    }

    /// <summary>
    /// A quarter second of sound, of which three voices may sound at once.
    /// </summary>
    private static readonly SoundClip clash = new("clash", new short[MixBus.Rate / 4]) { Family = "blade", VoiceLimit = 3, PitchSpread = 0.04f };
    /// <summary>
    /// Two seconds in two channels, hence twice the samples.
    /// </summary>
    private static readonly SoundClip march = new("march", new short[MixBus.Rate * 2 * 2], channels: 2);

    /// <summary>Music all along and blade hits, a few in the same tick, more than their family may sound at once.</summary>
    private sealed class Band : Component
    {
        public AudioSource effects, music;

        protected internal override void OnStart() => music.Play();

        protected internal override void OnFrame()
        {
            if (Time.Ticks % 4 != 0) return;
            // Two hits come every 4 ticks and each lasts about 15, so more than three want to
            // sound and voices have to be stolen. The second argument runs from -1 to 1 as the
            // remainder goes from 0 to 8.
            effects.PlayOneShot(clash, (Time.Ticks % 9 - 4) / 4f);
            effects.PlayOneShot(clash);
        }
    }

    /// <summary>A sound device that takes each block and does nothing with it.</summary>
    private sealed class Sink : IAudioDevice
    {
        public int Blocks;
        public void Submit(ReadOnlySpan<float> frames) => Blocks++;
    }

    private static void Build()
    {
        var field = new SceneObject("field");
        field.AddComponent<Pool>();
        // Both sources are added while the initialiser runs, so they are on the object before the
        // band itself is.
        field.AddComponent(new Band
        {
            effects = field.AddComponent(new AudioSource()),
            music = field.AddComponent(new AudioSource { Clip = march, Loop = true, Bus = AudioBus.Music }),
        });
        for (int i = 0; i < 100; i++)
        {
            // Places the units in 5 rows of 20, on alternating layers. Each third one is a
            // trigger, as contacts need a trigger on at least one side.
            var o = new SceneObject("unit" + i, field)
            {
                Layer = i % 2 == 0 ? 9 : 10,
                LocalPosition = new Vector3(-8f + (i % 20) * 0.8f, -3f + (i / 20) * 1.3f, 0),
                LocalScale = new Vector3(0.3f, 0.3f, 1),
            };
            o.AddComponent(new SpriteRenderer { Sprite = body });
            o.AddComponent(new Animator { Controller = walker });
            o.AddComponent(new CircleCollider { Radius = 2f, IsTrigger = i % 3 == 0 });
            // Added after the animator, which the soldier looks up in its OnCreate.
            o.AddComponent<Soldier>();
            if (i % 10 == 0) o.AddComponent(new ParticleEffect { Loop = true, Rate = 30f, Burst = 4, LifeMin = 0.3f, LifeMax = 0.6f });
        }
        // A second root, after the field: the checks reach the field as root 0 and this one as
        // root 1.
        var canvas = new SceneObject("hud");
        canvas.AddComponent<Canvas>();
        var bar = new SceneObject("mana", canvas) { LocalPosition = new Vector3(0, -4.5f, 0) };
        bar.AddComponent(new Image { Sprite = body, Size = new Vector2(6, 0.4f), FillAmount = 0.5f, FillMethod = FillMethod.Horizontal });
        new SceneObject("label", canvas) { LocalPosition = new Vector3(0, 4.5f, 0) }.AddComponent(new Text { Value = "Wave 1" });
        var card = new SceneObject("card", canvas) { LocalPosition = new Vector3(-6, -4.5f, 0) };
        card.AddComponent(new Image { Sprite = body });
        card.AddComponent<UIGroup>();
        card.AddComponent<Card>();
    }

    [Fact]
    public void ASteadyFrameTickAllocatesNothing()
    {
        var sink = new Sink();
        using var host = TestWorld.Start(Build, audio: sink);
        host.Step(240); // warm-up: every path has run and every list has its size
        var card = host.ScreenOf(new Vector3(-6, -4.5f, 0));
        // Counts this thread only. Start and end must be read on the same thread, and anything
        // between them that allocates, test code included, shows in the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.PointerDown(card.X, card.Y);
        for (int i = 0; i < 600; i++)
        {
            host.PointerMove(card.X + i, card.Y + i * 0.5f); // a finger dragging a card all along
            // The finger is lifted before the last step, so the end of the drag is measured too
            // and has been handled when the counters are checked.
            if (i == 599) host.PointerUp(card.X + i, card.Y + i * 0.5f);
            host.Step();
        }
        // Read before the checks below, whose lists and delegates allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var soldiers = host.Engine.Scenes.Roots[0].GetComponentsInChildren<Soldier>();
        // Units in the pool are counted too, so the number stays 100 although some are off.
        Assert.Equal(100, soldiers.Count);
        Assert.All(new Func<Soldier, int>[] { s => s.strides, s => s.strikes, s => s.beats, s => s.touches, s => s.loops },
            count => Assert.True(soldiers.Sum(count) > 500));
        // One cycle each 5 ticks over 1 + 240 + 600 = 841 ticks makes 168.
        Assert.Equal(168, host.Engine.Scenes.Roots[0].GetComponent<Pool>().cycles);
        var dragged = host.Engine.Scenes.Roots[1].GetComponentInChildren<Card>();
        Assert.True(dragged.drags > 590 && dragged.ends == 1);
        Assert.True(sink.Blocks > 800 && host.Engine.Audio.Mix.StolenVoices > 100);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void BuildingTheDrawListOfASteadyFrameAllocatesNothing()
    {
        using var host = TestWorld.Start(Build);
        host.Step(240);
        var draw = new DrawList();
        // A first build outside the measurement lets the draw list's own storage grow to size.
        draw.Build(host.Engine);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            draw.Build(host.Engine);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(draw.Sprites.Count >= 100);
        // The mana bar, the label and the card are the three interface items.
        Assert.Equal(3, draw.Interface.Count);
        Assert.Equal(0, allocated);
    }
}
