namespace Quelvaran.Testing;

/// <summary>
/// A data folder of a test's own, under one folder for the test process. Disposing it removes the folder with all
/// it holds; whatever a test never got to dispose goes when the test ends (see <see cref="ScratchCleanupAttribute"/>),
/// and the process's folder with the last of them. A test run leaves the temp folder as it found it.
/// </summary>
public sealed class ScratchFolder : IDisposable
{
    private static readonly string Root =
        System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"qv-tests-{Environment.ProcessId}-{Guid.NewGuid():N}");

    /// <summary>The folder's path; nothing is created until the game or the test writes there.</summary>
    public readonly string Path;

    /// <param name="kind">what the folder is for, the start of its name</param>
    public ScratchFolder(string kind = "data") => Path = NewPath(kind);

    // the paths made by the test running on this thread: tests run side by side, and each ends with its own
    [ThreadStatic] private static List<string> made;

    /// <summary>A fresh path under the process's folder, removed when the test ends.</summary>
    public static string NewPath(string kind)
    {
        var path = System.IO.Path.Combine(Root, kind + "-" + Guid.NewGuid().ToString("N"));
        (made ??= new List<string>()).Add(path);
        return path;
    }

    public static implicit operator string(ScratchFolder folder) => folder.Path;

    public override string ToString() => Path;

    public void Dispose() => Remove(Path);

    /// <summary>Removes the folders the test that ends on this thread made, and the process's folder once it is empty.</summary>
    public static void RemoveAll()
    {
        if (made != null)
        {
            foreach (var dir in made) Remove(dir);
            made.Clear();
        }
        try
        {
            if (Directory.Exists(Root)) Directory.Delete(Root, recursive: false); // another test's folder keeps it
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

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
