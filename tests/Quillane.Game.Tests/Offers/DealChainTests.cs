using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Economy;
using Quillane.Home.Popups.Continue;
using Quillane.Offers;

namespace Quillane.Game.Tests.Offers;

/// <summary>The continue popups' offer chain when the coins fall short, over two stand-in deals.</summary>
public sealed class DealChainTests
{
    /// <summary>Two presses short of coins: what each opened ("C" crazy deal, "L" lucky pick, "S" shop, "-" nothing).</summary>
    private static string Presses(StandInDeal? crazy, StandInDeal? lucky)
    {
        using var game = new EconomyWorld();
        if (crazy is not null)
            TimedDeals.Register(crazy);
        if (lucky is not null)
            TimedDeals.Register(lucky);
        var popup = StateOutOfBox.Create().GetComponent<StateOutOfBox>()!;
        var seen = "";
        for (var press = 0; press < 2; press++)
        {
            ShopContentController.IsOutOfCoin = false;
            var (c, l) = (crazy?.Opened ?? 0, lucky?.Opened ?? 0);
            popup.HandleShortOfCoins();
            seen += crazy?.Opened > c ? "C" : lucky?.Opened > l ? "L" : ShopContentController.IsOutOfCoin ? "S" : "-";
        }
        return seen;
    }

    [Theory]
    [InlineData(false, 2, false, 2, "SS")] // no deal on
    [InlineData(true, 1, true, 1, "SS")] // none may open here
    [InlineData(true, 2, false, 2, "CC")] // only the crazy deal: it takes the lucky pick's turn too
    [InlineData(false, 2, true, 2, "LL")] // only the lucky pick: it takes the crazy deal's turn too
    [InlineData(true, 2, true, 2, "CL")] // both: they take turns
    [InlineData(true, 1, true, 2, "LL")] // the crazy deal may not open here: its turn goes to the lucky pick
    public void A_press_short_of_coins_opens_the_deal_whose_turn_it_is_or_the_shop(bool crazyOn, int crazyCode, bool luckyOn, int luckyCode, string expected) =>
        Assert.Equal(expected, Presses(new StandInDeal(OfferName.CrazyDeal, crazyOn, crazyCode), new StandInDeal(OfferName.LuckyPick, luckyOn, luckyCode)));

    [Fact]
    public void A_deal_that_is_not_valid_falls_to_the_other_then_to_the_shop()
    {
        Assert.Equal("LL", Presses(new StandInDeal(OfferName.CrazyDeal, true, 2, valid: false), new StandInDeal(OfferName.LuckyPick, true, 2)));
        // Alone and not valid: the shop on every press, never a press that opens nothing.
        Assert.Equal("SS", Presses(new StandInDeal(OfferName.CrazyDeal, true, 2, valid: false), null));
        Assert.Equal("SS", Presses(null, new StandInDeal(OfferName.LuckyPick, true, 2, valid: false)));
    }

    [Fact]
    public void Closing_a_deal_opened_here_opens_the_shop_once()
    {
        using var game = new EconomyWorld();
        var crazy = new StandInDeal(OfferName.CrazyDeal, true, 2);
        TimedDeals.Register(crazy);
        var popup = StateOutOfBox.Create().GetComponent<StateOutOfBox>()!;
        ShopContentController.IsOutOfCoin = false;
        popup.HandleShortOfCoins();
        Assert.Equal(1, crazy.Opened);
        Assert.False(ShopContentController.IsOutOfCoin);
        crazy.Close();
        Assert.True(ShopContentController.IsOutOfCoin);
        ShopContentController.IsOutOfCoin = false;
        crazy.Close();
        Assert.False(ShopContentController.IsOutOfCoin);
    }
}
