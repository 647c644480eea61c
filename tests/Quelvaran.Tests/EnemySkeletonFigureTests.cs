/*
 * Checks draw order: a copied skeleton figure is put at a chosen screen height, stepped once with
 * the clock held, and its parts' sorting orders are compared with fixed offsets from the head's.
 */
using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.Tests.EnemyTestKit;

namespace Quelvaran.Tests;

public class EnemySkeletonFigureTests
{
    [Theory]
    [InlineData(120.9f, 120)]
    [InlineData(-3.7f, -3)] // below the screen: truncated towards zero
    public void TheHeadTakesMinusTheScreenHeightAndThePartsStackFromIt(float screenY, int s)
    {
        using var b = QuietBattle();
        var figure = SceneObject.Copy(EnemyTemplates.SkeletonFigure(), new Vector3(0f, WorldYOfScreen(screenY), 0f), 0f);
        var f = figure.GetComponent<SkeletonSpr>();
        GameClock.Hold(this); // the stacking goes on in a pause
        b.Step();
        // A height of 120.9 puts the head at -120 and the body at -123.
        int h = -s;
        Assert.Equal(
            new[] { h, h + 1, h - 3, h - 5, h - 4, h - 2, h - 1, h - 4, h - 4 },
            new[] { f.head, f.headAlive, f.body, f.handR, f.sword, f.handL, f.sheild, f.legL, f.rightL }.Select(r => r.SortingOrder));
    }
}
