/*
 * Checks when the game shows ads and what an ad does to coins, pauses and input, by running a
 * headless campaign and counting the requests that reach the ad services. Tests of the schedule
 * put counting or silent services in place while the fixture starts, then run game time up to a
 * tick or so short of a limit and just past it. Tests of the announcements keep the game's own
 * overlay and drive it through Present, taps and Close. The ad services, the pacing and the clock
 * are reached through static members, so a test must set them up through its fixture before the
 * campaign screen is built.
 */
using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>
/// Sixty ticks make one game second at normal speed, so 3600 ticks are the minute between videos.
/// The fixture has already run one tick when its constructor returns, which is why the tick counts
/// below leave a small margin around each limit.
/// </summary>
public class AdsTests
{
    /// <summary>A video service that counts what it is asked; ready from a given game time on.</summary>
    private sealed class CountingVideo : IVideoAdService
    {
        /// <summary>
        /// Compared with Time.Now in seconds. The default 0 makes the placement ready from the
        /// start, and double.MaxValue holds it back until a test sets a real time.
        /// </summary>
        public double ReadyFrom;
        public int Shown, Asked;
        public string Game;
        public void Initialize(string gameId, bool testMode) => Game = gameId;
        /// <summary>
        /// Placements other than "video" are never ready, so a request under another name would
        /// show up as a missing video.
        /// </summary>
        public bool IsReady(string placement) { Asked++; return placement == "video" && Time.Now >= ReadyFrom; }
        public void Show(string placement) => Shown++;
        /// <summary>
        /// A shown video is over at once, so game time runs on and the next minute can be measured.
        /// </summary>
        public bool IsShowing => false;
    }

    /// <summary>An interstitial service that shows nothing, so game time runs on after its requests.</summary>
    private sealed class SilentInterstitial : IInterstitialAdService
    {
        public void ShowInterstitial() { }
        /// <summary>
        /// The callback is dropped, so no reward is paid through this service.
        /// </summary>
        public void ShowRewardedVideo(Action<int> rewarded) { }
        public bool IsShowing => false;
    }

    /// <summary>A player who has won a battle before, with ads on.</summary>
    private static CampaignFixture WithVideo(CountingVideo video, IInterstitialAdService interstitial = null) =>
        new(s => s.SetInt("level", 1), adsOn: true, before: () =>
        {
            // Runs after the fixture's settings and before it opens the campaign screen, so the
            // game initialises this object and not the one it started with.
            AdServices.Video = video;
            if (interstitial != null) AdServices.Interstitial = interstitial;
        });

    [Fact]
    public void AVideoShowsOnTheFirstFrameAfterEverySixtySecondsOfGameTime()
    {
        var video = new CountingVideo();
        using var w = WithVideo(video);
        Assert.Equal("quelvaran", video.Game);
        // 3598 ticks are 59.97 s; the next three end at 3601 and cross the minute.
        w.Step(3598);
        Assert.Equal(0, video.Shown);
        w.Step(3);
        Assert.Equal(1, video.Shown);
        // This brings the total to 7198 ticks, still short of two minutes; the last four end at
        // 7202.
        w.Step(3597);
        Assert.Equal(1, video.Shown);
        w.Step(4);
        Assert.Equal(2, video.Shown);
    }

    /// <summary>A video due while the pointer is held, or just after a press or a key, waits for a moment of rest.</summary>
    [Theory]
    [InlineData("hold")]
    [InlineData("tap")]
    [InlineData("key")]
    public void AVideoDueJustAfterAPressWaitsForAMomentOfRest(string press)
    {
        var video = new CountingVideo();
        using var w = WithVideo(video);
        // 59 s: the press lands a second before the video is due.
        w.Step(3540);
        if (press == "hold")
        {
            w.Host.PointerDown(5f, 5f);
            // Ten seconds with the pointer down carry the game well past the due time.
            w.Step(600);
            Assert.Equal(0, video.Shown);
            w.Host.PointerUp(5f, 5f);
        }
        else if (press == "tap") w.Host.Tap(5f, 5f);
        else w.Host.KeyDown("F");
        w.Step(1);
        int pressedAt = 0;
        // The limit of 600 ticks turns a video that never comes into a failed assertion instead of
        // an endless loop.
        while (video.Shown == 0 && pressedAt < 600) { w.Step(); pressedAt++; }
        Assert.Equal(1, video.Shown);
        // After a tap or key the count also covers what is left of the minute, nearly 60 ticks, so
        // this range can hold only while Rest is about a second or longer.
        Assert.InRange(pressedAt, (int)(AdPacing.Rest * 60) - 2, (int)(AdPacing.Rest * 60) + 1);
    }

