/*
 * Plays the leaderboards through the calls a game makes and compares the answers with an order the
 * tests work out for themselves. A test pushes scores as guests or as the players of a TestWorld,
 * then reads them back with getTopRanks, getRank and getAroundPlayers, with Args building each
 * call's arguments. Where an answer does not show enough, OpenAsync and LinesAsync reach into the
 * store beside the server, to read a column or to put the tables into an earlier shape. The tests
 * of earlier stores depend on an order of steps: stop the first server, alter the store, clear
 * SQLite's pool, then start again on the same port so that the signed-in clients still reach it.
 */
using System.Data.Common;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Npgsql;
using Quillane.Platform.Backend;
using Quillane.Server.Data;
using Quillane.Server.Leaderboards;

namespace Quillane.Server.Tests;

public sealed class LeaderboardTests
{
    /// <summary>
    /// Puts the board id first and then each extra pair. Pairs are set through the indexer, so a
    /// repeated key keeps its last value instead of throwing.
    /// </summary>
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
        await using var server = await TestServer.StartAsync(kind);
        // Three players tie at 80, which is what puts the order by id to the test. Even places are
        // French and odd ones German, so there are four FR rows and three DE rows.
        var scores = new[] { 50, 80, 80, 10, 99, 80, 30 };
        var players = new List<BackendClient>();
        for (var i = 0; i < scores.Length; i++)
        {
            var p = await Players.GuestAsync(server.BaseAddress, "P" + i, i % 2 == 0 ? "FR" : "DE");
            // The push claims the filter "XX", yet the rows are later found under FR and DE: the
            // country comes from the player's account.
            await p.CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", scores[i]), ("filterValue", "XX")));
            players.Add(p);
        }
        // The reference order: highest score first, and ties by id compared ordinally, as a
        // culture's sorting rules could order the ids differently. Here that is P4 with 99, then
        // P1, P2 and P5 in the order of their ids, then P0, P6 and P3.
        var expected = players.Select((p, i) => (p.Uid!, scores[i])).OrderByDescending(x => x.Item2).ThenBy(x => x.Item1, StringComparer.Ordinal).ToList();

        var top = (await players[0].CallAsync("getTopRanks", Args(BoardSettings.PlayerBoardId, ("filterValue", "all"))))!.AsArray();
        Assert.Equal(expected.Select(e => e.Item1), top.Select(r => r!["uid"]!.GetValue<string>()));
        // Ranks run from 0 to 6 without a gap or a repeat, so tied players do not share a rank.
        Assert.Equal(Enumerable.Range(0, 7), top.Select(r => r!["rank"]!.GetValue<int>()));

        // Asks for each player's rank twice, among all and within their country. It reads expected
        // and scores as they stand when it is called, so the test can change both and call it
        // again.
        async Task RanksHoldAsync()
        {
            for (var i = 0; i < players.Count; i++)
            {
                var rank = await players[i].CallAsync("getRank", Args(BoardSettings.PlayerBoardId, ("filtered", false)));
                Assert.Equal(expected.FindIndex(e => e.Item1 == players[i].Uid), rank!["currentRank"]!.GetValue<int>());
                var french = await players[i].CallAsync("getRank", Args(BoardSettings.PlayerBoardId, ("filtered", true)));
                // Players of one country have places of the same parity, so the remainder picks
                // out the player's compatriots, and the index among them is the filtered rank. P0
                // with 50 is 4th from zero among all, but 2nd from zero among the French, behind
                // P4 and P2.
                Assert.Equal(expected.Where(e => players.FindIndex(p => p.Uid == e.Item1) % 2 == i % 2).ToList().FindIndex(e => e.Item1 == players[i].Uid),
                    french!["currentRank"]!.GetValue<int>());
            }
        }
        await RanksHoldAsync();

        var french = (await players[0].CallAsync("getTopRanks", Args(BoardSettings.PlayerBoardId, ("filterValue", "FR"))))!.AsArray();
        Assert.Equal(4, french.Count);
        Assert.All(french, r => Assert.Equal("FR", r!["filterValue"]!.GetValue<string>()));

