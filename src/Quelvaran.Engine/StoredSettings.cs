using System.Globalization;
using System.Text;

namespace Quelvaran.Engine;

/// <summary>
/// Integers under text keys, 0 when absent, kept in "settings.txt" in the data folder. Every write reaches the
/// disk before it returns: the new file is written beside the old one, flushed, and renamed over it, and the
/// previous file is kept as "settings.bak". A file that does not read back whole (truncated, garbled, edited
/// into nonsense) is moved aside with one log line, and the backup, or a fresh start, takes its place.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.txt";
    private const string Header = "# Quelvaran stored settings v1";
    private const string Footer = "# end";

    private readonly DataFolder folder;
    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);

    public static StoredSettings Current => EngineCore.Current.Settings;

    public string FilePath => folder.PathOf(FileName);
    public string BackupPath => folder.PathOf("settings.bak");

    public StoredSettings(DataFolder folder)
    {
        this.folder = folder;
        Load();
    }

    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;

    public bool HasKey(string key) => values.ContainsKey(key);

    public IReadOnlyDictionary<string, int> All => values;

    public void SetInt(string key, int value)
    {
        if (string.IsNullOrEmpty(key) || key.IndexOfAny(new[] { '=', '\n', '\r' }) >= 0 || key.StartsWith('#'))
        {
            Log.Write($"stored setting key '{key}' cannot be kept");
            return;
        }
        if (values.TryGetValue(key, out var old) && old == value && File.Exists(FilePath)) return;
        values[key] = value;
        Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    public void Flush() { }

    private void Load()
    {
        if (!folder.Writable) return;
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
        if (TryRead(path, out var read)) { Replace(read); return; }

        var aside = folder.PathOf($"settings.bad-{DateTime.UtcNow:yyyyMMdd-HHmmss}");
        try { File.Move(path, aside, true); } catch (IOException) { }
        if (File.Exists(BackupPath) && TryRead(BackupPath, out var backup))
        {
            Log.Write($"stored settings were damaged; kept them as {System.IO.Path.GetFileName(aside)} and restored the backup");
            Replace(backup);
        }
        else
        {
            Log.Write($"stored settings were damaged; kept them as {System.IO.Path.GetFileName(aside)} and started fresh");
        }
        Save();
    }

    private void Replace(Dictionary<string, int> read)
    {
        values.Clear();
        foreach (var kv in read) values[kv.Key] = kv.Value;
    }

    private static bool TryRead(string path, out Dictionary<string, int> read)
    {
        read = new Dictionary<string, int>(StringComparer.Ordinal);
        string[] lines;
        try { lines = File.ReadAllLines(path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        if (lines.Length < 2 || lines[0] != Header || lines[^1] != Footer) return false;
        for (int i = 1; i < lines.Length - 1; i++)
        {
            var line = lines[i];
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int eq = line.IndexOf('=');
            if (eq <= 0) return false;
            if (!int.TryParse(line.AsSpan(eq + 1).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)) return false;
            read[line[..eq].Trim()] = v;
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
        var tmp = path + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(sb.ToString());
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(true);
            }
            if (File.Exists(path)) File.Copy(path, BackupPath, true);
            File.Move(tmp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"stored settings could not be written: {e.Message}");
        }
    }
}
