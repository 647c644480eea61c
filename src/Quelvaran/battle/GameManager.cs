using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The battle director: counters, tables, the wave cycle, pause, retry and the sound switches; its end and its endless runs live beside.</summary>
public partial class GameManager : Component
{
    public static GameManager instance { get => GameRun.Current.director; set => GameRun.Current.director = value; }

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
    /// <summary>The difficulty this battle is played at, read when the scene is built.</summary>
    public DifficultyValues difficulty = new();
    public int currentWave, totalEnemy;
    public int genedGoblin, genedSkeleton, genedWitch, genedBoss;
    public int genedRunner, genedSlinger, genedBrute;
    public int timeBetweenWave = 4;
    public bool nextWave;
    public int killPerWave;
    public SceneObject coutDownObj;
    public SceneObject[] boss;
    /// <summary>The bosses made this battle: no pool holds them, yet a unit a boss engages must be able to find it.</summary>
    public readonly List<SceneObject> bossesInPlay = new();
    public Animator waveAnim, totalAnim;
    public SceneObject pausePanel;
    public Sprite[] musicSpr, soundSpr;

    /// <summary>The level record of this battle.</summary>
    public Level CurrentLevel => endless ? endlessLevel : levels[ProgressStore.LevelIndex(levels.Length)];

    /// <summary>Wave <see cref="currentWave"/> of this battle's level, or of the endless run.</summary>
    public Wave CurrentWave => endless ? endlessWave : CurrentLevel.wave[currentWave];

    /// <summary>Another wave follows the current one.</summary>
    public bool HasNextWave => endless || currentWave < CurrentLevel.wave.Length - 1;

    /// <summary>A battle had been won before this one began (the first win is not followed by an ad).</summary>
    private bool hadWon;

    private bool interstitialDue;

    protected override void OnCreate()
    {
        instance = this;
        hadWon = AdPacing.PlayerHasStarted;
        // every reader of the level index indexes the tables with it: an index outside them is brought inside once
        Menu.level = ProgressStore.LevelIndex(levels.Length);
        if (EndlessWaves.Chosen) BeginEndless();
        int equipped = ProgressStore.EquippedHero(hero.Length);
        if (equipped >= 0) hero[equipped].SetActive(true);
    }

    protected override void OnStart()
    {
        var ui = UIManager.instance;
        totalUnit = armySize[ProgressStore.UpgradeLevel(ProgressStore.ArmySizeLevel)];
        ui.SetTotalUnit(totalUnit);
        unitInBattle = 0;
        ui.SetUnitInBattle(0);
        ShowSwitches();

        var music = Audio.instance.source2;
        music.Clip = Audio.instance.BattleMusic(Menu.level);
        music.Play();
        music.Loop = true;

        currentWave = endless ? EndlessWaves.FirstWave : 0;
        ui.SetWaveText(currentWave);
        ui.SetBackGround();
        var level = CurrentLevel;
        enemyPerWaves = Total(CurrentWave);
        if (endless) totalEnemy = int.MaxValue;
        else foreach (var w in level.wave) totalEnemy += Total(w);
        killPerWave = 0;
        totalKill = 0;
        nextWave = false;
        genedGoblin = genedSkeleton = genedWitch = genedBoss = 0;
        genedRunner = genedSlinger = genedBrute = 0;
        ScheduleRepeating(nameof(CoutDown), 0f, 1f);
        AnnounceBoss();
        startedAt = Time.Now;
    }

    protected override void OnFrame()
    {
        if (nextWave)
        {
            nextWave = false;
            if (!win) coutDownObj.SetActive(true);
            timeBetweenWave = 4;
            ScheduleRepeating(nameof(CoutDown), 0f, 1f);
            if (!win) AnnounceBoss();
        }
        UIManager.instance.FillMana();
        // the end notice's interstitial waits on frame ticks: the battle's time has stopped by then
        if (interstitialDue && AdPacing.AtRest)
        {
            interstitialDue = false;
            AdServices.Interstitial.ShowInterstitial();
            AdPacing.Note();
        }
    }

