using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Makes a unit card follow the finger and tells the drop targets what is dragged.</summary>
public class DragHandeler : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public static SceneObject itemBeingDragged { get => GameRun.Current.itemBeingDragged; set => GameRun.Current.itemBeingDragged = value; }
    public static string unit1 { get => GameRun.Current.unit1; set => GameRun.Current.unit1 = value; }

    public Vector3 startPosition;
    public SceneObject startParent;

    /// <summary>The card's hit-blocking flag: cleared while dragged so the drop target under it gets the release.</summary>
    public UIGroup hitBlock;
    /// <summary>Lifts the dragged card above the rest of the bar while it moves.</summary>
    public Canvas layer;
    public int restingOrder, draggedOrder;

    public void OnBeginDrag(PointerEvent e)
    {
        itemBeingDragged = Owner;
        startPosition = Owner.Position;
        startParent = Owner.Parent;
        hitBlock.BlocksPointer = false;
        unit1 = Owner.GetComponent<Image>().PictureName;
        Mediate.mediateUnitLevel = Owner.GetComponent<UnitManager>().unitLevel;
        Mediate.mediateOject = Owner;
        if (layer != null) layer.Order = draggedOrder;
    }

    public void OnDrag(PointerEvent e)
    {
        var w = Camera.Main.ScreenToWorld(e.Position.X, e.Position.Y);
        Owner.Position = new Vector3(w.X, w.Y, 0f);
    }

    public void OnEndDrag(PointerEvent e)
    {
        itemBeingDragged = null;
        hitBlock.BlocksPointer = true;
        if (layer != null) layer.Order = restingOrder;
        if (Owner.Parent == startParent) Owner.Position = startPosition;
    }
}
