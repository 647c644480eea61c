/*
 * Synthesises the interface's short effects, each into a new buffer that is returned to the
 * caller. Pitches, lengths and the noise seed are fixed, so a sound is the same on each call. Coin
 * and Denied make two notes from one oscillator by changing its frequency at a set sample.
 */
using System.Runtime.CompilerServices;
namespace Quelvaran;

/// <summary>Buttons and coins.</summary>
public static class InterfaceSounds
{
    /// <summary>A short soft wooden tock.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer Click()
    {
        var buffer = AudioBuffer.Seconds(0.12f);
        var high = new Oscillator(1750f);
        var low = new Oscillator(880f);
        var noise = new NoiseSource(707);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            float v = high.Sine() * MathF.Exp(-t / 0.008f) + 0.6f * low.Sine() * MathF.Exp(-t / 0.015f);
            // Noise is added only in the first 2 milliseconds, to mark the strike.
            if (t < 0.002f) v += 0.4f * noise.Next();
            buffer.Add(i, v);
        }
        return buffer;
    }

    /// <summary>The two-note chime of a coin: a short B, then a ringing E above it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer Coin()
    {
        var buffer = AudioBuffer.Seconds(1f);
        var tone = new Oscillator(NoteTable.Frequency("B5"));
        var shimmer = new Oscillator(NoteTable.Frequency("E7"));
        var soften = new StateVariableFilter(4500f, 0.7f);
        int jump = AudioBuffer.ToSamples(0.075f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            if (i == jump) tone.Frequency = NoteTable.Frequency("E6");
            // The 0.075 must match the time used for jump: the second note then starts at level 1.
            // Were jump alone moved to 0.05 seconds, the exponent would turn positive and the
            // level would leap to about 1.23.
            float level = i < jump ? 1f : MathF.Exp(-(t - 0.075f) / 0.12f);
            float rise = i < 30 ? i / 30f : 1f;
            // The shimmer is scaled by level here and again in the Add below, so it fades twice as
            // fast as the tone.
            float v = soften.Low(tone.Square()) * 0.6f + (i < jump ? 0f : 0.25f * shimmer.Sine() * level);
            buffer.Add(i, v * level * rise);
        }
        return buffer;
    }

    /// <summary>A dull low double knock: the control cannot do that now.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer Denied()
    {
        // long enough for the second knock to die away
        var buffer = AudioBuffer.Seconds(0.34f);
        var tone = new Oscillator(196f);
        var soften = new StateVariableFilter(900f, 0.8f);
        int second = AudioBuffer.ToSamples(0.11f);
        for (int i = 0; i < buffer.Length; i++)
        {
            // Time restarts at the second knock, which brings the decay back to full level; by
            // then the first has fallen to about 4%.
            float t = (i < second ? i : i - second) * AudioBuffer.Dt;
            if (i == second) tone.Frequency = 165f;
            float v = soften.Low(tone.Square()) * MathF.Exp(-t / 0.035f);
            buffer.Add(i, v);
        }
        return buffer;
    }
}
