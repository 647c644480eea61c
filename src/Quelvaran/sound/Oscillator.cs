/*
 * Each waveform method computes its sample from the current phase, in cycles from 0 to 1, before
 * Advance moves it on by one step; as a struct, a copy keeps its own phase.
 */
namespace Quelvaran;

/// <summary>A phase-accumulating oscillator with band-limited saw and square (polyBLEP) and a table sine.</summary>
public struct Oscillator
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSine();

    private float phase, step;

    public Oscillator(float frequency, float startPhase = 0f)
    {
        phase = startPhase - MathF.Floor(startPhase);
        step = frequency * AudioBuffer.Dt;
    }

    public float Frequency
    {
        // The cap keeps a step under half a cycle, so Blep's two windows cannot overlap.
        set => step = Math.Min(value * AudioBuffer.Dt, 0.45f);
    }

    public float Sine() => Advance(SineAt(phase));

    public float Triangle() => Advance(phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase);

    public float Saw() => Advance(2f * phase - 1f - Blep(phase, step));

    public float Square()
    {
        // Shifts the falling edge at phase 0.5 to 0, so Blep can smooth it too.
        float half = phase + 0.5f;
        if (half >= 1f) half -= 1f;
        return Advance((phase < 0.5f ? 1f : -1f) + Blep(phase, step) - Blep(half, step));
    }

    public static float SineAt(float cycles)
    {
        cycles -= MathF.Floor(cycles);
        // Rounding can lift a tiny negative input to exactly 1; the mask then turns index 4096
        // into 0.
        return SineTable[(int)(cycles * TableSize) & (TableSize - 1)];
    }

    private float Advance(float value)
    {
        phase += step;
        if (phase >= 1f) phase -= 1f;
        return value;
    }

    private static float Blep(float t, float dt)
    {
        // Just after the wrap: t = 0 gives -1, so Saw returns 0, midway through its jump.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    private static float[] BuildSine()
    {
        var table = new float[TableSize];
        for (int i = 0; i < TableSize; i++) table[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        return table;
    }
}
