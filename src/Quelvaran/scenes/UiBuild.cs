using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Shorthands for laying out interface objects in world units, as the scene builders author them.</summary>
public static class UiBuild
{
    public static SceneObject Node(string name, SceneObject parent, float x, float y)
    {
        var o = new SceneObject(name, parent);
        o.LocalPosition = new Vector3(x, y, 0f);
        return o;
    }

    /// <summary>An image; decorations let touches through unless <paramref name="touches"/>.</summary>
    public static Image Picture(string name, SceneObject parent, float x, float y, float w, float h, Sprite sprite, bool touches = false)
    {
        var o = Node(name, parent, x, y);
        return o.AddComponent(new Image { Sprite = sprite, Size = new Vector2(w, h), IgnoreTouches = !touches });
    }

    public static Text Label(string name, SceneObject parent, float x, float y, float w, float h, string value, float fontSize,
        Rgba? color = null, TextAlign align = TextAlign.Center)
    {
        var o = Node(name, parent, x, y);
        return o.AddComponent(new Text { Value = value, FontSize = fontSize, Size = new Vector2(w, h), Color = color ?? Rgba.White, Align = align });
    }
}
