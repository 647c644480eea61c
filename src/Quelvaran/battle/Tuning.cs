namespace Quelvaran;

/// <summary>
/// Every authored number that shapes play, in one place: the campaign's levels with their waves and rewards, one
/// entry per upgrade level (0 to 9) for each upgrade table, the upgrade prices and the heroes. Blows, arrows and
/// heals are in units of a health bar; mana is a fraction of the full bar. The map, the lands, the level markers,
/// the continue offer and the director all count levels by <see cref="LevelCount"/>.
/// </summary>
public static class Tuning
{
    /// <summary>How many levels the campaign has; the map lays out one stop per level, five to a land.</summary>
    public const int LevelCount = 20;

    public static float[] CastleHp() => new[] { 1.0f, 1.2f, 1.4f, 1.6f, 1.8f, 2.0f, 2.3f, 2.6f, 3.0f, 3.5f };

    public static int[] ArmySize() => new[] { 10, 12, 14, 16, 18, 20, 23, 26, 30, 35 };

    /// <summary>Mana per frame tick: about ten seconds to fill the bar at level 0, five at level 9.</summary>
    public static float[] ManaFillSpeed() => Upgrade(0.0017f, 0.00019f);

    /// <summary>Mana per deployment.</summary>
    public static float[] FillMinused() => Upgrade(0.5f, -0.02f);

    public static float[] SwordDame() => Upgrade(0.10f, 0.015f);

    public static float[] ArcherDame() => Upgrade(0.08f, 0.012f);

    public static float[] WizadRescurePercent() => Upgrade(0.10f, 0.02f);

    public static int[] CoinReward()
    {
        var r = new int[LevelCount];
        for (int i = 0; i < LevelCount; i++) r[i] = 100 + 50 * i;
        return r;
    }

    /// <summary>
    /// Level n has 2 + n / 4 waves. Goblins rise with the level and the wave, shield skeletons join from level 2,
    /// enemy witches from level 5, and every fifth level ends on a boss (two on the last level). No kind ever
    /// exceeds the ten copies of its pool.
    /// </summary>
    public static Level[] Levels()
    {
        var levels = new Level[LevelCount];
        for (int n = 0; n < LevelCount; n++)
        {
            int waves = 2 + n / 4;
            var list = new Wave[waves];
            for (int w = 0; w < waves; w++)
            {
                bool last = w == waves - 1;
                list[w] = new Wave
                {
                    goblin = Math.Min(10, 3 + n / 3 + w),
                    sheleman = n < 2 ? (n == 1 && last ? 1 : 0) : Math.Min(10, 1 + n / 4 + w / 2),
                    witch = n < 5 ? 0 : Math.Min(10, (n - 3) / 4 + (last ? 1 : 0)),
                    boss = n % 5 == 4 && last ? (n == LevelCount - 1 ? 2 : 1) : 0,
                };
            }
            levels[n] = new Level { unitPerLevel = Math.Min(8, 4 + n / 5), wave = list };
        }
        return levels;
    }

    /// <summary>Coins for upgrade level n + 1 of each kind, bought on the campaign screen (nine steps from 0 to 9).</summary>
    public static int[] CastleCost() => new[] { 150, 300, 500, 800, 1200, 1700, 2300, 3000, 4000 };
    public static int[] ArmySizeCost() => new[] { 200, 400, 650, 950, 1350, 1850, 2450, 3200, 4200 };
    public static int[] ManaCost() => new[] { 250, 450, 700, 1000, 1400, 1900, 2500, 3300, 4300 };
    public static int[] SwordCost() => new[] { 150, 300, 500, 800, 1200, 1700, 2300, 3000, 4000 };
    public static int[] ArcherCost() => new[] { 150, 300, 500, 800, 1200, 1700, 2300, 3000, 4000 };
    public static int[] WitchCost() => new[] { 200, 350, 550, 850, 1250, 1750, 2350, 3100, 4000 };

    /// <summary>The knight, the berserker, the paladin and the champion, in the order of the battle's hero objects.</summary>
    public static Hero[] Heroes() => new[]
    {
        new Hero { health = 320, attack = 24, armor = 12, speed = 1.6f, price = 2000 },
        new Hero { health = 280, attack = 36, armor = 6, speed = 1.8f, price = 3500 },
        new Hero { health = 380, attack = 20, armor = 18, speed = 1.4f, price = 5000 },
        new Hero { health = 450, attack = 42, armor = 14, speed = 1.5f, price = 8000 },
    };

    private static float[] Upgrade(float first, float step)
    {
        var r = new float[ProgressStore.MaxUpgradeLevel + 1];
        for (int i = 0; i < r.Length; i++) r[i] = first + step * i;
        return r;
    }
}
