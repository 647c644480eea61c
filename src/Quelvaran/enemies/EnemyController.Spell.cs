using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The enemy witch's healing of hurt goblins and shield skeletons with the shared spell effect.</summary>
public partial class EnemyController
{
    /// <summary>Picks the last hurt goblin in pool order as the patient, or else the last hurt shield skeleton.</summary>
    public void FindEnemy()
    {
        var pools = ObjectPooling.instance;
        ChoosePatient(pools.pooledGoblin);
        if (rescureTarget == null) ChoosePatient(pools.pooledSheildman);
    }

    /// <summary>
    /// The last hurt ally in pool order becomes the patient and casting follows two seconds later. The search runs
    /// from the end and stops at the first one found, so a grown pool costs a witch little; one call to start
    /// casting does what one for every hurt ally did, since each only sets the same flag.
    /// </summary>
    private void ChoosePatient(List<SceneObject> allies)
    {
        for (int i = allies.Count - 1; i >= 0; i--)
        {
            var ally = allies[i];
            if (!ally.ActiveInHierarchy) continue;
            var e = ally.GetComponent<EnemyController>();
            if (!(e.curretnHealth < e.rootHealth)) continue;
            Schedule(nameof(StartRescure), 2f);
            rescureTarget = ally;
            return;
        }
    }

    public void StartRescure() => rescure = true;

    public void Rescure()
    {
        if (rescureTarget != null)
        {
            float px = rescureTarget.Position.X, x = Owner.Position.X;
            if (px > x) SetFacing(Facing);
            else if (px < x) SetFacing(-Facing);
        }
        PlayLiving("enemy2spell");
    }

    /// <summary>The moment of the spell: the shared effect goes to the patient and its health grows, up to its full health.</summary>
    public void Rescure1()
    {
        if (rescureTarget == null) return;
        EffectSound.Play(Audio.instance?.witchClip, 1, Owner);
        var patient = rescureTarget.GetComponent<EnemyController>();
        if (!(patient.curretnHealth < patient.rootHealth)) return;

        var effect = GameManager.instance.witchEffEnemy;
        var effectObj = effect.Owner;
        effectObj.Position = Owner.Position;
        effectObj.SetParent(rescureTarget);
        effectObj.SetActive(true);
        effect.Play();
        patient.curretnHealth = MathF.Min(patient.curretnHealth + patient.curretnHealth * rescurePercent, patient.rootHealth);
    }

    /// <summary>The shared effect rests under the battle director whenever it is not showing on a patient.</summary>
    private void ReclaimSpellEffect()
    {
        var gm = GameManager.instance;
        var effect = gm.witchEffEnemy;
        var effectObj = effect.Owner;
        if (effectObj.ActiveInHierarchy && effect.IsPlaying) return;
        effectObj.SetActive(false);
        effectObj.SetParent(gm.Owner);
    }
}
