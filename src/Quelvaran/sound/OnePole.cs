namespace Quelvaran;

/// <summary>A cheap one-pole lowpass (6 dB an octave); two in a row make a gentle 12 dB slope.</summary>
public struct OnePole
{
    private float y;
    private readonly float a;

    public OnePole(float cutoff)
    {
        y = 0f;
        a = 1f - MathF.Exp(-2f * MathF.PI * cutoff * AudioBuffer.Dt);
    }

    public float Low(float x) => y += a * (x - y);

    public float High(float x) => x - Low(x);
}
