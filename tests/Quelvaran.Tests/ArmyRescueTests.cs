using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class ArmyRescueTests
{
    /// <summary>A witch and ten pooled archers and swordsmen of full health 10, all off the field.</summary>
    private static (PlayerController Witch, PlayerController[] Archers, PlayerController[] Swords) Field(ArmyFixture f)
    {
        var effect = new SceneObject("WitchEffect");
        f.Gm.witchEff = effect.AddComponent(new ParticleEffect { Duration = 0.5f, LifeMin = 0.3f, LifeMax = 0.4f });
        effect.SetActive(false);
        var witch = f.Deploy(PlayerTemplates.Witch(), -3f, 0f);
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
        var archers = Enumerable.Range(0, 10).Select(i => Pooled(archerTemplate, "archer", f.Pools.pooledAcher, i)).ToArray();
        var swords = Enumerable.Range(0, 10).Select(i => Pooled(swordTemplate, "sword", f.Pools.pooledSword, i)).ToArray();
        return (witch, archers, swords);
    }

    private static void Hurt(PlayerController u, float health)
    {
        u.Owner.SetActive(true);
        u.CancelAllSchedules();
        u.rootHealth = 10f;
        u.currentHealth = health;
    }

    [Theory]
    [InlineData(4f, 5f)]
    [InlineData(9.5f, 11.875f)]
    public void HealGrowsTheHealthLeftByTheFraction(float before, float after)
    {
        using var f = new ArmyFixture();
        var (witch, archers, _) = Field(f);
        Hurt(archers[3], before);
        witch.LocatePlayer();
        witch.Rescure();
        Assert.Equal(after, archers[3].currentHealth);
        Assert.Same(witch.Owner, f.Gm.witchEff.Owner.Parent);
        Assert.True(f.Gm.witchEff.IsPlaying);

        f.Host.StepSeconds(1.5f);
        Assert.Null(f.Gm.witchEff.Owner.Parent);
        Assert.False(f.Gm.witchEff.Owner.ActiveSelf);
        if (after > 10f) Assert.True(archers[3].healthBar.LocalScale.X > 1f);
    }

    [Fact]
    public void LastHurtArcherInPoolOrderIsChosenOverAnySwordsman()
    {
        using var f = new ArmyFixture();
        var (witch, archers, swords) = Field(f);
        Hurt(swords[0], 2f);
        Hurt(archers[1], 3f);
        Hurt(archers[6], 8f);
        witch.LocatePlayer();
        Assert.Same(archers[6].Owner, witch.rescureTarget);
    }

    [Fact]
    public void SwordsmanIsChosenOnlyByAWitchThatNeverHadAPatient()
    {
        using var f = new ArmyFixture();
        var (witch, archers, swords) = Field(f);
        Hurt(swords[4], 2f);
        witch.LocatePlayer();
        Assert.Same(swords[4].Owner, witch.rescureTarget);

        Hurt(archers[2], 5f);
        witch.LocatePlayer();
        Assert.Same(archers[2].Owner, witch.rescureTarget);
        archers[2].currentHealth = 10f;
        Hurt(swords[5], 1f);
        witch.LocatePlayer();
        Assert.Same(archers[2].Owner, witch.rescureTarget);
        witch.PlayRescure();
        Assert.Equal("witch0idle", witch.anim.CurrentState);
    }

    [Fact]
    public void DyingArcherGetsTheSpellButNoHeal()
    {
        using var f = new ArmyFixture();
        var (witch, archers, _) = Field(f);
        Hurt(archers[0], -0.1f);
        witch.LocatePlayer();
        Assert.Same(archers[0].Owner, witch.rescureTarget);
        witch.PlayRescure();
        Assert.Equal("witch0spell", witch.anim.CurrentState);
        witch.Rescure();
        Assert.Equal(-0.1f, archers[0].currentHealth);
        Assert.Equal("witch0idle", witch.anim.CurrentState);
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
        f.Host.StepSeconds(1.45f);
        Assert.Equal(5f, archers[0].currentHealth);
        Assert.Equal(0.3f, witch.Owner.LocalScale.X);
    }
}
