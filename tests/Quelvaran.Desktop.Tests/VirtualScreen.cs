using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Quelvaran.Desktop.Tests;

/// <summary>
/// An X server of the test's own (Xvfb, 1280x720) on a display number no other server holds, stopped when
/// disposed: its lock file and socket go with it. Started directly, not through a wrapper script, so nothing but
/// the game's own exit code reaches the test.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private const int SigTerm = 15;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private Process server;

    /// <summary>The DISPLAY value that reaches the server (":650").</summary>
    public string Display { get; }

    public VirtualScreen()
    {
        // another server may take the number between the look and the start; its lock then turns this one away
        for (int attempt = 0; attempt < 10; attempt++)
        {
            int n = FreeDisplay(600, 737);
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            server = Process.Start(start)!;
            server.OutputDataReceived += (_, _) => { };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            if (Answers(n))
            {
                Display = $":{n}";
                return;
            }
            Dispose();
        }
        throw new InvalidOperationException("no X server could be started");
    }

    /// <summary>
    /// A display number from <paramref name="from"/> up to (not with) <paramref name="to"/> with no X server behind
    /// it: no socket, no lock file, nothing listening.
    /// </summary>
    public static int FreeDisplay(int from, int to)
    {
        var listening = File.Exists("/proc/net/unix") ? File.ReadAllText("/proc/net/unix") : "";
        for (int n = from; n < to; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock") && !listening.Contains($"/tmp/.X11-unix/X{n}\n"))
                return n;
        throw new InvalidOperationException("no free display number");
    }

    /// <summary>Waits until this server (its own pid in the display's lock) accepts a connection; false if it ended first.</summary>
    private bool Answers(int n)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Patience && !server.HasExited)
        {
            try
            {
                using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{n}"));
                return !server.HasExited && File.ReadAllText($"/tmp/.X{n}-lock").Trim() == server.Id.ToString();
            }
            catch (Exception e) when (e is SocketException or IOException)
            {
                Thread.Sleep(20);
            }
        }
        return false;
    }

    /// <summary>Asks the server to end (a kill would leave its lock file behind) and waits for it.</summary>
    public void Dispose()
    {
        if (server == null) return;
        if (!server.HasExited) kill(server.Id, SigTerm);
        if (!server.WaitForExit(Patience)) server.Kill();
        server.WaitForExit();
        server.Dispose();
        server = null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
