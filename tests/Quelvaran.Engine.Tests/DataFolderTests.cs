/*
 * Checks who may write a data folder, what a copy that may not write still does, and where the
 * default folder lies. Dir makes a new folder with a stored settings file, and the tests open
 * DataFolder, HeadlessHost or EngineCore on it. Two signs of ownership are tried apart: a lock on
 * a file, held by an engine or by a real flock process, and an owner file naming host, process id
 * and start time. The process tests start flock, sleep and true, so these commands must be on the
 * path.
 */
using System.Diagnostics;

namespace Quelvaran.Engine.Tests;

public class DataFolderTests
{
    /// <summary>
    /// A complete settings file with its header and end lines. The read-only test compares the file
    /// with this text character by character, so it also serves as the expected content.
    /// </summary>
    private const string Good = "# Quelvaran stored settings v1\ncoin=1500\nlevel=3\n# end\n";

    private static string Dir(string settings = Good)
    {
        var dir = TestWorld.NewDataDir();
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "settings.txt"), settings);
        return dir;
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderReadsButNeverOverwritesTheFirst()
    {
        var dir = Dir();
        // The host takes the folder first and keeps it until the end of the test, so the
        // DataFolder opened next has to find it in use.
        using var first = new HeadlessHost(dir, 1, null);
        using var second = new DataFolder(dir);
        Assert.True(second.InUse);
        Assert.False(second.Writable);
        Assert.Contains("already running", second.NotWrittenReport);

        var copy = new StoredSettings(second);
        Assert.Equal(1500, copy.GetInt("coin"));
        Assert.False(copy.Saving);
        first.Settings.SetInt("coin", 11500);
        // These two values change only the second copy's memory. The file must show neither of
        // them, and a fresh reader must find the first copy's 11500, not 1400.
        copy.SetInt("coin", 1400);
        copy.SetInt("castlelevel", 1);
        Assert.DoesNotContain("castlelevel", File.ReadAllText(Path.Combine(dir, "settings.txt")));
        Assert.Equal(11500, new StoredSettings(new DataFolder(dir, readOnly: true)).GetInt("coin"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void TheLockGoesWithTheProcessThatHeldItEvenWhenItIsKilled()
    {
        var dir = Dir();
        using var holder = Process.Start(new ProcessStartInfo("flock", $"-o {Path.Combine(dir, DataFolder.LockFileName)} sleep 20"));
        Assert.NotNull(holder);
        var deadline = DateTime.UtcNow.AddSeconds(30); // a loaded machine can be slow to start the holder
        bool seenHeld = false;
        while (!seenHeld && DateTime.UtcNow < deadline)
        {
            // Disposed on each turn of the loop, because a probe that gets the lock before flock
            // does would otherwise keep flock waiting and the lock would never be seen as
            // another's.
            using var probe = new DataFolder(dir);
            seenHeld = probe.InUse;
            if (!seenHeld) Thread.Sleep(20);
        }
        Assert.True(seenHeld, "another process's lock is seen");
        // flock's child holds a copy of the locked descriptor from its fork until it closes it to run sleep
        Thread.Sleep(200);
        // SIGKILL: the holder gets no chance to let go itself (-o keeps the lock in flock alone, not in its sleep)
        holder.Kill();
        holder.WaitForExit();
        bool free = false;
        // The 5 s limit is well below the 20 s sleep, so the lock is expected to go because its
        // holder was killed, not because the command ran out.
        for (var until = DateTime.UtcNow.AddSeconds(5); !free && DateTime.UtcNow < until; Thread.Sleep(20))
        {
            using var after = new DataFolder(dir);
            free = after.Writable;
        }
        Assert.True(free, "the killed holder's lock is gone");
    }

    [Theory]
    [InlineData("live", true, "process")]
    [InlineData("on another host", true, "on another-host")] // its processes cannot be seen from here
    [InlineData("gone", false, "took it over from a copy that is no longer running")]
    [InlineData("its id used again", false, "took it over")]
    [InlineData("cut off", false, null)]
    public void TheOwnerFileKeepsASecondCopyOutWhereLocksDoNotAndALeftOneIsTakenOver(string owner, bool kept, string said)
    {
        // the lock is free, as on a share that keeps no locks: only the owner file tells
        var dir = Dir();
        using var other = Process.Start(new ProcessStartInfo("sleep", "20"))!;
        using var gone = Process.Start(new ProcessStartInfo("true"))!;
        gone.WaitForExit();
        // The last arm serves both remaining cases. For "its id used again" the process is alive
        // but began five minutes later than the file says, so the id must belong to a different
        // process and the owner counts as gone.
        var (host, pid, started) = owner switch
        {
            "live" => (Environment.MachineName, other.Id, other.StartTime),
            "on another host" => ("another-host", other.Id, other.StartTime),
            "gone" => (Environment.MachineName, gone.Id, DateTime.UtcNow),
            _ => (Environment.MachineName, other.Id, other.StartTime.AddMinutes(-5)),
        };
        var text = $"host={host}\npid={pid}\nstarted={started.ToUniversalTime():o}\n";
        // Twelve characters end before the start time, like a file whose writing was broken off.
        // Such a file must not keep the folder closed.
        File.WriteAllText(Path.Combine(dir, "quelvaran.owner"), owner == "cut off" ? text[..12] : text);
        try
        {
            using var engine = new EngineCore(new DataFolder(dir), 1);
            Assert.Equal(kept, engine.Data.InUse);
            Assert.Equal(!kept, engine.Data.Writable);
            if (said != null) Assert.Contains(Log.Lines, l => l.Contains(said));
            // Taking over means replacing the old owner's entry with this process's own id, so
            // that a third copy would see the new owner.
            if (!kept) Assert.Contains($"pid={Environment.ProcessId}", File.ReadAllText(Path.Combine(dir, "quelvaran.owner")));
            // Disposed here so that the file can be checked after the engine has let go; the using
            // disposes it a second time, which must do no harm.
            engine.Dispose();
            // the writer's own file goes with it; another's stays
            Assert.Equal(kept, File.Exists(Path.Combine(dir, "quelvaran.owner")));
        }
        finally
        {
            other.Kill();
        }
    }

    [Fact]
    public void AFolderThatIsNotWrittenIsStillReadAndPlayedOnMemoryWithOneLine()
    {
        var dir = Dir();
        // read-only, as --read-only asks and as a read-only folder or file system gives
        using var folder = new DataFolder(dir, readOnly: true);
        using var engine = new EngineCore(folder, 1);
        Assert.Equal(1500, engine.Settings.GetInt("coin"));
        // Settings still change in memory, so play goes on, while the file keeps its old text. Two
        // changes are made, and the log must still hold a single line.
        engine.Settings.SetInt("coin", 99);
        engine.Settings.SetInt("level", 9);
        Assert.Equal(99, engine.Settings.GetInt("coin"));
        Assert.Equal(Good, File.ReadAllText(Path.Combine(dir, "settings.txt")));
        Assert.Contains("read", Assert.Single(Log.Lines));
        // Creating a file in a folder that is not written gives null instead of throwing, so
        // callers have to check the result.
        Assert.Null(Files.Create(Path.Combine(dir, "playerInfo1.dat")));
        Assert.False(File.Exists(Path.Combine(dir, "playerInfo1.dat")));
    }

    [Theory]
    [InlineData(null, null, null, "/home/ana", "/home/ana/.local/share/Quelvaran")]
    [InlineData("/x/given", "/q", "/xdg", "/home/ana", "/x/given")]
    [InlineData(null, "/q", "/xdg", "/home/ana", "/q")]
    [InlineData(null, null, "/xdg", "/home/ana", "/xdg/Quelvaran")]
    [InlineData(null, null, "xdg-relative", "/home/ana", "/home/ana/.local/share/Quelvaran")]
    [InlineData(null, null, null, "", null)] // no home at all: never a folder under the working directory
    [InlineData(null, null, null, "relative-home", null)]
    public void TheFolderIsChosenInTheDocumentedOrderAndNeverRelative(string given, string own, string xdg, string home, string expected)
    {
        // The given path wins, then QUELVARAN_DATA_DIR, both used as they are. XDG_DATA_HOME comes
        // next with the program's folder added, but is passed over when relative, and last comes
        // .local/share under the home folder. Without an absolute home the result is null and the
        // problem text says why.
        var env = new Dictionary<string, string> { ["QUELVARAN_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg };
        var path = DataFolder.DefaultPath(k => env.GetValueOrDefault(k), home, given, out var problem);
        Assert.Equal(expected, path);
        if (expected == null) Assert.Contains("no home folder", problem);
    }
}
