using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Testing;

/// <summary>
/// What a player's finger can do on the headless game: tap a control where it is drawn, drag a card or a unit,
/// and find the controls and cards that are on the screen. Reading the scene is looking at the screen; every
/// change goes through the pointer.
/// </summary>
public sealed class PointerHand
{
    public readonly HeadlessHost Host;
    /// <summary>Frame ticks run through this hand, gestures included.</summary>
    public int Ticks;
    /// <summary>The last gestures, for a report of what led to a fault.</summary>
    public readonly List<string> Trail = new();

    public PointerHand(HeadlessHost host) => Host = host;

    public void Step(int ticks = 1)
    {
        Host.Step(ticks);
        Ticks += ticks;
    }

    public Vector2 ScreenOf(SceneObject o) => Host.ScreenOf(o.Position);

    /// <summary>The centre of a control as drawn, or of its object when it draws nothing.</summary>
    public Vector2 CentreOf(SceneObject o)
    {
        var g = o.GetComponent<Graphic>();
        if (g == null) return ScreenOf(o);
        var r = g.WorldRect();
        return Host.ScreenOf(new Vector3((r.Min + r.Max) / 2f, 0f));
    }

    public void Tap(Button b)
    {
        var at = CentreOf(b.Owner);
        Remember($"tap {PathOf(b.Owner)} scene {Scenes.LoadedIndex} scale {Time.Scale}");
        Host.Tap(at.X, at.Y);
        Ticks += 2;
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        Remember($"drag {from} to {to}");
        Host.Drag(from.X, from.Y, to.X, to.Y);
        Ticks += 8;
    }

    private void Remember(string what)
    {
        if (Trail.Count >= 64) Trail.RemoveAt(0);
        Trail.Add($"{Ticks}: {what}");
    }

    public static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>(Host.Engine.Scenes.Roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            foreach (var c in o.Children) stack.Push(c);
        }
    }

    /// <summary>The buttons a finger can press now, in a fixed order.</summary>
    public List<Button> Buttons()
    {
        var list = new List<Button>();
        foreach (var o in AllObjects())
            if (o.ActiveInHierarchy && o.GetComponent<Button>() is { } b && b.Interactable) list.Add(b);
        list.Sort((x, y) => string.CompareOrdinal(PathOf(x.Owner), PathOf(y.Owner)));
        return list;
    }

    /// <summary>The pressable button bound to an operation (and argument), or null.</summary>
    public Button FindButton(string operation, int? arg = null)
    {
        foreach (var b in Buttons())
            foreach (var bind in b.OnClick)
                if (bind.Operation == operation && (arg == null || bind.Argument == arg)) return b;
        return null;
    }

    /// <summary>The unit cards of the battle's card bar, in bar order.</summary>
    public static List<Image> Cards()
    {
        var ui = UIManager.instance;
        var list = new List<Image>();
        if (ui == null) return list;
        for (int i = ui.totalSlot; i < ui.slots.Length; i++)
            if (ui.slots[i].Owner.ActiveInHierarchy) list.Add(ui.slots[i]);
        return list;
    }

    /// <summary>Active player units (not templates) that match.</summary>
    public List<PlayerController> PlayerUnits(Predicate<PlayerController> which)
    {
        var list = new List<PlayerController>();
        foreach (var r in Host.Engine.Scenes.Roots)
            foreach (var p in r.GetComponentsInChildren<PlayerController>())
                if (p.Owner.ActiveInHierarchy && !p.Owner.IsTemplate && which(p)) list.Add(p);
        return list;
    }

    /// <summary>Active enemies that still stand (not dying).</summary>
    public List<EnemyController> Enemies()
    {
        var list = new List<EnemyController>();
        foreach (var r in Host.Engine.Scenes.Roots)
            foreach (var e in r.GetComponentsInChildren<EnemyController>())
                if (e.Owner.ActiveInHierarchy && !e.Owner.IsTemplate && e.curretnHealth > 0f) list.Add(e);
        return list;
    }
}
