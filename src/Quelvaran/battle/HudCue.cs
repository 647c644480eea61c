using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Returns a HUD cue's animator to rest when its cue has played, so the next cue plays again.</summary>
public class HudCue : Component
{
    public const string Rest = "idle";

    public void EndCue() => Owner.GetComponent<Animator>().Play(Rest);
}