    [Theory]
    [InlineData(50f, 70f)]  // an ad 10 s before the video: the video waits until 20 s after it
    [InlineData(30f, 60f)]  // 30 s before: the video keeps its minute
    public void AVideoDoesNotFollowAnotherAdWithinTwentySeconds(float adAt, float videoAt)
    {
        var video = new CountingVideo();
        using var w = WithVideo(video, new SilentInterstitial());
        w.Host.StepSeconds(adAt);
        // Marks this moment as an ad without showing one. The video is then due at the later of 60
        // s and adAt + 20: 70 s for an ad at 50, 60 s for one at 30.
        AdPacing.Note();
        // Stops a tenth of a second before the expected time; the next step ends a tenth after it.
        w.Host.StepSeconds(videoAt - adAt - 0.1f);
        Assert.Equal(0, video.Shown);
        w.Host.StepSeconds(0.2f);
        Assert.Equal(1, video.Shown);
    }

    [Fact]
    public void AtDoubleSpeedTheMinuteAndTheGapCountPlaySecondsNotTicks()
    {
        using var w = WithVideo(new CountingVideo(), new SilentInterstitial());
        w.Host.Settings.SetInt(GameSettings.DoubleSpeed, 1);
        w.Host.LoadScene(BattleScene.Index);
        w.Host.Step();
        // Single also proves that the scheduler came along into the battle scene and was not made
        // twice.
        var scheduler = w.Host.Engine.Scenes.Roots.Select(r => r.GetComponent<ads>()).Single(a => a != null);
        Assert.Equal(2, BattleSpeed.TicksPerFrame);
        float before = scheduler.time;
        AdPacing.Note();
        w.Step(600); // ten seconds of ticks, five of drawn frames
        Assert.Equal(5f, scheduler.time - before, 3);
        // 2380 ticks since the ad are 19.83 s of play at two ticks a frame; 30 more make 20.08 s.
        w.Step(1780); // forty seconds of ticks since the ad, under twenty of play
        Assert.False(AdPacing.AtRest);
        w.Step(30);
        Assert.True(AdPacing.AtRest);
    }

    [Fact]
    public void NoAdBeforeThePlayersFirstWinNorOnTheFirstWinsNotice()
    {
        var video = new CountingVideo();
        var interstitials = new CountingInterstitial();
        using var w = new CampaignFixture(adsOn: true, before: () =>
        {
            AdServices.Video = video;
            AdServices.Interstitial = interstitials;
        });
        // Long enough for two videos if the player had already won a battle.
        w.Host.StepSeconds(150f);
        w.Menu.Selectlevel();
        w.Host.StepSeconds(20f);
        GameManager.instance.WinBattle();
        w.Host.StepSeconds(30f);
        Assert.Equal((0, 0), (video.Shown, interstitials.Shown));
        // from the next battle on, its end brings an interstitial once the player rests on the notice
        GameManager.instance.RetryNext();
        w.Step(2);
        GameManager.instance.LoseBattle(BattleLoss.ArmyFell);
        w.Step(1);
        Assert.Equal(1, interstitials.Shown);
    }

    [Fact]
    public void AVideoWaitsWhileAPanelOrDialogIsOpen()
    {
        var video = new CountingVideo();
        using var w = WithVideo(video);
        w.Menu.ToCredit();
        // The minute ends 30 s before this step does, so the video is overdue while the credits
        // are open.
        w.Host.StepSeconds(90f);
        Assert.Equal(0, video.Shown);
        // Esc closes the credits (no ad took it), and the video follows once the key is a moment behind
        w.Host.KeyDown("Escape");
        w.Step();
        Assert.False(w.Menu.creditPanel.ActiveSelf);
        Assert.Equal(0, video.Shown);
        w.Host.StepSeconds(AdPacing.Rest + 0.1f);
        Assert.Equal(1, video.Shown);
    }

