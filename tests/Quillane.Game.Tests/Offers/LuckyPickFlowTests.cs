using LuckyPickPlugin;
using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.Game.Tests.Economy;
using Quillane.Platform.Analytics;
using Quillane.Platform.Store;

namespace Quillane.Game.Tests.Offers;

/// <summary>
/// The lucky pick on its shipped event, played through the pointer: weekly seasons, from shown level
/// 25, pick 2 of 6. A player who has bought nothing meets chests 1, 2 and 3; chest 1 ($1.99) brings 500
/// coins, 30 minutes of unlimited lives and two of each booster.
/// </summary>
public class LuckyPickFlowTests
{
    // The endless offer would open by itself on arrival at level 25.
    private const string NoEndless = """{"endless1":"","endless2":""}""";

    private static IReadOnlyList<AnalyticsEntry> Analytics(Player p) =>
        new AnalyticsLog(Path.Combine(p.ProfileFolder, AnalyticsLog.FileName)).Read();

    /// <summary>Opens the popup from home, picks freeze and super fan on the first chest and confirms them.</summary>
    private static Player PickFreezeAndSuperFan(Player p)
    {
        p.Tap("LuckyPickButton").WaitFor("LuckyPickCard").Wait(1);
        p.Tap("LuckyPick0").WaitFor("LuckyChooser").Tap("LuckyTile2").Wait(0.3).Tap("LuckyTile5").Wait(0.3);
        Assert.Equal("2/2", p.TextOf("LuckyCounter"));
        return p.Tap("LuckyConfirm").Wait(1);
    }

    private static Player Buy(Player p, int card = 0) => p.Tap("LuckyBuy" + card).WaitFor(PurchaseSheet.NoCharge, 5).Wait(0.5).Tap("Buy");

    private static (int Coins, int Freeze, int Fan, int Magnet, int Undo) Goods(Player p) =>
        (p.PrefInt("diamond"), p.PrefInt("freeze", 3), p.PrefInt("charged", 3), p.PrefInt("magnet", 3), p.PrefInt("undo", 3));

    [Fact]
    public async Task Picking_freeze_and_super_fan_buys_those_two_with_the_chests_coins_and_lives_once_a_season()
    {
        await using var offer = await OfferPlayer.OnHome(25, NoEndless, coins: 1000);
        var p = offer.Player;
        Assert.True(p.IsShowing("LuckyPickButton"));
        PickFreezeAndSuperFan(p);
        Assert.Equal("$1.99", p.TextOf("LuckyBuy0") ?? p.Session.Find("$1.99").FirstOrDefault()?.Text);
        var before = Goods(p);
        Buy(p).WaitFor("CLAIM", 10).Wait(1);
        // The delivery closes the offer's popup; the confirmation stands over home.
        Assert.False(p.IsShowing("LuckyPickCard"));
        Assert.Equal(before with { Coins = before.Coins + 500, Freeze = before.Freeze + 2, Fan = before.Fan + 2 }, Goods(p));
        p.Tap("CLAIM").Wait(3);
        Assert.False(p.IsShowing("LuckyPickCard"));
        Assert.False(p.IsShowing("LuckyPickButton"));
        var events = Analytics(p);
        Assert.Equal("freeze_superFan", Assert.Single(events, e => e.Event == "magicalchest_selection" && e.Sink == "analytics").Text("item"));
        Assert.Contains(events, e => e.Event == "iap_show" && e.Text("param_bundle") == "magical" && e.Text("param_bundle_variant") == "1_2_3");

        // The lives came too, and the season stays bought over a restart.
        p.Restart().WaitOutLoading().Wait(3);
        Assert.NotEqual("0", p.Pref("UnlimitHeartExpiryDate") ?? "0");
        Assert.False(p.IsShowing("LuckyPickButton"));
        Assert.Equal(before.Coins + 500, p.PrefInt("diamond"));

        // The next season, a week on, brings it back.
        p.TravelClock(TimeSpan.FromDays(7));
        p.Restart().WaitOutLoading().Wait(3);
        Assert.True(p.IsShowing("LuckyPickButton"));
    }

