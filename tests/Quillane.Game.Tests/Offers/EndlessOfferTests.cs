/*
 * Plays the endless offer as a player would: the whole game is started through OfferPlayer on the
 * home screen, buttons are tapped by name, and time is let pass with Wait or Ticks. Results are
 * read in two ways, from what is shown (the card, the front slot's amount, notices) and from what
 * is stored (the coin count under "diamond" and the offer's place under Front). The helpers build
 * on one another: Open brings up the card, ToPaidFront takes the two free slots before the paid
 * one, and Buy presses through the store's sheet. Waits after a take matter, because the row has
 * to settle before EndlessTake0 is the next slot. Restarts and kills then check that coins and
 * place survive together.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Platform.Store;

namespace Quillane.Game.Tests.Offers;

/// <summary>
/// The endless offer on its shipped events, played through the pointer. Both shipped events hold the
/// same packs: pack 0 with two free slots (50 coins, an undo), then pack 1's paid slot (500 coins and
/// 30 minutes of unlimited lives) and its free slots.
/// </summary>
public class EndlessOfferTests
{
    /// <summary>
    /// The pref that holds the offer's place as JSON with packId and slotId. Tests read it through
    /// Saved, and damage or delete it to see what a restart makes of the loss.
    /// </summary>
    private const string Front = "EO_firstPackStatusInfo";

    /// <summary>
    /// Gives (-1, -1) when no place is kept, which keeps "forgotten" apart from a real place such
    /// as (0, 2). Text that is not JSON throws out of Parse, so a damaged pref fails the test
    /// instead of passing for a forgotten one.
    /// </summary>
    private static (int Pack, int Slot) Saved(Player p) =>
        p.Pref(Front) is { Length: > 0 } text && JsonNode.Parse(text) is { } node ? ((int)node["packId"]!, (int)node["slotId"]!) : (-1, -1);

    /// <summary>
    /// Can be called whether or not the card is up. Home may have opened it by itself, so the icon
    /// is tapped only when the card is missing, and whichever of the two icons is showing is the
    /// one used.
    /// </summary>
    private static Player Open(Player p)
    {
        if (!p.IsShowing("EndlessCard"))
            p.Tap(p.IsShowing("EndlessOfferSix") ? "EndlessOfferSix" : "EndlessOfferThree").Wait(1);
        return p.WaitFor("EndlessCard");
    }

    /// <summary>
    /// Slots are told apart by the node name in their path. The views are renamed by position after
    /// a move, so EndlessSlot0 is the front once the row has come to rest; null means the front
    /// shows no amount.
    /// </summary>
    private static string? FrontAmount(Player p) =>
        p.Session.Find("Amount").FirstOrDefault(n => n.Path.Contains("/EndlessSlot0/", StringComparison.Ordinal))?.Text;

    /// <summary>
    /// Where the popup draws, in stage units, of everything it shows but its full-screen layers: the box of
    /// each picture, and for the turning lights the circle they sweep.
    /// </summary>
    private static IEnumerable<(string Name, Func<RectF, bool> Meets)> Drawn(World world, Node root)
    {
        var stage = world.Stage;
        foreach (var node in root.SelfAndDescendants().Where(n => n.ActiveInHierarchy && n.GetComponent<Graphic>() is { Enabled: true }))
        {
            // The size test stands by itself beside the names: a picture at least 1000 wide and
            // 1800 high is left out whatever it is called, as is a node for which the stage gives
            // no box.
            if (node.Name is "Backdrop" or "ChestInfoCatcher" or "EndlessBlocker" || stage.ShownRect(node) is not { } box || box.Width >= 1000 && box.Height >= 1800)
                continue;
            if (node.GetComponent<EndlessOfferPlugin.BgBackLightRotate>() is not null)
            {
                // Clamping the centre into the other rectangle gives that rectangle's nearest
                // point, so the two meet when this point is closer than the radius. With a radius
                // of 100, a rectangle whose nearest point is 99 away meets the lights and one at
                // 100 does not.
                var (centre, radius) = (box.Center, node.Rect!.Width / 2 * node.LossyScale.X);
                yield return (node.Name, r => Vector2.Distance(centre, Vector2.Clamp(centre, r.Min, r.Max)) < radius);
            }
            else
                yield return (node.Name, r => r.Intersect(box) is { Width: > 0, Height: > 0 });
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(Quillane.Workshop.Shots.OfferShots.Pirate)]
    public async Task The_coin_counter_raised_over_the_open_offer_covers_none_of_it(string? config)
    {
        await using var offer = await OfferPlayer.OnHome(15, config);
        var p = Open(offer.Player).Wait(2);
        var world = ((GameSession)p.Session).World;
        // The node tree is read inside this scope, up to and including the assertion.
        using (world.Enter())
        {
            var coins = world.Stage.Canvases.Select(c => c.Node).First(n => n.Name == "TopBar").FindDeep("Coins")!;
            Assert.True(coins.ActiveInHierarchy);
            // The counter is taken as one box around its active graphics. OfType drops those
            // without a shown box, and Aggregate throws on an empty sequence, so a counter that
            // draws nothing fails the test rather than passing it.
            var counter = coins.SelfAndDescendants().Where(n => n.ActiveInHierarchy && n.GetComponent<Graphic>() is not null)
                .Select(n => world.Stage.ShownRect(n)).OfType<RectF>().Aggregate((a, b) => Union(a, b));
            var popup = world.Stage.Canvases.Select(c => c.Node).First(n => n.Name == "EndlessOffer");
            // Drawn is lazy; ToList runs it here, inside the entered world, and keeps the names
            // for the failure message.
            var under = Drawn(world, popup).Where(d => d.Meets(counter)).Select(d => d.Name).ToList();
            Assert.True(under.Count == 0, "Under the coin counter: " + string.Join(", ", under));
        }
    }

    /// <summary>
    /// The smallest box holding both, gap included. RectF takes a width and height, hence the
    /// subtraction: corners (0, 0)-(10, 10) and (20, 5)-(30, 15) give a box at (0, 0), 30 wide and
    /// 15 high.
    /// </summary>
    private static RectF Union(RectF a, RectF b)
    {
        var min = Vector2.Min(a.Min, b.Min);
        var max = Vector2.Max(a.Max, b.Max);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    [Fact]
    public async Task At_level_15_home_opens_the_offer_by_itself_once_a_UTC_day_with_its_countdown_and_not_below()
    {
        await using var offer = await OfferPlayer.OnHome(15);
        var p = offer.Player;
        // Asserted without calling Open, which would tap the icon and hide a card that failed to
        // come by itself.
        Assert.True(p.IsShowing("EndlessCard"));
        // Both forms are accepted, because the time left in the event depends on when the test
        // runs.
        Assert.Matches(@"^Ends in (\d\d:\d\d:\d\d|\d+ DAYS)$", p.Session.Find("Text").First(n => n.Path.Contains("/EndlessCountdown/", StringComparison.Ordinal)).Text);
        p.Tap("Close").Wait(1);
        Assert.False(p.IsShowing("EndlessCard"));
        Assert.True(p.IsShowing("EndlessOfferSix") || p.IsShowing("EndlessOfferThree"));
        // Another arrival the same day: the shop and back, then a restart.
        p.Tap("ShopTab").Wait(1).Tap("HomeTab").Wait(3);
        Assert.False(p.IsShowing("EndlessCard"));
        p.Restart().WaitOutLoading().Wait(3);
        Assert.False(p.IsShowing("EndlessCard"));
        // The next UTC day: the mark says the last opening was yesterday. (Moving the device clock on
        // would leave the trusted clock behind and, near a window's end, choose the other event early.)
        p.Session.WritePref("EO_AlreadyShowEndlessOffer", Quillane.Foundation.BinaryDate.ToText(DateTime.UtcNow.AddDays(-1)));
        p.Restart().WaitOutLoading().Wait(3);
        Assert.True(p.IsShowing("EndlessCard"));
    }

    [Fact]
    public async Task Below_level_15_the_offer_neither_shows_nor_opens_and_the_win_that_reaches_15_brings_it_home()
    {
        await using var offer = await OfferPlayer.OnHome(14, arguments: "developer");
        var p = offer.Player;
        // Neither the card nor either icon may be there at 14. After the win the card is expected
        // with no tap on an icon, so the arrival at home must have opened it.
        Assert.False(p.IsShowing("EndlessCard"));
        Assert.False(p.IsShowing("EndlessOfferSix") || p.IsShowing("EndlessOfferThree"));
        // Typing "d" in the level, in a game started with the developer argument, leads to the win
        // screen without the level being played.
        p.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4).Type("d");
        p.WaitFor("WELL DONE!", timeout: 15).Wait(4).Tap("Continue").Wait(6);
        Assert.True(p.IsShowing("EndlessCard"));
    }

    [Fact]
    public async Task Taking_the_free_front_slot_grants_it_slides_the_row_and_a_restart_keeps_the_front_while_a_locked_slot_only_tells()
    {
        await using var offer = await OfferPlayer.OnHome(15, coins: 1000);
        var p = Open(offer.Player);
        Assert.Equal("x50", FrontAmount(p));
        // Slot 1 is behind the front and still locked: pressing it shows the notice and leaves the
        // coins at 1000.
        p.Tap("EndlessTake1").Wait(0.3);
        Assert.True(p.IsShowing("EndlessLockedNotice"));
        Assert.Equal(1000, p.PrefInt("diamond"));
        p.Wait(2);
        p.Tap("EndlessTake0").Wait(3);
        Assert.Equal(1050, p.PrefInt("diamond"));
        Assert.Equal("x1", FrontAmount(p));
        // A pack's paid slot has slotId 0 and its free slots count from 1. Pack 0 has only free
        // slots, so its first is 1, and taking that one moves the place to 2.
        Assert.Equal((0, 2), Saved(p));
        p.Restart().WaitOutLoading().Wait(3);
        Open(p);
        Assert.Equal("x1", FrontAmount(p));
        Assert.Equal(1050, p.PrefInt("diamond"));
    }

    [Fact]
    public async Task A_free_slot_taken_just_before_a_kill_stays_taken()
    {
        await using var offer = await OfferPlayer.OnHome(15, coins: 1000);
        var p = Open(offer.Player);
        // Only one tick passes between the press and the kill, so both the 50 coins and the new
        // place must be stored by then. Losing the coins would show 1000 afterwards, and losing
        // the place would show x50 again.
        p.Tap("EndlessTake0").Ticks(1).Kill();
        p.WaitOutLoading().Wait(3);
        Open(p);
        Assert.Equal(1050, p.PrefInt("diamond"));
        Assert.Equal("x1", FrontAmount(p));
    }

    /// <summary>
    /// Expects the front on pack 0's first free slot, and leaves it on pack 1's paid slot, (1, 0).
    /// On the way it grants the 50 coins and the undo, so callers read their coin baseline after
    /// this call, not before.
    /// </summary>
    private static Player ToPaidFront(Player p)
    {
        Open(p);
        p.Tap("EndlessTake0").Wait(3).Tap("EndlessTake0").Wait(3);
        Assert.Equal((1, 0), Saved(p));
        return p;
    }

    /// <summary>
    /// Returns right after the press on Buy, without waiting for an outcome, so that callers can
    /// wait for the confirmation, count ticks or kill the game. It needs the paid slot in front;
    /// NoCharge is the text by which the store's sheet is recognised.
    /// </summary>
    private static Player Buy(Player p) => p.Tap("EndlessTake0").WaitFor(PurchaseSheet.NoCharge, 5).Wait(0.5).Tap("Buy");

    [Fact]
    public async Task A_paid_slot_shows_the_store_price_and_buying_grants_what_it_shows_once_through_the_confirmation()
    {
        await using var offer = await OfferPlayer.OnHome(15, coins: 1000);
        var p = ToPaidFront(offer.Player);
        Assert.True(p.IsShowing("$0.99"));
        Assert.Equal("x500", FrontAmount(p));
        var coins = p.PrefInt("diamond");
        Buy(p).WaitFor("CLAIM", 10).Wait(1);
        // The coins are already there while the confirmation still stands. The later checks for
        // the same sum show that neither CLAIM nor a restart pays them a second time.
        Assert.Equal(coins + 500, p.PrefInt("diamond"));
        // The pack's half hour of unlimited lives is listed beside its coins.
        Assert.Equal(["+500", "+30m"], p.Session.Find("RewardAmount").Where(n => n.Path.Contains("ShopConfirm", StringComparison.Ordinal)).DistinctBy(n => n.Path).Select(n => n.Text));
        p.Tap("CLAIM").Wait(3);
        Assert.True(p.IsShowing("EndlessCard"));
        Assert.Equal(coins + 500, p.PrefInt("diamond"));
        Assert.Equal((1, 1), Saved(p));
        Assert.Equal("x1", FrontAmount(p));
        p.Restart().WaitOutLoading().Wait(4);
        Assert.Equal(coins + 500, p.PrefInt("diamond"));
    }

    [Theory]
    [MemberData(nameof(App.DamagedKey.Kinds), MemberType = typeof(App.DamagedKey))]
    public async Task A_bought_slot_stays_bought_and_the_free_slot_it_opened_stays_open_when_the_saved_front_is_damaged(string damage)
    {
        await using var offer = await OfferPlayer.OnHome(15, coins: 1000);
        var p = ToPaidFront(offer.Player);
        Buy(p).WaitFor("CLAIM", 10).Wait(1).Tap("CLAIM").Wait(3);
        Assert.Equal((1, 1), Saved(p));
        var coins = p.PrefInt("diamond");
        // This text parses as JSON and has the expected keys, but its values are of the wrong
        // kinds: a word, a list, an object and a boolean. Reading it must fail on the values, not
        // on the syntax.
        App.DamagedKey.Spoil(p, Front, damage, """{"packIdOrderInLoop":"one","packId":[],"slotId":{},"bgId":true}""");
        AfterRestartTheFrontStandsOnThePurchase(p, coins);
    }

    // Started again, the offer stands on the place the paid slot led to: its free slot in front, the slot not for sale
    // again, and nothing paid twice.
    private static void AfterRestartTheFrontStandsOnThePurchase(Player p, int coins)
    {
        p.Restart().WaitOutLoading().Wait(3);
        Open(p);
        // Saved parses the pref itself, so this also shows that a readable place has been written
        // back over the damaged or deleted one.
        Assert.Equal((1, 1), Saved(p));
        Assert.Equal("x1", FrontAmount(p));
        Assert.False(p.IsShowing("$0.99"));
        Assert.Equal(coins, p.PrefInt("diamond"));
    }

    /// <summary>
    /// The pref counts levels from 0 while the shown level counts from 1, so 13 is written as "12"
    /// and 15 as "14". The restart is part of the helper because the new level is to be met by a
    /// fresh start.
    /// </summary>
    private static Player AtShownLevel(Player p, int level)
    {
        p.Session.WritePref("level", (level - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return p.Restart().WaitOutLoading().Wait(3);
    }

    [Fact]
    public async Task A_bought_place_forgotten_while_the_offer_hides_below_its_level_stays_forgotten_and_the_offer_begins_again_at_its_first_pack()
    {
        await using var offer = await OfferPlayer.OnHome(15, coins: 1000);
        var p = ToPaidFront(offer.Player);
        Buy(p).WaitFor("CLAIM", 10).Wait(1).Tap("CLAIM").Wait(3);
        Assert.Equal((1, 1), Saved(p));
        var coins = p.PrefInt("diamond");
        AtShownLevel(p, 13);
        Assert.False(p.IsShowing("EndlessOfferSix") || p.IsShowing("EndlessOfferThree"));
        // A missing pref and an empty one both count as forgotten; Saved reads them alike.
        Assert.True(p.Pref(Front) is null or "");
        AtShownLevel(p, 15);
        // The store's receipt of the slot bought before does not bring the old place back, at this start or the next.
        Assert.Equal((-1, -1), Saved(p));
        p.Restart().WaitOutLoading().Wait(3);
        Open(p);
        Assert.Equal((-1, -1), Saved(p));
        // x50 is pack 0's first free slot, so the offer has begun anew, and the unchanged coin
        // count shows that the old purchase was not paid out again.
        Assert.Equal("x50", FrontAmount(p));
        Assert.Equal(coins, p.PrefInt("diamond"));
    }

    [Fact]
    public async Task After_the_offer_forgot_its_place_the_next_slot_bought_still_stands_its_place_up_when_the_saved_front_is_lost()
    {
        await using var offer = await OfferPlayer.OnHome(15, coins: 1000);
        var p = ToPaidFront(offer.Player);
        Buy(p).WaitFor("CLAIM", 10).Wait(1).Tap("CLAIM").Wait(3);
        AtShownLevel(p, 13);
        AtShownLevel(p, 15);
        // Forgotten once, then the free slots are taken again: a front lost now stands on the first pack, not on the old purchase.
        ToPaidFront(p);
        // The same loss is tried twice with opposite results. Here the only purchase is older than
        // the forgetting, so the place stays empty; after the next purchase the lost front comes
        // back as (1, 1).
        p.Session.DeletePref(Front);
        p.Restart().WaitOutLoading().Wait(3);
        Assert.Equal((-1, -1), Saved(p));
        ToPaidFront(p);
        Buy(p).WaitFor("CLAIM", 10).Wait(1).Tap("CLAIM").Wait(3);
        Assert.Equal((1, 1), Saved(p));
        // Read only now, because each pass through ToPaidFront has granted the free coins again.
        var coins = p.PrefInt("diamond");
        p.Session.DeletePref(Front);
        AfterRestartTheFrontStandsOnThePurchase(p, coins);
    }

    [Fact]
    public async Task A_taken_slots_rewards_fly_out_where_the_player_sees_them_a_paid_ones_only_once_the_confirmation_is_completed()
    {
        await using var offer = await OfferPlayer.OnHome(15, coins: 1000);
        var p = Open(offer.Player);
        p.Tap("EndlessTake0").Wait(0.3);
        Assert.True(p.IsShowing("FlyOutItem"));
        p.Wait(3).Tap("EndlessTake0").Wait(3);
        Assert.Equal((1, 0), Saved(p));
        p.Tap("EndlessTake0").WaitFor(PurchaseSheet.NoCharge, 5).Wait(0.5).Tap("Buy");
        // From the purchase to the confirmation and while it stands, nothing flies behind it.
        for (var i = 0; i < 600 && !p.IsShowing("CLAIM"); i++)
            Assert.False(p.Ticks(1).IsShowing("FlyOutItem"), "the rewards flew out before the confirmation");
        // The loop above also ends after 600 ticks, so this tells a confirmation that came from
        // one that never did. It steps tick by tick so that even a brief flight is caught.
        Assert.True(p.IsShowing("CLAIM"));
        for (var i = 0; i < 4; i++)
            Assert.False(p.Wait(0.5).IsShowing("FlyOutItem"), "the rewards flew out under the confirmation");
        // Its press flies them out, in view once the confirmation has gone.
        p.Tap("CLAIM");
        var seen = false;
        for (var i = 0; i < 120 && !seen; i++)
        {
            // The flight is looked for on every tick, and on the first one that shows it the
            // confirmation must already be gone.
            seen = p.Ticks(1).IsShowing("FlyOutItem");
            Assert.False(seen && p.IsShowing("CLAIM"), "the rewards flew out under the closing confirmation");
        }
        Assert.True(seen, "no rewards flew out once the confirmation was completed");
        // They rise from the front place, where the slot bought stood.
        var items = p.Session.Find("FlyOutItem");
        // No tick has passed since the items were first seen, so they are still near their start.
        // Their centres are averaged because several items fly, and the average must lie within 60
        // of the front place in both directions.
        var (x, y) = (items.Average(n => n.X + n.Width / 2), items.Average(n => n.Y + n.Height / 2));
        var from = Assert.Single(p.Session.Find(EndlessOfferPlugin.EndlessOfferPopup.FirstSlotPos));
        Assert.True(Math.Abs(x - (from.X + from.Width / 2)) < 60 && Math.Abs(y - (from.Y + from.Height / 2)) < 60,
            $"the rewards flew out at ({x:0}, {y:0}), away from the front place at ({from.X + from.Width / 2:0}, {from.Y + from.Height / 2:0})");
    }

    /// <summary>
    /// Zero or more is the number of ticks between the press on Buy and the kill; -1 stands for a
    /// kill two ticks after CLAIM was pressed. Whatever the moment, the next start has to end at
    /// the same sum and place.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(90)]
    [InlineData(-1)]
    public async Task A_kill_at_any_tick_between_Buy_and_the_confirmations_end_pays_the_slot_exactly_once(int ticks)
    {
        await using var offer = await OfferPlayer.OnHome(15, coins: 1000);
        var p = ToPaidFront(offer.Player);
        var coins = p.PrefInt("diamond");
        Buy(p);
        if (ticks < 0)
            p.WaitFor("CLAIM", 10).Wait(1).Tap("CLAIM").Ticks(2);
        else
            p.Ticks(ticks);
        p.Kill();
        p.WaitOutLoading().Wait(4);
        // Depending on when the kill fell, the next start may or may not bring up a confirmation,
        // so any that shows is pressed away before the counts are read.
        while (p.IsShowing("CLAIM"))
            p.Tap("CLAIM").Wait(2);
        Assert.Equal(coins + 500, p.PrefInt("diamond"));
        Assert.Equal((1, 1), Saved(p));
        p.Restart().WaitOutLoading().Wait(4);
        Assert.Equal(coins + 500, p.PrefInt("diamond"));
    }

    [Fact]
    public async Task A_paid_slot_delivered_at_the_next_start_with_its_kept_slot_damaged_is_paid_once_and_not_offered_again()
    {
        await using var offer = await OfferPlayer.OnHome(15, coins: 1000);
        var p = offer.Player;
        // The store takes the payment and answers late; the game is killed before it answers.
        p.Session.WritePref(PurchasingService.ModeKey, "Stall");
        p.Restart().WaitOutLoading().Wait(3);
        ToPaidFront(p);
        var coins = p.PrefInt("diamond");
        Buy(p).Ticks(2).Kill();
        // The payment is still unanswered, so the place must not have moved past the paid slot.
        Assert.Equal((1, 0), Saved(p));
        p.Session.WritePref(PurchasingService.ModeKey, "");
        // Cut off after the packId, so it cannot be parsed and names no slot. It is written after
        // the kill and before loading is waited out, for the coming start to find when the late
        // purchase is delivered.
        p.Session.WritePref("EO_pendingPurchase", "{\"packId\":1,");
        p.WaitOutLoading().Wait(4);
        while (p.IsShowing("CLAIM"))
            p.Tap("CLAIM").Wait(2);
        PaidOnceAndPast(p, coins);
        p.Restart().WaitOutLoading().Wait(4);
        Assert.Equal(coins + 500, p.PrefInt("diamond"));
    }

    /// <summary>Pack 1's paid slot was paid once and the front stands past it, so the slot is not offered again.</summary>
    private static void PaidOnceAndPast(Player p, int coins)
    {
        Assert.Equal(coins + 500, p.PrefInt("diamond"));
        // Checked before Open, so the place must have moved on without the card being opened by
        // the test.
        Assert.Equal((1, 1), Saved(p));
        Open(p);
        Assert.NotEqual("x500", FrontAmount(p));
    }

    [Fact]
    public async Task A_device_clock_moved_into_the_other_events_season_and_put_right_keeps_the_paid_front()
    {
        await using var offer = await OfferPlayer.OnHome(15, coins: 1000);
        var p = ToPaidFront(offer.Player);
        var coins = p.PrefInt("diamond");
        Buy(p).WaitFor("CLAIM", 10).Wait(1).Tap("CLAIM").Wait(3);
        Assert.Equal((1, 1), Saved(p));
        // The two shipped events take turns every three days: three days on, the device is in the other's season,
        // which the trusted clock has not reached.
        p.TravelClock(TimeSpan.FromHours(72)).Restart().WaitOutLoading().Wait(4);
        // The game has now started once under each clock. Had the start in the other season
        // dropped or replaced the place, it would be missing here.
        p.TravelClock(TimeSpan.FromHours(-72)).Restart().WaitOutLoading().Wait(4);
        PaidOnceAndPast(p, coins);
    }

    [Fact]
    public async Task A_purchase_refused_by_the_store_lowers_the_blocker_and_grants_nothing()
    {
        await using var offer = await OfferPlayer.OnHome(15, coins: 1000);
        var p = ToPaidFront(offer.Player);
        var coins = p.PrefInt("diamond");
        p.Tap("EndlessTake0").WaitFor(PurchaseSheet.NoCharge, 5).Wait(0.5).Tap("Cancel").Wait(3);
        // The refusal may or may not bring up a message. The loop presses it away and stops as
        // soon as the slot's button is in reach again.
        while (p.IsShowing("OK") && !p.IsShowing("EndlessTake0"))
            p.Tap("OK").Wait(1);
        Assert.False(p.IsShowing("EndlessBlocker"));
        Assert.Equal(coins, p.PrefInt("diamond"));
        Assert.Equal((1, 0), Saved(p));
        Assert.True(p.IsShowing("EndlessCard"));
    }

    [Fact]
    public async Task A_paid_slot_the_store_does_not_sell_starts_no_purchase_and_leaves_the_row_free_to_press()
    {
        // Pack 0 has a paid slot but no product and no price: its price label stays empty.
        await using var offer = await OfferPlayer.OnHome(15, NoProductConfig, coins: 1000);
        var p = Open(offer.Player);
        Assert.False(p.IsShowing("$0.0"));
        // The press must leave no trace: no store sheet and no blocker. The locked notice on the
        // next slot then proves that the row still takes presses, and no place is saved since
        // nothing was taken.
        p.Tap("EndlessTake0").Wait(1);
        Assert.False(p.IsShowing(PurchaseSheet.NoCharge));
        Assert.False(p.IsShowing("EndlessBlocker"));
        p.Tap("EndlessTake1").Wait(0.3);
        Assert.True(p.IsShowing("EndlessLockedNotice"));
        Assert.Equal(1000, p.PrefInt("diamond"));
        Assert.True(p.Pref(Front) is null or "");
    }

    [Fact]
    public async Task With_a_chests_list_shown_a_press_on_another_chest_moves_it_there_and_a_press_on_the_same_chest_or_elsewhere_closes_it()
    {
        await using var offer = await OfferPlayer.OnHome(15, Quillane.Workshop.Shots.OfferShots.Chests);
        var p = Open(offer.Player).Wait(2);
        // Where the list stands and how many rewards it lists; null while it is put away.
        (float X, float Y, int Items)? Listed() =>
            p.Session.Find("ChestInfoPanel").FirstOrDefault() is { } panel
                ? (panel.CenterX, panel.CenterY, p.Session.Find("Amount").Count(n => n.Path.Contains("/ChestInfoPanel/", StringComparison.Ordinal)))
                : null;
        // Looked up anew for each press, so the coordinates are those of the moment.
        NodeInfo Chest(int k) => p.Session.Find("EndlessChestInfo" + k).Single();
        // While the list shows, its catcher lies over the whole popup: the presses land where a player's would.
        Player Press(NodeInfo node) => p.TapAt(node.CenterX, node.CenterY).Wait(0.5);

        p.Tap("EndlessChestInfo0").Wait(0.5);
        var first = Listed();
        Assert.Equal(6, first?.Items);
        // A single press does both things: it lands on the catcher over the popup, yet puts away
        // chest 0's list of 6 and shows chest 2's list of 12 at another position.
        Press(Chest(2));
        var second = Listed();
        Assert.Equal(12, second?.Items);
        Assert.NotEqual((first!.Value.X, first.Value.Y), (second!.Value.X, second.Value.Y));
        Press(Chest(2));
        Assert.Null(Listed());

        p.Tap("EndlessChestInfo2").Wait(0.5);
        Press(Chest(0));
        Assert.Equal(6, Listed()?.Items);
        // A press off every chest, on the card's hint, only puts it away.
        Press(p.Session.Find("EndlessHint").First());
        Assert.Null(Listed());
        Assert.True(p.IsShowing("EndlessCard"));
    }

    /// <summary>
    /// Each event is JSON text inside the JSON, hence the escaped quotes. Pack 0's buySlot has a
    /// reward list but neither a product nor a price, which makes it a paid slot that cannot be
    /// bought; the other packs hold a single free slot.
    /// </summary>
    private const string NoProductConfig = """
        {"endless1": "{\"enable\":true,\"startDate\":\"2024-01-01\",\"loop\":{\"type\":\"day\",\"value\":3,\"delay\":0},\"levelToShow\":14,\"uiStyle\":1,\"packOrder\":{\"fixedPack\":[0,1,2],\"packLoop\":[1,2,3]},\"endlessList\":[{\"buySlot\":{\"rewardList\":[{\"name\":\"C\",\"amount\":10}]},\"freeSlotList\":[{\"rewardList\":[{\"name\":\"U\",\"amount\":1}]}]},{\"freeSlotList\":[{\"rewardList\":[{\"name\":\"C\",\"amount\":50}]}]},{\"freeSlotList\":[{\"rewardList\":[{\"name\":\"C\",\"amount\":50}]}]},{\"freeSlotList\":[{\"rewardList\":[{\"name\":\"C\",\"amount\":50}]}]},{\"freeSlotList\":[{\"rewardList\":[{\"name\":\"C\",\"amount\":50}]}]},{\"freeSlotList\":[{\"rewardList\":[{\"name\":\"C\",\"amount\":50}]}]}]}", "endless2": ""}
        """;
}
