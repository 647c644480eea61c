/*
 * Checks that an Animator calls clip events on the right ticks and changes state as asked, and
 * that a ParticleEffect starts and ends by itself. Start builds a unit whose Actor notes the
 * events that reach it; the tests step the host and read the noted ticks back. A tick is 1/60 s
 * and Start has already run tick 1, so an event t seconds into a clip begun there is expected on
 * tick 1 + 60t. The notes live in static state of Probe, so Start clears them before it builds the
 * scene.
 */
using System.Numerics;

namespace Quelvaran.Engine.Tests;

public class AnimationTests
{
    /// <summary>
    /// Receives the clip events: the strings given to Event in Controller name these public
    /// methods, so renaming a method here means renaming it there too.
    /// </summary>
    private sealed class Actor : Probe
    {
        public Animator Animator;
        /// <summary>
        /// When set, a hit asks for this state from inside the running event, which is how a state
        /// change in the middle of event handling is provoked.
        /// </summary>
        public string PlayOnHit;
        public void Hit()
        {
            Note("hit");
            if (PlayOnHit != null) Animator.Play(PlayOnHit);
        }
        public void Step() => Note("step");
        public void Gone() => Note("gone");
    }

    private static readonly Sprite frameA = new("a", new Picture("a", 4, 4));
    private static readonly Sprite frameB = new("b", new Picture("b", 4, 4));

    /// <summary>
    /// Builds a fresh controller on every call, so animators share no clips. "walk" is added first,
    /// and the tests rely on the first state added being the one that plays by default.
    /// </summary>
    private static AnimatorController Controller() => new AnimatorController()
        .Add(new AnimationClip("walk", 1f, true).Frames("", frameA, frameB).Event(0f, "Step").Event(0.5f, "Hit"))
        .Add(new AnimationClip("attack", 0.5f, false).Event(0.25f, "Hit").Event(0.5f, "Gone"))
        .Add(new AnimationClip("die", 1f, false).Event(1f, "Gone"));

    /// <summary>
    /// Leaves the unit already walking, with the event at 0 s noted on tick 1. The caller owns the
    /// returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, Actor Actor) Start()
    {
        Probe.Reset();
        Actor actor = null;
        var host = TestWorld.Start(() =>
        {
            var o = new SceneObject("unit");
            o.AddComponent<SpriteRenderer>();
            var animator = o.AddComponent(new Animator { Controller = Controller() });
            actor = o.AddComponent(new Actor { Label = "u", Animator = animator });
        });
        return (host, actor);
    }

    [Fact]
    public void ALoopingStateFiresEachEventOncePerLoopAndShowsItsFrames()
    {
        var (host, actor) = Start();
        using (host)
        {
            // Ends on tick 180, 179/60 = 2.98 s into the walk, which is 0.98 of the way through
            // its third loop, so the second frame shows. Two more ticks reach 3.02 s, the start of
            // the fourth loop, and the first frame is back.
            host.Step(179);
            Assert.Equal(new long[] { 1, 61, 121 }, Probe.TicksOf("u", "step"));
            Assert.Equal(new long[] { 31, 91, 151 }, Probe.TicksOf("u", "hit"));
            var renderer = actor.Owner.GetComponent<SpriteRenderer>();
            Assert.Same(frameB, renderer.Sprite);
            host.Step(2);
            Assert.Same(frameA, renderer.Sprite);
        }
    }

    [Fact]
    public void RequestingThePlayingStateDoesNotRestartIt()
    {
        var (host, actor) = Start();
        using (host)
        {
            actor.Animator.Play("die");
            // 90 ticks are 1.5 s, longer than the 1 s clip. If asking again restarted the clip, it
            // would stay near zero and its end event would never come.
            for (int i = 0; i < 90; i++)
            {
                actor.Animator.Play("die");
                host.Step();
            }
            Assert.Single(Probe.TicksOf("u", "gone"));
            Assert.True(actor.Animator.IsFinished);
            Assert.True(actor.Animator.IsPlaying("die"));
            // With the time scale at zero the new state is entered but does not advance, so its
            // hit at 0.25 s stays unfired through 60 ticks.
            Time.Scale = 0f;
            actor.Animator.Play("attack");
            host.Step(60);
            Assert.Empty(Probe.TicksOf("u", "hit"));
            Assert.Equal(0f, actor.Animator.Time);
        }
    }

