using System.Globalization;
using System.Net.Sockets;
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
        return NoneAnswers(display, $" (the window library fell back to its {driver} driver)");
    }

    private static string NoneAnswers(string display, string how) =>
        $"the window cannot open: no display answers on DISPLAY={display}{how}. Start an X server there, or run under a " +
        "virtual one: xvfb-run -a -s \"-screen 0 1280x720x24\" ...";

    /// <summary>
    /// Why no X server answers on DISPLAY, asked before the window library starts (and before the game touches its
    /// data folder); null when one answers, off Linux, or when DISPLAY is not of the form [host]:N[.S].
    /// </summary>
    public static string XServerMissing(string display)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display)) return null;
        int colon = display.LastIndexOf(':');
        var number = colon < 0 ? "" : display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return null;
        string host = display[..colon];
        bool answers = host is "" or "unix"
            ? Connects(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{n}")) || Connects(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{n}"))
            : ConnectsTcp(host, 6000 + n);
        return answers ? null : NoneAnswers(display, "");
    }

    private static bool Connects(UnixDomainSocketEndPoint at)
    {
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(at);
            return true;
        }
        catch (SocketException) { return false; }
    }

    private static bool ConnectsTcp(string host, int port)
    {
        try
        {
            using var c = new TcpClient();
            return c.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)) && c.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException) { return false; }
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
