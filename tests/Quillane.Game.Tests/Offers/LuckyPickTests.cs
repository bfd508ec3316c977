/*
 * Checks the lucky pick offer by driving its manager, popup and chooser directly inside a
 * GameWorld, from event and pack JSON written in the class. Manager puts that JSON on
 * JsonReader.I; Init then decides from the level, the dearest price paid and the price list
 * whether there is an offer, and SetPackDataToUI fills the cards. Filled runs those steps with a
 * popup and gathers the packs bought. The season tests lean on the world's clock and stored
 * preferences: they move time or write a key, then check again. Handlers added to the manager's
 * static actions are removed at the end of a test.
 */
using LuckyPickPlugin;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Foundation;

namespace Quillane.Game.Tests.Offers;

/// <summary>The lucky pick's choice of chests, its season window and the chooser's picks, on the module alone.</summary>
public class LuckyPickTests
{
    private const string Freeze = "freeze", SuperFan = "superFan";

    /// <summary>
    /// Holds an item in each of the six slots, with different amounts so that a copied item can be
    /// traced to its slot: freeze in slot 2 carries 3. Lightning is the one given as minutes of use
    /// instead of an amount.
    /// </summary>
    private static PackDetailDto Six() => new()
    {
        magnet = new() { amount = 1 },
        undo = new() { amount = 2 },
        freeze = new() { amount = 3 },
        lightning = new() { isUseBuffTime = true, minToBuff = 30 },
        extraTime = new() { amount = 5 },
        superFan = new() { amount = 6 },
    };

    /// <summary>
    /// Reads the slots from 0 to 5, so the names come out in slot order whatever order they were
    /// picked in. A null detail gives an empty array.
    /// </summary>
    private static string[] Present(PackDetailDto? d) => [.. Enumerable.Range(0, 6).Where(i => d?.Slot(i) is not null).Select(i => PackDetailDto.SlotNames[i])];

    private static DetailItem Tile(LuckyPickDetail chooser, int slot) => chooser.Node.FindDeep("LuckyTile" + slot)!.GetComponent<DetailItem>()!;

    private static void Tap(LuckyPickDetail chooser, params int[] slots)
    {
        // Each tap toggles: a picked tile is unpicked, a free one is picked if a place is left.
        // Order therefore matters, and naming a slot twice would undo it.
        foreach (var slot in slots)
            Tile(chooser, slot).OnChosenClick();
    }

    /// <summary>The icon shown in chest place 1 or 2, or null while the place is free.</summary>
    private static string? Place(LuckyPickDetail chooser, int place) =>
        chooser.Node.FindDeep("LuckyPlace" + place) is { ActiveSelf: true } holder ? holder.FindDeep("Icon")!.GetComponent<Quillane.Engine.UI.Image>()!.Sprite!.Name : null;

    private static (string Counter, bool Confirm) Shown(LuckyPickDetail chooser) =>
        (Quillane.Kit.Kit.LabelOf(chooser.Node.FindDeep("LuckyCounter")!).Text, chooser.Node.FindDeep("LuckyConfirm")!.ActiveSelf);

    /// <summary>The popup on the module alone, its three cards filled; what the cards buy is gathered.</summary>
    private static (LuckyPickManager Manager, LuckyPickPopup Popup) Filled(GameWorld world, List<PackDto> bought, string? eventText = null)
    {
        // The popup has to be on the manager before SetPackDataToUI, which fills the popup's
        // cards, and Init has to come before that because it settles which packs they show.
        var manager = Manager(eventText);
        var popup = LuckyPickPopup.Create(0, manager);
        manager.popup = popup;
        world.World.Scenes.ActiveScene.Add(popup.Node);
        manager.Init(25, 0, Prices);
        manager.SetPackDataToUI();
        // The action is static and outlives the manager, so a caller must take bought.Add off
        // again when done.
        LuckyPickManager.UserBuyAction += bought.Add;
        return (manager, popup);
    }

