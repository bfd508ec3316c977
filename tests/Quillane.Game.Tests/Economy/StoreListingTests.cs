/*
 * Starts purchases through the shop controller, reads the title on the sheet that the store puts
 * up, then presses Buy and inspects the receipt in the store's ledger. The other two tests buy
 * nothing: one goes through the titles of the default catalogue, the other adds a price button
 * late and waits for its label to be filled. The shop's product keys are catalogue ids, which the
 * catalogue maps to separate store ids.
 */
using Quillane.Economy;
using Quillane.Engine.UI;
using Quillane.Platform.Services;
using Quillane.Platform.Store;

namespace Quillane.Game.Tests.Economy;

/// <summary>What the store is told of the player and of the products, and the price labels it fills.</summary>
public sealed class StoreListingTests
{
    [Theory]
    [InlineData("Pack 1", "100 Coins")]
    [InlineData("Pro", "Deluxe Bundle")]
    [InlineData("Double Pack 2", "Boosters and No Ads")]
    [InlineData("Endless Offer 1", "Treasure Pack")]
    [InlineData("Crazy Deal 2", "Crazy Deal")]
    [InlineData("Lucky Pick 3", "Lucky Pick Chest")]
    [InlineData("Weekly", "Weekly Offer")]
    public void The_sheet_names_the_product_as_the_shop_does_and_its_receipt_carries_the_unlogged_advertising_id(string key, string title)
    {
        var lines = new List<string>();
        // The sink is attached before the game starts, so that lines logged during start-up are
        // also searched for the id.
        using var game = new EconomyWorld(before: w => w.LogSink = (_, text) => lines.Add(text));
        var id = PlatformServices.For(game.World).AdvertisingId.GetId();
        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, game.Store.ObfuscatedAccountId);

        game.Shop.Buy(key);
        game.Tick(2);
        Assert.Equal(title, game.Store.Sheet!.Node.FindDeep("Title")!.GetComponent<Label>()!.Text);
        game.Sheet("Buy");
        game.Tick(3);

        var receipt = Assert.Single(game.Store.Ledger.Entries).Receipt;
        Assert.Contains("\\u0022obfuscatedAccountId\\u0022:\\u0022" + id, receipt, StringComparison.Ordinal);
        Assert.Contains(lines, l => l == "adding device advertising id");
        Assert.DoesNotContain(lines, l => l.Contains(id, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_product_of_the_catalogue_has_a_name_for_the_sheet_and_none_is_a_numbered_step()
    {
        // A missing name would show the catalogue key; an offer's price steps are numbered only inside the game.
        var untitled = IAPCatalog.Default()._products.Where(p => p.title.Length == 0 || char.IsDigit(p.title[^1])).Select(p => p.productId);
        // The query keeps the ids of offending products, so a failure names them. Its length check
        // comes first because title[^1] would throw on an empty title.
        Assert.Empty(untitled);
    }

    [Fact]
    public void A_price_label_made_after_the_purchase_manager_started_gets_the_store_s_price()
    {
        using var game = new EconomyWorld();
        Assert.True(IAPManager.IsInitialized());
        var button = ShopContentController.PriceButton("Pack 2", 400, () => { });
        var label = button.GetComponentInChildren<Label>()!;
        // Emptied so that a text given at creation cannot pass for the store's price.
        label.Text = "";
        game.World.Scenes.ActiveScene.Add(button);
        game.Tick(2);
        Assert.Equal(game.Store.WithID(IAPCatalog.Default()._products.Single(p => p.productId == "Pack 2").storeId.GooglePlayStore)!.metadata.localizedPriceString, label.Text);
        Assert.NotEqual("", label.Text);
    }
}
