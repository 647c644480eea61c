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

    /// <summary>Where the best wave reached is kept, counted from 1 (0: never played).</summary>
    public const string BestWaveKey = "endlessbest";

    /// <summary>Player units on the field at once, the campaign's largest.</summary>
    public const int FieldCap = 8;

    /// <summary>
    /// Goblins and shield skeletons grow by a step a wave, witches join from wave 2, every fifth wave brings bosses;
    /// runners join from wave 3, slingers from wave 4 and brutes from wave 6, one more of each every three, four
    /// and six waves, so each newcomer adds a single enemy to a wave that already holds a dozen.
    /// </summary>
    public static Wave Of(int n) => new()
    {
        goblin = 4 + 2 * n,
        sheleman = 1 + n,
        witch = n / 2,
        boss = n % 5 == 4 ? 1 + n / 10 : 0,
        runner = n / 3,
        slinger = n / 4,
        brute = n / 6,
    };

    /// <summary>Each wave's enemies come with six hundredths more health than the last's.</summary>
    public static float Strength(int n) => 1f + 0.06f * n;

    /// <summary>Enemies of a kind released at each of the kind's spawn calls, so a large wave does not trickle in.</summary>
    public static int ReleasesPerCall(int n) => 1 + n / 4;

    /// <summary>Coins paid for clearing wave n.</summary>
    public static int CoinsFor(int n) => 25 + 5 * n;

    public static int BestWave() => ProgressStore.Clamped(BestWaveKey, 0, int.MaxValue);
}
