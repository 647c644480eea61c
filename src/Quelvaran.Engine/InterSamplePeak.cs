namespace Quelvaran.Engine;

/// <summary>
/// Finds the peaks a sound reaches between its samples, where a player's converter or a lossy encoder rebuilds the
/// wave: each new sample is taken into a short history, and the wave is rebuilt at <c>phases - 1</c> points between
/// two samples of that history (a Hann-windowed sinc over <c>taps</c> samples). The points lie
/// <see cref="Latency"/> samples behind the newest. Allocates nothing after it is made.
/// </summary>
public sealed class InterSamplePeak
{
    private readonly float[] history;
    private readonly float[][] kernels;
    private readonly int taps;
    private int at;

    /// <param name="phases">How finely a sample step is divided (4: points at a quarter, half and three quarters).</param>
    /// <param name="taps">Samples the wave is rebuilt from (even); more is closer to the true wave.</param>
    public InterSamplePeak(int phases, int taps)
    {
        this.taps = taps;
        history = new float[taps];
        kernels = new float[phases - 1][];
        int half = taps / 2;
        for (int p = 1; p < phases; p++)
        {
            var k = kernels[p - 1] = new float[taps];
            double frac = p / (double)phases;
            // tap j holds the sample at offset j - half + 1 from the point's left neighbour
            for (int j = 0; j < taps; j++)
            {
                double x = j - half + 1 - frac;
                double sinc = Math.Abs(x) < 1e-9 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
                double window = 0.5 + 0.5 * Math.Cos(Math.PI * x / (half + 1));
                k[j] = (float)(sinc * window);
            }
        }
    }

    /// <summary>Samples between the newest sample taken and the points rebuilt by the last <see cref="Next"/>.</summary>
    public int Latency => taps / 2;

    /// <summary>Takes the next sample and returns the largest magnitude of the wave rebuilt between two samples behind it.</summary>
    public float Next(float sample)
    {
        history[at] = sample;
        at = at + 1 == taps ? 0 : at + 1;
        // at is now the oldest sample of the history
        float peak = 0f;
        foreach (var k in kernels)
        {
            float v = 0f;
            int h = at;
            for (int j = 0; j < taps; j++)
            {
                v += history[h] * k[j];
                h = h + 1 == taps ? 0 : h + 1;
            }
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        return peak;
    }
}
