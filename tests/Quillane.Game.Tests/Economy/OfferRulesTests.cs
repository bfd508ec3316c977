/*
 * Checks the economy's rules by calling the controllers directly, with no screens. Tests that
 * depend on saved state first create a GameWorld, then set the level, preferences or clock, and
 * then ask the controller, so that order has to be kept. The welcome-back gift and the shop order
 * are computed from arguments alone and need no world. Several cases sit right at a threshold or
 * feed damaged data, so a changed limit or a changed fallback shows up here first.
 */
using System.Text.Json;
using Quillane.App;
using Quillane.Economy;
using Quillane.Game.Tests.Foundation;

namespace Quillane.Game.Tests.Economy;

public sealed class OfferRulesTests
{
    /// <summary>
    /// The number after "from" is the count of earlier losses at which a tier starts: from0 serves
    /// the first loss and from1 the second.
    /// </summary>
    private const string Deals = """
        {"OutOfBox": {"from0": {"extraTime": 1, "coinPlus": 50}, "from1": {"extraTime": 2, "lightning": 1, "coinPlus": 100}}}
        """;

    /// <summary>
    /// The document is disposed when this method returns, so InitContinueDeal must have copied what
    /// it needs by then; a JsonElement kept for later would throw.
    /// </summary>
    private static void Load(string json)
    {
        using var doc = JsonDocument.Parse(json);
        ContinueDealController.InitContinueDeal(doc.RootElement);
    }

    [Fact]
    public void Continue_deals_change_with_losses_in_the_level_from_level_25()
    {
        using var w = new GameWorld();
        Load(Deals);
        GameData.ForceUpdateLevel(29);

        // CheckContinueDeal both picks the tier and counts the loss, so an extra call just to look
        // would move the deal on. Here the first call gives 100 + 50 = 150 and the second 100 +
        // 100 = 200.
        var first = ContinueDealController.Offer(ContinueDealController.CheckContinueDeal(LoseType.OutOfBox), 100);
        Assert.Equal(new DealOffer(1, 0, 150, true), first);
        var second = ContinueDealController.Offer(ContinueDealController.CheckContinueDeal(LoseType.OutOfBox), 100);
        Assert.Equal(new DealOffer(2, 1, 200, true), second);
        Assert.True(second.BothItems);

        // With the count back at zero the from0 tier applies again, hence 150 and not 200.
        ContinueDealController.ResetLostCount();
        Assert.Equal(150, ContinueDealController.Offer(ContinueDealController.CheckContinueDeal(LoseType.OutOfBox), 100).Price);

        // Below the level gate the check gives null, and Offer turns null into the plain base
        // price with no strip.
        GameData.ForceUpdateLevel(23);
        Assert.Null(ContinueDealController.CheckContinueDeal(LoseType.OutOfBox));
        Assert.Equal(new DealOffer(0, 0, 100, false), ContinueDealController.Offer(null, 100));
    }

    /// <summary>
    /// Where several tiers match, the last in document order wins: in the first row both match on
    /// the second loss, from0 stands last, and the price is 100 + 50 = 150. A negative coinPlus
    /// leaves the price at 100. An unknown item or an unknown loss type voids the valid data beside
    /// it too. A tier key without a number is passed over, while a fractional item count still
    /// shows the strip.
    /// </summary>
    [Theory]
    [InlineData("""{"OutOfBox": {"from1": {"coinPlus": 100}, "from0": {"coinPlus": 50}}}""", 1, 150, false)]
    [InlineData("""{"OutOfBox": {"from0": {"coinPlus": -40}}}""", 0, 100, false)]
    [InlineData("""{"OutOfBox": {"from0": {"extraTime": 1, "rocket": 2}}}""", 0, 100, false)]
    [InlineData("""{"Other": {}, "OutOfBox": {"from0": {"coinPlus": 50}}}""", 0, 100, false)]
    [InlineData("""{"OutOfBox": {"fromX": {"coinPlus": 50}, "from0": {"lightning": 2.7}}}""", 0, 100, true)]
    public void Continue_deal_edge_cases(string json, int losses, int price, bool strip)
    {
        using var w = new GameWorld();
        Load(json);
        GameData.ForceUpdateLevel(40);
        // These are the losses before the one under test; the call after the loop counts one more.
        for (var i = 0; i < losses; i++)
            ContinueDealController.CheckContinueDeal(LoseType.OutOfBox);
        var offer = ContinueDealController.Offer(ContinueDealController.CheckContinueDeal(LoseType.OutOfBox), 100);
        Assert.Equal(price, offer.Price);
        Assert.Equal(strip, offer.ShowStrip);
    }

