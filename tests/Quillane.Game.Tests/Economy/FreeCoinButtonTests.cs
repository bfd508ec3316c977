/*
 * Checks the shop's two sources of free coins. The video button has three uses a day, counted in
 * the prefs and given back when the device clock reaches a new day. The free button relies on a
 * trusted clock from the server, so it is dead without one and ignores jumps of the device clock.
 * The video tests on EconomyWorld call the component directly, while the EconomyPlayer tests press
 * the real buttons and read the saved balance.
 */
using Quillane.App;
using Quillane.Economy;
using Quillane.Game.Tests.Services;

namespace Quillane.Game.Tests.Economy;

public sealed class FreeCoinButtonTests
{
    [Fact]
    public void The_video_button_s_last_use_shows_the_time_to_midnight_and_the_next_day_gives_the_uses_back()
    {
        // 09:00 UTC on the device clock: the day ends in 15 hours.
        using var game = new EconomyWorld();
        // The card is activated by hand because this test never opens the shop; the ticks after it
        // let the component set itself up.
        var card = game.Shop.Card("freeAdCoin")!;
        card.SetActive(true);
        var video = card.GetComponent<DailyResetAdCoin>()!;
        game.Tick(2);
        Assert.True(video.IsSetUp);
        Assert.Equal("3", video.numDot!.Text);

        video.OnExecuteSuccess();
        video.OnExecuteSuccess();
        game.Tick();
        Assert.Equal("1", video.numDot.Text);
        video.OnExecuteSuccess();
        game.Tick();
        Assert.False(video.numDot.Node.Parent!.ActiveSelf);
        Assert.False(video.adIcon!.ActiveSelf);
        // A few ticks have passed since 09:00, so the time left is just under 15 hours and reads
        // 14:59.
        Assert.StartsWith("14:59", video.timerUpdater!.Timer!.Text);
        // With no uses left, the action passed in must not run, so the counter stays at zero.
        var spent = 0;
        video.OnEventExecute(() => spent++);
        Assert.Equal(0, spent);

        // 09:00 plus 15 hours is exactly midnight, the first moment of the new day; the ticks let
        // the running timer notice it and clear the count.
        game.Clock.Travel(TimeSpan.FromHours(15));
        game.Tick(2);
        Assert.Equal(0, game.World.Prefs.GetInt(ShopContentController.VideoCoinCountKey));
        Assert.True(video.numDot.Node.Parent.ActiveSelf);
        Assert.Equal("3", video.numDot.Text);
    }

    [Fact]
    public void Spare_video_uses_come_back_on_a_new_day_at_the_next_opening_while_the_game_runs()
    {
        using var game = new EconomyWorld();
        var card = game.Shop.Card("freeAdCoin")!;
        var video = card.GetComponent<DailyResetAdCoin>()!;
        game.Shop.SetupOnOpenShop(ShopLocation.Home);
        game.Tick(2);
        video.OnExecuteSuccess();
        video.OnExecuteSuccess();
        game.Tick();
        Assert.Equal("1", video.numDot!.Text);

        // This lands at 01:00 the next day with one use still unspent, so the reset cannot depend
        // on the uses having run out.
        game.Clock.Travel(TimeSpan.FromHours(16));
        game.Tick(2);
        game.Shop.SetupOnOpenShop(ShopLocation.Home);
        game.Tick(2);
        Assert.Equal(0, game.World.Prefs.GetInt(ShopContentController.VideoCoinCountKey));
        Assert.Equal("3", video.numDot.Text);
    }

    [Fact]
    public void Without_the_trusted_clock_the_free_button_is_grey_and_gives_nothing()
    {
        // No server URL is given, so the game has no source of trusted time.
        using var player = EconomyPlayer.OnHome(level: 6);
        player.Tap("ShopTab").Wait(1).ScrollTo("Free Coins").Wait(6);
        var button = player.Session.Find("Free Coins").Last();
        Assert.False(button.Interactable);
    }

    [Fact]
    public async Task A_free_use_pays_once_and_waits_eight_trusted_hours_whatever_the_device_clock_says()
    {
        await using var server = await TestServer.StartAsync();
        using var player = EconomyPlayer.OnHome(level: 6, coins: 40, serverUrl: server.Url);
        player.Tap("ShopTab").Wait(1).ScrollTo("Free Coins").Wait(6);
        player.Tap("Free Coins").Wait(2);
        Assert.Equal(40 + ShopBundles.FreeCoins, player.PrefInt("diamond"));
        Assert.Equal(1, player.PrefInt(ShopContentController.FreeCoinCountKey));
        // The timer takes the button's place while the wait runs.
        Assert.True(player.IsShowing("FreeTimer"));
        Assert.False(player.IsShowing("Free Coins"));

        // Nine hours would be past the eight-hour wait if the device clock counted; the timer must
        // stay and the balance must not move.
        player.TravelClock(TimeSpan.FromHours(9)).Wait(1.5);
        Assert.True(player.IsShowing("FreeTimer"));
        Assert.Equal(40 + ShopBundles.FreeCoins, player.PrefInt("diamond"));
    }

    [Fact]
    public void A_watched_coin_video_pays_ten_coins_and_counts_the_view_and_the_use()
    {
        using var player = EconomyPlayer.OnHome(level: 6, coins: 40);
        player.Tap("ShopTab").Wait(1).ScrollTo("Video Coins").Wait(2);
        player.Tap("Video Coins").WaitFor("AdView", 5).WaitFor("Reward earned!", 40).Wait(0.5);
        player.Tap("Close").Wait(2);
        Assert.False(player.IsShowing("AdView"));
        Assert.Equal(40 + ShopBundles.VideoCoins, player.PrefInt("diamond"));
        Assert.Equal(1, player.PrefInt("ViewCount"));
        Assert.Equal(1, player.PrefInt(ShopContentController.VideoCoinCountKey));
        // One of the three daily uses is spent, so the counter shows 2.
        Assert.Equal("2", player.Session.Find("Count").Last().Text);
    }
}
