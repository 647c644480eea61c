using System.Runtime.InteropServices;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// A game pad made in SDL itself (SDL's virtual joystick, typed as a game controller), so a check can plug a pad
/// in, press its buttons and pull it out again through the very path a real pad takes: SDL's game controller
/// layer, MonoGame's GamePad and the game's pad input. Linux only, with the SDL that MonoGame ships.
/// </summary>
internal sealed class SdlVirtualPad
{
    private const string Library = "libSDL2-2.0.so.0";
    private const ushort DescVersion = 1, TypeGameController = 1;
    private const int Axes = 6, Buttons = 15;

    /// <summary>SDL's controller button numbers: a virtual game controller's button i is controller button i.</summary>
    public const int A = 0, B = 1, Start = 6, DpadRight = 14;

    [StructLayout(LayoutKind.Sequential)]
    private struct Desc
    {
        public ushort version, type, naxes, nbuttons, nhats, vendor_id, product_id, padding;
        public uint button_mask, axis_mask;
        public IntPtr name, userdata, Update, SetPlayerIndex, Rumble, RumbleTriggers, SetLED, SendEffect;
    }

    [DllImport(Library)] private static extern int SDL_JoystickAttachVirtualEx(ref Desc desc);
    [DllImport(Library)] private static extern int SDL_JoystickDetachVirtual(int deviceIndex);
    [DllImport(Library)] private static extern IntPtr SDL_JoystickOpen(int deviceIndex);
    [DllImport(Library)] private static extern void SDL_JoystickClose(IntPtr joystick);
    [DllImport(Library)] private static extern int SDL_JoystickSetVirtualButton(IntPtr joystick, int button, byte value);
    [DllImport(Library)] private static extern void SDL_JoystickUpdate();
    [DllImport(Library)] private static extern void SDL_PumpEvents();
    [DllImport(Library)] private static extern IntPtr SDL_GetError();

    private int device = -1;
    private IntPtr joystick;
    private IntPtr name;

    /// <summary>Plugs the pad in; false (with SDL's reason in the log) when SDL cannot make one.</summary>
    public bool Attach(string padName)
    {
        if (!OperatingSystem.IsLinux())
        {
            Log.Write("virtual pad: SDL's virtual joystick is only reached on Linux here");
            return false;
        }
        try
        {
            name = Marshal.StringToHGlobalAnsi(padName);
            var desc = new Desc { version = DescVersion, type = TypeGameController, naxes = Axes, nbuttons = Buttons, name = name };
            device = SDL_JoystickAttachVirtualEx(ref desc);
            if (device < 0) return Failed("attach");
            joystick = SDL_JoystickOpen(device);
            if (joystick == IntPtr.Zero) return Failed("open");
            SDL_PumpEvents();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Write("virtual pad: SDL has no virtual joystick here (" + e.Message + ")");
            return false;
        }
    }

    /// <summary>Sets a button held or let go; SDL takes it at once, as a real pad's report.</summary>
    public void Set(int button, bool down)
    {
        if (joystick == IntPtr.Zero) return;
        SDL_JoystickSetVirtualButton(joystick, button, down ? (byte)1 : (byte)0);
        SDL_JoystickUpdate();
    }

    /// <summary>Pulls the pad out.</summary>
    public void Detach()
    {
        if (joystick != IntPtr.Zero) SDL_JoystickClose(joystick);
        joystick = IntPtr.Zero;
        if (device >= 0) SDL_JoystickDetachVirtual(device);
        device = -1;
        SDL_PumpEvents();
        if (name != IntPtr.Zero) Marshal.FreeHGlobal(name);
        name = IntPtr.Zero;
    }

    private static bool Failed(string what)
    {
        Log.Write($"virtual pad: SDL could not {what} it: {Marshal.PtrToStringAnsi(SDL_GetError())}");
        return false;
    }
}
