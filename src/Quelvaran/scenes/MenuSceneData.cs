/*
 * Holds fixed tables for six upgrades and four heroes. Each upgrade has nine rising prices, and
 * its name and description share one index, from 0 for the castle to 5 for healing, so a
 * reordering has to be made in both lists. The methods build a new array at each call, so a caller
 * that changes its copy does not alter what the next caller gets.
 */
namespace Quelvaran;

/// <summary>The campaign screen's authored numbers and words: prices, heroes and the upgrade descriptions.</summary>
public static class MenuSceneData
{
    /// <summary>
    /// Nine prices from 150 to 4000, which add up to 13950.
    /// </summary>
    public static int[] CastleCost() => new[] { 150, 300, 500, 800, 1200, 1700, 2300, 3000, 4000 };
    public static int[] ArmySizeCost() => new[] { 200, 400, 650, 950, 1350, 1850, 2450, 3200, 4200 };
    public static int[] ManaCost() => new[] { 250, 450, 700, 1000, 1400, 1900, 2500, 3300, 4300 };
    public static int[] SwordCost() => new[] { 150, 300, 500, 800, 1200, 1700, 2300, 3000, 4000 };
    public static int[] ArcherCost() => new[] { 150, 300, 500, 800, 1200, 1700, 2300, 3000, 4000 };
    public static int[] WitchCost() => new[] { 200, 350, 550, 850, 1250, 1750, 2350, 3100, 4000 };

    /// <summary>
    /// One array shared by its readers: readonly protects the reference but not the slots, so a
    /// write to a slot shows everywhere.
    /// </summary>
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

    public static string[] HeroNames() => new[] { "Sir Aldric", "Brakka", "Seraphine", "Vorgath" };

    /// <summary>The knight, the berserker, the paladin and the champion, in the order of the battle's hero objects.</summary>
    public static Hero[] Heroes() => new[]
    {
        new Hero { health = 320, attack = 24, armor = 12, speed = 1.6f, price = 2000 },
        new Hero { health = 280, attack = 36, armor = 6, speed = 1.8f, price = 3500 },
        new Hero { health = 380, attack = 20, armor = 18, speed = 1.4f, price = 5000 },
        new Hero { health = 450, attack = 42, armor = 14, speed = 1.5f, price = 8000 },
    };
}
