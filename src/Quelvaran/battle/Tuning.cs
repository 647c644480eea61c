namespace Quelvaran;

/// <summary>
/// The campaign's tables, in one place: the levels with their waves and rewards, one entry per upgrade level (0 to
/// 9) for each upgrade table, the upgrade prices, the heroes and the newer enemies' strengths. Blows, arrows and
/// heals are in units of a health bar; mana is a fraction of the full bar. The map, the lands, the level markers,
/// the continue offer and the director all count levels by <see cref="LevelCount"/>.
/// Numbers that belong to one rule sit beside it instead: endless mode's growth in <see cref="EndlessWaves"/>, the
/// spacing of the ads in <see cref="AdPacing"/>, the shop's packs in <see cref="Menu.PackCoins"/>, the spawn
/// cadence with the director, and the steps, reaches and search radii of a motion in the class that moves.
/// </summary>
public static class Tuning
{
    /// <summary>How many levels the campaign has; the map lays out one stop per level, five to a land.</summary>
    public const int LevelCount = 20;

    // ---- the enemies each land brings in (health and blows in health bars, reaches in world units) ----

    /// <summary>The runner, from the second land: twice a goblin's pace, under half its health.</summary>
    public const float RunnerHealth = 0.4f, RunnerPace = 2f;

    /// <summary>The slinger, from the third land: throws from beyond a bow's reach, backs off from blades.</summary>
    public const float SlingerHealth = 0.8f, SlingerBlow = 0.06f, SlingerReach = 7.5f, SlingerAimEvery = 0.5f;

    /// <summary>A swordsman or hero this close sends the slinger back towards the right edge.</summary>
    public const float SlingerShyOf = 3f;

    /// <summary>The stone's flight, in seconds.</summary>
    public const float StoneFlight = 0.3f;

    /// <summary>The brute, from the last land: three goblins' health, slow, four fifths of each arrow glance off, its blow throws a unit back.</summary>
    public const float BruteHealth = 3f, BruteBlow = 0.1f, BrutePace = 0.6f, BruteArrowShare = 0.2f, BruteKnockBack = 0.6f;

    /// <summary>A boss's move: the first some seconds after it comes on, then again and again; the wind-up shows for this long.</summary>
    public const float BossFirstMove = 6f, BossMoveEvery = 12f, BossWindUp = 1.2f;

    /// <summary>The first land's slam: every unit this close is struck and thrown back.</summary>
    public const float SlamReach = 2.6f, SlamBlow = 0.12f, SlamThrow = 1.6f;

    /// <summary>The second land's call: goblins that come running to the boss's side.</summary>
    public const int CallGoblins = 2;

    /// <summary>The third land's charge along the boss's lane, and the blow for each unit in its way.</summary>
    public const float ChargeLength = 4.5f, ChargeSeconds = 0.6f, ChargeBlow = 0.15f;

    public static float[] CastleHp() => new[] { 1.3f, 1.5f, 1.7f, 1.9f, 2.1f, 2.35f, 2.6f, 2.9f, 3.2f, 3.5f };

    public static int[] ArmySize() => new[] { 7, 8, 9, 11, 12, 14, 16, 18, 20, 22 };

    /// <summary>Mana per frame tick: from empty the cards wake (0.3 of the bar) after ten seconds at level 0, three at level 9.</summary>
    public static float[] ManaFillSpeed() => Upgrade(0.0005f, 0.00013f);

    /// <summary>
    /// Mana per deployment: never above the 0.3 that wakes the cards, so a card dropped the instant the cards wake
    /// costs what one dropped later costs (a dearer deployment would be cut short at an empty bar).
    /// </summary>
    public static float[] FillMinused() => Upgrade(0.30f, -0.012f);

    public static float[] SwordDame() => Upgrade(0.14f, 0.02f);

    public static float[] ArcherDame() => Upgrade(0.10f, 0.013f);

