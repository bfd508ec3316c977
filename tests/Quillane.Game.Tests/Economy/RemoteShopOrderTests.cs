/*
 * Checks the card order that remote configuration gives the shop, from two sides. The JSON in the
 * defaults folder must parse into a valid order with cards for each purchaser class in both lists.
 * An order assigned to the shop controller must then decide what its popup shows, with the class
 * chosen through purchase flags that are set before the shop is set up.
 */
using System.Text.Json;
using Quillane.App;
using Quillane.Economy;

namespace Quillane.Game.Tests.Economy;

public sealed class RemoteShopOrderTests
{
    [Fact]
    public void The_shipped_remote_order_lists_cards_for_every_purchaser_class_in_both_lists()
    {
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Defaults", "remote-config.json")));
        // MoreOffer holds its order as text inside the JSON, hence the second parse; an object in
        // its place would make GetString throw.
        var order = ShopOrder.Parse(config.RootElement.GetProperty("MoreOffer").GetString()!);
        Assert.NotNull(order);
        Assert.True(order.IsValid);
        foreach (var cls in ShopOrder.Classes)
            foreach (var variant in new[] { "Default", "More" })
                Assert.NotEmpty(order.Cards(cls, variant));
    }

    [Theory]
    [InlineData(false, false, new[] { "freeAdCoin", "pack1" })]
    [InlineData(true, true, new[] { "pack6", "freeDailyCoin" })]
    public void The_shop_popup_follows_the_remote_order_of_the_player_s_class(bool starter, bool bundle, string[] cards)
    {
        using var game = new EconomyWorld();
        if (starter)
            GameData.SetBoughtStarterPack(true);
        if (bundle)
            GameData.SetBoughtAnyBundle();
        game.Shop.remoteMoreOffer = """
            {"NonPurchaser": {"Default": ["freeAdCoin", "pack1"], "More": ["mini"]},
             "StarterPurchaser": {"Default": ["pack6", "freeDailyCoin"], "More": ["pack5"]}}
            """;
        game.Shop.SetupOnOpenShop(ShopLocation.Popup);
        Assert.Equal(cards, game.Shop.ShownCards.Where(c => c != "More"));
    }
}
