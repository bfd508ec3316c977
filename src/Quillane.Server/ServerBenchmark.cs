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
public static partial class ServerBenchmark
{
    const string SmallBoard = "BenchSmallBoard00001";
    const string LargeBoard = "BenchLargeBoard00001";
    const int TeamSize = 50;
    /// <summary>Connections of the clients' requests to one instance, and the pools they are shared out to.</summary>
    const int Connections = 256, ConnectionShares = 16;
    const double Period = 2.0;
    static readonly double Warmup = 3;
    static readonly double Window = double.TryParse(Environment.GetEnvironmentVariable("QUILLANE_BENCH_SECONDS"), CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 30;
    /// <summary>How long a load's request may take, its retries included, before the client gives it up.</summary>
    static readonly TimeSpan RequestDeadline = TimeSpan.FromSeconds(10);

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
            // Thousands of requests in flight and ten thousand streams' buffers: a young generation of a quarter of a
            // gigabyte keeps them from being promoted, and marked again, at every collection. The servers it starts
            // keep their own settings.
            start.Environment[ClientsYoungGeneration] = "10000000";
            // A socket's answer is read on the thread that polled it rather than queued behind every other stream's:
            // past saturation the clients' work queue held each refusal's answer for milliseconds, while the refused
            // requests behind it waited in the pools. Nothing of the clients blocks a thread.
            start.Environment[ClientsInlineCompletions] = "1";
            if (Placement.Choose() is var (servers, own))
            {
                start.Environment[Placement.ServerCpusVariable] = servers;
                ServerProcess.OnCores(start, own);
                Console.Error.WriteLine($"# clients on cores {own}, servers on cores {servers}");
            }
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
    /// <summary>The clients' young generation, in hexadecimal bytes, as the runtime reads it from its environment.</summary>
    const string ClientsYoungGeneration = "DOTNET_GCgen0size";
    /// <summary>The runtime's switch that runs sockets' completions on the threads that poll them.</summary>
    const string ClientsInlineCompletions = "DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS";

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
    /// may create databases; QUILLANE_BENCH_RUNS (for example "sqlite500,overload,closed") picks runs.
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
        // Each listener is one descriptor here and one in its server, beside the pools' 256 connections per instance.
        DescriptorLimit.Raise(10_000 + 2 * Connections + 1_000);
        Line(output, "window_s", Window);
        foreach (var clients in new[] { 500, 2000, 5000, 10_000 })
            if (Wanted($"sqlite{clients}"))
                await OpenRunAsync(output, $"sqlite{clients}", clients, null, 1);
        var pgLoads = new[] { 2000, 5000, 10_000 }.Where(clients => Wanted($"pg{clients}")).ToArray();
        if (pgLoads.Length > 0 && string.IsNullOrWhiteSpace(postgres))
            Console.Error.WriteLine($"# the PostgreSQL loads ({string.Join(", ", pgLoads.Select(c => $"pg{c}"))}) are skipped: QUILLANE_TEST_PG names no database");
        else
            foreach (var clients in pgLoads)
                await OpenRunAsync(output, $"pg{clients}", clients, postgres, 2);
        if (Wanted("overload"))
            await OverloadRunAsync(output, 2000);
        if (Wanted("closed"))
            await ClosedRunAsync(output, 500);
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
            Line(output, $"{op}_1k_ms", small.Median);
            Line(output, $"{op}_100k_ms", large.Median);
            Line(output, $"{op}_100k_p99_ms", large.P99);
            worst = Math.Max(worst, large.Median / small.Median);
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

    /// <summary>Medians and 99th percentiles of the two calls, made in turns so that the shared machine's ups and downs fall on both alike.</summary>
    static async Task<((double Median, double P99), (double Median, double P99))> MediansAsync(HttpClient http, string token, string function, JsonObject small, JsonObject large)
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
        static (double, double) Of(List<double> sorted) => (sorted[sorted.Count / 2], Math.Round(sorted[(int)(sorted.Count * 0.99)], 3));
        return (Of(times.Small), Of(times.Large));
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

    /// <summary>
    /// One try of a request of a load, on a turn of its share of the connections: its body made as bytes, its answer
    /// read whole (so that the connection is free again once it comes) but looked into only when it is a refusal.
    /// Null when it was served; a busy server's refusal (503) is given back to be tried again.
    /// </summary>
    static async Task<HttpResponseMessage?> AttemptAsync(Client client, Uri path, byte[] body, CancellationToken cancel)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = JsonType;
        request.Headers.Authorization = client.Auth;
        var response = await client.Share.Http.SendAsync(request, cancel);
        if (response.StatusCode == HttpStatusCode.ServiceUnavailable)
            return response;
        using (response)
        using (request)
        {
            if (response.IsSuccessStatusCode)
                return null;
            throw new HttpRequestException($"{path}: {(int)response.StatusCode} {await response.Content.ReadAsStringAsync(cancel)}", null, response.StatusCode);
        }
    }

    /// <summary>
    /// The game client's wait before it asks a busy server again: what the server asked for (a second when it did not
    /// say), doubled at each refusal after the first and spread over half to one and a half of that, so that the
    /// clients a moment of overload refused together do not all come back in the same instant. Three tries at most.
    /// </summary>
    static TimeSpan? BusyWait(int attempt, TimeSpan? retryAfter) =>
        attempt >= 2 ? null : (retryAfter is { } asked && asked > TimeSpan.Zero ? asked : TimeSpan.FromSeconds(1)) * (1 << attempt) * (0.5 + Random.Shared.NextDouble());

    static string Quote(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    static async Task<JsonNode?> CallAsync(HttpClient http, string token, string function, JsonObject args) =>
        (await PostAsync(http, token, "v1/functions/" + function, new JsonObject { ["data"] = args.DeepClone() }))?["result"];

    /// <summary>A request of the set-up (sign-ups, teams), sent again after the wait asked for while the server is busy.</summary>
    static async Task<JsonNode?> PostAsync(HttpClient http, string? token, string path, JsonObject body)
    {
        for (var attempt = 0; ; attempt++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json") };
            if (token is not null)
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using var response = await http.SendAsync(request);
            var text = await response.Content.ReadAsStringAsync();
            if (response.StatusCode == HttpStatusCode.ServiceUnavailable && attempt < 10)
            {
                await Task.Delay((response.Headers.RetryAfter?.Delta ?? TimeSpan.FromSeconds(1)) * (0.5 + Random.Shared.NextDouble()));
                continue;
            }
            if (!response.IsSuccessStatusCode)
                throw new HttpRequestException($"{path}: {(int)response.StatusCode} {text}");
            return JsonNode.Parse(text);
        }
    }
}
