using Quelvaran.Engine;
using static Quelvaran.UiBuild;

namespace Quelvaran;

public static partial class BattleScene
{
    /// <summary>The pad's hand in the battle: its drop cursor with the prompts beside it and the frame round the picked card.</summary>
    private static void PadHand()
    {
        var root = new SceneObject("PadCommand");
        root.AddComponent(new Canvas { Order = 7 });
        var cursor = Picture("Cursor", root, 0f, 0f, 0.9f, 0.9f, PadArt.Cursor).Owner;
        // what the buttons do now, on a plate at the foot of the field, clear of the counters and the cards
        var cards = Node("CardPrompts", root, 2.05f, -3.05f);
        Picture("Plate", cards, 3.25f, 0f, 6.5f, 0.72f, PadArt.PromptPlate);
        PadPrompts.Glyph("Previous", cards, 0.5f, 0f, PadButton.LeftShoulder);
        PadPrompts.Prompt("Pick", cards, 1.0f, 0f, PadButton.RightShoulder, "battle.pad.card", 0.75f);
        PadPrompts.Prompt("Drop", cards, 2.85f, 0f, PadButton.A, "battle.pad.drop", 0.75f);
        PadPrompts.Prompt("Field", cards, 4.3f, 0f, PadButton.Y, "battle.pad.field", 1.45f);
        var field = Node("FieldPrompts", root, 2.05f, -3.05f);
        Picture("Plate", field, 3.25f, 0f, 6.5f, 0.72f, PadArt.PromptPlate);
        PadPrompts.Prompt("Carry", field, 0.3f, 0f, PadButton.A, "battle.pad.carry", 2.9f);
        PadPrompts.Prompt("Cards", field, 4.3f, 0f, PadButton.Y, "battle.pad.cards", 1.45f);
        var frame = Picture("CardFrame", root, 0f, 0f, 1.42f, 1.62f, PadArt.CardFrame).Owner;
        foreach (var o in new[] { cursor, frame, cards, field }) o.SetActive(false);
        root.AddComponent(new PadCommand { cursor = cursor, cardFrame = frame, cardPrompt = cards, fieldPrompt = field });
    }
}
