using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The pad's focus on the screen's buttons: the d-pad or the stick moves it to the nearest button that way, A
/// presses it as a click does, and a gold frame shows where it is while the pad is the device in use. Only a
/// button a click could reach is taken (the topmost control at its middle is the button or part of it), so an
/// open panel or dialog holds the focus among its own buttons and nothing under it. A level marker scrolled off
/// the map can be reached too: the map scrolls to show it. In battle the focus waits while the battle plays.
/// </summary>
public class PadFocus : Component
{
    /// <summary>The frame's four sides: bottom, top, left, right.</summary>
    public Image[] sides;
    public SceneObject frame;
    /// <summary>Glyphs shown with the frame: A at the focused button's top right corner, B at the close button of what lies on top.</summary>
    public SceneObject aBadge, bBadge;

    public Button focused;

    private readonly List<Button> reachable = new();
    private float clock;

    /// <summary>The frame's gap round the button and its thickness, in world units.</summary>
    private const float Gap = 0.08f, Thickness = 0.09f;

    protected override void OnFrame()
    {
        bool active = Input.Pad.Connected && !PadCommand.Plays;
        if (!active)
        {
            Show(false);
            return;
        }
        bool padInUse = Input.LastDevice == InputDevice.Pad;
        bool acting = Input.Pad.Step != PadButton.None || Input.PadDown(PadButton.A);
        if (!padInUse && !acting)
        {
            Show(false);
            return;
        }
        Collect();
        if (focused == null || !reachable.Contains(focused)) focused = First();
        var step = Input.Pad.Step;
        if (focused != null && step != PadButton.None) focused = Nearest(Middle(focused), DirectionOf(step)) ?? focused;
        if (focused != null)
        {
            ScrollIntoView(focused);
            if (Input.PadDown(PadButton.A)) Press(focused);
        }
        Show(focused != null && focused.IsLive && focused.Owner.ActiveInHierarchy);
        if (frame.ActiveSelf) Frame(focused);
        Badges();
    }

    private void Badges()
    {
        Button close = null;
        if (frame.ActiveSelf)
            for (int i = 0; i < reachable.Count && close == null; i++)
                if (reachable[i].Owner.Name == "Close") close = reachable[i];
        if (bBadge.ActiveSelf != (close != null)) bBadge.SetActive(close != null);
        if (close != null)
        {
            var (min, _) = close.Owner.GetComponent<Graphic>().WorldRect();
            bBadge.Position = new Vector3(min.X, min.Y, 0f);
        }
    }

    private static void Press(Button b)
    {
        if (b.Owner.GetComponent<ButtonSound>() != null) MenuAudio.PlayClick();
        b.Click();
    }

    /// <summary>Every button a click could reach now.</summary>
    private void Collect()
    {
        reachable.Clear();
        var roots = EngineCore.Current.Scenes.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    private void Visit(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var b = o.GetComponent<Button>();
        if (b != null && b.IsLive && b.Interactable && Reachable(b)) reachable.Add(b);
        for (int i = 0; i < o.ChildCount; i++) Visit(o.GetChild(i));
    }

    private static bool Reachable(Button b)
    {
        var g = b.Owner.GetComponent<Graphic>();
        if (g == null || !g.IsLive) return false;
        var at = Middle(b);
        var cam = Camera.Main;
        bool onScreen = MathF.Abs(at.X - cam.Position.X) < cam.HalfWidth && MathF.Abs(at.Y - cam.Position.Y) < cam.HalfHeight;
        // off the screen only what the map's scrolling can bring in
        if (!onScreen) return b.Owner.GetComponentInParent<ScrollView>() != null && MathF.Abs(at.Y - cam.Position.Y) < cam.HalfHeight;
        var s = cam.WorldToScreen(new Vector3(at, 0f));
        var hit = EngineCore.Current.Events.Raycast(new Vector2(s.X, s.Y), EngineCore.Current.Scenes);
        return hit != null && hit.Owner.GetComponentInParent<Button>() == b;
    }

    /// <summary>A new screen, panel or dialog: the focus starts on its marked button, else on the one nearest the middle.</summary>
    private Button First()
    {
        for (int i = 0; i < reachable.Count; i++)
            if (reachable[i].Owner.GetComponent<IFirstFocus>() is { TakesFocusFirst: true }) return reachable[i];
        var middle = Camera.Main.Position;
        return Nearest(new Vector2(middle.X, middle.Y), Vector2.Zero);
    }

    /// <summary>
    /// The reachable button nearest <paramref name="from"/> in a direction (a step across counts twice a step
    /// along), or with no direction the one nearest the point.
    /// </summary>
    private Button Nearest(Vector2 from, Vector2 direction)
    {
        Button best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < reachable.Count; i++)
        {
            var b = reachable[i];
            if (b == focused && direction != Vector2.Zero) continue;
            var d = Middle(b) - from;
            float score;
            if (direction == Vector2.Zero) score = d.Length();
            else
            {
                float along = Vector2.Dot(d, direction);
                if (along <= 0.05f) continue;
                float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
                score = along + 2f * across;
            }
            if (score < bestScore) (best, bestScore) = (b, score);
        }
        return best;
    }

