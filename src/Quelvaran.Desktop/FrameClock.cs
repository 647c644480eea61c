namespace Quelvaran.Desktop;

/// <summary>
/// Turns real time into fixed frame ticks: time accumulates, and each whole step due is one tick. When the
/// machine falls behind, at most <see cref="MaxTicksPerUpdate"/> run at once and the rest of the debt is dropped,
/// so the game slows down instead of freezing.
/// </summary>
public sealed class FrameClock
{
    public const double Step = 1.0 / 60.0;
    public const int MaxTicksPerUpdate = 5;

    private double owed;

    /// <summary>Real seconds until the next frame tick is due.</summary>
    public double UntilNextTick => Math.Max(0, Step - owed);

    /// <summary>Adds real seconds; returns how many frame ticks to run now.</summary>
    public int Advance(double seconds)
    {
        if (seconds > 0) owed += seconds;
        // a hair of slack so a 60 Hz display does not alternate between 0 and 2 ticks
        int ticks = (int)((owed + 1e-4) / Step);
        if (ticks > MaxTicksPerUpdate)
        {
            owed = 0;
            return MaxTicksPerUpdate;
        }
        owed = Math.Max(0, owed - ticks * Step);
        return ticks;
    }
}
