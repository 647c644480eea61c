namespace Quelvaran.Engine;

/// <summary>
/// The persistent data folder: an explicit folder (the --data-dir option), else the application's variable
/// ($QUELVARAN_DATA_DIR for the game), else $XDG_DATA_HOME/NAME, else ~/.local/share/NAME, NAME being the
/// application's folder name (<see cref="AppNames"/>).
///
/// One copy of the game writes a folder at a time. A writer holds an exclusive lock on "quelvaran.lock" for as
/// long as it runs, taken with the system's own call (<see cref="SystemLock"/>); the operating system lets go of it
/// when the process ends, however it ends, so a crash never leaves the folder locked. Where locks are not kept (a
/// share seen from two machines, a file system that ignores them), the owner file "quelvaran.owner" says who
/// writes: its host, process and start time; a copy that finds a live owner there stays out, and one left by a
/// process that is gone from this host is taken over. A copy that finds the folder taken, or that was asked to
/// only read, reads the progress and writes nothing.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public static string LockFileName => AppNames.Current.LockFile;

    public readonly string Path;

    /// <summary>True when this process is the folder's one writer: the folder is made, writable and its lock is ours.</summary>
    public readonly bool Writable;

    /// <summary>Why nothing is written here, or null.</summary>
    public readonly string Problem;

    /// <summary>Another running copy of the game holds the folder's lock.</summary>
    public readonly bool InUse;

    /// <summary>Lines for the log about the folder itself (something set aside, an owner taken over) until the log is open.</summary>
    private List<string> notes = new();

    private FileStream writerLock;
    private FolderOwner owner;
    /// <summary>The live owner the owner file names, when that is what keeps this copy out.</summary>
    private readonly string heldBy;

    /// <param name="readOnly">read what the folder holds but write nothing, and take no lock.</param>
    public DataFolder(string path, bool readOnly = false)
    {
        try
        {
            Path = System.IO.Path.GetFullPath(path);
            if (readOnly)
            {
                Problem = "started read-only";
                return;
            }
            Directory.CreateDirectory(Path);
            Claim(LockFileName);
            writerLock = new FileStream(PathOf(LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            var held = SystemLock.TryTake(writerLock, out var lockNote);
            Note(lockNote);
            var other = held ? FolderOwner.Take(Path, out owner, notes) : null;
            if (!held || other != null)
            {
                InUse = true;
                heldBy = other;
                Problem = "another copy of the game is running on it";
                Dispose();
                return;
            }
            var probe = PathOf(".write-test");
            Claim(".write-test");
            using (FolderEntry.CreateFresh(probe)) { }
            File.Delete(probe);
            Writable = true;
        }
        catch (IOException e) when (writerLock == null && HeldElsewhere(e))
        {
            InUse = true;
            Problem = "another copy of the game is running on it";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Path ??= path ?? "";
            Problem = e.Message;
            Dispose();
        }
    }

    /// <summary>Sets aside anything but a plain file under a name of the folder, with a line for the log.</summary>
    private void Claim(string name)
    {
        FolderEntry.Claim(PathOf(name), FolderEntry.Kind.File, out var line);
        Note(line);
    }

    /// <summary>
    /// The path of a folder of the game's own inside the data folder (a cache), or null when this run writes
    /// nothing or it cannot be had. A link in its place is set aside, never followed, with a line for the log.
    /// </summary>
    public string OwnFolder(string name)
    {
        if (!Writable) return null;
        bool ok = FolderEntry.Claim(PathOf(name), FolderEntry.Kind.Folder, out var line);
        Note(line);
        return ok ? PathOf(name) : null;
    }

    private void Note(string line)
    {
        if (line == null) return;
        if (notes != null) notes.Add(line);
        else Log.Write(line);
    }

    /// <summary>The log is open: the lines kept for it go there, and every later one at once.</summary>
    internal void LogOpened()
    {
        var kept = notes ?? new List<string>();
        notes = null;
        foreach (var line in kept) Log.Write(line);
    }

    /// <summary>Whether a failed open of the lock file met another holder's lock (EWOULDBLOCK on Unix, a sharing violation on Windows).</summary>
    private static bool HeldElsewhere(IOException e) => (e.HResult & 0xFFFF) is 11 or 32 or 33;

    /// <summary>The folder the game uses when none is given, or null (with why) when none can be found.</summary>
    public static DataFolder Resolve(string explicitPath = null, bool readOnly = false)
    {
        var path = DefaultPath(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            explicitPath, out var problem);
        return path != null ? new DataFolder(path, readOnly) : new DataFolder(problem);
    }

    /// <summary>
    /// The folder's path by the order above. XDG_DATA_HOME and the home folder count only as absolute paths, so the
    /// game never keeps progress relative to wherever it was started. <paramref name="home"/> is $HOME, or the
    /// account's home folder when HOME is unset. Null when there is no home folder at all.
    /// </summary>
    public static string DefaultPath(Func<string, string> env, string home, string explicitPath, out string problem)
    {
        problem = null;
        if (!string.IsNullOrEmpty(explicitPath)) return explicitPath;
        var names = AppNames.Current;
        var own = env(names.FolderVariable);
        if (!string.IsNullOrEmpty(own)) return own;
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, names.Folder);
        if (!string.IsNullOrEmpty(home) && System.IO.Path.IsPathRooted(home)) return System.IO.Path.Combine(home, ".local", "share", names.Folder);
        problem = "there is no home folder (HOME is unset or not an absolute path, and the account has none); give one with --data-dir or " + names.FolderVariable;
        return null;
    }

    /// <summary>No folder at all: nothing is read or written.</summary>
    private DataFolder(string problem)
    {
        Path = "";
        Problem = problem;
    }

    /// <summary>The one log line of a run that writes nothing here: why, and that progress stays in memory.</summary>
    public string NotWrittenReport =>
        !Found ? $"no data folder: {Problem}; progress is kept in memory only"
        : InUse ? $"the game is already running on data folder {Path}{(heldBy != null ? $" ({heldBy})" : "")}: this copy reads the progress there but saves nothing"
        : !Directory.Exists(Path) ? $"data folder {Path} cannot be used ({Problem}); progress is kept in memory only"
        : $"data folder {Path} is not written in this run ({Problem}): the progress there is read, and kept in memory only";

    /// <summary>False when no folder could be found at all: there is nothing to read either.</summary>
    public bool Found => Path.Length > 0;

    /// <summary>A path inside the folder; names starting with '/' are taken as inside it too.</summary>
    public string PathOf(string name) => System.IO.Path.Combine(Path, name.TrimStart('/', '\\'));

    /// <summary>Lets go of the writer's lock (the process's end does the same).</summary>
    public void Dispose()
    {
        owner?.Release();
        owner = null;
        writerLock?.Dispose();
        writerLock = null;
    }
}

/// <summary>File operations of the game, inside the data folder.</summary>
public static class Files
{
    public static string PersistentDataPath => EngineCore.Current.Data.Path;

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>Creates a file afresh (never through a link left in its place); null (with a log line) when that fails or the game writes nothing this run.</summary>
    public static FileStream Create(string path)
    {
        var data = EngineCore.Current.Data;
        if (!data.Writable)
        {
            Log.Write($"cannot create {path}: the data folder is not written in this run ({data.Problem})");
            return null;
        }
        try
        {
            return FolderEntry.CreateFresh(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DirectoryNotFoundException)
        {
            Log.Write($"cannot create {path}: {e.Message}");
            return null;
        }
    }
}
