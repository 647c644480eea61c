using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The battle's end, owned by the director: the enemy, unit and castle code that sees a win or a loss calls
/// <see cref="WinBattle"/> or <see cref="LoseBattle"/> here. A battle ends once: whatever is seen after the first
/// end (another blow on a fallen castle, a kill behind the lose notice) changes nothing, so the notice, its sound,
/// its interstitial and the reward each come once.
/// </summary>
public partial class GameManager
{
    /// <summary>The battle has been won or lost.</summary>
    public bool ended;

    /// <summary>How the battle was lost; meaningful only when it ended without <see cref="win"/>.</summary>
    public BattleLoss lossReason;

    /// <summary>What the end notice tells: coins and stars won, and the game seconds the battle lasted.</summary>
    public int coinsWon, starsWon;
    public float battleSeconds;
    private double startedAt;

    /// <summary>The level's last enemy is dead: unlock the next level, pay the reward, stop time, show the win.</summary>
    public void WinBattle()
    {
        if (ended) return;
        ended = true;
        win = true;
        GameClock.Hold(this);
        coinsWon = coinReward[ProgressStore.LevelIndex(coinReward.Length)];
        starsWon = Castle.instance != null ? BattleStars.FromCastle(Castle.instance.health, CastleFullHealth) : 1;
        battleSeconds = (float)(Time.Now - startedAt);
        CampaignStore.Win(Menu.level, coinsWon, starsWon);
        EffectSound.Play(Audio.instance?.finishClip, 1);
        UIManager.instance.SetWinNotice();
        finishGameNotice.SetActive(true);
    }

    /// <summary>
    /// The lose notice with its sound. Lost by deaths, time stops at once; lost by the castle, the castle goes
    /// and its destruction effects play, and time stops when the first of them ends (<see cref="RuinsSettled"/>).
    /// </summary>
    public void LoseBattle(BattleLoss reason)
    {
        if (ended) return;
        ended = true;
        lossReason = reason;
        battleSeconds = (float)(Time.Now - startedAt);
        if (reason == BattleLoss.ArmyFell) GameClock.Hold(this);
        EffectSound.Play(Audio.instance?.finishClip, 0);
        UIManager.instance?.SetLoseNotice();
        finishGameNotice?.SetActive(true);
        if (reason != BattleLoss.CastleFell) return;
        Castle.instance?.Owner.SetActive(false);
        foreach (var effect in castleDestroyEff) effect.SetActive(true);
    }

    /// <summary>The castle's health at the castle upgrade level: what a full health bar stands for.</summary>
    public float CastleFullHealth => castleHp[ProgressStore.UpgradeLevel(ProgressStore.CastleLevel)];

    /// <summary>A castle destruction effect has played to its end.</summary>
    public void RuinsSettled() => GameClock.Hold(this);
}
