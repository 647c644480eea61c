using System.Diagnostics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>The disk cache of made sounds: read back when it is this build's, made afresh otherwise.</summary>
[Collection(Alone.Name)]
public sealed class SoundCacheTests : IDisposable
{
    // the cache's folder is the process's: these tests run alone while they point it elsewhere
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qv-sound-cache-" + Guid.NewGuid().ToString("N"));
    private int made;

    public SoundCacheTests() => SoundCache.Folder = dir;

    public void Dispose()
    {
        SoundCache.Folder = null;
        Directory.Delete(dir, true);
    }

    private SoundClip Get() => SoundCache.Get("tone", () =>
    {
        made++;
        return new SoundClip("tone", new short[] { 1, -2, 3, -4, 5, -6 }, MixBus.Rate, 2);
    });

    [Fact]
    public void AClipMadeOnceIsReadBackAsItWasMade()
    {
        var first = Get();
        var again = Get();
        Assert.Equal(1, made);
        Assert.Equal(first.Samples, again.Samples);
        Assert.Equal((2, MixBus.Rate), (again.Channels, again.SampleRate));
    }

    [Theory]
    [InlineData("another build")] // the sound code changed since the file was written
    [InlineData("cut short")]
    [InlineData("not a clip")]
    public void AFileThatIsNotThisBuildsWholeClipIsMadeAfresh(string damage)
    {
        Get();
        string path = Path.Combine(dir, "tone.clip");
        var bytes = File.ReadAllBytes(path);
        bytes = damage switch
        {
            "another build" => bytes.Select((b, i) => i is >= 4 and < 20 ? (byte)~b : b).ToArray(),
            "cut short" => bytes[..^3],
            _ => new byte[] { 1, 2, 3 },
        };
        File.WriteAllBytes(path, bytes);
        var clip = Get();
        Assert.Equal(2, made);
        Assert.Equal(new short[] { 1, -2, 3, -4, 5, -6 }, clip.Samples);
        Assert.Equal(3, Get().Samples[2]); // and the file written again is read from then on
        Assert.Equal(2, made);
    }

    [Theory]
    [InlineData("link out of the cache")]
    [InlineData("dangling link")]
    [InlineData("folder")]
    [InlineData("pipe")]
    public void AClipNameHoldingAnythingButAFileIsWrittenOverNeverThrough(string odd)
    {
        if (odd == "pipe" && !OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "tone.clip"), target = Path.Combine(dir, "..", Path.GetFileName(dir) + "-target");
        try
        {
            if (odd == "link out of the cache") File.WriteAllText(target, "the player's own file");
            if (odd.EndsWith("link")) File.CreateSymbolicLink(path, target);
            if (odd == "folder") Directory.CreateDirectory(path);
            if (odd == "pipe") Process.Start("mkfifo", path)!.WaitForExit();
            var read = Task.Run(Get);
            Assert.True(read.Wait(TimeSpan.FromSeconds(20)), "the cache did not block");
            Assert.Equal(3, Get().Samples[2]);
            Assert.Equal(1, made); // the second is read from the file written in its place
            Assert.Equal(odd == "link out of the cache", File.Exists(target));
            if (File.Exists(target)) Assert.Equal("the player's own file", File.ReadAllText(target));
        }
        finally
        {
            File.Delete(target);
        }
    }
}
