using System.Text.Json.Nodes;
using Quillane.Desktop;
using Quillane.Driver;
using Quillane.Game.Tests.Services;
using Quillane.Server.Platform;

namespace Quillane.Game.Tests.App;

/// <summary>
/// A profile that a player has used, with the server's data inside it as the desktop game keeps it,
/// then broken one way or another: the game must still start and play a level.
/// </summary>
public sealed class DamagedProfileTests(DamagedProfileTests.PlayedProfile played) : IClassFixture<DamagedProfileTests.PlayedProfile>
{
    public enum Damage { Emptied, CutShort, Garbage }

    [Theory]
    [InlineData(Damage.Emptied)]
    [InlineData(Damage.CutShort)]
    [InlineData(Damage.Garbage)]
    public void Every_file_of_the_profile_damaged_in_turn_still_starts_and_plays(Damage damage)
    {
        Assert.Contains("prefs.json", played.Files);
        Assert.Contains(Path.Combine("server", "quillane.db"), played.Files);
        foreach (var file in played.Files)
        {
            using var copy = played.Copy();
            Spoil(Path.Combine(copy.Folder, file), damage, bytes => Garbage(bytes.Length, file.Length));
            StartsAndPlays(copy.Folder, $"{file} {damage}");
        }
    }

    public static TheoryData<string, string> Nonsense => new()
    {
        { "text", "\"nonsense{[\"" },
        { "negative", "-987654321" },
        { "huge", "9223372036854775807" },
        { "fraction", "-0.5" },
        { "json text", "\"{\\\"a\\\":[1,{\\\"b\\\":null}]}\"" },
    };

    /// <summary>The keys that decide where a start goes: kept once, so the nonsense is read on the way home and into a saved level.</summary>
    private static readonly string[] Progress = ["level", "consent_answered", "consent_personalised"];

    [Theory]
    [MemberData(nameof(Nonsense))]
    public void Every_stored_value_replaced_by_nonsense_still_starts_and_plays(string kind, string value)
    {
        Assert.Contains("diamond", played.StoredKeys);
        Assert.Contains("gameLevel", played.StoredKeys);
        foreach (var keepProgress in new[] { false, true })
        {
            using var copy = played.Copy();
            var path = Path.Combine(copy.Folder, "prefs.json");
            var stored = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            var broken = new JsonObject();
            foreach (var (key, node) in stored)
                broken[key] = keepProgress && Progress.Contains(key) ? node?.DeepClone() : JsonNode.Parse(value);
            File.WriteAllText(path, broken.ToJsonString());
            StartsAndPlays(copy.Folder, $"stored values: {kind}{(keepProgress ? ", progress kept" : "")}");
        }
    }

    [Theory]
    [MemberData(nameof(Nonsense))]
    public void Every_remote_value_replaced_by_nonsense_still_starts_and_plays(string kind, string value)
    {
        using var copy = played.Copy();
        var shipped = JsonNode.Parse(RemoteConfigStore.Shipped())!.AsObject();
        var broken = new JsonObject();
        foreach (var (key, _) in shipped)
            broken[key] = JsonNode.Parse(value);
        StartsAndPlays(copy.Folder, $"remote values: {kind}", Overrides(copy.Folder, broken));
    }

    [Fact]
    public void An_event_schedule_of_nonsense_still_starts_and_plays()
    {
        using var copy = played.Copy();
        var remote = new JsonObject
        {
            ["GameEvent"] = """{"events":[{"key":"Odd","type":"weekly"},{"key":null,"type":""},{"key":"Missing","type":"weekly"}]}""",
            ["Odd"] = """{"enable":true,"startDate":"2026-13-45","endDate":"yesterday","loop":{"type":99,"duration":-5}}""",
        };
        StartsAndPlays(copy.Folder, "event schedule", Overrides(copy.Folder, remote));
    }

    public static TheoryData<string> DamagedTables => ["emptied", "cut short", "garbage", "nonsense rows"];