    [Fact]
    public void APauseStopsTheTimerWhereItStands()
    {
        var video = new CountingVideo();
        using var w = WithVideo(video);
        w.Step(1800);
        GameClock.Hold(this);
        // 100 s under the hold. Only the 1800 ticks before it and those after the release count:
        // 3598, then 3602.
        w.Step(6000);
        Assert.Equal(0, video.Shown);
        GameClock.Release(this);
        w.Step(1798);
        Assert.Equal(0, video.Shown);
        w.Step(4);
        Assert.Equal(1, video.Shown);
    }

    [Fact]
    public void ARequestWaitsForThePlacementAndAsksEveryQuarterSecond()
    {
        var video = new CountingVideo { ReadyFrom = double.MaxValue };
        using var w = WithVideo(video);
        // The minute is over, but the placement is not ready, so the request stays open.
        w.Step(3601);
        Assert.Equal(0, video.Shown);
        video.ReadyFrom = Time.Now + 10.0;
        w.Step(600);
        Assert.Equal(0, video.Shown);
        // A quarter second is 15 ticks, so 16 must contain the next question to the service.
        w.Step(16);
        Assert.Equal(1, video.Shown);
    }

    [Fact]
    public void TheSchedulerIsMadeOnceAndOutlivesSceneLoads()
    {
        var video = new CountingVideo();
        using var w = WithVideo(video);
        w.Step(1800);
        w.Open();
        w.Open();
        Assert.Single(w.Host.Engine.Scenes.Roots, r => r.GetComponent<ads>() != null && !r.IsDestroyed);
        // With the first 1800 ticks this passes the minute; a timer restarted by either reload
        // would stand at only about 30 s.
        w.Step(1800);
        Assert.Equal(1, video.Shown);
    }

    [Fact]
    public void WithAdsOffNoAdIsMadeAndNoVideoIsOffered()
    {
        using var w = new CampaignFixture();
        Assert.Null(w.Find<ads>());
        Assert.Null(w.Find<RewardedVideoOffer>());
        Assert.Null(w.Find<HouseAdOverlay>());
        // With ads off the services are still objects, not null.
        Assert.IsType<NoAds>(AdServices.Video);
        Assert.IsType<NoAds>(AdServices.Interstitial);
        Assert.Null(w.Root("Panels").Find("ShopPanel/Pack3"));
    }

    [Fact]
    public void TheRewardPays200AndRefreshesTheLabelOrGoesStraightToTheStore()
    {
        using var w = new CampaignFixture(s => s.SetInt("coin", 50), adsOn: true);
        RewardedVideoOffer.Rewarded(200);
        // Durable reads the settings file afresh, so the coins must have reached the disk and not
        // just memory.
        Assert.Equal(250, w.Durable("coin"));
        Assert.Equal("250", w.Menu.coinsText.Value);
        Assert.Contains("User rewarded with: 200", w.Host.LogLines);

        w.Menu.Selectlevel();
        w.Step(60);
        Assert.Equal(BattleScene.Index, Scenes.LoadedIndex);
        // The argument only reaches the log: the pay stays 200, so 250 becomes 450.
        RewardedVideoOffer.Rewarded(999);
        Assert.Equal(450, w.Durable("coin"));
        Assert.Contains("User rewarded with: 999", w.Host.LogLines);
    }

    [Fact]
    public void AHouseRewardedVideoPaysOnlyWhenWatchedToTheEnd()
    {
        using var w = new CampaignFixture(adsOn: true);
        var overlay = w.Find<HouseAdOverlay>();
        Assert.Equal(HouseAdBuilder.CanvasOrder, overlay.Owner.GetComponent<Canvas>().Order);
        var offer = w.Root("Menu").Find("SmallPanel/FreeCoins");
        w.Menu.ToLevelSelect();
        w.Step();
        w.Tap(offer);
        Assert.True(overlay.IsShowing);
        Assert.Equal(0f, Time.Scale);
        // Two seconds are too few to earn the reward, so closing now must pay nothing and let time
        // run again.
        w.Step(120);
        overlay.Close();
        Assert.Equal(0, w.Store.GetInt("coin"));
        Assert.Equal(1f, Time.Scale);

        w.Tap(offer);
        Assert.Equal("Watch to the end to earn 200 coins", overlay.status.Value);
        w.Step(8 * 60);
        Assert.Equal("Reward earned: 200 coins!", overlay.status.Value);
        Assert.Contains("User rewarded with: 200", w.Host.LogLines); // the video reports its own reward
        Assert.Equal(200, w.Durable("coin"));
        Assert.Equal("200", w.Menu.coinsText.Value);
        // Ten more seconds on the finished video must not pay a second time.
        w.Step(600);
        Assert.Equal(200, w.Store.GetInt("coin"));
        Assert.True(overlay.closeButton.ActiveSelf);
        w.Tap(overlay.closeButton);
        Assert.False(overlay.IsShowing);
        Assert.Equal(1f, Time.Scale);
    }

