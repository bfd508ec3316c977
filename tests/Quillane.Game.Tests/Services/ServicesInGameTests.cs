/*
 * Plays the real game through Player against a local server and checks what the services did from
 * outside. Three sources give the evidence: the screen, the stored preferences, and files in the
 * profile folder, namely the probe written by ServicesProbeGame and the analytics event log. Many
 * tests accept consent, write preferences and restart, because a fresh start is what picks the
 * stored values up. The stored level is one less than the level number shown, so a stored 3 means
 * level four.
 */
using Quillane.Driver;
using Quillane.Gameplay;
using Quillane.Platform.Analytics;
using Quillane.Platform.Services;
using Quillane.Services;

namespace Quillane.Game.Tests.Services;

/// <summary>The services as the running game has them, from a fresh start through restarts, against our server.</summary>
public sealed class ServicesInGameTests
{
    /// <summary>
    /// Level four's time of 222 seconds is the mark by which the tests recognise this table. The
    /// blank last line makes the text end in a line break, and the stored copy is compared with it
    /// character for character.
    /// </summary>
    private const string Table = """
        Level,Prefix,Class,Category,GoalName,GoalTypeCount,GoalCount,JunkName,JunkTypeCount,JunkCount,Time,GoalMulti,Difficulty,HardLevelReward
        1,,Tutorial,,[Apple;Duck;Donut],3,1;1;1,,1,1,60,1,0,0
        2,,Hand,,[Apple;Pear],2,1;1,,2,4,60,1,0,0
        3,,Hand,,[Cherries;Banana],2,1;1,,2,5,60,1,0,0
        4,,Hand,,[Daisy;Orange],2,2;2,,2,3,222,1,0,0

        """;

    /// <summary>
    /// The game stores this record word for word under VersionKey once the table is in, so the test
    /// can wait for an exact match.
    /// </summary>
    private const string LevelRecord = """{"StorageLocation":"levels/v3.txt","Version":"3","UseLocalCsv":false}""";

    /// <summary>
    /// The record goes in as a JSON string inside the JSON file, so it is serialised once more. Any
    /// extra text must end with a comma, as a further key follows it.
    /// </summary>
    private static string Config(string extra = "") =>
        "{ \"Theme\": 3, " + extra + "\"ConfigLevelSetting\": " + System.Text.Json.JsonSerializer.Serialize(LevelRecord) + " }";

    /// <summary>
    /// Polls the probe file up to 120 times, half a second apart, so it gives up after about a
    /// minute of waiting. A file not yet written reads as null and counts as not ready. The
    /// exception carries the last probe, to show which condition was missing.
    /// </summary>
    private static ServicesProbeGame.Probe WaitForProbe(Player player, Func<ServicesProbeGame.Probe, bool> ready)
    {
        for (var t = 0; t < 120; t++)
        {
            if (ServicesProbeGame.Read(player.ProfileFolder) is { } probe && ready(probe))
                return probe;
            player.Wait(0.5);
        }
        throw new PlayerException("The game's services never reached the expected state: " + ServicesProbeGame.Read(player.ProfileFolder));
    }

    [Fact]
    public async Task Remote_values_the_theme_and_a_newer_level_table_reach_the_game_and_stay_over_restarts()
    {
        await using var server = await TestServer.StartAsync(Config());
        // The table must be on the server before the game starts, since the game downloads it
        // during its first run.
        server.WriteFile("levels/v3.txt", Table);
        using var player = Player.Start(game: ServicesProbeGame.TypeName, serverUrl: server.Url);
        player.AcceptConsent();

        // The guest signs in by itself, then the table downloads; this run keeps the theme it started with.
        var first = WaitForProbe(player, p => p.SignedIn && player.Pref(FirebaseStorageManager.VersionKey) == LevelRecord);
        Assert.True(first.ConfigFetched);
        // The first configuration has no CoinToContinue, so the default of 100 holds; the edited
        // one supplies 150 for the second start.
        Assert.Equal(100, first.CoinToContinue);
        Assert.Equal(BGData.Default.BGDataItems[0].mtrGamePlay.ToString(), first.FloorTint);
        // Unlike the theme, the downloaded table takes effect within the same run.
        Assert.Equal(222, first.LevelFourTime);
        Assert.Equal(3, player.PrefInt(BGRemoteController.Key));

        // The operator changes the file while the server runs; the next start reads it. The table is not fetched again.
        await server.EditConfigAsync(_ => Config("\"CoinToContinue\": 150, "));
        // With the table gone from the server, the second start can get 222 only from the copy in
        // the preferences.
        File.Delete(Path.Combine(server.Folder, "files", "levels", "v3.txt"));
        player.Session.WritePref("level", "3");
        // Removes the first run's probe, which would otherwise satisfy the wait below with old
        // values before the restarted game has written its own.
        File.Delete(Path.Combine(player.ProfileFolder, ServicesProbeGame.FileName));
        player.Restart();
        var second = WaitForProbe(player, p => p.ConfigFetched && p.SignedIn);
        Assert.Equal(150, second.CoinToContinue);
        Assert.Equal(BGData.Default.BGDataItems[3].mtrGamePlay.ToString(), second.FloorTint);
        Assert.Equal(222, second.LevelFourTime);
        Assert.Equal(Table, player.Pref(FirebaseStorageManager.CopyKey));

        // The downloaded row is the one played: its clock starts at 3:42.
        for (var t = 0; t < 150 && !player.IsShowing("Play"); t++)
            player.Wait(0.1);
        player.Wait(2).Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(2.5);
        // The prefix accepts 03:40 to 03:49, which leaves room for the clock to have ticked down a
        // little from 03:42.
        Assert.StartsWith("03:4", player.Session.Find("TimeText")[^1].Text);
    }

