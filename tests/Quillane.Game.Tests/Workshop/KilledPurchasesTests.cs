using System.Text.Json;
using System.Text.Json.Nodes;
using Quillane.Platform.Store;
using Quillane.Workshop;
using static Quillane.Workshop.PurchaseUnderKill;

namespace Quillane.Game.Tests.Workshop;

/// <summary>
/// The kill test's reading of a profile after a purchase or a claim was cut short: it must catch a payment
/// made twice or never, for the wrong product or at the wrong price, by every kind of good the shipped
/// catalogue says the product pays.
/// </summary>
public sealed class KilledPurchasesTests
{
    private const string Pack2StoreId = "com.quillane.game.pack2";

    /// <summary>Stages complete in the test's pass: buying it opens their VIP cells.</summary>
    private const int CompleteStages = 3;

    /// <summary>Every good the check counts, as a returning player holds them before the case.</summary>
    private static Dictionary<string, int> Start() => KilledPurchases.AllGoods.ToDictionary(g => g, g => g switch
    {
        "diamond" => 1000,
        "heart" => 5,
        "piggy" => 450,
        "no-ads" or "starter" or "pass-vip" or "heart-minutes" or "lightning-minutes" or "xtime-minutes" or "double-minutes" => 0,
        _ => 3,
    });

    /// <summary>
    /// A stored profile holding the goods, the store's receipts ("F" a finished charge of the product, "U"
    /// one not delivered; the price the catalogue's unless given), and the case's claim made or not.
    /// </summary>
    private static KilledPurchases.Stored Profile(Dictionary<string, int> goods, string product, string ledger = "", bool claimed = false, decimal? price = null, string what = "")
    {
        // The endless offer's front is its paid slot of the charged pack, and moves on once a charge is made.
        if (product.StartsWith("com.quillane.game.endlessoffer", StringComparison.Ordinal))
            goods = new(goods) { ["front"] = ledger.Length > 0 ? 1 : 0 };
        var receipts = ledger.Select((c, i) => new LedgerEntry($"QS.{i}", product, "", c == 'F', false, price ?? ShippedGoods.PriceOf(product) ?? 0)).ToList();
        var stages = new JsonArray([.. Enumerable.Range(0, 6).Select(i => (JsonNode)new JsonObject
        {
            ["rewardDataFree"] = new JsonObject { ["isUnlocked"] = i < CompleteStages, ["isClaimed"] = i == 0 && claimed && what == "pass-claim" },
            ["rewardDataVip"] = new JsonObject { ["isUnlocked"] = i < goods["pass-vip"], ["isClaimed"] = false },
        })]);
        var prefs = new JsonObject
        {
            ["heart"] = goods["heart"],
            ["RemoveAds"] = goods["no-ads"],
            ["beginner"] = goods["starter"],
            [Quillane.Economy.PiggyBankController.PROGRESS] = goods["piggy"],
            [PassProgressKey] = new JsonObject { ["isActivePass"] = goods["pass-vip"] > 0, ["checkPoints"] = stages }.ToJsonString(),
            [WeeklyProgressKey] = JsonSerializer.Serialize(new
            {
                _currentCheckPointIndex = 1,
                _checkPointsStatus = new[] { new { Item1 = 0, Item2 = true, Item3 = claimed && what == "weekly-claim" }, new { Item1 = 1, Item2 = false, Item3 = false } },
            }),
        };
        foreach (var good in Goods)
            prefs[good] = goods[good];
        if (goods.TryGetValue("front", out var slot))
            prefs[EndlessFrontKey] = $$"""{"packId":{{product[^1]}},"slotId":{{slot}}}""";
        foreach (var (good, key) in new[] { ("heart-minutes", "UnlimitHeartExpiryDate"), ("lightning-minutes", "lightningMinute"), ("xtime-minutes", "extraTimeMinute"), ("double-minutes", "doubleCollectMinute") })
            prefs[key] = Quillane.Foundation.BinaryDate.ToText(KilledPurchases.Anchor.AddMinutes(goods[good]));
        if (!(claimed && what == "tournament-claim"))
            prefs[TournamentClaimKey] = """{"placement":1,"score":120,"rewards":[{"amount":500,"type":"Coin"}]}""";
        return KilledPurchases.Snapshot(prefs.ToJsonString(), receipts);
    }

    /// <summary>The goods after <paramref name="times"/> payments of what the shipped catalogue says the product or claim pays.</summary>
    private static Dictionary<string, int> Paid(Dictionary<string, int> goods, int times, Dictionary<string, int> pays)
    {
        var after = new Dictionary<string, int>(goods);
        foreach (var (good, n) in pays)
            after[good] += times * n;
        after["heart"] = Math.Min(after["heart"], 5);
        return after;
    }

    /// <remarks><paramref name="grants"/>: how often the product's grant ran for the charge, as the starts' marks say.</remarks>
    private static string? Verdict(string what, KilledPurchases.Stored before, KilledPurchases.Stored now, List<(string, int)>? grants = null) =>
        KilledPurchases.Verdict(new KilledPurchases.Expectation(what, false, [], before, before, "in the test", grants), now, out _);

