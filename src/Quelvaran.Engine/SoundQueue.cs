namespace Quelvaran.Engine;

/// <summary>
/// A sound device that plays blocks of 16-bit interleaved stereo at <see cref="MixBus.Rate"/> from a queue, at its
/// own pace. Called from one thread only (the <see cref="MixAhead"/> that feeds it).
/// </summary>
public interface ISoundQueue
{
    /// <summary>Blocks queued and not yet played through; the one playing counts.</summary>
    int Pending { get; }

    /// <summary>Whether it played everything it was given and stopped (it waits for <see cref="Play"/>).</summary>
    bool Stopped { get; }

    void Queue(ReadOnlySpan<short> block);

    /// <summary>Starts playing, or starts again after it stopped.</summary>
    void Play();
}
