using System.Runtime.CompilerServices;
namespace Quelvaran;

/// <summary>The witches' spells: a sparkling heal for the player's witch, a dark curse for the enemy's.</summary>
public static class MagicSounds
{
    /// <summary>A rising run of bell tones over a soft glow, with scattered twinkles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer Rescue()
    {
        var buffer = AudioBuffer.Seconds(1.3f);
        string[] run = { "C6", "E6", "G6", "C7", "E7", "G7" };
        for (int n = 0; n < run.Length; n++) Bell(buffer, AudioBuffer.ToSamples(0.065f * n), NoteTable.Frequency(run[n]), 0.6f, 0.45f);
        var noise = new NoiseSource(505);
        for (int n = 0; n < 14; n++)
        {
            int start = AudioBuffer.ToSamples(0.1f + 0.8f * noise.Unit());
            Bell(buffer, start, 2600f + 3000f * noise.Unit(), 0.12f + 0.12f * noise.Unit(), 0.12f);
        }
        var glow = new[] { new Oscillator(NoteTable.Frequency("C5")), new Oscillator(NoteTable.Frequency("E5")), new Oscillator(NoteTable.Frequency("G5")) };
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            float swell = MathF.Sin(MathF.PI * Math.Min(t / 1.2f, 1f));
            buffer.Add(i, (glow[0].Sine() + glow[1].Sine() + glow[2].Sine()) * 0.08f * swell);
        }
        return buffer;
    }

    /// <summary>A low beating drone with a closing filter, a falling wail and a hiss that drains away.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer Spell()
    {
        var buffer = AudioBuffer.Seconds(1.2f);
        var a = new Oscillator(55f);
        var b = new Oscillator(58.3f, 0.4f);
        var c = new Oscillator(77.8f, 0.7f);
        var wail = new Oscillator(620f);
        var noise = new NoiseSource(606);
        var dark = new StateVariableFilter(300f, 3f);
        var hiss = new StateVariableFilter(2000f, 2f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            float u = t / 1.2f;
            dark.Cutoff = 250f + 1400f * MathF.Sin(MathF.PI * u) * (1f - 0.5f * u);
            hiss.Cutoff = 2200f - 1800f * u;
            wail.Frequency = (620f - 320f * u) * (1f + 0.02f * Oscillator.SineAt(t * 6f));
            float body = MathF.Sin(MathF.PI * u);
            float tremolo = 0.75f + 0.25f * Oscillator.SineAt(t * 8f);
            float drone = dark.Low(a.Saw() + b.Saw() + 0.7f * c.Saw()) * tremolo;
            float v = drone * body + 0.18f * wail.Sine() * body * body + 0.35f * hiss.Band(noise.Next()) * body;
            buffer.Add(i, v);
        }
        return buffer;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    private static void Bell(AudioBuffer buffer, int start, float frequency, float level, float ring)
    {
        var one = new Oscillator(frequency);
        var two = new Oscillator(frequency * 2.76f);
        int n = AudioBuffer.ToSamples(ring * 5f);
        float amp = level, decay = MathF.Exp(-AudioBuffer.Dt / ring), fast = 1f, fastDecay = MathF.Exp(-AudioBuffer.Dt / (ring * 0.3f));
        for (int i = 0; i < n; i++)
        {
            float rise = i < 40 ? i / 40f : 1f;
            buffer.Add(start + i, (one.Sine() + 0.3f * two.Sine() * fast) * amp * rise);
            amp *= decay;
            fast *= fastDecay;
        }
    }
}