    public static float[] WizadRescurePercent() => Upgrade(0.20f, 0.10f);

    public static int[] CoinReward()
    {
        var r = new int[LevelCount];
        for (int i = 0; i < LevelCount; i++) r[i] = 300 + 70 * i;
        return r;
    }

    /// <summary>
    /// The campaign: a steady climb from ten goblins in three waves to four waves of everything, the field cap
    /// rising from 4 to 8 with it and no wave above fifteen. Shield skeletons join on level 2; each land after the
    /// first brings in a kind of its own with a level of its own, then mixes it in: runners on level 6, slingers
    /// on level 11, brutes on level 16. Enemy witches join on level 7. A boss closes levels 5, 10, 14, 17 and 19,
    /// and one closes each of the last level's last two waves. No two levels of a land ask for the same answer:
    /// each land has its newcomer's level, a level of the land's other kinds, a mix, a rush and its boss. The
    /// bosses of the last levels come without enemy witches, whose heal on a boss's ten health would drag a wave
    /// on for minutes. No wave holds more of a kind than its pool.
    /// </summary>
    public static Level[] Levels() => new[]
    {
        L(4, W(3, 0, 0, 0), W(3, 0, 0, 0), W(4, 0, 0, 0)),
        L(4, W(3, 1, 0, 0), W(4, 0, 0, 0), W(3, 1, 0, 0)),
        L(4, W(4, 1, 0, 0), W(4, 1, 0, 0), W(3, 1, 0, 0)),
        L(5, W(4, 2, 0, 0), W(5, 2, 0, 0), W(4, 2, 0, 0)),
        L(5, W(3, 1, 0, 0), W(4, 1, 0, 0), W(0, 0, 0, 1)),
        // the second land: runners
        L(5, W(4, 1, 0, 0, runner: 1), W(4, 2, 0, 0, runner: 2), W(3, 1, 0, 0, runner: 2)),
        L(5, W(5, 2, 1, 0), W(5, 3, 1, 0), W(5, 2, 0, 0)),
        L(6, W(4, 2, 1, 0, runner: 2), W(4, 3, 1, 0, runner: 2), W(3, 2, 1, 0, runner: 2)),
        L(6, W(3, 6, 1, 0), W(4, 6, 1, 0), W(4, 5, 0, 0)),
        L(6, W(4, 2, 1, 0, runner: 2), W(4, 3, 1, 0, runner: 2), W(2, 1, 0, 1)),
        // the third land: slingers
        L(6, W(4, 2, 0, 0, slinger: 3), W(4, 3, 0, 0, slinger: 4), W(4, 2, 0, 0, slinger: 4)),
        L(7, W(4, 3, 1, 0, runner: 2, slinger: 1), W(5, 3, 1, 0, runner: 2, slinger: 1), W(4, 3, 1, 0, runner: 2, slinger: 1)),
        L(7, W(5, 3, 1, 0, runner: 1), W(5, 4, 1, 0, slinger: 1), W(6, 4, 2, 0, slinger: 1), W(4, 3, 1, 0, runner: 1)),
        L(7, W(5, 2, 1, 0, runner: 1, slinger: 1), W(5, 3, 1, 0, runner: 1, slinger: 1), W(5, 3, 2, 0, runner: 1, slinger: 1), W(3, 2, 1, 1, slinger: 1)),
        L(7, W(4, 3, 1, 0, runner: 3, slinger: 1), W(4, 3, 2, 0, runner: 3, slinger: 1), W(5, 4, 2, 0, runner: 2, slinger: 1), W(5, 3, 2, 0, runner: 2, slinger: 1)),
        // the last land: brutes
        L(8, W(3, 2, 1, 0, brute: 2), W(3, 2, 1, 0, brute: 3), W(3, 2, 1, 0, brute: 2), W(2, 2, 1, 0, brute: 2)),
        L(8, W(5, 3, 2, 0, 1, 1, 1), W(5, 3, 2, 0, 1, 1, 1), W(6, 4, 1, 0, 1, 1, 1), W(3, 2, 0, 1, slinger: 1)),
        L(8, W(5, 3, 2, 0, 0, 2, 1), W(5, 3, 1, 0, 1, 2, 1), W(5, 3, 2, 0, 1, 2, 1), W(4, 3, 1, 0, 1, 1, 1)),
        L(8, W(5, 4, 2, 0, runner: 2, slinger: 1), W(5, 4, 2, 0, 2, 1, 1), W(5, 3, 2, 0, 1, 1, 1), W(3, 2, 0, 1, brute: 1)),
        L(8, W(5, 4, 2, 0, 1, 1, 1), W(5, 4, 0, 1, 1, 1, 1), W(4, 3, 0, 1, 1, 1, 1)),
    };

