using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The battle's keys and its speed button. Esc closes an ad that may be closed, then the settings panel when
/// it is open, and otherwise pauses the battle or resumes it; Space pauses or resumes; F, like the speed button, switches between normal and
/// double speed. Keys under an ad reach nothing, and once the battle has ended only the end notice's buttons act.
/// On a pad, B is Esc and Start is Space; a pad pulled out while the battle runs pauses it.
/// </summary>
public class BattleKeys : Component
{
    public Image speedButton;
    public Sprite normalFace, doubleFace;

    protected override void OnStart() => ShowSpeed();

    protected override void OnFrame()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        bool escape = Input.KeyDown("Escape") || Input.PadDown(PadButton.B);
        if (escape && AdOnScreen.TakeEscape()) return;
        if (AdOnScreen.Any || gm.ended) return;
        if (Input.Pad.WentDisconnected && !gm.pausePanel.ActiveSelf)
        {
            gm.Pause(GameManager.PauseOpen);
            return;
        }
        if (Input.KeyDown("F")) ToggleSpeed();
        if (escape && SettingsPanel.CloseOpen()) return;
        if (!(escape || Input.KeyDown("Space") || Input.PadDown(PadButton.Start))) return;
        gm.Pause(gm.pausePanel.ActiveSelf ? GameManager.PauseResume : GameManager.PauseOpen);
    }

    /// <summary>The speed button and the key F.</summary>
    public void ToggleSpeed()
    {
        BattleSpeed.Toggle();
        ShowSpeed();
    }

    private void ShowSpeed() => speedButton.Sprite = BattleSpeed.IsDouble ? doubleFace : normalFace;
}
