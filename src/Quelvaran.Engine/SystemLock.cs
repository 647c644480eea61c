using System.Runtime.InteropServices;

namespace Quelvaran.Engine;

/// <summary>
/// The writer's lock on the lock file, taken with the operating system's own call: flock on Linux and macOS, the
/// share mode the file was opened with on Windows. The runtime's own lock on an open file can be switched off from
/// the environment; this one cannot.
/// </summary>
internal static class SystemLock
{
    private const int Exclusive = 2, NoWait = 4;

    /// <summary>
    /// True when this process holds the lock now, false when another process does. A file system that keeps no
    /// locks at all lets the call pass with a note: the owner file is then all that keeps a second copy out.
    /// </summary>
    public static bool TryTake(FileStream file, out string note)
    {
        note = null;
        if (OperatingSystem.IsWindows()) return true; // opened without sharing: no other process can open it now
        try
        {
            if (Flock((int)file.SafeFileHandle.DangerousGetHandle(), Exclusive | NoWait) == 0) return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            note = "data folder: the system's lock call is not available here; the owner file alone keeps a second copy out";
            return true;
        }
        int error = Marshal.GetLastPInvokeError();
        if (error == (OperatingSystem.IsMacOS() ? 35 : 11)) return false; // EWOULDBLOCK: held by another process
        note = $"data folder: the file system keeps no locks (error {error}); the owner file alone keeps a second copy out";
        return true;
    }

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int fd, int operation);
}
