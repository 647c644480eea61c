/*
 * Checks how YSorter turns an object's height into sorting orders: the lower it stands, the higher
 * the order and the nearer the front. The first test asks the sorter directly; the next two build
 * a small headless scene through Scene and step it, since orders change only as the host steps.
 * The last puts pooled units around a bush of the real battlefield and compares the orders that
 * result.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class YSorterTests
{
    [Theory]
    [InlineData(-5f, 32568)]
    [InlineData(-1.5f, 0)]
    [InlineData(2f, -32567)]
    [InlineData(10f, -32567)]
    [InlineData(-9f, 32568)]
    public void TheDefaultsRunFromFarInFrontBelowToFarBehindAbove(float height, int offset)
    {
        // Orders fall evenly from 32568 at -5 to -32567 at 2, so the midpoint -1.5 gives 0.
        // Heights beyond either end are held at that end's order.
        Assert.Equal(offset, new YSorter().GetSortingOffset(height));
    }

    /// <summary>A scene holding one object at <paramref name="height"/> with renderers of orders 0 and 1, and a switched-off child.</summary>
    private static (HeadlessHost Host, SceneObject Prop, SpriteRenderer Back, SpriteRenderer Front, SpriteRenderer Hidden) Scene(float height)
    {
        // These stay null until the scene's builder has run, so they are returned only after the
        // load.
        SceneObject prop = null;
        SpriteRenderer back = null, front = null, hidden = null;
        var host = new HeadlessHost(ScratchFolder.NewPath("qv-ysort"), 1, s => s.Register(0, "Props", () =>
        {
            prop = new SceneObject("Prop") { LocalPosition = new Vector3(0f, height, 0f) };
            back = prop.AddComponent(new SpriteRenderer { SortingOrder = 0 });
            front = new SceneObject("Crown", prop).AddComponent(new SpriteRenderer { SortingOrder = 1 });
            var off = new SceneObject("Blossom", prop);
            hidden = off.AddComponent(new SpriteRenderer { SortingOrder = 7 });
            // Switched off before the sorter is added, so the sorter finds the child inactive from
            // its start.
            off.SetActive(false);
            prop.AddComponent<YSorter>();
        }));
        host.LoadScene(0);
        host.Step();
        return (host, prop, back, front, hidden);
    }

    [Fact]
    public void TheGroupKeepsItsOwnOrderAndLeavesOutWhatWasSwitchedOff()
    {
        var (host, _, back, front, hidden) = Scene(-5f);
        using (host)
        {
            Assert.Equal(32568, back.SortingOrder);
            Assert.Equal(32569, front.SortingOrder);
            Assert.Equal(7, hidden.SortingOrder);
            // Switching the child on later does not bring it into the group: half a second on, it
            // still has its own 7.
            hidden.Owner.SetActive(true);
            host.StepSeconds(0.5f);
            Assert.Equal(7, hidden.SortingOrder);
        }
    }

    [Fact]
    public void AMoveIsFollowedWithinATenthOfASecondButNotDuringAPause()
    {
        var (host, prop, back, _, _) = Scene(0f);
        using (host)
        {
            // the defaults spread -5..2 over 32568..-32567: -3 is 2/7 of the way up, 1 is 6/7
            const int AtMinusThree = 32568 - 65135 * 2 / 7, AtOne = 32568 - 65135 * 6 / 7;
            // The two constants come to 13958 and -23262; both divisions by 7 are exact, so no
            // rounding blurs the comparison.
            int atZero = back.SortingOrder;
            prop.Position = new Vector3(0f, -3f, 0f);
            host.Step();
            Assert.Equal(atZero, back.SortingOrder);
            // One step was too soon for the new order; these six make seven since the move.
            host.Step(6);
            Assert.Equal(AtMinusThree, back.SortingOrder);

            GameClock.Hold(this);
            prop.Position = new Vector3(0f, 1f, 0f);
            host.Step(30);
            Assert.Equal(AtMinusThree, back.SortingOrder);
            // Hold and Release take the same object. The move made during the pause shows only
            // once stepping goes on after the release.
            GameClock.Release(this);
            host.Step(7);
            Assert.Equal(AtOne, back.SortingOrder);
        }
    }

    [Fact]
    public void UnitsPassInFrontOfABattlefieldPropBelowItAndBehindItAbove()
    {
        using var b = new BattleFixture();
        var bush = b.Find("Scenery/Bush");
        var leaves = bush.Find("bush").GetComponent<SpriteRenderer>();
        var below = ObjectPooling.instance.pooledAcher[0];
        var above = ObjectPooling.instance.pooledAcher[1];
        below.Position = bush.Position + new Vector3(0.3f, -0.2f, 0f);
        above.Position = bush.Position + new Vector3(-0.3f, 0.2f, 0f);
        below.SetActive(true);
        above.SetActive(true);
        // Seven steps, as above, give the sorters time to take up the new positions.
        b.Step(7);

        Assert.True(below.GetComponent<SpriteRenderer>().SortingOrder > leaves.SortingOrder);
        Assert.True(above.GetComponent<SpriteRenderer>().SortingOrder < leaves.SortingOrder);
        Assert.True(leaves.SortingOrder > bush.Find("shadow").GetComponent<SpriteRenderer>().SortingOrder);
    }
}