    /// <summary>
    /// A level table that came from the server, damaged both as the store keeps its copy and as the
    /// server offers a newer one: the game keeps a table that has levels, and plays.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedTables))]
    public void A_damaged_downloaded_level_table_still_starts_and_plays(string damage)
    {
        var carried = Quillane.Content.Models.ContentResources.ReadText("data/Configs/ConfigLevels.txt");
        var table = damage switch
        {
            "emptied" => "",
            "cut short" => carried[..(carried.Length / 3)],
            "garbage" => new string([.. Garbage(carried.Length, 7).Select(b => (char)b)]),
            // Rows that keep their level numbers, with every other field a negative number or a broken list.
            _ => string.Join("\n", carried.Split('\n').Take(21).Select((line, row) => row == 0 ? line
                : string.Join(",", line.Split(',').Select((field, i) => i == 0 ? field : i % 2 == 0 ? "-7" : "[x;;]")))),
        };
        using var copy = played.Copy();
        var prefsPath = Path.Combine(copy.Folder, "prefs.json");
        var prefs = JsonNode.Parse(File.ReadAllText(prefsPath))!.AsObject();
        prefs["UseLocalCSV"] = 0;
        prefs["LevelConfigVersion"] = """{"StorageLocation":"levels/v9.txt","Version":"9","UseLocalCsv":false}""";
        prefs["LocalLevelConfig"] = table;
        File.WriteAllText(prefsPath, prefs.ToJsonString());
        var remote = new JsonObject
        {
            ["ConfigLevelSetting"] = """{"StorageLocation":"levels/v10.txt","Version":"10","UseLocalCsv":false}""",
            ["UseLocalCsv"] = false,
        };
        var offered = Path.Combine(copy.Folder, "server", "files", "levels", "v10.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(offered)!);
        File.WriteAllText(offered, table);
        StartsAndPlays(copy.Folder, $"downloaded level table: {damage}", Overrides(copy.Folder, remote));
    }

    /// <summary>Bytes that are neither the file's text nor valid UTF-8 throughout, the same each run.</summary>
    /// <summary>Empties the file, cuts it in half, or writes over it what <paramref name="garbage"/> makes of its bytes.</summary>
    internal static void Spoil(string path, Damage damage, Func<byte[], byte[]> garbage)
    {
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, damage switch
        {
            Damage.Emptied => [],
            Damage.CutShort => bytes[..(bytes.Length / 2)],
            _ => garbage(bytes),
        });
    }

