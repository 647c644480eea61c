using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The moves a boss makes between its blows, one to each land.</summary>
public enum BossMoveKind { Slam, Call, Charge }

/// <summary>Which move a boss makes: the first three lands each have theirs; the last land's boss, and endless runs, go through all three in turn.</summary>
public static class BossMoves
{
    public static BossMoveKind Of(int land, int made) => land switch
    {
        0 => BossMoveKind.Slam,
        1 => BossMoveKind.Call,
        2 => BossMoveKind.Charge,
        _ => (BossMoveKind)(made % 3),
    };

    /// <summary>The land whose move this battle's bosses make; an endless run counts as the last land.</summary>
    public static int LandOfBattle => GameManager.instance is { endless: true } ? LevelBand.Count - 1 : LevelBand.Of(Menu.level);
}

/// <summary>
/// A boss's move: it stops, shows a mark on the ground and raises its arms for a moment the player can read
/// (the wind-up), then slams the ground around it, calls goblins to its side or charges along its lane.
/// </summary>
public partial class EnemyController
{
    private const float ChargeLane = 0.8f, ChargeShove = 1.3f;

    /// <summary>The mark on the ground that shows which move is coming.</summary>
    public SpriteRenderer moveMark;

    /// <summary>The boss is winding up a move: it stands, and no other state plays.</summary>
    public bool windingUp;

    /// <summary>The boss is charging along its lane.</summary>
    public bool charging;

    public BossMoveKind move;
    private int movesMade;
    private float moveTime;
    /// <summary>The units this charge has struck; room for a whole army, so a charge never grows it mid-battle.</summary>
    private readonly List<PlayerController> charged = new(4 * ObjectPooling.CopiesPerKind);

    private void ResetMove()
    {
        windingUp = charging = false;
        movesMade = 0;
        if (moveMark != null) moveMark.Sprite = null;
    }

    /// <summary>Scheduled: the wind-up of the next move begins, unless the boss is dying or already moving.</summary>
    public void WindUp()
    {
        if (isDie || windingUp || charging) return;
        var next = BossMoves.Of(BossMoves.LandOfBattle, movesMade++);
        // a boss calls for goblins only when its own have fallen: the field would otherwise fill faster than it clears
        if (next == BossMoveKind.Call && GoblinsOnField() >= Tuning.CallGoblins) return;
        BeginMove(next);
    }

    private static int GoblinsOnField()
    {
        int n = 0;
        foreach (var g in ObjectPooling.instance.pooledGoblin)
            if (g.ActiveInHierarchy) n++;
        return n;
    }

    /// <summary>Starts the wind-up of a given move.</summary>
    public void BeginMove(BossMoveKind next)
    {
        move = next;
        windingUp = true;
        moveTime = 0f;
        if (move == BossMoveKind.Charge) FaceLeft();
        moveMark.Sprite = EnemyArtMarks.MoveMark(move);
        anim.Play(EnemyAnimations.WindUpState);
        EffectSound.Play(Audio.instance?.enemyClip, EnemySounds.WindUp, Owner);
    }

    /// <summary>The end of the wind-up state: the move itself.</summary>
    public void Unleash()
    {
        if (!windingUp) return;
        windingUp = false;
        moveMark.Sprite = null;
        if (isDie) return;
        EffectSound.Play(Audio.instance?.enemyClip, EnemySounds.Unleash, Owner);
        switch (move)
        {
            case BossMoveKind.Slam: Slam(); break;
            case BossMoveKind.Call: GameManager.instance.CallGoblins(Owner.Position, Tuning.CallGoblins); break;
            case BossMoveKind.Charge: StartCharge(); break;
        }
        anim.Play(charging ? moveState : target != null && attack ? attackState : moveState);
    }

    /// <summary>Whether the boss walks and fights this tick: not while it winds up or charges (the charge moves it).</summary>
    private bool MayWalk()
    {
        if (windingUp)
        {
            moveTime += Time.Delta;
            float pulse = 0.85f + 0.15f * MathF.Sin(moveTime * 18f);
            moveMark.Owner.LocalScale = new Vector3(pulse, pulse, 1f);
            return false;
        }
        if (!charging) return true;
        Charge();
        return false;
    }

    private void Slam()
    {
        var pools = ObjectPooling.instance;
        SlamAll(pools.pooledAcher);
        SlamAll(pools.pooledSword);
        SlamAll(pools.pooledWitch);
        SlamAll(GameManager.instance.hero);
    }

    private void SlamAll(IReadOnlyList<SceneObject> units)
    {
        var p = Owner.Position;
        for (int i = 0; i < units.Count; i++)
        {
            var o = units[i];
            if (!o.ActiveInHierarchy || Vector3.Distance(p, o.Position) >= Tuning.SlamReach) continue;
            var unit = o.GetComponent<PlayerController>();
            if (!(unit.currentHealth > 0f)) continue;
            unit.TakeBlow(Tuning.SlamBlow);
            Throw(unit, Tuning.SlamThrow);
        }
    }

    /// <summary>The charge lets go of the unit it held: it runs through it like the rest.</summary>
    private void StartCharge()
    {
        if (target != null) target.GetComponent<PlayerController>().beingAttack = false;
        target = null;
        targetName = "";
        attack = false;
        charging = true;
        moveTime = 0f;
        charged.Clear();
    }

    private void Charge()
    {
        moveTime += Time.Delta;
        FaceLeft();
        StepBy(-Tuning.ChargeLength / Tuning.ChargeSeconds * Time.Delta, 0f);
        var pools = ObjectPooling.instance;
        Trample(pools.pooledAcher);
        Trample(pools.pooledSword);
        Trample(pools.pooledWitch);
        Trample(GameManager.instance.hero);
        if (moveTime < Tuning.ChargeSeconds && castle == null) return;
        charging = false;
        CancelSchedule(nameof(Attack));
        ScheduleRepeating(nameof(Attack), 0.5f, FighterSearchAgain);
    }

    private const float FighterSearchAgain = 1.5f;

    /// <summary>Each unit in the charge's way is struck once and shoved out of the lane.</summary>
    private void Trample(IReadOnlyList<SceneObject> units)
    {
        var p = Owner.Position;
        for (int i = 0; i < units.Count; i++)
        {
            var o = units[i];
            if (!o.ActiveInHierarchy) continue;
            var q = o.Position;
            if (MathF.Abs(q.X - p.X) > ChargeLane || MathF.Abs(q.Y - p.Y) > ChargeLane) continue;
            var unit = o.GetComponent<PlayerController>();
            if (!(unit.currentHealth > 0f) || charged.Contains(unit)) continue;
            charged.Add(unit);
            unit.TakeBlow(Tuning.ChargeBlow);
            float side = q.Y >= p.Y ? 1f : -1f;
            var cam = Camera.Main;
            float low = cam.ScreenToWorld(0f, 0.1625f * Screen.Height).Y, high = cam.ScreenToWorld(0f, 0.8375f * Screen.Height).Y;
            o.Position = new Vector3(q.X, Math.Clamp(q.Y + side * ChargeShove, low, high), 0f);
        }
    }
}
