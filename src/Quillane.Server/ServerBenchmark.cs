using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using Quillane.Server.Data;
using Quillane.Server.Http;

namespace Quillane.Server;

/// <summary>
/// The server's benchmark, as "name value" lines. Rank look-ups on boards of 1,000 and 100,000 players; then live
/// loads on the server as an operator runs it, in processes of its own, driven on an open schedule: every client
/// sends on its own clock whether or not its last answer came, so a slow server shows as latency, never as a
/// lighter load. Each load runs a second time against a bare server on the same database that does only the
/// same statements, and each figure gets its ratio to that.
/// </summary>
public static class ServerBenchmark
{
    const string SmallBoard = "BenchSmallBoard00001";
    const string LargeBoard = "BenchLargeBoard00001";
    const int TeamSize = 50;
    /// <summary>Connections of the clients' requests to one instance, and the pools they are shared out to.</summary>
    const int Connections = 256, ConnectionShares = 16;
    const double Period = 2.0;
    static readonly double Warmup = 3;
    static readonly double Window = double.TryParse(Environment.GetEnvironmentVariable("QUILLANE_BENCH_SECONDS"), CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 15;

    /// <summary>
    /// Runs the benchmark in a process of its own, the server's program with "bench", so that its clients run with the
    /// server's runtime settings rather than the calling program's: a collector made for many connections and a steady
    /// stream of small objects, where a desktop program's collects every few megabytes and stops every thread each time.
    /// </summary>
    public static void Run(TextWriter output)
    {
        var server = typeof(ServerApp).Assembly.Location;
        var clients = ClientsRuntimeConfig(Path.ChangeExtension(server, ".runtimeconfig.json"));
        try
        {
            var start = new ProcessStartInfo(ServerProcess.DotnetHost()) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in new[] { "exec", "--runtimeconfig", clients, server, "bench" })
                start.ArgumentList.Add(arg);
            RunClients(start, output);
        }
        finally
        {
            File.Delete(clients);
        }
    }

    /// <summary>
    /// The server's runtime settings with a collector for the clients: of a fixed size, one heap per core, its young
    /// generation left to grow. The server's own (two heaps, a small young generation, to stay in its memory) would
    /// have the clients, 2,000 connections reading 50,000 events a second, collect several times a second, and each
    /// of their pauses would count in both sides' latencies.
    /// </summary>
    static string ClientsRuntimeConfig(string serverConfig)
    {
        var config = JsonNode.Parse(File.ReadAllText(serverConfig))!;
        var properties = config["runtimeOptions"]!["configProperties"]!.AsObject();
        properties.Remove("System.GC.HeapCount");
        properties.Remove("System.GC.Gen0MaxBudget");
        properties["System.GC.DynamicAdaptationMode"] = 0;
        var path = Path.Combine(Path.GetTempPath(), $"quillane-bench-{Environment.ProcessId}.runtimeconfig.json");
        File.WriteAllText(path, config.ToJsonString());
        return path;
    }

