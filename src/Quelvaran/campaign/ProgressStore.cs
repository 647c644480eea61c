using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The keys of the player's progress (and the difficulty), and readers that keep an edited settings file from
/// indexing outside the tables: a value out of range is clamped for reading and reported once. The player's other
/// choices about the game itself (volumes, window, speed, announcements, the pad) keep their keys in
/// <see cref="GameSettings"/>; every stored key is one of these two classes'.
/// </summary>
public static class ProgressStore
{
    public const string Coin = "coin";
    public const string Level = "level";
    public const string CastleLevel = "castlelevel";
    public const string ArmySizeLevel = "armysizelevel";
    public const string ManaLevel = "manalevel";
    public const string SwordLevel = "swordlevel";
    public const string ArcherLevel = "archerlevel";
    public const string WitchLevel = "witchlevel";
    public const string TotalSlot = "totalslot";
    public const string Tutorial = "Tutorial";
    public const string Music = "music";
    public const string Sound = "sound";
    /// <summary>The player's difficulty, a preference (see <see cref="Quelvaran.Difficulty"/>).</summary>
    public const string DifficultyLevel = "difficulty";
    /// <summary>The best endless wave reached, counted from 1 (0: never played).</summary>
    public const string EndlessBest = "endlessbest";

    /// <summary>Upgrade levels run from 0 to this.</summary>
    public const int MaxUpgradeLevel = 9;

    public static string Hero(int index) => "hero" + index;
    public static string UseHero(int index) => "usehero" + index;
    /// <summary>The best stars won on level index <paramref name="level"/>: 0 (never won) to 3.</summary>
    public static string Stars(int level) => "stars" + level;
    /// <summary>Whether an enemy of kind <paramref name="kind"/> has come onto the field: 0 (not yet) or 1.</summary>
    public static string Met(int kind) => "met" + kind;

    public static int Get(string key) => StoredSettings.Current.GetInt(key);

    public static void Set(string key, int value) => StoredSettings.Current.SetInt(key, value);

    /// <summary>Several keys of one action (a purchase, a reward, an equip) in one write: a crash keeps all or none.</summary>
    public static void Set(params (string Key, int Value)[] changes) => StoredSettings.Current.SetInts(changes);

    /// <summary>A stored upgrade level (castle, army size, mana, sword, archer, witch), kept within 0 to 9.</summary>
    public static int UpgradeLevel(string key) => Clamped(key, 0, MaxUpgradeLevel);

    /// <summary>A stored value kept within <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static int Clamped(string key, int min, int max)
    {
        int v = Get(key);
        if (v >= min && v <= max) return v;
        int clamped = Math.Clamp(v, min, max);
        Report($"stored {key} {v} is outside {min} to {max}; reading {clamped}");
        return clamped;
    }

    /// <summary>
    /// Card-bar slots unlocked beyond the first three (never written by the game), on a bar of
    /// <paramref name="entries"/> entries: not below 0, and never so many that no entry is left for a card, since a
    /// battle without cards cannot be won.
    /// </summary>
    public static int ExtraSlots(int entries) => Clamped(TotalSlot, 0, Math.Max(0, entries - 4));

    /// <summary>
    /// The equipped hero among <paramref name="count"/>, or -1 for none. The battle fields one hero; an edited file
    /// that equips several fields the first of them.
    /// </summary>
    public static int EquippedHero(int count)
    {
        int first = -1, equipped = 0;
        for (int i = 0; i < count; i++)
        {
            if (Get(UseHero(i)) != 1) continue;
            equipped++;
            if (first < 0) first = i;
        }
        if (equipped > 1) Report($"stored settings equip {equipped} heroes; the battle fields hero {first} only");
        return first;
    }

    /// <summary>The current level index (<see cref="Menu.level"/>) kept within a level table of <paramref name="count"/> entries.</summary>
    public static int LevelIndex(int count)
    {
        int v = Menu.level;
        if (v >= 0 && v < count) return v;
        int clamped = Math.Clamp(v, 0, Math.Max(0, count - 1));
        Report($"level index {v} is outside the {count} levels; reading {clamped}");
        return clamped;
    }

    /// <summary>Logs a line about the stored settings once a run.</summary>
    public static void Report(string line)
    {
        if (GameRun.Current.reported.Add(line)) Log.Write(line);
    }
}
