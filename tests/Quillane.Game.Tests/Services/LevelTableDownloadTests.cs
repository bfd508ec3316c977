/*
 * Checks how a level table named by the remote configuration is downloaded, validated, stored and
 * applied. Each download test starts a server with a configuration record, usually puts a file on
 * it, and calls Start, which signs in, fetches the configuration and returns the tables that were
 * applied. Restart then shows what the stored values lead to on the next start. The last two tests
 * check version comparison and location mapping without a server.
 */
using Quillane.Services;

namespace Quillane.Game.Tests.Services;

public sealed class LevelTableDownloadTests
{
    /// <summary>
    /// Fourteen columns; the rows of the table below have as many cells, while the "short rows"
    /// case has three.
    /// </summary>
    private const string Header = "Level,Goal,Junk,Time,A,B,C,D,E,F,G,H,I,J";
    private static readonly string Table = Header + "\n1,3,4,120,a,b,c,d,e,f,g,h,i,j\n2,3,5,120,a,b,c,d,e,f,g,h,i,j\n";

    /// <summary>
    /// The flag is written out by hand because a C# bool prints as "True", which is not valid JSON.
    /// </summary>
    private static string Record(string location, string version, bool useLocal = false) =>
        $$"""{"StorageLocation":"{{location}}","Version":"{{version}}","UseLocalCsv":{{(useLocal ? "true" : "false")}}}""";

    /// <summary>
    /// The record sits inside the configuration as a JSON text, not as an object, so the stored
    /// version can be compared with the record character for character.
    /// </summary>
    private static string Config(string record) =>
        "{ \"ConfigLevelSetting\": " + System.Text.Json.JsonSerializer.Serialize(record) + " }";

    /// <summary>Fetches the configuration with the player signed in as a guest, and waits for the level-table check to end.</summary>
    private static List<string> Start(ServicesWorld run, bool signIn = true)
    {
        var applied = new List<string>();
        // Subscribed before the fetch, so a table applied early is not missed.
        FirebaseStorageManager.OnOverrideLevelConfigs += applied.Add;
        SocialServices.SocialBackend.Use(run.Services.Backend, null);
        if (signIn)
            run.Services.Backend!.SignInAsGuestAsync(null).GetAwaiter().GetResult();
        run.FetchConfig();
        // Ends when the service is ready or the log reports the time-out. The limit of 20 lies
        // above the 15 seconds that the time-out needs.
        run.TickUntil(() => FirebaseStorageManager.instance.isFirebaseInitialized || run.Lines.Any(l => l.Contains("timed out")), 20);
        // The check needs a moment to begin; without it the flag below could still be false and
        // look like a finished operation.
        run.Run(0.5);
        run.TickUntil(() => !FirebaseStorageManager.instance.operationInProgress);
        run.Run(0.2);
        return applied;
    }

    [Fact]
    public async Task A_newer_table_downloads_once_is_applied_and_stays_after_a_restart()
    {
        var record = Record("levels/v3.txt", "3");
        await using var server = await TestServer.StartAsync(Config(record));
        server.WriteFile("levels/v3.txt", Table);

        using var first = new ServicesWorld(server.Url);
        var applied = Start(first);
        // A single entry means the table was applied once.
        Assert.Equal([Table], applied);
        Assert.Equal(Table, first.World.Prefs.GetString(FirebaseStorageManager.CopyKey));
        Assert.Equal(record, first.World.Prefs.GetString(FirebaseStorageManager.VersionKey));
        Assert.Equal(0, first.World.Prefs.GetInt(FirebaseStorageManager.UseLocalKey));

        // The next start applies the stored copy and downloads nothing.
        File.Delete(Path.Combine(server.Folder, "files", "levels", "v3.txt"));
        // The restart keeps the stored values, so the copy and its version are already there.
        using var second = first.Restart(server.Url);
        var again = Start(second);
        Assert.Equal([Table], again);
        // The file is gone, so a failed attempt would also leave the old table in place. The
        // missing log line shows that no attempt was made.
        Assert.DoesNotContain(second.Lines, l => l.Contains("DownloadBytes Downloading"));
    }

    public static TheoryData<string> FailedDownloads => ["missing", "no rows", "short rows", "too large"];

