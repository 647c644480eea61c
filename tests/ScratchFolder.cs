namespace Quelvaran.Testing;

/// <summary>
/// A data folder of a test's own, under one folder for the test process. Disposing it removes the folder with all
/// it holds; whatever a test never got to dispose goes with the process's folder when the test ends (see
/// <see cref="ScratchCleanupAttribute"/>). A test run leaves the temp folder as it found it.
/// </summary>
public sealed class ScratchFolder : IDisposable
{
    private static readonly string Root =
        System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"qv-tests-{Environment.ProcessId}-{Guid.NewGuid():N}");

    /// <summary>The folder's path; nothing is created until the game or the test writes there.</summary>
    public readonly string Path;

    /// <param name="kind">what the folder is for, the start of its name</param>
    public ScratchFolder(string kind = "data") => Path = NewPath(kind);

    /// <summary>A fresh path under the process's folder, removed when the test ends.</summary>
    public static string NewPath(string kind) => System.IO.Path.Combine(Root, kind + "-" + Guid.NewGuid().ToString("N"));

    public static implicit operator string(ScratchFolder folder) => folder.Path;

    public override string ToString() => Path;

    public void Dispose() => Remove(Path);

    /// <summary>Removes the process's folder with whatever is still in it.</summary>
    internal static void RemoveAll() => Remove(Root);

    private static void Remove(string dir)
    {
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
