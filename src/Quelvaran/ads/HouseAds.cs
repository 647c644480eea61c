using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The game's own ad service: every video, interstitial and rewarded video is one of the game's announcements,
/// shown full-screen by the <see cref="HouseAdOverlay"/>. A placement is ready whenever nothing else is showing.
/// </summary>
public sealed class HouseAds : IVideoAdService, IInterstitialAdService
{
    private readonly HouseAdOverlay overlay;

    public HouseAds(HouseAdOverlay overlay) => this.overlay = overlay;

    public bool IsShowing => overlay.IsShowing;

    public void Initialize(string gameId, bool testMode) => Log.Write($"house ads for {gameId}{(testMode ? " (test)" : "")}");

    public bool IsReady(string placement) => !overlay.IsShowing;

    public void CloseByKey() => overlay.CloseByKey();

    public void Show(string placement)
    {
        if (!overlay.IsShowing) overlay.Present(HouseAdKind.Video, null);
    }

    public void ShowInterstitial()
    {
        if (!overlay.IsShowing) overlay.Present(HouseAdKind.Interstitial, null);
    }

    public void ShowRewardedVideo(Action<int> rewarded)
    {
        if (!overlay.IsShowing) overlay.Present(HouseAdKind.Rewarded, rewarded);
    }
}
