using System.Globalization;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The title's line under the Endless button: the best wave reached, once there is one.</summary>
public class EndlessBest : Component
{
    public Text text;

    protected override void OnCreate()
    {
        int best = EndlessWaves.BestWave();
        if (best > 0) text.Value = "Best: wave " + best.ToString(CultureInfo.InvariantCulture);
        else Owner.SetActive(false);
    }
}
