namespace Quelvaran;

/// <summary>The campaign screen's authored words: the upgrade names and descriptions and the heroes' names.</summary>
public static class MenuSceneTexts
{
    public const int UpgradeKinds = 6;

    public static string UpgradeNameKey(int kind) => "upgrades.name." + kind;

    public static string[] UpgradeTexts()
    {
        var texts = new string[UpgradeKinds];
        for (int k = 0; k < texts.Length; k++) texts[k] = Words.Get("upgrades.text." + k);
        return texts;
    }

    /// <summary>In the order of the heroes' figures in <see cref="Tuning.Heroes"/>.</summary>
    public static string[] HeroNames()
    {
        var names = new string[4];
        for (int k = 0; k < names.Length; k++) names[k] = Words.Get("heroes.name." + k);
        return names;
    }
}
