using System.Globalization;
using Quillane.Driver;

namespace Quillane.Game.Tests.Levels;

public sealed class BoosterShoppingTests
{
    /// <summary>A returning player on home at a stored level, with some prefs set first.</summary>
    private static Player OnHome(int level, params (string Key, int Value)[] prefs)
    {
        var player = Player.Start();
        player.Session.WritePref("level", level.ToString(CultureInfo.InvariantCulture));
        foreach (var (key, value) in prefs)
            player.Session.WritePref(key, value.ToString(CultureInfo.InvariantCulture));
        player.RestartPastLoading();
        return player.Wait(1.5);
    }

    [Fact]
    public void An_empty_booster_in_a_level_offers_three_and_the_level_goes_on_after_the_purchase_with_a_plus_three()
    {
        using var player = OnHome(19, ("magnet", 0), ("diamond", 300));
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5);
        player.Tap("PlayLevel").Wait(6);
        Assert.False(player.IsShowing("Coins"));
        player.Tap("Magnet").WaitFor("MAGNET x3").Wait(0.5);
        Assert.True(player.IsShowing("290"));
        // The balance shows above the offer while it is open.
        Assert.True(player.IsShowing("Coins") && player.IsShowing("300"));

        player.Tap("Buy").Wait(1.1);
        Assert.Equal(3, player.PrefInt("magnet"));
        Assert.Equal(10, player.PrefInt("diamond"));
        Assert.False(player.IsShowing("MAGNET x3"));
        Assert.False(player.IsShowing("Coins"));
        Assert.True(player.IsShowing("+3"));

        // Back in play, the magnet now works and takes one.
        player.Wait(1.5).Tap("Magnet").Wait(0.2);
        Assert.Equal(2, player.PrefInt("magnet"));
    }

    [Fact]
    public void A_booster_one_coin_short_opens_the_shop_over_its_offer_and_takes_nothing()
    {
        using var player = OnHome(19, ("magnet", 0), ("diamond", 289));
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5);
        player.Tap("PlayLevel").Wait(6);
        player.Tap("Magnet").WaitFor("MAGNET x3").Wait(0.5);

        player.Tap("Buy").WaitFor("SHOP", 3).Wait(1);
        Assert.Equal((0, 289), (player.PrefInt("magnet"), player.PrefInt("diamond")));
        Assert.True(player.IsShowing("MAGNET x3"));
    }

    [Fact]
    public void Chosen_pre_boosters_are_taken_as_the_level_starts_and_stay_chosen_while_stock_lasts()
    {
        using var player = OnHome(19, ("lightning", 2), ("xtime", 1), ("heart", 5));
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5);
        player.Tap("Lightning").Wait(0.2).Tap("ExtraTime").Wait(0.2);
        Assert.Equal((1, 1), (player.PrefInt("pre_lightning"), player.PrefInt("pre_xtime")));
        Assert.Equal((2, 1), (player.PrefInt("lightning"), player.PrefInt("xtime")));

        player.Tap("PlayLevel").Wait(6);
        Assert.Equal((1, 0), (player.PrefInt("lightning"), player.PrefInt("xtime")));
        Assert.Equal((1, 0), (player.PrefInt("pre_lightning"), player.PrefInt("pre_xtime")));
    }
}
