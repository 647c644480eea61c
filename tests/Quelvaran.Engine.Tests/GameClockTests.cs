/*
 * Checks the game clock, which stands still while somebody holds it and otherwise runs at Speed.
 * Holders form a set, not a count: a second Hold by the same object adds nothing, and one Release
 * removes it. The tests read the outcome from Time.Scale and from how far Time.Now moves over a
 * number of ticks, 60 to the second.
 */
namespace Quelvaran.Engine.Tests;

public class GameClockTests
{
    [Fact]
    public void TimeStandsStillUntilTheLastHolderLetsGoAndNoHolderUndoesAnother()
    {
        using var host = TestWorld.Start(() => { });
        object pause = "pause", ad = "ad";
        GameClock.Hold(pause);
        GameClock.Hold(ad);
        GameClock.Hold(ad);
        GameClock.Release(ad);
        Assert.Equal(0f, Time.Scale);
        // Releasing something that never held, or has already let go, changes nothing, so the
        // pause is still in force.
        GameClock.Release("someone who never held");
        GameClock.Release(ad);
        Assert.True(GameClock.Holds(pause));
        double before = Time.Now;
        host.Step(60);
        Assert.Equal(before, Time.Now);

        GameClock.Release(pause);
        Assert.False(GameClock.IsHeld);
        host.Step(60);
        Assert.Equal(before + 1.0, Time.Now, 5);
    }

    [Fact]
    public void AHolderThatHoldsTwiceLetsGoWithOneRelease()
    {
        using var host = TestWorld.Start(() => { });
        object ad = "ad";
        GameClock.Hold(ad);
        GameClock.Hold(ad); // an ad asked for again while it shows
        GameClock.Release(ad);
        Assert.False(GameClock.IsHeld);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void TheSpeedAppliesWhileNobodyHoldsAndSurvivesAHold()
    {
        using var host = TestWorld.Start(() => { });
        GameClock.Speed = 2f;
        double before = Time.Now;
        host.Step(60);
        Assert.Equal(before + 2.0, Time.Now, 5);

        // 60 ticks at speed 2 gave 2 s. The 60 held ticks add nothing, and the 30 after the
        // release add 1 s, which makes 3 s in all.
        GameClock.Hold(this);
        host.Step(60);
        GameClock.Release(this);
        Assert.Equal(2f, Time.Scale);
        host.Step(30);
        Assert.Equal(before + 3.0, Time.Now, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ASpeedThatWouldStopOrBreakTimeIsRefusedAndTheLastOneStays(float speed)
    {
        using var host = TestWorld.Start(() => { });
        GameClock.Speed = 2f;
        GameClock.Speed = speed;
        Assert.Equal((2f, 2f), (GameClock.Speed, Time.Scale));
    }

    [Fact]
    public void ANewEngineStartsWithNoHolderAtSpeedOne()
    {
        using (TestWorld.Start(() => { }))
        {
            // Leaves both a speed and a holder behind when the engine ends; neither may reach the
            // next engine.
            GameClock.Speed = 2f;
            GameClock.Hold(this);
        }
        using var host = TestWorld.Start(() => { });
        Assert.False(GameClock.IsHeld);
        Assert.Equal((1f, 1f), (GameClock.Speed, Time.Scale));
    }
}