    /// <summary>The products of the cases, each paid exactly once by what the shipped catalogue says, as the check must pass them.</summary>
    public static TheoryData<string, string> Products => new()
    {
        { "coins", CoinPackStoreId },
        { "bundle", "com.quillane.game.happy" },
        { "bundle", "com.quillane.game.legend" },
        { "crazy-deal", CrazyDealStoreId + "2" },
        { "lucky-pick", LuckyPickStoreId + "1" },
        { "weekly-offer", WeeklyOfferStoreId },
        { "piggy-bank", PiggyBankStoreId },
        { "starter", StarterStoreId },
        { "special-offer", SpecialPacks[0].StoreId },
        { "special-offer", SpecialPacks[1].StoreId },
        { "endless", "com.quillane.game.endlessoffer3" },
        { "pass", PassStoreId },
    };

    [Theory]
    [MemberData(nameof(Products))]
    public void Each_products_charge_passes_when_paid_once_and_fails_when_lost_paid_twice_or_charged_at_another_price(string what, string product)
    {
        var goods = Start();
        var before = Profile(goods, product);
        var pays = ShippedGoods.OfProduct(product, before)!;
        Assert.NotEmpty(pays);
        Assert.Null(Verdict(what, before, Profile(Paid(goods, 1, pays), product, "F"), [(product, 1)]));
        // The grant run twice for the charge, whatever a second run could add to what the goods show (a pass, an emptied bank).
        Assert.Contains("2 times for one charge", Verdict(what, before, Profile(Paid(goods, 1, pays), product, "F"), [(product, 2)]), StringComparison.Ordinal);
        // Charged and not paid, or paid twice for one charge: some good the product pays is wrong.
        Assert.Contains(what == "pass" ? "not active after 1 charges" : "paid 1 time(s)", Verdict(what, before, Profile(goods, product, "F")), StringComparison.Ordinal);
        if (what is not ("piggy-bank" or "starter" or "special-offer" or "pass"))
            Assert.Contains("paid 1 time(s)", Verdict(what, before, Profile(Paid(goods, 2, pays), product, "F")), StringComparison.Ordinal);
        Assert.Contains("whose price is", Verdict(what, before, Profile(Paid(goods, 1, pays), product, "F", price: 0.49m)), StringComparison.Ordinal);
        // Not charged at all, nothing paid: the kill came first.
        Assert.Null(Verdict(what, before, Profile(goods, product)));
    }

    [Theory]
    // A coin pack's charge that paid the next pack's coins.
    [InlineData("coins", CoinPackStoreId, Pack2StoreId, "diamond went from 1000 to 1500")]
    // The deal's first bundle charged, the second's goods granted: its minutes of lives are counted too.
    [InlineData("crazy-deal", CrazyDealStoreId + "1", CrazyDealStoreId + "2", "went from")]
    // The endless offer's third pack charged, the fifth's timed boosters granted.
    [InlineData("endless", "com.quillane.game.endlessoffer3", "com.quillane.game.endlessoffer5", "went from")]
    public void A_charge_that_granted_another_products_goods_fails(string what, string charged, string granted, string problem)
    {
        var goods = Start();
        var before = Profile(goods, charged);
        var wrong = Paid(goods, 1, ShippedGoods.OfProduct(granted, before)!);
        Assert.Contains(problem, Verdict(what, before, Profile(wrong, charged, "F")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("coins", "U", "still not delivered")]
    [InlineData("coins", "FF", "charged 2 times")]
    [InlineData("special-offer", "F", "charged for com.quillane.game.starter")]
    public void A_charge_left_open_made_twice_or_for_a_product_the_case_does_not_sell_fails(string what, string ledger, string problem)
    {
        var goods = Start();
        var product = what == "special-offer" ? StarterStoreId : CoinPackStoreId;
        var before = Profile(goods, product);
        Assert.Contains(problem, Verdict(what, before, Profile(Paid(goods, 1, ShippedGoods.OfProduct(product, before)!), product, ledger)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("pass-claim")]
    [InlineData("tournament-claim")]
    [InlineData("weekly-claim")]
    public void A_claim_pays_the_shipped_reward_once_when_made_and_nothing_when_not(string what)
    {
        var goods = Start();
        var before = Profile(goods, "", what: what);
        var pays = what switch
        {
            "pass-claim" => ShippedGoods.PassFirstFree(),
            "tournament-claim" => ShippedGoods.TournamentPrize(1),
            _ => ShippedGoods.WeeklyFirst(),
        };
        Assert.Null(Verdict(what, before, Profile(Paid(goods, 1, pays), "", claimed: true, what: what)));
        Assert.Null(Verdict(what, before, Profile(goods, "", what: what)));
        Assert.Contains("paid 1 time(s)", Verdict(what, before, Profile(goods, "", claimed: true, what: what)), StringComparison.Ordinal);
        Assert.Contains("paid 0 time(s)", Verdict(what, before, Profile(Paid(goods, 1, pays), "", what: what)), StringComparison.Ordinal);
    }
}
