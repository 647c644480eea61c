using System.Globalization;
using System.Text;

namespace Quelvaran.Bot;

/// <summary>
/// Everything the balance of the campaign is judged by, measured by the bot over several seeds and written as
/// Markdown: the campaign on earned coins, the sweep without upgrades, doing nothing, one upgrade maxed, one unit
/// kind alone, each hero, and a campaign that never deploys witches.
/// </summary>
public sealed class BalanceReport
{
    /// <summary>The comparisons run over the first twelve levels, where a single upgrade should tell.</summary>
    private const int ComparedLevels = 12;
    private readonly int seeds, parallel;
    private readonly StringBuilder md = new();
    private Dictionary<string, List<string>> results;

    public BalanceReport(int seeds, int parallel)
    {
        this.seeds = seeds;
        this.parallel = parallel;
    }

    private IEnumerable<int> Seeds(int count) => Enumerable.Range(1, count);

    private static string Sweep(int seed, string extra, int last = Tuning.LevelCount) => $"sweep --seed {seed} --levels 1-{last} {extra}".Trim();

    private List<string> Commands()
    {
        var list = new List<string>();
        foreach (int s in Seeds(seeds))
        {
            list.Add($"campaign --seed {s}");
            list.Add($"campaign --seed {s} --never-witch");
            list.Add(Sweep(s, "--idle"));
            foreach (var u in BotOptions.UpgradeNames) list.Add(Sweep(s, "--upgrade " + u, ComparedLevels));
            foreach (var k in BotOptions.KindNames) list.Add(Sweep(s, "--only " + k, ComparedLevels));
            list.Add(Sweep(s, "--never-witch", ComparedLevels));
            for (int h = 0; h < 4; h++) list.Add(Sweep(s, "--hero " + h, ComparedLevels));
        }
        list.AddRange(NewcomerAnswers.Commands(seeds));
        // level 1 is judged over ten seeds at least
        foreach (int s in Seeds(Math.Max(seeds, 10))) list.Add(Sweep(s, ""));
        return list;
    }

    private List<BattleOutcome> Battles(string command) => BotJobs.Records<BattleOutcome>(results[command]);

    private List<BattleOutcome> SweepOf(string extra, int last, int count = 0) =>
        Seeds(count > 0 ? count : seeds).SelectMany(s => Battles(Sweep(s, extra, last))).ToList();

    public string Build()
    {
        var started = DateTime.UtcNow;
        results = BotJobs.Run(Commands(), parallel);
        md.AppendLine("# Balance: what the bot measures");
        md.AppendLine();
        md.AppendLine("Measured by the project's bot (tools/Quelvaran.Bot), which plays the real scenes headlessly with pointer");
        md.AppendLine("input only: it merges cards that show the same picture, deploys swordsmen in the lane of the enemy nearest the");
        md.AppendLine("castle, archers within bow range behind them and a witch for every three fighters, and between battles buys the");
        md.AppendLine("cheapest upgrade it can afford through the campaign screen's own buttons, saving up for the next dearer hero once");
        md.AppendLine("the upgrades on offer cost more than half its price. No coin packs, no videos.");
        md.AppendLine("A battle that runs past 10 game minutes counts as unfinished.");
        md.AppendLine();
        md.AppendLine("Regenerate (about two minutes with 14 jobs; `--jobs N` sets how many bot processes run at once):");
        md.AppendLine();
        md.AppendLine("    dotnet run -c Release --project tools/Quelvaran.Bot -- report --seeds " + seeds + " > docs/balance.md");
        md.AppendLine();
        md.AppendLine("One campaign, level by level: `dotnet run -c Release --project tools/Quelvaran.Bot -- campaign --seed 1`;");
        md.AppendLine("one sweep: `... -- sweep --seed 1 [--levels 1-12] [--upgrade castle|army|mana|sword|arrow|heal] [--only archer|sword|witch] [--hero 0-3] [--never-witch] [--idle]`.");
        md.AppendLine();
        var targets = new StringBuilder();
        Campaigns(targets);
        NoUpgrades(targets);
        DoNothing(targets);
        Comparisons(targets);
        Longest(targets);
        NewcomerAnswers.Section(md, targets, seeds, Battles);
        md.Insert(md.Length, "");
        var text = md.ToString();
        int at = text.IndexOf("## Campaign", StringComparison.Ordinal);
        text = text[..at] + "## Targets\n\n" + targets + "\n" + text[at..];
        return text + $"\n_{seeds} seeds, {results.Count} bot runs, {(DateTime.UtcNow - started).TotalSeconds:0} s of wall time._\n";
    }

