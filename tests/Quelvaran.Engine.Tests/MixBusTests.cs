/*
 * Checks how the engine's mixer starts, joins, levels, ducks, pans, limits and releases voices, by
 * playing made tones and measuring what comes out. A headless host is started with a capturing
 * device in place of a real one. A test starts sounds through an audio source or straight on the
 * mix, steps the host so that blocks reach the capture, then reads peaks or the mix's voice
 * counters. Times are counted in ticks, sixty to the second, and a step must follow a change
 * before its effect can be read in the captured frames.
 */
namespace Quelvaran.Engine.Tests;

public class MixBusTests
{
    /// <summary>Keeps every block the bus hands over.</summary>
    private sealed class Capture : IAudioDevice
    {
        /// <summary>
        /// Interleaved stereo: left at even indexes, right at odd ones, so a frame number is
        /// doubled to index it and Count / 2 is the number of frames.
        /// </summary>
        public readonly List<float> Frames = new();
        /// <summary>
        /// The span is copied because it cannot be kept after the call returns.
        /// </summary>
        public void Submit(ReadOnlySpan<float> frames) => Frames.AddRange(frames.ToArray());
        /// <summary>
        /// Loudest absolute value in either ear from that frame to the end. DefaultIfEmpty makes it
        /// 0 when nothing lies there, where Max alone would throw.
        /// </summary>
        public float Peak(int fromFrame = 0) => Frames.Skip(2 * fromFrame).Select(MathF.Abs).DefaultIfEmpty().Max();
    }

    private static SoundClip Tone(string name, float level, float seconds, string family = null, int limit = 4, bool endsMusic = false)
    {
        var samples = new short[(int)(seconds * MixBus.Rate)];
        // The sine moves 0.05 radians a sample, so a cycle takes about 126 samples. A block longer
        // than that holds a whole wave, and its peak can be compared directly with level.
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(level * 32767 * MathF.Sin(i * 0.05f));
        // Without a family the clip's name serves as one, so tones of different names do not share
        // a voice limit.
        return new SoundClip(name, samples) { Family = family ?? name, VoiceLimit = limit, EndsMusic = endsMusic };
    }

    /// <summary>
    /// The sources are made inside the start callback and handed out through captured locals, so
    /// Start has to run the callback before it returns. The caller owns the host and disposes it.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Effects, AudioSource Music, Capture Out) World()
    {
        AudioSource effects = null, music = null;
        var capture = new Capture();
        var host = TestWorld.Start(() =>
        {
            var o = new SceneObject("audio");
            effects = o.AddComponent(new AudioSource());
            music = o.AddComponent(new AudioSource { Bus = AudioBus.Music, Loop = true });
        }, audio: capture);
        return (host, effects, music, capture);
    }

    [Fact]
    public void TheSameClipTwiceInOneTickIsOneVoiceButTwoClipsOrTwoTicksAreTwo()
    {
        var (host, fx, _, _) = World();
        using (host)
        {
            var hit = Tone("hit", 0.3f, 1f);
            var other = Tone("other", 0.3f, 1f);
            fx.PlayOneShot(hit);
            fx.PlayOneShot(hit);
            // No step is needed before counting: a voice is active from the moment it is started.
            Assert.Equal(1, host.Engine.Audio.Mix.ActiveVoices);
            fx.PlayOneShot(other);
            host.Step();
            fx.PlayOneShot(hit);
            // The two joined hits make one voice, the other clip a second, and the hit of the next
            // tick a third. The clips last a second, so none has ended yet.
            Assert.Equal(3, host.Engine.Audio.Mix.ActiveVoices);
            Assert.Equal(1, host.Engine.Audio.Mix.MergedStarts);
        }
    }

    [Theory]
    [InlineData(0, null, 2)]    // a different clip of the family in the same tick is a voice of its own
    [InlineData(3, null, 1)]    // within its join time it joins the family's last voice
    [InlineData(0, "blow", 1)]  // or when a clip of its group started a moment before
    public void AFlurryJoinsTheVoiceThatStartedItButALaterStartSoundsAgain(int joinTicks, string group, int voices)
    {
        var (host, fx, _, _) = World();
        using (host)
        {
            var samples = Tone("x", 0.2f, 1f).Samples;
            var a = new SoundClip("hit0", samples) { Family = "hit", JoinTicks = joinTicks, Group = group };
            // With no group the second clip shares the family "hit", so the join time alone
            // decides. With a group it gets a family of its own, "shot", so that nothing but the
            // group can join the two.
            var b = new SoundClip(group == null ? "hit1" : "shot", samples) { Family = group == null ? "hit" : "shot", JoinTicks = joinTicks, Group = group };
            fx.PlayOneShot(a);
            fx.PlayOneShot(b);
            host.Step(3);
            Assert.Equal(voices, host.Engine.Audio.Mix.ActiveVoices);
            host.Step();
            fx.PlayOneShot(a); // four ticks on: past the join times, always a new voice
            Assert.Equal(voices + 1, host.Engine.Audio.Mix.ActiveVoices);
        }
    }

