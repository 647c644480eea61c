using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>What a player unit is doing, for the name of its animation state.</summary>
public enum UnitAct { Idle, Move, Action, Die }

/// <summary>Which of its targets a unit walks towards: the enemy it shoots, the ally it heals or the enemy it strikes.</summary>
public enum UnitAim { None, Shoot, Rescue, Strike }

/// <summary>How the parts of a hero rig are drawn over each other, and which parts it has.</summary>
public enum HeroFigure { None, Knight, Berserker, Champion }

/// <summary>A scheduled call a unit starts when it comes on the field and ends when it leaves.</summary>
public readonly record struct UnitSchedule(string Operation, float Delay, float Interval);

/// <summary>
/// What sets one kind of player unit apart, by its kind number (<see cref="PlayerController.index"/>): 0 archer,
/// 1 swordsman, 2 witch, 3 to 5 heroes. The unit's code asks its kind instead of testing the number: its scheduled
/// calls, its target, its facing, its full health and blow, its animation state names and its drawing order.
/// A number outside the table has no kind of its own: it gets <see cref="None"/>, which schedules and plays nothing.
/// </summary>
public sealed class UnitKind
{
    private const int CachedLevels = 10;
    private const float SearchEvery = 1.5f;

    public static readonly UnitKind Archer = new(0, "archer", "shoot")
    {
        Aim = UnitAim.Shoot,
        CardPictures = cards => cards.archerSprite,
        TakeFromPool = pools => pools.GetAcher(),
        Schedules = new[] { new UnitSchedule(nameof(PlayerController.PlayShoot), 0f, SearchEvery) },
    };

    public static readonly UnitKind Swordsman = new(1, "sword", "attack")
    {
        Aim = UnitAim.Strike,
        Schedules = Striking,
        CardPictures = cards => cards.swordSprite,
        TakeFromPool = pools => pools.GetSword(),
        // swordsmen of one height stand in pool order, so their blades overlap the same way every time
        DrawnByPoolOrder = true,
        DrawBase = -5,
    };

    public static readonly UnitKind Witch = new(2, "witch", "spell")
    {
        Aim = UnitAim.Rescue,
        Schedules = new[]
        {
            new UnitSchedule(nameof(PlayerController.LocatePlayer), 0f, SearchEvery),
            new UnitSchedule(nameof(PlayerController.PlayRescure), 0.1f, SearchEvery),
        },
        LendsHealEffect = true,
        CardPictures = cards => cards.witchSprite,
        TakeFromPool = pools => pools.GetWitch(),
    };

    public static readonly UnitKind Knight = Hero(3, HeroFigure.Knight, 0.3f);
    public static readonly UnitKind Berserker = Hero(4, HeroFigure.Berserker, 0.3f);
    public static readonly UnitKind Champion = Hero(5, HeroFigure.Champion, 0.4f);

    public static readonly UnitKind None = new(-1, null, null) { Schedules = Array.Empty<UnitSchedule>() };

    private static readonly UnitKind[] all = { Archer, Swordsman, Witch, Knight, Berserker, Champion };

    /// <summary>The kinds a card can deploy, in the order a card's picture is looked for in their tables.</summary>
    public static readonly UnitKind[] OnCards = { Archer, Swordsman, Witch };
    private static readonly string[] heroStates = { "Idle", "walk", "attack", "death1" };

    private static UnitSchedule[] Striking => new[]
    {
        new UnitSchedule(nameof(PlayerController.LocateEnemy), 0f, SearchEvery),
        new UnitSchedule(nameof(PlayerController.PlayAttack), 0.1f, SearchEvery),
    };

    public readonly int Index;
    public UnitAim Aim { get; private init; }
    public UnitSchedule[] Schedules { get; private init; }
    public bool IsHero => Figure != HeroFigure.None;
    public HeroFigure Figure { get; private init; }

    /// <summary>Magnitude of the horizontal scale: 0.3, or 0.4 for the champion, who is drawn larger.</summary>
    public float Facing { get; private init; } = 0.3f;

    /// <summary>The hero pictures look left at a positive scale, the other units right.</summary>
    public bool ArtLooksLeft => IsHero;

    /// <summary>
    /// Whether it stands in the field count (the HUD's unit text and the field cap): the deployed kinds do, the
    /// heroes, who are on the field from the start without a deployment, do not. Every kind's death counts
    /// towards the army lost.
    /// </summary>
    public bool InFieldCount => !IsHero;

    /// <summary>Drawing order at screen height 0; the unit goes further back the higher it stands.</summary>
    public int DrawBase { get; private init; }

    /// <summary>Whether the order also steps back by the unit's place in its pool.</summary>
    public bool DrawnByPoolOrder { get; private init; }

    /// <summary>The witch brings the shared heal effect back once it has played.</summary>
    public bool LendsHealEffect { get; private init; }

    public bool Chases => Aim == UnitAim.Strike;

    /// <summary>The card pictures of this kind by card level, from the holder of the card pictures; null for a kind no card deploys.</summary>
    public Func<UnitManager, Sprite[]> CardPictures { get; private init; }

    /// <summary>The first free unit of this kind in the pools, or null.</summary>
    public Func<ObjectPooling, SceneObject> TakeFromPool { get; private init; }

    private readonly string prefix;
    private readonly string[] acts;
    private readonly string[,] states;

    private UnitKind(int index, string prefix, string action)
    {
        Index = index;
        this.prefix = prefix;
        if (prefix == null) return;
        acts = new[] { "idle", "move", action, "die" };
        states = new string[CachedLevels, acts.Length];
        for (int l = 0; l < CachedLevels; l++)
        for (int a = 0; a < acts.Length; a++)
            states[l, a] = prefix + l + acts[a];
    }

    private static UnitKind Hero(int index, HeroFigure figure, float facing) => new(index, null, null)
    {
        Aim = UnitAim.Strike,
        Schedules = Striking,
        Figure = figure,
        Facing = facing,
        DrawBase = -20,
    };

    /// <summary>The kind of a kind number, or <see cref="None"/>.</summary>
    public static UnitKind Of(int index) => index >= 0 && index < all.Length ? all[index] : None;

    /// <summary>
    /// The animation state for a level and act: prefix + level + act ("sword2attack"); the heroes use "Idle",
    /// "walk", "attack" and "death1" at every level; null for a kind with no states. Names are built once, so a
    /// frame tick that asks for a state allocates nothing.
    /// </summary>
    public string State(int level, UnitAct act)
    {
        if (IsHero) return heroStates[(int)act];
        if (prefix == null) return null;
        if (level is >= 0 and < CachedLevels) return states[level, (int)act];
        return prefix + level + acts[(int)act];
    }

    /// <summary>The scale that turns a unit of this kind to the right or to the left.</summary>
    public Vector3 Scale(bool right)
    {
        float x = right != ArtLooksLeft ? Facing : -Facing;
        return new Vector3(x, Facing, 0f);
    }
}
