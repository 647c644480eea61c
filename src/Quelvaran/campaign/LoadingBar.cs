using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The loading screen's bar: how far the battle scene has loaded in the background.</summary>
public class LoadingBar : Component
{
    public Menu menu;
    public Image fill;

    protected override void OnFrame()
    {
        // a held-back load stands at 0.9 until it may finish: that is the whole bar
        fill.FillAmount = menu.ao == null ? 0f : menu.ao.Progress / 0.9f;
    }
}
