using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The slinger's ways: it stops at a sling's reach from the nearest unit and throws stones at it without engaging
/// it, and backs away towards the right edge while a swordsman or hero is close. At the castle it throws at the wall.
/// </summary>
public partial class EnemyController
{
    private const float StoneArc = 1.2f;
    private static readonly Vector3 Hand = new(0f, 1.1f, 0f), Chest = new(0f, 0.6f, 0f);

    /// <summary>The slinger's stone, a child shown only in flight.</summary>
    public SceneObject stone;

    /// <summary>A blade is close: the slinger walks back instead of throwing.</summary>
    public bool backingOff;

    private PlayerController stoneTarget;
    private Vector3 stoneFrom;
    private float stoneTime;

    private void ResetSling()
    {
        backingOff = false;
        stoneTarget = null;
        stone?.SetActive(false);
    }

    /// <summary>Every half second: back off from a blade, or take the nearest unit within reach as the mark.</summary>
    public void TakeAim()
    {
        if (isDie) return;
        // once backing, it keeps going a step further than the blade first came, so it does not dither at the line
        backingOff = BladeNear(backingOff ? Tuning.SlingerShyOf + 1f : Tuning.SlingerShyOf);
        target = backingOff ? null : NearestUnit(Tuning.SlingerReach);
        attack = target != null;
        PlayLiving(attack ? attackState : moveState);
    }

    private bool BladeNear(float within)
    {
        var p = Owner.Position;
        foreach (var s in ObjectPooling.instance.pooledSword)
            if (IsLiveUnit(s) && Vector3.Distance(p, s.Position) < within) return true;
        foreach (var h in GameManager.instance.hero)
            if (IsLiveUnit(h) && Vector3.Distance(p, h.Position) < within) return true;
        return false;
    }

    private static bool IsLiveUnit(SceneObject o) =>
        o.ActiveInHierarchy && o.GetComponent<PlayerController>() is { currentHealth: > 0f };

    private SceneObject NearestUnit(float reach)
    {
        var p = Owner.Position;
        Physics.OverlapCircleAll(new Vector2(p.X, p.Y), reach, PlayerLayer, hitCol);
        SceneObject best = null;
        float nearest = float.MaxValue;
        foreach (var hit in hitCol)
        {
            var unit = hit.Owner.GetComponentInParent<PlayerController>();
            if (unit == null || !(unit.currentHealth > 0f)) continue;
            float d = Vector3.Distance(p, unit.Owner.Position);
            if (d < nearest) (best, nearest) = (unit.Owner, d);
        }
        return best;
    }

    private void MoveSlinger()
    {
        if (castle != null) return;
        if (backingOff)
        {
            FaceRight();
            float edge = Camera.Main.ScreenToWorld(Screen.Width, 0f).X - 0.6f;
            if (Owner.Position.X < edge) StepBy(Walk, 0f);
        }
        else if (!attack)
        {
            FaceLeft();
            StepBy(-Walk, 0f);
        }
        else if (target != null)
        {
            FaceTarget();
        }
    }

    /// <summary>The throw, raised by the attack state: a stone for the mark, or a blow on the wall.</summary>
    private void Sling()
    {
        EffectSound.Play(Audio.instance?.enemyClip, EnemySounds.Sling, Owner);
        if (castle != null)
        {
            StrikeCastle();
            return;
        }
        if (target == null || !target.ActiveInHierarchy || stoneTarget != null) return;
        var unit = target.GetComponent<PlayerController>();
        if (!(unit.currentHealth > 0f)) return;
        FaceTarget();
        stoneTarget = unit;
        stoneFrom = Owner.Position + Hand;
        stoneTime = 0f;
        stone.Position = stoneFrom;
        stone.SetActive(true);
    }

    /// <summary>The stone's arc to the mark, which it follows; it lands its blow on arrival if the mark still stands.</summary>
    private void FlyStone()
    {
        if (stoneTarget == null) return;
        stoneTime += Time.Delta;
        float u = MathF.Min(stoneTime / Tuning.StoneFlight, 1f);
        var to = stoneTarget.Owner.Position + Chest;
        stone.Position = Vector3.Lerp(stoneFrom, to, u) + new Vector3(0f, 4f * StoneArc * u * (1f - u), 0f);
        if (u < 1f) return;
        if (stoneTarget.Owner.ActiveInHierarchy && stoneTarget.currentHealth > 0f)
        {
            stoneTarget.TakeBlow(Kind.Blow);
            EffectSound.Play(Audio.instance?.enemyClip, EnemySounds.StoneHit, stoneTarget.Owner);
        }
        stoneTarget = null;
        stone.SetActive(false);
    }
}