    private static string F(double v, string format = "0") => v.ToString(format, CultureInfo.InvariantCulture);

    private static string Check(bool ok) => ok ? "met" : "**not met**";

    private void Campaigns(StringBuilder targets)
    {
        var runs = Seeds(seeds).Select(s => BotJobs.Records<LevelRecord>(results[$"campaign --seed {s}"])).ToList();
        var never = Seeds(seeds).Select(s => BotJobs.Records<LevelRecord>(results[$"campaign --seed {s} --never-witch"])).ToList();
        bool Finished(List<LevelRecord> r) => r.Count == Tuning.LevelCount && r.All(l => l.Won);
        int finished = runs.Count(Finished), finishedIn3 = runs.Count(r => Finished(r) && r.All(l => l.Tries <= 3));
        targets.AppendLine($"- Campaign on earned coins: {finished} of {seeds} seeds finish all {Tuning.LevelCount} levels, {finishedIn3} with at most 3 tries on every level (wanted: 4 of 5): {Check(finishedIn3 * 5 >= seeds * 4)}.");

        md.AppendLine("## Campaign on earned coins");
        md.AppendLine();
        md.AppendLine($"Each seed starts a fresh campaign and plays the levels in order, up to 10 tries a level. Per level over {seeds} seeds:");
        md.AppendLine("seeds that won it, mean and most tries, mean game seconds of the winning try, coins earned by it, coins spent");
        md.AppendLine("just before it, castle health left after the winning try.");
        md.AppendLine();
        md.AppendLine("| Level | Won | Tries (mean / most) | Seconds | Earned | Spent before | Castle left |");
        md.AppendLine("|---|---|---|---|---|---|---|");
        for (int level = 0; level < Tuning.LevelCount; level++)
        {
            var rows = runs.Select(r => r.FirstOrDefault(l => l.Level == level)).Where(l => l != null).ToList();
            if (rows.Count == 0) { md.AppendLine($"| {level + 1} | 0/{seeds} | | | | | |"); continue; }
            var won = rows.Where(l => l.Won).ToList();
            string Mean(Func<LevelRecord, double> f) => won.Count == 0 ? "" : F(won.Average(f));
            md.AppendLine($"| {level + 1} | {won.Count}/{seeds} | {F(rows.Average(l => l.Tries), "0.0")} / {rows.Max(l => l.Tries)} | {Mean(l => l.Seconds)} | {Mean(l => l.Earned)} | {F(rows.Average(l => l.Spent))} | {(won.Count == 0 ? "" : F(won.Average(l => l.CastleLeft) * 100) + " %")} |");
        }
        md.AppendLine();
        md.AppendLine("What seed 1 bought before each level: ");
        md.AppendLine();
        foreach (var l in runs[0].Where(l => l.Bought.Length > 0)) md.AppendLine($"- level {l.Level + 1}: {l.Bought}");
        md.AppendLine();

        int Battles(List<List<LevelRecord>> c) => c.Sum(r => r.Sum(l => l.Tries));
        int Reached(List<List<LevelRecord>> c) => c.Sum(r => r.Count(l => l.Won));
        md.AppendLine("## A campaign that never deploys witches");
        md.AppendLine();
        md.AppendLine("The same campaign bot, never deploying a witch card and never buying healing.");
        md.AppendLine();
        md.AppendLine("| Campaign | Seeds finished | Levels won (all seeds) | Battles played | Levels needing more than 3 tries |");
        md.AppendLine("|---|---|---|---|---|");
        md.AppendLine($"| with witches | {finished}/{seeds} | {Reached(runs)} | {Battles(runs)} | {runs.Sum(r => r.Count(l => l.Tries > 3))} |");
        md.AppendLine($"| never witches | {never.Count(Finished)}/{seeds} | {Reached(never)} | {Battles(never)} | {never.Sum(r => r.Count(l => l.Tries > 3))} |");
        md.AppendLine();
        double PerLevel(List<List<LevelRecord>> c) => (double)Battles(c) / Math.Max(1, Reached(c));
        bool worse = Reached(never) < Reached(runs) || PerLevel(never) > PerLevel(runs) * 1.1;
        targets.AppendLine($"- Never deploying witches: {Reached(never)} levels won in {Battles(never)} battles, against {Reached(runs)} in {Battles(runs)} with witches: {Check(worse)}.");
    }

