using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>The real battle scene at the campaign's full load allocates nothing once every list has its size.</summary>
[Collection(Alone.Name)]
public sealed class BattleAllocationTests
{
    /// <summary>A sound device that takes each mixed block and does nothing with it, so the whole mix runs every tick.</summary>
    private sealed class Sink : IAudioDevice
    {
        public int Blocks;
        public void Submit(ReadOnlySpan<float> frames) => Blocks++;
    }

    [Fact]
    public void A_full_level_19_battle_allocates_nothing_over_a_minute()
    {
        using var dir = new ScratchFolder("qv-alloc");
        var sound = new Sink();
        using var battle = new SteadyBattle(dir, level: 19, audio: sound);
        // warm-up (five minutes): units fall, enemies die and come back, spells and arrows fly, counters show each of their values
        battle.Step(5 * 3600);
        var gm = GameManager.instance;
        int killsBefore = gm.totalKill;
        long before = GC.GetAllocatedBytesForCurrentThread();
        battle.Step(3600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(gm.totalKill - killsBefore > 20, "the measured minute should be a real fight");
        Assert.Equal(30 + Tuning.LargestWave(w => w.runner) + Tuning.LargestWave(w => w.slinger) + Tuning.LargestWave(w => w.brute), battle.Enemies);
        Assert.True(sound.Blocks > 6 * 3600 && battle.Host.Engine.Audio.Mix.MostVoices > 3, "the mix should have been heard all along");
        Assert.Equal(0, allocated);
    }
}
