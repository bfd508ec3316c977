using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Npgsql;
using Quillane.Platform.Backend;
using Quillane.Server.Data;

namespace Quillane.Server.Tests;

/// <summary>Two server instances sharing one PostgreSQL database, as an operator runs them behind one proxy.</summary>
public sealed class TwoInstanceTests
{
    [PostgresFact]
    public async Task Chat_lines_written_through_both_instances_reach_every_listener_once_each_in_the_channels_order()
    {
        await using var two = await TwoInstances.StartAsync();
        var (members, team) = await two.TeamAsync("Alice", "Bob", "Carol");
        var (alice, bob, carol) = (members[0], members[1], members[2]);

        // The game's own team chat query, one listener on each instance.
        QueryStep[] chat = [QueryStep.WhereEqualTo("channel", team), QueryStep.OrderByDescending("updatedAt"), QueryStep.Limit(50)];
        var onFirst = new ConcurrentQueue<IReadOnlyList<DocumentSnapshot>>();
        var onSecond = new ConcurrentQueue<IReadOnlyList<DocumentSnapshot>>();
        await using var firstListener = carol.Listen("UserChat", chat, onFirst.Enqueue);
        await using var secondListener = bob.Listen("UserChat", chat, onSecond.Enqueue);
        await Eventually.TrueAsync(() => !onFirst.IsEmpty && !onSecond.IsEmpty, "the first results");

        // Three writers on the two instances at once, each line after the last one's answer.
        const int Lines = 12;
        await Task.WhenAll(new[] { alice, bob, carol }.Select(async writer =>
        {
            for (var i = 0; i < Lines; i++)
                await writer.AddAsync("UserChat", new JsonObject { ["channel"] = team, ["message"] = $"{writer.Uid} {i}" });
        }));

        foreach (var (results, where) in new[] { (onFirst, "the first instance"), (onSecond, "the second instance") })
        {
            await Eventually.TrueAsync(() => results.Last().Count == 3 * Lines, "every line on " + where);
            var seen = new Dictionary<string, string>();
            List<string>? before = null;
            foreach (var result in results)
            {
                var ids = result.Select(d => d.Id).ToList();
                Assert.Equal(ids.Count, ids.Distinct().Count());
                var times = result.Select(d => d["updatedAt"]!.GetValue<long>()).ToList();
                Assert.True(times.Zip(times.Skip(1)).All(t => t.First > t.Second), $"newest first on {where}: {string.Join(", ", times)}");
                // A line once shown stays, in the same place relative to the others.
                if (before is not null)
                    Assert.Equal(before, ids.Where(before.Contains));
                before = ids;
                foreach (var line in result)
                    seen[line.Id] = line["message"]!.GetValue<string>();
            }
            Assert.Equal(3 * Lines, seen.Count);
            var last = results.Last().Reverse().Select(d => d["message"]!.GetValue<string>()).ToList();
            foreach (var writer in new[] { alice, bob, carol })
                Assert.Equal(Enumerable.Range(0, Lines).Select(i => $"{writer.Uid} {i}"), last.Where(m => m.StartsWith(writer.Uid + " ", StringComparison.Ordinal)));
        }
        Assert.Equal(onFirst.Last().Select(d => d.Id), onSecond.Last().Select(d => d.Id));
    }

