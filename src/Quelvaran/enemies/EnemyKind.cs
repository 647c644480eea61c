namespace Quelvaran;

/// <summary>How an enemy's pictures are drawn over each other: one sprite, the skeleton's rig or the boss's rig.</summary>
public enum EnemyFigure { Unlisted, Single, Skeleton, Boss }

/// <summary>
/// What sets one kind of enemy apart, by its kind number (<see cref="EnemyController.index"/>): 0 goblin,
/// 1 shield skeleton, 2 enemy witch, 3 boss, 4 runner, 5 slinger, 6 brute. The enemy's code asks its kind instead of testing the number: its
/// animation states, facing, full health, blow, scheduled calls and drawing order. A number outside the table
/// gets a kind with the goblin's ways and states named after the number, drawn in no order of its own.
/// </summary>
public sealed class EnemyKind
{
    private const float FighterSearch = 3f, FighterCheck = 1.5f;

    public static readonly EnemyKind Goblin = Plain(0, EnemyFigure.Single);

    public static readonly EnemyKind Skeleton = new(1, "walk", "attack1", "death")
    {
        Figure = EnemyFigure.Skeleton,
        ArtLooksLeft = true,
        Schedules = Fighting,
    };

    public static readonly EnemyKind Witch = new(2, "enemy2move", "enemy2attack", "enemy2die")
    {
        Figure = EnemyFigure.Single,
        Casts = true,
        Schedules = new[]
        {
            new UnitSchedule(nameof(EnemyController.FindEnemy), 0f, 3f),
            new UnitSchedule(nameof(EnemyController.Rescure), 0f, 1.5f),
        },
    };

    public static readonly EnemyKind Boss = new(3, "walk", "attack1", "die")
    {
        Figure = EnemyFigure.Boss,
        ArtLooksLeft = true,
        FullHealth = 10f,
        Blow = 0.3f,
        Schedules = BossFighting,
    };

    /// <summary>Fast and frail: it runs past the units and makes for the castle.</summary>
    public static readonly EnemyKind Runner = new(4, "enemy4move", "enemy4attack", "enemy4die")
    {
        Figure = EnemyFigure.Single,
        FullHealth = Tuning.RunnerHealth,
        Pace = Tuning.RunnerPace,
        SlipsPast = true,
        Schedules = Array.Empty<UnitSchedule>(),
    };

    /// <summary>Shoots units from afar and backs away from a swordsman or hero that comes for it.</summary>
    public static readonly EnemyKind Slinger = new(5, "enemy5move", "enemy5attack", "enemy5die")
    {
        Figure = EnemyFigure.Single,
        FullHealth = Tuning.SlingerHealth,
        Blow = Tuning.SlingerBlow,
        Ranged = true,
        Schedules = new[] { new UnitSchedule(nameof(EnemyController.TakeAim), 0f, Tuning.SlingerAimEvery) },
    };

    /// <summary>Slow and armoured: arrows glance off it, and its blow throws a unit back.</summary>
    public static readonly EnemyKind Brute = new(6, "enemy6move", "enemy6attack", "enemy6die")
    {
        Figure = EnemyFigure.Single,
        FullHealth = Tuning.BruteHealth,
        Blow = Tuning.BruteBlow,
        Pace = Tuning.BrutePace,
        ArrowShare = Tuning.BruteArrowShare,
        KnockBack = Tuning.BruteKnockBack,
        Schedules = Fighting,
    };

    private static readonly EnemyKind[] all = { Goblin, Skeleton, Witch, Boss, Runner, Slinger, Brute };

    /// <summary>How many kinds there are.</summary>
    public static int Count => all.Length;

    private static UnitSchedule[] Fighting => new[]
    {
        new UnitSchedule(nameof(EnemyController.Attack), 0f, FighterSearch),
        new UnitSchedule(nameof(EnemyController.CheckDame), 0.1f, FighterCheck),
    };

    private static UnitSchedule[] BossFighting => new[]
    {
        new UnitSchedule(nameof(EnemyController.Attack), 0f, FighterSearch),
        new UnitSchedule(nameof(EnemyController.CheckDame), 0.1f, FighterCheck),
        new UnitSchedule(nameof(EnemyController.WindUp), Tuning.BossFirstMove, Tuning.BossMoveEvery),
    };

    public readonly int Index;
    public readonly string MoveState, AttackState, DeathState;
    public EnemyFigure Figure { get; private init; }

    /// <summary>The skeleton and boss pictures look left at a positive scale, the others right.</summary>
    public bool ArtLooksLeft { get; private init; }

    /// <summary>The witch: she heals her allies instead of fighting, and walks on while casting.</summary>
    public bool Casts { get; private init; }

    public float FullHealth { get; private init; } = 1f;

    /// <summary>Health one blow takes from a player unit.</summary>
    public float Blow { get; private init; } = 0.05f;

    public UnitSchedule[] Schedules { get; private init; }

    /// <summary>Its walk as a multiple of the goblin's.</summary>
    public float Pace { get; private init; } = 1f;

    /// <summary>The runner: it engages no unit and walks on through a fight.</summary>
    public bool SlipsPast { get; private init; }

    /// <summary>The slinger: it strikes from afar without engaging, and keeps away from blades.</summary>
    public bool Ranged { get; private init; }

    /// <summary>The share of an arrow's damage that gets through.</summary>
    public float ArrowShare { get; private init; } = 1f;

    /// <summary>How far its blow throws the unit it strikes, in world units.</summary>
    public float KnockBack { get; private init; }

    private EnemyKind(int index, string move, string attack, string death)
    {
        Index = index;
        MoveState = move;
        AttackState = attack;
        DeathState = death;
    }

    private static EnemyKind Plain(int index, EnemyFigure figure) =>
        new(index, "enemy" + index + "move", "enemy" + index + "attack", "enemy" + index + "die") { Figure = figure, Schedules = Fighting };

    /// <summary>The kind of a kind number; a number outside the table gets a kind made for it.</summary>
    public static EnemyKind Of(int index) => index >= 0 && index < all.Length ? all[index] : Plain(index, EnemyFigure.Unlisted);
}
