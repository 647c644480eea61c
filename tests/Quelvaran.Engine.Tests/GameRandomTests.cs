/*
 * Checks the ranges of GameRandom and that its draws follow from the seed alone. The generator is
 * reached through static calls, so every test seeds it before drawing and gets the same numbers on
 * each run.
 */
namespace Quelvaran.Engine.Tests;

public class GameRandomTests
{
    [Fact]
    public void IntegersStayInTheHalfOpenRangeAndReachEveryValue()
    {
        GameRandom.Seed(3);
        var seen = Enumerable.Range(0, 3000).Select(_ => GameRandom.Range(-2, 3)).ToHashSet();
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, seen.Order());
        // An empty or reversed integer range gives its first argument instead of throwing.
        Assert.Equal(4, GameRandom.Range(4, 4));
        Assert.Equal(4, GameRandom.Range(4, 1));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.3f, 0.8f)]
    [InlineData(0f, -2f)]
    [InlineData(-1e6f, 1e6f)]
    public void FloatsStayInTheClosedRangeWhicheverEndIsLarger(float a, float b)
    {
        GameRandom.Seed(5);
        float lo = Math.Min(a, b), hi = Math.Max(a, b);
        var draws = Enumerable.Range(0, 5000).Select(_ => GameRandom.Range(a, b)).ToList();
        Assert.All(draws, v => Assert.InRange(v, lo, hi));
        // Staying in range would also hold for a constant, so the draws must cover over nine
        // tenths of the range.
        Assert.True(draws.Max() - draws.Min() > 0.9f * (hi - lo));
    }

    [Fact]
    public void TheSameSeedGivesTheSameDraws()
    {
        static List<float> Draws(int seed)
        {
            GameRandom.Seed(seed);
            // Alternates whole and fractional draws, so the comparison covers both overloads
            // taking turns on one seeded stream.
            return Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? GameRandom.Range(0, 1000) : GameRandom.Range(0f, 1f)).ToList();
        }
        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));
    }

    [Fact]
    public void NeighbouringSeedsAreNotShiftsOfOneStream()
    {
        // Every run of three draws of a seed's first hundred, over seeds 0 to 20: no run may turn up under two seeds.
        var owner = new Dictionary<(int, int, int), int>();
        for (int seed = 0; seed <= 20; seed++)
        {
            GameRandom.Seed(seed);
            var draws = Enumerable.Range(0, 100).Select(_ => GameRandom.Range(0, int.MaxValue)).ToList();
            for (int i = 0; i + 2 < draws.Count; i++)
            {
                var run = (draws[i], draws[i + 1], draws[i + 2]);
                // TryAdd fails when the run is already known, and that is accepted only if the
                // same seed produced it. Each seed gives 98 overlapping runs, so a stream shifted
                // by a few draws would be caught.
                Assert.True(owner.TryAdd(run, seed) || owner[run] == seed, $"seeds {owner.GetValueOrDefault(run)} and {seed} share a run");
            }
        }
    }
}
