namespace Quelvaran.Engine.Tests;

public class LimiterTests
{
    /// <summary>Half a second of stereo: silence, then a sine (the same in both ears) from a tenth of a second on.</summary>
    private static float[] Sine(double hertz, double amplitude, double phase)
    {
        var frames = new float[MixBus.Rate];
        for (int f = MixBus.Rate / 10; f < frames.Length / 2; f++)
            frames[2 * f] = frames[2 * f + 1] = (float)(amplitude * Math.Sin(2 * Math.PI * hertz * f / MixBus.Rate + phase));
        return frames;
    }

    private static AudioMeter Measured(float[] frames)
    {
        var meter = new AudioMeter(truePeak: true);
        meter.AddStereo(frames);
        return meter;
    }

    [Theory]
    // a quarter of the rate at 45°: every sample is 3 dB under the peak the wave reaches between them
    [InlineData(MixBus.Rate / 4.0, 1.0, Math.PI / 4)]
    [InlineData(MixBus.Rate / 4.0, 1.6, Math.PI / 4)]
    // a bright tone far over full scale that starts at once, its peaks mostly between samples
    [InlineData(11000.0, 1.8, 0.3)]
    [InlineData(15500.0, 1.2, 1.1)]
    public void PeaksBetweenTheSamplesStayUnderTheCeiling(double hertz, double amplitude, double phase)
    {
        var frames = Sine(hertz, amplitude, phase);
        Assert.True(Measured(frames).TruePeak > MixBus.Ceiling * 1.15f, "the test needs peaks over the ceiling between samples");
        new Limiter(MixBus.Ceiling, 0.15f, MixBus.Rate).Process(frames);
        var heard = Measured(frames);
        Assert.True(heard.TruePeakDbtp <= -1.0, $"true peak {heard.TruePeakDbtp:F2} dBTP");
        // it turns the tone down, it does not flatten it: the level is near the ceiling, not far under it
        Assert.True(heard.TruePeak > MixBus.Ceiling * 0.9f, $"true peak {heard.TruePeakDbtp:F2} dBTP is needlessly low");
    }

    [Fact]
    public void AToneUnderTheCeilingEverywhereComesOutAsItWentInOnlyLater()
    {
        var frames = Sine(440, 0.6, 0);
        var dry = (float[])frames.Clone();
        new Limiter(MixBus.Ceiling, 0.15f, MixBus.Rate).Process(frames);
        for (int f = Limiter.Delay; f < frames.Length / 2; f += 97)
            Assert.Equal(dry[2 * (f - Limiter.Delay)], frames[2 * f], 5);
    }

    [Fact]
    public void AfterABurstTheGainComesBackSlowlyAndAllTheWay()
    {
        // a fifth of a second far over the ceiling, then a quiet tone the limiter need not touch
        const int burst = MixBus.Rate / 5, length = MixBus.Rate * 3 / 2;
        var frames = new float[2 * length];
        for (int f = 0; f < length; f++)
            frames[2 * f] = frames[2 * f + 1] = (float)((f < burst ? 3.0 : 0.3) * Math.Sin(2 * Math.PI * 500 * f / MixBus.Rate));
        var dry = (float[])frames.Clone();
        new Limiter(MixBus.Ceiling, 0.15f, MixBus.Rate).Process(frames);

        // the gain over a stretch of the quiet tone, that many seconds after the burst
        double GainAt(double seconds)
        {
            int from = burst + (int)(seconds * MixBus.Rate);
            double heard = 0, played = 0;
            for (int f = from; f < from + MixBus.Rate / 100; f++)
            {
                heard += frames[2 * (f + Limiter.Delay)] * (double)frames[2 * (f + Limiter.Delay)];
                played += dry[2 * f] * (double)dry[2 * f];
            }
            return Math.Sqrt(heard / played);
        }
        // a burst of hits does not pump the music: 30 ms after it the tone is still held well down
        Assert.InRange(GainAt(0.03), 0.25, 0.7);
        Assert.InRange(GainAt(0.15), 0.6, 0.85);
        Assert.InRange(GainAt(1.2), 0.995, 1.0001);
    }
}
