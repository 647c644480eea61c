using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Every enemy on the field: goblins (0), shield skeletons (1), enemy witches (2), bosses (3), runners (4),
/// slingers (5) and brutes (6), by kind number;
/// what differs between the kinds is in <see cref="EnemyKind"/>. This file holds the unit's life cycle and its frame tick: the skeleton rig, death, the health bar, movement
/// and the drawing order. Targeting, death accounting and the witch's spell live in the other parts of the class.
/// </summary>
public partial class EnemyController : Component
{
    private const float Facing = 0.3f;
    private const float WalkStep = 0.009f;
    private const float DriftRise = 0.0009f;
    private const float CastingStep = 0.00035f;
    private const float ChaseSpeed = 0.5f;

    public int index;
    public Animator anim;
    public SpriteRenderer spr;
    public List<Collider> hitCol = new();
    public SceneObject target;
    public SceneObject healthBar;
    public float rootHealth;
    public float curretnHealth;
    public bool isDie;
    public bool attack;
    public bool randomMove;
    public bool rescure;
    public string targetName = "";
    public float rescurePercent;
    public int randomDir;
    public SceneObject castle;
    public SceneObject rescureTarget;
    public bool witchIsAttack;
    public SpriteRenderer shadowSpr;
    public SceneObject hip, body, armR, sword, armL, sheild, head, headAlive, legL, legR;
    public SpriteRenderer bodySpr, handRSpr, swordSpr, handLSpr, sheildSpr, healdSpr, eyeLSpr, legLSpr, legRSpr;
    public SpriteRenderer Club, jaw, eyeAngry, eyeDead, skirt, skirtUpper;

    private EnemyKind kind;
    private string moveState, attackState, deathState;

    /// <summary>What this enemy's kind number makes it.</summary>
    public EnemyKind Kind => kind ??= EnemyKind.Of(index);

    protected override void OnCreate()
    {
        anim = Owner.GetComponent<Animator>();
        // room for every unit a search can meet (a slinger's reaches far), so no search grows the list mid-battle
        hitCol.Capacity = Math.Max(hitCol.Capacity, 4 * ObjectPooling.CopiesPerKind);
        if (Kind.Figure != EnemyFigure.Skeleton) spr = Owner.GetComponentInChildren<SpriteRenderer>();
        moveState = Kind.MoveState;
        attackState = Kind.AttackState;
        deathState = Kind.DeathState;
    }

    protected override void OnEnable()
    {
        FieldBounds.Keep(Owner, healthBar);
        anim.Play(moveState);
        rootHealth = curretnHealth = Kind.FullHealth;
        attack = false;
        // a pooled copy starts its new life clean: no drift, no casting creep, no target from its last life
        randomMove = false;
        rescure = false;
        target = null;
        rescureTarget = null;
        randomDir = GameRandom.Range(0, 2);
        castle = null;
        if (Kind.Casts) witchIsAttack = false;
        if (Kind.Ranged) ResetSling();
        if (Kind.Figure == EnemyFigure.Boss) ResetMove();
        foreach (var s in Kind.Schedules) ScheduleRepeating(s.Operation, s.Delay, s.Interval);
        if (Kind.SlipsPast) EffectSound.Play(Audio.instance?.enemyClip, EnemySounds.RunnerCry, Owner);
        FieldGuide.Meet(index);
    }

    protected override void OnDisable()
    {
        isDie = false;
        targetName = "";
        foreach (var s in Kind.Schedules) CancelSchedule(s.Operation);
    }

    protected override void OnFrame()
    {
        FieldBounds.Keep(Owner, healthBar);
        if (Kind.Figure == EnemyFigure.Skeleton) PoseRig();
        // blows stop at 0, so an enemy left at exactly 0 must die too or it would stand for ever
        if (curretnHealth <= 0f)
        {
            isDie = true;
            attack = false;
            if (Kind.Figure == EnemyFigure.Boss) ResetMove();
            anim.Play(deathState);
        }
        healthBar.LocalScale = curretnHealth > 0f ? new Vector3(curretnHealth / rootHealth, 1.5f, 0f) : Vector3.Zero;
        if (!isDie && Time.Scale != 0f) Move();
        if (Kind.Ranged) FlyStone();
        OrderSprites();
    }

