namespace Quelvaran.Tests;

/// <summary>The real battle scene at the campaign's full load allocates nothing once every list has its size.</summary>
public sealed class BattleAllocationTests
{
    [Fact]
    public void A_full_level_19_battle_allocates_nothing_over_a_minute()
    {
        var dir = Path.Combine(Path.GetTempPath(), "qv-alloc-" + Guid.NewGuid().ToString("N"));
        using var battle = new SteadyBattle(dir, level: 19);
        // warm-up (five minutes): units fall, enemies die and come back, spells and arrows fly, counters show each of their values
        battle.Step(5 * 3600);
        var gm = GameManager.instance;
        int killsBefore = gm.totalKill;
        long before = GC.GetAllocatedBytesForCurrentThread();
        battle.Step(3600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(gm.totalKill - killsBefore > 20, "the measured minute should be a real fight");
        Assert.Equal(30, battle.Enemies);
        Assert.Equal(0, allocated);
    }
}
