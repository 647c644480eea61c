/*
 * Builds the upgrade, hero and shop panels on one canvas, over a shared backdrop. SlidingPanel
 * makes the common frame and parks it at Menu.PanelClosed, and each panel's builder then fills it.
 * The upgrade and hero builders also load Menu with the cost tables, hero data and texts that go
 * with their widgets, so they must run before Menu uses those fields. Rows and heroes are known by
 * index alone: the number a button passes to Menu is also the place in the arrays stored here.
 */
using Quelvaran.Engine;
using static Quelvaran.MenuSceneUi;
using static Quelvaran.UiBuild;

namespace Quelvaran;

public static partial class MenuScene
{
    /// <summary>
    /// Size of the board in all three panels; the close button's place is worked out from it, while
    /// the contents use fixed offsets that have to be checked by hand if it changes.
    /// </summary>
    private const float PanelW = 15.2f, PanelH = 8.4f;

    /// <summary>The see-through backdrop and the three sliding panels, resting off-screen below the view.</summary>
    private static void Panels(SceneObject menuObject, Menu menu)
    {
        var layer = new SceneObject("Panels");
        layer.AddComponent(new Canvas { Order = 20 });
        // Made before the panels so that it lies behind them, and switched off until a panel needs
        // it.
        var backdrop = Veil("TransparentPanel", layer, 150).Owner;
        backdrop.SetActive(false);
        menu.transparentPanel = backdrop;
        menu.updatePanel = UpgradePanel(layer, menuObject, menu);
        menu.heroPanel = HeroPanel(layer, menuObject, menu);
        menu.shopPanel = ShopPanel(layer, menuObject);
    }

    /// <summary>
    /// The panel stays active and is merely out of view, unlike the pop-ups, which are deactivated.
    /// The exit index tells the shared Menu.Exit which panel's close button was pressed.
    /// </summary>
    private static SceneObject SlidingPanel(string name, SceneObject layer, SceneObject menuObject, string titleKey, int exitIndex)
    {
        var panel = new SceneObject(name, layer);
        panel.Position = Menu.PanelClosed;
        Picture("Board", panel, 0f, 0f, PanelW, PanelH, MenuArt.Panel, touches: true);
        RibbonTitle(panel, 0f, 4.05f, 6.4f, titleKey);
        // low enough in the corner to stay clear of the coin counter, which is drawn above the panels
        Press("Close", panel, PanelW / 2f - 0.55f, PanelH / 2f - 0.95f, 0.95f, 0.95f, MenuArt.CloseButton, menuObject, nameof(Menu.Exit), exitIndex);
        return panel;
    }

