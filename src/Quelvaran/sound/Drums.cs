/*
 * Synthesises drum hits by mixing them into the caller's AudioBuffer from sample start onward.
 * Each Play builds its own oscillators, noise and filters, so one instance can play many notes
 * without carrying state between them. The gate is ignored because each hit sets its own length,
 * and only Tom follows the pitch it is given. Noise seeds are worked out from start, so a hit at
 * the same position repeats exactly from one render to the next.
 */
using System.Runtime.CompilerServices;
namespace Quelvaran;

/// <summary>A kick: a sine falling fast in pitch, with a click on top.</summary>
public sealed class Kick : Instrument
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Play(AudioBuffer buffer, int start, float gate, float frequency, float velocity)
    {
        var body = new Oscillator(150f);
        int n = AudioBuffer.ToSamples(0.3f);
        float amp = 1f;
        // Multiplied in once per sample, this brings the level down to 1/e in 0.09 seconds; about
        // 3.6% is left when the loop stops at 0.3 seconds.
        float decay = MathF.Exp(-AudioBuffer.Dt / 0.09f);
        for (int i = 0; i < n; i++)
        {
            float t = i * AudioBuffer.Dt;
            // Falls from 158 Hz towards 48 Hz, passing about 88 Hz after 0.03 seconds.
            body.Frequency = 48f + 110f * MathF.Exp(-t / 0.03f);
            float click = t < 0.004f ? 1f - t / 0.004f : 0f;
            buffer.Add(start + i, (body.Sine() * amp + 0.3f * click) * velocity);
            amp *= decay;
        }
    }
}

/// <summary>A snare: a short tone under a burst of bright noise.</summary>
public sealed class Snare : Instrument
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Play(AudioBuffer buffer, int start, float gate, float frequency, float velocity)
    {
        var tone = new Oscillator(190f);
        var noise = new NoiseSource((uint)(start + 11));
        var filter = new StateVariableFilter(1800f, 0.8f);
        int n = AudioBuffer.ToSamples(0.22f);
        float toneAmp = 0.6f, noiseAmp = 1f;
        // The tone dies sooner, so the tail is mostly noise: at 0.22 seconds the noise keeps about
        // 2.6% of its starting level, the tone about 0.4%.
        float toneDecay = MathF.Exp(-AudioBuffer.Dt / 0.04f), noiseDecay = MathF.Exp(-AudioBuffer.Dt / 0.06f);
        for (int i = 0; i < n; i++)
        {
            float v = tone.Triangle() * toneAmp + filter.High(noise.Next()) * noiseAmp * 0.8f;
            buffer.Add(start + i, v * velocity);
            toneAmp *= toneDecay;
            noiseAmp *= noiseDecay;
        }
    }
}

/// <summary>A closed hi-hat, or an open one / a shaker with a longer decay.</summary>
public sealed class HiHat : Instrument
{
    /// <summary>
    /// Time in seconds for the level to fall to 1/e; it also sets the length of the hit and picks
    /// its attack.
    /// </summary>
    public float Decay = 0.03f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override void Play(AudioBuffer buffer, int start, float gate, float frequency, float velocity)
    {
        var noise = new NoiseSource((uint)(start * 3 + 5));
        var first = new OnePole(6000f);
        var second = new OnePole(6000f);
        // Six decay times bring the level to about 0.25%, so the cut at the end is faint: 0.18
        // seconds for the default.
        int n = AudioBuffer.ToSamples(Decay * 6f);
        float amp = 1f, decay = MathF.Exp(-AudioBuffer.Dt / Decay);
        int attack = AudioBuffer.ToSamples(Decay > 0.05f ? 0.015f : 0.001f);
        for (int i = 0; i < n; i++)
        {
            // An attack of zero samples fails the test at once, so there is no division by zero.
            float rise = i < attack ? i / (float)attack : 1f;
            buffer.Add(start + i, second.High(first.High(noise.Next())) * amp * rise * velocity);
            amp *= decay;
        }
    }
}

/// <summary>A deep war drum: a tuned sine with a gentle pitch fall and a soft noise skin.</summary>
public sealed class Tom : Instrument
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Play(AudioBuffer buffer, int start, float gate, float frequency, float velocity)
    {
        var body = new Oscillator(frequency);
        var noise = new NoiseSource((uint)(start * 7 + 3));
        var skin = new StateVariableFilter(frequency * 4f, 1f);
        int n = AudioBuffer.ToSamples(0.45f);
        float amp = 1f, decay = MathF.Exp(-AudioBuffer.Dt / 0.14f);
        for (int i = 0; i < n; i++)
        {
            float t = i * AudioBuffer.Dt;
            // Slides from 1.1 to 0.75 times the given pitch: note 45 (110 Hz) starts at 121 Hz and
            // sinks towards 82.5 Hz.
            body.Frequency = frequency * (0.75f + 0.35f * MathF.Exp(-t / 0.05f));
            float v = body.Sine() + 0.3f * skin.Band(noise.Next()) * MathF.Exp(-t / 0.02f);
            buffer.Add(start + i, v * amp * velocity);
            amp *= decay;
        }
    }
}

/// <summary>A cymbal crash: long bright noise with a slow fall.</summary>
public sealed class Crash : Instrument
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Play(AudioBuffer buffer, int start, float gate, float frequency, float velocity)
    {
        var noise = new NoiseSource((uint)(start * 13 + 1));
        var filter = new OnePole(3500f);
        int n = AudioBuffer.ToSamples(1.6f);
        float amp = 1f, decay = MathF.Exp(-AudioBuffer.Dt / 0.45f);
        for (int i = 0; i < n; i++)
        {
            buffer.Add(start + i, filter.High(noise.Next()) * amp * velocity);
            amp *= decay;
        }
    }
}
