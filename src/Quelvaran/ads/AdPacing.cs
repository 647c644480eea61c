using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Keeps the ads from crowding the player: a video waits while the pointer is held (a drag or a held unit is
/// never thrown away) and until 20 s after the last ad of any kind has gone. The time counts frame ticks, so a
/// pause or an ad on screen (which stop game time) does not shorten the gap.
/// </summary>
public static class AdPacing
{
    /// <summary>Seconds after an ad before a video may follow it.</summary>
    public const float Gap = 20f;

    private static double lastAd = double.NegativeInfinity;
    private static EngineCore noted;

    /// <summary>An ad was asked for or is on screen now.</summary>
    public static void Note()
    {
        Own();
        lastAd = Time.Unscaled;
    }

    /// <summary>Whether a video that is due may show now.</summary>
    public static bool VideoMayShow => !Input.PointerHeld && Time.Unscaled - LastAd >= Gap;

    private static double LastAd
    {
        get
        {
            Own();
            return lastAd;
        }
    }

    // a new engine (a test, a restart) starts with no ad behind it
    private static void Own()
    {
        if (noted == EngineCore.Current) return;
        noted = EngineCore.Current;
        lastAd = double.NegativeInfinity;
    }
}
