/*
 * Calls the rules behind home and its popups directly, without driving a player through screens.
 * Tests whose rule reads or writes saved progress or the clock open a GameWorld first and set the
 * state through GameData; the pure calculations take only their arguments. Most theory rows sit on
 * either side of a boundary, so a changed comparison or rounding shows up as a failed row.
 */
using Quillane.App;
using Quillane.Game.Tests.Foundation;
using Quillane.Home.Chests;
using Quillane.Home.CrownRush;
using Quillane.Home.Popups;
using Quillane.Home.Popups.Continue;
using Quillane.Home.Popups.Win;
using Quillane.Home.Rewards;
using Quillane.Home.Screen;
using Quillane.Levels.Tutorials;

namespace Quillane.Game.Tests.Home;

public sealed class HomeRuleTests
{
    /// <summary>
    /// Three stars need 80% of the time left and two need 50%, both limits included: 96 of 120 is
    /// exactly 80%. A level without a time limit (0, 0) gives three, and a continued level gives
    /// one even with all its time left.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 80, 3)]
    [InlineData(false, 100, 79, 2)]
    [InlineData(false, 100, 50, 2)]
    [InlineData(false, 100, 49, 1)]
    [InlineData(false, 120, 96, 3)]
    [InlineData(false, 0, 0, 3)]
    [InlineData(true, 100, 100, 1)]
    public void Stars_follow_the_share_of_time_left(bool continued, float max, float left, int stars) =>
        Assert.Equal(stars, WinStars.Calculate(continued, max, left));

    /// <summary>
    /// A height 1.8 times the width still gives no lift. At 2.0 the lift is 5% of 210 + 84, or
    /// 14.7, and at 2.4 it is 15%, or 44.1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0)]
    [InlineData(1800, 1000, 0)]
    [InlineData(2000, 1000, 0.05f)]
    [InlineData(2400, 1000, 0.15f)]
    public void Only_tall_screens_lift_play_and_the_level_bar(float height, float width, float share) =>
        Assert.Equal(share * (210 + 84), StateHome.PlayGroupLift(height, width, 210, 84), 3);

