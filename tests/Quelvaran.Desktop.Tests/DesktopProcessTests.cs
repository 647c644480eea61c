using System.Diagnostics;
using Quelvaran.Engine;

namespace Quelvaran.Desktop.Tests;

/// <summary>The desktop game as a process: how it starts, or refuses to, on a given display and data folder.</summary>
public class DesktopProcessTests
{
    private static readonly string GameDll = Path.Combine(AppContext.BaseDirectory, "Quelvaran.Desktop.dll");

    private static (int Code, string Output) Run(string display, params string[] args) => Run(display, null, args);

    /// <summary>Runs the game on <paramref name="display"/>, or on a screen of its own when it is null.</summary>
    private static (int Code, string Output) Run(string display, Dictionary<string, string> env, params string[] args)
    {
        using var screen = display == null ? new VirtualScreen() : null;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display ?? screen.Display;
        start.ArgumentList.Add(GameDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var (k, v) in env ?? new()) start.Environment[k] = v;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the game ended");
        return (p.ExitCode, output.Result + errors.Result);
    }

    private static string NewDir()
    {
        var dir = ScratchFolder.NewPath("qv-desktop");
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void WithoutAnXServerBehindDisplayTheGameSaysSoAndExitsWithoutTouchingTheDataFolder()
    {
        var dir = NewDir();
        var shot = Path.Combine(Path.GetTempPath(), "qv-desktop-" + Guid.NewGuid().ToString("N") + ".png");
        const string damaged = "coin=5\nlev";
        File.WriteAllText(Path.Combine(dir, "settings.txt"), damaged);
        int n = VirtualScreen.FreeDisplay(737, 800);
        var (code, output) = Run($":{n}", "--data-dir", dir, "--screenshot", shot, "--frames", "30");
        Assert.Equal(1, code);
        Assert.Contains($"no display answers on DISPLAY=:{n}", output);
        Assert.False(File.Exists(shot));
        // no lock taken, no log written, nothing salvaged: the folder is as it was
        Assert.Equal(new[] { Path.Combine(dir, "settings.txt") }, Directory.GetFileSystemEntries(dir));
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(dir, "settings.txt")));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void ASecondCopyOnAFolderInUseRefusesOrRunsReadOnlyAndWritesNothing()
    {
        var dir = NewDir();
        const string progress = "# Quelvaran stored settings v1\ncoin=10000\nTutorial=1\n# end\n";
        File.WriteAllText(Path.Combine(dir, "settings.txt"), progress);
        // this test process is the running copy: it holds the folder's lock
        using var running = new DataFolder(dir);
        Assert.True(running.Writable);

        var shot = Path.Combine(dir, "refused.png");
        var (code, output) = Run(null, "--data-dir", dir, "--screenshot", shot, "--frames", "5");
        Assert.Equal(Program.FolderInUseExit, code);
        Assert.Contains($"Quelvaran is already running on the data folder {dir}", output);
        Assert.True(File.Exists(shot), "the message is shown in the window");
        // the runtime's own file locks switched off: the system's lock still holds
        var noRuntimeLocks = new Dictionary<string, string> { ["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1" };
        (code, _) = Run(null, noRuntimeLocks, "--data-dir", dir, "--screenshot", shot, "--frames", "5");
        Assert.Equal(Program.FolderInUseExit, code);
        // and holds alone, with the owner file gone too (a sync tool or a player removed it)
        File.Delete(Path.Combine(dir, AppNames.Current.OwnerFile));
        (code, _) = Run(null, noRuntimeLocks, "--data-dir", dir, "--screenshot", shot, "--frames", "5");
        Assert.Equal(Program.FolderInUseExit, code);

        (code, output) = Run(null, "--data-dir", dir, "--read-only", "--screenshot", Path.Combine(dir, "read-only.png"), "--frames", "5");
        Assert.Equal(0, code);
        Assert.Contains("started read-only", output);
        Assert.Equal(progress, File.ReadAllText(Path.Combine(dir, "settings.txt")));
        Assert.False(File.Exists(Path.Combine(dir, "settings.bak")));
    }

    [Fact]
    public void ABattleStageOnAFreshFolderPlaysInTheBattleAndWaitsForItsMoment()
    {
        var dir = NewDir();
        var shot = Path.Combine(dir, "win.png");
        var (code, output) = Run(null, "--data-dir", dir, "--seed", "1", "--stage", "win", "--screenshot", shot, "--frames", "300");
        Assert.Equal(0, code);
        Assert.Contains("stage win is drawn after 420 frame ticks: running 420, not 300", output);
        Assert.True(File.Exists(shot));
        // the first-run overlays were skipped, not dealt with: a real first visit still shows them
        Assert.False(File.Exists(Path.Combine(dir, "playerInfo1.dat")));
        Assert.DoesNotContain("Tutorial=", File.ReadAllText(Path.Combine(dir, "settings.txt")));
    }

    [Fact]
    public void APlayRunPlaysItsTicksAndEndsWithItsReportsInTheLogFile()
    {
        var dir = NewDir();
        try
        {
            // a returning player: the title, with nothing in front of it
            File.WriteAllText(Path.Combine(dir, "settings.txt"), "# Quelvaran stored settings v1\nTutorial=1\n# end\n");
            File.WriteAllText(Path.Combine(dir, "playerInfo1.dat"), "");
            var (code, output) = Run(null, "--data-dir", dir, "--record-audio", Path.Combine(dir, "a.wav"), "--frames", "120");
            Assert.True(code == 0, output);
            var log = File.ReadAllText(Path.Combine(dir, "quelvaran.log"));
            foreach (var line in new[] { "font: ", "first frame drawn", "frame times: ", "recorded " })
                Assert.Contains(line, log);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ARecordingOfAScreenshotRunHoldsOneTickOfSoundPerTick()
    {
        var dir = NewDir();
        try
        {
            var wav = Path.Combine(dir, "a.wav");
            var (code, output) = Run(null, "--data-dir", dir, "--scene", "1", "--screenshot", Path.Combine(dir, "s.png"), "--frames", "300", "--record-audio", wav);
            Assert.True(code == 0, output);
            const int header = 44, bytesPerFrame = 4;
            Assert.Equal(300 * MixBus.FramesPerTick, (new FileInfo(wav).Length - header) / bytesPerFrame);
            Assert.Contains("recorded " + wav + ": 5.0 s", output);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void VersionPrintsTheStampedVersionWithoutADisplay()
    {
        // the build stamps the version into the game's assembly; a plain number, no commit suffix
        Assert.Matches(@"^\d+\.\d+\.\d+(-[0-9A-Za-z.]+)?$", GameVersion.Text);
        var (code, output) = Run(":0", "--version");
        Assert.Equal(0, code);
        Assert.Equal($"Quelvaran {GameVersion.Text}", output.Trim());
    }
}
