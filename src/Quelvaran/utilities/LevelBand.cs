namespace Quelvaran;

/// <summary>The campaign's four lands of five levels each: meadow, autumn, desert and winter.</summary>
public static class LevelBand
{
    /// <summary>How many lands the map, the battle backgrounds and the props have pictures for.</summary>
    public const int Count = 4;

    public const int LevelsPerBand = 5;

    /// <summary>The land of a level index: 0 up to level 4, then one more every five levels, the last from 15 on.</summary>
    public static int Of(int level) => Math.Clamp(level / LevelsPerBand, 0, Count - 1);
}
