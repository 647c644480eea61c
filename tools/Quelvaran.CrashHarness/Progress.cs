/*
 * Carries the game's tracked progress between the player process and the harness, as a dictionary
 * in memory and as text on standard output. Keys decides which settings are followed and in what
 * order they are printed, so two equal states give the same text and can be compared as strings.
 */
using Quelvaran.Engine;

namespace Quelvaran.CrashHarness;

/// <summary>The stored keys the harness follows, as one comparable line ("coin=5 level=1 ...").</summary>
public static class Progress
{
    public static readonly string[] Keys =
    {
        ProgressStore.Coin, ProgressStore.Level,
        ProgressStore.CastleLevel, ProgressStore.ArmySizeLevel, ProgressStore.ManaLevel,
        ProgressStore.SwordLevel, ProgressStore.ArcherLevel, ProgressStore.WitchLevel,
        ProgressStore.Hero(0), ProgressStore.Hero(1), ProgressStore.Hero(2), ProgressStore.Hero(3),
        ProgressStore.UseHero(0), ProgressStore.UseHero(1), ProgressStore.UseHero(2), ProgressStore.UseHero(3),
    };

    public static Dictionary<string, int> Read(StoredSettings s) => Keys.ToDictionary(k => k, s.GetInt);

    /// <summary>
    /// A state that lacks one of the keys throws here, so callers pass complete dictionaries.
    /// </summary>
    public static string Line(IReadOnlyDictionary<string, int> state) => string.Join(' ', Keys.Select(k => $"{k}={state[k]}"));

    public static Dictionary<string, int> Parse(string line)
    {
        // Starts without any keys, so an empty line gives an empty dictionary, unlike Empty, which
        // holds a zero for each key. A key given twice keeps its last value.
        var d = new Dictionary<string, int>();
        foreach (var part in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=');
            d[part[..eq]] = int.Parse(part[(eq + 1)..]);
        }
        return d;
    }

    public static Dictionary<string, int> Empty() => Keys.ToDictionary(k => k, _ => 0);
}
