/*
 * Exercises how a witch picks a wounded unit and heals it. Field builds the scene and Hurt puts
 * chosen units on the field with a given health. LocatePlayer then stores a patient in
 * rescureTarget, PlayRescure starts the spell or falls back to idle, and Rescure raises the
 * patient's health and attaches the shared witchEff to it. Field cancels the witch's schedules, so
 * tests call these steps by hand in that order; the last test schedules them again to check the
 * timing.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class ArmyRescueTests
{
    /// <summary>A witch and ten pooled archers and swordsmen of full health 10, all off the field.</summary>
    private static (PlayerController Witch, PlayerController[] Archers, PlayerController[] Swords) Field(ArmyFixture f)
    {
        // The effect starts switched off, so finding it inactive later shows that no spell was
        // cast.
        var effect = new SceneObject("WitchEffect");
        f.Gm.witchEff = effect.AddComponent(new ParticleEffect { Duration = 0.5f, LifeMin = 0.3f, LifeMax = 0.4f });
        effect.SetActive(false);
        var witch = f.Deploy(PlayerTemplates.Witch(), -3f, 0f);
        // A deployed witch searches on a schedule. Left running, it would change rescureTarget
        // during StepSeconds.
        witch.CancelSchedule("LocatePlayer");
        witch.CancelSchedule("PlayRescure");
        PlayerController Pooled(SceneObject template, string name, List<SceneObject> pool, int i)
        {
            var u = f.Deploy(template, i * 0.5f, 1f, name: name + i);
            u.CancelAllSchedules();
            u.rootHealth = u.currentHealth = 10f;
            u.Owner.SetActive(false);
            pool.Add(u.Owner);
            return u;
        }
        var archerTemplate = PlayerTemplates.Archer();
        var swordTemplate = PlayerTemplates.Sword();
        // ToArray runs the lazy Select at once, so the ten units enter the pool in index order
        // before a test searches. The test on pool order relies on archers[i] following that
        // order.
        var archers = Enumerable.Range(0, 10).Select(i => Pooled(archerTemplate, "archer", f.Pools.pooledAcher, i)).ToArray();
        var swords = Enumerable.Range(0, 10).Select(i => Pooled(swordTemplate, "sword", f.Pools.pooledSword, i)).ToArray();
        return (witch, archers, swords);
    }

    /// <summary>
    /// Switching a unit on can reset its health and start its search, so the schedules are
    /// cancelled and the health written only after SetActive.
    /// </summary>
    private static void Hurt(PlayerController u, float health)
    {
        u.Owner.SetActive(true);
        u.CancelAllSchedules();
        u.rootHealth = 10f;
        u.currentHealth = health;
    }

    [Theory]
    [InlineData(0, 4f, 5f)] // the fixture's fractions: 0.25 at level 0, 0.40 at 3, 0.70 at 9
    [InlineData(3, 4f, 5.6f)]
    [InlineData(ProgressStore.MaxUpgradeLevel, 5f, 8.5f)]
    [InlineData(0, 9.5f, 10f)] // 11.875 by the fraction: the heal stops at full health
    public void HealGrowsTheHealthLeftByTheFractionOfTheWitchUpgradeUpToFullHealth(int witchLevel, float before, float after)
    {
        using var f = new ArmyFixture();
        f.Host.Settings.SetInt(ProgressStore.WitchLevel, witchLevel);
        var (witch, archers, _) = Field(f);
        Hurt(archers[3], before);
        witch.LocatePlayer();
        witch.Rescure();
        // The fraction is taken of the health left, not of full health: 4 + 0.25 × 4 = 5, where a
        // quarter of the full 10 would give 6.5.
        Assert.Equal(after, archers[3].currentHealth, 4);
        Assert.Same(witch.Owner, f.Gm.witchEff.Owner.Parent);
        Assert.True(f.Gm.witchEff.IsPlaying);

        // 1.5 s outlasts the effect's 0.5 s duration plus its longest particle life of 0.4 s. By
        // then it must be detached from the patient and inactive, ready for another cast.
        f.Host.StepSeconds(1.5f);
        Assert.Null(f.Gm.witchEff.Owner.Parent);
        Assert.False(f.Gm.witchEff.Owner.ActiveSelf);
    }

    [Fact]
    public void LastHurtArcherInPoolOrderIsChosenOverAnySwordsman()
    {
        using var f = new ArmyFixture();
        var (witch, archers, swords) = Field(f);
        // The swordsman is the worst hurt and archers[1] is worse off than archers[6], so the
        // expected choice shows that severity plays no part.
        Hurt(swords[0], 2f);
        Hurt(archers[1], 3f);
        Hurt(archers[6], 8f);
        witch.LocatePlayer();
        Assert.Same(archers[6].Owner, witch.rescureTarget);
    }

    [Fact]
    public void EverySearchPicksAgainAndDropsAHealedPatientForAHurtSwordsman()
    {
        using var f = new ArmyFixture();
        var (witch, archers, swords) = Field(f);
        Hurt(archers[2], 5f);
        Hurt(swords[5], 1f);
        witch.LocatePlayer();
        Assert.Same(archers[2].Owner, witch.rescureTarget);
        archers[2].currentHealth = 10f;
        witch.LocatePlayer();
        Assert.Same(swords[5].Owner, witch.rescureTarget);
        swords[5].currentHealth = 10f;
        witch.LocatePlayer();
        Assert.Null(witch.rescureTarget);
        witch.PlayRescure();
        Assert.Equal("witch0idle", witch.anim.CurrentState);
    }

    [Fact]
    public void ADyingArcherIsNoPatientAndAPatientThatDiesGetsNoSpell()
    {
        using var f = new ArmyFixture();
        var (witch, archers, swords) = Field(f);
        Hurt(archers[0], -0.1f);
        Hurt(swords[1], 4f);
        witch.LocatePlayer();
        Assert.Same(swords[1].Owner, witch.rescureTarget);
        // The patient dies after being chosen, so PlayRescure and Rescure must each look at its
        // health again. A quarter of 0 is still 0, so the inactive effect below, not the unchanged
        // health, is what shows that no spell was cast.
        swords[1].currentHealth = 0f;
        witch.PlayRescure();
        Assert.Equal("witch0idle", witch.anim.CurrentState);
        witch.Rescure();
        Assert.Equal(0f, swords[1].currentHealth);
        Assert.False(f.Gm.witchEff.Owner.ActiveSelf);
    }

    [Fact]
    public void HeroesAndWitchesAreNeverPatients()
    {
        using var f = new ArmyFixture();
        var (witch, _, _) = Field(f);
        var other = f.Deploy(PlayerTemplates.Witch(), 1f, 1f);
        other.currentHealth = 0.2f;
        var hero = f.Hero(0, 2f, 0f);
        hero.currentHealth = 1f;
        witch.LocatePlayer();
        Assert.Null(witch.rescureTarget);
        // Setting the target by hand goes round the search and shows that Rescure itself refuses
        // to heal a witch.
        witch.rescureTarget = other.Owner;
        witch.Rescure();
        Assert.Equal(0.2f, other.currentHealth);
    }

    [Fact]
    public void SpellStateRaisesTheHealWithinTheSearchCycle()
    {
        using var f = new ArmyFixture();
        var (witch, archers, _) = Field(f);
        Hurt(archers[0], 4f);
        witch.ScheduleRepeating("LocatePlayer", 0f, 1.5f);
        witch.ScheduleRepeating("PlayRescure", 0.1f, 1.5f);
        // 1.45 s ends before the second search at 1.5 s and the second cast at 1.6 s, so just one
        // heal fits: 4 becomes 5, not 6.25.
        f.Host.StepSeconds(1.45f);
        Assert.Equal(5f, archers[0].currentHealth);
        Assert.Equal(0.3f, witch.Owner.LocalScale.X);
    }
}
