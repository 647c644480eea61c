using System.Runtime.InteropServices;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// Gives the window the crest as its icon through SDL, the window library MonoGame ships beside the program
/// (MonoGame has no call for it). The picture is painted on a worker once the first frame is up and set on the
/// first update after it is ready. Where SDL or its calls cannot be reached the window keeps the system's
/// icon and the log says so once.
/// </summary>
internal sealed unsafe class WindowIcon
{
    private const int Size = 128;
    // SDL reads each pixel as one 32-bit number; these masks say where R, G, B and A sit for bytes in that order
    private const uint RedMask = 0x000000FF, GreenMask = 0x0000FF00, BlueMask = 0x00FF0000, AlphaMask = 0xFF000000;

    private Task<Picture> painting;
    private bool set;

    /// <summary>Starts painting the icon on a worker.</summary>
    public void Paint() => painting ??= Task.Run(() => CrestIcon.Paint(Size));

    /// <summary>Sets the icon once it is painted; does nothing on later calls.</summary>
    public void SetWhenReady(IntPtr window)
    {
        if (set || painting == null || !painting.IsCompleted) return;
        var task = painting;
        set = true;
        string problem = task.IsCompletedSuccessfully ? TrySet(window, task.Result) : task.Exception?.GetBaseException().Message;
        if (problem != null) Log.Write("window icon: kept the system's (" + problem + ")");
    }

    /// <summary>Null when set, else what stopped it.</summary>
    private static string TrySet(IntPtr window, Picture icon)
    {
        if (window == IntPtr.Zero) return "no window";
        if (!NativeLibraries.TryLoad(NativeLibraries.SdlName, out var sdl)) return "SDL library not found";
        if (!NativeLibrary.TryGetExport(sdl, "SDL_CreateRGBSurfaceFrom", out var create) ||
            !NativeLibrary.TryGetExport(sdl, "SDL_SetWindowIcon", out var setIcon) ||
            !NativeLibrary.TryGetExport(sdl, "SDL_FreeSurface", out var free))
            return "SDL has no icon calls";
        var createSurface = (delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, uint, uint, uint, IntPtr>)create;
        fixed (Rgba* pixels = icon.Pixels)
        {
            IntPtr surface = createSurface(pixels, icon.Width, icon.Height, 32, icon.Width * 4, RedMask, GreenMask, BlueMask, AlphaMask);
            if (surface == IntPtr.Zero) return "SDL made no surface";
            // SDL copies the pixels, so the surface goes as soon as the icon is set
            ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)setIcon)(window, surface);
            ((delegate* unmanaged[Cdecl]<IntPtr, void>)free)(surface);
        }
        return null;
    }
}
