using Quelvaran.Engine;

namespace Quelvaran.Bot;

/// <summary>One level of a campaign run: its winning try (or the last one), the tries it took and the coins around it.</summary>
public sealed record LevelRecord(int Level, bool Won, int Tries, float Seconds, float AllSeconds, int Earned, int Spent, float CastleLeft, string Bought, int Unfinished);

/// <summary>
/// Plays the campaign from a fresh start the way a player does, with taps on the campaign screen's own
/// controls: before each level it spends its coins in the upgrade and hero panels, opens the map, picks the
/// level, equips its best hero and starts the battle; a lost battle is retried with the notice's button.
/// </summary>
public sealed class CampaignBot
{
    private readonly PointerHand hand;
    private readonly BattleBot battle;
    private readonly Shopping shopping;
    private readonly int maxTries;
    private readonly float capSeconds;
    private readonly int difficulty;
    public readonly List<string> Faults = new();

    public CampaignBot(PointerHand hand, DeployRule rule, Shopping shopping, int maxTries, float capSeconds, PersonProfile profile = null, int seed = 1,
        int difficulty = Difficulty.Normal)
    {
        this.difficulty = difficulty;
        this.hand = hand;
        this.shopping = shopping;
        this.maxTries = maxTries;
        this.capSeconds = capSeconds;
        battle = new BattleBot(hand, rule, profile, seed);
    }

    /// <summary>Plays levels from 0 until one is not won in <see cref="maxTries"/> tries or the last is won; one record per level played.</summary>
    public IEnumerable<LevelRecord> Run(int levelCount)
    {
        hand.Host.LoadScene(0);
        hand.Step(30);
        ClearOverlays();
        for (int level = 0; level < levelCount; level++)
        {
            int before = CampaignStore.Coins();
            var bought = Shop();
            int spent = before - CampaignStore.Coins();
            if (!StartLevel(level)) { Faults.Add($"level {level + 1}: could not start it from the campaign screen"); yield break; }
            BattleOutcome last = null;
            float all = 0f;
            int tries = 0, unfinished = 0;
            int coins = CampaignStore.Coins();
            while (tries < maxTries)
            {
                tries++;
                last = battle.Play(capSeconds);
                all += last.Seconds;
                if (!last.Finished) unfinished++;
                if (last.Won || tries == maxTries) break;
                if (!PressNotice()) { Faults.Add($"level {level + 1}: the lose notice offered no retry"); break; }
            }
            yield return new LevelRecord(level, last.Won, tries, last.Seconds, all, CampaignStore.Coins() - coins, spent, last.CastleLeft, bought, unfinished);
            if (!last.Won || !BackToCampaign()) yield break;
        }
    }

    // ---------------- between battles ----------------

    private Menu TheMenu() => hand.AllObjects().Select(o => o.GetComponent<Menu>()).FirstOrDefault(m => m != null);

    /// <summary>Buys the cheapest affordable item over and over through the panels; returns what it bought.</summary>
    private string Shop()
    {
        var menu = TheMenu();
        var bought = new List<string>();
        int open = -1;
        for (int item; (item = shopping.Next(menu, CampaignStore.Coins())) >= 0;)
        {
            int panel = item >= 10 ? 1 : 0;
            if (open != panel)
            {
                if (open >= 0) Press("Exit", open, 60);
                Press(panel == 0 ? nameof(Menu.ArmyUpgrade) : nameof(Menu.HeroUpgrade), null, 40);
                open = panel;
            }
            int coins = CampaignStore.Coins();
            if (item >= 10)
            {
                Press(nameof(Menu.SelectHero), item - 10, 5);
                Press(nameof(Menu.BuyHero), null, 5);
            }
            else
            {
                Press(nameof(Menu.UpgradeInfo), item, 5);
                Press(nameof(Menu.Upgrade), null, 5);
            }
            if (CampaignStore.Coins() == coins) { Faults.Add($"buying {Describe(item)} with {coins} coins did nothing"); break; }
            bought.Add(Describe(item));
        }
        if (open >= 0) Press("Exit", open, 60);
        return string.Join(" ", bought);
    }

