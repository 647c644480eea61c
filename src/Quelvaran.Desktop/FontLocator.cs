using System.Diagnostics;

namespace Quelvaran.Desktop;

/// <summary>
/// Finds a TTF font: the one a release carries beside the program (Windows and macOS have no DejaVu), else
/// fontconfig's choice, then the usual DejaVu files.
/// </summary>
public static class FontLocator
{
    /// <summary>The font file build/release puts beside the program (in a macOS bundle, in its Resources).</summary>
    public const string BundledFile = "DejaVuSans-Bold.ttf";

    private static readonly string[] knownFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    };

    /// <summary>The path of a usable font file, or null when there is none.</summary>
    public static string Find()
    {
        foreach (var folder in new[] { AppContext.BaseDirectory, Path.Combine(AppContext.BaseDirectory, "..", "Resources") })
            if (IsUsable(Path.Combine(folder, BundledFile))) return Path.GetFullPath(Path.Combine(folder, BundledFile));
        var chosen = AskFontconfig("sans:bold");
        if (IsUsable(chosen)) return chosen;
        foreach (var path in knownFiles)
            if (IsUsable(path)) return path;
        return null;
    }

    private static bool IsUsable(string path) =>
        !string.IsNullOrEmpty(path) && File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string AskFontconfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(info);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(2000))
            {
                p.Kill();
                return null;
            }
            return output.Result.Trim();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this machine
        }
    }
}
