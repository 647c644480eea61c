using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Targeting and attack: the melee search, chase and blow, and the archer's shot.</summary>
public partial class PlayerController
{
    private const float SearchRadius = 20f;
    private const float ArrowSpeed = 10f;
    private static readonly int enemyMask = Layers.Mask("enemy");

    /// <summary>The enemy nearest to this unit among those within radius of center, or null.</summary>
    public SceneObject FindEnemy(Vector3 center, float radius)
    {
        Physics.OverlapCircleAll(new Vector2(center.X, center.Y), radius, enemyMask, hitCol);
        return NearestHit.Of(hitCol, Owner.Position);
    }

    public void LocateEnemy()
    {
        var before = attackTarget;
        if (beingAttack) TurnOnAttacker();
        if (!beingAttack)
        {
            // a live target within reach is kept: re-picking the nearest every search let a unit swing for ever
            // between two enemies close together and never reach either
            if (!IsLiveEnemyInReach(attackTarget)) attackTarget = FindEnemy(Owner.Position, SearchRadius);
        }
        var healer = HealerOf(attackTarget);
        if (healer != null) attackTarget = healer;
        else if (beingAttack) return;
        if (attackTarget == null) return;
        if (attackTarget != before && attackTarget.GetComponent<EnemyController>()?.Kind == EnemyKind.Witch) Schedule(nameof(AttackWitch), 2f);
        if (Vector3.Distance(Owner.Position, attackTarget.Position) < shootRange)
        {
            PlayState(UnitAct.Move);
            FaceTowards(attackTarget.Position.X);
        }
        else RandomMove();
    }

    /// <summary>
    /// The nearest live enemy witch casting her heals on this enemy, or null. A unit whose enemy is being healed
    /// goes for the healer first, engaged or not: her heals can outpace every blow on her patient, and with the
    /// unit healed in turn by a witch of its own that fight would never end.
    /// </summary>
    private SceneObject HealerOf(SceneObject patient)
    {
        var witches = ObjectPooling.instance?.pooledEnemyWitch;
        if (patient == null || witches == null) return null;
        SceneObject nearest = null;
        float best = float.MaxValue;
        foreach (var o in witches)
        {
            if (!o.ActiveInHierarchy) continue;
            var witch = o.GetComponent<EnemyController>();
            if (witch == null || !witch.rescure || witch.rescureTarget != patient || !(witch.curretnHealth > 0f)) continue;
            float d = Vector3.Distance(Owner.Position, o.Position);
            if (d < best) (nearest, best) = (o, d);
        }
        return nearest;
    }

    private bool IsLiveEnemyInReach(SceneObject enemy) =>
        IsLiveEnemy(enemy) && Vector3.Distance(Owner.Position, enemy.Position) < SearchRadius;

    private static bool IsLiveEnemy(SceneObject enemy) =>
        enemy != null && enemy.ActiveInHierarchy && enemy.GetComponent<EnemyController>() is { curretnHealth: > 0f };

    /// <summary>
    /// An engaged unit turns on the last active enemy that engaged it by name: the pools' enemies, then the bosses
    /// (which no pool holds; a unit held by a boss used to keep chasing another enemy, and a boss, a skeleton and
    /// the swordsmen between them could chase one another in a ring off the field for ever).
    /// </summary>
    private void TurnOnAttacker()
    {
        var enemies = ObjectPooling.instance?.enemy;
        if (enemies == null) return;
        bool named = false;
        foreach (var e in enemies)
            if (HeldBy(e)) (attackTarget, named) = (e, true);
        var bosses = GameManager.instance?.bossesInPlay;
        if (bosses != null)
            foreach (var e in bosses)
                if (HeldBy(e)) (attackTarget, named) = (e, true);
        // no live enemy holds this unit and the one it fought is gone (a boss that turned to another unit and then
        // died leaves its first victim marked): the engagement is over, or the unit would wait for ever
        if (!named && !IsLiveEnemy(attackTarget)) beingAttack = false;
    }

