namespace Quelvaran;

/// <summary>Animation state names of the player's units by kind: "archer", "sword" or "witch" + level + state; heroes use fixed names.</summary>
public static class UnitStates
{
    /// <summary>"archer", "sword" or "witch" for kinds 0 to 2; null for heroes and unknown kinds.</summary>
    public static string Prefix(int kind) => kind switch
    {
        0 => "archer",
        1 => "sword",
        2 => "witch",
        _ => null,
    };

    /// <summary>The walk of a commanded move: the kind's own move state, "walk" for heroes, null for unknown kinds.</summary>
    public static string Walk(int kind, int level)
    {
        string prefix = Prefix(kind);
        if (prefix != null) return prefix + level + "move";
        return kind is >= 3 and <= 5 ? "walk" : null;
    }
}
