using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Every unit that fights for the player, by kind number <see cref="index"/>: 0 archer, 1 swordsman, 2 witch,
/// 3 to 5 heroes; what differs between the kinds is in <see cref="UnitKind"/>. This file holds the unit's life: creation, enable and disable, the frame tick (health bar,
/// death state, drawing order, melee chase, heal effect return) and death. The unit's decisions live in the
/// other parts of the class: targeting and attack, the witch's heal and the approach step.
/// </summary>
public partial class PlayerController : Component
{
    public int index;
    public int unitLevel;
    public Animator anim;
    public SpriteRenderer spr;
    public float shootRange;
    public List<Collider> hitCol = new();
    public SceneObject arrow;
    public SceneObject shootTarget;
    public SceneObject attackTarget;
    public SceneObject rescureTarget;
    public float angle, angleDegre;
    public int swordDameLevel, archerDameLevel, witchRescureLevel;
    public List<HealthLevel> health = new();
    public float rootHealth, currentHealth;
    public SceneObject healthBar;
    public bool beingAttack;
    public SpriteRenderer shadowSpr;
    public int nameIndex;
    public SpriteRenderer bodySpr, handRSpr, swordSpr, handLSpr, sheildSpr, healdSpr, helmetSpr,
        eyeLSpr, eyeRSpr, eyeD1Spr, eyeD2Spr, legL, legR, armL, armR, scarf, band, bandBack1, bandBack2;
    public bool beingMoved;
    /// <summary>Held by the player's hand, or lit as the drop target of a held unit: it takes no steps and no chase.</summary>
    public bool standStill;
    /// <summary>A hero's figures (on hero objects only).</summary>
    private HeroStats heroStats;
    public List<SwordDame> swordDame = new();
    public List<WitchRescure> witchRescure = new();

    /// <summary>What this unit's kind number makes it.</summary>
    public UnitKind Kind => UnitKind.Of(index);

    protected override void OnCreate()
    {
        anim = Owner.GetComponent<Animator>();
        spr = Owner.GetComponent<SpriteRenderer>();
        swordDameLevel = ProgressStore.UpgradeLevel(ProgressStore.SwordLevel);
        archerDameLevel = ProgressStore.UpgradeLevel(ProgressStore.ArcherLevel);
        witchRescureLevel = ProgressStore.UpgradeLevel(ProgressStore.WitchLevel);
        healthBar = Owner.Find("healthbar");
        heroStats = Owner.GetComponent<HeroStats>();
    }

    protected override void OnEnable()
    {
        // a pooled copy starts its new life clean: targets, a patient, an attacker or a move of its last life
        // would steer it (a unit still marked engaged is never engaged again and hunts only its old attacker)
        attackTarget = shootTarget = rescureTarget = arrow = null;
        beingAttack = false;
        beingMoved = false;
        standStill = false;
        FieldBounds.Keep(Owner, healthBar);
        var kind = Kind;
        foreach (var s in kind.Schedules) ScheduleRepeating(s.Operation, s.Delay, s.Interval);
        rootHealth = currentHealth = heroStats != null ? heroStats.FullHealth : FullHealthOfLevel();
        if (heroStats != null && anim != null) anim.Speed = heroStats.Pace;
    }

    /// <summary>An enemy blow lands: a hero's armour turns part of it aside.</summary>
    public void TakeBlow(float blow) => currentHealth -= heroStats != null ? heroStats.Absorb(blow) : blow;

    protected override void OnDisable()
    {
        foreach (var s in Kind.Schedules) CancelSchedule(s.Operation);
    }

    /// <summary>
    /// A merge on the field: one level up, with the full health a card of the new level deploys with, so a level
    /// is worth the same however it was made (the blow never depends on the level).
    /// </summary>
    public void RaiseLevel()
    {
        unitLevel++;
        rootHealth = currentHealth = FullHealthOfLevel();
    }

    /// <summary>Entry <see cref="unitLevel"/> of <see cref="health"/>; a level without an entry takes the nearest one.</summary>
    private float FullHealthOfLevel()
    {
        if (health.Count == 0)
        {
            Log.Write($"unit '{Owner.Name}' has no health entries");
            return 1f;
        }
        if (unitLevel >= 0 && unitLevel < health.Count) return health[unitLevel].health;
        Log.Write($"unit '{Owner.Name}' has no health entry for level {unitLevel}");
        return health[Math.Clamp(unitLevel, 0, health.Count - 1)].health;
    }

