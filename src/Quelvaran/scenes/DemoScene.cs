using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Stands in for the game's scenes until they exist.</summary>
public static class DemoScene
{
    public static void Build()
    {
        new SceneObject("Demo");
    }
}
