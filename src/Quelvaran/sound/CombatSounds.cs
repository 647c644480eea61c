using System.Runtime.CompilerServices;
namespace Quelvaran;

/// <summary>Bows, arrows, blades and falls.</summary>
public static class CombatSounds
{
    /// <summary>A bowstring twang and the whoosh of the arrow leaving.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer ArrowShot()
    {
        var buffer = AudioBuffer.Seconds(0.7f);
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

    /// <summary>
    /// An arrow striking: a sharp crack of splintering wood and the ringing of the shaft (in the 1-4 kHz band, where
    /// small speakers still play it), over a short low knock.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer ArrowHit()
    {
        var buffer = AudioBuffer.Seconds(0.25f);
        var body = new Oscillator(160f);
        var noise = new NoiseSource(202);
        var crack = new StateVariableFilter(2600f, 1.4f);
        var wood = new[] { new StateVariableFilter(1250f, 10f), new StateVariableFilter(2150f, 12f), new StateVariableFilter(3400f, 14f) };
        var shaft = new Oscillator(610f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            float n = noise.Next();
            body.Frequency = 70f + 110f * MathF.Exp(-t / 0.02f);
            float knock = body.Sine() * MathF.Exp(-t / 0.05f) * 0.9f;
            // the splintering holds for a few milliseconds before it dies, so the blow has body, not just a click
            float hold = t < 0.008f ? 1f : MathF.Exp(-(t - 0.008f) / 0.022f);
            float snap = crack.Band(n) * hold * 1.6f;
            float ring = 0f;
            for (int k = 0; k < wood.Length; k++) ring += wood[k].Band(n * hold) * (1.4f - 0.3f * k);
            ring *= 1.2f * MathF.Exp(-t / 0.04f);
            float quiver = shaft.Triangle() * (0.5f + 0.5f * Oscillator.SineAt(t * 38f)) * MathF.Exp(-t / 0.05f) * 0.15f;
            buffer.Add(i, knock + snap + ring + quiver);
        }
        return buffer;
    }

    /// <summary>Partials of each blade, as ratios of its pitch: spread unevenly, so no two hits make a chord.</summary>
    private static readonly (float Pitch, float[] Ratios)[] Blades =
    {
        (1180f, new[] { 1f, 1.37f, 1.93f, 2.41f, 2.97f, 3.62f }),
        (1420f, new[] { 1f, 1.29f, 1.71f, 2.23f, 2.84f, 3.31f }),
        (1010f, new[] { 1f, 1.53f, 2.07f, 2.68f, 3.46f, 4.19f }),
        (1290f, new[] { 1f, 1.44f, 1.82f, 2.55f, 3.13f, 3.88f }),
    };

    /// <summary>
    /// One of four blade clashes: a burst of bright noise, a cluster of inharmonic partials that each ring and die
    /// at their own rate (slightly detuned pairs, so they shimmer; the higher the sooner, so the ring is short and
    /// a flurry makes no steady whine), a dull knock, and the thump of the blow landing, felt more than heard.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer SwordHit(int variant)
    {
        var (pitch, ratios) = Blades[variant];
        var buffer = AudioBuffer.Seconds(0.4f);
        var noise = new NoiseSource((uint)(300 + variant));
        var grind = new StateVariableFilter(3000f + 500f * variant, 0.9f);
        var knock = new StateVariableFilter(420f, 2f);
        var partials = new Oscillator[ratios.Length * 2];
        var decays = new float[ratios.Length];
        for (int k = 0; k < ratios.Length; k++)
        {
            partials[2 * k] = new Oscillator(pitch * ratios[k], noise.Unit());
            partials[2 * k + 1] = new Oscillator(pitch * ratios[k] * (1.006f + 0.002f * k), noise.Unit());
            decays[k] = (0.03f + 0.04f * noise.Unit()) / (1f + 0.3f * k);
        }
        var thump = new Oscillator(80f);
        float low = 55f + 12f * variant;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            float v = 0f;
            for (int k = 0; k < ratios.Length; k++)
                v += (partials[2 * k].Sine() + partials[2 * k + 1].Sine()) * MathF.Exp(-t / decays[k]) / (1f + 0.35f * k);
            float n = noise.Next();
            v *= 0.35f;
            v += grind.High(n) * 1.6f * MathF.Exp(-t / 0.018f);
            v += knock.Band(n) * 1.2f * MathF.Exp(-t / 0.02f);
            thump.Frequency = low + 90f * MathF.Exp(-t / 0.012f);
            v += thump.Sine() * MathF.Exp(-t / 0.045f) * 0.9f;
            buffer.Add(i, v);
        }
        return buffer;
    }

    private static readonly (float From, float To, float Length, float F1, float F2, float Thud)[] Voices =
    {
        (170f, 85f, 0.6f, 650f, 1050f, 0f),  // a long falling groan
        (280f, 190f, 0.26f, 760f, 1350f, 0.5f), // a short bright yelp and a light fall
        (430f, 200f, 0.45f, 360f, 2100f, 0f),  // a goblin's squeal
        (115f, 68f, 0.55f, 400f, 720f, 1.3f),  // a heavy collapse with rattling gear
    };

    /// <summary>The cry comes a moment after the blow that fells, so the blow is heard first and then the cry.</summary>
    private const float CryAfter = 0.08f;

    /// <summary>One of four short death cries: a voiced sigh through two vowel formants, falling in pitch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer Death(int variant)
    {
        var (from, to, length, f1, f2, thud) = Voices[variant];
        int after = AudioBuffer.ToSamples(CryAfter);
        var buffer = AudioBuffer.Seconds(CryAfter + length + 0.25f);
        var voice = new Oscillator(from);
        var low = new Oscillator(90f);
        var noise = new NoiseSource((uint)(400 + variant));
        var formant1 = new StateVariableFilter(f1, 5f);
        var formant2 = new StateVariableFilter(f2, 6f);
        var rattle = new StateVariableFilter(2500f, 1f);
        for (int i = 0; i + after < buffer.Length; i++)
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
            buffer.Add(after + i, v);
        }
        return buffer;
    }
}