    [Theory]
    [MemberData(nameof(FailedDownloads))]
    public async Task A_failed_or_empty_download_is_not_kept_so_the_next_start_tries_again(string kind)
    {
        await using var server = await TestServer.StartAsync(Config(Record("levels/t.txt", "4")));
        // The division rounds down, so one more copy takes the text past the limit: with a limit
        // of 100 and a table of 30, it makes 4 copies and 120 characters.
        var text = kind switch
        {
            "no rows" => Header + "\n",
            "short rows" => Header + "\n1,2,3\n",
            // Good rows, but far more of them than any level table has.
            "too large" => string.Concat(Enumerable.Repeat(Table, FirebaseStorageManager.MaxDownloadBytes / Table.Length + 1)),
            _ => null,
        };
        // In the "missing" case nothing is written, so the server has no such file.
        if (text is not null)
            server.WriteFile("levels/t.txt", text);

        using var first = new ServicesWorld(server.Url);
        Assert.Empty(Start(first));
        // Keeping the version without a good table would make the next start believe it is up to
        // date.
        Assert.Equal("", first.World.Prefs.GetString(FirebaseStorageManager.VersionKey));
        Assert.Equal("", first.World.Prefs.GetString(FirebaseStorageManager.CopyKey));
        Assert.Contains(first.Lines, l => l.Contains("Cannot fetch remote csv"));

        server.WriteFile("levels/t.txt", Table);
        // The record still says version 4, so the second download happens because the first left
        // nothing behind.
        using var second = first.Restart(server.Url);
        Assert.Equal([Table], Start(second));
    }

    [Fact]
    public async Task Keeping_the_carried_table_stores_the_copy_but_applies_nothing()
    {
        await using var server = await TestServer.StartAsync(Config(Record("levels/v3.txt", "3", useLocal: true)));
        server.WriteFile("levels/v3.txt", Table);
        using var run = new ServicesWorld(server.Url);
        Assert.Empty(Start(run));
        // The flag is stored along with the copy, but the handler is not called, so the game stays
        // with its own table.
        Assert.Equal(1, run.World.Prefs.GetInt(FirebaseStorageManager.UseLocalKey));
        Assert.Equal(Table, run.World.Prefs.GetString(FirebaseStorageManager.CopyKey));
    }

    [Fact]
    public async Task Without_a_sign_in_the_check_waits_15_seconds_and_leaves_everything_as_it_was()
    {
        await using var server = await TestServer.StartAsync(Config(Record("levels/v3.txt", "3")));
        server.WriteFile("levels/v3.txt", Table);
        using var run = new ServicesWorld(server.Url);
        // Without a sign-in the service does not become ready, so the wait inside Start ends on
        // the time-out line.
        Assert.Empty(Start(run, signIn: false));
        Assert.Contains(run.Lines, l => l.Contains("Firebase initialization timed out."));
        Assert.Equal("", run.World.Prefs.GetString(FirebaseStorageManager.VersionKey));
        // Asks for the key itself, since reading a missing number could look the same as a stored
        // 0.
        Assert.False(run.World.Prefs.HasKey(FirebaseStorageManager.UseLocalKey));
    }

    [Fact]
    public async Task An_empty_location_takes_the_version_at_once_and_downloads_nothing()
    {
        var record = Record("", "5");
        await using var server = await TestServer.StartAsync(Config(record));
        using var run = new ServicesWorld(server.Url);
        Assert.Empty(Start(run));
        // There is no file to wait for, so the version counts as taken although nothing was
        // downloaded or applied.
        Assert.Equal(record, run.World.Prefs.GetString(FirebaseStorageManager.VersionKey));
    }

    /// <summary>
    /// The result is 1 when the server is ahead, -1 when it is behind and 0 when equal. A text that
    /// is no whole number, such as "1.2" or "x", also gives 0, so it never counts as newer.
    /// </summary>
    [Theory]
    [InlineData("3", "2", 1)]
    [InlineData("2", "3", -1)]
    [InlineData("3", "3", 0)]
    [InlineData("1.2", "1", 0)]
    [InlineData("x", "1", 0)]
    [InlineData("", "0", 0)]
    public void Versions_compare_as_one_whole_number(string server, string client, int expected) =>
        Assert.Equal(expected, LevelTableText.CompareVersion(server, client, 1));

    /// <summary>
    /// A storage address loses its bucket and a web address loses everything up to "files/"; a
    /// plain path stays. Other schemes give null.
    /// </summary>
    [Theory]
    [InlineData("levels/a.txt", "levels/a.txt")]
    [InlineData("gs://bucket/levels/a.txt", "levels/a.txt")]
    [InlineData("http://127.0.0.1:5080/files/levels/a.txt", "levels/a.txt")]
    [InlineData("ftp://host/a.txt", null)]
    [InlineData("file:///etc/passwd", null)]
    public void Locations_map_to_a_path_among_the_servers_files(string location, string? path)
    {
        using var run = new ServicesWorld(null);
        var manager = run.Add<FirebaseStorageManager>();
        manager.storageLocation = location;
        Assert.Equal(path, manager.GetStoragePath());
    }
}