    [Fact]
    public void The_time_count_up_ends_exactly_on_the_time_left()
    {
        // Counts in fives and cuts the last step short, so 12 gives 5, 10, 12; no time left gives
        // no steps at all.
        Assert.Equal([5, 10, 12], WinStars.CountUp(12));
        Assert.Empty(WinStars.CountUp(0));
        // A multiplier of 0 leaves the 2 as it is instead of wiping it out.
        Assert.Equal((6, 2), (WinStars.ChestAmount(2, 3), WinStars.ChestAmount(2, 0)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Resetting_a_chests_availability_takes_down_its_own_flag_only(bool star)
    {
        using var game = new GameWorld();
        GameData.SetLevelChestAvailable(true);
        GameData.SetStarChestAvailable(true);
        ChestButton chest = star ? new StarChest() : new LevelChest();

        chest.ResetChestAvailability();
        // Both flags were raised, so the one still up must belong to the other chest: for a star
        // chest the level flag stays true.
        Assert.Equal((star, !star), (GameData.GetLevelChestAvailability(), GameData.GetStarChestAvailability()));
    }

    [Fact]
    public void Level_chest_fills_to_ten_then_counts_the_next_block()
    {
        using var game = new GameWorld();
        Assert.Equal(("1/10", 0.1f), (ChestProgress.LevelText(1), ChestProgress.LevelFill(1)));
        GameData.ForceUpdateLevel(9);
        Assert.False(ChestProgress.ReachLevelChest(9));
        // Reaching the goal also raises the availability flag, which the next line reads.
        Assert.True(ChestProgress.ReachLevelChest(10));
        Assert.True(GameData.GetLevelChestAvailability());
        Assert.Equal(("0/10", 0f), (ChestProgress.LevelText(10), ChestProgress.LevelFill(10)));

        // A chest left unclaimed for a while is counted from the level at its claim.
        GameData.ForceUpdateLevel(22);
        ChestProgress.ClaimLevelChest();
        // Claimed at level 22, the next goal is 30 and not 20, which the player has already
        // passed.
        Assert.Equal((30, false), (ChestProgress.LevelChestGoal, GameData.GetLevelChestAvailability()));
    }

    [Fact]
    public void The_level_chest_s_count_reads_as_its_bar_fills_at_every_level()
    {
        using var game = new GameWorld();
        foreach (var level in Enumerable.Range(1, 45))
        {
            // As for a player who claimed the chest on reaching this level: "30/40" once stood over an empty bar.
            GameData.ForceUpdateLevel(level - 1);
            ChestProgress.ClaimLevelChest();
            // The count is the level's last digit: level 37 reads 7/10 and level 30 reads 0/10
            // over an empty bar.
            var done = level % 10;
            Assert.Equal(($"{done}/10", done / 10f), (ChestProgress.LevelText(level), ChestProgress.LevelFill(level)));
        }
    }

    [Fact]
    public void Stars_over_the_chest_carry_into_the_next_one()
    {
        using var game = new GameWorld();
        GameData.SetStarChestProgress(18);
        GameData.IncreaseStarChestProgress(3);
        // 18 + 3 makes 21, shown as no more than 20/20; the star above the goal stays stored, and
        // the claim takes 20 and leaves 1.
        Assert.Equal("20/20", ChestProgress.StarText(GameData.GetStarChestProgress()));
        ChestProgress.ClaimStarChest();
        Assert.Equal("1/20", ChestProgress.StarText(GameData.GetStarChestProgress()));
    }

    [Fact]
    public void The_crown_rush_counts_from_level_25_and_fills_levels_with_its_boosters()
    {
        using var game = new GameWorld();
        // A remote level of 10 does not bring the start forward: level 24 still earns nothing, and
        // the unlock text names level 25.
        CrownRushRules.OnLevelWon(24, remoteLevel: 10, enabled: true);
        Assert.Equal(0, GameData.GetCrownRushProgress());
        CrownRushRules.OnLevelWon(25, 10, enabled: false);
        Assert.Equal(0, GameData.GetCrownRushProgress());
        foreach (var level in new[] { 25, 26, 27, 28 })
            CrownRushRules.OnLevelWon(level, 10, true);
        // Four wins in a row leave 3, the most the streak can hold.
        Assert.Equal(3, GameData.GetCrownRushProgress());
        // The boosters equal the streak only from level 25 and with the feature enabled; otherwise
        // there are none, whatever streak is stored.
        Assert.Equal((3, 0, 0), (CrownRushRules.StreakBoosters(29, 10, true), CrownRushRules.StreakBoosters(24, 10, true), CrownRushRules.StreakBoosters(29, 10, false)));

        GameData.SetCrownRushProgress(2);
        Assert.Equal(("2/3", "0/3", "Unlock at level 25!"), (CrownRushRules.TabText(2), CrownRushRules.TabText(0), CrownRushRules.UnlockText(10)));
    }

    [Theory]
    [InlineData(true, 0, new[] { GiveUpSteps.Step.LevelWarning, GiveUpSteps.Step.GiveUp })]
    [InlineData(true, 2, new[] { GiveUpSteps.Step.LevelWarning, GiveUpSteps.Step.CrownWarning, GiveUpSteps.Step.GiveUp })]
    [InlineData(false, 0, new[] { GiveUpSteps.Step.GiveUp })]
    [InlineData(false, 1, new[] { GiveUpSteps.Step.CrownWarning, GiveUpSteps.Step.GiveUp })]
    public void Giving_up_warns_about_the_level_and_the_streak_first(bool warnsFirst, int streak, GiveUpSteps.Step[] presses)
    {
        using var game = new GameWorld();
        GameData.SetCrownRushProgress(streak);
        var steps = new GiveUpSteps(warnsFirst);
        // Presses once for each expected step and compares the answers in order. After the press
        // that gives up, the click count is back at 0, so the steps can start over.
        Assert.Equal(presses, presses.Select(_ => steps.Press()));
        Assert.Equal(0, steps.ClickCount);
    }

    [Fact]
    public void Three_continue_videos_a_day_then_three_again_the_next_day()
    {
        // Starting at 22:00 lets a three-hour jump cross midnight, which shows that the allowance
        // follows the calendar day and not 24 hours of waiting.
        using var game = new GameWorld(new DateTime(2026, 5, 4, 22, 0, 0, DateTimeKind.Utc));
        var videos = new DailyVideoAllowance("OutOfBoxVideoCoin", "OutOfBoxVideoCoinCount");
        for (var i = 0; i < 3; i++)
        {
            videos.ResetIfNewDay();
            videos.Record();
        }
        // A reset on the same day must give nothing back.
        videos.ResetIfNewDay();
        Assert.Equal(0, videos.Left);
        game.Travel(TimeSpan.FromHours(3));
        videos.ResetIfNewDay();
        Assert.Equal(3, videos.Left);
    }

    [Fact]
    public void Every_fifth_ad_view_from_10_to_50_is_a_milestone()
    {
        using var game = new GameWorld();
        // Counts that are no milestone answer null, which OfType drops. Running to 56 also shows
        // that 55 is none.
        var milestones = Enumerable.Range(1, 56).Select(_ => AdViews.Count()).OfType<string>();
        Assert.Equal(["ADS_VIEW_10", "ADS_VIEW_15", "ADS_VIEW_20", "ADS_VIEW_25", "ADS_VIEW_30", "ADS_VIEW_35", "ADS_VIEW_40", "ADS_VIEW_45", "ADS_VIEW_50"], milestones);
    }

    /// <summary>
    /// A short clock gains 30 seconds, so 29.5 becomes 59.5; null means that the time left is not
    /// changed.
    /// </summary>
    [Theory]
    [InlineData(10f, 40f)]
    [InlineData(29.5f, 59.5f)]
    [InlineData(45f, null)]
    public void A_full_tray_continue_tops_up_a_short_clock(float left, float? after) =>
        Assert.Equal(after, ContinueClock.AfterBoxFull(left));

    /// <summary>
    /// Each of the first nine coins carries a tenth, rounded down, and the last takes the rest: 25
    /// is 9 times 2 plus 7. Below ten coins the last one carries everything.
    /// </summary>
    [Theory]
    [InlineData(25, 2, 7)]
    [InlineData(7, 0, 7)]
    [InlineData(100, 10, 10)]
    public void A_coin_gain_lands_exactly_over_ten_coins(int amount, int perCoin, int last)
    {
        var split = CoinGainSplit.Of(amount);
        Assert.Equal((perCoin, last), (split.PerCoin, split.LastCoin));
        Assert.Equal(amount, Enumerable.Range(1, 10).Sum(split.ShareOf));
    }

    [Theory]
    [InlineData(30, "+30m")]
    [InlineData(60, "+60m")]
    [InlineData(90, "+1.5h")]
    [InlineData(120, "+2h")]
    public void Timed_rewards_read_in_minutes_up_to_an_hour(int minutes, string text) =>
        Assert.Equal(text, RewardTimerText.Of(minutes));

    /// <summary>
    /// Hours beyond 24 carry into the days, so 47 reads as 1d 23h, and part of a minute is dropped,
    /// not rounded up.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 5, "1d 02h 05m")]
    [InlineData(0, 47, 59, "1d 23h 59m")]
    [InlineData(0, 0, 9, "0d 00h 09m")]
    [InlineData(0, 0, 0.5, "0d 00h 00m")]
    public void The_offer_countdown_reads_days_hours_minutes(int days, int hours, double minutes, string text) =>
        Assert.Equal(text, OfferCountdownText.Of(TimeSpan.FromDays(days) + TimeSpan.FromHours(hours) + TimeSpan.FromMinutes(minutes)));

    /// <summary>
    /// A class without its own equality, so the expected lists compare by reference and tell apart
    /// two items of the same kind.
    /// </summary>
    private sealed class Item(int kind, bool inTray = false)
    {
        public int Kind { get; } = kind;
        public bool InTray { get; } = inTray;
    }

    /// <summary>
    /// The fixed roll stands in for the random choice, which makes the picked tray kind
    /// predictable.
    /// </summary>
    private static List<Item> Hint(Item[] tray, Item[] goals, Item[] junk, int roll = 0) =>
        IdleHintPicker.Pick(tray, goals, junk, o => o.Kind, o => o.InTray, _ => roll);

    [Fact]
    public void The_idle_hint_completes_a_pair_in_the_tray_from_the_goals_first()
    {
        Item[] tray = [new(1, true), new(4, true), new(4, true)];
        Item[] goals = [new(2), new(4), new(4)];
        Item[] junk = [new(4)];
        // Kind 4 already has two in the tray and needs one more; it comes from the goals although
        // the junk holds a 4 as well.
        Assert.Equal([tray[1], tray[2], goals[1]], Hint(tray, goals, junk));
        // An empty tray: the first free junk object's kind, up to three of it.
        Item[] loose = [new(4), new(5), new(4), new(4), new(4)];
        Assert.Equal([loose[0], loose[2], loose[3]], Hint([], [], loose));
    }

    [Fact]
    public void The_idle_hint_picks_a_random_tray_kind_and_none_when_six_kinds_fill_the_tray()
    {
        Item[] tray = [new(1, true), new(2, true), new(3, true)];
        Item[] board = [new(3), new(3), new(2)];
        // No kind is paired in the tray, so roll 2 picks its third item, of kind 3, and the board
        // supplies the two that are missing.
        Assert.Equal([tray[2], board[0], board[1]], Hint(tray, [], board, roll: 2));
        Item[] full = [.. Enumerable.Range(0, 6).Select(k => new Item(k, true))];
        // Kind 3 is in the tray and twice on the board, yet six different kinds in the tray still
        // give no hint.
        Assert.Empty(Hint(full, [], board));
        Assert.Empty(Hint([], [], []));
    }
}
