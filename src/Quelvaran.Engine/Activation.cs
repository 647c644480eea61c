/*
 * Compares the active state an object should have with the flag it holds and, when they differ,
 * walks down its subtree, components before children. Component callbacks run inside that walk and
 * can change activation again, so flags are written before callbacks and checked again afterwards.
 */
namespace Quelvaran.Engine;

/// <summary>Keeps active-in-hierarchy flags current and runs creation, enable and disable steps as they change.</summary>
internal static class Activation
{
    public static void Refresh(SceneObject o)
    {
        if (o.isTemplate || o.destroyed) return;
        // A root needs a current engine, a child an active parent.
        bool should = o.activeSelf && (o.parent == null ? EngineCore.Current != null : o.parent.activeInHierarchy);
        if (should != o.activeInHierarchy) Propagate(o, should);
    }

    private static void Propagate(SceneObject o, bool on)
    {
        o.activeInHierarchy = on;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (o.activeInHierarchy != on) return; // a callback changed the state again; it has done the rest
            if (on) ActivateComponent(comps[i]); else DeactivateComponent(comps[i]);
        }
        if (!on) EngineCore.Current?.ObjectDeactivated(o);
        var kids = o.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (o.activeInHierarchy != on) return;
            var k = kids[i];
            // A child whose own activeSelf is false stays off, and the walk skips its subtree.
            if (on && k.activeSelf && !k.activeInHierarchy) Propagate(k, true);
            else if (!on && k.activeInHierarchy) Propagate(k, false);
        }
    }

    public static void ActivateComponent(Component c)
    {
        if (c.removed || c.owner == null || !c.owner.activeInHierarchy) return;
        if (!c.created)
        {
            c.created = true;
            c.OnCreate();
            // OnCreate may have switched the owner off; created stays set, so a later activation
            // goes straight to enabling.
            if (!c.owner.activeInHierarchy) return;
        }
        if (c.enabledFlag && !c.live)
        {
            c.live = true;
            c.LiveChanged();
            c.OnEnable();
            if (!c.started) EngineCore.Current.QueueStart(c);
        }
    }

    public static void DeactivateComponent(Component c)
    {
        if (!c.live) return;
        // Cleared before the callbacks, so a nested call returns at the check above.
        c.live = false;
        c.LiveChanged();
        c.OnDisable();
        EngineCore.Current?.ComponentStopped(c);
    }
}
