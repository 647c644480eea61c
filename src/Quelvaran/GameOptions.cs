namespace Quelvaran;

/// <summary>Start-up switches of this run, set by the host (command line or test) before the first scene loads.</summary>
public static class GameOptions
{
    /// <summary>No ads at all: set by the desktop option --no-ads, and by the headless host unless a test asks for ads.</summary>
    public static bool AdsOff { get => GameRun.Current.adsOff; set => GameRun.Current.adsOff = value; }

    /// <summary>The --no-ads switch of this run: no ads whatever the stored setting says.</summary>
    public static bool NoAdsSwitch { get => GameRun.Current.noAdsSwitch; set => GameRun.Current.noAdsSwitch = value; }

    /// <summary>The tutorial and the disclaimer stay hidden this run, as if dealt with, and nothing is stored for them (a screenshot stage).</summary>
    public static bool SkipFirstRunOverlays { get => GameRun.Current.skipFirstRunOverlays; set => GameRun.Current.skipFirstRunOverlays = value; }
}
