/*
 * Keeps sound going by moving a fixed set of buffers between a free stack and the source's queue.
 * TryOpen loads the library, opens device and context, and hands them to the constructor, which
 * binds the functions and makes the buffers. Queue fills a free buffer and appends it; reading
 * Pending takes the played ones back, so it has to be read between blocks or the free stack runs
 * out. Play starts the source, also after it ran dry. Errors surface as InvalidOperationException
 * through Check.
 */
using System.Runtime.InteropServices;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// The sound device as one OpenAL source playing a queue of stereo blocks, through the OpenAL library MonoGame
/// ships. Opened on its own device and context, and used only from the thread that feeds it; MonoGame's own
/// audio stays unused.
/// </summary>
internal sealed unsafe class OpenAlQueue : ISoundQueue, IDisposable
{
    private const int SourceState = 0x1010, Playing = 0x1012, Stopped = 0x1014;
    private const int BuffersQueued = 0x1015, BuffersProcessed = 0x1016;
    private const int FormatStereo16 = 0x1103;
    /// <summary>Buffers made once and used round; a few more than are ever queued at once.</summary>
    private const int BufferCount = MixAhead.Ahead + 3;

    private readonly delegate* unmanaged[Cdecl]<uint, int, int*, void> getSourcei;
    private readonly delegate* unmanaged[Cdecl]<uint, int, uint*, void> unqueue, queue;
    private readonly delegate* unmanaged[Cdecl]<uint, int, void*, int, int, void> bufferData;
    private readonly delegate* unmanaged[Cdecl]<uint, void> play;
    private readonly delegate* unmanaged[Cdecl]<int> getError;
    private readonly delegate* unmanaged[Cdecl]<uint, void> stop;
    private readonly delegate* unmanaged[Cdecl]<int, uint*, void> deleteSources, deleteBuffers;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, byte> makeCurrent;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, void> destroyContext;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, byte> closeDevice;
    private readonly IntPtr device, context;
    private readonly uint source;
    private readonly uint[] buffers = new uint[BufferCount];
    /// <summary>
    /// Buffers not in the source's queue; only these may be refilled.
    /// </summary>
    private readonly Stack<uint> free = new(BufferCount);

