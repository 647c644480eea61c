/*
 * Builds the campaign map, the toolbar under it and the pop-up layer that holds the battle info,
 * the credits and the field guide. Each builder creates its objects, ties the buttons to Menu's
 * methods by name, with an index where one method serves several buttons, and stores in Menu's
 * fields what Menu has to reach later. The roots are hidden before they are handed over, so
 * nothing built here shows until it is activated. Campaign progress and the ads option are read
 * once, while building, so a later change needs a new build to show.
 */
using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.MenuSceneUi;
using static Quelvaran.UiBuild;

namespace Quelvaran;

public static partial class MenuScene
{
    /// <summary>The level map: four lands side by side, two screens wide, dragged sideways; a marker per level.</summary>
    private static void Map(SceneObject menuObject, Menu menu)
    {
        var map = Node("RoadMap", menuObject, 0f, 0f);
        var viewport = Picture("Viewport", map, 0f, 0f, ScreenW, ScreenH, MenuArt.White, touches: true);
        viewport.Color = ArtKit.Hex(0x4E7A3A);
        var content = Node("Content", map, 0f, 0f);
        // Map art counts x from the left edge of the first land, while content has its origin at
        // mid-screen. Adding left turns one into the other, so map x 0 falls on the screen's left
        // edge while content is unscrolled.
        float left = -ScreenW / 2f;
        for (int b = 0; b < LevelBand.Count; b++)
        {
            float cx = left + MapArt.BandWidth * (b + 0.5f);
            // The extra 0.02 makes neighbouring lands overlap slightly, so no gap shows at the
            // seam.
            Picture("Land" + b, content, cx, 0f, MapArt.BandWidth + 0.02f, MapArt.Height, MapArt.Bands[b]);
            var plate = Picture("LandName" + b, content, cx, 3.45f, 3.6f, 0.75f, MenuArt.CoinBar);
            Worded(Label("Name", plate.Owner, 0f, 0.02f, 3.4f, 0.6f, "", 28f), "map.land." + b);
        }
        menu.towerLevel = new SceneObject[Tuning.LevelCount];
        for (int i = 0; i < Tuning.LevelCount; i++)
        {
            var spot = MapArt.Spot(i);
            // The index handed to SelectLevel counts from 0 and the printed number from 1, so the
            // marker reading "1" selects level 0. The same index picks the land's marker picture
            // and the place in towerLevel, so all of them must stay in step.
            var marker = Press("Level" + i, content, left + spot.X + 0.05f, spot.Y + 0.14f, 1.15f, 1.25f,
                MapArt.Markers[LevelBand.Of(i)], menuObject, nameof(Menu.SelectLevel), i);
            Label("Number", marker, -0.05f, -0.14f, 0.9f, 0.6f, (i + 1).ToString(), 30f);
            marker.AddComponent(new MarkerPulse { levelIndex = i });
            var stars = new Image[BattleStars.Most];
            // Stars start unlit, at x -0.37, -0.05 and 0.27 for the first three, and the second
            // hangs 0.05 lower to give the row a curve.
            for (int k = 0; k < stars.Length; k++)
                stars[k] = Picture("Star" + k, marker, -0.37f + k * 0.32f, -0.62f + (k == 1 ? -0.05f : 0f), 0.36f, 0.36f, FeedbackArt.Star(false));
            marker.AddComponent(new MarkerStars
            {
                levelIndex = i, marker = marker.GetComponent<Image>(), wonPicture = MapArt.WonMarkers[LevelBand.Of(i)], stars = stars,
            });
            marker.SetActive(false);
            menu.towerLevel[i] = marker;
        }
        // the road's end: the last keep, shown won once the last level is
        bool campaignWon = CampaignStore.UnlockedLevel() >= Tuning.LevelCount;
        // UnlockedLevel is compared as an index from 0, so a value equal to LevelCount means that
        // the last level is won. That value has no spot on the map, which is why the opening
        // position below caps it at LevelCount - 1.
        var goal = Picture("Goal", content, left + MapArt.Goal.X, MapArt.Goal.Y + 0.72f, 1.6f, 1.81f, MapArt.Keep(campaignWon));
        var goalPlate = Picture("GoalName", goal.Owner, -0.1f, 1.22f, 2.3f, 0.5f, MenuArt.CoinBar);
        Worded(Label("Name", goalPlate.Owner, 0f, 0.02f, 2.15f, 0.42f, "", 20f), campaignWon ? "map.goal.won" : "map.goal");
        // Parented to the map and not to content, so the plate stays put while the lands are
        // dragged.
        menu.mapDifficulty = MapDifficulty(map);
        // At maxX 0 the first land's left edge meets the screen's left edge; at minX the last
        // land's right edge meets the right one. The lands together must be at least a screen
        // wide, or minX would exceed maxX and Math.Clamp below would throw.
        var scroll = map.AddComponent(new ScrollView { content = content, minX = ScreenW - LevelBand.Count * MapArt.BandWidth, maxX = 0f });
        // the map opens on the furthest level reached
        float furthest = MapArt.Spot(Math.Min(CampaignStore.UnlockedLevel(), Tuning.LevelCount - 1)).X;
        // A spot lies at left + furthest inside content, so this shift brings it to mid-screen:
        // left + furthest + ScreenW / 2 - furthest = 0. Near either end the clamp wins, and the
        // marker stands off-centre instead of baring the background.
        content.LocalPosition = new Vector3(Math.Clamp(ScreenW / 2f - furthest, scroll.minX, scroll.maxX), 0f, 0f);
        menu.bgScroll = scroll;
        map.SetActive(false);
        menu.roadMap = map;
    }

