using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// What the player knows of the enemies: each kind's name, a one-line hint and its figures, and which kinds have
/// been met. A kind is met once one has come onto the field ("met" + kind number, 1 when met); a kind that a won
/// level holds counts as met too, so a campaign begun before the guide existed does not meet its goblins anew.
/// </summary>
public static class FieldGuide
{
    private static readonly string[] keys = Enumerable.Range(0, EnemyKind.Count).Select(ProgressStore.Met).ToArray();

    public static int Count => EnemyKind.Count;

    /// <summary>The kind's name in the guide and on the battle info's new-enemy card.</summary>
    public static string Name(int kind) => Words.Get("guide.name." + kind);

    /// <summary>The kind's one-line hint: how to meet it.</summary>
    public static string Hint(int kind) => Words.Get("guide.hint." + kind);

    /// <summary>Notes that a kind has come onto the field (a kind number outside the guide is left alone).</summary>
    public static void Meet(int kind)
    {
        if (kind < 0 || kind >= keys.Length || ProgressStore.Get(keys[kind]) != 0) return;
        ProgressStore.Set(keys[kind], 1);
    }

    public static bool HasMet(int kind) => ProgressStore.Get(keys[kind]) != 0 || WonLevelHolds(kind);

    private static bool WonLevelHolds(int kind)
    {
        var levels = Tuning.Levels();
        int won = Math.Min(CampaignStore.UnlockedLevel(), levels.Length);
        for (int i = 0; i < won; i++)
            if (Holds(levels[i], kind)) return true;
        return false;
    }

    /// <summary>The first kind, by kind number, that the level holds and the player has not met; -1 when none.</summary>
    public static int NewcomerIn(Level level)
    {
        for (int kind = 0; kind < Count; kind++)
            if (Holds(level, kind) && !HasMet(kind)) return kind;
        return -1;
    }

    public static bool Holds(Level level, int kind)
    {
        foreach (var w in level.wave)
            if (CountOf(w, kind) > 0) return true;
        return false;
    }

    /// <summary>How many of a kind a wave releases.</summary>
    public static int CountOf(Wave w, int kind) => kind switch
    {
        0 => w.goblin, 1 => w.sheleman, 2 => w.witch, 3 => w.boss, 4 => w.runner, 5 => w.slinger, 6 => w.brute, _ => 0,
    };

    /// <summary>The kind's figures as the hero panel shows a hero's: health and blow in hundredths of a bar, a pace other than a goblin's as a multiple of it, what sets it apart.</summary>
    public static string Figures(int kind)
    {
        var k = EnemyKind.Of(kind);
        var figures = new List<string> { Words.Format("guide.health", MathF.Round(k.FullHealth * 100f)), Words.Format("guide.blow", MathF.Round(k.Blow * 100f)) };
        if (k.Pace != 1f) figures.Add(Words.Format("guide.pace", k.Pace));
        if (k.ArrowShare < 1f) figures.Add(Words.Format("guide.arrows", MathF.Round(k.ArrowShare * 100f)));
        else if (k.Ranged) figures.Add(Words.Format("guide.reach", Tuning.SlingerReach));
        // each figure kept whole on its line (a narrow card wraps between figures, never inside one)
        return string.Join("  ", figures.Select(f => f.Replace(' ', '\u00A0')));
    }
}
