using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// Brings the game to a named moment for a screenshot (--stage NAME): it acts after given frame ticks through
/// the same operations and pointer input a player's taps and drags reach, so the picture is the game's own.
/// </summary>
public sealed class ScreenshotStage
{
    /// <summary>Each stage with the scene it plays in and the frame ticks it needs before its moment is fully drawn.</summary>
    private static readonly (string Name, int Scene, int Ticks)[] Stages =
    {
        ("win", BattleScene.Index, 420), ("lose", BattleScene.Index, 420), ("pause", BattleScene.Index, 260),
        ("fight", BattleScene.Index, 700), ("lowmana", BattleScene.Index, 110), ("castle", BattleScene.Index, 480),
        ("reserve", BattleScene.Index, 300), ("merge", BattleScene.Index, 240), ("boss", BattleScene.Index, 90), ("info", MenuScene.Index, 60),
        ("map", MenuScene.Index, 60), ("upgrades", MenuScene.Index, 90), ("heroes", MenuScene.Index, 90),
        ("settings", MenuScene.Index, 60), ("erase", MenuScene.Index, 60), ("credits", MenuScene.Index, 60),
        ("shop", MenuScene.Index, 60), ("newcomers", BattleScene.Index, 265), ("windups", BattleScene.Index, 285), ("difficulty", MenuScene.Index, 60),
        ("guide", MenuScene.Index, 60), ("newenemy", MenuScene.Index, 60),
        ("pad", BattleScene.Index, 240), ("padmap", MenuScene.Index, 90), ("padpanel", MenuScene.Index, 120),
        ("padcheck", BattleScene.Index, 480), ("tutorial", MenuScene.Index, 60),
    };

    public static readonly string[] Names = Array.ConvertAll(Stages, s => s.Name);

    /// <summary>The scene a stage plays in, whatever --scene says.</summary>
    public static int SceneOf(string name) => Array.Find(Stages, s => s.Name == name).Scene;

    /// <summary>The frame ticks a stage needs before its moment is drawn: a shorter --frames is lengthened to this.</summary>
    public static int TicksNeeded(string name) => Array.Find(Stages, s => s.Name == name).Ticks;

    private readonly string name;
    private readonly EngineCore engine;
    private readonly SdlVirtualPad virtualPad = new();
    private readonly PadInput pad = new();

    public ScreenshotStage(string name, EngineCore engine)
    {
        this.name = name;
        this.engine = engine;
    }

    /// <summary>Runs after every frame tick with the number of ticks run so far.</summary>
    public void AfterTick(long tick)
    {
        switch (name)
        {
            case "win" when tick == 300:
                // a castle that took some blows: two stars
                Castle.instance.health = GameManager.instance.CastleFullHealth * 0.55f;
                UIManager.instance.castleHealthBar.FillAmount = 0.55f;
                GameManager.instance.WinBattle();
                break;
            case "lose" when tick == 300:
                GameManager.instance.LoseBattle(BattleLoss.ArmyFell);
                break;
            case "castle" when tick == 300:
                GameManager.instance.LoseBattle(BattleLoss.CastleFell);
                break;
            case "reserve" when tick == 200:
                // the last of the reserve sent out: the counter turns red and the cards dim
                GameManager.instance.totalUnit = 1;
                DragCard(3, new Vector2(420, 380));
                break;
            case "merge" when tick == 60:
                SendOut(0, new Vector3(-3.5f, -1.2f, 0f));
                SendOut(1, new Vector3(-0.5f, 0.8f, 0f));
                break;
            case "merge" when tick == 200:
                HoldOver(ObjectPooling.instance.pooledSword[0], ObjectPooling.instance.pooledSword[1]);
                break;
            case "boss" when tick == 30:
                // as the countdown to a wave with a boss begins
                UIManager.instance.bossBanner.Show();
                break;
            case "pad":
                PadBattle(tick);
                break;
            case "padcheck":
                PadCheck(tick);
                break;
            case "padmap" or "padpanel":
                PadMenu(tick);
                break;
            case "pause" when tick == 200:
                GameManager.instance.Pause(0);
                break;
            case "lowmana" when tick == 60:
                DragCard(3, new Vector2(300, 380));
                break;
            case "lowmana" when tick > 60 && tick < 100:
                UIManager.instance.manaStatus.FillAmount = 0.12f;
                break;
            case "fight":
                Fight(tick);
                break;
            case "newcomers":
                Newcomers(tick);
                break;
            case "windups":
                WindUps(tick);
                break;
            case "info" when tick == 5:
                // the battle info of the current level (--level), as a tap on its marker opens it
                Menu().ToLevelSelect();
                Menu().SelectLevel(Quelvaran.Menu.level);
                break;
            case "map" when tick == 5:
                Menu().ToLevelSelect();
                break;
            case "erase" when tick == 5:
                engine.Input.FeedKeyDown("D");
                break;
            case "settings" when tick == 5:
                SettingsPanel.instance.Open();
                break;
            case "difficulty" when tick == 5:
                // the question a new player's first campaign start asks
                Menu().ToLevelSelect();
                Menu().difficultyChoice.Offer();
                break;
            case "shop" when tick == 5:
                Menu().Shop();
                break;
            case "guide" when tick == 5:
                // a player three lands in: the last land's newcomer is still to meet
                for (int kind = 0; kind < FieldGuide.Count - 1; kind++) FieldGuide.Meet(kind);
                Menu().ToGuide();
                break;
            case "newenemy" when tick == 5:
                // the second land's first level, its runners not met yet
                for (int kind = 0; kind < 4; kind++) FieldGuide.Meet(kind);
                Menu().ToLevelSelect();
                Menu().SelectLevel(5);
                break;
            case "credits" when tick == 5:
                Menu().ToCredit();
                break;
            case "upgrades" when tick == 5:
                Menu().ArmyUpgrade();
                break;
            case "upgrades" when tick == 40:
                Menu().UpgradeInfo(2);
                Menu().Upgrade();
                break;
            case "tutorial" when tick == 5:
                // the tutorial's second page, as a new player's tap on Next turns to it
                var tutorial = Find<Tutorial>();
                tutorial.Show();
                tutorial.Next();
                break;
            case "heroes" when tick == 5:
                Menu().HeroUpgrade();
                break;
            case "heroes" when tick == 40:
                Menu().SelectHero(3);
                break;
        }
    }

