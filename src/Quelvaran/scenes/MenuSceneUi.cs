using Quelvaran.Engine;
using static Quelvaran.UiBuild;

namespace Quelvaran;

/// <summary>Building blocks of the campaign screen's interface: buttons, captions and whole-screen veils.</summary>
public static class MenuSceneUi
{
    public static readonly Rgba DarkText = new(74, 44, 26);
    public const float ScreenW = 17.78f, ScreenH = 10f;

    /// <summary>A pressable picture bound to an operation of <paramref name="target"/> (null: of itself), with a click sound.</summary>
    public static SceneObject Press(string name, SceneObject parent, float x, float y, float w, float h, Sprite face,
        SceneObject target, string operation, int? arg = null)
    {
        var o = Picture(name, parent, x, y, w, h, face, touches: true).Owner;
        o.AddComponent(new Button()).Bind(target ?? o, operation, arg);
        o.AddComponent(new ButtonSound());
        return o;
    }

    /// <summary>A wide button with the catalog's caption <paramref name="captionKey"/> (null: one the code fills in).</summary>
    public static SceneObject CaptionButton(string name, SceneObject parent, float x, float y, float w, float h, Rgba face,
        string captionKey, float fontSize, SceneObject target, string operation, int? arg = null)
    {
        var o = Press(name, parent, x, y, w, h, MenuArt.Button(face), target, operation, arg);
        // clear of the rounded corners: a long caption shrinks before it touches the button's rim
        Worded(Label("Caption", o, 0f, h * 0.06f, w - h * 0.45f, h * 0.7f, "", fontSize), captionKey);
        return o;
    }

    /// <summary>A round button with an icon and the catalog's caption <paramref name="captionKey"/> under it.</summary>
    public static SceneObject IconButton(string name, SceneObject parent, float x, float y, float size, Rgba face, Sprite icon,
        string captionKey, SceneObject target, string operation)
    {
        var o = Press(name, parent, x, y, size, size, MenuArt.RoundButton(face), target, operation);
        Picture("Icon", o, 0f, 0.02f, size * 0.68f, size * 0.68f, icon);
        // no wider than the step between neighbouring buttons, so two long captions never run together
        Worded(Label("Caption", o, 0f, -size * 0.62f, size * 1.33f, 0.4f, "", 22f), captionKey);
        return o;
    }

    public static Text DarkLabel(string name, SceneObject parent, float x, float y, float w, float h, string value, float fontSize,
        TextAlign align = TextAlign.Center)
    {
        var t = Label(name, parent, x, y, w, h, value, fontSize, DarkText, align);
        t.Shadow = false;
        return t;
    }

    public static Text Paragraph(string name, SceneObject parent, float x, float y, float w, float h, string value, float fontSize)
    {
        var t = DarkLabel(name, parent, x, y, w, h, value, fontSize);
        t.Wrap = true;
        return t;
    }

    /// <summary>A dark see-through cover of the whole screen that keeps touches off whatever lies below.</summary>
    public static Image Veil(string name, SceneObject parent, byte alpha)
    {
        var v = Picture(name, parent, 0f, 0f, ScreenW, ScreenH, MenuArt.White, touches: true);
        v.Color = new Rgba(20, 12, 24, alpha);
        return v;
    }

    /// <summary>A panel title on its ribbon: the catalog's text <paramref name="titleKey"/>.</summary>
    public static Text RibbonTitle(SceneObject parent, float x, float y, float w, string titleKey)
    {
        Picture("Ribbon", parent, x, y, w, w * 84f / 360f, MenuArt.Ribbon);
        return Worded(Label("Title", parent, x, y + w * 0.025f, w * 0.75f, w * 0.14f, "", 36f), titleKey);
    }

    /// <summary>Shows the catalog's text <paramref name="key"/> on <paramref name="text"/> in the language of the moment (null: leaves it to the code).</summary>
    public static Text Worded(Text text, string key) => key == null ? text : Words.Tie(text, key);

    /// <summary>Shows the catalog's text <paramref name="key"/> with its placeholders filled from <paramref name="args"/>, in the language of the moment.</summary>
    public static Text Worded(Text text, string key, params object[] args) => Words.Tie(text, key, args);

}
