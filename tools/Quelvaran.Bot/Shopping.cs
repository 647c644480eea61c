namespace Quelvaran.Bot;

/// <summary>
/// What the campaign bot buys between battles: always the cheapest thing on offer among the upgrade kinds it
/// may buy and the next dearer hero, as long as the purse holds the price. A hero, who fights all battle long,
/// is weighed at half its price, so the bot saves up for one once the upgrades it passes over cost half as much.
/// </summary>
public sealed class Shopping
{
    /// <summary>Upgrade kinds 0 to 5 (castle, army, mana, swords, arrows, healing) the bot may buy.</summary>
    public readonly bool[] Kinds;
    public readonly bool Heroes;

    public static readonly string[] UpgradeKeys =
    {
        ProgressStore.CastleLevel, ProgressStore.ArmySizeLevel, ProgressStore.ManaLevel,
        ProgressStore.SwordLevel, ProgressStore.ArcherLevel, ProgressStore.WitchLevel,
    };

    public Shopping(bool[] kinds, bool heroes)
    {
        Kinds = kinds;
        Heroes = heroes;
    }

    public static Shopping Everything() => new(new[] { true, true, true, true, true, true }, true);

    public static Shopping Nothing() => new(new bool[6], false);

    /// <summary>The next purchase: an upgrade kind 0 to 5, a hero as 10 + index, or -1 when nothing is affordable.</summary>
    public int Next(Menu menu, int coins)
    {
        int best = -1, bestPrice = int.MaxValue, bestWeight = int.MaxValue;
        var costs = CostTables(menu);
        for (int k = 0; k < 6; k++)
        {
            if (!Kinds[k]) continue;
            int lvl = ProgressStore.UpgradeLevel(UpgradeKeys[k]);
            if (lvl >= ProgressStore.MaxUpgradeLevel) continue;
            int price = costs[k][lvl];
            if (price < bestWeight) { bestPrice = bestWeight = price; best = k; }
        }
        int hero = NextHero(menu);
        if (hero >= 0 && menu.hero[hero].price / 2 < bestWeight) { bestPrice = menu.hero[hero].price; best = 10 + hero; }
        return coins >= bestPrice ? best : -1;
    }

    /// <summary>The cheapest hero not yet bought that costs more than the best one owned.</summary>
    private int NextHero(Menu menu)
    {
        if (!Heroes) return -1;
        int owned = BestHero(menu);
        int floor = owned < 0 ? 0 : menu.hero[owned].price;
        int pick = -1;
        for (int i = 0; i < menu.hero.Length; i++)
            if (ProgressStore.Get(ProgressStore.Hero(i)) != 1 && menu.hero[i].price > floor && (pick < 0 || menu.hero[i].price < menu.hero[pick].price)) pick = i;
        return pick;
    }

    /// <summary>The dearest hero bought, or -1.</summary>
    public static int BestHero(Menu menu)
    {
        int best = -1;
        for (int i = 0; i < menu.hero.Length; i++)
            if (ProgressStore.Get(ProgressStore.Hero(i)) == 1 && (best < 0 || menu.hero[i].price > menu.hero[best].price)) best = i;
        return best;
    }

    private static int[][] CostTables(Menu m) => new[] { m.castleCost, m.armysizeCost, m.manaCost, m.swordCost, m.archerCost, m.witchCost };
}
