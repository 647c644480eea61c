using System.Collections;

namespace Quelvaran.Engine;

/// <summary>
/// What a waiting routine may yield besides null (one frame tick), a nested <see cref="IEnumerator"/> (run to its
/// end first) and a started <see cref="Routine"/> (waited for until it is done).
/// </summary>
public abstract class Wait
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<float, WaitSeconds> secondsCache = new();
    private const int MaxCachedDurations = 256;

    /// <summary>Waits that many seconds of game time (at least until the next frame tick).</summary>
    public static Wait Seconds(float seconds)
    {
        // a wait is immutable, so the same durations share one object and a steady routine allocates nothing
        if (secondsCache.TryGetValue(seconds, out var w)) return w;
        w = new WaitSeconds(seconds);
        if (secondsCache.Count < MaxCachedDurations) secondsCache.TryAdd(seconds, w);
        return w;
    }

    /// <summary>Waits until the condition holds, testing it once per frame tick.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    internal sealed class WaitSeconds : Wait
    {
        public readonly float Duration;
        public WaitSeconds(float seconds) => Duration = seconds;
    }

    internal sealed class WaitUntil : Wait
    {
        public readonly Func<bool> Condition;
        public WaitUntil(Func<bool> condition) => Condition = condition;
    }
}

/// <summary>A running waiting routine.</summary>
public sealed class Routine
{
    internal Component Owner;
    internal readonly Stack<IEnumerator> Steps = new();
    internal double ResumeAt = double.NegativeInfinity;
    internal Func<bool> Until;
    internal Routine WaitingFor;
    internal long AdvancedTick = -1;
    internal bool Done;

    public bool IsDone => Done;
    public void Stop() => Done = true;
}

/// <summary>
/// Runs waiting routines once per frame tick, after the scheduled calls; seconds are game seconds, so a routine
/// stands still at time scale 0. The first step runs at once when the routine starts; every wait, even one of 0 s,
/// lasts at least until the next frame tick. A routine ends when its component stops being live.
/// </summary>
public sealed class Routines
{
    private readonly List<Routine> running = new();

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var r = new Routine { Owner = owner };
        r.Steps.Push(steps);
        running.Add(r);
        Advance(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].Done = true;
    }

    internal void Run()
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.Done || r.AdvancedTick == Time.Ticks) continue;
            if (!r.Owner.live) { r.Done = true; continue; }
            if (Time.Now + 1e-6 < r.ResumeAt) continue;
            if (r.Until != null && !r.Until()) continue;
            if (r.WaitingFor != null && !r.WaitingFor.Done) continue;
            Advance(r);
        }
        running.RemoveAll(static r => r.Done);
    }

    private static void Advance(Routine r)
    {
        r.Until = null;
        r.WaitingFor = null;
        r.ResumeAt = double.NegativeInfinity;
        r.AdvancedTick = Time.Ticks;
        while (r.Steps.Count > 0 && !r.Done)
        {
            var top = r.Steps.Peek();
            if (!top.MoveNext()) { r.Steps.Pop(); continue; }
            switch (top.Current)
            {
                case Wait.WaitSeconds w:
                    r.ResumeAt = Time.Now + w.Duration;
                    return;
                case Wait.WaitUntil u:
                    if (u.Condition()) continue;
                    r.Until = u.Condition;
                    return;
                case Routine other:
                    if (other.Done) continue;
                    r.WaitingFor = other;
                    return;
                case IEnumerator nested:
                    r.Steps.Push(nested);
                    continue;
                default:
                    return; // null, or anything else, waits one frame tick
            }
        }
        if (r.Steps.Count == 0) r.Done = true;
    }

    /// <summary>Forgets routines whose component is gone (after a scene load).</summary>
    internal void DropDead() => running.RemoveAll(static r => r.Done || r.Owner.removed);
}
