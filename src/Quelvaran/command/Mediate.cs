using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Hands the dragged card to the drop target, and the archer's shot angle to its arrow.</summary>
public static class Mediate
{
    public static int mediateUnitLevel { get => GameRun.Current.mediateUnitLevel; set => GameRun.Current.mediateUnitLevel = value; }
    public static SceneObject mediateOject { get => GameRun.Current.mediateOject; set => GameRun.Current.mediateOject = value; }
    public static float angles { get => GameRun.Current.angles; set => GameRun.Current.angles = value; }
}
