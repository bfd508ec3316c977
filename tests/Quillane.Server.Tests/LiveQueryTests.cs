using System.Data.Common;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging.Abstractions;
using Quillane.Server.Auth;
using Quillane.Server.Data;
using Quillane.Server.Documents;

namespace Quillane.Server.Tests;

/// <summary>
/// A live result on each store, read through a database whose reads can be held back after they ran or made to
/// fail, so that a change can be told at the exact moment between a read and the result it makes.
/// </summary>
public sealed class LiveQueryTests
{
    /// <summary>The store's database, with the next read held back once it has run, or failed.</summary>
    sealed class Flaky(Database store) : Database(store.Dialect, new ChangeBus())
    {
        (TaskCompletionSource Ran, TaskCompletionSource Release)? held;
        int failing;

        /// <summary>Holds the next read's answer back until released; <c>Ran</c> completes once that read has run.</summary>
        public (Task Ran, TaskCompletionSource Release) HoldNextRead()
        {
            var next = (new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously), new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
            held = next;
            return (next.Item1.Task, next.Item2);
        }

        public void FailNextRead() => Interlocked.Exchange(ref failing, 1);

        public override async Task<T> ReadAsync<T>(Func<Tx, Task<T>> work)
        {
            if (Interlocked.Exchange(ref failing, 0) == 1)
                throw new TimeoutException("The database took no more connections.");
            var result = await store.ReadAsync(work);
            if (held is { } hold)
            {
                held = null;
                hold.Ran.TrySetResult();
                await hold.Release.Task;
            }
            return result;
        }

        public override Task<T> WriteAsync<T>(Func<Tx, Task<T>> work, string? lockKey = null) => store.WriteAsync(work, lockKey);

        protected override Task<DbConnection> OpenAsync() => throw new NotSupportedException();
    }

    // True: told while the first result is read, after that read ran, so only a second read brings the line in.
    // False: told after the first result without its document (too large for the word between instances).
    public static TheoryData<string, bool> Cases() => Backend.Kinds([true, false]);

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_line_whose_read_fails_once_still_reaches_the_live_result(string kind, bool duringFirstRead)
    {
        await using var backend = await Backend.CreateAsync(kind);
        await using Database store = kind == Backend.Sqlite
            ? new SqliteDatabase(Path.Combine(backend.DataDirectory, "quillane.db"), new ChangeBus())
            : new PostgresDatabase(backend.ConnectionString!, new ChangeBus(), NullLogger.Instance);
        await store.InitializeAsync();
        var db = new Flaky(store);
        var query = new Query(Collections.Chat, [new Filter("channel", "=", "team")], [new Order("updatedAt", true)], 50, null);
        var live = new LiveQuery("chat", query, new Caller("reader", "session"), db);
        // A stream is woken to send what changed: it must be woken once the line is in the result.
        var wokenWithLine = false;
        Action wake = () => wokenWithLine |= Encoding.UTF8.GetString(live.Full().Event).Contains("\"hello\"");

        var first = duringFirstRead ? db.HoldNextRead() : default;
        live.Join(wake);
        if (duringFirstRead)
            await first.Ran.WaitAsync(TimeSpan.FromSeconds(10));
        else
            await live.Ready.WaitAsync(TimeSpan.FromSeconds(10));

        var line = new JsonObject { ["channel"] = "team", ["message"] = "hello", ["createdAt"] = 1, ["updatedAt"] = 1 };
        await store.WriteAsync(tx => DocumentStore.PutAsync(tx, Collections.Chat, "line1", line, null));
        db.FailNextRead();
        live.Apply(new ChangeEvent(Collections.Chat, "line1", ["channel=team"], duringFirstRead ? line.ToJsonString() : null));
        if (duringFirstRead)
            first.Release.SetResult();

        await Eventually.TrueAsync(() => Volatile.Read(ref wokenWithLine), "the line in the live result, with its streams woken");
        live.Leave(wake);
    }

    /// <summary>A document as the events carried it when each result read the change into a tree and wrote it out again.</summary>
    static string AsTreeWritesIt(string text)
    {
        var tree = JsonNode.Parse(text)!.AsObject();
        // The filters were looked up first, which reads the tree's fields out of the parsed text.
        tree.TryGetPropertyValue("channel", out _);
        return tree.ToJsonString();
    }

