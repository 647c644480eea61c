using System.Numerics;
using System.Text;
using Quelvaran.Bot;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>
/// A player that only uses the pointer: it deploys and merges cards, moves and merges units on the field,
/// pauses, flips the switches, presses the end notice's button and wanders the campaign screen's buttons.
/// Everything that looks wrong (an exception, a stall, a counter out of range, a failure in the log, the clock
/// left stopped) is written to <see cref="Faults"/>.
/// </summary>
public sealed class SoakBot
{
    public readonly HeadlessHost Host;
    private readonly PointerHand hand;
    public readonly List<string> Faults = new();
    public int Battles, Wins, Losses, GameTicks;
    private readonly Random rng;
    private int logRead;
    private bool countMismatch;
    /// <summary>Whether the campaign wander now and then presses the erase-all key.</summary>
    public bool PressesErase;

    private readonly int seed;
    /// <summary>The longest battle played to its end, in game seconds (pauses and ads left out), and its level.</summary>
    public double LongestBattleSeconds;
    public int LongestBattleLevel;

    public SoakBot(HeadlessHost host, int seed)
    {
        this.seed = seed;
        Host = host;
        hand = new PointerHand(host);
        rng = new Random(seed);
    }

    /// <summary>Findings by kind (the message with its numbers taken out), counted over the whole run.</summary>
    public readonly SortedDictionary<string, int> Kinds = new(StringComparer.Ordinal);
    private readonly HashSet<string> seen = new();

    /// <summary>
    /// Keeps a finding with what replays it: the seed of the host and of this bot, the level and the host's tick
    /// (a fresh host with the same seed, the same settings and the same run replays the same ticks).
    /// </summary>
    private void Fault(string what)
    {
        string kind = KindOf(what);
        Kinds[kind] = Kinds.GetValueOrDefault(kind) + 1;
        if (Faults.Count < 200 && seen.Add(what)) Faults.Add($"seed {seed}, level {Menu.level}, tick {Time.Ticks}: {what}");
    }

    private static string KindOf(string what)
    {
        var k = System.Text.RegularExpressions.Regex.Replace(what, @"^level \d+: ", "");
        int cut = k.IndexOfAny(new[] { '(', '\n', ':' });
        if (cut > 0) k = k[..cut];
        k = System.Text.RegularExpressions.Regex.Replace(k, @"-?\d+(\.\d+)?", "#").Trim();
        return k.Length > 70 ? k[..70] : k;
    }

    /// <summary>Runs ticks; an exception ends the run of ticks and is kept as a fault.</summary>
    private bool Step(int ticks = 1)
    {
        try
        {
            for (int i = 0; i < ticks; i++)
            {
                Host.Step();
                GameTicks++;
            }
            ReadLog();
            return true;
        }
        catch (Exception e)
        {
            Fault($"exception in scene {Scenes.LoadedIndex} level {Menu.level}: {e}");
            return false;
        }
    }

    private bool Act(Action act)
    {
        try
        {
            act();
            GameTicks += 2;
            ReadLog();
            return true;
        }
        catch (Exception e)
        {
            Fault($"exception in scene {Scenes.LoadedIndex} level {Menu.level}: {e}");
            return false;
        }
    }

    private static readonly string[] Alarming = { "not found", "no operation", "error", "fail", "exception", "no scene", "cannot" };

    private readonly Dictionary<string, int> firstCount = new();

