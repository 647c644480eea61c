namespace Quelvaran.Desktop.Tests;

/// <summary>The screens of the desktop program itself, beside the game's own on the screen tour.</summary>
public static class DesktopTour
{
    public static readonly ScreenTour.Stop[] Stops =
    {
        // a second copy started on a data folder in use, with a folder path of a usual length
        new("folder in use", l => ScreenTour.Scene(l, FolderInUseScene.Index,
            scenes => FolderInUseScene.Register(scenes, "/home/player/.local/share/Quelvaran", () => { }))),
    };
}
