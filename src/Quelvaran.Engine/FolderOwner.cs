using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quelvaran.Engine;

/// <summary>
/// "quelvaran.owner" in the data folder: which copy of the game writes it (host, process id, start time). The lock
/// keeps a second copy out wherever the system keeps locks; this file does it where the system does not, such as
/// one share seen from two machines or a file system that ignores locks. An owner is live while its process runs;
/// one on another host cannot be seen from here and counts as live. The writer removes the file when it ends, and
/// a file left by a process that is gone from this host is taken over.
/// </summary>
internal sealed class FolderOwner
{
    public static string FileName => AppNames.Current.OwnerFile;

    private readonly string Host;
    private readonly int Pid;
    private readonly DateTime Started;
    private string path;

    private FolderOwner(string host, int pid, DateTime started)
    {
        Host = host;
        Pid = pid;
        Started = started;
    }

    private static FolderOwner Me()
    {
        using var self = Process.GetCurrentProcess();
        return new FolderOwner(Environment.MachineName, Environment.ProcessId, self.StartTime.ToUniversalTime());
    }

    /// <summary>
    /// Makes this process the folder's owner and returns null, or returns the live owner found there (described for
    /// the log) and takes nothing. Lines for the log (an owner taken over) go to <paramref name="notes"/>.
    /// </summary>
    public static string Take(string folder, out FolderOwner taken, List<string> notes)
    {
        taken = null;
        var path = Path.Combine(folder, FileName);
        var me = Me();
        var found = Read(path);
        if (found != null && !found.Same(me))
        {
            if (found.Alive) return found.ToString();
            notes.Add($"data folder: took it over from a copy that is no longer running ({found})");
        }
        if (!FolderEntry.Claim(path, FolderEntry.Kind.File, out var line)) throw new IOException(line);
        if (line != null) notes.Add(line);
        using (var fs = FolderEntry.CreateFresh(path))
        {
            var bytes = Encoding.UTF8.GetBytes($"host={me.Host}\npid={me.Pid}\nstarted={me.Started.ToString("o", CultureInfo.InvariantCulture)}\n");
            fs.Write(bytes);
            fs.Flush(true);
        }
        // two copies that started at the same moment on a share without locks: the one whose file stayed goes on
        var now = Read(path);
        if (now != null && !now.Same(me)) return now.ToString();
        me.path = path;
        taken = me;
        return null;
    }

    /// <summary>Removes the owner file, unless another copy has taken it over meanwhile.</summary>
    public void Release()
    {
        if (path == null || Read(path)?.Same(this) != true) return;
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        path = null;
    }

    private bool Same(FolderOwner other) => Host == other.Host && Pid == other.Pid && Math.Abs((Started - other.Started).TotalSeconds) < 2;

    /// <summary>Whether the owner's process still runs: the same id and the same start time (an id can be used again).</summary>
    private bool Alive
    {
        get
        {
            if (Host != Environment.MachineName) return true;
            try
            {
                using var p = Process.GetProcessById(Pid);
                return Same(new FolderOwner(Host, Pid, p.StartTime.ToUniversalTime()));
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                return false;
            }
        }
    }

    public override string ToString() => $"process {Pid} on {Host}, started {Started:yyyy-MM-dd HH:mm:ss} UTC";

    /// <summary>The owner a file names, or null when there is none or it does not read (a write cut off by a kill).</summary>
    private static FolderOwner Read(string path)
    {
        byte[] bytes;
        try { bytes = FolderEntry.ReadCapped(path, 1024); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (bytes == null) return null;
        var fields = Encoding.UTF8.GetString(bytes).Split('\n').Select(l => l.Split('=', 2)).Where(f => f.Length == 2)
            .GroupBy(f => f[0].Trim()).ToDictionary(g => g.Key, g => g.First()[1].Trim());
        return fields.TryGetValue("host", out var host) && host.Length > 0 &&
               fields.TryGetValue("pid", out var pid) && int.TryParse(pid, CultureInfo.InvariantCulture, out var id) &&
               fields.TryGetValue("started", out var started) &&
               DateTime.TryParse(started, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at)
            ? new FolderOwner(host, id, at.ToUniversalTime())
            : null;
    }
}
