using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Makes a unit card follow the finger and tells the drop targets what is dragged.</summary>
public class DragHandeler : Component
{
    public static SceneObject itemBeingDragged;
    public static string unit1;

    public Vector3 startPosition;
    public SceneObject startParent;
}
