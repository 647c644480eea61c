using System.Runtime.InteropServices;

namespace Quelvaran.Desktop;

/// <summary>
/// Reads from SDL (the window library under MonoGame) what MonoGame does not report reliably under a virtual
/// display: the pointer while synthetic input moves it, and the size the window really has on the X server.
/// </summary>
internal static class SdlWindow
{
    private const string Library = "libSDL2-2.0.so.0";
    private static bool unavailable = !OperatingSystem.IsLinux();

    [DllImport(Library, EntryPoint = "SDL_GetMouseState")]
    private static extern uint GetMouseState(out int x, out int y);

    [DllImport(Library, EntryPoint = "SDL_GL_GetDrawableSize")]
    private static extern void GetDrawableSize(IntPtr window, out int width, out int height);

    /// <summary>The pointer in window pixels and whether the left button is held; false when SDL cannot be reached.</summary>
    public static bool TryReadMouse(out int x, out int y, out bool leftHeld)
    {
        x = y = 0;
        leftHeld = false;
        if (unavailable) return false;
        try
        {
            uint buttons = GetMouseState(out x, out y);
            leftHeld = (buttons & 1u) != 0;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            unavailable = true;
            return false;
        }
    }

    /// <summary>The pixel size of the window's drawing surface; false when SDL cannot be reached.</summary>
    public static bool TryReadDrawableSize(IntPtr window, out int width, out int height)
    {
        width = height = 0;
        if (unavailable || window == IntPtr.Zero) return false;
        try
        {
            GetDrawableSize(window, out width, out height);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            unavailable = true;
            return false;
        }
    }
}
