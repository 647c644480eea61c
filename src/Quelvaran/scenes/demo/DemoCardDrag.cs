using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// A card that follows the pointer while dragged. Dropped on a target it settles there; dropped anywhere
/// else it springs back home. While it is dragged it lets pointer hits through, so the target under it is found.
/// </summary>
public class DemoCardDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Vector3 Home;
    public bool Landed { get; private set; }
    private UIGroup group;
    private Vector3 grab;

    protected override void OnStart()
    {
        Home = Owner.Position;
        group = Owner.GetComponent<UIGroup>() ?? Owner.AddComponent(new UIGroup());
    }

    public void OnBeginDrag(PointerEvent e)
    {
        Tweens.Stop(Owner);
        Landed = false;
        group.BlocksPointer = false;
        grab = Owner.Position - Camera.Main.ScreenToWorld(e.Position.X, e.Position.Y);
    }

    public void OnDrag(PointerEvent e) => Owner.Position = Camera.Main.ScreenToWorld(e.Position.X, e.Position.Y) + grab;

    public void OnEndDrag(PointerEvent e)
    {
        group.BlocksPointer = true;
        if (!Landed) Tweens.MoveTo(Owner, Home, 0.35f, Ease.EaseOutBack);
    }

    /// <summary>Called by the target it was dropped on.</summary>
    public void Land(Vector3 at)
    {
        Landed = true;
        Tweens.MoveTo(Owner, at, 0.25f, Ease.EaseOutBack);
    }
}