    [Fact]
    public void Taps_pick_two_into_the_chests_free_places_and_each_card_buys_what_was_confirmed_on_it()
    {
        using var world = new GameWorld();
        var bought = new List<PackDto>();
        var (manager, popup) = Filled(world, bought);
        // The popup's time label holds the time left alone; "Ends in" is a caption beside it.
        Assert.Equal(("Ends in", "0d 12h 0m"), (Quillane.Kit.Kit.LabelOf(popup.Node.FindDeep("LuckyPickEndsIn")!).Text, popup.remainingTimeTMP!.Text));
        var chooser = popup.Chooser!;
        // The card's pick button opens its chooser on the card's pack, in place of the cards.
        popup.CardAt(0).OnShowPackDetailBtn();
        Assert.True(chooser.Node.ActiveSelf);
        Assert.False(popup.luckyPickPnl!.ActiveSelf);
        chooser.SetData(Six(), 0, popup.CardAt(0));
        // Two places for three taps: magnet and undo fill them, and the tap on freeze is ignored,
        // leaving 2/2 and tile 2 unselected.
        Tap(chooser, 0, 1, 2);
        Assert.Equal(("2/2", true), Shown(chooser));
        Assert.Equal(("rewards/magnet", "rewards/undo"), (Place(chooser, 1), Place(chooser, 2)));
        Assert.False(Tile(chooser, 2).IsSelected);
        // Unpicking the first frees the first place, and the next pick takes it again.
        Tap(chooser, 0);
        Assert.Equal((null, "rewards/undo", ("1/2", false)), (Place(chooser, 1), Place(chooser, 2), Shown(chooser)));
        Tap(chooser, 2);
        Assert.Equal("rewards/freeze", Place(chooser, 1));
        chooser.OnConfirmBuyBtnClick();
        // Freeze sits in place 1 and undo in place 2, yet the detail lists undo first, because
        // Present goes by slot and not by place.
        Assert.Equal(["undo", Freeze], Present(chooser.GetChosenPackDetail()));

        // A second card confirmed after the first leaves the first card its own picks.
        chooser.SetData(Six(), 1, popup.CardAt(1));
        // The chooser is shared by the cards, so opening it for card 1 must start from that card's
        // own empty picks and not from the two just confirmed on card 0.
        Assert.Equal(("0/2", false), Shown(chooser));
        Tap(chooser, 2, 5);
        chooser.OnConfirmBuyBtnClick();

        // Reopening a confirmed card shows its picks; changing them and backing out keeps the ones confirmed.
        chooser.SetData(Six(), 0, popup.CardAt(0));
        // The places are refilled in slot order on reopening: undo (1) now takes place 1 and
        // freeze (2) place 2, the reverse of how they stood at confirmation.
        Assert.Equal((("2/2", true), "rewards/undo", "rewards/freeze"), (Shown(chooser), Place(chooser, 1), Place(chooser, 2)));
        // Undo goes out and slot 4 comes in, but only in the open chooser; leaving by exit must
        // not write this to the card.
        Tap(chooser, 1, 4);
        chooser.OnExitBtnClick();
        Assert.True(popup.CardAt(0).IsConfirmed);
        foreach (var card in new[] { 0, 1, 2 })
            popup.CardAt(card).OnPurchaseBtnClick();
        // The card never confirmed buys nothing.
        Assert.Equal([["undo", Freeze], [Freeze, SuperFan]], bought.Select(p => Present(p.packDetail)));
        // Id, coins and minutes of lives still come from the configured pack 1; only the detail is
        // replaced by the picks.
        Assert.Equal((1, 100, 30), (bought[0].packId, bought[0].coinAdd, bought[0].heartBuffTime));
        Assert.Equal(3, bought[1].packDetail!.freeze!.amount);
        // Each is a pack of its own, kept by its card; the card's pack stays as configured.
        Assert.Same(bought[0], popup.CardAt(0).PurchasedPack);
        // The configured detail holds magnet alone, so finding undo or freeze here would mean the
        // purchase had written into the shared configuration.
        Assert.Equal(["magnet"], Present(popup.CardAt(0).CurrentPack!.packDetail));

        // Filling the cards anew forgets every card's picks.
        manager.SetPackDataToUI();
        Assert.False(popup.CardAt(0).IsConfirmed || chooser.GetItemSelectedInPrevPack(1, 0));
        chooser.SetData(Six(), 0, popup.CardAt(0));
        Assert.Equal(("0/2", false), Shown(chooser));
        // Delegates compare by target and method, so this removes the handler Filled added
        // although it is written out anew.
        LuckyPickManager.UserBuyAction -= bought.Add;
    }

