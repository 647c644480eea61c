using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The end of an enemy's death state: the kill is counted, waves advance and the battle is won.</summary>
public partial class EnemyController
{
    public void DisAppear()
    {
        EffectSound.PlayAnyOfFour(Audio.instance?.deadClip, Owner);

        var gm = GameManager.instance;
        gm.killPerWave++;
        if (gm.killPerWave == gm.enemyPerWaves && gm.HasNextWave) gm.WaveCleared();
        gm.totalKill++;
        if (gm.totalKill == gm.totalEnemy) gm.WinBattle();

        if (target != null) target.GetComponent<PlayerController>().beingAttack = false;
        Owner.SetActive(false);
    }
}
