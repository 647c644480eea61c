using Quelvaran.Engine;
using static Quelvaran.MenuSceneUi;
using static Quelvaran.UiBuild;

namespace Quelvaran;

public static partial class MenuScene
{
    private const float GuideCellW = 3.35f, GuideCellH = 3.25f;

    /// <summary>The field guide: a card for each enemy kind, four in the top row and three below.</summary>
    private static void Guide(SceneObject layer, SceneObject menuObject, Menu menu)
    {
        var guide = Node("GuidePanel", layer, 0f, 0f);
        Veil("Veil", guide, 140);
        // narrow enough that its close button stays clear of the coin counter
        var card = Node("Card", guide, 0f, -0.35f);
        Picture("Board", card, 0f, 0f, 14.6f, 8.1f, MenuArt.Popup, touches: true);
        RibbonTitle(card, 0f, 3.85f, 5.6f, "guide.title");
        int n = FieldGuide.Count;
        var panel = new FieldGuidePanel
        {
            picture = new Image[n], locked = new Image[n], kindName = new Text[n], hint = new Text[n], figures = new Text[n],
        };
        for (int kind = 0; kind < n; kind++)
        {
            int row = kind < 4 ? 0 : 1, inRow = row == 0 ? 4 : 3, col = row == 0 ? kind : kind - 4;
            float x = (col - (inRow - 1) / 2f) * (GuideCellW + 0.12f), y = row == 0 ? 1.45f : -1.95f;
            var cell = Node("Kind" + kind, card, x, y);
            Picture("Frame", cell, 0f, 0f, GuideCellW, GuideCellH, MenuArt.InfoBox);
            var portrait = EnemyPortraits.Of(kind);
            var size = portrait.WorldSize;
            float scale = MathF.Min(1.25f / size.Y, 2.2f / size.X);
            panel.picture[kind] = Picture("Picture", cell, 0f, 0.85f, size.X * scale, size.Y * scale, portrait);
            panel.locked[kind] = Picture("Lock", cell, 0f, 0.85f, 0.85f, 0.85f, MenuArt.LockedSlot);
            panel.kindName[kind] = DarkLabel("Name", cell, 0f, -0.05f, GuideCellW - 0.3f, 0.45f, "", 24f);
            panel.hint[kind] = Paragraph("Hint", cell, 0f, -0.72f, GuideCellW - 0.35f, 0.9f, "", 17f);
            // room for two lines under the hint: a kind with many figures wraps them
            panel.figures[kind] = Paragraph("Figures", cell, 0f, -1.38f, GuideCellW - 0.3f, 0.42f, "", 15f);
        }
        Press("Close", card, 6.85f, 3.55f, 0.9f, 0.9f, MenuArt.CloseButton, menuObject, nameof(Menu.Exit), Menu.ExitGuide);
        guide.AddComponent(panel);
        guide.AddComponent(new PanelPop { parts = new[] { card }, seconds = 0.3f });
        guide.SetActive(false);
        menu.guidePanel = guide;
    }

    /// <summary>The battle info's new-enemy card, laid over the land's picture when the level brings a kind not yet met.</summary>
    private static void NewEnemyCard(SceneObject card, Menu menu)
    {
        var tag = Node("NewEnemy", card, -2.55f, 1.05f);
        Picture("Veil", tag, 0f, 0f, 4.6f, 3.07f, MenuArt.White).Color = new Rgba(24, 16, 30, 205);
        Worded(Label("Title", tag, 0f, 1.2f, 4.2f, 0.5f, "", 26f, ArtKit.Hex(0xFFD84A)), "info.newenemy");
        menu.newEnemyPicture = Picture("Picture", tag, -1.35f, -0.1f, 1.6f, 1.9f, EnemyPortraits.Of(0));
        menu.newEnemyName = Label("Name", tag, 0.85f, 0.55f, 2.6f, 0.5f, "", 24f);
        var hint = Label("Hint", tag, 0.85f, -0.45f, 2.6f, 1.4f, "", 18f);
        hint.Wrap = true;
        menu.newEnemyHint = hint;
        tag.SetActive(false);
        menu.newEnemy = tag;
    }
}
