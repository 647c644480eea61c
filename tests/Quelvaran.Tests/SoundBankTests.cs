using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class SoundBankTests
{
    private static IEnumerable<SoundClip> AllClips() =>
        new[]
        {
            SoundBank.BattleMusic, SoundBank.MapMusic, SoundBank.Lose, SoundBank.Win, SoundBank.ArrowShot,
            SoundBank.ArrowHit, SoundBank.WitchRescue, SoundBank.WitchSpell, SoundBank.Click, SoundBank.Coin,
        }.Concat(SoundBank.SwordHits).Concat(SoundBank.Deaths);

    [Fact]
    public void EveryClipIsAudibleAndStaysBelowFullScale()
    {
        foreach (var clip in AllClips())
        {
            double sum = 0;
            int peak = 0;
            foreach (short s in clip.Samples)
            {
                sum += s * (double)s;
                peak = Math.Max(peak, Math.Abs((int)s));
            }
            double rms = Math.Sqrt(sum / clip.Samples.Length) / 32767;
            Assert.True(rms > 0.03, $"{clip.Name} is nearly silent (rms {rms:F3})");
            Assert.True(peak < 32000, $"{clip.Name} reaches full scale (peak {peak})");
            Assert.InRange(clip.Length, 0.05f, 60f);
        }
    }

    [Fact]
    public void ClipsAreMadeOnceAndTheVariantsDiffer()
    {
        Assert.Same(SoundBank.Click, SoundBank.Click);
        Assert.Same(SoundBank.SwordHits, SoundBank.SwordHits);
        foreach (var set in new[] { SoundBank.SwordHits, SoundBank.Deaths })
        {
            Assert.Equal(4, set.Length);
            Assert.Equal(4, set.Select(c => c.Name).Distinct().Count());
            for (int a = 0; a < 4; a++)
                for (int b = a + 1; b < 4; b++)
                    Assert.False(set[a].Samples.AsSpan().SequenceEqual(set[b].Samples), $"{set[a].Name} and {set[b].Name} are the same");
        }
    }

    [Fact]
    public void MusicLoopsWithoutASeam()
    {
        foreach (var music in new[] { SoundBank.BattleMusic, SoundBank.MapMusic })
        {
            Assert.InRange(music.Length, 30f, 60f);
            int jump = Math.Abs(music.Samples[^1] - music.Samples[0]);
            Assert.True(jump < 650, $"{music.Name} jumps by {jump} where it loops");
        }
    }

    [Fact]
    public void ALoopingBufferWrapsNotesRingingPastItsEnd()
    {
        var loop = new AudioBuffer(100, loops: true);
        var once = new AudioBuffer(100);
        loop.Add(105, 1f);
        once.Add(105, 1f);
        Assert.Equal(1f, loop.Data[5]);
        Assert.All(once.Data, v => Assert.Equal(0f, v));
    }
}
