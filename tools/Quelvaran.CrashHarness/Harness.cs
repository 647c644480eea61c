using System.Diagnostics;
using System.Globalization;

namespace Quelvaran.CrashHarness;

/// <summary>
/// Starts the player process on one data folder, kills it with SIGKILL at a random moment, and judges what the
/// next start finds against what the killed run had confirmed:
/// - the state at start must be the last confirmed one, or that state with the action in progress applied whole;
/// - anything else is an action half-applied (every key from one of the two, but a mix) or progress lost;
/// - the restarted run must be the folder's writer (the killed run's lock went with it), and its start must not
///   report a damaged, missing or unreadable file; the owner file a killed run leaves is taken over (a line each
///   time, counted, not a fault).
/// Once every upgrade and hero is bought the folder is emptied, so that a fresh campaign buys them all again.
/// </summary>
public sealed class Harness
{
    private readonly string dir;
    private readonly int kills;
    private readonly int maxDelayMs;
    private readonly Random random;

    private Dictionary<string, int> confirmed = Progress.Empty();
    private bool everWritten;
    private int killsInAction, confirmedActions, beganActions;
    private int campaigns, takenOver;
    private int halfApplied, lost, notWriter, storeComplaints, unexpected, failedStarts;
    private readonly List<string> faults = new();
    private readonly SortedDictionary<string, int> insideByKind = new(StringComparer.Ordinal);

    public Harness(string dir, int kills, int seed, int maxDelayMs)
    {
        this.dir = dir;
        this.kills = kills;
        this.maxDelayMs = maxDelayMs;
        random = new Random(seed);
    }

