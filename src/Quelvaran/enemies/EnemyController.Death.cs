using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The end of an enemy's death state: the kill is counted, waves advance and the battle is won.</summary>
public partial class EnemyController
{
    public void DisAppear()
    {
        EffectSound.PlayAnyOfFour(Audio.instance?.deadClip, Owner);

        GameManager.instance.EnemyDied();

        if (target != null) target.GetComponent<PlayerController>().beingAttack = false;
        Owner.SetActive(false);
    }
}
