using Quelvaran.Engine;
using static Quelvaran.MenuSceneUi;
using static Quelvaran.UiBuild;

namespace Quelvaran;

public static partial class MenuScene
{
    /// <summary>The difficulty question of a first campaign start: a button and a line for each difficulty.</summary>
    private static DifficultyChoice DifficultyOverlay(Menu menu)
    {
        var (root, panel, card) = VeiledCard("DifficultyChoice", "Panel", 45, 12.4f, 7.6f, 7.4f, "difficulty.title");
        var faces = new[] { MenuArt.Green, MenuArt.Blue, MenuArt.Red };
        for (int d = 0; d < Difficulty.Count; d++)
        {
            float y = 1.75f - 1.45f * d;
            CaptionButton("Choose" + d, card, -3.5f, y, 3.6f, 1.1f, faces[d % faces.Length], Difficulty.NameKey(d), 34f, root, nameof(DifficultyChoice.Choose), d);
            Worded(Paragraph("Line" + d, card, 1.85f, y, 6.6f, 1.1f, "", 26f), "difficulty.line." + d);
        }
        Worded(DarkLabel("Later", card, 0f, -2.75f, 10f, 0.5f, "", 24f), "difficulty.later");
        Press("Close", card, 5.85f, 3.4f, 0.95f, 0.95f, MenuArt.CloseButton, root, nameof(DifficultyChoice.Close));
        panel.SetActive(false);
        return root.AddComponent(new DifficultyChoice { panel = panel, menu = menu });
    }

    /// <summary>The difficulty on the map, at its top left, across from the coin counter.</summary>
    private static Text MapDifficulty(SceneObject map)
    {
        var plate = Picture("DifficultyPlate", map, -6.55f, 4.42f, 4.4f, 0.93f, MenuArt.CoinBar);
        return Label("Difficulty", plate.Owner, 0f, 0.02f, 4.1f, 0.6f, "", 26f);
    }
}
