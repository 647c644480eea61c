using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>How an enemy finds, closes on and strikes player units, and how it fights the castle.</summary>
public partial class EnemyController
{
    private const float SearchRadius = 5f;
    private const float BlowReach = 1f;
    private const float CastleBlow = 0.05f;

    private static readonly int PlayerLayer = Layers.Mask("Archer");

    /// <summary>The first player unit in the circle that no other enemy has engaged; it becomes engaged.</summary>
    public SceneObject FindPlayer(Vector3 center, float radius)
    {
        Physics.OverlapCircleAll(new Vector2(center.X, center.Y), radius, PlayerLayer, hitCol);
        foreach (var hit in hitCol)
        {
            var unit = hit.Owner.GetComponentInParent<PlayerController>();
            if (unit == null || unit.beingAttack) continue;
            unit.beingAttack = true;
            targetName = unit.Owner.Name;
            return unit.Owner;
        }
        return null;
    }

    public void Attack()
    {
        target = FindPlayer(Owner.Position, SearchRadius);
        if (target != null)
        {
            CancelSchedule(nameof(Attack));
            attack = true;
        }
        else
        {
            attack = false;
        }
    }

    public void CheckDame()
    {
        if (target == null) return;
        if (StrikingSpot.Reached(Owner.Position.X, target.Position.X))
        {
            if (target.ActiveInHierarchy) PlayLiving(attackState);
            else LoseTarget();
        }
        else
        {
            PlayLiving(moveState);
        }
    }

    /// <summary>The blow, raised by the attack state: it lands on the engaged unit and on the castle if touched.</summary>
    private static float DifficultyBlow => GameManager.instance?.difficulty.enemyBlow ?? 1f;

    public void GiveDame()
    {
        if (Kind.Ranged)
        {
            Sling();
            return;
        }
        EffectSound.PlayAnyOfFour(Audio.instance?.swordClip, Owner);
        if (Kind.KnockBack > 0f) EffectSound.Play(Audio.instance?.enemyClip, EnemySounds.BruteBlow, Owner);
        if (target != null)
        {
            FaceTarget();
            var unit = target.GetComponent<PlayerController>();
            if (unit.currentHealth > 0f && Vector3.Distance(Owner.Position, target.Position) < BlowReach)
            {
                unit.TakeBlow(Kind.Blow * DifficultyBlow);
                if (Kind.KnockBack > 0f) Throw(unit, Kind.KnockBack);
            }
            if (unit.currentHealth <= 0f) LoseTarget();
        }
        if (castle != null) StrikeCastle();
    }

    /// <summary>A blow on the castle; the blow that takes its health below 0 loses the battle. A fallen castle takes no more.</summary>
    private void StrikeCastle()
    {
        var wall = Castle.instance;
        if (!wall.Fallen) GameManager.instance.CastleStruck(wall, CastleBlow);
        if (wall.Fallen) castle = null;
    }

    /// <summary>Throws a unit straight away from this enemy, kept on the field.</summary>
    private void Throw(PlayerController unit, float distance)
    {
        var p = unit.Owner.Position;
        float away = p.X < Owner.Position.X ? -1f : 1f;
        float left = Camera.Main.ScreenToWorld(0f, 0f).X + 0.5f, right = Camera.Main.ScreenToWorld(Screen.Width, 0f).X - 0.5f;
        unit.Owner.Position = new Vector3(Math.Clamp(p.X + away * distance, left, right), p.Y, 0f);
    }

    private void LoseTarget()
    {
        PlayLiving(moveState);
        FaceLeft();
        attack = false;
        randomMove = true;
        Schedule(nameof(ContAttack), 3f);
    }

    public void ContAttack()
    {
        randomMove = false;
        ScheduleRepeating(nameof(Attack), 0f, 1.5f);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Owner.Tag != "castle") return;
        CancelSchedule(nameof(Attack));
        if (Kind.Ranged) CancelSchedule(nameof(TakeAim));
        castle = other.Owner;
        attack = true;
        PlayLiving(attackState);
    }
}
