using System.Runtime.ExceptionServices;

namespace Quelvaran.Engine;

/// <summary>
/// The engine loop shared by the desktop window and the headless host. One <see cref="Tick"/> is one fixed
/// frame tick. Order within a tick: game time advances; a pending scene load is carried out; start steps;
/// trigger contacts; pointer and interface events; frame steps; scheduled calls; waiting routines; tweens;
/// animations and particle effects; removals.
/// </summary>
public sealed class EngineCore : IDisposable
{
    // each thread's seat holds the engine running there; the engine keeps the seat it sits in, so moving to another
    // thread or ending empties that seat from whichever thread does it, and reading the running engine (the clock,
    // the random source, the run's state: many times a tick) is one thread-local read
    private sealed class Seat
    {
        public EngineCore Engine;
    }

    [ThreadStatic] private static Seat seat;
    private Seat home;

    /// <summary>
    /// The engine running on this thread: the last one made or ticked here, until it is disposed. One runs at a
    /// time on a thread; engines on other threads (tests side by side, a bot's jobs) share nothing but caches of
    /// what never changes.
    /// </summary>
    public static EngineCore Current => seat?.Engine;

    /// <summary>A scene is being built: objects made now come alive together when it is done.</summary>
    internal static bool IsBuilding => Current is { building: true };
    internal bool building;

    private static int creationCounter;
    internal static int NextCreationIndex() => Interlocked.Increment(ref creationCounter);

    public readonly Scenes Scenes = new();
    public readonly Schedules Schedules = new();
    public readonly Routines Routines = new();
    public readonly Tweens Tweens = new();
    public readonly Physics Physics = new();
    public readonly InputState Input = new();
    public readonly EventSystem Events = new();
    public readonly AudioSystem Audio;
    public readonly StoredSettings Settings;
    public readonly DataFolder Data;

    private readonly List<Component> components = new();
    private readonly List<Component> frameComponents = new();
    private readonly List<Component> startQueue = new();
    internal readonly List<Animator> animators = new();
    internal readonly List<ParticleEffect> particles = new();
    internal readonly List<AudioSource> audioSources = new();
    private bool needsCompact;

    // what this run has said once (a missing operation is logged once per engine, not once per process) and the
    // random source for looks: both begin afresh with each engine
    internal readonly HashSet<(Type, string)> reportedMissing = new();
    internal readonly HashSet<(string Owner, string State)> reportedMissingStates = new();
    internal uint looksRandom = 0x9E3779B9u;

    // this engine's clock, random source, log, view and ad services, read through Time, GameClock, GameRandom, Log,
    // Camera.Main and AdServices
    internal readonly Time.Clock clock = new();
    internal readonly GameClock.Holders clockHolders = new();
    internal readonly GameRandom.Source random = new();
    internal readonly Log.Book log = new();
    internal Camera camera = new();
    internal readonly AdServices.Slots ads = new();
    private object runState;

    /// <summary>
    /// What the application keeps for this run (its current level, choices and hand-offs), made at first use and
    /// dropped with the engine, so a new engine starts with nothing left from the one before.
    /// </summary>
    public T RunState<T>() where T : class, new() => (T)(runState ??= new T());

    public EngineCore(DataFolder data, int seed, IAudioDevice audioDevice = null)
    {
        Current?.Dispose();
        RunHere();
        Data = data;
        Log.Open(data);
        data.LogOpened();
        if (!data.Writable) Log.Write(data.NotWrittenReport);
        GameRandom.Seed(seed);
        Settings = new StoredSettings(data);
        Audio = new AudioSystem(audioDevice);
    }

    /// <summary>
    /// Makes this the engine running on the calling thread, for an engine made on one thread and driven from
    /// another (each tick does it too).
    /// </summary>
    public void RunHere()
    {
        var here = seat ??= new Seat();
        if (home == here && here.Engine == this) return;
        if (disposed)
        {
            here.Engine = null; // an ended engine runs nowhere, and leaves none running here
            return;
        }
        if (home != null && home.Engine == this) home.Engine = null;
        here.Engine = this;
        home = here;
    }

    /// <summary>The calling thread stops running this engine: a worker that made or ticked it for another thread hands it back.</summary>
    public void LeaveThread()
    {
        if (seat != null && seat.Engine == this) seat.Engine = null;
    }

