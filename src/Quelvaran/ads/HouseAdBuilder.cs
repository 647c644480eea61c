/*
 * Builds the object tree of the house announcement, hidden at first, and wires it to a
 * HouseAdOverlay that runs it from then on. Build makes a root kept across scene loads, hangs the
 * visible parts under one content node and gives the overlay the nodes, texts and images it
 * changes later. Three helpers each draw a picture group on the left of the card, and the overlay
 * shows one group at a time.
 */
using Quelvaran.Engine;
using static Quelvaran.MenuSceneUi;
using static Quelvaran.UiBuild;

namespace Quelvaran;

/// <summary>Makes the house ad overlay: a veil, an announcement card with its pictures, a progress bar and the close control.</summary>
public static class HouseAdBuilder
{
    public const int CanvasOrder = 1000;

    public static HouseAdOverlay Build()
    {
        CampaignArt.Prepare();
        var root = new SceneObject("HouseAd");
        root.AddComponent(new Canvas { Order = CanvasOrder });
        Scenes.KeepAcrossLoads(root);
        var content = Node("Content", root, 0f, 0f);
        Veil("Veil", content, 225);
        var card = Node("Card", content, 0f, 0.1f);
        Picture("Board", card, 0f, 0f, 13.4f, 8.0f, MenuArt.Panel, touches: true);
        RibbonTitle(card, 0f, 3.9f, 6.2f, "ads.news.title");
        // The three arrays share one index: Present picks shown++ % art.Length and WordsChanged
        // reads the texts at that place, so index 1 pairs the upgrades picture with its texts. A
        // new announcement needs an entry in each.
        var overlay = new HouseAdOverlay
        {
            content = content,
            art = new[] { Heroes(card), Upgrades(card), Lands(card) },
            headlines = new[] { "ads.house.heroes", "ads.house.upgrades", "ads.house.lands" },
            bodies = new[] { "ads.house.heroes.text", "ads.house.upgrades.text", "ads.house.lands.text" },
        };
        overlay.headline = Label("Headline", card, 3.2f, 2.25f, 5.6f, 0.9f, "", 44f, ArtKit.Hex(0xB8322A));
        overlay.headline.Shadow = false;
        overlay.body = Paragraph("Body", card, 3.2f, 0.35f, 5.6f, 2.8f, "", 27f);
        overlay.progress = Node("Progress", card, 0f, -2.75f);
        Picture("Track", overlay.progress, 0f, 0f, 11f, 0.6f, OverlayArt.SliderTrack);
        overlay.progressFill = Picture("Fill", overlay.progress, 0f, 0f, 10.7f, 0.44f, OverlayArt.SliderFill);
        overlay.progressFill.FillMethod = FillMethod.Horizontal;
        overlay.status = DarkLabel("Status", card, 3.2f, -1.75f, 5.8f, 0.6f, "", 24f);
        var corner = Node("Corner", card, 6.25f, 3.55f);
        // The press names Close on root, so the overlay has to be added to root. Button and timer
        // share one spot, and Refresh shows one or the other.
        overlay.closeButton = Press("Close", corner, 0f, 0f, 1.0f, 1.0f, MenuArt.CloseButton, root, nameof(HouseAdOverlay.Close));
        var timer = Picture("Timer", corner, 0f, 0f, 1.0f, 1.0f, MenuArt.RoundButton(MenuArt.Grey));
        overlay.countdown = Label("Seconds", timer.Owner, 0f, 0.02f, 0.8f, 0.6f, "3", 32f);
        overlay.closeTimer = timer.Owner;
        // Present switches content on again; root itself stays active.
        content.SetActive(false);
        return root.AddComponent(overlay);
    }

    private static SceneObject Heroes(SceneObject card)
    {
        var g = Node("HeroesArt", card, -3.2f, 0.15f);
        // Two columns by k % 2, two rows by k / 2: k = 3 lands at (1.3, -1.3).
        for (int k = 0; k < 4; k++)
            Picture("Hero" + k, g, -1.3f + (k % 2) * 2.6f, 1.3f - (k / 2) * 2.6f, 2.45f, 2.45f, HeroArt.Portraits[k]);
        return g;
    }

    private static SceneObject Upgrades(SceneObject card)
    {
        var g = Node("UpgradesArt", card, -3.2f, 0.15f);
        Picture("Castle", g, 0f, 0.45f, 3.4f, 3.4f, IconArt.Upgrades[0]);
        // Index 0 is the large picture above, so the badges start at 1 and run from x = -2.4 to
        // 2.4.
        for (int k = 1; k < 6; k++)
        {
            var badge = Picture("Badge" + k, g, -2.4f + (k - 1) * 1.2f, -2.0f, 1.1f, 1.1f, MenuArt.RoundButton(MenuArt.Orange));
            Picture("Icon", badge.Owner, 0f, 0f, 0.75f, 0.75f, IconArt.Upgrades[k]);
        }
        return g;
    }

    private static SceneObject Lands(SceneObject card)
    {
        var g = Node("LandsArt", card, -3.2f, 0.15f);
        for (int b = 0; b < 4; b++)
            Picture("Land" + b, g, -1.4f + (b % 2) * 2.8f, 0.95f - (b / 2) * 1.9f, 2.7f, 1.8f, BandArt.Vignettes[b]);
        return g;
    }
}