    /// <summary>The strip under the map with the panels, the video offer and the credits.</summary>
    private static void Toolbar(SceneObject menuObject, Menu menu)
    {
        var bar = Node("SmallPanel", menuObject, 0f, -4.3f);
        var strip = Picture("Strip", bar, 0f, -0.1f, ScreenW, 1.6f, MenuArt.White, touches: true);
        strip.Color = new Rgba(38, 28, 36, 190);
        IconButton("Upgrades", bar, -7.7f, 0.15f, 1.05f, MenuArt.Orange, IconArt.Hammer, "menu.upgrades", menuObject, nameof(Menu.ArmyUpgrade));
        IconButton("Heroes", bar, -6.2f, 0.15f, 1.05f, MenuArt.Blue, IconArt.Helmet, "menu.heroes", menuObject, nameof(Menu.HeroUpgrade));
        IconButton("Shop", bar, -4.7f, 0.15f, 1.05f, MenuArt.Green, IconArt.Bag, "menu.shop", menuObject, nameof(Menu.Shop));
        if (!GameOptions.AdsOff)
        {
            // The caption key is null because these words need the coin amount, which is filled in
            // two lines below. The target is null too: WatchVideo belongs to the component added
            // to the button itself. Pack 3 is the shop's video pack, so both places quote the same
            // amount.
            var video = IconButton("FreeCoins", bar, -3.2f, 0.15f, 1.05f, MenuArt.Red, IconArt.Video, null, null, nameof(RewardedVideoOffer.WatchVideo));
            video.AddComponent(new RewardedVideoOffer());
            Worded(video.Find("Caption").GetComponent<Text>(), "map.video", Menu.PackCoins(3));
        }
        IconButton("Guide", bar, 6.3f, 0.15f, 1.05f, MenuArt.Blue, IconArt.Book, "menu.guide", menuObject, nameof(Menu.ToGuide));
        IconButton("Credits", bar, 7.7f, 0.15f, 1.05f, MenuArt.Purple, IconArt.Scroll, "menu.credits", menuObject, nameof(Menu.ToCredit));
        // the whole room between the video button's caption and the guide's
        var hint = Label("Hint", bar, 1.55f, 0.05f, 7.6f, 0.5f, "", 24f);
        // The label is created empty, so WordsChanged is called at once to give it its first
        // words.
        hint.Owner.AddComponent(new DeviceHint { text = hint, pointerKey = "map.hint", padKey = "map.hint.pad" }).WordsChanged();
        bar.SetActive(false);
        menu.smallPanel = bar;
    }

    /// <summary>
    /// Order 10 puts these below the sliding panels' canvas, which has order 20.
    /// </summary>
    private static void Popups(SceneObject menuObject, Menu menu)
    {
        var layer = new SceneObject("Popups");
        layer.AddComponent(new Canvas { Order = 10 });
        BattleInfo(layer, menuObject, menu);
        Credits(layer, menuObject, menu);
        Guide(layer, menuObject, menu);
    }

