/*
 * Drives the server's document calls through real clients: queries, merges, adds, and listeners
 * that are sent new results as documents change. Each test starts a server of its own, and the
 * theories repeat for each database kind. Results reach a listener on another thread, so the tests
 * poll with Eventually or read under a cancelling timeout instead of asserting at once. Two tests
 * read the raw event stream over HTTP to hold its two wire forms, changes=1 and changes=2; the
 * others go through Listen.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Quillane.Platform.Backend;

namespace Quillane.Server.Tests;

public sealed class DocumentTests
{
    [Theory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task Queries_filter_on_dotted_paths_skip_unknown_steps_and_page_with_ties_broken_by_id(string kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var owners = new List<BackendClient>();
        // Members per team, the owner included: three teams of three, one of two and two of one.
        // The repeated sizes make the ties that the ordering and paging below depend on.
        var sizes = new[] { 3, 1, 3, 2, 3, 1 };
        for (var i = 0; i < sizes.Length; i++)
        {
            var owner = await Players.GuestAsync(server.BaseAddress, "Owner" + i);
            var team = await Players.CreateTeamAsync(owner, "Team " + i);
            // Counts from 1 because the owner is already the first member, so a size of 1 adds
            // nobody.
            for (var m = 1; m < sizes[i]; m++)
            {
                using var member = await Players.GuestAsync(server.BaseAddress, $"M{i}-{m}");
                await member.CallAsync("sendGuildApplication", new JsonObject { ["guildId"] = team });
            }
            owners.Add(owner);
        }
        var reader = owners[0];
        // Below 3 leaves the team of two and the two teams of one, hence 2, 1, 1. The last two tie
        // on the count, so only the ordinal order of their ids can place them.
        QueryStep[] open = [QueryStep.WhereLessThan("sharedData.memberCount", 3), QueryStep.OrderByDescending("sharedData.memberCount")];
        var all = await reader.QueryAsync("UserGuild", open);
        Assert.Equal([2, 1, 1], all.Select(t => t["sharedData.memberCount"]!.GetValue<int>()));
        Assert.True(string.CompareOrdinal(all[1].Id, all[2].Id) < 0);

        var pages = new List<string>();
        DocumentSnapshot? last = null;
        QueryStep[] everything = [QueryStep.OrderByDescending("sharedData.memberCount")];
        // Six teams in pages of two take three full pages and an empty one that ends the loop. The
        // first page ends inside the tie of the three teams of three, so a cursor that compared
        // the member count alone would skip or repeat the third.
        while (true)
        {
            var page = await reader.QueryAsync("UserGuild", [.. everything, .. last is null ? Array.Empty<QueryStep>() : [QueryStep.StartAfter(last)], QueryStep.Limit(2)]);
            if (page.Count == 0)
                break;
            pages.AddRange(page.Select(p => p.Id));
            last = page[^1];
        }
        var expected = (await reader.QueryAsync("UserGuild", everything)).Select(t => t.Id).ToList();
        Assert.Equal(expected, pages);
        Assert.Equal(6, pages.Distinct().Count());

        // With its capital W the name is not the wire form whereEqualTo, so the step is unknown.
        // It is skipped, not refused: the filter falls away and all six teams come back, against
        // one for the known step below.
        var skipped = await reader.QueryAsync("UserGuild", [new QueryStep("WhereEqualTo", new JsonArray("name", "Team 1")), QueryStep.Limit(10)]);
        Assert.Equal(6, skipped.Count);
        var exact = await reader.QueryAsync("UserGuild", [QueryStep.WhereEqualTo("name", "Team 1")]);
        Assert.Equal("Team 1", Assert.Single(exact)["name"]!.GetValue<string>());
        // A text field compared with a number matches nothing and raises no error.
        Assert.Empty(await reader.QueryAsync("UserGuild", [QueryStep.WhereGreaterThan("name", 5)]));
        foreach (var o in owners)
            o.Dispose();
    }

    [Fact]
    public async Task A_merge_is_deep_can_delete_a_field_and_takes_the_server_time()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        var me = world.Carol;
        await me.MergeAsync("User", me.Uid!, new JsonObject { ["gameData"] = new JsonObject { ["level"] = 3, ["coin"] = 10 }, ["avatar"] = "a" });
        var before = DateTimeOffset.UtcNow;
        // Names only coin inside gameData, so level 3 from the first merge must survive while coin
        // goes from 10 to 25. The two marker values are not stored as they are: one removes
        // avatar, the other becomes the server's time in microseconds.
        await me.MergeAsync("User", me.Uid!, new JsonObject
        {
            ["gameData"] = new JsonObject { ["coin"] = 25 },
            ["avatar"] = BackendValues.Delete,
            ["loggedInTime"] = BackendValues.ServerTime,
        });
        var doc = await me.GetAsync("User", me.Uid!);
        Assert.Equal((3, 25), (doc["gameData.level"]!.GetValue<int>(), doc["gameData.coin"]!.GetValue<int>()));
        Assert.Null(doc["avatar"]);
        var stamped = BackendValues.FromMicros(doc["loggedInTime"]!.GetValue<long>());
        // The second of slack on either side absorbs small differences, such as a stamp in whole
        // microseconds falling just under the finer time read before the call.
        Assert.InRange(stamped, before.AddSeconds(-1), DateTimeOffset.UtcNow.AddSeconds(1));
        // A missing document is answered with a snapshot whose Exists is false, not with an
        // exception.
        Assert.False((await me.GetAsync("User", "NoSuchUser")).Exists);
    }

    [Fact]
    public async Task A_listener_sends_the_whole_result_at_once_and_after_each_change()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        // Filled by the listener's callback while the test thread reads it, hence a concurrent
        // queue. It keeps each result, so the first can be examined on its own.
        var results = new ConcurrentQueue<IReadOnlyList<DocumentSnapshot>>();
        await using var listener = world.Carol.Listen("UserMail", [QueryStep.WhereEqualTo("uid", world.Carol.Uid!), QueryStep.Limit(10)], results.Enqueue);
        await Eventually.TrueAsync(() => results.Count == 1, "the first result");
        // An empty result is delivered too, which is how a listener learns that there is nothing
        // yet.
        Assert.Empty(results.Single());

        await world.Carol.CallAsync("sendGuildApplication", new JsonObject { ["guildId"] = world.Team });
        var request = await Players.AskAsync(world.Carol, world.Team);
        await Players.DonateAsync(world.Alice, world.Carol.Uid!, request);
        await Players.DonateAsync(world.Bob, world.Carol.Uid!, request);
        // Only the latest result is examined, since the number of results sent for the two
        // donations is not fixed. It must hold both mails, not just the newer one.
        await Eventually.TrueAsync(() => results.Last().Count == 2, "both mails in one result");
    }

    [Fact]
    public async Task A_listener_whose_query_names_no_team_or_player_hears_every_change_of_its_collection()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        var results = new ConcurrentQueue<IReadOnlyList<DocumentSnapshot>>();
        await using var listener = world.Carol.Listen("UserGuild", [QueryStep.OrderBy("name")], results.Enqueue);
        await Eventually.TrueAsync(() => results.Count == 1, "the first result");
        // The team that the world was made with; Carol's own makes it two below.
        Assert.Single(results.Single());

        var team = await Players.CreateTeamAsync(world.Carol, "Hawks");
        await Eventually.TrueAsync(() => results.Last().Any(d => d.Id == team), "the new team in the result");
        Assert.Equal(2, results.Last().Count);
    }

    [Fact]
    public async Task A_listener_of_an_earlier_build_is_still_told_the_result_s_ids_in_order()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        using var http = new HttpClient { BaseAddress = world.Address };
        http.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", world.Alice.IdToken);
        var steps = new JsonArray(
            new JsonObject { ["method"] = "whereEqualTo", ["value"] = new JsonArray("channel", world.Team) },
            new JsonObject { ["method"] = "orderByDescending", ["value"] = "updatedAt" },
            new JsonObject { ["method"] = "limit", ["value"] = 2 });
        // Returns once the headers are in. Waiting for the whole body would hang, because the
        // stream stays open for later changes.
        using var response = await http.GetAsync($"v1/docs/listen?collection=UserChat&steps={Uri.EscapeDataString(steps.ToJsonString())}&changes=1",
            HttpCompletionOption.ResponseHeadersRead);
        using var reader = new StreamReader(await response.Content.ReadAsStreamAsync());
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));

        // Reads up to the next data line and returns it with the name from an event line before
        // it, or null if there was none. The name starts afresh on each call, so it cannot leak
        // into the next event.
        async Task<(string? Name, JsonObject Data)> NextAsync()
        {
            string? name = null;
            while (await reader.ReadLineAsync(timeout.Token) is { } line)
                if (line.StartsWith("event:", StringComparison.Ordinal))
                    name = line[6..].Trim();
                else if (line.StartsWith("data:", StringComparison.Ordinal))
                    return (name, JsonNode.Parse(line[5..])!.AsObject());
            // Reached only when the server closes the stream; silence ends through the timeout
            // instead.
            throw new EndOfStreamException();
        }

        var first = await NextAsync();
        Assert.Null(first.Name);
        var lines = new List<string>();
        foreach (var message in new[] { "one", "two", "three" })
            lines.Add(await world.Bob.AddAsync("UserChat", new JsonObject { ["channel"] = world.Team, ["message"] = message }));
        // The newest two, newest first: the earlier form names them all, and carries no places.
        while (true)
        {
            // The three adds may arrive in one event or several, so orders in between, such as
            // "two", "one", are read past until "three", "two" appears. If it never does, the
            // timeout fails the test.
            var (name, data) = await NextAsync();
            Assert.Equal("changes", name);
            Assert.Null(data["at"]);
            if (data["order"]!.AsArray().Select(id => id!.GetValue<string>()).SequenceEqual([lines[2], lines[1]]))
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task Team_mates_listening_in_the_game_s_form_get_every_line_once_in_order_while_lines_pour_in_at_once(string kind)
    {
        await using var world = await TestWorld.CreateAsync(kind);
        // The game's window of fifty, nearly full before the listeners open: the new lines push the oldest out.
        const int Window = 50, PerPlayer = 20;
        // Twenty earlier lines and forty new ones make sixty for a window of fifty, so the ten
        // oldest must leave while all forty new ones stay in view.
        for (var i = 0; i < 20; i++)
            await world.Alice.AddAsync("UserChat", new JsonObject { ["channel"] = world.Team, ["message"] = $"earlier {i} ü" });
        var steps = new JsonArray(
            new JsonObject { ["method"] = "whereEqualTo", ["value"] = new JsonArray("channel", world.Team) },
            new JsonObject { ["method"] = "orderByDescending", ["value"] = "updatedAt" },
            new JsonObject { ["method"] = "limit", ["value"] = Window });
        // Well inside the half minute after which a listener's query runs afresh and would make up for a lost change.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));

        // A listener as the game keeps one: the ids that left and the rows that came go, then each row goes in at its place.
        async Task<(List<JsonObject> Result, Dictionary<string, int> Arrivals)> ListenAsync(BackendClient player, int lines, TaskCompletionSource opened)
        {
            using var http = new HttpClient { BaseAddress = world.Address, Timeout = Timeout.InfiniteTimeSpan };
            http.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", player.IdToken);
            using var response = await http.GetAsync($"v1/docs/listen?collection=UserChat&steps={Uri.EscapeDataString(steps.ToJsonString())}&changes=2",
                HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            using var reader = new StreamReader(await response.Content.ReadAsStreamAsync(timeout.Token));
            var result = new List<JsonObject>();
            // Counts how often each id came. The loop ends on the number of different ids, so a
            // line sent twice shows as a count of 2 and does not stand in for a missing one.
            var arrivals = new Dictionary<string, int>();
            string? name = null;
            while (arrivals.Count < lines && await reader.ReadLineAsync(timeout.Token) is { } line)
            {
                if (line.StartsWith("event:", StringComparison.Ordinal))
                    name = line[6..].Trim();
                if (!line.StartsWith("data:", StringComparison.Ordinal))
                    continue;
                var data = JsonNode.Parse(line[5..])!.AsObject();
                var docs = data["docs"]!.AsArray().Select(d => d!.AsObject()).ToList();
                // An event without the changes name carries a whole result and replaces what was
                // held. Its rows are not counted as arrivals. TrySetResult allows for more than
                // one such event, where SetResult would throw.
                if (name != "changes")
                {
                    result = docs;
                    opened.TrySetResult();
                    continue;
                }
                // A name belongs to one event only; kept, it would make a later whole result pass
                // for a change.
                name = null;
                // The ids that come are taken out along with those that left, so a row that moved
                // loses its old place before it goes in at the new one.
                var leaving = data["removed"]!.AsArray().Select(id => id!.GetValue<string>()).Concat(docs.Select(d => d["id"]!.GetValue<string>())).ToHashSet();
                result.RemoveAll(d => leaving.Contains(d["id"]!.GetValue<string>()));
                // Places are those in the finished list, so rows go in from the lowest up. With
                // places 0 and 1, inserting 1 first would let the row for 0 push it on to 2.
                foreach (var (doc, at) in docs.Zip(data["at"]!.AsArray().Select(a => a!.GetValue<int>())).OrderBy(p => p.Second))
                {
                    result.Insert(at, doc);
                    var id = doc["id"]!.GetValue<string>();
                    arrivals[id] = arrivals.GetValueOrDefault(id) + 1;
                }
            }
            return (result, arrivals);
        }

        var opened = new[] { new TaskCompletionSource(), new TaskCompletionSource() };
        var listeners = new[] { ListenAsync(world.Alice, 2 * PerPlayer, opened[0]), ListenAsync(world.Bob, 2 * PerPlayer, opened[1]) };
        // Posting waits until both listeners hold their first result. A line stored earlier would
        // come inside that result, go uncounted and leave the loop waiting for it.
        await Task.WhenAll(opened.Select(o => o.Task)).WaitAsync(timeout.Token);
        // All forty adds start together, twenty for each player, so that changes overlap on the
        // server.
        var posted = await Task.WhenAll(new[] { world.Alice, world.Bob }.SelectMany(player => Enumerable.Range(0, PerPlayer)
            .Select(i => player.AddAsync("UserChat", new JsonObject { ["channel"] = world.Team, ["message"] = $"{player.Uid} {i} é 👋" }))));
        // Run after each add was answered, so it shows the final state that both listeners must
        // have reached.
        var fresh = await world.Alice.QueryAsync("UserChat",
            [QueryStep.WhereEqualTo("channel", world.Team), QueryStep.OrderByDescending("updatedAt"), QueryStep.Limit(Window)]);
        foreach (var (result, arrivals) in await Task.WhenAll(listeners))
        {
            // Each line came once, lines a stream was told of in one event included, and the result is the query's,
            // every line's text as it was written.
            Assert.Equal(posted.Order(), arrivals.Keys.Order());
            // Equal ids alone would miss a repeat, since the dictionary holds each id once.
            Assert.All(arrivals.Values, n => Assert.Equal(1, n));
            Assert.Equal(fresh.Select(d => (d.Id, d.Data!.ToJsonString())), result.Select(d => (d["id"]!.GetValue<string>(), d["data"]!.ToJsonString())));
            var times = result.Select(d => d["data"]!["updatedAt"]!.GetValue<long>()).ToList();
            Assert.Equal(times.OrderDescending(), times);
        }
    }

    [Theory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task A_fault_of_the_server_fails_the_request_with_what_the_server_logged_of_it(string kind)
    {
        await using var world = await TestWorld.CreateAsync(kind);
        var db = (Data.Database)world.Server.Services.GetService(typeof(Data.Database))!;
        // Adding a chat line needs this table, so dropping it makes the next adds fail inside the
        // server, with the table's name in the logged error.
        await db.WriteAsync(tx => tx.ExecAsync("DROP TABLE chat_clock"));
        // Two faults at once: each tells its own request's log, and only that.
        var faults = await Task.WhenAll(new[] { world.Alice, world.Bob }.Select(player => Assert.ThrowsAsync<BackendException>(
            () => player.AddAsync("UserChat", new JsonObject { ["channel"] = world.Team, ["message"] = "hi" }))));
        foreach (var fault in faults)
        {
            Assert.Equal(500, fault.Status);
            Assert.StartsWith("Function error. The server logged:", fault.Message);
            Assert.Contains("chat_clock", fault.Message);
            // Exactly one failed request may be named; two would mean that the other player's
            // fault had leaked into this log.
            Assert.Single(System.Text.RegularExpressions.Regex.Matches(fault.Message, "Request /v1/docs/\\S+ failed"));
        }
    }

    [Theory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task A_live_result_taken_in_change_by_change_always_equals_the_query_run_afresh(string kind)
    {
        await using var world = await TestWorld.CreateAsync(kind);
        // The game's team chat query, with a small window so rows are pushed out and pulled back in.
        QueryStep[] chat = [QueryStep.WhereEqualTo("channel", world.Team), QueryStep.OrderByDescending("updatedAt"), QueryStep.Limit(3)];
        // Has no order step and filters on the kind of line, so most chat lines pass it by while
        // they move the chat window.
        QueryStep[] requests = [QueryStep.WhereEqualTo("channel", world.Team), QueryStep.WhereEqualTo("typeChat", "donate_coin"), QueryStep.Limit(2)];
        var latest = new Dictionary<string, IReadOnlyList<DocumentSnapshot>>();
        var listeners = new List<BackendListener>();
        // The callbacks run outside the test thread, so they and the comparison below take the
        // same lock. Each result overwrites the one before.
        foreach (var (name, steps) in new[] { ("chat", chat), ("requests", requests) })
            listeners.Add(world.Alice.Listen("UserChat", steps, docs => { lock (latest) latest[name] = docs; }));

        // Runs both queries afresh and waits until each listener's latest result equals its query.
        // It relies on the step before being finished: with no other writer the fresh result stays
        // put while the listener catches up.
        async Task Same(string what)
        {
            foreach (var (name, steps) in new[] { ("chat", chat), ("requests", requests) })
            {
                var fresh = await world.Alice.QueryAsync("UserChat", steps);
                // The same documents in the same order; PostgreSQL may give a document's keys in another order.
                static bool Equal(IReadOnlyList<DocumentSnapshot> a, IReadOnlyList<DocumentSnapshot> b) =>
                    a.Count == b.Count && a.Zip(b).All(p => p.First.Id == p.Second.Id && JsonNode.DeepEquals(p.First.Data, p.Second.Data));
                await Eventually.TrueAsync(() => { lock (latest) return latest.TryGetValue(name, out var docs) && Equal(docs, fresh); }, $"{name} after {what}");
            }
        }

        await Same("the start");
        // Set by the "coins" step and read by "sweep", which therefore has to come later in the
        // list.
        string? coins = null;
        foreach (var step in new[] { "line 1", "line 2", "coins", "line 3", "line 4", "donation", "coins again", "sweep" })
        {
            switch (step)
            {
                case "coins":
                    coins = await Players.AskAsync(world.Bob, world.Team, "donate_coin");
                    break;
                case "coins again":
                    await Players.AskAsync(world.Alice, world.Team, "donate_coin");
                    break;
                case "donation":
                    // An old request written back: it rises to the top of the chat again.
                    await Players.DonateAsync(world.Alice, world.Bob.Uid!, world.Request);
                    break;
                case "sweep":
                    // The newest lines expire and go: the window is refilled from behind.
                    var db = (Data.Database)world.Server.Services.GetService(typeof(Data.Database))!;
                    // SQLite and PostgreSQL name the JSON function and write the path differently;
                    // both set ttl to 1.
                    var ttl = kind == Backend.Sqlite ? "json_set(data, '$.ttl', 1)" : "jsonb_set(data, '{ttl}', '1')";
                    // Changes one row, Bob's coin request, directly in the database and not
                    // through a player's call. Maintenance is then run by hand, so the test need
                    // not wait for it.
                    await db.WriteAsync(tx => tx.ExecAsync($"UPDATE docs SET data = {ttl} WHERE collection = 'UserChat' AND id = @i", ("@i", coins)));
                    await world.Server.RunMaintenanceAsync();
                    break;
                default:
                    await world.Bob.AddAsync("UserChat", new JsonObject { ["channel"] = world.Team, ["message"] = step });
                    break;
            }
            // Comparing after each step makes a drift show at the step that caused it, whose name
            // goes into the failure message.
            await Same(step);
        }
        foreach (var listener in listeners)
            await listener.DisposeAsync();
    }
}
