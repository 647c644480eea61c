using System.Runtime.CompilerServices;
namespace Quelvaran;

/// <summary>A round bass: saw and sub sine through a low lowpass, with a short pluck at the start of each note.</summary>
public sealed class Bass : Instrument
{
    private static readonly Envelope Amp = new(0.008f, 0.18f, 0.55f, 0.06f);

    public float Cutoff = 520f;
    public float SawMix = 0.6f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override void Play(AudioBuffer buffer, int start, float gate, float frequency, float velocity)
    {
        var saw = new Oscillator(frequency);
        var sub = new Oscillator(frequency);
        var first = new OnePole(Cutoff);
        var second = new OnePole(Cutoff);
        var amp = new EnvelopeCursor(Amp, gate);
        int n = AudioBuffer.ToSamples(gate + Amp.Release);
        for (int i = 0; i < n; i++)
        {
            float v = second.Low(first.Low(SawMix * saw.Saw())) + (1f - SawMix) * sub.Sine() * 1.4f;
            buffer.Add(start + i, v * amp.Next() * velocity);
        }
    }
}