    /// <summary>
    /// Absence decides whether there is a gift, and level decides its rows: one at 5, two at 9,
    /// three at 17 and 20. One minute short of 48 hours gives none, and 240 hours at level 5 still
    /// gives one row.
    /// </summary>
    [Theory]
    [InlineData(47 * 60 + 59, 0, 0)]
    [InlineData(48 * 60, 5, 1)]
    [InlineData(240 * 60, 5, 1)]
    [InlineData(31 * 24 * 60, 20, 3)]
    [InlineData(100 * 60, 9, 2)]
    [InlineData(100 * 60, 17, 3)]
    public void Welcome_back_gift_scales_with_hours_away_and_level(int minutesAway, int level, int rows)
    {
        var now = new DateTime(2026, 4, 1, 12, 0, 0);
        var last = now.AddMinutes(-minutesAway).ToString(System.Globalization.CultureInfo.CurrentCulture);
        // HoursAway has to return a value even for the 47 hour case, or this line would throw; the
        // empty gift there comes from the later steps.
        var hours = WelcomeBackGift.HoursAway(true, true, last, now)!.Value;
        var gift = WelcomeBackGift.Rows(WelcomeBackGift.MinutesFor(hours), level);
        Assert.Equal(rows, gift.Count);
        if (minutesAway == 31 * 24 * 60)
            Assert.All(gift, r => Assert.Equal("+120m", r.AmountText));
        // Either flag being false, or a date that does not parse, gives null and not zero hours.
        Assert.Null(WelcomeBackGift.HoursAway(false, true, last, now));
        Assert.Null(WelcomeBackGift.HoursAway(true, false, last, now));
        Assert.Null(WelcomeBackGift.HoursAway(true, true, "not a date", now));
    }

