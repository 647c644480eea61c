using System.Collections;

namespace Quelvaran.Engine;

/// <summary>What a waiting routine may yield besides null (one frame tick) and a nested routine.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);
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
    internal bool Done;

    public bool IsDone => Done;
    public void Stop() => Done = true;
}

/// <summary>Runs waiting routines once per frame tick; seconds are game seconds.</summary>
public sealed class Routines
{
    private readonly List<Routine> running = new();

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var r = new Routine { Owner = owner };
        r.Steps.Push(steps);
        running.Add(r);
        Advance(r); // the first step runs at once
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
            if (r.Done) continue;
            if (!r.Owner.live) { r.Done = true; continue; }
            if (Time.Now + 1e-6 < r.ResumeAt) continue;
            if (r.Until != null && !r.Until()) continue;
            Advance(r);
        }
        running.RemoveAll(static r => r.Done);
    }

    private static void Advance(Routine r)
    {
        r.Until = null;
        r.ResumeAt = double.NegativeInfinity;
        while (r.Steps.Count > 0 && !r.Done)
        {
            var top = r.Steps.Peek();
            if (!top.MoveNext()) { r.Steps.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    return;
                case Wait.WaitSeconds w:
                    r.ResumeAt = Time.Now + w.Duration;
                    return;
                case Wait.WaitUntil u:
                    r.Until = u.Condition;
                    if (!u.Condition()) return;
                    r.Until = null;
                    continue;
                case IEnumerator nested:
                    r.Steps.Push(nested);
                    continue;
                default:
                    return; // anything else waits one frame
            }
        }
        if (r.Steps.Count == 0) r.Done = true;
    }

    internal void Clear() => running.Clear();
}
