using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The end of an enemy's death state: the kill is counted, waves advance and the battle is won.</summary>
public partial class EnemyController
{
    public void DisAppear()
    {
        EffectSound.PlayAnyOfFour(Audio.instance?.deadClip);

        var gm = GameManager.instance;
        gm.killPerWave++;
        if (gm.killPerWave == gm.enemyPerWaves && gm.currentWave < gm.CurrentLevel.wave.Length - 1)
        {
            gm.currentWave++;
            UIManager.instance.SetWaveText(gm.currentWave);
            gm.nextWave = true;
        }
        gm.totalKill++;
        if (gm.totalKill == gm.totalEnemy) WinBattle(gm);

        if (target != null) target.GetComponent<PlayerController>().beingAttack = false;
        Owner.SetActive(false);
    }

    private static void WinBattle(GameManager gm)
    {
        if (Menu.level == ProgressStore.Get(ProgressStore.Level)) ProgressStore.Set(ProgressStore.Level, Menu.level + 1);
        Time.Scale = 0f;
        gm.win = true;
        int reward = gm.coinReward[ProgressStore.LevelIndex(gm.coinReward.Length)];
        CampaignStore.AddCoins(reward);
        EffectSound.Play(Audio.instance?.finishClip, 1);
        UIManager.instance.SetWinNotice();
        gm.finishGameNotice.SetActive(true);
    }
}