    public int Run()
    {
        var watch = Stopwatch.StartNew();
        Wipe();
        for (int k = 0; k < kills; k++)
        {
            if (AllBought(confirmed)) Wipe();
            RunOnce(k);
            if ((k + 1) % 50 == 0) Console.WriteLine($"{k + 1} kills, {confirmedActions} actions confirmed, {killsInAction} kills inside an action, {faults.Count} faults");
        }
        // the last start judges the last kill
        var last = StartAndRead(out _, Kill.AtReady);
        Judge(last, null, kills);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"crash harness: {kills} kills over {campaigns} campaigns with SIGKILL in {watch.Elapsed.TotalSeconds:0} s; {confirmedActions} actions confirmed, " +
            $"{beganActions} begun; {killsInAction} kills landed inside an action ({string.Join(", ", insideByKind.Select(kv => $"{kv.Key} {kv.Value}"))}); {halfApplied} half-applied, {lost} confirmed actions lost, " +
            $"{notWriter} restarts not the writer, {takenOver} owner files of killed runs taken over, {storeComplaints} starts complaining of the file, {unexpected} actions the game did otherwise, " +
            $"{failedStarts} runs that ended by themselves"));
        foreach (var f in faults.Take(30)) Console.WriteLine("fault: " + f);
        return faults.Count == 0 ? 0 : 1;
    }

    private void Wipe()
    {
        campaigns++;
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        confirmed = Progress.Empty();
        everWritten = false;
        previousLines = new();
    }

    private void RunOnce(int k)
    {
        var lines = StartAndRead(out var inAction, random.Next(10) == 0 ? Kill.WhileStarting : Kill.AfterReady);
        Judge(lines, inAction, k);
    }

    private enum Kill { AfterReady, WhileStarting, AtReady }

    private List<string> StartAndRead(out bool inAction, Kill when)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(Harness).Assembly.Location);
        foreach (var a in new[] { "play", "--data-dir", dir, "--seed", random.Next().ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        var lines = new List<string>();
        var ready = new ManualResetEventSlim();
        using var p = new Process { StartInfo = start };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data == "ready") ready.Set();
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add("stderr " + e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (when == Kill.WhileStarting)
        {
            // while it is still starting: reading the file, clearing leftovers, building the menu
            Thread.Sleep(random.Next(30, 400));
        }
        else
        {
            ready.Wait(TimeSpan.FromSeconds(30));
            if (when == Kill.AfterReady) Thread.Sleep(random.Next(maxDelayMs));
        }
        if (!p.HasExited) p.Kill(); // SIGKILL on Unix: no handler, no flush, no goodbye
        else
        {
            failedStarts++;
            faults.Add($"a run ended by itself with exit code {p.ExitCode}");
        }
        p.WaitForExit();
        lock (lines)
        {
            string last = lines.LastOrDefault(l => l.StartsWith("begin ") || l.StartsWith("done "));
            inAction = last != null && last.StartsWith("begin ");
            return new List<string>(lines);
        }
    }

    /// <summary>Checks one run's start against the previous run, then takes what this run confirmed.</summary>
    private void Judge(List<string> lines, bool? inAction, int k)
    {
        var startLine = lines.FirstOrDefault(l => l.StartsWith("start "));
        if (startLine == null)
        {
            // killed before it could read the store: nothing to judge, nothing confirmed
            return;
        }
        var parts = startLine.Split(' ', 3);
        if (parts[1] != "writer=1") Fault(ref notWriter, k, "restart was not the folder's writer: " + startLine);
        foreach (var log in lines.Where(l => l.StartsWith("log ")))
        {
            bool fresh = log.Contains("no stored settings") && log.EndsWith("starting as a new player");
            if (fresh && !everWritten) continue;
            if (log.Contains("took it over from a copy that is no longer running"))
            {
                takenOver++;
                continue;
            }
            if (log.Contains("stored settings") || log.Contains("data folder")) Fault(ref storeComplaints, k, log);
        }
        var found = Progress.Parse(parts.Length > 2 ? parts[2] : "");
        var pending = PendingOf(previousLines);
        if (!Same(found, confirmed))
        {
            if (pending != null && Same(found, pending)) { /* the action in progress reached the disk whole */ }
            else if (pending != null && Progress.Keys.All(key => found[key] == confirmed[key] || found[key] == pending[key]))
                Fault(ref halfApplied, k, $"half-applied: found {Progress.Line(found)}; confirmed {Progress.Line(confirmed)}; pending {Progress.Line(pending)}");
            else
                Fault(ref lost, k, $"lost: found {Progress.Line(found)}; confirmed {Progress.Line(confirmed)}");
        }
        confirmed = found;
        if (inAction == true)
        {
            killsInAction++;
            string kind = new string(lines.Last(l => l.StartsWith("begin ")).Split(' ')[2].TakeWhile(char.IsLetter).ToArray());
            insideByKind[kind] = insideByKind.GetValueOrDefault(kind) + 1;
        }
        foreach (var l in lines)
        {
            if (l.StartsWith("begin ")) beganActions++;
            else if (l.StartsWith("done "))
            {
                confirmedActions++;
                confirmed = Progress.Parse(l.Split(' ', 3)[2]);
                everWritten = true;
            }
            else if (l.StartsWith("unexpected ")) Fault(ref unexpected, k, l);
            else if (l.StartsWith("stderr ")) faults.Add($"kill {k}: {l}");
        }
        previousLines = lines;
    }

    private List<string> previousLines = new();

    /// <summary>The state the killed run's unfinished action would leave, when it was killed inside one.</summary>
    private static Dictionary<string, int> PendingOf(List<string> lines)
    {
        var last = lines.LastOrDefault(l => l.StartsWith("begin ") || l.StartsWith("done "));
        if (last == null || !last.StartsWith("begin ")) return null;
        return Progress.Parse(last.Split(' ', 4)[3]);
    }

    private static bool AllBought(Dictionary<string, int> s) =>
        Progress.Keys.Where(k => k.EndsWith("level") && k != "level").All(k => s[k] >= 9) &&
        Enumerable.Range(0, 4).All(h => s["hero" + h] == 1);

    private static bool Same(Dictionary<string, int> a, Dictionary<string, int> b) => Progress.Keys.All(k => a[k] == b[k]);

    private void Fault(ref int counter, int k, string what)
    {
        counter++;
        faults.Add($"kill {k}: {what}");
    }
}
