using System.Globalization;

namespace Quelvaran.Desktop;

/// <summary>
/// The wall time between presented frames of a play run, summed up in one line as the run ends, with the garbage
/// collections that ran meanwhile (a collection is a likely cause of a slow frame).
/// </summary>
public sealed class FrameTimes
{
    private readonly List<double> ms = new(4096);
    private readonly int skipped;

    /// <param name="warmup">frames left out at the start, while the first scene loads and the art is made</param>
    public FrameTimes(int warmup) => skipped = warmup;

    private int seen, collectionsBefore;

    public void Add(double frameMs)
    {
        if (++seen == skipped) collectionsBefore = GC.CollectionCount(0);
        if (seen > skipped) ms.Add(frameMs);
    }

    public int Count => ms.Count;

    /// <summary>The time under which that share of the frames came (0.5: the median, 0.99: the 99th percentile).</summary>
    public double Percentile(double share)
    {
        if (ms.Count == 0) return 0;
        var sorted = ms.OrderBy(x => x).ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public string Summary()
    {
        if (ms.Count == 0) return "frame times: no frames measured";
        double total = ms.Sum();
        return string.Create(CultureInfo.InvariantCulture,
            $"frame times: {ms.Count} frames, {1000.0 * ms.Count / total:0.0} a second, median {Percentile(0.5):0.00} ms, " +
            $"99% {Percentile(0.99):0.00} ms, slowest {ms.Max():0.00} ms; {GC.CollectionCount(0) - collectionsBefore} garbage collections");
    }
}
