using System.Runtime.InteropServices;

namespace Quelvaran.Desktop;

/// <summary>
/// Whether the window really opened on a display. When DISPLAY names an X server that is not there, SDL (the window
/// library under MonoGame) quietly falls back to an offscreen driver: the game would run unseen, and a screenshot
/// would hold whatever that driver draws. The game says so and stops instead.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>SDL's own stand-ins for a display: nothing they draw is seen.</summary>
    private static readonly string[] offscreenDrivers = { "offscreen", "dummy", "evdev" };

    /// <summary>Why the window is not on a real display, or null when it is (or SDL cannot be asked).</summary>
    public static string Problem(string driver, string display)
    {
        if (driver == null || Array.IndexOf(offscreenDrivers, driver) < 0) return null;
        return $"the window cannot open: no display answers on DISPLAY={display} (the window library fell back to its " +
               $"{driver} driver). Start an X server there, or run under a virtual one: xvfb-run -a -s \"-screen 0 1280x720x24\" ...";
    }

    /// <summary>The video driver SDL is using; null before SDL's video starts or without SDL.</summary>
    public static string CurrentDriver()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return Marshal.PtrToStringUTF8(GetCurrentVideoDriver());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GetCurrentVideoDriver")]
    private static extern IntPtr GetCurrentVideoDriver();
}
