using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Asks before the erase-all key wipes the progress. Erase wipes every stored setting and builds the campaign
/// screen again, so it shows the fresh state (coins, map, upgrades, the tutorial); Cancel, or Esc, closes the
/// question and keeps everything (Esc is read by <see cref="MenuKeys"/>, so it closes only the question).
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
        StoredSettings.Current.DeleteAll();
        Log.Write("progress erased");
        Scenes.Load(MenuScene.Index);
    }

    public void Cancel() => dialog.SetActive(false);
}
