/*
 * Drives PackConveyor over a small configuration and compares the places it passes, then tries the
 * configuration check, the time texts, the saved place and the picture of a special reward. Slot,
 * Pack and Config build a new configuration at each call, so a test can change its own without
 * touching another's. The walk tests, but for the one on background counters, first hand over a
 * saved place through SetDataToUI, then read Views or push a place on with
 * HandleIncreaseIndexWhenChangeData.
 */
using EndlessOfferPlugin;
using Quillane.Game.Tests.Foundation;

namespace Quillane.Game.Tests.Offers;

/// <summary>The walk of the endless offer's conveyor, its saved place and the check of its configuration.</summary>
public class PackConveyorTests
{
    /// <summary>Prices of paid packs 1 to 8: one more than there are packs.</summary>
    private const int Prices = 8;

    private static EndlessSlotDto Slot(params (string Code, int Amount)[] rewards) =>
        new() { rewardList = [.. rewards.Select(r => new EndlessReward { name = r.Code, amount = r.Amount })] };

    /// <summary>
    /// Slot 0 is the paid one and free slots count from 1 even when buySlot is null, so Pack(false,
    /// 2) is walked as slots 1 and 2.
    /// </summary>
    private static EndlessPackDto Pack(bool paid, int free) => new()
    {
        buySlot = paid ? Slot(("C", 100)) : null,
        freeSlotList = [.. Enumerable.Range(0, free).Select(_ => Slot(("U", 1)))],
    };

    /// <summary>Packs 0 to 6: 1 with a paid and one free slot, 2 with a paid and two free, 3 free only, 4 paid only.</summary>
    private static EndlessOfferEventConfig Config(int[]? fixedIds = null, int[]? loop = null) => new()
    {
        enable = true,
        uiStyle = 1,
        packOrder = new PackOrderDto { fixedPack = fixedIds ?? [1, 2, 3], packLoop = loop ?? [4, 5, 6] },
        endlessList = [Pack(false, 1), Pack(true, 1), Pack(true, 2), Pack(false, 2), Pack(true, 0), Pack(true, 1), Pack(false, 1)],
    };

    [Fact]
    public void A_fresh_row_starts_at_the_first_fixed_pack_and_taking_its_front_moves_one_slot_on()
    {
        var conveyor = new PackConveyor(Config(), 3, 12, 4);
        conveyor.SetDataToUI(new PackStatusInfoDto());
        // Three slots are on view from pack 1's paid slot on, and Next holds the fourth: pack 2's
        // first free slot with counter 3.
        Assert.Equal([new(1, 0, 0), new(1, 1, 1), new(2, 0, 2)], conveyor.Views);
        Assert.Equal((2, 1, 3), (conveyor.Next.packId, conveyor.Next.slotId, conveyor.Next.bgId));
        var front = conveyor.AdvancedFront();
        Assert.Equal((1, 1, 1), (front.packId, front.slotId, front.bgId));
    }

    [Fact]
    public void The_walk_goes_round_the_loop_and_never_back_to_the_fixed_packs_and_skips_missing_paid_slots()
    {
        var conveyor = new PackConveyor(Config(), 3, 12, 4);
        conveyor.SetDataToUI(new PackStatusInfoDto());
        var seen = new List<(int, int)>();
        // The step changes the place it is given, so pack and slot are copied out before each one.
        // Twenty places cover the 2 + 3 + 2 = 7 of the fixed packs and three laps of the loop's
        // four.
        var place = conveyor.Front;
        for (var i = 0; i < 20; i++)
        {
            seen.Add((place.packId, place.slotId));
            conveyor.HandleIncreaseIndexWhenChangeData(place);
        }
        // 1: paid, free; 2: paid, two free; 3: free only; then the loop 4 (paid only), 5, 6 (free only), round again.
        Assert.Equal<(int, int)>([(1, 0), (1, 1), (2, 0), (2, 1), (2, 2), (3, 1), (3, 2), (4, 0), (5, 0), (5, 1), (6, 1), (4, 0), (5, 0), (5, 1), (6, 1), (4, 0)], seen.Take(16));
        Assert.DoesNotContain(seen.Skip(7), s => s.Item1 is 1 or 2 or 3);
    }

