/*
 * Drives a running game through a Player session to check the pause popup during level play. Both
 * tests store a level, restart so that the game reads it, walk from Play through PreLevel to the
 * clock, and tap PauseButton. One then compares clock texts before and after resuming; the other
 * starts a test server first, so that a remote setting is in force.
 */
using Quillane.Driver;
using Quillane.Game.Tests.Services;

namespace Quillane.Game.Tests.Home;

public class PausePopupTests
{
    /// <summary>
    /// Takes the last TimeText found and reads a missing text as empty; with no match the index
    /// from the end throws.
    /// </summary>
    private static string Clock(Player player) => player.Session.Find("TimeText")[^1].Text ?? "";

    [Fact]
    public void Resume_closes_the_pause_popup_and_the_clock_runs_on_from_where_it_stopped()
    {
        using var player = Player.Start();
        player.Session.WritePref("level", "13");
        player.RestartPastLoading();
        player.Wait(1.5).Tap("Play").WaitFor("PreLevel").Wait(0.5);
        player.Tap("PlayLevel").WaitFor("TimeText").Wait(8);

        player.Tap("PauseButton").WaitFor("Resume").Wait(0.5);
        var paused = Clock(player);
        // Three seconds would change the text of a running clock, so equal texts show that it
        // stands still.
        player.Wait(3);
        Assert.Equal(paused, Clock(player));

        player.Tap("Resume").Wait(3);
        Assert.False(player.IsShowing("PAUSED"));
        Assert.NotEqual(paused, Clock(player));
    }

    [Fact]
    public async Task With_music_switched_off_remotely_the_pause_popup_offers_no_music_switch()
    {
        await using var server = await TestServer.StartAsync(TestServer.WeeklyOff("""{ "MusicOn": false }"""));
        using var player = Player.Start(serverUrl: server.Url);
        player.Session.WritePref("level", "13");
        player.RestartPastLoading();
        player.Wait(1.5).Tap("Play").WaitFor("PreLevel").Wait(0.5);
        player.Tap("PlayLevel").WaitFor("TimeText").Wait(4);
        player.Tap("PauseButton").WaitFor("Resume").Wait(0.5);
        Assert.True(player.IsShowing("Sound"));
        Assert.False(player.IsShowing("Music"));
    }
}
