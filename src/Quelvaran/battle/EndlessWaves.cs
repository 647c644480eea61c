namespace Quelvaran;

/// <summary>
/// Endless mode's numbers: waves without end, each a little larger and stronger than the one before. Wave n counts
/// from 0. The title's Endless button chooses the mode for the battles that follow, until a level is chosen again.
/// </summary>
public static class EndlessWaves
{
    /// <summary>The next battle scene plays endless waves instead of a campaign level.</summary>
    public static bool Chosen { get => GameRun.Current.endlessChosen; private set => GameRun.Current.endlessChosen = value; }

    /// <summary>The wave a run starts from: 0 from the title, later to try a large wave at once.</summary>
    public static int FirstWave { get => GameRun.Current.endlessFirstWave; private set => GameRun.Current.endlessFirstWave = value; }

    public static void Choose(int firstWave = 0)
    {
        Chosen = true;
        FirstWave = Math.Max(0, firstWave);
    }

    /// <summary>The next battle is a campaign level again.</summary>
    public static void Forget()
    {
        Chosen = false;
        FirstWave = 0;
    }

    /// <summary>Player units on the field at once, the campaign's largest.</summary>
    public const int FieldCap = 8;

    /// <summary>
    /// The total health a wave brings (each enemy's health times its count, the wave's strength included): a
    /// steady climb of nine and a half in a hundred a wave, with no wave that asks much more than the one before.
    /// </summary>
    public static float WaveHealth(int n) => 5f * MathF.Pow(1.095f, n);

    /// <summary>About how much tougher than in a campaign each enemy of wave n is: four hundredths more a wave.</summary>
    private static float Toughening(int n) => 1f + 0.04f * n;

    /// <summary>
    /// The health each enemy of wave n comes with, as a multiple of its own: about <see cref="Toughening"/>, set so
    /// the wave's whole counts bring exactly <see cref="WaveHealth"/> (a count is whole, the climb is smooth).
    /// </summary>
    public static float Strength(int n) => WaveHealth(n) / CampaignHealth(Of(n));

    /// <summary>
    /// Wave n shares out its health: a boss on every fifth wave from the twentieth (two from the thirtieth), then
    /// witches, runners from wave 4, slingers from wave 5, brutes from wave 7 and shield skeletons by their shares,
    /// and goblins for the rest.
    /// </summary>
    public static Wave Of(int n)
    {
        float left = WaveHealth(n) / Toughening(n);
        var w = new Wave { boss = n >= 19 && n % 5 == 4 ? 1 + (n - 19) / 10 : 0 };
        left -= w.boss * EnemyKind.Boss.FullHealth;
        float share = left;
        w.witch = Take(ref left, share * 0.1f, EnemyKind.Witch);
        if (n >= 3) w.runner = Take(ref left, share * 0.08f, EnemyKind.Runner);
        if (n >= 4) w.slinger = Take(ref left, share * 0.1f, EnemyKind.Slinger);
        if (n >= 6) w.brute = Take(ref left, share * 0.15f, EnemyKind.Brute);
        w.sheleman = Take(ref left, share * 0.25f, EnemyKind.Skeleton);
        w.goblin = Math.Max(1, (int)MathF.Round(left / EnemyKind.Goblin.FullHealth));
        return w;
    }

    /// <summary>What a wave's enemies bring at their campaign health: each kind's count times its health.</summary>
    public static float CampaignHealth(Wave w) => w.goblin * EnemyKind.Goblin.FullHealth + w.sheleman * EnemyKind.Skeleton.FullHealth
        + w.witch * EnemyKind.Witch.FullHealth + w.boss * EnemyKind.Boss.FullHealth + w.runner * EnemyKind.Runner.FullHealth
        + w.slinger * EnemyKind.Slinger.FullHealth + w.brute * EnemyKind.Brute.FullHealth;

    /// <summary>As many of a kind as a share of the wave's health pays for.</summary>
    private static int Take(ref float left, float share, EnemyKind kind)
    {
        int count = (int)(share / kind.FullHealth);
        left -= count * kind.FullHealth;
        return count;
    }

    /// <summary>Coins paid for clearing wave n.</summary>
    public static int CoinsFor(int n) => 25 + 5 * n;

    public static int BestWave() => ProgressStore.Clamped(ProgressStore.EndlessBest, 0, int.MaxValue);
}
