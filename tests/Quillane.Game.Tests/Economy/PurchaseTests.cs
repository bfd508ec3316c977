/*
 * Tests buying from the press to the grant, against a simulated store inside an EconomyWorld.
 * Shop.Buy opens the store's sheet, Sheet presses one of its buttons, and Tick or Seconds lets the
 * store answer, so nothing is granted until time moves on. The store's ledger keeps a purchase
 * unfinished until the game has granted it, which is how one survives a kill. The last tests leave
 * the flow and check the catalogue, its prices and the match between products and grants.
 */
using Quillane.App;
using Quillane.Economy;
using Quillane.Game.Tests.Foundation;
using Quillane.Platform.Services;
using Quillane.Platform.Store;

namespace Quillane.Game.Tests.Economy;

public sealed class PurchaseTests
{
    [Fact]
    public void Buying_pro_shows_loading_then_grants_and_confirms()
    {
        using var game = new EconomyWorld();
        var coins = GameData.GetGem();
        var magnets = GameData.GetMagnet();

        game.Shop.Buy("Pro");
        game.Tick();
        Assert.True(game.Panel.IsActive());
        Assert.Equal("LOADING", game.Panel.Status);
        Assert.Contains(PurchaseSheet.NoCharge, game.Store.Sheet!.Node.FindDeep("Note")!.GetComponent<Engine.UI.Label>()!.Text);

        game.Sheet("Buy");
        game.Tick(3);
        Assert.Equal(coins + 2500, GameData.GetGem());
        Assert.Equal(magnets + 6, GameData.GetMagnet());
        // The six hours of lives wait for the fly-in.
        Assert.Equal("06:00:00", game.World.Prefs.GetString("UnlimitedHeartTemp"));
        Assert.False(game.Panel.IsActive());
        Assert.Equal([PopupID.ShopConfirm], game.Opened);
        // An empty list means the purchase was reported as finished, so the next start has nothing
        // to deliver again.
        Assert.Empty(game.Store.Ledger.Unfinished);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cancelling_drops_the_callback_and_opens_the_failure_popup_only_while_online(bool online)
    {
        using var game = new EconomyWorld();
        var failed = 0;
        IAPManager.OnPurchaseFailedPopup += () => failed++;
        var coins = GameData.GetGem();

        game.Shop.Buy("Find");
        game.Sheet("Cancel");
        // Switched after the press but before the tick, so the cancellation's answer reaches a
        // game that is already offline.
        if (!online)
            PlatformServices.For(game.World).SetMode(ServiceKind.Server, ServiceMode.Offline);
        game.Tick(3);

        // A callback left in place would run on the next purchase, which it does not belong to.
        Assert.Null(IAPManager.UICallback);
        Assert.Equal(coins, GameData.GetGem());
        Assert.Empty(game.Opened);
        // Online the panel goes at once for the popup; offline it says so for its waiting time, with no popup.
        Assert.Equal(online ? 1 : 0, failed);
        Assert.Equal(!online, game.Panel.IsActive());
        if (online)
            return;
        Assert.Equal("NO INTERNET", game.Panel.Status);
        game.Seconds(game.Panel.waitingTime + 0.1);
        Assert.False(game.Panel.IsActive());
    }

    [Fact]
    public void A_silent_store_times_out_the_panel_and_its_late_answer_still_grants()
    {
        using var game = new EconomyWorld(store: ServiceMode.Normal);
        // The store works while the world is built and stalls just before the purchase, so it is
        // the answer to this purchase that comes late.
        game.Store.Mode = ServiceMode.Stall;
        var coins = GameData.GetGem();

        game.Shop.Buy("Pack 3");
        game.Sheet("Buy");
        // The panel gives up at 30 seconds and closes within 3 more, with nothing granted. The
        // answer comes during the next 15 and still pays 1000: the time-out ends the waiting, not
        // the purchase.
        game.Seconds(30);
        Assert.Equal("TIME OUT", game.Panel.Status);
        game.Seconds(3);
        Assert.False(game.Panel.IsActive());
        Assert.Equal(coins, GameData.GetGem());

        game.Seconds(15);
        Assert.Equal(coins + 1000, GameData.GetGem());
        Assert.Equal([PopupID.ShopConfirm], game.Opened);
    }

    [Fact]
    public void A_purchase_that_never_starts_leaves_no_callback_for_the_next()
    {
        using var game = new EconomyWorld(store: ServiceMode.Offline);
        var ran = false;
        IAPManager.I!.BuyProduct("Pack 1");
        // Set after BuyProduct, as the failure arrives with the next tick. The failure has to
        // clear the callback without running it.
        IAPManager.UICallback = () => ran = true;
        game.Tick();
        Assert.Null(IAPManager.UICallback);
        Assert.False(ran);
    }

    /// <summary>
    /// Coins granted per product key. Double Pack 2 and RemoveAds grant other goods and no coins,
    /// and the Piggy Bank's 450 is simply what the test puts in the bank.
    /// </summary>
    public static TheoryData<string, int> Products() => new()
    {
        { "Starter", 500 }, { "Happy", 200 }, { "Find", 500 }, { "Extra", 1000 }, { "Pro", 2500 }, { "Ultra", 5000 },
        { "Legend", 6500 }, { "Pack 1", 100 }, { "Pack 2", 500 }, { "Pack 3", 1000 }, { "Pack 4", 2500 }, { "Pack 5", 5000 },
        { "Pack 6", 10000 }, { "Double Pack", 200 }, { "Double Pack 2", 0 }, { "RemoveAds", 0 }, { "Piggy Bank", 450 },
    };

    [Theory]
    [MemberData(nameof(Products))]
    public void A_kill_at_any_tick_after_buy_still_grants_exactly_once(string key, int coins)
    {
        // Killing at 0 stops the game before the store has delivered; the later values stop it at
        // or after delivery. An exact coin total in each round catches both a lost grant and a
        // doubled one.
        for (var killAt = 0; killAt <= 4; killAt++)
        {
            var game = new EconomyWorld(before: w => w.Prefs.SetInt(PiggyBankController.PROGRESS, 450));
            // Kill returns a new world that replaces the variable, which a using declaration would
            // not allow; the finally block disposes whichever world is current.
            try
            {
                var start = GameData.GetGem();
                var undo = GameData.GetUndo();
                game.Shop.Buy(key);
                game.Sheet("Buy");
                game.Tick(killAt);
                game = game.Kill();
                game.Tick(5);

                Assert.Equal(start + coins, GameData.GetGem());
                // Killed before the store delivered it, the purchase arrives at this start and is confirmed.
                if (killAt == 0)
                    Assert.Contains(PopupID.ShopConfirm, game.Opened);
                // Undo stands in for the boosters here; keys not named in the switch are expected
                // to leave its count alone.
                var boosters = key switch { "Starter" or "Find" or "Double Pack 2" => 1, "Extra" => 2, "Pro" => 6, "Ultra" => 12, "Legend" => 24, _ => 0 };
                Assert.Equal(undo + boosters, GameData.GetUndo());
                // The bundles' unlimited lives wait, on disk, for the fly-in or the next start.
                var lives = key switch { "Pro" => 6, "Ultra" => 12, "Legend" => 24, _ => 0 };
                // The fallback "0" parses as a zero span, so a product without lives passes
                // whether or not the key was written.
                Assert.Equal(TimeSpan.FromHours(lives), TimeSpan.Parse(game.World.Prefs.GetString("UnlimitedHeartTemp", "0"), System.Globalization.CultureInfo.InvariantCulture));
                Assert.Empty(game.Store.Ledger.Unfinished);
                if (key is "RemoveAds" or "Double Pack" or "Double Pack 2")
                    Assert.True(GameData.IsRemoveAds());
                if (key == "Piggy Bank")
                    Assert.Equal(0, PiggyBankController.GetPiggybankProgress());

                // One more start delivers nothing again.
                game = game.Kill();
                game.Tick(5);
                Assert.Equal(start + coins, GameData.GetGem());
            }
            finally
            {
                game.Dispose();
            }
        }
    }

    [Fact]
    public void The_piggy_bank_pays_what_it_held_at_the_press()
    {
        using var game = new EconomyWorld(before: w => w.Prefs.SetInt(PiggyBankController.PROGRESS, 450));
        var coins = GameData.GetGem();
        game.Shop.Buy("Piggy Bank");
        // The bank grows to 500 while the sheet is open, yet the purchase pays the 450 recorded at
        // the press, and the bank still ends at 0.
        PiggyBankController.IncreaseProgress(50);
        game.Sheet("Buy");
        game.Tick(3);
        Assert.Equal(coins + 450, GameData.GetGem());
        Assert.Equal(0, PiggyBankController.GetPiggybankProgress());
        Assert.Equal(450, EconomyScreens.LastGranted.Coin);
    }

    [Fact]
    public void Owning_remove_ads_answers_a_second_purchase_as_duplicate_and_grants_it_again()
    {
        using var game = new EconomyWorld();
        game.Shop.Buy("RemoveAds");
        game.Sheet("Buy");
        game.Tick(3);
        // Takes the removal away from the game's save while the store still knows it as owned, so
        // the next purchase is answered without a sheet. The game has to treat that duplicate
        // answer as a grant.
        GameData.DeleteRemoveAds();

        game.Shop.Buy("RemoveAds");
        game.Tick(3);
        Assert.Null(game.Store.Sheet);
        Assert.True(GameData.IsRemoveAds());
    }

    [Fact]
    public void Prices_match_keys_exactly_before_loosely()
    {
        using var game = new EconomyWorld();
        var iap = IAPManager.I!;
        // "Double Pack" must find its own $1.99 although "Double Pack 2" contains the same words.
        // "Legend bundle" matches no key exactly and falls back to the loose match with Legend.
        // "Lucky Pick 9" finds nothing, in spite of its similar neighbours.
        Assert.Equal("$2.99", iap.GetProductMetadataById("Pack 2")!.localizedPriceString);
        Assert.Equal("$1.99", iap.GetProductMetadataById("Double Pack")!.localizedPriceString);
        Assert.Equal("$2.99", iap.GetProductMetadataById("Double Pack 2")!.localizedPriceString);
        Assert.Equal("$29.99", iap.GetProductMetadataById("Legend bundle")!.localizedPriceString);
        Assert.Null(iap.GetProductMetadataById("Lucky Pick 9"));
        Assert.Equal("NaN", iap.PriceText("Nothing", ""));
    }

    [Fact]
    public void An_imported_catalogue_keeps_document_order_and_duplicates_and_a_missing_store_id_stays_empty()
    {
        // Store ids are read by position, first Apple and then Google, so the entry with one id
        // has an empty Google id. The repeated key stays as a second product, and the unknown
        // "extra" field is ignored.
        var catalog = new IAPCatalog([]) { jsonCalalog = """
            {"products": [
              {"id": "Pack 1", "type": 0, "storeIDs": [{"id": "ios.p1"}, {"id": "play.p1"}]},
              {"id": "RemoveAds", "type": 1, "storeIDs": [{"id": "ios.noads"}]},
              {"id": "Pack 1", "type": 0, "storeIDs": [{"id": "ios.p1b"}, {"id": "play.p1b"}], "extra": true}
            ]}
            """ };
        catalog.ReadAndConvertToProducts();
        Assert.Equal([("Pack 1", "play.p1"), ("RemoveAds", ""), ("Pack 1", "play.p1b")], catalog._products.Select(p => (p.productId, p.storeId.GooglePlayStore)));
        // The catalogue's type number 1 becomes NonConsumable.
        Assert.Equal(ProductType.NonConsumable, catalog._products[1].Type);
        Assert.All(catalog._products, p => Assert.Equal("", p.defaultPrice));

        // Text that does not read leaves the list as it was.
        catalog.jsonCalalog = "{ not json";
        catalog.ReadAndConvertToProducts();
        Assert.Equal(3, catalog._products.Count);
        Assert.Equal("NULL", new IAPPriceText().GetChoice(0));
    }

    [Fact]
    public void The_game_s_catalogue_comes_from_its_resource_with_a_price_a_dollar_row_and_one_grant_per_key()
    {
        using var game = new EconomyWorld();
        var products = IAPManager.I!._catalog._products;
        // The sequence is compared as well as the content, so moving a product in the resource
        // fails here.
        Assert.Equal(["Starter", "Happy", "Find", "Extra", "Pro", "Ultra", "Legend", "Pack 1", "Pack 2", "Pack 3", "Pack 4", "Pack 5", "Pack 6",
            "Double Pack", "Double Pack 2", "RemoveAds", "Piggy Bank", "Weekly", "Mission Pass", "Endless Offer 1", "Endless Offer 2",
            "Endless Offer 3", "Endless Offer 4", "Endless Offer 5", "Crazy Deal 1", "Crazy Deal 2", "Crazy Deal 3",
            "Lucky Pick 1", "Lucky Pick 2", "Lucky Pick 3", "Lucky Pick 4", "Lucky Pick 5"], products.Select(p => p.productId));
        Assert.Equal(["RemoveAds"], products.Where(p => p.Type == ProductType.NonConsumable).Select(p => p.productId));

        // ToDictionary throws on a repeated key, so this line also proves that a store id has a
        // single dollar row.
        var dollars = PriceInUsdFetchConfig.GetDefaultConfig().productPrice.ToDictionary(r => r.googlePlayKey, r => r.priceInUsd);
        var actions = IAPManager.I._actions.Select(a => a.actionName).ToList();
        Assert.All(products, p =>
        {
            Assert.StartsWith("com.quillane.game.", p.storeId.GooglePlayStore, StringComparison.Ordinal);
            Assert.StartsWith("com.quillane.ios.", p.storeId.AppleAppStore, StringComparison.Ordinal);
            // The invariant culture keeps the decimal point, as in "$1.99", on machines that write
            // a comma.
            Assert.Equal("$" + dollars[p.storeId.GooglePlayStore].ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), p.defaultPrice);
            // The offers' packs and chests are granted by the offers themselves, installed with the main scene.
            if (!SoldByAnOffer(p))
                Assert.Single(actions, a => a == p.productId);
        });
        // The check above finds one action for each plain product; equal totals then rule out an
        // action without a product. Of the 32 products 13 belong to offers, which leaves 19.
        Assert.Equal(products.Count(p => !SoldByAnOffer(p)), actions.Count);
    }

