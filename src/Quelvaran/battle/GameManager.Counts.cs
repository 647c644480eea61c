namespace Quelvaran;

/// <summary>
/// The battle's counts and what they decide, in one place: the enemies, units and the castle report what befell
/// them, and the director alone counts it and decides whether a wave is cleared, the battle won or lost.
/// </summary>
public partial class GameManager
{
    /// <summary>An enemy's death has played out: a kill for its wave and for the battle.</summary>
    public void EnemyDied()
    {
        killPerWave++;
        if (killPerWave == enemyPerWaves && HasNextWave) WaveCleared();
        totalKill++;
        if (totalKill == totalEnemy) WinBattle();
    }

    /// <summary>A card was dropped on the field: a unit more in the field, one fewer in reserve.</summary>
    public void UnitDeployed()
    {
        unitInBattle++;
        UIManager.instance.SetUnitInBattle(unitInBattle);
        totalUnit--;
        UIManager.instance.SetTotalUnit(totalUnit);
    }

    /// <summary>A unit was merged into another on the field: one fewer in the field, none lost.</summary>
    public void UnitMerged()
    {
        unitInBattle--;
        UIManager.instance.SetUnitInBattle(unitInBattle);
    }

    /// <summary>
    /// A unit died: every death is a unit lost; only a unit that stood in the field count leaves it. Losing the
    /// army size loses the battle (an endless run ends only with the castle: its reserve is topped up instead).
    /// </summary>
    public void UnitLost(bool inFieldCount)
    {
        if (inFieldCount)
        {
            unitInBattle--;
            UIManager.instance?.SetUnitInBattle(unitInBattle);
        }
        totalKilled++;
        if (!endless && totalKilled == armySize[ProgressStore.UpgradeLevel(ProgressStore.ArmySizeLevel)]) LoseBattle(BattleLoss.ArmyFell);
    }

    /// <summary>A blow on a standing castle; the blow that fells it loses the battle.</summary>
    public void CastleStruck(Castle wall, float blow)
    {
        wall.health -= blow;
        UIManager.instance.castleHealthBar.FillAmount = wall.health / CastleFullHealth;
        if (wall.Fallen) LoseBattle(BattleLoss.CastleFell);
    }
}
