using System.Globalization;
using Quillane.Driver;

namespace Quillane.Game.Tests.Home;

public class ContinuePopupTests
{
    // A small saved level of 30 s: three apples to collect among seven kinds of animals, two of each,
    // so that seven picks fill the tray without a triple unless all three apples come up.
    private const string SmallLevel = """{"Time":30,"GoalMulti":1,"Layer":[1],"GoalCount":[1],"SelectedGoalObjects":["Apple"],"SelectedJunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog"],"GoalObjects":["Apple","Apple","Apple"],"JunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog","Cat","Dog","Pig","Cow","Sheep","Chick","Frog"]}""";

    /// <summary>Level 14 (or the one given), started from home through the pre-level popup's Play.</summary>
    private static Player InLevel(int coins, int crowns = 0, int storedLevel = 13, string saved = SmallLevel, string? serverUrl = null, bool developer = false)
    {
        var player = developer ? Player.Start(serverUrl: serverUrl, arguments: Quillane.Gameplay.GameManager.DeveloperArgument) : Player.Start(serverUrl: serverUrl);
        player.Session.WritePref("level", Text(storedLevel));
        player.Session.WritePref("xtime", "3");
        player.Session.WritePref("heart", "5");
        player.Session.WritePref("diamond", Text(coins));
        player.Session.WritePref("crownLevel", Text(crowns));
        player.Session.WritePref("gameLevel", saved);
        player.RestartPastLoading();
        return player.Wait(2).Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
    }

    /// <summary>Picks whatever lies under a sweep of the board until the tray is full.</summary>
    private static Player FillTray(Player player)
    {
        player.SweepBoardUntil("OUT OF SPACE", bottom: 1400);
        return player.WaitFor("OUT OF SPACE").Wait(0.5);
    }

    private static string Clock(Player player) => player.Session.Find("TimeText")[^1].Text!;

    private static int Seconds(string clock) => int.Parse(clock[..2], CultureInfo.InvariantCulture) * 60 + int.Parse(clock[3..], CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The box is 680 high with the coin continue alone and 858.5979 with the video's below it.</summary>
    [Theory]
    [InlineData(0, 680f)]
    [InlineData(2, 858.5979f)]
    public async Task The_box_full_popup_keeps_its_set_height_for_the_continues_it_shows(int continueBox, float height)
    {
        await using var server = await Services.TestServer.StartAsync(Services.TestServer.WeeklyOff($$"""{"ContinueBox":{{continueBox}}}"""));
        using var player = InLevel(coins: 150, serverUrl: server.Url);
        FillTray(player);
        var box = player.Session.Find("Frame").Last(f => f.Path.Contains("OutOfBox", StringComparison.Ordinal));
        Assert.Equal(height, box.Height, 0.5f);
        Assert.Equal(continueBox != 0, player.IsShowing("VideoContinue"));
        // Lifted by 50 above the middle of the screen.
        Assert.Equal(960 + 50, box.CenterY, 1f);
    }

    [Fact]
    public void When_time_is_up_coins_give_a_minute_and_the_clock_runs_again()
    {
        using var player = InLevel(coins: 150);
        player.Wait(27).WaitFor("TIME UP").Wait(0.5);
        Assert.Equal("00:00", Clock(player));
        player.Tap("CoinContinue").Wait(1);

        Assert.False(player.IsShowing("TIME UP"));
        Assert.Equal(50, player.PrefInt("diamond"));
        Assert.InRange(Seconds(Clock(player)), 59, 60);
        player.Wait(2);
        Assert.InRange(Seconds(Clock(player)), 56, 58);
    }

    [Fact]
    public void Too_few_coins_for_the_continue_charge_nothing_and_open_the_shop_over_the_popup()
    {
        using var player = InLevel(coins: 99);
        player.Wait(27).WaitFor("TIME UP").Wait(0.5);
        player.Tap("CoinContinue").WaitFor("Shop").Wait(1);
        Assert.Equal(99, player.PrefInt("diamond"));
        Assert.Equal("00:00", Clock(player));
    }

    [Fact]
    public void A_full_tray_continued_for_coins_goes_back_to_the_board_and_a_short_clock_gains_thirty_seconds()
    {
        using var player = FillTray(InLevel(coins: 250));
        Assert.True(player.IsShowing("100"));
        var before = Seconds(Clock(player));
        Assert.True(before < 30);

        player.Tap("CoinContinue").Wait(1);
        Assert.False(player.IsShowing("OUT OF SPACE"));
        Assert.Equal(150, player.PrefInt("diamond"));
        Assert.InRange(Seconds(Clock(player)), before + 29, before + 30);

        // Seven more picks fit: the tray was emptied, and the second full tray costs the same below level 25.
        FillTray(player.Wait(2));
        player.Tap("CoinContinue").Wait(0.4);
        Assert.Equal(50, player.PrefInt("diamond"));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 3)]
    public void Giving_up_warns_about_the_level_then_the_streak_and_takes_one_life(int crowns, int presses)
    {
        using var player = FillTray(InLevel(coins: 0, crowns));
        for (var i = 1; i < presses; i++)
        {
            player.Tap("Close").Wait(0.3);
            Assert.Equal(5, player.PrefInt("heart"));
            Assert.Equal(crowns, player.PrefInt("crownLevel"));
        }
        player.Tap("Close").WaitFor("FAILED!").Wait(1);
        Assert.Equal(4, player.PrefInt("heart"));
        Assert.Equal(0, player.PrefInt("crownLevel"));

        // Try again starts the same level afresh, with its whole clock and nothing more taken.
        player.Tap("TryAgain").Wait(4);
        Assert.False(player.IsShowing("FAILED!"));
        Assert.Equal(4, player.PrefInt("heart"));
        Assert.InRange(Seconds(Clock(player)), 26, 30);
    }

