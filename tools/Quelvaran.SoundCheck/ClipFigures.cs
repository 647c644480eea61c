using Quelvaran.Engine;

namespace Quelvaran.SoundCheck;

/// <summary>What one clip measures on its own, as it plays at the centre of the field.</summary>
public sealed record ClipFigures(string Name, string Role, double Seconds, int Channels, double PeakDbfs, double Loudness,
    double LoudestBlock, double PercentOver, double Dc, double TailDb)
{
    public static ClipFigures Of(SoundClip clip, string role)
    {
        var meter = new AudioMeter(clip.SampleRate);
        meter.AddClip(clip);
        double sum = 0;
        foreach (short s in clip.Samples) sum += s;
        return new ClipFigures(clip.Name, role, clip.Length, clip.Channels, meter.PeakDbfs, meter.Integrated, meter.LoudestBlock,
            meter.PercentWindowsOver, sum / clip.Samples.Length / 32767.0, TailOf(clip));
    }

    /// <summary>The loudest sample of the last 20 ms against the clip's peak: how far the sound has died away at its end.</summary>
    private static double TailOf(SoundClip clip)
    {
        var s = clip.Samples;
        int tail = Math.Min(s.Length, clip.SampleRate / 50 * clip.Channels);
        int peak = 1, end = 1;
        for (int i = 0; i < s.Length; i++)
        {
            int v = Math.Abs((int)s[i]);
            peak = Math.Max(peak, v);
            if (i >= s.Length - tail) end = Math.Max(end, v);
        }
        return AudioMeter.Decibels(end / (double)peak);
    }
}
