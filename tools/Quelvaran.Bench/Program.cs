using System.Diagnostics;
using System.Globalization;
using Quelvaran;

// The simulation benchmark: headless battles at a steady load, timed tick by tick.
//   dotnet run -c Release --project tools/Quelvaran.Bench -- --bench-sim [--ticks N]
// Pin it to one core for figures that compare (taskset -c 3 dotnet ...).

int measured = 3600;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--bench-sim": break;
        case "--ticks" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0: measured = n; i++; break;
        default:
            Console.Error.WriteLine("usage: Quelvaran.Bench --bench-sim [--ticks N]   (N measured frame ticks per run, default 3600)");
            return 2;
    }
}

var runs = new (string Name, int Enemies)[] { ("level 19, full load", 0), ("100 enemies", 100), ("200 enemies", 200), ("500 enemies", 500), ("1000 enemies", 1000) };
// five game minutes first: every list reaches its size, so the bytes are those of a steady tick
const int Warmup = 5 * 3600;
Console.WriteLine($"{measured} frame ticks a run after {Warmup} of warm-up; one thread");
Console.WriteLine("| run | enemies | µs a tick | ticks a second | bytes a tick | growth per doubling |");
Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: |");
double lastMicros = 0;
int lastEnemies = 0;
foreach (var (name, enemies) in runs)
{
    var dir = Path.Combine(Path.GetTempPath(), "qv-bench-" + Guid.NewGuid().ToString("N"));
    double micros;
    long bytes;
    int onField;
    using (var battle = new SteadyBattle(dir, level: 19, enemies))
    {
        battle.Step(Warmup);
        GC.Collect();
        var clock = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        battle.Step(measured);
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        micros = clock.Elapsed.TotalMicroseconds / measured;
        onField = battle.Enemies;
    }
    try { Directory.Delete(dir, true); } catch (IOException) { }

    // growth per doubling of the crowd, from the run before (200 to 500 is 2.5 times as many)
    string growth = lastEnemies >= 100 ? Math.Pow(micros / lastMicros, 1 / Math.Log2(onField / (double)lastEnemies)).ToString("0.00", CultureInfo.InvariantCulture) + "×" : "";
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {name} | {onField} | {micros:0.0} | {1e6 / micros:0} | {bytes / (double)measured:0.00} | {growth} |"));
    lastMicros = micros;
    lastEnemies = onField;
}
return 0;
