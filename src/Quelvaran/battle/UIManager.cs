using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The battle HUD and the mana economy.</summary>
public class UIManager : Component, IWordsChanged
{
    public static UIManager instance { get => GameRun.Current.hud; set => GameRun.Current.hud = value; }

    /// <summary>Below this much mana the cards cannot be picked up.</summary>
    public const float CardGate = 0.3f;

    /// <summary>The tint of a card below the gate: dimmed, its picture still plain to see.</summary>
    public static readonly Rgba CardDimmed = new(88, 84, 98);

    public Image[] slots;
    public Sprite slotLock, slotUnlock;
    public int totalSlot;
    public Text wave, unitInBattle, totalUnit;
    public Image castleHealthBar;
    public Image noticeBoard, arrow, doiCanh, noticeText;
    public Text retryOrNextLevel;
    /// <summary>The notice's heading on its ribbon: "Victory", "Defeat", or for an endless run "Run over" and "New best!".</summary>
    public Text noticeTitle;
    /// <summary>The banner and horn that announce a wave with a boss.</summary>
    public BossBanner bossBanner;
    public Sprite[] winNotice, loseNotice;
    public Image manaStatus;
    /// <summary>Per card-bar entry, the card's picture in full colour over the dimmed card, filled to the mana's share of the gate (none for entries without a card).</summary>
    public Image[] cardCharge;
    public int fillSpeedIndex;
    public Text countDown;
    public Image sound, music;
    // the background layers are sprites: they are drawn behind the units, not over them
    public SpriteRenderer bgMid, bgBehind, bgInfont;
    public Sprite[] bgMidSpr, bgBehindSpr, bgInfrontSpr;

    protected override void OnCreate()
    {
        instance = this;
        fillSpeedIndex = ProgressStore.UpgradeLevel(ProgressStore.ManaLevel);
        SlotSystem();
    }

    public void SlotSystem()
    {
        totalSlot = ProgressStore.ExtraSlots(slots.Length) + 3;
        for (int i = 0; i < slots.Length; i++)
        {
            if (i < totalSlot)
            {
                slots[i].Sprite = slotUnlock;
                slots[i].IgnoreTouches = true;
            }
            else
            {
                slots[i].Sprite = slotLock;
                slots[i].Owner.GetComponent<UnitManager>().ChangeUnitType();
            }
        }
    }

    private static GameManager Director => GameManager.instance;

    // what the counters and the notice show, so a change of language can write them again
    private int shownWave = -1, shownUnits = -1;
    private string noticeLabelKey, noticeTitleKey;

    public void SetWaveText(int currentWave)
    {
        shownWave = currentWave;
        string prefix = Words.Get("battle.hud.wave");
        wave.Value = Director.endless
            ? CounterText.Of(prefix, currentWave + 1)
            : CounterText.Of(prefix, currentWave + 1, Director.CurrentLevel.wave.Length);
    }

    public void SetUnitInBattle(int value)
    {
        shownUnits = value;
        unitInBattle.Value = CounterText.Of(Words.Get("battle.hud.unit"), value, Director.CurrentLevel.unitPerLevel);
    }

    /// <summary>At this reserve or below the reserve counter warns in amber; at 0 it is red and the cards dim.</summary>
    public const int ReserveLow = 2;

    public static readonly Rgba CounterInk = new(70, 40, 30), ReserveAmber = new(214, 120, 0), ReserveRed = new(206, 38, 30);

    public void SetTotalUnit(int value)
    {
        totalUnit.Value = CounterText.Of(value);
        totalUnit.Color = value <= 0 ? ReserveRed : value <= ReserveLow ? ReserveAmber : CounterInk;
        CheckMana();
    }

    public void CoutDown(int value) => countDown.Value = CounterText.Of(value);

    // the last level's button leads back to the campaign screen, so it does not promise a next level
    public void SetWinNotice() =>
        SetNotice(winNotice, Director.OnLastLevel ? "battle.notice.finish" : "battle.notice.next", "battle.notice.victory");

    // an endless run always ends with its castle: it is over, not lost, and a new best is a win of its own
    public void SetLoseNotice()
    {
        if (Director.endless && Director.EndlessNewBest) SetNotice(winNotice, "battle.notice.retry", "battle.notice.best");
        else SetNotice(loseNotice, "battle.notice.retry", Director.endless ? "battle.notice.over" : "battle.notice.defeat");
    }

    private void SetNotice(Sprite[] pictures, string labelKey, string titleKey)
    {
        noticeLabelKey = labelKey;
        noticeTitleKey = titleKey;
        NoticeWords();
        noticeBoard.Sprite = pictures[0];
        arrow.Sprite = pictures[1];
        doiCanh.Sprite = pictures[2];
        noticeText.Sprite = pictures[3];
        GameManager.RequestInterstitial();
    }

    private void NoticeWords()
    {
        if (noticeTitle != null) noticeTitle.Value = Words.Get(noticeTitleKey);
        retryOrNextLevel.Value = Words.Get(noticeLabelKey);
    }

    /// <summary>The counters and the notice in the new language, with the values they showed.</summary>
    public void WordsChanged()
    {
        if (Director == null) return;
        if (shownWave >= 0) SetWaveText(shownWave);
        if (shownUnits >= 0) SetUnitInBattle(shownUnits);
        if (noticeLabelKey != null) NoticeWords();
    }

    public void FillMana()
    {
        if (manaStatus.FillAmount >= 1f) return;
        manaStatus.FillAmount += Director.manaFillSpeed[fillSpeedIndex];
        CheckMana();
    }

    public void CheckMana()
    {
        float mana = manaStatus.FillAmount;
        bool low = mana < CardGate;
        // with the reserve spent nothing is left to deploy: the cards dim, though they still merge, and a drop on the
        // field flashes the reserve
        bool spent = Director != null && Director.totalUnit <= 0;
        for (int i = totalSlot; i < slots.Length; i++)
        {
            slots[i].Color = low || spent ? CardDimmed : Rgba.White;
            slots[i].IgnoreTouches = low;
            var charge = cardCharge[i];
            if (charge == null) continue;
            // the card's own colours rise from the bottom as the mana nears the gate
            charge.Sprite = slots[i].Sprite;
            charge.FillAmount = low && !spent ? mana / CardGate : 0f;
        }
    }

    public void SetSoundSpr(Sprite icon) => sound.Sprite = icon;

    public void SetMusicSpr(Sprite icon) => music.Sprite = icon;

    public void SetBackGround()
    {
        int level = Menu.level;
        if (level >= Tuning.LevelCount) return;
        int band = LevelBand.Of(level);
        bgMid.Sprite = bgMidSpr[band];
        bgBehind.Sprite = bgBehindSpr[band];
        bgInfont.Sprite = bgInfrontSpr[band];
    }
}