    /// <summary>
    /// The order of the six kinds is castle, army size, mana, sword, archer, witch. Icons, name
    /// keys, the index given to UpgradeInfo and the row fields assigned after the loop all rely on
    /// it, so a new or moved kind must change in each of them.
    /// </summary>
    private static SceneObject UpgradePanel(SceneObject layer, SceneObject menuObject, Menu menu)
    {
        var panel = SlidingPanel("UpdatePanel", layer, menuObject, "upgrades.title", Menu.ExitUpgrades);
        menu.castleCost = Tuning.CastleCost();
        menu.armysizeCost = Tuning.ArmySizeCost();
        menu.manaCost = Tuning.ManaCost();
        menu.swordCost = Tuning.SwordCost();
        menu.archerCost = Tuning.ArcherCost();
        menu.witchCost = Tuning.WitchCost();
        menu.textInfor = MenuSceneTexts.UpgradeTexts();
        menu.upgraded = MenuArt.PipFilled;
        menu.upgradeBorderLight = new Image[6];
        var rows = new Image[6][];
        for (int k = 0; k < 6; k++)
        {
            float y = 2.55f - k * 1.02f;
            // Added before the row and slightly larger, 9.0 by 0.98 against 8.7 by 0.82, so when
            // lit it shows as a thin rim around it.
            var light = Picture("Highlight" + k, panel, -2.75f, y, 9.0f, 0.98f, MenuArt.Highlight);
            light.Owner.SetActive(false);
            menu.upgradeBorderLight[k] = light;
            var row = Press("Kind" + k, panel, -2.75f, y, 8.7f, 0.82f, MenuArt.StatRow, menuObject, nameof(Menu.UpgradeInfo), k);
            Picture("Icon", row, -3.85f, 0f, 0.82f, 0.82f, IconArt.Upgrades[k]);
            Worded(DarkLabel("Name", row, -2.3f, 0f, 2.1f, 0.6f, "", 26f, TextAlign.Left), MenuSceneTexts.UpgradeNameKey(k));
            // list position 8 is the first level bought and stands leftmost: a purchase marks the row's last free places
            rows[k] = new Image[9];
            // Places run from right to left: m = 8 gives x -0.55 and the name "Level1", m = 0
            // gives x 3.77 and "Level9". The pip for level n is therefore at index 9 - n.
            for (int m = 0; m < 9; m++)
                rows[k][m] = Picture("Level" + (9 - m), row, -0.55f + (8 - m) * 0.54f, 0f, 0.46f, 0.46f, MenuArt.Pip);
        }
        menu.castleHpLevel = rows[0];
        menu.armySizeLevel = rows[1];
        menu.manaLevel = rows[2];
        menu.swordLevel = rows[3];
        menu.archerLevel = rows[4];
        menu.witchLevel = rows[5];

        var info = Node("Info", panel, 4.45f, -0.05f);
        Picture("Box", info, 0f, 0f, 5.2f, 6.0f, MenuArt.InfoBox);
        menu.upgradeInfo = Paragraph("UpgradeInfo", info, 0f, 1.45f, 4.6f, 2.8f, "", 26f);
        var max = Picture("Max", info, 0f, -1.75f, 3.6f, 1.05f, MenuArt.MaxBadge);
        Worded(DarkLabel("Caption", max.Owner, 0f, 0.04f, 2.6f, 0.6f, "", 34f), "upgrades.max");
        // the price rides on the buy button, so a kind at its last level shows the badge alone
        var buy = Press("UpgradeButton", info, 0f, -1.75f, 3.8f, 1.3f, MenuArt.Button(MenuArt.Green), menuObject, nameof(Menu.Upgrade));
        Worded(DarkLabel("Caption", buy, 0f, 1.1f, 4.4f, 0.5f, "", 24f), "upgrades.buy");
        Picture("Coin", buy, -1.05f, 0.08f, 0.7f, 0.7f, MenuArt.Coin);
        menu.costUpgrade = Label("CostUpgrade", buy, 0.4f, 0.08f, 2.2f, 0.8f, "0", 40f);
        menu.upgradeButton = buy;
        // Takes the price label and CanBuyUpgrade, so it is added after costUpgrade has been
        // assigned; earlier, price would be null.
        buy.AddComponent(new CanActLook { face = buy.GetComponent<Image>(), price = menu.costUpgrade, able = menu.CanBuyUpgrade });
        return panel;
    }

    /// <summary>
    /// The four heroes share one index across the portraits, the highlights and SelectHero, so
    /// their order must agree with the hero data and names loaded here.
    /// </summary>
    private static SceneObject HeroPanel(SceneObject layer, SceneObject menuObject, Menu menu)
    {
        var panel = SlidingPanel("HeroPanel", layer, menuObject, "heroes.title", Menu.ExitHeroes);
        menu.hero = Tuning.Heroes();
        menu.names = MenuSceneTexts.HeroNames();
        menu.heroSprite = HeroArt.Portraits;
        menu.heroBorder = new Image[4];
        for (int k = 0; k < 4; k++)
        {
            // Two columns by two rows: k % 2 picks the column and k / 2, a whole-number division,
            // the row. Hero 3 lands at x -3.45, y -1.0. The column step of 2.25 just clears the
            // 2.15 wide highlights.
            float x = -5.7f + (k % 2) * 2.25f, y = 1.35f - (k / 2) * 2.35f;
            var light = Picture("Highlight" + k, panel, x, y, 2.15f, 2.15f, MenuArt.HighlightSquare);
            light.Owner.SetActive(false);
            menu.heroBorder[k] = light;
            Press("Hero" + k, panel, x, y, 1.85f, 1.85f, HeroArt.Portraits[k], menuObject, nameof(Menu.SelectHero), k);
        }
        Worded(DarkLabel("Hint", panel, -4.6f, -2.75f, 5f, 0.9f, "", 22f), "heroes.hint");

        Picture("AvatarFrame", panel, 0.35f, 0.55f, 4.0f, 4.0f, MenuArt.SlotFrame);
        menu._heroAvatar = Picture("HeroAvatar", panel, 0.35f, 0.55f, 3.6f, 3.6f, HeroArt.Portraits[0]);
        menu.heroName = DarkLabel("HeroName", panel, 0.35f, -1.95f, 4.2f, 0.7f, "", 38f);

        var stats = Node("Stats", panel, 4.7f, 0f);
        // One name serves both the row's object and its caption key, so "Health" reads
        // "heroes.health" and renaming a stat means changing the catalog too. The invariant
        // lower-casing keeps the key the same in every system language. The value label is
        // returned for Menu to fill.
        Text Stat(string name, float y)
        {
            var row = Picture(name + "Row", stats, 0f, y, 4.4f, 0.72f, MenuArt.StatRow);
            Worded(DarkLabel("Caption", row.Owner, -1.0f, 0f, 2.0f, 0.5f, "", 24f, TextAlign.Left), "heroes." + name.ToLowerInvariant());
            return DarkLabel("Value", row.Owner, 1.25f, 0f, 1.6f, 0.5f, "0", 28f, TextAlign.Right);
        }
        menu.health = Stat("Health", 2.3f);
        menu.attack = Stat("Attack", 1.45f);
        menu.armor = Stat("Armor", 0.6f);
        menu.speed = Stat("Speed", -0.25f);
        menu.heroCost = DarkLabel("HeroCost", stats, 0.3f, -1.25f, 2.8f, 0.7f, "0", 34f);
        menu.buyHeroBtn = CaptionButton("BuyHero", stats, 0f, -2.45f, 3.4f, 1.1f, MenuArt.Green, "heroes.buy", 36f, menuObject, nameof(Menu.BuyHero));
        // Added in a second step because its fields refer to the button itself, which must already
        // be stored in buyHeroBtn.
        menu.buyHeroBtn.AddComponent(new CanActLook
        {
            face = menu.buyHeroBtn.GetComponent<Image>(), caption = menu.buyHeroBtn.Find("Caption").GetComponent<Text>(),
            price = menu.heroCost, able = menu.CanBuyHero,
        });
        // the coin beside the price leaves with the buy button once the hero is bought
        Picture("Coin", menu.buyHeroBtn, -1.3f, 1.2f, 0.72f, 0.72f, MenuArt.Coin);
        return panel;
    }

