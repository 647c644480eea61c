/*
 * Copies an object tree in passes: CloneTree makes every object and component copy and records
 * which original each came from, RemapFields redirects the copies' fields through that map, and
 * only then do the OnCopied steps run. The finished root is joined to its parent or to the scene's
 * roots, and its components are registered with the engine. The fields to redirect are found by
 * reflection and cached per component type, the only state kept between calls. Making the copy
 * live is a separate step, Activate.
 */
using System.Collections;
using System.Reflection;

namespace Quelvaran.Engine;

/// <summary>
/// Copies an object tree with its components. Fields that refer to objects or components inside the copied tree
/// are pointed at their copies; arrays, lists, dictionaries and sets are copied so copies never share one.
/// </summary>
internal static class Cloning
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static SceneObject Clone(SceneObject original, SceneObject parent)
    {
        // Keys compare by reference, so a type with its own Equals cannot merge two originals. An
        // original with 2 components and one child holding 1 gives 5 entries here and 3 in copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        var root = CloneTree(original, null, map, copies);
        root.Name = original.Name + "(Clone)";
        // Needs the full map: a component may refer to one in a later branch, whose copy exists
        // only once the whole tree has been walked.
        foreach (var c in copies) RemapFields(c, map);
        // Until its fields are remapped a copy shares its collections with the original.
        // AudioSource.OnCopied clears its shots, and run any earlier it would empty the original's
        // list.
        foreach (var c in copies) c.OnCopied();
        if (parent != null)
        {
            root.parent = parent;
            parent.children.Add(root);
            root.Moved(); // a copy step may have read its world place before it had a parent
        }
        else
        {
            EngineCore.Current?.Scenes.AddRoot(root);
        }
        Register(root);
        return root;
    }

    private static SceneObject CloneTree(SceneObject src, SceneObject parent, Dictionary<object, object> map, List<Component> copies)
    {
        var o = new SceneObject(src.Name, false);
        o.Tag = src.Tag;
        o.Layer = src.Layer;
        o.activeSelf = src.activeSelf;
        o.LocalPosition = src.LocalPosition;
        o.LocalRotation = src.LocalRotation;
        o.LocalScale = src.LocalScale;
        o.parent = parent;
        parent?.children.Add(o);
        map[src] = o;
        foreach (var sc in src.components)
        {
            var cc = sc.ShallowCopy();
            cc.owner = o;
            o.components.Add(cc);
            map[sc] = cc;
            copies.Add(cc);
        }
        foreach (var ch in src.children) CloneTree(ch, o, map, copies);
        return o;
    }

    private static void Register(SceneObject o)
    {
        foreach (var c in o.components) EngineCore.Current?.Register(c);
        foreach (var ch in o.children) Register(ch);
    }

    public static void Activate(SceneObject copy)
    {
        if (EngineCore.IsBuilding) return;
        Activation.Refresh(copy);
    }

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            f.SetValue(c, Remap(v, map));
        }
    }

    /// <summary>
    /// Collections are rebuilt with their elements remapped in turn, but are not entered in the map
    /// themselves, so two fields that shared one list end up with a list each.
    /// </summary>
    private static object Remap(object v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case SceneObject or Component:
                // A reference that leads out of the copied tree is kept, so original and copy
                // point at the same outside object.
                return map.TryGetValue(v, out var m) ? m : v;
            case Button.Binding b when b.Target != null && map.TryGetValue(b.Target, out var t):
                return new Button.Binding((SceneObject)t, b.Operation, b.Argument);
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                if (!IsValueElement(arr.GetType().GetElementType()))
                    for (int i = 0; i < copy.Length; i++)
                    {
                        var e = copy.GetValue(i);
                        if (e != null) copy.SetValue(Remap(e, map), i);
                    }
                return copy;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e == null ? null : Remap(e, map));
                return copy;
            }
            case IDictionary dict when IsGeneric(v.GetType(), typeof(Dictionary<,>)):
            {
                // The comparer is carried over so the copy tells keys apart just as the source
                // does.
                var copy = (IDictionary)Activator.CreateInstance(v.GetType(), v.GetType().GetProperty("Comparer")!.GetValue(v))!;
                foreach (DictionaryEntry e in dict) copy[Remap(e.Key, map)] = e.Value == null ? null : Remap(e.Value, map);
                return copy;
            }
            case IEnumerable set when IsGeneric(v.GetType(), typeof(HashSet<>)):
            {
                var type = v.GetType();
                var copy = Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(v))!;
                var add = type.GetMethod("Add")!;
                foreach (var e in set) add.Invoke(copy, new[] { e == null ? null : Remap(e, map) });
                return copy;
            }
            default:
                return v;
        }
    }

    private static bool IsGeneric(Type t, Type definition) => t.IsGenericType && t.GetGenericTypeDefinition() == definition;

    private static bool IsValueElement(Type t) => t.IsValueType || t == typeof(string);

    private static FieldInfo[] FieldsOf(Type t)
    {
        if (fieldCache.TryGetValue(t, out var cached)) return cached;
        var list = new List<FieldInfo>();
        // GetFields leaves out the private fields of base classes, so each level is asked for its
        // own. The walk stops before Component, whose owner and state flags ShallowCopy and
        // CloneTree have already set.
        for (var tt = t; tt != null && tt != typeof(Component); tt = tt.BaseType)
            foreach (var f in tt.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The declared type decides; object is included because only the value, seen by
                // Remap, shows what such a field holds.
                var ft = f.FieldType;
                if (typeof(SceneObject).IsAssignableFrom(ft) || typeof(Component).IsAssignableFrom(ft) || ft.IsArray ||
                    IsGeneric(ft, typeof(List<>)) || IsGeneric(ft, typeof(Dictionary<,>)) || IsGeneric(ft, typeof(HashSet<>)) ||
                    ft == typeof(object))
                    list.Add(f);
            }
        return fieldCache[t] = list.ToArray();
    }
}
