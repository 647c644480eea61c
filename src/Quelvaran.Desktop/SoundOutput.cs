using System.Runtime;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// Plays the engine's mix on the sound device. The device is opened on a worker once the first frame is up, so the
/// first screen waits for nothing it does not show; from then on <see cref="MixAhead"/> keeps the device's queue
/// full from a thread of its own. Until the device plays, the ticks move the mix along (into the recording, if
/// there is one), so the recording runs on unbroken from the ticks into the device's blocks. With no device, or
/// when the device fails later, the game runs silent with one log line and never throws.
/// </summary>
public sealed class SoundOutput : IDisposable
{
    private readonly AudioSystem audio;
    private readonly IAudioDevice recording;
    private Task opening;
    private readonly CancellationTokenSource closing = new();
    private OpenAlQueue device;
    private MixAhead feed;
    private volatile string news;
    private string report = "no sound device was opened";

    public SoundOutput(AudioSystem audio, IAudioDevice recording)
    {
        this.audio = audio;
        this.recording = recording;
    }

    /// <summary>
    /// Starts opening the device on a worker once <paramref name="soundsReady"/> has finished; does nothing the
    /// second time. Start-up leaves hundreds of megabytes of garbage behind (the art painted, the sounds read or
    /// made): one compacting collection just before the device opens gives that memory back to the system while no
    /// sound is playing yet, so the pause cannot empty the device's queue.
    /// </summary>
    public void OpenLater(Task soundsReady) => opening ??= Task.Run(() =>
    {
        // a game closed before its sounds are ready opens no device
        try { soundsReady.Wait(closing.Token); }
        catch (OperationCanceledException) { return; }
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Open();
    });

    private void Open()
    {
        try
        {
            var opened = OpenAlQueue.TryOpen(out string problem);
            if (opened == null)
            {
                news = $"no sound device could be opened ({problem}); the game runs silent";
                return;
            }
            device = opened;
            feed = new MixAhead(audio, opened, recording);
            feed.Start();
        }
        catch (Exception e)
        {
            news = $"the sound device could not be started ({e.GetType().Name}: {e.Message}); the game runs silent";
        }
    }

    /// <summary>On the game's thread once a frame: writes to the log what became of the device.</summary>
    public void Poll()
    {
        string line = news ?? feed?.TakeFailure();
        if (line == null) return;
        news = null;
        Log.Write(line);
    }

    /// <summary>How the device's queue was kept (for the log as the game ends); the device is closed first.</summary>
    public string Report()
    {
        Dispose();
        return report;
    }

    public void Dispose()
    {
        if (opening == null) return;
        closing.Cancel();
        opening.Wait();
        opening = null;
        Poll();
        if (feed == null) return;
        feed.Dispose();
        report = feed.Report();
        device.Dispose();
        feed = null;
        device = null;
    }
}
