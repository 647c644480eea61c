using Quelvaran.Engine;
using static Quelvaran.UiBuild;

namespace Quelvaran;

/// <summary>Button prompts of the pad: a glyph drawn in code (the button's face and its letter) with a caption beside it.</summary>
public static class PadPrompts
{
    /// <summary>A glyph, its middle at (x, y), half a world unit high.</summary>
    public static SceneObject Glyph(string name, SceneObject parent, float x, float y, PadButton button)
    {
        bool round = button is PadButton.A or PadButton.B or PadButton.X or PadButton.Y;
        var face = round
            ? Picture(name, parent, x, y, 0.5f, 0.5f, PadArt.RoundButton(button))
            : Picture(name, parent, x, y, 0.88f, 0.5f, PadArt.WideButton);
        var letter = Words.Tie(Label("Letter", face.Owner, 0f, 0.01f, round ? 0.5f : 0.88f, 0.5f, "", round ? 24f : 18f), KeyOf(button));
        letter.Shadow = false;
        return face.Owner;
    }

    /// <summary>A glyph with a caption to its right (the catalog's text of <paramref name="captionKey"/>), starting at x.</summary>
    public static SceneObject Prompt(string name, SceneObject parent, float x, float y, PadButton button, string captionKey, float width = 2.4f)
    {
        var root = Node(name, parent, x, y);
        bool round = button is PadButton.A or PadButton.B or PadButton.X or PadButton.Y;
        float glyph = round ? 0.5f : 0.88f;
        Glyph("Glyph", root, glyph / 2f, 0f, button);
        Words.Tie(Label("Caption", root, glyph + 0.12f + width / 2f, 0f, width, 0.5f, "", 22f, align: TextAlign.Left), captionKey);
        return root;
    }

    // the letters printed on the pad's buttons come from the catalog too, for pads that print them otherwise
    private static string KeyOf(PadButton b) => b switch
    {
        PadButton.LeftShoulder => "pad.button.lb",
        PadButton.RightShoulder => "pad.button.rb",
        _ => "pad.button." + b.ToString().ToLowerInvariant(),
    };
}
