namespace Quelvaran.Engine;

/// <summary>A background load: progress rises to 0.9 and stays there until activation is allowed.</summary>
public sealed class SceneLoad
{
    internal readonly int Index;
    internal int TicksLoading;
    public bool AllowActivation { get; set; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    internal SceneLoad(int index) => Index = index;
}

/// <summary>
/// The registered scenes and the objects of the loaded one. A scene is built by code: its builder makes every
/// object; then all creation steps run, then all start steps, then frame ticks. A load asked for during a tick
/// is carried out at the start of the next one.
/// </summary>
public sealed class Scenes
{
    /// <summary>Ticks a background load takes to reach 0.9.</summary>
    public const int BackgroundLoadTicks = 20;

    private readonly Dictionary<int, (string Name, Action Build)> registered = new();
    internal readonly List<SceneObject> roots = new();
    private readonly List<SceneObject> toRemove = new();
    private int pending = -1;
    private SceneLoad background;

    public int ActiveIndex { get; private set; } = -1;
    public IReadOnlyList<SceneObject> Roots => roots;

    public void Register(int index, string name, Action build) => registered[index] = (name, build);

    public bool IsRegistered(int index) => registered.ContainsKey(index);

    /// <summary>Loads a scene by index at the start of the next frame tick.</summary>
    public static void Load(int index) => EngineCore.Current.Scenes.RequestLoad(index);

    /// <summary>Loads a scene by name at the start of the next frame tick.</summary>
    public static void Load(string name)
    {
        var scenes = EngineCore.Current.Scenes;
        int index = scenes.IndexOf(name);
        if (index >= 0) scenes.RequestLoad(index);
    }

    public static SceneLoad LoadInBackground(int index) => EngineCore.Current.Scenes.StartBackground(index);

    public static int LoadedIndex => EngineCore.Current.Scenes.ActiveIndex;

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj;
        while (root.parent != null) root = root.parent;
        root.keptAcrossLoads = true;
    }

    public int IndexOf(string name)
    {
        foreach (var kv in registered)
            if (kv.Value.Name == name) return kv.Key;
        Log.Write($"no scene named '{name}'");
        return -1;
    }

    internal void RequestLoad(int index)
    {
        if (!registered.ContainsKey(index))
        {
            Log.Write($"no scene with index {index}");
            return;
        }
        pending = index;
    }

    internal SceneLoad StartBackground(int index)
    {
        background = new SceneLoad(index);
        if (!registered.ContainsKey(index)) Log.Write($"no scene with index {index}");
        return background;
    }

    internal void AddRoot(SceneObject o)
    {
        if (!o.isTemplate) roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void Remove(SceneObject o)
    {
        if (o == null || o.destroyed || o.isTemplate || toRemove.Contains(o)) return;
        toRemove.Add(o);
        if (o.activeSelf)
        {
            o.activeSelf = false;
            Activation.Refresh(o);
        }
    }

    /// <summary>Carries out a pending load, or advances a background one. Returns true when a scene was built.</summary>
    internal bool Advance(EngineCore core)
    {
        if (background != null)
        {
            var b = background;
            if (b.Progress < 0.9f)
            {
                b.TicksLoading++;
                b.Progress = Math.Min(0.9f, 0.9f * b.TicksLoading / BackgroundLoadTicks);
            }
            else if (b.AllowActivation && registered.ContainsKey(b.Index))
            {
                pending = b.Index;
                background = null;
                b.Progress = 1f;
                b.IsDone = true;
            }
        }
        if (pending < 0) return false;
        int index = pending;
        pending = -1;
        Build(core, index);
        return true;
    }

    private void Build(EngineCore core, int index)
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var r = roots[i];
            if (r.keptAcrossLoads) continue;
            Discard(core, r);
            roots.RemoveAt(i);
        }
        core.ClearSceneWork();
        GameClock.ReleaseLeftBehind();
        ActiveIndex = index;
        int firstNew = roots.Count;
        core.building = true;
        try
        {
            registered[index].Build();
        }
        finally
        {
            core.building = false;
        }
        for (int i = firstNew; i < roots.Count; i++) Activation.Refresh(roots[i]);
    }

    /// <summary>Removes objects asked for during the tick.</summary>
    internal void Flush(EngineCore core)
    {
        for (int i = 0; i < toRemove.Count; i++)
        {
            var o = toRemove[i];
            if (o.destroyed) continue;
            if (o.parent != null) o.parent.children.Remove(o);
            else roots.Remove(o);
            Discard(core, o);
        }
        toRemove.Clear();
    }

    /// <summary>Marks a subtree gone; no disable steps run for objects of an unloaded scene.</summary>
    private static void Discard(EngineCore core, SceneObject o)
    {
        o.destroyed = true;
        o.activeInHierarchy = false;
        core.MarkRemoved();
        foreach (var c in o.components)
        {
            bool wasLive = c.live;
            c.removed = true;
            c.live = false;
            if (wasLive) c.LiveChanged();
        }
        core.ObjectDeactivated(o);
        foreach (var ch in o.children) Discard(core, ch);
    }
}
