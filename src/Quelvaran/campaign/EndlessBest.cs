using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The title's line under the Endless button: the best wave reached, once there is one.</summary>
public class EndlessBest : Component, IWordsChanged
{
    public Text text;

    protected override void OnCreate()
    {
        if (EndlessWaves.BestWave() > 0) WordsChanged();
        else Owner.SetActive(false);
    }

    public void WordsChanged()
    {
        int best = EndlessWaves.BestWave();
        if (best > 0) text.Value = Words.Format("title.best", best);
    }
}
