namespace Quelvaran;

/// <summary>
/// The campaign screen's readings of the coin balance and the unlocked level. An edited settings file can hold
/// anything; a value the screen cannot use is clamped for reading and reported once.
/// </summary>
public static class CampaignStore
{
    /// <summary>The coin balance, never below 0.</summary>
    public static int Coins() => ProgressStore.Clamped(ProgressStore.Coin, 0, int.MaxValue);

    /// <summary>The highest unlocked level index, from 0 to the level count (every level won); an edited value past it says so once.</summary>
    public static int UnlockedLevel() => ProgressStore.Clamped(ProgressStore.Level, 0, Tuning.LevelCount);

    /// <summary>Adds coins to the stored balance at once; a balance that would pass the largest integer stops there.</summary>
    public static void AddCoins(int amount) => ProgressStore.Set(ProgressStore.Coin, CoinsPlus(amount));

    /// <summary>
    /// A won battle of level index <paramref name="levelIndex"/>: the next level opens when this was the furthest
    /// one, the reward is paid and the level keeps the better of its stars and <paramref name="stars"/>, in one write.
    /// </summary>
    public static void Win(int levelIndex, int reward, int stars)
    {
        int coins = CoinsPlus(reward);
        var best = (ProgressStore.Stars(levelIndex), Math.Max(Stars(levelIndex), stars));
        if (levelIndex == ProgressStore.Get(ProgressStore.Level))
            ProgressStore.Set((ProgressStore.Level, levelIndex + 1), (ProgressStore.Coin, coins), best);
        else
            ProgressStore.Set((ProgressStore.Coin, coins), best);
    }

    /// <summary>The best stars won on a level, 0 to 3 (0: not won yet).</summary>
    public static int Stars(int levelIndex) => ProgressStore.Clamped(ProgressStore.Stars(levelIndex), 0, BattleStars.Most);

    private static int CoinsPlus(int amount) => (int)Math.Clamp((long)Coins() + amount, 0, int.MaxValue);
}
