/*
 * Checks the unit cards of the battle screen: dragging them with simulated pointer events, and
 * reading a unit's kind from a card's picture name. A drag publishes its card through static
 * fields of DragHandeler and Mediate, which outlast the drag and even the test. Each pointer event
 * is followed by a step, since the interface handles it there.
 */
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class BattleCardTests
{
    private static System.Numerics.Vector2 ScreenOf(BattleFixture b, SceneObject o) => b.Host.ScreenOf(o.Position);

    [Fact]
    public void ADraggedCardFollowsThePointerHandsItselfOverAndReturnsToItsPlace()
    {
        using var b = new BattleFixture();
        var card = b.Hud.slots[4].Owner;
        card.GetComponent<UnitManager>().unitLevel = 2;
        var start = card.Position;
        var from = ScreenOf(b, card);
        b.Host.PointerDown(from.X, from.Y);
        b.Step();
        b.Host.PointerMove(640, 400);
        b.Step();
        Assert.Same(card, DragHandeler.itemBeingDragged);
        Assert.Equal(Camera.Main.ScreenToWorld(640, 400), card.Position);
        Assert.Equal(card.GetComponent<Image>().PictureName, DragHandeler.unit1);
        Assert.Equal(2, Mediate.mediateUnitLevel);
        Assert.Same(card, Mediate.mediateOject);
        // While dragged, the card must let the pointer through to whatever lies beneath it; the
        // drop turns blocking on again.
        Assert.False(card.GetComponent<UIGroup>().BlocksPointer);
        b.Host.PointerUp(640, 400);
        b.Step();
        Assert.Null(DragHandeler.itemBeingDragged);
        Assert.True(card.GetComponent<UIGroup>().BlocksPointer);
        Assert.Equal(start, card.Position);
        // Unlike itemBeingDragged, this reference survives the drop, so it cannot be used to tell
        // whether a drag is in progress.
        Assert.Same(card, Mediate.mediateOject);
    }

    [Fact]
    public void ADarkenedCardCannotBeDragged()
    {
        using var b = new BattleFixture();
        b.Hud.manaStatus.FillAmount = 0.1f;
        // The card darkens in a step after the mana falls, so this must run before the press.
        b.Step();
        var card = b.Hud.slots[3].Owner;
        var start = card.Position;
        var from = ScreenOf(b, card);
        // Cleared because the field is static and may hold a card from an earlier drag; null
        // afterwards then means this press started none.
        DragHandeler.itemBeingDragged = null;
        b.Host.PointerDown(from.X, from.Y);
        b.Step();
        b.Host.PointerMove(640, 400);
        b.Step();
        Assert.Null(DragHandeler.itemBeingDragged);
        Assert.Equal(start, card.Position);
        b.Host.PointerUp(640, 400);
        b.Step();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void CardPictureNamesCarryKindAndLevel(int kind)
    {
        using var b = new BattleFixture(); // a card's kind is looked up in the battle's own card tables
        var tables = new[] { CardArt.Archer, CardArt.Sword, CardArt.Witch };
        Assert.Equal(3, tables[kind].Length); // one picture for each unit level, 0 to 2
        Assert.All(tables[kind], p => Assert.Equal(kind, Slot.KindOf(p.Name)));
        // two cards merge only when their names are equal, so no two levels of any kind share a name
        var others = tables.SelectMany(t => t).Select(p => p.Name).ToList();
        // Single searches the names of all nine pictures, so it catches a name repeated within a
        // kind as well as one shared between kinds.
        Assert.All(tables[kind], p => Assert.Single(others, p.Name));
    }
}
