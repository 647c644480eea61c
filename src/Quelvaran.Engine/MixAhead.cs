using System.Globalization;

namespace Quelvaran.Engine;

/// <summary>
/// Feeds a sound device from a thread of its own, so that what the device hears never waits for a frame: every
/// couple of milliseconds the queue is topped up to <see cref="Ahead"/> blocks (50 ms), whatever the window is
/// doing. A slow frame only delays the starts its ticks post; the bed under them plays on. A start posted by a
/// tick goes into the next block mixed, so it is heard at most <see cref="Ahead"/> blocks after its tick.
/// Each block also goes to the recording, if there is one. A device that fails stops the feed, and the game
/// plays on silent; <see cref="TakeFailure"/> says why, once.
/// </summary>
public sealed class MixAhead : IDisposable
{
    public const int Ahead = 3;
    /// <summary>How long the thread rests between two looks at the queue.</summary>
    public const int RestMs = 2;

    private readonly AudioSystem audio;
    private readonly ISoundQueue device;
    private readonly IAudioDevice recording;
    private readonly float[] block = new float[MixBus.FramesPerTick * 2];
    private readonly short[] pcm = new short[MixBus.FramesPerTick * 2];
    private Thread thread;
    private volatile bool stopping;
    private volatile string failure;
    private bool started;
    private long looks, pendingSum;
    private int pendingLeast = int.MaxValue;

    public MixAhead(AudioSystem audio, ISoundQueue device, IAudioDevice recording)
    {
        this.audio = audio;
        this.device = device;
        this.recording = recording;
    }

    /// <summary>The mixing thread's clock in milliseconds (by default the machine's); a test may step it.</summary>
    public Func<double> Clock { get; init; }

    /// <summary>The mixing thread's rest between two looks (by default a sleep of <see cref="RestMs"/>).</summary>
    public Action Rest { get; init; }

    /// <summary>Times the device was found with nothing left to play.</summary>
    public int Empties { get; private set; }

    /// <summary>
    /// Times the thread itself came back later than the queue lasts at its lowest (a machine too busy to run it):
    /// an empty queue then is the machine's, not the game's.
    /// </summary>
    public int HeldUp { get; private set; }

    /// <summary>The ticks stop mixing, the queue is filled and the device starts; then the thread keeps it full.</summary>
    public void Start()
    {
        audio.Pulled = true;
        TopUp();
        thread = new Thread(Run) { Name = "mix ahead", IsBackground = true, Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    /// <summary>Mixes and queues blocks until the device holds <see cref="Ahead"/>; counts an empty queue found.</summary>
    public void TopUp()
    {
        int pending = device.Pending;
        bool stopped = device.Stopped;
        if (started)
        {
            looks++;
            pendingSum += pending;
            pendingLeast = Math.Min(pendingLeast, pending);
            if (pending == 0 || stopped) Empties++;
        }
        for (; pending < Ahead; pending++)
        {
            audio.Pull(block);
            recording?.Submit(block);
            for (int i = 0; i < block.Length; i++) pcm[i] = WavFile.ToPcm(block[i]);
            device.Queue(pcm);
        }
        if (!started || stopped) device.Play();
        started = true;
    }

    private void Run()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var clock = Clock ?? (() => watch.Elapsed.TotalMilliseconds);
        var rest = Rest ?? (() => Thread.Sleep(RestMs));
        double lastLook = clock(), lasts = 1000.0 * (Ahead - 1) * MixBus.FramesPerTick / MixBus.Rate;
        try
        {
            while (!stopping)
            {
                double now = clock();
                if (now - lastLook - RestMs > lasts) HeldUp++;
                lastLook = now;
                TopUp();
                rest();
            }
        }
        catch (Exception e)
        {
            failure = $"sound device failed ({e.GetType().Name}: {e.Message}); the game runs silent from now on";
            audio.Pulled = false;
        }
    }

    /// <summary>Why the feed stopped, the first time it is asked after a failure; else null.</summary>
    public string TakeFailure()
    {
        string f = failure;
        if (f != null) failure = null;
        return f;
    }

    /// <summary>How full the device's queue was found (for the log as the game ends).</summary>
    public string Report()
    {
        const double blockMs = 1000.0 * MixBus.FramesPerTick / MixBus.Rate;
        if (looks == 0) return "no sound was queued";
        return string.Create(CultureInfo.InvariantCulture,
            $"sound queue ahead of the device: {pendingSum * blockMs / looks:0} ms queued on average when topped up to {Ahead * blockMs:0} ms, {pendingLeast * blockMs:0} ms at the least; ran empty {Empties} times (the mixing thread held up by the machine {HeldUp} times)");
    }

    /// <summary>Stops the thread; the device is the caller's to close.</summary>
    public void Dispose()
    {
        stopping = true;
        thread?.Join();
        thread = null;
    }
}