    [Theory]
    [InlineData(AudioBus.Music, 0.77f, 0.81f)]
    [InlineData(AudioBus.Effects, 0.99f, 1.01f)] // a cry or a spell under the blows is heard as it was made
    public void BlowsDipTheMusicByAtMostTwoDecibelsAndTheOtherEffectsNotAtAll(AudioBus bedBus, float lowest, float highest)
    {
        var (host, fx, _, capture) = World();
        using (host)
        {
            // a bed quiet enough that the leveller leaves it alone
            host.Engine.Audio.Mix.Start(Tone("bed", 0.1f, 20f), bedBus, true, 1f, 1f, 0f);
            host.Step(10);
            // Peak of the last block captured, found by going back one tick's frames from the end.
            float Loudest() => capture.Peak(capture.Frames.Count / 2 - MixBus.FramesPerTick);
            float alone = Loudest();
            // The blow is all zeros, so whatever changes in the output is its effect on the bed
            // and not its own sound. It lasts thirty ticks and one starts every fifteen, so they
            // overlap without a gap.
            var silentBlow = new SoundClip("blow", new short[MixBus.Rate / 2]) { Rank = 1 };
            var levels = new List<float>();
            // a fight: blows a quarter of a second apart for four seconds
            for (int tick = 0; tick < 240; tick++)
            {
                if (tick % 15 == 0) fx.PlayOneShot(silentBlow);
                host.Step();
                // The first four ticks are left out, as the dip is still on its way down. Later
                // levels are ratios to the bed alone: 2 dB down is about 0.79, the middle of the
                // music's range.
                if (tick >= 4) levels.Add(Loudest() / alone);
            }
            Assert.InRange(levels.Min(), lowest, highest);
            Assert.InRange(levels.Max(), lowest, highest); // held down while they keep coming: no rise and fall
            // The last blow starts at tick 225 and ends at 255, so a step of 90 ticks outlasts it
            // and leaves over a second for the bed to come back.
            host.Step(90);
            Assert.InRange(Loudest() / alone, 0.98f, 1.01f);
        }
    }

    [Fact]
    public void EffectsLoudForSecondsAreLevelledDownSlowlyAndTheMusicIsNot()
    {
        var (host, _, _, capture) = World();
        using (host)
        {
            var mix = host.Engine.Audio.Mix;
            float Last() => capture.Peak(capture.Frames.Count / 2 - MixBus.FramesPerTick);
            int crowd = mix.Start(Tone("crowd", 0.5f, 20f), AudioBus.Effects, true, 1f, 1f, 0f);
            host.Step(2);
            // 0.47 is 94% of the level the tone was made at, so a leveller that reacted within two
            // blocks would fail here.
            Assert.True(Last() > 0.47f, $"{Last()}: the leveller moved with one block");
            host.Step(6 * 60);
            Assert.InRange(Last(), 0.5f * 0.4f, 0.5f * 0.8f); // down by 2 to 8 dB after seconds
            mix.Start(Tone("music", 0.5f, 20f), AudioBus.Music, true, 1f, 1f, 0f);
            // The crowd has to go before measuring, or its levelled sound would add to the music's
            // peak.
            mix.Stop(crowd);
            host.Step(10);
            Assert.InRange(Last(), 0.49f, 0.51f); // the leveller is for the effects: the music plays as it is
        }
    }