    // As the server writes a document; as PostgreSQL gives one back (spaces, letters past ASCII as they are, marks the
    // writer escapes); with escapes of its own and numbers in several spellings; nested; a key that needs escaping.
    [Theory]
    [InlineData("""{"channel":"team","message":"hi","updatedAt":1}""")]
    [InlineData("""{"ttl": 0, "channel": "team", "message": "café 👋 <b>&'", "updatedAt": 2, "idMemberDonate": []}""")]
    [InlineData("""{"channel":"team","message":"a\u00e9\/\"\n\t","updatedAt":3.50,"n":1e3,"neg":-0,"big":12345678901234567890}""")]
    [InlineData("""{"channel":"team","sharedData":{"a":[1,{"b":null}],"c":{}},"updatedAt":4}""")]
    [InlineData("""{"channel":"team","ké\u0079":true,"updatedAt":5}""")]
    public void A_change_s_document_is_carried_byte_for_byte_as_its_tree_would_write_it(string text)
    {
        using var taken = new ChangedDoc(new ChangeEvent(Collections.Chat, "line", ["channel=team"], text));
        var expected = AsTreeWritesIt(text);
        Assert.Equal(expected, Encoding.UTF8.GetString(taken.Data!));
        Assert.Equal(expected == text, taken.Whole);
        Assert.Equal("team", taken.Root.GetProperty("channel").GetString());
    }

    [Theory]
    [InlineData("[1]")]
    [InlineData("""{"channel":"team",""")]
    public void A_change_whose_document_is_no_map_is_left_to_the_query(string text)
    {
        using var taken = new ChangedDoc(new ChangeEvent(Collections.Chat, "line", ["channel=team"], text));
        Assert.Null(taken.Data);
    }

    [Fact]
    public async Task A_result_changed_where_it_stands_sends_the_events_it_always_sent()
    {
        var woken = 0;
        Action wake = () => Interlocked.Increment(ref woken);
        await using var chat = await TeamChat.OpenAsync(2, wake);
        var live = chat.Live;

        string Entry(string id, string text) => $$"""{"id":"{{id}}","data":{{AsTreeWritesIt(text)}}}""";
        string Placed(long since) => Encoding.UTF8.GetString(live.Changes(since, placed: true).Event);
        (long Before, long After) Apply(string id, string text)
        {
            var before = live.Version;
            live.Apply(new ChangeEvent(Collections.Chat, id, ["channel=team"], text));
            return (before, live.Version);
        }

        var a = """{"channel":"team","message":"hi","updatedAt":1}""";
        var b = """{"channel": "team", "message": "café 👋 <b>&'", "updatedAt": 2}""";
        var c = """{"channel":"team","message":"a\u00e9\/","updatedAt":3}""";
        var first = Apply("a", a);
        Assert.Equal($"event: changes\ndata: {{\"removed\":[],\"at\":[0],\"docs\":[{Entry("a", a)}]}}\n\n", Placed(first.Before));
        var second = Apply("b", b);
        Assert.Equal($"event: changes\ndata: {{\"removed\":[],\"at\":[0],\"docs\":[{Entry("b", b)}]}}\n\n", Placed(second.Before));
        // Compact, and every letter past ASCII and every mark a page could take for markup escaped, as the server writes JSON.
        Assert.Contains("""{"channel":"team","message":"caf\u00E9 \uD83D\uDC4B \u003Cb\u003E\u0026\u0027","updatedAt":2}""", Placed(second.Before), StringComparison.Ordinal);
        // A third line pushes the oldest out of the window of two.
        var third = Apply("c", c);
        Assert.Equal($"event: changes\ndata: {{\"removed\":[\"a\"],\"at\":[0],\"docs\":[{Entry("c", c)}]}}\n\n", Placed(third.Before));
        Assert.Equal($"event: changes\ndata: {{\"removed\":[\"a\"],\"at\":[0,1],\"docs\":[{Entry("c", c)},{Entry("b", b)}]}}\n\n", Placed(first.After));

        // The same line again, in the form the other instances' word carries it: nothing changes.
        var echo = Apply("b", AsTreeWritesIt(b));
        Assert.Equal(echo.Before, echo.After);
        // A line edited to come first moves to the top; the other stays.
        var moved = """{"channel":"team","message":"moved","updatedAt":4}""";
        var move = Apply("b", moved);
        Assert.Equal($"event: changes\ndata: {{\"removed\":[],\"at\":[0],\"docs\":[{Entry("b", moved)}]}}\n\n", Placed(move.Before));
        Assert.Equal($"data: {{\"docs\":[{Entry("b", moved)},{Entry("c", c)}]}}\n\n", Encoding.UTF8.GetString(live.Full().Event));
        Assert.Equal($"event: changes\ndata: {{\"order\":[\"b\",\"c\"],\"docs\":[{Entry("b", moved)}]}}\n\n",
            Encoding.UTF8.GetString(live.Changes(move.Before, placed: false).Event));
        // A line of another team's channel, or one that fails the filter, leaves the result as it was.
        var other = Apply("d", """{"channel":"other","updatedAt":9}""");
        Assert.Equal(other.Before, other.After);
        Assert.True(Volatile.Read(ref woken) >= 5);
        live.Leave(wake);
    }

