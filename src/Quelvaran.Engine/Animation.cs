using System.Numerics;

namespace Quelvaran.Engine;

/// <summary>A key of a part pose: the part's local position, rotation and scale at a time.</summary>
public readonly record struct PoseKey(float Time, Vector2 Position, float Rotation, Vector2 Scale)
{
    public PoseKey(float time, Vector2 position, float rotation) : this(time, position, rotation, Vector2.One) { }
}

/// <summary>
/// A named animation state: a length, looping or not, sprite frames and part poses over time (each on the
/// object itself, path "", or on a descendant by path), and events that call named operations of the
/// animated object's components at given times.
/// </summary>
public sealed class AnimationClip
{
    public readonly string Name;
    public float Length;
    public bool Loop;
    public readonly List<(string Path, (float Time, Sprite Sprite)[] Keys)> SpriteTracks = new();
    public readonly List<(string Path, PoseKey[] Keys)> PoseTracks = new();
    public readonly List<(float Time, string Operation)> Events = new();

    public AnimationClip(string name, float length, bool loop)
    {
        Name = name;
        Length = MathF.Max(length, 1e-4f);
        Loop = loop;
    }

    /// <summary>Frames shown one after another over the clip's length.</summary>
    public AnimationClip Frames(string path, params Sprite[] frames)
    {
        var keys = new (float, Sprite)[frames.Length];
        for (int i = 0; i < frames.Length; i++) keys[i] = (Length * i / frames.Length, frames[i]);
        SpriteTracks.Add((path, keys));
        return this;
    }

    public AnimationClip Pose(string path, params PoseKey[] keys)
    {
        PoseTracks.Add((path, keys.OrderBy(k => k.Time).ToArray()));
        return this;
    }

    /// <summary>Calls the named operation at that time of the state (kept within the state's length).</summary>
    public AnimationClip Event(float time, string operation)
    {
        Events.Add((Math.Clamp(time, 0f, Length), operation));
        Events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}

/// <summary>The states an animator can play, shared by every copy of a unit.</summary>
public sealed class AnimatorController
{
    public readonly Dictionary<string, AnimationClip> States = new();
    public string DefaultState;

    public AnimatorController Add(AnimationClip clip)
    {
        States[clip.Name] = clip;
        DefaultState ??= clip.Name;
        return this;
    }

    public bool Has(string state) => States.ContainsKey(state);
}

/// <summary>
/// Plays named states in game time. Requesting the state that is playing does not restart it. On enable the
/// animator starts its default state afresh, unless a state was asked for while it was off (by another
/// component's enable step that ran first, for example): that state then plays from its start.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController Controller;
    public float Speed = 1f;

    private AnimationClip clip;
    private double time;
    private bool fresh;
    private bool askedWhileOff;
    private long playedTick;
    private Dictionary<AnimationClip, Binding> bindings;
    private Binding bound; // the playing state's binding, looked up once per Play
    private const double Eps = 1e-6;

    public string CurrentState => clip?.Name;
    public float Time => (float)time;
    /// <summary>A state that does not loop has reached its end.</summary>
    public bool IsFinished => clip != null && !clip.Loop && time + Eps >= clip.Length;

    public bool IsPlaying(string state) => clip != null && clip.Name == state;

    protected internal override void OnCopied()
    {
        bindings = null;
        bound = null;
    }

    protected internal override void OnEnable()
    {
        // bind every state's tracks once, so switching states later allocates nothing
        if (bindings == null && Controller != null)
            foreach (var state in Controller.States.Values) Bind(state);
        if (!askedWhileOff)
        {
            clip = null;
            if (Controller?.DefaultState != null) Play(Controller.DefaultState);
        }
        else bound = Bind(clip); // asked for on a template and copied: the copy's own parts
        askedWhileOff = false;
    }

    protected internal override void OnDisable() => askedWhileOff = false;

    /// <summary>
    /// Plays a state from its start; the state that is playing already goes on undisturbed (while the animator is
    /// live: asked for while it is off, the state is started afresh). A state played
    /// during a frame tick stands at time 0 on that tick (its events at 0 fire then) and moves from the next tick
    /// on, so an event at t seconds fires t × 60 ticks later at time scale 1.
    /// </summary>
    public void Play(string state)
    {
        if (state == null || (live && clip != null && clip.Name == state)) return;
        if (Controller == null || !Controller.States.TryGetValue(state, out var next))
        {
            if (EngineCore.Current?.reportedMissingStates.Add((owner?.Name ?? "", state)) != false) Log.Write($"animation state '{state}' not found on '{owner?.Name}'");
            return;
        }
        if (!live) askedWhileOff = true;
        clip = next;
        bound = Bind(next);
        time = 0;
        fresh = true;
        playedTick = Engine.Time.Ticks;
        Apply();
    }

