using Quelvaran.Engine;

namespace Quelvaran.SoundCheck;

/// <summary>How wide and how balanced a recording is, and its longest stretch of digital silence.</summary>
public static class StereoFigures
{
    /// <summary>Left against right over the whole: 1 for the same in both ears, 0 for two unrelated sides.</summary>
    public static double Correlation(short[] samples)
    {
        double lr = 0, ll = 0, rr = 0;
        for (int i = 0; i + 1 < samples.Length; i += 2)
        {
            double l = samples[i], r = samples[i + 1];
            lr += l * r;
            ll += l * l;
            rr += r * r;
        }
        return ll > 0 && rr > 0 ? lr / Math.Sqrt(ll * rr) : 1;
    }

    public static string Of(IReadOnlyList<short> output)
    {
        var samples = output.ToArray();
        var clip = new SoundClip("recording", samples, MixBus.Rate, 2);
        long run = 0, longest = 0;
        for (int i = 0; i + 1 < samples.Length; i += 2)
        {
            run = samples[i] == 0 && samples[i + 1] == 0 ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        double correlation = Correlation(samples);
        return FormattableString.Invariant(
            $"energy below 150 Hz {BandShare.Of(clip, 0, 150):P0}, in 1-4 kHz {BandShare.Of(clip, 1000, 4000):P0}, left/right correlation {correlation:F2}, longest digital silence {longest / (double)MixBus.Rate:F1} s");
    }
}