    [Fact]
    public void The_plain_variant_ignores_taps_takes_every_slot_and_its_cards_buy_their_whole_pack()
    {
        using var world = new GameWorld();
        var bought = new List<PackDto>();
        // One combination names pack 4 three times, and the event itself is switched to not
        // customizable. Packs has two entries with id 4, so the flag is what decides between them.
        var plain = Event("""[{"minPrice":0,"maxPrice":100,"firstPackId":4,"secondPackId":4,"thirdPackId":4}]""").Replace("\"isCustomizable\":true", "\"isCustomizable\":false", StringComparison.Ordinal);
        var (_, popup) = Filled(world, bought, plain);
        var chooser = popup.Chooser!;
        chooser.SetData(Six(), 2, popup.CardAt(2));
        Tap(chooser, 0);
        // Nothing can be picked here, so the counter stays at 0/2 while the confirm button shows
        // at once; in the customizable variant it waits for 2/2.
        Assert.Equal((("0/2", true), null), (Shown(chooser), Place(chooser, 1)));
        chooser.OnConfirmBuyBtnClick();
        Assert.Equal(PackDetailDto.SlotNames, Present(chooser.GetChosenPackDetail()));
        popup.CardAt(2).OnPurchaseBtnClick();
        // 401 coins belong to the pack 4 entry marked not customizable; 400 would mean the flag
        // was left out of the lookup.
        Assert.Equal(401, Assert.Single(bought).coinAdd);
        // The six slots confirmed in the chooser do not reach the purchase: a plain card sells its
        // configured detail, magnet alone.
        Assert.Equal(["magnet"], Present(bought[0].packDetail));
        LuckyPickManager.UserBuyAction -= bought.Add;
    }

    /// <summary>
    /// Under an hour only minutes show; from 60 on both parts do. Hours are not carried into days,
    /// so 1440 minutes read as 24h.
    /// </summary>
    [Theory]
    [InlineData(45, "45m")]
    [InlineData(90, "1h 30m")]
    // Whole hours keep their zero minutes, as a day does: the chest card's hour of lives reads 1h 0m.
    [InlineData(60, "1h 0m")]
    [InlineData(120, "2h 0m")]
    [InlineData(1440, "24h 0m")]
    public void Lives_minutes_read_as_hours_and_minutes(int minutes, string text) => Assert.Equal(text, PackSlot.TimeHeartConverter(minutes));

    /// <summary>
    /// The 59 seconds are dropped, not rounded up to a 31st minute.
    /// </summary>
    [Fact]
    public void The_time_left_shows_days_hours_and_minutes_but_no_seconds() =>
        Assert.Equal("2d 5h 30m", DateTimeManager.RemainingText(new TimeSpan(2, 5, 30, 59)));

    /// <summary>
    /// Id 4 appears twice on purpose, once customizable with 400 coins and once plain with 401, so
    /// a test can tell by the coins which entry was taken.
    /// </summary>
    private const string Packs = """
        {"luckyPackList":[
          {"packId":1,"coinAdd":100,"heartBuffTime":30,"isCustomizable":true,"packDetail":{"magnet":{"amount":1}}},
          {"packId":2,"coinAdd":200,"heartBuffTime":30,"isCustomizable":true,"packDetail":{"magnet":{"amount":1}}},
          {"packId":3,"coinAdd":300,"heartBuffTime":30,"isCustomizable":true,"packDetail":{"magnet":{"amount":1}}},
          {"packId":4,"coinAdd":400,"heartBuffTime":30,"isCustomizable":true,"packDetail":{"magnet":{"amount":1}}},
          {"packId":4,"coinAdd":401,"heartBuffTime":30,"isCustomizable":false,"packDetail":{"magnet":{"amount":1}}}]}
        """;

    // Weekly seasons from Monday 2024-01-01; the world's clock stands on Sunday 2024-03-10 at noon, in season 10.
    private static string Event(string combos = """[{"minPrice":0,"maxPrice":4.99,"firstPackId":1,"secondPackId":2,"thirdPackId":3},{"minPrice":5,"maxPrice":100,"firstPackId":2,"secondPackId":3,"thirdPackId":4}]""", string end = "", bool enable = true) =>
        $$"""{"enable":{{(enable ? "true" : "false")}},"startDate":"2024-01-01","endDate":"{{end}}","loop":{"type":"day","value":7,"delay":0},"conditionList":{"levelToShow":25,"position":1,"isCustomizable":true},"comboList":{{combos}}}""";

