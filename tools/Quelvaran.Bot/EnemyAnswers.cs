using Quelvaran;

namespace Quelvaran.Bot;

/// <summary>
/// What a player learns to do against the newer enemies, as the bot plays it: archers near the castle against
/// runners (they slip past blades, and stand still only at the wall), swordsmen sent right at a slinger (it
/// backs away from blades and outranges the bow), and the strongest swordsman into a brute's path (arrows glance off it).
/// </summary>
public static class EnemyAnswers
{
    /// <summary>
    /// The bot of this run plays the wrong answers on purpose (--wrong-answers): the other fighter preferred where
    /// a newcomer asks for one, and the usual spots kept, for measuring what the right answer is worth.
    /// </summary>
    public static bool Wrong;

    /// <summary>The card kind that answers what is on the field, or -1 when nothing on it asks for one.</summary>
    public static int WantedKind(List<EnemyController> enemies)
    {
        int kind = -1;
        if (enemies.Any(e => e.Kind == EnemyKind.Runner)) kind = 0;
        else if (enemies.Any(e => e.Kind == EnemyKind.Slinger || e.Kind == EnemyKind.Brute)) kind = 1;
        return Wrong && kind >= 0 ? 1 - kind : kind;
    }

    /// <summary>The enemy a card of the kind should go at: the runner nearest the castle for an archer, a slinger or brute for a swordsman, else the front enemy.</summary>
    public static EnemyController TargetFor(int kind, List<EnemyController> enemies, EnemyController front)
    {
        if (Wrong) return front;
        EnemyController best = null;
        foreach (var e in enemies)
        {
            bool fits = kind == 0 ? e.Kind == EnemyKind.Runner : kind == 1 && (e.Kind == EnemyKind.Slinger || e.Kind == EnemyKind.Brute);
            if (fits && (best == null || e.Owner.Position.X < best.Owner.Position.X)) best = e;
        }
        return best ?? front;
    }

    /// <summary>Archers against a runner stand just before the castle in its lane; null keeps the usual spot.</summary>
    public static float? ScreenX(int kind, EnemyController target, float width) =>
        !Wrong && kind == 0 && target.Kind == EnemyKind.Runner ? 0.2f * width : null;
}
