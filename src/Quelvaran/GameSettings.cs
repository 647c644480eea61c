namespace Quelvaran;

/// <summary>
/// The player's own choices about the game itself, kept in the stored settings beside the progress. Each key
/// reads 0 for a new player, and 0 is the usual choice.
/// </summary>
public static class GameSettings
{
    /// <summary>1: the window covers the whole display. Written by the settings panel and the full-screen key.</summary>
    public const string FullScreen = "fullscreen";
    /// <summary>The window's size when it last closed, in window pixels (0: never stored).</summary>
    public const string WindowWidth = "windowwidth", WindowHeight = "windowheight";

    /// <summary>1: battles run at double speed (see <see cref="BattleSpeed"/>).</summary>
    public const string DoubleSpeed = "doublespeed";

    /// <summary>How many tenths below full the music and the effects play (0: full volume).</summary>
    public const string MusicQuieter = "musicquieter", SoundQuieter = "soundquieter";

    /// <summary>1: the game shows none of its announcements (the ads), as the --no-ads switch does for one run.</summary>
    public const string NoAnnouncements = "noannouncements";

    /// <summary>Quarter steps faster (above 0) or slower (below 0) the pad's drop cursor goes than its usual pace.</summary>
    public const string PadCursor = "padcursor";
    public const int PadCursorSlowest = -2, PadCursorFastest = 4;

    /// <summary>1: the pad does not shake when the castle is hit.</summary>
    public const string NoPadRumble = "nopadrumble";

    /// <summary>
    /// The language the player chose: its place in <see cref="Languages.All"/> (0 English). Absent until the player
    /// chooses one; until then the game speaks the system's language (see <see cref="LanguageChoice"/>).
    /// </summary>
    public const string Language = "language";

    public static bool PadRumbles => ProgressStore.Get(NoPadRumble) != 1;

    /// <summary>
    /// The player's preferences: the keys that erasing the progress keeps. Every other stored key is progress (or
    /// a switch of the progress screen's own, music and sound) and the erase wipes it; a new preference joins here.
    /// </summary>
    public static readonly IReadOnlyList<string> KeptByErase =
        new[] { MusicQuieter, SoundQuieter, NoAnnouncements, FullScreen, WindowWidth, WindowHeight, DoubleSpeed, ProgressStore.DifficultyLevel, PadCursor, NoPadRumble, Language };

    public static bool ShowsAnnouncements => ProgressStore.Get(NoAnnouncements) != 1;

    /// <summary>Stores the choice and applies it from now on: an ad already asked for is left to finish.</summary>
    public static void SetAnnouncements(bool show)
    {
        ProgressStore.Set(NoAnnouncements, show ? 0 : 1);
        GameOptions.AdsOff = GameOptions.NoAdsSwitch || !show;
    }

    /// <summary>The pad cursor's pace as a share of its usual one.</summary>
    public static float PadCursorSpeed => 1f + 0.25f * Math.Clamp(ProgressStore.Get(PadCursor), PadCursorSlowest, PadCursorFastest);

    public static bool IsFullScreen => ProgressStore.Get(FullScreen) == 1;

    public static void SetFullScreen(bool on) => ProgressStore.Set(FullScreen, on ? 1 : 0);
}
