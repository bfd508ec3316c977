using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Quillane.Platform.Backend;

namespace Quillane.Server.Tests;

/// <summary>Runs alone: the gauge measures how long requests wait for a place, and other tests on the same cores
/// make a real crowd of their own now and then.</summary>
[CollectionDefinition(nameof(BusyServerTests), DisableParallelization = true)]
public sealed class RunsAlone;

/// <summary>A server with every place taken refuses at once with a retry time, and the game's client tries again.</summary>
[Collection(nameof(BusyServerTests))]
public sealed class BusyServerTests
{
    /// <summary>A request body that is not sent until it is let go: its request holds a place meanwhile.</summary>
    sealed class HeldBody(byte[] bytes) : HttpContent
    {
        public readonly TaskCompletionSource Go = new(TaskCreationOptions.RunContinuationsAsynchronously);

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            // The first byte goes at once, so that the server has the request and gives it its place.
            await stream.WriteAsync(bytes.AsMemory(0, 1));
            await stream.FlushAsync();
            await Go.Task;
            await stream.WriteAsync(bytes.AsMemory(1));
        }

        protected override bool TryComputeLength(out long length)
        {
            length = -1;
            return false;
        }
    }

    [Fact]
    public async Task A_request_that_finds_every_place_taken_is_refused_at_once_with_a_retry_time_and_listeners_still_open()
    {
        await using var backend = await Backend.CreateAsync(Backend.Sqlite);
        await using var server = await ServerHost.StartAsync(backend.Options(o => (o.MaxRequestsInProgress, o.BusyWaitMilliseconds) = (1, 20)));
        using var player = await Players.GuestAsync(server.BaseAddress, "Dana");
        using var http = new HttpClient { BaseAddress = server.BaseAddress };

        var held = new HeldBody("{\"data\":{}}"u8.ToArray());
        held.Headers.ContentType = new("application/json");
        var holding = http.PostAsync("v1/functions/getRank", held);
        // The held request has its place once another is refused.
        var refused = await http.GetAsync("v1/store/version");
        for (var tries = 0; refused.StatusCode != HttpStatusCode.ServiceUnavailable && tries < 100; tries++)
        {
            await Task.Delay(50);
            refused = await http.GetAsync("v1/store/version");
        }
        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.StatusCode);
        Assert.Equal(TimeSpan.FromSeconds(1), refused.Headers.RetryAfter?.Delta);
        var error = JsonNode.Parse(await refused.Content.ReadAsStringAsync())!["error"]!;
        Assert.Equal("unavailable", error["code"]!.GetValue<string>());

        // A listener is not a request in progress: it opens while the place is taken.
        using var request = new HttpRequestMessage(HttpMethod.Get, "v1/docs/listen?collection=User");
        request.Headers.Authorization = new("Bearer", player.IdToken);
        using var stream = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        Assert.Equal(HttpStatusCode.OK, stream.StatusCode);

        held.Go.SetResult();
        await holding;
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("v1/store/version")).StatusCode);
    }

    [Fact]
    public async Task The_client_sends_a_refused_request_again_whole_after_the_wait_asked_for()
    {
        var handler = new BusyOnce();
        using var client = new BackendClient(new Uri("http://127.0.0.1:9/"), new Players.MemoryCredentials(), handler);
        var started = DateTime.UtcNow;
        var result = await client.CallAsync("pushLeaderboardData", new JsonObject { ["message"] = "hello" });
        Assert.Equal("abc", result!["id"]!.GetValue<string>());
        Assert.Equal(2, handler.Bodies.Count);
        Assert.Equal(handler.Bodies[0], handler.Bodies[1]);
        Assert.Contains("hello", handler.Bodies[1]);
        // A second asked for, times a share from a half to one and a half.
        Assert.InRange(DateTime.UtcNow - started, TimeSpan.FromSeconds(0.45), TimeSpan.FromSeconds(5));
    }

    sealed class BusyOnce : HttpMessageHandler
    {
        public readonly List<string> Bodies = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Bodies.Add(await request.Content!.ReadAsStringAsync(cancellationToken));
            if (Bodies.Count == 1)
            {
                var busy = new HttpResponseMessage(HttpStatusCode.ServiceUnavailable) { Content = new StringContent("{\"error\":{\"code\":\"unavailable\",\"message\":\"busy\"}}", Encoding.UTF8, "application/json") };
                busy.Headers.RetryAfter = new(TimeSpan.FromSeconds(1));
                return busy;
            }
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"result\":{\"id\":\"abc\"}}", Encoding.UTF8, "application/json") };
        }
    }

    [Theory]
    [InlineData(0, 1, 0.0, 0.5)]
    [InlineData(0, 1, 1.0, 1.5)]
    [InlineData(1, 1, 0.5, 2.0)]
    [InlineData(1, 3, 0.5, 6.0)]
    [InlineData(0, null, 0.5, 1.0)]
    [InlineData(2, 1, 0.5, null)]
    public void Each_refusal_waits_what_the_server_asked_for_doubled_and_spread_and_the_third_is_the_last(int attempt, int? retryAfter, double chance, double? seconds) =>
        Assert.Equal(seconds, BackendClient.BusyWait(attempt, retryAfter is { } s ? TimeSpan.FromSeconds(s) : null, chance)?.TotalSeconds);

    [PostgresFact]
    public async Task Requests_that_wait_on_a_slower_database_keep_every_place()
    {
        await using var backend = await Backend.CreateAsync(Backend.Postgres);
        await using var db = new Data.PostgresDatabase(backend.ConnectionString!, new Data.ChangeBus(), Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        using var shedding = new Http.LoadShedding(64, TimeSpan.FromMilliseconds(250));
        async Task ServeAsync(string sql, TimeSpan howLong)
        {
            var until = DateTime.UtcNow + howLong;
            // Each request does half a millisecond of work of its own besides the read, as a real one does: beside a
            // bare SELECT alone, a few tens of microseconds of a busy machine's scheduling would double its time.
            async Task QueryAsync(Microsoft.AspNetCore.Http.HttpContext _)
            {
                var spun = System.Diagnostics.Stopwatch.StartNew();
                while (spun.Elapsed < TimeSpan.FromMilliseconds(0.5))
                    Thread.SpinWait(20);
                await db.ReadAsync(tx => tx.ScalarAsync(sql));
            }
            await Task.WhenAll(Enumerable.Range(0, 8).Select(async _ =>
            {
                while (DateTime.UtcNow < until)
                    await shedding.InvokeAsync(new Microsoft.AspNetCore.Http.DefaultHttpContext(), QueryAsync);
            }));
        }

        // Quick answers first, then a database twenty times slower: the server's own cores are as idle as before.
        await ServeAsync("SELECT 1", TimeSpan.FromSeconds(1));
        await ServeAsync("SELECT pg_sleep(0.02)", TimeSpan.FromSeconds(1.5));
        // A gauge that counts the database's wait as a crowd keeps three in four of the places (48 of 64).
        Assert.True(shedding.Places > 48, $"{shedding.Places} places of 64 were kept");
        Assert.Equal(0, shedding.Refused);
    }

    /// <summary>Requests of a crowd on a gauge of its own, and what came of them.</summary>
    sealed class Crowd(Http.LoadShedding shedding)
    {
        public int Served, Refused;
        /// <summary>Requests refused while the queue stood, and those of them that waited 100 ms or more for the answer.</summary>
        public int StandingRefusals, SlowStandingRefusals;
        /// <summary>The shortest and the longest wait a refusal asked for, in seconds.</summary>
        public int LeastAsked = int.MaxValue, MostAsked;

        async Task<bool> SendAsync(Func<Task> work)
        {
            var context = new Microsoft.AspNetCore.Http.DefaultHttpContext();
            var standing = shedding.Standing;
            var watch = System.Diagnostics.Stopwatch.StartNew();
            await shedding.InvokeAsync(context, _ => work());
            if (context.Response.StatusCode != 503)
            {
                Interlocked.Increment(ref Served);
                return true;
            }
            Interlocked.Increment(ref Refused);
            var asked = int.Parse(context.Response.Headers.RetryAfter.ToString(), System.Globalization.CultureInfo.InvariantCulture);
            Assert.Contains(asked, new[] { Http.LoadShedding.RetryAfterSeconds, Http.LoadShedding.CrowdedRetryAfterSeconds });
            lock (this)
                (LeastAsked, MostAsked) = (Math.Min(LeastAsked, asked), Math.Max(MostAsked, asked));
            if (standing)
            {
                Interlocked.Increment(ref StandingRefusals);
                if (watch.Elapsed >= TimeSpan.FromMilliseconds(100))
                    Interlocked.Increment(ref SlowStandingRefusals);
            }
            return false;
        }

        /// <summary>Callers that each send their next request when the last is answered (a moment later when refused).</summary>
        public Task CallersAsync(int callers, TimeSpan howLong, Func<Task> work) => Task.WhenAll(Enumerable.Range(0, callers).Select(async _ =>
        {
            var until = DateTime.UtcNow + howLong;
            while (DateTime.UtcNow < until)
                if (!await SendAsync(work))
                    await Task.Delay(1);
        }));

        /// <summary>A request every millisecond or so, answered or not: a stall does not hold the next ones back.</summary>
        public async Task PaceAsync(TimeSpan howLong, Func<Task> work)
        {
            var sent = new List<Task>();
            var until = DateTime.UtcNow + howLong;
            while (DateTime.UtcNow < until)
            {
                sent.Add(SendAsync(work));
                await Task.Delay(1);
            }
            await Task.WhenAll(sent);
        }
    }

    [Theory]
    [InlineData(200)]
    // Longer than the quick answers of the window before it: more requests wait through it than found a place.
    [InlineData(1000)]
    public async Task A_stall_that_fills_every_place_for_less_than_the_wait_refuses_nothing(int stallMilliseconds)
    {
        // A wait for a place well past the stall's length: on a machine that the other tests load, the stall can take
        // longer than asked and the requests that wait through it more time to drain. The quick answers need no timer.
        using var shedding = new Http.LoadShedding(8, TimeSpan.FromMilliseconds(1500));
        var crowd = new Crowd(shedding);
        var stall = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        stall.SetResult();
        var running = crowd.PaceAsync(TimeSpan.FromMilliseconds(1500 + stallMilliseconds), () => stall.Task);
        // Quick answers, then every request in progress held (as a writer's long copy of its log, or a database's
        // pool taken for a moment, holds them) while those that come meanwhile wait for places, then quick answers
        // again as the queue drains.
        await Task.Delay(500);
        stall = new(TaskCreationOptions.RunContinuationsAsynchronously);
        await Task.Delay(stallMilliseconds);
        stall.SetResult();
        await running;
        Assert.Equal(0, crowd.Refused);
        Assert.False(shedding.Standing);
    }

    [Fact]
    public async Task A_queue_that_stands_is_refused_at_once_while_the_places_stay_full_until_most_requests_find_one_free()
    {
        // Two places, each request holding one for 10 ms: 200 a second at most, and twelve callers that always want more.
        using var shedding = new Http.LoadShedding(2, TimeSpan.FromMilliseconds(200));
        var crowd = new Crowd(shedding);
        await crowd.CallersAsync(12, TimeSpan.FromSeconds(2), () => Task.Delay(10));
        Assert.True(crowd.Refused > 100, $"{crowd.Refused} refused");
        // A standing queue's refusal is at once, not after the 200 ms a stall's queue may take to drain. A few may
        // still wait: the queue can stop standing just after a caller looked, and a loaded machine delays a thread.
        Assert.True(crowd.StandingRefusals > 100, $"{crowd.StandingRefusals} refused while the queue stood");
        Assert.True(crowd.SlowStandingRefusals * 10 < crowd.StandingRefusals, $"{crowd.SlowStandingRefusals} of {crowd.StandingRefusals} refused while the queue stood waited 100 ms or more");
        // The places were kept full: Task.Delay(10) takes 10 to 12 ms here, so 2 s serve up to 400; refusing more
        // than the server cannot serve would leave places idle.
        Assert.True(crowd.Served > 200, $"{crowd.Served} served");

        // The crowd gone, requests find places free, and a while later the queue no longer stands.
        var alone = new Crowd(shedding);
        await alone.CallersAsync(1, TimeSpan.FromSeconds(0.5), () => Task.Delay(10));
        Assert.Equal(0, alone.Refused);
        Assert.False(shedding.Standing);
    }

    [Fact]
    public async Task A_queue_that_stands_for_seconds_opens_fewer_places_and_asks_for_a_long_wait_until_it_drains()
    {
        // Slow writes, each holding its place 20 ms as a write waiting for the writer's next batch does: 64 places
        // serve 3,200 a second at most, and 300 callers always want more.
        using var shedding = new Http.LoadShedding(64, TimeSpan.FromMilliseconds(200));
        var crowd = new Crowd(shedding);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long stoodFrom = long.MaxValue;
        int inProgress = 0, crowdedEarly = 0, earlySamples = 0, mostCrowded = 0, fewestOpenCrowded = int.MaxValue, mostOpenCrowded = 0;
        async Task SlowWriteAsync()
        {
            var now = Interlocked.Increment(ref inProgress);
            if (shedding.Standing)
            {
                Interlocked.CompareExchange(ref stoodFrom, clock.ElapsedMilliseconds, long.MaxValue);
                var stood = clock.ElapsedMilliseconds - Interlocked.Read(ref stoodFrom);
                var open = shedding.Places;
                lock (crowd)
                    if (stood < 1500)
                        (earlySamples, crowdedEarly) = (earlySamples + 1, crowdedEarly + (shedding.Crowded ? 1 : 0));
                    // Crowded, and those that held a place as it became so have left it.
                    else if (shedding.Crowded && stood > 2400)
                        (mostCrowded, fewestOpenCrowded, mostOpenCrowded) = (Math.Max(mostCrowded, now), Math.Min(fewestOpenCrowded, open), Math.Max(mostOpenCrowded, open));
            }
            await Task.Delay(20);
            Interlocked.Decrement(ref inProgress);
        }
        // Long enough that a loaded machine, whose queue may begin to stand a second or more late, still sees the crowd.
        await crowd.CallersAsync(300, TimeSpan.FromSeconds(6), SlowWriteAsync);

        Assert.True(crowd.StandingRefusals > 1000, $"{crowd.StandingRefusals} refused while the queue stood");
        // A queue that stood a moment is no crowd; a crowd opens at most three in four of the places (never fewer than
        // the fewest), and no more are worked on. (How many places the requests' own pace leaves open, and how many
        // callers a loaded machine keeps in progress at once, are other rules' affair: what is counted is the crowd's.)
        Assert.True(earlySamples > 0 && crowdedEarly == 0, $"{crowdedEarly} of {earlySamples} requests found a crowd while the queue had stood a moment");
        Assert.InRange(fewestOpenCrowded, 32, 48);
        Assert.InRange(mostOpenCrowded, 32, 48);
        Assert.InRange(mostCrowded, 1, 48);
        Assert.True(crowd.Served > 4000, $"{crowd.Served} served");
        // The first refusals ask for a second, the crowd's for a long wait.
        Assert.Equal(Http.LoadShedding.RetryAfterSeconds, crowd.LeastAsked);
        Assert.Equal(Http.LoadShedding.CrowdedRetryAfterSeconds, crowd.MostAsked);

        // The crowd gone, the queue drains: every place opens again, and a refusal would ask for a second again.
        var alone = new Crowd(shedding);
        await alone.CallersAsync(1, TimeSpan.FromSeconds(0.8), () => Task.Delay(10));
        Assert.Equal(0, alone.Refused);
        Assert.False(shedding.Standing);
        Assert.False(shedding.Crowded);
        Assert.Equal(64, shedding.Places);
        Assert.Equal(Http.LoadShedding.RetryAfterSeconds, shedding.RetryAfter);
    }
}
