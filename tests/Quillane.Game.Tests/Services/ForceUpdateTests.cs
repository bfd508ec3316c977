/*
 * Covers the update offer at three depths: the version comparison alone, the whole path from a
 * server's answers to the popup on the home screen, and the button that opens the store page.
 */
using Quillane.Driver;
using Quillane.Services;

namespace Quillane.Game.Tests.Services;

public sealed class ForceUpdateTests
{
    /// <summary>
    /// Parts compare as numbers from the left, and missing ones count as zero: "2" beats "1.9.9",
    /// while "1.0" equals "1.0.0". A text that is empty or unreadable on either side gives no
    /// update.
    /// </summary>
    [Theory]
    [InlineData("1.0.1", "1.0.0", true)]
    [InlineData("2", "1.9.9", true)]
    [InlineData("1.0", "1.0.0", false)]
    [InlineData("1.0.0", "1.0.0", false)]
    [InlineData("0.9.12", "1.0.0", false)]
    [InlineData("1.x", "1.0.0", false)]
    [InlineData("", "1.0.0", false)]
    [InlineData("2.0.0", "", false)]
    public void The_store_has_an_update_only_for_a_readable_higher_version(string latest, string current, bool newer) =>
        Assert.Equal(newer, StoreUpdateCheck.IsNewer(latest, current));

    [Theory]
    [InlineData("99.0.0", 1, true)]
    [InlineData("99.0.0", 0, false)]
    [InlineData("1.0.0", 1, false)]
    public async Task The_first_home_entry_offers_the_update_when_the_store_has_one_and_the_configuration_asks(string latest, int option, bool offered)
    {
        // The server supplies both conditions, the configuration option and the store's version;
        // the offer needs both.
        await using var server = await TestServer.StartAsync("{ \"ForceUpdate\": " + option + " }", latest);
        using var player = Player.Start(serverUrl: server.Url);
        player.AcceptConsent();
        // The stored level is written before a restart, because the new start is what reads it.
        player.Session.WritePref("level", "4");
        player.Restart().WaitFor("Percent", timeout: 15);
        // Polls for up to 15 seconds (150 x 0.1) until the loading percentage goes.
        for (var t = 0; t < 150 && player.IsShowing("Percent"); t++)
            player.Wait(0.1);
        // Gives the popup time to appear, and in the cases without an offer makes its absence mean
        // something.
        player.Wait(2);
        Assert.Equal(offered, player.IsShowing("NEW VERSION"));
        if (offered)
        {
            // Update sends the player to the store page and leaves the popup up for a player who comes back.
            player.Tap("Update").Wait(1);
            Assert.True(player.IsShowing("NEW VERSION"));
            // An offer, not a demand: it closes and the home screen goes on.
            player.Tap("Close").Wait(1);
            Assert.False(player.IsShowing("NEW VERSION"));
            player.WaitFor("Play");
        }
    }

    [Fact]
    public void Update_opens_the_apps_store_page()
    {
        using var game = new Foundation.GameWorld();
        var node = Quillane.App.StateForceUpdate.Create();
        game.World.Scenes.ActiveScene.Add(node);
        node.GetComponent<Quillane.App.StateForceUpdate>()!.OnUpdateClicked();
        // Comparing the whole list also rules out a second page being opened.
        Assert.Equal([string.Format(Quillane.Home.Popups.Rating.RatingCotroller.StorePage, Quillane.Home.Popups.Rating.RatingCotroller.PackageId)],
            Platform.Services.PlatformServices.Current.Opener.Opened);
    }
}
