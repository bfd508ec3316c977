using Quillane.Driver;
using Quillane.Game.Tests.Services;
using Quillane.Platform.Analytics;
using Quillane.Platform.Store;

namespace Quillane.Game.Tests.Economy;

/// <summary>Buying from the shop the way a player does: through the pointer, in the real game.</summary>
public sealed class StoreFlowTests
{
    [Fact]
    public void The_shop_opens_from_its_tab_and_from_the_coin_counter_and_closes_again()
    {
        using var player = EconomyPlayer.OnHome(level: 6, before: p => p.Session.WritePref("heart", "2"));
        // From home with nothing in front the coin counter slides to the shop tab.
        player.TapCoinPlus().Wait(1);
        Assert.True(player.IsShowing("STARTER PACK"));
        // The tab carries its own title; the popup's is not there.
        Assert.Equal("SHOP", player.TextOf("ShopTitle"));
        Assert.False(ShopPopupShows(player));

        // Over a popup it opens the shop as a popup.
        player.Tap("Lives").WaitFor("GET MORE LIVES").Wait(1);
        var banner = player.IsShowing("HouseBanner");
        player.TapCoinPlus().Wait(1);
        Assert.True(ShopPopupShows(player));
        Assert.True(player.IsShowing("More"));
        Assert.False(player.IsShowing("HouseBanner"));
        Assert.Contains(player.Session.Find("STARTER PACK"), n => n.Path.StartsWith("Shop/", StringComparison.Ordinal) || n.Path.Contains("/Shop/", StringComparison.Ordinal));

        player.Tap("Close").Wait(1);
        Assert.False(ShopPopupShows(player));
        Assert.True(banner);
        Assert.True(player.IsShowing("HouseBanner"));
        // The tab has its list back.
        Assert.True(player.IsShowing("STARTER PACK"));
    }

    private static bool ShopPopupShows(Player player) => player.Session.Find("SHOP").Any(n => n.Name != "ShopTitle");

    [Fact]
    public void Scrolled_to_its_end_the_shop_tab_shows_its_last_pack_whole_above_the_raised_tab_bar()
    {
        using var player = EconomyPlayer.OnHome(level: 6);
        Assert.True(player.IsShowing("HouseBanner"));
        player.Tap("ShopTab").Wait(1);
        for (var i = 0; i < 6; i++)
            player.Drag(540, 500, 540, 1300, steps: 40).Wait(1.5);
        var pack = player.Session.Find("pack6").First(n => n.Name == "pack6");
        var tab = player.Session.Find("ShopTab").First(n => n.Name == "ShopTab");
        // Stage heights grow upward: the card's lower edge must clear the tab's upper one.
        Assert.True(pack.Y >= tab.Y + tab.Height, $"the last pack ends at {pack.Y}, the tab bar reaches {tab.Y + tab.Height}");
    }

    [Fact]
    public async Task Buying_pro_shows_loading_then_the_confirmation_and_pays_its_goods()
    {
        // Our server, so that the analytics sinks run.
        await using var server = await TestServer.StartAsync();
        using var player = EconomyPlayer.OnHome(level: 6, coins: 100, serverUrl: server.Url);
        var magnets = player.PrefInt("magnet", 3);
        player.Tap("ShopTab").Wait(1).ScrollTo("Buy Pro").Tap("Buy Pro").Ticks(1);
        Assert.True(player.IsShowing("LOADING"));
        player.WaitFor(PurchaseSheet.NoCharge, 2);

        player.Tap("Buy").WaitFor("Your purchase is ready", 3).Wait(1);
        Assert.False(player.IsShowing("LOADING"));
        Assert.Equal(2600, player.PrefInt("diamond"));
        Assert.Equal(magnets + 6, player.PrefInt("magnet"));
        // Revenue goes once to attribution; each good is reported as gained from the product; the bundle's booster events follow.
        var events = Analytics(player);
        Assert.Single(events, e => e.Event == "af_purchase");
        Assert.Single(events, e => e.Event == "iap_sdk");
        var goods = events.Where(e => e.Text("itemType") == "iap").Select(e => (e.Text("currency"), e.Text("amount"))).ToList();
        Assert.Equal(8, goods.Count);
        Assert.Contains(("coin", "2500"), goods);
        Assert.Contains(("heart_time", "360"), goods);
        Assert.All(events.Where(e => e.Text("itemType") == "iap"), e => Assert.Equal("pro", e.Text("itemID")[^3..]));
        Assert.Equal(["buyUndo", "buyExtraTime", "buyLightning", "buyFanPre", "buyMagnet", "buyFreeze"],
            events.Where(e => e.Event.StartsWith("buy", StringComparison.Ordinal)).Select(e => e.Event).Distinct());

        // The goods fly in on the home screen before the counters settle.
        player.Tap("CLAIM").Wait(6);
        Assert.False(player.IsShowing("Your purchase is ready"));
        Assert.True(player.IsShowing("2600"));
        // Six hours of unlimited lives now count down in the top bar.
        var lives = player.Session.Find("Value").First(v => v.Path.Contains("/LivesWell/", StringComparison.Ordinal));
        Assert.Matches(@"^(05:59|06:00)", lives.Text);
    }

