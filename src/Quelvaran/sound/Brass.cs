using System.Runtime.CompilerServices;
namespace Quelvaran;

/// <summary>Two detuned saws through a lowpass that opens on the attack: a bright horn lead.</summary>
public sealed class Brass : Instrument
{
    private static readonly Envelope Amp = new(0.02f, 0.25f, 0.7f, 0.12f);
    private static readonly Envelope Tone = new(0.04f, 0.3f, 0.35f, 0.12f);

    public float Brightness = 2200f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override void Play(AudioBuffer buffer, int start, float gate, float frequency, float velocity)
    {
        // detuned evenly either side, so the pair sounds at the note itself
        var a = new Oscillator(frequency * 0.997f);
        var b = new Oscillator(frequency * 1.003f, 0.3f);
        var filter = new StateVariableFilter(800f, 1.1f);
        var amp = new EnvelopeCursor(Amp, gate);
        int n = AudioBuffer.ToSamples(gate + Amp.Release);
        for (int i = 0; i < n; i++)
        {
            if ((i & 15) == 0)
            {
                float t = i * AudioBuffer.Dt;
                float wobble = Vibrato(t, 0.2f, 5.5f, 0.004f);
                a.Frequency = frequency * 0.997f * wobble;
                b.Frequency = frequency * 1.003f * wobble;
                filter.Cutoff = 500f + Brightness * velocity * Tone.Level(t, gate);
            }
            float v = filter.Low(0.5f * (a.Saw() + b.Saw()));
            buffer.Add(start + i, v * amp.Next() * velocity);
        }
    }
}
