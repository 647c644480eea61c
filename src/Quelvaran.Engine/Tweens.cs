using System.Numerics;

namespace Quelvaran.Engine;

public enum Ease { Linear, EaseOutBack, EaseInOutBack, EaseInBack, EaseOutQuad }

/// <summary>Penner's easing equations on a normalised time t in [0, 1].</summary>
public static class Easing
{
    public const float Overshoot = 1.70158f;

    public static float Apply(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.EaseOutBack:
            {
                float s = Overshoot;
                t -= 1f;
                return t * t * ((s + 1f) * t + s) + 1f;
            }
            case Ease.EaseInOutBack:
            {
                float s = Overshoot * 1.525f;
                t *= 2f;
                if (t < 1f) return 0.5f * (t * t * ((s + 1f) * t - s));
                t -= 2f;
                return 0.5f * (t * t * ((s + 1f) * t + s) + 2f);
            }
            case Ease.EaseInBack:
            {
                float s = Overshoot;
                return t * t * ((s + 1f) * t - s);
            }
            case Ease.EaseOutQuad:
                return -t * (t - 2f);
            default:
                return t;
        }
    }
}

/// <summary>
/// Tweens of an object's world position in game time. A tween started during a frame tick moves first on the
/// next one, so a tween of d seconds lands d × 60 ticks later (at time scale 1), exactly on its target, and then
/// calls the named operation on every component of the given object that has one. A new position tween on an
/// object ends the running one without its completion call; so does switching the object off.
/// </summary>
public sealed class Tweens
{
    private struct Move
    {
        public SceneObject Target;
        public Vector3 From, To;
        public double Start;
        public float Duration;
        public Ease Ease;
        public SceneObject CompleteTarget;
        public string CompleteOperation;
        public bool Live;
    }

    private Move[] moves = new Move[32];
    private int count;

    /// <summary>Moves <paramref name="obj"/> to <paramref name="to"/> over <paramref name="duration"/> game seconds.</summary>
    public static void MoveTo(SceneObject obj, Vector3 to, float duration, Ease ease,
        SceneObject completeTarget = null, string completeOperation = null) =>
        EngineCore.Current.Tweens.Start(obj, to, duration, ease, completeTarget, completeOperation);

    public static bool IsMoving(SceneObject obj) => EngineCore.Current.Tweens.Running(obj);

    /// <summary>Ends the running position tween of <paramref name="obj"/> without its completion call.</summary>
    public static void Stop(SceneObject obj) => EngineCore.Current.Tweens.EndFor(obj);

    internal void Start(SceneObject obj, Vector3 to, float duration, Ease ease, SceneObject completeTarget, string completeOperation)
    {
        EndFor(obj);
        if (count == moves.Length) Array.Resize(ref moves, moves.Length * 2);
        moves[count++] = new Move
        {
            Target = obj, From = obj.Position, To = to, Start = Time.Now,
            Duration = float.IsNaN(duration) ? 0f : Math.Max(0f, duration), Ease = ease,
            CompleteTarget = completeTarget, CompleteOperation = completeOperation, Live = true,
        };
    }

    internal bool Running(SceneObject obj)
    {
        for (int i = 0; i < count; i++) if (moves[i].Live && moves[i].Target == obj) return true;
        return false;
    }

    internal void EndFor(SceneObject obj)
    {
        for (int i = 0; i < count; i++) if (moves[i].Target == obj) moves[i].Live = false;
    }

    internal void Run()
    {
        int n = count; // tweens started by a completion call move from the next tick on
        for (int i = 0; i < n; i++)
        {
            ref var m = ref moves[i];
            if (!m.Live || Time.Now <= m.Start) continue;
            if (!m.Target.activeInHierarchy) { m.Live = false; continue; }
            double elapsed = Time.Now - m.Start;
            if (elapsed + 1e-6 < m.Duration)
            {
                float k = Easing.Apply(m.Ease, (float)(elapsed / m.Duration));
                m.Target.Position = m.From + (m.To - m.From) * k;
                continue;
            }
            m.Target.Position = m.To;
            m.Live = false;
            var target = m.CompleteTarget;
            var op = m.CompleteOperation;
            if (target != null && op != null && !target.destroyed) target.Call(op);
        }
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            if (!moves[r].Live) continue;
            if (w != r) moves[w] = moves[r];
            w++;
        }
        for (int i = w; i < count; i++) moves[i] = default;
        count = w;
    }
}
