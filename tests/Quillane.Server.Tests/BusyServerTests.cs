using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Quillane.Platform.Backend;

namespace Quillane.Server.Tests;

/// <summary>A server with every place taken refuses at once with a retry time, and the game's client tries again.</summary>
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
            async Task QueryAsync(Microsoft.AspNetCore.Http.HttpContext _) => await db.ReadAsync(tx => tx.ScalarAsync(sql));
            await Task.WhenAll(Enumerable.Range(0, 8).Select(async _ =>
            {
                while (DateTime.UtcNow < until)
                    await shedding.InvokeAsync(new Microsoft.AspNetCore.Http.DefaultHttpContext(), QueryAsync);
            }));
        }

        // Quick answers first, then a database twenty times slower: the server's own cores are as idle as before.
        await ServeAsync("SELECT 1", TimeSpan.FromSeconds(1));
        await ServeAsync("SELECT pg_sleep(0.02)", TimeSpan.FromSeconds(1.5));
        // A gauge that counts the database's wait as a crowd halves the places (32 of 64); the other tests of
        // this run share the cores, so a real crowd may take a few.
        Assert.True(shedding.Places > 48, $"{shedding.Places} places of 64 were kept");
        Assert.Equal(0, shedding.Refused);
    }
}
