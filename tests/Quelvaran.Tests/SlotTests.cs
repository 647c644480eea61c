/*
 * Drives the battle's card slots by simulated drags and checks deploying, merging, putting a card
 * back, and the tables that tie a card's picture and level to a unit. Each test builds its own
 * ArmyBattle on a one-wave level and disposes it on leaving. A drag goes in through DragOut or
 * Drag, and the outcome is then read from the pools, the GameManager's counters and the UIManager
 * and UnitManager singletons. Anything a drag may change has to be captured before it.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class SlotTests
{
    /// <summary>
    /// The cases take the first mana level, one between and the last, so manaFillSpeed and
    /// fillMinused are indexed at both ends of the upgrade range.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(ProgressStore.MaxUpgradeLevel)]
    public void LevelOneArcherCardDeploysALevelOneArcherAtTheReleasePointForTheManaOfItsUpgradeAndComesBackFresh(int manaLevel)
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1), settings: s => s.SetInt(ProgressStore.ManaLevel, manaLevel));
        var card = b.Card(3);
        b.DragOut(0, new Vector3(-2f, 1f, 0f), level: 1);
        // Assert.Single both demands exactly one active archer and returns it for the checks
        // below.
        var archer = Assert.Single(ArmyBattle.Active(b.Pools.pooledAcher));
        Assert.Same(b.Pools.pooledAcher[0], archer.Owner);
        Assert.Equal(1, archer.unitLevel);
        Assert.Equal(archer.health[1].health, archer.rootHealth);
        Assert.Equal(-2f, archer.Owner.Position.X, 3);
        Assert.Equal(1f, archer.Owner.Position.Y, 3);
        Assert.Equal(0, card.GetComponent<UnitManager>().unitLevel);
        // Which picture the emptied slot gets is not fixed here, so the check is only that it
        // belongs to unitSprite.
        Assert.Contains(card.GetComponent<Image>().PictureName, b.Card(3).GetComponent<UnitManager>().unitSprite.Select(s => s.Name));
        // the release tick refills once at the upgrade's rate and charges the upgrade's deployment cost
        float expected = b.ManaBeforeRelease + b.Gm.manaFillSpeed[manaLevel] - b.Gm.fillMinused[manaLevel];
        Assert.Equal(expected, UIManager.instance.manaStatus.FillAmount, 4);
        Assert.Equal(1, b.Gm.unitInBattle);
    }

    /// <summary>A card dropped the instant the cards wake costs what one dropped on a fuller bar costs: speed buys no units.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(ProgressStore.MaxUpgradeLevel)]
    public void ADeploymentCostsTheSameAtTheCardGateAsOnAFullerBar(int manaLevel)
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1), settings: s => s.SetInt(ProgressStore.ManaLevel, manaLevel));
        var mana = UIManager.instance.manaStatus;
        // Returns what one deployment took from the bar: the fill before release, plus the release
        // tick's refill, minus the fill left. With 0.50 before, 0.01 refilled and 0.31 left, the
        // cost is 0.20.
        float Cost(float from, Vector3 to)
        {
            mana.FillAmount = from;
            b.Host.Step(); // the gate follows the new fill
            b.DragOut(0, to);
            return b.ManaBeforeRelease + b.Gm.manaFillSpeed[manaLevel] - mana.FillAmount;
        }
        float atGate = Cost(0f, new Vector3(-2f, 1f, 0f));
        // Shows that the first drop came within eight refill ticks of the gate opening; otherwise
        // both costs could come from well-filled bars. It has to run before the second Cost call,
        // whose drag has its own ManaBeforeRelease.
        Assert.InRange(b.ManaBeforeRelease, UIManager.CardGate, UIManager.CardGate + 8 * b.Gm.manaFillSpeed[manaLevel]);
        float later = Cost(0.9f, new Vector3(-1f, -1f, 0f));
        // Two active archers mean both drags deployed, so neither cost belongs to a refused drop.
        Assert.Equal(2, ArmyBattle.Active(b.Pools.pooledAcher).Count);
        Assert.Equal(b.Gm.fillMinused[manaLevel], atGate, 4);
        Assert.Equal(b.Gm.fillMinused[manaLevel], later, 4);
    }

    /// <summary>
    /// Each case puts one coordinate outside and keeps the other at mid-screen, so a single edge
    /// decides it: x 0.12 is just left of 0.125, and y 0.15 and 0.86 lie below and above the band.
    /// </summary>
    [Theory]
    [InlineData(0.10f, 0.5f)]
    [InlineData(0.12f, 0.5f)] // still inside the left eighth
    [InlineData(0.5f, 0.15f)]
    [InlineData(0.5f, 0.86f)]
    public void ReleaseOutsideTheDeployRectangleDeploysNothing(float screenX, float screenY)
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        var to = Camera.Main.ScreenToWorld(screenX * Screen.Width, screenY * Screen.Height);
        b.DragOut(0, to);
        Assert.Empty(ArmyBattle.Active(b.Pools.pooledAcher));
        Assert.Equal(0, b.Gm.unitInBattle);
    }

    /// <summary>
    /// The first pair is the card in slot 4 that receives the drop, the second the card dragged
    /// from slot 3. Kind 1 level 0 dropped on its equal leaves slot 4 at level 1 and slot 3 at
    /// level 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0, true)]
    [InlineData(1, 1, 1, 1, true)] // into the last level
    [InlineData(0, 1, 0, 1, true)]
    [InlineData(1, 0, 1, 1, false)] // one kind, another level: another picture
    [InlineData(0, 0, 1, 0, false)]
    [InlineData(2, 2, 2, 2, false)] // both at the last level
    public void ACardDroppedOnTheSamePictureRaisesItAndTheDraggedCardStartsAgainAtZero(int heldKind, int heldLevel, int kind, int level, bool merges)
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        var cards = UnitManager.instance;
        var held = b.SetCard(4, heldKind, heldLevel);
        var dragged = b.SetCard(3, kind, level);
        var heldPicture = held.GetComponent<Image>().PictureName;
        var draggedPicture = dragged.GetComponent<Image>().PictureName;
        var start = dragged.Position;
        b.Drag(dragged.Position, held.Position);

        var table = new[] { cards.archerSprite, cards.swordSprite, cards.witchSprite }[heldKind];
        Assert.Equal(merges ? heldLevel + 1 : heldLevel, held.GetComponent<UnitManager>().unitLevel);
        // The next picture is looked up only when a merge is expected, so the 2, 2 row never
        // indexes past the last level.
        Assert.Equal(merges ? table[heldLevel + 1].Name : heldPicture, held.GetComponent<Image>().PictureName);
        Assert.Equal(merges ? 0 : level, dragged.GetComponent<UnitManager>().unitLevel);
        if (merges) Assert.Contains(dragged.GetComponent<Image>().PictureName, cards.unitSprite.Select(p => p.Name));
        else Assert.Equal(draggedPicture, dragged.GetComponent<Image>().PictureName);
        Assert.Equal(start, dragged.Position);
        Assert.Equal(0, b.Gm.unitInBattle);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 2)] // the last level
    public void ACardPutBackOnItsOwnHolderStaysAsItWas(int kind, int level)
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        var card = b.SetCard(3, kind, level);
        var picture = card.GetComponent<Image>().PictureName;
        var start = card.Position;
        // The release is 0.3 off on both axes, so the pointer really moves. A card matches its own
        // picture, so merging with itself would show here as, for example, level 1 turning into 2.
        b.Drag(card.Position, card.Position + new System.Numerics.Vector3(0.3f, 0.3f, 0f));
        Assert.Equal(level, card.GetComponent<UnitManager>().unitLevel);
        Assert.Equal(picture, card.GetComponent<Image>().PictureName);
        Assert.Equal(start, card.Position);
    }

    [Fact]
    public void EveryCardLevelHasAUnitLevelWithHealthAndStates()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        var cards = UnitManager.instance;
        var pools = new[] { b.Pools.pooledAcher, b.Pools.pooledSword, b.Pools.pooledWitch };
        var tables = new[] { cards.archerSprite, cards.swordSprite, cards.witchSprite };
        for (int kind = 0; kind < 3; kind++)
        {
            var unit = pools[kind][0].GetComponent<PlayerController>();
            // Card level indexes the health list as well as the picture table, so health needs at
            // least as many entries as there are pictures.
            Assert.True(unit.health.Count >= tables[kind].Length);
            for (int level = 0; level < tables[kind].Length; level++)
                foreach (UnitAct act in Enum.GetValues<UnitAct>())
                    Assert.True(unit.Owner.GetComponent<Animator>().Controller.Has(UnitKind.Of(kind).State(level, act)));
        }
    }

    [Fact]
    public void EveryCardPictureDeploysItsOwnKindAndNoOtherPictureDeploysAny()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        var cards = UnitManager.instance;
        var tables = new[] { cards.archerSprite, cards.swordSprite, cards.witchSprite };
        // Assert.Same compares references: KindOf must hand back the very object UnitKind.Of
        // gives, not an equal copy.
        for (int kind = 0; kind < 3; kind++)
            foreach (var picture in tables[kind])
                Assert.Same(UnitKind.Of(kind), UnitManager.KindOf(picture.Name));
        foreach (var picture in cards.unitSprite) Assert.NotSame(UnitKind.None, UnitManager.KindOf(picture.Name));
        // a name that merely sounds like a card is not one
        Assert.Same(UnitKind.None, UnitManager.KindOf("archer"));
        Assert.Same(UnitKind.None, UnitManager.KindOf(""));
        var card = b.Card(3).GetComponent<UnitManager>();
        // Only the sprite is replaced, so the card's Kind has to follow the picture it shows.
        card.spr.Sprite = cards.witchSprite[1];
        Assert.Same(UnitKind.Witch, card.Kind);
    }
}
