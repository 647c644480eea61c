/*
 * Mixes one note into a shared buffer, sample by sample: two averaged oscillators pass through two
 * filters in series, then are scaled by envelope and velocity.
 */
using System.Runtime.CompilerServices;
namespace Quelvaran;

/// <summary>A slow-swelling string pad: detuned saws through a gentle two-stage lowpass.</summary>
public sealed class Strings : Instrument
{
    private static readonly Envelope Amp = new(0.3f, 0.4f, 0.8f, 0.45f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override void Play(AudioBuffer buffer, int start, float gate, float frequency, float velocity)
    {
        // At 440 Hz the pair runs at 438.24 and 441.76 Hz, beating 3.52 times a second.
        var a = new Oscillator(frequency * 0.996f);
        var b = new Oscillator(frequency * 1.004f, 0.5f);
        var first = new OnePole(1400f);
        var second = new OnePole(1400f);
        var amp = new EnvelopeCursor(Amp, gate);
        // Adding the release renders the fade after the gate ends.
        int n = AudioBuffer.ToSamples(gate + Amp.Release);
        for (int i = 0; i < n; i++)
        {
            float v = second.Low(first.Low(0.5f * (a.Saw() + b.Saw())));
            buffer.Add(start + i, v * amp.Next() * velocity);
        }
    }
}
