using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.MenuSceneUi;
using static Quelvaran.UiBuild;

namespace Quelvaran;

/// <summary>
/// The campaign screen, scene 0 "Menu": the title with its buttons, the level map and its toolbar, the battle
/// info and credits, the sliding upgrade, hero and shop panels, the coin counter, the loading screen, the
/// tutorial and the disclaimer. Interface layers, bottom to top: the screen (0), pop-ups (10), sliding panels
/// (20), the coin counter (30), loading (40), the difficulty question (45), tutorial (50), disclaimer (60), the
/// erase question (70).
/// </summary>
public static partial class MenuScene
{
    public const int Index = 0;

    public static void Build()
    {
        CampaignArt.Prepare();
        var menuObject = new SceneObject("Menu");
        menuObject.AddComponent(new Canvas { Order = 0 });
        var menu = new Menu
        {
            reward = Tuning.CoinReward(),
            MapAvatarSpr = BandArt.Vignettes,
        };
        Title(menuObject, menu);
        Map(menuObject, menu);
        Toolbar(menuObject, menu);
        Popups(menuObject, menu);
        Panels(menuObject, menu);
        CoinCounter(menu);
        Loading(menuObject, menu);
        menu.eraseDialog = EraseQuestion();
        menu.difficultyChoice = DifficultyOverlay(menu);
        menuObject.AddComponent(menu);
        var settings = SettingsPanelBuilder.Build(35);
        // on the title itself, so the map covers it when it opens
        var gear = Press("SettingsButton", menuObject.Find("Title"), -8.25f, 4.3f, 0.95f, 0.95f, MenuArt.RoundButton(MenuArt.Grey), settings.Owner, nameof(SettingsPanel.Open));
        Picture("Icon", gear, 0f, 0.02f, 0.72f, 0.72f, HudArt.GearButton);
        var tutorial = TutorialOverlay();
        var disclaimer = DisclaimerOverlay();
        menuObject.AddComponent(new MenuKeys { menu = menu, disclaimer = disclaimer, tutorial = tutorial });
        PadFocusFrame.Build();
    }

    private static void Title(SceneObject menuObject, Menu menu)
    {
        var title = Node("Title", menuObject, 0f, 0f);
        Picture("Backdrop", title, 0f, 0f, ScreenW, ScreenH, OverlayArt.Title);
        var logo = Node("Logo", title, -4.3f, 2.75f);
        Worded(Label("Name", logo, 0f, 0f, 8f, 1.6f, "", 96f, ArtKit.Hex(0xFFD84A)), "title.name");
        Worded(Label("Motto", logo, 0f, -1.05f, 8f, 0.6f, "", 30f), "title.motto");
        CaptionButton("PlayButton", title, -4.3f, -0.1f, 4.4f, 1.5f, MenuArt.Green, "title.play", 56f, menuObject, nameof(Menu.ToLevelSelect))
            .AddComponent<FirstFocus>();
        var cont = CaptionButton("ContinueButton", title, -4.3f, -1.6f, 4.4f, 1.05f, MenuArt.Blue, null, 27f,
            null, nameof(ContinueOffer.Play));
        cont.AddComponent(new ContinueOffer { caption = cont.Find("Caption").GetComponent<Text>(), menu = menu });
        CaptionButton("EndlessButton", title, -0.5f, -0.1f, 2.9f, 1.05f, MenuArt.Orange, "title.endless", 30f, menuObject, nameof(Menu.PlayEndless));
        // the best wave on a dark plate of its own, readable over any part of the title's picture
        var bestPlate = Picture("EndlessBest", title, -0.5f, -0.98f, 2.8f, 0.56f, MenuArt.CoinBar);
        var best = Label("Text", bestPlate.Owner, 0f, 0.02f, 2.6f, 0.46f, "", 24f, ArtKit.Hex(0xFFE27A));
        bestPlate.Owner.AddComponent(new EndlessBest { text = best });
        var row = Node("Buttons", title, -4.3f, -3.55f);
        IconButton("Upgrades", row, -2.7f, 0f, 1.25f, MenuArt.Orange, IconArt.Hammer, "menu.upgrades", menuObject, nameof(Menu.ArmyUpgrade));
        IconButton("Heroes", row, -0.9f, 0f, 1.25f, MenuArt.Blue, IconArt.Helmet, "menu.heroes", menuObject, nameof(Menu.HeroUpgrade));
        IconButton("Shop", row, 0.9f, 0f, 1.25f, MenuArt.Green, IconArt.Bag, "menu.shop", menuObject, nameof(Menu.Shop));
        IconButton("Credits", row, 2.7f, 0f, 1.25f, MenuArt.Purple, IconArt.Scroll, "menu.credits", menuObject, nameof(Menu.ToCredit));
        IconButton("Guide", row, 4.5f, 0f, 1.25f, MenuArt.Blue, IconArt.Book, "menu.guide", menuObject, nameof(Menu.ToGuide));
    }

    /// <summary>The coin counter at the top right, above the panels so a purchase shows at once.</summary>
    private static void CoinCounter(Menu menu)
    {
        var bar = new SceneObject("CoinCounter");
        bar.AddComponent(new Canvas { Order = 30 });
        bar.LocalPosition = new Vector3(6.75f, 4.42f, 0f);
        Picture("Plate", bar, 0f, 0f, 3.5f, 0.93f, MenuArt.CoinBar);
        Picture("Coin", bar, -1.4f, 0f, 0.95f, 0.95f, MenuArt.Coin);
        menu.coinsText = Label("Coins", bar, 0.35f, 0.02f, 2.4f, 0.7f, "0", 34f, ArtKit.Hex(0xFFE27A));
    }

    private static void Loading(SceneObject menuObject, Menu menu)
    {
        var screen = new SceneObject("Loadingscreen");
        screen.AddComponent(new Canvas { Order = 40 });
        Picture("Backdrop", screen, 0f, 0f, ScreenW, ScreenH, OverlayArt.Title);
        Veil("Veil", screen, 170);
        Picture("Crest", screen, 0f, 1.3f, 2.7f, 2.97f, OverlayArt.Crest);
        Worded(Label("Loading", screen, 0f, -0.85f, 8f, 0.9f, "", 52f, ArtKit.Hex(0xFFE27A)), "loading.title");
        Picture("Track", screen, 0f, -2.1f, 8f, 0.96f, OverlayArt.SliderTrack);
        var fill = Picture("Fill", screen, 0f, -2.1f, 7.8f, 0.76f, OverlayArt.SliderFill);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        Worded(Label("Tip", screen, 0f, -3.35f, 14f, 0.6f, "", 26f), "loading.tip");
        screen.AddComponent(new LoadingBar { menu = menu, fill = fill });
        screen.SetActive(false);
        menu.Loadingscreen = screen;
    }
}
