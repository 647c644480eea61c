using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Picks from an overlap query the object standing nearest to a point.</summary>
public static class NearestHit
{
    /// <summary>The owner of the hit nearest to <paramref name="to"/> (the first of equally near ones), or null when there are none.</summary>
    public static SceneObject Of(List<Collider> hits, Vector3 to)
    {
        SceneObject nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            float d = Vector3.Distance(to, hit.Owner.Position);
            if (d < best) (nearest, best) = (hit.Owner, d);
        }
        return nearest;
    }
}
