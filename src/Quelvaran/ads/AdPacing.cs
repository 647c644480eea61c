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

    /// <summary>An ad was asked for or is on screen now.</summary>
    public static void Note() => GameRun.Current.lastAd = Time.Unscaled;

    /// <summary>Whether a video that is due may show now (a run starts with no ad behind it).</summary>
    public static bool VideoMayShow => !Input.PointerHeld && Time.Unscaled - GameRun.Current.lastAd >= Gap;
}
