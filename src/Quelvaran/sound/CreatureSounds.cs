using System.Runtime.CompilerServices;
namespace Quelvaran;

/// <summary>The sounds of the newer enemies and of the bosses' moves: a sling's whirr, stones, a maul, a growl, a slam and a yip.</summary>
public static class CreatureSounds
{
    /// <summary>A sling whirled twice and let go: two swells of airy noise rising in pitch, and a snap of the cord.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer Sling()
    {
        var buffer = AudioBuffer.Seconds(0.6f);
        var noise = new NoiseSource(501);
        var air = new StateVariableFilter(900f, 2.2f);
        var snap = new StateVariableFilter(3000f, 1.5f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            float turn = (t / 0.2f) % 1f;
            air.Cutoff = 700f + 1500f * turn + 900f * t;
            float swell = MathF.Sin(MathF.PI * turn) * (t < 0.4f ? 1f : MathF.Exp(-(t - 0.4f) / 0.03f));
            float v = air.Band(noise.Next()) * swell * 0.9f;
            float at = t - 0.4f;
            if (at > 0f) v += snap.Band(noise.Next()) * MathF.Exp(-at / 0.012f) * 1.4f;
            buffer.Add(i, v);
        }
        return buffer;
    }

    /// <summary>A stone striking: a dry knock with a short crumble of grit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer StoneHit()
    {
        var buffer = AudioBuffer.Seconds(0.22f);
        var body = new Oscillator(320f);
        var noise = new NoiseSource(502);
        var crack = new StateVariableFilter(1900f, 2.5f);
        var grit = new StateVariableFilter(4200f, 1f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            body.Frequency = 180f + 260f * MathF.Exp(-t / 0.015f);
            float n = noise.Next();
            float v = body.Sine() * MathF.Exp(-t / 0.03f) * 0.7f + crack.Band(n) * MathF.Exp(-t / 0.02f) * 1.6f;
            v += grit.Band(n) * MathF.Exp(-t / 0.06f) * 0.4f * (0.5f + 0.5f * MathF.Sin(t * 900f));
            buffer.Add(i, v);
        }
        return buffer;
    }

    /// <summary>A maul on armour: a deep thump under a clang of iron.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer BruteBlow()
    {
        var buffer = AudioBuffer.Seconds(0.5f);
        var thump = new Oscillator(90f);
        var noise = new NoiseSource(503);
        var clang = new[] { new Oscillator(640f), new Oscillator(1010f), new Oscillator(1530f) };
        var dirt = new StateVariableFilter(700f, 1.2f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            thump.Frequency = 50f + 90f * MathF.Exp(-t / 0.03f);
            float v = thump.Sine() * MathF.Exp(-t / 0.09f) * 1.1f;
            float ring = 0f;
            for (int k = 0; k < clang.Length; k++) ring += clang[k].Sine() * MathF.Exp(-t / (0.12f - 0.03f * k));
            v += ring * 0.22f + dirt.Band(noise.Next()) * MathF.Exp(-t / 0.04f) * 0.9f;
            buffer.Add(i, v);
        }
        return buffer;
    }

    /// <summary>A boss drawing breath for its move: a low growl that swells and rises for the wind-up's length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer WindUp()
    {
        float length = Tuning.BossWindUp;
        var buffer = AudioBuffer.Seconds(length + 0.25f);
        var voice = new Oscillator(70f);
        var noise = new NoiseSource(504);
        var throat = new StateVariableFilter(420f, 4f);
        var rasp = new StateVariableFilter(900f, 3f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            float u = MathF.Min(t / length, 1f);
            voice.Frequency = (65f + 55f * u) * (1f + 0.04f * MathF.Sin(t * 37f));
            throat.Cutoff = 380f + 500f * u;
            float src = voice.Saw() + 0.4f * noise.Next();
            float swell = MathF.Min(1f, t / 0.15f) * (0.45f + 0.55f * u) * (t > length ? MathF.Exp(-(t - length) / 0.03f) : 1f);
            buffer.Add(i, (throat.Band(src) + 0.5f * rasp.Band(src)) * swell);
        }
        return buffer;
    }

    /// <summary>The move let loose: a heavy boom with a rumble that rolls away.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer Unleash()
    {
        var buffer = AudioBuffer.Seconds(0.8f);
        var boom = new Oscillator(60f);
        var noise = new NoiseSource(505);
        var rumble = new StateVariableFilter(220f, 1.1f);
        var crack = new StateVariableFilter(1400f, 1.3f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            boom.Frequency = 38f + 80f * MathF.Exp(-t / 0.05f);
            float n = noise.Next();
            float v = boom.Sine() * MathF.Exp(-t / 0.18f) * 1.2f + rumble.Band(n) * MathF.Exp(-t / 0.3f) * 1.4f;
            v += crack.Band(n) * MathF.Exp(-t / 0.025f) * 0.8f;
            buffer.Add(i, v);
        }
        return buffer;
    }

    /// <summary>A runner's yip as it sets off: a quick bark sliding up through a bright vowel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer RunnerCry()
    {
        var buffer = AudioBuffer.Seconds(0.34f);
        var voice = new Oscillator(520f);
        var noise = new NoiseSource(506);
        var f1 = new StateVariableFilter(800f, 5f);
        var f2 = new StateVariableFilter(2300f, 6f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i * AudioBuffer.Dt;
            float u = MathF.Min(t / 0.18f, 1f);
            voice.Frequency = 480f + 420f * MathF.Sin(MathF.PI * 0.5f * u);
            float env = (t < 0.015f ? t / 0.015f : 1f) * (t > 0.18f ? MathF.Exp(-(t - 0.18f) / 0.03f) : 1f);
            float src = voice.Saw() + 0.15f * noise.Next();
            buffer.Add(i, (f1.Band(src) + 0.7f * f2.Band(src)) * env);
        }
        return buffer;
    }
}
