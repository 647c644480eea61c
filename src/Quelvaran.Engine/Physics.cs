using System.Numerics;

namespace Quelvaran.Engine;

/// <summary>
/// Overlap queries and trigger contacts. Only live colliders take part: each is filed, while live, in the list of
/// its object's layer, kept in creation order, so queries look at the asked layers alone and come back in the
/// colliders' creation order, and the same scene gives the same answers. A layer-pair table says which layers touch
/// (all of them, until the scene's builder says otherwise). Contacts are computed once per frame tick (see
/// <see cref="DeliverContacts"/>): enter on the first tick of an overlap, stay on every later tick of it (and on the
/// first), exit when it ends.
/// </summary>
public sealed partial class Physics
{
    private readonly List<Collider>[] filed = new List<Collider>[Layers.Count];
    private readonly int[] touches = new int[Layers.Count];
    private int nextId;

    public Physics()
    {
        for (int i = 0; i < Layers.Count; i++) filed[i] = new List<Collider>();
        TouchAllLayers();
    }

    /// <summary>Every layer touches every layer again: each scene load starts from this, and its builder narrows it.</summary>
    internal void TouchAllLayers() => Array.Fill(touches, -1);

    internal void Add(Collider c)
    {
        c.physicsId = ++nextId;
        c.filedLayer = -1;
        c.inSweep = false;
    }

    /// <summary>Files a collider under its object's layer while it is live, and takes it out when it stops being live.</summary>
    internal void Refile(Collider c)
    {
        int layer = c.live && !c.removed ? c.owner.Layer & (Layers.Count - 1) : -1;
        if (layer == c.filedLayer) return;
        if (c.filedLayer >= 0)
        {
            var from = filed[c.filedLayer];
            from.RemoveAt(IndexOf(from, c.physicsId));
        }
        c.filedLayer = layer;
        if (layer < 0) return;
        var to = filed[layer];
        int at = ~IndexOf(to, c.physicsId);
        to.Insert(at, c);
        if (!c.inSweep) AddToSweep(c);
    }

    /// <summary>The position of the id in a list in creation order, or the complement of where it would go.</summary>
    private static int IndexOf(List<Collider> list, int id)
    {
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int m = list[mid].physicsId;
            if (m == id) return mid;
            if (m < id) lo = mid + 1; else hi = mid - 1;
        }
        return ~lo;
    }

    /// <summary>Whether colliders on the two layers have contacts with each other (both ways).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        var t = EngineCore.Current.Physics.touches;
        if (ignore)
        {
            t[a] &= ~(1 << b);
            t[b] &= ~(1 << a);
        }
        else
        {
            t[a] |= 1 << b;
            t[b] |= 1 << a;
        }
    }

    public static bool GetIgnoreLayerCollision(int a, int b) => (EngineCore.Current.Physics.touches[a] & (1 << b)) == 0;

    private readonly List<Collider> scratch = new();

    /// <summary>Every live collider on the masked layers that overlaps the circle, in creation order (a new array; empty when none).</summary>
    public static Collider[] OverlapCircleAll(Vector2 center, float radius, int layerMask)
    {
        var physics = EngineCore.Current.Physics;
        physics.OverlapCircle(center, radius, layerMask, physics.scratch);
        var hits = physics.scratch.Count == 0 ? Array.Empty<Collider>() : physics.scratch.ToArray();
        physics.scratch.Clear();
        return hits;
    }

    /// <summary>As <see cref="OverlapCircleAll"/>, into a list the caller keeps (cleared first), allocating nothing.</summary>
    public static void OverlapCircleAll(Vector2 center, float radius, int layerMask, List<Collider> results) =>
        EngineCore.Current.Physics.OverlapCircle(center, radius, layerMask, results);

    public void OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        int layers = 0;
        for (int mask = layerMask; mask != 0; mask &= mask - 1)
        {
            var list = filed[BitOperations.TrailingZeroCount(mask)];
            int before = results.Count;
            for (int i = 0; i < list.Count; i++)
                if (list[i].OverlapsCircle(center, radius)) results.Add(list[i]);
            if (results.Count > before) layers++;
        }
        if (layers > 1) SortByCreation(results);
    }

    /// <summary>Insertion sort by creation number (a list's own sort with a comparer allocates).</summary>
    private static void SortByCreation(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i;
            for (; j > 0 && list[j - 1].physicsId > c.physicsId; j--) list[j] = list[j - 1];
            list[j] = c;
        }
    }

    /// <summary>The first created live collider on the masked layers that covers the point, or null.</summary>
    public static Collider OverlapPoint(Vector2 point, int layerMask)
    {
        var filed = EngineCore.Current.Physics.filed;
        Collider first = null;
        for (int mask = layerMask; mask != 0; mask &= mask - 1)
        {
            var list = filed[BitOperations.TrailingZeroCount(mask)];
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (first != null && c.physicsId > first.physicsId) break;
                if (c.ContainsPoint(point)) { first = c; break; }
            }
        }
        return first;
    }
}