    private static byte[] Garbage(int length, int seed)
    {
        var bytes = new byte[Math.Max(length, 64)];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>Starts the game on the profile with its own server, gets into a level and picks on the board.</summary>
    private static void StartsAndPlays(string profile, string what, string? configOverrides = null)
    {
        // The server as the desktop game runs it, inside the profile.
        using var server = LocalServer.Start(profile, configOverrides, new ToldClock(PlayedProfile.Day));
        Assert.True(server.WaitUntilStarted(TimeSpan.FromSeconds(30)), $"{what}: the game's own server did not start: {server.StartError}");
        try
        {
            using var player = Player.Start(profile, clockUtc: PlayedProfile.Day, serverUrl: server.Url);
            PlayALevel(player);
        }
        catch (PlayerException e)
        {
            Assert.Fail($"{what}: {e.Message}");
        }
    }

    /// <summary>Writes remote-configuration values to serve over the shipped ones, beside the profile.</summary>
    private static string Overrides(string profile, JsonObject values)
    {
        var file = Path.Combine(profile, "..", Path.GetFileName(profile) + "-overrides.json");
        File.WriteAllText(file, values.ToJsonString());
        return Path.GetFullPath(file);
    }

    internal static void PlayALevel(Player player)
    {
        for (var t = 0; t < 120 && !player.IsShowing("Quantity"); t++)
        {
            if (player.IsShowing(Player.ConsentAccept))
                TryTap(player, Player.ConsentAccept);
            else if (player.IsShowing("PlayLevel"))
                TryTap(player, "PlayLevel");
            else if (!player.IsShowing("Percent") && player.IsShowing("Play"))
                TryTap(player, "Play");
            player.Wait(0.5);
        }
        if (!player.IsShowing("Quantity"))
            throw new PlayerException($"no level came up. On screen: {player.Session.Describe()}");
        // A few presses on the board, where the objects lie.
        for (var i = 0; i < 6; i++)
            player.TapAt(300 + i * 90, 900 + i % 3 * 120).Wait(0.5);
    }

    /// <summary>
    /// Taps the control; when a popup that came first covers it, closes that popup instead, or goes on
    /// from a finished tournament's board, whose way on is its Continue.
    /// </summary>
    private static void TryTap(Player player, string query)
    {
        if (!Tapped(player, query) && !Tapped(player, "Close"))
            Tapped(player, "Continue");
    }

    private static bool Tapped(Player player, string query)
    {
        try
        {
            player.Tap(query);
            return true;
        }
        catch (PlayerException e) when (e.Message.Contains("covered", StringComparison.Ordinal) || e.Message.StartsWith("Nothing named", StringComparison.Ordinal))
        {
            return false;
        }
    }

    /// <summary>
    /// One profile, played from a fresh start into level 1, then from home: level 16 won (coins, stars
    /// and chests stored), then into level 17, left running on the board.
    /// </summary>
    public sealed class PlayedProfile : IAsyncLifetime
    {
        // A saved level of three apples alone: any three picks win it.
        private const string ThreeApples = """{"Time":60,"GoalMulti":1,"Layer":[1],"GoalCount":[1],"SelectedGoalObjects":["Apple"],"SelectedJunkObjects":[],"GoalObjects":["Apple","Apple","Apple"],"JunkObjects":[]}""";

        /// <summary>The day the profile is played and each damaged copy starts on.</summary>
        public static readonly DateTime Day = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

        private string _folder = "";

        public IReadOnlyList<string> Files { get; private set; } = [];

        /// <summary>The keys of the played profile's store.</summary>
        public IReadOnlyList<string> StoredKeys { get; private set; } = [];

        public Task InitializeAsync()
        {
            _folder = Directory.CreateTempSubdirectory("quillane-played-").FullName;
            // The server tells the device clock's time, so that no feature reads today's date.
            using (var server = LocalServer.Start(_folder, toldTime: new ToldClock(Day)))
            {
                // Played online, whatever else keeps the machine busy: the server's data is part of what is damaged.
                if (!server.WaitUntilStarted(TimeSpan.FromSeconds(30)))
                    throw new InvalidOperationException($"The game's own server did not start: {server.StartError}");
                using var player = Player.Start(_folder, clockUtc: Day, serverUrl: server.Url);
                player.AcceptConsent().WaitFor("Quantity").Wait(3);
                player.Session.WritePref("level", "15");
                player.Session.WritePref("gameLevel", ThreeApples);
                // Coins and boosters as a player who has bought some holds them.
                foreach (var (key, count) in new[] { ("diamond", "250"), ("undo", "2"), ("magnet", "1"), ("freeze", "3"), ("lightning", "1"), ("xtime", "1") })
                    player.Session.WritePref(key, count);
                player.Restart();
                PlayALevel(player);
                player.SweepBoardUntil("WELL DONE!", sweeps: 2, bottom: 1400);
                player.WaitFor("WELL DONE!", timeout: 10).Wait(4).Tap("Continue").Wait(2);
                if (player.IsShowing("AdTag"))
                    player.Wait(3).Tap("Close").Wait(1);
                player.Wait(4);
                PlayALevel(player);
                player.Restart().Wait(5);
            }
            StoredKeys = [.. JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, "prefs.json")))!.AsObject().Select(p => p.Key)];
            Files = [.. Directory.GetFiles(_folder, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(_folder, f))
                .Where(f => !f.EndsWith(".lock", StringComparison.Ordinal))
                .Order(StringComparer.Ordinal)];
            return Task.CompletedTask;
        }

        public Copied Copy()
        {
            var to = Directory.CreateTempSubdirectory("quillane-damaged-").FullName;
            foreach (var file in Files)
            {
                var target = Path.Combine(to, file);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(Path.Combine(_folder, file), target);
            }
            return new Copied(to);
        }

        public Task DisposeAsync()
        {
            Copied.Delete(_folder);
            return Task.CompletedTask;
        }
    }

    public sealed class Copied(string folder) : IDisposable
    {
        public string Folder => folder;

        public void Dispose() => Delete(folder);

        internal static void Delete(string folder)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
