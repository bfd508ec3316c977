/*
 * Checks how boosters are bought, chosen and used up, by driving a Player through the real screens
 * and comparing the stored prefs before and after. Each test writes its stock and coins first,
 * restarts past loading so the game picks them up, and then goes from home through the level popup
 * into play. The last test also reads the analytics log that the session wrote to its profile
 * folder.
 */
using System.Globalization;
using Quillane.Driver;
using Quillane.Game.Tests.Services;
using Quillane.Platform.Analytics;
using Quillane.Services;

namespace Quillane.Game.Tests.Levels;

public sealed class BoosterShoppingTests
{
    /// <summary>A returning player on home at a stored level, with some prefs set first.</summary>
    private static Player OnHome(int level, params (string Key, int Value)[] prefs)
    {
        // The level is written as stored, without taking one off, so 19 here is level 20 on the
        // screen.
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
        // The offer costs 290, so 300 coins pay for it once and leave 10.
        using var player = OnHome(19, ("magnet", 0), ("diamond", 300));
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5);
        player.Tap("PlayLevel").Wait(6);
        Assert.False(player.IsShowing("Coins"));
        player.Tap("Magnet").WaitFor("MAGNET x3").Wait(0.5);
        Assert.True(player.IsShowing("290"));
        // The balance shows above the offer while it is open.
        Assert.True(player.IsShowing("Coins") && player.IsShowing("300"));

        // This wait is long enough for the offer to close and short enough that the "+3" is still
        // on screen.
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
        // One coin under the price of 290, to test the edge of what the player can afford.
        using var player = OnHome(19, ("magnet", 0), ("diamond", 289));
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5);
        player.Tap("PlayLevel").Wait(6);
        player.Tap("Magnet").WaitFor("MAGNET x3").Wait(0.5);

        player.Tap("Buy").WaitFor("SHOP", 3).Wait(1);
        Assert.Equal((0, 289), (player.PrefInt("magnet"), player.PrefInt("diamond")));
        // The offer is still there beneath the shop, so the player can return to it after getting
        // coins.
        Assert.True(player.IsShowing("MAGNET x3"));
    }

    [Fact]
    public void Chosen_pre_boosters_are_taken_as_the_level_starts_and_stay_chosen_while_stock_lasts()
    {
        // The two stocks differ on purpose: one lightning is left after the start, so its choice
        // stays, while the only extra time is used up and its choice is cleared.
        using var player = OnHome(19, ("lightning", 2), ("xtime", 1), ("heart", 5));
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5);
        player.Tap("Lightning").Wait(0.2).Tap("ExtraTime").Wait(0.2);
        Assert.Equal((1, 1), (player.PrefInt("pre_lightning"), player.PrefInt("pre_xtime")));
        // Choosing only sets the "pre_" flag; the stock is untouched until the level starts.
        Assert.Equal((2, 1), (player.PrefInt("lightning"), player.PrefInt("xtime")));

        player.Tap("PlayLevel").Wait(6);
        Assert.Equal((1, 0), (player.PrefInt("lightning"), player.PrefInt("xtime")));
        Assert.Equal((1, 0), (player.PrefInt("pre_lightning"), player.PrefInt("pre_xtime")));
    }

    [Fact]
    public async Task A_pre_booster_taken_on_a_retry_is_reported_from_the_retry_and_one_taken_before_a_level_from_the_pre_level_popup()
    {
        await using var server = await TestServer.StartAsync(TestServer.WithoutTournament(TestServer.WeeklyOff()));
        using var player = Player.Start(serverUrl: server.Url);
        player.Session.WritePref("level", "19");
        // Three lightnings for three starts: the first play, the retry and the second play from
        // home. The choice is tapped only once and carries over each time, 3 to 2 to 1 to 0.
        player.Session.WritePref("lightning", "3");
        player.Session.WritePref("heart", "5");
        player.Session.WritePref("RemoveAds", "1");
        player.RestartPastLoading().Wait(1.5);

        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("Lightning").Wait(0.2).Tap("PlayLevel").Wait(6);
        GiveUp(player);
        // The choice stays while stock lasts, so the retry takes the second.
        player.Tap("TryAgain").Wait(6);
        GiveUp(player);
        // The starter pack comes up on returning home and has to be closed before Play can be
        // tapped.
        player.Tap("FailHome").Wait(1.5).WaitFor("STARTER PACK").Tap("Close").Wait(1);
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(6);

        Assert.Equal(0, player.PrefInt("lightning"));
        // Keeps only the entries where lightning was spent. Their order in the log is the order of
        // the three starts, and itemID says where each one was taken from.
        var uses = new AnalyticsLog(Path.Combine(player.ProfileFolder, AnalyticsLog.FileName)).Read()
            .Where(e => e.Event == ResourceChangeTracking.EventName && e.Text("flowType") == "sink" && e.Text("currency") == "lightning");
        Assert.Equal(["pre_play", "tryagain", "pre_play"], uses.Select(e => e.Text("itemID")));
    }

    /// <summary>
    /// Goes from play to the failed popup and leaves it open, so the caller decides between trying
    /// again and going home.
    /// </summary>
    private static void GiveUp(Player player)
    {
        player.Tap("PauseButton").WaitFor("PAUSED").Wait(0.5).Tap("Restart").WaitFor("RestartButton").Wait(0.5);
        player.Tap("RestartButton").WaitFor("FAILED!").Wait(1);
    }
}