    [Fact]
    public void Special_offer_alternates_every_48_hours_and_ends_with_ads()
    {
        using var w = new GameWorld();
        GameData.ForceUpdateLevel(2);
        SpecialOfferController.Init();
        Assert.Equal("Double Pack 2", SpecialOfferController.CurrentPackKey());
        Assert.True(SpecialOfferController.CanShowSpecialOffer());

        // After 47 of the 48 hours one hour is left; only the start of the text is compared, so
        // the smaller units may vary.
        w.Travel(TimeSpan.FromHours(47));
        Assert.StartsWith("0d 01h", SpecialOfferController.Tick());
        Assert.Equal("Double Pack 2", SpecialOfferController.CurrentPackKey());
        // The tick that reaches zero starts the next period and writes nothing; the next one shows its time.
        w.Travel(TimeSpan.FromHours(1));
        Assert.Null(SpecialOfferController.Tick());
        Assert.Equal("Double Pack", SpecialOfferController.CurrentPackKey());
        Assert.Equal("2d 00h 00m", SpecialOfferController.Tick());

        // A week away starts one period, not three.
        w.Travel(TimeSpan.FromDays(7));
        // Seven days hold three and a half periods, yet the count goes from 1 to 2. Catching up
        // with a loop would give a higher count.
        SpecialOfferController.Init();
        Assert.Equal(2, SpecialOfferController.RefreshTime());

        // Both double packs include the removal of ads, so owning it ends the offer whatever the
        // period or level.
        GameData.OnRemoveAds();
        Assert.False(SpecialOfferController.CanShowSpecialOffer());
        Assert.False(SpecialOfferController.ShouldShowDouble());
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    public void Offers_open_with_the_level(int level, bool special, bool starter)
    {
        using var w = new GameWorld();
        GameData.ForceUpdateLevel(level);
        Assert.Equal(special, SpecialOfferController.CanShowSpecialOffer());
        Assert.Equal(starter, SpecialOfferController.CanShowSpecialBeginner());
        // The bought mark overrides the level: at level 4 it turns a true answer into false.
        GameData.SetBoughtStarterPack(true);
        Assert.False(SpecialOfferController.CanShowSpecialBeginner());
    }

    /// <summary>
    /// 580 + 50 would be 630 and stops at 600. The 299 row sits one coin below the 300 from which
    /// the bank can be bought.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 50, false)]
    [InlineData(580, 50, 600, true)]
    [InlineData(299, 0, 299, false)]
    public void Piggy_bank_fills_to_600(int start, int add, int end, bool full)
    {
        using var w = new GameWorld();
        w.World.Prefs.SetInt(PiggyBankController.PROGRESS, start);
        PiggyBankController.IncreaseProgress(add);
        Assert.Equal(end, PiggyBankController.GetPiggybankProgress());
        Assert.Equal(full, PiggyBankController.IsFull());
        Assert.Equal(end >= 300, PiggyBankController.CanBuy());
    }

    /// <summary>A damaged store's amounts: the bank shows, sells and pays no more than it can hold, and never less than nothing.</summary>
    [Theory]
    [InlineData(long.MaxValue, 600)]
    [InlineData(2_000_000L, 600)]
    [InlineData(-987_654_321L, 0)]
    [InlineData(450L, 450)]
    public void Piggy_bank_amounts_stored_out_of_range_read_and_pay_within_the_bank(long stored, int within)
    {
        using var w = new GameWorld();
        // The amount must be limited while it is still a long: long.MaxValue cut to an int first
        // would be -1 and read as 0, not 600.
        w.World.Prefs.SetLong(PiggyBankController.PROGRESS, stored);
        Assert.Equal(within, PiggyBankController.GetPiggybankProgress());
        Assert.Equal(within >= 300, PiggyBankController.CanBuy());
        Assert.Equal(within == 600, PiggyBankController.IsFull());

        // A purchase begun before the damage pays what was stored for it, within the bank.
        w.World.Prefs.SetLong(PiggyBankController.PURCHASE_AMOUNT, stored);
        var coins = GameData.GetGem();
        Assert.Equal(within, PiggyBankController.GrantPurchase());
        Assert.Equal(coins + within, GameData.GetGem());
        Assert.Equal(0, PiggyBankController.GetPiggybankProgress());
    }

    [Fact]
    public void Shop_orders_are_validated_and_read_in_document_order()
    {
        // "pack2" before "mini" is not alphabetical, so a sorting reader would fail here. A
        // section may be a list or an object; for an object the values are the cards.
        var order = ShopOrder.Parse("""{"Purchaser": {"More": ["pack2", "mini"], "Default": {"a": "deluxe"}}}""")!;
        Assert.True(order.IsValid);
        Assert.Equal(["pack2", "mini"], order.Cards("Purchaser", "More"));
        Assert.Equal(["deluxe"], order.Cards("Purchaser", "Default"));
        Assert.Empty(order.Cards("NonPurchaser", "More"));
        // Readable JSON with an unknown class or card gives an order that is not valid, while text
        // that is not JSON gives null. Callers have to handle both.
        Assert.False(ShopOrder.Parse("""{"Whale": {"More": []}}""")!.IsValid);
        Assert.False(ShopOrder.Parse("""{"Purchaser": {"More": ["rocket"]}}""")!.IsValid);
        Assert.True(ShopOrder.Parse("{}")!.IsValid);
        Assert.Null(ShopOrder.Parse("not json"));
        Assert.Equal("StarterPurchaser", ShopOrder.PurchaserClass(true, true));
        Assert.Equal("Purchaser", ShopOrder.PurchaserClass(false, true));
        Assert.Equal("NonPurchaser", ShopOrder.PurchaserClass(false, false));
    }

    /// <summary>
    /// The last row is sound JSON with the wrong shape, so the fallback has to cover conversion as
    /// well as parsing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ broken")]
    [InlineData("""{"productPrice": 5}""")]
    public void Malformed_remote_prices_fall_back_to_the_built_in_list(string remote)
    {
        using var w = new GameWorld();
        var list = PriceInUsdFetchConfig.FetchEventConfig(remote);
        Assert.Equal(9.99f, list.productPrice.Single(p => p.googlePlayKey == "com.quillane.game.pro").priceInUsd);
    }
}