    /// <summary>A battle played with a pad: a card picked, one sent out, the drop cursor steered up the field.</summary>
    private void PadBattle(long tick)
    {
        var input = engine.Input;
        if (tick == 30) input.FeedPadConnected("pad");
        if (tick == 40) input.FeedPad(PadButton.RightShoulder, 0f, 0f);
        if (tick == 41) input.FeedPad(PadButton.None, -0.8f, 0.1f);
        if (tick == 90) input.FeedPad(PadButton.A, 0f, 0f);
        if (tick == 91) input.FeedPad(PadButton.None, 0.7f, 0.2f);
        if (tick == 140) input.FeedPad(PadButton.None, 0f, 0f);
    }

    /// <summary>
    /// A pad made in SDL, read through MonoGame's GamePad as a real one: plugged in, its Start pressed (the battle
    /// pauses) and its B (it resumes), then pulled out (the battle pauses again). The log tells each step.
    /// </summary>
    private void PadCheck(long tick)
    {
        switch (tick)
        {
            case 30: virtualPad.Attach("Quelvaran check pad"); break;
            case 150: virtualPad.Set(SdlVirtualPad.Start, true); break;
            case 152: virtualPad.Set(SdlVirtualPad.Start, false); break;
            case 160: Log.Write($"pad check: after Start the battle is {(Paused ? "paused" : "running")}"); break;
            case 200: virtualPad.Set(SdlVirtualPad.B, true); break;
            case 202: virtualPad.Set(SdlVirtualPad.B, false); break;
            case 210: Log.Write($"pad check: after B the battle is {(Paused ? "paused" : "running")}"); break;
            case 240: virtualPad.Detach(); break;
            case 400: Log.Write($"pad check: pulled out, the battle is {(Paused ? "paused" : "running")}"); break;
        }
    }

    private static bool Paused => GameManager.instance.pausePanel.ActiveSelf;

    /// <summary>The campaign screen with a pad: the map (or the upgrades panel) with the focus moved along it.</summary>
    private void PadMenu(long tick)
    {
        var input = engine.Input;
        if (tick == 5 && name == "padmap") Menu().ToLevelSelect();
        if (tick == 5 && name == "padpanel") Menu().ArmyUpgrade();
        if (tick == 50) input.FeedPadConnected("pad");
        if (tick == 55) input.FeedPad(PadButton.Right, 0f, 0f);
        if (tick == 56) input.FeedPad(PadButton.None, 0f, 0f);
        if (tick == 60) input.FeedPad(PadButton.Down, 0f, 0f);
        if (tick == 61) input.FeedPad(PadButton.None, 0f, 0f);
    }

    /// <summary>
    /// The runner, the slinger and the brute, each three times: walking in the top row, fighting in the middle
    /// row (the runner at the wall, the slinger at an archer, the brute at a swordsman) and falling in the bottom row.
    /// </summary>
    private static void Newcomers(long tick)
    {
        var pools = ObjectPooling.instance;
        Func<Vector3, SceneObject>[] kinds = { pools.GetRunner, pools.GetSlinger, pools.GetBrute };
        // after the countdown, as the first goblin comes out
        if (tick == 175)
        {
            pools.Reserve(pools.pooledRunner, 3);
            pools.Reserve(pools.pooledSlinger, 3);
            pools.Reserve(pools.pooledBrute, 3);
            for (int k = 0; k < kinds.Length; k++)
            {
                kinds[k](At(0.45f + 0.2f * k, 0.72f));
                kinds[k](At(0.45f + 0.2f * k, 0.28f));
            }
            Unit(pools.GetAcher(), At(0.25f, 0.5f)).Enabled = false;
            Unit(pools.GetSword(), At(0.8f, 0.5f)).Enabled = false;
            kinds[0](At(0.17f, 0.5f));
            kinds[1](At(0.25f, 0.5f) + new Vector3(Tuning.SlingerReach - 1f, 0f, 0f));
            kinds[2](At(0.8f, 0.5f) + new Vector3(0.75f, 0f, 0f));
        }
        if (tick == 240)
            foreach (var e in pools.enemy)
                if (e.ActiveInHierarchy && e.Position.Y < At(0f, 0.35f).Y) e.GetComponent<EnemyController>().curretnHealth = -1f;
    }

