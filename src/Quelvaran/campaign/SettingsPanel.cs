using System.Globalization;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The settings panel, opened by the gear on the title and in the battle's pause panel: music and effects
/// volume in tenths, full screen, and whether the game shows its announcements. Every change is stored at once
/// like any other setting and takes effect at once. The component sits on an object that is always on, so the
/// keys can ask whether its panel is open.
/// </summary>
public class SettingsPanel : Component
{
    public static SettingsPanel instance { get => GameRun.Current.settingsPanel; set => GameRun.Current.settingsPanel = value; }

    /// <summary>Arguments of <see cref="Volume"/>.</summary>
    public const int MusicDown = 0, MusicUp = 1, EffectsDown = 2, EffectsUp = 3;

    public SceneObject panel;
    public Image musicBar, effectsBar;
    public Text musicValue, effectsValue, fullScreenState, announcementsState, difficultyState;
    public Image fullScreenSwitch, announcementsSwitch;
    public Sprite switchOn, switchOff;

    protected override void OnCreate() => instance = this;

    public bool IsOpen => panel.ActiveSelf;

    /// <summary>Closes the settings panel of the scene if it is open; true when it was.</summary>
    public static bool CloseOpen()
    {
        var s = instance;
        if (s == null || !s.IsLive || !s.IsOpen) return false;
        s.Close();
        return true;
    }

    public void Open()
    {
        panel.SetActive(true);
        Show();
    }

    public void Close() => panel.SetActive(false);

    public void Volume(int change)
    {
        switch (change)
        {
            case MusicDown: AudioSettings.Music.StepVolume(-1); break;
            case MusicUp: AudioSettings.Music.StepVolume(1); break;
            case EffectsDown: AudioSettings.Sound.StepVolume(-1); break;
            case EffectsUp: AudioSettings.Sound.StepVolume(1); break;
        }
        Show();
    }

    public void ToggleFullScreen()
    {
        GameSettings.SetFullScreen(!GameSettings.IsFullScreen);
        Show();
    }

    /// <summary>Under the run's --no-ads switch the announcements are off whatever is stored, so the switch stays off and keeps the stored choice.</summary>
    public void ToggleAnnouncements()
    {
        if (GameOptions.NoAdsSwitch) return;
        GameSettings.SetAnnouncements(!GameSettings.ShowsAnnouncements);
        Show();
    }

    /// <summary>The next difficulty round Casual, Normal and Veteran; a battle under way keeps its own until it ends.</summary>
    public void NextDifficulty()
    {
        Difficulty.Next();
        Show();
    }

    // the window can change full screen by its own key while the panel is open
    protected override void OnFrame()
    {
        if (IsOpen) ShowSwitch(fullScreenSwitch, fullScreenState, GameSettings.IsFullScreen);
    }

    private void Show()
    {
        ShowVolume(musicBar, musicValue, AudioSettings.Music.Volume);
        ShowVolume(effectsBar, effectsValue, AudioSettings.Sound.Volume);
        ShowSwitch(fullScreenSwitch, fullScreenState, GameSettings.IsFullScreen);
        ShowSwitch(announcementsSwitch, announcementsState, GameSettings.ShowsAnnouncements && !GameOptions.NoAdsSwitch);
        if (difficultyState != null) difficultyState.Value = Difficulty.Name();
    }

    private static void ShowVolume(Image bar, Text value, float volume)
    {
        bar.FillAmount = volume;
        value.Value = MathF.Round(volume * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void ShowSwitch(Image face, Text state, bool on)
    {
        face.Sprite = on ? switchOn : switchOff;
        state.Value = on ? "On" : "Off";
    }
}
