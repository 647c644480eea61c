using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The battle's speed setting: at double speed the window runs two fixed frame ticks for every one it would
/// run, so every per-tick amount and every game-time rule means the same and the same seed plays the same
/// battle, only sooner. It applies while a battle is under way; a pause, the end notice and the campaign
/// screen run at the normal pace. The choice is remembered in the stored settings.
/// </summary>
public static class BattleSpeed
{
    public static bool IsDouble => ProgressStore.Get(GameSettings.DoubleSpeed) == 1;

    public static void Toggle() => ProgressStore.Set(GameSettings.DoubleSpeed, IsDouble ? 0 : 1);

    /// <summary>Frame ticks to run for each one that real time asks for now.</summary>
    public static int TicksPerFrame =>
        IsDouble && Scenes.LoadedIndex == BattleScene.Index && !GameClock.IsHeld ? 2 : 1;
}
