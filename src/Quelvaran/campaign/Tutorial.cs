using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Two pages of instructions over the screen while game time stands still, shown until finished once.</summary>
public class Tutorial : Component
{
    public SceneObject tut1, tut2, next, skip;

    protected override void OnStart()
    {
        if (ProgressStore.Get(ProgressStore.Tutorial) != 0 || GameOptions.SkipFirstRunOverlays)
        {
            Owner.SetActive(false);
            return;
        }
        Show();
    }

    /// <summary>The first page over the screen, game time held until the tutorial is finished.</summary>
    public void Show()
    {
        Owner.SetActive(true);
        GameClock.Hold(this);
        tut1.SetActive(true);
        tut2.SetActive(false);
        next.SetActive(true);
        skip.SetActive(false);
    }

    public void Next()
    {
        tut1.SetActive(false);
        tut2.SetActive(true);
        next.SetActive(false);
        skip.SetActive(true);
    }

    public void Skip()
    {
        ProgressStore.Set(ProgressStore.Tutorial, 1);
        GameClock.Release(this);
        Owner.SetActive(false);
    }
}