    private static readonly string[] shortNames = { "castle", "army", "mana", "sword", "arrow", "heal" };

    private static string Describe(int item) => item >= 10 ? "hero" + (item - 10) : shortNames[item];

    /// <summary>Taps the control bound to the operation and lets the screen settle; false when no such control shows.</summary>
    private bool Press(string operation, int? arg, int settleTicks) => Press(hand, operation, arg, settleTicks);

    public static bool Press(PointerHand hand, string operation, int? arg, int settleTicks)
    {
        var b = hand.FindButton(operation, arg);
        if (b == null) return false;
        hand.Tap(b);
        hand.Step(settleTicks);
        return true;
    }

    /// <summary>Reads through the disclaimer and the tutorial when they show, and answers the difficulty question with its own.</summary>
    private void ClearOverlays() => ClearOverlays(hand, difficulty);

    public static void ClearOverlays(PointerHand hand, int difficulty = Difficulty.Normal)
    {
        for (int i = 0; i < 8; i++)
            if (!Press(hand, nameof(disclaimerPopUp.closePopUp), null, 20) && !Press(hand, nameof(Tutorial.Next), null, 20)
                && !Press(hand, nameof(Tutorial.Skip), null, 20) && !Press(hand, nameof(DifficultyChoice.Choose), difficulty, 20))
                break;
    }

    /// <summary>Title, map, the level's marker, the best hero, the battle button; true once the battle is running.</summary>
    private bool StartLevel(int level)
    {
        if (hand.FindButton(nameof(Menu.SelectLevel), level) == null)
        {
            Press(nameof(Menu.ToLevelSelect), null, 20);
            ClearOverlays();
        }
        var marker = hand.FindButton(nameof(Menu.SelectLevel), level);
        if (marker == null) return false;
        BringIntoView(marker);
        hand.Tap(marker);
        hand.Step(30);
        int hero = Shopping.BestHero(TheMenu());
        if (hero >= 0 && ProgressStore.Get(ProgressStore.UseHero(hero)) != 1) Press(nameof(Menu.EquipHero), hero, 5);
        if (!Press(nameof(Menu.PlayGame), null, 5)) return false;
        for (int i = 0; i < 600 && (Scenes.LoadedIndex != 1 || GameManager.instance == null); i++) hand.Step();
        hand.Step(2);
        return Scenes.LoadedIndex == 1 && Menu.level == level;
    }

    /// <summary>Drags the map sideways until the marker stands inside the screen.</summary>
    private void BringIntoView(Button marker)
    {
        for (int i = 0; i < 6; i++)
        {
            var at = hand.CentreOf(marker.Owner);
            float w = Screen.Width, h = Screen.Height;
            if (at.X > 0.1f * w && at.X < 0.9f * w) return;
            float shift = Math.Clamp(w / 2f - at.X, -0.6f * w, 0.6f * w);
            float from = shift > 0 ? 0.2f * w : 0.8f * w;
            hand.Drag(new(from, 0.6f * h), new(from + shift, 0.6f * h));
            hand.Step(30);
        }
    }

    /// <summary>The end notice's level button once it has come in.</summary>
    private bool PressNotice()
    {
        var before = GameManager.instance;
        for (int i = 0; i < 1200; i++)
        {
            if (Press(nameof(GameManager.RetryNext), null, 3)) break;
            hand.Step();
        }
        for (int i = 0; i < 60 && GameManager.instance == before; i++) hand.Step();
        return GameManager.instance != before && Scenes.LoadedIndex == 1;
    }

    private bool BackToCampaign()
    {
        if (!BattleBot.Leave(hand)) return false;
        ClearOverlays();
        return Scenes.LoadedIndex == 0;
    }
}
