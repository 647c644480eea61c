namespace Quelvaran;

/// <summary>The campaign screen's authored words: the upgrade names and descriptions and the heroes' names.</summary>
public static class MenuSceneTexts
{
    public static readonly string[] UpgradeNames = { "Castle", "Army", "Mana", "Swords", "Arrows", "Healing" };

    public static string[] UpgradeTexts() => new[]
    {
        "Castle walls: raise the health of your castle so it stands longer against the horde.",
        "Army size: more soldiers in reserve, and more losses before a battle is lost.",
        "Mana: the mana bar refills faster and every card costs a little less.",
        "Swords: every blow of your swordsmen hits harder.",
        "Arrows: the arrows of your archers deal more damage.",
        "Healing: your witches restore more health with every spell.",
    };

    /// <summary>In the order of the heroes' figures in <see cref="Tuning.Heroes"/>.</summary>
    public static string[] HeroNames() => new[] { "Sir Aldric", "Brakka", "Seraphine", "Vorgath" };
}
