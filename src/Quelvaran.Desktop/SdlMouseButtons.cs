using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Quelvaran.Desktop;

/// <summary>
/// Every press and release of the left mouse button, as SDL receives them. Reading only the button's state once a
/// frame would lose a click that starts and ends between two frames.
/// </summary>
internal static class SdlMouseButtons
{
    public readonly record struct Press(bool Down, int X, int Y);

    private const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_AddEventWatch")]
    private static extern void AddEventWatch(EventFilter filter, IntPtr userData);

    private static readonly ConcurrentQueue<Press> presses = new();
    private static EventFilter watch; // kept here so the collector never frees what SDL calls

    /// <summary>Whether presses are being watched; when false the host reads the button's state instead.</summary>
    public static bool Watching { get; private set; }

    /// <summary>Starts watching SDL's events; call once the window exists.</summary>
    public static void Start()
    {
        if (Watching || !OperatingSystem.IsLinux()) return;
        try
        {
            watch = OnEvent;
            AddEventWatch(watch, IntPtr.Zero);
            Watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            watch = null;
        }
    }

    public static bool TryTake(out Press press) => presses.TryDequeue(out press);

    private static int OnEvent(IntPtr userData, IntPtr e)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y
        uint type = (uint)Marshal.ReadInt32(e, 0);
        if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(e, 16) == LeftButton)
            presses.Enqueue(new Press(type == MouseButtonDown, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24)));
        return 1;
    }
}
