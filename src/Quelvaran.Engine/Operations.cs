/*
 * Compiles methods found by name into delegates and keeps them in two process-wide dictionaries,
 * one for methods without parameters and one for those taking a single int. Find and FindWithInt
 * look there first and search by reflection only on a miss. A name that resolves to nothing yields
 * null, which callers must handle; ReportMissing logs it.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Quelvaran.Engine;

/// <summary>
/// Resolves operation names (scheduled calls, animation events, tween completions, buttons) to delegates,
/// once per component type and name, so calling by name in a steady frame tick allocates nothing.
/// </summary>
public static class Operations
{
    // shared by every engine in the process: engines on several threads may fill them at once
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> plain = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, int>> withInt = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static Action<Component> Find(Type type, string name)
    {
        if (plain.TryGetValue((type, name), out var op)) return op;
        var m = FindMethod(type, name, 0);
        if (m != null)
        {
            // The cast lets one delegate type serve different component types; an instance of an
            // unrelated type makes the call throw. A return value is dropped.
            var p = Expression.Parameter(typeof(Component), "c");
            op = Expression.Lambda<Action<Component>>(Expression.Call(Expression.Convert(p, type), m), p).Compile();
        }
        // Null is stored too, so a missing name is not searched for again. Threads racing here
        // store equivalent delegates.
        plain[(type, name)] = op;
        return op;
    }

    public static Action<Component, int> FindWithInt(Type type, string name)
    {
        if (withInt.TryGetValue((type, name), out var op)) return op;
        var m = FindMethod(type, name, 1);
        if (m != null)
        {
            var p = Expression.Parameter(typeof(Component), "c");
            var a = Expression.Parameter(typeof(int), "a");
            op = Expression.Lambda<Action<Component, int>>(Expression.Call(Expression.Convert(p, type), m, a), p, a).Compile();
        }
        withInt[(type, name)] = op;
        return op;
    }

    private static MethodInfo FindMethod(Type type, string name, int ints)
    {
        // Climbs base by base because reflection on a derived type leaves out its bases' private
        // methods; the match nearest to the type wins.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethod) continue;
                var ps = m.GetParameters();
                if (ps.Length != ints) continue;
                if (ints == 1 && ps[0].ParameterType != typeof(int)) continue;
                return m;
            }
        return null;
    }

    internal static void ReportMissing(SceneObject o, string operation)
    {
        var key = (o.components.Count > 0 ? o.components[0].GetType() : typeof(SceneObject), operation);
        // With no current engine the left side is null, which also differs from false, so the line
        // is logged each time.
        if (EngineCore.Current?.reportedMissing.Add(key) != false) Log.Write($"no operation '{operation}' on '{o.Name}'");
    }
}
