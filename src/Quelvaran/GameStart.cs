using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>What a run is asked to start with: the desktop's command line, or a test's or a tool's wishes.</summary>
public sealed class StartChoices
{
    /// <summary>The scene to load first (0 the campaign screen).</summary>
    public int Scene;
    /// <summary>The current level index to begin with; none: the furthest open level on the campaign screen.</summary>
    public int? Level;
    /// <summary>An endless run from this wave (counted from 1) instead of a campaign level.</summary>
    public int? EndlessWave;
    /// <summary>The --no-ads switch: no ads this run whatever the stored choice says, and the choice shows Off.</summary>
    public bool NoAds;
    /// <summary>Nobody watches this run (a test, a bot): it shows no ads, and leaves the switch and the stored choice alone.</summary>
    public bool Unattended;
    /// <summary>The tutorial and the disclaimer stay hidden, as if dealt with, and nothing is stored for them.</summary>
    public bool SkipFirstRunOverlays;
    /// <summary>The language of this run, whatever is stored (--language); null: the stored choice, else the system's.</summary>
    public Language Language;
    /// <summary>The system's locale name as the host reads it ("de_DE.UTF-8"); null (a test, a tool): English unless stored.</summary>
    public string SystemLocale;
}

/// <summary>
/// How a run of the game begins, the same for the desktop window and a headless host: the scenes registered on the
/// new engine, the ad switches from the choices and the stored choice, the current level (a returning player's
/// campaign screen offers the furthest open level) and the endless choice.
/// </summary>
public static class GameStart
{
    /// <summary>Sets up the run of a new engine; returns the scene to load first (one that exists).</summary>
    public static int Begin(EngineCore engine, StartChoices choices)
    {
        GameScenes.Register(engine.Scenes);
        GameOptions.NoAdsSwitch = choices.NoAds;
        GameOptions.AdsOff = choices.NoAds || choices.Unattended || !GameSettings.ShowsAnnouncements;
        GameOptions.SkipFirstRunOverlays = choices.SkipFirstRunOverlays;
        Words.Current = choices.Language ?? LanguageChoice.Stored(choices.SystemLocale);
        if (StartLevel(choices, CampaignStore.UnlockedLevel(), Tuning.LevelCount) is int level) Menu.level = level;
        if (choices.EndlessWave is int wave) EndlessWaves.Choose(firstWave: wave - 1);
        return choices.Scene;
    }

    /// <summary>
    /// The level index to start with, or null to leave it as it is: the one asked for, else on the campaign screen
    /// the furthest open level (<paramref name="unlocked"/>, kept within the <paramref name="levels"/>), so a
    /// returning player's title offers to continue where they left off instead of the first level.
    /// </summary>
    public static int? StartLevel(StartChoices choices, int unlocked, int levels) =>
        choices.Level ?? (choices.Scene == MenuScene.Index ? Math.Clamp(unlocked, 0, levels - 1) : null);
}
