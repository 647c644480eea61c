namespace Quelvaran.Engine.Tests;

[Collection(Alone.Name)]
public class MixAheadTests
{
    /// <summary>A device that plays its queue at the pace of a clock, and keeps every frame it was given.</summary>
    private sealed class ClockedDevice : ISoundQueue
    {
        private readonly Func<double> seconds;
        private readonly Lock gate = new();
        public readonly List<short> Stream = new();
        private double playedAt, headAtPlay;
        private bool playing;

        public ClockedDevice(Func<double> seconds) => this.seconds = seconds;

        private int Total => Stream.Count / 2;

        /// <summary>The frame being played now (where it ran out, once stopped).</summary>
        public double Head
        {
            get
            {
                lock (gate) return Advance();
            }
        }

        public int Pending => (int)Math.Ceiling((Total - Head) / MixBus.FramesPerTick);

        public bool Stopped { get; private set; }

        private double Advance()
        {
            if (!playing) return headAtPlay;
            double head = headAtPlay + (seconds() - playedAt) * MixBus.Rate;
            if (head < Total) return head;
            playing = false;
            Stopped = true;
            return headAtPlay = Total;
        }

        public void Queue(ReadOnlySpan<short> block)
        {
            lock (gate)
            {
                Advance();
                Stream.AddRange(block.ToArray());
            }
        }

        public void Play()
        {
            lock (gate)
            {
                headAtPlay = Advance();
                playedAt = seconds();
                playing = true;
                Stopped = false;
            }
        }
    }

    /// <summary>
    /// The mixing thread's time, stepped by the test: each rest of the thread lasts <see cref="MixAhead.RestMs"/> of
    /// this clock and ends only when the test takes the next step, so the thread looks at the device exactly once a
    /// step however busy the machine is.
    /// </summary>
    private sealed class SteppedPace
    {
        private readonly SemaphoreSlim go = new(0), looked = new(0);
        private volatile bool free;
        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

        public double Ms { get; private set; }

        public void Rest()
        {
            if (free)
            {
                Thread.Sleep(1);
                return;
            }
            looked.Release();
            go.Wait();
        }

        /// <summary>Waits for the thread's first look, as it starts.</summary>
        public bool Started() => looked.Wait(Patience);

        /// <summary>Moves the clock one rest on and lets the thread take its next look; false if it never came.</summary>
        public bool Step()
        {
            Ms += MixAhead.RestMs;
            go.Release();
            return looked.Wait(Patience);
        }

        /// <summary>Lets the thread run on its own, so that it can be stopped.</summary>
        public void Free()
        {
            free = true;
            go.Release();
        }
    }

    private static SoundClip Tone(float seconds)
    {
        var samples = new short[(int)(seconds * MixBus.Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(16000 * MathF.Sin(i * 0.05f));
        return new SoundClip("tone", samples);
    }

    private static (HeadlessHost Host, AudioSource Effects) World()
    {
        AudioSource effects = null;
        var host = TestWorld.Start(() => effects = new SceneObject("audio").AddComponent(new AudioSource()));
        return (host, effects);
    }

    [Fact]
    public void FramesOneTenthOfASecondApartNeverLeaveTheDeviceEmpty()
    {
        var (host, fx) = World();
        using (host)
        {
            var pace = new SteppedPace();
            var device = new ClockedDevice(() => pace.Ms / 1000);
            var tone = Tone(0.05f);
            var feed = new MixAhead(host.Engine.Audio, device, null) { Clock = () => pace.Ms, Rest = pace.Rest };
            using (feed)
            {
                feed.Start();
                try
                {
                    Assert.True(pace.Started(), "the mixing thread never looked at the device");
                    // the game's thread: a burst of six ticks, each starting a sound, then a frame of 100 ms
                    while (pace.Ms < 1500)
                    {
                        for (int i = 0; i < 6; i++)
                        {
                            fx.PlayOneShot(tone);
                            host.Step();
                        }
                        for (int ms = 0; ms < 100; ms += MixAhead.RestMs)
                            Assert.True(pace.Step(), "the mixing thread stopped looking at the device between frames");
                    }
                }
                finally
                {
                    pace.Free();
                }
            }
            Assert.Equal(0, feed.Empties);
            Assert.True(device.Stream.Count / 2 >= 1.5 * MixBus.Rate, "the device had sound for all the time it played");
            Assert.Contains(device.Stream, s => s > 8000);
        }
    }

    [Theory]
    [InlineData(20, 0)]  // the queue holds a third of a tenth of a second at the least
    [InlineData(30, 0)]
    [InlineData(60, 1)]  // a feed held up longer than the queue lasts finds the device stopped, once
    [InlineData(200, 1)]
    public void AFeedHeldUpLongerThanTheQueueCountsOneEmptyAndPlaysOn(int stallMs, int empties)
    {
        var (host, _) = World();
        using (host)
        {
            double now = 0;
            var device = new ClockedDevice(() => now);
            var feed = new MixAhead(host.Engine.Audio, device, null);
            host.Engine.Audio.Pulled = true;
            for (int ms = 0; ms < 100; ms += MixAhead.RestMs, now = ms / 1000.0) feed.TopUp();
            now += stallMs / 1000.0;
            feed.TopUp();
            for (int ms = 0; ms < 100; ms += MixAhead.RestMs, now += MixAhead.RestMs / 1000.0) feed.TopUp();
            Assert.Equal(empties, feed.Empties);
            Assert.False(device.Stopped);
        }
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(1.7)]
    public void ASoundIsHeardWithinSixtyMillisecondsOfTheTickThatStartedIt(double phaseMs)
    {
        var (host, fx) = World();
        using (host)
        {
            double now = 0;
            var device = new ClockedDevice(() => now);
            var feed = new MixAhead(host.Engine.Audio, device, null);
            host.Engine.Audio.Pulled = true;
            double startedAt = 0.2 + phaseMs / 1000.0, heardFrom = -1;
            for (int look = 0; now < 0.4; look++, now = look * MixAhead.RestMs / 1000.0)
            {
                if (heardFrom < 0 && now >= startedAt)
                {
                    heardFrom = device.Head;
                    fx.PlayOneShot(Tone(0.1f));
                }
                feed.TopUp();
            }
            int first = device.Stream.FindIndex(s => s != 0) / 2;
            double delayMs = 1000.0 * (first - heardFrom) / MixBus.Rate;
            Assert.InRange(delayMs, 0, 60);
        }
    }
}
