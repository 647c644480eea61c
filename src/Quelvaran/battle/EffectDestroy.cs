using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>One of the castle's destruction effects: stops the game's time once it has played to its end.</summary>
public class EffectDestroy : Component
{
    public ParticleEffect castleEff;

    protected override void OnCreate() => castleEff = Owner.GetComponent<ParticleEffect>();

    protected override void OnFrame()
    {
        if (!Owner.ActiveInHierarchy || castleEff.IsPlaying) return;
        GameManager.instance?.RuinsSettled();
        Owner.SetActive(false);
    }
}
