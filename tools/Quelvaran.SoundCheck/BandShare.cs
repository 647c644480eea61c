/*
 * Mixes each frame of a clip down to one value, runs it through a chain of filters and divides the
 * energy that comes out by the energy that went in. Of builds fresh Biquad sections for each call,
 * since each one remembers its recent samples.
 */
using Quelvaran.Engine;

namespace Quelvaran.SoundCheck;

/// <summary>How much of a clip's energy (both ears summed) lies in a band of frequencies: steep filters (two second-order sections each side), then power against the whole.</summary>
public static class BandShare
{
    public static double Of(SoundClip clip, double low, double high)
    {
        var filters = new List<Biquad>();
        // Two equal sections in a row double the slope to about 24 dB per octave and put the edge
        // itself 6 dB down. A low of zero needs no filter.
        if (low > 0) { filters.Add(Biquad.HighPass(clip.SampleRate, low)); filters.Add(Biquad.HighPass(clip.SampleRate, low)); }
        // An upper edge at or above half the sample rate leaves nothing to cut, so the low-pass is
        // left out.
        if (high < clip.SampleRate / 2) { filters.Add(Biquad.LowPass(clip.SampleRate, high)); filters.Add(Biquad.LowPass(clip.SampleRate, high)); }
        double all = 0, band = 0;
        for (int i = 0; i < clip.Samples.Length; i += clip.Channels)
        {
            double x = 0;
            for (int c = 0; c < clip.Channels; c++) x += clip.Samples[i + c] / 32767.0 / clip.Channels;
            double y = x;
            foreach (var f in filters) y = f.Next(y);
            all += x * x;
            band += y * y;
        }
        // A silent or empty clip has no energy to divide by and gives 0.
        return all > 0 ? band / all : 0;
    }

    private sealed class Biquad
    {
        private readonly double b0, b1, b2, a1, a2;
        /// <summary>
        /// The last two inputs and outputs, so samples must arrive in order and from one signal.
        /// </summary>
        private double x1, x2, y1, y2;

        private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
        {
            // Dividing by a0 here spares Next that division on each sample.
            this.b0 = b0 / a0; this.b1 = b1 / a0; this.b2 = b2 / a0; this.a1 = a1 / a0; this.a2 = a2 / a0;
        }

        public static Biquad LowPass(int rate, double f)
        {
            // Dividing by the square root of 2 sets Q to 0.707, the flattest response without a
            // peak at the edge.
            double w = 2 * Math.PI * f / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / Math.Sqrt(2);
            return new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        }

        public static Biquad HighPass(int rate, double f)
        {
            double w = 2 * Math.PI * f / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / Math.Sqrt(2);
            // The three input weights add up to zero, so a constant offset is removed.
            return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        }

        public double Next(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            // The older values move first; otherwise x2 and y2 would receive the new sample.
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            return y;
        }
    }
}
