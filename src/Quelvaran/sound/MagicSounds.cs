using System.Runtime.CompilerServices;
namespace Quelvaran;

/// <summary>The witches' spells: a sparkling heal for the player's witch, a dark curse for the enemy's.</summary>
public static class MagicSounds
{
    /// <summary>A rising run of bell tones over a soft glow, with scattered twinkles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer Rescue()
    {
        var buffer = AudioBuffer.Seconds(1.6f);
        string[] run = { "D6", "F#6", "A6", "D7", "F#7", "A7" };
        for (int n = 0; n < run.Length; n++) Bell(buffer, AudioBuffer.ToSamples(0.055f * n), NoteTable.Frequency(run[n]), 0.6f, 0.18f);
        var noise = new NoiseSource(505);
        for (int n = 0; n < 14; n++)
        {
            int start = AudioBuffer.ToSamples(0.08f + 0.5f * noise.Unit());
            Bell(buffer, start, 2600f + 3000f * noise.Unit(), 0.12f + 0.12f * noise.Unit(), 0.08f);
        }
        var glow = new[] { new Oscillator(NoteTable.Frequency("D5")), new Oscillator(NoteTable.Frequency("F#5")), new Oscillator(NoteTable.Frequency("A5")) };
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            float swell = MathF.Sin(MathF.PI * Math.Min(t / 0.8f, 1f));
            buffer.Add(i, (glow[0].Sine() + glow[1].Sine() + glow[2].Sine()) * 0.08f * swell);
        }
        return buffer;
    }

    /// <summary>
    /// A curse: a beating drone under a closing filter, a wailing voice high enough to cut through a battle, a
    /// crackle of sparks and a hiss, all struck at once and draining away.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer Spell()
    {
        const float length = 0.8f;
        var buffer = AudioBuffer.Seconds(length + 0.05f);
        var a = new Oscillator(110f);
        var b = new Oscillator(116.5f, 0.4f);
        var c = new Oscillator(155.6f, 0.7f);
        var wail = new Oscillator(1240f);
        var noise = new NoiseSource(606);
        var dark = new StateVariableFilter(300f, 3f);
        var cut = new StateVariableFilter(180f, 0.7f);
        var voice = new StateVariableFilter(1900f, 3f);
        var hiss = new StateVariableFilter(2600f, 2f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            float u = Math.Min(t / length, 1f);
            dark.Cutoff = 400f + 1800f * MathF.Sin(MathF.PI * u) * (1f - 0.5f * u);
            hiss.Cutoff = 3400f - 1800f * u;
            wail.Frequency = (1240f - 560f * u) * (1f + 0.025f * Oscillator.SineAt(t * 6.5f));
            // it strikes at once and drains away, so it is heard the moment it is cast
            float body = t < length ? MathF.Min(1f, t / 0.04f) * MathF.Pow(1f - u, 0.7f) : 0f;
            float tremolo = 0.75f + 0.25f * Oscillator.SineAt(t * 8f);
            float drone = cut.High(dark.Low(a.Saw() + b.Saw() + 0.7f * c.Saw())) * tremolo;
            float n = noise.Next();
            float sparks = n > 0.985f || n < -0.985f ? n : 0f;
            float v = 0.6f * drone * body + 0.5f * voice.Band(wail.Saw()) * body * body + 0.4f * hiss.Band(n) * body + 0.5f * sparks * body;
            buffer.Add(i, v);
        }
        return buffer;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    private static void Bell(AudioBuffer buffer, int start, float frequency, float level, float ring)
    {
        var one = new Oscillator(frequency);
        var two = new Oscillator(frequency * 2.76f);
        int n = AudioBuffer.ToSamples(ring * 7f);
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
