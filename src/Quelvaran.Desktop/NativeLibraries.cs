/*
 * Picks each library's file name by operating system and loads it from the first place that has
 * it.
 */
using System.Runtime.InteropServices;

namespace Quelvaran.Desktop;

/// <summary>The native libraries MonoGame ships: beside the program in a release, under runtimes/ in a build.</summary>
internal static class NativeLibraries
{
    public static string SdlName => OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    public static string OpenAlName => OperatingSystem.IsWindows() ? "soft_oal.dll" : OperatingSystem.IsMacOS() ? "libopenal.1.dylib" : "libopenal.so.1";

    public static bool TryLoad(string name, out IntPtr handle)
    {
        // On macOS the folder name carries no architecture, while the runtime identifier would, as
        // in osx-arm64.
        string rid = OperatingSystem.IsMacOS() ? "osx" : RuntimeInformation.RuntimeIdentifier;
        // The bare name comes last and leaves the search to the system, so a shipped copy wins
        // over an installed one.
        foreach (var candidate in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, name),
                     Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name),
                     name,
                 })
            if (NativeLibrary.TryLoad(candidate, out handle)) return true;
        handle = IntPtr.Zero;
        return false;
    }
}