    private void NoUpgrades(StringBuilder targets)
    {
        var all = SweepOf("", Tuning.LevelCount, Math.Max(seeds, 10));
        md.AppendLine("## Without upgrades");
        md.AppendLine();
        md.AppendLine($"Every level once per seed with every upgrade at 0 and no hero ({Math.Max(seeds, 10)} seeds).");
        md.AppendLine();
        md.AppendLine("| Level | Enemies | Won | Seconds of wins | Castle left in wins | Seconds of losses |");
        md.AppendLine("|---|---|---|---|---|---|");
        var rates = new double[Tuning.LevelCount];
        for (int level = 0; level < Tuning.LevelCount; level++)
        {
            var rows = all.Where(b => b.Level == level).ToList();
            var won = rows.Where(b => b.Won).ToList();
            var lost = rows.Where(b => !b.Won).ToList();
            rates[level] = (double)won.Count / rows.Count;
            md.AppendLine($"| {level + 1} | {rows[0].Enemies} | {won.Count}/{rows.Count} | {(won.Count > 0 ? F(won.Average(b => b.Seconds)) : "")} | {(won.Count > 0 ? F(won.Average(b => b.CastleLeft) * 100) + " %" : "")} | {(lost.Count > 0 ? F(lost.Average(b => b.Seconds)) : "")} |");
        }
        md.AppendLine();
        int level1 = all.Count(b => b.Level == 0 && b.Won), level1Of = all.Count(b => b.Level == 0);
        targets.AppendLine($"- Level 1 without upgrades: won on {level1} of {level1Of} seeds (wanted: 9 of 10): {Check(level1 * 10 >= level1Of * 9)}.");
        int rises = Enumerable.Range(1, Tuning.LevelCount - 1).Count(l => rates[l] > rates[l - 1] + 0.15);
        bool needs = Enumerable.Range(9, Tuning.LevelCount - 9).All(l => rates[l] == 0);
        targets.AppendLine($"- Win rate without upgrades by level: {string.Join(" ", rates.Select(r => F(r * 100)))} %; levels easier than the one before by more than 15 points: {rises}; wins from level 10 on: {all.Count(b => b.Level >= 9 && b.Won)}: {Check(rises == 0 && needs)}.");
        var wins = CampaignWins().Concat(all.Where(b => b.Won)).ToList();
        bool inWindow = wins.All(b => b.Seconds is >= 60 and <= 240);
        var longest = wins.MaxBy(b => b.Seconds);
        int over = wins.Count(b => b.Seconds is < 60 or > 240);
        targets.AppendLine($"- Wins of the campaigns and of the sweep without upgrades last {F(wins.Min(b => b.Seconds))}–{F(longest.Seconds)} game seconds (the longest on level {longest.Level + 1}); {over} of {wins.Count} outside 60–240: {Check(inWindow)}.");
    }

    /// <summary>The winning tries of every campaign, as battles.</summary>
    private IEnumerable<BattleOutcome> CampaignWins() =>
        results.Where(r => r.Key.StartsWith("campaign", StringComparison.Ordinal))
            .SelectMany(r => BotJobs.Records<LevelRecord>(r.Value))
            .Where(l => l.Won).Select(l => new BattleOutcome(l.Level, true, true, l.Seconds, l.CastleLeft, 0, 0, 0, 0));

    private void DoNothing(StringBuilder targets)
    {
        var idle = SweepOf("--idle", Tuning.LevelCount);
        md.AppendLine("## Doing nothing");
        md.AppendLine();
        md.AppendLine($"No card is ever played: every level lost, after {F(idle.Min(b => b.Seconds))} to {F(idle.Max(b => b.Seconds))} game seconds ({idle.Count(b => b.Won)} of {idle.Count} won).");
        md.AppendLine();
        targets.AppendLine($"- Doing nothing: {idle.Count(b => !b.Won && b.Finished)} of {idle.Count} battles lost, within {F(idle.Min(b => b.Seconds))}–{F(idle.Max(b => b.Seconds))} s (wanted: all lost within 20–60 s): {Check(idle.All(b => !b.Won && b.Finished && b.Seconds is >= 20 and <= 60))}.");
    }

