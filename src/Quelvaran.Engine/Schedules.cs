namespace Quelvaran.Engine;

/// <summary>
/// Scheduled calls of named operations in game time, once or repeating. Due calls fire after the frame steps of
/// a tick, in the order they were made; a call made with no delay before that point (in a start step, a frame
/// step, an interface event or another scheduled call) fires on the same tick. A repeating call then fires every
/// interval exactly (at least once per frame tick). Time scale 0 freezes them all; they resume where they stood.
/// Schedules belong to a component while it is live: when it stops being live (its object is deactivated or the
/// component is disabled) its schedules end, and a schedule that comes due while its component is not live is
/// dropped. Re-enabling does not bring them back; enable steps make new ones.
/// </summary>
public sealed class Schedules
{
    private struct Entry
    {
        public Component Target;
        public string Name;
        public Action<Component> Call;
        public double Due;
        public float Interval; // below 0: once
        public bool Live;
    }

    private Entry[] entries = new Entry[64];
    private int count;
    private const double Epsilon = 1e-6;

    internal void Add(Component target, string name, float delay, float interval)
    {
        var call = Operations.Find(target.GetType(), name);
        if (call == null)
        {
            Operations.ReportMissing(target.owner, name);
            return;
        }
        if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        entries[count++] = new Entry
        {
            Target = target, Name = name, Call = call,
            Due = Time.Now + (delay > 0f ? delay : 0f), Interval = interval, Live = true,
        };
    }

    internal void Cancel(SceneObject owner, string name)
    {
        for (int i = 0; i < count; i++)
            if (entries[i].Live && entries[i].Target.owner == owner && entries[i].Name == name) entries[i].Live = false;
    }

    internal void CancelAll(Component target)
    {
        for (int i = 0; i < count; i++)
            if (entries[i].Target == target) entries[i].Live = false;
    }

    internal bool IsScheduled(SceneObject owner, string name)
    {
        for (int i = 0; i < count; i++)
            if (entries[i].Live && entries[i].Target.owner == owner && entries[i].Name == name) return true;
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
        for (int i = from; i < to; i++)
        {
            ref var e = ref entries[i];
            if (!e.Live || e.Due > Time.Now + Epsilon) continue;
            if (!e.Target.live) { e.Live = false; continue; }
            if (e.Interval < 0f) e.Live = false;
            else e.Due += e.Interval;
            // the call may add schedules and grow the array, so nothing is read through e after it
            var target = e.Target;
            var call = e.Call;
            call(target);
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            if (!entries[r].Live) continue;
            if (w != r) entries[w] = entries[r];
            w++;
        }
        for (int i = w; i < count; i++) entries[i] = default;
        count = w;
    }

    /// <summary>Forgets the schedules of components that are gone (after a scene load).</summary>
    internal void DropDead()
    {
        for (int i = 0; i < count; i++)
            if (entries[i].Target.removed) entries[i].Live = false;
        Compact();
    }
}
