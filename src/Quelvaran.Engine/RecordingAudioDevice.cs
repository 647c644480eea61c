namespace Quelvaran.Engine;

/// <summary>
/// Keeps every block the mix bus gives a device, rounded to 16 bits exactly as the device gets it, and measures
/// it. <see cref="Save"/> writes it all as a stereo WAV.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<short> samples = new();
    private readonly float[] rounded = new float[MixBus.FramesPerTick * 2];
    public readonly AudioMeter Meter = new(truePeak: true);

    public void Submit(ReadOnlySpan<float> frames)
    {
        var block = frames.Length <= rounded.Length ? rounded.AsSpan(0, frames.Length) : new float[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            short s = WavFile.ToPcm(frames[i]);
            samples.Add(s);
            block[i] = s / 32767f;
        }
        Meter.AddStereo(block);
    }

    /// <summary>What has been recorded so far, interleaved stereo.</summary>
    public IReadOnlyList<short> Samples => samples;

    public void Save(string path) => WavFile.Write(path, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(samples), 2, MixBus.Rate);

    /// <summary>The figures of the recording in one line.</summary>
    public string Report(MixBus mix) =>
        FormattableString.Invariant(
            $"{Meter.Seconds:F1} s: peak {Meter.PeakDbfs:F2} dBFS, true peak {Meter.TruePeakDbtp:F2} dBTP, loudness {Meter.Integrated:F1} LUFS, {Meter.PercentWindowsOver:F2} % of 10 ms windows at full scale, ") +
        FormattableString.Invariant(
            $"most voices at once {mix.MostVoices}, same-tick starts merged {mix.MergedStarts}, flurry starts joined {mix.JoinedStarts}, voices stopped early {mix.StolenVoices}, ") +
        FormattableString.Invariant(
            $"sum before the limiter {AudioMeter.Decibels(mix.SumPeak):F2} dBFS, deepest limiting {AudioMeter.Decibels(mix.DeepestLimit):F2} dB");
}
