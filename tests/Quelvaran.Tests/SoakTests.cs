using Quelvaran.Engine;
using Xunit.Abstractions;

namespace Quelvaran.Tests;

/// <summary>
/// The game played by <see cref="SoakBot"/>. The CI run plays a handful of levels briefly; set QV_SOAK_SECONDS
/// (game seconds per battle) and QV_SOAK_SEEDS (how many seeds) for a long run over all twenty levels, and
/// QV_SOAK_ADS=1 to play with the house ads on, QV_SOAK_ERASE=1 to press the erase-all key now and then.
/// </summary>
public sealed class SoakTests
{
    private readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) => this.output = output;

    private static string NewDir() => Path.Combine(Path.GetTempPath(), "qv-soak-" + Guid.NewGuid().ToString("N"));

    private static int EnvInt(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var v) && v > 0 ? v : fallback;

    private static void Rich(StoredSettings s)
    {
        s.SetInt("coin", 500000);
        foreach (var k in new[] { "castlelevel", "armysizelevel", "manalevel", "swordlevel", "archerlevel", "witchlevel" }) s.SetInt(k, 9);
    }

    private void Soak(int seed, int[] levels, float seconds, Action<StoredSettings> settings)
    {
        using var host = Headless.Start(NewDir(), seed);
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
                if (!bot.PlayLevel(level, seconds, countUnfinished: seconds >= 900f)) continue;
                var gm = GameManager.instance;
                if ((gm.win || gm.finishGameNotice.ActiveSelf) && bot.PressNotice()) bot.PlayBattle(10f, countUnfinished: false);
                if (bot.ToCampaign()) bot.WanderCampaign(12);
            }
        }
        finally
        {
            output.WriteLine($"seed {seed}: " + bot.Report());
            GameOptions.AdsOff = true;
            Menu.level = 0;
        }
        Assert.True(bot.Faults.Count == 0, string.Join("\n", bot.Faults));
    }

    [Fact]
    public void A_player_meets_no_fault_on_a_few_levels()
    {
        Soak(3, new[] { 0, 7, 19 }, 90f, null);
        Soak(4, new[] { 12 }, 90f, s => { Rich(s); s.SetInt("usehero2", 1); });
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
        var all = Enumerable.Range(0, 20).ToArray();
        var faults = new List<string>();
        for (int seed = EnvInt("QV_SOAK_FIRST_SEED", 1); seed < EnvInt("QV_SOAK_FIRST_SEED", 1) + seeds; seed++)
        {
            int hero = seed % 4;
            Action<StoredSettings> settings = (seed % 6) switch
            {
                0 => s => { Rich(s); for (int h = 0; h < 4; h++) s.SetInt("usehero" + h, 1); },
                2 or 4 => s => { Rich(s); s.SetInt("usehero" + hero, 1); },
                _ => null,
            };
            try { Soak(seed, all, seconds, settings); }
            catch (Xunit.Sdk.XunitException e) { faults.Add($"seed {seed}:\n{e.Message}"); }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
