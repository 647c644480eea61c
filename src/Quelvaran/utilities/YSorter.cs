using System.Collections;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Keeps a group of sprite renderers drawn by the height of the object that carries them: the lower the object,
/// the further in front, while the renderers keep their order among themselves. The group is the object's own
/// renderers and those of its active descendants when it starts; it is sorted at once and every 0.1 s after.
/// </summary>
public class YSorter : Component
{
    public float maxY = 2f;
    public float minY = -5f;
    public float sortingOrderMin = -32568f;
    public float sortingOrderMax = 32567f;
    public Dictionary<SpriteRenderer, int> originalSortingOrder = new();
    public SceneObject myTr;

    protected override void OnStart()
    {
        myTr = Owner;
        FillOriginalSortingOrder();
        StartRoutine(Sorting());
    }

    public void FillOriginalSortingOrder()
    {
        originalSortingOrder = new Dictionary<SpriteRenderer, int>();
        Take(Owner);
    }

    public void AutoSort()
    {
        int offset = GetSortingOffset(myTr.Position.Y);
        foreach (var (renderer, order) in originalSortingOrder)
            if (!renderer.Owner.IsDestroyed) renderer.SortingOrder = order + offset;
    }

    public int GetSortingOffset(float currentY)
    {
        float c = currentY < minY ? minY : currentY > maxY ? maxY : currentY;
        float t = (c - minY) / (maxY - minY);
        float v = sortingOrderMin + t * (sortingOrderMax - sortingOrderMin);
        return (int)MathF.Round(-v, MidpointRounding.ToEven);
    }

    private void Take(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is SpriteRenderer r) originalSortingOrder.TryAdd(r, r.SortingOrder);
        foreach (var child in o.Children)
            if (child.ActiveInHierarchy) Take(child);
    }

    private IEnumerator Sorting()
    {
        while (true)
        {
            AutoSort();
            yield return Wait.Seconds(0.1f);
        }
    }
}
