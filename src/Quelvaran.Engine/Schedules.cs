namespace Quelvaran.Engine;

/// <summary>
/// Scheduled calls of named operations in game time, once or repeating. Due calls fire after the frame steps of
/// a tick, in the order they were made; a call made with no delay before that point (in a start step, a frame
/// step, an interface event or another scheduled call) fires on the same tick. A repeating call then fires every
/// interval exactly (at least once per frame tick). Time scale 0 freezes them all; they resume where they stood.
/// Schedules belong to a component while it is live: when it stops being live (its object is deactivated or the
/// component is disabled) its schedules end, and a schedule that comes due while its component is not live is
/// dropped. Re-enabling does not bring them back; enable steps make new ones.
/// Each component also keeps its own live calls, so cancelling by name or asking whether a call is pending looks
/// at the few calls of one object, never at the whole list; spent calls are kept for reuse, so a steady tick
/// allocates nothing.
/// </summary>
public sealed class Schedules
{
    internal sealed class Call
    {
        public Component Target;
        public string Name;
        public Action<Component> Operation;
        public double Due;
        public float Interval; // below 0: once
        public bool Live;
    }

    private Call[] calls = new Call[64];
    private int count;
    private readonly Stack<Call> spare = new();
    private const double Epsilon = 1e-6;

    internal void Add(Component target, string name, float delay, float interval)
    {
        var op = Operations.Find(target.GetType(), name);
        if (op == null)
        {
            Operations.ReportMissing(target.owner, name);
            return;
        }
        var call = spare.Count > 0 ? spare.Pop() : new Call();
        call.Target = target;
        call.Name = name;
        call.Operation = op;
        call.Due = Time.Now + (delay > 0f ? delay : 0f);
        call.Interval = interval;
        call.Live = true;
        // room for all a fighter holds at once (its repeating searches and a pending return to the attack), so a
        // list does not grow in the middle of a battle
        (target.schedules ??= new List<Call>(8)).Add(call);
        if (count == calls.Length) Array.Resize(ref calls, calls.Length * 2);
        calls[count++] = call;
    }

    /// <summary>Ends a live call: it leaves its component's list now and the firing order at the next compaction.</summary>
    private static void End(Call call)
    {
        call.Live = false;
        call.Target.schedules.Remove(call);
    }

    internal void Cancel(SceneObject owner, string name)
    {
        var comps = owner.components;
        for (int c = 0; c < comps.Count; c++)
        {
            var mine = comps[c].schedules;
            if (mine == null) continue;
            for (int i = mine.Count - 1; i >= 0; i--)
                if (mine[i].Name == name) End(mine[i]);
        }
    }

    internal void CancelAll(Component target)
    {
        var mine = target.schedules;
        if (mine == null) return;
        for (int i = 0; i < mine.Count; i++) mine[i].Live = false;
        mine.Clear();
    }

    internal bool IsScheduled(SceneObject owner, string name)
    {
        var comps = owner.components;
        for (int c = 0; c < comps.Count; c++)
        {
            var mine = comps[c].schedules;
            if (mine == null) continue;
            for (int i = 0; i < mine.Count; i++)
                if (mine[i].Name == name) return true;
        }
        return false;
    }

    /// <summary>Fires every schedule that is due by the current game time; each fires at most once per tick.</summary>
    internal void Run()
    {
        // calls added during the first round (with no delay) fire in a second round, and no further, so nothing can spin
        int firstRound = count;
        FireDue(0, firstRound);
        FireDue(firstRound, count);
        Compact();
    }

    private void FireDue(int from, int to)
    {
        double until = Time.Now + Epsilon; // game time stands still within a tick
        for (int i = from; i < to; i++)
        {
            var e = calls[i];
            if (!e.Live || e.Due > until) continue;
            if (!e.Target.live) { End(e); continue; }
            if (e.Interval < 0f) End(e);
            else e.Due += e.Interval;
            e.Operation(e.Target);
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var e = calls[r];
            if (!e.Live)
            {
                e.Target = null;
                e.Operation = null;
                spare.Push(e);
                continue;
            }
            calls[w++] = e;
        }
        Array.Clear(calls, w, count - w);
        count = w;
    }

    /// <summary>Forgets the schedules of components that are gone (after a scene load).</summary>
    internal void DropDead()
    {
        for (int i = 0; i < count; i++)
            if (calls[i].Live && calls[i].Target.removed) End(calls[i]);
        Compact();
    }
}
