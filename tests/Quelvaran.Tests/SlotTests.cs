using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class SlotTests
{
    [Fact]
    public void LevelOneArcherCardDeploysALevelOneArcherAtTheReleasePointAndComesBackFresh()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        var card = b.Card(3);
        float manaBefore = 1f;
        b.DragOut(0, new Vector3(-2f, 1f, 0f), level: 1);
        var archer = Assert.Single(ArmyBattle.Active(b.Pools.pooledAcher));
        Assert.Same(b.Pools.pooledAcher[0], archer.Owner);
        Assert.Equal(1, archer.unitLevel);
        Assert.Equal(archer.health[1].health, archer.rootHealth);
        Assert.Equal(-2f, archer.Owner.Position.X, 3);
        Assert.Equal(1f, archer.Owner.Position.Y, 3);
        Assert.Equal(0, card.GetComponent<UnitManager>().unitLevel);
        Assert.Contains(card.GetComponent<Image>().PictureName, b.Card(3).GetComponent<UnitManager>().unitSprite.Select(s => s.Name));
        Assert.Equal(manaBefore - b.Gm.fillMinused[0], UIManager.instance.manaStatus.FillAmount, 2);
        Assert.Equal(1, b.Gm.unitInBattle);
    }

    [Theory]
    [InlineData(0.10f, 0.5f)]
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

    [Fact]
    public void EqualCardsMergeIntoTheNextLevelAndTheDraggedCardStartsAgainAtZero()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        var cards = UnitManager.instance;
        var held = b.SetCard(4, 1);
        var dragged = b.SetCard(3, 1);
        var start = dragged.Position;
        b.Drag(dragged.Position, held.Position);
        Assert.Equal(1, held.GetComponent<UnitManager>().unitLevel);
        Assert.Equal(cards.swordSprite[1].Name, held.GetComponent<Image>().PictureName);
        Assert.Equal(0, dragged.GetComponent<UnitManager>().unitLevel);
        Assert.Equal(start, dragged.Position);
        Assert.Empty(ArmyBattle.Active(b.Pools.pooledSword));
    }

    [Fact]
    public void CardReleasedOverItsOwnHolderDrawsAFreshTypeAtLevelZero()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        var card = b.SetCard(3, 0, 1);
        b.Drag(card.Position, card.Position + new System.Numerics.Vector3(0.3f, 0.3f, 0f));
        Assert.Equal(0, card.GetComponent<UnitManager>().unitLevel);
        Assert.Contains(card.GetComponent<Image>().PictureName, UnitManager.instance.unitSprite.Select(s => s.Name));
    }

    [Fact]
    public void DifferentPicturesAndCardsAtTheLastLevelDoNotMerge()
    {
        using var b = new ArmyBattle(BattleFixture.OneWave(1));
        int last = UnitManager.instance.witchSprite.Length - 1;
        var held = b.SetCard(4, 2, last);
        var dragged = b.SetCard(3, 2, last);
        b.Drag(dragged.Position, held.Position);
        Assert.Equal(last, held.GetComponent<UnitManager>().unitLevel);
        Assert.Equal(last, dragged.GetComponent<UnitManager>().unitLevel);

        b.SetCard(5, 0);
        var sword = b.SetCard(3, 1);
        b.Drag(sword.Position, b.Card(5).Position);
        Assert.Equal(0, b.Card(5).GetComponent<UnitManager>().unitLevel);
        Assert.Equal(UnitManager.instance.swordSprite[0].Name, sword.GetComponent<Image>().PictureName);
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
            Assert.True(unit.health.Count >= tables[kind].Length);
            for (int level = 0; level < tables[kind].Length; level++)
                foreach (UnitAct act in Enum.GetValues<UnitAct>())
                    Assert.True(unit.Owner.GetComponent<Animator>().Controller.Has(UnitStates.Name(kind, level, act)));
        }
    }
}
