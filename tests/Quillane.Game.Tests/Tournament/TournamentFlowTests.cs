using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillane.Driver;
using Quillane.Game.Tests.Services;
using Quillane.Tournament;

namespace Quillane.Game.Tests.Tournament;

/// <summary>The star tournament as a player meets it with the shipped configuration: the trophy, the join screen, the board and the claim. The weekly challenge is switched off: its season notification would stand in front of the trophy.</summary>
public class TournamentFlowTests
{
    /// <summary>The shipped first season ends at midnight after three days, on the device's clock (the driver's zone is UTC).</summary>
    private static readonly DateTime SeasonOneEnd = new(2026, 3, 4, 0, 0, 0);

    internal static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A returning player on home at a displayed level, on a clock given as local time.</summary>
    internal static Player OnHome(string serverUrl, int displayLevel, DateTime? clock = null, IEnumerable<(string Key, string Value)>? prefs = null,
        string? participants = null, params string[] arguments)
    {
        var player = Player.Start(serverUrl: serverUrl, clockUtc: clock is { } c ? DateTime.SpecifyKind(c, DateTimeKind.Utc) : null, arguments: arguments);
        player.Session.WritePref("level", Text(displayLevel - 1));
        player.Session.WritePref("heart", "5");
        foreach (var (key, value) in prefs ?? [])
            player.Session.WritePref(key, value);
        if (participants is not null)
            File.WriteAllText(Path.Combine(player.ProfileFolder, "tournament-participants.json"), participants);
        player.RestartPastLoading().Wait(2);
        return player;
    }

    /// <summary>The participant file: others with the given scores, each created now so the first growth step leaves it as it is.</summary>
    internal static string Participants(params int[] scores) => new JsonObject
    {
        ["participantDataTableData"] = new JsonObject
        {
            ["MaxUserAmount"] = 30,
            ["participantsList"] = new JsonArray([.. scores.Select((s, i) => (JsonNode)new JsonObject
            {
                ["score"] = s, ["userName"] = "Rival" + i, ["country"] = "FR", ["baseScore"] = 0, ["hoursPastSinceOpen"] = 33,
            })]),
        },
    }.ToJsonString();

    /// <summary>A player who joined the shipped first season, with a score on the board.</summary>
    internal static (string, string)[] Joined(int score, int placement = -1, int showFinish = 0) =>
    [
        ("magnet", "0"),
        ("TournamentHas_Join_Tournament", "1"), ("TournamentPlayer_Current_Score", Text(score)), ("TournamentPlayer_Last_Score", Text(score)),
        ("TournamentLast_Tournament_Index", "1"), ("TournamentCurrent_Tournament_Index", "1"), ("TournamentCurrent_Tournament_StartDate", "2026-03-01"),
        ("Latest_Config_Key_Tournament", "tournament1"), ("TournamentPlayer_Placement", Text(placement)), ("TournamentHas_Show_Finish", Text(showFinish)),
    ];

    private static NodeInfo? Trophy(Player player) => player.Session.Find("TournamentButton").FirstOrDefault(n => n.Path.EndsWith("LeftColumn/TournamentButton", StringComparison.Ordinal));

    private static string? TrophyCaption(Player player) =>
        player.Session.Find("Text").FirstOrDefault(n => n.Path.Contains("LeftColumn/TournamentButton/", StringComparison.Ordinal))?.Text;

    private static int BoardRows(Player player) => player.Session.Find("Row").Count(n => n.Path.Contains("/Content/", StringComparison.Ordinal));

