/*
 * Plays a flute note by summing three harmonics and filtered noise under one envelope. Pitch is
 * refreshed every 16 samples, while the envelope cursor must advance exactly once per sample to
 * stay in time.
 */
using System.Runtime.CompilerServices;
namespace Quelvaran;

/// <summary>A soft breathy flute: a sine with a little of its overtones, breath noise and a late vibrato.</summary>
public sealed class Flute : Instrument
{
    private static readonly Envelope Amp = new(0.06f, 0.2f, 0.85f, 0.12f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override void Play(AudioBuffer buffer, int start, float gate, float frequency, float velocity)
    {
        var fundamental = new Oscillator(frequency);
        var second = new Oscillator(frequency * 2f);
        var third = new Oscillator(frequency * 3f);
        var noise = new NoiseSource((uint)(start * 31 + 7));
        var breath = new OnePole(frequency * 1.5f);
        var breathSoft = new OnePole(frequency * 3f);
        var amp = new EnvelopeCursor(Amp, gate);
        // The envelope reaches zero one release after the gate, so the loop runs 0.12 seconds past
        // the held time.
        int n = AudioBuffer.ToSamples(gate + Amp.Release);
        for (int i = 0; i < n; i++)
        {
            if ((i & 15) == 0)
            {
                float wobble = Vibrato(i * AudioBuffer.Dt, 0.18f, 5f, 0.006f);
                fundamental.Frequency = frequency * wobble;
                second.Frequency = 2f * frequency * wobble;
                third.Frequency = 3f * frequency * wobble;
            }
            float env = amp.Next();
            float v = fundamental.Sine() + 0.22f * second.Sine() + 0.06f * third.Sine();
            // The envelope scales the breath here and again in the mix below, so louder moments
            // carry proportionally more breath than quiet ones.
            v += 0.15f * breathSoft.Low(breath.Low(noise.Next())) * (0.3f + env);
            buffer.Add(start + i, v * env * velocity);
        }
    }
}
