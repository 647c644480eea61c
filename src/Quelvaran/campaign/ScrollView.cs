using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Drags its content sideways within bounds: the map background that the player scrolls.</summary>
public class ScrollView : Component, IBeginDragHandler, IDragHandler
{
    public SceneObject content;
    /// <summary>Range of the content's local x.</summary>
    public float minX, maxX;

    private float startX;

    public void OnBeginDrag(PointerEvent e) => startX = content.LocalPosition.X;

    public void OnDrag(PointerEvent e)
    {
        float dx = (e.Position.X - e.PressPosition.X) / Camera.Main.PixelsPerUnit;
        var p = content.LocalPosition;
        content.LocalPosition = p with { X = Math.Clamp(startX + dx, minX, maxX) };
    }
}
