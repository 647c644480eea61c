namespace Quelvaran.Tests;

/// <summary>
/// The authored numbers that shape play, written out: the first, a middle and the last entry of each table, so a
/// change to a table shows here as the change of play it is.
/// </summary>
public class AuthoredNumbersTests
{
    [Theory]
    //          level castle army  sword  archer witch
    [InlineData(0, 1.3f, 7, 0.14f, 0.10f, 0.20f)]
    [InlineData(4, 2.1f, 12, 0.22f, 0.152f, 0.60f)]
    [InlineData(9, 3.5f, 22, 0.32f, 0.217f, 1.10f)]
    public void TheUpgradeTablesAsABattleReadsThem(int level, float castle, int army, float sword, float archer, float witchHeal)
    {
        using var b = new BattleFixture(settings: s =>
        {
            foreach (var key in new[] { ProgressStore.CastleLevel, ProgressStore.ArmySizeLevel }) s.SetInt(key, level);
        });
        Assert.Equal(castle, Castle.instance.health, 4);
        Assert.Equal(army, b.Director.totalUnit);
        Assert.Equal(sword, b.Director.swordDame[level], 4);
        Assert.Equal(archer, b.Director.archerDame[level], 4);
        Assert.Equal(witchHeal, b.Director.wizadRescurePercent[level], 4);
    }

    [Theory]
    //          hero health attack armour speed
    [InlineData(0, 240, 20, 15, 1.0f)]
    [InlineData(2, 380, 36, 35, 1.3f)]
    [InlineData(3, 450, 44, 35, 1.5f)]
    public void TheHeroesFigures(int hero, int health, int attack, int armour, float speed)
    {
        var h = Tuning.Heroes()[hero];
        Assert.Equal((health, attack, armour, speed), (h.health, h.attack, h.armor, h.speed));
    }
}
