using System.Numerics;

namespace Quelvaran.Engine;

/// <summary>
/// The contact pass of a frame tick. A sweep along x over the live colliders (kept nearly in order from tick to
/// tick, so the sort is short) finds the pairs whose bounds meet on layers that touch, with a trigger among them;
/// the pairs are then taken in creation order (lower collider, then higher) and each is tested exactly and its
/// callbacks sent, so the order of enter, stay and exit calls is that of a plain loop over every pair. Bounds are
/// taken when the pass starts: a collider moved or switched on by a contact callback is seen at its new place on the
/// next tick.
/// </summary>
public sealed partial class Physics
{
    private const float Slack = 1e-3f; // bounds are widened a little, so no overlap the exact test sees is missed

    private struct Pair
    {
        public long Key;
        public Collider A, B;
    }

    private Collider[] sweep = new Collider[64];
    private int sweepCount;
    private readonly List<Collider>[] open = NewLists();
    // candidates sort by key (lower id, higher id), the pairs riding along: a sort of plain keys allocates nothing
    private long[] candidateKeys = new long[64];
    private Pair[] candidates = new Pair[64];
    private int candidateCount;
    // sized for a crowded field from the start: a list or set that grows in the middle of a battle, the first time
    // more contacts than ever meet at once, allocates on that tick
    private const int ContactRoom = 256;
    private List<Pair> contacts = new(ContactRoom), previous = new(ContactRoom);
    private HashSet<long> contactKeys = new(ContactRoom), previousKeys = new(ContactRoom);

    /// <summary>The colliders of each layer whose bounds the sweep has open at once: room for a crowd at the wall too.</summary>
    private static List<Collider>[] NewLists()
    {
        var lists = new List<Collider>[Layers.Count];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<Collider>(64);
        return lists;
    }

    private void AddToSweep(Collider c)
    {
        if (sweepCount == sweep.Length) Array.Resize(ref sweep, sweep.Length * 2);
        sweep[sweepCount++] = c;
        c.inSweep = true;
    }

    internal void DeliverContacts()
    {
        (previous, contacts) = (contacts, previous);
        (previousKeys, contactKeys) = (contactKeys, previousKeys);
        contacts.Clear();
        contactKeys.Clear();
        SortSweep();
        FindCandidates();
        Array.Sort(candidateKeys, candidates, 0, candidateCount);

        Collider lower = null;
        bool lowerLive = false;
        for (int k = 0; k < candidateCount; k++)
        {
            var p = candidates[k];
            var a = p.A;
            var b = p.B;
            // the lower collider's life is read once, when its run of pairs begins, as the plain loop reads it
            if (a != lower) { lower = a; lowerLive = a.live; }
            if (!lowerLive || !b.live) continue;
            if (a.owner == b.owner || !a.Overlaps(b)) continue;
            contacts.Add(p);
            contactKeys.Add(p.Key);
            if (!previousKeys.Contains(p.Key)) { Send(a, b, 0); Send(b, a, 0); }
            if (!a.live || !b.live) continue;
            Send(a, b, 1);
            Send(b, a, 1);
        }
        for (int k = 0; k < previous.Count; k++)
        {
            var p = previous[k];
            if (contactKeys.Contains(p.Key) || p.A.removed || p.B.removed) continue;
            Send(p.A, p.B, 2);
            Send(p.B, p.A, 2);
        }
        Array.Clear(candidates, 0, candidateCount);
    }

    /// <summary>Drops colliders that stopped being live, takes every bound, and insertion-sorts the sweep by its left edge.</summary>
    private void SortSweep()
    {
        int n = 0;
        for (int i = 0; i < sweepCount; i++)
        {
            var c = sweep[i];
            if (c.filedLayer < 0) { c.inSweep = false; continue; }
            var (min, max) = c.Bounds();
            c.minX = min.X - Slack; c.minY = min.Y - Slack;
            c.maxX = max.X + Slack; c.maxY = max.Y + Slack;
            int j = n++;
            while (j > 0 && sweep[j - 1].minX > c.minX)
            {
                sweep[j] = sweep[j - 1];
                j--;
            }
            if (j != i) sweep[j] = c; // most stay where they were from the tick before
        }
        Array.Clear(sweep, n, sweepCount - n);
        sweepCount = n;
    }

    /// <summary>
    /// Walks the sweep left to right; each collider meets the colliders still open (not yet passed on the left) on
    /// the layers its own touches, so colliders of layers that do not touch are never compared.
    /// </summary>
    private void FindCandidates()
    {
        candidateCount = 0;
        int openLayers = 0;
        for (int i = 0; i < sweepCount; i++)
        {
            var c = sweep[i];
            int layer = c.filedLayer;
            int reach = touches[layer];
            if (reach == 0) continue;
            for (int mask = reach & openLayers; mask != 0; mask &= mask - 1)
            {
                var list = open[BitOperations.TrailingZeroCount(mask)];
                for (int k = list.Count - 1; k >= 0; k--)
                {
                    var o = list[k];
                    if (o.maxX < c.minX)
                    {
                        list[k] = list[^1];
                        list.RemoveAt(list.Count - 1);
                        continue;
                    }
                    if (o.maxY < c.minY || c.maxY < o.minY || (!o.IsTrigger && !c.IsTrigger)) continue;
                    AddCandidate(o, c);
                }
            }
            open[layer].Add(c);
            openLayers |= 1 << layer;
        }
        for (int mask = openLayers; mask != 0; mask &= mask - 1) open[BitOperations.TrailingZeroCount(mask)].Clear();
    }

    private void AddCandidate(Collider x, Collider y)
    {
        if (x.physicsId > y.physicsId) (x, y) = (y, x);
        if (candidateCount == candidates.Length)
        {
            Array.Resize(ref candidates, candidates.Length * 2);
            Array.Resize(ref candidateKeys, candidates.Length);
        }
        candidateKeys[candidateCount] = ((long)x.physicsId << 32) | (uint)y.physicsId;
        candidates[candidateCount++] = new Pair { Key = ((long)x.physicsId << 32) | (uint)y.physicsId, A = x, B = y };
    }

    private static void Send(Collider self, Collider other, int kind)
    {
        var comps = self.owner.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.live || (c.contactSteps & (1 << kind)) == 0) continue;
            if (kind == 0) c.OnTriggerEnter(other);
            else if (kind == 1) c.OnTriggerStay(other);
            else c.OnTriggerExit(other);
        }
    }
}
