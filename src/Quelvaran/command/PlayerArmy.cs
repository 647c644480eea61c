using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The player's hand on the field: press a unit, drag, release. Released on a unit of the same kind and level
/// (0 or 1), the two merge into one of the next level; released anywhere else, the held unit walks there.
/// </summary>
public class PlayerArmy : Component
{
    private const int UnitLayer = 9;
    private const int HeldLayer = 0;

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

    private static readonly int UnitMask = Layers.Mask("Archer");

    private static bool AdCoversScreen => AdServices.Video.IsShowing || AdServices.Interstitial.IsShowing;

    protected override void OnFrame()
    {
        // a full-screen ad lies over the field: a touch on it is not a touch on a unit
        if (Input.PointerDown && !AdCoversScreen) Press();
        if (Input.PointerUp && holding) Release(hit.Owner);
        if (canMove && hit != null)
        {
            if (!selectedArrow.ActiveSelf) selectedArrow.SetActive(true);
            selectedArrow.Position = PointerWorld();
        }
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

    private void Press()
    {
        var p = PointerWorld();
        hit = Physics.OverlapPoint(new Vector2(p.X, p.Y), UnitMask);
        holding = hit != null;
        if (hit != null && hit.Owner.Layer == UnitLayer) hit.Owner.Layer = HeldLayer;
        canMove = true;
    }

    private void Release(SceneObject held)
    {
        holding = false;
        canMove = false;
        selectedArrow.SetActive(false);
        var q = selectedArrow.Position;
        if (!held.ActiveInHierarchy)
        {
            // it died while held: it is already off the field and counted, so it only gets its layer back
            if (held.Layer == HeldLayer) held.Layer = UnitLayer;
            return;
        }
        obj = GetUnit(q, 0.5f);
        var candidate = obj?.GetComponent<PlayerController>();
        var unit = held.GetComponent<PlayerController>();
        // a unit is never its own mate
        if (candidate == null || candidate.Owner == held) MoveTo(held, unit, q);
        else if (unit != null && candidate.index == unit.index)
        {
            if (candidate.unitLevel == unit.unitLevel && unit.unitLevel < 2) Merge(held, candidate);
            else MoveTo(held, unit, q);
        }
        if (held.Layer == HeldLayer) held.Layer = UnitLayer;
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
        var director = GameManager.instance;
        director.unitInBattle--;
        UIManager.instance.SetUnitInBattle(director.unitInBattle);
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
        float seconds = Vector3.Distance(held.Position, q) / speed;
        Tweens.MoveTo(held, q, seconds, Ease.Linear, Owner, nameof(MoveComplete));
    }

    private static Vector3 PointerWorld()
    {
        var p = Camera.Main.ScreenToWorld(Input.PointerPosition.X, Input.PointerPosition.Y);
        return new Vector3(p.X, p.Y, 0f);
    }
}
