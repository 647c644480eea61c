using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Asks before the erase-all key wipes the progress. Erase wipes every stored key but the player's preferences
/// (<see cref="GameSettings.KeptByErase"/>), lets the audio hear the music and sound switches back on, and builds
/// the campaign screen again, so it shows the fresh state (coins, map, upgrades, the tutorial); Cancel, or Esc,
/// closes the question and keeps everything (Esc is read by <see cref="MenuKeys"/>, so it closes only the question).
/// </summary>
public class EraseDialog : Component
{
    public SceneObject dialog;

    public bool IsOpen => dialog.ActiveSelf;

    public void Ask() => dialog.SetActive(true);

    public void Erase()
    {
        if (!IsOpen) return;
        dialog.SetActive(false);
        StoredSettings.Current.DeleteAll(kept: GameSettings.KeptByErase);
        Log.Write("progress erased; the settings are kept");
        if (Audio.InUse) Audio.instance.ApplySettings();
        Scenes.Load(MenuScene.Index);
    }

    public void Cancel() => dialog.SetActive(false);
}