    [PostgresFact]
    public async Task Pushes_of_the_same_players_at_once_through_both_instances_keep_every_count_and_rank_right()
    {
        // A few connections each, so that the other tests running beside this one keep theirs.
        await using var two = await TwoInstances.StartAsync(o => o.PostgreSql += ";Maximum Pool Size=6");
        var (first, second) = (two.First, two.Second);
        var players = new List<(BackendClient Here, BackendClient There)>();
        for (var i = 0; i < 4; i++)
        {
            // The same player signed in on both instances.
            var credentials = new Players.MemoryCredentials();
            var here = await Players.GuestAsync(first.BaseAddress, "P" + i, i % 2 == 0 ? "FR" : "DE", credentials);
            var there = Players.Client(second.BaseAddress, credentials);
            Assert.Equal(here.Uid, await there.SignInAsGuestAsync(here.Uid));
            players.Add((here, there));
        }

        // Scores around a block's edge (64), so that pushes share count rows and move rows between blocks.
        var random = new Random(7);
        var pushed = players.Select(_ => Enumerable.Range(0, 16).Select(_ => (long)random.Next(56, 72)).ToList()).ToList();
        await Task.WhenAll(players.SelectMany((p, i) => pushed[i].SelectMany((value, n) =>
            new[] { BoardSettings.PlayerBoardId, BoardSettings.SeasonalBoardId }.Select(board =>
                (n % 2 == 0 ? p.Here : p.There).CallAsync("pushLeaderboardData", new JsonObject { ["leaderboardId"] = board, ["value"] = value })))));

        await using var connection = new NpgsqlConnection(two.Database.ConnectionString);
        await connection.OpenAsync();
        async Task<List<(string, long, long)>> RowsAsync(string sql, string board)
        {
            await using var command = new NpgsqlCommand(sql, connection);
            command.Parameters.AddWithValue("b", board);
            await using var reader = await command.ExecuteReaderAsync();
            var rows = new List<(string, long, long)>();
            while (await reader.ReadAsync())
                rows.Add((reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2)));
            return rows;
        }
        foreach (var board in new[] { BoardSettings.PlayerBoardId, BoardSettings.SeasonalBoardId })
        {
            // Every count is what the rows make it, in the whole board and in each country.
            const string Entries = "SELECT '' AS f, value AS k FROM lb_entries WHERE board = @b UNION ALL SELECT filter, value FROM lb_entries WHERE board = @b AND filter <> ''";
            Assert.Equal(await RowsAsync($"SELECT f, k, COUNT(*) FROM ({Entries}) e GROUP BY f, k ORDER BY f, k", board),
                await RowsAsync("SELECT filter, value, n FROM lb_counts WHERE board = @b AND n <> 0 ORDER BY filter, value", board));
            Assert.Equal(await RowsAsync($"SELECT f, k >> 6, COUNT(*) FROM ({Entries}) e GROUP BY f, k >> 6 ORDER BY f, k >> 6", board),
                await RowsAsync("SELECT filter, bucket, n FROM lb_buckets WHERE board = @b AND n <> 0 ORDER BY filter, bucket", board));

            var top = (await players[0].Here.CallAsync("getTopRanks", new JsonObject { ["leaderboardId"] = board }))!.AsArray();
            Assert.Equal(players.Count, top.Count);
            foreach (var (row, rank) in top.Select((r, n) => (r!, n)).ToList())
            {
                var i = players.FindIndex(p => p.Here.Uid == row["uid"]!.GetValue<string>());
                var value = row["value"]!.GetValue<long>();
                // The season board keeps the highest push; the player board one of them, whichever came last.
                if (board == BoardSettings.SeasonalBoardId)
                    Assert.Equal(pushed[i].Max(), value);
                else
                    Assert.Contains(value, pushed[i]);
                foreach (var client in new[] { players[i].Here, players[i].There })
                    Assert.Equal(rank, (await client.CallAsync("getRank", new JsonObject { ["leaderboardId"] = board }))!["currentRank"]!.GetValue<int>());
            }
        }
        foreach (var (here, there) in players)
        {
            here.Dispose();
            there.Dispose();
        }
    }

    [Theory]
    [InlineData("Host=127.0.0.1;Username=q", "Disable", 40)]
    [InlineData("Host=localhost;Port=5433;Username=q", "Disable", 40)]
    [InlineData("Host=::1;Username=q", "Disable", 40)]
    [InlineData("Host=/var/run/postgresql;Username=q", "Disable", 40)]
    [InlineData("Host=127.0.0.1,db.example.org;Username=q", "Prefer", 40)]
    [InlineData("Host=db.example.org;Username=q", "Prefer", 40)]
    [InlineData("Host=10.0.0.5;Username=q", "Prefer", 40)]
    [InlineData("Host=127.0.0.1;SSL Mode=Require;Maximum Pool Size=12;Username=q", "Require", 12)]
    public void The_servers_connection_settings_leave_encryption_on_unless_the_database_is_on_this_machine(string given, string ssl, int pool)
    {
        var settings = new NpgsqlConnectionStringBuilder(PostgresDatabase.Settings(given));
        Assert.Equal(Enum.Parse<SslMode>(ssl), settings.SslMode);
        Assert.Equal(pool, settings.MaxPoolSize);
        Assert.Equal("-c synchronous_commit=off", settings.Options);
        Assert.Equal("q", settings.Username);
    }

    [PostgresFact]
    public async Task A_line_posted_on_one_instance_just_as_a_listener_opens_on_the_other_reaches_that_listener()
    {
        await using var two = await TwoInstances.StartAsync();
        var (members, team) = await two.TeamAsync("Alice", "Bob");
        var (alice, bob) = (members[0], members[1]);
        // Each round opens a result of its own (its own limit) on the second instance while the first stores a line,
        // the line going out a little later each round, from before the stream is asked for to after it has opened.
        const int Rounds = 40;
        for (var round = 0; round < Rounds; round++)
        {
            QueryStep[] chat = [QueryStep.WhereEqualTo("channel", team), QueryStep.OrderByDescending("updatedAt"), QueryStep.Limit(10 + round)];
            var results = new ConcurrentQueue<IReadOnlyList<DocumentSnapshot>>();
            var message = $"round {round}";
            var post = Task.Run(async () =>
            {
                var due = System.Diagnostics.Stopwatch.GetTimestamp() + System.Diagnostics.Stopwatch.Frequency * (round % 20) / 2_000;
                while (System.Diagnostics.Stopwatch.GetTimestamp() < due)
                    Thread.SpinWait(20);
                await alice.AddAsync("UserChat", new JsonObject { ["channel"] = team, ["message"] = message });
            });
            await using var listener = bob.Listen("UserChat", chat, results.Enqueue);
            await post;
            // Well short of the half-minute look that every result gets again.
            await Eventually.TrueAsync(() => results.LastOrDefault()?.Any(d => d["message"]?.GetValue<string>() == message) == true,
                $"the line of {message} on the second instance", seconds: 5);
        }
    }

    [PostgresFact]
    public async Task A_session_ended_while_an_instance_could_not_hear_the_others_is_refused_there_once_it_hears_again()
    {
        await using var two = await TwoInstances.StartAsync();
        var alice = await Players.GuestAsync(two.First.BaseAddress, "Alice");
        using var there = new HttpClient { BaseAddress = two.Second.BaseAddress };
        there.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", alice.IdToken);
        Assert.Equal(System.Net.HttpStatusCode.OK, (await there.GetAsync("v1/auth/user")).StatusCode);

        // Every instance's listening connection cut, and the session ended on the first before they are back: the
        // word of it reaches neither, and the second had proven the session a moment ago.
        await CutListeningAsync(two);
        await alice.SignOutAsync();

        // Back within a second or so; trusted as proven, the session would pass there for a minute longer.
        var until = DateTime.UtcNow.AddSeconds(10);
        while ((await there.GetAsync("v1/auth/user")).StatusCode != System.Net.HttpStatusCode.Unauthorized)
        {
            Assert.True(DateTime.UtcNow < until, "the second instance still lets the ended session in");
            await Task.Delay(100);
        }
    }

    [PostgresFact]
    public async Task A_chat_line_told_while_an_instance_could_not_hear_the_others_reaches_its_listeners_once_it_hears_again()
    {
        await using var two = await TwoInstances.StartAsync();
        var (members, team) = await two.TeamAsync("Alice", "Bob");
        var (alice, bob) = (members[0], members[1]);
        QueryStep[] chat = [QueryStep.WhereEqualTo("channel", team), QueryStep.OrderByDescending("updatedAt"), QueryStep.Limit(50)];
        var onSecond = new ConcurrentQueue<IReadOnlyList<DocumentSnapshot>>();
        await using var listener = bob.Listen("UserChat", chat, onSecond.Enqueue);
        await Eventually.TrueAsync(() => !onSecond.IsEmpty, "the first result");

        await CutListeningAsync(two);
        await alice.AddAsync("UserChat", new JsonObject { ["channel"] = team, ["message"] = "while cut" });
        // Well before the half-minute look that every result gets again.
        await Eventually.TrueAsync(() => onSecond.Last().Any(d => d["message"]?.GetValue<string>() == "while cut"), "the line told while the second instance was cut off");
    }

    [PostgresFact]
    public async Task Chat_lines_pouring_in_while_the_database_takes_fewer_connections_than_the_instances_would_open_are_all_stored_once_in_order()
    {
        await using var two = await TwoInstances.StartAsync();
        var (members, team) = await two.TeamAsync("Alice", "Bob", "Carol", "Dave");
        // A database whose other clients leave the two instances a few connections in all, fewer than either pool's
        // size and than the writes in flight: a connection refused is a moment's wait, never a failed write.
        await using (var connection = new NpgsqlConnection(two.Database.ConnectionString))
        {
            await connection.OpenAsync();
            await using var limit = new NpgsqlCommand($"ALTER DATABASE {connection.Database} CONNECTION LIMIT 8", connection);
            await limit.ExecuteNonQueryAsync();
        }
        const int PerPlayer = 15;
        var posted = await Task.WhenAll(members.SelectMany(player => Enumerable.Range(0, PerPlayer)
            .Select(i => player.AddAsync("UserChat", new JsonObject { ["channel"] = team, ["message"] = $"{player.Uid} {i}" }))));

        var lines = await members[1].QueryAsync("UserChat", [QueryStep.WhereEqualTo("channel", team), QueryStep.OrderByDescending("updatedAt"), QueryStep.Limit(100)]);
        var stored = lines.ToList();
        Assert.Equal(posted.Order(), stored.Select(d => d.Id).Order());
        var times = stored.Select(d => d["updatedAt"]!.GetValue<long>()).ToList();
        Assert.Equal(times.Count, times.Distinct().Count());
    }

    /// <summary>Cuts every instance's connection that hears the others, waiting until each is gone.</summary>
    static async Task CutListeningAsync(TwoInstances two)
    {
        await using var connection = new NpgsqlConnection(two.Database.ConnectionString);
        await connection.OpenAsync();
        await using var cut = new NpgsqlCommand(
            "SELECT count(pg_terminate_backend(pid, 5000)) FROM pg_stat_activity WHERE datname = current_database() AND query LIKE 'LISTEN%'", connection);
        Assert.Equal(2L, await cut.ExecuteScalarAsync());
    }
}
