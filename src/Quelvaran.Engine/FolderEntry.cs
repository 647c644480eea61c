using System.Runtime.InteropServices;

namespace Quelvaran.Engine;

/// <summary>
/// The one way the game looks at a name in its data folder before it reads or writes it. Only a plain file is
/// opened: a link is never followed (its target may lie anywhere, or nowhere), and a folder, a pipe or a device in
/// the place of a file is never opened at all (a pipe blocks the reader, a device never ends). Anything but a plain
/// file is set aside under a name of its own, so the game goes on with a fresh file and the player loses nothing
/// that was there.
/// </summary>
public static class FolderEntry
{
    public enum Kind { Missing, File, Folder, Link, Other }

    /// <summary>What lies under the path itself, links not followed.</summary>
    public static Kind Of(string path)
    {
        if (UnixType(path) is int type)
            return type switch
            {
                -1 => Kind.Missing,
                TypeRegular => Kind.File,
                TypeDirectory => Kind.Folder,
                TypeLink => Kind.Link,
                _ => Kind.Other,
            };
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return Kind.Link;
        if (info.Exists) return Kind.File;
        return Directory.Exists(path) ? Kind.Folder : Kind.Missing;
    }

    /// <summary>How a kind is named in a log line.</summary>
    public static string Describe(Kind kind, string path) => kind switch
    {
        Kind.Link => $"a link to {LinkTarget(path)}",
        Kind.Folder => "a folder",
        Kind.Other => "not a plain file (a pipe or a device)",
        _ => "a file",
    };

    private static string LinkTarget(string path)
    {
        try { return new FileInfo(path).LinkTarget ?? "?"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "?"; }
    }

    /// <summary>
    /// Moves whatever lies under the path (a link itself, not its target) to <paramref name="aside"/>; false when it
    /// could not be moved. The rename never opens the entry, so a pipe or a device is moved as safely as a file.
    /// </summary>
    public static bool MoveAside(string path, string aside)
    {
        try
        {
            if (!OperatingSystem.IsWindows()) return Rename(path, aside) == 0;
            if (Of(path) == Kind.Folder) Directory.Move(path, aside);
            else File.Move(path, aside);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Makes sure nothing but a plain file (or nothing) lies under the path: anything else is moved to
    /// "NAME.bad-TIME" beside it with one log line. False when something is in the way and could not be moved.
    /// </summary>
    public static bool ClaimFile(string path) => Logged(Claim(path, Kind.File, out var line), line);

    /// <summary>
    /// As <see cref="ClaimFile"/> for a name that must hold <paramref name="wanted"/> (a plain file, or a folder of
    /// the game's own), with the log line (or null) given back instead of written.
    /// </summary>
    public static bool Claim(string path, Kind wanted, out string line)
    {
        line = null;
        var kind = Of(path);
        if (kind == Kind.Missing || kind == wanted) return true;
        var what = Describe(kind, path);
        var aside = AsideName(path);
        bool moved = MoveAside(path, aside);
        line = moved
            ? $"data folder: {Path.GetFileName(path)} was {what}; set aside as {Path.GetFileName(aside)}"
            : $"data folder: {Path.GetFileName(path)} is {what} and cannot be set aside";
        return moved;
    }

    private static bool Logged(bool ok, string line)
    {
        if (line != null) Log.Write(line);
        return ok;
    }

    /// <summary>A free name beside the path for something set aside: "NAME.bad-TIME".</summary>
    public static string AsideName(string path, string stem = null)
    {
        var folder = Path.GetDirectoryName(path) ?? "";
        var baseName = (stem ?? Path.GetFileName(path)) + $".bad-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        var name = Path.Combine(folder, baseName);
        for (int i = 2; Of(name) != Kind.Missing; i++) name = Path.Combine(folder, $"{baseName}-{i}");
        return name;
    }

    /// <summary>
    /// The bytes of a plain file, at most <paramref name="limit"/> + 1 of them (so a caller sees that there was more
    /// than the limit without reading it all); null when the path is anything but a plain file.
    /// </summary>
    public static byte[] ReadCapped(string path, int limit)
    {
        if (Of(path) != Kind.File) return null;
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var buffer = new byte[limit + 1];
        int total = 0, n;
        while (total < buffer.Length && (n = fs.Read(buffer, total, buffer.Length - total)) > 0) total += n;
        return buffer.AsSpan(0, total).ToArray();
    }

    /// <summary>
    /// Creates a new plain file under the path for writing, never through a link or into a pipe: whatever lies there
    /// that is not a folder is removed first (a link is removed, not its target), and the new file must not exist.
    /// </summary>
    public static FileStream CreateFresh(string path, FileShare share = FileShare.Read)
    {
        if (Of(path) is not (Kind.Missing or Kind.Folder)) File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, share);
    }

    // file types as the runtime's own system layer reports them, the same on every Unix
    private const int TypeMask = 0xF000, TypeDirectory = 0x4000, TypeRegular = 0x8000, TypeLink = 0xA000;

    /// <summary>The Unix file type of the path itself, -1 when there is nothing; null on Windows or without the call.</summary>
    private static int? UnixType(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var status = new byte[256];
            if (LStat(path, status) != 0) return -1;
            return BitConverter.ToInt32(status, 4) & TypeMask; // the mode follows the flags word
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat")]
    private static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

    [DllImport("libc", EntryPoint = "rename")]
    private static extern int Rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);
}
