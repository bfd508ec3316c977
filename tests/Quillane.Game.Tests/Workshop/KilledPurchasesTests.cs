using System.Text.Json;
using System.Text.Json.Nodes;
using Quillane.Workshop;

namespace Quillane.Game.Tests.Workshop;

/// <summary>The kill test's reading of a profile after a purchase or a claim was cut short: it must catch a payment made twice or never.</summary>
public sealed class KilledPurchasesTests
{
    private static readonly Dictionary<string, int> Promise = new() { ["diamond"] = 100 };

    /// <summary>
    /// A stored profile: its coins, the store's ledger ("F" a finished charge, "U" one not delivered), the
    /// claim of the case (the pass's first reward, the weekly's first checkpoint, the tournament's prize
    /// no longer owed) and the pass's activation.
    /// </summary>
    private static KilledPurchases.Stored Profile(string what, int coins, string ledger = "", bool claimed = false, bool active = false)
    {
        var product = what switch
        {
            "pass" => PurchaseUnderKill.PassStoreId,
            "crazy-deal" => PurchaseUnderKill.CrazyDealStoreId + "1",
            "weekly-offer" => PurchaseUnderKill.WeeklyOfferStoreId,
            "piggy-bank" => PurchaseUnderKill.PiggyBankStoreId,
            "starter" => PurchaseUnderKill.StarterStoreId,
            "special-offer" => PurchaseUnderKill.SpecialPacks[1].StoreId,
            // A charge for a product the case does not sell.
            "special-offer-other" => PurchaseUnderKill.StarterStoreId,
            _ => PurchaseUnderKill.CoinPackStoreId,
        };
        var entries = ledger.Select((c, i) => new { TransactionId = $"QS.{i}", ProductId = product, Receipt = "", Finished = c == 'F', Permanent = false });
        var prefs = new JsonObject
        {
            ["diamond"] = coins,
            ["StoreLedger"] = JsonSerializer.Serialize(entries),
            [PurchaseUnderKill.PassProgressKey] = JsonSerializer.Serialize(new
            {
                isActivePass = active,
                checkPoints = new[] { new { rewardDataFree = new { isUnlocked = true, isClaimed = claimed && what == "pass-claim" } } },
            }),
            [PurchaseUnderKill.WeeklyProgressKey] = JsonSerializer.Serialize(new
            {
                _currentCheckPointIndex = 1,
                _checkPointsStatus = new[] { new { Item1 = 0, Item2 = true, Item3 = claimed && what == "weekly-claim" }, new { Item1 = 1, Item2 = false, Item3 = false } },
            }),
        };
        if (!(claimed && what == "tournament-claim"))
            prefs[PurchaseUnderKill.TournamentClaimKey] = """{"placement":1,"score":120,"rewards":[{"amount":100,"type":"Coin"}]}""";
        foreach (var good in PurchaseUnderKill.Goods.Skip(1))
            prefs[good] = 3;
        return KilledPurchases.Snapshot(prefs.ToJsonString());
    }

    [Theory]
    // Charged once, delivered once.
    [InlineData("coins", 1100, "F", false, false, null)]
    [InlineData("coins", 1200, "F", false, false, "diamond went from 1000 to 1200")]
    [InlineData("coins", 1000, "F", false, false, "diamond went from 1000 to 1000")]
    [InlineData("coins", 1100, "U", false, false, "still not delivered")]
    [InlineData("coins", 1100, "", false, false, "paid 0 time(s)")]
    [InlineData("coins", 1200, "FF", false, false, "charged 2 times")]
    // Nothing charged, nothing paid: the kill came first.
    [InlineData("coins", 1000, "", false, false, null)]
    [InlineData("pass-claim", 1100, "", true, false, null)]
    [InlineData("pass-claim", 1100, "", false, false, "paid 0 time(s)")]
    [InlineData("pass-claim", 1000, "", true, false, "paid 1 time(s)")]
    [InlineData("weekly-claim", 1100, "", true, false, null)]
    [InlineData("weekly-claim", 1100, "", false, false, "paid 0 time(s)")]
    [InlineData("weekly-claim", 1000, "", true, false, "paid 1 time(s)")]
    [InlineData("weekly-claim", 1000, "", false, false, null)]
    [InlineData("tournament-claim", 1100, "", true, false, null)]
    [InlineData("tournament-claim", 1100, "", false, false, "paid 0 time(s)")]
    [InlineData("tournament-claim", 1000, "", true, false, "paid 1 time(s)")]
    [InlineData("crazy-deal", 1100, "F", false, false, null)]
    [InlineData("crazy-deal", 1100, "U", false, false, "still not delivered")]
    // The offers of home's columns, each through its own product.
    [InlineData("weekly-offer", 1100, "F", false, false, null)]
    [InlineData("weekly-offer", 1100, "U", false, false, "still not delivered")]
    [InlineData("piggy-bank", 1200, "FF", false, false, "charged 2 times")]
    [InlineData("piggy-bank", 1000, "F", false, false, "paid 1 time(s)")]
    [InlineData("starter", 1000, "", false, false, null)]
    [InlineData("special-offer", 1100, "F", false, false, null)]
    [InlineData("special-offer-other", 1100, "F", false, false, "charged for com.quillane.game.starter")]
    [InlineData("pass", 1000, "F", false, true, null)]
    [InlineData("pass", 1000, "F", false, false, "not active after 1 charges")]
    [InlineData("pass", 1000, "", false, true, "active after 0 charges")]
    public void A_payment_made_twice_or_never_is_caught_and_one_made_once_passes(string what, int coins, string ledger, bool claimed, bool active, string? problem)
    {
        var before = Profile(what, 1000);
        var last = new KilledPurchases.Expectation(what.Replace("-other", "", StringComparison.Ordinal), false, what == "pass" ? [] : Promise, before, before, "in the test");
        var verdict = KilledPurchases.Verdict(last, Profile(what, coins, ledger, claimed, active), out _);
        if (problem is null)
            Assert.Null(verdict);
        else
            Assert.Contains(problem, verdict, StringComparison.Ordinal);
    }
}
