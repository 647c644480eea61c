using System.Numerics;

namespace Quelvaran.Engine;

/// <summary>
/// A node of the scene tree: name, tag, layer, active flag, a local transform (position, rotation about z in
/// degrees, scale) and an ordered list of components and children. World values are derived from the parents.
/// </summary>
public sealed class SceneObject
{
    public string Name;
    public string Tag = "Untagged";
    private int layer;

    /// <summary>The physics layer; the object's live colliders move to the new layer's list at once.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Collider c && c.live) c.LiveChanged();
        }
    }

    internal readonly List<Component> components = new();
    internal readonly List<SceneObject> children = new();
    internal SceneObject parent;
    internal bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool isTemplate;
    internal bool destroyed;
    internal bool keptAcrossLoads;
    internal int creationIndex;

    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    // writing the value an object already has keeps what it and the objects below have worked out: rigs are posed
    // every tick, mostly with the values they hold (compared bit for bit, so -0 and NaN are changes like any other)
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (Same(value, localPosition)) return;
            localPosition = value;
            Moved();
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (BitConverter.SingleToInt32Bits(value) == BitConverter.SingleToInt32Bits(localRotation)) return;
            localRotation = value;
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (Same(value, localScale)) return;
            localScale = value;
            Moved();
        }
    }

    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    /// <summary>Makes a live object in the running scene (or, while a scene is being built, in that scene).</summary>
    public SceneObject(string name, SceneObject parent = null)
    {
        Name = name;
        creationIndex = EngineCore.NextCreationIndex();
        if (parent != null)
        {
            isTemplate = parent.isTemplate;
            this.parent = parent;
            parent.children.Add(this);
        }
        else
        {
            EngineCore.Current?.Scenes.AddRoot(this);
        }
        // Components are attached after construction: the flag is set here and each attached component is
        // brought to life as it arrives. While a scene is being built, everything waits for the build's end.
        if (!isTemplate && !EngineCore.IsBuilding) Activation.Refresh(this);
    }

    internal SceneObject(string name, bool template)
    {
        Name = name;
        isTemplate = template;
        creationIndex = EngineCore.NextCreationIndex();
    }

    /// <summary>A template: an authored object outside every scene, used only as the source of copies.</summary>
    public static SceneObject NewTemplate(string name) => new SceneObject(name, true);

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsTemplate => isTemplate;
    public bool IsDestroyed => destroyed;
    public SceneObject Parent => parent;
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public int ChildCount => children.Count;
    public SceneObject GetChild(int i) => children[i];

    public string LayerName => Layers.NameOf(Layer);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        if (!isTemplate) Activation.Refresh(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        c.owner = this;
        components.Add(c);
        if (isTemplate) return;
        EngineCore.Current?.Register(c);
        if (activeInHierarchy && !EngineCore.IsBuilding) Activation.ActivateComponent(c);
    }

    public T GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    /// <summary>The first component of that kind on this object or below it, depth first, inactive objects included.</summary>
    public T GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every component of that kind on this object and below it, in tree order, inactive objects included.</summary>
    public List<T> GetComponentsInChildren<T>(List<T> into = null) where T : class
    {
        into ??= new List<T>();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) into.Add(t);
        for (int i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(into);
        return into;
    }

    /// <summary>The direct child of that name, or a path of names separated by '/'.</summary>
    public SceneObject Find(string path)
    {
        var o = this;
        int start = 0;
        while (o != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            SceneObject next = null;
            for (int i = 0; i < o.children.Count; i++)
            {
                var ch = o.children[i];
                if (ch.Name.Length == end - start && string.CompareOrdinal(ch.Name, 0, path, start, end - start) == 0) { next = ch; break; }
            }
            o = next;
            if (slash < 0) return o;
            start = slash + 1;
        }
        return o;
    }

    /// <summary>Depth-first search of the whole subtree for an object of that name.</summary>
    public SceneObject FindDeep(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name) return children[i];
            var d = children[i].FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    // ---- transform ----
    // World values are worked out when first read and kept until this object or one above it moves or changes
    // parent; each is computed from the parent's kept values exactly as a fresh walk up the tree would, so a kept
    // value and a recomputed one are the same bit for bit. An object with nothing kept has nothing kept below it,
    // which lets a move stop at the first such descendant.

    // a root hands out its local values as its world ones, but still notes that something below may now keep
    // values worked out from them (KeptAsRoot), so its next move clears them
    private const int KeptMatrix = 1, KeptPosition = 2, KeptRotation = 4, KeptScale = 8, KeptAsRoot = 16;
    private int kept;
    private Matrix3x2 worldMatrix;
    private Vector3 worldPosition;
    private float worldRotation;
    private Vector3 worldScale;

    internal void Moved()
    {
        if (kept == 0) return;
        kept = 0;
        for (int i = 0; i < children.Count; i++) children[i].Moved();
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale.X, localScale.Y) *
        Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    public Matrix3x2 WorldMatrix
    {
        get
        {
            if ((kept & KeptMatrix) == 0)
            {
                worldMatrix = parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
                kept |= KeptMatrix;
            }
            return worldMatrix;
        }
    }

    /// <summary>World position. Setting it keeps the parent and changes the local position.</summary>
    public Vector3 Position
    {
        get
        {
            if (parent == null)
            {
                kept |= KeptAsRoot;
                return localPosition;
            }
            if ((kept & KeptPosition) == 0)
            {
                var p = Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), parent.WorldMatrix);
                worldPosition = new Vector3(p.X, p.Y, localPosition.Z + parent.Position.Z);
                kept |= KeptPosition;
            }
            return worldPosition;
        }
        set
        {
            if (parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(parent.WorldMatrix, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(p.X, p.Y, value.Z - parent.Position.Z);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get
        {
            if (parent == null)
            {
                kept |= KeptAsRoot;
                return localRotation;
            }
            if ((kept & KeptRotation) == 0)
            {
                worldRotation = localRotation + parent.Rotation;
                kept |= KeptRotation;
            }
            return worldRotation;
        }
        set => LocalRotation = parent == null ? value : value - parent.Rotation;
    }

    /// <summary>Product of the local scales up the tree (no skew is assumed).</summary>
    public Vector3 WorldScale
    {
        get
        {
            if (parent == null)
            {
                kept |= KeptAsRoot;
                return localScale;
            }
            if ((kept & KeptScale) == 0)
            {
                worldScale = localScale * parent.WorldScale;
                kept |= KeptScale;
            }
            return worldScale;
        }
    }

    /// <summary>Moves the object under a new parent (null: to the scene root), keeping its world position by default.</summary>
    public void SetParent(SceneObject newParent, bool keepWorldPosition = true)
    {
        if (newParent == parent) return;
        var world = Position;
        var worldRot = Rotation;
        if (parent != null) parent.children.Remove(this);
        else EngineCore.Current?.Scenes.RemoveRoot(this);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else EngineCore.Current?.Scenes.AddRoot(this);
        Moved();
        if (keepWorldPosition) { Position = world; Rotation = worldRot; }
        if (!isTemplate) Activation.Refresh(this);
    }

    /// <summary>Calls the named operation on every component of this object that has one (no argument).</summary>
    public void Call(string operation)
    {
        bool any = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var op = Operations.Find(c.GetType(), operation);
            if (op == null) continue;
            any = true;
            op(c);
        }
        if (!any) Operations.ReportMissing(this, operation);
    }

    /// <summary>Calls the named operation with one integer argument on every component that has one.</summary>
    public void Call(string operation, int arg)
    {
        bool any = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var op = Operations.FindWithInt(c.GetType(), operation);
            if (op == null) continue;
            any = true;
            op(c, arg);
        }
        if (!any) Operations.ReportMissing(this, operation);
    }

    /// <summary>Makes a live copy of a template (or of a live object) in the running scene, named name + "(Clone)".</summary>
    public static SceneObject Copy(SceneObject original, Vector3 position, float rotation, SceneObject parent = null)
    {
        var copy = Cloning.Clone(original, parent);
        copy.Position = position;
        copy.Rotation = rotation;
        Cloning.Activate(copy);
        return copy;
    }

    public static SceneObject Copy(SceneObject original, SceneObject parent = null)
    {
        var copy = Cloning.Clone(original, parent);
        Cloning.Activate(copy);
        return copy;
    }

    /// <summary>
    /// Removes the object and its subtree: it is switched off at once (its disable steps run and it takes no part in
    /// the rest of the tick), and leaves the scene tree at the end of the frame tick.
    /// </summary>
    public static void Remove(SceneObject obj) => EngineCore.Current?.Scenes.Remove(obj);

    public override string ToString() => Name;
}