    /// <summary>
    /// Pack 4 has no entry, which is how the fallback price text gets tested.
    /// </summary>
    private static readonly PackPriceDto[] Prices = [new(1, "$1.99"), new(2, "$4.99"), new(3, "$9.99")];

    /// <summary>
    /// Needs a running GameWorld. The JSON goes to JsonReader.I and not to the manager returned, so
    /// a later call replaces the texts for managers made earlier: finish Init on one before making
    /// the next. The node is not in the scene yet; a test that needs LuckyPickManager.I adds it.
    /// </summary>
    private static LuckyPickManager Manager(string? eventText = null)
    {
        var node = new Node("lucky");
        var manager = node.AddComponent<LuckyPickManager>();
        manager.inputManager = node.AddComponent<InputParameterManager>();
        JsonReader.I.levelListConfig = eventText ?? Event();
        JsonReader.I.packListConfig = Packs;
        return manager;
    }

    /// <summary>
    /// Both ends of a range belong to it: 4.99 still gets the first combination, 5 and 100 the
    /// second. A negative price is served like 0, while 100.5 lies above the last range and leaves
    /// no offer.
    /// </summary>
    [Theory]
    [InlineData(-3f, "1_2_3")]
    [InlineData(0f, "1_2_3")]
    [InlineData(4.99f, "1_2_3")]
    [InlineData(5f, "2_3_4")]
    [InlineData(100f, "2_3_4")]
    [InlineData(100.5f, "")]
    public void The_dearest_price_paid_chooses_the_chests_and_a_price_in_no_range_shows_none(float price, string shown)
    {
        using var world = new GameWorld();
        var manager = Manager();
        manager.Init(25, price, Prices);
        Assert.Equal(shown.Length > 0, manager.HasLuckyPick);
        if (!manager.HasLuckyPick)
            return;
        manager.SetPackDataToUI();
        // The text is the three pack ids in card order, joined by underscores.
        Assert.Equal(shown, LuckyPickManager.TrackingCurrentPackShow);
        // A pack without a price entry shows "$0.0".
        Assert.Equal("$0.0", manager.GetPriceByPackId(4));
    }

    [Fact]
    public void Below_the_level_or_disabled_or_without_a_season_end_there_is_no_offer_and_a_combination_naming_a_missing_chest_is_passed_over()
    {
        using var world = new GameWorld();
        var low = Manager();
        low.Init(24, 0, Prices);
        Assert.False(low.HasLuckyPick);
        // The event does say customizable, but without an offer the manager answers false.
        Assert.False(low.IsCustomizable);

        var off = Manager(Event(enable: false));
        off.Init(25, 0, Prices);
        Assert.False(off.HasLuckyPick);

        // An event without a loop and without an end has no season end.
        var endless = Manager(Event().Replace("\"type\":\"day\"", "\"type\":\"none\""));
        endless.Init(25, 0, Prices);
        Assert.False(endless.HasLuckyPick);

        // Both ranges cover price 0. The first combination names pack 9, which Packs lacks, so the
        // search goes on to the second, recognised by its third pack, 4.
        var missing = Manager(Event("""[{"minPrice":0,"maxPrice":10,"firstPackId":1,"secondPackId":9,"thirdPackId":3},{"minPrice":0,"maxPrice":10,"firstPackId":2,"secondPackId":3,"thirdPackId":4}]"""));
        missing.Init(25, 0, Prices);
        Assert.True(missing.HasLuckyPick);
        Assert.Equal(4, missing.ValidCombo!.thirdPackId);
    }

