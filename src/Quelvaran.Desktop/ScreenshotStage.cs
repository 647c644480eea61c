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
        ("fight", BattleScene.Index, 700), ("lowmana", BattleScene.Index, 110),
        ("map", MenuScene.Index, 60), ("upgrades", MenuScene.Index, 90), ("heroes", MenuScene.Index, 90),
        ("settings", MenuScene.Index, 60), ("erase", MenuScene.Index, 60), ("credits", MenuScene.Index, 60),
        ("shop", MenuScene.Index, 60),
    };

    public static readonly string[] Names = Array.ConvertAll(Stages, s => s.Name);

    /// <summary>The scene a stage plays in, whatever --scene says.</summary>
    public static int SceneOf(string name) => Array.Find(Stages, s => s.Name == name).Scene;

    /// <summary>The frame ticks a stage needs before its moment is drawn: a shorter --frames is lengthened to this.</summary>
    public static int TicksNeeded(string name) => Array.Find(Stages, s => s.Name == name).Ticks;

    private readonly string name;
    private readonly EngineCore engine;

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
            case "map" when tick == 5:
                Menu().ToLevelSelect();
                break;
            case "erase" when tick == 5:
                engine.Input.FeedKeyDown("D");
                break;
            case "settings" when tick == 5:
                SettingsPanel.instance.Open();
                break;
            case "shop" when tick == 5:
                Menu().Shop();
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
            case "heroes" when tick == 5:
                Menu().HeroUpgrade();
                break;
            case "heroes" when tick == 40:
                Menu().SelectHero(3);
                break;
        }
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
