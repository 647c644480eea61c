using System.Runtime.CompilerServices;

namespace Quelvaran;

/// <summary>A two-pole state-variable filter (run twice per sample so high cutoffs stay stable).</summary>
public sealed class StateVariableFilter
{
    private float low, band, high, f;
    private readonly float damping;

    /// <param name="cutoff">Corner or centre frequency in Hz.</param>
    /// <param name="resonance">Q: 0.7 is flat, higher rings at the cutoff.</param>
    public StateVariableFilter(float cutoff, float resonance = 0.7f)
    {
        damping = 1f / Math.Max(resonance, 0.5f);
        Cutoff = cutoff;
    }

    public float Cutoff
    {
        set => f = 2f * MathF.Sin(MathF.PI * Math.Clamp(value, 20f, AudioBuffer.Rate * 0.24f) / (2f * AudioBuffer.Rate));
    }

    public float Low(float x) { Run(x); return low; }
    public float Band(float x) { Run(x); return band; }
    public float High(float x) { Run(x); return high; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Run(float x)
    {
        float l = low, b = band, h;
        l += f * b;
        h = x - l - damping * b;
        b += f * h;
        l += f * b;
        h = x - l - damping * b;
        b += f * h;
        low = l;
        band = b;
        high = h;
    }
}