    [Fact]
    public void AStateChangedInsideAnEventStopsTheOldStatesEvents()
    {
        var (host, actor) = Start();
        using (host)
        {
            // The hit at 0.25 s falls on tick 1 + 15 = 16. "die" starts there and its own event
            // follows 60 ticks later, on 76; the attack's end event would have been noted on tick
            // 31.
            actor.Animator.Play("attack");
            actor.PlayOnHit = "die";
            host.Step(120);
            // the attack's blow at 0.25 s switches to the death state: the attack's end event never fires
            Assert.Equal(new long[] { 16 }, Probe.TicksOf("u", "hit"));
            Assert.Equal(new long[] { 76 }, Probe.TicksOf("u", "gone"));
            Assert.Equal("die", actor.Animator.CurrentState);
        }
    }

    private sealed class WalksWhenEnabled : Component
    {
        protected internal override void OnEnable() => Owner.GetComponent<Animator>().Play("walk");
    }

    [Fact]
    public void ReEnablingStartsTheDefaultStateUnlessAnEnableStepAskedForAnother()
    {
        Animator plain = null, walker = null;
        using var host = TestWorld.Start(() =>
        {
            plain = new SceneObject("plain").AddComponent(new Animator { Controller = Controller() });
            var o = new SceneObject("walker");
            o.AddComponent<WalksWhenEnabled>(); // its enable step runs before the animator's
            // "idle" comes first and is the default here, so finding "walk" afterwards can only
            // come from the request made in the enable step.
            walker = o.AddComponent(new Animator { Controller = new AnimatorController().Add(new AnimationClip("idle", 1f, true)).Add(Controller().States["walk"]) });
        });
        Assert.Equal("walk", walker.CurrentState);
        plain.Play("attack");
        walker.Play("idle");
        host.Step(10);
        plain.Owner.SetActive(false);
        walker.Owner.SetActive(false);
        plain.Owner.SetActive(true);
        walker.Owner.SetActive(true);
        Assert.Equal("walk", plain.CurrentState);
        Assert.Equal(0f, plain.Time);
        Assert.Equal("walk", walker.CurrentState);
    }

    [Fact]
    public void ACopyOfAnAnimatorAskedForAStateWhileOffPlaysThatStateOnItsOwnParts()
    {
        SceneObject template = null;
        using var host = TestWorld.Start(() =>
        {
            template = SceneObject.NewTemplate("unit");
            template.AddComponent<SpriteRenderer>();
            template.AddComponent(new Animator { Controller = Controller() });
        });
        // The template is not live, so the request has to be kept on its animator and carried over
        // by the copy, which acts on it once it runs.
        template.GetComponent<Animator>().Play("die");
        var copy = SceneObject.Copy(template, Vector3.Zero, 0f);
        host.Step(2);
        Assert.Equal("die", copy.GetComponent<Animator>().CurrentState);
        Assert.True(copy.GetComponent<Animator>().Time > 0f);
    }

    [Fact]
    public void AnUnknownStateIsLoggedOnceAndChangesNothing()
    {
        var (host, actor) = Start();
        using (host)
        {
            actor.Animator.Play("fly");
            actor.Animator.Play("fly");
            Assert.Equal("walk", actor.Animator.CurrentState);
            Assert.Single(host.LogLines, l => l.Contains("fly"));
        }
    }

    [Fact]
    public void AParticleEffectStartsWhenSwitchedOnAndEndsByItself()
    {
        ParticleEffect effect = null;
        using var host = TestWorld.Start(() =>
        {
            var o = new SceneObject("fx");
            effect = o.AddComponent(new ParticleEffect { Duration = 0.5f, Rate = 20f, LifeMin = 0.2f, LifeMax = 0.4f });
            o.SetActive(false);
        });
        Assert.False(effect.IsPlaying);
        effect.Owner.SetActive(true);
        Assert.True(effect.IsPlaying);
        Time.Scale = 0f;
        host.Step(300);
        Assert.True(effect.IsPlaying);
        Time.Scale = 1f;
        // 29 ticks are 0.483 s, just short of the 0.5 s duration; the 300 ticks at scale zero must
        // not have counted.
        host.Step(29);
        Assert.True(effect.IsPlaying);
        // Now 54 ticks, or 0.9 s, have run: the 0.5 s of emission plus the longest life of 0.4 s,
        // so even a particle born last has died.
        host.Step(25);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.AliveCount);
    }
}
