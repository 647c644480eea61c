namespace Quelvaran;

/// <summary>
/// The campaign screen's readings of the coin balance and the unlocked level. An edited settings file can hold
/// anything; a value the screen cannot use is clamped for reading and reported once.
/// </summary>
public static class CampaignStore
{
    /// <summary>The coin balance, never below 0.</summary>
    public static int Coins() => ProgressStore.Clamped(ProgressStore.Coin, 0, int.MaxValue);

    /// <summary>The highest unlocked level index, never below 0 (a value past the map shows the whole map).</summary>
    public static int UnlockedLevel() => ProgressStore.Clamped(ProgressStore.Level, 0, int.MaxValue);

    /// <summary>Adds coins to the stored balance at once; a balance that would pass the largest integer stops there.</summary>
    public static void AddCoins(int amount) => ProgressStore.Set(ProgressStore.Coin, CoinsPlus(amount));

    /// <summary>
    /// A won battle of level index <paramref name="levelIndex"/>: the next level opens when this was the furthest
    /// one, and the reward is paid, in one write.
    /// </summary>
    public static void Win(int levelIndex, int reward)
    {
        int coins = CoinsPlus(reward);
        if (levelIndex == ProgressStore.Get(ProgressStore.Level))
            ProgressStore.Set((ProgressStore.Level, levelIndex + 1), (ProgressStore.Coin, coins));
        else
            ProgressStore.Set(ProgressStore.Coin, coins);
    }

    private static int CoinsPlus(int amount) => (int)Math.Clamp((long)Coins() + amount, 0, int.MaxValue);
}
