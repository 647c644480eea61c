using Microsoft.Xna.Framework.Audio;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// Plays the engine's mix on the sound device through one stereo stream. After each frame's ticks the queue is
/// topped up to <see cref="Queued"/> blocks (50 ms, so what is heard lags the game by no more): the device's own
/// pace decides how much is mixed, so its clock and the game's never drift apart and nothing is skipped. A block
/// mixed for the device also goes to the recording, if there is one. With no device, or when the device fails
/// later, it goes silent with one log line and never throws.
/// </summary>
public sealed class DeviceAudioOutput : IDisposable
{
    public const int Queued = 3;

    private readonly float[] block = new float[MixBus.FramesPerTick * 2];
    private readonly byte[] bytes = new byte[MixBus.FramesPerTick * 2 * 2];
    private DynamicSoundEffectInstance stream;
    private string failure;
    private bool started;
    private long fills, queuedSum;
    private int queuedLeast = int.MaxValue, ranDry;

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

    /// <summary>Whether a device was opened: with none, the engine keeps the mix's time by its ticks.</summary>
    public bool Opened => stream != null;

    /// <summary>Writes the start-up state of the device to the log (the log opens after the device is tried).</summary>
    public void ReportState()
    {
        if (failure != null) Log.Write(failure);
    }

    /// <summary>Mixes and queues blocks until the device holds <see cref="Queued"/> of them.</summary>
    public void Fill(AudioSystem audio, IAudioDevice recording)
    {
        if (stream == null) return;
        try
        {
            int queued = stream.PendingBufferCount;
            fills++;
            queuedSum += queued;
            queuedLeast = Math.Min(queuedLeast, queued);
            if (started && queued == 0) ranDry++;
            for (; queued < Queued; queued++)
            {
                audio.Pull(block);
                recording?.Submit(block);
                for (int i = 0; i < block.Length; i++)
                {
                    short s = WavFile.ToPcm(block[i]);
                    bytes[2 * i] = (byte)s;
                    bytes[2 * i + 1] = (byte)(s >> 8);
                }
                stream.SubmitBuffer(bytes);
            }
            if (!started) stream.Play();
            started = true;
        }
        catch (Exception e)
        {
            Log.Write($"sound device failed ({e.GetType().Name}: {e.Message}); the game runs silent from now on");
            Dispose();
        }
    }

    /// <summary>How full the device's queue was found (for the log at the end).</summary>
    public string Latency()
    {
        const double blockMs = 1000.0 * MixBus.FramesPerTick / MixBus.Rate;
        if (fills == 0) return "no sound was queued";
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"sound queue ahead of the device: {queuedSum * blockMs / fills:0} ms queued on average when topped up to {Queued * blockMs:0} ms, {queuedLeast * blockMs:0} ms at the least; ran dry {ranDry} times");
    }

    public void Dispose()
    {
        try { stream?.Dispose(); }
        catch (Exception) { /* the device is already gone */ }
        stream = null;
    }
}