    private static Vector2 DirectionOf(PadButton step) => step switch
    {
        PadButton.Up => new Vector2(0f, 1f),
        PadButton.Down => new Vector2(0f, -1f),
        PadButton.Left => new Vector2(-1f, 0f),
        _ => new Vector2(1f, 0f),
    };

    private static Vector2 Middle(Button b)
    {
        var g = b.Owner.GetComponent<Graphic>();
        if (g == null) return new Vector2(b.Owner.Position.X, b.Owner.Position.Y);
        var (min, max) = g.WorldRect();
        return (min + max) * 0.5f;
    }

    /// <summary>A focused marker off the map's edge: the map scrolls just far enough to show it whole.</summary>
    private static void ScrollIntoView(Button b)
    {
        var scroll = b.Owner.GetComponentInParent<ScrollView>();
        if (scroll == null || scroll.content == null) return;
        var cam = Camera.Main;
        float x = Middle(b).X - cam.Position.X, margin = cam.HalfWidth - 1.2f;
        if (MathF.Abs(x) <= margin) return;
        float shift = x > 0f ? margin - x : -margin - x;
        var p = scroll.content.LocalPosition;
        scroll.content.LocalPosition = p with { X = Math.Clamp(p.X + shift, scroll.minX, scroll.maxX) };
    }

    private void Frame(Button b)
    {
        var (min, max) = b.Owner.GetComponent<Graphic>().WorldRect();
        // round its caption and icon too
        Grow(b.Owner, ref min, ref max);
        min -= new Vector2(Gap, Gap);
        max += new Vector2(Gap, Gap);
        // a button at the screen's edge keeps its whole frame on the screen
        var cam = Camera.Main;
        var low = new Vector2(cam.Position.X - cam.HalfWidth, cam.Position.Y - cam.HalfHeight) + new Vector2(Thickness, Thickness);
        var high = new Vector2(cam.Position.X + cam.HalfWidth, cam.Position.Y + cam.HalfHeight) - new Vector2(Thickness, Thickness);
        min = Vector2.Clamp(min, low, high);
        max = Vector2.Clamp(max, low, high);
        var c = (min + max) * 0.5f;
        float w = max.X - min.X + 2f * Thickness, h = max.Y - min.Y;
        Place(sides[0], c.X, min.Y - Thickness / 2f, w, Thickness);
        Place(sides[1], c.X, max.Y + Thickness / 2f, w, Thickness);
        Place(sides[2], min.X - Thickness / 2f, c.Y, Thickness, h);
        Place(sides[3], max.X + Thickness / 2f, c.Y, Thickness, h);
        aBadge.Position = new Vector3(MathF.Min(max.X, high.X - 0.2f), MathF.Min(max.Y, high.Y - 0.2f), 0f);
        clock += Time.Step;
        byte glow = (byte)(200 + 55 * MathF.Sin(clock * 6f));
        foreach (var s in sides) s.Color = MenuPaint.Gold.WithAlpha(glow);
    }

    private static void Grow(SceneObject o, ref Vector2 min, ref Vector2 max)
    {
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (!child.ActiveInHierarchy) continue;
            var g = child.GetComponent<Graphic>();
            if (g != null && g.IsLive && (g is Text t ? t.Value.Length > 0 : ((Image)g).Sprite != null))
            {
                var (a, z) = g.WorldRect();
                min = Vector2.Min(min, a);
                max = Vector2.Max(max, z);
            }
            Grow(child, ref min, ref max);
        }
    }

    private static void Place(Image side, float x, float y, float w, float h)
    {
        side.Owner.Position = new Vector3(x, y, 0f);
        side.Size = new Vector2(w, h);
    }

    private void Show(bool on)
    {
        if (frame.ActiveSelf != on) frame.SetActive(on);
        if (!on && bBadge.ActiveSelf) bBadge.SetActive(false);
    }
}
