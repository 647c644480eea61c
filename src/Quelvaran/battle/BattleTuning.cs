namespace Quelvaran;

/// <summary>
/// The authored numbers of the battle: twenty levels of waves and one entry per upgrade level (0 to 9) for each
/// upgrade table. Blows, arrows and heals are in units of a health bar; mana is a fraction of the full bar.
/// </summary>
public static class BattleTuning
{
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

    private static float[] Upgrade(float first, float step)
    {
        var r = new float[ProgressStore.MaxUpgradeLevel + 1];
        for (int i = 0; i < r.Length; i++) r[i] = first + step * i;
        return r;
    }
}
