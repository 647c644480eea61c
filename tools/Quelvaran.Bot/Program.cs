using System.Text.Json;
using Quelvaran;
using Quelvaran.Bot;
using Quelvaran.Engine;

// The project's player bot: plays the real scenes headlessly with the pointer only.
//   campaign --seed N [--never-witch] [--tries N] [--json]   a fresh campaign on earned coins
//   sweep --seed N [--levels 1-20] [--upgrade KIND] [--upgrades N] [--hero I] [--only KIND] [--never-witch] [--idle]
//         [--wrong-answers] [--json]                         each level once, upgrades at 0 (or all at N) except one maxed;
//                                                             the newer enemies met with the wrong fighter
//   endless --seed N [--full] [--json]                        one endless run, fresh or with every upgrade and the champion
//   all three take --profile steady|casual|quick|machine (the person playing; machine by default)
//   and --difficulty casual|normal|veteran (normal by default; a campaign answers the first-start question with it)
//   report [--seeds N] [--jobs N]                             all of it over several seeds, as docs/balance.md
//   answers [--seeds N] [--jobs N]                            its section on the newer enemies' answers alone
// no battle of the bot may last longer; one that does counts as unfinished
const float CapSeconds = 600f;

try
{
    var o = new BotOptions(args);
    switch (o.Command)
    {
        case "campaign": Campaign(o); break;
        case "sweep": Sweep(o); break;
        case "endless": Endless(o); break;
        case "report": BotOutput.Out.Write(new BalanceReport(o.Int("seeds", 5), o.Int("jobs", Math.Max(1, Environment.ProcessorCount / 2))).Build()); break;
        case "answers": Answers(o); break;
        default:
            BotOutput.Error.WriteLine("usage: Quelvaran.Bot campaign|sweep|report [options] (see Program.cs)");
            return 2;
    }
    return 0;
}
catch (ArgumentException e)
{
    BotOutput.Error.WriteLine(e.Message);
    return 2;
}

static HeadlessHost NewHost(int seed)
{
    var dir = Path.Combine(Path.GetTempPath(), "qv-bot-" + Guid.NewGuid().ToString("N"));
    // the bot's progress is of this run alone: its folder goes when the run (or the job) ends
    BotOutput.Scratch(dir);
    return Headless.Start(dir, seed);
}

static DeployRule RuleOf(BotOptions o)
{
    if (o.Flag("idle")) return DeployRule.Nothing;
    int only = o.Choice("only", BotOptions.KindNames);
    if (only >= 0) return new DeployRule(only == 0, only == 1, only == 2);
    return o.Flag("never-witch") ? DeployRule.All with { Witches = false } : DeployRule.All;
}

static int DifficultyOf(BotOptions o) => o.Choice("difficulty", BotOptions.DifficultyNames) is var d && d >= 0 ? d : Difficulty.Normal;

static PersonProfile Profile(BotOptions o) => PersonProfile.Named(o.Text("profile", PersonProfile.MachineHand.Name));

static void Campaign(BotOptions o)
{
    int seed = o.Int("seed", 1);
    using var host = NewHost(seed);
    var rule = RuleOf(o);
    var shopping = Shopping.Everything();
    if (!rule.Witches) shopping.Kinds[5] = false;
    var bot = new CampaignBot(new PointerHand(host), rule, shopping, o.Int("tries", 10), CapSeconds, Profile(o), seed, DifficultyOf(o));
    bool json = o.Flag("json");
    if (!json) BotOutput.Out.WriteLine("level  won   tries  seconds  all-tries-s  earned  spent  castle  bought");
    foreach (var r in bot.Run(Tuning.LevelCount))
    {
        if (json) BotOutput.Out.WriteLine(JsonSerializer.Serialize(r));
        else BotOutput.Out.WriteLine($"{r.Level + 1,5}  {(r.Won ? "won" : "lost"),-4}  {r.Tries,5}  {r.Seconds,7:0}  {r.AllSeconds,11:0}  {r.Earned,6}  {r.Spent,5}  {r.CastleLeft,5:P0}  {r.Bought}");
    }
    foreach (var f in bot.Faults) BotOutput.Error.WriteLine("fault: " + f);
}

