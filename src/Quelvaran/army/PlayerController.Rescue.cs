using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The witch's rescue: choosing a hurt archer or swordsman and raising its health at the spell.</summary>
public partial class PlayerController
{
    private bool IsHurt => currentHealth < rootHealth;

    /// <summary>Idle, then the patient: the last hurt archer in pool order, a swordsman only if there never was one.</summary>
    public void LocatePlayer()
    {
        PlayState(UnitAct.Idle);
        var pools = ObjectPooling.instance;
        if (pools != null)
        {
            PickHurt(pools.pooledAcher);
            if (rescureTarget == null) PickHurt(pools.pooledSword);
        }
        if (rescureTarget == null) RandomMove();
    }

    private void PickHurt(List<SceneObject> pool)
    {
        foreach (var unit in pool)
            if (unit != null && unit.ActiveInHierarchy && unit.GetComponent<PlayerController>() is { IsHurt: true })
                rescureTarget = unit;
    }

    public void PlayRescure()
    {
        if (rescureTarget?.GetComponent<PlayerController>() is { IsHurt: true }) PlayState(UnitAct.Action);
    }

    /// <summary>The heal, at the spell: the patient's health grows by the heal fraction of what it has left.</summary>
    public void Rescure()
    {
        if (rescureTarget == null || rescureTarget.Name == "Witch(Clone)") return;
        EffectSound.Play(Audio.instance?.witchClip, 0);
        if (Owner.Position.X > rescureTarget.Position.X) FaceLeft();
        else FaceRight();
        var patient = rescureTarget.GetComponent<PlayerController>();
        if (patient != null && patient.currentHealth > 0f && patient.currentHealth < patient.rootHealth)
        {
            LendHealEffect();
            float c = patient.currentHealth;
            patient.currentHealth = c + c * GameManager.instance.wizadRescurePercent[witchRescureLevel];
        }
        else PlayState(UnitAct.Idle);
    }

    private void LendHealEffect()
    {
        var eff = GameManager.instance.witchEff;
        if (eff == null) return;
        eff.Owner.SetParent(Owner);
        eff.Owner.Position = Owner.Position;
        eff.Owner.SetActive(true);
    }
}
