using Quelvaran.Engine;

namespace Quelvaran.CrashHarness;

/// <summary>
/// The process that is killed: the game, headless, on the harness's data folder, playing and buying through the
/// game's own operations (the ones its buttons and its last kill call) as fast as it can, so that kills land in
/// the middle of actions. It tells the harness on standard output what it found at start, what it is about to
/// do with the state that must follow ("begin"), and when that state was shown ("done").
/// </summary>
public sealed class Player
{
    private readonly HeadlessHost host;
    private readonly Random random;
    private Menu menu;
    private int seq;

    public Player(string dir, int seed)
    {
        random = new Random(seed);
        host = Headless.Start(dir, seed);
        foreach (var line in host.LogLines) Console.WriteLine("log " + line);
        Console.WriteLine($"start writer={(host.Settings.Saving ? 1 : 0)} {Progress.Line(State)}");
    }

    private Dictionary<string, int> State => Progress.Read(host.Settings);

    public void Run()
    {
        OpenMenu();
        Console.WriteLine("ready");
        while (true)
        {
            // a battle takes far longer to load than a purchase takes to write: wins come less often, so that
            // most of the run is spent in the store's writes
            switch (random.Next(10))
            {
                case 0: Win(); break;
                case 1: case 2: case 3: Upgrade(); break;
                case 4: BuyHero(); break;
                case 5: case 6: case 7: Equip(); break;
                default: Grant(); break;
            }
        }
    }

    private void OpenMenu()
    {
        host.LoadScene(MenuScene.Index);
        host.Step(2);
        menu = Find<Menu>();
    }

    private void Begin(string action, Dictionary<string, int> expected) =>
        Console.WriteLine($"begin {++seq} {action} {Progress.Line(expected)}");

    private void Done(Dictionary<string, int> expected)
    {
        var now = State;
        // the game refusing or doing more than asked is a fault of its own, reported apart from crashes
        if (Progress.Line(now) != Progress.Line(expected)) Console.WriteLine($"unexpected {seq} {Progress.Line(now)}");
        Console.WriteLine($"done {seq} {Progress.Line(now)}");
    }

    /// <summary>A battle won: through the real kills now and then, else straight through the director's win.</summary>
    private void Win()
    {
        var s = State;
        int furthest = Math.Min(s[ProgressStore.Level], Tuning.LevelCount - 1);
        int level = random.Next(2) == 0 ? furthest : random.Next(furthest + 1);
        Menu.level = level;
        host.LoadScene(BattleScene.Index);
        host.Step(2);
        var gm = GameManager.instance;
        var expected = new Dictionary<string, int>(s);
        expected[ProgressStore.Coin] = (int)Math.Min(int.MaxValue, (long)s[ProgressStore.Coin] + gm.coinReward[level]);
        if (level == s[ProgressStore.Level]) expected[ProgressStore.Level] = level + 1;
        bool byKills = random.Next(8) == 0;
        EnemyController last = byKills ? KillAllButLast(gm) : null;
        Begin(last != null ? $"lastkill{level}" : $"win{level}", expected);
        if (last != null)
        {
            // the last kill: its death state ends, the kill is counted and the battle is won
            last.curretnHealth = -1f;
            for (int tick = 0; tick < 60 * 10 && !gm.win; tick++) host.Step();
        }
        else gm.WinBattle();
        Done(expected);
        OpenMenu();
    }

    /// <summary>Plays the battle, every enemy killed as it walks in, until only the level's last one is left standing.</summary>
    private EnemyController KillAllButLast(GameManager gm)
    {
        int marked = 0;
        for (int tick = 0; tick < 60 * 600; tick++)
        {
            foreach (var e in EnemiesOnField())
            {
                if (e.curretnHealth <= 0f) continue;
                if (marked == gm.totalEnemy - 1)
                {
                    if (gm.totalKill == marked) return e;
                    continue;
                }
                e.curretnHealth = -1f;
                marked++;
            }
            host.Step();
        }
        return null;
    }

    private List<EnemyController> EnemiesOnField()
    {
        var found = new List<EnemyController>();
        foreach (var o in ObjectPooling.instance.enemy)
            if (o.ActiveInHierarchy) found.Add(o.GetComponent<EnemyController>());
        foreach (var r in host.Engine.Scenes.Roots)
        {
            var e = r.GetComponent<EnemyController>();
            if (e != null && r.ActiveInHierarchy && !found.Contains(e)) found.Add(e);
        }
        return found;
    }

    private static readonly string[] upgradeKeys =
    {
        ProgressStore.CastleLevel, ProgressStore.ArmySizeLevel, ProgressStore.ManaLevel,
        ProgressStore.SwordLevel, ProgressStore.ArcherLevel, ProgressStore.WitchLevel,
    };

    private void Upgrade()
    {
        var s = State;
        int kind = random.Next(upgradeKeys.Length);
        int n = s[upgradeKeys[kind]];
        if (n >= ProgressStore.MaxUpgradeLevel) return;
        int price = new[] { menu.castleCost, menu.armysizeCost, menu.manaCost, menu.swordCost, menu.archerCost, menu.witchCost }[kind][n];
        // well above the price: whatever the exact rule at the edge, the purchase goes through
        if (s[ProgressStore.Coin] <= price + 1) return;
        var expected = new Dictionary<string, int>(s) { [upgradeKeys[kind]] = n + 1, [ProgressStore.Coin] = s[ProgressStore.Coin] - price };
        Begin($"upgrade{kind}", expected);
        menu.UpgradeInfo(kind);
        menu.Upgrade();
        Done(expected);
    }

    private void BuyHero()
    {
        var s = State;
        int h = random.Next(4);
        int price = menu.hero[h].price;
        if (s[ProgressStore.Hero(h)] == 1 || s[ProgressStore.Coin] <= price + 1) return;
        var expected = new Dictionary<string, int>(s) { [ProgressStore.Hero(h)] = 1, [ProgressStore.Coin] = s[ProgressStore.Coin] - price };
        Begin($"hero{h}", expected);
        menu.SelectHero(h);
        menu.BuyHero();
        Done(expected);
    }

    private void Equip()
    {
        var s = State;
        int h = random.Next(4);
        if (s[ProgressStore.Hero(h)] != 1) return;
        var expected = new Dictionary<string, int>(s);
        for (int k = 0; k < 4; k++) expected[ProgressStore.UseHero(k)] = k == h ? 1 : 0;
        Begin($"equip{h}", expected);
        menu.EquipHero(h);
        Done(expected);
    }

    private void Grant()
    {
        var s = State;
        int pack = random.Next(4);
        var expected = new Dictionary<string, int>(s)
        {
            [ProgressStore.Coin] = (int)Math.Min(int.MaxValue, (long)s[ProgressStore.Coin] + Menu.PackCoins(pack)),
        };
        Begin($"pack{pack}", expected);
        menu.Purchase(pack);
        Done(expected);
    }

    private T Find<T>() where T : class
    {
        foreach (var r in host.Engine.Scenes.Roots)
        {
            if (r.IsDestroyed) continue;
            var c = r.GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }
}
