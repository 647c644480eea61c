using System.Globalization;
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// What the end notice tells beside its pictures. After a win: the level, the battle's time, the stars won
/// (one by one) and the coins, which fly from the battlefield into the notice's purse, the purse counting up as
/// each lands. After a loss: what lost it (the castle or the army), the level and the wave reached. It reads the director when the notice is switched
/// on and runs on frame ticks, since the game's time has stopped by then.
/// </summary>
public class BattleSummary : Component, IWordsChanged
{
    private const float StarGap = 0.3f, CoinFlight = 0.55f, CoinGap = 0.09f, CoinsFrom = 0.35f;

    public Text heading, detail, coins;
    public Image[] stars;
    public Image purse;
    /// <summary>Coin pictures that fly into the purse; hidden until a win.</summary>
    public Image[] flyers;
    /// <summary>Where the flying coins rise from, in world units.</summary>
    public Vector3 flyFrom;

    private float clock;
    private int shownCoins, starsWon, coinsWon, landed;
    private bool won;

    protected override void OnEnable()
    {
        var gm = GameManager.instance;
        won = gm.win;
        clock = 0f;
        landed = 0;
        starsWon = gm.starsWon;
        coinsWon = gm.coinsWon;
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].Owner.SetActive(won);
            stars[i].Sprite = FeedbackArt.Star(false);
        }
        purse.Owner.SetActive(won || gm.endless);
        coins.Owner.SetActive(won || gm.endless);
        // an endless run's coins were paid wave by wave: the purse shows their sum at once
        shownCoins = gm.endless ? coinsWon : 0;
        WordsChanged();
        foreach (var f in flyers) f.Owner.SetActive(false);
    }

    /// <summary>The heading, the detail and the purse, in the language of the moment.</summary>
    public void WordsChanged()
    {
        var gm = GameManager.instance;
        if (gm == null || !Owner.ActiveInHierarchy) return;
        int level = Menu.level + 1;
        if (gm.endless)
        {
            int reached = gm.currentWave + 1;
            int best = gm.EndlessCounts ? Math.Max(reached, gm.bestWaveBefore) : gm.bestWaveBefore;
            heading.Value = Words.Get("battle.summary.endless");
            detail.Value = Words.Format("battle.summary.endless.detail", reached, best, Clock(gm.battleSeconds));
        }
        else if (won)
        {
            heading.Value = Words.Format("battle.summary.cleared", level);
            detail.Value = Words.Format("battle.summary.time", Clock(gm.battleSeconds));
        }
        else
        {
            // what ended the battle first, then how far it went
            heading.Value = Words.Get(gm.lossReason == BattleLoss.CastleFell ? "battle.summary.castle" : "battle.summary.army");
            detail.Value = Words.Format("battle.summary.reached", level, gm.currentWave + 1, gm.CurrentLevel.wave.Length);
        }
        coins.Value = Words.Number(shownCoins);
    }

    protected override void OnFrame()
    {
        if (!won) return;
        clock += Time.Step;
        for (int i = 0; i < stars.Length; i++)
        {
            float since = clock - StarGap * (i + 1);
            bool earned = i < starsWon && since >= 0f;
            stars[i].Sprite = FeedbackArt.Star(earned);
            // an earned star lands with a little bounce
            float k = earned && since < 0.25f ? 1f + 0.45f * (1f - since / 0.25f) : 1f;
            stars[i].Owner.LocalScale = new Vector3(k, k, 1f);
        }
        FlyCoins();
    }

    private void FlyCoins()
    {
        if (coinsWon <= 0 || landed == flyers.Length) return;
        var to = purse.Owner.Position;
        for (int i = landed; i < flyers.Length; i++)
        {
            float t = (clock - CoinsFrom - CoinGap * i) / CoinFlight;
            var f = flyers[i].Owner;
            if (t < 0f) break;
            if (t >= 1f)
            {
                f.SetActive(false);
                landed = i + 1;
                purse.Owner.LocalScale = new Vector3(1.3f, 1.3f, 1f);
                if (landed % 2 == 1) MenuAudio.PlayCoin();
                // the last coin brings the exact amount, whatever the rounding of the shares before it
                int count = landed == flyers.Length ? coinsWon : coinsWon * landed / flyers.Length;
                if (count != shownCoins)
                {
                    shownCoins = count;
                    coins.Value = Words.Number(count);
                }
                continue;
            }
            f.SetActive(true);
            // an arc: up and across, easing in to the purse
            float e = t * t * (3f - 2f * t);
            var p = Vector3.Lerp(flyFrom + new Vector3((i % 3 - 1) * 0.6f, 0f, 0f), to, e);
            p.Y += MathF.Sin(t * MathF.PI) * 1.2f;
            f.Position = p;
        }
        purse.Owner.LocalScale = Vector3.Lerp(purse.Owner.LocalScale, Vector3.One, 0.2f);
    }

    /// <summary>Game seconds as minutes and seconds, 1:05; a long run's minutes are grouped as the language groups numbers.</summary>
    public static string Clock(float seconds)
    {
        int s = Math.Max(0, (int)seconds);
        return Words.Number(s / 60) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
