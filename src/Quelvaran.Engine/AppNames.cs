namespace Quelvaran.Engine;

/// <summary>
/// The names an application gives the engine, before it resolves a data folder or starts an engine: the data
/// folder's name and the environment variable that points it elsewhere, the files the engine keeps in it (the
/// log, the writer's lock, the owner file), the stored settings' first line and the names of the physics layers.
/// The engine knows none of them itself; until the application gives its own it uses plain ones.
/// </summary>
public sealed class AppNames
{
    /// <summary>The data folder's name under the user's data folder.</summary>
    public string Folder { get; init; } = "app";

    /// <summary>An environment variable naming the data folder outright.</summary>
    public string FolderVariable { get; init; } = "APP_DATA_DIR";

    /// <summary>The start of the names of the engine's own files in the data folder: .log, .lock and .owner.</summary>
    public string FilePrefix { get; init; } = "app";

    /// <summary>The first line of the stored settings file.</summary>
    public string SettingsHeader { get; init; } = "# stored settings v1";

    /// <summary>Layer names by number, beside the engine's own (0 "Default", 2 "Ignore Raycast", 5 "UI").</summary>
    public IReadOnlyDictionary<int, string> Layers { get; init; } = new Dictionary<int, string>();

    public string LogFile => FilePrefix + ".log";
    public string LockFile => FilePrefix + ".lock";
    public string OwnerFile => FilePrefix + ".owner";

    /// <summary>The names in use.</summary>
    public static AppNames Current { get; private set; } = new();

    /// <summary>Gives the engine the application's names (once, at start; the same names again change nothing).</summary>
    public static void Use(AppNames names)
    {
        if (ReferenceEquals(names, Current)) return;
        Current = names;
        Quelvaran.Engine.Layers.Name(names.Layers);
    }
}
