using System.Globalization;
using System.Text;
using Quelvaran;

namespace Quelvaran.Bot;

/// <summary>
/// Whether each newer enemy asks for its own answer: the level that brings it in, played with every upgrade at
/// about the level a campaign has by then, once by the bot answering the newcomer as a player learns to and once
/// by the same bot preferring the other fighter against it (--wrong-answers). The answer should win measurably
/// more often, and kill more.
/// </summary>
public static class NewcomerAnswers
{
    private sealed record Case(string Kind, int Level, int Upgrades, string Answer, string Wrong, string Why);

    private static readonly Case[] cases =
    {
        new("Runner", 6, 1, "archers, by the castle", "swordsmen in its lane", "it slips past blades and stands still only at the wall"),
        new("Slinger", 11, 2, "swordsmen, sent at it", "archers", "it outranges the bow and backs away from blades to the field's edge"),
        new("Brute", 16, 2, "swordsmen, merged", "archers", "a fifth of each arrow gets through; it throws a unit back"),
    };

    /// <summary>The right and the wrong side share this many seeds.</summary>
    private static int SeedsOf(int seeds) => Math.Max(seeds, 8);

    private static string Command(Case c, int seed, bool wrong) =>
        $"sweep --seed {seed} --levels {c.Level}-{c.Level} --upgrades {c.Upgrades}{(wrong ? " --wrong-answers" : "")}";

    public static IEnumerable<string> Commands(int seeds) =>
        cases.SelectMany(c => Enumerable.Range(1, SeedsOf(seeds)).SelectMany(s => new[] { Command(c, s, false), Command(c, s, true) }));

    /// <summary>The section, from each command's battles; the targets list gets one line.</summary>
    public static void Section(StringBuilder md, StringBuilder targets, int seeds, Func<string, List<BattleOutcome>> battles)
    {
        int n = SeedsOf(seeds);
        md.AppendLine("## The newer enemies' answers");
        md.AppendLine();
        md.AppendLine($"Each newer enemy's first level, over {n} seeds with every upgrade at the level shown, played by the bot as it");
        md.AppendLine("answers the newcomer (a player's lesson: the fighter it asks for is preferred and placed for it) and by the same");
        md.AppendLine("bot preferring the other fighter against it: `sweep --seed N --levels L-L --upgrades U [--wrong-answers]`.");
        md.AppendLine("This section alone: `dotnet run -c Release --project tools/Quelvaran.Bot -- answers --seeds 8`.");
        md.AppendLine();
        md.AppendLine("| Enemy | Level | Upgrades | Answer | Wins | Enemies killed | Wrong answer | Wins | Enemies killed | Why |");
        md.AppendLine("|---|---|---|---|---|---|---|---|---|---|");
        var held = new List<string>();
        foreach (var c in cases)
        {
            var right = Enumerable.Range(1, n).SelectMany(s => battles(Command(c, s, false))).ToList();
            var wrong = Enumerable.Range(1, n).SelectMany(s => battles(Command(c, s, true))).ToList();
            md.AppendLine($"| {c.Kind} | {c.Level} | all at {c.Upgrades} | {c.Answer} | {Wins(right)} | {Killed(right)} | {c.Wrong} | {Wins(wrong)} | {Killed(wrong)} | {c.Why} |");
            if (right.Count(b => b.Won) > wrong.Count(b => b.Won) && Share(right) > Share(wrong)) held.Add(c.Kind.ToLowerInvariant() + "s");
        }
        md.AppendLine();
        targets.AppendLine($"- Each newer enemy's answer wins more often and kills more than the wrong one: {held.Count} of {cases.Length} ({string.Join(", ", held)}): {(held.Count == cases.Length ? "met" : "**not met**")}.");
    }

    private static string Wins(List<BattleOutcome> b) => $"{b.Count(x => x.Won)}/{b.Count}";

    private static double Share(List<BattleOutcome> b) => b.Sum(x => x.Kills) / (double)Math.Max(1, b.Sum(x => x.Enemies));

    private static string Killed(List<BattleOutcome> b) => (Share(b) * 100).ToString("0", CultureInfo.InvariantCulture) + " %";
}