    [Fact]
    public async Task The_trophy_shows_from_the_gate_level_with_days_left_then_hours_minutes_and_seconds()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("tournament1"));
        using (var below = OnHome(server.Url, 14))
            Assert.Null(Trophy(below));

        // 1 day 5 hours before the season's end.
        using (var player = OnHome(server.Url, 15, SeasonOneEnd - new TimeSpan(1, 5, 0, 0)))
        {
            Assert.NotNull(Trophy(player));
            Assert.Equal("2 DAYS", TrophyCaption(player));
        }

        // 5 h 7 min 9 s before the end: hours, minutes and seconds with two digits each, following the clock.
        using (var player = OnHome(server.Url, 15, SeasonOneEnd.AddHours(-7)))
        {
            player.TravelClock(SeasonOneEnd - new TimeSpan(5, 7, 9) - TimeSpan.FromSeconds(0.5) - player.Session.UtcNow).Wait(1.1);
            Assert.Matches("^05:07:0[89]$", TrophyCaption(player));
            player.Wait(60);
            Assert.Matches("^05:06:0[89]$", TrophyCaption(player));
        }
    }

    [Fact]
    public async Task The_first_home_entry_of_a_day_opens_the_join_screen_by_itself_and_the_next_that_day_does_not()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("tournament1"));
        using var player = OnHome(server.Url, 15);
        Assert.True(player.IsShowing("JoinButton"));
        player.Tap("Close").Wait(1.5);
        Assert.False(player.IsShowing("JoinButton"));
        // The trophy stands under the piggy bank.
        var piggy = player.Session.Find("PiggyButton").First();
        Assert.Equal(piggy.X, Trophy(player)!.X);
        Assert.True(Trophy(player)!.Y < piggy.Y);

        player.Restart().WaitOutLoading().Wait(2);
        Assert.False(player.IsShowing("JoinButton"));
        Assert.NotNull(Trophy(player));

        player.TravelClock(TimeSpan.FromDays(1)).Restart().WaitOutLoading().Wait(2);
        Assert.True(player.IsShowing("JoinButton"));
    }

    [Fact]
    public async Task Joining_online_fills_a_board_of_at_most_30_rows_and_joining_offline_says_No_Internet_and_stays_out()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("tournament1"));
        using (var player = OnHome(server.Url, 15))
        {
            player.Tap("JoinButton").Wait(4);
            Assert.Equal(1, player.PrefInt("TournamentHas_Join_Tournament"));
            var rows = BoardRows(player);
            Assert.InRange(rows, 16, 30);
            Assert.Equal(rows, player.PrefInt("TournamentPlayer_Placement"));
            // The player starts last, below every generated score, on the gold row.
            Assert.Contains(player.Session.Find("Name"), n => n.Text == "YOU");
        }

        using (var player = OnHome(server.Url, 15))
        {
            player.Session.SetServiceMode("Server", "Offline");
            player.Tap("JoinButton").Wait(0.7);
            // The panel says it in its own words while the device has no network.
            Assert.True(player.IsShowing("NO INTERNET"));
            Assert.Equal(0, player.PrefInt("TournamentHas_Join_Tournament"));
            Assert.Equal(0, BoardRows(player));
        }
    }

    [Fact]
    public async Task Opening_the_trophy_offline_says_so_and_leaves_nothing_holding_the_pipeline()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("tournament1"));
        using var player = OnHome(server.Url, 20);
        player.Tap("Close").Wait(1.5);
        player.Session.SetServiceMode("Server", "Offline");
        player.Tap("TrophyButton").Wait(0.2);
        Assert.True(player.IsShowing("NO INTERNET"));
        Assert.False(player.IsShowing("JoinButton"));
        player.Session.SetServiceMode("Server", "Normal");
        player.Wait(3);

        // The next season is still taken up in this run: home's next entry runs the pipeline again.
        player.TravelClock(TimeSpan.FromDays(4));
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(5);
        player.Tap("PauseButton").WaitFor("PAUSED").Wait(0.5).Tap("Quit").WaitFor("QuitButton").Wait(0.5).Tap("QuitButton").Wait(3);
        Assert.Equal(2, player.PrefInt("TournamentCurrent_Tournament_Index"));
        Assert.Equal("2 DAYS", TrophyCaption(player));
    }

    [Fact]
    public async Task A_player_25th_of_30_sees_the_bottom_pin_until_the_row_scrolls_into_view()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("tournament1"));
        int[] scores = [.. Enumerable.Range(0, 24).Select(i => 100 - i), .. Enumerable.Range(0, 5).Select(i => 5 - i)];
        using var player = OnHome(server.Url, 15, prefs: Joined(20), participants: Participants(scores));
        Assert.Equal(30, BoardRows(player));
        Assert.Equal(25, player.PrefInt("TournamentPlayer_Placement"));
        Assert.True(player.IsShowing("BottomPin"));
        Assert.False(player.IsShowing("TopPin"));

        var view = player.Session.Find("Viewport").Single();
        for (var i = 0; i < 40 && player.IsShowing("BottomPin"); i++)
            player.Session.Wheel(view.CenterX, view.CenterY, -1);
        player.Wait(0.3);
        Assert.False(player.IsShowing("BottomPin"));
        Assert.False(player.IsShowing("TopPin"));
    }

    [Fact]
    public async Task A_finished_second_place_is_paid_once_at_Claim_and_reported_with_the_seasons_score()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("tournament1"));
        // The season ended a day ago; the result was never shown.
        using var player = OnHome(server.Url, 15, SeasonOneEnd.AddHours(9), Joined(40, placement: 2), Participants(50, 30, 20));
        Assert.Equal("#2", player.TextOf("ReachedRank"));
        Assert.True(player.IsShowing("FinishGift"));
        // The prize's box stands at its picture's own size (128), enlarged 2.2 times.
        Assert.InRange(player.Session.Find("FinishGift").Single().Width, 275, 290);
        var coins = player.PrefInt("diamond");
        var magnets = player.PrefInt("magnet");

        player.Tap("Continue").WaitFor("Claim", 10).Wait(0.5).Tap("Claim").Wait(3);
        Assert.Equal(coins + 300, player.PrefInt("diamond"));
        Assert.Equal(magnets + 1, player.PrefInt("magnet"));
        Assert.Null(player.Pref("TournamentPending_Claim"));
        var reports = Reports(player, "StarComplete");
        var report = Assert.Single(reports);
        Assert.Contains("\"ranking\":2", report, StringComparison.Ordinal);
        Assert.Contains("\"score\":40", report, StringComparison.Ordinal);

        player.Restart().WaitOutLoading().Wait(5);
        Assert.False(player.IsShowing("Claim"));
        Assert.Equal(coins + 300, player.PrefInt("diamond"));
    }

    /// <summary>The brightest channel of the picture at a stage point (y from the top): the grass at home's left edge, clear of every panel.</summary>
    private static int Brightness(Player player, int x, int y)
    {
        var path = Path.Combine(Path.GetTempPath(), "claim-dim-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            player.SaveShot(path);
            using var shot = SkiaSharp.SKBitmap.Decode(path);
            var c = shot.GetPixel(x, y);
            return Math.Max(c.Red, Math.Max(c.Green, c.Blue));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public async Task The_claim_dims_home_from_the_moment_the_board_gives_way_to_it_until_Claim()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("tournament1"));
        using var player = OnHome(server.Url, 15, SeasonOneEnd.AddHours(9), Joined(40, placement: 2), Participants(50, 30, 20));
        // The finished board opens by itself on arrival.
        player.WaitFor("Continue", 5).Wait(1).Tap("Continue");
        var seen = new List<int>();
        for (var t = 0; t < 16; t++)
            seen.Add(Brightness(player.Wait(0.2), 40, 1400));
        player.WaitFor("Claim", 5).Wait(1);
        // The box that opened is a copy of the one kept under the board's gift, flown into the claim's panel;
        // neither the original nor the claim's own spare shows.
        var box = Assert.Single(player.Session.Find("GiftBox"));
        Assert.EndsWith("ClaimPanel/GiftBox", box.Path, StringComparison.Ordinal);
        Assert.Empty(player.Session.Find("SpareGiftBox"));
        player.Tap("Claim").Wait(3);
        Assert.Empty(player.Session.Find("GiftBox"));
        var bare = Brightness(player, 40, 1400);
        // As dark as under any popup: the popups' dim over the home's grass, with a little room.
        var dimmed = bare * (1 - Quillane.Kit.Palette.Dim.A) + 40;
        Assert.True(seen.All(b => b <= dimmed), $"home's grass at {bare} shows as {string.Join(", ", seen)} every 0.2 s after Continue");
    }

    [Fact]
    public async Task A_claim_cut_off_by_a_kill_is_paid_once_at_the_next_start_and_fifth_place_wins_the_empty_reward()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("tournament1"));
        using (var player = OnHome(server.Url, 15, SeasonOneEnd.AddHours(9), Joined(40, placement: 2), Participants(50, 30, 20)))
        {
            player.Tap("Continue").WaitFor("Claim", 10);
            var coins = player.PrefInt("diamond");
            player.Kill().Restart().WaitOutLoading().WaitFor("Claim", 10).Wait(0.5).Tap("Claim").Wait(3);
            Assert.Equal(coins + 300, player.PrefInt("diamond"));
            Assert.Single(Reports(player, "StarComplete"));
            player.Restart().WaitOutLoading().Wait(5);
            Assert.False(player.IsShowing("Claim"));
            Assert.Equal(coins + 300, player.PrefInt("diamond"));
        }

        using (var player = OnHome(server.Url, 15, SeasonOneEnd.AddHours(9), Joined(40, placement: 5), Participants(90, 80, 70, 60, 30)))
        {
            // Nothing is owed, so nothing opens by itself: the trophy shows the finished season.
            player.Tap("TrophyButton").Wait(2);
            Assert.Equal("#5", player.TextOf("ReachedRank"));
            Assert.True(player.IsShowing("EmptyReward"));
            Assert.False(player.IsShowing("FinishGift"));
            var coins = player.PrefInt("diamond");
            player.Tap("Continue").Wait(4);
            Assert.False(player.IsShowing("Claim"));
            Assert.Equal(coins, player.PrefInt("diamond"));
            Assert.Contains("\"ranking\":5", Assert.Single(Reports(player, "StarComplete")), StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task A_season_ending_with_the_board_open_turns_it_to_the_result_and_keeps_the_banner_away()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("tournament1"));
        using var player = OnHome(server.Url, 15, SeasonOneEnd.AddMinutes(-2), Joined(40, placement: 2), Participants(50, 30, 20));
        if (!player.IsShowing("TopPin") && !player.IsShowing("Viewport"))
            player.Tap("TrophyButton").Wait(2);
        Assert.True(player.IsShowing("Viewport"));
        Assert.False(player.IsShowing("HouseBanner"));

        player.TravelClock(SeasonOneEnd.AddSeconds(5) - player.Session.UtcNow).Wait(4);
        Assert.Equal("#2", player.TextOf("ReachedRank"));
        // The finished board is still open: nothing is claimed until Continue, and the banner stays off.
        Assert.False(player.IsShowing("Claim"));
        Assert.False(player.IsShowing("HouseBanner"));
        player.Tap("Continue").WaitFor("Claim", 10).Wait(0.5).Tap("Claim").Wait(6);
        Assert.True(player.IsShowing("HouseBanner"));
    }

    [Fact]
    public async Task Offline_the_finished_board_closes_plainly_and_its_result_stays_owed()
    {
        var server = await TestServer.StartAsync(TestServer.Only("tournament1"));
        using var player = OnHome(server.Url, 15, SeasonOneEnd.AddHours(9), Joined(40, placement: 2), Participants(50, 30, 20));
        Assert.Equal("#2", player.TextOf("ReachedRank"));
        // The connection goes: the probe of our server fails.
        await server.DisposeAsync();
        player.Wait(12);
        Assert.True(player.IsShowing("Disconnected"));
        Assert.False(player.IsShowing("Continue"));
        player.Tap("Close").Wait(1.5);
        Assert.False(player.IsShowing("Disconnected"));
        Assert.False(player.IsShowing("ReachedRank"));
        Assert.Equal(0, player.PrefInt("TournamentHas_Show_Finish"));
        Assert.Equal(1, player.PrefInt("TournamentHas_Join_Tournament"));
        Assert.Null(player.Pref("TournamentPending_Claim"));
        Assert.Equal("COMPLETED", TrophyCaption(player));
    }

    [Fact]
    public async Task A_season_that_ended_while_the_player_was_offline_leaves_home_playable_and_is_settled_once_back_online()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("tournament1"));
        using var profile = new App.DamagedProfileTests.Copied(Directory.CreateTempSubdirectory("quillane-away-").FullName);
        // Second on the board the day before the season's end, played online.
        using (var before = Player.Start(profile.Folder, serverUrl: server.Url, clockUtc: SeasonOneEnd.AddHours(-20)))
        {
            before.Session.WritePref("level", "14");
            before.Session.WritePref("heart", "5");
            foreach (var (key, value) in Joined(40, placement: 2))
                before.Session.WritePref(key, value);
            File.WriteAllText(Path.Combine(profile.Folder, "tournament-participants.json"), Participants(50, 30, 20));
            before.RestartPastLoading().Wait(3);
            Assert.Equal(2, before.PrefInt("TournamentPlayer_Placement"));
        }

        // The season ended while the player was away; the game comes back with no server to reach.
        const string nowhere = "http://127.0.0.1:9/";
        using (var offline = Player.Start(profile.Folder, serverUrl: nowhere, clockUtc: SeasonOneEnd.AddHours(9)))
        {
            // Whether home opens the contest by itself or the trophy is pressed, the panel says why nothing
            // opens, for a moment, and leaves home to the player.
            offline.WaitOutLoading().Wait(3);
            Assert.True(offline.Reaches("TrophyButton"));
            Assert.Equal("COMPLETED", TrophyCaption(offline));
            offline.Tap("TrophyButton").Wait(0.5);
            Assert.Equal(QLDataManager.CheckConnection, offline.TextOf("Status"));
            offline.Wait(3);
            Assert.False(offline.IsShowing("Continue"));
            Assert.True(offline.Reaches("TrophyButton"));
            // Nothing of the contest stands in the way of a level, and nothing of its result was settled.
            Assert.True(offline.Reaches("Play"));
            Assert.Equal(0, offline.PrefInt("TournamentHas_Show_Finish"));
            Assert.Null(offline.Pref("TournamentPending_Claim"));
        }

        using var online = Player.Start(profile.Folder, serverUrl: server.Url, clockUtc: SeasonOneEnd.AddHours(10));
        online.WaitOutLoading().Wait(3);
        // The day's own showing went to the attempt made offline; the trophy opens the finished board,
        // and its Continue leads to the claim of the prize owed.
        if (!online.IsShowing("ReachedRank"))
            online.Tap("TrophyButton").WaitFor("ReachedRank", 10);
        Assert.Equal("#2", online.TextOf("ReachedRank"));
        Assert.False(online.IsShowing("Close"));
        var coins = online.PrefInt("diamond");
        online.Tap("Continue").WaitFor("Claim", 10).Wait(0.5).Tap("Claim").Wait(3);
        Assert.Equal(coins + 300, online.PrefInt("diamond"));
        // The prizes fly in under the screen's shield; then home is the player's again.
        for (var i = 0; i < 10 && !online.Reaches("Play"); i++)
            online.Wait(1);
        Assert.True(online.Reaches("Play"));
    }

    [Fact]
    public async Task A_joined_season_is_still_known_when_only_the_cache_answers()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("tournament1"));
        using var player = OnHome(server.Url, 15);
        player.Tap("JoinButton").Wait(4);
        Assert.Contains("\"Key\": \"tournament1\"", player.Pref("TournamentCacheConfigs"), StringComparison.Ordinal);

        // The season ends, and the schedule no longer lists the contest: only the cache knows the joined season.
        await server.EditConfigAsync(_ => """{"GameEvent":"{\"events\":[]}"}""");
        player.TravelClock(SeasonOneEnd.AddHours(2) - player.Session.UtcNow).Restart().WaitOutLoading().Wait(3);
        Assert.Equal("COMPLETED", TrophyCaption(player));
        player.Tap("TrophyButton").Wait(2);
        Assert.True(player.IsShowing("ReachedRank"));
        Assert.Equal(1, player.PrefInt("TournamentHas_Join_Tournament"));
    }

    [Fact]
    public async Task Deleting_the_account_sends_the_player_back_below_the_gate_and_the_trophy_goes_at_once()
    {
        await using var server = await TestServer.StartAsync(TestServer.WeeklyOff());
        using var player = OnHome(server.Url, 15);
        player.Tap("Close").Wait(1.5);
        Assert.NotNull(Trophy(player));

        player.Tap("Settings").Wait(1).WaitFor("NetworkButton");
        player.Tap("Delete account").WaitFor("DeleteAccountStart").Tap("DeleteAccountStart");
        player.Tap("ConfirmField").Type("confirm").Tap("ConfirmDelete").WaitFor("Success!", 10).Wait(3);
        // The wiped progress is at the second level, far below the contest's gate: no home entry is needed to see it.
        Assert.Equal(1, player.PrefInt("level"));
        Assert.Null(Trophy(player));
    }

    internal static string[] Reports(Player player, string name)
    {
        var file = Path.Combine(player.ProfileFolder, "analytics.jsonl");
        return File.Exists(file) ? [.. File.ReadAllLines(file).Where(l => l.Contains('"' + name + '"', StringComparison.Ordinal))] : [];
    }
}
