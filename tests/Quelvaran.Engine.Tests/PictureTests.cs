namespace Quelvaran.Engine.Tests;

public class PictureTests
{
    private static readonly Rgba Red = new(200, 30, 30), Blue = new(30, 30, 200);

    [Fact]
    public void APainterIsRunOnceWhenThePixelsAreFirstAskedForEvenByManyThreadsAtOnce()
    {
        int runs = 0;
        var picture = new Picture("p", 16, 8, p =>
        {
            Interlocked.Increment(ref runs);
            Thread.Sleep(20); // long enough for the other threads to ask meanwhile
            p.Fill(Red);
            // the painter reads what it has painted so far
            p.Rect(0, 0, 4, 4, p[10, 5] == Red ? Blue : Red);
        });
        Assert.False(picture.IsPainted);
        Assert.Equal(0, runs);
        Assert.Equal((16, 8), (picture.Width, picture.Height));

        var seen = new Rgba[8][];
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => seen[i] = picture.Pixels);

        Assert.Equal(1, runs);
        Assert.All(seen, pixels => Assert.Same(seen[0], pixels));
        Assert.Equal(Blue, picture[1, 1]);
        Assert.Equal(Red, picture[10, 5]);
    }

    [Fact]
    public void LetGoPixelsArePaintedAgainAlikeWithTheVersionKeptUnlessSomethingPaintedOnThem()
    {
        int runs = 0;
        var picture = new Picture("p", 8, 8, p =>
        {
            runs++;
            p.Fill(Red).Circle(4, 4, 3, Blue);
        });
        var first = (Rgba[])picture.Pixels.Clone();
        int version = picture.Version;

        Assert.True(picture.LetGoOfPixels());
        Assert.False(picture.IsPainted);
        Assert.Equal(version, picture.Version); // a host's copy stays good
        Assert.Equal(first, picture.Pixels);
        Assert.Equal((2, version), (runs, picture.Version));

        picture.Rect(0, 0, 2, 2, Blue); // painted on: only these pixels hold it now
        Assert.NotEqual(version, picture.Version);
        Assert.False(picture.LetGoOfPixels());
        Assert.Equal(Blue, picture[0, 0]);

        // a picture without a painter always keeps its pixels
        Assert.False(new Picture("plain", 2, 2).Fill(Red).LetGoOfPixels());
    }
}