    /// <summary>The skeleton's parts go back to their rest places every tick; its animations pose them from there.</summary>
    private void PoseRig()
    {
        hip.LocalPosition = new Vector3(0f, 0.875f, 0f);
        body.LocalPosition = new Vector3(0f, 0f, 0f);
        armR.LocalPosition = new Vector3(-0.262f, 0.59f, 0f);
        sword.LocalPosition = new Vector3(-0.489f, -0.612f, 0f);
        sword.Rotation = 0f;
        armL.LocalPosition = new Vector3(0.413f, 0.599f, 0f);
        sheild.LocalPosition = new Vector3(0.051f, -0.7f, 0f);
        head.LocalPosition = new Vector3(-0.018f, 0.791f, 0f);
        headAlive.LocalPosition = new Vector3(-0.394f, 0.357f, 0f);
        legL.LocalPosition = new Vector3(0.151f, -0.123f, 0f);
        legL.Rotation = 0f;
        legR.LocalPosition = new Vector3(-0.264f, -0.12f, 0f);
        legR.Rotation = 0f;
    }

    private void Move()
    {
        if (Kind.Casts)
        {
            MoveWitch();
            return;
        }
        if (Kind.Ranged)
        {
            MoveSlinger();
            return;
        }
        if (Kind.Figure == EnemyFigure.Boss && !MayWalk()) return;
        if (!attack && !randomMove)
        {
            FaceLeft();
            StepBy(-Walk, 0f);
        }
        else if (!attack)
        {
            Drift();
        }
        else if (target != null)
        {
            var t = target.Position;
            bool rightOfTarget = Owner.Position.X > t.X;
            FaceTarget();
            var spot = new Vector3(rightOfTarget ? t.X + StrikingSpot.Offset : t.X - StrikingSpot.Offset, t.Y, 0f);
            Owner.Position = MoveTowards(Owner.Position, spot, ChaseSpeed * Time.Delta);
        }
    }

    private void MoveWitch()
    {
        if (!witchIsAttack)
        {
            FaceLeft();
            if (rescure)
            {
                StepBy(-CastingStep, 0f);
                if (rescureTarget != null && !rescureTarget.ActiveInHierarchy) rescureTarget = null;
            }
            else
            {
                StepBy(-WalkStep, 0f);
            }
        }
        ReclaimSpellEffect();
    }

    /// <summary>Two diagonal steps a tick, climbing or sinking by <see cref="randomDir"/> until near a drift line.</summary>
    private void Drift()
    {
        var cam = Camera.Main;
        float upper = cam.ScreenToWorld(0f, 0.8375f * Screen.Height).Y;
        float lower = cam.ScreenToWorld(0f, 0.1625f * Screen.Height).Y;

        FaceLeft();
        if (NearLine(upper) || randomDir == 1) StepBy(-Walk, -DriftRise);
        else if (randomDir == 0) StepBy(-Walk, DriftRise);

        FaceLeft();
        if (NearLine(lower) || randomDir == 0) StepBy(-Walk, DriftRise);
        else if (randomDir == 1) StepBy(-Walk, -DriftRise);
    }

    /// <summary>This kind's walking step a tick.</summary>
    private float Walk => WalkStep * Kind.Pace;

    private bool NearLine(float lineY)
    {
        var p = Owner.Position;
        return Vector3.Distance(p, new Vector3(p.X, lineY, 0f)) < 1f;
    }

    private void StepBy(float dx, float dy)
    {
        var p = Owner.Position;
        Owner.Position = new Vector3(p.X + dx, p.Y + dy, 0f);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float dist = d.Length();
        if (dist <= maxStep || dist == 0f) return to;
        return from + d / dist * maxStep;
    }

    private void FaceLeft() => SetFacing(Kind.ArtLooksLeft ? Facing : -Facing);

    private void FaceRight() => SetFacing(Kind.ArtLooksLeft ? -Facing : Facing);

    private void FaceTarget()
    {
        if (Owner.Position.X > target.Position.X) FaceLeft();
        else FaceRight();
    }

    /// <summary>
    /// Asks for a state of the living unit. A dying unit keeps its death state: the checks and casts that go on
    /// while it dies would otherwise restart it, and a death longer than their interval would never end.
    /// </summary>
    private void PlayLiving(string state)
    {
        if (!isDie && !windingUp) anim.Play(state);
    }

    private void SetFacing(float f) => Owner.LocalScale = new Vector3(f, Facing, 0f);

    private void OrderSprites() => EnemyDrawingOrder.Apply(this, (int)Camera.Main.WorldToScreen(Owner.Position).Y);
}
