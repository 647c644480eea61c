using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Keeps the ads to moments of rest. None before the player has won a battle; none while the pointer is held or
/// within <see cref="Rest"/> seconds of a press or a key; none until <see cref="Gap"/> seconds after the last ad of
/// any kind; and a video never over a panel or dialog (see <see cref="ScreenAtRest"/>). The times count play
/// seconds, the seconds the player lives: at double speed two frame ticks make one, and a pause or an ad on screen
/// counts as it passes. A run starts with no ad and no press behind it.
/// </summary>
public static class AdPacing
{
    /// <summary>Play seconds after an ad before another may follow it.</summary>
    public const float Gap = 20f;

    /// <summary>Play seconds without a press before an ad may show.</summary>
    public const float Rest = 2f;

    /// <summary>Counts this frame tick (once, however many callers ask): its play time, a press in it, an ad on screen.</summary>
    public static void Tick()
    {
        var run = GameRun.Current;
        if (Time.Ticks == run.playTickCounted) return;
        run.playTickCounted = Time.Ticks;
        run.playSeconds += Time.Step / BattleSpeed.TicksPerFrame;
        if (Input.PointerDown || Input.PointerHeld || Input.AnyKeyDown) run.lastPress = run.playSeconds;
        if (AdOnScreen.Any) run.lastAd = run.playSeconds;
    }

    /// <summary>An ad was asked for or is on screen now.</summary>
    public static void Note()
    {
        Tick();
        GameRun.Current.lastAd = GameRun.Current.playSeconds;
    }

    /// <summary>The player has won a battle: from then on ads may show.</summary>
    public static bool PlayerHasStarted => CampaignStore.UnlockedLevel() >= 1;

    /// <summary>Nothing pressed for a moment and no ad for a while: an ad now interrupts nothing.</summary>
    public static bool AtRest
    {
        get
        {
            Tick();
            var run = GameRun.Current;
            return !AdOnScreen.Any && !Input.PointerHeld && run.playSeconds - run.lastPress >= Rest && run.playSeconds - run.lastAd >= Gap;
        }
    }

    /// <summary>Whether a video that is due may show now.</summary>
    public static bool VideoMayShow => PlayerHasStarted && AtRest && !ScreenAtRest.PanelInUse;
}
