using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Hands the dragged card to the drop target, and the archer's shot angle to its arrow.</summary>
public static class Mediate
{
    public static int mediateUnitLevel;
    public static SceneObject mediateOject;
    public static float angles;
}