    [Fact]
    public void ANotableClipIsSparedTheLevellersFirstFourDecibelsAndNeverRaisedOverItsOwnLevel()
    {
        var (host, _, _, capture) = World();
        using (host)
        {
            var mix = host.Engine.Audio.Mix;
            float Last() => capture.Peak(capture.Frames.Count / 2 - MixBus.FramesPerTick);
            var notable = new SoundClip("death", Tone("death", 0.2f, 2f).Samples) { Notable = true };
            int alone = mix.Start(notable, AudioBus.Effects, false, 1f, 1f, 0f);
            host.Step(3);
            // This is the upper bound of the rule: the 4 dB are given back from a reduction, not
            // added to a clip that was not reduced.
            Assert.Equal(0.2f, Last(), 2); // nothing levelled: as made

            mix.Stop(alone);
            int crowd = mix.Start(Tone("crowd", 0.5f, 20f), AudioBus.Effects, true, 1f, 1f, 0f);
            host.Step(6 * 60);
            // The leveller's gain, read as heard level over made level. It must be under 0.6,
            // about -4.4 dB, so that sparing the notable clip 4 dB still leaves it below its own
            // level and the cap does not blur the result.
            float levelled = Last() / 0.5f;
            Assert.True(levelled < 0.6f, $"{levelled}: the crowd is levelled down more than 4 dB");
            mix.Stop(crowd);
            int death = mix.Start(notable, AudioBus.Effects, false, 1f, 1f, 0f);
            host.Step(3);
            // 4 dB is a factor of about 1.58. With the fight levelled to 0.5, the clip made at 0.2
            // would be heard at about 0.2 * 0.5 * 1.58 = 0.16. Three ticks are few enough that the
            // leveller has hardly recovered since the crowd stopped.
            Assert.InRange(Last() / 0.2f, levelled * 1.5f, levelled * 1.75f); // 4 dB over the levelled fight
            // Stopped so that the last block holds the plain hit alone, at the same made level as
            // the notable clip.
            mix.Stop(death);
            mix.Start(Tone("hit", 0.2f, 2f), AudioBus.Effects, false, 1f, 1f, 0f);
            host.Step(3);
            Assert.InRange(Last() / 0.2f, levelled * 0.95f, levelled * 1.1f); // any other effect: levelled with the fight
        }
    }