    [Fact]
    public void A_price_without_text_reports_no_offer_and_hides_nothing()
    {
        using var world = new GameWorld();
        var manager = Manager();
        var banner = new Node("banner");
        manager.inputManager!.bannerPositionRectList.Add(banner);
        manager.Init(25, 0, Prices);
        Assert.True(banner.ActiveSelf);
        // Starts as null so that a callback never called fails the check, just as a true would.
        bool? reported = null;
        // Pack 4 is not among the packs shown at price 0 (1, 2 and 3), yet its blank price is
        // enough to make the check report false. What the earlier Init set up stays as it was.
        manager.Init(25, 0, [.. Prices, new(4, "")]);
        manager.CheckConditionToShow(true, live => reported = live);
        Assert.False(reported);
        Assert.True(manager.HasLuckyPick && banner.ActiveSelf);
    }

    [Fact]
    public void The_first_check_with_the_offer_on_fills_each_empty_banner_holder_once_and_the_holders_follow_the_offer()
    {
        using var world = new GameWorld();
        var manager = Manager();
        var holder = new Node("holder");
        manager.inputManager!.bannerPositionRectList.Add(holder);
        manager.Init(24, 0, Prices);
        // A check without an offer makes no banner and leaves the flag down, so creation is still
        // open for the first check that finds one.
        Assert.False(BannerManager._isBannerCreated);
        Assert.Empty(holder.Children);
        manager.Init(25, 0, Prices);
        // The repeated check must not add a second banner; the flag raised by the first prevents
        // it.
        manager.Init(25, 0, Prices);
        Assert.True(BannerManager._isBannerCreated && holder.ActiveSelf);
        var banner = Assert.Single(holder.Children);
        Assert.NotNull(banner.GetComponent<BannerPrefabController>());
        manager.Init(24, 0, Prices);
        Assert.False(holder.ActiveSelf);
    }

    [Fact]
    public void A_purchase_closes_the_season_until_the_next_while_one_at_the_season_start_or_unreadable_counts_for_nothing()
    {
        using var world = new GameWorld();
        var manager = Manager();
        manager.Init(25, 0, Prices);
        Assert.True(manager.HasLuckyPick);
        // Stored as Sunday noon, inside season 10, which runs from Monday 2024-03-04 to the next
        // Monday at midnight.
        DateTimeManager.I.SaveLastPurchaseTime();
        // Takes no arguments: it decides again from the level, price and price list given to the
        // last Init.
        manager.ReInitAfterEndTime();
        Assert.False(manager.HasLuckyPick);
        // Season 11 begins on Monday 2024-03-11 at midnight.
        world.Travel(TimeSpan.FromHours(12));
        manager.ReInitAfterEndTime();
        Assert.True(manager.HasLuckyPick);
        // The check in the new season also resets the stored purchase to the earliest date there
        // is, which no later season can contain.
        Assert.Equal("01/01/0001 00:00:00", world.World.Prefs.GetString(ConstHandler.LastPurchaseTime));

        // Exactly the first instant of season 11: a purchase must lie after the start to count.
        DateTimeManager.I.SaveLastPurchaseTime("03/11/2024 00:00:00");
        manager.ReInitAfterEndTime();
        Assert.True(manager.HasLuckyPick);
        // Text that cannot be parsed is treated as no purchase instead of throwing.
        world.World.Prefs.SetString(ConstHandler.LastPurchaseTime, "not a date");
        manager.ReInitAfterEndTime();
        Assert.True(manager.HasLuckyPick);
    }

    [Fact]
    public void Asking_the_time_left_after_the_season_end_starts_the_offer_again_on_the_next_season()
    {
        using var world = new GameWorld();
        var manager = Manager();
        // Must precede the use of LuckyPickManager.I, which would otherwise make a manager of its
        // own, and the calls through DateTimeManager would not reach this one.
        world.World.Scenes.ActiveScene.Add(manager.Node);
        Assert.Same(manager, LuckyPickManager.I);
        manager.Init(25, 0, Prices);
        DateTimeManager.I.SaveLastPurchaseTime();
        manager.ReInitAfterEndTime();
        Assert.False(manager.HasLuckyPick);
        // The countdown follows the season and not the offer, so it still runs after the purchase
        // has closed the offer.
        Assert.Equal("0d 12h 0m", DateTimeManager.I.GetEventRemainingTimeString());
        // An hour into season 11: nothing has checked since, until the time left is asked for.
        world.Travel(TimeSpan.FromHours(13));
        Assert.False(manager.HasLuckyPick);
        // This call finds season 10 over, answers zero and restarts the offer as a side effect.
        // Only the next call counts down season 11: seven days less the hour gone is 6d 23h.
        Assert.Equal("0d 0h 0m", DateTimeManager.I.GetEventRemainingTimeString());
        Assert.True(manager.HasLuckyPick);
        Assert.Equal("6d 23h 0m", DateTimeManager.I.GetEventRemainingTimeString());
    }

