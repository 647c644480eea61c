/*
 * Turns a batch of bot runs into the Markdown balance report. Build lists the commands, has
 * BotJobs.Run carry them out and keeps their output lines in results, keyed by the command text.
 * The section methods rebuild the same texts through Campaign, Sweep and Endless to find their
 * records, so results must be filled before any of them runs. Sections append their tables to md
 * and, where the balance has a goal, a line to a separate targets builder, which Build puts ahead
 * of the campaign section at the end. As md only grows, an instance serves one report.
 */
using System.Globalization;
using System.Text;

namespace Quelvaran.Bot;

/// <summary>
/// Everything the balance of the campaign is judged by, measured by the bot over several seeds and written as
/// Markdown: the campaign on earned coins for each person at the difficulties that person is judged at, the
/// economy, doing nothing, the sweep without upgrades, one upgrade maxed, one unit kind alone, each hero and
/// endless runs.
/// </summary>
public sealed class BalanceReport
{
    /// <summary>The comparisons run over the first twelve levels, where a single upgrade should tell.</summary>
    private const int ComparedLevels = 12;

    /// <summary>Tries a campaign run may spend on one level before it stops.</summary>
    private const int MostTries = 5;

    /// <summary>The person and difficulty of each campaign the targets speak of, and the old bot for comparison.</summary>
    private static readonly (string Profile, string Difficulty)[] Plays =
    {
        ("steady", "normal"), ("casual", "casual"), ("casual", "normal"), ("steady", "veteran"), ("quick", "veteran"),
        ("machine", "normal"),
    };

    private readonly int seeds, parallel;
    /// <summary>
    /// Shared by all sections, so the order in which Build calls them is their order in the report.
    /// </summary>
    private readonly StringBuilder md = new();
    private Dictionary<string, List<string>> results;

    /// <summary>
    /// seeds is a count, not a seed: runs use seeds 1 to that count, and the targets are judged as
    /// shares of it. It must be at least 1, because sections read the first run and take minima
    /// over the records. parallel goes to BotJobs.Run.
    /// </summary>
    public BalanceReport(int seeds, int parallel)
    {
        this.seeds = seeds;
        this.parallel = parallel;
    }

    /// <summary>
    /// Seeds(3) gives 1, 2, 3. Listing and reading both go through here, so they ask for the same
    /// seeds.
    /// </summary>
    private IEnumerable<int> Seeds(int count) => Enumerable.Range(1, count);

    /// <summary>
    /// Endless runs stop at five seeds: a report over 10 seeds plays endless on seeds 1 to 5 only,
    /// each once fresh and once full.
    /// </summary>
    private int EndlessSeeds => Math.Min(seeds, 5);

    /// <summary>
    /// The text is both what the bot is told to do and the key of its results, such as "campaign
    /// --seed 1 --profile steady --difficulty normal --tries 5".
    /// </summary>
    private static string Campaign(int seed, (string Profile, string Difficulty) play) =>
        $"campaign --seed {seed} --profile {play.Profile} --difficulty {play.Difficulty} --tries {MostTries}";

    /// <summary>
    /// Levels in the command count from 1 and include the last, while Level in the records counts
    /// from 0. Trim drops the blank an empty extra would leave, giving "sweep --seed 1 --levels
    /// 1-12 --profile steady" for twelve levels.
    /// </summary>
    private static string Sweep(int seed, string extra, int last = Tuning.LevelCount) =>
        $"sweep --seed {seed} --levels 1-{last} --profile steady {extra}".Trim();

    private static string Endless(int seed, bool full) => $"endless --seed {seed} --profile steady{(full ? " --full" : "")}";

