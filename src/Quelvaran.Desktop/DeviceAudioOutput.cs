using Microsoft.Xna.Framework.Audio;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// Streams the engine's finished mix to the sound device: one block a frame tick, queued on one stereo stream.
/// Two silent blocks go first, so the device has something to play while the next tick is made; the queue is
/// kept at most <see cref="MostQueued"/> blocks deep (50 ms: what is heard lags the game by no more), and a block
/// that would go past it is left out: the game ran ahead of the device, as in a fast capture or when the device's
/// clock runs a little slower than the game's (then one block in a few hundred is left out, a skip of 17 ms). With no device, or when the device fails later, it
/// goes silent with one log line and never throws.
/// </summary>
public sealed class DeviceAudioOutput : IAudioDevice, IDisposable
{
    private const int Prefill = 2;
    public const int MostQueued = 3;

    private readonly byte[] bytes = new byte[MixBus.FramesPerTick * 2 * 2];
    private DynamicSoundEffectInstance stream;
    private string failure;
    private bool started;

    /// <summary>Blocks left out because the device was behind; the log hears of it once.</summary>
    public int Dropped { get; private set; }

    private long submitted, queuedSum;
    private int queuedMost;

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

    /// <summary>Whether a device was opened: with none, nobody needs the mix.</summary>
    public bool Opened => stream != null;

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
            int queued = stream.PendingBufferCount;
            queuedSum += queued;
            queuedMost = Math.Max(queuedMost, queued);
            submitted++;
            if (queued >= MostQueued)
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

    /// <summary>How far ahead of the device the queue ran (for the log at the end).</summary>
    public string Latency()
    {
        const double blockMs = 1000.0 * MixBus.FramesPerTick / MixBus.Rate;
        if (submitted == 0) return "no sound was queued";
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"sound queue ahead of the device: {queuedSum * blockMs / submitted:0} ms on average, at most {queuedMost * blockMs:0} ms; {Dropped} of {submitted} blocks left out");
    }

    public void Dispose()
    {
        try { stream?.Dispose(); }
        catch (Exception) { /* the device is already gone */ }
        stream = null;
    }
}