    /// <summary>A freshly loaded scene holds as many components as the first time it was loaded.</summary>
    private void CheckLeak(string scene)
    {
        // the same scene holds more live parts as the campaign goes on (a marker and stars per won level, an
        // equipped hero, the buy buttons a balance can afford), so it is compared only with itself loaded on the
        // same stored progress
        string key = scene + " on " + string.Join(",", Host.Settings.All.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Key + "=" + kv.Value));
        int now = Host.Engine.LiveComponentCount;
        if (!firstCount.TryGetValue(key, out int first)) firstCount[key] = now;
        else if (now > first) Fault($"{scene}: {now} live components after a reload, {first} the first time (wave {GameManager.instance?.currentWave}, bosses {GameManager.instance?.genedBoss}, clock {Time.Now}, scene {Scenes.LoadedIndex}); {string.Join(", ", Host.Engine.Scenes.Roots.Select(r => r.Name + ":" + r.GetComponentsInChildren<Component>().Count))}");
    }

    private void ReadLog()
    {
        var lines = Host.LogLines;
        for (; logRead < lines.Count; logRead++)
        {
            var line = lines[logRead];
            foreach (var word in Alarming)
                if (line.Contains(word, StringComparison.OrdinalIgnoreCase)) Fault("log: " + line);
        }
    }

    // ---------------- the battle ----------------

    /// <summary>Loads the battle for a level and plays it to its end or the cap; returns false on an exception.</summary>
    public bool PlayLevel(int level, float capSeconds, bool countUnfinished)
    {
        // the bot's own shortcut into a battle: a player closes a showing ad before anything else, so it does too
        if (!DismissAd()) return false;
        Menu.level = level;
        Host.LoadScene(BattleScene.Index);
        if (!Step(2)) return false;
        return PlayBattle(capSeconds, countUnfinished);
    }

    /// <summary>Plays the loaded battle until its end notice shows or the cap of game time runs out.</summary>
    public bool PlayBattle(float capSeconds, bool countUnfinished = true)
    {
        var gm = GameManager.instance;
        if (gm == null) { Fault("no director in the battle scene"); return false; }
        Battles++;
        CheckLeak("battle " + Menu.level);
        countMismatch = false;
        int level = Menu.level;
        int capTicks = (int)(capSeconds * 60f);
        int start = GameTicks;
        double startTime = Time.Now;
        int lastProgress = GameTicks;
        var progress = Signature(gm);
        while (GameTicks - start < capTicks)
        {
            if (!Step(30) || !DismissAd()) return false;
            if (GameManager.instance != gm) { Fault($"level {level}: the battle reloaded on its own"); return true; }
            Check(gm, level);
            if (Ended(gm)) break;
            var now = Signature(gm);
            if (now != progress) { progress = now; lastProgress = GameTicks; }
            else if (Time.Scale > 0f && GameTicks - lastProgress > 180 * 60)
            {
                Fault($"level {level}: stalled for 3 minutes (wave {gm.currentWave}, killed {gm.totalKill}/{gm.totalEnemy}, " +
                      $"gened {gm.genedGoblin}/{gm.genedSkeleton}/{gm.genedWitch}/{gm.genedBoss}, field {CountEnemies()} enemies) {DescribeField()}");
                return true;
            }
            if (!PlayerMove(gm)) return false;
        }
        if (!Ended(gm))
        {
            if (!countUnfinished) return true;
            Fault($"level {level}: not over after {capSeconds} s (wave {gm.currentWave}/{gm.CurrentLevel.wave.Length}, killed {gm.totalKill}/{gm.totalEnemy})");
            return true;
        }
        if (gm.win) Wins++; else Losses++;
        if (Time.Now - startTime > LongestBattleSeconds) (LongestBattleSeconds, LongestBattleLevel) = (Time.Now - startTime, level);
        return true;
    }

    private static bool Ended(GameManager gm) => gm.win || gm.finishGameNotice.ActiveSelf;

    private static (int, int, int, int, float, int) Signature(GameManager gm) =>
        (gm.totalKill, gm.currentWave, gm.totalUnit, gm.genedGoblin + gm.genedSkeleton + gm.genedWitch + gm.genedBoss,
         Castle.instance.health, CountPlayerUnits());

    private void Check(GameManager gm, int level)
    {
        float mana = UIManager.instance.manaStatus.FillAmount;
        if (!(mana >= 0f && mana <= 1f)) Fault($"level {level}: mana {mana}");
        if (gm.totalUnit < 0) Fault($"level {level}: totalUnit {gm.totalUnit}");
        if (gm.unitInBattle < 0) Fault($"level {level}: unitInBattle {gm.unitInBattle}");
        if (gm.unitInBattle > gm.CurrentLevel.unitPerLevel) Fault($"level {level}: unitInBattle {gm.unitInBattle} over the cap {gm.CurrentLevel.unitPerLevel}");
        if (gm.totalKill > gm.totalEnemy) Fault($"level {level}: totalKill {gm.totalKill} over totalEnemy {gm.totalEnemy}");
        if (!gm.pausePanel.ActiveSelf && !Ended(gm) && Time.Scale == 0f) Fault($"level {level}: time stopped with no pause and no end (castle {Castle.instance.health}, killed {gm.totalKilled}, kills {gm.totalKill}/{gm.totalEnemy}, tick {GameTicks})");
        // the field count holds the deployed units; the heroes stand outside it
        int onField = CountPlayerUnits(h => h.index < 3);
        if (!Ended(gm) && onField != gm.unitInBattle && !countMismatch)
        {
            countMismatch = true;
            Fault($"level {level}: {onField} units on the field but unitInBattle {gm.unitInBattle} {DescribeField()}\n{string.Join("\n", Trail.TakeLast(6))}");
        }
    }

    private bool PlayerMove(GameManager gm)
    {
        int roll = rng.Next(100);
        if (roll < 60) return DeployCard();
        if (roll < 70) return MergeCards();
        if (roll < 82) return MoveUnit(false);
        if (roll < 88) return MoveUnit(true);
        if (roll < 92) return PauseAndResume(gm);
        if (roll < 95) return Act(() => gm.MusicAndSound(rng.Next(2)));
        return true;
    }

    private Vector2 DeployPoint() => new(
        (0.125f + 0.87f * (float)rng.NextDouble()) * Screen.Width,
        (0.1625f + 0.6875f * (float)rng.NextDouble()) * Screen.Height);

    private Vector2 ScreenOf(SceneObject o) => hand.ScreenOf(o);

    private bool Drag(Vector2 from, Vector2 to)
    {
        Trail.Add($"{GameTicks}: drag {from} to {to}");
        return Act(() => Host.Drag(from.X, from.Y, to.X, to.Y));
    }

    private bool DeployCard()
    {
        var cards = PointerHand.Cards();
        if (cards.Count == 0) return true;
        return Drag(ScreenOf(cards[rng.Next(cards.Count)].Owner), DeployPoint());
    }

    private bool MergeCards()
    {
        var cards = PointerHand.Cards();
        for (int a = 0; a < cards.Count; a++)
        for (int b = 0; b < cards.Count; b++)
            if (a != b && cards[a].PictureName == cards[b].PictureName)
                return Drag(ScreenOf(cards[a].Owner), ScreenOf(cards[b].Owner));
        if (cards.Count < 2) return true;
        return Drag(ScreenOf(cards[0].Owner), ScreenOf(cards[1].Owner));
    }

    /// <summary>Holds a unit and releases it elsewhere on the field, or on a unit of the same kind and level.</summary>
    private bool MoveUnit(bool merge)
    {
        var units = PlayerUnits(u => u.index < 3);
        if (units.Count == 0) return true;
        var held = units[rng.Next(units.Count)];
        var to = DeployPoint();
        if (merge)
        {
            var mate = units.Find(u => u != held && u.index == held.index && u.unitLevel == held.unitLevel);
            if (mate == null) return true;
            to = ScreenOf(mate.Owner);
        }
        return Drag(ScreenOf(held.Owner), to);
    }

    private bool PauseAndResume(GameManager gm)
    {
        if (!DismissAd()) return false;
        var pause = FindButton("Pause", 0);
        if (pause == null) return true;
        if (!Tap(pause)) return false;
        if (!Step(rng.Next(5, 60))) return false;
        // a video that comes up under the finger takes the press
        if (AdShowing && !gm.pausePanel.ActiveSelf) return DismissAd();
        if (!DismissAd()) return false;
        // a battle that ended as the finger came down shows its end notice instead: that is no pause to check
        if (Ended(gm)) return true;
        if (!gm.pausePanel.ActiveSelf) { Fault("the pause button showed no pause panel"); return true; }
        if (Time.Scale != 0f) Fault("the pause left the clock running");
        if (rng.Next(4) == 0)
        {
            var sw = FindButton("MusicAndSound", rng.Next(2));
            if (sw != null && !Tap(sw)) return false;
        }
        var resume = FindButton("Pause", 2);
        if (resume == null) { Fault("no resume button on the pause panel"); return Act(() => gm.Pause(2)); }
        if (!Tap(resume)) return false;
        if (!Step(2)) return false;
        if (AdShowing) return DismissAd();
        if (!Ended(gm) && (gm.pausePanel.ActiveSelf || Time.Scale != 1f)) Fault($"resume left the panel {gm.pausePanel.ActiveSelf} and the clock at {Time.Scale}");
        return true;
    }

    private static bool AdShowing => AdServices.Video.IsShowing || AdServices.Interstitial.IsShowing;

    /// <summary>Waits for a showing ad's close control and presses it; the clock must then be as it was.</summary>
    private bool DismissAd()
    {
        for (int tries = 0; AdShowing && tries < 3; tries++)
        {
            for (int i = 0; i < 600 && AdClose() == null; i++)
                if (!Step()) return false;
            var close = AdClose();
            if (close == null) { Fault("an ad never offered its close control"); return false; }
            if (!Tap(close) || !Step(2)) return false;
        }
        if (AdShowing) Fault("an ad stayed up after its close control was pressed");
        return true;
    }

    /// <summary>Presses the end notice's level button once it has come in; false when the notice never offers it.</summary>
    public bool PressNotice()
    {
        for (int i = 0; i < 300; i++)
        {
            if (!DismissAd()) return false;
            var b = FindButton("RetryNext");
            if (b != null)
            {
                var before = GameManager.instance;
                bool won = before.win;
                if (!Tap(b) || !Step(3)) return false;
                // a video that comes up under the finger takes the press: close it and press again
                if (GameManager.instance == before && AdShowing) continue;
                if (GameManager.instance == before && Scenes.LoadedIndex == 1)
                    Fault($"level {Menu.level}: the notice's button left the ended battle in place (won {won}, ad {AdShowing}, scale {Time.Scale})\n{string.Join("\n", Trail.TakeLast(4))}");
                return Scenes.LoadedIndex == 1 && GameManager.instance != before;
            }
            if (!Step()) return false;
        }
        Fault($"level {Menu.level}: the end notice never offered its button");
        return false;
    }

    // ---------------- the campaign screen ----------------

    /// <summary>From the battle back to the campaign screen the way a player goes: the notice's menu button, or pause and menu.</summary>
    public bool ToCampaign()
    {
        if (Scenes.LoadedIndex != 0)
        {
            var gm = GameManager.instance;
            if (gm != null && Ended(gm))
            {
                for (int i = 0; i < 300 && FindButton("ToMenu") == null; i++)
                    if (!Step() || !DismissAd()) return false;
                var menu = FindButton("ToMenu");
                if (menu == null) { Fault("the end notice never offered its menu button"); return false; }
                if (!Tap(menu)) return false;
            }
            else
            {
                if (!DismissAd()) return false;
                var pause = FindButton("Pause", 0);
                if (pause == null || !Tap(pause) || !Step(40) || !DismissAd()) return false;
                var menu = FindButton("Pause", 3);
                if (menu == null) { Fault($"no menu button on the pause panel (panel {gm?.pausePanel.ActiveSelf}, ad {AdShowing}, scale {Time.Scale})\n{string.Join("\n", Trail.TakeLast(5))}"); return false; }
                if (!Tap(menu)) return false;
            }
        }
        if (!Step(30)) return false;
        if (Scenes.LoadedIndex != 0) { Fault("the campaign screen did not load"); return false; }
        CheckLeak("campaign");
        return ClearOverlays();
    }

    /// <summary>Reads through the disclaimer and the tutorial when they show; the clock must run afterwards.</summary>
    private bool ClearOverlays()
    {
        for (int i = 0; i < 6; i++)
        {
            if (!DismissAd()) return false;
            var b = FindButton(nameof(disclaimerPopUp.closePopUp)) ?? FindButton(nameof(Tutorial.Next)) ?? FindButton(nameof(Tutorial.Skip));
            if (b == null) break;
            if (!Tap(b) || !Step(20)) return false;
        }
        if (Time.Scale != 1f) Fault($"campaign screen with the clock at {Time.Scale} after its overlays");
        return true;
    }

    /// <summary>Random presses of the campaign screen's buttons; a press that starts a battle plays it briefly and comes back.</summary>
    public bool WanderCampaign(int presses)
    {
        for (int i = 0; i < presses; i++)
        {
            if (Scenes.LoadedIndex == 1)
            {
                if (!Step(10) || !PlayBattle(20f, countUnfinished: false) || !ToCampaign()) return false;
                continue;
            }
            if (!DismissAd()) return false;
            // a player presses the erase key on the screen itself, not while the battle loads over it
            if (PressesErase && rng.Next(40) == 0 && !LoadingBattle())
            {
                // the erase-all key asks first: erase (a fresh start on a rebuilt screen), cancel, or Esc
                Trail.Add($"{GameTicks}: key D");
                if (!Act(() => { Host.KeyDown("D"); Host.Step(); }) || !Step(30)) return false;
                int answer = rng.Next(4);
                if (answer == 3)
                {
                    if (!Act(() => { Host.KeyDown("Escape"); Host.Step(); })) return false;
                }
                else
                {
                    var press = FindButton(answer == 2 ? nameof(EraseDialog.Cancel) : nameof(EraseDialog.Erase));
                    if (press == null) { Fault("the erase key asked nothing"); return true; }
                    if (!Tap(press) || !Step(30)) return false;
                    if (answer != 2 && !ClearOverlays()) return false;
                }
                if (Host.Engine.Scenes.Roots.Any(r => r.Name == "EraseDialog" && !r.IsDestroyed && r.Find("Dialog").ActiveSelf))
                    Fault("the erase question stayed up after its answer");
                continue;
            }
            var buttons = Buttons();
            if (buttons.Count == 0) { Fault("campaign screen with no button to press"); return true; }
            if (!Tap(buttons[rng.Next(buttons.Count)])) return false;
            if (!Step(rng.Next(5, 40))) return false;
        }
        return true;
    }

    // ---------------- helpers ----------------

    public readonly List<string> Trail = new();

    private bool Tap(Button b)
    {
        // a player closes an ad before reaching for what lies under it
        if (AdShowing && !Path(b.Owner).StartsWith("HouseAd", StringComparison.Ordinal))
        {
            if (!DismissAd()) return false;
            if (!b.Owner.ActiveInHierarchy) return true;
        }
        Trail.Add($"{GameTicks}: tap {Path(b.Owner)} scene {Scenes.LoadedIndex} scale {Time.Scale}");
        var at = hand.CentreOf(b.Owner);
        return Act(() => Host.Tap(at.X, at.Y));
    }

    private List<Button> Buttons() => hand.Buttons();

    private bool LoadingBattle() =>
        Host.Engine.Scenes.Roots.Select(r => r.GetComponent<Menu>()).FirstOrDefault(m => m != null)?.Loadingscreen.ActiveSelf == true;

    /// <summary>The showing ad's own close control (other panels have close buttons of their own), or null.</summary>
    private Button AdClose() =>
        Buttons().Find(b => Path(b.Owner).StartsWith("HouseAd", StringComparison.Ordinal) && b.OnClick.Any(c => c.Operation == "Close"));

    private static string Path(SceneObject o) => PointerHand.PathOf(o);

    private Button FindButton(string operation, int? arg = null) => hand.FindButton(operation, arg);

    private List<PlayerController> PlayerUnits(Predicate<PlayerController> which) => hand.PlayerUnits(which);

    private static int CountPlayerUnits(Predicate<PlayerController> which = null)
    {
        int n = 0;
        foreach (var r in EngineCore.Current.Scenes.Roots)
            foreach (var p in r.GetComponentsInChildren<PlayerController>())
                if (p.Owner.ActiveInHierarchy && (which == null || which(p))) n++;
        return n;
    }

    private static int CountEnemies()
    {
        int n = 0;
        foreach (var r in EngineCore.Current.Scenes.Roots)
            foreach (var e in r.GetComponentsInChildren<EnemyController>())
                if (e.Owner.ActiveInHierarchy) n++;
        return n;
    }

    private static string DescribeField()
    {
        var sb = new StringBuilder();
        foreach (var r in EngineCore.Current.Scenes.Roots)
        {
            foreach (var e in r.GetComponentsInChildren<EnemyController>())
                if (e.Owner.ActiveInHierarchy)
                    sb.Append($"\n  enemy {e.Owner.Name} kind {e.index} at {e.Owner.Position} hp {e.curretnHealth} die {e.isDie} attack {e.attack} " +
                              $"random {e.randomMove} target {e.target?.Name}/{e.target?.ActiveInHierarchy} targetName '{e.targetName}' castle {e.castle?.Name} " +
                              $"state {e.anim.CurrentState} witchAttack {e.witchIsAttack} rescure {e.rescure}");
            foreach (var p in r.GetComponentsInChildren<PlayerController>())
                if (p.Owner.ActiveInHierarchy)
                    sb.Append($"\n  unit {p.Owner.Name} kind {p.index} at {p.Owner.Position} hp {p.currentHealth} state {p.anim?.CurrentState} target {p.attackTarget?.Name}@{p.attackTarget?.Position.X:R} x {p.Owner.Position.X:R} beingAttack {p.beingAttack} moved {p.beingMoved}");
        }
        return sb.ToString();
    }

    public string Report()
    {
        var sb = new StringBuilder();
        sb.AppendLine($"{Battles} battles, {Wins} won, {Losses} lost, {GameTicks / 60f / 60f:0.0} minutes of ticks, " +
                      $"longest battle {LongestBattleSeconds:0} s (level {LongestBattleLevel + 1}), {Kinds.Values.Sum()} findings");
        foreach (var (kind, n) in Kinds) sb.AppendLine($"  {n} x {kind}");
        foreach (var f in Faults) sb.AppendLine(f);
        if (Environment.GetEnvironmentVariable("QV_SOAK_TRAIL") == "1") foreach (var t in Trail) sb.AppendLine(t);
        return sb.ToString();
    }
}
