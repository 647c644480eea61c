using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quelvaran.Engine;

/// <summary>
/// The persistent data folder: an explicit folder (the --data-dir option), else $QUELVARAN_DATA_DIR, else
/// $XDG_DATA_HOME/Quelvaran, else ~/.local/share/Quelvaran.
/// </summary>
public sealed class DataFolder
{
    public readonly string Path;
    /// <summary>False when the folder could not be made: nothing is written, the game runs on memory alone.</summary>
    public readonly bool Writable;

    /// <summary>Why the folder cannot be used, or null.</summary>
    public readonly string Problem;

    public DataFolder(string path)
    {
        try
        {
            Path = System.IO.Path.GetFullPath(path);
            Directory.CreateDirectory(Path);
            var probe = System.IO.Path.Combine(Path, ".write-test");
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            Writable = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Path ??= path ?? "";
            Writable = false;
            Problem = e.Message;
        }
    }

    public static DataFolder Resolve(string explicitPath = null)
    {
        if (!string.IsNullOrEmpty(explicitPath)) return new DataFolder(explicitPath);
        var env = Environment.GetEnvironmentVariable("QUELVARAN_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return new DataFolder(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return new DataFolder(System.IO.Path.Combine(xdg, "Quelvaran"));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new DataFolder(System.IO.Path.Combine(home, ".local", "share", "Quelvaran"));
    }

    /// <summary>A path inside the folder; names starting with '/' are taken as inside it too.</summary>
    public string PathOf(string name) => System.IO.Path.Combine(Path, name.TrimStart('/', '\\'));
}

/// <summary>File operations of the game, inside the data folder.</summary>
public static class Files
{
    public static string PersistentDataPath => EngineCore.Current.Data.Path;

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>Creates or truncates a file; null (with a log line) when that fails.</summary>
    public static FileStream Create(string path)
    {
        try
        {
            return File.Create(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DirectoryNotFoundException)
        {
            Log.Write($"cannot create {path}: {e.Message}");
            return null;
        }
    }
}

/// <summary>
/// Writes an object's public fields and properties as JSON. Links into the scene (objects, components, pictures,
/// sounds, animation data, delegates) are left out, so a component can write its own plain state. Any failure
/// comes out as an <see cref="IOException"/>.
/// </summary>
public static class ObjectSerializer
{
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        ReferenceHandler = ReferenceHandler.IgnoreCycles,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { LeaveOutSceneLinks } },
    };

    public static void Serialize(Stream stream, object value)
    {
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
        for (int i = info.Properties.Count - 1; i >= 0; i--)
            if (IsSceneLink(info.Properties[i].PropertyType)) info.Properties.RemoveAt(i);
    }

    private static bool IsSceneLink(Type t)
    {
        if (t.IsArray) return IsSceneLink(t.GetElementType());
        if (t.IsGenericType && t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>)))
            return t.GetGenericArguments().Any(IsSceneLink);
        return typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) ||
               typeof(Sprite).IsAssignableFrom(t) || typeof(Picture).IsAssignableFrom(t) ||
               typeof(SoundClip).IsAssignableFrom(t) || typeof(AnimatorController).IsAssignableFrom(t) ||
               typeof(AnimationClip).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t) || t == typeof(Type);
    }
}
