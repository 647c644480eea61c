/*
 * Checks how the campaign screen's controls look and answer when the player cannot pay for or use
 * them. CanActLook gives such a button its grey face, and a refused press shakes it and leaves the
 * store unchanged. Prices are read from Tuning, so rebalancing them does not break the tests. The
 * last test is about layout alone and compares rectangles.
 */
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class CampaignAffordTests
{
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)] // the price exactly buys and leaves 0
    public void TheBuyButtonIsGreyedWithItsPriceInRedUntilTheCoinsReachThePrice(int overPrice, bool able)
    {
        // overPrice is the distance from the first castle upgrade's price: -1 is one coin short, 0
        // is the exact sum.
        int coins = Tuning.CastleCost()[0] + overPrice;
        using var w = new CampaignFixture(s => s.SetInt(ProgressStore.Coin, coins));
        var look = w.Menu.upgradeButton.GetComponent<CanActLook>();
        w.Step();
        Assert.Equal(able, look.face.Sprite != look.greyFace);
        Assert.Equal(able, w.Menu.costUpgrade.Color != CanActLook.PriceRed);

        // Calling Upgrade directly, not through a tap, shows that the purchase itself checks the
        // coins and does not rely on the grey look.
        w.Menu.Upgrade();
        Assert.Equal(!able, look.IsShaking);
        Assert.Equal(able ? 1 : 0, w.Store.GetInt(ProgressStore.CastleLevel));
        Assert.Equal(able ? 0 : coins, w.Store.GetInt(ProgressStore.Coin));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void AControlThatCannotActShowsTheGreyFaceAndItsPriceInRed(int overPrice, bool able)
    {
        using var w = new CampaignFixture(s => s.SetInt(ProgressStore.Coin, Tuning.CastleCost()[0] + overPrice));
        w.Step();
        var face = w.Menu.upgradeButton.GetComponent<Image>().Sprite;
        Assert.Same(MenuArt.Button(able ? MenuArt.Green : MenuArt.Grey), face);
        // Written out as numbers rather than taken from CanActLook.PriceRed, so a change to the
        // shown colour is noticed here.
        var red = new Rgba(230, 70, 60);
        Assert.Equal(!able, w.Menu.costUpgrade.Color == red);

        // a pack the shop does not sell: the grey plate with its caption greyed
        w.Menu.Shop();
        w.Step();
        var plate = w.Menu.shopPanel.Find("Pack0/Unavailable");
        Assert.Same(MenuArt.Button(MenuArt.Grey), plate.GetComponent<Image>().Sprite);
        Assert.Equal(new Rgba(225, 225, 230), plate.Find("Caption").GetComponent<Text>().Color);
    }

    [Fact]
    public void EquipIsGreyedForAHeroNotBoughtAndAPressShakesIt()
    {
        using var w = new CampaignFixture(s => s.SetInt(ProgressStore.Hero(1), 1));
        w.Menu.SelectLevel(0);
        w.Step();
        bool Greyed(int k) => w.Menu.equipBtn[k].GetComponent<CanActLook>() is var l && l.face.Sprite == l.greyFace;
        // Only hero 1 has been bought, so its button alone keeps its normal face.
        Assert.Equal(new[] { true, false, true, true }, Enumerable.Range(0, 4).Select(Greyed));
        w.Menu.EquipHero(2);
        Assert.True(w.Menu.equipBtn[2].GetComponent<CanActLook>().IsShaking);
        Assert.Equal(0, w.Store.GetInt(ProgressStore.UseHero(2)));
    }

    [Fact]
    public void EveryCloseButtonStaysClearOfTheCoinCounter()
    {
        using var w = new CampaignFixture();
        var counter = w.Root("CoinCounter").Find("Plate").GetComponent<Image>().WorldRect();
        var panels = new[] { w.Menu.updatePanel, w.Menu.heroPanel, w.Menu.shopPanel };
        // Puts the panels straight at their open position; measured where they rest when closed,
        // an overlap could go unseen.
        foreach (var p in panels) p.Position = Menu.PanelOpen;
        w.Menu.battleInfo.SetActive(true);
        var closes = panels.Select(p => p.Find("Close")).Append(w.Menu.battleInfo.Find("Card/Close"));
        foreach (var close in closes)
        {
            var (min, max) = close.GetComponent<Image>().WorldRect();
            // Two rectangles overlap only when their spans cross on both axes. The comparisons are
            // strict, so edges that merely touch pass.
            bool overlaps = min.X < counter.Max.X && max.X > counter.Min.X && min.Y < counter.Max.Y && max.Y > counter.Min.Y;
            Assert.False(overlaps, close.Parent.Name + " close button under the coin counter");
        }
    }
}
