using static Quelvaran.ArtAhead;

namespace Quelvaran;

/// <summary>
/// Paints the battle's pictures ahead (see <see cref="ArtAhead"/>) while the loading screen leads to the battle.
/// Painted on the first battle's build instead, they made its first frame last most of a second; painted while the
/// campaign screen stands, they are held in memory by a player who never leaves it. A battle that starts before
/// they are done paints what it shows itself.
/// </summary>
public static class BattleArt
{
    private static Task preparing;
    private static readonly Lock starting = new();

    public static Task Prepare()
    {
        lock (starting) return preparing ??= Start(
            () => Units(0), () => Units(1), () => Units(2),
            () => { Paint(BattlefieldArt.Behind); Paint(BattlefieldArt.Mid); Paint(BattlefieldArt.Front); },
            () =>
            {
                Paint(CastleArt.Castle);
                Paint(CardArt.Archer); Paint(CardArt.Sword); Paint(CardArt.Witch);
                Paint(new[] { CardArt.SlotLock, CardArt.SlotUnlock, CardArt.Holder });
            },
            () =>
            {
                _ = EnemyAnimations.Goblin; _ = EnemyAnimations.Witch; _ = EnemyAnimations.Runner;
                _ = EnemyAnimations.Slinger; _ = EnemyAnimations.Brute; _ = EnemyAnimations.Skeleton;
            },
            () => { _ = EnemyArtBoss.Of(0); _ = EnemyArtBoss.Of(1); },
            () => { Paint(NoticeArt.Win); Paint(NoticeArt.Lose); Paint(HudArt.Rays); });
    }

    private static void Units(int kind)
    {
        for (int level = 0; level < 3; level++)
            foreach (var act in Enum.GetValues<UnitAct>()) Paint(PlayerArtUnits.Frames(kind, level, act));
    }
}
