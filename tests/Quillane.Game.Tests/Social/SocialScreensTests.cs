/*
 * Drives a whole game through taps, typing and waits, with each test starting its own server and
 * one or more players on it. Results are read back from what is on screen, from stored preferences
 * and, in one test, from the analytics log. The helpers chain in a fixed order: OpenSettings
 * starts from home, NameProfile needs the settings open and leaves them open, and SignInOnNetwork
 * needs NetworkButton tapped first. Several tests run two devices against one server, since
 * progress moving or a name leaving the board can be seen only from the other side.
 */
using Quillane.Driver;
using Quillane.Game.Tests.Economy;
using Quillane.Game.Tests.Services;
using Quillane.Platform.Analytics;

namespace Quillane.Game.Tests.Social;

/// <summary>The Rank tab and the account screens, played through the pointer against a real server.</summary>
public sealed class SocialScreensTests
{
    /// <summary>
    /// Without this variable Shot does nothing, so the tests pass or fail the same with or without
    /// a folder for pictures.
    /// </summary>
    private static readonly string? ShotDir = Environment.GetEnvironmentVariable("UI_SHOT_DIR");

    private static void Shot(Player player, string name)
    {
        if (ShotDir is not null)
            player.SaveShot(Path.Combine(ShotDir, name + ".png"), 540, 960);
    }

