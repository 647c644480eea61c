namespace Quelvaran;

/// <summary>What a player unit is doing, for the name of its animation state.</summary>
public enum UnitAct { Idle, Move, Action, Die }

/// <summary>
/// Animation state names of the player units: "archer", "sword" or "witch" + level + "idle", "move",
/// "shoot" / "attack" / "spell", "die"; the heroes use "Idle", "walk", "attack" and "death1" at every level.
/// Names are built once and reused, so a frame tick that requests a state allocates nothing.
/// </summary>
public static class UnitStates
{
    private static readonly string[] prefixes = { "archer", "sword", "witch" };
    private static readonly string[][] actions =
    {
        new[] { "idle", "move", "shoot", "die" },
        new[] { "idle", "move", "attack", "die" },
        new[] { "idle", "move", "spell", "die" },
    };
    private static readonly string[] heroNames = { "Idle", "walk", "attack", "death1" };
    private const int CachedLevels = 10;
    private static readonly string[,,] cache = Build();

    public static bool IsHero(int kind) => kind is >= 3 and <= 5;

    /// <summary>The state name for a kind, level and act, or null for a kind with no states.</summary>
    public static string Name(int kind, int level, UnitAct act)
    {
        if (IsHero(kind)) return heroNames[(int)act];
        if (kind is < 0 or > 2) return null;
        if (level is >= 0 and < CachedLevels) return cache[kind, level, (int)act];
        return prefixes[kind] + level + actions[kind][(int)act];
    }

    private static string[,,] Build()
    {
        var names = new string[3, CachedLevels, 4];
        for (int k = 0; k < 3; k++)
        for (int l = 0; l < CachedLevels; l++)
        for (int a = 0; a < 4; a++)
            names[k, l, a] = prefixes[k] + l + actions[k][a];
        return names;
    }
}
