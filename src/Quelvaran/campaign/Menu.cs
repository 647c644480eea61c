using System.Collections;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The campaign screen: coin balance, the level map, the battle info of the chosen level, credits and the
/// loading screen into battle. The upgrade, hero and shop panels live on the same object (the other parts of
/// this class).
/// </summary>
public partial class Menu : Component, IWordsChanged
{
    /// <summary>The current level index, shared by both scenes.</summary>
    public static int level { get => GameRun.Current.level; set => GameRun.Current.level = value; }

    public SceneObject[] towerLevel;
    public SceneObject roadMap, smallPanel;
    public ScrollView bgScroll;
    public SceneObject battleInfo;
    public Text levelText, coinReward, difficultyText;
    public int[] reward;
    public Image mapAvatar;
    /// <summary>Over the land's picture, what sets the chosen level's picture apart (its hour and its enemy camp).</summary>
    public Image mapDetail;
    public Sprite[] MapAvatarSpr;
    public Text coinsText;
    public SceneObject Loadingscreen, creditPanel, guidePanel;
    /// <summary>The battle info's card for a kind of enemy the chosen level brings that the player has not met.</summary>
    public SceneObject newEnemy;
    public Image newEnemyPicture;
    public Text newEnemyName, newEnemyHint;
    public SceneLoad ao;
    public EraseDialog eraseDialog;
    public DifficultyChoice difficultyChoice;
    /// <summary>The difficulty shown on the map.</summary>
    public Text mapDifficulty;

    protected override void OnCreate()
    {
        // back on the campaign screen, the next battle is a level again unless Endless is pressed
        EndlessWaves.Forget();
        ShowLevelUnlocked();
        UpgradeInfo(0);
        LoadUpgrade();
        LoadHeroStatus(0);
        LoadHeroInfo();
        LoadEqipedHero();
        SelectHero(0);
        SetCoinText();
    }

    /// <summary>
    /// The texts this screen builds itself, in the new language: the chosen upgrade's and hero's, the difficulty
    /// and the battle info of the chosen level.
    /// </summary>
    public void WordsChanged()
    {
        textInfor = MenuSceneTexts.UpgradeTexts();
        names = MenuSceneTexts.HeroNames();
        if (IsUpgradeKind(upgradeType)) upgradeInfo.Value = textInfor[upgradeType];
        if (heroType >= 0 && heroType < names.Length)
        {
            heroName.Value = names[heroType];
            LoadHeroInfo();
            LoadHeroStatus(heroType);
        }
        ShowDifficulty();
        if (level >= 0 && level < reward.Length) SetBattleInfo();
    }

    public void ShowLevelUnlocked()
    {
        int unlocked = CampaignStore.UnlockedLevel();
        for (int i = 0; i <= unlocked && i < towerLevel.Length; i++) towerLevel[i].SetActive(true);
    }

    public void SetCoinText() => coinsText.Value = CampaignStore.Coins().ToString();

    public void ToLevelSelect()
    {
        var holder = MenuAudio.Holder("the map music cannot start");
        if (holder != null)
        {
            // the title already plays the map's air: it goes on into the map rather than starting over
            bool playing = holder.source2.IsPlaying && holder.source2.Clip == holder.bgAudio[1] && holder.source2.Loop;
            // looping is set before playing: a clip started unlooped would end after one pass
            holder.source2.Clip = holder.bgAudio[1];
            holder.source2.Loop = true;
            if (!playing) holder.source2.Play();
        }
        roadMap.SetActive(true);
        smallPanel.SetActive(true);
        ShowDifficulty();
        difficultyChoice?.OfferIfUnchosen();
    }

    /// <summary>The difficulty on the map and in the battle info, as stored now.</summary>
    public void ShowDifficulty()
    {
        if (mapDifficulty != null) mapDifficulty.Value = Words.Format("map.difficulty", Difficulty.Name());
        if (difficultyText != null) difficultyText.Value = Words.Format("info.difficulty", Difficulty.Name());
    }

    /// <summary>Back from the map to the title; the map's music plays on until a battle or the title's own choice.</summary>
    public void ToTitle()
    {
        roadMap.SetActive(false);
        smallPanel.SetActive(false);
    }

    public void SelectLevel(int currentLevel)
    {
        level = currentLevel;
        SetBattleInfo();
        LoadBattleHero();
        SetMapAvatar();
        battleInfo.SetActive(true);
    }

    public void SetBattleInfo()
    {
        levelText.Value = Words.Format("info.title", level + 1);
        coinReward.Value = Words.Format("info.reward", Difficulty.Coins(reward[level]));
        ShowDifficulty();
        ShowNewcomer();
    }

    /// <summary>The first kind the chosen level brings that has not been met shows on the battle info, with its hint.</summary>
    private void ShowNewcomer()
    {
        var levels = Tuning.Levels();
        int kind = level < levels.Length ? FieldGuide.NewcomerIn(levels[level]) : -1;
        newEnemy.SetActive(kind >= 0);
        if (kind < 0) return;
        newEnemyPicture.Sprite = EnemyPortraits.Of(kind);
        newEnemyName.Value = FieldGuide.Name(kind);
        newEnemyHint.Value = FieldGuide.Hint(kind);
    }

    public void SetMapAvatar()
    {
        if (level >= Tuning.LevelCount) return;
        mapAvatar.Sprite = MapAvatarSpr[LevelBand.Of(level)];
        if (mapDetail != null && level >= 0) mapDetail.Sprite = BandArt.LevelDetails[level];
    }

    public void PlayGame()
    {
        MenuAudio.Holder("no music to stop")?.source2.Stop();
        LoadNewGameMenu();
    }

    public void Selectlevel() => LoadNewGameMenu();

    /// <summary>The title's Endless button: the battle scene with waves that never run out.</summary>
    public void PlayEndless()
    {
        EndlessWaves.Choose();
        MenuAudio.Holder("no music to stop")?.source2.Stop();
        LoadNewGameMenu();
    }

    public void LoadNewGameMenu()
    {
        // the battle's pictures are painted while the loading screen shows, so the first battle does not stall on them
        BattleArt.Prepare();
        Loadingscreen.SetActive(true);
        StartRoutine(LoadlevelwithSLiderBar());
    }

    private IEnumerator LoadlevelwithSLiderBar()
    {
        ao = Scenes.LoadInBackground(1);
        while (!ao.IsDone)
        {
            if (ao.Progress == 0.9f)
            {
                yield return Wait.Seconds(0.5f);
                ao.AllowActivation = true;
            }
            yield return null;
        }
    }

    public void ToCredit() => creditPanel.SetActive(true);

    public void ToGuide() => guidePanel.SetActive(true);

    public void ScrollAgain() => bgScroll.Enabled = true;
}
