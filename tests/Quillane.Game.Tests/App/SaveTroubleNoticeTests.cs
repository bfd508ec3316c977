/*
 * Starts the whole game on a temporary profile that is spoiled beforehand and waits for the notice
 * the player should see. The damage has to be in place before Player.Start, and the player is
 * disposed inside the try, before the folder is deleted.
 */
using Quillane.App;
using Quillane.Driver;

namespace Quillane.Game.Tests.App;

/// <summary>The player hears, once, that every saved copy of the game was lost.</summary>
public sealed class SaveTroubleNoticeTests
{
    [Fact]
    public void Every_copy_of_the_store_damaged_starts_a_new_game_and_says_so_once()
    {
        var profile = Directory.CreateTempSubdirectory("quillane-lost-").FullName;
        // Three kinds of damage, none of them valid JSON: an empty file, an object cut short and
        // two control characters.
        foreach (var (name, text) in new[] { ("prefs.json", ""), ("prefs.json.bak", "{\"level\": 1"), ("prefs.json.bak2", "\u0000\u0001") })
            File.WriteAllText(Path.Combine(profile, name), text);
        try
        {
            using var player = Player.Start(profile: profile);
            player.WaitFor(SaveTroubleNotice.LostTitle, 5);
            Assert.True(player.IsShowing(SaveTroubleNotice.LostText));
            Assert.False(player.IsShowing(SaveTroubleNotice.CannotSaveTitle));

            // The same profile is started again and given 3 s, so a repeated notice would have
            // time to appear.
            player.Restart().Wait(3);
            Assert.False(player.IsShowing(SaveTroubleNotice.LostTitle));
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }

    [Fact]
    public async Task A_credentials_key_that_cannot_be_read_or_written_still_starts_and_is_told()
    {
        await using var server = await Services.TestServer.StartAsync();
        var profile = Directory.CreateTempSubdirectory("quillane-key-").FullName;
        // A folder where the key file belongs makes both reading and writing it fail.
        Directory.CreateDirectory(Path.Combine(profile, "credentials.key"));
        try
        {
            using var player = Player.Start(profile: profile, serverUrl: server.Url);
            player.WaitFor(SaveTroubleNotice.CannotSaveTitle, 5);
            // A first start goes straight into the first level.
            player.AcceptConsent().WaitOutLoading().WaitFor("PauseButton", 10);
            Assert.False(player.IsShowing("LOADING"));
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }
}