    private OpenAlQueue(IntPtr lib, IntPtr device, IntPtr context)
    {
        this.device = device;
        this.context = context;
        // A missing export throws EntryPointNotFoundException here, which TryOpen turns into its
        // problem text.
        getSourcei = (delegate* unmanaged[Cdecl]<uint, int, int*, void>)NativeLibrary.GetExport(lib, "alGetSourcei");
        unqueue = (delegate* unmanaged[Cdecl]<uint, int, uint*, void>)NativeLibrary.GetExport(lib, "alSourceUnqueueBuffers");
        queue = (delegate* unmanaged[Cdecl]<uint, int, uint*, void>)NativeLibrary.GetExport(lib, "alSourceQueueBuffers");
        bufferData = (delegate* unmanaged[Cdecl]<uint, int, void*, int, int, void>)NativeLibrary.GetExport(lib, "alBufferData");
        play = (delegate* unmanaged[Cdecl]<uint, void>)NativeLibrary.GetExport(lib, "alSourcePlay");
        stop = (delegate* unmanaged[Cdecl]<uint, void>)NativeLibrary.GetExport(lib, "alSourceStop");
        getError = (delegate* unmanaged[Cdecl]<int>)NativeLibrary.GetExport(lib, "alGetError");
        deleteSources = (delegate* unmanaged[Cdecl]<int, uint*, void>)NativeLibrary.GetExport(lib, "alDeleteSources");
        deleteBuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)NativeLibrary.GetExport(lib, "alDeleteBuffers");
        makeCurrent = (delegate* unmanaged[Cdecl]<IntPtr, byte>)NativeLibrary.GetExport(lib, "alcMakeContextCurrent");
        destroyContext = (delegate* unmanaged[Cdecl]<IntPtr, void>)NativeLibrary.GetExport(lib, "alcDestroyContext");
        closeDevice = (delegate* unmanaged[Cdecl]<IntPtr, byte>)NativeLibrary.GetExport(lib, "alcCloseDevice");
        var genSources = (delegate* unmanaged[Cdecl]<int, uint*, void>)NativeLibrary.GetExport(lib, "alGenSources");
        var genBuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)NativeLibrary.GetExport(lib, "alGenBuffers");
        // The al functions act on the current context, so this has to come before the source and
        // buffers are made.
        if (makeCurrent(context) == 0) throw new InvalidOperationException("the sound context could not be made current");
        uint s;
        genSources(1, &s);
        source = s;
        fixed (uint* b = buffers) genBuffers(BufferCount, b);
        Check("making the source and its buffers");
        // Pushed last to first, so that buffers[0] is the first one popped.
        for (int i = BufferCount - 1; i >= 0; i--) free.Push(buffers[i]);
    }

    /// <summary>Opens the system's default sound device, or says in <paramref name="problem"/> why not.</summary>
    public static OpenAlQueue TryOpen(out string problem)
    {
        problem = null;
        if (!NativeLibraries.TryLoad(NativeLibraries.OpenAlName, out var lib))
        {
            problem = "the OpenAL library was not found";
            return null;
        }
        // Declared outside the lambda so the clean-up below sees how far the opening got: a
        // constructor that throws leaves opened null but device and context set.
        IntPtr device = IntPtr.Zero, context = IntPtr.Zero;
        OpenAlQueue opened = null;
        string failure = null;
        // without a sound card the library prints a screenful of low-level errors before it fails
        StderrSilence.Run(() =>
        {
            try
            {
                var openDevice = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)NativeLibrary.GetExport(lib, "alcOpenDevice");
                var createContext = (delegate* unmanaged[Cdecl]<IntPtr, int*, IntPtr>)NativeLibrary.GetExport(lib, "alcCreateContext");
                // A null name asks for the default device.
                device = openDevice(null);
                if (device == IntPtr.Zero) { failure = "no sound device"; return; }
                context = createContext(device, null);
                if (context == IntPtr.Zero) { failure = "the sound device made no context"; return; }
                opened = new OpenAlQueue(lib, device, context);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or InvalidOperationException)
            {
                failure = e.Message;
            }
        });
        if (opened != null) return opened;
        problem = failure;
        // The context goes before its device, as a device with a live context cannot be closed.
        // The functions are looked up again because no instance exists to hold them.
        if (context != IntPtr.Zero)
            ((delegate* unmanaged[Cdecl]<IntPtr, void>)NativeLibrary.GetExport(lib, "alcDestroyContext"))(context);
        if (device != IntPtr.Zero)
            ((delegate* unmanaged[Cdecl]<IntPtr, byte>)NativeLibrary.GetExport(lib, "alcCloseDevice"))(device);
        return null;
    }

    /// <summary>
    /// Reading this has an effect: played buffers are unqueued one by one and go back to the free
    /// stack before the rest is counted. With 5 queued and 2 of them played, it frees 2 and returns
    /// 3.
    /// </summary>
    public int Pending
    {
        get
        {
            int done, queued;
            getSourcei(source, BuffersProcessed, &done);
            for (; done > 0; done--)
            {
                uint b;
                unqueue(source, 1, &b);
                free.Push(b);
            }
            getSourcei(source, BuffersQueued, &queued);
            Check("reading the queue");
            return queued;
        }
    }

    /// <summary>
    /// True once the source has played its queue to the end or was stopped; a source not yet
    /// started is in another state and gives false.
    /// </summary>
    bool ISoundQueue.Stopped
    {
        get
        {
            int state;
            getSourcei(source, SourceState, &state);
            return state == Stopped;
        }
    }

    public void Queue(ReadOnlySpan<short> block)
    {
        if (!free.TryPop(out uint b)) throw new InvalidOperationException("every sound buffer is queued");
        // The size is in bytes: 4 samples, two for each side, make 8. OpenAL copies the data
        // during the call, so the block need stay pinned no longer.
        fixed (short* data = block) bufferData(b, FormatStereo16, data, block.Length * sizeof(short), MixBus.Rate);
        queue(source, 1, &b);
        Check("queueing a block");
    }

    public void Play()
    {
        int state;
        getSourcei(source, SourceState, &state);
        // Playing a source that already plays would start its queue over from the beginning.
        if (state != Playing) play(source);
        Check("starting the source");
    }

    /// <summary>
    /// OpenAL keeps an error until it is asked for, and asking clears it. One check therefore
    /// covers the calls since the last one, and the text names the step, not the exact call.
    /// </summary>
    private void Check(string doing)
    {
        int error = getError();
        if (error != 0) throw new InvalidOperationException($"OpenAL error 0x{error:X} {doing}");
    }

    public void Dispose()
    {
        // The order matters: buffers still attached to a source cannot be deleted, so the source
        // is stopped and deleted first. The context is then released from being current before it
        // is destroyed, and the device closes last.
        stop(source);
        uint s = source;
        deleteSources(1, &s);
        fixed (uint* b = buffers) deleteBuffers(BufferCount, b);
        makeCurrent(IntPtr.Zero);
        destroyContext(context);
        closeDevice(device);
    }
}
