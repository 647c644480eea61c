using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>The disk cache of made sounds: read back when it is this build's, made afresh otherwise.</summary>
public sealed class SoundCacheTests : IDisposable
{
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
}
