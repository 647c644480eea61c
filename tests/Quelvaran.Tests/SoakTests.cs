using Quelvaran.Engine;
using Xunit.Abstractions;

namespace Quelvaran.Tests;

/// <summary>
/// The game played by <see cref="SoakBot"/>. The CI run plays a handful of levels briefly. The long run plays all
/// twenty levels seed after seed, every battle capped at QV_SOAK_SECONDS game seconds (a battle not over by then
/// is a finding), for QV_SOAK_SEEDS seeds or, with QV_SOAK_MINUTES, for that many minutes of wall-clock time;
/// QV_SOAK_ADS=1 plays with the house ads on, QV_SOAK_ERASE=1 presses the erase-all key now and then, and
/// QV_SOAK_REPORT names a file for the summary. Seeds cycle through plain, upgraded and hero-equipped stores.
///     QV_SOAK_SECONDS=600 QV_SOAK_MINUTES=30 QV_SOAK_REPORT=/tmp/soak.txt dotnet test tests/Quelvaran.Tests --filter Category=Soak
/// Each finding names its seed, level and host tick: a run with QV_SOAK_FIRST_SEED set to that seed and
/// QV_SOAK_SEEDS=1 replays it up to that tick.
/// </summary>
public sealed class SoakTests
{
    private readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) => this.output = output;


    private static int EnvInt(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var v) && v > 0 ? v : fallback;

    private static void Rich(StoredSettings s)
    {
        s.SetInt("coin", 500000);
        foreach (var k in new[] { "castlelevel", "armysizelevel", "manalevel", "swordlevel", "archerlevel", "witchlevel" }) s.SetInt(k, 9);
    }

    private SoakBot Soak(int seed, int[] levels, float seconds, Action<StoredSettings> settings, bool capIsLimit = false)
    {
        using var dir = new ScratchFolder("qv-soak");
        using var host = Headless.Start(dir, seed);
        GameOptions.AdsOff = Environment.GetEnvironmentVariable("QV_SOAK_ADS") != "1";
        settings?.Invoke(host.Settings);
        var bot = new SoakBot(host, seed) { PressesErase = Environment.GetEnvironmentVariable("QV_SOAK_ERASE") == "1" };
        try
        {
            host.LoadScene(0);
            host.Step();
            bot.ToCampaign();
            foreach (int level in levels)
            {
                if (!bot.PlayLevel(level, seconds, countUnfinished: capIsLimit)) continue;
                var gm = GameManager.instance;
                if ((gm.win || gm.finishGameNotice.ActiveSelf) && bot.PressNotice()) bot.PlayBattle(10f, countUnfinished: false);
                if (bot.ToCampaign()) bot.WanderCampaign(12);
            }
        }
        finally
        {
            output.WriteLine($"seed {seed}: " + bot.Report());
        }
        return bot;
    }

    private static void NoFindings(SoakBot bot) => Assert.True(bot.Faults.Count == 0, string.Join("\n", bot.Faults));

    [Fact]
    public void A_player_meets_no_fault_on_a_few_levels()
    {
        NoFindings(Soak(3, new[] { 0, 7, 19 }, 90f, null));
        NoFindings(Soak(4, new[] { 12 }, 90f, s => { Rich(s); s.SetInt("usehero2", 1); }));
    }

    /// <summary>Runs only when QV_SOAK_SECONDS is set; otherwise it shows as skipped, never as passed.</summary>
    private sealed class LongSoakFactAttribute : FactAttribute
    {
        public LongSoakFactAttribute()
        {
            if (EnvInt("QV_SOAK_SECONDS", 0) == 0) Skip = "a long run: set QV_SOAK_SECONDS (game seconds per battle)";
        }
    }

    [LongSoakFact]
    [Trait("Category", "Soak")]
    public void Long_soak_over_every_level()
    {
        int seconds = EnvInt("QV_SOAK_SECONDS", 0);
        int seeds = EnvInt("QV_SOAK_SEEDS", 2);
        int minutes = EnvInt("QV_SOAK_MINUTES", 0);
        int first = EnvInt("QV_SOAK_FIRST_SEED", 1);
        var until = DateTime.UtcNow.AddMinutes(minutes);
        var all = Enumerable.Range(0, 20).ToArray();
        var findings = new List<string>();
        var kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
        int battles = 0, runs = 0;
        long ticks = 0;
        double longest = 0;
        string longestAt = "";
        for (int seed = first; minutes > 0 ? DateTime.UtcNow < until : seed < first + seeds; seed++)
        {
            var bot = Soak(seed, all, seconds, StoreOf(seed), capIsLimit: true);
            runs++;
            battles += bot.Battles;
            ticks += bot.GameTicks;
            if (bot.LongestBattleSeconds > longest) (longest, longestAt) = (bot.LongestBattleSeconds, $"seed {seed}, level {bot.LongestBattleLevel + 1}");
            foreach (var (kind, n) in bot.Kinds) kinds[kind] = kinds.GetValueOrDefault(kind) + n;
            findings.AddRange(bot.Faults);
        }
        var summary = $"soak: {runs} seeds from {first} ({(Environment.GetEnvironmentVariable("QV_SOAK_ADS") == "1" ? "ads on" : "ads off")}), " +
                      $"{battles} battles, {ticks / 60.0 / 3600.0:0.0} game hours, longest battle {longest:0} s ({longestAt}), " +
                      $"{kinds.Values.Sum()} findings\n" + string.Concat(kinds.Select(k => $"  {k.Value} x {k.Key}\n")) +
                      string.Join("\n", findings);
        output.WriteLine(summary);
        var report = Environment.GetEnvironmentVariable("QV_SOAK_REPORT");
        if (!string.IsNullOrEmpty(report)) File.WriteAllText(report, summary + "\n");
        Assert.True(findings.Count == 0, summary);
    }

    /// <summary>The stored progress a seed plays with: plain, fully upgraded, or upgraded with a hero equipped.</summary>
    private static Action<StoredSettings> StoreOf(int seed) => (seed % 6) switch
    {
        0 => s => { Rich(s); s.SetInt("usehero" + (seed / 6 % 4), 1); },
        2 or 4 => s => { Rich(s); s.SetInt("usehero" + seed % 4, 1); },
        3 => Rich,
        _ => null,
    };
}
