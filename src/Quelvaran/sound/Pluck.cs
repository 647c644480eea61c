using System.Runtime.CompilerServices;
namespace Quelvaran;

/// <summary>A plucked string (Karplus-Strong): a harp or lute that rings on after its gate.</summary>
public sealed class Pluck : Instrument
{
    public float Ring = 1.2f;
    public float Damping = 0.996f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override void Play(AudioBuffer buffer, int start, float gate, float frequency, float velocity)
    {
        int period = Math.Max(2, (int)MathF.Round(AudioBuffer.Rate / frequency));
        var line = new float[period];
        var noise = new NoiseSource((uint)(start * 17 + period));
        float smooth = 0f;
        for (int i = 0; i < period; i++) line[i] = smooth = 0.5f * smooth + 0.5f * noise.Next();
        int n = AudioBuffer.ToSamples(Math.Max(gate, Ring)), fade = AudioBuffer.ToSamples(0.05f);
        for (int i = 0, k = 0; i < n; i++)
        {
            int next = k + 1 == period ? 0 : k + 1;
            float v = line[k];
            line[k] = Damping * 0.5f * (line[k] + line[next]);
            k = next;
            float tail = n - i < fade ? (n - i) / (float)fade : 1f;
            buffer.Add(start + i, v * velocity * tail);
        }
    }
}
