using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace Quelvaran.Bot;

/// <summary>
/// Runs bot commands in child processes of this same program, several at once: the game keeps its state in
/// process-wide fields, so one process plays one run. Each child writes one JSON record per line.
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
        var self = Environment.ProcessPath;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // run as "dotnet Quelvaran.Bot.dll": hand the assembly to the host again
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(BotJobs).Assembly.Location);
        foreach (var a in (command + " --json").Split(' ', StringSplitOptions.RemoveEmptyEntries)) start.ArgumentList.Add(a);
        using var p = Process.Start(start);
        var errors = p.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        for (string line; (line = p.StandardOutput.ReadLine()) != null;)
            if (line.StartsWith('{')) lines.Add(line);
        p.WaitForExit();
        string err = errors.Result;
        if (p.ExitCode != 0 || err.Length > 0) Console.Error.WriteLine($"{command}: exit {p.ExitCode} {err.Trim()}");
        return lines;
    }
}
