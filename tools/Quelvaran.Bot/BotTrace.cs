/*
 * Formats one-line snapshots of live game state for whoever watches a run, writing straight to the
 * process's console error stream and not to the per-job writers of BotOutput, so jobs playing side
 * by side share one trace.
 */
using Quelvaran.Engine;

namespace Quelvaran.Bot;

/// <summary>What the battle bot sees and does, on standard error, when QV_BOT_TRACE=1: deployments, waves, and the field of a battle that did not end.</summary>
public static class BotTrace
{
    /// <summary>
    /// Read once, when the type initialises; changing the variable later in the process has no
    /// effect.
    /// </summary>
    public static readonly bool On = Environment.GetEnvironmentVariable("QV_BOT_TRACE") == "1";

    public static void Deploy(PointerHand hand, Image card, List<PlayerController> units)
    {
        if (!On) return;
        // Ticks run at 60 to the second, so 1800 ticks print as 30 s.
        Console.Error.WriteLine($"{hand.Ticks / 60f:0} s: deploy {card.PictureName}; field {string.Join(", ", units.Select(u => $"{u.Owner.Name} {u.currentHealth:0.00}/{u.rootHealth:0.00}"))}");
    }

    public static void Wave(float seconds, GameManager gm)
    {
        // The wave counter starts from zero: currentWave 0 prints as wave 1.
        if (On) Console.Error.WriteLine($"{seconds:0} s: wave {gm.currentWave + 1}, kills {gm.totalKill}/{gm.totalEnemy}");
    }

    public static void Unfinished(PointerHand hand, GameManager gm)
    {
        if (!On) return;
        Console.Error.WriteLine($"unfinished: wave {gm.currentWave + 1} kills {gm.totalKill}/{gm.totalEnemy} reserve {gm.totalUnit} field {gm.unitInBattle} lost {gm.totalKilled} released {gm.genedGoblin}/{gm.genedSkeleton}/{gm.genedWitch}/{gm.genedBoss}");
        foreach (var e in hand.Enemies())
            Console.Error.WriteLine($"  enemy {e.Owner.Name} kind {e.index} at {e.Owner.Position} hp {e.curretnHealth} state {e.anim.CurrentState} target {e.target?.Name}");
        // The predicate accepts every unit; a shoot target is named only when no attack target
        // gives a name, and with neither the field stays blank.
        foreach (var u in hand.PlayerUnits(_ => true))
            Console.Error.WriteLine($"  unit {u.Owner.Name} kind {u.index} at {u.Owner.Position} hp {u.currentHealth} state {u.anim?.CurrentState} target {u.attackTarget?.Name ?? u.shootTarget?.Name} engaged {u.beingAttack}");
    }
}
