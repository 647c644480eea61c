using System.Diagnostics;

namespace Quelvaran.Engine.Tests;

/// <summary>A test that needs what only Linux has at hand (pipes made by mkfifo, /dev/zero).</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux";
    }
}

/// <summary>
/// What a sync tool, a confused player or a hostile file can leave under one of the data folder's names: the game
/// still starts, never blocks, never writes outside its folder, and loses none of the progress.
/// </summary>
public sealed class OddEntryTests : IDisposable
{
    private const string Head = "# Quelvaran stored settings v1\n";
    private readonly string dir = TestWorld.NewDataDir();
    private readonly string outside = TestWorld.NewDataDir();

    public OddEntryTests()
    {
        Directory.CreateDirectory(dir);
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(dir, "settings.txt"), Head + "coin=1500\nlevel=3\n# end\n");
        File.WriteAllText(Path.Combine(dir, "settings.bak"), Head + "coin=700\nlevel=2\n# end\n");
    }

    public void Dispose()
    {
        EngineCore.Current?.Dispose();
        foreach (var d in new[] { dir, outside })
            if (Directory.Exists(d)) Directory.Delete(d, true);
    }

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var entry in new[] { "settings.txt", "settings.bak", "quelvaran.log", "quelvaran.lock", ".write-test", "sound-cache" })
        foreach (var odd in new[] { "link out of the folder", "dangling link", "folder", "pipe" })
            if (!(entry == "sound-cache" && odd == "folder")) cases.Add(entry, odd);
        cases.Add("settings.txt", "link to a device");
        return cases;
    }

    [LinuxTheory]
    [MemberData(nameof(Cases))]
    public void AnOddEntryIsSetAsideAndNothingOutsideTheFolderIsTouched(string entry, string odd)
    {
        var path = Path.Combine(dir, entry);
        var target = Path.Combine(outside, "target");
        bool isSettings = entry == "settings.txt";
        File.Delete(path);
        switch (odd)
        {
            case "link out of the folder":
                File.WriteAllText(target, "the player's own file");
                File.CreateSymbolicLink(path, target);
                break;
            case "dangling link": File.CreateSymbolicLink(path, target); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "pipe": Assert.Equal(0, Run("mkfifo", path)); break;
            case "link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
        }

        var host = OpenWithin(TimeSpan.FromSeconds(20));
        Assert.True(host.Settings.Saving);
        // the progress: the file's, or the backup's where the file was the odd one
        Assert.Equal(isSettings ? 700 : 1500, host.Settings.GetInt("coin"));
        if (entry == "sound-cache") Assert.Equal(path, host.Engine.Data.OwnFolder(entry));
        host.Settings.SetInt("coin", 42);
        host.Dispose();

        // nothing written outside: the link's target as it was, a dangling link's target never made
        bool targetWas = odd == "link out of the folder";
        Assert.Equal(targetWas ? new[] { target } : Array.Empty<string>(), Directory.GetFileSystemEntries(outside));
        if (targetWas) Assert.Equal("the player's own file", File.ReadAllText(target));
        var wanted = entry == "sound-cache" ? FolderEntry.Kind.Folder : FolderEntry.Kind.File;
        Assert.Contains(FolderEntry.Of(path), new[] { FolderEntry.Kind.Missing, wanted });
        Assert.Single(Directory.GetFileSystemEntries(dir, (isSettings ? "settings" : entry) + ".bad-*"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        Assert.Contains(host.LogLines, l => l.Contains("set aside as") || l.Contains("kept as settings.bad-"));
        using var again = new HeadlessHost(dir, 1, null);
        Assert.Equal(42, again.Settings.GetInt("coin"));
    }

    /// <summary>Starts a host on the folder, failing (not hanging) when the start blocks.</summary>
    private HeadlessHost OpenWithin(TimeSpan limit)
    {
        var start = Task.Run(() =>
        {
            var host = new HeadlessHost(dir, 1, null);
            host.Engine.LeaveThread(); // the worker goes back to the pool, where other tests start their own engines
            return host;
        });
        Assert.True(start.Wait(limit), "the start did not block");
        start.Result.Engine.RunHere();
        return start.Result;
    }

    private static int Run(string program, params string[] args)
    {
        using var p = Process.Start(program, args);
        p.WaitForExit();
        return p.ExitCode;
    }
}
