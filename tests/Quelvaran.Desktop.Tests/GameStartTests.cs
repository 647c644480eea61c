namespace Quelvaran.Desktop.Tests;

[Collection(OneEngine)]
public class GameStartTests
{
    /// <summary>The classes here that start engines, which run one at a time in a process.</summary>
    public const string OneEngine = "one engine at a time";

    private static (int Level, bool Endless, int FirstWave, bool AdsOff, bool NoAdsSwitch) Run() =>
        (Menu.level, EndlessWaves.Chosen, EndlessWaves.FirstWave, GameOptions.AdsOff, GameOptions.NoAdsSwitch);

    [Theory]
    [InlineData(new string[0], 7, 7)]                       // the campaign screen continues at the furthest open level
    [InlineData(new string[0], 20, 19)]                     // every level won: the last one
    [InlineData(new[] { "--level", "3" }, 7, 3)]           // asked for
    [InlineData(new[] { "--scene", "1" }, 7, 0)]           // a battle straight away keeps the level it was given
    [InlineData(new[] { "--endless", "4" }, 7, 0)]
    [InlineData(new[] { "--no-ads" }, 2, 2)]
    public void TheWindowAndAHeadlessHostStartTheSameRun(string[] args, int unlocked, int level)
    {
        var options = DesktopOptions.Parse(args, out _);
        var dir = Path.Combine(Path.GetTempPath(), "qv-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var before = Headless.Start(dir, 1)) before.Settings.SetInt(ProgressStore.Level, unlocked);
            (int Level, bool Endless, int FirstWave, bool AdsOff, bool NoAdsSwitch) expected = (level, options.EndlessWave != null, (options.EndlessWave ?? 1) - 1, options.NoAds, options.NoAds);
            using (Headless.Start(dir, 1, choices: options.Choices()))
                Assert.Equal(expected, Run());
            // a host given no choices starts as the window given no options does, but shows no ads
            if (args.Length > 0) return;
            using (Headless.Start(dir, 1))
                Assert.Equal(expected with { AdsOff = true }, Run());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
