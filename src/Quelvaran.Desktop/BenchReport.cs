using System.Globalization;

namespace Quelvaran.Desktop;

/// <summary>Frame timings of the timing load, summed up in one line.</summary>
public sealed class BenchReport
{
    private readonly List<double> drawMs = new();
    private long allocated;
    private double totalMs;

    public int Frames => drawMs.Count;

    /// <param name="drawAndPresentMs">time to build, draw and present one frame</param>
    /// <param name="frameMs">wall time since the previous frame (ticks included)</param>
    public void Add(double drawAndPresentMs, double frameMs, long allocatedBytes)
    {
        drawMs.Add(drawAndPresentMs);
        totalMs += frameMs;
        allocated += allocatedBytes;
    }

    public string Summary(int sprites)
    {
        if (drawMs.Count == 0) return "bench: no frames measured";
        var sorted = drawMs.OrderBy(x => x).ToArray();
        double mean = sorted.Average();
        double median = sorted[sorted.Length / 2];
        double p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
        return string.Create(CultureInfo.InvariantCulture,
            $"bench: {sorted.Length} frames of {sprites} sprites and text: draw+present mean {mean:0.00} ms, median {median:0.00} ms, " +
            $"95% {p95:0.00} ms, max {sorted[^1]:0.00} ms; whole frame {totalMs / sorted.Length:0.00} ms; " +
            $"{allocated / sorted.Length} bytes allocated per frame while drawing");
    }
}
