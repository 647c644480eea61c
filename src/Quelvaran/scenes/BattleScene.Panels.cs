using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.UiBuild;

namespace Quelvaran;

public static partial class BattleScene
{
    /// <summary>The pause panel: retry, resume and menu buttons, and the music and sound switches. Starts switched off.</summary>
    private static SceneObject PausePanel(Wiring wiring, UIManager ui, SettingsPanel settings)
    {
        var panel = new SceneObject("PausePanel");
        panel.AddComponent(new Canvas { Order = 10 });
        Veil(panel);
        var card = Node("Card", panel, 0f, 0.2f);
        Picture("Board", card, 0f, 0f, 5.83f, 4.44f, HudArt.Board);
        Words.Tie(Label("Title", card, 0f, 1.85f, 2.6f, 0.6f, "", 40f), "battle.pause.title");

        ui.music = wiring.Press("MusicSwitch", card, -0.75f, 0.75f, 1.1f, HudArt.MusicIcons[1], nameof(GameManager.MusicAndSound), GameManager.MusicSwitch);
        var gear = UiBuild.Picture("SettingsButton", card, 2.3f, 1.55f, 0.85f, 0.85f, HudArt.GearButton, touches: true);
        gear.Owner.AddComponent(new Button()).Bind(settings.Owner, nameof(SettingsPanel.Open));
        ui.sound = wiring.Press("SoundSwitch", card, 0.75f, 0.75f, 1.1f, HudArt.SoundIcons[1], nameof(GameManager.MusicAndSound), GameManager.SoundSwitch);
        ButtonWithCaption(wiring, card, -1.6f, HudArt.RetryButton, "Retry", "battle.pause.retry", GameManager.PauseRetry);
        ButtonWithCaption(wiring, card, 0f, HudArt.ResumeButton, "Resume", "battle.pause.resume", GameManager.PauseResume);
        ButtonWithCaption(wiring, card, 1.6f, HudArt.HomeButton, "Menu", "battle.pause.menu", GameManager.PauseToMenu);
        panel.AddComponent(new PanelPop { parts = new[] { card }, seconds = 0.35f });
        panel.SetActive(false);
        return panel;
    }

    private static void ButtonWithCaption(Wiring wiring, SceneObject parent, float x, Sprite face, string name, string captionKey, int pauseIndex)
    {
        wiring.Press(name + "Button", parent, x, -0.7f, 1.25f, face, nameof(GameManager.Pause), pauseIndex);
        Words.Tie(Dark(Label(name + "Caption", parent, x, -1.55f, 1.6f, 0.45f, "", 24f)), captionKey);
    }

    /// <summary>A dark veil over the whole view that also keeps touches off the battle behind a panel.</summary>
    private static void Veil(SceneObject panel) =>
        Picture("Veil", panel, 0f, 0f, 2f * Camera.Main.HalfWidth, 2f * Camera.Main.HalfHeight, HudArt.Veil, touches: true);

    /// <summary>
    /// The end-of-battle notice: board, ribbon, wings and title pictures set by the HUD, a flash of light whose end
    /// brings in the buttons (the level button and the way back to the campaign screen). Starts switched off.
    /// </summary>
    private static SceneObject FinishNotice(Wiring wiring, UIManager ui)
    {
        var panel = new SceneObject("FinishGameNotice");
        panel.AddComponent(new Canvas { Order = 11 });
        Veil(panel);
        var card = Node("Card", panel, 0f, 0.3f);
        // the flash of light sits behind the pictures
        var intro = Node("Intro", card, 0f, -0.7f);
        var rays = Picture("Rays", intro, 0f, 0f, 5.6f, 5.6f, HudArt.Rays).Owner;
        ui.doiCanh = Picture("Wings", card, 0f, 0.7f, 9.2f, 3.6f, NoticeArt.Win[2]);
        ui.noticeBoard = Picture("Board", card, 0f, -0.7f, 6.1f, 5f, NoticeArt.Win[0]);
        ui.arrow = Picture("Ribbon", card, 0f, 1.75f, 6.94f, 1.53f, NoticeArt.Win[1]);
        ui.noticeText = Picture("Title", card, 0f, 1.86f, 5f, 0.97f, NoticeArt.Win[3]);
        // the HUD writes the title and the button's label as the notice shows
        ui.noticeTitle = Label("TitleText", card, 0f, 1.9f, 5f, 0.9f, "", 58f);
        ui.noticeTitle.Outline = ArtKit.Ink;

        var summary = Summary(panel, card);
        var buttons = Node("Buttons", card, 0f, 0f);
        var next = Picture("RetryNextButton", buttons, 1.0f, -2.15f, 3.0f, 0.95f, HudArt.GreenPill, touches: true);
        wiring.Bind(next.Owner, nameof(GameManager.RetryNext));
        // clear of the pill's round ends
        ui.retryOrNextLevel = Label("Label", next.Owner, 0f, 0.03f, 2.55f, 0.75f, "", 36f);
        var menu = Picture("MenuButton", buttons, -1.7f, -2.15f, 1.8f, 0.95f, HudArt.OrangePill, touches: true);
        wiring.Bind(menu.Owner, nameof(GameManager.ToMenu));
        Words.Tie(Label("Label", menu.Owner, 0f, 0.03f, 1.7f, 0.7f, "", 32f), "battle.notice.menu");
        buttons.SetActive(false);

        intro.AddComponent(new Notice { noticeComplete = buttons });
        intro.AddComponent(new PanelPop { parts = new[] { rays }, seconds = 0.8f, onDone = nameof(Notice.Complete) });

        panel.AddComponent(new PanelPop { parts = new[] { card }, seconds = 0.45f });
        panel.AddComponent(summary);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The notice's lines: stars under the title, the level and time or wave, the purse and its flying coins.</summary>
    private static BattleSummary Summary(SceneObject panel, SceneObject card)
    {
        var s = new BattleSummary
        {
            heading = Dark(Label("Heading", card, 0f, -0.33f, 5f, 0.55f, "", 34f)),
            detail = Dark(Label("Detail", card, 0f, -0.8f, 5f, 0.45f, "", 26f)),
            stars = new Image[BattleStars.Most],
            flyFrom = new Vector3(0f, -2.5f, 0f),
        };
        for (int i = 0; i < s.stars.Length; i++)
        {
            // the middle star stands a little higher and larger, as on a podium
            float x = (i - 1) * 1.15f, y = i == 1 ? 0.4f : 0.3f, size = i == 1 ? 0.92f : 0.74f;
            s.stars[i] = Picture("Star" + i, card, x, y, size, size, FeedbackArt.Star(false));
        }
        var purse = Node("Purse", card, 0f, -1.25f);
        s.purse = Picture("Coin", purse, -0.75f, 0f, 0.56f, 0.56f, FeedbackArt.Coin);
        s.coins = Dark(Label("Coins", purse, 0.8f, 0f, 2.2f, 0.55f, "", 36f, null, TextAlign.Left));
        s.flyers = new Image[8];
        var flight = Node("CoinFlight", panel, 0f, 0f);
        for (int i = 0; i < s.flyers.Length; i++)
        {
            s.flyers[i] = Picture("Coin" + i, flight, 0f, 0f, 0.5f, 0.5f, FeedbackArt.Coin);
            s.flyers[i].Owner.SetActive(false);
        }
        return s;
    }
}
