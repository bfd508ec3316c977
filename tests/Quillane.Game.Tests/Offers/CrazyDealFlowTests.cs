using System.Globalization;
using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.Game.Tests.Services;
using Quillane.Platform.Store;

namespace Quillane.Game.Tests.Offers;

/// <summary>
/// The crazy deal on its shipped condition, played through the pointer against our server: a player
/// of level 20, every other timed feature off.
/// </summary>
public class CrazyDealFlowTests
{
    // A small saved level: six apples among seven kinds of animals, so that seven picks fill the tray; a
    // sweep that meets three apples first clears a triple rather than winning the level.
    private const string SmallLevel = """{"Time":30,"GoalMulti":1,"Layer":[1],"GoalCount":[2],"SelectedGoalObjects":["Apple"],"SelectedJunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog"],"GoalObjects":["Apple","Apple","Apple","Apple","Apple","Apple"],"JunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog","Cat","Dog","Pig","Cow","Sheep","Chick","Frog"]}""";

    private const string Button = "CrazyDealButton";

    private sealed class Run(TestServer server, Player player) : IAsyncDisposable
    {
        public Player Player => player;

        public async ValueTask DisposeAsync()
        {
            player.Dispose();
            await server.DisposeAsync();
        }
    }

    /// <summary>Home on level 20; <paramref name="longAgo"/> puts the player's first launch of the deal long past, so its window opens now.</summary>
    private static async Task<Run> OnHome(bool longAgo, int coins = 1000, string? config = null, string? level = null)
    {
        var server = await TestServer.StartAsync(TestServer.Only("CrazyDeal", config));
        var player = Player.Start(serverUrl: server.Url, clockUtc: DateTime.UtcNow);
        player.Session.WritePref("level", "19");
        player.Session.WritePref("diamond", coins.ToString(CultureInfo.InvariantCulture));
        player.Session.WritePref("heart", "5");
        if (level is not null)
            player.Session.WritePref("gameLevel", level);
        if (longAgo)
        {
            player.Session.WritePref("CD_firstOpenGameTime", "01/01/2020 00:00:00");
            player.Session.WritePref("CD_isFirstOpenGameDone", "1");
        }
        player.Restart().AcceptConsent().WaitOutLoading().Wait(3);
        return new Run(server, player);
    }

    private static Player Later(Player p, double hours)
    {
        p.TravelClock(TimeSpan.FromHours(hours));
        return p.Restart().WaitOutLoading().Wait(3);
    }

    [Fact]
    public async Task From_its_first_launch_a_level_20_player_has_no_deal_for_72_hours_then_one_for_24()
    {
        await using var run = await OnHome(longAgo: false);
        var p = run.Player;
        Assert.False(p.IsShowing(Button));
        Later(p, 71);
        Assert.False(p.IsShowing(Button));
        Later(p, 1.5);
        Assert.True(p.IsShowing(Button));
        Assert.Matches(@"^2[34]:\d\d:\d\d$", p.Session.Find("Text").First(n => n.Path.Contains("/" + Button + "/", StringComparison.Ordinal)).Text);
        Later(p, 23);
        Assert.True(p.IsShowing(Button));
        Later(p, 1.5);
        Assert.False(p.IsShowing(Button));
    }

