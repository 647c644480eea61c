using System.Runtime.CompilerServices;
namespace Quelvaran;

/// <summary>Bows, arrows, blades and falls.</summary>
public static class CombatSounds
{
    /// <summary>A bowstring twang and the whoosh of the arrow leaving.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer ArrowShot()
    {
        var buffer = AudioBuffer.Seconds(0.4f);
        new Pluck { Ring = 0.25f, Damping = 0.985f }.Play(buffer, 0, 0.2f, 150f, 0.9f);
        var noise = new NoiseSource(101);
        var air = new StateVariableFilter(1500f, 1.6f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            float sweep = t / 0.35f;
            air.Cutoff = 1400f + 3200f * MathF.Sin(MathF.PI * Math.Min(sweep, 1f));
            float swell = t < 0.06f ? t / 0.06f : MathF.Exp(-(t - 0.06f) / 0.08f);
            buffer.Add(i, air.Band(noise.Next()) * swell * 0.8f);
        }
        return buffer;
    }

    /// <summary>The thud of an arrow striking, with the shaft quivering after.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer ArrowHit()
    {
        var buffer = AudioBuffer.Seconds(0.32f);
        var body = new Oscillator(180f);
        var shaft = new Oscillator(270f);
        var noise = new NoiseSource(202);
        var wood = new StateVariableFilter(420f, 6f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            body.Frequency = 60f + 130f * MathF.Exp(-t / 0.025f);
            float thump = body.Sine() * MathF.Exp(-t / 0.05f);
            float knock = wood.Band(noise.Next()) * MathF.Exp(-t / 0.04f) * 1.5f;
            float click = t < 0.003f ? noise.Next() * (1f - t / 0.003f) : 0f;
            float quiver = shaft.Triangle() * (0.5f + 0.5f * Oscillator.SineAt(t * 32f)) * MathF.Exp(-t / 0.09f) * 0.25f;
            buffer.Add(i, thump + knock + 0.6f * click + quiver);
        }
        return buffer;
    }

    private static readonly (float Pitch, float[] Ratios, float Ring)[] Blades =
    {
        (820f, new[] { 1f, 2.76f, 5.40f, 8.93f }, 0.16f),
        (1040f, new[] { 1f, 1.59f, 2.14f, 3.9f }, 0.12f),
        (690f, new[] { 1f, 2.32f, 4.25f, 6.63f }, 0.2f),
        (1230f, new[] { 1f, 1.41f, 2.83f, 4.47f }, 0.1f),
    };

    /// <summary>One of four blade strikes: a bright clash of inharmonic ringing partials over a scrape.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer SwordHit(int variant)
    {
        var (pitch, ratios, ring) = Blades[variant];
        var buffer = AudioBuffer.Seconds(0.45f);
        var noise = new NoiseSource((uint)(300 + variant));
        var scrape = new StateVariableFilter(3200f + 400f * variant, 1.2f);
        var partials = new Oscillator[ratios.Length * 2];
        for (int k = 0; k < ratios.Length; k++)
        {
            partials[2 * k] = new Oscillator(pitch * ratios[k], 0.13f * k);
            partials[2 * k + 1] = new Oscillator(pitch * ratios[k] * 1.004f, 0.41f * k);
        }
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            float v = 0f;
            for (int k = 0; k < ratios.Length; k++)
            {
                float level = MathF.Exp(-t * (1f + k * 0.8f) / ring) / (1f + k * 0.6f);
                v += (partials[2 * k].Sine() + partials[2 * k + 1].Sine()) * level;
            }
            v += scrape.High(noise.Next()) * 2.2f * MathF.Exp(-t / 0.025f);
            buffer.Add(i, v);
        }
        return buffer;
    }

    private static readonly (float From, float To, float Length, float F1, float F2, float Thud)[] Voices =
    {
        (170f, 85f, 0.6f, 650f, 1050f, 0f),  // a long falling groan
        (230f, 150f, 0.3f, 560f, 1000f, 0.8f), // a short winded "oof" and a fall
        (430f, 200f, 0.45f, 360f, 2100f, 0f),  // a goblin's squeal
        (130f, 75f, 0.5f, 500f, 850f, 1f),     // a heavy collapse with rattling gear
    };

    /// <summary>One of four short death cries: a voiced sigh through two vowel formants, falling in pitch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer Death(int variant)
    {
        var (from, to, length, f1, f2, thud) = Voices[variant];
        var buffer = AudioBuffer.Seconds(length + 0.25f);
        var voice = new Oscillator(from);
        var low = new Oscillator(90f);
        var noise = new NoiseSource((uint)(400 + variant));
        var formant1 = new StateVariableFilter(f1, 5f);
        var formant2 = new StateVariableFilter(f2, 6f);
        var rattle = new StateVariableFilter(2500f, 1f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            float u = Math.Min(t / length, 1f);
            voice.Frequency = (from + (to - from) * u) * (1f + 0.02f * noise.Next());
            formant1.Cutoff = f1 * (1f - 0.25f * u);
            formant2.Cutoff = f2 * (1f - 0.2f * u);
            float rise = t < 0.03f ? t / 0.03f : 1f;
            float fall = t > length ? 0f : (1f - u) * (1f - u * 0.5f);
            float source = voice.Saw() + 0.25f * noise.Next();
            float v = (formant1.Band(source) + 0.6f * formant2.Band(source)) * rise * fall;
            if (thud > 0f)
            {
                float at = t - length * 0.5f;
                if (at > 0f)
                {
                    low.Frequency = 45f + 60f * MathF.Exp(-at / 0.04f);
                    v += thud * (low.Sine() * MathF.Exp(-at / 0.08f) * 0.7f + rattle.Band(noise.Next()) * MathF.Exp(-at / 0.05f) * 0.5f);
                }
            }
            buffer.Add(i, v);
        }
        return buffer;
    }
}
