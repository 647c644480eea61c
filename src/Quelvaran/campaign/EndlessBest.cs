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

    public void WordsChanged() => text.Value = Words.Format("title.best", EndlessWaves.BestWave());
}