    [Theory]
    [InlineData(false, 1)] // no reward list: no paid slot
    [InlineData(true, 0)]  // an empty reward list still makes a paid slot
    public void A_paid_slot_counts_when_it_has_a_reward_list_even_an_empty_one(bool hasList, int firstSlot)
    {
        var config = Config();
        // Pack 1 comes first in fixedPack, so whether its buySlot counts decides the first view:
        // slot 0 with a list, its free slot 1 when the list is null.
        config.endlessList![1].buySlot = new EndlessSlotDto { rewardList = hasList ? [] : null };
        var conveyor = new PackConveyor(config, 3, 12, 4);
        conveyor.SetDataToUI(new PackStatusInfoDto());
        Assert.Equal((1, firstSlot), (conveyor.Views[0].PackId, conveyor.Views[0].SlotId));
    }

    [Fact]
    public void Background_counters_wrap_at_the_product_of_both_layouts_counts()
    {
        var conveyor = new PackConveyor(Config(), 3, 12, 4);
        // The step to slot 1 takes the counter from 11 to 12, which comes back as 0. It works on
        // the place passed in, so no SetDataToUI is needed.
        var place = new PackStatusInfoDto { packIdOrderInLoop = 1, packId = 2, slotId = 0, bgId = 11 };
        conveyor.HandleIncreaseIndexWhenChangeData(place);
        Assert.Equal(0, place.bgId);
    }

    [Theory]
    [InlineData(0, 2, 0, 5)]   // the order's place 0 is pack 1, not 2
    [InlineData(9, 4, 0, 5)]   // past the order
    [InlineData(1, 2, 3, 5)]   // pack 2 has two free slots
    [InlineData(1, 2, 1, 40)]  // a background counter past the bound
    public void A_saved_place_that_no_longer_fits_the_configuration_starts_afresh(int order, int pack, int slot, int bg)
    {
        var conveyor = new PackConveyor(Config(), 3, 12, 4);
        // isDoneFixedLoop stays false, so the order is looked up in fixedPack [1, 2, 3]. One field
        // that does not fit drops the whole place: in the last case pack and slot are good, yet
        // the walk starts again at pack 1.
        conveyor.SetDataToUI(new PackStatusInfoDto { packIdOrderInLoop = order, packId = pack, slotId = slot, bgId = bg });
        Assert.Equal(new ConveyorSlot(1, 0, 0), conveyor.Views[0]);
    }

    [Fact]
    public void The_walk_passes_over_ids_that_name_no_pack()
    {
        // Packs are numbered 0 to 6, so 9 and 12 name none. Pack 1 is left with two slots, then 4
        // and 6 with one each.
        var conveyor = new PackConveyor(Config([9, 1], [4, 12, 6]), 3, 12, 4);
        conveyor.SetDataToUI(new PackStatusInfoDto());
        var seen = new List<int>();
        var place = conveyor.Front;
        for (var i = 0; i < 8; i++)
        {
            seen.Add(place.packId);
            conveyor.HandleIncreaseIndexWhenChangeData(place);
        }
        Assert.Equal([1, 1, 4, 6, 4, 6, 4, 6], seen);
    }

    [Fact]
    public void A_saved_place_that_fits_is_kept()
    {
        var conveyor = new PackConveyor(Config(), 3, 12, 4);
        // The views carry the counter's remainder by 4, the last constructor argument: 5, 6 and 7
        // show as 1, 2 and 3.
        conveyor.SetDataToUI(new PackStatusInfoDto { packIdOrderInLoop = 1, packId = 2, slotId = 2, bgId = 5 });
        Assert.Equal([new(2, 2, 1), new(3, 1, 2), new(3, 2, 3)], conveyor.Views);
    }

