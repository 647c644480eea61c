namespace Quelvaran.Engine;

/// <summary>A sound made in code: mono 16-bit samples.</summary>
public sealed class SoundClip
{
    public readonly string Name;
    public readonly int SampleRate;
    public readonly short[] Samples;

    public SoundClip(string name, short[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
