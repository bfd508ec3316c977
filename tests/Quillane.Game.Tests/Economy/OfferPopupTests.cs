/*
 * Plays the paid offers of the home screen and the shop through presses, waits and device clock
 * travel. The tests start a player on home at a chosen level, and check both what is showing and
 * what the game has saved. A purchase follows one path: press the offer's buy button, wait for the
 * store sheet's no-charge note, press Buy, wait for the confirmation, then CLAIM. The grant is
 * read from the preferences before CLAIM, since it is saved by then; after CLAIM the tests look at
 * whether the offer's button has gone.
 */
using Quillane.Platform.Store;

namespace Quillane.Game.Tests.Economy;

public sealed class OfferPopupTests
{
    [Fact]
    public void The_special_offer_changes_its_pack_after_48_hours_and_buying_it_ends_the_ads_and_the_offer()
    {
        using var player = EconomyPlayer.OnHome(level: 6);
        // The fallback of -1 tells a saved 0 from a missing key, so this shows that period 0 was
        // written on reaching home.
        Assert.Equal(0, player.PrefInt("refreshTime", -1));
        player.Tap("SpecialOffer").WaitFor("SPECIAL OFFER").Wait(1);
        // Period 0 sells Double Pack 2. The two checks need an exact name match, as one name
        // begins with the other.
        Assert.True(player.IsShowing("Buy Double Pack 2"));
        Assert.False(player.IsShowing("Buy Double Pack"));
        Assert.NotNull(player.Pref("AutoShowSpecialOffer"));
        player.Tap("Close").Wait(1);

        // The period runs on the device clock; the home's next tick starts the next one.
        player.TravelClock(TimeSpan.FromHours(48)).Wait(1.5);
        Assert.Equal(1, player.PrefInt("refreshTime", -1));
        player.Tap("SpecialOffer").WaitFor("SPECIAL OFFER").Wait(1);
        Assert.True(player.IsShowing("Buy Double Pack"));
        Assert.False(player.IsShowing("Buy Double Pack 2"));

        var coins = player.PrefInt("diamond");
        player.Tap("Buy Double Pack").WaitFor(PurchaseSheet.NoCharge, 2);
        player.Tap("Buy").WaitFor("Your purchase is ready", 3).Wait(1);
        Assert.Equal(coins + 200, player.PrefInt("diamond"));
        Assert.Equal(1, player.PrefInt("RemoveAds"));
        // The confirmation tells of both: the coins and the end of the ads.
        Assert.True(player.IsShowing("+200"));
        Assert.True(player.IsShowing("No ads"));
        // The goods fly in on the home screen, which no longer offers the special offer.
        player.Tap("CLAIM").Wait(6);
        // Two names are checked: the popup's title and the home button that opens it.
        Assert.False(player.IsShowing("SPECIAL OFFER"));
        Assert.False(player.IsShowing("SpecialOffer"));
    }

    [Fact]
    public void The_special_offer_period_rolls_over_while_the_shop_is_shown()
    {
        using var player = EconomyPlayer.OnHome(level: 6);
        player.Tap("ShopTab").Wait(1);
        Assert.True(player.IsShowing("Buy Double Pack 2"));
        // Nothing is pressed between the travel and the checks, so the open shop has to swap the
        // pack by itself.
        player.TravelClock(TimeSpan.FromHours(48)).Wait(1.5);
        Assert.Equal(1, player.PrefInt("refreshTime", -1));
        Assert.True(player.IsShowing("Buy Double Pack"));
        Assert.False(player.IsShowing("Buy Double Pack 2"));
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(4, true, true)]
    public void The_offer_buttons_show_from_their_levels_on(int level, bool special, bool starter)
    {
        using var player = EconomyPlayer.OnHome(level);
        Assert.Equal(special, player.IsShowing("SpecialOffer"));
        Assert.Equal(starter, player.IsShowing("StarterOffer"));
    }

    [Fact]
    public void Buying_the_starter_pack_grants_it_once_and_takes_its_button_away()
    {
        using var player = EconomyPlayer.OnHome(level: 6);
        player.Tap("StarterOffer").WaitFor("STARTER PACK").Wait(1);
        player.Tap("Buy Starter").WaitFor(PurchaseSheet.NoCharge, 2);
        player.Tap("Buy").WaitFor("Your purchase is ready", 3).Wait(1);
        Assert.Equal(500, player.PrefInt("diamond"));
        // This saved mark is what keeps the one-time pack from being offered again.
        Assert.Equal(1, player.PrefInt("beginner"));
        player.Tap("CLAIM").Wait(6);
        Assert.False(player.IsShowing("STARTER PACK"));
        Assert.False(player.IsShowing("StarterOffer"));
    }

    [Fact]
    public void Homes_remove_ads_button_buys_the_removal_counts_a_bundle_and_goes()
    {
        using var player = EconomyPlayer.OnHome(level: 6);
        player.Tap("NoAdsButton").WaitFor(PurchaseSheet.NoCharge, 2);
        player.Tap("Buy").WaitFor("Your purchase is ready", 3).Wait(1);
        Assert.Equal(1, player.PrefInt("RemoveAds"));
        Assert.Equal(1, player.PrefInt("boughtAnyBundle"));
        player.Tap("CLAIM").Wait(3);
        Assert.False(player.IsShowing("NoAdsButton"));
    }
}
