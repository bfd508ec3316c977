using Quillane.Server;

namespace Quillane.Game.Tests.Services;

/// <summary>Our server run in-process on a free port, with a data folder of its own.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private readonly ServerHost _host;

    private TestServer(ServerHost host, string folder)
    {
        _host = host;
        Folder = folder;
    }

    public string Folder { get; }
    public string Url => _host.BaseAddress.ToString();

    /// <summary>
    /// The operator's layer <paramref name="json"/> (an object of remote-configuration values) with the star
    /// tournament switched off, for tests whose premise its automatic join screen would cover.
    /// </summary>
    public static string WithoutTournament(string? json = null)
    {
        var values = json is null ? [] : System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject();
        values["tournament1"] = "{\"enable\":false}";
        return values.ToJsonString();
    }

    /// <summary>
    /// An operator's configuration (a JSON object, or none) with the weekly challenge switched off, for
    /// tests of home and the levels that the season's notification and offer would stand in front of.
    /// </summary>
    public static string WeeklyOff(string? config = null)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(config ?? "{}")!.AsObject();
        node["weekly1"] = """{"enable":false}""";
        return node.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>Each timed feature's remote key and the value that turns it off.</summary>
    private static readonly (string Key, string Off)[] TimedFeatures =
    [
        ("tournament1", "{\"enable\":false}"),
        ("weekly1", "{\"enable\":false}"),
        ("MissionPass", ""),
        ("endless1", ""),
        ("endless2", ""),
        ("CrazyDeal", "{\"enable\":false}"),
        ("luckypick1", "{\"enable\":false}"),
    ];

    /// <summary>
    /// An operator's configuration (a JSON object, or none) with every timed feature but
    /// <paramref name="feature"/> (its remote key; none for all) switched off, for tests of one feature
    /// or of screens that the others' automatic popups would stand in front of.
    /// </summary>
    public static string Only(string? feature, string? config = null)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(config ?? "{}")!.AsObject();
        foreach (var (key, off) in TimedFeatures)
            if (key != feature && !node.ContainsKey(key))
                node[key] = off;
        return node.ToJsonString();
    }

    /// <param name="toldTime">The time the server tells the game (see <see cref="ToldClock"/>); the machine's unless given.</param>
    public static async Task<TestServer> StartAsync(string? config = null, string latestVersion = "1.0.0", TimeProvider? toldTime = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillane-server-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (config is not null)
            File.WriteAllText(Path.Combine(folder, "remote-config.json"), config);
        var host = await ServerHost.StartAsync(new ServerOptions { DataDirectory = folder, SweepSeconds = 3600, SecondsPerLevel = 0, LatestVersion = latestVersion, ToldTime = toldTime ?? TimeProvider.System });
        return new TestServer(host, folder);
    }

    public void WriteFile(string path, string text)
    {
        var full = Path.Combine(Folder, "files", path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// Rewrites the remote configuration file as an operator would, and returns once the server serves
    /// the change: it looks at the file again at most once a second.
    /// </summary>
    public async Task EditConfigAsync(Func<string, string> edit)
    {
        var file = Path.Combine(Folder, "remote-config.json");
        using var http = new HttpClient { BaseAddress = _host.BaseAddress };
        var before = await http.GetStringAsync("v1/config");
        File.WriteAllText(file, edit(File.ReadAllText(file)));
        for (var deadline = DateTime.UtcNow.AddSeconds(10); await http.GetStringAsync("v1/config") == before;)
        {
            if (DateTime.UtcNow > deadline)
                throw new InvalidOperationException("The server never served the edited configuration.");
            await Task.Delay(100);
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _host.DisposeAsync();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
