using System.Runtime.CompilerServices;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// A mono mixing buffer of float samples at <see cref="Rate"/>. A looping buffer wraps writes past its end back to
/// its start, so notes ringing over the loop point sound again at the beginning and the loop has no seam.
/// </summary>
public sealed class AudioBuffer
{
    public const int Rate = MixBus.Rate;
    /// <summary>Where a one-shot counts as silent: its end is trimmed from the last sample above this share of its peak.</summary>
    private const float Silence = 0.0005f;
    public const float Dt = 1f / Rate;

    public readonly float[] Data;
    public readonly bool Loops;

    public AudioBuffer(int samples, bool loops = false)
    {
        Data = new float[samples];
        Loops = loops;
    }

    public static AudioBuffer Seconds(float seconds) => new((int)(seconds * Rate));

    public int Length => Data.Length;

    public static int ToSamples(float seconds) => (int)(seconds * Rate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int i, float value)
    {
        if (Loops)
        {
            if (i >= Data.Length) i %= Data.Length;
            Data[i] += value;
        }
        else if ((uint)i < (uint)Data.Length)
        {
            Data[i] += value;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(AudioBuffer other, float gain)
    {
        int n = Math.Min(Data.Length, other.Data.Length);
        for (int i = 0; i < n; i++) Data[i] += other.Data[i] * gain;
    }

    /// <summary>
    /// Turns the buffer into its feedback echo alone (the dry sound is mixed elsewhere). A looping buffer first
    /// feeds its last seconds through the delay, so the echoes ringing into the start are those of the end and the
    /// loop stays seamless.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Echo(float delaySeconds, float feedback, float wet)
    {
        int d = ToSamples(delaySeconds), n = Data.Length, k = 0;
        var line = new float[d];
        int warm = Loops ? Math.Min(n, d * 12) : 0;
        for (int i = n - warm; i < n; i++)
        {
            line[k] = Data[i] + line[k] * feedback;
            k = k + 1 == d ? 0 : k + 1;
        }
        for (int i = 0; i < n; i++)
        {
            float x = Data[i], delayed = line[k];
            line[k] = x + delayed * feedback;
            Data[i] = delayed * wet;
            k = k + 1 == d ? 0 : k + 1;
        }
    }

    /// <summary>A gentle high shelf: everything over about <paramref name="cutoff"/> kept at <paramref name="keep"/> of its level (6 dB an octave into it).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SoftenHighs(float cutoff, float keep)
    {
        var low = new OnePole(cutoff);
        for (int i = 0; i < Data.Length; i++)
        {
            float x = Data[i], l = low.Low(x);
            Data[i] = l + (x - l) * keep;
        }
    }

    public float Peak()
    {
        float max = 1e-9f;
        foreach (float v in Data) max = Math.Max(max, Math.Abs(v));
        return max;
    }

    /// <summary>
    /// Rounds off the loudest peaks (drum hits) with a soft saturation after scaling the peak to
    /// <paramref name="drive"/>, so the body of a piece can sit louder under the same peak level.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioBuffer Saturate(float drive)
    {
        float gain = drive / Peak();
        for (int i = 0; i < Data.Length; i++)
        {
            float x = Data[i] * gain;
            Data[i] = x * (27f + x * x) / (27f + 9f * x * x);
        }
        return this;
    }

    /// <summary>
    /// Makes 16-bit samples at the given gain. A one-shot fades in over a millisecond, ends where it has died
    /// away to silence, and fades over its last five milliseconds; a loop starts at its quietest point of the last
    /// 20 ms, so its last and first samples meet smoothly.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundClip ToClip(string name, float gain)
    {
        int n = Loops ? Data.Length : AudibleLength(), seam = Loops ? QuietSeam() : 0;
        int fadeIn = Loops ? 0 : Math.Min(n, ToSamples(0.001f)), fade = Loops ? 0 : Math.Min(n, ToSamples(0.005f));
        var samples = new short[n];
        for (int i = 0; i < n; i++)
        {
            int from = i + seam;
            float v = Data[from >= n ? from - n : from] * gain;
            int fromEnd = n - 1 - i;
            if (fromEnd < fade) v *= fromEnd / (float)fade;
            if (i < fadeIn) v *= i / (float)fadeIn;
            samples[i] = WavFile.ToPcm(v);
        }
        return new SoundClip(name, samples, Rate);
    }

    /// <summary>Up to the last sample that is still heard, and 10 ms more.</summary>
    private int AudibleLength()
    {
        float quiet = Peak() * Silence;
        int last = Data.Length - 1;
        while (last > 0 && Math.Abs(Data[last]) < quiet) last--;
        return Math.Min(Data.Length, last + 1 + ToSamples(0.01f));
    }

    /// <summary>Where a looping buffer is best cut: the quietest, flattest point of its last 20 ms.</summary>
    public int QuietSeam()
    {
        int n = Data.Length, best = 0;
        float bestScore = float.MaxValue;
        for (int r = Math.Max(1, n - ToSamples(0.02f)); r < n; r++)
        {
            float score = Math.Abs(Data[r]) + Math.Abs(Data[r] - Data[r - 1]);
            if (score < bestScore) (best, bestScore) = (r, score);
        }
        return best;
    }
}