    [Fact]
    public async Task A_pick_ticks_and_dims_its_tile_and_the_chooser_takes_the_colour_and_chest_of_its_card()
    {
        await using var offer = await OfferPlayer.OnHome(25, NoEndless);
        var p = offer.Player;
        var world = ((GameSession)p.Session).World;
        // The tile's shown parts, by name, under the tile of that slot.
        string[] Parts(int slot) => [.. p.Session.Find("Tick").Concat(p.Session.Find("CoverDim")).Concat(p.Session.Find("AmountDim")).Concat(p.Session.Find("TimeDim"))
            .Where(n => n.Path.Contains("/LuckyTile" + slot + "/", StringComparison.Ordinal)).Select(n => n.Name).Order()];
        Quillane.Kit.Tone Cover(int slot) => world.FindObjectsOfType<LuckyPickPlugin.DetailItem>().Single(d => d.Node.Name == "LuckyTile" + slot).Node.GetComponent<Quillane.Kit.Slab>()!.Tone;

        p.Tap("LuckyPickButton").WaitFor("LuckyPickCard").Wait(1);
        p.Tap("LuckyPick2").WaitFor("LuckyChooser").Tap("LuckyTile1").Wait(0.5);
        Assert.Equal(["AmountDim", "CoverDim", "Tick"], Parts(1));
        Assert.Empty(Parts(0));
        // A count reads as the bare number; every tile wears the third card's colour.
        Assert.Equal("6", p.Session.Find("Amount").First(n => n.Path.Contains("/LuckyTile1/", StringComparison.Ordinal)).Text);
        Assert.All(Enumerable.Range(0, 6), slot => Assert.Equal(Quillane.Kit.Tone.Plum, Cover(slot)));
        Assert.True(p.IsShowing("LuckyChooserChest"));
        // The chest's body and its front, which stands over the picks, are the third card's.
        string Art(string part) => world.FindObjectsOfType<LuckyPickPlugin.LuckyPickDetail>().Single().Node.Find(part)!.GetComponent<Quillane.Engine.UI.Image>()!.Sprite!.Name;
        Assert.Equal((LuckyPickPlugin.LuckyPickPopup.ChestOf(2).Open, LuckyPickPlugin.LuckyPickPopup.ChestFrontOf(2)), (Art("LuckyChooserChest"), Art("LuckyChooserChestFront")));
        p.Tap("LuckyTile1").Wait(0.3);
        Assert.Empty(Parts(1));

        // The first card's chooser is in the first card's colour again.
        p.Tap("LuckyPickBack").Wait(0.5).Tap("LuckyPick0").WaitFor("LuckyChooser").Wait(0.5);
        Assert.Equal(Quillane.Kit.Tone.Blue, Cover(3));
    }

