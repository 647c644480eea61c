using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The player's hand on the field: press a unit, drag, release. While a unit is held it stands still, and a unit
/// it can merge with near the pointer lights up, stands still and draws the marker onto itself; released there,
/// the two merge into one of the next level. Released on a unit it cannot merge with, the held unit hops towards
/// it and back to where it stood; released anywhere else, it walks there.
/// </summary>
public class PlayerArmy : Component
{
    private const int UnitLayer = 9;
    private const int HeldLayer = 0;

    /// <summary>How far from the pointer (world units) a mate is found: a drop near a unit's body, not only on its feet, lands.</summary>
    public const float SnapRadius = 0.9f;

    /// <summary>How far the refused unit hops towards the drop before it goes back.</summary>
    private const float HopLength = 0.35f;

    public Collider hit;
    public bool canMove;
    public List<Collider> hitCol = new();
    public SceneObject obj;
    public SceneObject selectedArrow;
    /// <summary>
    /// This press holds <see cref="hit"/>. The unit stays in <see cref="hit"/> after its release, for the end of its
    /// walk, but only the press that took it may release it: a later release whose press went to an ad would
    /// otherwise release it again where it now stands, on itself, and merge it away.
    /// </summary>
    private bool holding;
    public float speed;
    public ParticleEffect effect;
    /// <summary>The ring lit under the mate.</summary>
    public SpriteRenderer mateRing;
    /// <summary>The unit the held one merges with if released now, or null.</summary>
    public PlayerController mate;

    private readonly List<Collider> near = new();
    private PlayerController hopper;
    private Vector3 hopHome;
    private float ringClock;

    private static readonly int UnitMask = Layers.Mask("Archer");

    private static bool AdCoversScreen => AdServices.Video.IsShowing || AdServices.Interstitial.IsShowing;

    protected override void OnFrame()
    {
        // a full-screen ad lies over the field: a touch on it is not a touch on a unit
        if (Input.PointerDown && !AdCoversScreen) Press();
        if (Input.PointerUp && holding) Release(hit.Owner);
        if (canMove && hit != null)
        {
            var p = PointerWorld();
            if (holding) Light(FindMate(hit.Owner.GetComponent<PlayerController>(), p));
            // over a mate the drop snaps onto it: the marker gives way to the ring lit under the mate
            bool marked = mate == null;
            if (selectedArrow.ActiveSelf != marked) selectedArrow.SetActive(marked);
            selectedArrow.Position = mate != null ? mate.Owner.Position : p;
        }
        ShowMateRing();
        if (!effect.IsPlaying)
        {
            effect.Owner.SetActive(false);
            effect.Owner.SetParent(Owner);
        }
    }

    /// <summary>The unit found within <paramref name="radius"/> of <paramref name="center"/> nearest to the commander, or null.</summary>
    public SceneObject GetUnit(Vector3 center, float radius)
    {
        Physics.OverlapCircleAll(new Vector2(center.X, center.Y), radius, UnitMask, hitCol);
        return NearestHit.Of(hitCol, Owner.Position);
    }

    public void MoveComplete()
    {
        var unit = hit?.Owner.GetComponent<PlayerController>();
        if (unit != null) unit.beingMoved = false;
    }

    /// <summary>Whether <paramref name="held"/> merges with <paramref name="other"/>: the same kind and level, below level 2, alive.</summary>
    public static bool CanMerge(PlayerController held, PlayerController other) =>
        held != null && other != null && other != held && other.Owner.ActiveInHierarchy && other.currentHealth > 0f
        && other.index == held.index && other.unitLevel == held.unitLevel && held.unitLevel < 2;

    private void Press()
    {
        var p = PointerWorld();
        hit = Physics.OverlapPoint(new Vector2(p.X, p.Y), UnitMask);
        holding = hit != null;
        if (hit != null)
        {
            if (hit.Owner.Layer == UnitLayer) hit.Owner.Layer = HeldLayer;
            var unit = hit.Owner.GetComponent<PlayerController>();
            if (unit != null && unit == hopper)
            {
                // caught mid-hop: it is back where it stood
                hopper = null;
                Tweens.Stop(unit.Owner);
                unit.Owner.Position = hopHome;
            }
            unit?.HoldStill();
        }
        canMove = true;
    }

