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

    /// <summary>Interleaved 16-bit stereo at the given gain; a loop is cut, both sides at once, where the left side meets itself most smoothly.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundClip ToClip(string name, float gain)
    {
        int n = Length, seam = Left.Loops ? Left.QuietSeam() : 0;
        var samples = new short[2 * n];
        float[] l = Left.Data, r = Right.Data;
        for (int i = 0; i < n; i++)
        {
            int from = i + seam;
            if (from >= n) from -= n;
            samples[2 * i] = WavFile.ToPcm(l[from] * gain);
            samples[2 * i + 1] = WavFile.ToPcm(r[from] * gain);
        }
        return new SoundClip(name, samples, AudioBuffer.Rate, 2);
    }
}
