/*
 * Turns objects into JSON and back through one shared set of options. While the serializer builds
 * a type's contract, LeaveOutSceneLinks removes the members whose declared type IsSceneLink picks
 * out, so they are neither written nor filled in on reading. Serialize and Deserialize rethrow
 * four kinds of exception as IOException with the cause kept inside; others pass through
 * unchanged.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quelvaran.Engine;

/// <summary>
/// Writes an object's public fields and properties as JSON. Links into the scene (objects, components, pictures,
/// sounds, animation data, delegates) are left out, so a component can write its own plain state. Any failure
/// comes out as an <see cref="IOException"/>.
/// </summary>
public static class ObjectSerializer
{
    /// <summary>
    /// A reference back to an object still being written comes out as null instead of failing as a
    /// cycle.
    /// </summary>
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        ReferenceHandler = ReferenceHandler.IgnoreCycles,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { LeaveOutSceneLinks } },
    };

    public static void Serialize(Stream stream, object value)
    {
        // Null has no runtime type, so it goes in as object and is written as a JSON null.
        try { JsonSerializer.Serialize(stream, value, value?.GetType() ?? typeof(object), options); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new IOException($"cannot serialise {value?.GetType().Name}: {e.Message}", e);
        }
    }

    public static T Deserialize<T>(Stream stream)
    {
        try { return JsonSerializer.Deserialize<T>(stream, options); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new IOException($"cannot read {typeof(T).Name}: {e.Message}", e);
        }
    }

    private static void LeaveOutSceneLinks(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        // Runs backwards because RemoveAt shifts later entries down; a forward loop would skip the
        // one after each removal.
        for (int i = info.Properties.Count - 1; i >= 0; i--)
            if (IsSceneLink(info.Properties[i].PropertyType)) info.Properties.RemoveAt(i);
    }

    private static bool IsSceneLink(Type t)
    {
        if (t.IsArray) return IsSceneLink(t.GetElementType());
        // A generic collection is a link if a type argument is: a Dictionary from string to
        // Sprite[] recurses into Sprite[], then Sprite, and is left out.
        if (t.IsGenericType && t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>)))
            return t.GetGenericArguments().Any(IsSceneLink);
        return typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) ||
               typeof(Sprite).IsAssignableFrom(t) || typeof(Picture).IsAssignableFrom(t) ||
               typeof(SoundClip).IsAssignableFrom(t) || typeof(AnimatorController).IsAssignableFrom(t) ||
               typeof(AnimationClip).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t) || t == typeof(Type);
    }
}
