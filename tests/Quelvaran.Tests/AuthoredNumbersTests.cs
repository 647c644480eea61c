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

    [Theory]
    //          level refill-a-tick deployment
    [InlineData(0, 0.0005f, 0.30f)]
    [InlineData(4, 0.00102f, 0.252f)]
    [InlineData(9, 0.00167f, 0.192f)]
    public void TheManaTablesAsABattleReadsThem(int level, float refill, float deployment)
    {
        using var b = new BattleFixture(settings: s => s.SetInts((ProgressStore.ManaLevel, level), (ProgressStore.DifficultyLevel, Difficulty.Normal)));
        Assert.Equal(refill, b.Director.manaFillSpeed[level], 6);
        Assert.Equal(deployment, b.Director.fillMinused[level], 4);
    }

    [Theory]
    [InlineData(0, 300)]
    [InlineData(9, 930)]
    [InlineData(19, 1630)]
    public void AWonLevelPays(int level, int coins)
    {
        using var b = new BattleFixture(level, s => s.SetInts((ProgressStore.Level, level), (ProgressStore.DifficultyLevel, Difficulty.Normal)));
        b.Director.WinBattle();
        Assert.Equal(coins, b.Host.Settings.GetInt(ProgressStore.Coin));
    }

    [Fact]
    public void AVeteransPayIsAQuarterMoreToTheNearestCoin()
    {
        // level 4 pays 510 at Normal: 637.5 at Veteran comes out as 638
        using var b = new BattleFixture(3, s => s.SetInts((ProgressStore.Level, 3), (ProgressStore.DifficultyLevel, Difficulty.Veteran)));
        b.Director.WinBattle();
        Assert.Equal(638, b.Host.Settings.GetInt(ProgressStore.Coin));
    }

    [Theory]
    //          difficulty goblin's-health goblin's-blow refill level-1-pays
    [InlineData(Difficulty.Casual, 0.6f, 0.03f, 0.0007f, 300)]
    [InlineData(Difficulty.Normal, 1f, 0.05f, 0.0005f, 300)]
    [InlineData(Difficulty.Veteran, 1.5f, 0.09f, 0.0015f, 375)]
    public void EachDifficultyAsABattlePlaysIt(int difficulty, float health, float blow, float refill, int pays)
    {
        using var b = new BattleFixture(settings: s => s.SetInt(ProgressStore.DifficultyLevel, difficulty));
        Assert.Equal(refill, b.Director.manaFillSpeed[0], 6);
        Assert.Equal(pays, b.Director.coinReward[0]);
        // the first wave's first goblin, as the wave releases it
        var goblin = EnemyTestKit.NextOnField(b);
        Assert.Equal(health, goblin.rootHealth, 4);
        var unit = EnemyTestKit.Dummy(goblin.Owner.Position.X - 0.75f, goblin.Owner.Position.Y);
        goblin.target = unit.Owner;
        float before = unit.currentHealth;
        goblin.GiveDame();
        Assert.Equal(blow, before - unit.currentHealth, 4);
    }

    [Fact]
    public void ThePrices()
    {
        // first, middle and last step of the two price tables, and every hero
        Assert.Equal((150, 550, 1800), (Tuning.CastleCost()[0], Tuning.CastleCost()[4], Tuning.CastleCost()[8]));
        Assert.Equal((150, 550, 1800), (Tuning.WitchCost()[0], Tuning.WitchCost()[4], Tuning.WitchCost()[8]));
        Assert.Equal((170, 620, 2000), (Tuning.ManaCost()[0], Tuning.ManaCost()[4], Tuning.ManaCost()[8]));
        Assert.Equal(new[] { 600, 1200, 2000, 3000 }, Tuning.Heroes().Select(h => h.price));
    }

    [Theory]
    //          level cap  waves (goblins, skeletons, witches, bosses, runners, slingers, brutes each)
    [InlineData(0, 4, "3,0,0,0,0,0,0 / 3,0,0,0,0,0,0 / 4,0,0,0,0,0,0")]
    [InlineData(9, 6, "4,2,1,0,2,0,0 / 4,3,1,0,2,0,0 / 2,1,0,1,0,0,0")]
    [InlineData(19, 8, "5,4,2,0,1,1,1 / 5,4,0,1,1,1,1 / 4,3,0,1,1,1,1")]
    public void TheLevelsWaves(int level, int cap, string waves)
    {
        using var b = new BattleFixture(level);
        var l = b.Director.CurrentLevel;
        Assert.Equal(cap, l.unitPerLevel);
        Assert.Equal(waves, string.Join(" / ", l.wave.Select(w => $"{w.goblin},{w.sheleman},{w.witch},{w.boss},{w.runner},{w.slinger},{w.brute}")));
    }

    [Theory]
    //          kind health blow pace arrow-share throw
    [InlineData(0, 1f, 0.05f, 1f, 1f, 0f)]    // the goblin
    [InlineData(3, 10f, 0.3f, 1f, 1f, 0f)]    // the boss
    [InlineData(6, 3f, 0.1f, 0.6f, 0.2f, 0.6f)] // the brute
    public void TheEnemyKinds(int kind, float health, float blow, float pace, float arrowShare, float throwBack)
    {
        var k = EnemyKind.Of(kind);
        Assert.Equal((health, blow, pace, arrowShare, throwBack), (k.FullHealth, k.Blow, k.Pace, k.ArrowShare, k.KnockBack));
    }
}
