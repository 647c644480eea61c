/*
 * Builds a canvas at order 90 with four side images and two button glyphs, and hands them to the
 * PadFocus component on its root.
 */
using Quelvaran.Engine;
using static Quelvaran.UiBuild;

namespace Quelvaran;

/// <summary>The pad's focus with its gold frame, above every panel and dialog of the scene.</summary>
public static class PadFocusFrame
{
    public static void Build()
    {
        var root = new SceneObject("PadFocus");
        root.AddComponent(new Canvas { Order = 90 });
        var frame = Node("Frame", root, 0f, 0f);
        var sides = new Image[4];
        for (int i = 0; i < sides.Length; i++) sides[i] = Picture("Side" + i, frame, 0f, 0f, 0.1f, 0.1f, FeedbackArt.White);
        var a = PadPrompts.Glyph("PressA", frame, 0f, 0f, PadButton.A);
        var b = PadPrompts.Glyph("BackB", root, 0f, 0f, PadButton.B);
        frame.SetActive(false);
        // This glyph hangs from the root, so switching the frame off does not hide it as it hides
        // the other.
        b.SetActive(false);
        root.AddComponent(new PadFocus { sides = sides, frame = frame, aBadge = a, bBadge = b });
    }
}
