using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Bot;

/// <summary>Which cards the battle bot may put on the field; a bot that may deploy nothing only watches.</summary>
public sealed record DeployRule(bool Archers = true, bool Swordsmen = true, bool Witches = true)
{
    public static readonly DeployRule All = new();
    public static readonly DeployRule Nothing = new(false, false, false);

    public bool Allows(int kind) => kind switch { 0 => Archers, 1 => Swordsmen, 2 => Witches, _ => false };
    public bool Idle => !Archers && !Swordsmen && !Witches;
}

/// <summary>How far one endless run went: the wave it was on when the castle fell.</summary>
public sealed record EndlessRecord(int Seed, bool Full, int Wave, float Seconds, bool Ended);

/// <summary>How one battle ended, as the bot saw it.</summary>
public sealed record BattleOutcome(int Level, bool Won, bool Finished, float Seconds, float CastleLeft, int Kills, int Enemies, int Deployed, int Lost);

/// <summary>
/// Plays one loaded battle with the pointer as the person of its profile would: a sensible one merges cards that
/// show the same picture, then, while enemies are on the field, deploys its best card in the lane of the enemy
/// nearest the castle: swordsmen in its path, archers within bow range behind them, witches behind the front
/// line once there is a line worth healing. A casual one puts a random card at a random spot of the field.
/// </summary>
public sealed class BattleBot
{
    /// <summary>The machine hand looks again after a third of a second when a look found nothing to do.</summary>
    private const int ThinkTicks = 20;
    private readonly PointerHand hand;
    private readonly PersonHand person;
    private readonly DeployRule rule;

    public BattleBot(PointerHand hand, DeployRule rule, PersonProfile profile = null, int seed = 1)
    {
        this.hand = hand;
        this.rule = rule;
        person = new PersonHand(hand, profile ?? PersonProfile.MachineHand, seed);
    }

    public static bool Ended(GameManager gm) => gm.win || gm.finishGameNotice.ActiveSelf;

    /// <summary>Plays until the end notice shows or <paramref name="capSeconds"/> of game time have passed.</summary>
    public BattleOutcome Play(float capSeconds)
    {
        var gm = GameManager.instance;
        int level = Menu.level;
        int start = hand.Ticks, deployed = 0;
        int cap = (int)(capSeconds * 60f);
        while (!Ended(gm) && hand.Ticks - start < cap)
        {
            int wave = gm.currentWave;
            if (!person.Profile.Machine)
            {
                person.Look();
                if (!rule.Idle && !Ended(gm)) Think(gm, ref deployed);
            }
            else if (rule.Idle || !Think(gm, ref deployed)) hand.Step(ThinkTicks);
            if (wave != gm.currentWave) BotTrace.Wave((hand.Ticks - start) / 60f, gm);
            if (GameManager.instance != gm) break;
        }
        if (!Ended(gm)) BotTrace.Unfinished(hand, gm);
        float full = gm.castleHp[ProgressStore.UpgradeLevel(ProgressStore.CastleLevel)];
        return new BattleOutcome(level, gm.win, Ended(gm), (hand.Ticks - start) / 60f,
            MathF.Max(0f, Castle.instance.health) / full, gm.totalKill, gm.totalEnemy, deployed, gm.totalKilled);
    }

    /// <summary>Back to the campaign screen as a player goes: the end notice's menu button, or pause and its menu button.</summary>
    public static bool Leave(PointerHand hand)
    {
        var gm = GameManager.instance;
        if (gm != null && !Ended(gm) && hand.FindButton(nameof(GameManager.Pause), 0) is { } pause)
        {
            hand.Tap(pause);
            hand.Step(40);
        }
        Button menu = null;
        for (int i = 0; i < 300 && (menu = hand.FindButton(nameof(GameManager.ToMenu)) ?? hand.FindButton(nameof(GameManager.Pause), 3)) == null; i++) hand.Step();
        if (menu == null) return false;
        hand.Tap(menu);
        hand.Step(30);
        return Scenes.LoadedIndex == 0;
    }

    /// <summary>One decision; true when it made a gesture (which ran ticks of its own).</summary>
    private bool Think(GameManager gm, ref int deployed)
    {
        var cards = PointerHand.Cards();
        // dark cards take no touch until the mana comes back
        if (cards.Count == 0 || cards[0].IgnoreTouches) return false;
        if (person.Profile.Merges && Merge(cards)) return true;
        if (gm.unitInBattle >= gm.CurrentLevel.unitPerLevel || gm.totalUnit <= 0) return false;
        if (!person.Profile.Sensible) return DeployAnywhere(cards, ref deployed);
        var enemies = hand.Enemies();
        if (enemies.Count == 0) return false;
        var units = hand.PlayerUnits(u => u.index < 3 && u.currentHealth > 0f);
        var card = Choose(cards, units, EnemyAnswers.WantedKind(enemies));
        if (card == null) return false;
        int kind = Slot.KindOf(card.PictureName);
        var front = EnemyAnswers.TargetFor(kind, enemies, Nearest(enemies));
        BotTrace.Deploy(hand, card, units);
        person.Drag(hand.ScreenOf(card.Owner), Place(kind, front, units));
        deployed++;
        return true;
    }

