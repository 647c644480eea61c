using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>The real battle scene driven like a player: cards dragged out of the bar onto the field.</summary>
public sealed class ArmyBattle : IDisposable
{
    public readonly BattleFixture Battle;
    public HeadlessHost Host => Battle.Host;
    public GameManager Gm => Battle.Director;
    public ObjectPooling Pools => ObjectPooling.instance;

    public ArmyBattle(Level level, Action<GameManager> tune = null, Action<StoredSettings> settings = null)
    {
        Battle = new BattleFixture(0, settings, gm =>
        {
            gm.levels = new[] { level };
            tune?.Invoke(gm);
        });
    }

    /// <summary>The card held by card holder i (3 to 7).</summary>
    public SceneObject Card(int holder) => Battle.Find($"CardBar/Holder{holder}/Card");

    /// <summary>Makes the card show a kind (0 archer, 1 swordsman, 2 witch) at a level, as a draw of the bar would.</summary>
    public SceneObject SetCard(int holder, int kind, int level = 0)
    {
        var card = Card(holder);
        var cards = card.GetComponent<UnitManager>();
        var pictures = kind switch { 0 => cards.archerSprite, 1 => cards.swordSprite, _ => cards.witchSprite };
        card.GetComponent<Image>().Sprite = pictures[level];
        cards.unitLevel = level;
        return card;
    }

    /// <summary>Fills the mana, then drags a card of that kind and level from holder 3 to a world point of the field.</summary>
    public void DragOut(int kind, Vector3 to, int level = 0, int holder = 3)
    {
        SetCard(holder, kind, level);
        Drag(Card(holder).Position, to);
    }

    /// <summary>A pointer drag between two world points, with the mana full so the cards take touches.</summary>
    public void Drag(Vector3 from, Vector3 to)
    {
        UIManager.instance.manaStatus.FillAmount = 1f;
        Host.Step();
        var a = Host.ScreenOf(from);
        var b = Host.ScreenOf(to);
        Host.Drag(a.X, a.Y, b.X, b.Y);
    }

    /// <summary>The copies of a pool that are in play.</summary>
    public static List<PlayerController> Active(List<SceneObject> pool) =>
        pool.Where(o => o.ActiveSelf).Select(o => o.GetComponent<PlayerController>()).ToList();

    /// <summary>Runs ticks until the condition holds or the seconds run out; true when it held.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60f; i++)
        {
            if (done()) return true;
            Host.Step();
        }
        return done();
    }

    public void Dispose() => Battle.Dispose();
}
