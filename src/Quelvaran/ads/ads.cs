using System.Collections;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The ad scheduler: asks the video service for a full-screen video after every 60 s of game time (at the
/// battle's double speed, every 60 s of play: the speed is the player's choice, not a call for more ads), counted
/// from the player's first win. It survives scene loads; each request waits until the placement is ready and
/// the player is at rest (<see cref="AdPacing"/>).
/// </summary>
#pragma warning disable CS8981 // the scheduler's name is lower case, as the game has always called it
public class ads : Component
{
    public string gameId = "quelvaran";
    public bool testMode;
    public string placementIdVideo = "video";
    public float time;

    protected override void OnCreate() => Scenes.KeepAcrossLoads(Owner);

    protected override void OnStart() => AdServices.Video.Initialize(gameId, testMode);

    protected override void OnFrame()
    {
        AdPacing.Tick();
        // the announcements turned off in the settings: no video is asked for from then on
        if (GameOptions.AdsOff || !AdPacing.PlayerHasStarted) return;
        // a minute as the player lives it: at double speed two ticks make one drawn frame
        time += Time.Delta / BattleSpeed.TicksPerFrame;
        if (time <= 60f) return;
        time = 0f;
        StartRoutine(ShowVideo());
    }

    private IEnumerator ShowVideo()
    {
        while (true)
        {
            if (!AdServices.Video.IsReady(placementIdVideo)) yield return Wait.Seconds(0.25f);
            else if (!AdPacing.VideoMayShow) yield return null;
            else break;
        }
        AdServices.Video.Show(placementIdVideo);
        AdPacing.Note();
    }
}
