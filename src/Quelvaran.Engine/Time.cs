namespace Quelvaran.Engine;

/// <summary>
/// The clock. One frame tick is a fixed step of 1/60 s; the game time of a tick is that step times the time scale.
/// Frame ticks go on at time scale 0.
/// </summary>
public static class Time
{
    public const float Step = 1f / 60f;

    /// <summary>
    /// Multiplier of game time; 0 (or anything not above 0) stops scheduled calls, routines, tweens and animations.
    /// Written only by <see cref="GameClock"/>.
    /// </summary>
    public static float Scale { get => Of.Scale; internal set => Of.Scale = value; }

    /// <summary>Game time of the current frame tick: <see cref="Step"/> × <see cref="Scale"/>.</summary>
    public static float Delta { get => Of.Delta; internal set => Of.Delta = value; }

    /// <summary>Game time since the engine started, in seconds.</summary>
    public static double Now { get => Of.Now; internal set => Of.Now = value; }

    /// <summary>Real (unscaled) time since the engine started: frame ticks × <see cref="Step"/>.</summary>
    public static double Unscaled => Ticks * (double)Step;

    /// <summary>Frame ticks run so far.</summary>
    public static long Ticks { get => Of.Ticks; internal set => Of.Ticks = value; }

    /// <summary>One engine's clock; every engine starts at 0.</summary>
    internal sealed class Clock
    {
        public float Scale = 1f, Delta;
        public double Now;
        public long Ticks;
    }

    // with no engine running, a clock that stands at 0
    private static readonly Clock none = new();
    private static Clock Of => EngineCore.Current?.clock ?? none;
}