    protected override void OnFrame()
    {
        FieldBounds.Keep(Owner, healthBar);
        ShowHealth();
        if (currentHealth <= 0f) PlayState(UnitAct.Die);
        SetDrawingOrder();
        var kind = Kind;
        if (kind.Chases && attackTarget != null && !standStill) Chase();
        if (kind.LendsHealEffect) ReturnHealEffect();
    }

    private void ShowHealth()
    {
        if (healthBar == null) return;
        healthBar.LocalScale = currentHealth > 0f ? new Vector3(currentHealth / rootHealth, 1f, 1f) : Vector3.Zero;
    }

    private void SetDrawingOrder()
    {
        int s = (int)Camera.Main.WorldToScreen(Owner.Position).Y;
        var kind = Kind;
        if (kind.IsHero)
        {
            HeroDrawingOrder.Apply(this, kind.DrawBase - s);
            return;
        }
        if (spr == null) return;
        spr.SortingOrder = kind.DrawBase - (kind.DrawnByPoolOrder ? nameIndex : 0) - s;
        if (shadowSpr != null) shadowSpr.SortingOrder = spr.SortingOrder - 1;
    }

    /// <summary>Walks towards the striking spot beside the target at 0.5 units a second, landing on it exactly.</summary>
    private void Chase()
    {
        var p = Owner.Position;
        var t = attackTarget.Position;
        Vector2 spot;
        if (p.X > t.X)
        {
            if (!beingMoved) FaceLeft();
            spot = new Vector2(t.X + StrikingSpot.Offset, t.Y);
        }
        else if (p.X < t.X)
        {
            if (!beingMoved) FaceRight();
            spot = new Vector2(t.X - StrikingSpot.Offset, t.Y);
        }
        else return;
        float step = 0.5f * (heroStats != null ? heroStats.Pace : 1f) * Time.Delta;
        var from = new Vector2(p.X, p.Y);
        var gap = spot - from;
        float dist = gap.Length();
        var next = dist <= step ? spot : from + gap / dist * step;
        Owner.Position = new Vector3(next.X, next.Y, 0f);
    }

    /// <summary>The shared heal effect goes back under the director once it has stopped playing.</summary>
    private static void ReturnHealEffect()
    {
        var gm = GameManager.instance;
        var eff = gm?.witchEff;
        if (eff == null || eff.IsPlaying) return;
        eff.Owner.SetActive(false);
        eff.Owner.SetParent(gm.Owner);
    }

    /// <summary>The end of the death state: the death sound, the army counters, the loss by deaths, back to the pool.</summary>
    public void DisAppear()
    {
        EffectSound.PlayAnyOfFour(Audio.instance?.deadClip, Owner);
        CountDeath(Kind.InFieldCount);
        beingAttack = false;
        Owner.SetActive(false);
    }

    private static void CountDeath(bool inFieldCount) => GameManager.instance?.UnitLost(inFieldCount);

    // ---- facing and states, shared by every part of the unit ----

    public void FaceRight() => Owner.LocalScale = Kind.Scale(right: true);

    public void FaceLeft() => Owner.LocalScale = Kind.Scale(right: false);

    /// <summary>Faces towards x: right when x is further right, left when further left, unchanged when level.</summary>
    private void FaceTowards(float x)
    {
        float own = Owner.Position.X;
        if (x > own) FaceRight();
        else if (x < own) FaceLeft();
    }

    /// <summary>
    /// Held in the player's hand, or lit as the drop target of a held unit: a step or a commanded move under way
    /// ends where the unit stands, in its idle state, and no new one starts until <see cref="standStill"/> is cleared.
    /// </summary>
    public void HoldStill()
    {
        standStill = true;
        if (!Tweens.IsMoving(Owner)) return;
        Tweens.Stop(Owner);
        beingMoved = false;
        PlayState(UnitAct.Idle);
    }

    private void PlayState(UnitAct act)
    {
        var state = Kind.State(unitLevel, act);
        if (state != null) anim?.Play(state);
    }
}
