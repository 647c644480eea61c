/*
 * Process follows one press through fields that last from pointer down to release. Raycast picks
 * the control, FindUp climbs from it to the nearest object with a live handler, and Send calls the
 * handlers there. Once a press turns into a drag it can no longer click. Release ends in Reset,
 * which the engine also calls when it clears scene work.
 */
using System.Numerics;

namespace Quelvaran.Engine;

/// <summary>
/// Turns the pointer into interface events: a press on a control; begin-drag once a press that started on a
/// draggable control moves <see cref="DragThreshold"/> pixels; drag on every move while dragging; on release,
/// drop on the drop target under the pointer, then end-drag; or, without a drag, a click on the button pressed.
/// </summary>
public sealed class EventSystem
{
    public const float DragThreshold = 4f;

    // handler calls made once, so delivering events allocates nothing
    private readonly Action<IPointerDownHandler, PointerEvent> pointerDown = static (h, e) => h.OnPointerDown(e);
    private readonly Action<IBeginDragHandler, PointerEvent> beginDrag = static (h, e) => h.OnBeginDrag(e);
    private readonly Action<IDragHandler, PointerEvent> drag = static (h, e) => h.OnDrag(e);
    private readonly Action<IDropHandler, PointerEvent> dropOn = static (h, e) => h.OnDrop(e);
    private readonly Action<IEndDragHandler, PointerEvent> endDrag = static (h, e) => h.OnEndDrag(e);

    /// <summary>
    /// One instance is refilled and passed to the handlers, so a handler that needs its values
    /// later must copy them.
    /// </summary>
    private readonly PointerEvent ev = new();
    private SceneObject pressed;
    private SceneObject dragSource;
    private Button pressedButton;
    private bool dragging;
    private Vector2 lastPosition;

    // raycast state, reused so a hit test allocates nothing
    private Graphic best;
    private long bestKey;
    private long visitIndex;

    /// <summary>The topmost control under a screen point that takes touches, or null.</summary>
    public Graphic Raycast(Vector2 screen, Scenes scenes)
    {
        var w = Camera.Main.ScreenToWorld(screen.X, screen.Y);
        var p = new Vector2(w.X, w.Y);
        best = null;
        // The lowest start lets a graphic on a canvas with a negative order win too.
        bestKey = long.MinValue;
        visitIndex = 0;
        var roots = scenes.roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], p, 0, true);
        return best;
    }

    private void Visit(SceneObject o, Vector2 p, int order, bool blocks)
    {
        if (!o.activeInHierarchy) return;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Both settings are settled before the graphics are tested, so component order does
            // not matter. Once a group lets the pointer through, a group further down cannot turn
            // blocking on again.
            if (comps[i] is Canvas cv && cv.live) order = cv.Order;
            else if (comps[i] is UIGroup g && g.live && !g.BlocksPointer) blocks = false;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.live) continue;
            // The walk and the shift match those in DrawList, so the hit goes to the graphic
            // sorted later: a higher canvas order wins, then the later visit.
            long key = ((long)order << 40) + visitIndex++;
            if (!blocks || gr.IgnoreTouches || key < bestKey || !gr.Contains(p)) continue;
            best = gr;
            bestKey = key;
        }
        var kids = o.children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i], p, order, blocks);
    }

    internal void Process(InputState input, Scenes scenes)
    {
        var pos = input.PointerPosition;
        ev.Position = pos;
        if (input.PointerWentDown)
        {
            var hit = Raycast(pos, scenes);
            pressed = hit?.Owner;
            ev.PressPosition = pos;
            ev.Dragged = null;
            dragging = false;
            // A begin-drag handler far up the tree is preferred to a nearer object that handles
            // drag alone.
            dragSource = FindUp<IBeginDragHandler>(pressed) ?? FindUp<IDragHandler>(pressed);
            pressedButton = pressed?.GetComponentInParent<Button>();
            // The search stops at the button found: a disabled one does not pass the press to a
            // button around it.
            if (pressedButton != null && (!pressedButton.live || !pressedButton.Interactable)) pressedButton = null;
            if (pressedButton != null) pressedButton.pressed = true;
            var downTarget = FindUp<IPointerDownHandler>(pressed);
            if (downTarget != null) Send<IPointerDownHandler>(downTarget, pointerDown);
            lastPosition = pos;
        }

        // The release tick counts too, so a quick flick still drags. From (100, 100), a move to
        // (103, 102) is about 3.6 pixels and stays a press; (100, 104) is exactly 4 and starts the
        // drag.
        if (pressed != null && dragSource != null && !dragging && (input.PointerHeld || input.PointerWentUp) &&
            Vector2.Distance(pos, ev.PressPosition) >= DragThreshold && dragSource.activeInHierarchy)
        {
            dragging = true;
            ev.Dragged = dragSource;
            // Letting go of the button here is what keeps the release from clicking it.
            if (pressedButton != null) { pressedButton.pressed = false; pressedButton = null; }
            Send<IBeginDragHandler>(dragSource, beginDrag);
            Send<IDragHandler>(dragSource, drag);
            lastPosition = pos;
        }
        else if (dragging && pos != lastPosition)
        {
            Send<IDragHandler>(dragSource, drag);
            lastPosition = pos;
        }

        if (!input.PointerWentUp) return;
        if (dragging)
        {
            // The dragged object is not excluded: if it lies topmost under the pointer and takes
            // touches, the search for a drop target starts from it.
            var hit = Raycast(pos, scenes);
            var drop = FindUp<IDropHandler>(hit?.Owner);
            if (drop != null) Send<IDropHandler>(drop, dropOn);
            // Sent with or without a drop target, so the source can put itself back.
            Send<IEndDragHandler>(dragSource, endDrag);
        }
        else if (pressedButton != null)
        {
            // Without a drag, the path between press and release does not matter: leaving the
            // button and coming back still clicks.
            var hit = Raycast(pos, scenes);
            var upButton = hit?.Owner.GetComponentInParent<Button>();
            // Lowered before Click, because a handler that leads to Reset would leave the field
            // null.
            pressedButton.pressed = false;
            if (upButton == pressedButton) pressedButton.Click();
        }
        if (pressedButton != null) pressedButton.pressed = false;
        Reset();
    }

    private static SceneObject FindUp<T>(SceneObject o) where T : class
    {
        for (; o != null; o = o.parent)
        {
            var comps = o.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].live) return o;
        }
        return null;
    }

    private void Send<T>(SceneObject o, Action<T, PointerEvent> call) where T : class
    {
        // If a handler leads to Reset, dragSource is null by the next Send, which then does
        // nothing.
        if (o == null) return;
        var comps = o.components;
        // Liveness is checked just before each call, so a handler stopped by an earlier one is
        // skipped.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T h && comps[i].live) call(h, ev);
    }

    internal void Reset()
    {
        // The button's own pressed flag is not touched here, so Process lowers it first.
        pressed = null;
        dragSource = null;
        pressedButton = null;
        dragging = false;
    }
}
