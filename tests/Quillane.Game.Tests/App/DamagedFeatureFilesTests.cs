using System.Text.Json.Nodes;
using Quillane.Desktop;
using Quillane.Driver;

namespace Quillane.Game.Tests.App;

/// <summary>
/// The profile with every timed feature opened, joined, bought and claimed, broken where the feature
/// checks beside it leave off: each of its other files in turn (the saves, the sealed sign-in and its
/// key, the server's copy of the boards), the piggy bank's keys, and the remote values of the piggy
/// bank's banner and the continue popups' deals. The game must start, open whatever feature still
/// shows, and play a level.
/// </summary>
public sealed class DamagedFeatureFilesTests(DamagedFeatureProfileTests.FeatureProfile played) : IClassFixture<DamagedFeatureProfileTests.FeatureProfile>
{
    [Theory]
    [InlineData(DamagedProfileTests.Damage.Emptied)]
    [InlineData(DamagedProfileTests.Damage.CutShort)]
    [InlineData(DamagedProfileTests.Damage.Garbage)]
    public void Every_other_file_of_a_profile_with_its_features_opened_damaged_in_turn_still_starts_opens_and_plays(DamagedProfileTests.Damage damage)
    {
        // The tournament's own file has a check of its own.
        var files = played.Files.Where(f => !f.StartsWith("tournament", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.Contains("prefs.json", files);
        Assert.Contains(Path.Combine("server", "quillane.db"), files);
        foreach (var file in files)
        {
            using var copy = played.Copy();
            DamagedProfileTests.Spoil(Path.Combine(copy.Folder, file), damage, bytes => [.. bytes.Select((b, i) => (byte)(b ^ (i * 53 + 7)))]);
            StartsOpensAndPlays(copy.Folder, played.LastSeen, $"{file} {damage}");
        }
    }

    /// <summary>What the bank holds and what a purchase begun on it pays: emptied, cut short, garbage, and past either end of the bank.</summary>
    public static TheoryData<string> PiggyDamage => ["", "4", "\u0000{[\"x\u00ff\u00ff]", "9223372036854775807", "-987654321"];

    [Theory]
    [MemberData(nameof(PiggyDamage))]
    public void The_piggy_banks_keys_damaged_still_start_open_and_play(string value)
    {
        using var copy = played.Copy();
        var path = Path.Combine(copy.Folder, "prefs.json");
        var stored = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        foreach (var key in new[] { Quillane.Economy.PiggyBankController.PROGRESS, Quillane.Economy.PiggyBankController.PURCHASE_AMOUNT })
            stored[key] = long.TryParse(value, out var n) ? JsonValue.Create(n) : JsonValue.Create(value);
        File.WriteAllText(path, stored.ToJsonString());
        StartsOpensAndPlays(copy.Folder, played.LastSeen, $"piggy bank = {value}", piggy: true);
    }

    [Theory]
    [InlineData("PiggyBanner")]
    [InlineData("ContinueDeal")]
    public void A_remote_value_of_the_piggy_bank_or_the_continue_deals_replaced_by_nonsense_still_starts_opens_and_plays(string key)
    {
        foreach (var value in new[] { "nonsense{[", """{"OutOfBox":{"from0":{"extraTime":"x","coinPlus":-9}},"enable":[1]}""" })
        {
            using var copy = played.Copy();
            var overrides = Path.Combine(copy.Folder, "..", Path.GetFileName(copy.Folder) + "-overrides.json");
            File.WriteAllText(overrides, new JsonObject { [key] = value }.ToJsonString());
            StartsOpensAndPlays(copy.Folder, played.LastSeen, $"{key} = {value}", piggy: key == "PiggyBanner", configOverrides: Path.GetFullPath(overrides));
        }
    }

    /// <summary>
    /// Starts the game on the profile with its own server, a minute after it was last played, opens each
    /// feature that shows at home (and, for the piggy bank, its popup from its button), and plays a level.
    /// </summary>
    private static void StartsOpensAndPlays(string profile, DateTime lastSeen, string what, bool piggy = false, string? configOverrides = null)
    {
        using var server = LocalServer.Start(profile, configOverrides);
        Assert.True(server.WaitUntilStarted(TimeSpan.FromSeconds(30)), $"{what}: the game's own server did not start: {server.StartError}");
        try
        {
            using var player = Player.Start(profile, clockUtc: lastSeen.AddMinutes(1), serverUrl: server.Url);
            player.WaitOutLoading().Wait(3);
            DamagedFeatureProfileTests.VisitFeatures(player);
            if (piggy && player.IsShowing("PiggyButton"))
            {
                player.Tap("PiggyButton").Wait(2);
                if (player.IsShowing("Close"))
                    player.Tap("Close").Wait(1.5);
            }
            DamagedProfileTests.PlayALevel(player);
        }
        catch (PlayerException e)
        {
            Assert.Fail($"{what}: {e.Message}");
        }
    }
}
