/*
 * Builds the settings panel as a root that stays active and a child panel that starts switched
 * off. Build lays out the rows through small helpers, which return the images and texts whose
 * content changes later, and stores them in one SettingsPanel component. The buttons are bound to
 * the root by operation name, so that component has to sit on the root for presses to reach it.
 * Callers open the panel through the returned component's owner.
 */
using Quelvaran.Engine;
using static Quelvaran.MenuSceneUi;
using static Quelvaran.UiBuild;

namespace Quelvaran;

/// <summary>The settings panel of either scene, over a veil, starting closed.</summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// The canvas order places the panel among the scene's layers: the menu passes 35, above its
    /// coin counter at 30 and below its loading screen at 40.
    /// </summary>
    public static SettingsPanel Build(int canvasOrder)
    {
        var root = new SceneObject("Settings");
        root.AddComponent(new Canvas { Order = canvasOrder });
        var panel = Node("Panel", root, 0f, 0f);
        Veil("Veil", panel, 160);
        var card = Node("Card", panel, 0f, -0.1f);
        Picture("Board", card, 0f, -0.55f, 9.6f, 8.3f, MenuArt.Popup, touches: true);
        RibbonTitle(card, 0f, 3.5f, 6f, "settings.title");

        // Created before the rows so that they can fill its fields, but attached only at the end.
        var s = new SettingsPanel
        {
            panel = panel,
            switchOn = MenuArt.Button(MenuArt.Green),
            switchOff = MenuArt.Button(MenuArt.Grey),
        };
        (s.musicBar, s.musicValue) = VolumeRow(card, root, 2.45f, "Music", "settings.music", SettingsPanel.MusicDown);
        (s.effectsBar, s.effectsValue) = VolumeRow(card, root, 1.45f, "Effects", "settings.effects", SettingsPanel.EffectsDown);
        (s.fullScreenSwitch, s.fullScreenState) = SwitchRow(card, root, 0.3f, "Full screen", "settings.fullscreen", nameof(SettingsPanel.ToggleFullScreen));
        (s.announcementsSwitch, s.announcementsState) = SwitchRow(card, root, -0.45f, "Show announcements", "settings.announcements", nameof(SettingsPanel.ToggleAnnouncements));
        Worded(DarkLabel("DifficultyCaption", card, -1.6f, -1.2f, 5.2f, 0.6f, "", 30f, TextAlign.Left), "settings.difficulty");
        // The null key leaves the caption untied to the catalog, so the panel's own code can write
        // the current state into it.
        var difficulty = CaptionButton("DifficultySwitch", card, 2.6f, -1.2f, 1.9f, 0.7f, MenuArt.Orange, null, 26f, root, nameof(SettingsPanel.NextDifficulty));
        s.difficultyState = difficulty.Find("Caption").GetComponent<Text>();
        // each language's own name on a wider button: a player who cannot read the current one still finds theirs
        Worded(DarkLabel("LanguageCaption", card, -2.4f, -1.95f, 3.6f, 0.6f, "", 30f, TextAlign.Left), "settings.language");
        // Its right edge is 1.75 + 1.8 = 3.55, the same as that of the narrower switches at 2.6 +
        // 0.95.
        var language = CaptionButton("LanguageSwitch", card, 1.75f, -1.95f, 3.6f, 0.7f, MenuArt.Blue, null, 26f, root, nameof(SettingsPanel.NextLanguage));
        s.languageState = language.Find("Caption").GetComponent<Text>();
        // the game pad's own: the drop cursor's pace and the shake at a blow on the castle; the pace's caption is as
        // wide as a switch row's, its steps standing further right than the volume rows'
        Worded(DarkLabel("PadCursorCaption", card, -1.6f, -2.7f, 5.2f, 0.6f, "", 30f, TextAlign.Left), "settings.padcursor");
        PadStep(card, root, 1.6f, -2.7f, "-", 0);
        s.padCursorValue = DarkLabel("PadCursorValue", card, 2.6f, -2.7f, 1.2f, 0.6f, "", 28f);
        PadStep(card, root, 3.6f, -2.7f, "+", 1);
        (s.rumbleSwitch, s.rumbleState) = SwitchRow(card, root, -3.45f, "Pad rumble", "settings.rumble", nameof(SettingsPanel.ToggleRumble));
        Press("Close", card, 4.25f, 2.95f, 0.95f, 0.95f, MenuArt.CloseButton, root, nameof(SettingsPanel.Close));
        panel.AddComponent(new PanelPop { parts = new[] { card }, seconds = 0.3f });
        panel.SetActive(false);
        // Attached last, when its references are filled in and the panel is already off.
        return root.AddComponent(s);
    }

    /// <summary>
    /// The plus button sends down + 1, so each row takes two consecutive numbers and the rows'
    /// pairs must not overlap.
    /// </summary>
    private static (Image bar, Text value) VolumeRow(SceneObject card, SceneObject target, float y, string caption, string captionKey, int down)
    {
        // Starts at -2.9 - 1.3 = -4.2, the left edge the wider captions of the other rows share.
        Worded(DarkLabel(caption + "Caption", card, -2.9f, y, 2.6f, 0.6f, "", 30f, TextAlign.Left), captionKey);
        StepButton(card, target, -1.0f, y, "-", down);
        Picture(caption + "Frame", card, 1.0f, y, 3.0f, 0.5f, HudArt.BarFrame);
        // Smaller than its frame by 0.12 both ways, which leaves a rim of 0.06 on each side.
        var bar = Picture(caption + "Bar", card, 1.0f, y, 2.88f, 0.38f, HudArt.ManaFill);
        bar.FillMethod = FillMethod.Horizontal;
        StepButton(card, target, 3.0f, y, "+", down + 1);
        var value = DarkLabel(caption + "Value", card, 1.0f, y - 0.48f, 1.6f, 0.4f, "", 22f);
        return (bar, value);
    }

    private static void StepButton(SceneObject card, SceneObject target, float x, float y, string sign, int change)
    {
        // The number is both the argument of the press and part of the name, which keeps the four
        // volume buttons distinct.
        var b = Press("Volume" + change, card, x, y, 0.75f, 0.75f, MenuArt.RoundButton(MenuArt.Orange), target, nameof(SettingsPanel.Volume), change);
        Label("Sign", b, 0f, 0.04f, 0.6f, 0.6f, sign, 40f);
    }

    private static void PadStep(SceneObject card, SceneObject target, float x, float y, string sign, int faster)
    {
        var b = Press("PadCursor" + faster, card, x, y, 0.66f, 0.66f, MenuArt.RoundButton(MenuArt.Orange), target, nameof(SettingsPanel.PadCursor), faster);
        Label("Sign", b, 0f, 0.04f, 0.6f, 0.6f, sign, 40f);
    }

    private static (Image face, Text state) SwitchRow(SceneObject card, SceneObject target, float y, string caption, string captionKey, string operation)
    {
        Worded(DarkLabel(caption + "Caption", card, -1.6f, y, 5.2f, 0.6f, "", 30f, TextAlign.Left), captionKey);
        var b = CaptionButton(caption + "Switch", card, 2.6f, y, 1.9f, 0.7f, MenuArt.Green, null, 30f, target, operation);
        // Press puts the image and the button on one object, so the face is found on the button
        // itself; the text is found by the child name CaptionButton gives it.
        return (b.GetComponent<Image>(), b.Find("Caption").GetComponent<Text>());
    }
}
