using Quelvaran.Engine;
using static Quelvaran.MenuSceneUi;
using static Quelvaran.UiBuild;

namespace Quelvaran;

public static partial class MenuScene
{
    /// <summary>The two tutorial pages over everything of the screen.</summary>
    private static SceneObject TutorialOverlay()
    {
        var overlay = new SceneObject("Tutorial");
        overlay.AddComponent(new Canvas { Order = 50 });
        Veil("Veil", overlay, 170);
        var tutorial = new Tutorial
        {
            tut1 = TutorialPage(overlay, 1, OverlayArt.TutorialMap),
            tut2 = TutorialPage(overlay, 2, OverlayArt.TutorialBattle),
        };
        tutorial.next = CaptionButton("Next", overlay, 3.35f, -2.85f, 3.0f, 1.05f, MenuArt.Green, "tutorial.next", 36f, overlay, nameof(Tutorial.Next));
        tutorial.skip = CaptionButton("Skip", overlay, 3.35f, -2.85f, 3.0f, 1.05f, MenuArt.Orange, "tutorial.skip", 36f, overlay, nameof(Tutorial.Skip));
        overlay.AddComponent(tutorial);
        return overlay;
    }

    /// <summary>Tutorial page <paramref name="number"/> (from 1): its title and text are the catalog's "tutorial.N.title" and "tutorial.N.text".</summary>
    private static SceneObject TutorialPage(SceneObject overlay, int number, Sprite picture)
    {
        var page = Node("Page" + number, overlay, 0f, 0f);
        Picture("Board", page, 0f, 0f, 12.6f, 7.9f, MenuArt.Popup, touches: true);
        RibbonTitle(page, 0f, 3.85f, 6.6f, $"tutorial.{number}.title");
        // clear of the board's wooden rim, which is 15 of its 380 pixels wide
        Picture("Picture", page, -2.95f, 0.35f, 5.4f, 3.15f, picture);
        Worded(Paragraph("Text", page, 2.95f, 0.75f, 5.4f, 3.8f, "", 27f), $"tutorial.{number}.text");
        Worded(DarkLabel("PageNumber", page, -3.05f, -2.85f, 3f, 0.5f, "", 26f), "tutorial.page", number, 2);
        return page;
    }

    /// <summary>The disclaimer, shown until the player closes it once; on a first run it covers the tutorial until closed.</summary>
    private static disclaimerPopUp DisclaimerOverlay()
    {
        var (root, canva, card) = VeiledCard("Disclaimer", "Canva", 60, 12.8f, 8.1f, 6.9f, "disclaimer.title");
        Worded(Paragraph("Text", card, 0f, 0.45f, 10.2f, 4.4f, "", 29f), "disclaimer.text");
        var popUp = root.AddComponent(new disclaimerPopUp { canva = canva });
        CaptionButton("Accept", card, 0f, -2.8f, 3.6f, 1.1f, MenuArt.Green, "disclaimer.accept", 30f, root, nameof(disclaimerPopUp.closePopUp));
        return popUp;
    }

    /// <summary>The question the erase-all key asks before it wipes the progress, over everything of the screen.</summary>
    private static EraseDialog EraseQuestion()
    {
        var (root, dialog, card) = VeiledCard("EraseDialog", "Dialog", 70, 9.6f, 5.6f, 5.8f, "erase.title");
        Worded(Paragraph("Text", card, 0f, 0.35f, 8.0f, 2.4f, "", 27f), "erase.text");
        CaptionButton("Erase", card, -2.0f, -1.75f, 3.2f, 1.05f, MenuArt.Red, "erase.erase", 34f, root, nameof(EraseDialog.Erase));
        CaptionButton("Cancel", card, 2.0f, -1.75f, 3.2f, 1.05f, MenuArt.Green, "erase.cancel", 34f, root, nameof(EraseDialog.Cancel))
            .AddComponent<FirstFocus>();
        dialog.SetActive(false);
        return root.AddComponent(new EraseDialog { dialog = dialog });
    }

    /// <summary>
    /// A card over everything of the screen: its own canvas, a veil, a board of that size with its ribbon title at
    /// the top, popping in when shown. Returns the root, the layer that shows or hides it, and the card to fill.
    /// </summary>
    private static (SceneObject root, SceneObject layer, SceneObject card) VeiledCard(string name, string layerName, int order,
        float width, float height, float titleWidth, string titleKey)
    {
        var root = new SceneObject(name);
        root.AddComponent(new Canvas { Order = order });
        var layer = Node(layerName, root, 0f, 0f);
        Veil("Veil", layer, 150);
        var card = Node("Card", layer, 0f, 0f);
        Picture("Board", card, 0f, 0f, width, height, MenuArt.Popup, touches: true);
        RibbonTitle(card, 0f, height / 2f - 0.15f, titleWidth, titleKey);
        layer.AddComponent(new PanelPop { parts = new[] { card }, seconds = 0.3f });
        return (root, layer, card);
    }
}
