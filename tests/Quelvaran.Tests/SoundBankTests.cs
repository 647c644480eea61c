/*
 * Checks the catalogue of game sounds by measuring the samples themselves: loudness against the
 * role, peaks, tails, loop seams and stereo width. The tests that walk All get each clip paired
 * with its role, and IsMusic splits that list into music and one-shots. The last test leaves the
 * catalogue and tries AudioBuffer, whose loops flag decides what becomes of a note past the end.
 */
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class SoundBankTests
{
    private static List<(SoundClip Clip, SoundRole Role)> All => SoundBank.Catalogue();

    [Fact]
    public void EveryClipIsAtItsRolesLoudnessAndCleanOnItsOwn()
    {
        foreach (var (clip, role) in All)
        {
            // A fresh meter for each clip, so the peak and the windows over the limit are that
            // clip's alone.
            var meter = new AudioMeter(clip.SampleRate);
            meter.AddClip(clip);
            double loudness = SoundBank.MeasuredLoudness(clip, role);
            Assert.True(Math.Abs(loudness - SoundBank.TargetLoudness(role)) <= 2,
                $"{clip.Name} is {loudness:F1} LUFS, its role {role} asks {SoundBank.TargetLoudness(role)}");
            Assert.True(meter.PeakDbfs <= -1, $"{clip.Name} peaks at {meter.PeakDbfs:F2} dBFS");
            Assert.Equal(0, meter.PercentWindowsOver);
            Assert.Equal(MixBus.Rate, clip.SampleRate);
        }
    }

    [Fact]
    public void EveryOneShotDiesAwayInsideItsClip()
    {
        foreach (var (clip, role) in All.Where(c => !SoundBank.IsMusic(c.Role)))
        {
            var s = clip.Samples;
            // The cast comes before Abs because Abs of the short -32768 has no short result and
            // would throw.
            int peak = s.Max(v => Math.Abs((int)v));
            // Channels are interleaved, so the last 20 ms are SampleRate / 50 frames times
            // Channels: at 48000 Hz in stereo, 960 frames or 1920 samples.
            int tail = s.Skip(s.Length - clip.SampleRate / 50 * clip.Channels).Max(v => Math.Abs((int)v));
            double db = AudioMeter.Decibels(tail / (double)peak);
            Assert.True(db < -35, $"{clip.Name} still sounds at {db:F1} dB of its peak in its last 20 ms: its tail is cut");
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
            Assert.Single(set.Select(c => c.Family).Distinct());
            // b starts past a, so the four variants make six pairs and none is compared with
            // itself.
            for (int a = 0; a < 4; a++)
                for (int b = a + 1; b < 4; b++)
                    Assert.False(set[a].Samples.AsSpan().SequenceEqual(set[b].Samples), $"{set[a].Name} and {set[b].Name} are the same");
        }
    }

    [Fact]
    public void PreparingTheSoundsMakesEveryClipSoNoPlayingWaitsForOne()
    {
        // the clips are handed out before they are made; the desktop prepares them after its first frame
        SoundBank.Prepare().Wait();
        Assert.All(All, c => Assert.True(c.Clip.IsMade, $"{c.Clip.Name} is made only when it first plays"));
    }

    [Fact]
    public void MusicIsStereoAtLeastAMinuteLongAndLoopsWithoutASeam()
    {
        foreach (var music in All.Where(c => SoundBank.IsMusic(c.Role)).Select(c => c.Clip))
        {
            Assert.Equal(2, music.Channels);
            Assert.True(music.Length >= 60f, $"{music.Name} repeats after {music.Length:F1} s");
            var s = music.Samples;
            for (int side = 0; side < 2; side++)
            {
                // For side 0 this compares s[^2] with s[0], for side 1 s[^1] with s[1]: the last
                // frame against the first, each channel with itself.
                int jump = Math.Abs(s[^(2 - side)] - s[side]);
                Assert.True(jump < 650, $"{music.Name} jumps by {jump} where it loops");
            }
            Assert.False(s.Where((_, i) => i % 2 == 0).SequenceEqual(s.Where((_, i) => i % 2 == 1)), $"{music.Name} has no width");
        }
    }

    [Fact]
    public void ALoopingBufferWrapsNotesRingingPastItsEnd()
    {
        var loop = new AudioBuffer(100, loops: true);
        var once = new AudioBuffer(100);
        loop.Add(105, 1f);
        once.Add(105, 1f);
        // Position 105 is 5 past the end of 100, so the loop holds the note at 5.
        Assert.Equal(1f, loop.Data[5]);
        Assert.All(once.Data, v => Assert.Equal(0f, v));
    }
}