    /// <summary>
    /// The current wave's last enemy is dead and another wave follows: the wave text moves on and the next countdown
    /// is due. The spawn schedules of the cleared wave end here; one still waiting for its closing call would
    /// otherwise compare its count with the next wave's and release that wave's enemies early, and then again.
    /// </summary>
    public void WaveCleared()
    {
        if (endless) EndlessWaveCleared();
        currentWave++;
        UIManager.instance.SetWaveText(currentWave);
        CancelSchedule(nameof(GenGoblin));
        CancelSchedule(nameof(GenBoss));
        CancelSchedule(nameof(GenSkeleton));
        CancelSchedule(nameof(GenWitch));
        CancelSchedule(nameof(GenRunner));
        CancelSchedule(nameof(GenSlinger));
        CancelSchedule(nameof(GenBrute));
        nextWave = true;
    }

    private static int Total(Wave w) => w.goblin + w.sheleman + w.witch + w.boss + w.runner + w.slinger + w.brute;

    private static void ShowSwitch(AudioSettings channel, Sprite[] icons, Action<Sprite> show)
    {
        if (channel.IconOf(icons) is Sprite icon) show(icon);
    }

    /// <summary>The wave whose countdown runs now: the next to come.</summary>
    public Wave UpcomingWave => endless ? EndlessWaves.Of(currentWave) : CurrentLevel.wave[currentWave];

    /// <summary>A countdown to a wave with a boss begins: the banner and the horn, a few seconds ahead.</summary>
    private void AnnounceBoss()
    {
        if (!endless && currentWave >= CurrentLevel.wave.Length) return;
        if (UpcomingWave.boss > 0) UIManager.instance.bossBanner?.Show();
    }

    public void CoutDown()
    {
        timeBetweenWave--;
        UIManager.instance.CoutDown(timeBetweenWave);
        if (timeBetweenWave != 0) return;
        CancelSchedule(nameof(CoutDown));
        coutDownObj.SetActive(false);
        killPerWave = 0;
        genedGoblin = genedSkeleton = genedWitch = genedBoss = 0;
        genedRunner = genedSlinger = genedBrute = 0;
        if (endless) EndlessWaveStarts();
        enemyPerWaves = Total(CurrentWave);
        ScheduleRepeating(nameof(GenGoblin), 0f, 2f);
        ScheduleRepeating(nameof(GenBoss), 0f, 2f);
        ScheduleRepeating(nameof(GenSkeleton), 5f, 2f);
        ScheduleRepeating(nameof(GenWitch), 10f, 2f);
        ScheduleRepeating(nameof(GenRunner), 8f, 3f);
        ScheduleRepeating(nameof(GenSlinger), 6f, 2.5f);
        ScheduleRepeating(nameof(GenBrute), 8f, 3f);
    }

    public void GenGoblin()
    {
        if (!Release(nameof(GenGoblin), ref genedGoblin, CurrentWave.goblin)) return;
        Strengthen(ObjectPooling.instance.GetGoblin(SpawnPoint()));
    }

    public void GenSkeleton()
    {
        if (!Release(nameof(GenSkeleton), ref genedSkeleton, CurrentWave.sheleman)) return;
        Strengthen(ObjectPooling.instance.GetSheildmain(SpawnPoint()));
    }

    public void GenWitch()
    {
        if (!Release(nameof(GenWitch), ref genedWitch, CurrentWave.witch)) return;
        Strengthen(ObjectPooling.instance.GetEnemyWitch(SpawnPoint()));
    }

    public void GenRunner()
    {
        if (!Release(nameof(GenRunner), ref genedRunner, CurrentWave.runner)) return;
        Strengthen(ObjectPooling.instance.GetRunner(SpawnPoint()));
    }

    public void GenSlinger()
    {
        if (!Release(nameof(GenSlinger), ref genedSlinger, CurrentWave.slinger)) return;
        Strengthen(ObjectPooling.instance.GetSlinger(SpawnPoint()));
    }

    public void GenBrute()
    {
        if (!Release(nameof(GenBrute), ref genedBrute, CurrentWave.brute)) return;
        Strengthen(ObjectPooling.instance.GetBrute(SpawnPoint()));
    }

    /// <summary>
    /// A boss's call: up to <paramref name="count"/> goblins come out beside it and join the wave's count (and the
    /// battle's). Only copies the wave itself will not still need come, so the wave's own goblins always find one.
    /// </summary>
    public int CallGoblins(Vector3 at, int count)
    {
        var pools = ObjectPooling.instance;
        int free = 0;
        foreach (var g in pools.pooledGoblin)
            if (!g.ActiveInHierarchy) free++;
        int spare = free - Math.Max(0, CurrentWave.goblin - genedGoblin);
        int called = 0;
        // in a file behind the boss at its own height, which was a spawn height: none comes out under the HUD
        for (; called < Math.Min(count, spare); called++)
            Strengthen(pools.GetGoblin(new Vector3(at.X + 1.2f + 0.9f * called, at.Y, 0f)));
        enemyPerWaves += called;
        if (!endless) totalEnemy += called;
        return called;
    }

