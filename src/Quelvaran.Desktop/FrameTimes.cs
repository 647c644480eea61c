using System.Globalization;

namespace Quelvaran.Desktop;

/// <summary>
/// The wall time between presented frames of a play run, summed up in one line as the run ends, with the garbage
/// collections that ran meanwhile (a collection is a likely cause of a slow frame) and where the time went, on
/// average and in the slow frames (see <see cref="FrameCost"/>), so a slow frame can be traced to our own work
/// or to the renderer.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>A frame this long has missed a 60 Hz display's refresh by a clear margin.</summary>
    public const double SlowMs = 20.0;

    private readonly List<FrameCost> frames = new(8192);
    private readonly int skipped;

    /// <param name="warmup">frames left out at the start, while the first scene loads and the art is made</param>
    public FrameTimes(int warmup) => skipped = warmup;

    private int seen, collectionsBefore;

    public void Add(FrameCost frame)
    {
        if (++seen == skipped) collectionsBefore = GC.CollectionCount(0);
        if (seen > skipped) frames.Add(frame);
    }

    public int Count => frames.Count;

    /// <summary>The time under which that share of the frames came (0.5: the median, 0.99: the 99th percentile).</summary>
    public double Percentile(double share) => Percentile(share, f => f.FrameMs);

    /// <summary>
    /// The same for the time the frame kept the loop busy (its wait left out): what has to fit in one display
    /// frame. Between presents at 60 a second about half the frames come a hair over 16.7 ms whatever the work,
    /// as the loop's wake-ups jitter around the tick's due time.
    /// </summary>
    public double BusyPercentile(double share) => Percentile(share, f => f.FrameMs - f.WaitMs);

    private double Percentile(double share, Func<FrameCost, double> of)
    {
        if (frames.Count == 0) return 0;
        var sorted = frames.Select(of).OrderBy(x => x).ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public string Summary()
    {
        if (frames.Count == 0) return "frame times: no frames measured";
        double total = frames.Sum(f => f.FrameMs);
        var slow = frames.Where(f => f.FrameMs > SlowMs).ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"frame times: {frames.Count} frames, {1000.0 * frames.Count / total:0.0} a second, median {Percentile(0.5):0.00} ms, 99% {Percentile(0.99):0.00} ms, slowest {frames.Max(f => f.FrameMs):0.00} ms; busy median {BusyPercentile(0.5):0.00} ms, 99% {BusyPercentile(0.99):0.00} ms; {GC.CollectionCount(0) - collectionsBefore} garbage collections; mean per frame {Parts(frames)}; {slow.Count} frames over {SlowMs:0} ms{(slow.Count == 0 ? "" : ", mean in them " + Parts(slow))}");
    }

    private static string Parts(List<FrameCost> some) =>
        string.Create(CultureInfo.InvariantCulture, $"ticks {some.Average(f => f.TicksMs):0.00} ms ({some.Average(f => f.Ticks):0.00} of them), ") +
        string.Create(CultureInfo.InvariantCulture, $"sound {some.Average(f => f.AudioMs):0.00}, draw list {some.Average(f => f.BuildMs):0.00}, ") +
        string.Create(CultureInfo.InvariantCulture, $"sprite batch {some.Average(f => f.DrawMs):0.00}, present {some.Average(f => f.PresentMs):0.00}, ") +
        string.Create(CultureInfo.InvariantCulture, $"waiting {some.Average(f => f.WaitMs):0.00}, slowest ticks {some.Max(f => f.TicksMs):0.00}, ") +
        string.Create(CultureInfo.InvariantCulture, $"slowest sprite batch {some.Max(f => f.DrawMs):0.00}, slowest present {some.Max(f => f.PresentMs):0.00}");
}
