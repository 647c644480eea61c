using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The campaign screen's readings of the stored settings. An edited settings file can hold anything; values
/// outside what the screen can show are clamped for reading, with one log line each time.
/// </summary>
public static class CampaignStore
{
    private static StoredSettings Store => StoredSettings.Current;

    /// <summary>The coin balance, never below 0.</summary>
    public static int Coins() => Clamped("coin", 0, int.MaxValue);

    /// <summary>The highest unlocked level index, never below 0 (above the markers is the map's own business).</summary>
    public static int UnlockedLevel() => Clamped("level", 0, int.MaxValue);

    /// <summary>An upgrade level, 0 to 9.</summary>
    public static int UpgradeLevel(string key) => Clamped(key, 0, 9);

    /// <summary>Adds coins to the stored balance at once; a balance that would pass the largest integer stops there.</summary>
    public static void AddCoins(int amount)
    {
        long sum = (long)Coins() + amount;
        Store.SetInt("coin", (int)Math.Clamp(sum, 0, int.MaxValue));
    }

    private static int Clamped(string key, int min, int max)
    {
        int v = Store.GetInt(key);
        if (v >= min && v <= max) return v;
        int c = Math.Clamp(v, min, max);
        Log.Write($"stored {key} {v} is outside {min} to {max}; reading {c}");
        return c;
    }
}