    internal void Register(Component c)
    {
        components.Add(c);
        if (Overrides.Has(c.GetType(), nameof(Component.OnFrame))) frameComponents.Add(c);
        switch (c)
        {
            case Collider col: Physics.Add(col); break;
            case Animator a: animators.Add(a); break;
            case ParticleEffect p: particles.Add(p); break;
            case AudioSource s: audioSources.Add(s); break;
        }
    }

    internal void QueueStart(Component c) => startQueue.Add(c);

    internal void ComponentStopped(Component c)
    {
        Schedules.CancelAll(c);
        Routines.StopAll(c);
    }

    internal void ObjectDeactivated(SceneObject o) => Tweens.EndFor(o);

    internal void ClearSceneWork()
    {
        needsCompact = true;
        Events.Reset();
        Physics.TouchAllLayers();
    }

    /// <summary>
    /// Runs one frame tick. A step that throws does not cut the tick short: the steps after it still run, removals
    /// are still carried out and the input tick still ends (so a press is never delivered twice); the first fault
    /// is thrown again once the tick is over, for the caller to log or let through.
    /// </summary>
    public void Tick()
    {
        RunHere();
        Time.Ticks++;
        float scale = Time.Scale;
        Time.Delta = scale > 0f ? Time.Step * scale : 0f; // a negative or NaN scale stops game time
        Time.Now += Time.Delta;

        fault = null;
        for (int step = 0; step < StepCount; step++)
        {
            try
            {
                RunStep(step);
            }
            catch (Exception e)
            {
                Faulted(e);
            }
        }
        fault?.Throw();
    }

    private const int StepCount = 12;
    private ExceptionDispatchInfo fault;

    private void Faulted(Exception e) => fault ??= ExceptionDispatchInfo.Capture(e);

    private void RunStep(int step)
    {
        switch (step)
        {
            case 0: Scenes.Advance(this); break;
            case 1: if (needsCompact) Compact(); break;
            case 2: RunStarts(); break;
            case 3: Physics.DeliverContacts(); break;
            case 4:
                Input.BeginTick();
                Events.Process(Input, Scenes);
                break;
            case 5: RunFrameSteps(); break;
            case 6: Schedules.Run(); break;
            case 7: Routines.Run(); break;
            case 8: Tweens.Run(); break;
            case 9: RunAnimation(); break;
            case 10: Audio.Advance(audioSources); break;
            case 11:
                try
                {
                    Scenes.Flush(this);
                    if (needsCompact) Compact();
                }
                finally
                {
                    Input.EndTick();
                }
                break;
        }
    }

    private void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (c.started || !c.live) continue;
            c.started = true;
            // one start step that throws leaves the others to run
            try
            {
                c.OnStart();
            }
            catch (Exception e)
            {
                Faulted(e);
            }
        }
        startQueue.Clear();
    }

    private void RunFrameSteps()
    {
        for (int i = 0; i < frameComponents.Count; i++)
        {
            var c = frameComponents[i];
            if (!c.live || !c.started) continue;
            try
            {
                c.OnFrame();
            }
            catch (Exception e)
            {
                Faulted(e);
            }
        }
    }

    private void RunAnimation()
    {
        float dt = Time.Delta;
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (!a.live) continue;
            try
            {
                a.Advance(dt); // animation events call the game's operations
            }
            catch (Exception e)
            {
                Faulted(e);
            }
        }
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (p.live) p.Advance(dt);
        }
    }

    internal void MarkRemoved() => needsCompact = true;

    private void Compact()
    {
        needsCompact = false;
        components.RemoveAll(static c => c.removed);
        frameComponents.RemoveAll(static c => c.removed);
        animators.RemoveAll(static c => c.removed);
        particles.RemoveAll(static c => c.removed);
        audioSources.RemoveAll(static c => c.removed);
        Schedules.DropDead();
        Routines.DropDead();
    }

    public int LiveComponentCount => components.Count;

    /// <summary>What this engine has logged, kept in memory (also once it has ended).</summary>
    public IReadOnlyList<string> LogLines => log.Lines;

    private bool disposed;

    public void Dispose()
    {
        if (disposed) return;
        Audio.StopAll(audioSources);
        Data.Dispose();
        log.Close(); // last: letting go of the folder may still have something to say
        disposed = true;
        if (home != null && home.Engine == this) home.Engine = null;
    }
}

/// <summary>Which of the engine's steps a kind of component has its own code for, looked up once per kind.</summary>
internal static class Overrides
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), bool> cache = new();

    public static bool Has(Type t, string step) =>
        cache.GetOrAdd((t, step), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
            return m != null && m.DeclaringType != typeof(Component);
        });
}
