using System.Numerics;

namespace Quelvaran.Engine;

/// <summary>A 2D collider. Triggers report contacts with every other collider they overlap on a layer that touches theirs.</summary>
public abstract class Collider : Component
{
    public Vector2 Offset;
    public bool IsTrigger;

    // the physics' bookkeeping: creation number, the layer list it is filed in (-1: not live), its place in the sweep
    internal int physicsId;
    internal int filedLayer = -1;
    internal bool inSweep;
    internal float minX, maxX, minY, maxY; // bounds taken at the start of the contact pass

    public Vector2 Center => Vector2.Transform(Offset, owner.WorldMatrix);

    internal abstract bool Overlaps(Collider other);
    internal abstract bool OverlapsCircle(Vector2 c, float r);
    internal abstract bool ContainsPoint(Vector2 p);
    internal abstract (Vector2 Min, Vector2 Max) Bounds();

    internal override void LiveChanged() => EngineCore.Current?.Physics.Refile(this);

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
