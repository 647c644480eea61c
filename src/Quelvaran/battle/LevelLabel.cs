using System.Globalization;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The battle's level on the HUD, counted from 1 as the map counts it.</summary>
public class LevelLabel : Component
{
    public Text text;

    // the director has brought the level index within its table by the start steps
    protected override void OnStart() =>
        text.Value = GameManager.instance is { endless: true } ? "Endless" : "Level " + (Menu.level + 1).ToString(CultureInfo.InvariantCulture);
}
