/*
 * Checks how Heart counts lives: regeneration by the half hour, clamping to zero to five,
 * unlimited time, pending grants and the counter's look. The count and the date the current half
 * hour began are kept in the world's Prefs, and lives are worked out from them and the device
 * clock when read. Tests therefore set keys or move the clock, then call the static methods. Only
 * the last two tests add a Heart to the scene, because pending grants and the counter need its
 * updates.
 */
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Game.Tests.Foundation;

namespace Quillane.Game.Tests.App;

public sealed class LivesTests
{
    /// <summary>
    /// Stores the lives together with the moment the running half hour began, which lies the given
    /// time in the past.
    /// </summary>
    private static void StartWith(GameWorld game, int lives, TimeSpan regenerationAgo)
    {
        game.World.Prefs.SetInt("heart", lives);
        game.World.Prefs.SetString("getHeartDate", BinaryDate.ToText(DeviceClock.Now - regenerationAgo));
    }

    /// <summary>
    /// 65 minutes give two lives and leave 25 of the third half hour; 95 give three, and 2 + 3 = 5
    /// is full. At exactly 30 minutes the countdown reads 00:00 but the life has not come yet.
    /// After 29 minutes one is left.
    /// </summary>
    [Theory]
    [InlineData(2, 65, 4, "25:00")]
    [InlineData(2, 95, 5, "FULL")]
    [InlineData(3, 30, 3, "00:00")]
    [InlineData(0, 29, 0, "01:00")]
    public void Lives_regenerate_one_per_half_hour(int lives, int minutesAgo, int expected, string nextIn)
    {
        // The device's local time is nine hours off UTC, so mixing the two in the date arithmetic
        // would shift the results.
        using var game = new GameWorld(localOffset: TimeSpan.FromHours(9));
        StartWith(game, lives, TimeSpan.FromMinutes(minutesAgo));
        Assert.Equal(expected, Heart.GetHeart());
        Assert.Equal(nextIn, Heart.TimeToNextHeart());
        // The date is kept only while lives are missing; reaching five removes it.
        Assert.Equal(expected == 5, !game.World.Prefs.HasKey("getHeartDate"));
    }

    [Fact]
    public void A_spent_life_starts_a_fresh_half_hour()
    {
        using var game = new GameWorld();
        Assert.Equal(5, Heart.GetHeart());
        Assert.Equal("FULL", Heart.TimeToNextHeart());
        Assert.False(game.World.Prefs.HasKey("getHeartDate"));

        // Dropping below five starts the countdown at this moment, so no earlier time counts
        // towards the next life.
        Heart.IncreaseHeart(-1);
        Assert.Equal(4, Heart.GetHeart());
        game.Tick();
        Assert.Equal("29:59", Heart.TimeToNextHeart());
        Assert.True(GameData.LostFirstHeart());

        // Together with the tick above this is slightly more than the half hour, which is needed
        // because exactly 30 minutes would not yet give the life.
        game.Travel(TimeSpan.FromMinutes(30));
        Assert.Equal(5, Heart.GetHeart());
        Assert.False(game.World.Prefs.HasKey("getHeartDate"));
    }

    [Theory]
    [InlineData("in the future")]
    [InlineData("garbage")]
    public void A_future_or_damaged_regeneration_date_restarts_the_count(string kind)
    {
        using var game = new GameWorld();
        game.World.Prefs.SetInt("heart", 2);
        // One case stores text that is no date, the other a date three hours ahead. Both must
        // count as a half hour starting now, or the future date would delay the next life by
        // hours.
        game.World.Prefs.SetString("getHeartDate", kind == "garbage" ? "12x" : BinaryDate.ToText(DeviceClock.Now.AddHours(3)));
        Assert.Equal(2, Heart.GetHeart());
        Assert.Equal("30:00", Heart.TimeToNextHeart());
        // The restarted half hour runs normally: 31 minutes bring one life.
        game.Travel(TimeSpan.FromMinutes(31));
        Assert.Equal(3, Heart.GetHeart());
    }

    [Fact]
    public void Changes_are_clamped()
    {
        using var game = new GameWorld();
        game.World.Prefs.SetInt("heart", 3);
        // 3 + 10 is held at 5, and 5 - 9 below is held at 0.
        Heart.IncreaseHeart(10);
        Assert.Equal(5, game.World.Prefs.GetInt("heart"));
        Heart.IncreaseHeart(-9);
        Assert.Equal(0, Heart.GetHeart());
    }

