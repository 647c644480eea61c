using Quelvaran.Engine;

namespace Quelvaran.SoundCheck;

/// <summary>
/// Keeps how far the music dips under the blows, block by block, and every start of a watched clip; then tells
/// for each start whether what the device got rose by 2 dB or more in momentary loudness (K-weighted, 400 ms):
/// the 400 ms from the start against the 400 ms that ended 50 ms before it.
/// </summary>
public sealed class RiseWatcher : IMixWatcher
{
    private const int Span = 4 * MixBus.Rate / 10, Gap = MixBus.Rate / 20;
    /// <summary>4 dB down.</summary>
    private const float DeepDip = 0.631f;
    private readonly MixBus mix;
    private readonly Func<SoundClip, bool> watched;
    private readonly List<(long Frame, string Family)> starts = new();
    private long blocks, deepBlocks, levelledBlocks;
    private float deepest = 1f, mostLevelled = 1f;
    /// <summary>1 dB down.</summary>
    private const float Levelled = 0.891f;

    public RiseWatcher(MixBus mix, Func<SoundClip, bool> watched) => (this.mix, this.watched) = (mix, watched);

    public void Started(long frame, SoundClip clip, AudioBus bus, float gain, float pitch, float pan)
    {
        if (watched(clip)) starts.Add((frame, clip.Family));
    }

    public void Mixed(ReadOnlySpan<float> frames)
    {
        blocks++;
        if (mix.MusicDip < DeepDip) deepBlocks++;
        deepest = MathF.Min(deepest, mix.MusicDip);
        if (mix.Leveller < Levelled) levelledBlocks++;
        mostLevelled = MathF.Min(mostLevelled, mix.Leveller);
    }

    public string Dips => FormattableString.Invariant(
        $"music dipped more than 4 dB for {100.0 * deepBlocks / Math.Max(1, blocks):F1} % of the time, at most {AudioMeter.Decibels(deepest):F1} dB; ") +
        FormattableString.Invariant(
        $"effects levelled down more than 1 dB for {100.0 * levelledBlocks / Math.Max(1, blocks):F1} % of the time, at most {AudioMeter.Decibels(mostLevelled):F1} dB");

    /// <summary>Per family: plays, the share that raised the output 2 dB or more, and the median rise.</summary>
    public IEnumerable<(string Family, int Plays, double ShareRising, double MedianRise)> Rises(IReadOnlyList<short> output)
    {
        var rises = new Dictionary<string, List<double>>();
        long frames = output.Count / 2;
        var weighted = new float[output.Count];
        var left = new AudioMeter.KWeighting(MixBus.Rate);
        var right = new AudioMeter.KWeighting(MixBus.Rate);
        for (int i = 0; i + 1 < output.Count; i += 2)
        {
            weighted[i] = (float)left.Next(output[i] / 32767.0);
            weighted[i + 1] = (float)right.Next(output[i + 1] / 32767.0);
        }
        foreach (var (frame, family) in starts)
        {
            if (frame - Gap - Span < 0 || frame + Span > frames) continue;
            double rise = 10 * Math.Log10(Power(weighted, frame, frame + Span) / Math.Max(Power(weighted, frame - Gap - Span, frame - Gap), 1e-12));
            if (!rises.TryGetValue(family, out var list)) rises[family] = list = new();
            list.Add(rise);
        }
        foreach (var (family, list) in rises.OrderBy(r => r.Key))
        {
            list.Sort();
            yield return (family, list.Count, list.Count(r => r >= 2) / (double)list.Count, list[list.Count / 2]);
        }
    }

    /// <summary>The mean power (both ears) between two frames.</summary>
    private static double Power(float[] output, long from, long to)
    {
        double sum = 0;
        for (long i = 2 * from; i < 2 * to; i++) sum += output[i] * (double)output[i];
        return sum / (to - from);
    }
}

/// <summary>Hands what the mix bus does to two watchers.</summary>
public sealed class BothWatchers(IMixWatcher first, IMixWatcher second) : IMixWatcher
{
    public void Started(long frame, SoundClip clip, AudioBus bus, float gain, float pitch, float pan)
    {
        first.Started(frame, clip, bus, gain, pitch, pan);
        second.Started(frame, clip, bus, gain, pitch, pan);
    }

    public void Mixed(ReadOnlySpan<float> frames)
    {
        first.Mixed(frames);
        second.Mixed(frames);
    }
}
