/*
 * Runs a server over a fresh SQLite backend and checks what its clients see: layered remote
 * configuration, file downloads, time, country, version and recovery from an outage. Most tests
 * create a backend, start ServerHost with options taken from it, then ask through a client;
 * disposal goes in reverse, so the client goes before its server and the server before its
 * backend. Tests that edit the configuration under a running server move the file's write time
 * ahead and wait just over a second before asking again. The query-key and language-tag tests
 * start no server.
 */
using System.Text.Json.Nodes;
using Quillane.Platform.Backend;
using Quillane.Server.Platform;

namespace Quillane.Server.Tests;

public sealed class PlatformTests
{
    [Fact]
    public async Task Remote_configuration_reloads_an_edit_and_keeps_the_last_good_one_after_a_broken_edit()
    {
        await using var backend = await Backend.CreateAsync(Backend.Sqlite);
        await using var server = await ServerHost.StartAsync(backend.Options());
        using var client = Players.Client(server.BaseAddress);
        var shipped = await client.GetConfigAsync();
        Assert.Equal(1, shipped["ContinueBox"]!.GetValue<int>());
        foreach (var key in new[] { "PiggyBanner", "DoubleBanner", "BonusRewardChest", "WelcomeBackGift" })
            Assert.True(shipped[key]!.GetValue<bool>(), key);
        // ContinueDeal is a string that itself holds JSON, so it is parsed a second time to reach
        // OutOfBox.
        Assert.NotNull(JsonNode.Parse(shipped["ContinueDeal"]!.GetValue<string>())!["OutOfBox"]);

        var file = Path.Combine(backend.DataDirectory, "remote-config.json");
        var edited = shipped.DeepClone().AsObject();
        edited["CoinToContinue"] = 150;
        await File.WriteAllTextAsync(file, edited.ToJsonString());
        // A write time set ahead differs from the one the file had before, however close together
        // the two writes were. The broken edit below uses ten seconds, so its time is later than
        // this one as well.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(5));
        await Task.Delay(1100);
        Assert.Equal(150, (await client.GetConfigAsync())["CoinToContinue"]!.GetValue<int>());

        // The text stops after a comma, so it does not parse. Its 20 differs from both the good
        // edit's 150 and the shipped 100, so a served 150 shows that the last good edit was kept,
        // not the broken value and not a return to the shipped one.
        await File.WriteAllTextAsync(file, "{ \"CoinToContinue\": 20, ");
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(10));
        await Task.Delay(1100);
        Assert.Equal(150, (await client.GetConfigAsync())["CoinToContinue"]!.GetValue<int>());
    }

    /// <summary>
    /// The same edited copy lies in the data folder in both rows. Only the RemoteConfigFile option
    /// differs, and it decides whether the copy's 150 or the shipped 100 is served.
    /// </summary>
    [Theory]
    [InlineData("remote-config.json", 150)]
    [InlineData("", 100)]
    public async Task Shipped_values_reach_an_old_copy_and_only_the_operators_keys_and_the_overrides_stand_above(string operatorFile, int coinsToContinue)
    {
        await using var backend = await Backend.CreateAsync(Backend.Sqlite);
        // A data folder from an earlier build: a whole copy of what shipped then, one value edited, one key it never had.
        var old = JsonNode.Parse(RemoteConfigStore.Shipped())!.AsObject();
        // With this key gone from the copy, the GameEvent served below can only come from the
        // values shipped now.
        old.Remove("GameEvent");
        old["CoinToContinue"] = 150;
        old["TileSize"] = 3;
        Directory.CreateDirectory(backend.DataDirectory);
        await File.WriteAllTextAsync(Path.Combine(backend.DataDirectory, "remote-config.json"), old.ToJsonString());
        // TileSize is 3 in the copy and 4 here, so a served 4 shows that the overrides win. Extra
        // is set only here, so it shows that an override can also add a key.
        var overrides = Path.Combine(backend.DataDirectory, "overrides.json");
        await File.WriteAllTextAsync(overrides, """{ "TileSize": 4, "Extra": "x" }""");

        // Both files are written before the server starts, so this test needs no wait and no moved
        // write time.
        await using var server = await ServerHost.StartAsync(backend.Options(o => (o.RemoteConfigFile, o.RemoteConfigOverrides) = (operatorFile, overrides)));
        using var client = Players.Client(server.BaseAddress);
        var served = await client.GetConfigAsync();

        Assert.Contains("tournament", served["GameEvent"]!.GetValue<string>());
        Assert.Equal(coinsToContinue, served["CoinToContinue"]!.GetValue<int>());
        Assert.Equal((4, "x"), (served["TileSize"]!.GetValue<int>(), served["Extra"]!.GetValue<string>()));
    }

    [Fact]
    public async Task A_new_operator_file_sets_nothing_and_its_edits_stand_over_the_shipped_values()
    {
        await using var backend = await Backend.CreateAsync(Backend.Sqlite);
        await using var server = await ServerHost.StartAsync(backend.Options());
        using var client = Players.Client(server.BaseAddress);
        var file = Path.Combine(backend.DataDirectory, "remote-config.json");
        // As many keys served as shipped shows that the operator file of a new data folder adds
        // none.
        Assert.Equal(JsonNode.Parse(RemoteConfigStore.Shipped())!.AsObject().Count, (await client.GetConfigAsync()).Count);

        // The edit opens with a comment line, which the reader has to accept, and names a single
        // key. ContinueBox goes from 1 to 2 while CoinToContinue, which it leaves out, stays at
        // the shipped 100.
        await File.WriteAllTextAsync(file, "// edited\n{ \"ContinueBox\": 2 }");
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(5));
        await Task.Delay(1100);
        var served = await client.GetConfigAsync();
        Assert.Equal((2, 100), (served["ContinueBox"]!.GetValue<int>(), served["CoinToContinue"]!.GetValue<int>()));
    }

    [Fact]
    public async Task Files_time_probe_country_and_version_answer()
    {
        await using var backend = await Backend.CreateAsync(Backend.Sqlite);
        await using var server = await ServerHost.StartAsync(backend.Options(o => o.LatestVersion = "2.3.4"));
        // The folder is filled after the server has started, so downloads must find files added
        // while it runs.
        Directory.CreateDirectory(Path.Combine(backend.DataDirectory, "files", "levels"));
        await File.WriteAllTextAsync(Path.Combine(backend.DataDirectory, "files", "levels", "table-3.csv"), "Level,Time\n1,120\n");
        using var client = Players.Client(server.BaseAddress);

        Assert.Equal("Level,Time\n1,120\n", System.Text.Encoding.UTF8.GetString(await client.DownloadFileAsync("levels/table-3.csv")));
        // A path that climbs out of the files folder gets the same 404 as a missing file.
        Assert.Equal(404, (await Assert.ThrowsAsync<BackendException>(() => client.DownloadFileAsync("../quillane.db"))).Status);
        // Hidden files and everything in hidden folders stay unserved.
        Directory.CreateDirectory(Path.Combine(backend.DataDirectory, "files", ".private"));
        await File.WriteAllTextAsync(Path.Combine(backend.DataDirectory, "files", ".private", "keys.txt"), "secret");
        await File.WriteAllTextAsync(Path.Combine(backend.DataDirectory, "files", "levels", ".draft.csv"), "secret");
        // The three paths are a file in a hidden folder, a hidden file in a visible folder, and a
        // climb from a visible folder into a hidden one that never leaves the files folder.
        foreach (var hidden in new[] { ".private/keys.txt", "levels/.draft.csv", "levels/../.private/keys.txt" })
            Assert.Equal(404, (await Assert.ThrowsAsync<BackendException>(() => client.DownloadFileAsync(hidden))).Status);
        Assert.True(await client.ProbeAsync());
        // A minute on either side allows for the time the request takes.
        Assert.InRange(await client.GetServerTimeAsync(), DateTimeOffset.UtcNow.AddMinutes(-1), DateTimeOffset.UtcNow.AddMinutes(1));
        Assert.Equal("CA", (await client.LookUpCountryAsync("fr-CA,fr;q=0.8")).CountryCode);
        Assert.Equal("2.3.4", await client.GetLatestVersionAsync());
    }

    [Fact]
    public async Task The_country_look_up_sends_the_service_key_as_the_query_and_answers_the_text_sent()
    {
        var handler = new Answering("{\"countryCode\":\"FR\"}");
        // The handler answers by itself, so nothing is sent to this address.
        using var client = new BackendClient(new Uri("http://127.0.0.1:9/"), new Players.MemoryCredentials(), handler);
        Assert.Equal("{\"countryCode\":\"FR\"}", await client.LookUpCountryTextAsync("fr-FR", "Zm7K+Ta2/x9NbYc"));
        // The key contains a plus and a slash, which must arrive as %2B and %2F; a bare plus in a
        // query is commonly read as a space.
        Assert.Equal("/json?key=Zm7K%2BTa2%2Fx9NbYc", handler.Asked!.PathAndQuery);
    }

    /// <summary>
    /// Answers any request with status 200 and the given body, without a network, and keeps the
    /// address asked for.
    /// </summary>
    sealed class Answering(string body) : HttpMessageHandler
    {
        /// <summary>
        /// Null until a request is sent, then the address of the latest one.
        /// </summary>
        public Uri? Asked;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Asked = request.RequestUri;
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new StringContent(body) });
        }
    }

    [Fact]
    public async Task A_server_given_a_time_to_tell_answers_it_in_its_time_answers_and_every_Date()
    {
        await using var backend = await Backend.CreateAsync(Backend.Sqlite);
        // The moment falls on a whole second because the Date header carries no fractions; with
        // one, the comparison with the header would fail.
        var told = new DateTimeOffset(2026, 3, 4, 23, 59, 30, TimeSpan.Zero);
        await using var server = await ServerHost.StartAsync(backend.Options(o => o.ToldTime = new Told(told)));
        using var client = Players.Client(server.BaseAddress);
        Assert.Equal(told, await client.GetServerTimeAsync());

        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        // The last path matches nothing, so the date is checked on a not-found answer too.
        // GetAsync does not throw for such a status, which lets one loop check them all.
        foreach (var path in new[] { "probe", "v1/config", "v1/time/api/ip", "no/such/path" })
        {
            using var answer = await http.GetAsync(path);
            Assert.Equal(told, answer.Headers.Date);
        }
    }

    /// <summary>A clock that stands still at one moment.</summary>
    private sealed class Told(DateTimeOffset at) : TimeProvider
    {
        /// <summary>
        /// Only the time of day stands still: timers and timestamps keep the base class's behaviour
        /// and go on running.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => at;
    }

    /// <summary>
    /// The region need not be the second part of a tag: zh-Hant-TW passes over Hant and gives TW. A
    /// tag without a region, such as de, gives OTH.
    /// </summary>
    [Theory]
    [InlineData("fr-CA,fr;q=0.8", "CA")]
    [InlineData("de", "OTH")]
    [InlineData("zh-Hant-TW", "TW")]
    [InlineData("", "OTH")]
    public void The_country_comes_from_the_first_language_tag_with_a_region(string header, string country) =>
        Assert.Equal(country, PlatformEndpoints.CountryOf(header));

    [Fact]
    public async Task A_dead_server_is_a_clear_failure_and_a_listener_reconnects_by_itself()
    {
        await using var backend = await Backend.CreateAsync(Backend.Sqlite);
        var credentials = new Players.MemoryCredentials();
        // Not declared with await using, because the test stops this server itself halfway
        // through.
        var server = await ServerHost.StartAsync(backend.Options());
        // The client keeps the address it was made with, so the second server must listen on the
        // same port to be found again.
        var port = server.BaseAddress.Port;
        using var client = await Players.GuestAsync(server.BaseAddress, "Ann", credentials: credentials);
        var results = 0;
        // The callback can run on another thread than the test, hence the interlocked count.
        await using var listener = client.Listen("UserGuild", [], _ => Interlocked.Increment(ref results));
        // The first result has to arrive before the stop; only then does a count of two or more
        // below prove a result from after the restart.
        await Eventually.TrueAsync(() => results == 1, "the first result");
        await server.StopAsync();

        var offline = await Assert.ThrowsAsync<BackendException>(() => client.GetConfigAsync());
        // No HTTP answer arrived, so the status is 0 and the code alone tells what happened.
        Assert.Equal(("unavailable", 0), (offline.Code, offline.Status));
        Assert.False(await client.ProbeAsync());

        await using var again = await ServerHost.StartAsync(backend.Options(), port);
        // The test never calls Listen again, so a further result together with a counted reconnect
        // shows that the listener came back by itself.
        await Eventually.TrueAsync(() => results >= 2 && listener.Reconnects > 0, "the listener to reconnect", 40);
        Assert.True(listener.IsActive);
    }
}
