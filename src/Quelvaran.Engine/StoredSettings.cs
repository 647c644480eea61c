namespace Quelvaran.Engine;

/// <summary>
/// Integers under text keys, 0 when absent, kept in "settings.txt" in the data folder.
///
/// Writing: every write reaches the disk before it returns and a kill at any moment leaves a whole file. The new
/// content goes to a temporary file of this process ("settings.txt.PID.tmp"), is flushed to the disk and renamed
/// over the old file, whose last state is first kept as "settings.bak" (copied to a temporary name and renamed, so
/// the backup is never half-written either). Several keys of one action go in one write (<see cref="SetInts"/>).
/// Temporary files left by a killed run are removed at start; they never stand in the way of a write.
///
/// Reading never throws away a key that reads:
/// - lines that do not read are set aside with one log line naming them, and the original file is kept beside
///   as "settings.bad-TIME";
/// - a file cut off or garbled (no header or footer), or far too big to be the game's, is moved aside as
///   "settings.bad-TIME"; the backup takes its place when it reads whole, else the keys that did read;
/// - a file that cannot be read at all (permissions) is left as it is, and this run saves nothing;
/// - every start on an empty store says why in the log.
/// A data folder that is not written in this run (read-only, another copy's, none found) is still read; the
/// values then live in memory only.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.txt";
    private static readonly char[] forbiddenInKey = { '=', '\n', '\r' };

    private readonly DataFolder folder;
    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string tempSuffix = $".{Environment.ProcessId}.tmp";
    private bool saving;
    private bool onDisk;
    private bool lastWriteFailed;

    public static StoredSettings Current => EngineCore.Current.Settings;

    public string FilePath => folder.PathOf(FileName);
    public string BackupPath => folder.PathOf("settings.bak");
    private string TempPath => FilePath + tempSuffix;
    private string BackupTempPath => BackupPath + tempSuffix;

    /// <summary>Whether writes reach the disk in this run.</summary>
    public bool Saving => saving;

    public StoredSettings(DataFolder folder)
    {
        this.folder = folder;
        saving = folder.Writable;
        if (saving) RemoveLeftoverTemps();
        if (folder.Found && Directory.Exists(folder.Path)) Load();
    }

    public int GetInt(string key) => key != null && values.TryGetValue(key, out var v) ? v : 0;

    public bool HasKey(string key) => key != null && values.ContainsKey(key);

    public IReadOnlyDictionary<string, int> All => values;

    public void SetInt(string key, int value) => SetInts((key, value));

    /// <summary>
    /// Writes several keys as one change: a single write of the file holds all of them, so a crash leaves the
    /// whole change or none of it. A change with a key that cannot be kept is refused whole, with a log line.
    /// </summary>
    public void SetInts(params (string Key, int Value)[] changes)
    {
        foreach (var (key, _) in changes)
        {
            if (string.IsNullOrEmpty(key) || key.IndexOfAny(forbiddenInKey) >= 0 || key.StartsWith('#') || key.Trim() != key)
            {
                Log.Write($"stored setting key '{key}' cannot be kept");
                return;
            }
        }
        bool changed = !onDisk;
        foreach (var (key, value) in changes)
        {
            if (values.TryGetValue(key, out var old) && old == value) continue;
            values[key] = value;
            changed = true;
        }
        if (changed) Save();
    }

    /// <summary>Removes every key, or every key but <paramref name="kept"/>, in one write.</summary>
    public void DeleteAll(IEnumerable<string> kept = null)
    {
        var keep = new HashSet<string>(kept ?? [], StringComparer.Ordinal);
        foreach (var key in values.Keys.Where(k => !keep.Contains(k)).ToList()) values.Remove(key);
        Save();
    }

    private enum ReadState { Missing, Unreadable, NotAFile, TooBig, Read }

    private void Load()
    {
        var state = Read(FilePath, out var main, out var why);
        if (state == ReadState.Unreadable)
        {
            saving = false;
            Log.Write($"stored settings {FilePath} cannot be read ({why}); they are left as they are, and this run starts " +
                      "as a new player and saves nothing");
            return;
        }
        if (state == ReadState.Read && main.Clean)
        {
            Replace(main.Values);
            onDisk = true;
            return;
        }
        if (state == ReadState.Read && main.Whole)
        {
            var copy = KeepAside(FilePath, move: false);
            Replace(main.Values);
            var fromBackup = FillFromBackup(main.BadKeys);
            Log.Write($"stored settings: set aside {Count(main.BadLines.Count, "line")} that do not read ({SettingsFile.Describe(main.BadLines)}); " +
                      $"kept the other {Count(main.Values.Count, "key")}{fromBackup}{Kept(copy, "the original")}");
            Save();
            return;
        }

        // missing, refused or damaged: the backup is one write older and whole, or the keys that did read
        string what = state switch
        {
            ReadState.Missing => "stored settings missing",
            ReadState.TooBig or ReadState.NotAFile => $"stored settings refused: {why}",
            _ => "stored settings were damaged (cut off or not in the game's form)",
        };
        if (state != ReadState.Missing) what += Kept(KeepAside(FilePath, move: true), "the file");
        var backupState = Read(BackupPath, out var backup, out var backupWhy);
        if (backupState == ReadState.Read && backup.Clean)
        {
            Log.Write($"{what}; restored the backup");
            Replace(backup.Values);
            Save();
        }
        else if (state == ReadState.Read && main.Values.Count > 0)
        {
            Replace(main.Values);
            // the keys the damage cost are one write older in the backup, where it holds them
            var missing = backupState == ReadState.Read ? backup.Values.Keys.Where(k => !main.Values.ContainsKey(k)) : [];
            Log.Write($"{what}; kept the {Count(main.Values.Count, "key")} that read{SetAside(main)}{FillFromBackup(missing, backup)}");
            Save();
        }
        else if (backupState == ReadState.Read && backup.Values.Count > 0)
        {
            Log.Write($"{what}; kept the {Count(backup.Values.Count, "key")} of the backup that read{SetAside(backup)}");
            Replace(backup.Values);
            Save();
        }
        else
        {
            string noBackup = backupState switch
            {
                ReadState.Missing => "there is no backup",
                ReadState.Read => "the backup does not read whole either",
                _ => $"the backup cannot be used ({backupWhy})",
            };
            Log.Write(state == ReadState.Missing && backupState == ReadState.Missing
                ? $"no stored settings in {folder.Path} yet: starting as a new player"
                : $"{what} and {noBackup}: starting as a new player");
            if (state != ReadState.Missing) Save();
        }
    }

    private static ReadState Read(string path, out SettingsFile.Content content, out string why)
    {
        content = null;
        why = null;
        try
        {
            var kind = FolderEntry.Of(path);
            if (kind == FolderEntry.Kind.Missing) return ReadState.Missing;
            if (kind != FolderEntry.Kind.File)
            {
                why = $"it is {FolderEntry.Describe(kind, path)}";
                return ReadState.NotAFile;
            }
            // what is read is what counts: a file growing, or one that reports no length, is never read past the limit
            var bytes = FolderEntry.ReadCapped(path, SettingsFile.MaxBytes);
            if (bytes == null) return ReadState.Missing;
            if (bytes.Length > SettingsFile.MaxBytes)
            {
                why = $"the file holds more than the {SettingsFile.MaxBytes} bytes the game ever reads";
                return ReadState.TooBig;
            }
            content = SettingsFile.Parse(System.Text.Encoding.UTF8.GetString(bytes));
            return ReadState.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(e.Message, out why);
        }
    }

    /// <summary>
    /// Takes the backup's value for each of the keys that has one there: a key whose line does not read, or that
    /// damage cost. Returns the log's words for it ("" when the backup gave nothing).
    /// </summary>
    private string FillFromBackup(IEnumerable<string> keys, SettingsFile.Content backup = null)
    {
        if (backup == null && (!keys.Any() || Read(BackupPath, out backup, out _) != ReadState.Read)) return "";
        var taken = new List<string>();
        foreach (var key in keys)
        {
            if (!backup.Values.TryGetValue(key, out var v)) continue;
            values[key] = v;
            taken.Add($"{key}={v}");
        }
        return taken.Count == 0 ? "" : $"; read {string.Join(", ", taken.Take(5))}{(taken.Count > 5 ? $" and {taken.Count - 5} more" : "")} from the backup";
    }

    private static ReadState Unreadable(string reason, out string why)
    {
        why = reason;
        return ReadState.Unreadable;
    }

    /// <summary>Keeps a file as "settings.bad-TIME", moved or copied; the name kept, or null when this run writes nothing or it failed.</summary>
    private string KeepAside(string path, bool move)
    {
        if (!saving) return null;
        var aside = FolderEntry.AsideName(FilePath, "settings");
        try
        {
            if (!move) File.Copy(path, aside, true);
            else if (!FolderEntry.MoveAside(path, aside)) return null;
            return System.IO.Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string SetAside(SettingsFile.Content c) => c.BadLines.Count > 0 ? $", set aside {SettingsFile.Describe(c.BadLines)}" : "";

    private static string Count(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";

    private string Kept(string aside, string what) =>
        aside != null ? $"; {what} kept as {aside}" : saving ? $"; {what} left in place" : "; nothing is changed on disk in this run";

    private void Replace(Dictionary<string, int> read)
    {
        values.Clear();
        foreach (var kv in read) values[kv.Key] = kv.Value;
    }

    /// <summary>Temporary files of runs that were killed mid-write: this process is the folder's one writer, so none is in use.</summary>
    private void RemoveLeftoverTemps()
    {
        try
        {
            foreach (var f in Directory.EnumerateFiles(folder.Path, "settings.*.tmp")) TryDelete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void Save()
    {
        if (!saving) return;
        var path = FilePath;
        try
        {
            WriteFlushed(TempPath, SettingsFile.Format(values));
            KeepMode(path, TempPath);
            if (onDisk && FolderEntry.Of(path) == FolderEntry.Kind.File && FolderEntry.ClaimFile(BackupPath))
            {
                TryDelete(BackupTempPath);
                File.Copy(path, BackupTempPath, true);
                File.Move(BackupTempPath, BackupPath, true);
            }
            File.Move(TempPath, path, true);
            DirectorySync.Flush(folder.Path);
            onDisk = true;
            lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            onDisk = false;
            if (!lastWriteFailed) Log.Write($"stored settings could not be written: {e.Message}");
            lastWriteFailed = true;
        }
    }

    /// <summary>The new file gets the permissions the player gave the old one (the system's default is only for a first file).</summary>
    private static void KeepMode(string old, string fresh)
    {
        if (OperatingSystem.IsWindows() || FolderEntry.Of(old) != FolderEntry.Kind.File) return;
        File.SetUnixFileMode(fresh, File.GetUnixFileMode(old));
    }

    private static void WriteFlushed(string path, byte[] bytes)
    {
        // a file of that name can only be left from an earlier process with the same id; it may even be read-only
        TryDelete(path);
        using var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        fs.Write(bytes, 0, bytes.Length);
        fs.Flush(true);
    }
}
