using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The witch's rescue: choosing a hurt archer or swordsman and raising its health at the spell.</summary>
public partial class PlayerController
{
    private bool IsHurt => currentHealth < rootHealth;

    /// <summary>A unit a heal can help: on the field, alive, below its full health.</summary>
    private bool IsPatient => Owner.ActiveInHierarchy && currentHealth > 0f && IsHurt;

    /// <summary>
    /// Idle, then the patient, chosen afresh on every search: the last live, hurt archer in pool order, else the
    /// last live, hurt swordsman. A patient that has died, left the field or been healed to full is dropped.
    /// </summary>
    public void LocatePlayer()
    {
        PlayState(UnitAct.Idle);
        rescureTarget = null;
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
            if (unit != null && unit.GetComponent<PlayerController>() is { IsPatient: true })
                rescureTarget = unit;
    }

    public void PlayRescure()
    {
        if (rescureTarget?.GetComponent<PlayerController>() is { IsPatient: true }) PlayState(UnitAct.Action);
    }

    /// <summary>The heal, at the spell: the patient's health grows by the heal fraction of what it has left, up to full.</summary>
    public void Rescure()
    {
        if (rescureTarget == null || rescureTarget.Name == "Witch(Clone)") return;
        EffectSound.Play(Audio.instance?.witchClip, 0, Owner);
        if (Owner.Position.X > rescureTarget.Position.X) FaceLeft();
        else FaceRight();
        var patient = rescureTarget.GetComponent<PlayerController>();
        if (patient != null && patient.currentHealth > 0f && patient.currentHealth < patient.rootHealth)
        {
            LendHealEffect();
            float c = patient.currentHealth;
            patient.currentHealth = MathF.Min(c + c * GameManager.instance.wizadRescurePercent[witchRescureLevel], patient.rootHealth);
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
