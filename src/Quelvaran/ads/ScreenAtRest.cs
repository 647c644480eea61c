using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Whether the player has a panel or dialog open that an ad must not cover.</summary>
public static class ScreenAtRest
{
    public static bool PanelInUse => Scenes.LoadedIndex switch
    {
        // each scene builds its own settings panel, keys and director, so the instances are this scene's
        MenuScene.Index => SettingsOpen || (MenuKeys.instance is { IsLive: true } keys && keys.SomethingOpen),
        BattleScene.Index => SettingsOpen || (GameManager.instance is { IsLive: true } director && director.pausePanel.ActiveSelf),
        _ => false,
    };

    private static bool SettingsOpen => SettingsPanel.instance is { IsLive: true, IsOpen: true };
}
