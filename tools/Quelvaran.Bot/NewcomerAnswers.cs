using System.Globalization;
using System.Text;
using Quelvaran;

namespace Quelvaran.Bot;

/// <summary>
/// Whether each newer enemy asks for its own answer: the level that brings it in, played with every upgrade at
/// about the level a campaign has by then, once by a bot that deploys only the answer and once by one that
/// deploys only the wrong kind. The answer should win measurably more often, and kill more.
/// </summary>
public static class NewcomerAnswers
{
    private sealed record Case(string Kind, int Level, int Upgrades, string Right, string Wrong, string Extra, string Why);

    private static readonly Case[] cases =
    {
        new("Runner", 6, 2, "archer", "sword", "", "it slips past blades and stands still only at the wall"),
        new("Slinger", 11, 4, "sword", "archer", "", "it outranges the bow and backs away from blades to the field's edge"),
        new("Brute", 16, 6, "sword", "archer", "--hero 0", "arrows glance off it; merged swordsmen and the hero hold it"),
    };

    /// <summary>The right and the wrong side share this many seeds.</summary>
    private static int SeedsOf(int seeds) => Math.Max(seeds, 8);

    private static string Command(Case c, int seed, string only) =>
        $"sweep --seed {seed} --levels {c.Level}-{c.Level} --upgrades {c.Upgrades} --only {only} {c.Extra}".Trim();

    public static IEnumerable<string> Commands(int seeds) =>
        cases.SelectMany(c => Enumerable.Range(1, SeedsOf(seeds)).SelectMany(s => new[] { Command(c, s, c.Right), Command(c, s, c.Wrong) }));

    /// <summary>The section, from each command's battles; the targets list gets one line.</summary>
    public static void Section(StringBuilder md, StringBuilder targets, int seeds, Func<string, List<BattleOutcome>> battles)
    {
        int n = SeedsOf(seeds);
        md.AppendLine("## The newer enemies' answers");
        md.AppendLine();
        md.AppendLine($"Each newer enemy's first level, over {n} seeds with every upgrade at the level shown, played by the bot");
        md.AppendLine("deploying only the kind that answers the newcomer and by the bot deploying only the kind that does not:");
        md.AppendLine($"`sweep --seed N --levels L-L --upgrades U --only KIND [--hero 0]`.");
        md.AppendLine();
        md.AppendLine("| Enemy | Level | Upgrades | Answer | Wins | Enemies killed | Wrong kind | Wins | Enemies killed | Why |");
        md.AppendLine("|---|---|---|---|---|---|---|---|---|---|");
        var held = new List<string>();
        foreach (var c in cases)
        {
            var right = Enumerable.Range(1, n).SelectMany(s => battles(Command(c, s, c.Right))).ToList();
            var wrong = Enumerable.Range(1, n).SelectMany(s => battles(Command(c, s, c.Wrong))).ToList();
            string hero = c.Extra.Length > 0 ? " + hero" : "";
            md.AppendLine($"| {c.Kind} | {c.Level} | all at {c.Upgrades} | {c.Right}{hero} | {Wins(right)} | {Killed(right)} | {c.Wrong}{hero} | {Wins(wrong)} | {Killed(wrong)} | {c.Why} |");
            if (right.Count(b => b.Won) > wrong.Count(b => b.Won) && Share(right) > Share(wrong)) held.Add(c.Kind.ToLowerInvariant() + "s");
        }
        md.AppendLine();
        targets.AppendLine($"- Each newer enemy's answer wins more often and kills more than the wrong kind: {held.Count} of {cases.Length} ({string.Join(", ", held)}): {(held.Count == cases.Length ? "met" : "**not met**")}.");
    }

    private static string Wins(List<BattleOutcome> b) => $"{b.Count(x => x.Won)}/{b.Count}";

    private static double Share(List<BattleOutcome> b) => b.Sum(x => x.Kills) / (double)Math.Max(1, b.Sum(x => x.Enemies));

    private static string Killed(List<BattleOutcome> b) => (Share(b) * 100).ToString("0", CultureInfo.InvariantCulture) + " %";
}