    private void Comparisons(StringBuilder targets)
    {
        var none = SweepOf("", Tuning.LevelCount).Where(b => b.Level < ComparedLevels).ToList();
        int Wins(List<BattleOutcome> b) => b.Count(x => x.Won);
        int Kills(List<BattleOutcome> b) => b.Sum(x => x.Kills);
        string Row(string name, List<BattleOutcome> b) =>
            $"| {name} | {Wins(b)}/{b.Count} | {string.Join(" ", Enumerable.Range(0, ComparedLevels).Select(l => b.Count(x => x.Level == l && x.Won)))} | {F(100.0 * Kills(b) / Math.Max(1, b.Sum(x => x.Enemies)))} % | {F((double)Kills(b) / Math.Max(1, b.Sum(x => x.Lost)), "0.0")} |";
        string head = $"| Played | Wins | Wins per level 1–{ComparedLevels} | Enemies killed | Kills per unit lost |\n|---|---|---|---|---|";

        md.AppendLine($"## One upgrade maxed (levels 1–{ComparedLevels}, {seeds} seeds)");
        md.AppendLine();
        md.AppendLine("Every other upgrade at 0, no hero.");
        md.AppendLine();
        md.AppendLine(head);
        md.AppendLine(Row("no upgrade", none));
        var weak = new List<string>();
        foreach (var u in BotOptions.UpgradeNames)
        {
            var b = SweepOf("--upgrade " + u, ComparedLevels);
            md.AppendLine(Row(u + " at 9", b));
            if (Wins(b) <= Wins(none)) weak.Add(u);
        }
        md.AppendLine();
        targets.AppendLine($"- Each upgrade maxed alone raises the wins over levels 1–{ComparedLevels} (from {Wins(none)}): {(weak.Count == 0 ? "met" : "**not met** for " + string.Join(", ", weak))}.");

        md.AppendLine($"## One unit kind alone (levels 1–{ComparedLevels}, no upgrades)");
        md.AppendLine();
        md.AppendLine(head);
        md.AppendLine(Row("all kinds", none));
        md.AppendLine(Row("never witches", SweepOf("--never-witch", ComparedLevels)));
        var none_ = new List<string>();
        foreach (var k in BotOptions.KindNames)
        {
            var b = SweepOf("--only " + k, ComparedLevels);
            md.AppendLine(Row(k + " only", b));
            if (Wins(b) == 0) none_.Add(k);
        }
        md.AppendLine();
        md.AppendLine("A witch neither strikes nor heals a hero, so witches alone never kill an enemy; they are judged by the");
        md.AppendLine("never-witch rows instead: with witches the same fighters kill more before they fall (kills per unit lost).");
        md.AppendLine();
        targets.AppendLine($"- Each unit kind forced alone wins something: {(none_.Count == 0 ? "met" : "**not met** for " + string.Join(", ", none_))}" +
            (none_.SequenceEqual(new[] { "witch" }) ? " (a witch never strikes, so witches alone cannot kill; see the never-witch rows and campaign)." : "."));

        md.AppendLine($"## Heroes (levels 1–{ComparedLevels}, no upgrades, one hero equipped)");
        md.AppendLine();
        md.AppendLine(head);
        md.AppendLine(Row("no hero", none));
        var heroes = Tuning.Heroes();
        for (int h = 0; h < heroes.Length; h++)
            md.AppendLine(Row($"hero {h} ({heroes[h].price} coins)", SweepOf("--hero " + h, ComparedLevels)));
        md.AppendLine();
    }

    private void Longest(StringBuilder targets)
    {
        var all = results.Where(r => r.Key.StartsWith("sweep", StringComparison.Ordinal)).SelectMany(r => BotJobs.Records<BattleOutcome>(r.Value)).ToList();
        int unfinished = all.Count(b => !b.Finished);
        foreach (var (command, lines) in results.Where(r => r.Key.StartsWith("sweep", StringComparison.Ordinal)))
            foreach (var b in BotJobs.Records<BattleOutcome>(lines).Where(b => !b.Finished))
                md.AppendLine($"Unfinished after {F(b.Seconds)} s: level {b.Level + 1} of `{command}` ({b.Kills}/{b.Enemies} killed).\n");
        var levels = results.Where(r => r.Key.StartsWith("campaign", StringComparison.Ordinal)).SelectMany(r => BotJobs.Records<LevelRecord>(r.Value).Select(l => (r.Key, l))).ToList();
        foreach (var (command, l) in levels.Where(x => x.l.Unfinished > 0))
            md.AppendLine($"Unfinished: {l.Unfinished} tries of level {l.Level + 1} in `{command}`.\n");
        int campaignUnfinished = levels.Sum(x => x.l.Unfinished);
        float longest = Math.Max(all.Max(b => b.Seconds), levels.Where(x => x.l.Won).Select(x => x.l.Seconds).DefaultIfEmpty(0).Max());
        targets.AppendLine($"- Longest finished battle: {F(longest)} game seconds; battles that ran into the 10-minute cap: {unfinished} of {all.Count} in the sweeps, {campaignUnfinished} of {levels.Sum(x => x.l.Tries)} in the campaigns: {Check(unfinished + campaignUnfinished == 0)}.");
    }
}