    [Fact]
    public async Task The_win_that_reaches_level_20_shows_the_open_window_from_the_next_check_on()
    {
        await using var offer = await OfferPlayer.OnHome(19, """{"endless1":"","endless2":""}""", arguments: "developer");
        var p = offer.Player;
        p.Session.WritePref("CD_firstOpenGameTime", "01/01/2020 00:00:00");
        p.Session.WritePref("CD_isFirstOpenGameDone", "1");
        // The start's check opens the window while the level is one short of the deal.
        p.Restart().WaitOutLoading().Wait(3);
        Assert.False(p.IsShowing(Button));
        p.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4).Type("d");
        p.WaitFor("WELL DONE!", timeout: 15).Wait(4).Tap("Continue").Wait(6);
        while (p.IsShowing("Close"))
            p.Tap("Close").Wait(2);
        // Coming home checks nothing: the deal keeps what the last check found until the next start,
        // purchase or full refresh.
        Assert.False(p.IsShowing(Button));
        p.Restart().WaitOutLoading().Wait(3);
        while (p.IsShowing("Close") && !p.IsShowing(Button))
            p.Tap("Close").Wait(2);
        Assert.True(p.IsShowing(Button));
    }

    [Fact]
    public async Task Buying_grants_the_bundle_once_and_hides_the_deal_until_72_hours_after_the_purchase()
    {
        await using var run = await OnHome(longAgo: true);
        var p = run.Player;
        var magnets = p.PrefInt("magnet", 3);
        p.Tap(Button).WaitFor("CrazyDealCard").Wait(3);
        Assert.True(p.IsShowing("$1.99"));
        p.Tap("CrazyDealBuy").WaitFor(PurchaseSheet.NoCharge, 5).Wait(0.5).Tap("Buy").WaitFor("CLAIM", 10).Wait(1);
        // The delivery closes the deal's popup; the confirmation stands over home.
        Assert.False(p.IsShowing("CrazyDealCard"));
        Assert.Equal(2000, p.PrefInt("diamond"));
        Assert.Equal(magnets + 2, p.PrefInt("magnet"));
        // Each good on its own cell: the hour of lives and the timed lightning do not run into each other.
        var amounts = p.Session.Find("RewardAmount").Where(n => n.Path.Contains("ShopConfirm", StringComparison.Ordinal)).DistinctBy(n => n.Path).ToList();
        Assert.Contains(amounts, n => n.Text == "+1h");
        Assert.Contains(amounts, n => n.Text == "+15m");
        Assert.All(amounts, a => Assert.DoesNotContain(amounts, b => b != a && Math.Abs(a.CenterY - b.CenterY) < a.Height && Math.Abs(a.CenterX - b.CenterX) < (a.Width + b.Width) / 2));
        p.Tap("CLAIM").Wait(4);
        Assert.False(p.IsShowing("CrazyDealCard"));
        Assert.False(p.IsShowing(Button));
        p.Restart().WaitOutLoading().Wait(3);
        Assert.Equal(2000, p.PrefInt("diamond"));
        Assert.False(p.IsShowing(Button));
        Later(p, 71.5);
        Assert.False(p.IsShowing(Button));
        Later(p, 1);
        Assert.True(p.IsShowing(Button));
        Assert.Equal(2000, p.PrefInt("diamond"));
    }

    [Fact]
    public async Task A_player_who_paid_9_99_meets_the_4_99_bundle_from_the_first_arrival()
    {
        await using var run = await OnHome(longAgo: true);
        var p = run.Player;
        p.Session.WritePref("highestIAP", "Pro");
        p.Restart().WaitOutLoading().Wait(3);
        p.Tap(Button).WaitFor("CrazyDealCard").Wait(3);
        Assert.True(p.IsShowing("$4.99"));
        Assert.False(p.IsShowing("$1.99"));
    }

    [Fact]
    public async Task Once_closed_the_popup_leaves_nothing_running_while_the_shops_banner_turns_only_in_the_shop()
    {
        await using var run = await OnHome(longAgo: true);
        var p = run.Player;
        var world = ((GameSession)p.Session).World;
        // Tweens on the deal's own nodes: its popup and its banners (home's button has a light of its own).
        int Running() => OfferPlayer.RunningTweens(world, world.FindObjectsOfType<CrazyDealPlugin.CrazyDealPopup>(includeInactive: true).Select(c => c.Node)
            .Concat(world.FindObjectsOfType<CrazyDealPlugin.BannerPrefabController>(includeInactive: true).Select(c => c.Node)));
        p.Wait(2);
        Assert.Equal(0, Running());
        p.Tap(Button).WaitFor("CrazyDealCard").Wait(3);
        Assert.True(Running() > 0);
        p.Tap("Close").Wait(2);
        Assert.False(p.IsShowing("CrazyDealCard"));
        Assert.Equal(0, Running());
        // In the shop the banner's light turns; back home it rests again.
        p.Tap("ShopTab").Wait(2);
        Assert.True(Running() > 0);
        p.Tap("HomeTab").Wait(3);
        Assert.Equal(0, Running());
    }

    private static Player InLevel(Player p) => p.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);

    private static Player FillTray(Player p)
    {
        p.SweepBoardUntil("OUT OF SPACE", bottom: 1400);
        return p.WaitFor("OUT OF SPACE").Wait(0.5);
    }

    [Fact]
    public async Task While_the_deal_runs_a_full_box_and_too_few_coins_open_the_deal_and_closing_it_opens_the_shop()
    {
        await using var run = await OnHome(longAgo: true, coins: 20, level: SmallLevel);
        var p = FillTray(InLevel(run.Player));
        // The shipped placement opens the deal here and keeps its strip out of the popup.
        Assert.False(p.IsShowing("CrazyDealBanner"));
        p.Tap("CoinContinue").WaitFor("CrazyDealCard").Wait(3);
        Assert.False(p.IsShowing("Shop"));
        p.Tap("Close").Wait(2);
        Assert.False(p.IsShowing("CrazyDealCard"));
        Assert.True(p.IsShowing("Shop"));
        Assert.Equal(20, p.PrefInt("diamond"));
    }

    [Fact]
    public async Task With_placement_code_1_the_continue_popups_carry_the_deal_strip_and_buying_from_it_grants_the_bundle()
    {
        const string KeepBanners = """{"CrazyDeal":"{\"enable\":true,\"levelToShow\":20,\"durationInHour\":24,\"timeRepeatInHour\":72,\"position\":1,\"dealShow\":[{\"dealId\":1,\"discountTag\":50,\"minPrice\":0,\"maxPrice\":2.99}]}"}""";
        await using var run = await OnHome(longAgo: true, coins: 20, config: KeepBanners, level: SmallLevel);
        var p = FillTray(InLevel(run.Player));
        Assert.True(p.IsShowing("CrazyDealBannerBuy"));
        p.Tap("CrazyDealBannerBuy").WaitFor(PurchaseSheet.NoCharge, 5).Wait(0.5).Tap("Buy").WaitFor("CLAIM", 10).Wait(1).Tap("CLAIM").Wait(2);
        Assert.Equal(1020, p.PrefInt("diamond"));
        Assert.False(p.IsShowing("CrazyDealBannerBuy"));
        Assert.True(p.IsShowing("OUT OF SPACE"));
    }
}
