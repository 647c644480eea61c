/*
 * Pins down how the battle's object pool is filled and how it hands out copies. A getter for a
 * player kind only finds an inactive copy and leaves switching it on to the caller, while a getter
 * for an enemy kind also places the copy and activates it. ActiveSelf is the mark of a copy in
 * use, so the tests set it directly to stage a partly used or empty pool. The pool is reached
 * through a static instance, so a BattleFixture has to be built before it is read.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class BattlePoolTests
{
    [Fact]
    public void EveryCopyIsMadeSwitchedOffUnderThePoolWithItsName()
    {
        using var b = new BattleFixture();
        var pool = ObjectPooling.instance;
        var names = Enumerable.Range(0, 10);
        Assert.Equal(names.Select(_ => "Arrow(Clone)"), pool.pooledArrow.Select(o => o.Name));
        Assert.Equal(names.Select(i => "archer" + i), pool.pooledAcher.Select(o => o.Name));
        Assert.Equal(names.Select(i => "sword" + i), pool.pooledSword.Select(o => o.Name));
        Assert.Equal(names.Select(_ => "Witch(Clone)"), pool.pooledWitch.Select(o => o.Name));
        Assert.Equal(names.Select(i => "goblin" + i), pool.pooledGoblin.Select(o => o.Name));
        Assert.Equal(names.Select(i => "sheildman" + i), pool.pooledSheildman.Select(o => o.Name));
        Assert.Equal(names.Select(_ => "enemyWitch"), pool.pooledEnemyWitch.Select(o => o.Name));
        // A swordsman's nameIndex must equal its place in the list, so the copy named sword3
        // carries 3.
        Assert.Equal(names, pool.pooledSword.Select(o => o.GetComponent<PlayerController>().nameIndex));
        // the newer kinds' pools hold the campaign's largest wave of each
        foreach (var (list, name, most) in new[] { (pool.pooledRunner, "runner", Tuning.LargestWave(w => w.runner)),
                     (pool.pooledSlinger, "slinger", Tuning.LargestWave(w => w.slinger)), (pool.pooledBrute, "brute", Tuning.LargestWave(w => w.brute)) })
            Assert.Equal(Enumerable.Range(0, most).Select(i => name + i), list.Select(o => o.Name));
        // The comparison is by order as well as content: enemy must list the kinds in exactly this
        // sequence.
        Assert.Equal(pool.pooledGoblin.Concat(pool.pooledSheildman).Concat(pool.pooledEnemyWitch)
            .Concat(pool.pooledRunner).Concat(pool.pooledSlinger).Concat(pool.pooledBrute), pool.enemy);
        var all = new[] { pool.pooledArrow, pool.pooledAcher, pool.pooledSword, pool.pooledWitch, pool.pooledGoblin, pool.pooledSheildman,
                pool.pooledEnemyWitch, pool.pooledRunner, pool.pooledSlinger, pool.pooledBrute }
            .SelectMany(l => l).ToList();
        // Seven pools of ten copies make the 70; the other three are sized by the campaign's
        // waves, so their counts are added.
        Assert.Equal(70 + pool.pooledRunner.Count + pool.pooledSlinger.Count + pool.pooledBrute.Count, all.Count);
        Assert.All(all, o => Assert.False(o.ActiveSelf));
        Assert.All(all, o => Assert.Same(pool.Owner, o.Parent));
    }

    [Fact]
    public void PlayerKindsHandOutTheLowestInactiveCopyWithoutTakingIt()
    {
        using var b = new BattleFixture();
        var pool = ObjectPooling.instance;
        // Nothing is switched on between the two calls, so both must find the same copy.
        Assert.Same(pool.GetSword(), pool.GetSword());
        for (int i = 0; i < 5; i++) pool.pooledAcher[i].SetActive(true);
        // Copies 0, 1, 3 and 4 are now active, so the freed copy 2 must come before the untouched
        // copy 5.
        pool.pooledAcher[2].SetActive(false);
        Assert.Same(pool.pooledAcher[2], pool.GetAcher());
        Assert.False(pool.pooledAcher[2].ActiveSelf);
        foreach (var w in pool.pooledWitch) w.SetActive(true);
        Assert.Null(pool.GetWitch());
        Assert.Same(pool.pooledArrow[0], pool.GetArrow());
    }

    [Fact]
    public void EnemyKindsArePlacedInWorldCoordinatesAndSwitchedOnUntilThePoolIsEmpty()
    {
        using var b = new BattleFixture();
        var pool = ObjectPooling.instance;
        // Moving the pool off the origin makes local and world coordinates differ: a position
        // written as local would land at (11.89, -0.75) instead of (8.89, 1.25).
        pool.Owner.LocalPosition = new Vector3(3f, -2f, 0f);
        var at = new Vector3(8.89f, 1.25f, 0f);
        for (int i = 0; i < 10; i++)
        {
            var g = pool.GetGoblin(at);
            Assert.Same(pool.pooledGoblin[i], g);
            Assert.True(g.ActiveSelf);
            Assert.Equal(at, g.Position);
        }
        // All ten goblins are active by now, so the eleventh request gets null; the other enemy
        // pools still start at their first copy.
        Assert.Null(pool.GetGoblin(at));
        Assert.Same(pool.pooledSheildman[0], pool.GetSheildmain(at));
        Assert.Same(pool.pooledEnemyWitch[0], pool.GetEnemyWitch(at));
    }

    [Fact]
    public void ASpawnIsCountedEvenWhenItsPoolIsEmpty()
    {
        using var b = new BattleFixture(before: gm => gm.levels[0] = BattleFixture.OneWave(2));
        foreach (var g in ObjectPooling.instance.pooledGoblin) g.SetActive(true);
        // One goblin is free but two are due. The second spawn finds nothing, yet genedGoblin must
        // still reach 2.
        ObjectPooling.instance.pooledGoblin[0].SetActive(false);
        b.Step(180 + 120);
        Assert.Equal(2, b.Director.genedGoblin);
        Assert.All(ObjectPooling.instance.pooledGoblin, g => Assert.True(g.ActiveSelf));
    }
}
