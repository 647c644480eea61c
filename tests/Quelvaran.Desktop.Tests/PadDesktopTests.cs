/*
 * Runs the built game as a child process on a virtual X server of its own and judges it from
 * outside, by its exit code and its log. The padcheck stage makes the log lines; the test only
 * looks for them, in order.
 */
using System.Diagnostics;

namespace Quelvaran.Desktop.Tests;

/// <summary>The window's real pad path: a pad made in SDL, read by MonoGame's GamePad, steering the game.</summary>
public class PadDesktopTests
{
    [Fact]
    public void APadPluggedInThroughSdlPausesAndResumesTheBattleAndPullingItOutPausesIt()
    {
        using var dir = new ScratchFolder("qv-pad");
        Directory.CreateDirectory(dir.Path);
        string shot = Path.Combine(dir.Path, "pad.png");
        using var screen = new VirtualScreen();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = screen.Display;
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Quelvaran.Desktop.dll"),
                     "--data-dir", dir.Path, "--seed", "1", "--stage", "padcheck", "--screenshot", shot, "--frames", "480" })
            start.ArgumentList.Add(a);
        // OpenAL Soft's null driver lets the game open its sound without an audio device.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(start)!;
        // Both streams are drained while the game runs; a full pipe would block it and the wait
        // below would time out.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(90_000), "the game ended");
        var log = output.Result + errors.Result;
        Assert.Equal(0, p.ExitCode);
        var steps = new[]
        {
            "game pad connected: Quelvaran check pad", "pad check: after Start the battle is paused",
            "pad check: after B the battle is running", "game pad disconnected", "pad check: pulled out, the battle is paused",
        };
        // Each search starts behind the previous match, so a message logged too early doesn't
        // count.
        int at = 0;
        foreach (var step in steps)
        {
            int found = log.IndexOf(step, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"\"{step}\" not logged in order:\n{log}");
            at = found + step.Length;
        }
    }
}
