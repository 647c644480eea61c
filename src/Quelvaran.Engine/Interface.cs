using System.Numerics;

namespace Quelvaran.Engine;

/// <summary>
/// Base of interface controls. A control is laid out in world units around its object's world position (the
/// interface lives in the main view's space), is drawn above every sprite, and takes pointer hits unless it
/// ignores touches or a <see cref="UIGroup"/> above it lets hits through.
/// </summary>
public abstract class Graphic : Component
{
    public Vector2 Size = Vector2.One;
    public Rgba Color = Rgba.White;
    public bool IgnoreTouches;

    public (Vector2 Min, Vector2 Max) WorldRect()
    {
        var s = owner.WorldScale;
        var half = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) * 0.5f;
        var p = owner.Position;
        var c = new Vector2(p.X, p.Y);
        return (c - half, c + half);
    }

    public bool Contains(Vector2 world)
    {
        var (min, max) = WorldRect();
        return world.X >= min.X && world.X <= max.X && world.Y >= min.Y && world.Y <= max.Y;
    }
}

public enum FillMethod { None, Horizontal, Vertical }

/// <summary>An interface image: a named picture, tint and fill amount (always within 0 and 1).</summary>
public sealed class Image : Graphic
{
    public Sprite Sprite;
    public FillMethod FillMethod;
    private float fill = 1f;

    public float FillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The name of the picture shown, or "" when none.</summary>
    public string PictureName => Sprite?.Name ?? "";
}

public enum TextAlign { Left, Center, Right }

/// <summary>An interface text, drawn in the window's TTF font at a size in logical screen pixels.</summary>
public sealed class Text : Graphic
{
    public string Value = "";
    public float FontSize = 28f;
    public TextAlign Align = TextAlign.Center;
    public bool Wrap;
    public bool Shadow = true;
    /// <summary>A rim of this colour round every letter (a clear colour: none), for headings.</summary>
    public Rgba Outline = Rgba.Clear;

    public Text() => IgnoreTouches = true;
}

/// <summary>Draw order of an interface tree: larger canvases are drawn (and hit) above smaller ones.</summary>
public sealed class Canvas : Component
{
    public int Order;
}

/// <summary>A group flag over a subtree: whether its controls block pointer hits, and a common opacity.</summary>
public sealed class UIGroup : Component
{
    public bool BlocksPointer = true;
    public float Alpha = 1f;
}

/// <summary>A button bound to named operations of scene objects, called on a click (press and release on it).</summary>
public sealed class Button : Component
{
    public readonly struct Binding
    {
        public readonly SceneObject Target;
        public readonly string Operation;
        public readonly int? Argument;

        public Binding(SceneObject target, string operation, int? argument = null)
        {
            Target = target;
            Operation = operation;
            Argument = argument;
        }
    }

    public List<Binding> OnClick = new();
    public bool Interactable = true;
    public Rgba PressedTint = new(200, 200, 200);
    internal bool pressed;

    public bool IsPressed => pressed;

    public Button Bind(SceneObject target, string operation, int? argument = null)
    {
        OnClick.Add(new Binding(target, operation, argument));
        return this;
    }

    public void Click()
    {
        if (!Interactable || !live) return;
        for (int i = 0; i < OnClick.Count; i++)
        {
            var b = OnClick[i];
            if (b.Target == null || b.Target.destroyed) continue;
            if (b.Argument.HasValue) b.Target.Call(b.Operation, b.Argument.Value);
            else b.Target.Call(b.Operation);
        }
    }
}

/// <summary>What an interface event tells its handler.</summary>
public sealed class PointerEvent
{
    /// <summary>The pointer's screen position, pixels from the bottom left.</summary>
    public Vector2 Position;
    public Vector2 PressPosition;
    /// <summary>The object being dragged, if any.</summary>
    public SceneObject Dragged;
}

public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
public interface IDropHandler { void OnDrop(PointerEvent e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