    private static void BattleInfo(SceneObject layer, SceneObject menuObject, Menu menu)
    {
        var info = Node("BattleInfo", layer, 0f, 0f);
        var card = Node("Card", info, 0f, 0.05f);
        Picture("Board", card, 0f, 0f, 11f, 7.7f, MenuArt.Popup, touches: true);
        Picture("Ribbon", card, 0f, 3.75f, 7.6f, 1.77f, MenuArt.Ribbon);
        menu.levelText = Label("LevelText", card, 0f, 3.93f, 6f, 0.8f, "", 34f);
        Picture("AvatarFrame", card, -2.55f, 1.05f, 4.9f, 3.27f, MenuArt.SlotFrame);
        menu.mapAvatar = Picture("MapAvatar", card, -2.55f, 1.05f, 4.6f, 3.07f, BandArt.Vignettes[0]);
        // Has the same place and size as the land picture before it and is added later, so it lies
        // on top; the new-enemy card then goes over both.
        menu.mapDetail = Picture("MapDetail", card, -2.55f, 1.05f, 4.6f, 3.07f, BandArt.LevelDetails[0]);
        NewEnemyCard(card, menu);
        Picture("RewardCoin", card, 1.35f, 2.05f, 0.8f, 0.8f, MenuArt.Coin);
        menu.coinReward = DarkLabel("CoinReward", card, 3.45f, 2.05f, 3.2f, 0.7f, "", 32f, TextAlign.Left);
        menu.difficultyText = DarkLabel("DifficultyText", card, 2.75f, 1.45f, 4.6f, 0.45f, "", 24f);
        CaptionButton("BattleButton", card, 2.75f, 0.5f, 3.7f, 1.3f, MenuArt.Green, "info.battle", 46f, menuObject, nameof(Menu.PlayGame))
            .AddComponent<FirstFocus>();
        Worded(DarkLabel("HeroesCaption", card, 0f, -0.85f, 8f, 0.5f, "", 26f), "info.heroes");
        menu.heroCanEquip = new Image[4];
        menu.equipBtn = new SceneObject[4];
        for (int k = 0; k < 4; k++)
        {
            float x = -3.3f + k * 2.2f;
            Picture("SlotFrame" + k, card, x, -1.8f, 1.45f, 1.45f, MenuArt.SlotFrame);
            menu.heroCanEquip[k] = Picture("Hero" + k, card, x, -1.8f, 1.2f, 1.2f, MenuArt.LockedSlot);
            Worded(DarkLabel("Equipped" + k, card, x, -2.88f, 1.9f, 0.5f, "", 22f), "info.equipped");
            // Shares its place with the "Equipped" caption, so hiding the button leaves the
            // caption to be read.
            menu.equipBtn[k] = CaptionButton("Equip" + k, card, x, -2.88f, 1.75f, 0.62f, MenuArt.Blue, "info.equip", 24f,
                menuObject, nameof(Menu.EquipHero), k);
            // A for loop has one k for all its rounds. Without this copy every lambda would see k
            // as 4 after the loop and ask about a hero that does not exist.
            int hero = k;
            menu.equipBtn[k].AddComponent(new CanActLook
            {
                face = menu.equipBtn[k].GetComponent<Image>(), caption = menu.equipBtn[k].Find("Caption").GetComponent<Text>(),
                able = () => Menu.IsBought(hero),
            });
        }
        var close = Press("Close", card, 5.05f, 3.2f, 0.95f, 0.95f, MenuArt.CloseButton, menuObject, nameof(Menu.Exit), Menu.ExitBattleInfo);
        // Press ties a button to one method, so the second one for this button is bound
        // separately.
        close.GetComponent<Button>().Bind(menuObject, nameof(Menu.ScrollAgain));
        info.AddComponent(new PanelPop { parts = new[] { card }, seconds = 0.3f });
        info.SetActive(false);
        menu.battleInfo = info;
    }

    private static void Credits(SceneObject layer, SceneObject menuObject, Menu menu)
    {
        var credits = Node("CreditPanel", layer, 0f, 0f);
        Veil("Veil", credits, 140);
        var card = Node("Card", credits, 0f, -0.1f);
        Picture("Board", card, 0f, 0f, 9.4f, 6.8f, MenuArt.Popup, touches: true);
        RibbonTitle(card, 0f, 3.3f, 6f, "credits.title");
        Picture("Crest", card, -2.6f, 0.0f, 2.6f, 2.86f, OverlayArt.Crest);
        Worded(Paragraph("Text", card, 1.35f, 0.05f, 5.4f, 4.8f, "", 26f), "credits.text", GameVersion.Text);
        Press("Close", card, 4.4f, 3.0f, 0.95f, 0.95f, MenuArt.CloseButton, menuObject, nameof(Menu.Exit), Menu.ExitCredits);
        // The veil is not among the parts, so the pop applies to the card and not to the dimmed
        // background.
        credits.AddComponent(new PanelPop { parts = new[] { card }, seconds = 0.3f });
        credits.SetActive(false);
        menu.creditPanel = credits;
    }
}