    private void Release(SceneObject held)
    {
        holding = false;
        canMove = false;
        selectedArrow.SetActive(false);
        var q = selectedArrow.Position;
        var snapped = mate;
        Light(null);
        var unit = held.GetComponent<PlayerController>();
        if (unit != null) unit.standStill = false;
        if (!held.ActiveInHierarchy)
        {
            // it died while held: it is already off the field and counted, so it only gets its layer back
            if (held.Layer == HeldLayer) held.Layer = UnitLayer;
            return;
        }
        if (CanMerge(unit, snapped)) Merge(held, snapped);
        else
        {
            obj = GetUnit(q, 0.5f);
            var candidate = obj?.GetComponent<PlayerController>();
            // a unit is never its own mate
            if (candidate == null || candidate.Owner == held) MoveTo(held, unit, q);
            else if (CanMerge(unit, candidate)) Merge(held, candidate);
            else Refuse(unit, q);
        }
        if (held.Layer == HeldLayer) held.Layer = UnitLayer;
    }

    /// <summary>The nearest unit near the pointer that <paramref name="held"/> can merge with, or null.</summary>
    private PlayerController FindMate(PlayerController held, Vector3 p)
    {
        if (held == null) return null;
        Physics.OverlapCircleAll(new Vector2(p.X, p.Y), SnapRadius, UnitMask, near);
        PlayerController best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < near.Count; i++)
        {
            var other = near[i].Owner.GetComponent<PlayerController>();
            if (!CanMerge(held, other)) continue;
            float d = Vector3.Distance(p, other.Owner.Position);
            if (d < bestDistance) (best, bestDistance) = (other, d);
        }
        return best;
    }

    /// <summary>Lights <paramref name="next"/> as the drop target (it stands still meanwhile), or none.</summary>
    private void Light(PlayerController next)
    {
        if (next == mate) return;
        if (mate != null) mate.standStill = false;
        mate = next;
        ringClock = 0f;
        next?.HoldStill();
    }

    private void ShowMateRing()
    {
        bool lit = mate != null && mate.Owner.ActiveInHierarchy;
        if (mateRing.Owner.ActiveSelf != lit) mateRing.Owner.SetActive(lit);
        if (!lit) return;
        ringClock += Time.Step;
        float pulse = 1f + 0.08f * MathF.Sin(ringClock * 9f);
        mateRing.Owner.Position = mate.Owner.Position;
        mateRing.Owner.LocalScale = new Vector3(pulse, pulse, 1f);
        if (mate.spr != null) mateRing.SortingOrder = mate.spr.SortingOrder - 1;
    }

    private void Merge(SceneObject held, PlayerController into)
    {
        held.SetActive(false);
        into.RaiseLevel();
        var kind = into.Kind;
        if (!kind.IsHero && kind != UnitKind.None) into.anim.Play(kind.State(into.unitLevel, UnitAct.Idle));
        effect.Owner.Position = into.Owner.Position;
        effect.Owner.SetParent(into.Owner);
        effect.Owner.SetActive(true);
        GameManager.instance.UnitMerged();
    }

    /// <summary>Released on a unit it cannot merge with: a short hop towards it and back says nothing came of it.</summary>
    private void Refuse(PlayerController unit, Vector3 q)
    {
        if (unit == null) return;
        var home = unit.Owner.Position;
        var towards = new Vector3(q.X - home.X, q.Y - home.Y, 0f);
        float length = towards.Length();
        towards = length > 0.001f ? towards / length * MathF.Min(HopLength, length) : new Vector3(HopLength, 0f, 0f);
        hopper = unit;
        hopHome = home;
        unit.standStill = true;
        Tweens.MoveTo(unit.Owner, home + towards, 0.12f, Ease.EaseOutQuad, Owner, nameof(HopBack));
        MenuAudio.PlayDenied();
    }

    public void HopBack()
    {
        if (hopper == null) return;
        Tweens.MoveTo(hopper.Owner, hopHome, 0.16f, Ease.EaseOutQuad, Owner, nameof(HopDone));
    }

    public void HopDone()
    {
        if (hopper == null) return;
        hopper.standStill = false;
        hopper = null;
    }

    private void MoveTo(SceneObject held, PlayerController unit, Vector3 q)
    {
        if (unit != null)
        {
            unit.beingMoved = true;
            if (held.Tag != "castle" && unit.Kind != UnitKind.None)
            {
                if (q.X > held.Position.X) unit.FaceRight();
                else unit.FaceLeft();
            }
            // each kind walks in its own move state: archer, sword or witch + level + "move", and "walk" for heroes
            unit.anim.Play(unit.Kind.State(unit.unitLevel, UnitAct.Move));
        }
        q = FieldBounds.Below(q, held, unit?.healthBar);
        float seconds = Vector3.Distance(held.Position, q) / speed;
        Tweens.MoveTo(held, q, seconds, Ease.Linear, Owner, nameof(MoveComplete));
    }

    private static Vector3 PointerWorld()
    {
        var p = Camera.Main.ScreenToWorld(Input.PointerPosition.X, Input.PointerPosition.Y);
        return new Vector3(p.X, p.Y, 0f);
    }
}
