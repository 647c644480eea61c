namespace Quelvaran;

/// <summary>Attack, decay, sustain and release, in seconds; the note is held for a gate time, then released.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public float Level(float t, float gate)
    {
        if (t < gate) return Held(t);
        float r = (t - gate) / Math.Max(Release, 1e-4f);
        return r >= 1f ? 0f : Held(gate) * (1f - r) * (1f - r);
    }

    private float Held(float t)
    {
        if (t < Attack) return t / Attack;
        float d = (t - Attack) / Math.Max(Decay, 1e-4f);
        return d >= 1f ? Sustain : 1f + (Sustain - 1f) * d;
    }
}

/// <summary>Walks an envelope sample by sample, working its level out every 16 samples and gliding in between.</summary>
public struct EnvelopeCursor
{
    private const int Block = 16;
    private readonly Envelope shape;
    private readonly float gate;
    private float level, step;
    private int i;

    public EnvelopeCursor(Envelope shape, float gate)
    {
        this.shape = shape;
        this.gate = gate;
        level = step = 0f;
        i = 0;
    }

    public float Next()
    {
        if (i % Block == 0)
        {
            float t = i * AudioBuffer.Dt;
            level = shape.Level(t, gate);
            step = (shape.Level(t + Block * AudioBuffer.Dt, gate) - level) / Block;
        }
        else
        {
            level += step;
        }
        i++;
        return level;
    }
}