    [Theory]
    [InlineData(HouseAdKind.Interstitial, 3)]
    [InlineData(HouseAdKind.Video, 5)]
    [InlineData(HouseAdKind.Rewarded, 1)]
    public void AnAnnouncementCanBeClosedOnlyOnceItsDelayHasRun(HouseAdKind kind, int seconds)
    {
        using var w = new CampaignFixture(adsOn: true);
        var overlay = w.Find<HouseAdOverlay>();
        overlay.Present(kind, null);
        Assert.Equal(seconds.ToString(), overlay.countdown.Value);
        // A tenth of a second is left, for example 174 of 180 ticks for three seconds, and the
        // countdown still reads 1 because it rounds up.
        w.Step(seconds * 60 - 6);
        overlay.CloseByKey();
        Assert.True(overlay.IsShowing);
        Assert.False(overlay.closeButton.ActiveSelf);
        Assert.Equal("1", overlay.countdown.Value);
        w.Step(7);
        Assert.True(overlay.closeButton.ActiveSelf);
        Assert.False(overlay.closeTimer.ActiveSelf);
        overlay.CloseByKey();
        Assert.False(overlay.IsShowing);
    }

    [Fact]
    public void AHouseInterstitialCoversTheScreenUntilClosedAndLeavesAPauseAsItWas()
    {
        using var w = new CampaignFixture(adsOn: true);
        var overlay = w.Find<HouseAdOverlay>();
        // The test holds the clock before the ad comes, so closing the ad must leave the time
        // scale at 0.
        GameClock.Hold(this);
        AdServices.Interstitial.ShowInterstitial();
        w.Step();
        Assert.False(overlay.closeButton.ActiveSelf);
        w.Step(3 * 60);
        Assert.True(overlay.closeButton.ActiveSelf);
        w.Menu.Shop();
        // The play button lies under the announcement, so the tap must not open the map.
        w.Tap(w.Root("Menu").Find("Title/PlayButton"));
        Assert.False(w.Menu.roadMap.ActiveSelf);
        w.Tap(overlay.closeButton);
        Assert.False(overlay.IsShowing);
        Assert.Equal(0f, Time.Scale);
        w.Open();
        Assert.Same(overlay, w.Find<HouseAdOverlay>());
    }

    [Fact]
    public void AnInterstitialOverThePauseLeavesThePauseWhenClosed()
    {
        using var w = new CampaignFixture(s => s.SetInt("level", 1), adsOn: true);
        var overlay = w.Find<HouseAdOverlay>();
        w.Menu.Selectlevel();
        w.Step(60);
        Assert.Equal(BattleScene.Index, Scenes.LoadedIndex);
        GameManager.instance.Pause(0);
        w.Step(200);
        Assert.False(overlay.IsShowing); // pausing asks for no ad
        AdServices.Interstitial.ShowInterstitial();
        // 200 ticks outlast the interstitial's close delay of three seconds.
        w.Step(200);
        overlay.Close();
        Assert.Equal(0f, Time.Scale);
        Assert.True(GameManager.instance.pausePanel.ActiveSelf);
    }

    private sealed class CountingInterstitial : IInterstitialAdService
    {
        /// <summary>
        /// Counts requests only; nothing covers the screen and game time is not held.
        /// </summary>
        public int Shown;
        public void ShowInterstitial() => Shown++;
        public void ShowRewardedVideo(Action<int> rewarded) { }
        public bool IsShowing => false;
    }
}