    public static TheoryData<string> BrokenServers => ["unreachable", "stalled", "garbage"];

    [Theory]
    [MemberData(nameof(BrokenServers))]
    public async Task With_the_server_dead_stalled_or_garbled_the_game_starts_and_plays_on_its_defaults(string kind)
    {
        await using var garbage = kind == "garbage" ? await GarbageServer.StartAsync() : null;
        var url = garbage?.Url ?? $"http://127.0.0.1:{GarbageServer.FreePort()}/";
        // Stalling is done by a start word, not by a socket: the address is the same kind of
        // closed port that the unreachable case uses.
        string[] words = kind == "stalled" ? ["service:Server=Stall"] : [];
        using var player = Player.Start(game: ServicesProbeGame.TypeName, serverUrl: url, arguments: words);
        player.AcceptConsent().WaitForText("TextLevel", "LEVEL 1", timeout: 10).WaitFor("Quantity", timeout: 5);
        var probe = WaitForProbe(player, _ => true);
        // ConfigFetched means that the fetch ended, even in failure, so it is true for a dead or
        // garbled server and false only for the stalled one.
        Assert.Equal(kind != "stalled", probe.ConfigFetched);
        Assert.Equal(100, probe.CoinToContinue);
        Assert.False(probe.SignedIn);

        // The first level plays to its win.
        player.Wait(3);
        // Each step taps one cell, three to a row: i = 0 is x -2, z 10; i = 4 is x 0, z 8; i = 8
        // is x 2, z 6. StageOf turns the world position into the point to tap.
        for (var i = 0; i < 9; i++)
        {
            var at = GameplayScene.StageOf(new System.Numerics.Vector3(-2 + 2 * (i % 3), 0.5f, 10 - 2 * (i / 3)));
            player.TapAt(at.X, at.Y).Wait(0.6);
        }
        player.WaitFor("WELL DONE!", timeout: 10);
        Assert.Equal(1, player.PrefInt("level"));
    }

    [Fact]
    public async Task The_event_file_of_a_played_level_holds_its_start_end_and_resource_events()
    {
        await using var server = await TestServer.StartAsync();
        using var player = Player.Start(serverUrl: server.Url);
        player.AcceptConsent().WaitForText("TextLevel", "LEVEL 1", timeout: 10).Wait(4);
        // The first level's nine objects lie in a 3 x 3 grid; picking them row by row makes three triples.
        for (var i = 0; i < 9; i++)
        {
            var at = GameplayScene.StageOf(new System.Numerics.Vector3(-2 + 2 * (i % 3), 0.5f, 10 - 2 * (i / 3)));
            player.TapAt(at.X, at.Y).Wait(0.45);
        }
        player.Wait(3);

        // Entries of other sinks are dropped first, so that each Single below counts within this
        // one sink.
        var events = new AnalyticsLog(Path.Combine(player.ProfileFolder, AnalyticsLog.FileName)).Read()
            .Where(e => e.Sink == FirebaseAnalytics.Sink).ToList();
        var start = Assert.Single(events, e => e.Event == GameEventLog.LevelStartEvent);
        Assert.Equal(("1", "0"), (start.Text("level"), start.Text("param_coin")));
        var end = Assert.Single(events, e => e.Event == "level_end");
        // The log writes a boolean as lower-case true, so the capital in True shows that success
        // was sent as text.
        Assert.Equal(("1", "True", "Level1Goal9Junk0Time0"), (end.Text("level"), end.Text("success"), end.Text("component")));
        Assert.True(events.IndexOf(start) < events.IndexOf(end));
        // The item is part of the condition because other resource changes use the same event
        // name.
        var lives = Assert.Single(events, e => e.Event == ResourceChangeTracking.EventName && e.Text("itemID") == "heart_refresh");
        Assert.Equal(("source", "5", "heart"), (lives.Text("flowType"), lives.Text("amount"), lives.Text("currency")));
    }

