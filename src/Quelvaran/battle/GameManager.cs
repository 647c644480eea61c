using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The battle director: counters, tables, the wave cycle, pause, retry and the sound switches.</summary>
public class GameManager : Component
{
    public static GameManager instance;

    public bool win;
    public Level[] levels;
    public SceneObject[] castleDestroyEff;
    public ParticleEffect witchEff, witchEffEnemy;
    public SceneObject finishGameNotice;
    public int totalUnit, unitInBattle, totalKilled, totalKill, enemyPerWaves;
    public SceneObject[] hero;
    public float[] castleHp;
    public int[] armySize;
    public float[] manaFillSpeed, fillMinused, swordDame, archerDame, wizadRescurePercent;
    public int[] coinReward;
    public int currentWave, totalEnemy;
    public int genedGoblin, genedSkeleton, genedWitch, genedBoss;
    public int timeBetweenWave = 4;
    public bool nextWave;
    public int killPerWave;
    public SceneObject coutDownObj;
    public SceneObject[] boss;
    public Animator waveAnim, totalAnim;
    public SceneObject pausePanel;
    public Sprite[] musicSpr, soundSpr;

    protected override void OnCreate() => instance = this;

    public void Pause(int index) { }
    public void RetryNext() { }
    public void ToMenu() { }
    public void MusicAndSound(int index) { }
}