    /// <summary>
    /// Each row holds a label, one change to a valid configuration and whether the check still
    /// accepts it. Neighbouring cases mark the edges: six ids in all pass and five do not, a fixed
    /// id may be 8 but not 9, and 12 rewards fit a paid slot while 13 are too many for a free one.
    /// A loop id past the packs passes as long as another one names a pack.
    /// </summary>
    public static TheoryData<string, Action<EndlessOfferEventConfig>, bool> Checks => new()
    {
        { "as built", _ => { }, true },
        { "five ids in all", c => c.packOrder!.packLoop = [4, 5], false },
        { "a fixed id past the prices", c => c.packOrder!.fixedPack = [1, 2, Prices + 1], false },
        { "a fixed id as high as the prices, past the packs", c => c.packOrder!.fixedPack = [1, 2, Prices], true },
        { "a negative fixed id", c => c.packOrder!.fixedPack = [1, -1, 3], false },
        { "a loop id past the packs", c => c.packOrder!.packLoop = [4, 5, 9], true },
        { "a loop with no pack in it", c => c.packOrder!.packLoop = [9, 10, 11], false },
        { "no loop", c => c.packOrder = new PackOrderDto { fixedPack = [1, 2, 3, 4, 5, 6], packLoop = [] }, false },
        { "layout 2", c => c.uiStyle = 2, false },
        { "layout -1", c => c.uiStyle = -1, false },
        { "a reward of amount 0", c => c.endlessList![2].freeSlotList![1].rewardList![0].amount = 0, false },
        { "an unknown code", c => c.endlessList![1].buySlot!.rewardList![0].name = "Magnet", false },
        { "an event no row names", c => c.endlessList![1].buySlot!.rewardList![0].eventName = "weekly", false },
        { "an event of an invalid row", c => c.endlessList![1].buySlot!.rewardList![0].eventName = "halloween", true },
        { "twelve rewards in the paid slot", c => c.endlessList![1].buySlot = Slot([.. Enumerable.Repeat(("C", 1), 12)]), true },
        { "thirteen in a free slot", c => c.endlessList![1].freeSlotList![0] = Slot([.. Enumerable.Repeat(("C", 1), 13)]), false },
        { "a pack without any slot", c => c.endlessList![0] = new EndlessPackDto(), false },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void The_configuration_check(string change, Action<EndlessOfferEventConfig> apply, bool accepted)
    {
        using var world = new GameWorld();
        var original = Config();
        // The changes reach into packs, slots and rewards, so the copy may share none of these
        // with the original, or the comparison with a new Config() below fails.
        var config = new EndlessOfferEventConfig(original);
        apply(config);
        // Only halloween is in the event list, so weekly is refused. The label serves as the
        // failure message, to tell which row broke.
        Assert.True(accepted == EndlessConfigCheck.IsCorrectConfigFormat(config, [new EventValidation("halloween", "Pumpkin", 0, false)], Prices), change);
        // The configuration's records compare by value and copy whole: the change is the copy's alone.
        Assert.Equal(Config(), original);
        // Even a change to one reward's amount must make the two unequal, so equality has to look
        // inside the nested lists.
        Assert.Equal(change == "as built", config.Equals(original));
    }

    [Fact]
    public void The_reward_pictures_decide_exactly_which_names_a_configuration_may_use()
    {
        using var world = new GameWorld();
        var config = Config();
        var reward = config.endlessList![1].buySlot!.rewardList![0];
        reward.name = "Gem";
        // The shipped pictures lack Gem, so the name is refused until this set is passed in. Names
        // match by case: gem stays refused even then.
        var withGem = new DynamicRewardSO { dynamicRewards = [.. DynamicRewardSO.Shipped().dynamicRewards, new("Gem", "icons/gem")] };
        Assert.False(EndlessConfigCheck.IsCorrectConfigFormat(config, [], Prices));
        Assert.True(EndlessConfigCheck.IsCorrectConfigFormat(config, [], Prices, withGem));
        reward.name = "gem";
        Assert.False(EndlessConfigCheck.IsCorrectConfigFormat(config, [], Prices, withGem));
    }

    /// <summary>
    /// Hours run past 24 up to 47:59:59, which is 172,799 seconds; one second more turns the text
    /// to days. A time already over reads as zero.
    /// </summary>
    [Theory]
    [InlineData(47 * 3600 + 59 * 60 + 59, "47:59:59")]
    [InlineData(2 * 86400, "2 DAYS")]
    [InlineData(5 * 3600 + 7 * 60 + 9, "05:07:09")]
    [InlineData(-5, "00:00:00")]
    public void Remaining_time_texts(int seconds, string text) => Assert.Equal(text, DateTimeManager.RemainingText(TimeSpan.FromSeconds(seconds)));

    [Theory]
    [InlineData(59, "59m")]
    [InlineData(60, "1h")]
    [InlineData(61, "1h 1m")]
    [InlineData(90, "1h 30m")]
    public void Minute_texts(int minutes, string text) => Assert.Equal(text, DateTimeManager.ConvertMinToHourMin(minutes));

    [Fact]
    public void Another_event_record_or_season_forgets_the_saved_place_and_the_same_keeps_it()
    {
        using var world = new GameWorld();
        var place = new PackStatusInfoDto { packIdOrderInLoop = 1, packId = 2, slotId = 1, bgId = 4 };
        // Comes before the save, so that endless1 is already the current event when the place is
        // stored; the same check afterwards must leave it alone.
        DateTimeManager.CheckResetSavedDataAfterEndEvent(3, "endless1");
        DataManager.SavePackStatusInfo(place, SlotType.FirstPack);
        DateTimeManager.CheckResetSavedDataAfterEndEvent(3, "endless1");
        Assert.Equal(4, DataManager.LoadPackStatusInfo(SlotType.FirstPack).bgId);
        // Only the key differs from the call before, and that is enough to drop the place.
        DateTimeManager.CheckResetSavedDataAfterEndEvent(3, "endless2");
        Assert.True(DataManager.LoadPackStatusInfo(SlotType.FirstPack).IsFresh);
        Assert.Equal("endless2", DataManager.LoadCurrentEventKey());
        world.World.Prefs.SetString(ConstHandler.FirstPackStatusInfo, "{not json");
        Assert.True(DataManager.LoadPackStatusInfo(SlotType.FirstPack).IsFresh);

        // The record keeps exactly its five fields, in order; one an earlier build wrote with a sixth still reads.
        DataManager.SavePackStatusInfo(place, SlotType.FirstPack);
        Assert.Equal("""{"isDoneFixedLoop":false,"packIdOrderInLoop":1,"packId":2,"slotId":1,"bgId":4}""", world.World.Prefs.GetString(ConstHandler.FirstPackStatusInfo));
        world.World.Prefs.SetString(ConstHandler.FirstPackStatusInfo, """{"isDoneFixedLoop":false,"packIdOrderInLoop":1,"packId":2,"slotId":1,"bgId":4,"IsFresh":false}""");
        Assert.Equal(4, DataManager.LoadPackStatusInfo(SlotType.FirstPack).bgId);
    }

    /// <summary>
    /// Phase 0 looks up the plain code P and phase 2 finds P2. There is no P3, so in phase 3 the
    /// picture of P serves and a line is logged.
    /// </summary>
    [Theory]
    [InlineData(0, "icons/coin", false)]
    [InlineData(2, "icons/gift", false)]
    [InlineData(3, "icons/coin", true)]
    public void A_special_object_in_a_phase_takes_the_picture_of_its_code_with_the_phase_appended(int phase, string art, bool logged)
    {
        using var world = new GameWorld();
        var pictures = new DynamicRewardSO { dynamicRewards = [new("P", "icons/coin"), new("P2", "icons/gift")] };
        var shown = new RewardItemInSlot(true, "P", 1, false, false);
        Assert.Equal(art, ItemInChest.PictureOf(shown, [new EventValidation("halloween", "P", phase, true)], pictures));
        Assert.Equal(logged, world.Lines.Any(l => l.Contains("no picture for P in phase 3", StringComparison.Ordinal)));
    }
}
