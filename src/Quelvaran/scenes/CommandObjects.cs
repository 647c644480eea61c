using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The field commander of the battle scene.</summary>
public static class CommandObjects
{
    /// <summary>Builds the commander (with its selection marker and merge effect) in the battle scene being built.</summary>
    public static SceneObject PlayerArmy() => new SceneObject("PlayerArmy");
}