    [Fact]
    public void Unlimited_lives_extend_from_their_expiry_or_from_now()
    {
        using var game = new GameWorld();
        Assert.False(Heart.isUnlimitHeartTime());
        Assert.Equal("00:00", Heart.getUnilimitHeartTime());

        Heart.IncreaseUnlimitHeartTime(TimeSpan.FromMinutes(10));
        // Added to the running expiry and not to the present time: 10 + 60 minutes show as
        // 01:10:00.
        Heart.IncreaseUnlimitHeartTime(TimeSpan.FromMinutes(60));
        Assert.Equal("01:10:00", Heart.getUnilimitHeartTime());

        game.Travel(TimeSpan.FromMinutes(10) + TimeSpan.FromSeconds(1));
        Assert.Equal("59:59", Heart.getUnilimitHeartTime());

        // The earlier time has now run out, so the next grant counts from the present.
        game.Travel(TimeSpan.FromHours(2));
        Assert.False(Heart.isUnlimitHeartTime());
        // Days are folded into the hours: 1 day and 2 hours show as 26.
        Heart.IncreaseUnlimitHeartTime(new TimeSpan(1, 2, 3, 4));
        Assert.Equal("26:03:04", Heart.getUnilimitHeartTime());

        // The cloud copy's raw form restores the same expiry.
        var binary = Heart.GetUnlimitedHeartBinaryFormat();
        // Clears the unlimited time first, so that only the restored value can bring it back.
        Heart.ResetToDefaultHeart();
        Assert.False(Heart.isUnlimitHeartTime());
        Heart.SetUnlimitedBinaryFormat(binary);
        Assert.True(Heart.isUnlimitHeartTime());
    }

    [Fact]
    public void Pending_grants_wait_for_their_animation_or_the_next_start()
    {
        using var game = new GameWorld(withProfile: true);
        game.World.Prefs.SetInt("heart", 1);
        // Pending grants are stored under keys of their own, so the lives read below are still 1.
        Heart.IncreaseHeartTemp(3);
        Heart.IncreaseUnlimitedHeartTimeTemp(TimeSpan.FromMinutes(90));
        Assert.Equal(1, Heart.GetHeart());
        Assert.Equal("01:30:00", game.World.Prefs.GetString("UnlimitedHeartTemp"));

        using var later = game.Restart(after: TimeSpan.FromSeconds(5));
        // The grants are paid out once a Heart is updated in the restarted world: 1 + 3 = 4 lives,
        // plus the unlimited time.
        later.World.Scenes.ActiveScene.Add(new Node("lives").With<Heart>());
        later.Tick();
        Assert.Equal(4, Heart.GetHeart());
        Assert.True(Heart.isUnlimitHeartTime());
        // Both pending values are set back to zero, or the next start would grant them again.
        Assert.Equal(0, later.World.Prefs.GetInt("HeartTemp"));
        Assert.Equal("00:00:00", later.World.Prefs.GetString("UnlimitedHeartTemp"));
    }

    [Fact]
    public void The_counter_shows_count_timer_or_unlimited_countdown()
    {
        using var game = new GameWorld();
        game.World.Prefs.SetInt("heart", 2);
        game.World.Scenes.ActiveScene.Add(new Node("lives").With<Heart>());
        var heart = Heart.I!;
        // Until AllowStart is set, an update leaves the counter without a look.
        heart._Update();
        Assert.Null(heart.Look);

        Heart.AllowStart = true;
        heart._Update();
        // No date was stored with the two lives, so the half hour starts now and shows in full.
        Assert.Equal(new LivesCounterLook("2", "30:00", false, true, -3.7f, heart.normalWidth), heart.Look);

        Heart.IncreaseUnlimitHeartTime(TimeSpan.FromMinutes(5));
        // Refreshes the look directly; unlimited time hides the count and replaces the timer with
        // its own countdown.
        heart.UpdateHeartUI();
        Assert.Equal(new LivesCounterLook("", "05:00", true, false, 15f, heart.unlimitedWidth), heart.Look);
    }
}
