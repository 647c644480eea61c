using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The warning that a wave brings a boss: a banner under the top bar and a war horn, from the start of the wave's
/// countdown, a few seconds before the boss walks in. Any wave with a boss, in a level or an endless run, gets it.
/// It runs on game time, so a pause holds it.
/// </summary>
public class BossBanner : Component
{
    public const float Seconds = 3.4f;
    private const float PopSeconds = 0.3f;

    public SceneObject banner;
    private float shown = -1f;

    public bool IsShowing => banner.ActiveSelf;

    public void Show()
    {
        shown = 0f;
        banner.LocalScale = Vector3.Zero;
        banner.SetActive(true);
        if (Audio.InUse) Audio.instance.source.PlayOneShot(SoundBank.BossHorn);
    }

    protected override void OnFrame()
    {
        if (shown < 0f) return;
        shown += Time.Delta;
        if (shown >= Seconds)
        {
            shown = -1f;
            banner.SetActive(false);
            return;
        }
        // in with a little overshoot, out by shrinking in its last moment
        float grow = Easing.Apply(Ease.EaseOutBack, Math.Min(1f, shown / PopSeconds));
        float shrink = Math.Clamp((Seconds - shown) / PopSeconds, 0f, 1f);
        float k = Math.Min(grow, shrink);
        banner.LocalScale = new Vector3(k, k, 1f);
    }
}