static void Endless(BotOptions o)
{
    int seed = o.Int("seed", 1);
    bool full = o.Flag("full");
    using var host = NewHost(seed);
    var hand = new PointerHand(host);
    if (full)
    {
        foreach (var key in Shopping.UpgradeKeys) host.Settings.SetInt(key, ProgressStore.MaxUpgradeLevel);
        host.Settings.SetInt(ProgressStore.Hero(3), 1);
        host.Settings.SetInt(ProgressStore.UseHero(3), 1);
    }
    host.Settings.SetInt(ProgressStore.DifficultyLevel, DifficultyOf(o));
    EndlessWaves.Choose();
    host.LoadScene(1);
    hand.Step(2);
    // an endless run ends only when the castle falls; an hour of game time is far past any run's end
    var r = new BattleBot(hand, RuleOf(o), Profile(o), seed).Play(3600f);
    var record = new EndlessRecord(seed, full, GameManager.instance.currentWave + 1, r.Seconds, r.Finished);
    if (o.Flag("json")) BotOutput.Out.WriteLine(JsonSerializer.Serialize(record));
    else BotOutput.Out.WriteLine($"endless {(full ? "full store" : "fresh store")}: wave {record.Wave} after {record.Seconds:0} s{(record.Ended ? "" : " (still going)")}");
}

static void Answers(BotOptions o)
{
    int seeds = o.Int("seeds", 8);
    var results = BotJobs.Run(NewcomerAnswers.Commands(seeds).ToList(), o.Int("jobs", Math.Max(1, Environment.ProcessorCount / 2)));
    var md = new System.Text.StringBuilder();
    var targets = new System.Text.StringBuilder();
    NewcomerAnswers.Section(md, targets, seeds, c => BotJobs.Records<BattleOutcome>(results[c]));
    BotOutput.Out.Write(targets + "\n" + md);
}

static void Sweep(BotOptions o)
{
    int seed = o.Int("seed", 1);
    var (first, last) = o.Range("levels", 1, Tuning.LevelCount);
    int upgrade = o.Choice("upgrade", BotOptions.UpgradeNames);
    int hero = o.Int("hero", -1);
    int every = Math.Clamp(o.Int("upgrades", 0), 0, ProgressStore.MaxUpgradeLevel);
    EnemyAnswers.Wrong = o.Flag("wrong-answers");
    using var host = NewHost(seed);
    var hand = new PointerHand(host);
    var bot = new BattleBot(hand, RuleOf(o), Profile(o), seed);
    host.LoadScene(0);
    hand.Step(30);
    CampaignBot.ClearOverlays(hand);
    bool json = o.Flag("json");
    host.Settings.SetInt(ProgressStore.DifficultyLevel, DifficultyOf(o));
    for (int level = first - 1; level < last; level++)
    {
        foreach (var key in Shopping.UpgradeKeys) host.Settings.SetInt(key, every);
        if (upgrade >= 0) host.Settings.SetInt(Shopping.UpgradeKeys[upgrade], ProgressStore.MaxUpgradeLevel);
        for (int h = 0; h < 4; h++) host.Settings.SetInt(ProgressStore.UseHero(h), h == hero ? 1 : 0);
        Menu.level = level;
        host.LoadScene(1);
        hand.Step(2);
        var r = bot.Play(CapSeconds);
        if (!BattleBot.Leave(hand)) BotOutput.Error.WriteLine($"level {level + 1}: no way back to the campaign screen");
        if (json) BotOutput.Out.WriteLine(JsonSerializer.Serialize(r));
        else BotOutput.Out.WriteLine($"level {r.Level + 1,2}: {(r.Won ? "won " : r.Finished ? "lost" : "unfinished")} in {r.Seconds,4:0} s, castle {r.CastleLeft:P0}, killed {r.Kills}/{r.Enemies}, deployed {r.Deployed}");
    }
}
