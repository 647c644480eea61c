using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The full-screen announcement of the house ads, on an object kept across scene loads. Game time stands still
/// while it shows. An interstitial can be closed after 3 s; a video runs 6 s and can be closed after 5 s; a
/// rewarded video runs 8 s, can be left at any time, and pays only when it has run to its end.
/// </summary>
public class HouseAdOverlay : Component
{
    public const int RewardAmount = 200;
    private static readonly string Earned = $"Reward earned: {RewardAmount} coins!";
    private static readonly string WatchToEarn = $"Watch to the end to earn {RewardAmount} coins";

    public SceneObject content;
    /// <summary>One picture group per announcement, with its headline and text.</summary>
    public SceneObject[] art;
    public string[] headlines, bodies;
    public Text headline, body, status, countdown;
    public SceneObject progress, closeButton, closeTimer;
    public Image progressFill;

    private HouseAdKind kind;
    private Action<int> rewarded;
    private bool paid;
    private float elapsed;
    private int shown, shownLeft = -1;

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
        int a = shown++ % art.Length;
        for (int i = 0; i < art.Length; i++) art[i].SetActive(i == a);
        headline.Value = headlines[a];
        body.Value = bodies[a];
        progress.SetActive(what != HouseAdKind.Interstitial);
        content.SetActive(true);
        Refresh();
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
            HouseAdKind.Rewarded when paid => Earned,
            HouseAdKind.Rewarded => WatchToEarn,
            HouseAdKind.Video => elapsed < Length ? "Video" : "Thanks for watching",
            _ => "",
        };
        float bob = 1f + 0.025f * MathF.Sin(elapsed * 3f);
        foreach (var group in art) group.LocalScale = new System.Numerics.Vector3(bob, bob, 1f);
    }
}