    /// <summary>A random card the rule allows, dropped at a random spot of the field's middle.</summary>
    private bool DeployAnywhere(List<Image> cards, ref int deployed)
    {
        var allowed = cards.Where(c => rule.Allows(Slot.KindOf(c.PictureName))).ToList();
        if (allowed.Count == 0) return false;
        var card = allowed[Math.Min(allowed.Count - 1, (int)(person.Draw() * allowed.Count))];
        float w = Screen.Width, h = Screen.Height;
        var to = new Vector2((0.2f + 0.5f * person.Draw()) * w, (0.2f + 0.6f * person.Draw()) * h);
        person.Drag(hand.ScreenOf(card.Owner), to);
        deployed++;
        return true;
    }

    /// <summary>Drops a card on another that shows the same picture, raising it a level.</summary>
    private bool Merge(List<Image> cards)
    {
        var pictures = UnitManager.instance;
        for (int a = 0; a < cards.Count; a++)
        for (int b = a + 1; b < cards.Count; b++)
        {
            if (cards[a].PictureName != cards[b].PictureName) continue;
            int kind = Slot.KindOf(cards[a].PictureName);
            var table = kind switch { 0 => pictures.archerSprite, 1 => pictures.swordSprite, _ => pictures.witchSprite };
            if (cards[b].Owner.GetComponent<UnitManager>().unitLevel + 1 >= table.Length) continue;
            person.Drag(hand.ScreenOf(cards[a].Owner), hand.ScreenOf(cards[b].Owner));
            return true;
        }
        return false;
    }

    /// <summary>
    /// A witch once three fighters hold the line and fewer than one in three has a healer; else the strongest
    /// fighter card, a card of the kind the field asks for (<paramref name="wanted"/>) counting as a level higher.
    /// </summary>
    private Image Choose(List<Image> cards, List<PlayerController> units, int wanted)
    {
        int fighters = units.Count(u => u.index != 2), witches = units.Count - fighters;
        bool wantWitch = rule.Allows(2) && (!rule.Allows(0) && !rule.Allows(1) || fighters >= 3 * (witches + 1));
        Image best = null;
        int bestScore = int.MinValue;
        foreach (var c in cards)
        {
            int kind = Slot.KindOf(c.PictureName);
            if (!rule.Allows(kind)) continue;
            if (kind == 2 && !wantWitch) continue;
            int score = c.Owner.GetComponent<UnitManager>().unitLevel * 10 + (kind == 2 ? 5 : 0) + (kind == wanted ? 15 : 0);
            if (score > bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    private static EnemyController Nearest(List<EnemyController> enemies)
    {
        var best = enemies[0];
        foreach (var e in enemies)
            if (e.Owner.Position.X < best.Owner.Position.X) best = e;
        return best;
    }

    /// <summary>Screen point for a unit of the kind, in the lane of the enemy nearest the castle.</summary>
    private Vector2 Place(int kind, EnemyController front, List<PlayerController> units)
    {
        var enemy = hand.ScreenOf(front.Owner);
        float w = Screen.Width, h = Screen.Height;
        float unitPx = w / (Camera.Main.ScreenToWorld(w, 0f).X - Camera.Main.ScreenToWorld(0f, 0f).X);
        float x = EnemyAnswers.ScreenX(kind, front, w) ?? kind switch
        {
            1 => enemy.X - 1.5f * unitPx,
            0 => enemy.X - 4f * unitPx,
            _ => LineX(units, enemy.X) - 1.5f * unitPx,
        };
        float y = kind == 2 && units.Count > 0 ? hand.ScreenOf(units[0].Owner).Y : enemy.Y;
        return new Vector2(Math.Clamp(x, 0.14f * w, 0.98f * w), Math.Clamp(y, 0.18f * h, 0.83f * h));
    }

    /// <summary>The screen x of the foremost fighter, or of the enemy when none stands.</summary>
    private float LineX(List<PlayerController> units, float fallback)
    {
        float x = float.MinValue;
        foreach (var u in units)
            if (u.index != 2) x = MathF.Max(x, hand.ScreenOf(u.Owner).X);
        return x == float.MinValue ? fallback : x;
    }
}