    [Fact]
    public async Task The_rank_tab_is_locked_until_level_5_then_shows_its_dot_until_the_profile_puts_the_player_on_the_board()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(null));
        using var player = EconomyPlayer.OnHome(level: 1, serverUrl: server.Url);
        player.Wait(2);
        Assert.False(player.IsShowing("LeaderboardDot"));
        player.Tap("LeaderboardTab").Wait(1.5);
        Assert.True(player.IsShowing("Reach level 5 to see the boards!"));
        Shot(player, "rank-locked");

        // The stored level is an index from 0: 4 means level 5, the first with the boards open.
        // The restart makes the game load the written value.
        player.Session.WritePref("level", "4");
        player.Restart().WaitOutLoading().Wait(2);
        Assert.True(player.IsShowing("LeaderboardDot"));
        player.Tap("LeaderboardTab").Wait(2);
        player.WaitFor("Your name on the boards and in teams", 10);
        Shot(player, "rank-profile");
        player.Tap("NameField").Type("Tester1").Tap("SaveProfile");
        player.WaitFor("Tester1", 15).Wait(3);
        Assert.False(player.IsShowing("LeaderboardDot"));
        // The events come from the log file in the player's profile folder, so this checks what
        // was written to disk.
        var events = new AnalyticsLog(Path.Combine(player.ProfileFolder, AnalyticsLog.FileName)).Read().Select(e => e.Event).ToList();
        Assert.Contains("leaderboard_tap", events);
        Assert.Contains("leaderboard_view", events);
        var row = player.Session.Find("Tester1").Last();
        Assert.Contains("PlayerRow", row.Path);
        // Alone on the board, the player is told so, under the own row.
        var alone = player.Session.Find("EmptyBoard").Last();
        Assert.StartsWith("Only you so far!", alone.Text);
        // Y grows upwards and marks a node's lower edge, so the top of the note must be no higher
        // than the bottom of the player's row.
        Assert.True(alone.Y + alone.Height <= row.Y);
        Shot(player, "rank-board");

        // The dot has to stay away after a restart too, so its state cannot live in memory alone.
        player.Restart().WaitOutLoading().Wait(2);
        Assert.False(player.IsShowing("LeaderboardDot"));

        // With the name kept, a country picked in the list is saved all the same.
        OpenSettings(player).Tap("ProfileButton").WaitFor("Your name on the boards and in teams").Tap("CountryDropdown").Wait(0.5);
        Shot(player, "profile-countries");
        PickCountry(player, "France");
        Assert.Equal("France", player.TextOf("Country"));
        player.Tap("SaveProfile").Wait(2).Tap("Close").Wait(1).Tap("LeaderboardTab").Wait(3);
        Assert.True(player.IsShowing("France"));
        Assert.True(player.IsShowing("Tester1"));
    }

    /// <summary>Turns the wheel over the open country list until the row shows, then picks it.</summary>
    private static void PickCountry(Player player, string country)
    {
        var list = player.Session.Find("CountryList").Last();
        for (var i = 0; i < 60; i++)
        {
            // The path filter keeps to rows inside the list, because the same country name may
            // stand elsewhere on the screen.
            var row = player.Session.Find(country).LastOrDefault(n => n.Path.Contains("/Countries/", StringComparison.Ordinal));
            // The row's centre must be at least 80 units inside the list, and the pointer must
            // really reach it. With a list from 200 to 800, a centre between 280 and 720 would do;
            // a row half cut off at the edge is scrolled further.
            if (row is not null && row.CenterY > list.Y + 80 && row.CenterY < list.Y + list.Height - 80 && player.Session.Reach(row).Reached)
            {
                player.Tap(row).Wait(0.5);
                return;
            }
            player.Session.Wheel(list.CenterX, list.CenterY, -2);
            player.Wait(0.1);
        }
        // After 60 turns of the wheel the search gives up with the country's name, rather than
        // tapping something that is not there.
        throw new PlayerException(country + " never scrolled into the list.");
    }

    /// <summary>
    /// The caller has already tapped NetworkButton. Waiting for the sheet matters because the
    /// profile screen has a NameField as well.
    /// </summary>
    private static Player SignInOnNetwork(Player player, string name, string password)
    {
        player.WaitFor("SocialNetworkSheet", 10);
        player.Tap("NameField").Type(name).Tap("PasswordField").Type(password).Tap("Sign in");
        return player;
    }

    /// <summary>
    /// Starts from home and returns once NetworkButton shows, so callers can tap inside the
    /// settings straight away.
    /// </summary>
    private static Player OpenSettings(Player player) => player.Tap("Settings").Wait(1).WaitFor("NetworkButton");

    [Fact]
    public async Task A_network_account_linked_at_level_12_moves_that_progress_to_another_device_only_when_the_player_says_yes()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(null));
        // The first device is closed before the second starts, while the server lives on and holds
        // the account and its cloud copy.
        using (var first = EconomyPlayer.OnHome(level: 11, coins: 100, serverUrl: server.Url))
        {
            first.Wait(2);
            OpenSettings(first).Tap("ProfileButton").WaitFor("Your name on the boards and in teams").Tap("NameField").Type("Tester1").Tap("SaveProfile").Wait(2);
            // The button may carry no text of its own; the name is then looked for anywhere on the
            // screen.
            Assert.Equal("Tester1", first.TextOf("ProfileButton") ?? first.Session.Find("Tester1").Last().Text);
            SignInOnNetwork(first.Tap("NetworkButton"), "tester_net", "secret12").Wait(3);
            Shot(first, "settings-linked");
            Assert.True(first.IsShowing("Log out"), first.Session.Describe());
            Shot(first, "settings-linked");
            first.Tap("Close").Wait(1);

            // Bought on the linked device: in the cloud copy at once.
            first.Tap("ShopTab").Wait(1).ScrollTo("Buy Pro").Tap("Buy Pro").WaitFor(Platform.Store.PurchaseSheet.NoCharge, 2);
            first.Tap("Buy").WaitFor("Your purchase is ready", 3).Wait(1);
            first.Tap("CLAIM").Wait(6);
            // The 100 coins the player began with plus 2500 from the pack. The second device must
            // later show this same sum.
            Assert.Equal(2600, first.PrefInt("diamond"));
        }

        // The refusal comes first, on a fresh device of its own: it must leave the linked account
        // as it was, so that the second round still finds level 11 to take over.
        foreach (var yes in new[] { false, true })
        {
            using var second = EconomyPlayer.OnHome(level: 8, coins: 7, serverUrl: server.Url);
            second.Wait(2);
            SignInOnNetwork(OpenSettings(second).Tap("NetworkButton"), "tester_net", "secret12");
            // The other account's name and the level index its cloud copy holds.
            second.WaitFor("User: Tester1\nLevel: 11", 10);
            if (!yes)
            {
                Shot(second, "switch-account");
                second.Tap("NO").WaitFor("Signing in with Quillane Social did not work. Please try again.", 5);
                Assert.Equal(8, second.PrefInt("level"));
                Assert.Equal(7, second.PrefInt("diamond"));
                continue;
            }
            second.Tap("YES").Wait(6);
            Assert.Equal(11, second.PrefInt("level"));
            Assert.Equal(2600, second.PrefInt("diamond"));
            // Three from the start and six from the pack bought on the first device.
            Assert.Equal(3 + 6, second.PrefInt("magnet"));
            // The pull closed the settings on its way home.
            var lives = second.Session.Find("Value").First(v => v.Path.Contains("/LivesWell/", StringComparison.Ordinal));
            // The countdown may have dropped just below six hours by now, so both 06 and 05 are
            // accepted.
            Assert.Matches(@"^0[56]:", lives.Text);
            Shot(second, "switched-home");
        }
    }

    /// <summary>
    /// Expects the settings to be open and leaves them open after saving; callers that go on to the
    /// home screen tap Close themselves.
    /// </summary>
    private static Player NameProfile(Player player, string name)
    {
        player.Tap("ProfileButton").WaitFor("Your name on the boards and in teams");
        return player.Tap("NameField").Type(name).Tap("SaveProfile").Wait(2);
    }

    [Fact]
    public async Task Deleting_the_account_after_typing_confirm_starts_the_device_over_as_a_guest_and_takes_the_player_off_the_board()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(null));
        // A second player on the same server, there to see the deletion from outside. Its own row
        // also gives the board something to show once the other name has gone.
        using var watcher = EconomyPlayer.OnHome(level: 7, serverUrl: server.Url);
        NameProfile(OpenSettings(watcher.Wait(2)), "Watcher").Tap("Close").Wait(1);

        using (var player = EconomyPlayer.OnHome(level: 9, coins: 300, serverUrl: server.Url))
        {
            NameProfile(OpenSettings(player.Wait(2)), "Tester1").Wait(2);
            // The name must first be seen on the watcher's board; otherwise its absence at the end
            // would prove nothing.
            watcher.Tap("LeaderboardTab").WaitFor("Tester1", 15);
            Assert.False(watcher.IsShowing("EmptyBoard"));
            player.Tap("Delete account").WaitFor("DeleteAccountStart").Tap("DeleteAccountStart");
            // The word must be typed whole: the button wakes only then, whatever the letter case.
            player.Tap("ConfirmField").Type("confir");
            Assert.False(player.Session.Find("ConfirmDelete").Last().Interactable);
            player.Type("m");
            var confirm = player.Session.Find("ConfirmDelete").Last();
            Assert.True(confirm.Interactable);
            Shot(player, "delete-confirm");
            // The overlay shows from the press until the server answers.
            player.Session.PointerDown(confirm.CenterX, confirm.CenterY);
            player.Session.PointerUp(confirm.CenterX, confirm.CenterY);
            player.Session.Advance(2);
            Assert.True(player.IsShowing("Deleting your account..."));
            player.WaitFor("Success!", 10);
            Shot(player, "delete-success");
            player.Wait(3);
            Assert.False(player.IsShowing("Success!"));
            // A fresh profile starts at level index 1, which the home screen further down shows as
            // LEVEL 2, with three of each booster and five hearts.
            Assert.Equal(1, player.PrefInt("level"));
            Assert.Equal(0, player.PrefInt("diamond"));
            foreach (var booster in new[] { "undo", "freeze", "lightning", "magnet", "charged", "xtime" })
                Assert.Equal(3, player.PrefInt(booster));
            Assert.Equal(5, player.PrefInt("heart"));
            // Home was redrawn with every popup closed; signed in again as a guest, the player has no name.
            Assert.False(player.IsShowing("SETTINGS"));
            OpenSettings(player).Wait(2);
            Assert.True(player.IsShowing("Profile"));
            Assert.True(player.IsShowing("LEVEL 2"));
        }

        // The other player's board no longer holds the deleted player.
        watcher.Restart().WaitOutLoading().Wait(2).Tap("LeaderboardTab").WaitFor("Watcher", 15).Wait(2);
        Assert.False(watcher.IsShowing("Tester1"));
    }

    [Fact]
    public async Task A_won_level_puts_the_new_level_on_the_player_board()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(null));
        // The developer argument is what makes the typed D below win the level at once.
        using var player = Player.Start(serverUrl: server.Url, arguments: Quillane.Gameplay.GameManager.DeveloperArgument);
        // Index 9 is level 10. Winning it moves the player to LEVEL 11, and that is the number the
        // board must show as the score.
        player.Session.WritePref("level", "9");
        player.Session.WritePref("heart", "5");
        player.RestartPastLoading().Wait(3);
        // An offer may open over home and would take the taps meant for the buttons beneath, so
        // whichever is showing gets closed first.
        foreach (var offer in new[] { "SPECIAL OFFER", "STARTER PACK", "PiggyBank" })
            if (player.IsShowing(offer))
                player.Tap("Close").Wait(1);
        NameProfile(OpenSettings(player), "Tester1").Tap("Close").Wait(1);

        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        player.Type("D").WaitFor("WELL DONE!", timeout: 10).Wait(4).Tap("CONTINUE").WaitFor("LEVEL 11", 10).Wait(3);
        foreach (var offer in new[] { "SPECIAL OFFER", "STARTER PACK", "PiggyBank" })
            if (player.IsShowing(offer))
                player.Tap("Close").Wait(1);
        player.Tap("LeaderboardTab").WaitFor("Tester1", 10).Wait(1);
        var row = player.Session.Find("Score").Last(n => n.Path.Contains("PlayerRow", StringComparison.Ordinal));
        Assert.Equal("11", row.Text);
        // The board runs down to just above the tab bar, with no band of empty screen under it.
        var well = player.Session.Find("RowsWell").First(n => n.Path.Contains("PlayerBoard", StringComparison.Ordinal));
        var bar = player.Session.Find("TabBar").Single();
        // Y grows upwards: this is the gap between the top of the tab bar and the bottom of the
        // rows. Below 0 they would overlap, and above 120 an empty band would show.
        Assert.InRange(well.Y - (bar.Y + bar.Height), 0, 120);
    }

    [Fact]
    public async Task Logging_out_keeps_the_link_and_another_network_account_then_offers_a_new_account_that_keeps_the_progress()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(null));
        using var player = EconomyPlayer.OnHome(level: 11, coins: 100, serverUrl: server.Url);
        NameProfile(OpenSettings(player.Wait(2)), "Tester1");
        SignInOnNetwork(player.Tap("NetworkButton"), "first_net", "secret12").Wait(3);

        // Logging out only marks the device: the button reads Sign in, the player stays who they were.
        player.Tap("Log out").Wait(1);
        Assert.True(player.IsShowing("Sign in"));
        Assert.True(player.IsShowing("Tester1"));

        // The device's player is still tied to first_net after logging out, so a different network
        // account cannot simply be linked to it and the game offers a new account.
        SignInOnNetwork(player.Tap("NetworkButton"), "second_net", "secret12");
        player.WaitFor("NEW ACCOUNT", 10);
        Shot(player, "new-account");
        player.Tap("YES").Wait(4);
        // A new account, without the old one's name, and the device's progress goes with it.
        // The new account's link arrives with the server's answer, which a busy machine makes wait.
        player.WaitFor("Profile", 10).WaitFor("Log out", 10);
        // Level and coins are unchanged from the start, so accepting the new account did not reset
        // the device.
        Assert.Equal(11, player.PrefInt("level"));
        Assert.Equal(100, player.PrefInt("diamond"));
    }
}
