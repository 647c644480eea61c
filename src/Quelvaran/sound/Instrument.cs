namespace Quelvaran;

/// <summary>Something that plays one note into a buffer: a start sample, a held time in seconds, a pitch and a loudness.</summary>
public abstract class Instrument
{
    public abstract void Play(AudioBuffer buffer, int start, float gate, float frequency, float velocity);

    /// <summary>Slow pitch wobble that sets in after the note has sounded a moment.</summary>
    protected static float Vibrato(float t, float delay, float rate, float depth)
    {
        if (t < delay) return 1f;
        float fadeIn = Math.Min(1f, (t - delay) * 4f);
        return 1f + depth * fadeIn * Oscillator.SineAt(t * rate);
    }
}