        // The counts cover the player alone, an odd and an even window, and one larger than the
        // board.
        foreach (var count in new[] { 1, 3, 4, 10 })
        {
            var around = (await players[1].CallAsync("getAroundPlayers", Args(BoardSettings.PlayerBoardId, ("count", count), ("filtered", false))))!["aroundPlayers"]!.AsArray();
            // A count of 10 gives 7 rows, as there are no more. Near an end of the board the
            // window must still be full.
            Assert.Equal(Math.Min(count, 7), around.Count);
            Assert.Contains(around, r => r!["isme"]!.GetValue<bool>());
            var ranks = around.Select(r => r!["currentRank"]!.GetValue<int>()).ToList();
            // The ranks within the window have to follow one another, starting from whatever rank
            // the first row has.
            Assert.Equal(Enumerable.Range(ranks[0], ranks.Count), ranks);
            // The window must be the very slice of the reference order that its first rank points
            // to, so rows and ranks are checked against each other.
            Assert.Equal(around.Select(r => r!["uid"]!.GetValue<string>()), expected.Skip(ranks[0]).Take(ranks.Count).Select(e => e.Item1));
        }
        // Scores that move leave counts of zero behind until the sweep takes them away: ranks hold before and after.
        foreach (var (i, score) in new[] { (4, 10), (0, 80), (6, 31), (4, 11) })
        {
            await players[i].CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", score)));
            // Keeps the test's own scores in step, since the expected order is worked out from
            // them again. P4 moves twice, from 99 to 10 and then to 11, so this board lets a score
            // fall.
            scores[i] = score;
        }
        expected = players.Select((p, i) => (p.Uid!, scores[i])).OrderByDescending(x => x.Item2).ThenBy(x => x.Item1, StringComparer.Ordinal).ToList();
        await RanksHoldAsync();
        // The ranks are checked on both sides of this call: the sweep may remove counts of zero
        // but must not change an answer.
        await server.RunMaintenanceAsync();
        await RanksHoldAsync();
        // P4 goes back to 99, a score that nobody has held since the sweep, so its count has to
        // come back correctly.
        await players[4].CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", 99)));
        scores[4] = 99;
        expected = players.Select((p, i) => (p.Uid!, scores[i])).OrderByDescending(x => x.Item2).ThenBy(x => x.Item1, StringComparer.Ordinal).ToList();
        await RanksHoldAsync();
        using var absent = await Players.GuestAsync(server.BaseAddress, "Absent");
        // A player without a row gets the rank -1, not an error.
        Assert.Equal(-1, (await absent.CallAsync("getRank", Args(BoardSettings.PlayerBoardId)))!["currentRank"]!.GetValue<int>());
        foreach (var p in players)
            p.Dispose();
    }

    [Theory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task A_push_takes_country_and_team_from_the_server_and_aggregation_decides_what_stays(string kind)
    {
        await using var world = await TestWorld.CreateAsync(kind);
        // The push claims the country US and a team name, and neither may reach the row. On this
        // board the later 12 then replaces the 20.
        await world.Bob.CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", 20), ("filterValue", "US"), ("guildName", "Fake")));
        await world.Bob.CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", 12)));
        // Again the claimed member count and name are there to be ignored. The row belongs to the
        // team, so its uid is the team's id and not Bob's.
        await world.Bob.CallAsync("pushLeaderboardData", Args(BoardSettings.TeamBoardId, ("value", 77), ("countMember", 40), ("displayName", "Fake")));
        await world.Bob.CallAsync("pushLeaderboardData", Args(BoardSettings.SeasonalBoardId, ("value", 9)));
        // Lower than the 9 before it, so a board that keeps the highest score must stay at 9.
        await world.Bob.CallAsync("pushLeaderboardData", Args(BoardSettings.SeasonalBoardId, ("value", 3)));

        var player = Assert.Single((await world.Bob.CallAsync("getTopRanks", Args(BoardSettings.PlayerBoardId, ("filterValue", "all"))))!.AsArray())!;
        // Value, country, team and name are compared as one tuple, so a failure shows all four at
        // once. FR and Dragons come from Bob's account and team, not from his push.
        Assert.Equal((12, "FR", "Dragons", "Bob"), (player["value"]!.GetValue<int>(), player["filterValue"]!.GetValue<string>(), player["guildName"]!.GetValue<string>(), player["displayName"]!.GetValue<string>()));
        var team = Assert.Single((await world.Alice.CallAsync("getTopRanks", Args(BoardSettings.TeamBoardId, ("filterValue", "all"))))!.AsArray())!;
        // Alice asks although Bob pushed: the row is marked as hers too, because she belongs to
        // the team.
        Assert.Equal((world.Team, "Dragons", 2, true), (team["uid"]!.GetValue<string>(), team["displayName"]!.GetValue<string>(), team["countMember"]!.GetValue<int>(), team["isme"]!.GetValue<bool>()));
        var seasonal = Assert.Single((await world.Bob.CallAsync("getTopRanks", Args(BoardSettings.SeasonalBoardId)))!.AsArray())!;
        Assert.Equal(9, seasonal["value"]!.GetValue<int>());
        // Carol is in no team, so there is no row her push could belong to, and it is refused.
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
        // The 2 loses to the 9 that is stored, but the push still has to refresh the name in the
        // row.
        await world.Bob.CallAsync("pushLeaderboardData", Args(BoardSettings.SeasonalBoardId, ("value", 2)));
        foreach (var (board, value) in new[] { (BoardSettings.PlayerBoardId, 13), (BoardSettings.SeasonalBoardId, 9) })
        {
            player = Assert.Single((await world.Bob.CallAsync("getTopRanks", Args(board, ("filterValue", "all"))))!.AsArray())!;
            // The value is unchanged on both boards while the name is the new one, so refreshing
            // the row is separate from deciding its score.
            Assert.Equal((value, "Bobby", 0), (player["value"]!.GetValue<int>(), player["displayName"]!.GetValue<string>(), player["rank"]!.GetValue<int>()));
        }
    }

    /// <summary>
    /// The members' levels known to the server bound the team's row, whatever value a member
    /// pushes.
    /// </summary>
    [Fact]
    public async Task A_team_row_is_its_members_levels_so_no_member_zeroes_or_inflates_it()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        // Alice's 40 and Bob's 25 are stored first, as the pushes below are measured against them.
        await world.Alice.CallAsync("updateGuildMemberInfo", new JsonObject { ["level"] = 40 });
        await world.Bob.CallAsync("updateGuildMemberInfo", new JsonObject { ["level"] = 25 });
        // Pushes as one member and returns the value the team's only row then has. A refused push
        // throws before the read, which the check with int.MaxValue relies on.
        async Task<long> RowAfter(BackendClient member, long pushed)
        {
            await member.CallAsync("pushLeaderboardData", Args(BoardSettings.TeamBoardId, ("value", pushed)));
            var row = Assert.Single((await member.CallAsync("getTopRanks", Args(BoardSettings.TeamBoardId, ("filterValue", "all"))))!.AsArray())!;
            return row["value"]!.GetValue<long>();
        }
        Assert.Equal(66, await RowAfter(world.Bob, 66)); // Alice's 40 and Bob's live 26: the game's own sum stands
        Assert.Equal(40, await RowAfter(world.Bob, 0)); // leaving, Bob pushes without himself; Alice's share stays
        // The status must be 400 exactly. The push of 0 that follows gives 40 again, so the
        // refused value has left no trace in the row.
        Assert.Equal(400, (await Assert.ThrowsAsync<BackendException>(() => RowAfter(world.Alice, int.MaxValue))).Status);
        Assert.Equal(40, await RowAfter(world.Bob, 0));
        Assert.Equal(400, (await Assert.ThrowsAsync<BackendException>(() => world.Alice.CallAsync("updateGuildMemberInfo", new JsonObject { ["level"] = 50_001 }))).Status);
    }

    [Fact]
    public async Task A_finished_season_moves_its_top_rows_to_the_history_and_the_board_starts_afresh()
    {
        await using var backend = await Backend.CreateAsync(Backend.Sqlite);
        // Adds a board with a very short life cycle whose history keeps two rows. Three players
        // push, so one of them has to be left out.
        var options = backend.Options(o => o.Boards.Add(new BoardSettings { Id = "QuickSeason000000001", Name = "Quick", Aggregation = "maximum", LifeCycle = "1", HistoryTopCount = 2 }));
        await using var server = await ServerHost.StartAsync(options);
        await server.RunMaintenanceAsync();
        using var clients = await Players.GuestsAsync(server.BaseAddress, "A", "B", "C");
        foreach (var (i, score) in new[] { (0, 5), (1, 9), (2, 7) })
            await clients[i].CallAsync("pushLeaderboardData", Args("QuickSeason000000001", ("value", score)));
        // Outlasts the board's life cycle of 1, so the maintenance run that follows finds the
        // season finished.
        await Task.Delay(1100);
        await server.RunMaintenanceAsync();

        var history = await clients[0].QueryAsync("LeaderboardHistory", [QueryStep.WhereEqualTo("leaderboardId", "QuickSeason000000001"), QueryStep.OrderByDescending("startTime")]);
        var season = Assert.Single(history);
        // The rows of a season are kept in a collection beneath its history document, so the
        // season's id is needed to reach them.
        var rows = await clients[0].QueryAsync($"LeaderboardHistory/{season.Id}/TopItems", [QueryStep.OrderByDescending("value")]);
        // B with 9 and C with 7 are kept, and A with 5 falls outside the top two.
        Assert.Equal([("B", 9), ("C", 7)], rows.Select(r => (r["displayName"]!.GetValue<string>(), r["value"]!.GetValue<int>())));
        // The finished season's rows have left the board, while the board's own document can still
        // be read.
        Assert.Empty((await clients[0].CallAsync("getTopRanks", Args("QuickSeason000000001")))!.AsArray());
        var info = await clients[0].GetAsync("Leaderboard", "QuickSeason000000001");
        Assert.Equal("maximum", info["aggregation"]!.GetValue<string>());
    }

    [Theory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task A_row_leaves_its_board_once_its_life_since_the_last_push_is_over_and_pushes_close_together_keep_one_expiry(string kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        using var guests = await Players.GuestsAsync(server.BaseAddress, "Brief", "Lasting", "Renewed");
        var (brief, lasting, renewed) = (guests[0], guests[1], guests[2]);
        // Reads the expiry from the store itself, as the calls used here do not return it.
        // Assert.Single also makes sure that the player has a single row.
        async Task<long> ExpiryAsync()
        {
            await using var connection = await OpenAsync(server.Backend);
            return long.Parse(Assert.Single(await LinesAsync(connection, "SELECT expires FROM lb_entries WHERE uid = @u", 0, ("@u", lasting.Uid!))));
        }
        await brief.CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", 5), ("expireTime", 1)));
        // The same score again with a longer life: the row stays where it is and lives on.
        await renewed.CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", 6), ("expireTime", 1)));
        // Leaves out expireTime, so the default life replaces the short one although the score is
        // the same. Without that, Renewed would vanish along with Brief below.
        await renewed.CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", 6)));
        // Taken before the push, so the expiry cannot lie less than 30 days after it. Milliseconds
        // times 1000 gives microseconds, the unit of the stored column.
        var pushed = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() * 1000;
        await lasting.CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", 7)));
        var expiry = await ExpiryAsync();
        // The default life of 30 days, held to within the hour after.
        Assert.InRange(expiry - pushed, TimeSpan.FromDays(30).TotalMicroseconds, (TimeSpan.FromDays(30) + TimeSpan.FromHours(1.01)).TotalMicroseconds);
        await lasting.CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", 9)));
        // The score rose from 7 to 9, yet the expiry is the same to the microsecond: a push soon
        // after another does not move it.
        Assert.Equal(expiry, await ExpiryAsync());

        // Joins the rows as name and value in the order received, so one string comparison checks
        // who is present, with what score, and in which order.
        string Top(JsonNode? rows) => string.Join(" ", rows!.AsArray().Select(r => $"{r!["displayName"]}:{r["value"]}"));
        // Maintenance runs once before Brief's life is over, to show that it takes away only rows
        // that have expired.
        await server.RunMaintenanceAsync();
        Assert.Equal("Lasting:9 Renewed:6 Brief:5", Top(await lasting.CallAsync("getTopRanks", Args(BoardSettings.PlayerBoardId))));
        // Just longer than the life of 1 second that Brief's push asked for.
        await Task.Delay(1100);
        await server.RunMaintenanceAsync();
        Assert.Equal("Lasting:9 Renewed:6", Top(await lasting.CallAsync("getTopRanks", Args(BoardSettings.PlayerBoardId))));
        Assert.Equal(-1, (await brief.CallAsync("getRank", Args(BoardSettings.PlayerBoardId)))!["currentRank"]!.GetValue<int>());
    }

    /// <summary>A connection of the test's own to the store, beside any server's.</summary>
    static async Task<DbConnection> OpenAsync(Backend backend)
    {
        // Without pooling, disposing of the connection really closes the SQLite file, so nothing
        // of the test's own stays open when a server starts on the store again.
        DbConnection connection = backend.Kind == Backend.Sqlite
            ? new SqliteConnection($"Data Source={Path.Combine(backend.DataDirectory, "quillane.db")};Pooling=False")
            : new NpgsqlConnection(backend.ConnectionString);
        await connection.OpenAsync();
        return connection;
    }

    /// <summary>
    /// Runs a statement and returns one column of its rows as text. Statements without rows go
    /// through it too: they give an empty list, and the column number is then never used.
    /// </summary>
    static async Task<List<string>> LinesAsync(DbConnection connection, string sql, int column, params (string Name, object Value)[] parameters)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        await using var reader = await command.ExecuteReaderAsync();
        var lines = new List<string>();
        while (await reader.ReadAsync())
            lines.Add(Convert.ToString(reader.GetValue(column))!);
        // The values were turned into text by Convert.ToString, so numbers are compared as strings
        // such as "0", and the expiry has to be parsed back.
        return lines;
    }

    /// <summary>
    /// Builds a board with today's server, takes the store back to an earlier shape, and starts a
    /// server on it again. Ranks must be the same before and after, and the tables and indexes must
    /// be in their present form.
    /// </summary>
    [Theory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task A_board_stored_by_earlier_servers_starts_with_its_indexes_and_counts_as_now_made_and_ranks_as_before(string kind)
    {
        await using var backend = await Backend.CreateAsync(kind);
        var players = new List<BackendClient>();
        List<string> Answers(IEnumerable<JsonNode?> rows) => [.. rows.Select(r => $"{r!["uid"]} {r["value"]} {r["rank"]} {r["filterValue"]}")];
        // Records every kind of answer as a flat list of lines, for each filter and then for each
        // player. The order of the questions is fixed, so two lists can be compared directly.
        async Task<List<string>> RanksAsync()
        {
            var answers = new List<string>();
            foreach (var filter in new[] { "all", "FR", "DE" })
                answers.AddRange(Answers((await players[0].CallAsync("getTopRanks", Args(BoardSettings.PlayerBoardId, ("filterValue", filter))))!.AsArray()));
            foreach (var p in players)
                foreach (var filtered in new[] { false, true })
                {
                    answers.Add($"{(await p.CallAsync("getRank", Args(BoardSettings.PlayerBoardId, ("filtered", filtered))))!["currentRank"]}");
                    var around = await p.CallAsync("getAroundPlayers", Args(BoardSettings.PlayerBoardId, ("count", 3), ("filtered", filtered)));
                    answers.AddRange(Answers(around!["aroundPlayers"]!.AsArray()));
                }
            return answers;
        }

        int port;
        List<string> before;
        // The block ends the first server before the tables are touched, while the port and the
        // answers, declared outside it, live on.
        await using (var first = await ServerHost.StartAsync(backend.Options()))
        {
            port = first.BaseAddress.Port;
            // Rows of two countries and rows of none, ties among each.
            foreach (var (score, i) in new[] { 40, 70, 70, 10, 70, 40, 90, 25 }.Select((s, i) => (s, i)))
            {
                // Places 0, 3 and 6 are French, 1, 4 and 7 German, and 2 and 5 have no country.
                var p = await Players.GuestAsync(first.BaseAddress, "P" + i, (i % 3) switch { 0 => "FR", 1 => "DE", _ => "" });
                await p.CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", score)));
                players.Add(p);
            }
            before = await RanksAsync();
        }
        // The store as servers before left it: the filter's rank index holding every row, and on SQLite the counts
        // stored in the order they were made.
        var counts = new[] { ("lb_counts", "value"), ("lb_buckets", "bucket") };
        await using (var connection = await OpenAsync(backend))
        {
            // Takes away the index the present server made and puts the earlier one in its place,
            // so that the restart has work to do in both directions.
            await LinesAsync(connection, "DROP INDEX ix_lb_filtered_rank", 0);
            await LinesAsync(connection, "CREATE INDEX ix_lb_filter_rank ON lb_entries(board, filter, value, uid)", 0);
            // Only on SQLite does the table's storage differ. The tables are made again without
            // WITHOUT ROWID and filled from the renamed ones, so the counts themselves do not
            // change.
            if (kind == Backend.Sqlite)
                foreach (var (table, key) in counts)
                    await LinesAsync(connection, $"ALTER TABLE {table} RENAME TO made; CREATE TABLE {table} (board TEXT NOT NULL, filter TEXT NOT NULL, " +
                        $"{key} BIGINT NOT NULL, n BIGINT NOT NULL, PRIMARY KEY (board, filter, {key})); INSERT INTO {table} SELECT * FROM made; DROP TABLE made", 0);
        }
        // Drops pooled connections to the file, so that the next server does not take up one
        // opened before the tables were changed.
        SqliteDatabase.ClearPoolOf(Path.Combine(backend.DataDirectory, "quillane.db"));

        // The same port is needed because the clients keep the address and the sessions they were
        // given by the first server.
        await using var server = await ServerHost.StartAsync(backend.Options(), port);
        Assert.Equal(before, await RanksAsync());
        foreach (var p in players)
            p.Dispose();
        await using (var connection = await OpenAsync(backend))
        {
            // Asks the store's own catalogue, which each kind keeps under a different name, for
            // the indexes that exist after the start.
            var indexes = await LinesAsync(connection, kind == Backend.Sqlite
                ? "SELECT name FROM sqlite_master WHERE type = 'index' AND tbl_name = 'lb_entries'"
                : "SELECT indexname FROM pg_indexes WHERE tablename = 'lb_entries'", 0);
            Assert.Contains("ix_lb_filtered_rank", indexes);
            Assert.DoesNotContain("ix_lb_filter_rank", indexes);
            if (kind == Backend.Sqlite)
                Assert.All(await LinesAsync(connection, "SELECT sql FROM sqlite_master WHERE name IN ('lb_counts', 'lb_buckets')", 0), made => Assert.EndsWith("WITHOUT ROWID", made));
            // A filter's rows are read through its own index. PostgreSQL is held to the plan it makes once for any
            // filter, as for a prepared statement, and kept off a scan of the whole table, which a few rows would favour.
            var sql = LeaderboardService.RowsSql(kind == Backend.Sqlite ? new SqliteDialect() : new PostgresDialect(), "FR", "value > @v", "value ASC, uid DESC");
            // Explains the very statement the service builds, so a change to its text that loses
            // the index shows up here.
            List<string> plan;
            // SQLite explains a statement directly with its parameters, and column 3 of its answer
            // holds the description of each step.
            if (kind == Backend.Sqlite)
                plan = await LinesAsync(connection, "EXPLAIN QUERY PLAN " + sql, 3, ("@b", BoardSettings.PlayerBoardId), ("@f", "FR"), ("@v", 10L), ("@lim", 5L));
            else
            {
                // PREPARE knows only numbered parameters, so the names are replaced in the order
                // in which the types are listed below: board, filter, value and limit.
                var numbered = sql.Replace("@b", "$1").Replace("@f", "$2").Replace("@v", "$3").Replace("@lim", "$4");
                // The settings and the prepared statement belong to the session, so the EXPLAIN
                // has to run on this same connection.
                await LinesAsync(connection, $"SET enable_seqscan = off; SET plan_cache_mode = force_generic_plan; PREPARE q (text, text, bigint, bigint) AS {numbered}", 0);
                plan = await LinesAsync(connection, $"EXPLAIN EXECUTE q ('{BoardSettings.PlayerBoardId}', 'FR', 10, 5)", 0);
            }
            // One step naming the index is enough, as the wording around it differs between the
            // two stores.
            Assert.Contains(plan, step => step.Contains("ix_lb_filtered_rank", StringComparison.Ordinal));
        }
    }

    [Theory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task A_store_of_the_player_board_under_its_earlier_id_opens_with_every_row_under_the_id_and_the_ranks_and_levels_kept(string kind)
    {
        await using var backend = await Backend.CreateAsync(kind);
        var players = new List<BackendClient>();
        // Takes the board as an argument because the same questions are put under both ids once
        // the store has been carried over.
        async Task<List<string>> RanksAsync(string board)
        {
            List<string> Answers(JsonNode? rows) => [.. rows!.AsArray().Select(r => $"{r!["uid"]} {r["value"]} {r["rank"]} {r["filterValue"]}")];
            var answers = new List<string>();
            foreach (var filter in new[] { "all", "FR", "DE" })
                answers.AddRange(Answers(await players[0].CallAsync("getTopRanks", Args(board, ("filterValue", filter)))));
            foreach (var p in players)
                foreach (var filtered in new[] { false, true })
                {
                    answers.Add($"{(await p.CallAsync("getRank", Args(board, ("filtered", filtered))))!["currentRank"]}");
                    answers.AddRange(Answers((await p.CallAsync("getAroundPlayers", Args(board, ("count", 3), ("filtered", filtered))))!["aroundPlayers"]));
                }
            return answers;
        }

        int port;
        List<string> before;
        await using (var first = await ServerHost.StartAsync(backend.Options()))
        {
            port = first.BaseAddress.Port;
            // P8 with 100 leads and P6 with 90 is second, which the push of 92 at the end depends
            // on.
            foreach (var (score, i) in new[] { 40, 70, 70, 10, 70, 40, 90, 25, 100, 64 }.Select((s, i) => (s, i)))
            {
                var p = await Players.GuestAsync(first.BaseAddress, "P" + i, (i % 3) switch { 0 => "FR", 1 => "DE", _ => "" });
                await p.CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", score)));
                players.Add(p);
            }
            before = await RanksAsync(BoardSettings.PlayerBoardId);
        }
        // The store as the last version left it: rows and counts under the earlier id. P1's row is under both, the
        // earlier one stale, as when a server of the last version still wrote to the store; P6 (at 90) is known to
        // the server only by its board row, as a player from before the server kept levels.
        await using (var connection = await OpenAsync(backend))
        {
            (string, object)[] ids = [("@old", BoardSettings.EarlierPlayerBoardId), ("@new", BoardSettings.PlayerBoardId), ("@p1", players[1].Uid!), ("@p6", players[6].Uid!)];
            // Moves every row but P1's to the earlier id, so P1's current row with 70 is the only
            // one left under the present id.
            await LinesAsync(connection, "UPDATE lb_entries SET board = @old WHERE board = @new AND uid <> @p1", 0, ids);
            // Gives P1 a second row under the earlier id with the score 3. The answers must still
            // show 70, so the row under the present id has to win when the two meet.
            await LinesAsync(connection, "INSERT INTO lb_entries (board, uid, value, filter, data, expires) " +
                "SELECT @old, uid, 3, filter, data, expires FROM lb_entries WHERE board = @new AND uid = @p1", 0, ids);
            // The counts move as a whole and still count P1 at 70, not at 3. Under the present id
            // there is a row but no count, so the server has to bring both into agreement.
            await LinesAsync(connection, "UPDATE lb_counts SET board = @old", 0, ids);
            await LinesAsync(connection, "UPDATE lb_buckets SET board = @old", 0, ids);
            // With P6's stored level gone, only the board row with 90 tells what the player had
            // reached.
            await LinesAsync(connection, "DELETE FROM player_levels WHERE uid = @p6", 0, ids);
        }
        SqliteDatabase.ClearPoolOf(Path.Combine(backend.DataDirectory, "quillane.db"));

        // Setting the seconds per level makes the pace of levelling matter, so a jump to 92 is
        // believable only from the 90 in the row.
        await using (var server = await ServerHost.StartAsync(backend.Options(o => o.SecondsPerLevel = 8), port))
        {
            Assert.Equal(before, await RanksAsync(BoardSettings.PlayerBoardId));
            // The earlier id still answers after the move, with the same lines as the present one.
            Assert.Equal(before, await RanksAsync(BoardSettings.EarlierPlayerBoardId));
            // P6 goes on from the level its row showed: a new account could not claim 92 so soon.
            await players[6].CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", 92)));
            // 92 is still below P8's 100, so P6 keeps rank 1, and the push has not been refused.
            Assert.Equal(1, (await players[6].CallAsync("getRank", Args(BoardSettings.PlayerBoardId)))!["currentRank"]!.GetValue<int>());
        }
        foreach (var p in players)
            p.Dispose();
        // Checked once the server has stopped: no row or count may remain under the earlier id.
        // The table's name is written into the text because a parameter can stand only for a
        // value.
        await using (var connection = await OpenAsync(backend))
            foreach (var table in new[] { "lb_entries", "lb_counts", "lb_buckets" })
                Assert.Equal(["0"], await LinesAsync(connection, $"SELECT COUNT(*) FROM {table} WHERE board = @old", 0, ("@old", BoardSettings.EarlierPlayerBoardId)));
    }

    /// <summary>
    /// Here the two ids are mixed on a running server, with no earlier store involved: both must
    /// lead to one board.
    /// </summary>
    [Theory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task A_game_that_names_the_player_board_by_its_earlier_id_pushes_to_and_reads_the_same_board(string kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        using var guests = await Players.GuestsAsync(server.BaseAddress, "Earlier", "Current");
        var (earlier, current) = (guests[0], guests[1]);
        string Top(JsonNode? rows) => string.Join(" ", rows!.AsArray().Select(r => $"{r!["displayName"]}:{r["value"]}"));
        await earlier.CallAsync("pushLeaderboardData", Args(BoardSettings.EarlierPlayerBoardId, ("value", 30)));
        await current.CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", 20)));
        Assert.Equal("Earlier:30 Current:20", Top(await current.CallAsync("getTopRanks", Args(BoardSettings.PlayerBoardId))));
        // The same player pushing under either id keeps one row.
        await earlier.CallAsync("pushLeaderboardData", Args(BoardSettings.PlayerBoardId, ("value", 10)));
        // Each player now uses the id the other one began with. Earlier falls from 30 to 10 and
        // Current rises from 20 to 25, so the order turns round.
        await current.CallAsync("pushLeaderboardData", Args(BoardSettings.EarlierPlayerBoardId, ("value", 25)));
        foreach (var board in new[] { BoardSettings.PlayerBoardId, BoardSettings.EarlierPlayerBoardId })
        {
            Assert.Equal("Current:25 Earlier:10", Top(await earlier.CallAsync("getTopRanks", Args(board))));
            // Rank 1 is the second of two rows. A leftover row from the first push with 30 would
            // put this player on top instead.
            Assert.Equal(1, (await earlier.CallAsync("getRank", Args(board)))!["currentRank"]!.GetValue<int>());
        }
    }
}