    internal void Advance(float dt)
    {
        if (clip == null || dt <= 0f) return;
        var playing = clip;
        if (fresh)
        {
            fresh = false;
            if (!FireEvents(playing, 0, 0, true)) return;
            if (playedTick == Engine.Time.Ticks) return;
        }
        double prev = time;
        time += dt * Speed;
        if (time + Eps >= playing.Length)
        {
            if (!FireEvents(playing, prev, playing.Length, false)) return;
            if (playing.Loop)
            {
                time = Math.Max(0, time - playing.Length);
                if (!FireEvents(playing, 0, time, true)) return;
            }
            else time = playing.Length;
        }
        else if (!FireEvents(playing, prev, time, false)) return;
        Apply();
    }

    /// <summary>Fires events in (from, to], or [from, to] when <paramref name="includeStart"/>. False if the state changed.</summary>
    private bool FireEvents(AnimationClip playing, double from, double to, bool includeStart)
    {
        var evs = playing.Events;
        for (int i = 0; i < evs.Count; i++)
        {
            float t = evs[i].Time;
            if (t > to + Eps || (includeStart ? t + Eps < from : t <= from + Eps)) continue;
            owner.Call(evs[i].Operation);
            if (clip != playing || !live) return false;
        }
        return true;
    }

    private void Apply()
    {
        var b = bound;
        float now = (float)time;
        for (int t = 0; t < b.Renderers.Length; t++)
        {
            var r = b.Renderers[t];
            var keys = b.SpriteKeys[t];
            if (r == null || keys.Length == 0) continue;
            var s = keys[0].Sprite;
            for (int i = 0; i < keys.Length && keys[i].Time <= now; i++) s = keys[i].Sprite;
            r.Sprite = s;
        }
        for (int t = 0; t < b.Parts.Length; t++)
        {
            var o = b.Parts[t];
            var keys = b.PoseKeys[t];
            if (o == null || keys.Length == 0) continue;
            PoseKey a = keys[0], z = keys[0];
            for (int i = 0; i < keys.Length; i++)
            {
                if (keys[i].Time <= now) a = keys[i];
                if (keys[i].Time >= now) { z = keys[i]; break; }
                z = keys[i];
            }
            float f = z.Time > a.Time ? (now - a.Time) / (z.Time - a.Time) : 0f;
            var pos = Vector2.Lerp(a.Position, z.Position, f);
            var scl = Vector2.Lerp(a.Scale, z.Scale, f);
            o.LocalPosition = new Vector3(pos, o.LocalPosition.Z);
            o.LocalRotation = a.Rotation + (z.Rotation - a.Rotation) * f;
            o.LocalScale = new Vector3(scl, o.LocalScale.Z);
        }
    }

    /// <summary>A state's tracks as one animated object finds them: the renderer or part each drives, beside its keys.</summary>
    private sealed class Binding
    {
        public SpriteRenderer[] Renderers;
        public (float Time, Sprite Sprite)[][] SpriteKeys;
        public SceneObject[] Parts;
        public PoseKey[][] PoseKeys;
    }

    private Binding Bind(AnimationClip c)
    {
        bindings ??= new Dictionary<AnimationClip, Binding>(Controller?.States.Count ?? 1);
        if (bindings.TryGetValue(c, out var b)) return b;
        b = new Binding
        {
            Renderers = new SpriteRenderer[c.SpriteTracks.Count],
            SpriteKeys = new (float, Sprite)[c.SpriteTracks.Count][],
            Parts = new SceneObject[c.PoseTracks.Count],
            PoseKeys = new PoseKey[c.PoseTracks.Count][],
        };
        for (int t = 0; t < c.SpriteTracks.Count; t++)
        {
            var (path, keys) = c.SpriteTracks[t];
            b.Renderers[t] = (path.Length == 0 ? owner : owner.Find(path))?.GetComponent<SpriteRenderer>();
            b.SpriteKeys[t] = keys;
        }
        for (int t = 0; t < c.PoseTracks.Count; t++)
        {
            var (path, keys) = c.PoseTracks[t];
            b.Parts[t] = path.Length == 0 ? owner : owner.Find(path);
            b.PoseKeys[t] = keys;
        }
        return bindings[c] = b;
    }
}
