/*
 * Plays through the popups that belong to a level: pause, quit, restart, failed and won. InLevel14
 * brings a player from a fresh start through home into a running level, and the tests go on from
 * there by tapping buttons and comparing the clock, the lives and the stored level. The booster
 * test reads the analytics log and so starts its own player against a test server; the first-level
 * test begins with a new player at the consent screen.
 */
using System.Numerics;
using Quillane.Driver;
using Quillane.Game.Tests.Services;
using Quillane.Gameplay;
using Quillane.Platform.Analytics;
using Quillane.Services;

namespace Quillane.Game.Tests.Home;

/// <summary>The level's own popups, reached with the pointer from a normal start.</summary>
public class LevelPopupFlowTests
{
    /// <summary>
    /// The stored level 13 is shown as level 14. The waits let home settle, the popup open and the
    /// level get going before the caller acts; the caller disposes the player.
    /// </summary>
    private static Player InLevel14(int lives = 5)
    {
        var player = Player.Start();
        player.Session.WritePref("level", "13");
        player.Session.WritePref("heart", lives.ToString(System.Globalization.CultureInfo.InvariantCulture));
        player.RestartPastLoading();
        return player.Wait(2).Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(6);
    }

    /// <summary>
    /// Takes the last match when several nodes carry this name.
    /// </summary>
    private static string Clock(Player player) => player.Session.Find("TimeText")[^1].Text!;

    /// <summary>
    /// Expects two-digit minutes, one separator and then seconds: "02:05" gives 2 * 60 + 5 = 125.
    /// </summary>
    private static int Seconds(string clock) => int.Parse(clock[..2], System.Globalization.CultureInfo.InvariantCulture) * 60 + int.Parse(clock[3..], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Pause_holds_the_clock_until_resume_and_quitting_from_it_costs_a_life_and_goes_home()
    {
        using var player = InLevel14();
        player.Tap("PauseButton").WaitFor("PAUSED").Wait(0.5);
        // Three seconds of waiting must leave this reading unchanged, and the one after resuming
        // must differ from it.
        var held = Clock(player);
        player.Wait(3);
        Assert.Equal(held, Clock(player));

        player.Tap("Resume").Wait(2.5);
        Assert.False(player.IsShowing("PAUSED"));
        Assert.NotEqual(held, Clock(player));

        player.Tap("PauseButton").WaitFor("PAUSED").Wait(0.5).Tap("Quit").WaitFor("QuitButton").Wait(0.5);
        player.Tap("QuitButton").Wait(2);
        // One of five lives is gone. FirstTry is read with a default of 1, so 0 means it was
        // really written, and the level stays at 13 because nothing was won.
        Assert.Equal(4, player.PrefInt("heart"));
        Assert.Equal(0, player.PrefInt("FirstTry", 1));
        Assert.Equal(13, player.PrefInt("level"));
        // Home after a level left unwon offers the starter pack once.
        player.WaitFor("STARTER PACK").Tap("Close").Wait(1);
        player.Tap("Play").WaitFor("PreLevel");
    }

    [Fact]
    public void Restarting_from_pause_costs_a_life_and_try_again_plays_the_level_afresh()
    {
        using var player = InLevel14();
        var early = Seconds(Clock(player));
        // Ten seconds are played first, so that a clock merely carried on would fall well outside
        // the one-second margin checked after the retry.
        player.Wait(10).Tap("PauseButton").WaitFor("PAUSED").Wait(0.5).Tap("Restart").WaitFor("RestartButton").Wait(0.5);
        player.Tap("RestartButton").WaitFor("FAILED!").Wait(1);
        Assert.Equal(4, player.PrefInt("heart"));
        player.Tap("TryAgain").Wait(6);
        Assert.False(player.IsShowing("FAILED!"));
        Assert.InRange(Seconds(Clock(player)), early - 1, early + 1);
        // The restart already took the life; trying again must not take a second one.
        Assert.Equal(4, player.PrefInt("heart"));
    }

    [Fact]
    public async Task A_booster_taken_along_is_reported_as_a_retry_from_the_failed_popup_and_as_before_play_from_the_pre_level_popup()
    {
        await using var server = await TestServer.StartAsync(TestServer.WeeklyOff());
        using var player = Player.Start(serverUrl: server.Url);
        player.Session.WritePref("level", "13");
        player.Session.WritePref("heart", "5");
        player.Session.WritePref("lightning", "3");
        player.RestartPastLoading();
        player.Wait(2).Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(6);

        // Chosen on the failed popup, the bolt goes to the retry.
        player.Tap("PauseButton").WaitFor("PAUSED").Wait(0.5).Tap("Restart").WaitFor("RestartButton").Wait(0.5);
        player.Tap("RestartButton").WaitFor("FAILED!").Wait(1).Tap("Lightning").Wait(0.2).Tap("TryAgain").Wait(6);
        // The choice stays while stock lasts, so the next level from home takes one more, now before play.
        player.Tap("PauseButton").WaitFor("PAUSED").Wait(0.5).Tap("Quit").WaitFor("QuitButton").Wait(0.5).Tap("QuitButton").Wait(2);
        player.WaitFor("STARTER PACK").Tap("Close").Wait(1);
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(6);
        // Of three bolts one went to the retry and one to the level started from home.
        Assert.Equal(1, player.PrefInt("lightning"));

        var uses = new AnalyticsLog(Path.Combine(player.ProfileFolder, AnalyticsLog.FileName)).Read()
            .Where(e => e.Sink == FirebaseAnalytics.Sink && e.Event == ResourceChangeTracking.EventName && e.Text("currency") == "lightning" && e.Text("flowType") == "sink");
        // The log keeps the order of use, so the retry comes first. The filter above leaves only
        // lightning being spent, as reported to one sink.
        Assert.Equal(["tryagain", "pre_play"], uses.Select(e => e.Text("itemID")));
    }

    [Fact]
    public void Winning_the_first_level_goes_straight_into_the_second_without_stars()
    {
        using var player = Player.Start();
        player.AcceptConsent().WaitForText("TextLevel", "LEVEL 1", timeout: 15).WaitFor("Quantity", timeout: 5).Wait(3);
        // Nine taps cover a three by three grid, row by row: x runs over -2, 0, 2 and z over 10,
        // 8, 6. For i = 4 the point is (0, 0.5, 8), which StageOf turns into a place on the stage
        // to tap.
        for (var i = 0; i < 9; i++)
        {
            var at = GameplayScene.StageOf(new Vector3(-2 + 2 * (i % 3), 0.5f, 10 - 2 * (i / 3)));
            player.TapAt(at.X, at.Y).Wait(0.6);
        }
        player.WaitFor("WELL DONE!", timeout: 10).Wait(4);
        // The stored level moves from 0 to 1, while the star chest gets nothing for this win.
        Assert.Equal(1, player.PrefInt("level"));
        Assert.Equal(0, player.PrefInt("StarChestProgress"));

        player.Tap("Continue").WaitForText("TextLevel", "LEVEL 2", timeout: 5).Wait(2);
        Assert.False(player.IsShowing("WELL DONE!"));
    }
}
