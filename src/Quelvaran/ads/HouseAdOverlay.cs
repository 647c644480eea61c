using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The full-screen announcement of the house ads, on an object kept across scene loads. Game time stands still
/// while it shows. An interstitial can be closed after 3 s; a video runs 6 s and can be closed after 5 s; a
/// rewarded video runs 8 s, can be left at any time, and pays only when it has run to its end.
/// </summary>
public class HouseAdOverlay : Component, IWordsChanged
{
    public const int RewardAmount = 200;

    public SceneObject content;
    /// <summary>One picture group per announcement, with the catalog keys of its headline and text.</summary>
    public SceneObject[] art;
    public string[] headlines, bodies;
    public Text headline, body, status, countdown;
    public SceneObject progress, closeButton, closeTimer;
    public Image progressFill;

    private HouseAdKind kind;
    private Action<int> rewarded;
    private bool paid;
    private float elapsed;
    private int shown, shownLeft = -1, showing;
    // the status lines, looked up when the language is set, since the status is written on every frame
    private string earned, watchToEarn, video, watched;

    public bool IsShowing { get; private set; }

    private float Length => kind switch { HouseAdKind.Interstitial => 3f, HouseAdKind.Video => 6f, _ => 8f };
    private float ClosableAfter => kind switch { HouseAdKind.Interstitial => 3f, HouseAdKind.Video => 5f, _ => 1f };

    public void Present(HouseAdKind what, Action<int> reward)
    {
        kind = what;
        rewarded = reward;
        paid = false;
        elapsed = 0f;
        shownLeft = -1;
        IsShowing = true;
        GameClock.Hold(this);
        // the music goes on under the announcement, held lower, so the game is still there behind it
        EngineCore.Current?.Audio.Mix.LowerMusic(true);
        showing = shown++ % art.Length;
        for (int i = 0; i < art.Length; i++) art[i].SetActive(i == showing);
        progress.SetActive(what != HouseAdKind.Interstitial);
        content.SetActive(true);
        WordsChanged();
    }

    /// <summary>The announcement's texts in the language of the moment.</summary>
    public void WordsChanged()
    {
        earned = Words.Format("ads.status.earned", RewardAmount);
        watchToEarn = Words.Format("ads.status.watch", RewardAmount);
        video = Words.Get("ads.status.video");
        watched = Words.Get("ads.status.watched");
        headline.Value = Words.Get(headlines[showing]);
        body.Value = Words.Get(bodies[showing]);
        if (IsShowing) Refresh();
    }

    /// <summary>The close control: ends the announcement; a rewarded video left early pays nothing.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        IsShowing = false;
        rewarded = null;
        content.SetActive(false);
        GameClock.Release(this);
        EngineCore.Current?.Audio.Mix.LowerMusic(false);
    }

    /// <summary>Esc on an announcement: closed as its close control would, once that control shows.</summary>
    public void CloseByKey()
    {
        if (IsShowing && elapsed >= ClosableAfter) Close();
    }

    protected override void OnFrame()
    {
        if (!IsShowing) return;
        elapsed += Time.Step;
        if (kind == HouseAdKind.Rewarded && !paid && elapsed >= Length)
        {
            paid = true;
            var pay = rewarded;
            rewarded = null;
            pay?.Invoke(RewardAmount);
        }
        Refresh();
    }

    private void Refresh()
    {
        progressFill.FillAmount = elapsed / Length;
        bool closable = elapsed >= ClosableAfter;
        closeButton.SetActive(closable);
        closeTimer.SetActive(!closable);
        // the seconds left until it can be closed; no text is made while the number stands
        int left = Math.Max(0, (int)MathF.Ceiling(ClosableAfter - elapsed));
        if (left != shownLeft)
        {
            shownLeft = left;
            countdown.Value = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        status.Value = kind switch
        {
            HouseAdKind.Rewarded when paid => earned,
            HouseAdKind.Rewarded => watchToEarn,
            HouseAdKind.Video => elapsed < Length ? video : watched,
            _ => "",
        };
        float bob = 1f + 0.025f * MathF.Sin(elapsed * 3f);
        foreach (var group in art) group.LocalScale = new System.Numerics.Vector3(bob, bob, 1f);
    }
}
