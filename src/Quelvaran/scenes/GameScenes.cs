using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The game's scenes: 0 "Menu", the campaign screen; 1 "Battle"; 2 "Demo", a check of the platform.</summary>
public static class GameScenes
{
    public static void Register(Scenes scenes)
    {
        EndlessWaves.Forget(); // a game starts in the campaign
        scenes.Register(MenuScene.Index, "Menu", WithAudio(MenuScene.Build));
        scenes.Register(BattleScene.Index, "Battle", WithAudio(BattleScene.Build));
        scenes.Register(2, "Demo", DemoScene.Build);
    }

    /// <summary>Whichever game scene loads first makes the audio holder and puts the ads in place; later loads keep them.</summary>
    private static Action WithAudio(Action build) => () =>
    {
        AudioHolder.Ensure();
        AdsSetup.Ensure();
        build();
    };
}