    /// <summary>A live result of the newest <c>window</c> lines of the team's chat on a fresh store, joined by <c>wake</c> and read once.</summary>
    sealed class TeamChat(Backend backend, SqliteDatabase store, Query query, LiveQuery live) : IAsyncDisposable
    {
        public SqliteDatabase Store => store;
        public Query Query => query;
        public LiveQuery Live => live;

        public static async Task<TeamChat> OpenAsync(int window, Action wake)
        {
            var backend = await Backend.CreateAsync(Backend.Sqlite);
            var store = new SqliteDatabase(Path.Combine(backend.DataDirectory, "quillane.db"), new ChangeBus());
            await store.InitializeAsync();
            var query = new Query(Collections.Chat, [new Filter("channel", "=", JsonValue.Create("team"))], [new Order("updatedAt", true)], window, null);
            var live = new LiveQuery("chat", query, new Caller("reader", "session"), store);
            live.Join(wake);
            await live.Ready.WaitAsync(TimeSpan.FromSeconds(10));
            return new TeamChat(backend, store, query, live);
        }

        public async ValueTask DisposeAsync()
        {
            await store.DisposeAsync();
            await backend.DisposeAsync();
        }
    }

    /// <summary>A result's "changes" event from <paramref name="since"/> applied to the documents a stream held then, as the game applies it.</summary>
    static List<JsonNode> AppliedPlaced(List<JsonNode> held, string payload)
    {
        var body = JsonNode.Parse(payload[(payload.IndexOf("data: ", StringComparison.Ordinal) + 6)..])!.AsObject();
        if (!body.ContainsKey("removed"))
            return [.. body["docs"]!.AsArray().Select(d => d!.DeepClone())];
        var docs = body["docs"]!.AsArray();
        var leaving = body["removed"]!.AsArray().Select(i => (string)i!).Concat(docs.Select(d => (string)d!["id"]!)).ToHashSet();
        var result = held.Where(d => !leaving.Contains((string)d["id"]!)).Select(d => d.DeepClone()).ToList();
        var at = body["at"]!.AsArray().Select(i => (int)i!).ToList();
        for (var i = 0; i < docs.Count; i++)
            result.Insert(at[i], docs[i]!.DeepClone());
        return result;
    }

