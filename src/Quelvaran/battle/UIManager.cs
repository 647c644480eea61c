using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The battle HUD and the mana economy.</summary>
public class UIManager : Component
{
    public static UIManager instance;

    public Image[] slots;
    public Sprite slotLock, slotUnlock;
    public int totalSlot;
    public Text wave, unitInBattle, totalUnit;
    public Image castleHealthBar;
    public Image noticeBoard, arrow, doiCanh, noticeText;
    public Text retryOrNextLevel;
    public Sprite[] winNotice, loseNotice;
    public Image manaStatus;
    public int fillSpeedIndex;
    public Text countDown;
    public Image sound, music;
    public Image bgMid, bgBehind, bgInfont;
    public Sprite[] bgMidSpr, bgBehindSpr, bgInfrontSpr;

    protected override void OnCreate() => instance = this;

    public void SetWaveText(int currentWave) { }
    public void SetUnitInBattle(int value) { }
    public void SetTotalUnit(int value) { }
    public void CoutDown(int value) { }
    public void SetWinNotice() { }
    public void SetLoseNotice() { }
    public void FillMana() { }
    public void CheckMana() { }
    public void SetSoundSpr(Sprite icon) { }
    public void SetMusicSpr(Sprite icon) { }
    public void SetBackGround() { }
}
