/*
 * Checks what follows a win: the stars earned, their way into the star chest on home, the special
 * offer strip, and the clock after a continue. The game-driven tests set prefs and restart so that
 * they are read, except the first-level one, which plays from a fresh start. Two tests store
 * ThreeApples as the level so that sweeping the board wins it quickly. The star and clock rules
 * are checked by calling WinStars and ContinueClock directly.
 */
using Quillane.Driver;
using Quillane.Gameplay;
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
        // Two short of the cap: 18 and the three stars won would make 21, so the expected 20
        // proves the capping.
        player.Session.WritePref("StarChestProgress", "18");
        player.RestartPastLoading();
        player.WaitFor("WELL DONE!").Wait(4);
        Assert.True(player.IsShowing("Time left"));
        // Each of the three stars won has come in with its shooting star and glows on.
        Assert.Equal((3, 3), (player.Session.Find("Glow").Length, player.Session.Find("ShootingStar").Length));

        // The stars are counted on entry, capped at twenty; the chest on home still shows the old count.
        Assert.Equal(20, player.PrefInt("StarChestProgress"));
        Assert.True(player.IsShowing("18/20"));

        player.Tap("Continue").Wait(1.2);
        Assert.False(player.IsShowing("WELL DONE!"));
        // The popup has gone, but Tap still throws because input is held while the stars fly.
        Assert.Throws<PlayerException>(() => player.Tap("Play"));

        player.Wait(3);
        Assert.True(player.IsShowing("20/20"));
        Assert.Equal(1, player.PrefInt("StarAvailable"));
        player.Tap("Play").WaitFor("PreLevel");
    }

    // A saved level of three apples alone, with ten minutes on its clock: any three picks win it with three stars.
    private const string ThreeApples = """{"Time":600,"GoalMulti":1,"Layer":[1],"GoalCount":[1],"SelectedGoalObjects":["Apple"],"SelectedJunkObjects":[],"GoalObjects":["Apple","Apple","Apple"],"JunkObjects":[]}""";

    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 2)]
    public void A_hard_level_shows_its_star_multiplier_on_the_level_and_quit_popups_and_multiplies_the_stars_it_earns(int firstTry, int multiplier)
    {
        // Level 12 is hard: three times the stars at the first try, twice after a failed one.
        using var player = Player.Start();
        // The pref is one below the level played here: 11 opens level 12.
        player.Session.WritePref("level", "11");
        player.Session.WritePref("FirstTry", firstTry.ToString(System.Globalization.CultureInfo.InvariantCulture));
        player.Session.WritePref("gameLevel", ThreeApples);
        player.RestartPastLoading().Wait(1.5);
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5);
        Assert.Equal("x" + multiplier, player.TextOf("Multiplier"));

        player.Tap("PlayLevel").Wait(4);
        // Quitting a first try would lose the multiplier, and the quit popup says so.
        player.Tap("PauseButton").WaitFor("PAUSED").Wait(0.5).Tap("Quit").WaitFor("QuitButton").Wait(0.5);
        // Both the notice and x3 must show on a first try. After a failed try it is enough that
        // one of them is missing.
        Assert.Equal(firstTry == 1, player.IsShowing("LostMultiplier") && player.IsShowing("x3"));
        // The quit popup was opened from the pause popup, so Close leads back to that one and
        // Resume is still needed before the board can be swept.
        player.Tap("Close").Wait(1.5).Tap("Resume").Wait(1);
        player.SweepBoardUntil("WELL DONE!", sweeps: 2);
        player.WaitFor("WELL DONE!", timeout: 10).Wait(1);
        // Winning early in the ten minutes leaves more than 80 percent of the clock, which earns
        // three stars: 3 times 3 gives 9 at the first try, 3 times 2 gives 6 after a failed one.
        Assert.Equal(3 * multiplier, player.PrefInt("StarChestProgress"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_special_offer_strip_of_a_won_level_comes_with_the_coin_counter_above_the_popup(bool seenInterstitial)
    {
        await using var server = await Services.TestServer.StartAsync(Services.TestServer.WeeklyOff());
        using var player = Player.Start(serverUrl: server.Url);
        player.Session.WritePref("level", "13");
        player.Session.WritePref("gameLevel", ThreeApples);
        player.Session.WritePref("shownInterBefore", seenInterstitial ? "1" : "0");
        // An unusual balance, so that finding 4321 on the screen points to the coin counter and
        // not to some other number.
        player.Session.WritePref("diamond", "4321");
        player.RestartPastLoading().Wait(1.5);
        // Home opens the special offer by itself once an interstitial has been seen.
        if (seenInterstitial)
            player.WaitFor("SPECIAL OFFER", 5).Tap("Close").Wait(1);
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        // The counter is hidden during play, so 4321 on the win popup later has to come with the
        // strip.
        Assert.False(player.IsShowing("4321"));

        player.SweepBoardUntil("WELL DONE!", sweeps: 2);
        player.WaitFor("WELL DONE!", timeout: 10).Wait(1);
        // Either strip counts, as the test does not fix which offer is shown. The counter below
        // must agree with it in both rows.
        Assert.Equal(seenInterstitial, player.IsShowing("DoublePackStrip") || player.IsShowing("DoublePack2Strip"));
        Assert.Equal(seenInterstitial, player.IsShowing("4321"));
    }

    [Fact]
    public void The_first_level_has_no_clock_so_its_win_shows_no_time_left()
    {
        using var player = Player.Start();
        player.AcceptConsent().WaitForText("TextLevel", "LEVEL 1", timeout: 10).WaitFor("Quantity", timeout: 5).Wait(3);
        for (var i = 0; i < 9; i++)
        {
            // Nine taps walk a three by three grid on the board, row by row: i = 0 is at x -2, z
            // 10, i = 4 at x 0, z 8, and i = 8 at x 2, z 6. StageOf turns each board point into
            // the stage position to tap.
            var at = GameplayScene.StageOf(new System.Numerics.Vector3(-2 + 2 * (i % 3), 0.5f, 10 - 2 * (i / 3)));
            player.TapAt(at.X, at.Y).Wait(0.6);
        }
        player.WaitFor("WELL DONE!", timeout: 10).Wait(1);
        Assert.True(player.IsShowing("CONTINUE"));
        Assert.False(player.IsShowing("Time left"));
    }

    /// <summary>
    /// The limits belong to the higher count: 80 of 100 still gives three stars and 50 still gives
    /// two. A maximum of 0 has no share to take and gives three. A continued level gives one even
    /// with 59 of 60 left.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 80, 3)]
    [InlineData(false, 100, 79, 2)]
    [InlineData(false, 100, 50, 2)]
    [InlineData(false, 100, 49, 1)]
    [InlineData(false, 0, 0, 3)]
    [InlineData(true, 60, 59, 1)]
    public void Stars_come_from_the_share_of_time_left_and_a_continue_after_time_up_leaves_one(bool continued, float max, float left, int stars) =>
        Assert.Equal(stars, WinStars.Calculate(continued, max, left));

    /// <summary>
    /// Below thirty the clock gains thirty seconds, so 29.5 becomes 59.5. From exactly 30 on the
    /// result is null and there is nothing to top up.
    /// </summary>
    [Theory]
    [InlineData(10f, 40f)]
    [InlineData(29.5f, 59.5f)]
    [InlineData(30f, null)]
    [InlineData(45f, null)]
    public void A_full_tray_continue_tops_up_only_a_clock_below_thirty_seconds(float left, float? after) =>
        Assert.Equal(after, ContinueClock.AfterBoxFull(left));
}