    private bool HeldBy(SceneObject enemy) =>
        enemy != null && enemy.ActiveInHierarchy && enemy.GetComponent<EnemyController>()?.targetName == Owner.Name;

    public void AttackWitch()
    {
        if (attackTarget?.GetComponent<EnemyController>() is { } witch && witch.Kind == EnemyKind.Witch) witch.witchIsAttack = true;
    }

    public void PlayAttack()
    {
        if (attackTarget == null) return;
        bool onSpot = StrikingSpot.Reached(Owner.Position.X, attackTarget.Position.X);
        PlayState(onSpot && attackTarget.ActiveInHierarchy ? UnitAct.Action : UnitAct.Move);
    }

    /// <summary>The blow, at the strike of the attack state.</summary>
    public void GiveDame()
    {
        EffectSound.PlayAnyOfFour(Audio.instance?.swordClip, Owner);
        if (attackTarget == null) return;
        if (attackTarget.Position.X < Owner.Position.X) FaceLeft();
        else FaceRight();
        var enemy = attackTarget.GetComponent<EnemyController>();
        if (enemy == null) return;
        if (enemy.curretnHealth > 0f && Vector3.Distance(Owner.Position, attackTarget.Position) < 1f)
            enemy.curretnHealth -= heroStats != null ? heroStats.Blow : GameManager.instance.swordDame[swordDameLevel];
        if (enemy.curretnHealth <= 0f) PlayState(UnitAct.Idle);
    }

    public void ContAttack() => ScheduleRepeating(nameof(LocateEnemy), 0f, 1.5f);

    public void PlayShoot()
    {
        shootTarget = FindEnemy(Owner.Position, SearchRadius);
        shootTarget = HealerOf(shootTarget) ?? shootTarget;
        if (shootTarget == null) return;
        if (Vector3.Distance(Owner.Position, shootTarget.Position) >= shootRange)
        {
            RandomMove();
            return;
        }
        FaceTowards(shootTarget.Position.X);
        PlayState(UnitAct.Action);
    }

    /// <summary>The release, at the loose of the shoot state: aims, takes a pooled arrow and sends it flying.</summary>
    public void Shoot()
    {
        if (shootTarget == null) return;
        var p = Owner.Position;
        var t = shootTarget.Position;
        float h = Vector3.Distance(t, new Vector3(t.X, p.Y, 0f));
        float d = Vector3.Distance(p, t);
        angle = d > 0f ? MathF.Asin(h / d) : 0f;
        angleDegre = angle * 180f / 3.1415927f;
        // the arrow is mirrored when it flies left, so its tilt takes the sign of rise times direction; a target
        // at the archer's own height gets a level arrow, not the tilt an earlier shot left behind
        float direction = t.X > p.X ? 1f : -1f;
        Mediate.angles = direction * MathF.Sign(t.Y - p.Y) * angleDegre;
        EffectSound.Play(Audio.instance?.archerClip, 0, Owner);

        arrow = ObjectPooling.instance?.GetArrow();
        if (arrow == null) return; // every arrow is in flight: this loose sends none
        arrow.Position = p;
        var flight = arrow.GetComponent<Arrow>();
        if (flight != null) flight.parent = Owner;
        arrow.SetActive(true);
        arrow.LocalScale = p.X < t.X ? new Vector3(0.3f, 0.3f, 1f) : new Vector3(-0.3f, 0.3f, 1f);
        arrowLanding = t;
        Tweens.MoveTo(arrow, t, d / ArrowSpeed, Ease.Linear, Owner, nameof(ShootComplete));
    }

    /// <summary>Where the last released arrow's flight ends.</summary>
    private Vector3 arrowLanding;

    /// <summary>
    /// A flight has ended: the last released arrow leaves play if it is the one that landed. An earlier arrow's
    /// landing must not take the next one out of the air; that earlier arrow stays lying where it came down.
    /// </summary>
    public void ShootComplete()
    {
        if (arrow != null && arrow.Position == arrowLanding) arrow.SetActive(false);
    }
}
