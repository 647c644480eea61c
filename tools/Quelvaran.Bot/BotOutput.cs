namespace Quelvaran.Bot;

/// <summary>
/// Where a bot command writes its records and its complaints: the console, or the job's own writers while
/// <see cref="BotJobs"/> plays several commands side by side in this process (each on a thread of its own).
/// </summary>
public static class BotOutput
{
    [ThreadStatic] private static TextWriter records, complaints;
    [ThreadStatic] private static List<string> folders;

    public static TextWriter Out => records ?? Console.Out;
    public static TextWriter Error => complaints ?? Console.Error;

    /// <summary>Runs a command on this thread with its output going into the given writers.</summary>
    public static T Into<T>(TextWriter output, TextWriter errors, Func<T> run)
    {
        records = output;
        complaints = errors;
        folders = new List<string>();
        try
        {
            return run();
        }
        finally
        {
            records = complaints = null;
            foreach (var dir in folders) Remove(dir);
            folders = null;
        }
    }

    /// <summary>A data folder of this command's alone: removed when its job ends, or when the process does.</summary>
    public static void Scratch(string dir)
    {
        if (folders != null) folders.Add(dir);
        else AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(dir);
    }

    private static void Remove(string dir)
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
