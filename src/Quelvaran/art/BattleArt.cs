namespace Quelvaran;

/// <summary>
/// Paints the battle's pictures on worker threads while the campaign screen is up. Painted on the first battle's
/// build instead, they made its first frame last most of a second. Every picture here is kept for all threads and
/// painted once, whoever asks first, so a battle that starts before they are done paints what is missing itself.
/// </summary>
public static class BattleArt
{
    private static Task preparing;
    private static readonly Lock starting = new();

    public static Task Prepare()
    {
        lock (starting) return preparing ??= Task.Run(() => Parallel.Invoke(
            () => Units(0), () => Units(1), () => Units(2),
            () => { _ = BattlefieldArt.Behind; _ = BattlefieldArt.Mid; _ = BattlefieldArt.Front; },
            () =>
            {
                _ = CastleArt.Castle;
                _ = CardArt.Archer; _ = CardArt.Sword; _ = CardArt.Witch; _ = CardArt.SlotLock; _ = CardArt.SlotUnlock; _ = CardArt.Holder;
            },
            () =>
            {
                _ = EnemyAnimations.Goblin; _ = EnemyAnimations.Witch; _ = EnemyAnimations.Runner;
                _ = EnemyAnimations.Slinger; _ = EnemyAnimations.Brute; _ = EnemyAnimations.Skeleton;
            },
            () => { _ = EnemyArtBoss.Of(0); _ = EnemyArtBoss.Of(1); },
            () => { _ = NoticeArt.Win; _ = NoticeArt.Lose; _ = HudArt.Rays; }));
    }

    private static void Units(int kind)
    {
        for (int level = 0; level < 3; level++)
            foreach (var act in Enum.GetValues<UnitAct>()) PlayerArtUnits.Frames(kind, level, act);
    }
}