    public void GenBoss()
    {
        if (!Release(nameof(GenBoss), ref genedBoss, CurrentWave.boss)) return;
        var at = SpawnPoint();
        Log.Write("gen a boss");
        var made = SceneObject.Copy(boss[GameRandom.Range(0, 2)], at, Owner.Rotation);
        bossesInPlay.Add(made);
        Strengthen(made);
    }

    /// <summary>Counts one release of a kind, or ends that kind's schedule once the wave's count is reached.</summary>
    private bool Release(string schedule, ref int released, int count)
    {
        if (released >= count)
        {
            CancelSchedule(schedule);
            return false;
        }
        released++;
        return true;
    }

    /// <summary>The right edge of the screen at a random height between 0.3 and 0.8 of the screen.</summary>
    private static Vector3 SpawnPoint()
    {
        float x = Camera.Main.ScreenToWorld(Screen.Width, 0f).X;
        float r = GameRandom.Range(0.3f * Screen.Height, 0.8f * Screen.Height);
        float y = Camera.Main.ScreenToWorld(0f, r).Y;
        return new Vector3(x, y, 0f);
    }

    /// <summary>The pause controls' indexes: the HUD's pause button, then the panel's retry, resume and menu.</summary>
    public const int PauseOpen = 0, PauseRetry = 1, PauseResume = 2, PauseToMenu = 3;

    /// <summary>The switches' indexes.</summary>
    public const int MusicSwitch = 0, SoundSwitch = 1;

    public void Pause(int index)
    {
        switch (index)
        {
            case PauseOpen:
                GameClock.Hold(pausePanel);
                pausePanel.SetActive(true);
                break;
            case PauseRetry:
                ReleaseClock();
                Scenes.Load(BattleScene.Index);
                break;
            case PauseResume:
                GameClock.Release(pausePanel);
                pausePanel.SetActive(false);
                break;
            case PauseToMenu:
                ReleaseClock();
                Scenes.Load(MenuScene.Index);
                break;
        }
    }

    /// <summary>Lets go of the battle's holds on the clock (the pause panel, the battle's end) as the battle is left.</summary>
    private void ReleaseClock()
    {
        GameClock.Release(pausePanel);
        GameClock.Release(this);
    }

    /// <summary>The campaign's last level: its win has no next level, so the notice leads back to the campaign screen.</summary>
    public bool OnLastLevel => Menu.level + 1 >= levels.Length;

    public void RetryNext()
    {
        if (win)
        {
            if (OnLastLevel)
            {
                // the last level is won: there is no next one, so back to the campaign screen
                ToMenu();
                return;
            }
            Menu.level++;
        }
        ReleaseClock();
        Scenes.Load(BattleScene.Index);
    }

    public void ToMenu()
    {
        ReleaseClock();
        Audio.instance.source2.Stop();
        Scenes.Load("Menu");
    }

    /// <summary>The pause panel's music and sound switches as stored (the settings' volumes share their state).</summary>
    public void ShowSwitches()
    {
        ShowSwitch(AudioSettings.Music, musicSpr, UIManager.instance.SetMusicSpr);
        ShowSwitch(AudioSettings.Sound, soundSpr, UIManager.instance.SetSoundSpr);
    }

    public void MusicAndSound(int index)
    {
        switch (index)
        {
            case MusicSwitch: Flip(AudioSettings.Music, Audio.instance.source2, musicSpr, UIManager.instance.SetMusicSpr); break;
            case SoundSwitch: Flip(AudioSettings.Sound, Audio.instance.source, soundSpr, UIManager.instance.SetSoundSpr); break;
        }
    }

    private static void Flip(AudioSettings channel, AudioSource player, Sprite[] icons, Action<Sprite> show)
    {
        if (channel.Flip() == null) return;
        ShowSwitch(channel, icons, show);
        channel.ApplyTo(player);
    }

    /// <summary>
    /// The interstitial of the battle's end: asked for once the player has rested on the end notice, and only by a
    /// player who had won a battle before this one. Leaving the battle first drops it.
    /// </summary>
    public static void RequestInterstitial()
    {
        if (GameOptions.AdsOff || instance == null || !instance.hadWon) return;
        instance.interstitialDue = true;
    }
}
