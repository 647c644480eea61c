using System.Runtime.CompilerServices;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The game's names for the engine: its data folder and the variable that moves it, its files there, the stored
/// settings' first line (players' files carry it, so it never changes) and its physics layers, 9 "Archer" for the
/// player's units and 10 "enemy".
/// </summary>
public static class GameNames
{
    public static readonly AppNames Names = new()
    {
        Folder = "Quelvaran",
        FolderVariable = "QUELVARAN_DATA_DIR",
        FilePrefix = "quelvaran",
        SettingsHeader = "# Quelvaran stored settings v1",
        Layers = new Dictionary<int, string> { [9] = "Archer", [10] = "enemy" },
    };

    /// <summary>Gives the engine the game's names; the desktop calls it before it looks for the data folder.</summary>
    public static void Apply() => AppNames.Use(Names);

    // anything that runs the game's code has loaded this assembly first, so it runs under the game's names
#pragma warning disable CA2255 // the game is the application here: its names must hold before any of its code runs
    [ModuleInitializer]
    internal static void OnLoad() => Apply();
#pragma warning restore CA2255
}
