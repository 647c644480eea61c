using System.Runtime.CompilerServices;
namespace Quelvaran;

/// <summary>
/// A plucked string (Karplus-Strong): a harp or lute that rings on after its gate. The string's loop is a whole
/// number of samples, the half sample of its averaging filter and a fraction made up by an allpass filter, so
/// every note sounds at its true pitch rather than at the nearest whole-sample period.
/// </summary>
public sealed class Pluck : Instrument
{
    public float Ring = 1.2f;
    public float Damping = 0.996f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Play(AudioBuffer buffer, int start, float gate, float frequency, float velocity)
    {
        float period = AudioBuffer.Rate / frequency - 0.5f;
        // keep the allpass's share between 0.1 and 1.1 samples, where its delay is flattest
        int whole = Math.Max(2, (int)MathF.Floor(period - 0.1f));
        float fraction = period - whole;
        float c = (1f - fraction) / (1f + fraction);
        var line = new float[whole];
        var noise = new NoiseSource((uint)(start * 17 + whole));
        float smooth = 0f;
        for (int i = 0; i < whole; i++) line[i] = smooth = 0.5f * smooth + 0.5f * noise.Next();
        int n = AudioBuffer.ToSamples(Math.Max(gate, Ring)), fade = AudioBuffer.ToSamples(0.05f);
        float last = 0f, apIn = 0f, apOut = 0f;
        for (int i = 0, k = 0; i < n; i++)
        {
            float v = line[k];
            float average = 0.5f * (v + last);
            last = v;
            apOut = c * average + apIn - c * apOut;
            apIn = average;
            line[k] = Damping * apOut;
            k = k + 1 == whole ? 0 : k + 1;
            float tail = n - i < fade ? (n - i) / (float)fade : 1f;
            buffer.Add(start + i, v * velocity * tail);
        }
    }
}
