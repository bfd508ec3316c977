/*
 * Drives the running game through its screen to check the lives popup, the lives counter and the
 * cost of leaving a level. Each test begins with OnHome, which stores lives and coins in a profile
 * and restarts the game so that it loads them. The tests then tap controls, move the device clock
 * with TravelClock, and compare the screen with the stored values. The waits matter, since the
 * popup and the stored values follow a tap or a clock change only after some time.
 */
using Quillane.Driver;
using Quillane.Game.Tests.Services;
using Quillane.Platform.Analytics;
using Quillane.Services;

namespace Quillane.Game.Tests.App;

public class LivesPopupTests
{
    /// <summary>A returning player on the menu, with the given lives and coins.</summary>
    private static Player OnHome(int lives, int coins, Action<Player>? before = null, string? serverUrl = null)
    {
        // The first start provides the session through which the values are written; they take
        // effect at the restart below.
        var player = Player.Start(serverUrl: serverUrl);
        player.Session.WritePref("level", "4");
        player.Session.WritePref("heart", lives.ToString(System.Globalization.CultureInfo.InvariantCulture));
        player.Session.WritePref("diamond", coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Runs before the restart, so that keys a test adds are loaded in the same start as the
        // lives and coins.
        before?.Invoke(player);
        player.RestartPastLoading();
        return player.Wait(1);
    }

    /// <summary>
    /// With no lives the offer is five for 100 coins, so 150 leaves 50; with some lives it is one
    /// for 25, so 40 leaves 15. The 99 and 20 coins fall just short, and both counts must stay as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData(0, 150, "NO MORE LIVES", "100", "+5", 5, 50, true)]
    [InlineData(0, 99, "NO MORE LIVES", "100", "+5", 0, 99, false)]
    [InlineData(3, 40, "GET MORE LIVES", "25", "+1", 4, 15, true)]
    [InlineData(3, 20, "GET MORE LIVES", "25", "+1", 3, 20, false)]
    public void The_offer_follows_the_lives_and_too_few_coins_open_the_shop_and_buy_nothing(int lives, int coins, string title, string price, string quantity, int livesAfter, int coinsAfter, bool bought)
    {
        using var player = OnHome(lives, coins);
        player.Tap("Lives").WaitFor(title).Wait(0.3);
        Assert.True(player.IsShowing(price));
        Assert.True(player.IsShowing(quantity));

        player.Tap("CoinGetLives").Wait(0.5);
        Assert.Equal(livesAfter, player.PrefInt("heart"));
        Assert.Equal(coinsAfter, player.PrefInt("diamond"));
        // The shop opens exactly when the purchase could not be paid.
        Assert.Equal(!bought, player.IsShowing("SHOP"));
        // A refill from zero leaves the popup open, now under the title for a player who has
        // lives.
        if (bought && lives == 0)
            Assert.True(player.IsShowing("GET MORE LIVES"));
    }

    /// <summary>
    /// The amount is the lives gained, not the lives held afterwards: from 0 a full refill reports
    /// 5, from 2 a single one reports 1. The 200 coins used below cover either price.
    /// </summary>
    [Theory]
    [InlineData(0, "fullRefill", 5)]
    [InlineData(2, "oneRefill", 1)]
    public async Task A_purchase_of_lives_is_reported_with_its_price(int lives, string refill, int amount)
    {
        await using var server = await TestServer.StartAsync();
        using var player = OnHome(lives, 200, serverUrl: server.Url);
        player.Tap("Lives").WaitFor("Quantity").Wait(0.5).Tap("CoinGetLives").Wait(1);
        // Events are read from the log in the player's own profile folder, after a second's wait
        // for the purchase to be recorded.
        var events = new AnalyticsLog(Path.Combine(player.ProfileFolder, AnalyticsLog.FileName)).Read();
        Assert.Contains(events, e => e.Event == refill);
        // Reported from the home screen's lives popup: lives gained, coins paid.
        var buy = Assert.Single(events, e => e.Event == ResourceChangeTracking.EventName && e.Text("itemType") == "buy" && e.Text("currency") == "heart");
        Assert.Equal(("home", amount.ToString(System.Globalization.CultureInfo.InvariantCulture)), (buy.Text("itemID"), buy.Text("amount")));
    }

    [Fact]
    public void A_tap_after_the_last_life_came_back_takes_no_coins_and_the_full_popup_closes()
    {
        using var player = OnHome(4, 100);
        player.Tap("Lives").WaitFor("GET MORE LIVES").Wait(0.3);
        // 31 minutes bring the fifth life, and the tap follows with no wait between, while the
        // popup that offered a life is still open. The coins must stay at 100 although they would
        // cover the price.
        player.TravelClock(TimeSpan.FromMinutes(31)).Tap("CoinGetLives");
        Assert.Equal(100, player.PrefInt("diamond"));
        // Nothing taps the popup shut: within these two seconds it closes by itself because the
        // lives are full.
        player.Wait(2);
        Assert.Equal(5, player.PrefInt("heart"));
        Assert.False(player.IsShowing("GET MORE LIVES"));
    }

    [Fact]
    public void A_life_that_comes_back_while_the_popup_is_open_changes_the_offer_within_a_second()
    {
        using var player = OnHome(0, 150);
        player.Tap("Lives").WaitFor("NO MORE LIVES").Wait(0.3);
        // Thirty minutes turn 0 lives into 1, so the offer becomes one life for 25 coins. The wait
        // is just over a second, which holds the popup to refreshing at least that often.
        player.TravelClock(TimeSpan.FromMinutes(30)).Wait(1.1);
        Assert.True(player.IsShowing("GET MORE LIVES"));
        Assert.True(player.IsShowing("25"));
        Assert.True(player.IsShowing("+1"));
    }

    [Fact]
    public void Two_lives_and_65_minutes_away_give_four_with_the_next_in_25_minutes()
    {
        using var player = OnHome(2, 0);
        player.Restart();
        // The clock jumps before loading is waited out, so the time counts as spent away. 65
        // minutes are two full half hours and 5 minutes of the third: 2 + 2 = 4 lives, with 25
        // minutes to go.
        player.TravelClock(TimeSpan.FromMinutes(65)).WaitOutLoading();
        player.Wait(1.5);
        Assert.Equal(4, player.PrefInt("heart"));
        // The counter shows the count on the heart and the time to the next life beside it.
        // Read from the counter itself: a menu view drawn below the bar may list more text than a summary holds.
        Assert.Equal("4", player.Session.Find("Lives").Single(n => n.Path.Contains("/LivesWell/", StringComparison.Ordinal)).Text);
        // Accepts 24:30 to 24:59, since some seconds of play have already run off the 25 minutes.
        Assert.Matches(@"^24:[3-5]\d$", player.Session.Find("Value").Single(n => n.Path.Contains("/LivesWell/", StringComparison.Ordinal)).Text);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void Closing_the_window_during_a_level_costs_one_life_at_the_next_start_but_not_with_unlimited_lives(bool unlimited, int livesAfter)
    {
        using var player = OnHome(3, 0, p =>
        {
            // A crown streak is stored so that its loss can be seen; it goes back to 0 even when
            // unlimited lives spare the heart.
            p.Session.WritePref("crownLevel", "2");
            // Unlimited time granted by a reward whose fly-in never arrived is added at the next start.
            if (unlimited)
                p.Session.WritePref("UnlimitedHeartTemp", "02:00:00");
        });
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(3);
        // Makes sure the level is really running, or the restart would only test closing on the
        // menu.
        Assert.True(player.IsShowing("PauseButton"));

        player.Restart().WaitFor("Coins", timeout: 15).Wait(1);
        Assert.Equal(livesAfter, player.PrefInt("heart"));
        // Both markers of an interrupted level must be cleared once settled, or the next start
        // could charge for it again.
        Assert.Equal((0, 0), (player.PrefInt("quitFromTaskManager"), player.PrefInt("possibleLoseHeart")));
        Assert.Equal(0, player.PrefInt("crownLevel"));
        // The level no longer counts as a first try. The fallback of 1 makes a missing key fail
        // here.
        Assert.Equal(0, player.PrefInt("FirstTry", 1));

        // Closing on the menu costs nothing.
        player.Restart().WaitFor("Coins", timeout: 15).Wait(1);
        Assert.Equal(livesAfter, player.PrefInt("heart"));
    }
}