    [Fact]
    public async Task Below_level_25_there_is_no_lucky_pick_and_the_win_that_reaches_25_shows_it_from_the_next_check_on()
    {
        await using var offer = await OfferPlayer.OnHome(24, NoEndless, arguments: "developer");
        var p = offer.Player;
        Assert.False(p.IsShowing("LuckyPickButton"));
        p.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4).Type("d");
        p.WaitFor("WELL DONE!", timeout: 15).Wait(4).Tap("Continue").Wait(6);
        while (p.IsShowing("Close"))
            p.Tap("Close").Wait(2);
        // Coming home checks nothing: the offer keeps what the last check found until the next start,
        // purchase or full refresh.
        Assert.False(p.IsShowing("LuckyPickButton"));
        p.Restart().WaitOutLoading().Wait(3);
        while (p.IsShowing("Close") && !p.IsShowing("LuckyPickButton"))
            p.Tap("Close").Wait(2);
        Assert.True(p.IsShowing("LuckyPickButton"));
    }

    [Fact]
    public async Task The_shops_event_card_holds_the_lucky_pick_which_opens_from_it_over_the_shop_and_leaves_once_bought()
    {
        await using var offer = await OfferPlayer.OnHome(25, NoEndless, coins: 1000);
        var p = offer.Player;
        p.Tap("ShopTab").Wait(1.5).ScrollTo("LuckyPickShopBannerOpen").Tap("LuckyPickShopBannerOpen").WaitFor("LuckyPickCard").Wait(1);
        Assert.True(p.IsShowing("ShopTitle"));
        p.Tap("LuckyPick0").WaitFor("LuckyChooser").Tap("LuckyTile2").Tap("LuckyTile5").Wait(0.3).Tap("LuckyConfirm").Wait(0.5);
        Buy(p).WaitFor("CLAIM", 10).Wait(1).Tap("CLAIM").Wait(2);
        Assert.False(p.IsShowing("LuckyPickCard"));
        Assert.False(p.IsShowing("LuckyPickShopBannerOpen"));
    }

    [Theory]
    // A Wednesday noon: the deal's 24 hours end before the week's season does.
    [InlineData(2025, 12, 31, true)]
    // A Sunday noon: the season ends at midnight, before the deal's day.
    [InlineData(2026, 1, 4, false)]
    public async Task The_shops_event_card_shows_both_deals_the_one_ending_sooner_first(int year, int month, int day, bool dealFirst)
    {
        await using var offer = await OfferPlayer.OnHome(25, NoEndless, clockUtc: new DateTime(year, month, day, 12, 0, 0, DateTimeKind.Utc));
        var p = offer.Player;
        // The deal's first wait lies long past: its window opens at the next start.
        p.Session.WritePref("CD_firstOpenGameTime", "01/01/2020 00:00:00");
        p.Session.WritePref("CD_isFirstOpenGameDone", "1");
        // The teams' invitation would open first at this start.
        p.Session.WritePref("ShowPopupJoinTeam", "1");
        p.Restart().WaitOutLoading().Wait(3);
        p.Tap("ShopTab").Wait(1.5).ScrollTo("LuckyPickShopBannerOpen").Wait(1);
        // The stage's y runs up: the first entry stands higher.
        float Height(string name) => p.Session.Find(name).First().CenterY;
        Assert.True(p.IsShowing("LuckyPickShopBannerOpen"));
        Assert.Equal(dealFirst, Height("CrazyDealBannerBuy") > Height("LuckyPickShopBannerOpen"));
    }

    private const string Plain = """{"endless1":"","endless2":"","luckypick1":"{\"enable\":true,\"startDate\":\"2024-01-01\",\"loop\":{\"type\":\"day\",\"value\":7,\"delay\":0},\"conditionList\":{\"levelToShow\":25,\"position\":1,\"isCustomizable\":false},\"comboList\":[{\"minPrice\":0,\"maxPrice\":1000000,\"firstPackId\":1,\"secondPackId\":2,\"thirdPackId\":3}]}"}""";

    [Fact]
    public async Task In_the_plain_variant_every_chest_is_ready_to_buy_its_bubble_toggles_and_buying_grants_all_six()
    {
        await using var offer = await OfferPlayer.OnHome(25, Plain, coins: 1000);
        var p = offer.Player;
        p.Tap("LuckyPickButton").WaitFor("LuckyPickCard").Wait(1);
        Assert.True(p.IsShowing("LuckyBuy0") && p.IsShowing("LuckyBuy1") && p.IsShowing("LuckyBuy2"));
        Assert.False(p.IsShowing("LuckyPick0"));
        // The same info button shows and hides the bubble; another card's moves it there.
        p.Tap("LuckyInfo1").Wait(0.3);
        Assert.True(p.IsShowing("LuckyChestInfo"));
        // A plain chest lists all six boosters in its six-item layout.
        Assert.True(Enumerable.Range(0, 6).All(i => p.IsShowing("LuckyChestInfoSixItem" + i)));
        Assert.False(p.IsShowing("LuckyChestInfoTwo"));
        p.Tap("LuckyInfo1").Wait(0.3);
        Assert.False(p.IsShowing("LuckyChestInfo"));
        p.Tap("LuckyInfo1").Wait(0.3).Tap("LuckyInfo2").Wait(0.3);
        Assert.True(p.IsShowing("LuckyChestInfo"));

        var before = Goods(p);
        var (lightning, extra) = (p.PrefInt("lightning", 3), p.PrefInt("xtime", 3));
        Buy(p).WaitFor("CLAIM", 10).Wait(1);
        Assert.Equal((before.Coins + 500, before.Freeze + 1, before.Fan + 1, before.Magnet + 1, before.Undo + 1), Goods(p));
        Assert.Equal((lightning + 1, extra + 1), (p.PrefInt("lightning", 3), p.PrefInt("xtime", 3)));
        Assert.Contains(Analytics(p), e => e.Event == "magicalchest_selection" && e.Text("item") == "all");
    }

    [Fact]
    public async Task The_box_full_popup_carries_the_banner_whose_button_opens_the_lucky_pick_over_it()
    {
        await using var offer = await OfferPlayer.OnHome(25, NoEndless, coins: 1000);
        var p = offer.Player;
        p.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        p.SweepBoardUntil("OUT OF SPACE", bottom: 1400).WaitFor("OUT OF SPACE").Wait(1);
        p.Tap("LuckyPickOutOfBoxBannerOpen").WaitFor("LuckyPickCard").Wait(1);
        p.Tap("LuckyPick0").WaitFor("LuckyChooser").Tap("LuckyPickBack").Wait(0.5);
        p.Tap("Close").Wait(1);
        Assert.False(p.IsShowing("LuckyPickCard"));
        Assert.True(p.IsShowing("OUT OF SPACE"));
        Assert.True(p.IsShowing("CoinContinue"));
    }

    [Fact]
    public async Task A_player_who_paid_9_99_meets_chests_2_to_4_and_timed_lightning_and_extra_time_extend_their_minutes()
    {
        await using var offer = await OfferPlayer.OnHome(25, NoEndless, coins: 1000);
        var p = offer.Player;
        p.Session.WritePref("highestIAP", "Pro");
        // The team invitation would stand in front at this arrival.
        p.Session.WritePref("ShowPopupJoinTeam", "1");
        p.Restart().WaitOutLoading().Wait(3);
        p.Tap("LuckyPickButton").WaitFor("LuckyPickCard").Wait(1);
        Assert.Equal(["x1200", "x2500", "x5000"], new[] { "LuckyCoins0", "LuckyCoins1", "LuckyCoins2" }.Select(p.TextOf));
        p.Tap("LuckyPick2").WaitFor("LuckyChooser").Tap("LuckyTile3").Tap("LuckyTile4").Wait(0.3);
        Assert.Equal("120m", p.Session.Find("Time").First(n => n.Path.Contains("/LuckyTile3/", StringComparison.Ordinal)).Text);
        p.Tap("LuckyConfirm").Wait(0.5);
        var (lightning, extra) = (p.PrefInt("lightning", 3), p.PrefInt("xtime", 3));
        Buy(p, card: 2).WaitFor("CLAIM", 10).Wait(1);
        // The counts stay; the timed boosters run for two hours from now.
        Assert.Equal((lightning, extra), (p.PrefInt("lightning", 3), p.PrefInt("xtime", 3)));
        Assert.NotEqual("0", p.Pref("lightningMinute") ?? "0");
        Assert.NotEqual("0", p.Pref("extraTimeMinute") ?? "0");
        Assert.Contains(Analytics(p), e => e.Event == "magicalchest_selection" && e.Text("item") == "lightning_extraTime");
    }

    [Fact]
    public async Task Once_closed_the_popup_leaves_nothing_running_while_the_shops_banner_turns_only_in_the_shop()
    {
        await using var offer = await OfferPlayer.OnHome(25, NoEndless, coins: 1000);
        var p = offer.Player;
        var world = ((GameSession)p.Session).World;
        // Tweens on the lucky pick's own nodes: its popup and its banners.
        int Running() => OfferPlayer.RunningTweens(world, world.FindObjectsOfType<LuckyPickPlugin.LuckyPickPopup>(includeInactive: true).Select(c => c.Node)
            .Concat(world.FindObjectsOfType<LuckyPickPlugin.BannerPrefabController>(includeInactive: true).Select(c => c.Node)));
        p.Wait(2);
        Assert.Equal(0, Running());
        p.Tap("LuckyPickButton").WaitFor("LuckyPickCard").Wait(1);
        p.Tap("LuckyPick0").WaitFor("LuckyChooser").Tap("LuckyTile2").Tap("LuckyTile5").Wait(1);
        Assert.True(Running() > 0);
        p.Tap("LuckyConfirm").Wait(0.5).Tap("Close").Wait(2);
        Assert.Equal(0, Running());
        // In the shop the banner's light turns; back home it rests again.
        p.Tap("ShopTab").Wait(2);
        Assert.True(Running() > 0);
        p.Tap("HomeTab").Wait(3);
        Assert.Equal(0, Running());
    }

    [Fact]
    public async Task Deleting_the_account_forgets_the_bought_season()
    {
        await using var offer = await OfferPlayer.OnHome(25, NoEndless, coins: 1000);
        var p = PickFreezeAndSuperFan(offer.Player);
        Buy(p).WaitFor("CLAIM", 10).Wait(1).Tap("CLAIM").Wait(5); // the rewards fly home first
        Assert.NotNull(p.Pref("LP_lastPurchaseTime"));
        p.Tap("Settings").Wait(1).WaitFor("NetworkButton");
        p.Tap("Delete account").WaitFor("DeleteAccountStart").Tap("DeleteAccountStart");
        p.Tap("ConfirmField").Type("confirm").Tap("ConfirmDelete").WaitFor("Success!", 10).Wait(3);
        Assert.Null(p.Pref("LP_lastPurchaseTime"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(10)]
    [InlineData(60)]
    [InlineData(-1)]
    public async Task A_kill_at_any_tick_between_Buy_and_the_confirmations_end_grants_the_picks_exactly_once(int ticks)
    {
        await using var offer = await OfferPlayer.OnHome(25, NoEndless, coins: 1000);
        var p = PickFreezeAndSuperFan(offer.Player);
        var before = Goods(p);
        Buy(p);
        if (ticks < 0)
            p.WaitFor("CLAIM", 10).Wait(1).Tap("CLAIM").Ticks(2);
        else
            p.Ticks(ticks);
        p.Kill();
        p.WaitOutLoading().Wait(4);
        while (p.IsShowing("CLAIM"))
            p.Tap("CLAIM").Wait(2);
        Assert.Equal(before with { Coins = before.Coins + 500, Freeze = before.Freeze + 2, Fan = before.Fan + 2 }, Goods(p));
        Assert.False(p.IsShowing("LuckyPickButton"));
    }

    [Fact]
    public async Task A_refused_purchase_lowers_the_blocker_and_keeps_the_card_ready_and_a_purchase_that_never_starts_does_too()
    {
        await using var offer = await OfferPlayer.OnHome(25, NoEndless, coins: 1000);
        var p = PickFreezeAndSuperFan(offer.Player);
        var before = Goods(p);
        p.Tap("LuckyBuy0").WaitFor(PurchaseSheet.NoCharge, 5).Wait(0.5).Tap("Cancel").Wait(3);
        while (p.IsShowing("OK") && !p.IsShowing("LuckyBuy0"))
            p.Tap("OK").Wait(1);
        Assert.False(p.IsShowing("LuckyPickBlocker"));
        Assert.True(p.IsShowing("LuckyBuy0"));
        Assert.Equal(before, Goods(p));

        // The store fails to start at the next run: nothing answers a purchase, and the blocker still goes.
        p.Session.WritePref(PurchasingService.ModeKey, "Fail");
        // The team invitation would stand in front at this arrival.
        p.Session.WritePref("ShowPopupJoinTeam", "1");
        p.Restart().WaitOutLoading().Wait(3);
        PickFreezeAndSuperFan(p).Tap("LuckyBuy0").Wait(1);
        Assert.False(p.IsShowing(PurchaseSheet.NoCharge));
        Assert.False(p.IsShowing("LuckyPickBlocker"));
        Assert.True(p.IsShowing("LuckyBuy0"));
        Assert.Equal(before, Goods(p));
    }

    [Fact]
    public async Task Backing_out_of_the_chooser_unconfirmed_drops_the_picks_and_a_confirmed_card_keeps_them_over_changes()
    {
        await using var offer = await OfferPlayer.OnHome(25, NoEndless, coins: 1000);
        var p = offer.Player;
        p.Tap("LuckyPickButton").WaitFor("LuckyPickCard").Wait(1);
        p.Tap("LuckyPick1").WaitFor("LuckyChooser").Tap("LuckyTile0").Tap("LuckyTile1").Wait(0.3).Tap("LuckyPickBack").Wait(0.5);
        Assert.False(p.IsShowing("LuckyBuy1"));
        p.Tap("LuckyPick1").WaitFor("LuckyChooser");
        Assert.Equal("0/2", p.TextOf("LuckyCounter"));
        // Confirm undo and freeze on card 2, then change them to magnet without confirming: card 2 still buys undo and freeze.
        p.Tap("LuckyTile1").Tap("LuckyTile2").Wait(0.3).Tap("LuckyConfirm").Wait(0.5);
        p.Tap("LuckyPick1").WaitFor("LuckyChooser");
        Assert.Equal("2/2", p.TextOf("LuckyCounter"));
        p.Tap("LuckyTile1").Tap("LuckyTile0").Wait(0.3).Tap("LuckyPickBack").Wait(0.5);
        // Then freeze and super fan on card 1.
        p.Tap("LuckyPick0").WaitFor("LuckyChooser").Tap("LuckyTile2").Tap("LuckyTile5").Wait(0.3).Tap("LuckyConfirm").Wait(0.5);
        // Each card's chest information lists the two confirmed on it, in the two-item layout.
        string[] Listed() => [.. Enumerable.Range(0, 6).Where(i => p.IsShowing("LuckyChestInfoTwoItem" + i)).Select(i => PackDetailDto.SlotNames[i])];
        p.Tap("LuckyInfo1").Wait(0.3);
        Assert.Equal(["undo", "freeze"], Listed());
        Assert.False(p.IsShowing("LuckyChestInfoSix"));
        p.Tap("LuckyInfo0").Wait(0.3);
        Assert.Equal(["freeze", "superFan"], Listed());
        var before = Goods(p);
        Buy(p, card: 1).WaitFor("CLAIM", 10).Wait(1);
        Assert.Equal(before with { Coins = before.Coins + 1200, Undo = before.Undo + 4, Freeze = before.Freeze + 4 }, Goods(p));
        Assert.Contains(Analytics(p), e => e.Event == "magicalchest_selection" && e.Text("item") == "undo_freeze");
    }
}
