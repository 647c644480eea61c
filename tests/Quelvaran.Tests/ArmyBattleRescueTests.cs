/*
 * Checks whom a deployed witch heals, and by how much, in a full battle driven through ArmyBattle.
 * The tests drop the soldiers first, set their health by hand and drop the witch last, since her
 * choice depends on who is hurt when she looks. RunUntil then stops on the tick the awaited change
 * shows, so the result of a single heal can be read.
 */
using System.Numerics;

namespace Quelvaran.Tests;

public class ArmyBattleRescueTests
{
    // a quick mana bar of the test's own, so the deployments come before the wave's goblin is beaten
    private static ArmyBattle Battle() =>
        new(BattleFixture.OneWave(1, cap: 8), gm =>
        {
            // All ten levels heal a quarter, so the expected figures hold whichever upgrade level
            // is read.
            gm.wizadRescurePercent = Enumerable.Repeat(0.25f, 10).ToArray();
            gm.manaFillSpeed = Enumerable.Repeat(0.002f, 10).ToArray();
        });

    /// <summary>
    /// The gain is a quarter of the current health: 4 + 0.25 * 4 = 5. A quarter of the full 10
    /// would give 6.5 and a quarter of the missing 6 would give 5.5, so the first row tells the
    /// three rules apart.
    /// </summary>
    [Theory]
    [InlineData(4f, 5f)]
    [InlineData(9.5f, 10f)] // the fraction would give 11.875: a heal stops at full health
    public void DeployedWitchHealsAHurtArcherByAFractionOfWhatItHasLeftUpToFull(float before, float after)
    {
        using var b = Battle();
        b.DragOut(0, new Vector3(-5f, 0f, 0f));
        var archer = ArmyBattle.Active(b.Pools.pooledAcher)[0];
        archer.rootHealth = 10f;
        archer.currentHealth = before;
        b.DragOut(2, new Vector3(-6f, 1f, 0f));
        Assert.True(b.RunUntil(() => archer.currentHealth != before, 2f));
        Assert.Equal(after, archer.currentHealth);
        var witch = ArmyBattle.Active(b.Pools.pooledWitch)[0];
        // During the cast the director's effect object hangs under the witch; afterwards it must
        // be back under the director and switched off.
        Assert.Same(witch.Owner, b.Gm.witchEff.Owner.Parent);
        Assert.True(b.RunUntil(() => b.Gm.witchEff.Owner.Parent == b.Gm.Owner, 3f));
        Assert.False(b.Gm.witchEff.Owner.ActiveSelf);
    }

    /// <summary>
    /// The archer at 0.7 in the last pool slot wins over the one at 0.5, dropped nearer the witch,
    /// and over the swordsman at 0.2: neither need nor distance decides.
    /// </summary>
    [Fact]
    public void WitchPicksTheLastHurtArcherInPoolOrder()
    {
        using var b = Battle();
        for (int i = 0; i < 3; i++) b.DragOut(0, new Vector3(-5f + i, -1f, 0f));
        b.DragOut(1, new Vector3(-4f, 2f, 0f));
        var archers = ArmyBattle.Active(b.Pools.pooledAcher);
        var sword = ArmyBattle.Active(b.Pools.pooledSword)[0];
        archers[0].currentHealth = 0.5f * archers[0].rootHealth;
        archers[2].currentHealth = 0.7f * archers[2].rootHealth;
        sword.currentHealth = 0.2f * sword.rootHealth;
        b.DragOut(2, new Vector3(-6f, 0f, 0f));
        var witch = ArmyBattle.Active(b.Pools.pooledWitch)[0];
        b.Host.Step(2);
        Assert.Same(b.Pools.pooledAcher[2], witch.rescureTarget);
        Assert.Same(archers[2].Owner, witch.rescureTarget);
    }

    [Fact]
    public void AWitchLeavesADeadArcherAndAHealedOneForTheHurtSwordsman()
    {
        using var b = Battle();
        b.DragOut(0, new Vector3(-5f, -1f, 0f));
        b.DragOut(0, new Vector3(-4f, -1f, 0f));
        b.DragOut(1, new Vector3(-4f, 2f, 0f));
        var archers = ArmyBattle.Active(b.Pools.pooledAcher);
        var sword = ArmyBattle.Active(b.Pools.pooledSword)[0];
        archers[0].currentHealth = 0.8f * archers[0].rootHealth;
        archers[1].currentHealth = 0.5f * archers[1].rootHealth;
        sword.currentHealth = 0.5f * sword.rootHealth;
        b.DragOut(2, new Vector3(-6f, 0f, 0f));
        var witch = ArmyBattle.Active(b.Pools.pooledWitch)[0];
        b.Host.Step(2);
        Assert.Same(archers[1].Owner, witch.rescureTarget);

        // its patient dies: the witch turns to the other hurt archer instead of casting at the dead one
        archers[1].currentHealth = -1f;
        Assert.True(b.RunUntil(() => !archers[1].Owner.ActiveSelf, 3f));
        Assert.True(b.RunUntil(() => witch.rescureTarget == archers[0].Owner, 2f));
        // One heal takes 0.8 to 0.8 * 1.25 = 1, and the cap at full health lets the comparison be
        // exact.
        Assert.True(b.RunUntil(() => archers[0].currentHealth == archers[0].rootHealth, 10f));
        // once no archer is hurt, the swordsman gets the heals
        Assert.True(b.RunUntil(() => sword.currentHealth > 0.5f * sword.rootHealth, 4f));
        Assert.Same(sword.Owner, witch.rescureTarget);
    }
}
