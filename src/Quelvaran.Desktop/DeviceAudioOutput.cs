using Microsoft.Xna.Framework.Audio;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// Streams the engine's finished mix to the sound device: one block a frame tick, queued on one stereo stream.
/// Two silent blocks go first, so the device has something to play while the next tick is made; the queue is
/// kept at most <see cref="MostQueued"/> blocks deep (about 67 ms), and a block that would go past it is left out
/// (the game ran ahead of the device, as in a fast capture). With no device, or when the device fails later, it
/// goes silent with one log line and never throws.
/// </summary>
public sealed class DeviceAudioOutput : IAudioDevice, IDisposable
{
    private const int Prefill = 2;
    public const int MostQueued = 4;

    private readonly byte[] bytes = new byte[MixBus.FramesPerTick * 2 * 2];
    private DynamicSoundEffectInstance stream;
    private string failure;
    private bool started;

    /// <summary>Blocks left out because the device was behind; the log hears of it once.</summary>
    public int Dropped { get; private set; }

    public DeviceAudioOutput()
    {
        try
        {
            StderrSilence.Run(SoundEffect.Initialize);
            stream = new DynamicSoundEffectInstance(MixBus.Rate, AudioChannels.Stereo);
        }
        catch (Exception e)
        {
            stream = null;
            failure = $"no sound device could be opened ({e.GetType().Name}); the game runs silent";
        }
    }

    /// <summary>Writes the start-up state of the device to the log (the log opens after the device is tried).</summary>
    public void ReportState()
    {
        if (failure != null) Log.Write(failure);
    }

    public void Submit(ReadOnlySpan<float> frames)
    {
        if (stream == null) return;
        try
        {
            if (!started)
            {
                Array.Clear(bytes);
                for (int i = 0; i < Prefill; i++) stream.SubmitBuffer(bytes);
                stream.Play();
                started = true;
            }
            if (stream.PendingBufferCount >= MostQueued)
            {
                if (Dropped++ == 0) Log.Write("the sound device is behind the game; a block of sound was left out");
                return;
            }
            for (int i = 0; i < frames.Length; i++)
            {
                short s = WavFile.ToPcm(frames[i]);
                bytes[2 * i] = (byte)s;
                bytes[2 * i + 1] = (byte)(s >> 8);
            }
            stream.SubmitBuffer(bytes, 0, frames.Length * 2);
        }
        catch (Exception e)
        {
            Log.Write($"sound device failed ({e.GetType().Name}: {e.Message}); the game runs silent from now on");
            Dispose();
        }
    }

    public void Dispose()
    {
        try { stream?.Dispose(); }
        catch (Exception) { /* the device is already gone */ }
        stream = null;
    }
}
