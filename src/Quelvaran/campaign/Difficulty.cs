using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// What one difficulty changes: enemy health, the enemies' blows on units (the castle takes the same blows at
/// every difficulty, so a castle left alone falls as fast), the mana refill and the coins a battle pays.
/// </summary>
public sealed class DifficultyValues
{
    public float enemyHealth = 1f, enemyBlow = 1f, manaFill = 1f, coins = 1f;
}

/// <summary>
/// The player's difficulty, a preference kept in the stored settings: 0 Casual, 1 Normal, 2 Veteran. The levels'
/// waves and the unlock rule are the same at every difficulty; what differs is in <see cref="Tuning.Difficulties"/>.
/// The battle reads it once when its scene is built, so a change takes effect from the next battle.
/// </summary>
public static class Difficulty
{
    public const int Casual = 0, Normal = 1, Veteran = 2;

    /// <summary>How many difficulties there are.</summary>
    public const int Count = 3;

    /// <summary>The player has chosen one (a new player is asked on the first campaign start).</summary>
    public static bool Chosen => StoredSettings.Current.HasKey(ProgressStore.DifficultyLevel);

    /// <summary>The stored difficulty; an absent or out-of-range value reads as Normal, with one log line.</summary>
    public static int Current()
    {
        var store = StoredSettings.Current;
        if (!store.HasKey(ProgressStore.DifficultyLevel))
        {
            ProgressStore.Report("no difficulty stored; reading Normal");
            return Normal;
        }
        int v = store.GetInt(ProgressStore.DifficultyLevel);
        if (v is >= Casual and <= Veteran) return v;
        ProgressStore.Report($"stored difficulty {v} is not 0, 1 or 2; reading Normal");
        return Normal;
    }

    public static void Set(int difficulty) => ProgressStore.Set(ProgressStore.DifficultyLevel, Math.Clamp(difficulty, Casual, Veteran));

    /// <summary>The next one round the three, for the settings panel's button.</summary>
    public static void Next() => Set((Current() + 1) % Count);

    public static DifficultyValues Values() => Tuning.Difficulties()[Current()];

    /// <summary>The catalog's name of difficulty <paramref name="difficulty"/> (its line for the choice panel is "difficulty.line." + it).</summary>
    public static string NameKey(int difficulty) => "difficulty.name." + difficulty;

    public static string Name() => Words.Get(NameKey(Current()));

    /// <summary>A battle's coins at the current difficulty.</summary>
    public static int Coins(int normal) => (int)MathF.Round(normal * Values().coins);

    public static int[] Coins(int[] normal) => normal.Select(Coins).ToArray();
}
