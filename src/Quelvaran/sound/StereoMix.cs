using System.Runtime.CompilerServices;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>A left and a right <see cref="AudioBuffer"/>: where parts placed across the stereo field are mixed.</summary>
public sealed class StereoMix
{
    public readonly AudioBuffer Left, Right;

    public StereoMix(int samples, bool loops)
    {
        Left = new AudioBuffer(samples, loops);
        Right = new AudioBuffer(samples, loops);
    }

    public int Length => Left.Length;

    /// <summary>Adds a mono part: at <paramref name="pan"/> 0 fully in both sides, towards ±1 the far side turned down.</summary>
    public void Place(AudioBuffer part, float gain, float pan)
    {
        Left.Mix(part, gain * MathF.Min(1f, 1f - pan));
        Right.Mix(part, gain * MathF.Min(1f, 1f + pan));
    }

    public float Peak() => MathF.Max(Left.Peak(), Right.Peak());

    /// <summary>
    /// A room round the players: early reflections of the middle of the mix (its bass left out, so the low end stays
    /// centred and firm), at other times on each side, so what stands in the middle opens out across the field.
    /// A loop takes its reflections from its own end, so it stays seamless.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public StereoMix Room(float wet)
    {
        int n = Length;
        var mid = new float[n];
        var bass = new OnePole(250f);
        float[] l = Left.Data, r = Right.Data;
        for (int i = 0; i < n; i++)
        {
            float m = 0.5f * (l[i] + r[i]);
            mid[i] = m - bass.Low(m);
        }
        Reflect(l, mid, wet, 0.011f, 0.023f, 0.037f);
        Reflect(r, mid, wet, 0.016f, 0.029f, 0.044f);
        return this;
    }

    private void Reflect(float[] side, float[] mid, float wet, params float[] delays)
    {
        int n = side.Length;
        for (int k = 0; k < delays.Length; k++)
        {
            int d = AudioBuffer.ToSamples(delays[k]);
            float g = wet * (0.5f - 0.12f * k);
            for (int i = 0; i < n; i++)
            {
                int from = i - d;
                if (from < 0)
                {
                    if (!Left.Loops) continue;
                    from += n;
                }
                side[i] += mid[from] * g;
            }
        }
    }

    /// <summary>Soft saturation of both sides under one gain, as <see cref="AudioBuffer.Saturate"/>.</summary>
    public StereoMix Saturate(float drive)
    {
        float gain = drive / Peak();
        foreach (var side in new[] { Left, Right })
        {
            var d = side.Data;
            for (int i = 0; i < d.Length; i++)
            {
                float x = d[i] * gain;
                d[i] = x * (27f + x * x) / (27f + 9f * x * x);
            }
        }
        return this;
    }

    /// <summary>
    /// Interleaved 16-bit stereo at the given gain; a loop is cut, both sides at once, where the left side meets
    /// itself most smoothly; a one-shot comes in from silence over two milliseconds.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundClip ToClip(string name, float gain)
    {
        int n = Length, seam = Left.Loops ? Left.QuietSeam() : 0;
        int fadeIn = Left.Loops ? 0 : Math.Min(n, AudioBuffer.ToSamples(0.002f));
        var samples = new short[2 * n];
        float[] l = Left.Data, r = Right.Data;
        for (int i = 0; i < n; i++)
        {
            int from = i + seam;
            if (from >= n) from -= n;
            float g = i < fadeIn ? gain * i / fadeIn : gain;
            samples[2 * i] = WavFile.ToPcm(l[from] * g);
            samples[2 * i + 1] = WavFile.ToPcm(r[from] * g);
        }
        return new SoundClip(name, samples, AudioBuffer.Rate, 2);
    }
}
