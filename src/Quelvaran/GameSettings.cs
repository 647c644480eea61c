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

    public static bool IsFullScreen => ProgressStore.Get(FullScreen) == 1;

    public static void SetFullScreen(bool on) => ProgressStore.Set(FullScreen, on ? 1 : 0);
}
