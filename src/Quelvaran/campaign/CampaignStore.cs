using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The campaign screen's readings of the coin balance and the unlocked level. An edited settings file can hold
/// anything; a value the screen cannot use is clamped for reading and reported once.
/// </summary>
public static class CampaignStore
{
    private static readonly HashSet<string> reported = new();
    private static EngineCore reportedIn;

    /// <summary>The coin balance, never below 0.</summary>
    public static int Coins() => Clamped(ProgressStore.Coin, 0, int.MaxValue);

    /// <summary>The highest unlocked level index, never below 0 (a value past the map shows the whole map).</summary>
    public static int UnlockedLevel() => Clamped(ProgressStore.Level, 0, int.MaxValue);

    /// <summary>Adds coins to the stored balance at once; a balance that would pass the largest integer stops there.</summary>
    public static void AddCoins(int amount) => ProgressStore.Set(ProgressStore.Coin, (int)Math.Clamp((long)Coins() + amount, 0, int.MaxValue));

    private static int Clamped(string key, int min, int max)
    {
        int v = ProgressStore.Get(key);
        if (v >= min && v <= max) return v;
        int c = Math.Clamp(v, min, max);
        if (reportedIn != EngineCore.Current)
        {
            reported.Clear();
            reportedIn = EngineCore.Current;
        }
        var line = $"stored {key} {v} is outside {min} to {max}; reading {c}";
        if (reported.Add(line)) Log.Write(line);
        return c;
    }
}
