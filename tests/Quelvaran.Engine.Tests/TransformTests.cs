/*
 * Checks world position, rotation and scale through a chain of parents. Each test reads a world
 * value first, so that it is kept, then changes something above and reads again; a kept value that
 * was not dropped would show as the old number. No tick is run in between, so changes must show
 * without one.
 */
using System.Numerics;

namespace Quelvaran.Engine.Tests;

/// <summary>World values are kept once read; every way an object or one above it can move must show at once below it.</summary>
public class TransformTests
{
    /// <summary>
    /// The leaf starts at (3, 2): 1 from the top, 2 up from the middle, and its own 1 doubled by
    /// the middle's scale. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Top, SceneObject Mid, SceneObject Leaf) Tree()
    {
        SceneObject top = null, mid = null, leaf = null;
        var host = TestWorld.Start(() =>
        {
            top = new SceneObject("top") { LocalPosition = new Vector3(1, 0, 0) };
            mid = new SceneObject("mid", top) { LocalPosition = new Vector3(0, 2, 0), LocalScale = new Vector3(2, 2, 1) };
            leaf = new SceneObject("leaf", mid) { LocalPosition = new Vector3(1, 0, 0) };
        });
        return (host, top, mid, leaf);
    }

    [Fact]
    public void AMoveAboveShowsBelowAtOnce()
    {
        var (host, top, mid, leaf) = Tree();
        using (host)
        {
            Assert.Equal(new Vector3(3, 2, 0), leaf.Position); // read, so it is kept
            top.LocalPosition = new Vector3(-1, 0, 0);
            Assert.Equal(new Vector3(1, 2, 0), leaf.Position);
            top.LocalRotation = 90f; // a quarter turn: the branch (2, 2) right of the top now stands (-2, 2) from it
            Assert.Equal(-3f, leaf.Position.X, 4);
            Assert.Equal(2f, leaf.Position.Y, 4);
            Assert.Equal(90f, leaf.Rotation);
            // The branch is now (3, 2) before the turn and (-2, 3) after it, which from the top at
            // (-1, 0) gives (-3, 3).
            mid.LocalScale = new Vector3(3, 3, 1);
            Assert.Equal(new Vector3(3, 3, 1), leaf.WorldScale);
            Assert.Equal(-3f, leaf.Position.X, 4);
            Assert.Equal(3f, leaf.Position.Y, 4);
            top.LocalRotation = 0f;
            leaf.Position = new Vector3(5, 5, 0); // through the kept parent matrix, back to local units
            // The middle stands at (-1, 2) with scale 3, so (5 + 1) / 3 = 2 and (5 - 2) / 3 = 1.
            Assert.Equal(new Vector3(2, 1, 0), leaf.LocalPosition);
            Assert.Equal(new Vector3(5, 5, 0), leaf.Position);
        }
    }

    [Fact]
    public void ARootsTurnAndScaleReachAChildThatReadOnlyThose()
    {
        var (host, top, _, _) = Tree();
        using (host)
        {
            var child = new SceneObject("child", top);
            // Position is deliberately left unread: rotation and scale must be renewed even when
            // no position was ever asked for.
            Assert.Equal((0f, Vector3.One), (child.Rotation, child.WorldScale));
            top.LocalRotation = 30f;
            top.LocalScale = new Vector3(2, 2, 1);
            Assert.Equal((30f, new Vector3(2, 2, 1)), (child.Rotation, child.WorldScale));
        }
    }

    [Fact]
    public void ANewParentIsFollowedAndTheWorldPlaceKept()
    {
        var (host, top, mid, leaf) = Tree();
        using (host)
        {
            var other = new SceneObject("other") { LocalPosition = new Vector3(10, 10, 0), LocalScale = new Vector3(0.5f, 0.5f, 1) };
            Assert.Equal(new Vector3(3, 2, 0), leaf.Position);
            leaf.SetParent(other);
            Assert.Equal(new Vector3(3, 2, 0), leaf.Position);
            // Only the place survives a change of parent. The leaf's own scale stays 1, so its
            // world scale drops from 2 to the new parent's 0.5.
            Assert.Equal(new Vector3(0.5f, 0.5f, 1), leaf.WorldScale);
            other.LocalPosition = new Vector3(20, 10, 0);
            Assert.Equal(new Vector3(13, 2, 0), leaf.Position);
            mid.LocalPosition = new Vector3(100, 100, 0); // the old parent no longer moves it
            Assert.Equal(new Vector3(13, 2, 0), leaf.Position);
            // Without a parent, local and world position are the same.
            leaf.SetParent(null);
            Assert.Equal(new Vector3(13, 2, 0), leaf.LocalPosition);
        }
    }
}
