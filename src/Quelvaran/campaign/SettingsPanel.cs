using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The settings panel, opened by the gear on the title and in the battle's pause panel: music and effects
/// volume in tenths, full screen, whether the game shows its announcements, the difficulty, the language, and for a game pad
/// the pace of its drop cursor and whether it shakes when the castle is hit. Every change is stored at once
/// like any other setting and takes effect at once. The component sits on an object that is always on, so the
/// keys can ask whether its panel is open.
/// </summary>
public class SettingsPanel : Component, IWordsChanged
{
    public static SettingsPanel instance { get => GameRun.Current.settingsPanel; set => GameRun.Current.settingsPanel = value; }

    /// <summary>Arguments of <see cref="Volume"/>.</summary>
    public const int MusicDown = 0, MusicUp = 1, EffectsDown = 2, EffectsUp = 3;

    public SceneObject panel;
    public Image musicBar, effectsBar;
    public Text musicValue, effectsValue, fullScreenState, announcementsState, difficultyState, languageState, padCursorValue, rumbleState;
    public Image fullScreenSwitch, announcementsSwitch, rumbleSwitch;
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
        // the pause panel's switches show the same state
        if (Scenes.LoadedIndex == BattleScene.Index) GameManager.instance?.ShowSwitches();
    }

    /// <summary>A quarter step slower (0) or faster (1) for the pad's drop cursor, within its range.</summary>
    public void PadCursor(int faster)
    {
        int step = Math.Clamp(ProgressStore.Get(GameSettings.PadCursor) + (faster == 1 ? 1 : -1), GameSettings.PadCursorSlowest, GameSettings.PadCursorFastest);
        ProgressStore.Set(GameSettings.PadCursor, step);
        Show();
    }

    public void ToggleRumble()
    {
        ProgressStore.Set(GameSettings.NoPadRumble, GameSettings.PadRumbles ? 1 : 0);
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

    /// <summary>The next language round the six; every text on screen, this panel's too, speaks it at once.</summary>
    public void NextLanguage() => LanguageChoice.Choose(LanguageChoice.Next());

    // the window can change full screen by its own key while the panel is open
    protected override void OnFrame()
    {
        if (IsOpen) ShowSwitch(fullScreenSwitch, fullScreenState, GameSettings.IsFullScreen);
    }

    public void WordsChanged() => Show();

    private void Show()
    {
        ShowVolume(musicBar, musicValue, AudioSettings.Music.Heard);
        ShowVolume(effectsBar, effectsValue, AudioSettings.Sound.Heard);
        ShowSwitch(fullScreenSwitch, fullScreenState, GameSettings.IsFullScreen);
        ShowSwitch(announcementsSwitch, announcementsState, GameSettings.ShowsAnnouncements && !GameOptions.NoAdsSwitch);
        if (difficultyState != null) difficultyState.Value = Difficulty.Name();
        if (languageState != null) languageState.Value = Words.Current.Name;
        padCursorValue.Value = Words.Format("settings.percent", MathF.Round(GameSettings.PadCursorSpeed * 100f));
        ShowSwitch(rumbleSwitch, rumbleState, GameSettings.PadRumbles);
    }

    private static void ShowVolume(Image bar, Text value, float volume)
    {
        bar.FillAmount = volume;
        value.Value = volume <= 0f ? Words.Get("settings.off") : Words.Format("settings.percent", MathF.Round(volume * 100f));
    }

    private void ShowSwitch(Image face, Text state, bool on)
    {
        face.Sprite = on ? switchOn : switchOff;
        state.Value = Words.Get(on ? "settings.on" : "settings.off");
    }
}
