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

    /// <summary>Drags a card of that kind and level from a holder (3 by default) to a world point of the field.</summary>
    public void DragOut(int kind, Vector3 to, int level = 0, int holder = 3)
    {
        SetCard(holder, kind, level);
        Drag(Card(holder).Position, to);
    }

    /// <summary>The mana on the tick before the last drag's release: the release tick refills once and charges the drop.</summary>
    public float ManaBeforeRelease { get; private set; }

    /// <summary>
    /// A pointer drag between two world points as a player makes it: first the battle runs until the mana lets the
    /// cards take touches (it is never filled by hand), then press, six moves and the release, one tick each.
    /// </summary>
    public void Drag(Vector3 from, Vector3 to)
    {
        var bar = UIManager.instance.slots;
        Assert.True(RunUntil(() => !bar[^1].IgnoreTouches, 20f), "the mana never opened the card gate");
        var a = Host.ScreenOf(from);
        var b = Host.ScreenOf(to);
        Host.PointerDown(a.X, a.Y);
        Host.Step();
        for (int i = 1; i <= 6; i++)
        {
            Host.PointerMove(a.X + (b.X - a.X) * i / 6f, a.Y + (b.Y - a.Y) * i / 6f);
            Host.Step();
        }
        ManaBeforeRelease = UIManager.instance.manaStatus.FillAmount;
        Host.PointerUp(b.X, b.Y);
        Host.Step();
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