    static void RunClients(ProcessStartInfo start, TextWriter output)
    {
        using var child = Process.Start(start)!;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            output.WriteLine(line);
            output.Flush();
        }
        child.WaitForExit();
        if (child.ExitCode != 0)
            throw new InvalidOperationException($"The server benchmark failed (exit code {child.ExitCode}).");
    }

    /// <summary>
    /// All runs. PostgreSQL runs when QUILLANE_BENCH_PG (or QUILLANE_TEST_PG) holds a connection string of a role that
    /// may create databases; QUILLANE_BENCH_RUNS (for example "sqlite500,closed") picks runs.
    /// </summary>
    public static async Task RunAsync(TextWriter output, int largePlayers = 100_000)
    {
        var pick = Environment.GetEnvironmentVariable("QUILLANE_BENCH_RUNS")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        bool Wanted(string run) => pick is null || pick.Contains(run);
        var postgres = Environment.GetEnvironmentVariable("QUILLANE_BENCH_PG") is { Length: > 0 } bench ? bench : Environment.GetEnvironmentVariable("QUILLANE_TEST_PG");
        if (Wanted("ranks"))
        {
            // The rank look-ups run a server in this process, whose writer holds a thread while it writes: the work
            // queue may add threads at once. The live loads' servers have processes of their own, and there a crowd
            // of threads would only take turns on the cores with the servers.
            ThreadPool.GetMinThreads(out var workers, out var io);
            ThreadPool.SetMinThreads(Math.Max(workers, 256), Math.Max(io, 256));
            try
            {
                await RanksAsync(output, largePlayers);
            }
            finally
            {
                ThreadPool.SetMinThreads(workers, io);
            }
        }
        if (Wanted("sqlite500"))
            await OpenRunAsync(output, "sqlite500", 500, null, 1);
        if (Wanted("sqlite2000"))
            await OpenRunAsync(output, "sqlite2000", 2000, null, 1);
        if (Wanted("pg2000") && !string.IsNullOrWhiteSpace(postgres))
            await OpenRunAsync(output, "pg2000", 2000, postgres, 2);
        if (Wanted("closed"))
            await ClosedRunAsync(output, 500);
    }

    static void Line(TextWriter output, string name, double value)
    {
        output.WriteLine(name + " " + value.ToString(value == Math.Floor(value) && Math.Abs(value) < 1e12 ? "0" : "0.###", CultureInfo.InvariantCulture));
        output.Flush();
    }

    // ---- ranks ----

    static async Task RanksAsync(TextWriter output, int largePlayers)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillane-bench-" + Guid.NewGuid().ToString("N"));
        var options = new ServerOptions { DataDirectory = folder, SweepSeconds = 3600, SecondsPerLevel = 0 };
        options.Boards.Add(new BoardSettings { Id = SmallBoard, Name = "Small", Aggregation = "last" });
        options.Boards.Add(new BoardSettings { Id = LargeBoard, Name = "Large", Aggregation = "last" });
        try
        {
            await using var host = await ServerHost.StartAsync(options);
            using var http = Http(host.BaseAddress);
            await RanksAsync(output, host, http, largePlayers);
            await SignUpStormAsync(output, http);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// 20 players making network accounts at once (each password hashed on purpose slowly) while another player
    /// writes chat lines one after another: <c>signup_storm_write_p99_ms</c> is the 99th percentile of those writes.
    /// </summary>
    static async Task SignUpStormAsync(TextWriter output, HttpClient http)
    {
        var writer = await GuestAsync(http, "bench-writer");
        var team = (await CallAsync(http, writer, "createGuild", new JsonObject { ["name"] = "Storm team" }))!["guildId"]!.GetValue<string>();
        var storm = Task.WhenAll(Enumerable.Range(0, 20).Select(i =>
            PostAsync(http, null, "v1/social/signin", new JsonObject { ["name"] = $"storm{i:D2}.{Guid.NewGuid():N}"[..24], ["password"] = "hunter22" })));
        var times = new List<double>();
        while (!storm.IsCompleted || times.Count < 20)
        {
            var watch = Stopwatch.StartNew();
            await PostAsync(http, writer, "v1/docs/add", new JsonObject { ["collection"] = "UserChat", ["data"] = new JsonObject { ["channel"] = team, ["message"] = "still here" } });
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        await storm;
        times.Sort();
        Line(output, "signup_storm_writes", times.Count);
        Line(output, "signup_storm_write_p99_ms", Math.Round(times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))], 2));
    }

    /// <summary>
    /// A client of one server. Requests share at most <paramref name="connections"/> connections, as a proxy in front of
    /// the server would: past that they wait in the client, and the wait counts in their latency.
    /// </summary>
    static HttpClient Http(Uri address, int connections = int.MaxValue) =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = connections, PooledConnectionLifetime = Timeout.InfiniteTimeSpan }) { BaseAddress = address, Timeout = TimeSpan.FromSeconds(60) };

    static async Task RanksAsync(TextWriter output, ServerHost host, HttpClient http, int largePlayers)
    {
        var db = host.Services.GetRequiredService<Database>();
        await SeedAsync(db, SmallBoard, 1_000);
        await SeedAsync(db, LargeBoard, largePlayers);
        var me = await GuestAsync(http, "bench-ranker");
        foreach (var board in new[] { SmallBoard, LargeBoard })
            await CallAsync(http, me, "pushLeaderboardData", new JsonObject { ["leaderboardId"] = board, ["value"] = 1500 });

        var worst = 0.0;
        foreach (var (op, function, args) in new (string, string, Func<string, JsonObject>)[]
        {
            ("top", "getTopRanks", b => new JsonObject { ["leaderboardId"] = b, ["filterValue"] = "all" }),
            ("rank", "getRank", b => new JsonObject { ["leaderboardId"] = b, ["filtered"] = false }),
            ("around", "getAroundPlayers", b => new JsonObject { ["leaderboardId"] = b, ["count"] = 10, ["filtered"] = false }),
        })
        {
            var (small, large) = await MediansAsync(http, me, function, args(SmallBoard), args(LargeBoard));
            Line(output, $"{op}_1k_ms", small);
            Line(output, $"{op}_100k_ms", large);
            worst = Math.Max(worst, large / small);
        }
        Line(output, "ranks_100k_vs_1k", worst);
    }

    /// <summary>Players with levels spread as a live game's are, written straight into the board's tables.</summary>
    static async Task SeedAsync(Database db, string board, int players)
    {
        var random = new Random(players);
        var counts = new Dictionary<(string, long), long>();
        var buckets = new Dictionary<(string, long), long>();
        await db.WriteAsync(async tx =>
        {
            for (var i = 0; i < players; i++)
            {
                var value = 1 + (long)Math.Floor(3000 * Math.Pow(random.NextDouble(), 1.6));
                var filter = i % 5 == 0 ? "FR" : "DE";
                await tx.ExecAsync($"INSERT INTO lb_entries (board, uid, value, filter, data, expires) VALUES (@b, @u, @v, @f, {tx.Dialect.JsonParam("@d")}, @e)",
                    ("@b", board), ("@u", $"bot{i:D7}"), ("@v", value), ("@f", filter), ("@d", $"{{\"displayName\":\"Bot {i}\",\"guildName\":null}}"),
                    ("@e", Clock.NowMicros() + Clock.Seconds(86_400)));
                foreach (var f in new[] { "", filter })
                {
                    counts[(f, value)] = counts.GetValueOrDefault((f, value)) + 1;
                    buckets[(f, value >> 6)] = buckets.GetValueOrDefault((f, value >> 6)) + 1;
                }
            }
            foreach (var ((filter, value), n) in counts)
                await tx.ExecAsync("INSERT INTO lb_counts (board, filter, value, n) VALUES (@b, @f, @v, @n)", ("@b", board), ("@f", filter), ("@v", value), ("@n", n));
            foreach (var ((filter, bucket), n) in buckets)
                await tx.ExecAsync("INSERT INTO lb_buckets (board, filter, bucket, n) VALUES (@b, @f, @k, @n)", ("@b", board), ("@f", filter), ("@k", bucket), ("@n", n));
        });
    }

    /// <summary>Medians of the two calls, made in turns so that the shared machine's ups and downs fall on both alike.</summary>
    static async Task<(double, double)> MediansAsync(HttpClient http, string token, string function, JsonObject small, JsonObject large)
    {
        for (var i = 0; i < 30; i++)
        {
            await CallAsync(http, token, function, small);
            await CallAsync(http, token, function, large);
        }
        var times = (Small: new List<double>(), Large: new List<double>());
        for (var i = 0; i < 300; i++)
        {
            var watch = Stopwatch.StartNew();
            await CallAsync(http, token, function, small);
            times.Small.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            await CallAsync(http, token, function, large);
            times.Large.Add(watch.Elapsed.TotalMilliseconds);
        }
        times.Small.Sort();
        times.Large.Sort();
        return (times.Small[times.Small.Count / 2], times.Large[times.Large.Count / 2]);
    }

    // ---- live loads ----

    /// <summary>Latencies in tenths of a millisecond up to 30 s, counted without locks.</summary>
    sealed class Histogram
    {
        readonly long[] counts = new long[300_001];
        long total;

        public long Count => Interlocked.Read(ref total);

        public void Add(double ms)
        {
            Interlocked.Increment(ref counts[(int)Math.Clamp(ms * 10, 0, counts.Length - 1)]);
            Interlocked.Increment(ref total);
        }

        public double Percentile(double p)
        {
            var wanted = (long)Math.Ceiling(Count * p);
            long seen = 0;
            for (var i = 0; i < counts.Length; i++)
                if ((seen += counts[i]) >= wanted && wanted > 0)
                    return Math.Round(i / 10.0 + 0.05, 2);
            return 0;
        }
    }

    sealed class Figures
    {
        public readonly Histogram Writes = new(), Reads = new(), Deliveries = new();
        /// <summary>How late the benchmark itself sent each request after its due time: its own health, not the server's.</summary>
        public readonly Histogram SendLag = new();
        public long Offered, Served, Errors, Writing;
        /// <summary>
        /// Arrivals that chat lines due in the window should make (one at each of its team's listeners, the sender's
        /// own among them), and those that came: a line that never arrives leaves no delivery sample, so it is told here.
        /// </summary>
        public long DeliveriesExpected, DeliveriesArrived;
        public double RssMb;
        /// <summary>What the errors were: a status with its message, a timeout, a lost connection.</summary>
        public readonly ConcurrentDictionary<string, long> Kinds = new();

        public void Error(Exception e)
        {
            Interlocked.Increment(ref Errors);
            Kinds.AddOrUpdate(Kind(e), 1, (_, n) => n + 1);
        }

        static string Kind(Exception e) => e switch
        {
            TaskCanceledException or TimeoutException => "timed out in the client",
            HttpRequestException { StatusCode: { } status } h => $"{(int)status} {h.Message[..Math.Min(h.Message.Length, 120)]}",
            HttpRequestException h => "connection: " + (h.InnerException?.Message ?? h.Message),
            _ => e.GetType().Name + ": " + e.Message[..Math.Min(e.Message.Length, 120)],
        };
    }

    /// <summary>One client of a load: its session, its team and the pool of connections it sends on.</summary>
    sealed record Client(HttpClient Http, AuthenticationHeaderValue Auth, string Team);

    /// <summary>One side of a run: our server or the bare one, reached by the same clients in the same way.</summary>
    abstract class Side
    {
        public abstract string Command { get; }
        public abstract Task<string> SignUpAsync(HttpClient http, int client, Func<Task<string>> team);
        public abstract Task<string> TeamAsync(HttpClient http, string leaderToken, int team);
        public abstract Task PushAsync(Client client, long score);
        public abstract Task ChatAsync(Client client, string message);
        public abstract Task ReadAsync(Client client);
        public abstract string ListenPath(string team);
        /// <summary>A fresh account of what one listener's stream has shown.</summary>
        public abstract Tally Listener();
    }

    /// <summary>
    /// What one listener has seen of its stream. It reads each event's bytes as they came, picking out only the chat
    /// lines' ids and messages: two thousand listeners take in about fifty thousand lines a second, and a tree of
    /// every event (or a string of every line) would cost the benchmark's process more than the server's work.
    /// </summary>
    abstract class Tally
    {
        /// <summary>Adds the send stamps of the chat lines in one event's data that this stream had not shown before.</summary>
        public abstract void Take(ReadOnlySpan<byte> data, List<long> sent);

        /// <summary>The stamp a chat line of the load carries after its '@', or null for any other line.</summary>
        protected static long? Stamp(ReadOnlySpan<byte> message)
        {
            var at = message.LastIndexOf((byte)'@');
            return at >= 0 && System.Buffers.Text.Utf8Parser.TryParse(message[(at + 1)..], out long stamp, out var used) && used == message.Length - at - 1
                ? stamp : null;
        }

        /// <summary>Moves the reader of an event's object onto the value of its top-level property <paramref name="name"/>; false when it has none.</summary>
        protected static bool Seek(ref Utf8JsonReader reader, ReadOnlySpan<byte> name)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals(name))
                    return reader.Read();
                reader.Skip();
            }
            return false;
        }

        /// <summary>The raw text of the string value the reader stands on (the load's own ids and lines need no unescaping).</summary>
        protected static ReadOnlySpan<byte> Text(ref Utf8JsonReader reader) =>
            reader.TokenType == JsonTokenType.String && !reader.ValueIsEscaped && !reader.HasValueSequence ? reader.ValueSpan : default;
    }

    sealed class Ours : Side
    {
        public override string Command => "";

        public override async Task<string> SignUpAsync(HttpClient http, int client, Func<Task<string>> team)
        {
            var token = await GuestAsync(http, $"bench-{client:D4}");
            if (client % TeamSize != 0)
                await CallAsync(http, token, "sendGuildApplication", new JsonObject { ["guildId"] = await team() });
            return token;
        }

        public override async Task<string> TeamAsync(HttpClient http, string leaderToken, int team) =>
            (await CallAsync(http, leaderToken, "createGuild", new JsonObject { ["name"] = $"Bench team {team}" }))!["guildId"]!.GetValue<string>();

        static readonly Uri Push = new("v1/functions/pushLeaderboardData", UriKind.Relative);
        static readonly Uri Add = new("v1/docs/add", UriKind.Relative);
        static readonly Uri Rank = new("v1/functions/getRank", UriKind.Relative);
        static readonly byte[] RankBody = Encoding.UTF8.GetBytes($"{{\"data\":{{\"leaderboardId\":{Quote(BoardSettings.PlayerBoardId)},\"filtered\":false}}}}");

        public override Task PushAsync(Client client, long score) =>
            LoadAsync(client, Push, Encoding.UTF8.GetBytes($"{{\"data\":{{\"leaderboardId\":{Quote(BoardSettings.PlayerBoardId)},\"value\":{score}}}}}"));

        public override Task ChatAsync(Client client, string message) =>
            LoadAsync(client, Add, Encoding.UTF8.GetBytes($"{{\"collection\":\"UserChat\",\"data\":{{\"channel\":{Quote(client.Team)},\"message\":{Quote(message)},\"typeChat\":\"normal\"}}}}"));

        public override Task ReadAsync(Client client) => LoadAsync(client, Rank, RankBody);

        public override string ListenPath(string team)
        {
            // The team chat query of the game.
            var steps = new JsonArray(
                new JsonObject { ["method"] = "whereEqualTo", ["value"] = new JsonArray("channel", team) },
                new JsonObject { ["method"] = "orderByDescending", ["value"] = "updatedAt" },
                new JsonObject { ["method"] = "limit", ["value"] = 50 });
            return $"v1/docs/listen?collection=UserChat&steps={Uri.EscapeDataString(steps.ToJsonString())}&changes=2";
        }

        public override Tally Listener() => new OursTally();

        /// <summary>
        /// The game's "changes" events: {"removed":[…],"at":[…],"docs":[{"id":…,"data":{…,"message":…}}]}. The first
        /// event is the whole result as it stood when the stream opened, and a stream that fell far behind gets the
        /// whole result again: rows already shown are known by their ids.
        /// </summary>
        sealed class OursTally : Tally
        {
            const int Remembered = 512;
            readonly HashSet<ulong> seen = [];
            readonly Queue<ulong> order = new();
            bool opened;

            public override void Take(ReadOnlySpan<byte> data, List<long> sent)
            {
                var first = !opened;
                opened = true;
                var reader = new Utf8JsonReader(data);
                if (Seek(ref reader, "docs"u8) && reader.TokenType == JsonTokenType.StartArray)
                {
                    while (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
                    {
                        ulong id = 0;
                        long? stamp = null;
                        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                        {
                            if (reader.ValueTextEquals("id"u8))
                            {
                                reader.Read();
                                id = Hash(Text(ref reader));
                            }
                            else if (reader.ValueTextEquals("data"u8) && reader.Read() && reader.TokenType == JsonTokenType.StartObject)
                            {
                                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                                {
                                    if (reader.ValueTextEquals("message"u8))
                                    {
                                        reader.Read();
                                        stamp = Stamp(Text(ref reader));
                                    }
                                    else
                                        reader.Skip();
                                }
                            }
                            else
                                reader.Skip();
                        }
                        if (Remember(id) && !first && stamp is { } s)
                            sent.Add(s);
                    }
                }
            }

            /// <summary>True for an id not shown lately; the newest few hundred are kept, more than a result ever holds.</summary>
            bool Remember(ulong id)
            {
                if (!seen.Add(id))
                    return false;
                order.Enqueue(id);
                if (order.Count > Remembered)
                    seen.Remove(order.Dequeue());
                return true;
            }

            /// <summary>FNV-1a of the id's bytes: ids are told apart without a string for each.</summary>
            static ulong Hash(ReadOnlySpan<byte> bytes)
            {
                var hash = 14695981039346656037UL;
                foreach (var b in bytes)
                    hash = (hash ^ b) * 1099511628211UL;
                return hash;
            }
        }
    }

    sealed class Bare : Side
    {
        public override string Command => "bare";

        // A bare team is only a name that its members' sessions carry, its leader's too: the leader, signed up before
        // there is a team to ask for, takes its team's name from its own number, as the others get it from the team.
        public override async Task<string> SignUpAsync(HttpClient http, int client, Func<Task<string>> team) =>
            (await PostAsync(http, null, "bare/signup", new JsonObject { ["team"] = client % TeamSize == 0 ? TeamName(client / TeamSize) : await team() }))!["token"]!.GetValue<string>();

        public override Task<string> TeamAsync(HttpClient http, string leaderToken, int team) => Task.FromResult(TeamName(team));

        static string TeamName(int team) => $"team{team:D3}";

        static readonly Uri Score = new("bare/score", UriKind.Relative);
        static readonly Uri Chat = new("bare/chat", UriKind.Relative);
        static readonly Uri Read = new("bare/read", UriKind.Relative);
        static readonly byte[] Empty = "{}"u8.ToArray();

        public override Task PushAsync(Client client, long score) => LoadAsync(client, Score, Encoding.UTF8.GetBytes($"{{\"value\":{score}}}"));

        public override Task ChatAsync(Client client, string message) => LoadAsync(client, Chat, Encoding.UTF8.GetBytes($"{{\"message\":{Quote(message)}}}"));

        public override Task ReadAsync(Client client) => LoadAsync(client, Read, Empty);

        public override string ListenPath(string team) => "bare/listen";

        public override Tally Listener() => new BareTally();

        /// <summary>Each event is one new row as it was stored: {"id":…,"channel":…,"sender":…,"message":…}.</summary>
        sealed class BareTally : Tally
        {
            public override void Take(ReadOnlySpan<byte> data, List<long> sent)
            {
                var reader = new Utf8JsonReader(data);
                if (Seek(ref reader, "message"u8) && Stamp(Text(ref reader)) is { } stamp)
                    sent.Add(stamp);
            }
        }
    }

    /// <summary>A server process as an operator starts it, on a free loopback port.</summary>
    sealed class ServerProcess : IAsyncDisposable
    {
        readonly Process process;
        readonly ConcurrentQueue<string> log = new();

        ServerProcess(Process process, Uri address)
        {
            this.process = process;
            Address = address;
        }

        public Uri Address { get; }

        public static async Task<ServerProcess> StartAsync(string command, string dataDirectory, string? postgres)
        {
            var server = typeof(ServerApp).Assembly.Location;
            if (!File.Exists(Path.ChangeExtension(server, ".runtimeconfig.json")))
                throw new InvalidOperationException($"{server} has no runtime configuration beside it; build the server project.");
            var port = FreePort();
            var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(server);
            if (command.Length > 0)
                start.ArgumentList.Add(command);
            foreach (var arg in new[] { "--urls", $"http://127.0.0.1:{port}", "--DataDirectory", dataDirectory, "--SweepSeconds", "3600" })
                start.ArgumentList.Add(arg);
            if (postgres is not null)
            {
                start.ArgumentList.Add("--PostgreSql");
                start.ArgumentList.Add(postgres);
            }
            var process = Process.Start(start)!;
            var running = new ServerProcess(process, new Uri($"http://127.0.0.1:{port}/"));
            process.OutputDataReceived += (_, e) => running.Keep(e.Data);
            process.ErrorDataReceived += (_, e) => running.Keep(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            using var probe = new HttpClient { BaseAddress = running.Address, Timeout = TimeSpan.FromSeconds(2) };
            for (var attempt = 0; attempt < 300; attempt++)
            {
                if (process.HasExited)
                    break;
                try
                {
                    using var answer = await probe.GetAsync("");
                    if (answer.IsSuccessStatusCode)
                        return running;
                }
                catch (HttpRequestException)
                {
                }
                catch (TaskCanceledException)
                {
                }
                await Task.Delay(100);
            }
            await running.DisposeAsync();
            throw new InvalidOperationException("The server process did not start: " + string.Join(" | ", running.log));
        }

        int told;

        /// <summary>Keeps the last lines of the server's log; its first faults are shown as they come.</summary>
        void Keep(string? line)
        {
            if (line is null)
                return;
            if ((line.Contains("fail:", StringComparison.Ordinal) || line.Contains("Exception", StringComparison.Ordinal)) && Interlocked.Increment(ref told) <= 10)
                Console.Error.WriteLine("server: " + line);
            log.Enqueue(line);
            while (log.Count > 20)
                log.TryDequeue(out _);
        }

        /// <summary>The processor time the process has used so far.</summary>
        public TimeSpan Cpu()
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }

        /// <summary>The most memory the process has held, in megabytes.</summary>
        public double PeakRssMb()
        {
            foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return Math.Round(long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0, 1);
            return 0;
        }

        public async ValueTask DisposeAsync()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
            }
            process.Dispose();
        }

        public static string DotnetHost()
        {
            if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host)
                return host;
            return Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        }

        static int FreePort()
        {
            var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            listener.Stop();
            return port;
        }
    }

    /// <summary>A fresh database for one side of one run: a folder for SQLite, a new database on the PostgreSQL given.</summary>
    sealed class Store : IAsyncDisposable
    {
        readonly string? admin;
        readonly string? database;

        Store(string folder, string? admin, string? database, string? connection)
        {
            Folder = folder;
            this.admin = admin;
            this.database = database;
            Connection = connection;
        }

        public string Folder { get; }
        public string? Connection { get; }

        public static async Task<Store> CreateAsync(string? admin)
        {
            var folder = Path.Combine(Path.GetTempPath(), "quillane-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            if (admin is null)
                return new Store(folder, null, null, null);
            var name = "qbench_" + Guid.NewGuid().ToString("N")[..12];
            await using (var connection = new NpgsqlConnection(admin))
            {
                await connection.OpenAsync();
                await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
                await command.ExecuteNonQueryAsync();
            }
            return new Store(folder, admin, name, new NpgsqlConnectionStringBuilder(admin) { Database = name }.ToString());
        }

        public async ValueTask DisposeAsync()
        {
            if (database is not null)
            {
                NpgsqlConnection.ClearAllPools();
                await using var connection = new NpgsqlConnection(admin);
                await connection.OpenAsync();
                await using var command = new NpgsqlCommand($"DROP DATABASE IF EXISTS {database} WITH (FORCE)", connection);
                await command.ExecuteNonQueryAsync();
            }
            try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Clients with their sessions, teams and instance, signed up through the side's own requests.</summary>
    static async Task<Client[]> SignUpAsync(Side side, HttpClient[][] instances, int clients)
    {
        // Client i talks to instance i mod n, so team mates (i / 50) are spread over the instances, and to one of that
        // instance's shares of the connections.
        HttpClient Of(int i) => instances[i % instances.Length][i / instances.Length % instances[i % instances.Length].Length];
        var teamCount = (clients + TeamSize - 1) / TeamSize;
        var leaders = new string[teamCount];
        var teams = new Task<string>[teamCount];
        for (var t = 0; t < teamCount; t++)
        {
            var team = t;
            teams[t] = Task.Run(async () =>
            {
                leaders[team] = await side.SignUpAsync(Of(team * TeamSize), team * TeamSize, () => Task.FromResult(""));
                return await side.TeamAsync(Of(team * TeamSize), leaders[team], team);
            });
        }
        var tokens = new string[clients];
        await Parallel.ForEachAsync(Enumerable.Range(0, clients), new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (i, _) =>
        {
            if (i % TeamSize == 0)
            {
                await teams[i / TeamSize];
                tokens[i] = leaders[i / TeamSize];
            }
            else
                tokens[i] = await side.SignUpAsync(Of(i), i, () => teams[i / TeamSize]);
        });
        var crowd = new Client[clients];
        for (var i = 0; i < clients; i++)
            crowd[i] = new Client(Of(i), new AuthenticationHeaderValue("Bearer", tokens[i]), await teams[i / TeamSize]);
        return crowd;
    }

    /// <summary>
    /// The load's own time, from the stopwatch's stamps: a chat line carries the stamp of its due time, and its arrival
    /// is the stamp taken when its bytes were read.
    /// </summary>
    sealed class LoadClock
    {
        long origin = Stopwatch.GetTimestamp();

        public void Restart() => Volatile.Write(ref origin, Stopwatch.GetTimestamp());

        public double Seconds(long stamp) => (stamp - Volatile.Read(ref origin)) / (double)Stopwatch.Frequency;

        public double Now => Seconds(Stopwatch.GetTimestamp());

        public long Stamp(double seconds) => Volatile.Read(ref origin) + (long)(seconds * Stopwatch.Frequency);
    }

    static readonly double TicksPerMs = Stopwatch.Frequency / 1000.0;

    /// <summary>
    /// A team chat listener as the game keeps one; each new line's delay from its due time to its arrival is a delivery.
    /// Events are read as bytes and the arrival is stamped the moment a read returns, before any of its events is
    /// looked at, so that the benchmark's own work is not counted as the server's.
    /// </summary>
    static async Task ListenAsync(Side side, Client client, HttpClient http, Figures figures, TaskCompletionSource opened, Func<long, bool> counting, Func<long, bool> due, CancellationToken stop)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, side.ListenPath(client.Team));
        request.Headers.Authorization = client.Auth;
        var tally = side.Listener();
        var sent = new List<long>();
        try
        {
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stop);
            response.EnsureSuccessStatusCode();
            opened.TrySetResult();
            await using var stream = await response.Content.ReadAsStreamAsync(stop);
            // An event that does not fit (a whole result of fifty rows) makes it larger.
            var buffer = new byte[16 * 1024];
            var filled = 0;
            while (true)
            {
                if (filled == buffer.Length)
                    Array.Resize(ref buffer, buffer.Length * 2);
                var read = await stream.ReadAsync(buffer.AsMemory(filled), stop);
                var arrived = Stopwatch.GetTimestamp();
                if (read == 0)
                    break;
                filled += read;
                var start = 0;
                for (int end; (end = buffer.AsSpan(start, filled - start).IndexOf("\n\n"u8)) >= 0; start += end + 2)
                {
                    sent.Clear();
                    if (Data(buffer.AsSpan(start, end)) is { IsEmpty: false } data)
                        tally.Take(data, sent);
                    if (sent.Count > 0 && counting(arrived))
                        foreach (var stamp in sent)
                            figures.Deliveries.Add((arrived - stamp) / TicksPerMs);
                    foreach (var stamp in sent)
                        if (due(stamp))
                            Interlocked.Increment(ref figures.DeliveriesArrived);
                }
                buffer.AsSpan(start, filled - start).CopyTo(buffer);
                filled -= start;
            }
            if (!stop.IsCancellationRequested)
                figures.Error(new IOException("a listener's stream ended"));
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            opened.TrySetResult();
            figures.Error(e);
        }
    }

    /// <summary>The data of one server-sent event (its "data:" line), or nothing for a comment, a retry or a ping.</summary>
    static ReadOnlySpan<byte> Data(ReadOnlySpan<byte> lines)
    {
        while (lines.Length > 0)
        {
            var end = lines.IndexOf((byte)'\n');
            var line = end < 0 ? lines : lines[..end];
            if (line.StartsWith("data:"u8))
                return line[5..].TrimStart((byte)' ');
            lines = end < 0 ? default : lines[(end + 1)..];
        }
        return default;
    }

    /// <summary>One request of an open schedule: which client sends what, and when it is due.</summary>
    readonly record struct Due(double At, int Client, byte What, long Score)
    {
        public const byte Push = 0, Chat = 1, Read = 2;
    }

    /// <summary>
    /// Every request of an open run in the order they fall due: each client pushes a score and posts a chat line every
    /// 2 s from a moment of its own, and asks for its rank every fifth time.
    /// </summary>
    static Due[] Schedule(int clients, double end)
    {
        var schedule = new List<Due>();
        for (var i = 0; i < clients; i++)
        {
            var random = new Random(i);
            var score = random.Next(1, 400);
            var tick = 0;
            for (var at = random.NextDouble() * Period; at < end; at += Period, tick++)
            {
                score += random.Next(0, 3);
                schedule.Add(new Due(at, i, Due.Push, score));
                schedule.Add(new Due(at, i, Due.Chat, score));
                if (tick % 5 == i % 5)
                    schedule.Add(new Due(at, i, Due.Read, score));
            }
        }
        return [.. schedule.OrderBy(d => d.At)];
    }

    /// <summary>
    /// Sleeps until the given moment of the load's clock, to within a tenth of a millisecond or so where the system
    /// allows (a timer of the shared work queue fires a millisecond late or more, and then waits for a free thread).
    /// </summary>
    static void SleepUntil(LoadClock clock, double at)
    {
        for (double wait; (wait = at - clock.Now) > 0;)
        {
            if (OperatingSystem.IsLinux())
            {
                var span = new TimeSpec { Seconds = (long)wait, Nanoseconds = (long)((wait - Math.Floor(wait)) * 1e9) };
                _ = NanoSleep(ref span, IntPtr.Zero);
            }
            else
                Thread.Sleep(TimeSpan.FromSeconds(Math.Max(wait, 0.001)));
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "nanosleep")]
    static extern int NanoSleep(ref TimeSpec wanted, IntPtr left);

    /// <summary>The benchmark process's own costs over a load, told on the error stream beside the figures.</summary>
    sealed class Health(List<ServerProcess> servers)
    {
        readonly TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime;
        readonly TimeSpan serving = Serving(servers);
        readonly TimeSpan paused = GC.GetTotalPauseDuration();
        readonly int[] collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        readonly Stopwatch watch = Stopwatch.StartNew();

        static TimeSpan Serving(List<ServerProcess> servers) => servers.Aggregate(TimeSpan.Zero, (sum, s) => sum + s.Cpu());

        /// <summary>The cores the servers used over the load, all instances together.</summary>
        public double ServerCores => (Serving(servers) - serving).TotalSeconds / watch.Elapsed.TotalSeconds;

        public string Tell(Figures figures)
        {
            var seconds = watch.Elapsed.TotalSeconds;
            var used = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds / seconds;
            var pause = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds / seconds;
            return string.Create(CultureInfo.InvariantCulture,
                $"cores {used:0.00}, collections {GC.CollectionCount(0) - collections[0]}/{GC.CollectionCount(1) - collections[1]}/{GC.CollectionCount(2) - collections[2]}, "
                + $"paused {pause:0.0} ms a second, threads {Process.GetCurrentProcess().Threads.Count}, send lag p50 {figures.SendLag.Percentile(0.5)} p99 {figures.SendLag.Percentile(0.99)} ms, "
                + $"chat lines arrived {figures.DeliveriesArrived} of {figures.DeliveriesExpected} expected");
        }
    }

    /// <summary>Runs one load on one side: fresh store, its processes, sign-ups, listeners, then the load itself.</summary>
    static async Task<Figures> SideAsync(Side side, int clients, string? postgres, int instances, bool closed)
    {
        await using var store = await Store.CreateAsync(postgres);
        var processes = new List<ServerProcess>();
        var http = new List<HttpClient>();
        var pools = new List<HttpClient[]>();
        var streams = new List<HttpClient>();
        var figures = new Figures();
        var name = side.GetType().Name.ToLowerInvariant();
        try
        {
            for (var n = 0; n < instances; n++)
            {
                // Each instance has a folder of its own (configuration, files); on PostgreSQL the data is shared.
                var folder = Path.Combine(store.Folder, instances == 1 ? "" : $"instance{n}");
                processes.Add(await ServerProcess.StartAsync(side.Command, folder, store.Connection));
                // 256 connections to each instance, as a proxy in front of it would keep, in shares of 16: one pool
                // of them all would make its own lock the limit of the run, in this process rather than the server.
                pools.Add([.. Enumerable.Range(0, ConnectionShares).Select(_ => Http(processes[^1].Address, Connections / ConnectionShares))]);
                http.AddRange(pools[^1]);
                streams.Add(Http(processes[^1].Address));
            }
            var setup = Stopwatch.StartNew();
            var crowd = await SignUpAsync(side, [.. pools], clients);
            Console.Error.WriteLine($"# {name}: {clients} clients signed up in {setup.Elapsed.TotalSeconds:0} s");
            var clock = new LoadClock();
            var end = Warmup + Window;
            bool InWindow(double t) => t >= Warmup && t < end;
            using var stopListening = new CancellationTokenSource();
            var opened = Enumerable.Range(0, clients).Select(_ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).ToArray();
            var listeners = Enumerable.Range(0, clients)
                .Select(i => ListenAsync(side, crowd[i], streams[i % instances], figures, opened[i], stamp => InWindow(clock.Seconds(stamp)), stamp => InWindow(clock.Seconds(stamp)), stopListening.Token))
                .ToList();
            await Task.WhenAll(opened.Select(o => o.Task)).WaitAsync(TimeSpan.FromSeconds(60));
            Console.Error.WriteLine($"# {name}: {clients} listeners open");
            // Blocking collections would stop every thread of this process, senders and listeners alike, at once.
            var latency = System.Runtime.GCSettings.LatencyMode;
            System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
            var health = new Health(processes);
            clock.Restart();
            var inflight = 0;

            async Task Timed(Histogram histogram, double at, Func<Task> call)
            {
                Interlocked.Increment(ref inflight);
                if (InWindow(at))
                    Interlocked.Increment(ref figures.Offered);
                try
                {
                    await call();
                    var done = clock.Now;
                    if (InWindow(at))
                        histogram.Add((done - at) * 1000);
                    if (InWindow(done))
                        Interlocked.Increment(ref figures.Served);
                }
                catch (Exception e)
                {
                    if (InWindow(at))
                        figures.Error(e);
                }
                finally
                {
                    Interlocked.Decrement(ref inflight);
                }
            }

            void Send(Due due)
            {
                var client = crowd[due.Client];
                _ = due.What switch
                {
                    Due.Push => Timed(figures.Writes, due.At, () => side.PushAsync(client, due.Score)),
                    Due.Chat => Timed(figures.Writes, due.At, async () =>
                    {
                        await side.ChatAsync(client, $"level {due.Score} @{clock.Stamp(due.At)}");
                        if (InWindow(due.At))
                            Interlocked.Add(ref figures.DeliveriesExpected, Math.Min(TeamSize, clients - due.Client / TeamSize * TeamSize));
                    }),
                    _ => Timed(figures.Reads, due.At, () => side.ReadAsync(client)),
                };
            }

            // One thread of its own sends every request of the open schedule at its due time: it starts each request
            // itself (the request is written before it goes on) and never waits for an answer.
            Task OpenScheduleAsync()
            {
                var schedule = Schedule(clients, end);
                var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                var sender = new Thread(() =>
                {
                    try
                    {
                        foreach (var due in schedule)
                        {
                            SleepUntil(clock, due.At);
                            if (InWindow(due.At))
                                figures.SendLag.Add((clock.Now - due.At) * 1000);
                            Send(due);
                        }
                        done.TrySetResult();
                    }
                    catch (Exception e)
                    {
                        done.TrySetException(e);
                    }
                })
                { IsBackground = true, Name = "Benchmark sender", Priority = ThreadPriority.AboveNormal };
                sender.Start();
                return done.Task;
            }

            async Task ClosedClientAsync(int i)
            {
                var random = new Random(i);
                var score = random.Next(1, 400);
                var client = crowd[i];
                for (var n = 0; clock.Now < end; n++)
                {
                    score += random.Next(0, 3);
                    var at = clock.Now;
                    await Timed(figures.Writes, at, async () =>
                    {
                        if (n % 2 == 0)
                        {
                            await side.PushAsync(client, score);
                            return;
                        }
                        await side.ChatAsync(client, $"level {score} @{clock.Stamp(at)}");
                        if (InWindow(at))
                            Interlocked.Add(ref figures.DeliveriesExpected, Math.Min(TeamSize, clients - i / TeamSize * TeamSize));
                    });
                }
            }

            await (closed ? Task.WhenAll(Enumerable.Range(0, clients).Select(ClosedClientAsync)) : OpenScheduleAsync());
            for (var wait = 0; Volatile.Read(ref inflight) > 0 && wait < 300; wait++)
                await Task.Delay(100);
            await Task.Delay(500);
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# {name}: server cores {health.ServerCores:0.00}; the benchmark's own process: {health.Tell(figures)}"));
            System.Runtime.GCSettings.LatencyMode = latency;
            await stopListening.CancelAsync();
            await Task.WhenAll(listeners);
            figures.Writing = (long)figures.Writes.Count;
            figures.RssMb = processes.Max(p => p.PeakRssMb());
        }
        finally
        {
            foreach (var process in processes)
                await process.DisposeAsync();
            foreach (var client in http.Concat(streams))
                client.Dispose();
        }
        return figures;
    }

    static async Task OpenRunAsync(TextWriter output, string run, int clients, string? postgres, int instances)
    {
        var ours = await SideAsync(new Ours(), clients, postgres, instances, closed: false);
        var bare = await SideAsync(new Bare(), clients, postgres, instances, closed: false);
        (string Name, Func<Figures, double> Of)[] figures =
        [
            ("offered_per_s", f => Math.Round(f.Offered / Window)),
            ("served_per_s", f => Math.Round(f.Served / Window)),
            ("served_vs_offered", f => f.Offered == 0 ? 0 : Math.Round((double)f.Served / f.Offered, 2)),
            ("write_p50_ms", f => f.Writes.Percentile(0.5)),
            ("write_p99_ms", f => f.Writes.Percentile(0.99)),
            ("read_p99_ms", f => f.Reads.Percentile(0.99)),
            ("delivery_p99_ms", f => f.Deliveries.Percentile(0.99)),
            ("errors", f => f.Errors),
            ("server_rss_mb", f => f.RssMb),
        ];
        foreach (var (name, of) in figures)
            Line(output, $"{run}_{name}", of(ours));
        TellErrors(run, ours, bare);
        foreach (var (name, of) in figures)
            Line(output, $"{run}_bare_{name}", of(bare));
        foreach (var (name, of) in figures.Where(f => f.Name is "write_p50_ms" or "write_p99_ms" or "read_p99_ms" or "delivery_p99_ms" or "server_rss_mb"))
            Line(output, $"{run}_{name.Replace("_ms", "").Replace("_mb", "")}_vs_bare", of(bare) <= 0 ? 0 : Math.Round(of(ours) / of(bare), 2));
    }

    /// <summary>The kinds of error of each side, on the error stream beside the figures.</summary>
    static void TellErrors(string run, Figures ours, Figures bare)
    {
        foreach (var (side, figures) in new[] { ("ours", ours), ("bare", bare) })
            foreach (var (kind, n) in figures.Kinds.OrderByDescending(k => k.Value))
                Console.Error.WriteLine($"# {run} {side}: {n} errors: {kind}");
    }

    static async Task ClosedRunAsync(TextWriter output, int clients)
    {
        var ours = await SideAsync(new Ours(), clients, null, 1, closed: true);
        var bare = await SideAsync(new Bare(), clients, null, 1, closed: true);
        TellErrors("closed500", ours, bare);
        double Rate(Figures f) => Math.Round(f.Served / Window);
        Line(output, "max_writes_per_s", Rate(ours));
        Line(output, "bare_max_writes_per_s", Rate(bare));
        Line(output, "max_writes_vs_bare", Rate(bare) == 0 ? 0 : Math.Round(Rate(ours) / Rate(bare), 2));
        Line(output, "closed500_write_p99_ms", ours.Writes.Percentile(0.99));
        Line(output, "closed500_delivery_p99_ms", ours.Deliveries.Percentile(0.99));
        Line(output, "closed500_errors", ours.Errors);
    }

    // ---- requests ----

    static async Task<string> GuestAsync(HttpClient http, string name)
    {
        var grant = await PostAsync(http, null, "v1/functions/generateAccessToken", new JsonObject { ["data"] = new JsonObject { ["secret"] = Ids.NewSecret() } });
        var session = await PostAsync(http, null, "v1/auth/custom", new JsonObject { ["token"] = grant!["result"]!["accessToken"]!.GetValue<string>() });
        var token = session!["idToken"]!.GetValue<string>();
        var uid = session["uid"]!.GetValue<string>();
        await PostAsync(http, token, "v1/docs/merge", new JsonObject
        {
            ["collection"] = "User",
            ["id"] = uid,
            ["data"] = new JsonObject { ["firebaseUserId"] = uid, ["displayName"] = name, ["country"] = "FR" },
        });
        return token;
    }

    static readonly MediaTypeHeaderValue JsonType = new("application/json") { CharSet = "utf-8" };

    /// <summary>A request of a load: its body made as bytes, its answer read whole but looked into only when it is a refusal.</summary>
    static async Task LoadAsync(Client client, Uri path, byte[] body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = JsonType;
        request.Headers.Authorization = client.Auth;
        using var response = await client.Http.SendAsync(request);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"{path}: {(int)response.StatusCode} {await response.Content.ReadAsStringAsync()}", null, response.StatusCode);
    }

    static string Quote(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    static async Task<JsonNode?> CallAsync(HttpClient http, string token, string function, JsonObject args) =>
        (await PostAsync(http, token, "v1/functions/" + function, new JsonObject { ["data"] = args.DeepClone() }))?["result"];

    static async Task<JsonNode?> PostAsync(HttpClient http, string? token, string path, JsonObject body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json") };
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"{path}: {(int)response.StatusCode} {text}");
        return JsonNode.Parse(text);
    }
}
