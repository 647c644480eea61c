using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The end of an enemy's death state: the kill is counted, waves advance and the battle is won.</summary>
public partial class EnemyController
{
    public void DisAppear()
    {
        var audio = Audio.instance;
        audio?.source.PlayOneShot(audio.deadClip[GameRandom.Range(0, 4)]);

        var gm = GameManager.instance;
        gm.killPerWave++;
        if (gm.killPerWave == gm.enemyPerWaves && gm.currentWave < gm.levels[Menu.level].wave.Length - 1)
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
        var store = StoredSettings.Current;
        if (Menu.level == store.GetInt("level")) store.SetInt("level", store.GetInt("level") + 1);
        Time.Scale = 0f;
        gm.win = true;
        store.SetInt("coin", store.GetInt("coin") + gm.coinReward[Menu.level]);
        var audio = Audio.instance;
        audio?.source.PlayOneShot(audio.finishClip[1]);
        UIManager.instance.SetWinNotice();
        gm.finishGameNotice.SetActive(true);
    }
}
