/*
 * Checks what the player can buy and how the panels around it behave. Tests seed coins and levels,
 * call the menu's buying methods and compare the durable store with the labels, pips and buttons.
 * An upgrade takes two calls, UpgradeInfo to choose the kind and Upgrade to pay for it; heroes
 * work the same way with SelectHero and BuyHero. Panels slide over a number of steps, so their
 * positions are read after counted steps. A second class checks the heroes' helmets in a battle.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>Upgrades, heroes, the coin shop and the sliding panels.</summary>
public class CampaignProgressTests
{
    /// <summary>
    /// Counts the bought pips only; where in the row they lie is checked separately.
    /// </summary>
    private static int Marked(Menu m, Image[] row) => row.Count(p => p.Sprite == m.upgraded);

    /// <summary>
    /// The rows stand one coin below the price and exactly on it, which pins the comparison as at
    /// least, not more than.
    /// </summary>
    [Theory]
    [InlineData(99, false, 99, 0)]
    [InlineData(100, true, 0, 1)] // exactly the price buys it and leaves 0
    public void AnUpgradeNeedsAtLeastItsPrice(int balance, bool bought, int balanceAfter, int levelAfter)
    {
        using var w = new CampaignFixture(s => s.SetInt("coin", balance));
        // The price is overwritten after the menu is built, so the rows do not depend on the
        // tuning.
        w.Menu.castleCost[0] = 100;
        w.Menu.UpgradeInfo(0);
        w.Menu.Upgrade();
        Assert.Equal(balanceAfter, w.Durable("coin"));
        Assert.Equal(levelAfter, w.Durable("castlelevel"));
        Assert.Equal(balanceAfter.ToString(), w.Menu.coinsText.Value);
        Assert.Equal(bought ? 1 : 0, Marked(w.Menu, w.Menu.castleHpLevel));
    }

    /// <summary>
    /// A row has nine levels and the store starts at eight, so a single purchase reaches the top.
    /// </summary>
    [Fact]
    public void BuyingTheLastLevelHidesTheButtonAndMarksTheWholeRow()
    {
        using var w = new CampaignFixture(s =>
        {
            s.SetInt("coin", 10000);
            s.SetInt("swordlevel", 8);
        });
        var m = w.Menu;
        Assert.Equal(8, Marked(m, m.swordLevel));
        // The row fills from its far end: with eight of nine bought, the pip still unmarked is the
        // one at index 0.
        Assert.True(m.swordLevel.Skip(1).All(p => p.Sprite == m.upgraded), "the first bought levels take the row's last places");
        m.UpgradeInfo(3);
        Assert.True(m.upgradeButton.ActiveSelf);
        m.Upgrade();
        Assert.Equal(9, w.Store.GetInt("swordlevel"));
        Assert.Equal(10000 - m.swordCost[8], w.Store.GetInt("coin"));
        Assert.False(m.upgradeButton.ActiveSelf);
        Assert.Equal(9, Marked(m, m.swordLevel));
        // A further Upgrade at the top must change neither level nor coins, although there is
        // money left. Hiding the button is not the only guard.
        m.Upgrade();
        Assert.Equal(9, w.Store.GetInt("swordlevel"));
        Assert.Equal(10000 - m.swordCost[8], w.Store.GetInt("coin"));
    }

    [Fact]
    public void EachKindShowsThePriceOfItsOwnTableAndAMaxedKindKeepsTheLabel()
    {
        using var w = new CampaignFixture(s =>
        {
            s.SetInt("armysizelevel", 2);
            s.SetInt("manalevel", 9);
        });
        var m = w.Menu;
        m.UpgradeInfo(1);
        Assert.Equal(m.armysizeCost[2].ToString(), m.costUpgrade.Value);
        Assert.Equal(m.textInfor[1], m.upgradeInfo.Value);
        Assert.True(m.upgradeBorderLight[1].Owner.ActiveSelf && !m.upgradeBorderLight[0].Owner.ActiveSelf);
        // Mana is stored at its top level 9, for which there is no next price. The button goes and
        // the label keeps the army price from the call before.
        m.UpgradeInfo(2);
        Assert.False(m.upgradeButton.ActiveSelf);
        Assert.Equal(m.armysizeCost[2].ToString(), m.costUpgrade.Value);
        m.UpgradeInfo(0);
        Assert.True(m.upgradeButton.ActiveSelf);
    }

    [Fact]
    public void ReopeningMarksExactlyTheBoughtLevels()
    {
        using var w = new CampaignFixture(s => s.SetInt("coin", 100000));
        // UpgradeInfo is called again before each purchase, since it chooses what Upgrade buys;
        // three rounds leave kind 4, the archers, at level 3.
        for (int i = 0; i < 3; i++) { w.Menu.UpgradeInfo(4); w.Menu.Upgrade(); }
        w.Menu.UpgradeInfo(5);
        w.Menu.Upgrade();
        w.Open();
        var m = w.Menu;
        Assert.Equal(new[] { 0, 0, 0, 0, 3, 1 },
            new[] { m.castleHpLevel, m.armySizeLevel, m.manaLevel, m.swordLevel, m.archerLevel, m.witchLevel }.Select(r => Marked(m, r)));
        // The chosen kind is not stored: the last one used was 5, and the new menu begins at 0
        // again.
        Assert.Equal(0, m.upgradeType);
    }

    /// <summary>
    /// Tries the same hero with 2999 and then 3000 coins against a price of 3000. The refused
    /// attempt must leave both the coins and the ownership as they were.
    /// </summary>
    [Fact]
    public void AHeroIsBoughtOnceWithAtLeastItsPrice()
    {
        using var w = new CampaignFixture(s => s.SetInt("coin", 2999));
        var m = w.Menu;
        m.hero[2].price = 3000;
        m.SelectHero(2);
        m.BuyHero();
        Assert.Equal(0, w.Store.GetInt("hero2"));
        Assert.Equal(2999, w.Store.GetInt("coin"));

        // Written straight to the store behind the menu's back. The purchase below succeeds only
        // because BuyHero looks at the stored balance and not at one remembered from opening.
        w.Store.SetInt("coin", 3000);
        m.BuyHero();
        Assert.Equal(1, w.Durable("hero2"));
        Assert.Equal(0, w.Durable("coin"));
        Assert.Equal("0", m.coinsText.Value);
        Assert.Equal("Purchased", m.heroCost.Value);
        Assert.False(m.buyHeroBtn.ActiveSelf);
        Assert.Equal(m.heroSprite[2], m.heroCanEquip[2].Sprite);
        Assert.Equal(MenuArt.LockedSlot, m.heroCanEquip[1].Sprite);
        // The bought state belongs to one hero: choosing another that is not owned has to bring
        // the buy button back.
        m.SelectHero(0);
        Assert.True(m.buyHeroBtn.ActiveSelf);
    }

    [Fact]
    public void EquippingRewritesEveryEquipKeyAndTheBattleFieldsOnlyThatHero()
    {
        using var w = new CampaignFixture(s =>
        {
            s.SetInt("hero1", 1);
            s.SetInt("hero3", 1);
        });
        var m = w.Menu;
        m.EquipHero(2);
        // Hero 2 is not owned, so the attempt writes nothing at all, not even a 0.
        Assert.False(w.Store.HasKey("usehero2"));
        m.EquipHero(1);
        m.EquipHero(3);
        // Equipping 3 after 1 sets the key of 1 back to 0, so one hero at most is in use. The key
        // check below shows that the zeros were really written.
        Assert.Equal(new[] { 0, 0, 0, 1 }, Enumerable.Range(0, 4).Select(k => w.Store.GetInt("usehero" + k)));
        Assert.True(Enumerable.Range(0, 4).All(k => w.Store.HasKey("usehero" + k)));
        // The equip button disappears for the hero in use and stays for the others, owned or not.
        Assert.Equal(new[] { true, true, true, false }, m.equipBtn.Select(b => b.ActiveSelf));

        m.SelectLevel(0);
        m.Selectlevel();
        w.Step(60);
        Assert.Equal(BattleScene.Index, Scenes.LoadedIndex);
        Assert.Equal(new[] { false, false, false, true }, GameManager.instance.hero.Select(h => h.ActiveSelf));
    }

    /// <summary>
    /// Packs 0, 1 and 2 are worth 5000, 10000 and 15000; the other numbers tried, negative ones
    /// included, give 200. In the last row 15000 on top of int.MaxValue - 10 would wrap to a
    /// negative balance, so the sum stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5000)]
    [InlineData(1, 5000, 15000)]
    [InlineData(2, 0, 15000)]
    [InlineData(3, 0, 200)]
    [InlineData(7, 0, 200)]
    [InlineData(-1, 0, 200)]
    [InlineData(2, int.MaxValue - 10, int.MaxValue)]
    public void PurchaseAddsItsPackAtOnce(int pack, int before, int after)
    {
        using var w = new CampaignFixture(s => s.SetInt("coin", before));
        w.Menu.Purchase(pack);
        Assert.Equal(after, w.Durable("coin"));
        Assert.Equal(after.ToString(), w.Menu.coinsText.Value);
    }

    /// <summary>
    /// Purchase itself adds coins, as the test above shows, but the plates on the shop's packs must
    /// not lead to it: a tap only makes the plate shake.
    /// </summary>
    [Fact]
    public void TheShopsPacksGrantNothingWhenPressed()
    {
        using var w = new CampaignFixture(s => s.SetInt("coin", 300));
        w.Menu.Shop();
        w.Step(40);
        for (int pack = 0; pack < 3; pack++)
        {
            var plate = w.Menu.shopPanel.Find("Pack" + pack + "/Unavailable");
            w.Tap(plate);
            w.Step(2);
            Assert.True(plate.GetComponent<CanActLook>().IsShaking);
        }
        Assert.Equal(300, w.Durable("coin"));
        Assert.Equal("300", w.Menu.coinsText.Value);
    }

    [Fact]
    public void PanelsSlideInWithTheBackdropAndOutAgain()
    {
        using var w = new CampaignFixture();
        var m = w.Menu;
        Assert.Equal(Menu.PanelClosed, m.shopPanel.Position);
        m.Shop();
        Assert.True(m.transparentPanel.ActiveSelf);
        // After 21 steps the panel is still on its way; four more bring it to its resting place at
        // zero.
        w.Step(21);
        Assert.NotEqual(Vector3.Zero, m.shopPanel.Position);
        w.Step(4);
        Assert.Equal(Vector3.Zero, m.shopPanel.Position);
        // Number 2 closes the shop. The backdrop goes at once, while the panel takes its time to
        // slide out.
        m.Exit(2);
        Assert.False(m.transparentPanel.ActiveSelf);
        w.Step(10);
        Assert.True(m.shopPanel.Position.Y > 0f, "the ease-in-out-back curve first pulls the panel back up");
        // Together with the ten steps before, this makes 44, still short of the end; at 46 the
        // panel lies exactly on its closed position.
        w.Step(34);
        Assert.NotEqual(Menu.PanelClosed, m.shopPanel.Position);
        w.Step(2);
        Assert.Equal(Menu.PanelClosed, m.shopPanel.Position);
    }

    [Fact]
    public void ClosingTheBattleInfoTakesTheBackdropButLeavesAnOpenPanel()
    {
        using var w = new CampaignFixture();
        var m = w.Menu;
        m.SelectLevel(0);
        m.ArmyUpgrade();
        w.Step(30);
        // Number 3 closes the battle info. The 60 steps after it exceed the 46 a closing panel
        // needs, so an upgrade panel wrongly sent away would be gone by the check.
        m.Exit(3);
        w.Step(60);
        Assert.False(m.battleInfo.ActiveSelf);
        Assert.False(m.transparentPanel.ActiveSelf);
        Assert.Equal(Vector3.Zero, m.updatePanel.Position);
        m.ToCredit();
        Assert.True(m.creditPanel.ActiveSelf);
        m.Exit(4);
        Assert.False(m.creditPanel.ActiveSelf);
        m.HeroUpgrade();
        // Number 9 is tried for a value outside those used above; the backdrop still has to go.
        m.Exit(9);
        Assert.False(m.transparentPanel.ActiveSelf);
    }
}

public class HeroFigureTests
{
    /// <summary>Each hero in battle wears its portrait's helmet: four different helmets, the champion's eyes burning over its closed helm.</summary>
    [Fact]
    public void EachHeroWearsItsOwnHelmetInBattle()
    {
        using var b = new BattleFixture();
        var heroes = b.Director.hero.Select(h => h.GetComponent<PlayerController>()).ToList();
        // Checked first, because the next line reads the sprite of each helmet and would throw on
        // a missing one.
        Assert.All(heroes, h => Assert.NotNull(h.helmetSpr));
        Assert.Equal(4, heroes.Select(h => h.helmetSpr.Sprite).Distinct().Count());
        var champion = heroes[3];
        HeroDrawingOrder.Apply(champion, 0);
        Assert.True(champion.eyeLSpr.SortingOrder > champion.helmetSpr.SortingOrder);
        Assert.True(champion.helmetSpr.SortingOrder > champion.healdSpr.SortingOrder);
    }
}
