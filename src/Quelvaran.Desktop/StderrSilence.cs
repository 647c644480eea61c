using System.Runtime.InteropServices;

namespace Quelvaran.Desktop;

/// <summary>
/// Keeps native libraries quiet on the process's standard error while a call runs: without a sound card the
/// audio library's first call prints a screenful of low-level errors before it fails, and the game's own one
/// line says all the player needs to know. Only on Linux; elsewhere the call simply runs.
/// </summary>
public static class StderrSilence
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    [DllImport("libc", SetLastError = true)] private static extern int dup(int fd);
    [DllImport("libc", SetLastError = true)] private static extern int dup2(int fd, int fd2);
    [DllImport("libc", SetLastError = true)] private static extern int close(int fd);
    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)] private static extern int open(string path, int flags);

    public static void Run(Action call)
    {
        int saved = -1, sink = -1;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                saved = dup(StderrFd);
                sink = open("/dev/null", WriteOnly);
                if (saved >= 0 && sink >= 0) dup2(sink, StderrFd);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                saved = sink = -1;
            }
        }
        try
        {
            call();
        }
        finally
        {
            if (saved >= 0 && sink >= 0) dup2(saved, StderrFd);
            if (sink >= 0) close(sink);
            if (saved >= 0) close(saved);
        }
    }
}
