using Quillane.Driver;

namespace Quillane.Game.Tests.App;

public class LivesPopupTests
{
    /// <summary>A returning player on the menu, with the given lives and coins.</summary>
    private static Player OnHome(int lives, int coins, Action<Player>? before = null)
    {
        var player = Player.Start();
        player.Session.WritePref("level", "4");
        player.Session.WritePref("heart", lives.ToString(System.Globalization.CultureInfo.InvariantCulture));
        player.Session.WritePref("diamond", coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        before?.Invoke(player);
        player.RestartPastLoading();
        return player.Wait(1);
    }

    [Theory]
    [InlineData(0, 150, "NO MORE LIVES", "100", "+5", 5, 50)]
    [InlineData(3, 40, "GET MORE LIVES", "25", "+1", 4, 15)]
    [InlineData(3, 20, "GET MORE LIVES", "25", "+1", 3, 20)]
    public void The_offer_follows_the_lives_and_too_few_coins_buy_nothing(int lives, int coins, string title, string price, string quantity, int livesAfter, int coinsAfter)
    {
        using var player = OnHome(lives, coins);
        player.Tap("Lives").WaitFor(title).Wait(0.3);
        Assert.True(player.IsShowing(price));
        Assert.True(player.IsShowing(quantity));

        player.Tap("CoinGetLives").Wait(0.5);
        Assert.Equal(livesAfter, player.PrefInt("heart"));
        Assert.Equal(coinsAfter, player.PrefInt("diamond"));
        if (lives == 0)
            Assert.True(player.IsShowing("GET MORE LIVES"));
    }

    [Fact]
    public void A_tap_after_the_last_life_came_back_takes_no_coins_and_the_full_popup_closes()
    {
        using var player = OnHome(4, 100);
        player.Tap("Lives").WaitFor("GET MORE LIVES").Wait(0.3);
        player.TravelClock(TimeSpan.FromMinutes(31)).Tap("CoinGetLives");
        Assert.Equal(100, player.PrefInt("diamond"));
        player.Wait(2);
        Assert.Equal(5, player.PrefInt("heart"));
        Assert.False(player.IsShowing("GET MORE LIVES"));
    }

    [Fact]
    public void A_life_that_comes_back_while_the_popup_is_open_changes_the_offer_within_a_second()
    {
        using var player = OnHome(0, 150);
        player.Tap("Lives").WaitFor("NO MORE LIVES").Wait(0.3);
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
        player.TravelClock(TimeSpan.FromMinutes(65)).WaitOutLoading();
        player.Wait(1.5);
        Assert.Equal(4, player.PrefInt("heart"));
        // The counter shows the count on the heart and the time to the next life beside it.
        // Read from the counter itself: a menu view drawn below the bar may list more text than a summary holds.
        Assert.Equal("4", player.Session.Find("Lives").Single(n => n.Path.Contains("/LivesWell/", StringComparison.Ordinal)).Text);
        Assert.Matches(@"^24:[3-5]\d$", player.Session.Find("Value").Single(n => n.Path.Contains("/LivesWell/", StringComparison.Ordinal)).Text);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 5)]
    public void A_run_killed_during_a_level_costs_one_life_at_the_next_start_but_not_with_unlimited_lives(bool couldLoseHeart, int livesAfter)
    {
        using var player = OnHome(5, 0, p =>
        {
            p.Session.WritePref("quitFromTaskManager", "1");
            if (couldLoseHeart)
                p.Session.WritePref("possibleLoseHeart", "1");
            p.Session.WritePref("crownLevel", "2");
        });
        Assert.Equal(livesAfter, player.PrefInt("heart"));
        Assert.Equal(0, player.PrefInt("quitFromTaskManager"));
        Assert.Equal(0, player.PrefInt("possibleLoseHeart"));
        Assert.Equal(0, player.PrefInt("crownLevel"));
        Assert.Equal(0, player.PrefInt("FirstTry", 1));
    }
}