    [Theory]
    [InlineData("TIME UP")]
    [InlineData("OUT OF SPACE")]
    public void Home_from_the_failed_popup_shows_the_top_bar_and_the_tab_bar(string loss)
    {
        using var player = InLevel(coins: 0);
        if (loss == "TIME UP")
            player.Wait(27).WaitFor(loss).Wait(0.5);
        else
            FillTray(player);
        for (var t = 0; t < 3 && !player.IsShowing("FAILED!"); t++)
            player.Tap("Close").Wait(0.3);
        player.WaitFor("FAILED!").Wait(1).Tap("HOME").Wait(3);
        Assert.False(player.IsShowing("FAILED!"));
        Assert.True(player.IsShowing("TabBar") && player.IsShowing("TopBar"), player.Session.Describe());
    }

    [Fact]
    public async Task The_coin_continue_of_a_full_tray_reports_the_balance_after_the_price()
    {
        await using var server = await Services.TestServer.StartAsync(Services.TestServer.WeeklyOff());
        using var player = FillTray(InLevel(coins: 250, serverUrl: server.Url));
        player.Tap("CoinContinue").Wait(2);
        var sent = new Platform.Analytics.AnalyticsLog(Path.Combine(player.ProfileFolder, Platform.Analytics.AnalyticsLog.FileName)).Read()
            .Single(e => e.Event == "continue_box" && e.Sink == Quillane.Services.FirebaseAnalytics.Sink);
        Assert.Equal(("150", "0"), (sent.Text("param_coin"), sent.Text("crown")));
    }

    [Fact]
    public async Task A_video_continue_holds_the_level_until_the_video_has_closed()
    {
        // The shipped configuration offers three video continues a day.
        await using var server = await Services.TestServer.StartAsync(Services.TestServer.WeeklyOff());
        using var player = FillTray(InLevel(coins: 0, serverUrl: server.Url));
        var before = Seconds(Clock(player));
        player.Wait(2).Tap("VideoContinue").WaitFor("AdView", timeout: 3).Wait(20);
        // The reward came 5 s into the video; the popup and the level wait behind it.
        Assert.Equal(before, Seconds(Clock(player)));
        Assert.True(player.IsShowing("OUT OF SPACE"));

        player.Tap("Close").Wait(1.5);
        Assert.False(player.IsShowing("AdView") || player.IsShowing("OUT OF SPACE"));
        // A short clock gains its thirty seconds, counted from where it stopped.
        Assert.InRange(Seconds(Clock(player)), before + 28, before + 30);
        player.Wait(3);
        Assert.InRange(Seconds(Clock(player)), before + 25, before + 28);
    }

    [Fact]
    public void A_booster_chosen_on_the_failed_popup_is_taken_and_applied_to_the_retry()
    {
        using var player = FillTray(InLevel(coins: 0, storedLevel: 19));
        player.Tap("Close").Wait(0.3).Tap("Close").WaitFor("FAILED!").Wait(1);
        Assert.Equal(3, player.PrefInt("xtime"));

        player.Tap("ExtraTime").Wait(0.3).Tap("TryAgain").Wait(1);
        Assert.False(player.IsShowing("FAILED!"));
        Assert.Equal(2, player.PrefInt("xtime"));
        // The retry's clock starts whole and gains the booster's minute once the start-up queue reaches it.
        Assert.InRange(Seconds(Clock(player)), 28, 30);
        player.Wait(6);
        Assert.InRange(Seconds(Clock(player)), 82, 88);
    }

    // Three apples alone: any three picks win, with almost the whole clock left.
    private const string ThreeApples = """{"Time":30,"GoalMulti":1,"Layer":[1],"GoalCount":[1],"SelectedGoalObjects":["Apple"],"SelectedJunkObjects":[],"GoalObjects":["Apple","Apple","Apple"],"JunkObjects":[]}""";

    [Fact]
    public void When_time_is_up_a_video_gives_fifteen_seconds()
    {
        using var player = InLevel(coins: 0);
        player.Wait(27).WaitFor("TIME UP").Wait(0.5);
        player.Tap("VideoContinue").WaitFor("AdTag").Wait(5.3);
        // The reward is earned, and paid once the video has closed: until then the popup waits behind it.
        Assert.Equal(0, Seconds(Clock(player)));
        player.Tap("Close").Wait(1);
        Assert.False(player.IsShowing("TIME UP"));
        Assert.InRange(Seconds(Clock(player)), 14, 15);
        Assert.Equal(0, player.PrefInt("diamond"));
    }

    [Fact]
    public void A_win_after_a_time_up_continue_is_worth_one_star_however_much_time_is_left()
    {
        using var player = InLevel(coins: 100, saved: ThreeApples, developer: true);
        player.Wait(27).WaitFor("TIME UP").Wait(0.5).Tap("CoinContinue").Wait(1);
        // Won at once with the developer key, however the apples lie.
        player.Wait(2).Type("d").WaitFor("WELL DONE!", timeout: 10).Wait(1);
        // More than half the minute is left, worth two stars or more but for the continue.
        Assert.InRange(Seconds(Clock(player)), 31, 60);
        Assert.Equal(1, player.PrefInt("StarChestProgress"));
    }
}
