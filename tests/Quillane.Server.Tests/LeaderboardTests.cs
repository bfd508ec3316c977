using System.Text.Json.Nodes;
using Quillane.Platform.Backend;

namespace Quillane.Server.Tests;

public sealed class LeaderboardTests
{
    static JsonObject Args(string board, params (string Key, JsonNode? Value)[] more)
    {
        var args = new JsonObject { ["leaderboardId"] = board };
        foreach (var (key, value) in more)
            args[key] = value;
        return args;
    }

    [Theory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task Ranks_are_zero_based_highest_first_with_ties_by_id_and_around_gives_at_most_count_rows(string kind)
    {
        await using var backend = await Backend.CreateAsync(kind);
        await using var server = await ServerHost.StartAsync(backend.Options());
        var scores = new[] { 50, 80, 80, 10, 99, 80, 30 };
        var players = new List<BackendClient>();
        for (var i = 0; i < scores.Length; i++)
        {
            var p = await Players.GuestAsync(server.BaseAddress, "P" + i, i % 2 == 0 ? "FR" : "DE");
            await p.CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", scores[i]), ("filterValue", "XX")));
            players.Add(p);
        }
        var expected = players.Select((p, i) => (p.Uid!, scores[i])).OrderByDescending(x => x.Item2).ThenBy(x => x.Item1, StringComparer.Ordinal).ToList();

        var top = (await players[0].CallAsync("getTopRanks", Args(BoardSettings.PlayerBoardId, ("filterValue", "all"))))!.AsArray();
        Assert.Equal(expected.Select(e => e.Item1), top.Select(r => r!["uid"]!.GetValue<string>()));
        Assert.Equal(Enumerable.Range(0, 7), top.Select(r => r!["rank"]!.GetValue<int>()));

        async Task RanksHoldAsync()
        {
            for (var i = 0; i < players.Count; i++)
            {
                var rank = await players[i].CallAsync("getRank", Args(BoardSettings.PlayerBoardId, ("filtered", false)));
                Assert.Equal(expected.FindIndex(e => e.Item1 == players[i].Uid), rank!["currentRank"]!.GetValue<int>());
                var french = await players[i].CallAsync("getRank", Args(BoardSettings.PlayerBoardId, ("filtered", true)));
                Assert.Equal(expected.Where(e => players.FindIndex(p => p.Uid == e.Item1) % 2 == i % 2).ToList().FindIndex(e => e.Item1 == players[i].Uid),
                    french!["currentRank"]!.GetValue<int>());
            }
        }
        await RanksHoldAsync();

        var french = (await players[0].CallAsync("getTopRanks", Args(BoardSettings.PlayerBoardId, ("filterValue", "FR"))))!.AsArray();
        Assert.Equal(4, french.Count);
        Assert.All(french, r => Assert.Equal("FR", r!["filterValue"]!.GetValue<string>()));

        foreach (var count in new[] { 1, 3, 4, 10 })
        {
            var around = (await players[1].CallAsync("getAroundPlayers", Args(BoardSettings.PlayerBoardId, ("count", count), ("filtered", false))))!["aroundPlayers"]!.AsArray();
            Assert.Equal(Math.Min(count, 7), around.Count);
            Assert.Contains(around, r => r!["isme"]!.GetValue<bool>());
            var ranks = around.Select(r => r!["currentRank"]!.GetValue<int>()).ToList();
            Assert.Equal(Enumerable.Range(ranks[0], ranks.Count), ranks);
            Assert.Equal(around.Select(r => r!["uid"]!.GetValue<string>()), expected.Skip(ranks[0]).Take(ranks.Count).Select(e => e.Item1));
        }
        // Scores that move leave counts of zero behind until the sweep takes them away: ranks hold before and after.
        foreach (var (i, score) in new[] { (4, 10), (0, 80), (6, 31), (4, 11) })
        {
            await players[i].CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", score)));
            scores[i] = score;
        }
        expected = players.Select((p, i) => (p.Uid!, scores[i])).OrderByDescending(x => x.Item2).ThenBy(x => x.Item1, StringComparer.Ordinal).ToList();
        await RanksHoldAsync();
        await server.RunMaintenanceAsync();
        await RanksHoldAsync();
        await players[4].CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", 99)));
        scores[4] = 99;
        expected = players.Select((p, i) => (p.Uid!, scores[i])).OrderByDescending(x => x.Item2).ThenBy(x => x.Item1, StringComparer.Ordinal).ToList();
        await RanksHoldAsync();
        using var absent = await Players.GuestAsync(server.BaseAddress, "Absent");
        Assert.Equal(-1, (await absent.CallAsync("getRank", Args(BoardSettings.PlayerBoardId)))!["currentRank"]!.GetValue<int>());
        foreach (var p in players)
            p.Dispose();
    }

    [Theory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task A_push_takes_country_and_team_from_the_server_and_aggregation_decides_what_stays(string kind)
    {
        await using var world = await TestWorld.CreateAsync(kind);
        await world.Bob.CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", 20), ("filterValue", "US"), ("guildName", "Fake")));
        await world.Bob.CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", 12)));
        await world.Bob.CallAsync("pushLeaderboardData", Args(BoardSettings.TeamBoardId, ("value", 77), ("countMember", 40), ("displayName", "Fake")));
        await world.Bob.CallAsync("pushLeaderboardData", Args(BoardSettings.SeasonalBoardId, ("value", 9)));
        await world.Bob.CallAsync("pushLeaderboardData", Args(BoardSettings.SeasonalBoardId, ("value", 3)));

        var player = Assert.Single((await world.Bob.CallAsync("getTopRanks", Args(BoardSettings.PlayerBoardId, ("filterValue", "all"))))!.AsArray())!;
        Assert.Equal((12, "FR", "Dragons", "Bob"), (player["value"]!.GetValue<int>(), player["filterValue"]!.GetValue<string>(), player["guildName"]!.GetValue<string>(), player["displayName"]!.GetValue<string>()));
        var team = Assert.Single((await world.Alice.CallAsync("getTopRanks", Args(BoardSettings.TeamBoardId, ("filterValue", "all"))))!.AsArray())!;
        Assert.Equal((world.Team, "Dragons", 2, true), (team["uid"]!.GetValue<string>(), team["displayName"]!.GetValue<string>(), team["countMember"]!.GetValue<int>(), team["isme"]!.GetValue<bool>()));
        var seasonal = Assert.Single((await world.Bob.CallAsync("getTopRanks", Args(BoardSettings.SeasonalBoardId)))!.AsArray())!;
        Assert.Equal(9, seasonal["value"]!.GetValue<int>());
        var refused = await Assert.ThrowsAsync<BackendException>(() => world.Carol.CallAsync("pushLeaderboardData", Args(BoardSettings.TeamBoardId, ("value", 5))));
        Assert.True(refused.IsRefusal);

        // A new name of the player and of the team, and a new country, reach the row at the next push.
        await world.Bob.MergeAsync("User", world.Bob.Uid!, new JsonObject { ["displayName"] = "Robert", ["country"] = "DE" });
        await world.Alice.CallAsync("updateGuildInfo", new JsonObject { ["name"] = "Wyverns" });
        await world.Bob.CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", 13)));
        player = Assert.Single((await world.Bob.CallAsync("getTopRanks", Args(BoardSettings.PlayerBoardId, ("filterValue", "all"))))!.AsArray())!;
        Assert.Equal((13, "DE", "Wyverns", "Robert"), (player["value"]!.GetValue<int>(), player["filterValue"]!.GetValue<string>(), player["guildName"]!.GetValue<string>(), player["displayName"]!.GetValue<string>()));

        // The same score again, and a lower one on a board that keeps the highest, keep the row's place and still bring a new name.
        await world.Bob.MergeAsync("User", world.Bob.Uid!, new JsonObject { ["displayName"] = "Bobby" });
        await world.Bob.CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", 13)));
        await world.Bob.CallAsync("pushLeaderboardData", Args(BoardSettings.SeasonalBoardId, ("value", 2)));
        foreach (var (board, value) in new[] { (BoardSettings.PlayerBoardId, 13), (BoardSettings.SeasonalBoardId, 9) })
        {
            player = Assert.Single((await world.Bob.CallAsync("getTopRanks", Args(board, ("filterValue", "all"))))!.AsArray())!;
            Assert.Equal((value, "Bobby", 0), (player["value"]!.GetValue<int>(), player["displayName"]!.GetValue<string>(), player["rank"]!.GetValue<int>()));
        }
    }

    [Fact]
    public async Task A_team_row_is_its_members_levels_so_no_member_zeroes_or_inflates_it()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        await world.Alice.CallAsync("updateGuildMemberInfo", new JsonObject { ["level"] = 40 });
        await world.Bob.CallAsync("updateGuildMemberInfo", new JsonObject { ["level"] = 25 });
        async Task<long> RowAfter(BackendClient member, long pushed)
        {
            await member.CallAsync("pushLeaderboardData", Args(BoardSettings.TeamBoardId, ("value", pushed)));
            var row = Assert.Single((await member.CallAsync("getTopRanks", Args(BoardSettings.TeamBoardId, ("filterValue", "all"))))!.AsArray())!;
            return row["value"]!.GetValue<long>();
        }
        Assert.Equal(66, await RowAfter(world.Bob, 66)); // Alice's 40 and Bob's live 26: the game's own sum stands
        Assert.Equal(40, await RowAfter(world.Bob, 0)); // leaving, Bob pushes without himself; Alice's share stays
        Assert.Equal(400, (await Assert.ThrowsAsync<BackendException>(() => RowAfter(world.Alice, int.MaxValue))).Status);
        Assert.Equal(40, await RowAfter(world.Bob, 0));
        Assert.Equal(400, (await Assert.ThrowsAsync<BackendException>(() => world.Alice.CallAsync("updateGuildMemberInfo", new JsonObject { ["level"] = 50_001 }))).Status);
    }

    [Fact]
    public async Task A_finished_season_moves_its_top_rows_to_the_history_and_the_board_starts_afresh()
    {
        await using var backend = await Backend.CreateAsync(Backend.Sqlite);
        var options = backend.Options(o => o.Boards.Add(new BoardSettings { Id = "QuickSeason000000001", Name = "Quick", Aggregation = "maximum", LifeCycle = "1", HistoryTopCount = 2 }));
        await using var server = await ServerHost.StartAsync(options);
        await server.RunMaintenanceAsync();
        var clients = new List<BackendClient>();
        foreach (var (name, score) in new[] { ("A", 5), ("B", 9), ("C", 7) })
        {
            var c = await Players.GuestAsync(server.BaseAddress, name);
            await c.CallAsync("pushLeaderboardData", Args("QuickSeason000000001", ("value", score)));
            clients.Add(c);
        }
        await Task.Delay(1100);
        await server.RunMaintenanceAsync();

        var history = await clients[0].QueryAsync("LeaderboardHistory", [QueryStep.WhereEqualTo("leaderboardId", "QuickSeason000000001"), QueryStep.OrderByDescending("startTime")]);
        var season = Assert.Single(history);
        var rows = await clients[0].QueryAsync($"LeaderboardHistory/{season.Id}/TopItems", [QueryStep.OrderByDescending("value")]);
        Assert.Equal([("B", 9), ("C", 7)], rows.Select(r => (r["displayName"]!.GetValue<string>(), r["value"]!.GetValue<int>())));
        Assert.Empty((await clients[0].CallAsync("getTopRanks", Args("QuickSeason000000001")))!.AsArray());
        var info = await clients[0].GetAsync("Leaderboard", "QuickSeason000000001");
        Assert.Equal("maximum", info["aggregation"]!.GetValue<string>());
        foreach (var c in clients)
            c.Dispose();
    }
}