    /// <summary>The most of a kind that one wave of the campaign holds.</summary>
    public static int LargestWave(Func<Wave, int> count)
    {
        int most = 0;
        foreach (var level in Levels())
            foreach (var w in level.wave)
                most = Math.Max(most, count(w));
        return most;
    }

    private static Level L(int cap, params Wave[] waves) => new() { unitPerLevel = cap, wave = waves };

    private static Wave W(int goblin, int sheleman, int witch, int boss, int runner = 0, int slinger = 0, int brute = 0) => new()
    {
        goblin = goblin, sheleman = sheleman, witch = witch, boss = boss, runner = runner, slinger = slinger, brute = brute,
    };

    /// <summary>
    /// Casual, Normal and Veteran, in the order of the stored difficulty. Normal is the campaign as authored; the
    /// others change only how hard the same waves hit and how much they pay.
    /// </summary>
    public static DifficultyValues[] Difficulties() => new[]
    {
        new DifficultyValues { enemyHealth = 0.6f, enemyBlow = 0.6f, manaFill = 1.4f, coins = 1f },
        new DifficultyValues(),
        new DifficultyValues { enemyHealth = 1.5f, enemyBlow = 1.8f, manaFill = 3f, coins = 1.25f },
    };

    /// <summary>Coins for upgrade level n + 1 of each kind, bought on the campaign screen (nine steps from 0 to 9).</summary>
    public static int[] CastleCost() => UpgradePrices();
    public static int[] ArmySizeCost() => UpgradePrices();
    public static int[] ManaCost() => new[] { 170, 240, 330, 450, 620, 840, 1120, 1500, 2000 };
    public static int[] SwordCost() => UpgradePrices();
    public static int[] ArcherCost() => UpgradePrices();
    public static int[] WitchCost() => UpgradePrices();

    /// <summary>The price steps of every upgrade but mana: the first within the first win's reward.</summary>
    private static int[] UpgradePrices() => new[] { 150, 210, 290, 400, 550, 750, 1000, 1350, 1800 };

    /// <summary>
    /// The knight, the berserker, the paladin and the champion, in the order of the battle's hero objects. The
    /// battle reads these same figures (see <see cref="HeroStats"/>): health and attack in hundredths of a health
    /// bar, armour in percent of each blow turned aside, speed as a multiple of a soldier's pace.
    /// </summary>
    public static Hero[] Heroes() => new[]
    {
        new Hero { health = 240, attack = 20, armor = 15, speed = 1.0f, price = 600 },
        new Hero { health = 230, attack = 27, armor = 10, speed = 1.3f, price = 1200 },
        new Hero { health = 380, attack = 36, armor = 35, speed = 1.3f, price = 2000 },
        new Hero { health = 450, attack = 44, armor = 35, speed = 1.5f, price = 3000 },
    };

    private static float[] Upgrade(float first, float step)
    {
        var r = new float[ProgressStore.MaxUpgradeLevel + 1];
        for (int i = 0; i < r.Length; i++) r[i] = first + step * i;
        return r;
    }
}
