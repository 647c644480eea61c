using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Endless runs, played by the same director and rules as a level: its waves come from <see cref="EndlessWaves"/>
/// instead of the level table, and never run out, so the run is never won. Each wave's enemies are stronger, the
/// pools grow to hold a wave, clearing a wave pays coins and tops up the army's reserve, and the run ends only
/// when the castle falls. The best wave reached is stored as soon as it is reached. A run started past the first
/// wave (to try a large wave at once) neither pays nor counts for the best.
/// </summary>
public partial class GameManager
{
    /// <summary>This battle is an endless run.</summary>
    public bool endless;

    /// <summary>The best wave reached before this run (counted from 1).</summary>
    public int bestWaveBefore;

    private Level endlessLevel;
    private Wave endlessWave;
    private bool endlessCounts;

    /// <summary>This run pays for its waves and can set the best wave (it began at the first wave).</summary>
    public bool EndlessCounts => endlessCounts;

    /// <summary>This endless run has gone further than the best kept before it (and it counts for the best).</summary>
    public bool EndlessNewBest => endless && endlessCounts && currentWave + 1 > bestWaveBefore;
    private float strength = 1f;

    /// <summary>At creation: the run's field cap and first wave stand in for a level's.</summary>
    private void BeginEndless()
    {
        endless = true;
        endlessCounts = EndlessWaves.FirstWave == 0;
        bestWaveBefore = EndlessWaves.BestWave();
        endlessLevel = new Level { unitPerLevel = EndlessWaves.FieldCap, wave = Array.Empty<Wave>() };
        endlessWave = EndlessWaves.Of(EndlessWaves.FirstWave);
    }

    /// <summary>The countdown has ended: the wave's numbers, room in the pools for all of it, the best wave kept.</summary>
    private void EndlessWaveStarts()
    {
        endlessWave = EndlessWaves.Of(currentWave);
        strength = EndlessWaves.Strength(currentWave);
        var pools = ObjectPooling.instance;
        pools.Reserve(pools.pooledGoblin, endlessWave.goblin);
        pools.Reserve(pools.pooledSheildman, endlessWave.sheleman);
        pools.Reserve(pools.pooledEnemyWitch, endlessWave.witch);
        pools.Reserve(pools.pooledRunner, endlessWave.runner);
        pools.Reserve(pools.pooledSlinger, endlessWave.slinger);
        pools.Reserve(pools.pooledBrute, endlessWave.brute);
        if (endlessCounts && currentWave + 1 > EndlessWaves.BestWave()) ProgressStore.Set(ProgressStore.EndlessBest, currentWave + 1);
    }

    /// <summary>A wave is cleared: its coins are paid, and the reserve is full again for the next.</summary>
    private void EndlessWaveCleared()
    {
        if (endlessCounts)
        {
            int coins = Difficulty.Coins(EndlessWaves.CoinsFor(currentWave));
            CampaignStore.AddCoins(coins);
            coinsWon += coins;
        }
        totalUnit = armySize[ProgressStore.UpgradeLevel(ProgressStore.ArmySizeLevel)];
        UIManager.instance.SetTotalUnit(totalUnit);
    }

    /// <summary>A released enemy takes the difficulty's health, and in an endless run the wave's strength too.</summary>
    private void Strengthen(SceneObject enemy)
    {
        if (enemy == null) return;
        var e = enemy.GetComponent<EnemyController>();
        float scale = difficulty.enemyHealth * (endless ? strength : 1f);
        e.rootHealth = e.curretnHealth = e.rootHealth * scale;
    }
}