    /// <summary>Three bosses winding up the three moves: the slam's ring, the call's circle and the charge's arrow.</summary>
    private static void WindUps(long tick)
    {
        var gm = GameManager.instance;
        var spots = new[] { At(0.3f, 0.35f), At(0.55f, 0.62f), At(0.88f, 0.3f) };
        for (int i = 0; i < spots.Length; i++)
        {
            if (tick == 200) bosses[i] = SceneObject.Copy(gm.boss[i % 2], spots[i], 0f).GetComponent<EnemyController>();
            if (tick == 240) bosses[i].BeginMove((BossMoveKind)i);
        }
    }

    private static readonly EnemyController[] bosses = new EnemyController[3];

    private static PlayerController Unit(SceneObject o, Vector3 at)
    {
        o.Position = at;
        o.SetActive(true);
        return o.GetComponent<PlayerController>();
    }

    /// <summary>The world point at fractions of the screen's width and height.</summary>
    private static Vector3 At(float x, float y)
    {
        var w = Camera.Main.ScreenToWorld(x * Screen.Width, y * Screen.Height);
        return new Vector3(w.X, w.Y, 0f);
    }

    /// <summary>Units sent out in front of the castle as the first goblins arrive.</summary>
    private void Fight(long tick)
    {
        var spots = new[] { new Vector2(520, 420), new Vector2(560, 300), new Vector2(430, 360), new Vector2(600, 380) };
        for (int i = 0; i < spots.Length; i++)
        {
            if (tick != 200 + i * 110) continue;
            UIManager.instance.manaStatus.FillAmount = 1f;
            DragCard(3 + i, spots[i]);
        }
    }

    /// <summary>Pooled swordsman <paramref name="i"/> on the field at level 1, counted as a deployment counts it.</summary>
    private static void SendOut(int i, Vector3 at)
    {
        var unit = ObjectPooling.instance.pooledSword[i];
        unit.Position = at;
        unit.GetComponent<PlayerController>().unitLevel = 1;
        unit.SetActive(true);
        GameManager.instance.unitInBattle++;
        UIManager.instance.SetUnitInBattle(GameManager.instance.unitInBattle);
    }

    /// <summary>Takes one unit and holds it over another, a little off its middle, without letting go.</summary>
    private void HoldOver(SceneObject held, SceneObject mate)
    {
        var from = Camera.Main.WorldToScreen(new Vector3(held.GetComponent<Collider>().Center, 0f));
        var to = Camera.Main.WorldToScreen(mate.Position + new Vector3(0.4f, 0.8f, 0f));
        engine.Input.FeedPointerDown(from.X, from.Y);
        pendingHold = (new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), 0);
    }

    private (Vector2 From, Vector2 To, int Step)? pendingHold;

    /// <summary>A drag from card-bar entry <paramref name="entry"/> to a screen point, fed over the next ticks.</summary>
    private void DragCard(int entry, Vector2 to)
    {
        var from = Camera.Main.WorldToScreen(UIManager.instance.slots[entry].Owner.Position);
        pendingDrag = (new Vector2(from.X, from.Y), to, 0);
    }

    private (Vector2 From, Vector2 To, int Step)? pendingDrag;

    /// <summary>Feeds the next step of a drag in progress; called before every frame tick.</summary>
    public void BeforeTick()
    {
        if (name == "padcheck") pad.Poll(engine.Input);
        if (pendingHold is var (holdFrom, holdTo, holdStep))
        {
            var at = Vector2.Lerp(holdFrom, holdTo, Math.Min(1f, holdStep / 20f));
            engine.Input.FeedPointerMove(at.X, at.Y);
            pendingHold = (holdFrom, holdTo, holdStep + 1);
        }
        if (pendingDrag is not var (from, to, step)) return;
        var input = engine.Input;
        const int moves = 8;
        if (step == 0) input.FeedPointerDown(from.X, from.Y);
        else if (step <= moves)
        {
            var p = Vector2.Lerp(from, to, step / (float)moves);
            input.FeedPointerMove(p.X, p.Y);
        }
        else input.FeedPointerUp(to.X, to.Y);
        pendingDrag = step > moves ? null : (from, to, step + 1);
    }

    private T Find<T>() where T : class
    {
        foreach (var r in engine.Scenes.Roots)
            if (r.GetComponentInChildren<T>() is { } found) return found;
        throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
    }

    private Menu Menu()
    {
        foreach (var r in engine.Scenes.Roots)
        {
            var m = r.GetComponent<Menu>();
            if (m != null) return m;
        }
        throw new InvalidOperationException("the campaign screen is not up");
    }
}
