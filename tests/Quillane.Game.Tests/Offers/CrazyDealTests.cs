using CrazyDealPlugin;
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Game.Tests.Economy;
using Quillane.Kit;
using Quillane.Offers.CrazyDeal;
using Quillane.Platform.Services;

namespace Quillane.Game.Tests.Offers;

/// <summary>
/// The crazy deal in a run of the economy, on the condition and bundles the game carries: shown level
/// 20, windows of 24 hours every 72, bundle 1 (1000 coins, an hour of lives, two of each booster and a
/// quarter hour of timed lightning) for a player who never bought anything.
/// </summary>
public sealed class CrazyDealTests
{
    private static readonly DateTime Monday = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Utc);

    private static void Install(Scene scene) => CrazyDealScene.Install(scene, Node.Ui("Home"));

    /// <summary>A player on shown level 20 (or the one given) whose first launch of the deal is now.</summary>
    private static EconomyWorld Start(int level = 20, ServiceMode store = ServiceMode.Normal, string? profile = null, DateTime? utc = null) =>
        new(profile, store, utc ?? Monday, before: w => w.Prefs.SetInt("level", level - 1), installed: Install);

    private static CrazyDealManager Deal => CrazyDealManager.I!;

    private static CrazyDealSyncToMain Bridge(EconomyWorld game) => CrazyDealScene.Bridge(game.World.Scenes.ActiveScene)!;

    /// <summary>Moves the device clock on and checks the deal again, as home's refresh does.</summary>
    /// <summary>Past the first-launch grace, opens the deal by force and waits out its entry; counts its close announcements.</summary>
    private static Func<int> ForcedOpen(EconomyWorld game, out bool? valid)
    {
        Later(game, 73);
        var closes = 0;
        CrazyDealManager.OnCloseImmediatePopupAction += () => closes++;
        bool? answered = null;
        Bridge(game).ForceOpenCrazyDeal(v => answered = v);
        valid = answered;
        game.Seconds(3);
        return () => closes;
    }

    private static void Later(EconomyWorld game, double hours)
    {
        game.Clock.Travel(TimeSpan.FromHours(hours));
        Bridge(game).InitCrazyDeal();
    }

    // Stored times keep whole seconds, so a window just opened has up to a second less than 24 hours.
    private static void AssertFullWindow() => Assert.InRange(DateTimeManager.I.GetEventRemainingTimeSpan(), TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1), TimeSpan.FromHours(24));

    [Fact]
    public void From_the_first_launch_no_deal_for_72_hours_then_a_24_hour_window_every_72()
    {
        using var game = Start();
        Assert.False(Deal.HasCrazyDeal);
        Assert.True(DateTimeManager.I.IsInFirstOpenDuration);
        Later(game, 71.9);
        Assert.False(Deal.HasCrazyDeal);
        // The window opens at the first check after the grace, and lasts its 24 hours from there.
        Later(game, 2);
        Assert.True(Deal.HasCrazyDeal);
        AssertFullWindow();
        Later(game, 22);
        Assert.True(Deal.HasCrazyDeal);
        Assert.StartsWith("01:59:", DateTimeManager.I.GetEventRemainingTimeString());
        Later(game, 2.1);
        Assert.False(Deal.HasCrazyDeal);
        // The next comes 72 hours after this one's start.
        Later(game, 47);
        Assert.False(Deal.HasCrazyDeal);
        Later(game, 1);
        Assert.True(Deal.HasCrazyDeal);
    }

    [Theory]
    [InlineData(19, """{"enable":true,"levelToShow":20,"durationInHour":24,"timeRepeatInHour":72,"position":2,"dealShow":[{"dealId":1,"minPrice":0,"maxPrice":5}]}""", false)]
    [InlineData(20, """{"enable":false,"levelToShow":20,"durationInHour":24,"timeRepeatInHour":72,"position":2,"dealShow":[{"dealId":1,"minPrice":0,"maxPrice":5}]}""", false)]
    [InlineData(20, """{"levelToShow":20,"durationInHour":24,"timeRepeatInHour":72,"dealShow":[{"dealId":1,"minPrice":0,"maxPrice":5}]}""", false)]
    [InlineData(20, """{"enable":true,"levelToShow":20,"durationInHour":0,"timeRepeatInHour":72,"dealShow":[{"dealId":1,"minPrice":0,"maxPrice":5}]}""", false)]
    [InlineData(20, """{"enable":true,"levelToShow":20,"durationInHour":24,"timeRepeatInHour":72,"dealShow":[{"dealId":9,"minPrice":0,"maxPrice":5}]}""", false)]
    [InlineData(20, """{"enable":true,"levelToShow":20,"durationInHour":24,"timeRepeatInHour":72,"dealShow":[{"dealId":2,"minPrice":0,"maxPrice":0},{"dealId":1,"minPrice":0,"maxPrice":5}]}""", true)]
    [InlineData(20, """{"Enable":true,"LevelToShow":1,"durationInHour":24,"timeRepeatInHour":72,"dealShow":[{"dealId":1,"minPrice":0,"maxPrice":5}]}""", false)]
    // A condition whose windows would overlap gives way to the carried one; an unreadable one too.
    [InlineData(20, """{"enable":false,"levelToShow":20,"durationInHour":80,"timeRepeatInHour":72}""", true)]
    [InlineData(20, "{broken", true)]
    public void A_remote_condition_decides_the_deal_and_the_carried_one_stands_in_for_one_that_does_not_fit(int level, string condition, bool shown)
    {
        using var game = Start(level);
        FetchConfigManager.I.RemoteText = key => key == "CrazyDeal" ? condition : "";
        Later(game, 73);
        Assert.Equal(shown, Deal.HasCrazyDeal);
    }

    [Fact]
    public void The_dearest_purchase_picks_the_range_and_a_price_outside_every_range_keeps_the_last_one()
    {
        using var game = Start();
        Later(game, 73);
        Assert.Equal(1, Deal.GetMatchDealDetail()!.dealId);
        Assert.Equal("$1.99", Deal.GetDealPriceToShow());
        // 9.99 is the top of bundle 2's range; the 10 that starts bundle 3's is its own.
        foreach (var (usd, deal) in new[] { (9.99f, 2), (10f, 3), (2.99f, 1) })
        {
            Deal.Init(20, usd, [new(1, "$1.99"), new(2, "$4.99"), new(3, "$9.99")]);
            Assert.Equal(deal, Deal.GetMatchDealDetail()!.dealId);
        }
        Deal.Init(20, -1, []);
        Assert.Equal(1, Deal.GetMatchDealDetail()!.dealId);
        Assert.Equal("", Deal.GetDealPriceToShow());
    }

    [Fact]
    public void Clock_edges_the_device_set_back_a_purchase_at_the_end_and_deleted_data()
    {
        using var game = Start();
        Later(game, 73);
        var start = DateTimeManager.I.WindowStart;
        // Set back before the window's start, the window is closed until the clock passes it again.
        Later(game, -1);
        Assert.False(Deal.HasCrazyDeal);
        Later(game, 1);
        Assert.True(Deal.HasCrazyDeal);
        // A purchase stored exactly at the window's end does not count as bought in it.
        DateTimeManager.I.SaveLastPurchaseTime(DateTimeManager.Text(start.AddHours(24)));
        Later(game, 0);
        Assert.True(Deal.HasCrazyDeal);
        // Deleting the event data mid-window: the next check opens a new window from now.
        Later(game, 10);
        GameData.DeleteEventData();
        Later(game, 0);
        Assert.True(Deal.HasCrazyDeal);
        AssertFullWindow();
        Assert.Equal(1, game.World.Prefs.GetInt(ConstHandler.IsFirstOpenGameDone));
    }

    /// <summary>A player of level 20 on home, the deal's button in home's column.</summary>
    private static EconomyWorld OnHome() => new(utc: Monday, before: w => w.Prefs.SetInt("level", 19), installed: scene =>
    {
        var home = Node.Ui("Home");
        home.Add(HomeOfferButtons.Create(() => true, () => { }, () => { }, () => { }));
        scene.Add(home);
        CrazyDealScene.Install(scene, home);
    });

    // The clock runs on between stored whole seconds: in the second after a window's end, the check and
    // the countdown must both find it over, or each showing of the button or a banner reads the countdown,
    // which checks the deal again, which shows them again.
    [Fact]
    public void In_the_second_after_a_window_ends_the_home_buttons_countdown_hides_the_deal()
    {
        using var game = OnHome();
        Later(game, 73);
        var button = Deal.CrazyDealBtn!;
        AssertEndHides(game, button, button.LabelOf("Text"));
    }

    [Fact]
    public void In_the_second_after_a_window_ends_a_banners_countdown_hides_the_deal()
    {
        using var game = Start();
        Later(game, 73);
        var banner = ((Quillane.Offers.ITimedDeal)Bridge(game)).CreateBanner(Quillane.Offers.BannerPositionNo.Shop);
        game.World.Scenes.ActiveScene.Add(Node.Ui("Shop").Add(banner));
        var card = banner.GetComponent<BannerPrefabController>()!;
        // The buy button's label prices the banner; a plain label, where a layout has one, reads the same.
        var plain = Node.Ui("PlainPrice");
        banner.Add(plain);
        card.priceText = plain.AddComponent<Quillane.Engine.UI.Label>();
        card.SetData(Deal);
        Assert.Equal(("$1.99", "$1.99"), (card.priceTMP!.Text, card.priceText.Text));
        AssertEndHides(game, banner, card.eventCountdownTimeBannerTMP!);
    }

    private static void AssertEndHides(EconomyWorld game, Node view, Quillane.Engine.UI.Label countdown)
    {
        game.Tick();
        Assert.True(view.ActiveInHierarchy);
        // Two seconds before the end, and a second for what the day's jump sets off elsewhere; then the
        // once-a-second countdown reads in the second after the end.
        game.Clock.Travel(DateTimeManager.I.GetEventRemainingTimeSpan() - TimeSpan.FromSeconds(2));
        game.Seconds(1);
        Assert.True(view.ActiveInHierarchy);
        game.Seconds(1.5);
        Assert.False(Deal.HasCrazyDeal);
        Assert.False(view.ActiveInHierarchy);
        Assert.Equal("00:00:00", countdown.Text);
        // Home's refresh inside that second of the next window finds it over too.
        Later(game, 72);
        Assert.True(view.ActiveInHierarchy);
        game.Clock.Travel(DateTimeManager.I.GetEventRemainingTimeSpan() + TimeSpan.FromSeconds(0.5));
        Bridge(game).InitCrazyDeal();
        Assert.False(Deal.HasCrazyDeal);
        Assert.False(view.ActiveInHierarchy);
    }

    [Fact]
    public void An_unreadable_stored_date_counts_as_none()
    {
        using var game = Start();
        game.World.Prefs.SetString(ConstHandler.FirstOpenGameTime, "yesterday");
        Later(game, 0);
        Assert.True(DateTimeManager.I.IsInFirstOpenDuration);
        Assert.Equal(DateTimeManager.Text(DateTimeManager.I.FirstOpen), game.World.Prefs.GetString(ConstHandler.FirstOpenGameTime));
    }

    [Theory]
    [InlineData(45, "45m")]
    [InlineData(90, "1h 30m")]
    [InlineData(120, "2h")]
    [InlineData(1500, "25h")]
    public void Minutes_read_as_hours_and_minutes(int minutes, string text) => Assert.Equal(text, DateTimeManager.ConvertMinToHourMin(minutes));

    [Fact]
    public void Countdowns_count_hours_past_a_day_and_the_discount_reads_as_it_stands()
    {
        Assert.Equal("26:05:09", DateTimeManager.RemainingText(new TimeSpan(1, 2, 5, 9)));
        Assert.Equal("30%\nOFF", DealComponentManager.DiscountText(30));
        Assert.Equal("12.5%\nOFF", DealComponentManager.DiscountText(12.5f));
    }

    [Fact]
    public void Two_lines_of_one_kind_are_both_granted_the_last_shown_and_timed_magnets_grant_nothing()
    {
        var deal = new DealDetailDto(1, 100, 30, [
            new("lightning", false, 2, 0), new("lightning", false, 3, 0), new("magnet", true, 0, 30),
            new("extraTime", true, 0, 20), new("superFan", false, 4, 0)]);
        var (granted, shown) = CrazyDealSyncToMain.Bundle(deal);
        Assert.Equal(new AnimateResource { Coin = 100, HeartMinute = 30, Lightning = 5, ExtraTimeMinute = 20 }, granted);
        Assert.Equal(3, shown.Lightning);
        Assert.Equal(0, shown.Magnet);
    }

    [Fact]
    public void The_popups_countdown_is_written_as_it_opens_and_once_a_second_until_its_panel_hides()
    {
        using var game = Start();
        Later(game, 74);
        var contents = Deal.crazyDealPopupPnl!.dealComponent!;
        var countdown = contents.eventCountdownTimeTMP!;
        Deal.OnOpenCrazyDeal();
        Assert.StartsWith("23:59:5", countdown.Text);
        game.Seconds(2.1);
        Assert.StartsWith("23:59:5", countdown.Text);
        var shown = countdown.Text;
        contents.crazyDealPnl!.SetActive(false);
        game.Seconds(2.1);
        contents.crazyDealPnl.SetActive(true);
        game.Seconds(2.1);
        Assert.Equal(shown, countdown.Text);
    }

    /// <summary>Opens the deal's popup and presses its buy button.</summary>
    private static void PressBuy(EconomyWorld game)
    {
        Deal.OnOpenCrazyDeal();
        game.Seconds(3);
        Deal.OnPurchaseBtnClick();
        game.Tick();
    }

    private static bool Blocked(EconomyWorld game) => game.World.Scenes.ActiveScene.Roots.Any(r => r.FindDeep("CrazyDealBlocker") is { ActiveInHierarchy: true });

    [Fact]
    public void Buying_grants_once_closes_the_window_and_the_next_comes_72_hours_after_the_purchase()
    {
        using var game = Start();
        Later(game, 73);
        var coins = GameData.GetGem();
        var magnets = GameData.GetMagnet();
        PressBuy(game);
        Assert.True(Blocked(game));
        game.Sheet("Buy");
        game.Seconds(1);
        Assert.Equal(coins + 1000, GameData.GetGem());
        Assert.Equal(magnets + 2, GameData.GetMagnet());
        Assert.Equal(1000, EconomyScreens.LastGranted.Coin);
        Assert.Contains(PopupID.ShopConfirm, game.Opened);
        Assert.False(Deal.HasCrazyDeal);
        // The bundle's hour of unlimited lives waits for the fly-in.
        Assert.False(Heart.isUnlimitHeartTime());
        // The confirmation's claim lowers the blocker and closes what is left of the popup.
        PopupShopConfirm.OnCompleteClickCallback?.Invoke();
        game.Tick();
        Assert.False(Blocked(game));
        Assert.False(Deal.crazyDealPopupPnl!.IsOpen);

        game.Clock.Travel(TimeSpan.FromHours(71));
        var next = game.Kill();
        try
        {
            next.Tick(5);
            Assert.Equal(coins + 1000, GameData.GetGem());
            Assert.False(Deal.HasCrazyDeal);
            Later(next, 1.1);
            Assert.True(Deal.HasCrazyDeal);
        }
        finally
        {
            next.Dispose();
        }
    }

    // The timed lightning goes to the booster that the bridge's name asset names, whichever that is.
    [Fact]
    public void A_timed_line_extends_the_timed_booster_that_the_bridges_name_asset_names()
    {
        using var game = Start();
        MinuteBoosterData.Init(["lightningMinute", "extraTimeMinute", "fanMinute"]);
        Later(game, 73);
        Bridge(game).lightningMinute = new("fanMinute", "fm");
        PressBuy(game);
        game.Sheet("Buy");
        game.Seconds(1);
        Assert.Matches("^1[45]:", MinuteBoosterData.GetBoosterMinuteTime("fanMinute"));
        Assert.Equal("00:00", MinuteBoosterData.GetBoosterMinuteTime("lightningMinute"));
    }

    // The bundle kept while the store answers is what a kill's next start pays, and what the kill checks read.
    [Fact]
    public void The_bundle_kept_for_a_purchase_under_way_reads_back_as_the_one_on_show()
    {
        using var game = Start();
        Later(game, 73);
        PressBuy(game);
        var kept = JsonReader.ParseDeal(game.World.Prefs.GetString(ConstHandler.PendingPurchase));
        Assert.Equal(1000, CrazyDealSyncToMain.Bundle(kept).Granted.Coin);
        Assert.Null(JsonReader.ParseDeal("{not a bundle"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_kill_at_any_tick_after_Buy_grants_what_was_shown_exactly_once(int killAt)
    {
        var game = Start();
        try
        {
            Later(game, 73);
            var coins = GameData.GetGem();
            PressBuy(game);
            // The configuration changes while the purchase is under way: the grant pays what was on show.
            game.Sheet("Buy");
            game.Tick(killAt);
            game = game.Kill();
            game.Tick(5);
            Assert.Equal(coins + 1000, GameData.GetGem());
            Assert.Empty(game.Store.Ledger.Unfinished);
            Assert.False(Deal.HasCrazyDeal);
            Assert.Equal("", game.World.Prefs.GetString(ConstHandler.PendingPurchase));
            game = game.Kill();
            game.Tick(5);
            Assert.Equal(coins + 1000, GameData.GetGem());
        }
        finally
        {
            game.Dispose();
        }
    }

    [Theory]
    [InlineData(ServiceMode.Normal, "Cancel")]
    [InlineData(ServiceMode.Offline, null)]
    public void A_purchase_that_fails_or_never_starts_lowers_the_blocker_and_grants_nothing(ServiceMode store, string? press)
    {
        using var game = Start(store: store);
        if (store != ServiceMode.Normal)
            Bridge(game).InitWhenIapInitFailed();
        Later(game, 73);
        Assert.True(Deal.HasCrazyDeal);
        var coins = GameData.GetGem();
        PressBuy(game);
        if (press is not null)
            game.Sheet(press);
        game.Seconds(1);
        Assert.False(Blocked(game));
        Assert.True(Deal.crazyDealPopupPnl!.IsOpen);
        Assert.Equal(coins, GameData.GetGem());
        Assert.True(Deal.HasCrazyDeal);
        Assert.Equal("", game.World.Prefs.GetString(ConstHandler.PendingPurchase));
    }

    [Fact]
    public void The_titles_shine_sweeps_a_second_in_three_while_the_popup_shows_and_stops_with_it_however_it_goes()
    {
        using var game = Start();
        Later(game, 73);
        var title = Deal.crazyDealPopupPnl!.titleShinyEffect!.title!;
        Assert.Null(title.Shine);
        Deal.OnOpenCrazyDeal();
        var sweep = title.Shine!;
        Assert.NotNull(sweep.Position(0.5));
        Assert.Null(sweep.Position(1.5));
        Assert.NotNull(sweep.Position(3.5));
        game.Seconds(3.5);
        Assert.Same(sweep, title.Shine);
        Deal.OnExitBtnClick();
        Assert.Null(title.Shine);
        game.Seconds(1);

        // Hidden by a check that finds the window over, with no close announced: the shine goes with the popup.
        Deal.OnOpenCrazyDeal();
        Assert.NotNull(title.Shine);
        game.Clock.Travel(TimeSpan.FromHours(25));
        Bridge(game).InitCrazyDeal();
        game.Tick();
        Assert.False(Deal.crazyDealPopupPnl.IsOpen);
        Assert.Null(title.Shine);
    }

    [Fact]
    public void A_press_after_the_window_has_passed_opens_and_buys_nothing_and_hides_the_deal()
    {
        using var game = Start();
        Later(game, 73);
        Deal.OnOpenCrazyDeal();
        game.Seconds(3);
        Assert.True(Deal.crazyDealPopupPnl!.IsOpen);
        Deal.OnExitBtnClick();
        game.Seconds(1);
        // Past the window's end with no check since: the button's press finds it over.
        game.Clock.Travel(TimeSpan.FromHours(25));
        Deal.OnOpenCrazyDeal();
        game.Seconds(1);
        Assert.False(Deal.crazyDealPopupPnl.IsOpen);
        Assert.False(Deal.HasCrazyDeal);

        // A popup left open past the end: its buy button buys nothing, and the popup goes.
        Later(game, 72);
        Deal.OnOpenCrazyDeal();
        game.Seconds(3);
        game.Clock.Travel(TimeSpan.FromHours(25));
        Deal.OnPurchaseBtnClick();
        game.Seconds(1);
        Assert.False(Blocked(game));
        Assert.False(Deal.crazyDealPopupPnl.IsOpen);
        Assert.Equal("", game.World.Prefs.GetString(ConstHandler.PendingPurchase));
    }

    [Fact]
    public void A_forced_open_announces_its_close_once_and_not_after_a_purchase()
    {
        using var game = Start();
        var closes = ForcedOpen(game, out var valid);
        Assert.True(valid);
        Deal.OnExitBtnClick();
        Deal.OnExitBtnClick();
        Assert.Equal(1, closes());

        Bridge(game).ForceOpenCrazyDeal(null);
        game.Seconds(3);
        Deal.OnPurchaseBtnClick();
        game.Sheet("Buy");
        game.Seconds(1);
        PopupShopConfirm.OnCompleteClickCallback?.Invoke();
        Assert.Equal(1, closes());
        // With the window bought, a forced open reports no deal and opens nothing.
        Bridge(game).ForceOpenCrazyDeal(v => valid = v);
        Assert.False(valid);
        Assert.False(Deal.crazyDealPopupPnl!.IsOpen);
    }

    [Fact]
    public void A_forced_open_the_player_closes_as_its_window_ends_still_announces_its_close()
    {
        using var game = Start();
        var closes = ForcedOpen(game, out _);
        game.Clock.Travel(DateTimeManager.I.GetEventRemainingTimeSpan() + TimeSpan.FromSeconds(0.5));
        Deal.OnExitBtnClick();
        Assert.Equal(1, closes());
    }

    [Fact]
    public void The_shops_event_card_holds_the_deal_while_it_runs_and_puts_the_deal_ending_sooner_first()
    {
        using var game = Start();
        game.Shop.SetupOnOpenShop(ShopLocation.Home);
        Assert.DoesNotContain("eventDeal", game.Shop.ShownCards);
        Later(game, 73);
        game.Shop.SetupOnOpenShop(ShopLocation.Home);
        Assert.Contains("eventDeal", game.Shop.ShownCards);
        var card = game.Shop.Card("eventDeal")!.GetComponent<EventDealOfferController>()!;
        Node Entry(OfferName offer) => card.eventOfferItemOrderList[(int)offer];
        Assert.NotNull(Entry(OfferName.CrazyDeal).FindDeep("CrazyDealBannerBuy"));

        // Beside a lucky pick with an hour left the deal's 24 hours come second; with half an hour left, first.
        var lucky = new StandInDeal(OfferName.LuckyPick, true, 2);
        Quillane.Offers.TimedDeals.Register(lucky);
        card.Init();
        Assert.Equal(0, Entry(OfferName.LuckyPick).SiblingIndex);
        game.Clock.Travel(TimeSpan.FromHours(23.5));
        card.Init();
        Assert.Equal(0, Entry(OfferName.CrazyDeal).SiblingIndex);
        // Both gone: the deal's window has passed and the lucky pick's banner hides.
        Later(game, 1);
        Entry(OfferName.LuckyPick).Children[0].SetActive(false);
        game.Shop.SetupOnOpenShop(ShopLocation.Home);
        Assert.DoesNotContain("eventDeal", game.Shop.ShownCards);
    }

    [Fact]
    public void The_automatic_opening_comes_at_most_once_a_UTC_day_and_leaves_the_gate_open_without_a_deal()
    {
        using var game = Start();
        Assert.False(Bridge(game).AbleToShowAutoPopup());
        Assert.Equal("", game.World.Prefs.GetString(CrazyDealSyncToMain.AlreadyShowCrazyDeal));
        Later(game, 73);
        Assert.True(Bridge(game).AbleToShowAutoPopup());
        game.Seconds(3);
        Deal.OnExitBtnClick();
        Assert.False(Bridge(game).AbleToShowAutoPopup());
    }
}
