/*
 * Buys the starter pack and Double Pack 2 in a driven game, then damages the two keys that record
 * them and restarts. After loading, both keys must read 1 again, both offers must be gone from
 * home, and the balances must match those noted before the damage.
 */
using Quillane.Platform.Store;

namespace Quillane.Game.Tests.Economy;

/// <summary>What is bought for good (the starter pack sold once, the end of the ads) comes from the store's receipts, whatever became of the profile's keys.</summary>
public sealed class BoughtForGoodTests
{
    [Theory]
    [InlineData("emptied")]
    [InlineData("garbage")]
    [InlineData("missing")]
    public void The_starter_pack_and_the_end_of_the_ads_stay_bought_and_are_not_paid_again_when_their_keys_are_damaged(string damage)
    {
        using var player = EconomyPlayer.OnHome(level: 6);
        player.Tap("StarterOffer").WaitFor("STARTER PACK").Wait(1);
        player.Tap("Buy Starter").WaitFor(PurchaseSheet.NoCharge, 2);
        player.Tap("Buy").WaitFor("Your purchase is ready", 3).Wait(1).Tap("CLAIM").Wait(6);
        player.Tap("SpecialOffer").WaitFor("SPECIAL OFFER").Wait(1);
        player.Tap("Buy Double Pack 2").WaitFor(PurchaseSheet.NoCharge, 2);
        player.Tap("Buy").WaitFor("Your purchase is ready", 3).Wait(1).Tap("CLAIM").Wait(6);
        // Read only after both CLAIM steps have paid out, so a pack granted a second time during
        // the restart would show up as a higher balance.
        var coins = player.PrefInt("diamond");
        var undos = player.PrefInt("undo");

        foreach (var key in new[] { "beginner", "RemoveAds" })
        {
            // A missing key, an empty value and unparsable text are separate cases, because each
            // reaches the reading code differently.
            if (damage == "missing")
                player.Session.DeletePref(key);
            else
                player.Session.WritePref(key, damage == "emptied" ? "" : "\u0000{[x");
        }
        player.Restart().WaitOutLoading().Wait(2);

        Assert.Equal(1, player.PrefInt("beginner"));
        Assert.Equal(1, player.PrefInt("RemoveAds"));
        Assert.False(player.IsShowing("StarterOffer"));
        Assert.False(player.IsShowing("SpecialOffer"));
        Assert.Equal(coins, player.PrefInt("diamond"));
        Assert.Equal(undos, player.PrefInt("undo"));
    }
}