    [Fact]
    public void Deleting_the_event_data_removes_the_crazy_deals_window_and_purchase_and_the_lucky_picks_purchase()
    {
        using var world = new GameWorld();
        var prefs = world.World.Prefs;
        foreach (var key in new[] { "CD_lastPurchaseTime", "CD_lastStartEventTime", "LP_lastPurchaseTime", "LP_AlreadyShowLuckyPick" })
            prefs.SetString(key, "03/10/2024 11:00:00");
        GameData.DeleteEventData();
        // Only the keys still present are kept, in the order listed; the already-shown mark must
        // survive the deletion.
        Assert.Equal(["LP_AlreadyShowLuckyPick"], new[] { "CD_lastPurchaseTime", "CD_lastStartEventTime", "LP_lastPurchaseTime", "LP_AlreadyShowLuckyPick" }.Where(prefs.HasKey));
    }

    [Fact]
    public void Closing_while_the_cards_fade_in_leaves_them_transparent_at_full_size_for_the_next_opening()
    {
        using var world = new GameWorld();
        var manager = Manager();
        var popup = LuckyPickPopup.Create(0, manager);
        manager.popup = popup;
        world.World.Scenes.ActiveScene.Add(popup.Node);
        manager.Init(25, 0, Prices);
        manager.OnLuckyPickBtnClick();
        // The first card has faded in and punches; the others are still on their way.
        world.Tick(36);
        var cards = Enumerable.Range(0, 3).Select(i => popup.CardAt(i).Node.GetComponent<Quillane.Engine.UI.CanvasGroup>()!).ToArray();
        Assert.True(cards[0].Alpha > 0.5f);
        Assert.True(cards[2].Alpha < 0.5f);
        manager.OnExitBtnClick();
        // Gives a fade or punch still running time to show itself: it would move the alpha off 0
        // or the scale off one.
        world.Tick(30);
        Assert.All(cards, c => Assert.Equal((0f, System.Numerics.Vector3.One), (c.Alpha, c.Node.LocalScale)));
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void A_forced_open_closed_unbought_tells_it_once_and_one_that_ends_in_a_purchase_does_not()
    {
        using var world = new GameWorld();
        var manager = Manager();
        manager.popup = LuckyPickPopup.Create(0, manager);
        world.World.Scenes.ActiveScene.Add(manager.popup.Node);
        // The button's template and holder must be in place before Init, which makes the home
        // button from them.
        manager.inputManager!.luckyPickButtonTemplate = () => new Node("button");
        manager.inputManager.luckyPickButtonPositionRect = new Node("holder");
        manager.Init(25, 0, Prices);
        var told = 0;
        void Told() => told++;
        LuckyPickManager.OnCloseImmediatePopupAction += Told;
        bool? opened = null;
        manager.ForceOpenCrazyDealPopup(live => opened = live);
        Assert.True(opened == true && manager.IsPopupOpen);
        manager.OnExitBtnClick();
        // A second exit with the popup already closed must stay silent; the first has used up the
        // forced opening.
        manager.OnExitBtnClick();
        Assert.Equal(1, told);
        // Closing shows the home button again while the offer is on.
        Assert.True(manager.LuckyPickBtn!.ActiveSelf && manager.inputManager.luckyPickButtonPositionRect.ActiveSelf);

        // The callback is optional; null is accepted.
        manager.ForceOpenCrazyDealPopup(null);
        manager.OnPurchaseGranted();
        // The success itself stores the purchase time, so the close's re-check already finds the season bought.
        manager.BoughtSuccessAction(true);
        // Still the one call from the first round: this close came from a purchase and adds none.
        Assert.Equal(1, told);
        Assert.False(manager.IsPopupOpen || manager.LuckyPickBtn.ActiveSelf || manager.HasLuckyPick);
        LuckyPickManager.OnCloseImmediatePopupAction -= Told;
    }
}
