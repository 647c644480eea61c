using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Keeps made clips on disk, so a start-up reads the sounds instead of making them again. A file holds the build
/// of the game's code it was made by; a clip made by other code (the sounds changed) is made afresh and written
/// over. With no folder, or one that cannot be used, every clip is made in memory, as in the tests.
/// </summary>
public static class SoundCache
{
    private const int Magic = 0x43535651; // "QVSC"
    private static readonly Guid Build = typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>Where the files go; null keeps nothing on disk.</summary>
    public static string Folder { get; set; }

    /// <summary>Clips read from disk and clips made since the start.</summary>
    public static int Read, Made;

    public static SoundClip Get(string name, Func<SoundClip> make)
    {
        string path = Folder == null ? null : Path.Combine(Folder, name + ".clip");
        if (path != null && TryRead(path, name) is SoundClip kept)
        {
            Interlocked.Increment(ref Read);
            return kept;
        }
        var clip = make();
        Interlocked.Increment(ref Made);
        if (path != null) Write(path, clip);
        return clip;
    }

    /// <summary>Whether the cache holds the clip as this build makes it (its header only is read).</summary>
    public static bool Holds(string name)
    {
        if (Folder == null) return false;
        string path = Path.Combine(Folder, name + ".clip");
        try
        {
            if (FolderEntry.Of(path) != FolderEntry.Kind.File) return false;
            using var r = new BinaryReader(File.OpenRead(path));
            return r.ReadInt32() == Magic && new Guid(r.ReadBytes(16)) == Build;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return false;
        }
    }

    private static SoundClip TryRead(string path, string name)
    {
        try
        {
            // only a plain file of the cache is read: a link or a pipe in its place is written over with the clip
            if (FolderEntry.Of(path) != FolderEntry.Kind.File) return null;
            using var r = new BinaryReader(File.OpenRead(path));
            if (r.ReadInt32() != Magic || new Guid(r.ReadBytes(16)) != Build) return null;
            int rate = r.ReadInt32(), channels = r.ReadInt32(), count = r.ReadInt32();
            if (count < 0 || count > (int)(r.BaseStream.Length / 2) || channels is < 1 or > 2) return null;
            // read straight into the clip's own samples: no copy of a whole piece of music through a byte buffer
            var samples = new short[count];
            r.BaseStream.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
            return new SoundClip(name, samples, rate, channels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }

    private static void Write(string path, SoundClip clip)
    {
        string temp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path));
            using (var w = new BinaryWriter(FolderEntry.CreateFresh(temp)))
            {
                w.Write(Magic);
                w.Write(Build.ToByteArray());
                w.Write(clip.SampleRate);
                w.Write(clip.Channels);
                w.Write(clip.Samples.Length);
                w.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
            }
            // a rename replaces what lies under the name, a link itself rather than its target; a folder is set aside
            FolderEntry.Claim(path, FolderEntry.Kind.File, out _);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the cache is only a shortcut: the clip is already made and plays all the same
            try { File.Delete(temp); } catch (Exception) { }
        }
    }
}
