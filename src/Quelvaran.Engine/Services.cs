namespace Quelvaran.Engine;

/// <summary>Diagnostic log: plain lines to standard output, to the application's log file in the data folder, and kept in memory.</summary>
public static class Log
{
    public const int MaxKeptLines = 20000;

    /// <summary>What one engine has logged, and its log file.</summary>
    internal sealed class Book
    {
        public readonly List<string> Lines = new();
        public StreamWriter File;

        public void Close()
        {
            File?.Dispose();
            File = null;
        }
    }

    /// <summary>The lines the engine running here has logged.</summary>
    public static IReadOnlyList<string> Lines => (IReadOnlyList<string>)EngineCore.Current?.log.Lines ?? Array.Empty<string>();

    /// <summary>Also echo to standard output (the desktop game does; tests keep quiet).</summary>
    public static bool EchoToConsole = true;

    internal static void Open(DataFolder data)
    {
        var book = EngineCore.Current.log;
        if (!data.Writable) return;
        try
        {
            // the last run's log is written afresh: a link in its place is set aside, never written through
            var path = data.PathOf(AppNames.Current.LogFile);
            FolderEntry.Claim(path, FolderEntry.Kind.File, out var setAside);
            book.File = new StreamWriter(FolderEntry.CreateFresh(path)) { AutoFlush = true };
            if (setAside != null) Write(setAside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            book.File = null;
        }
    }

    private static readonly Lock writing = new();

    /// <summary>
    /// Into the log of the engine running on this thread. Safe from any thread: the desktop's window opens on one
    /// while the first scene is built on another.
    /// </summary>
    public static void Write(string line)
    {
        var book = EngineCore.Current?.log;
        lock (writing)
        {
            if (book != null && book.Lines.Count < MaxKeptLines) book.Lines.Add(line);
            if (EchoToConsole) Console.WriteLine(line);
            try { book?.File?.WriteLine(line); }
            catch (IOException) { book.File = null; }
        }
    }
}

/// <summary>The game's seeded random source: every random draw of the game goes through it.</summary>
public static class GameRandom
{
    /// <summary>One engine's streams.</summary>
    internal sealed class Source
    {
        public ulong State, Sound;
    }

    private static readonly Source none = new();
    private static Source Of => EngineCore.Current?.random ?? none;

    public static void Seed(int seed)
    {
        // The seed goes through the mixer before it starts the stream: a stream that began at the seed itself
        // would make seed s + 1 the stream of seed s one draw further on.
        var s = Of;
        s.State = Finalise((ulong)(uint)seed ^ 0x632BE59BD9B4E019UL);
        s.Sound = ~s.State;
    }

    private static ulong Next() => SplitMix(ref Of.State);

    /// <summary>
    /// A uniform float between min and max from a stream of its own, for the little variations of sounds: how a
    /// sound is played never moves the battle's own draws, so a replay plays the same battle with sound on or off.
    /// </summary>
    public static float SoundRange(float min, float max) => min + (max - min) * ((SplitMix(ref Of.Sound) >> 40) / (float)((1 << 24) - 1));

    private static ulong SplitMix(ref ulong s) => Finalise(s += 0x9E3779B97F4A7C15UL);

    private static ulong Finalise(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A uniform integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        ulong span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)(Next() % span));
    }

    /// <summary>A uniform float between min and max, both ends included (either may be the larger).</summary>
    public static float Range(float min, float max)
    {
        float u = (Next() >> 40) / (float)((1 << 24) - 1);
        float v = min + (max - min) * u;
        return min <= max ? Math.Clamp(v, min, max) : Math.Clamp(v, max, min);
    }
}

/// <summary>A video ad service: initialise once, ask whether a placement is ready, show it.</summary>
public interface IVideoAdService
{
    void Initialize(string gameId, bool testMode);
    bool IsReady(string placement);
    void Show(string placement);
    bool IsShowing { get; }
}

/// <summary>Interstitials and a rewarded video that reports its reward.</summary>
public interface IInterstitialAdService
{
    void ShowInterstitial();
    /// <summary>Offers a rewarded video; <paramref name="rewarded"/> is called with the reward only when watched to the end.</summary>
    void ShowRewardedVideo(Action<int> rewarded);
    bool IsShowing { get; }
}

/// <summary>Ad services that do nothing.</summary>
public sealed class NoAds : IVideoAdService, IInterstitialAdService
{
    public void Initialize(string gameId, bool testMode) { }
    public bool IsReady(string placement) => false;
    public void Show(string placement) { }
    public void ShowInterstitial() { }
    public void ShowRewardedVideo(Action<int> rewarded) { }
    public bool IsShowing => false;
}

/// <summary>Where the game reaches the ad services.</summary>
public static class AdServices
{
    /// <summary>One engine's services: none until the game puts its own in place.</summary>
    internal sealed class Slots
    {
        private static readonly NoAds nothing = new();
        public IVideoAdService Video = nothing;
        public IInterstitialAdService Interstitial = nothing;
    }

    private static readonly Slots none = new();
    private static Slots Of => EngineCore.Current?.ads ?? none;

    public static IVideoAdService Video { get => Of.Video; set => Of.Video = value; }
    public static IInterstitialAdService Interstitial { get => Of.Interstitial; set => Of.Interstitial = value; }
}
