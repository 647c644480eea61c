using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Quelvaran.Bot;

/// <summary>
/// Plays bot commands side by side in this process, several at once: each runs on a thread of its own with its
/// own engine, and writes one JSON record per line into its own output.
/// </summary>
public static class BotJobs
{
    public static Dictionary<string, List<string>> Run(IReadOnlyList<string> commands, int parallel)
    {
        var results = new ConcurrentDictionary<string, List<string>>();
        Parallel.ForEach(commands, new ParallelOptions { MaxDegreeOfParallelism = parallel }, c => results[c] = RunOne(c));
        return new Dictionary<string, List<string>>(results);
    }

    public static List<T> Records<T>(List<string> lines) => lines.Select(l => JsonSerializer.Deserialize<T>(l)).ToList();

    private static List<string> RunOne(string command)
    {
        var args = (command + " --json").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var output = new StringWriter();
        var errors = new StringWriter();
        int exit;
        try
        {
            // the bot's own entry point, as a child process would run it
            exit = BotOutput.Into(output, errors, () => (int)typeof(BotJobs).Assembly.EntryPoint!.Invoke(null, new object[] { args })!);
        }
        catch (TargetInvocationException e)
        {
            errors.WriteLine(e.InnerException);
            exit = 1;
        }
        string err = errors.ToString();
        if (exit != 0 || err.Length > 0) Console.Error.WriteLine($"{command}: exit {exit} {err.Trim()}");
        return output.ToString().Split('\n').Where(l => l.StartsWith('{')).Select(l => l.TrimEnd('\r')).ToList();
    }
}
