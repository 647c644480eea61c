namespace Quelvaran.Engine;

/// <summary>
/// Measures a stream of stereo frames the way a mix is judged: the highest sample, how many 10 ms windows touch
/// full scale (a clipped sample), and loudness in LUFS: K-weighted mean power over 400 ms blocks that overlap by
/// three quarters, gated at −70 LUFS and then 10 LU under the ungated level (integrated loudness), and the loudest
/// single block (the loudest moment, for short effects), and when asked the true peak: the highest level of the
/// wave rebuilt at eight points per sample step, as a converter plays it. Meant for tools and tests, not for the
/// game's tick.
/// </summary>
public sealed class AudioMeter
{
    private const float FullScale = 0.9999f;
    private readonly int rate, window, subBlock;
    private readonly KWeighting left, right;
    private readonly List<double> subPowers = new();
    private double subSum;
    private int subCount, windowCount, windowsOver;
    private bool windowOver;

    private readonly InterSamplePeak betweenL, betweenR;

    /// <param name="truePeak">Measure <see cref="TruePeak"/> too (it costs far more than the rest).</param>
    public AudioMeter(int rate = MixBus.Rate, bool truePeak = false)
    {
        if (truePeak) (betweenL, betweenR) = (new InterSamplePeak(8, 24), new InterSamplePeak(8, 24));
        this.rate = rate;
        window = rate / 100;
        subBlock = rate / 10;
        left = new KWeighting(rate);
        right = new KWeighting(rate);
    }

    public float Peak { get; private set; }
    public long Frames { get; private set; }
    public double Seconds => Frames / (double)rate;

    public static double Decibels(double amplitude) => amplitude > 0 ? 20 * Math.Log10(amplitude) : double.NegativeInfinity;

    public double PeakDbfs => Decibels(Peak);

    /// <summary>The highest level between samples or on them (measured only when the meter was made to).</summary>
    public float TruePeak { get; private set; }

    public double TruePeakDbtp => Decibels(TruePeak);

    /// <summary>Share of whole 10 ms windows with a sample at full scale, in percent.</summary>
    public double PercentWindowsOver => windowCount == 0 ? 0 : 100.0 * windowsOver / windowCount;

    /// <summary>Adds interleaved stereo frames.</summary>
    public void AddStereo(ReadOnlySpan<float> frames)
    {
        for (int i = 0; i + 1 < frames.Length; i += 2) AddFrame(frames[i], frames[i + 1]);
    }

    /// <summary>Adds a clip as it plays at the centre: a mono clip sounds in both ears.</summary>
    public void AddClip(SoundClip clip)
    {
        const float scale = 1f / 32767f;
        var s = clip.Samples;
        if (clip.Channels == 2)
            for (int i = 0; i + 1 < s.Length; i += 2) AddFrame(s[i] * scale, s[i + 1] * scale);
        else
            foreach (short v in s) AddFrame(v * scale, v * scale);
    }

    /// <summary>Adds one stereo frame.</summary>
    public void AddFrame(float l, float r)
    {
        float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
        Peak = MathF.Max(Peak, peak);
        if (betweenL != null) TruePeak = MathF.Max(TruePeak, MathF.Max(peak, MathF.Max(betweenL.Next(l), betweenR.Next(r))));
        if (peak >= FullScale) windowOver = true;
        if (++Frames % window == 0)
        {
            windowCount++;
            if (windowOver) windowsOver++;
            windowOver = false;
        }
        double kl = left.Next(l), kr = right.Next(r);
        subSum += kl * kl + kr * kr;
        if (++subCount < subBlock) return;
        subPowers.Add(subSum / subBlock);
        subSum = 0;
        subCount = 0;
    }

    private static double Lufs(double power) => power > 0 ? -0.691 + 10 * Math.Log10(power) : double.NegativeInfinity;

    /// <summary>Mean power of each 400 ms block (four 100 ms parts), a block starting every 100 ms; a stream shorter than one block is one block padded with silence.</summary>
    private List<double> Blocks()
    {
        var parts = new List<double>(subPowers);
        if (subCount > 0) parts.Add(subSum / subBlock);
        while (parts.Count < 4) parts.Add(0);
        var blocks = new List<double>();
        for (int i = 0; i + 4 <= parts.Count; i++) blocks.Add((parts[i] + parts[i + 1] + parts[i + 2] + parts[i + 3]) / 4);
        return blocks;
    }

    /// <summary>Integrated loudness, LUFS.</summary>
    public double Integrated
    {
        get
        {
            var blocks = Blocks().Where(b => Lufs(b) > -70).ToList();
            if (blocks.Count == 0) return double.NegativeInfinity;
            double gate = Lufs(blocks.Average()) - 10;
            var kept = blocks.Where(b => Lufs(b) > gate).ToList();
            return Lufs(kept.Average());
        }
    }

    /// <summary>The loudest 400 ms block, LUFS.</summary>
    public double LoudestBlock => Lufs(Blocks().Max());

    /// <summary>The K-weighting of loudness metering: a high shelf of +4 dB above about 1.7 kHz and a high pass near 38 Hz.</summary>
    public sealed class KWeighting
    {
        private readonly Biquad shelf, highPass;

        public KWeighting(int rate)
        {
            shelf = Biquad.HighShelf(rate, 1681.974450955533, 0.7071752369554196, 3.999843853973347);
            highPass = Biquad.HighPass(rate, 38.13547087602444, 0.5003270373238773);
        }

        public double Next(double x) => highPass.Next(shelf.Next(x));
    }

    private sealed class Biquad
    {
        private readonly double b0, b1, b2, a1, a2;
        private double x1, x2, y1, y2;

        private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
        {
            this.b0 = b0 / a0; this.b1 = b1 / a0; this.b2 = b2 / a0; this.a1 = a1 / a0; this.a2 = a2 / a0;
        }

        public static Biquad HighShelf(int rate, double f, double q, double gainDb)
        {
            double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * f / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q), s = 2 * Math.Sqrt(a) * alpha;
            return new Biquad(a * (a + 1 + (a - 1) * cos + s), -2 * a * (a - 1 + (a + 1) * cos), a * (a + 1 + (a - 1) * cos - s),
                a + 1 - (a - 1) * cos + s, 2 * (a - 1 - (a + 1) * cos), a + 1 - (a - 1) * cos - s);
        }

        public static Biquad HighPass(int rate, double f, double q)
        {
            double w = 2 * Math.PI * f / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
            return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        }

        public double Next(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            return y;
        }
    }
}