    [Theory]
    [InlineData(-0.6f, 1f, 0.4f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(2f, 0.2f, 1f)] // never wholly in one ear
    public void APannedVoiceIsTurnedDownOnTheFarSide(float pan, float left, float right)
    {
        var (host, _, _, capture) = World();
        using (host)
        {
            host.Engine.Audio.Mix.Start(Tone("x", 0.5f, 1f), AudioBus.Effects, false, 1f, 1f, pan);
            host.Step(3);
            // Just the last block, split below into the ears by even and odd index. Pan -0.6
            // leaves the right ear 0.4 of the level, 0.5 * 0.4 = 0.2, while pan 2 still leaves the
            // left ear 0.2 of it, 0.1.
            var block = capture.Frames.Skip(capture.Frames.Count - 2 * MixBus.FramesPerTick).ToArray();
            Assert.Equal(0.5f * left, block.Where((_, i) => i % 2 == 0).Max(), 2);
            Assert.Equal(0.5f * right, block.Where((_, i) => i % 2 == 1).Max(), 2);
        }
    }

    [Fact]
    public void AFamilyAtItsLimitLetsItsOldestVoiceGo()
    {
        var (host, fx, _, _) = World();
        using (host)
        {
            var a = Tone("sword0", 0.2f, 2f, "sword", 3);
            var b = Tone("sword1", 0.2f, 2f, "sword", 3);
            var lone = Tone("coin", 0.2f, 2f);
            var mix = host.Engine.Audio.Mix;
            // The coin starts before the swords and is the oldest voice of all, so the count at
            // the end shows that the voice let go is chosen within the family.
            fx.PlayOneShot(lone);
            int first = mix.Start(a, AudioBus.Effects, false, 1f, 1f, 0f);
            host.Step();
            mix.Start(b, AudioBus.Effects, false, 1f, 1f, 0f);
            host.Step();
            mix.Start(a, AudioBus.Effects, false, 1f, 1f, 0f);
            host.Step();
            mix.Start(b, AudioBus.Effects, false, 1f, 1f, 0f);
            host.Step(2); // the oldest fades out over a few milliseconds
            // Four swords were started against a limit of three: three remain, and the coin makes
            // four.
            Assert.Equal(4, mix.ActiveVoices);
            Assert.Equal(1, mix.StolenVoices);
            mix.SetVolume(first, 1f); // gone: the call finds nothing and does nothing
            Assert.Equal(4, mix.ActiveVoices);
        }
    }

    [Fact]
    public void TheLimiterKeepsAPileOfLoudVoicesUnderItsCeilingAndLeavesAQuietOneAlone()
    {
        var (host, fx, _, capture) = World();
        using (host)
        {
            var quiet = Tone("quiet", 0.25f, 0.5f);
            // The frame at which the quiet tone's block begins, needed to line its samples up with
            // the output below.
            int start = capture.Frames.Count / 2;
            fx.PlayOneShot(quiet);
            host.Step(20);
            var alone = capture.Frames.ToArray();
            // Twelve different names make twelve clips and twelve families, so neither the joining
            // of equal starts nor the voice limit thins the pile out.
            for (int i = 0; i < 12; i++) fx.PlayOneShot(Tone("loud" + i, 0.9f, 0.4f));
            host.Step(30);
            Assert.True(host.Engine.Audio.Mix.SumPeak > 3f, "the test needs a sum far over full scale");
            Assert.InRange(capture.Peak(), 0.5f, MixBus.Ceiling);
            // it turns the sum down; it does not flatten the waves against the ceiling
            var loud = capture.Frames.Skip(alone.Length + 2 * 2000).Take(2 * 10000).ToArray();
            // Fewer than one value in twenty may lie within 0.001 of the ceiling. A clipped wave
            // would sit there for much of each cycle, while one that is turned down touches it
            // just at its crests.
            Assert.True(loud.Count(v => MathF.Abs(v) > MixBus.Ceiling - 1e-3f) < loud.Length / 20, "the limiter clips");
            // a quiet voice comes out as made, only later by the look-ahead
            float expected = 0.25f * MathF.Sin(1000 * 0.05f);
            Assert.Equal(expected, alone[2 * (start + 1000 + Limiter.Delay)], 2);
        }
    }

    [Fact]
    public void TheMusicBusHasItsOwnGainFadesOutUnderAnEndingTuneToAQuietBedAndCanBeHeldLower()
    {
        var (host, fx, music, capture) = World();
        using (host)
        {
            var mix = host.Engine.Audio.Mix;
            music.Clip = Tone("music", 0.5f, 1f);
            music.Play();
            host.Step(10);
            mix.SetGain(AudioBus.Music, 0.5f);
            host.Step(10);
            // The gain was set after ten ticks; the first fifteen blocks are skipped so that the
            // change has settled. 0.5 of tone at gain 0.5 gives 0.25.
            Assert.InRange(capture.Peak(15 * MixBus.FramesPerTick), 0.24f, 0.26f);
            // Mutes the tune itself, so the peaks below are the music's alone. The tune still acts
            // on the music although it is not heard.
            mix.SetGain(AudioBus.Effects, 0f);
            fx.PlayOneShot(Tone("win", 0.5f, 3f, endsMusic: true));
            float Last() => capture.Peak(capture.Frames.Count / 2 - MixBus.FramesPerTick);
            // Halfway through the three-second tune, when the fade must have reached exactly zero.
            host.Step(90);
            Assert.Equal(0f, Last());
            host.Step(90 + 5 * 60); // after the tune the music comes back as a quiet bed, not silence
            Assert.InRange(Last(), 0.25f * MixBus.BedLevel - 0.01f, 0.25f * MixBus.BedLevel + 0.01f);
            music.Play(); // the next piece comes back at full level
            host.Step(90);
            Assert.InRange(Last(), 0.24f, 0.26f);
            mix.LowerMusic(true); // an ad over the screen
            host.Step(60);
            // The lowering multiplies the bus gain rather than replacing it, hence 0.25 times the
            // lowered level.
            Assert.InRange(Last(), 0.25f * MixBus.LoweredLevel - 0.01f, 0.25f * MixBus.LoweredLevel + 0.01f);
            mix.LowerMusic(false);
            host.Step(60);
            Assert.InRange(Last(), 0.24f, 0.26f);
        }
    }

    [Fact]
    public void APullingHostSetsThePaceOfTheMixAndTicksLeaveItAlone()
    {
        var (host, fx, _, capture) = World();
        using (host)
        {
            var audio = host.Engine.Audio;
            audio.Pulled = true;
            int before = capture.Frames.Count;
            fx.PlayOneShot(Tone("hit", 0.5f, 0.1f));
            host.Step(30); // half a second of ticks: a pulled mix does not move
            Assert.Equal(before, capture.Frames.Count);
            var block = new float[2 * MixBus.FramesPerTick];
            audio.Pull(block);
            Assert.True(block.Max() > 0.4f, "the hit is still to come when the device asks");
            // Seven blocks with the first pull, 7/60 or about 0.117 seconds, which is just past
            // the clip's 0.1.
            for (int i = 0; i < 6; i++) audio.Pull(block);
            Assert.Equal(0, audio.Mix.ActiveVoices); // a tenth of a second of clip after seven blocks
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MusicStillBeingMadeStartsFromItsBeginningOnceMadeUnlessStoppedMeanwhile(bool stopped)
    {
        var (host, _, music, capture) = World();
        using (host)
        {
            using var made = new ManualResetEventSlim();
            // a piece that opens with ten ticks of silence: had it started at the Play, it would be heard at once
            var tone = Tone("piece", 0.5f, 2f).Samples;
            Array.Clear(tone, 0, 10 * MixBus.FramesPerTick);
            // The loader blocks until the test sets the event, which stands for a piece that takes
            // long to make. Were the tick to read the samples itself, it would hang here and fail
            // after five seconds.
            music.Clip = new SoundClip("piece", MixBus.Rate, 1, () =>
            {
                Assert.True(made.Wait(5000), "the tick waited for the piece");
                return tone;
            });
            host.Engine.Audio.StartsWhenMade = true;
            music.Play(); // the tick does not wait for the piece
            Assert.True(music.IsPlaying);
            host.Step(10);
            Assert.Equal(0, host.Engine.Audio.Mix.ActiveVoices);
            if (stopped) music.Stop();
            // The piece is made in the stopped case too, so there it is the Stop, and not missing
            // samples, that keeps it from starting. Waiting for the task makes sure the next step
            // finds it ready.
            var making = Task.Run(() => music.Clip.Samples);
            made.Set();
            making.Wait();
            int from = capture.Frames.Count / 2;
            host.Step(2);
            Assert.Equal(stopped ? 0 : 1, host.Engine.Audio.Mix.ActiveVoices);
            Assert.Equal(!stopped, music.IsPlaying);
            // Two ticks in, a piece played from its start is still in its silent opening. One that
            // had kept time since the Play would be past it. Ten more ticks reach the tone.
            Assert.Equal(0f, capture.Peak(from));
            host.Step(10);
            Assert.Equal(!stopped, capture.Peak(from) > 0.1f);
        }
    }

    [Fact]
    public void MusicThatNoLongerPlaysIsLetGoAndReadAgainWhenItPlays()
    {
        var (host, _, music, _) = World();
        using (host)
        {
            int reads = 0;
            var tone = Tone("piece", 0.5f, 1f).Samples;
            var piece = new SoundClip("piece", MixBus.Rate, 1, () =>
            {
                // Counted atomically because the loader may run on another thread than the test's.
                Interlocked.Increment(ref reads);
                return tone;
            }) { Reloadable = true };
            var audio = host.Engine.Audio;
            audio.StartsWhenMade = audio.ReleasesUnplayed = true;
            music.Clip = piece;
            // The first read, made here up front so that the Play finds the piece ready and the
            // count stands at one.
            _ = piece.Samples;
            music.Play();
            // Three seconds of playing, far longer than the 61 ticks within which an unplayed
            // piece is let go below, so it is the playing that keeps it.
            host.Step(180);
            Assert.True(piece.IsMade, "a playing piece is kept");
            music.Stop();
            host.Step(61);
            Assert.False(piece.IsMade);
            music.Play();
            // Stepping moves game time but not the work of reading the piece again, so real time
            // is given as well. The loop ends at the first voice and gives up after a hundred
            // tries.
            for (int i = 0; i < 100 && audio.Mix.ActiveVoices == 0; i++)
            {
                Thread.Sleep(10);
                host.Step();
            }
            // One read up front and one after the release. A piece that was kept would give one
            // read, and one read again while playing would give more.
            Assert.Equal((2, 1), (reads, audio.Mix.ActiveVoices));
        }
    }

    [Fact]
    public void ARandomPitchPerHitLeavesTheGamesOwnDrawsAsTheyWere()
    {
        var spread = Tone("clash", 0.3f, 0.5f);
        var clip = new SoundClip("clash", spread.Samples) { PitchSpread = 0.05f };
        int[] Draws(bool withSound)
        {
            var (host, fx, _, _) = World();
            using (host)
            {
                var draws = new int[20];
                for (int i = 0; i < draws.Length; i++)
                {
                    // Played before the draw, so a pitch taken from the game's own random numbers
                    // would shift the value drawn next. The step after it puts every hit in a new
                    // tick, so that none is joined to the one before.
                    if (withSound) fx.PlayOneShot(clip);
                    draws[i] = GameRandom.Range(0, 1000);
                    host.Step();
                }
                return draws;
            }
        }
        // The worlds run one after the other, the first disposed before the second starts, as the
        // draws come from a static generator. The comparison rests on both starting it at the same
        // point.
        Assert.Equal(Draws(false), Draws(true));
    }
}