    [Fact]
    public void Claiming_a_purchase_made_on_the_shop_tab_puts_home_in_place_at_once_for_its_fly_in()
    {
        using var player = EconomyPlayer.OnHome(level: 6, coins: 100);
        var rest = player.Session.Find("Play").First(n => n.Name == "Play");
        player.Tap("ShopTab").Wait(1).ScrollTo("Buy Pack 1").Tap("Buy Pack 1").WaitFor(PurchaseSheet.NoCharge, 2);
        player.Tap("Buy").WaitFor("Your purchase is ready", 3).Wait(1);

        // The fly-in starts a tenth of a second after the claim: home must stand still by then, or the
        // rewards head for counters that are still sliding in.
        player.Tap("CLAIM").Ticks(2);
        var play = player.Session.Find("Play").First(n => n.Name == "Play");
        Assert.Equal(rest.CenterX, play.CenterX, 1f);
        Assert.False(player.IsShowing("STARTER PACK"));
    }

    /// <summary>
    /// From the press on Buy to the end of the coins' arrival, tick by tick, the coin counter only ever
    /// climbs, from the old balance to the new: it never shows the new balance first and drops back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_purchase_the_coin_counter_climbs_from_the_old_balance_to_the_new_and_never_drops(bool inLevel)
    {
        using var player = EconomyPlayer.OnHome(level: 19, coins: 289, before: p => p.Session.WritePref("magnet", "0"));
        if (inLevel)
        {
            player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(6);
            player.Tap("Magnet").WaitFor("MAGNET x3").Wait(0.5).Tap("Buy").WaitFor("SHOP", 3).Wait(1);
        }
        else
            player.Tap("ShopTab").Wait(1);
        player.ScrollTo("Buy Pro").Tap("Buy Pro").WaitFor(PurchaseSheet.NoCharge, 2);
        var shown = new List<int>();
        player.Tap("Buy");
        for (var tick = 0; tick < 60 * 10; tick++)
        {
            if (tick == 60 * 3)
                player.Tap("CLAIM");
            player.Ticks(1);
            var text = player.Session.Find("Value").LastOrDefault(n => n.Path.Contains("Coins", StringComparison.Ordinal))?.Text;
            shown.Add(int.Parse(text!, System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(289, shown[0]);
        Assert.Equal(player.PrefInt("diamond"), shown[^1]);
        Assert.True(shown[^1] > 289);
        Assert.All(shown.Zip(shown.Skip(1)), p => Assert.True(p.Second >= p.First, $"the counter went from {p.First} to {p.Second}"));
    }

    [Fact]
    public void Buying_pro_during_a_level_counts_the_coins_up_and_starts_its_lives_at_the_claim()
    {
        using var player = EconomyPlayer.OnHome(level: 19, coins: 289, before: p => p.Session.WritePref("magnet", "0"));
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(6);
        // One coin short of the booster offer: it sends the player to the shop.
        player.Tap("Magnet").WaitFor("MAGNET x3").Wait(0.5).Tap("Buy").WaitFor("SHOP", 3).Wait(1);
        player.ScrollTo("Buy Pro").Tap("Buy Pro").WaitFor(PurchaseSheet.NoCharge, 2);
        player.Tap("Buy").WaitFor("Your purchase is ready", 3).Wait(1);
        Assert.Equal(2789, player.PrefInt("diamond"));
        Assert.Equal("06:00:00", player.Pref("UnlimitedHeartTemp"));

        player.Tap("CLAIM").Wait(1);
        Assert.False(player.IsShowing("Your purchase is ready"));
        Assert.Equal("00:00:00", player.Pref("UnlimitedHeartTemp"));
        Assert.NotNull(player.Pref("UnlimitHeartExpiryDate"));
        // Still in the level, under the shop it was bought from.
        Assert.True(player.IsShowing("SHOP"));
        Assert.True(player.IsShowing("MAGNET x3"));
    }

    [Fact]
    public async Task Cancelling_the_sheet_opens_the_failure_popup_and_pays_nothing()
    {
        await using var server = await TestServer.StartAsync();
        using var player = EconomyPlayer.OnHome(level: 6, coins: 100, serverUrl: server.Url);
        player.Tap("ShopTab").Wait(1).Tap("Buy Starter").WaitFor(PurchaseSheet.NoCharge, 2);
        player.Tap("Cancel").WaitFor("The purchase did not go through. Nothing was charged.", 2).Wait(1);
        Assert.False(player.IsShowing("LOADING"));
        // Support is one press away; its page closes back onto the popup.
        player.Tap("SUPPORT").WaitFor("How do I play?", 3).Wait(0.5);
        Assert.Contains(Analytics(player), e => e.Event == "support_tap");
        player.Tap(player.Session.Find("Close").Last()).Wait(1);
        Assert.False(player.IsShowing("How do I play?"));
        player.Tap("OK").Wait(1);
        Assert.False(player.IsShowing("The purchase did not go through. Nothing was charged."));
        Assert.Equal(100, player.PrefInt("diamond"));
        var failed = Assert.Single(Analytics(player), e => e.Event == "Purchase failed" && e.Sink != "attribution");
        Assert.EndsWith("starter", failed.Text("productStoreId"), StringComparison.Ordinal);
        Assert.DoesNotContain(Analytics(player), e => e.Event == "af_purchase");
    }

    private static IReadOnlyList<AnalyticsEntry> Analytics(Player player) =>
        new AnalyticsLog(Path.Combine(player.ProfileFolder, AnalyticsLog.FileName)).Read();

    [Fact]
    public void A_silent_store_times_out_and_its_late_answer_still_grants()
    {
        using var player = EconomyPlayer.OnHome(level: 6, coins: 100, before: p => p.Session.WritePref(PurchasingService.ModeKey, "Stall"));
        player.Tap("ShopTab").Wait(1).ScrollTo("Buy Pack 3").Tap("Buy Pack 3").WaitFor(PurchaseSheet.NoCharge, 2);
        player.Tap("Buy").WaitFor("TIME OUT", 35);
        Assert.Equal(100, player.PrefInt("diamond"));

        player.WaitFor("Your purchase is ready", 20);
        Assert.Equal(1100, player.PrefInt("diamond"));
    }

    /// <summary>Where a kill falls: ticks after the sheet took Buy, while the confirmation shows, or in the fly-in after its claim.</summary>
    public enum KillPhase
    {
        AfterBuy,
        OnConfirmation,
        InFlyIn,
    }

    [Theory]
    [InlineData(KillPhase.AfterBuy, 0)]
    [InlineData(KillPhase.AfterBuy, 1)]
    [InlineData(KillPhase.AfterBuy, 2)]
    [InlineData(KillPhase.AfterBuy, 3)]
    [InlineData(KillPhase.AfterBuy, 6)]
    [InlineData(KillPhase.OnConfirmation, 30)]
    [InlineData(KillPhase.InFlyIn, 10)]
    [InlineData(KillPhase.InFlyIn, 60)]
    [InlineData(KillPhase.InFlyIn, 150)]
    public void A_kill_at_any_moment_after_buy_ends_with_pro_paid_exactly_once(KillPhase phase, int ticks)
    {
        using var player = EconomyPlayer.OnHome(level: 6, coins: 100);
        var magnets = player.PrefInt("magnet", 3);
        player.Tap("ShopTab").Wait(1).ScrollTo("Buy Pro").Tap("Buy Pro").WaitFor(PurchaseSheet.NoCharge, 2);
        var buy = player.Session.Find("Buy").Last();
        player.Session.PointerDown(buy.CenterX, buy.CenterY);
        player.Session.PointerUp(buy.CenterX, buy.CenterY);
        // The sheet goes the tick its Buy is accepted.
        for (var t = 0; t < 5 && player.IsShowing(PurchaseSheet.NoCharge); t++)
            player.Ticks(1);
        Assert.False(player.IsShowing(PurchaseSheet.NoCharge));
        if (phase != KillPhase.AfterBuy)
            player.WaitFor("Your purchase is ready", 3).Wait(1);
        if (phase == KillPhase.InFlyIn)
            player.Tap("CLAIM");
        player.Ticks(ticks).Kill();

        for (var run = 0; run < 2; run++)
        {
            EconomyPlayer.Menu(player).Wait(1);
            // A purchase delivered again at this start confirms again; its lives fly in from the claim.
            if (player.IsShowing("Your purchase is ready"))
                player.Tap("CLAIM").Wait(6);
            Assert.Equal(2600, player.PrefInt("diamond"));
            Assert.Equal(magnets + 6, player.PrefInt("magnet"));
            // Six hours of unlimited lives, whether they had flown in or wait from the run that was cut short.
            var lives = player.Session.Find("Value").First(v => v.Path.Contains("/LivesWell/", StringComparison.Ordinal));
            Assert.Matches(@"^(05:5\d|06:00)", lives.Text);
            player.Kill();
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(299, false)]
    [InlineData(450, true)]
    public void The_piggy_bank_sells_from_300_and_pays_what_it_held_at_the_press(int held, bool buyable)
    {
        using var player = EconomyPlayer.OnHome(level: 6, coins: 100, before: p => p.Session.WritePref("PiggyBankProgress", held.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // From 300 the bank also opens by itself on the day's first arrival at home.
        Assert.Equal(buyable, player.IsShowing("Buy Piggy Bank"));
        if (buyable)
            player.Tap("Close").Wait(1);
        player.Tap("ShopTab").Wait(1).Tap("Open Piggy Bank").WaitFor("PIGGY BANK").Wait(1);
        Assert.Equal(buyable, player.IsShowing("Buy Piggy Bank"));
        Assert.Equal(!buyable, player.IsShowing("FakeButton"));
        if (!buyable)
            return;

        player.Tap("Buy Piggy Bank").WaitFor(PurchaseSheet.NoCharge, 2);
        player.Tap("Buy").WaitFor("Your purchase is ready", 3);
        Assert.Equal(100 + held, player.PrefInt("diamond"));
        Assert.Equal(0, player.PrefInt("PiggyBankProgress"));
    }
}
