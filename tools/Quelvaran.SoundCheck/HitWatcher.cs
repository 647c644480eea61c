using Quelvaran.Engine;

namespace Quelvaran.SoundCheck;

/// <summary>
/// Keeps the mix before its limiter and every start of a watched clip, then tells for each start whether the
/// clip's own loudest 100 ms stands at least 3 dB over the rest of the mix in that same stretch. The clip alone
/// is played again here as the bus played it (its gain, pitch and pan), and the rest is the sum without it.
/// </summary>
public sealed class HitWatcher : IMixWatcher
{
    private const int Window = MixBus.Rate / 10;
    private readonly Func<SoundClip, bool> watched;
    private readonly List<float> sum = new();
    private readonly List<(long Frame, SoundClip Clip, float Gain, float Pitch, float Pan)> starts = new();

    public HitWatcher(Func<SoundClip, bool> watched) => this.watched = watched;

    public void Started(long frame, SoundClip clip, AudioBus bus, float gain, float pitch, float pan)
    {
        // the voice's first frame is the next one mixed: count it from this watcher's own start, which may come
        // after the bus has mixed for a while
        if (watched(clip)) starts.Add((sum.Count / 2, clip, gain, pitch, pan));
    }

    public void Mixed(ReadOnlySpan<float> frames)
    {
        foreach (float f in frames) sum.Add(f);
    }

    /// <summary>Per family: plays and the share that stood 3 dB over the rest of the mix, with the median margin.</summary>
    public IEnumerable<(string Family, int Plays, double ShareClear, double MedianMargin)> Margins()
    {
        var margins = new Dictionary<string, List<double>>();
        foreach (var s in starts)
        {
            var alone = Alone(s.Clip, s.Gain, s.Pitch, s.Pan);
            int frames = alone.Length / 2;
            if (s.Frame + frames > sum.Count / 2) continue;
            double best = double.NegativeInfinity, restThere = 0;
            for (int at = 0; at + Window <= frames; at += Window / 4)
            {
                double own = 0, rest = 0;
                for (int f = at; f < at + Window; f++)
                for (int c = 0; c < 2; c++)
                {
                    double v = alone[2 * f + c], whole = sum[(int)(2 * (s.Frame + f) + c)];
                    own += v * v;
                    rest += (whole - v) * (whole - v);
                }
                if (own > best) (best, restThere) = (own, rest);
            }
            double margin = 10 * Math.Log10(best / Math.Max(restThere, 1e-12));
            if (!margins.TryGetValue(s.Clip.Family, out var list)) margins[s.Clip.Family] = list = new();
            list.Add(margin);
        }
        foreach (var (family, list) in margins.OrderBy(m => m.Key))
        {
            list.Sort();
            yield return (family, list.Count, list.Count(m => m >= 3) / (double)list.Count, list[list.Count / 2]);
        }
    }

    /// <summary>The clip as the bus plays it: linear steps through it at its pitch, turned down on the far side.</summary>
    private static float[] Alone(SoundClip clip, float gain, float pitch, float pan)
    {
        pan = Math.Clamp(pan, -0.8f, 0.8f);
        float left = MathF.Min(1f, 1f - pan), right = MathF.Min(1f, 1f + pan), step = pitch * clip.SampleRate / MixBus.Rate;
        int frames = (int)(clip.Frames / step);
        var output = new float[frames * 2];
        for (int f = 0; f < frames; f++)
        {
            double pos = f * (double)step;
            int at = (int)pos, next = Math.Min(at + 1, clip.Frames - 1);
            float frac = (float)(pos - at);
            float l = Sample(clip, at, 0) + (Sample(clip, next, 0) - Sample(clip, at, 0)) * frac;
            float r = Sample(clip, at, 1) + (Sample(clip, next, 1) - Sample(clip, at, 1)) * frac;
            output[2 * f] = l * gain * left / 32767f;
            output[2 * f + 1] = r * gain * right / 32767f;
        }
        return output;
    }

    private static float Sample(SoundClip clip, int frame, int channel) =>
        clip.Channels == 2 ? clip.Samples[2 * frame + channel] : clip.Samples[frame];
}
