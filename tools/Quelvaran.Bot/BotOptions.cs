/*
 * Splits the argument array once, in the constructor, into a command word and a table of option
 * texts; the readers convert those texts only when a caller asks for a name. An absent option
 * gives the caller's fallback, or -1 from Choice. A number, range or choice that cannot be read
 * throws ArgumentException naming the option.
 */
namespace Quelvaran.Bot;

/// <summary>The bot's command line: a command word, then --name value pairs and --flags.</summary>
public sealed class BotOptions
{
    public readonly string Command;
    private readonly Dictionary<string, string> values = new();

    public BotOptions(string[] args)
    {
        Command = args.Length > 0 ? args[0] : "help";
        for (int i = 1; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"unexpected '{args[i]}'");
            string name = args[i][2..];
            // Only two dashes mark a name, so "--seed -5" stores "-5", while in "--json --seed 3"
            // json takes no value.
            bool hasValue = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
            // Stepping i past the value keeps the loop from rejecting it as a stray word; a
            // repeated option keeps its last value.
            values[name] = hasValue ? args[++i] : "";
        }
    }

    public bool Flag(string name) => values.ContainsKey(name);

    public string Text(string name, string fallback) => values.TryGetValue(name, out var v) && v != "" ? v : fallback;

    public int Int(string name, int fallback)
    {
        if (!values.TryGetValue(name, out var v)) return fallback;
        // Numbers beyond int, such as 3000000000, throw too.
        if (!int.TryParse(v, out int n)) throw new ArgumentException($"--{name} wants a whole number, not '{v}'");
        return n;
    }

    /// <summary>"3-7" or "5" as level numbers counted from 1.</summary>
    public (int First, int Last) Range(string name, int first, int last)
    {
        if (!values.TryGetValue(name, out var v)) return (first, last);
        var parts = v.Split('-');
        // With one part, parts[^1] is parts[0], so "5" gives (5, 5); "7-3", "0-4" and "1-2-3"
        // throw.
        if (parts.Length is < 1 or > 2 || !int.TryParse(parts[0], out int a) || !int.TryParse(parts[^1], out int b) || a < 1 || b < a)
            throw new ArgumentException($"--{name} wants a range such as 1-12, not '{v}'");
        return (a, b);
    }

    public static readonly string[] UpgradeNames = { "castle", "army", "mana", "sword", "arrow", "heal" };
    /// <summary>
    /// The order matches the kind numbers in DeployRule.Allows, so Choice turns "witch" into 2.
    /// </summary>
    public static readonly string[] KindNames = { "archer", "sword", "witch" };
    /// <summary>The difficulties by their stored numbers.</summary>
    public static readonly string[] DifficultyNames = { "casual", "normal", "veteran" };

    /// <summary>Index of a name in a list, -1 when the option is absent.</summary>
    public int Choice(string name, string[] names)
    {
        if (!values.TryGetValue(name, out var v)) return -1;
        // The match is case-sensitive.
        int i = Array.IndexOf(names, v);
        if (i < 0) throw new ArgumentException($"--{name} is one of {string.Join(", ", names)}, not '{v}'");
        return i;
    }
}
