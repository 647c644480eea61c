namespace Quelvaran.Engine;

/// <summary>16-bit PCM: the one rounding from the mix's floats to what a device or a file is given, and WAV files of it.</summary>
public static class WavFile
{
    public static short ToPcm(float v) => (short)Math.Clamp((int)MathF.Round(v * 32767f), -32767, 32767);

    public static void Write(string path, ReadOnlySpan<short> samples, int channels, int rate)
    {
        using var file = File.Create(path);
        using var w = new BinaryWriter(file);
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (short s in samples) w.Write(s);
    }
}
