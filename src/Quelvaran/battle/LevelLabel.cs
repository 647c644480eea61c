using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The battle's level on the HUD, counted from 1 as the map counts it.</summary>
public class LevelLabel : Component, IWordsChanged
{
    public Text text;

    // the director has brought the level index within its table by the start steps
    protected override void OnStart() => WordsChanged();

    public void WordsChanged() =>
        text.Value = GameManager.instance is { endless: true } ? Words.Get("battle.hud.endless") : Words.Format("battle.hud.level", Menu.level + 1);
}