    /// <summary>
    /// Takes no Menu because it stores nothing there; the caller keeps the returned panel, and the
    /// pack amounts come from the static PackCoins.
    /// </summary>
    private static SceneObject ShopPanel(SceneObject layer, SceneObject menuObject)
    {
        var panel = SlidingPanel("ShopPanel", layer, menuObject, "shop.title", Menu.ExitShop);
        // the video card is there only when ads are on
        int packs = GameOptions.AdsOff ? 3 : 4;
        for (int i = 0; i < packs; i++)
        {
            // Centres the row for either count: three packs stand at -3.6, 0 and 3.6, four at
            // -5.4, -1.8, 1.8 and 5.4. The 2f matters, since whole-number division would turn 3 /
            // 2 into 1 and push four cards off-centre.
            var card = Node("Pack" + i, panel, (i - (packs - 1) / 2f) * 3.6f, -0.05f);
            Picture("Card", card, 0f, 0f, 3.2f, 5.6f, ShopArt.Card);
            Worded(Label("Name", card, 0f, 2.1f, 3f, 0.5f, "", 24f), "shop.pack." + i);
            Picture("Picture", card, 0f, 0.75f, 2.8f, 2.24f, ShopArt.Packs[i]);
            Picture("Coin", card, -0.9f, -0.85f, 0.6f, 0.6f, MenuArt.Coin);
            Worded(Label("Amount", card, 0.3f, -0.85f, 2f, 0.6f, "", 32f, ArtKit.Hex(0xFFE27A)), i < 3 ? "shop.amount" : "shop.amount.video", Menu.PackCoins(i));
            // Packs 0 to 2 get the greyed plate. Index 3 exists only with ads on and gets the
            // watch button, whose null target goes with the offer component added to that same
            // button.
            if (i < 3)
                UnavailablePack(card);
            else
                CaptionButton("Watch", card, 0f, -1.95f, 2.5f, 0.85f, MenuArt.Red, "shop.watch", 30f, null, nameof(RewardedVideoOffer.WatchVideo))
                    .AddComponent(new RewardedVideoOffer());
        }
        // this edition has no store to pay through: the packs show what they would hold, and say why they cannot be had
        Worded(DarkLabel("NoStore", panel, 0f, -3.25f, 14f, 0.45f, "", 24f), GameOptions.AdsOff ? "shop.nostore" : "shop.nostore.video");
        return panel;
    }

    /// <summary>A pack's greyed plate: a press on it is refused with a shake and a dull knock, and grants nothing.</summary>
    private static void UnavailablePack(SceneObject card)
    {
        // The target is null because Refuse belongs to the CanActLook added to this plate below;
        // without that component the press would have nothing to answer it.
        var plate = Press("Unavailable", card, 0f, -1.95f, 2.5f, 0.85f, MenuArt.Button(MenuArt.Grey), null, nameof(CanActLook.Refuse));
        var caption = Worded(Label("Caption", plate, 0f, 0.05f, 2.3f, 0.6f, "", 24f), "shop.unavailable");
        // The condition is constantly false, so the plate never counts as usable, whatever the
        // player's coins.
        plate.AddComponent(new CanActLook { face = plate.GetComponent<Image>(), caption = caption, able = () => false });
    }
}
