using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The enemy templates: three pooled kinds and the two bosses.</summary>
public static class EnemyTemplates
{
    public static SceneObject Goblin() => Enemy("Goblin", 0);
    public static SceneObject Sheildman() => Enemy("Sheildman", 1);
    public static SceneObject EnemyWitch() => Enemy("EnemyWitch", 2);
    public static SceneObject Boss(int i) => Enemy("Boss" + i, 3);

    private static SceneObject Enemy(string name, int kind)
    {
        var t = SceneObject.NewTemplate(name);
        t.AddComponent(new EnemyController { index = kind });
        return t;
    }
}