    /// <summary>
    /// Must name every command a section looks up later, with the same extra text and last level,
    /// because looking up a missing key throws. A new table therefore needs its command added here
    /// as well as its section.
    /// </summary>
    private List<string> Commands()
    {
        var list = new List<string>();
        foreach (int s in Seeds(seeds))
        {
            foreach (var play in Plays) list.Add(Campaign(s, play));
            // The idle sweeps cover every level, since DoNothing reads them with the full level
            // count; the comparison sweeps below stop at ComparedLevels.
            foreach (var d in BotOptions.DifficultyNames) list.Add(Sweep(s, "--idle --difficulty " + d));
            foreach (var u in BotOptions.UpgradeNames) list.Add(Sweep(s, "--upgrade " + u, ComparedLevels));
            foreach (var k in BotOptions.KindNames) list.Add(Sweep(s, "--only " + k, ComparedLevels));
            list.Add(Sweep(s, "--never-witch", ComparedLevels));
            // Comparisons asks for one sweep per entry of Tuning.Heroes(), so these four must
            // cover that table.
            for (int h = 0; h < 4; h++) list.Add(Sweep(s, "--hero " + h, ComparedLevels));
            // The plain sweep serves twice: NoUpgrades reads all its levels, and Comparisons takes
            // the first twelve as its baseline.
            list.Add(Sweep(s, ""));
        }
        foreach (int s in Seeds(EndlessSeeds))
        {
            list.Add(Endless(s, false));
            list.Add(Endless(s, true));
        }
        // The newcomer section brings its own commands and later reads their results through
        // Battles, which Build hands to it.
        list.AddRange(NewcomerAnswers.Commands(seeds));
        return list;
    }

    private List<BattleOutcome> Battles(string command) => BotJobs.Records<BattleOutcome>(results[command]);

    /// <summary>
    /// Puts the battles of all seeds into one flat list. That suits counts and averages, but which
    /// seed a battle came from is lost.
    /// </summary>
    private List<BattleOutcome> SweepOf(string extra, int last) => Seeds(seeds).SelectMany(s => Battles(Sweep(s, extra, last))).ToList();

    /// <summary>
    /// Keeps one inner list per seed, in seed order, because whether a campaign was finished is
    /// judged run by run. Index 0 is seed 1.
    /// </summary>
    private List<List<LevelRecord>> Runs((string, string) play) => Seeds(seeds).Select(s => BotJobs.Records<LevelRecord>(results[Campaign(s, play)])).ToList();

