using System.Numerics;

namespace Quelvaran.Engine;

/// <summary>Layer numbers and names. 9 is "Archer" (the player's units), 10 is "enemy".</summary>
public static class Layers
{
    private static readonly string[] names = new string[32];

    static Layers()
    {
        names[0] = "Default";
        names[2] = "Ignore Raycast";
        names[5] = "UI";
        names[9] = "Archer";
        names[10] = "enemy";
    }

    public static string NameOf(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";

    public static int NumberOf(string name)
    {
        for (int i = 0; i < names.Length; i++) if (names[i] == name) return i;
        return -1;
    }

    /// <summary>A bit mask of the named layers; unknown names add nothing. Allocates nothing.</summary>
    public static int Mask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int i = NumberOf(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>A bit mask of the named layers given as an array.</summary>
    public static int Mask(string[] layerNames) => Mask((ReadOnlySpan<string>)layerNames);
}

/// <summary>A 2D collider. Triggers report contacts with every other collider they overlap.</summary>
public abstract class Collider : Component
{
    public Vector2 Offset;
    public bool IsTrigger;
    internal int physicsId;

    public Vector2 Center
    {
        get
        {
            var m = owner.WorldMatrix;
            return Vector2.Transform(Offset, m);
        }
    }

    internal abstract bool Overlaps(Collider other);
    internal abstract bool OverlapsCircle(Vector2 c, float r);
    internal abstract bool ContainsPoint(Vector2 p);
    internal abstract (Vector2 Min, Vector2 Max) Bounds();

    protected static float ScaleOf(SceneObject o)
    {
        var s = o.WorldScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }
}

public sealed class CircleCollider : Collider
{
    public float Radius = 0.5f;

    public float WorldRadius => Radius * ScaleOf(owner);

    internal override bool Overlaps(Collider other)
    {
        if (other is CircleCollider c)
        {
            float r = WorldRadius + c.WorldRadius;
            return Vector2.DistanceSquared(Center, c.Center) <= r * r;
        }
        return other.OverlapsCircle(Center, WorldRadius);
    }

    internal override bool OverlapsCircle(Vector2 c, float r)
    {
        float rr = WorldRadius + r;
        return Vector2.DistanceSquared(Center, c) <= rr * rr;
    }

    internal override bool ContainsPoint(Vector2 p)
    {
        float r = WorldRadius;
        return Vector2.DistanceSquared(Center, p) <= r * r;
    }

    internal override (Vector2 Min, Vector2 Max) Bounds()
    {
        var c = Center;
        float r = WorldRadius;
        return (c - new Vector2(r), c + new Vector2(r));
    }
}

/// <summary>An axis-aligned box (rotation is ignored), sized in local units and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size = Vector2.One;

    internal override (Vector2 Min, Vector2 Max) Bounds()
    {
        var s = owner.WorldScale;
        var half = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) * 0.5f;
        var c = Center;
        return (c - half, c + half);
    }

    internal override bool Overlaps(Collider other)
    {
        if (other is CircleCollider c) return OverlapsCircle(c.Center, c.WorldRadius);
        var (a0, a1) = Bounds();
        var (b0, b1) = other.Bounds();
        return a0.X <= b1.X && b0.X <= a1.X && a0.Y <= b1.Y && b0.Y <= a1.Y;
    }

    internal override bool OverlapsCircle(Vector2 c, float r)
    {
        var (min, max) = Bounds();
        var q = Vector2.Clamp(c, min, max);
        return Vector2.DistanceSquared(q, c) <= r * r;
    }

    internal override bool ContainsPoint(Vector2 p)
    {
        var (min, max) = Bounds();
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
}

/// <summary>
/// Overlap queries and trigger contacts. Query results come in the colliders' creation order, so the same scene
/// gives the same answers. Contacts are computed once per frame tick: enter on the first tick of an overlap,
/// stay on every later tick of it (and on the first), exit when it ends.
/// </summary>
public sealed class Physics
{
    private readonly List<Collider> colliders = new();
    private HashSet<long> contacts = new();
    private HashSet<long> previous = new();
    private int nextId;

    internal void Add(Collider c)
    {
        c.physicsId = ++nextId;
        colliders.Add(c);
    }

    internal void Compact() => colliders.RemoveAll(static c => c.removed);

    private static bool InMask(Collider c, int mask) => (mask & (1 << c.owner.Layer)) != 0;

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
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.live || !InMask(c, layerMask)) continue;
            if (c.OverlapsCircle(center, radius)) results.Add(c);
        }
    }

    /// <summary>The first live collider on the masked layers that covers the point, or null.</summary>
    public static Collider OverlapPoint(Vector2 point, int layerMask)
    {
        var cs = EngineCore.Current.Physics.colliders;
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            if (c.live && InMask(c, layerMask) && c.ContainsPoint(point)) return c;
        }
        return null;
    }

    internal void DeliverContacts()
    {
        (previous, contacts) = (contacts, previous);
        contacts.Clear();
        int n = colliders.Count;
        for (int i = 0; i < n; i++)
        {
            var a = colliders[i];
            if (!a.live) continue;
            for (int j = i + 1; j < n; j++)
            {
                var b = colliders[j];
                if (!b.live || (!a.IsTrigger && !b.IsTrigger)) continue;
                if (a.owner == b.owner || !a.Overlaps(b)) continue;
                long key = ((long)a.physicsId << 32) | (uint)b.physicsId;
                contacts.Add(key);
                bool entered = !previous.Contains(key);
                if (entered) { Send(a, b, 0); Send(b, a, 0); }
                if (!a.live || !b.live) continue;
                Send(a, b, 1);
                Send(b, a, 1);
            }
        }
        foreach (var key in previous)
        {
            if (contacts.Contains(key)) continue;
            var a = FindById((int)(key >> 32));
            var b = FindById((int)(key & 0xffffffff));
            if (a == null || b == null || a.removed || b.removed) continue;
            Send(a, b, 2);
            Send(b, a, 2);
        }
    }

    private Collider FindById(int id)
    {
        for (int i = 0; i < colliders.Count; i++) if (colliders[i].physicsId == id) return colliders[i];
        return null;
    }

    private static void Send(Collider self, Collider other, int kind)
    {
        var comps = self.owner.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.live) continue;
            if (kind == 0) c.OnTriggerEnter(other);
            else if (kind == 1) c.OnTriggerStay(other);
            else c.OnTriggerExit(other);
        }
    }
}
