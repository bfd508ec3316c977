using System.Text.Json.Nodes;
using Quillane.Desktop;
using Quillane.Driver;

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
            var path = Path.Combine(copy.Folder, file);
            var bytes = File.ReadAllBytes(path);
            File.WriteAllBytes(path, damage switch
            {
                Damage.Emptied => [],
                Damage.CutShort => bytes[..(bytes.Length / 2)],
                _ => Garbage(bytes.Length, file.Length),
            });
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

    [Theory]
    [MemberData(nameof(Nonsense))]
    public void Every_stored_value_replaced_by_nonsense_still_starts_and_plays(string kind, string value)
    {
        using var copy = played.Copy();
        var path = Path.Combine(copy.Folder, "prefs.json");
        var stored = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var broken = new JsonObject();
        foreach (var (key, _) in stored)
            broken[key] = JsonNode.Parse(value);
        File.WriteAllText(path, broken.ToJsonString());
        StartsAndPlays(copy.Folder, $"stored values: {kind}");
    }

    [Theory]
    [MemberData(nameof(Nonsense))]
    public void Every_remote_value_replaced_by_nonsense_still_starts_and_plays(string kind, string value)
    {
        using var copy = played.Copy();
        var config = Path.Combine(copy.Folder, "server", "remote-config.json");
        var shipped = JsonNode.Parse(File.ReadAllText(config))!.AsObject();
        var broken = new JsonObject();
        foreach (var (key, _) in shipped)
            broken[key] = JsonNode.Parse(value);
        File.WriteAllText(config, broken.ToJsonString());
        StartsAndPlays(copy.Folder, $"remote values: {kind}");
    }

    /// <summary>Bytes that are neither the file's text nor valid UTF-8 throughout, the same each run.</summary>
    private static byte[] Garbage(int length, int seed)
    {
        var bytes = new byte[Math.Max(length, 64)];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>Starts the game on the profile with its own server, gets into a level and picks on the board.</summary>
    private static void StartsAndPlays(string profile, string what)
    {
        // The server as the desktop game runs it, inside the profile.
        using var server = LocalServer.Start(profile);
        Assert.True(server.WaitUntilStarted(TimeSpan.FromSeconds(30)), $"{what}: the game's own server did not start: {server.StartError}");
        try
        {
            using var player = Player.Start(profile, serverUrl: server.Url);
            PlayALevel(player);
        }
        catch (PlayerException e)
        {
            Assert.Fail($"{what}: {e.Message}");
        }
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

    /// <summary>Taps the control; when a popup that came first covers it, closes that popup instead.</summary>
    private static void TryTap(Player player, string query)
    {
        if (!Tapped(player, query))
            Tapped(player, "Close");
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

    /// <summary>One profile, played once from a fresh start into level 1, then home and into level 3.</summary>
    public sealed class PlayedProfile : IAsyncLifetime
    {
        private string _folder = "";

        public IReadOnlyList<string> Files { get; private set; } = [];

        public Task InitializeAsync()
        {
            _folder = Directory.CreateTempSubdirectory("quillane-played-").FullName;
            using (var server = LocalServer.Start(_folder))
            {
                using var player = Player.Start(_folder, serverUrl: server.Url);
                player.AcceptConsent().WaitFor("Quantity").Wait(3);
                player.Session.WritePref("level", "2");
                player.Restart();
                PlayALevel(player);
                player.Restart().Wait(5);
            }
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
