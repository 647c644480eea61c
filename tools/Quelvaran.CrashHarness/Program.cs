using System.Globalization;
using Quelvaran.CrashHarness;

// Crash harness of the stored progress: kills the game with SIGKILL at random moments while it plays and buys,
// and checks every restart.
//   run [--kills 300] [--seed 1] [--max-delay-ms 1000] [--data-dir DIR]
//   play --data-dir DIR --seed N      the killed process (started by run)
Quelvaran.GameNames.Apply(); // the harness reads the game's store before it runs any of the game's code
var options = new Dictionary<string, string>();
for (int i = 1; i + 1 < args.Length; i += 2) options[args[i].TrimStart('-')] = args[i + 1];
int Int(string name, int fallback) => options.TryGetValue(name, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;
string dir = options.GetValueOrDefault("data-dir") ?? Path.Combine(Path.GetTempPath(), "qv-crash-" + Environment.ProcessId);

switch (args.FirstOrDefault())
{
    case "run":
        return new Harness(dir, Int("kills", 300), Int("seed", 1), Int("max-delay-ms", 1000)).Run();
    case "play":
        new Player(dir, Int("seed", 1)).Run();
        return 0;
    default:
        Console.Error.WriteLine("usage: Quelvaran.CrashHarness run [--kills N] [--seed N] [--max-delay-ms N] [--data-dir DIR]");
        return 2;
}