    [Fact]
    public async Task The_gear_opens_the_settings_popup_that_shows_the_player_id_keeps_the_banner_away_and_opens_the_support_pages()
    {
        await using var server = await TestServer.StartAsync();
        using var player = Player.Start(serverUrl: server.Url);
        player.AcceptConsent();
        player.Session.WritePref("level", "4");
        player.Restart().WaitFor("Coins", timeout: 15).Wait(1.5);
        // Establishes that the banner is there at this level, so its absence below is due to the
        // popup.
        Assert.True(player.IsShowing("HouseBanner"));

        player.Tap("Settings").WaitFor("SETTINGS").Wait(0.5);
        var id = Assert.Single(player.Session.Find("PlayerId"));
        Assert.StartsWith("Player ID:", id.Text);
        Assert.NotEqual(Quillane.Social.Screens.Settings.StateSetting.NoPlayerId, id.Text);
        Assert.False(player.IsShowing("HouseBanner"));

        player.Tap("SUPPORT").WaitFor("How do I play?", timeout: 3);
        var support = new AnalyticsLog(Path.Combine(player.ProfileFolder, AnalyticsLog.FileName)).Read();
        Assert.Contains(support, e => e.Event == "support_tap");
        Assert.Contains(support, e => e.Event == "setting_tap");

        // A machine with no mail program: the player is given the address instead.
        player.Session.SetServiceMode("Opener", "Fail");
        // The mode was changed in the running game, so the failure takes effect without a restart.
        player.Tap("WriteToUs").WaitFor("NO MAIL PROGRAM OPENED", timeout: 1);
        Assert.Contains(player.Session.Find("Body"), n => n.Text?.Contains(PlatformSettings.Default.SupportAddress, StringComparison.Ordinal) == true);
    }

    [Fact]
    public void More_than_thirty_seconds_after_start_an_interstitial_shows_its_loading_card_then_plays_with_the_game_muted()
    {
        using var player = Player.Start(game: ServicesProbeGame.TypeName, arguments: ["interstitial"]);
        player.AcceptConsent();
        player.Session.WritePref("level", "3");
        player.Restart().WaitFor("Coins", timeout: 15);
        player.WaitFor("LOADING...", timeout: 40);
        // The gap of 30 s counts from the main scene's start, which follows some two seconds of splash.
        Assert.InRange(player.Session.GameSeconds, 31, 34);
        // The card comes first and the ad replaces it; the two are never expected together.
        Assert.False(player.IsShowing("AdView"));

        player.WaitFor("AdView", timeout: 2);
        Assert.False(player.IsShowing("LOADING..."));
        Assert.True(WaitForProbe(player, p => p.Muted).Muted);
        // The close button appears only after two seconds, so the wait is slightly longer.
        player.Wait(2.2).Tap("Close");
        var after = WaitForProbe(player, p => p.AdAnswer is not null);
        // Closing the ad must both answer the caller with true and give the game its sound back.
        Assert.Equal((true, false), (after.AdAnswer, after.Muted));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(1, false)]
    public void Leaving_the_win_popup_from_level_three_more_than_thirty_seconds_after_the_last_ad_shows_an_interstitial(int storedLevel, bool shown)
    {
        using var player = Player.Start(game: "Quillane.Workshop.Galleries.PopupShowcaseGame, Quillane.Workshop", arguments: ["Compliment"]);
        player.AcceptConsent();
        player.Session.WritePref("level", storedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        player.Restart().WaitFor("WELL DONE!", timeout: 20);
        // Waits until 33 seconds of game time in both rows, so the gap since the last ad has
        // passed and only the level decides. At 10 seconds this waits 23; beyond 33 the Max keeps
        // it from going negative.
        player.Wait(Math.Max(0, 33 - player.Session.GameSeconds)).Tap("Continue").Wait(0.2);
        Assert.Equal(shown, player.IsShowing("LOADING..."));
        if (shown)
        {
            player.WaitFor("AdView", timeout: 2).Wait(2.2).Tap("Close");
            player.Wait(1.5);
            Assert.False(player.IsShowing("AdView"));
        }
        player.Wait(1);
        // The popup has to close whether or not an ad came in between.
        Assert.False(player.IsShowing("WELL DONE!"));
    }

    [Theory]
    [InlineData(true, "lose")]
    [InlineData(false, "heart_time")]
    public async Task A_life_lost_to_a_run_killed_in_a_level_is_reported_as_a_game_quit(bool couldLoseHeart, string itemType)
    {
        await using var server = await TestServer.StartAsync();
        using var player = Player.Start(serverUrl: server.Url);
        player.AcceptConsent();
        player.Session.WritePref("level", "4");
        // These preferences imitate a run that was killed inside a level; the restart finds them
        // and reports the loss.
        player.Session.WritePref("quitFromTaskManager", "1");
        if (couldLoseHeart)
            player.Session.WritePref("possibleLoseHeart", "1");
        player.Restart().WaitFor("Coins", timeout: 15).Wait(5);

        var quits = new AnalyticsLog(Path.Combine(player.ProfileFolder, AnalyticsLog.FileName)).Read()
            .Where(e => e.Event == ResourceChangeTracking.EventName && e.Text("itemID") == "game_quit").ToList();
        var sink = Assert.Single(quits, e => e.Text("flowType") == "sink");
        // Only the item type differs between the rows. The level reads 5 because the stored value
        // is 4.
        Assert.Equal((itemType, "heart", "1", "5"), (sink.Text("itemType"), sink.Text("currency"), sink.Text("amount"), sink.Text("level")));
        // Unlimited lives count the life as gained and spent at once.
        Assert.Equal(couldLoseHeart ? 1 : 2, quits.Count);
    }
}
