using System.Runtime.InteropServices;

namespace Quelvaran.Engine;

/// <summary>
/// Makes a rename inside a folder durable: on Linux the folder itself is flushed to the disk, so that after a power
/// cut the renamed file is found under its new name. Elsewhere, or if the call is not available, it does nothing.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0, Directory = 0x10000;

    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int fd = Open(folder, ReadOnly | Directory);
            if (fd < 0) return;
            Sync(fd);
            Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Sync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
