using Quillane.Driver;
using Quillane.Home.Popups.Continue;
using Quillane.Home.Popups.Win;

namespace Quillane.Game.Tests.Home;

public class WinPopupTests
{
    [Fact]
    public void Back_home_after_a_win_the_stars_fill_the_star_chest_with_input_held_until_the_level_bar_has_moved()
    {
        using var player = Player.Start(game: "Quillane.Workshop.Galleries.PopupShowcaseGame, Quillane.Workshop", arguments: ["Compliment"]);
        player.Session.WritePref("level", "13");
        player.Session.WritePref("LevelChestReward", "2");
        player.Session.WritePref("StarChestProgress", "18");
        player.RestartPastLoading();
        player.WaitFor("WELL DONE!").Wait(4);

        // The stars are counted on entry, capped at twenty; the chest on home still shows the old count.
        Assert.Equal(20, player.PrefInt("StarChestProgress"));
        Assert.True(player.IsShowing("18/20"));

        player.Tap("Continue").Wait(1.2);
        Assert.False(player.IsShowing("WELL DONE!"));
        Assert.Throws<PlayerException>(() => player.Tap("Play"));

        player.Wait(3);
        Assert.True(player.IsShowing("20/20"));
        Assert.Equal(1, player.PrefInt("StarAvailable"));
        player.Tap("Play").WaitFor("PreLevel");
    }

    [Theory]
    [InlineData(false, 100, 80, 3)]
    [InlineData(false, 100, 79, 2)]
    [InlineData(false, 100, 50, 2)]
    [InlineData(false, 100, 49, 1)]
    [InlineData(false, 0, 0, 3)]
    [InlineData(true, 60, 59, 1)]
    public void Stars_come_from_the_share_of_time_left_and_a_continue_after_time_up_leaves_one(bool continued, float max, float left, int stars) =>
        Assert.Equal(stars, WinStars.Calculate(continued, max, left));

    [Theory]
    [InlineData(10f, 40f)]
    [InlineData(29.5f, 59.5f)]
    [InlineData(30f, null)]
    [InlineData(45f, null)]
    public void A_full_tray_continue_tops_up_only_a_clock_below_thirty_seconds(float left, float? after) =>
        Assert.Equal(after, ContinueClock.AfterBoxFull(left));
}
