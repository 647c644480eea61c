using System.Globalization;
using System.Text;

namespace Quelvaran.Engine;

/// <summary>
/// Integers under text keys, 0 when absent, kept in "settings.txt" in the data folder. Every write reaches the
/// disk before it returns and a kill at any moment leaves a whole file: the new content goes to "settings.txt.tmp",
/// is flushed to the disk and renamed over the old file, whose last state is first kept as "settings.bak" (copied
/// to a temporary name and renamed, so the backup is never half-written either). A file that does not read back
/// whole (truncated, garbled, edited into nonsense) is moved aside as "settings.bad-TIME" with one log line, and
/// the backup, or a fresh start, takes its place. Without a usable data folder the values live in memory only.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.txt";
    private const string Header = "# Quelvaran stored settings v1";
    private const string Footer = "# end";
    private static readonly char[] forbiddenInKey = { '=', '\n', '\r' };

    private readonly DataFolder folder;
    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private bool onDisk;
    private bool lastWriteFailed;

    public static StoredSettings Current => EngineCore.Current.Settings;

    public string FilePath => folder.PathOf(FileName);
    public string BackupPath => folder.PathOf("settings.bak");
    private string TempPath => FilePath + ".tmp";

    public StoredSettings(DataFolder folder)
    {
        this.folder = folder;
        if (folder.Writable) Load();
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

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    private void Load()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            if (File.Exists(BackupPath) && TryRead(BackupPath, out var fromBackup))
            {
                Log.Write("stored settings missing; restored from backup");
                Replace(fromBackup);
                Save();
            }
            return;
        }
        if (TryRead(path, out var read))
        {
            Replace(read);
            onDisk = true;
            return;
        }

        var aside = folder.PathOf($"settings.bad-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}");
        try { File.Move(path, aside, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = path; }
        var keptAs = System.IO.Path.GetFileName(aside);
        if (File.Exists(BackupPath) && TryRead(BackupPath, out var backup))
        {
            Log.Write($"stored settings were damaged; kept them as {keptAs} and restored the backup");
            Replace(backup);
        }
        else
        {
            Log.Write($"stored settings were damaged; kept them as {keptAs} and started fresh");
        }
        Save();
    }

    private void Replace(Dictionary<string, int> read)
    {
        values.Clear();
        foreach (var kv in read) values[kv.Key] = kv.Value;
    }

    /// <summary>Reads a whole file: the header, key=value lines (blank and '#' lines skipped), the footer.</summary>
    private static bool TryRead(string path, out Dictionary<string, int> read)
    {
        read = new Dictionary<string, int>(StringComparer.Ordinal);
        string[] lines;
        try { lines = File.ReadAllLines(path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        int first = 0, last = lines.Length - 1;
        while (first <= last && lines[first].Trim().Length == 0) first++;
        while (last >= first && lines[last].Trim().Length == 0) last--;
        if (last <= first || lines[first].Trim() != Header || lines[last].Trim() != Footer) return false;
        for (int i = first + 1; i < last; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int eq = line.IndexOf('=');
            if (eq <= 0) return false;
            var key = line[..eq].Trim();
            if (key.Length == 0) return false;
            if (!int.TryParse(line.AsSpan(eq + 1).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)) return false;
            read[key] = v;
        }
        return true;
    }

    private void Save()
    {
        if (!folder.Writable) return;
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var kv in values) sb.Append(kv.Key).Append('=').Append(kv.Value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append(Footer).Append('\n');
        var path = FilePath;
        try
        {
            WriteFlushed(TempPath, Encoding.UTF8.GetBytes(sb.ToString()));
            if (onDisk && File.Exists(path))
            {
                var backupTemp = BackupPath + ".tmp";
                File.Copy(path, backupTemp, true);
                File.Move(backupTemp, BackupPath, true);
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

    private static void WriteFlushed(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes, 0, bytes.Length);
        fs.Flush(true);
    }
}