    /// <summary>
    /// Runs all the bots first, then writes the report from their records alone; the sections start
    /// no further runs.
    /// </summary>
    public string Build()
    {
        var started = DateTime.UtcNow;
        results = BotJobs.Run(Commands(), parallel);
        md.AppendLine("# Balance: what the bot measures");
        md.AppendLine();
        md.AppendLine("Measured by the project's bot (tools/Quelvaran.Bot), which plays the real scenes headlessly with pointer");
        md.AppendLine("input only, as one of four people at the screen:");
        md.AppendLine();
        md.AppendLine("- **steady**: looks 0.5–1 s before each decision (about one decision every 1.2 s with the drag), merges cards");
        md.AppendLine("  that show the same picture, deploys swordsmen in the lane of the enemy nearest the castle, archers within bow");
        md.AppendLine("  range behind them and a witch for every three fighters, and answers the newer enemies as a player learns to;");
        md.AppendLine("- **casual**: looks 1.4–2.6 s (about one decision every 2.5 s), puts a random card at a random spot of the");
        md.AppendLine("  field and never merges;");
        md.AppendLine("- **quick**: the steady player's sense, looking only 0.17–0.33 s (about one decision every 0.5 s);");
        md.AppendLine("- **machine**: the bot as it was, deciding again the moment a drag ends and dropping on the exact point.");
        md.AppendLine();
        md.AppendLine("Every person but the machine drags at a hand's pace (press, travel, let go) and drops near the point it aimed");
        md.AppendLine("at. Between battles each buys the cheapest upgrade it can afford through the campaign screen's own buttons,");
        md.AppendLine("saving up for the next dearer hero once the upgrades on offer cost more than half its price. No coin packs,");
        md.AppendLine($"no videos, no replaying of won levels; up to {MostTries} tries a level. A battle past 10 game minutes counts as unfinished.");
        md.AppendLine("The difficulty is chosen on the first-start question (campaigns) or stored beforehand (sweeps).");
        md.AppendLine();
        md.AppendLine("Regenerate (one to ten minutes with 6 jobs, by how busy the machine is; `--jobs N` sets how many bot processes run at once):");
        md.AppendLine();
        md.AppendLine($"    dotnet run -c Release --project tools/Quelvaran.Bot -- report --seeds {seeds} --jobs 6 > docs/balance.md");
        md.AppendLine();
        md.AppendLine("One campaign, level by level: `dotnet run -c Release --project tools/Quelvaran.Bot -- campaign --seed 1 --profile steady [--difficulty casual|normal|veteran]`;");
        md.AppendLine("one sweep: `... -- sweep --seed 1 --profile steady [--levels 1-12] [--upgrade castle|army|mana|sword|arrow|heal] [--only archer|sword|witch] [--hero 0-3] [--never-witch] [--idle]`;");
        md.AppendLine("one endless run: `... -- endless --seed 1 --profile steady [--full]`.");
        md.AppendLine();
        // The targets stand near the top of the report, but their figures are worked out only as
        // the sections below are written, so they gather here until the end.
        var targets = new StringBuilder();
        Campaigns(targets);
        Economy(targets);
        DoNothing(targets);
        NoUpgrades(targets);
        // Takes no targets: these tables are there to be read, with no goal to be met.
        Comparisons();
        NewcomerAnswers.Section(md, targets, seeds, Battles);
        EndlessRuns(targets);
        Longest(targets);
        var text = md.ToString();
        // Finds the heading that Campaigns, the first section, writes, so the targets land between
        // the introduction and the tables. If that heading is renamed, IndexOf gives -1 and the
        // slices throw.
        int at = text.IndexOf("## Campaign", StringComparison.Ordinal);
        text = text[..at] + "## Targets\n\n" + targets + "\n" + text[at..];
        // results.Count is the number of different commands, not of battles: one sweep counts once
        // however many levels it plays.
        return text + $"\n_{seeds} seeds, {results.Count} bot runs, {(DateTime.UtcNow - started).TotalSeconds:0} s of wall time._\n";
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine, so reports can be
    /// compared. The default format rounds to a whole number.
    /// </summary>
    private static string F(double v, string format = "0") => v.ToString(format, CultureInfo.InvariantCulture);

    private static string Check(bool ok) => ok ? "met" : "**not met**";

    /// <summary>
    /// A run ends at the first level it does not win, so a short list is an unfinished campaign.
    /// The count is needed too, because All is true of an empty list.
    /// </summary>
    private static bool Finished(List<LevelRecord> r, int tries) => r.Count == Tuning.LevelCount && r.All(l => l.Won && l.Tries <= tries);

    private static double Median(IEnumerable<int> values)
    {
        var v = values.Order().ToList();
        // A level that no run reached gets 0, so it cannot become the worst median.
        if (v.Count == 0) return 0;
        // An odd count takes the middle value: 1, 2, 5 gives 2. An even one takes the mean of the
        // middle two, with 2.0 keeping the half: 1, 2 gives 1.5.
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2.0;
    }

    /// <summary>Median tries of each level over the runs that reached it.</summary>
    private static double[] MedianTries(List<List<LevelRecord>> runs) =>
        Enumerable.Range(0, Tuning.LevelCount).Select(l => Median(runs.SelectMany(r => r.Where(x => x.Level == l)).Select(x => x.Tries))).ToArray();

    /// <summary>
    /// Capitalises the first letter of the difficulty: ("steady", "normal") becomes "steady on
    /// Normal". The difficulty must not be empty.
    /// </summary>
    private static string Name((string Profile, string Difficulty) play) => $"{play.Profile} on {char.ToUpperInvariant(play.Difficulty[0])}{play.Difficulty[1..]}";

    /// <summary>
    /// Judges the campaign targets first, then writes three tables from the same runs: a summary by
    /// person and difficulty, the tries level by level, and the steady player's progress on Normal
    /// with a list of what was bought.
    /// </summary>
    private void Campaigns(StringBuilder targets)
    {
        // Tuples compare by value, so a pair written out anew, as in runs[("steady", "normal")],
        // finds its entry. Each pair the targets name must be in Plays.
        var runs = Plays.ToDictionary(p => p, Runs);
        int In3(string p, string d) => runs[(p, d)].Count(r => Finished(r, 3));
        int In5(string p, string d) => runs[(p, d)].Count(r => Finished(r, MostTries));
        var steadyMedians = MedianTries(runs[("steady", "normal")]);
        // The worst value is itself an element of the array, so IndexOf finds it exactly; when
        // levels tie, the earliest is named.
        double worst = steadyMedians.Max();
        // Shares are compared by multiplying, which avoids fractions and suits any number of
        // seeds: 4 of 5 meets 8 of 10, as 40 >= 40, while 2 of 3 does not, as 20 < 24.
        targets.AppendLine($"- Normal: the steady player finishes all {Tuning.LevelCount} levels with at most 3 tries on every level on {In3("steady", "normal")} of {seeds} seeds (wanted: 8 of 10): {Check(In3("steady", "normal") * 10 >= seeds * 8)}; " +
            $"the median tries per level is at most {F(worst, "0.#")} (level {Array.IndexOf(steadyMedians, worst) + 1}; wanted: 2 or below on every level): {Check(worst <= 2)}.");
        targets.AppendLine($"- Casual: the casual player finishes with at most 3 tries on every level on {In3("casual", "casual")} of {seeds} seeds (wanted: 8 of 10): {Check(In3("casual", "casual") * 10 >= seeds * 8)}.");
        // The steady player's goal is an upper limit, as Veteran should stop most of these runs:
        // with 10 seeds 3 finishes meet it and 4 do not. The quick player's goal is a lower limit
        // again.
        targets.AppendLine($"- Veteran: the steady player finishes (up to {MostTries} tries a level) on {In5("steady", "veteran")} of {seeds} seeds (wanted: at most 3 of 10): {Check(In5("steady", "veteran") * 10 <= seeds * 3)}; " +
            $"the quick player with at most 5 tries a level on {In5("quick", "veteran")} of {seeds} (wanted: 5 of 10): {Check(In5("quick", "veteran") * 10 >= seeds * 5)}.");
        // A run without a record of level 1 gives null here, which the count below passes over.
        // The share is still taken of all seeds, so such a run counts against the target.
        var firstLevel = runs[("casual", "normal")].Select(r => r.FirstOrDefault(l => l.Level == 0)).ToList();
        int level1 = firstLevel.Count(l => l != null && l.Won && l.Tries == 1);
        targets.AppendLine($"- Level 1 at the first try by the casual player on Normal: {level1} of {seeds} seeds (wanted: 9 of 10): {Check(level1 * 10 >= seeds * 9)}.");

        md.AppendLine("## Campaign on earned coins, by person and difficulty");
        md.AppendLine();
        md.AppendLine($"Each seed starts a fresh campaign and plays the levels in order, up to {MostTries} tries a level; a run stops at a level it");
        md.AppendLine("does not win. Finished: all levels won, with at most 3 (or 5) tries on every level.");
        md.AppendLine();
        md.AppendLine("| Person and difficulty | Finished, ≤ 3 tries | Finished, ≤ 5 tries | Runs stopped at level | Battles | Worst median tries (level) | Coins earned in a finished pass |");
        md.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var play in Plays)
        {
            var r = runs[play];
            var meds = MedianTries(r);
            // The last record of an unfinished run is the level it stopped at, shown counting from
            // 1. A run without any record shows as 0.
            var stops = r.Where(x => !Finished(x, MostTries)).Select(x => x.Count == 0 ? 0 : x[^1].Level + 1).Order().ToList();
            // Only finished runs are summed, because a campaign that stopped early would pull the
            // average of a full pass down.
            var passes = r.Where(x => Finished(x, MostTries)).Select(x => x.Sum(l => l.Earned)).ToList();
            md.AppendLine($"| {Name(play)} | {r.Count(x => Finished(x, 3))}/{seeds} | {r.Count(x => Finished(x, MostTries))}/{seeds} | {(stops.Count == 0 ? "–" : string.Join(", ", stops))} | " +
                $"{r.Sum(x => x.Sum(l => l.Tries))} | {F(meds.Max(), "0.#")} ({Array.IndexOf(meds, meds.Max()) + 1}) | {(passes.Count == 0 ? "" : F(passes.Average()))} |");
        }
        md.AppendLine();
        md.AppendLine("Per level: seeds that won it / median tries / most tries.");
        md.AppendLine();
        md.AppendLine("| Level | " + string.Join(" | ", Plays.Select(Name)) + " |");
        md.AppendLine("|---|" + string.Concat(Plays.Select(_ => "---|")));
        for (int level = 0; level < Tuning.LevelCount; level++)
        {
            // The cells are worked out only when string.Join below reads them, still in the same
            // turn of the loop, so level has the right value.
            var cells = Plays.Select(p =>
            {
                // Seeds that stopped earlier have no record of this level and are left out. "7 / 2
                // / 5" therefore means seven wins, with the median of 2 and the most of 5 taken
                // over the runs that got this far.
                var rows = runs[p].Select(r => r.FirstOrDefault(l => l.Level == level)).Where(l => l != null).ToList();
                if (rows.Count == 0) return "–";
                return $"{rows.Count(l => l.Won)} / {F(Median(rows.Select(l => l.Tries)), "0.#")} / {rows.Max(l => l.Tries)}";
            });
            md.AppendLine($"| {level + 1} | {string.Join(" | ", cells)} |");
        }
        md.AppendLine();

        var steady = runs[("steady", "normal")];
        md.AppendLine("The steady player on Normal, level by level: mean game seconds of the winning try, coins it earned, coins");
        md.AppendLine("spent just before the level, castle health left after the winning try.");
        md.AppendLine();
        md.AppendLine("| Level | Seconds | Earned | Spent before | Castle left |");
        md.AppendLine("|---|---|---|---|---|");
        for (int level = 0; level < Tuning.LevelCount; level++)
        {
            var won = steady.Select(r => r.FirstOrDefault(l => l.Level == level)).Where(l => l != null && l.Won).ToList();
            // Average throws on an empty list, so a level nobody won gets a row of blank cells.
            if (won.Count == 0) { md.AppendLine($"| {level + 1} | | | | |"); continue; }
            // CastleLeft is a fraction, so 0.85 is written as 85 %.
            md.AppendLine($"| {level + 1} | {F(won.Average(l => l.Seconds))} | {F(won.Average(l => l.Earned))} | {F(won.Average(l => l.Spent))} | {F(won.Average(l => l.CastleLeft) * 100)} % |");
        }
        md.AppendLine();
        md.AppendLine("What the steady player bought on Normal before each level (seed 1): ");
        md.AppendLine();
        // Index 0 is seed 1, as the heading says. Levels with nothing bought before them are left
        // out.
        foreach (var l in steady[0].Where(l => l.Bought.Length > 0)) md.AppendLine($"- level {l.Level + 1}: {l.Bought}");
        md.AppendLine();
    }

    /// <summary>
    /// Works from the price and reward tables in Tuning alone and reads no bot run, so these
    /// figures do not change with the seeds.
    /// </summary>
    private void Economy(StringBuilder targets)
    {
        var rewards = Tuning.CoinReward();
        int pass = rewards.Sum();
        var tables = new[] { Tuning.CastleCost(), Tuning.ArmySizeCost(), Tuning.ManaCost(), Tuning.SwordCost(), Tuning.ArcherCost(), Tuning.WitchCost() };
        int upgrades = tables.Sum(t => t.Sum()), heroes = Tuning.Heroes().Sum(h => h.price);
        // The first entry of each table is the price of that upgrade's first level, and the least
        // of them is what the reward of level 1 must cover.
        int cheapest = tables.Min(t => t[0]);
        // 100.0 makes this a floating-point division: a pass of 4000 coins against prices of 10000
        // gives 40, which just meets the target.
        double share = 100.0 * pass / (upgrades + heroes);
        targets.AppendLine($"- Economy: one Normal pass pays {pass} coins, {F(share)} % of the {upgrades + heroes} that every upgrade ({upgrades}) and hero ({heroes}) cost together (wanted: 40 %): {Check(share >= 40)}; " +
            $"level 1 pays {rewards[0]}, the cheapest first upgrade costs {cheapest}: {Check(rewards[0] >= cheapest)}.");
        md.AppendLine("## Economy");
        md.AppendLine();
        // Entries 0 and 2 are printed as Casual and Veteran, so this line depends on the order of
        // Tuning.Difficulties().
        md.AppendLine($"Rewards on Normal, level 1 to {Tuning.LevelCount}: {string.Join(" ", rewards)} (a pass: {pass}); Casual pays ×{F(Tuning.Difficulties()[0].coins, "0.##")}, Veteran ×{F(Tuning.Difficulties()[2].coins, "0.##")}.");
        md.AppendLine($"Every upgrade level of the six kinds costs {upgrades} together, the four heroes {heroes}.");
        md.AppendLine();
    }

    private void DoNothing(StringBuilder targets)
    {
        md.AppendLine("## Doing nothing");
        md.AppendLine();
        md.AppendLine("No card is ever played, every level once per seed.");
        md.AppendLine();
        md.AppendLine("| Difficulty | Lost | Seconds to the loss |");
        md.AppendLine("|---|---|---|");
        var all = new List<BattleOutcome>();
        foreach (var d in BotOptions.DifficultyNames)
        {
            var idle = SweepOf("--idle --difficulty " + d, Tuning.LevelCount);
            all.AddRange(idle);
            // A loss is a battle that finished without a win, so one cut off by the time cap is
            // not counted as lost, though its seconds still enter the range.
            md.AppendLine($"| {d} | {idle.Count(b => !b.Won && b.Finished)}/{idle.Count} | {F(idle.Min(b => b.Seconds))}–{F(idle.Max(b => b.Seconds))} |");
        }
        md.AppendLine();
        // Every battle has to pass: a single win, an unfinished battle or a loss at 61 s fails the
        // target. Exactly 20 and 60 s are within it.
        targets.AppendLine($"- Doing nothing: {all.Count(b => !b.Won && b.Finished)} of {all.Count} battles lost at the three difficulties, within {F(all.Min(b => b.Seconds))}–{F(all.Max(b => b.Seconds))} s (wanted: all lost within 20–60 s): {Check(all.All(b => !b.Won && b.Finished && b.Seconds is >= 20 and <= 60))}.");
    }

    /// <summary>
    /// The table comes from the sweep without upgrades, but the target at the end is judged on the
    /// campaigns, where upgrades are bought along the way.
    /// </summary>
    private void NoUpgrades(StringBuilder targets)
    {
        var all = SweepOf("", Tuning.LevelCount);
        md.AppendLine("## Without upgrades (steady, Normal)");
        md.AppendLine();
        md.AppendLine($"Every level once per seed with every upgrade at 0 and no hero ({seeds} seeds).");
        md.AppendLine();
        md.AppendLine("| Level | Enemies | Won | Seconds of wins | Castle left in wins | Seconds of losses |");
        md.AppendLine("|---|---|---|---|---|---|");
        for (int level = 0; level < Tuning.LevelCount; level++)
        {
            var rows = all.Where(b => b.Level == level).ToList();
            var won = rows.Where(b => b.Won).ToList();
            // Here an unfinished battle falls among the losses, unlike in DoNothing, so its
            // seconds count in their average.
            var lost = rows.Where(b => !b.Won).ToList();
            // The number of enemies is read from the first battle of the level and stands for all
            // seeds. Averages are taken only of lists that hold something, as Average throws on an
            // empty one.
            md.AppendLine($"| {level + 1} | {rows[0].Enemies} | {won.Count}/{rows.Count} | {(won.Count > 0 ? F(won.Average(b => b.Seconds)) : "")} | {(won.Count > 0 ? F(won.Average(b => b.CastleLeft) * 100) + " %" : "")} | {(lost.Count > 0 ? F(lost.Average(b => b.Seconds)) : "")} |");
        }
        md.AppendLine();
        var wins = PersonWins().ToList();
        var longest = wins.MaxBy(b => b.Seconds);
        // The bounds themselves are allowed: 60 and 240 s are inside, 59.9 and 240.1 outside.
        int over = wins.Count(b => b.Seconds is < 60 or > 240);
        // Goes back to the raw results because PersonWins drops the command, and PlayOf needs it
        // to name the person and difficulty of each battle outside the range.
        var outside = PersonCampaigns()
            .SelectMany(r => BotJobs.Records<LevelRecord>(r.Value).Where(l => l.Won && l.Seconds is < 60 or > 240).Select(l => $"{PlayOf(r.Key)}, level {l.Level + 1}: {F(l.Seconds)} s"))
            .Order().ToList();
        targets.AppendLine($"- Wins of the people's campaigns (the machine left out) last {F(wins.Min(b => b.Seconds))}–{F(longest.Seconds)} game seconds (the longest on level {longest.Level + 1}); {over} of {wins.Count} outside 60–240" +
            (outside.Count > 0 ? $" ({string.Join("; ", outside)})" : "") + $": {Check(over == 0)}.");
    }

    /// <summary>"steady on Veteran" for a campaign command.</summary>
    private static string PlayOf(string command)
    {
        // Reads the play back out of the command text by taking the word after each option:
        // "campaign --seed 3 --profile quick --difficulty veteran --tries 5" gives "quick on
        // Veteran". Both options must be present, as Campaign writes them.
        var words = command.Split(' ');
        string After(string option) => words[Array.IndexOf(words, option) + 1];
        return Name((After("--profile"), After("--difficulty")));
    }

    /// <summary>The campaigns of the person profiles (the machine is there for comparison only).</summary>
    private IEnumerable<KeyValuePair<string, List<string>>> PersonCampaigns() =>
        results.Where(r => r.Key.StartsWith("campaign", StringComparison.Ordinal) && !r.Key.Contains("--profile machine", StringComparison.Ordinal));

    /// <summary>The winning tries of the people's campaigns, as battles.</summary>
    private IEnumerable<BattleOutcome> PersonWins() =>
        PersonCampaigns()
            .SelectMany(r => BotJobs.Records<LevelRecord>(r.Value))
            .Where(l => l.Won).Select(l => new BattleOutcome(l.Level, true, true, l.Seconds, l.CastleLeft, 0, 0, 0, 0));

    /// <summary>
    /// Writes three tables of the same shape, each opening with the same baseline row, so what one
    /// upgrade, unit kind or hero changes is read against equal levels and seeds.
    /// </summary>
    private void Comparisons()
    {
        // Asks for the full sweep, which is the one that was run, and cuts it down here. Level
        // counts from 0, so below 12 means levels 1 to 12.
        var none = SweepOf("", Tuning.LevelCount).Where(b => b.Level < ComparedLevels).ToList();
        int Wins(List<BattleOutcome> b) => b.Count(x => x.Won);
        int Kills(List<BattleOutcome> b) => b.Sum(x => x.Kills);
        // The third column holds one count of wins per level, in level order. Math.Max(1, ...)
        // guards both divisions against zero: 30 kills with no unit lost shows as 30.0.
        string Row(string name, List<BattleOutcome> b) =>
            $"| {name} | {Wins(b)}/{b.Count} | {string.Join(" ", Enumerable.Range(0, ComparedLevels).Select(l => b.Count(x => x.Level == l && x.Won)))} | {F(100.0 * Kills(b) / Math.Max(1, b.Sum(x => x.Enemies)))} % | {F((double)Kills(b) / Math.Max(1, b.Sum(x => x.Lost)), "0.0")} |";
        string head = $"| Played | Wins | Wins per level 1–{ComparedLevels} | Enemies killed | Kills per unit lost |\n|---|---|---|---|---|";

        md.AppendLine($"## One upgrade maxed (steady, Normal, levels 1–{ComparedLevels})");
        md.AppendLine();
        md.AppendLine("Every other upgrade at 0, no hero.");
        md.AppendLine();
        md.AppendLine(head);
        md.AppendLine(Row("no upgrade", none));
        // The 9 is fixed text in the label; the command only names the upgrade.
        foreach (var u in BotOptions.UpgradeNames) md.AppendLine(Row(u + " at 9", SweepOf("--upgrade " + u, ComparedLevels)));
        md.AppendLine();

        md.AppendLine($"## One unit kind alone (steady, Normal, levels 1–{ComparedLevels}, no upgrades)");
        md.AppendLine();
        md.AppendLine(head);
        md.AppendLine(Row("all kinds", none));
        md.AppendLine(Row("never witches", SweepOf("--never-witch", ComparedLevels)));
        foreach (var k in BotOptions.KindNames) md.AppendLine(Row(k + " only", SweepOf("--only " + k, ComparedLevels)));
        md.AppendLine();
        md.AppendLine("A witch neither strikes nor heals a hero, so witches alone never kill an enemy.");
        md.AppendLine();

        md.AppendLine($"## Heroes (steady, Normal, levels 1–{ComparedLevels}, no upgrades, one hero equipped)");
        md.AppendLine();
        md.AppendLine(head);
        md.AppendLine(Row("no hero", none));
        var heroes = Tuning.Heroes();
        // h is both the index into the hero table and the number in the command, so the price
        // shown belongs to the hero that was played.
        for (int h = 0; h < heroes.Length; h++) md.AppendLine(Row($"hero {h} ({heroes[h].price} coins)", SweepOf("--hero " + h, ComparedLevels)));
        md.AppendLine();
    }

    /// <summary>
    /// Reports how far the castle holds on an empty and on a full store, and checks the growth of
    /// the waves straight from EndlessWaves, without a bot run.
    /// </summary>
    private void EndlessRuns(StringBuilder targets)
    {
        List<EndlessRecord> Of(bool full) => Seeds(EndlessSeeds).SelectMany(s => BotJobs.Records<EndlessRecord>(results[Endless(s, full)])).ToList();
        var fresh = Of(false);
        var full = Of(true);
        // Index n holds wave n + 1, so health[0] is wave 1 and health[29] is wave 30.
        var health = Enumerable.Range(0, 30).Select(n => EndlessWaves.WaveHealth(n)).ToList();
        // n runs from 2 to 29, which compares wave 3 with wave 2 and so on up to wave 30 with wave
        // 29; the step from wave 1 to 2 is left out. Health going from 10 to 11.5 is a rise of 15
        // %.
        double steepest = Enumerable.Range(2, 28).Max(n => health[n] / health[n - 1] - 1) * 100;
        md.AppendLine("## Endless (steady, Normal)");
        md.AppendLine();
        md.AppendLine("The wave the castle fell on, one run per seed: on a fresh store, and with every upgrade at 9 and the champion.");
        md.AppendLine();
        md.AppendLine("| Store | Waves reached | Game seconds |");
        md.AppendLine("|---|---|---|");
        md.AppendLine($"| fresh | {string.Join(" ", fresh.Select(r => r.Wave))} | {string.Join(" ", fresh.Select(r => F(r.Seconds)))} |");
        md.AppendLine($"| full, champion | {string.Join(" ", full.Select(r => r.Wave))} | {string.Join(" ", full.Select(r => F(r.Seconds)))} |");
        md.AppendLine();
        md.AppendLine($"Total enemy health of waves 1, 5, 10, 20 and 30: {F(health[0], "0.0")}, {F(health[4], "0.0")}, {F(health[9], "0.0")}, {F(health[19], "0.0")}, {F(health[29], "0.0")}; one enemy a spawn call at every wave.");
        md.AppendLine();
        // The weakest run decides: one fresh run that falls before wave 5, or one full run before
        // wave 20, fails the target.
        targets.AppendLine($"- Endless: a fresh store reaches waves {fresh.Min(r => r.Wave)}–{fresh.Max(r => r.Wave)} (wanted: 5 or more), a full store with the champion {full.Min(r => r.Wave)}–{full.Max(r => r.Wave)} (wanted: 20 or more): {Check(fresh.All(r => r.Wave >= 5) && full.All(r => r.Wave >= 20))}; " +
            $"from wave 3 to 30 a wave brings at most {F(steepest, "0.#")} % more enemy health than the one before (wanted: at most 20 %): {Check(steepest <= 20)}.");
    }

    /// <summary>
    /// Looks for battles that hit the time cap, in sweeps and campaigns alike. It adds no heading
    /// of its own, so its notes follow the endless section directly, and only when there are any.
    /// </summary>
    private void Longest(StringBuilder targets)
    {
        var all = results.Where(r => r.Key.StartsWith("sweep", StringComparison.Ordinal)).SelectMany(r => BotJobs.Records<BattleOutcome>(r.Value)).ToList();
        int unfinished = all.Count(b => !b.Finished);
        // Names the whole command beside each unfinished battle, so that very run can be played
        // again.
        foreach (var (command, lines) in results.Where(r => r.Key.StartsWith("sweep", StringComparison.Ordinal)))
            foreach (var b in BotJobs.Records<BattleOutcome>(lines).Where(b => !b.Finished))
                md.AppendLine($"Unfinished after {F(b.Seconds)} s: level {b.Level + 1} of `{command}` ({b.Kills}/{b.Enemies} killed).\n");
        // Each record is paired with its command, because the record alone does not say which
        // campaign it belongs to.
        var levels = results.Where(r => r.Key.StartsWith("campaign", StringComparison.Ordinal)).SelectMany(r => BotJobs.Records<LevelRecord>(r.Value).Select(l => (r.Key, l))).ToList();
        foreach (var (command, l) in levels.Where(x => x.l.Unfinished > 0))
            md.AppendLine($"Unfinished: {l.Unfinished} tries of level {l.Level + 1} in `{command}`.\n");
        // One level record can hold several unfinished tries, so they are summed rather than
        // counting the records.
        int campaignUnfinished = levels.Sum(x => x.l.Unfinished);
        // DefaultIfEmpty(0) keeps Max from throwing when no campaign level was won at all.
        float longest = Math.Max(all.Max(b => b.Seconds), levels.Where(x => x.l.Won).Select(x => x.l.Seconds).DefaultIfEmpty(0).Max());
        // Sweeps are counted in battles and campaigns in tries, since a campaign record covers
        // every try of its level. A single unfinished one in either fails the target.
        targets.AppendLine($"- Longest finished battle: {F(longest)} game seconds; battles that ran into the 10-minute cap: {unfinished} of {all.Count} in the sweeps, {campaignUnfinished} of {levels.Sum(x => x.l.Tries)} in the campaigns: {Check(unfinished + campaignUnfinished == 0)}.");
    }
}
