/*
 * Checks when routines go on, by having components note the tick at each stage of an enumerator.
 * The start helper has already run tick 1, in which the component's start step launches its
 * routine up to the first yield. Tests then step the host and compare the noted ticks, at 60 ticks
 * to a game second. Callers own the returned host and must dispose of it.
 */
using System.Collections;

namespace Quelvaran.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Its routine passes through a one-tick wait, a timed wait, a nested enumerator and a zero
    /// wait, so a single list shows the cost of each.
    /// </summary>
    private sealed class Walker : Component
    {
        public readonly List<long> Steps = new();
        public Routine Running;

        public IEnumerator Walk()
        {
            Steps.Add(Time.Ticks);
            yield return null;
            Steps.Add(Time.Ticks);
            yield return Wait.Seconds(0.5f);
            Steps.Add(Time.Ticks);
            yield return Inner();
            Steps.Add(Time.Ticks);
            yield return Wait.Seconds(0f);
            Steps.Add(Time.Ticks);
        }

        private IEnumerator Inner()
        {
            yield return null;
            // Stored negative to tell the nested routine's note from the outer one's: both fall on
            // tick 33, as the outer goes on in the tick the inner ends.
            Steps.Add(-Time.Ticks);
        }

        protected internal override void OnStart() => Running = StartRoutine(Walk());
    }

    private static (HeadlessHost, Walker) Start()
    {
        Walker w = null;
        var host = TestWorld.Start(() => w = new SceneObject("w").AddComponent<Walker>());
        return (host, w);
    }

    private sealed class Waiter : Component
    {
        public readonly List<long> Steps = new();
        public int OpensAt;

        public IEnumerator WaitForIt()
        {
            Steps.Add(Time.Ticks);
            // The condition reads the field afresh each time it is tested, and the field is set
            // before the component is added, so the start step sees it.
            yield return Wait.Until(() => Time.Ticks >= OpensAt);
            Steps.Add(Time.Ticks);
        }

        protected internal override void OnStart() => StartRoutine(WaitForIt());
    }

    [Theory]
    [InlineData(0, new long[] { 1, 1 })] // already met: straight on, within the same tick
    [InlineData(5, new long[] { 1, 5 })] // tested once per tick, going on at the tick it holds
    public void AWaitUntilGoesOnAtTheFirstTickItsConditionHolds(int opensAt, long[] steps)
    {
        Waiter w = null;
        using var host = TestWorld.Start(() => w = new SceneObject("w").AddComponent(new Waiter { OpensAt = opensAt }));
        host.Step(10);
        Assert.Equal(steps, w.Steps);
    }

    [Fact]
    public void RoutinesWaitOneTickForNullAndGameSecondsForWaits()
    {
        var (host, w) = Start();
        using (host)
        {
            host.Step(60);
            // started in the start step of tick 1: one tick, then 0.5 s = 30 ticks, a nested routine, a 0 s wait
            Assert.Equal(new long[] { 1, 2, 32, -33, 33, 34 }, w.Steps);
            Assert.True(w.Running.IsDone);
        }
    }

    [Fact]
    public void RoutinesStandStillAtTimeScaleZeroAndEndWithTheirObject()
    {
        var (host, w) = Start();
        using (host)
        {
            // Ticks 2 and 3 leave the routine inside its half-second wait, which began on tick 2
            // and would end on tick 32.
            host.Step(2);
            Time.Scale = 0f;
            host.Step(120);
            Assert.Equal(new long[] { 1, 2 }, w.Steps);
            Time.Scale = 1f;
            // Ten more ticks at normal speed are too few to finish the 30-tick wait, so the
            // routine is surely unfinished when its object is switched off.
            host.Step(10);
            w.Owner.SetActive(false);
            Assert.True(w.Running.IsDone);
            // Being switched on again neither revives the old routine nor runs the start step a
            // second time, so no new notes appear.
            w.Owner.SetActive(true);
            host.Step(60);
            Assert.Equal(new long[] { 1, 2 }, w.Steps);
        }
    }

    [Fact]
    public void AStoppedRoutineTakesNoFurtherStep()
    {
        var (host, w) = Start();
        using (host)
        {
            host.Step(2);
            w.StopRoutine(w.Running);
            host.Step(60);
            Assert.Equal(new long[] { 1, 2 }, w.Steps);
            Assert.True(w.Running.IsDone);
        }
    }

    [Fact]
    public void ARoutineCanWaitForAnotherToFinish()
    {
        var (host, w) = Start();
        using (host)
        {
            long resumed = 0;
            IEnumerator Outer()
            {
                // Yields the handle of a routine started separately, where Walk yields a bare
                // enumerator.
                yield return w.StartRoutine(WaitTicks(5));
                resumed = Time.Ticks;
            }
            IEnumerator WaitTicks(int n)
            {
                for (int i = 0; i < n; i++) yield return null;
            }
            w.StartRoutine(Outer());
            host.Step(10);
            // The call is made after tick 1, and the outer routine goes on six ticks later: the
            // inner one's five waits and one tick more.
            Assert.Equal(7, resumed);
        }
    }
}
