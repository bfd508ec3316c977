using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Quillane.Server.Data;
using Quillane.Server.Http;

namespace Quillane.Server;

/// <summary>
/// The server's benchmark, as "name value" lines: rank look-ups on a board of 1,000 and of 100,000 players,
/// and a load of many clients pushing scores and chatting in their teams, all over loopback HTTP.
/// </summary>
public static class ServerBenchmark
{
    const string SmallBoard = "BenchSmallBoard00001";
    const string LargeBoard = "BenchLargeBoard00001";

    public static void Run(TextWriter output) => RunAsync(output).GetAwaiter().GetResult();

    public static async Task RunAsync(TextWriter output, int clients = 500, int seconds = 20, int largePlayers = 100_000)
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 256), Math.Max(io, 256));
        var folder = Path.Combine(Path.GetTempPath(), "quillane-bench-" + Guid.NewGuid().ToString("N"));
        var options = new ServerOptions { DataDirectory = folder, SweepSeconds = 3600 };
        options.Boards.Add(new BoardSettings { Id = SmallBoard, Name = "Small", Aggregation = "last" });
        options.Boards.Add(new BoardSettings { Id = LargeBoard, Name = "Large", Aggregation = "last" });
        try
        {
            await using var host = await ServerHost.StartAsync(options);
            using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = int.MaxValue, PooledConnectionLifetime = Timeout.InfiniteTimeSpan };
            using var http = new HttpClient(handler) { BaseAddress = host.BaseAddress, Timeout = TimeSpan.FromSeconds(60) };
            await RanksAsync(output, host, http, largePlayers);
            await LoadAsync(output, http, clients, seconds);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    static void Line(TextWriter output, string name, double value) =>
        output.WriteLine(name + " " + value.ToString(value == Math.Floor(value) && Math.Abs(value) < 1e12 ? "0" : "0.###", CultureInfo.InvariantCulture));

    // ---- ranks ----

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
            var small = await MedianAsync(http, me, function, args(SmallBoard));
            var large = await MedianAsync(http, me, function, args(LargeBoard));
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

    static async Task<double> MedianAsync(HttpClient http, string token, string function, JsonObject args)
    {
        for (var i = 0; i < 30; i++)
            await CallAsync(http, token, function, args);
        var times = new List<double>();
        for (var i = 0; i < 200; i++)
        {
            var watch = Stopwatch.StartNew();
            await CallAsync(http, token, function, args);
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }

    // ---- load ----

    sealed class Counters
    {
        public long Requests;
        public long Errors;
        public long Deliveries;
        public readonly List<double> Latencies = [];
    }

    static async Task LoadAsync(TextWriter output, HttpClient http, int clients, int seconds)
    {
        const int teamSize = 50;
        var tokens = new string[clients];
        await Parallel.ForEachAsync(Enumerable.Range(0, clients), new ParallelOptions { MaxDegreeOfParallelism = 32 }, async (i, _) =>
        {
            tokens[i] = await GuestAsync(http, $"bench-{i:D4}");
        });
        var teams = new string[(clients + teamSize - 1) / teamSize];
        for (var t = 0; t < teams.Length; t++)
            teams[t] = (await CallAsync(http, tokens[t * teamSize], "createGuild", new JsonObject { ["name"] = $"Bench team {t}" }))!["guildId"]!.GetValue<string>();
        await Parallel.ForEachAsync(Enumerable.Range(0, clients).Where(i => i % teamSize != 0), new ParallelOptions { MaxDegreeOfParallelism = 32 }, async (i, _) =>
            await CallAsync(http, tokens[i], "sendGuildApplication", new JsonObject { ["guildId"] = teams[i / teamSize] }));

        var counters = new Counters();
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        using var listeners = new CancellationTokenSource();
        var streams = Enumerable.Range(0, clients).Select(i => ListenAsync(http, tokens[i], teams[i / teamSize], counters, listeners.Token)).ToList();
        var watch = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, clients).Select(i => ClientLoopAsync(http, tokens[i], teams[i / teamSize], i, counters, stop.Token)).ToList();
        await Task.WhenAll(workers);
        var elapsed = watch.Elapsed.TotalSeconds;
        await listeners.CancelAsync();
        await Task.WhenAll(streams);

        counters.Latencies.Sort();
        Line(output, "load_clients", clients);
        Line(output, "load_seconds", Math.Round(elapsed, 1));
        Line(output, "requests", counters.Requests);
        Line(output, "requests_per_s", Math.Round(counters.Requests / elapsed));
        Line(output, "latency_p50_ms", Percentile(counters.Latencies, 0.5));
        Line(output, "latency_p99_ms", Percentile(counters.Latencies, 0.99));
        Line(output, "chat_deliveries", counters.Deliveries);
        Line(output, "errors", counters.Errors);
    }

    static double Percentile(List<double> sorted, double p) => sorted.Count == 0 ? 0 : Math.Round(sorted[(int)Math.Min(sorted.Count - 1, sorted.Count * p)], 2);

    static async Task ClientLoopAsync(HttpClient http, string token, string team, int seed, Counters counters, CancellationToken stop)
    {
        var random = new Random(seed);
        var score = random.Next(1, 400);
        try
        {
            await Task.Delay(random.Next(0, 1000), stop);
            while (!stop.IsCancellationRequested)
            {
                score += random.Next(0, 3);
                await TimedAsync(counters, () => CallAsync(http, token, "pushLeaderboardData", new JsonObject { ["leaderboardId"] = BoardSettings.PlayerBoardId, ["value"] = score }));
                await TimedAsync(counters, () => PostAsync(http, token, "v1/docs/add", new JsonObject
                {
                    ["collection"] = "UserChat",
                    ["data"] = new JsonObject { ["channel"] = team, ["message"] = "level " + score, ["typeChat"] = "chat" },
                }));
                await Task.Delay(random.Next(1500, 2500), stop);
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
    }

    static async Task TimedAsync(Counters counters, Func<Task> call)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            await call();
        }
        catch (Exception)
        {
            Interlocked.Increment(ref counters.Errors);
        }
        Interlocked.Increment(ref counters.Requests);
        lock (counters.Latencies)
            counters.Latencies.Add(watch.Elapsed.TotalMilliseconds);
    }

    /// <summary>A team chat listener as the game keeps one; a stream that breaks before the end counts as an error.</summary>
    static async Task ListenAsync(HttpClient http, string token, string team, Counters counters, CancellationToken stop)
    {
        var steps = new JsonArray(
            new JsonObject { ["method"] = "whereEqualTo", ["value"] = new JsonArray("channel", team) },
            new JsonObject { ["method"] = "orderByDescending", ["value"] = "updatedAt" },
            new JsonObject { ["method"] = "limit", ["value"] = 50 });
        using var request = new HttpRequestMessage(HttpMethod.Get, $"v1/docs/listen?collection=UserChat&steps={Uri.EscapeDataString(steps.ToJsonString())}");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        try
        {
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stop);
            response.EnsureSuccessStatusCode();
            using var reader = new StreamReader(await response.Content.ReadAsStreamAsync(stop));
            while (await reader.ReadLineAsync(stop) is { } line)
                if (line.StartsWith("data:", StringComparison.Ordinal))
                    Interlocked.Increment(ref counters.Deliveries);
            if (!stop.IsCancellationRequested)
                Interlocked.Increment(ref counters.Errors);
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
        catch (Exception)
        {
            Interlocked.Increment(ref counters.Errors);
        }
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
