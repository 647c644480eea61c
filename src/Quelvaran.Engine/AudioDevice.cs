namespace Quelvaran.Engine;

/// <summary>
/// Where the finished mix goes: one tick's interleaved stereo frames at <see cref="MixBus.Rate"/>, after the limiter,
/// as floats in [-1, 1]. A sound device, a file, or both.
/// </summary>
public interface IAudioDevice
{
    void Submit(ReadOnlySpan<float> frames);
}