    [Fact]
    public async Task A_busy_result_sends_what_its_rows_hold_through_hundreds_of_lines_and_edits()
    {
        Action wake = () => { };
        await using var chat = await TeamChat.OpenAsync(5, wake);
        var (store, query, live) = (chat.Store, chat.Query, chat.Live);

        // Lines of every length (a few of kilobytes, so that the rows outgrow what they were given), ids of every length
        // and one that must be escaped, some lines edited in place and some edited to the top.
        var random = new Random(7);
        var lines = new Dictionary<string, (string Text, long At)>();
        var stamp = 0L;
        var seen = new List<(long Version, string Full)>();
        for (var n = 0; n < 400; n++)
        {
            string id;
            var kind = random.Next(10);
            var shown = lines.OrderByDescending(l => l.Value.At).Take(5).Select(l => l.Key).ToList();
            if (kind == 0 && shown.Count > 0)
                id = shown[random.Next(shown.Count)];
            else
                id = n % 50 == 3 ? $"line é {n}" : new string('x', random.Next(0, 30)) + n;
            var edited = kind == 1 && shown.Count > 0;
            if (edited)
                id = shown[random.Next(shown.Count)];
            var at = edited ? lines[id].At : ++stamp;
            var message = new string((char)('a' + n % 26), random.Next(10) == 0 ? 3000 : random.Next(1, 200));
            var text = $$"""{"channel":"team","message":"{{message}} é <{{n}}>","updatedAt":{{at}}}""";
            lines[id] = (text, at);
            await store.WriteAsync(tx => DocumentStore.PutTextAsync(tx, Collections.Chat, id, text, ["channel=team"]));
            live.Apply(new ChangeEvent(Collections.Chat, id, ["channel=team"], text));

            var (version, full) = live.Full();
            var expected = "data: {\"docs\":[" + string.Join(",", lines.OrderByDescending(l => l.Value.At).Take(5)
                .Select(l => $$"""{"id":{{System.Text.Json.JsonSerializer.Serialize(l.Key)}},"data":{{AsTreeWritesIt(l.Value.Text)}}}""")) + "]}\n\n";
            Assert.Equal(expected, Encoding.UTF8.GetString(full));
            // A stream one change behind, a few behind and further behind than the ids kept: each ends with the result.
            foreach (var back in new[] { 1, 3, 12, 40 })
                if (seen.Count >= back && seen[^back].Version < version)
                {
                    var held = JsonNode.Parse(seen[^back].Full[6..])!["docs"]!.AsArray().Select(d => d!).ToList();
                    var got = AppliedPlaced(held, Encoding.UTF8.GetString(live.Changes(seen[^back].Version, placed: true).Event));
                    Assert.Equal(JsonNode.Parse(full.AsSpan(6).ToArray())!["docs"]!.ToJsonString(), new JsonArray([.. got]).ToJsonString());
                }
            if (seen.Count == 0 || seen[^1].Version != version)
                seen.Add((version, Encoding.UTF8.GetString(full)));
        }

        // A result read afresh from the database holds the same rows, byte for byte; read again after one more line, it
        // keeps the rows it had and takes the new one as the result that took the line in does.
        var fresh = new LiveQuery("chat2", query, new Caller("reader", "session"), store);
        fresh.Join(wake);
        await fresh.Ready.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(Encoding.UTF8.GetString(live.Full().Event), Encoding.UTF8.GetString(fresh.Full().Event));
        var before = fresh.Version;
        var last = """{"channel":"team","message":"last","updatedAt":100000}""";
        await store.WriteAsync(tx => DocumentStore.PutTextAsync(tx, Collections.Chat, "last", last, ["channel=team"]));
        live.Apply(new ChangeEvent(Collections.Chat, "last", ["channel=team"], last));
        fresh.Refresh();
        await Eventually.TrueAsync(() => fresh.Version > before, "the result read again");
        Assert.Equal(Encoding.UTF8.GetString(live.Full().Event), Encoding.UTF8.GetString(fresh.Full().Event));
        Assert.Equal(Encoding.UTF8.GetString(live.Changes(live.Version - 1, placed: true).Event),
            Encoding.UTF8.GetString(fresh.Changes(before, placed: true).Event));
        live.Leave(wake);
        fresh.Leave(wake);
    }

    // The word between instances as this build writes it, and as PostgreSQL's own statement of a team line writes it.
    [Theory]
    [InlineData(null)]
    [InlineData("""{"Collection" : "UserChat", "Id" : "l1", "Keys" : ["channel=t", "uid=u"], "Data" : "{\"message\": \"caf\u00e9 \\\" <b>\", \"n\": 1}", "Deleted" : false, "Later" : {"x": [1]}}""")]
    [InlineData("""{"Collection":"UserChat","Id":"l2","Keys":[],"Data":null,"Deleted":true}""")]
    public void A_change_heard_from_another_instance_reads_as_the_serializer_reads_it(string? word)
    {
        word ??= System.Text.Json.JsonSerializer.Serialize(new ChangeEvent(Collections.Chat, "l0", ["channel=t"], """{"message":"é 👋 \"x\""}"""));
        var expected = System.Text.Json.JsonSerializer.Deserialize<ChangeEvent>(word)!;
        var read = ChangeEvent.FromWord(word)!;
        Assert.Equal((expected.Collection, expected.Id, expected.Data, expected.Deleted), (read.Collection, read.Id, read.Data, read.Deleted));
        Assert.Equal(expected.Keys, read.Keys);
    }
}