    /// <summary>
    /// Keys are matched by prefix, so a further numbered pack of these three kinds counts as an
    /// offer's without a change here.
    /// </summary>
    private static bool SoldByAnOffer(Product p) =>
        p.productId.StartsWith("Endless Offer ", StringComparison.Ordinal) || p.productId.StartsWith("Crazy Deal ", StringComparison.Ordinal)
        || p.productId.StartsWith("Lucky Pick ", StringComparison.Ordinal);

    [Fact]
    public void Updating_the_product_list_reads_the_resource_and_a_missing_one_changes_nothing()
    {
        using var game = new GameWorld();
        var catalog = new IAPCatalog([new Product("Pack 1", 0, new StoreId("a", "b"), "$1")]);
        // A missing resource is logged, not thrown, and both the product and the empty text stay
        // as they were.
        catalog.UpdateProductList("NoSuchCatalog");
        Assert.Equal(("Pack 1", ""), (Assert.Single(catalog._products).productId, catalog.jsonCalalog));
        Assert.Contains(game.Lines, l => l.EndsWith("NoSuchCatalog.json not found", StringComparison.Ordinal));

        catalog.UpdateProductList();
        Assert.Contains("\"products\"", catalog.jsonCalalog, StringComparison.Ordinal);
        // The count is 32 and not 33, so the import replaces the "Pack 1" given above instead of
        // adding to it.
        Assert.Equal(32, catalog._products.Count);
        // An import brings no prices: the catalogue enters its own.
        Assert.All(catalog._products, p => Assert.Equal("", p.defaultPrice));
    }
}
