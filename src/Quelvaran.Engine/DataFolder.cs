namespace Quelvaran.Engine;

/// <summary>
/// The persistent data folder: an explicit folder (the --data-dir option), else $QUELVARAN_DATA_DIR, else
/// $XDG_DATA_HOME/Quelvaran, else ~/.local/share/Quelvaran.
/// </summary>
public sealed class DataFolder
{
    public readonly string Path;
    /// <summary>False when the folder could not be made: nothing is written, the game runs on memory alone.</summary>
    public readonly bool Writable;

    /// <summary>Why the folder cannot be used, or null.</summary>
    public readonly string Problem;

    public DataFolder(string path)
    {
        try
        {
            Path = System.IO.Path.GetFullPath(path);
            Directory.CreateDirectory(Path);
            var probe = System.IO.Path.Combine(Path, ".write-test");
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            Writable = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Path ??= path ?? "";
            Writable = false;
            Problem = e.Message;
        }
    }

    public static DataFolder Resolve(string explicitPath = null)
    {
        if (!string.IsNullOrEmpty(explicitPath)) return new DataFolder(explicitPath);
        var env = Environment.GetEnvironmentVariable("QUELVARAN_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return new DataFolder(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return new DataFolder(System.IO.Path.Combine(xdg, "Quelvaran"));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new DataFolder(System.IO.Path.Combine(home, ".local", "share", "Quelvaran"));
    }

    /// <summary>A path inside the folder; names starting with '/' are taken as inside it too.</summary>
    public string PathOf(string name) => System.IO.Path.Combine(Path, name.TrimStart('/', '\\'));
}

/// <summary>File operations of the game, inside the data folder.</summary>
public static class Files
{
    public static string PersistentDataPath => EngineCore.Current.Data.Path;

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>Creates or truncates a file; null (with a log line) when that fails.</summary>
    public static FileStream Create(string path)
    {
        try
        {
            return File.Create(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DirectoryNotFoundException)
        {
            Log.Write($"cannot create {path}: {e.Message}");
            return null;
        }
    }
}
