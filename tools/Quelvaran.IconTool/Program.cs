using System.Diagnostics;
using Quelvaran.IconTool;

// Writes the program's icon, the game's crest, as the files the release archives carry: PNGs in the sizes a
// Linux desktop looks for, a Windows .ico and a macOS .icns. The repository keeps no picture files; the
// release build runs this.
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: Quelvaran.IconTool OUTDIR\n" +
                            "  writes quelvaran-N.png (N = " + string.Join(", ", IconSet.PngSizes) + "), quelvaran.ico and quelvaran.icns");
    return 2;
}
var watch = Stopwatch.StartNew();
try
{
    var written = IconSet.Write(args[0]);
    Console.WriteLine($"icon: {written.Count} files in {args[0]} ({watch.ElapsedMilliseconds} ms)");
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Quelvaran.IconTool: cannot write to {args[0]}: {e.Message}");
    return 1;
}
