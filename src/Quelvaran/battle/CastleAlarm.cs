using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Tells the player the castle is being hit: its health bar flashes and the castle shakes a little at every blow,
/// a number rises from the wall (and a pad shakes, unless the player switched that off), and below a third of its health the bar glows red and the heart beats. It
/// watches the castle's health and moves only the castle's picture, never its wall, so no contact changes.
/// </summary>
public class CastleAlarm : Component
{
    private const float FlashSeconds = 0.25f, ShakeSeconds = 0.3f, Warning = 1f / 3f;
    private static readonly Rgba Danger = new(255, 90, 80);

    public Image bar, barFlash, heart;
    /// <summary>The castle's picture, a child of the castle, so shaking it leaves the wall where it stands.</summary>
    public SceneObject look;

    private float last, flash, shake, clock;
    private bool primed;

    protected override void OnFrame()
    {
        var castle = Castle.instance;
        if (castle == null) return;
        clock += Time.Step;
        float h = castle.health;
        if (!primed || h > last)
        {
            primed = true;
            last = h;
        }
        else if (h < last)
        {
            HitNumbers.instance?.Show(Owner.Position + new Vector3(0.6f, 1.6f, 0f), last - h, false);
            last = h;
            flash = FlashSeconds;
            shake = ShakeSeconds;
            // the pad in the player's hands feels the blow
            if (GameSettings.PadRumbles) Input.Pad.Shake(0.45f, 0.18f);
        }
        flash = MathF.Max(0f, flash - Time.Step);
        barFlash.Color = Rgba.White.WithAlpha((byte)(200 * flash / FlashSeconds));

        shake = MathF.Max(0f, shake - Time.Step);
        float k = shake / ShakeSeconds;
        look.LocalPosition = new Vector3(MathF.Sin(shake * 80f) * 0.08f * k, MathF.Cos(shake * 97f) * 0.03f * k, 0f);

        bool low = bar.FillAmount < Warning;
        float beat = low ? 0.5f + 0.5f * MathF.Sin(clock * 9f) : 0f;
        bar.Color = Rgba.Lerp(Rgba.White, Danger, beat);
        float s = 1f + 0.18f * beat;
        heart.Owner.LocalScale = new Vector3(s, s, 1f);
    }
}
