using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The player's unit templates for the pools, the arrow, and the hero objects of the battle scene.</summary>
public static class PlayerTemplates
{
    public static SceneObject Archer() => Unit("Archer", 0);
    public static SceneObject Sword() => Unit("Sword", 1);
    public static SceneObject Witch() => Unit("Witch", 2);

    public static SceneObject Arrow() => SceneObject.NewTemplate("Arrow");

    /// <summary>Hero i (0 to 3) as a live object of the battle scene being built, switched off until equipped.</summary>
    public static SceneObject Hero(int i)
    {
        var o = new SceneObject("Hero" + i);
        o.SetActive(false);
        return o;
    }

    private static SceneObject Unit(string name, int kind)
    {
        var t = SceneObject.NewTemplate(name);
        t.AddComponent(new PlayerController { index = kind });
        return t;
    }
}
