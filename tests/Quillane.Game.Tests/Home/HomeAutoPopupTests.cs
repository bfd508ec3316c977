/*
 * Sets up a player through prefs, restarts into home and looks at which of three offers has opened
 * without a press. OnHome does the set-up and can also spend the day's piggy bank opening, while
 * Open names the offer on screen. The tests build on that by travelling the clock a day, winning
 * or quitting a level, and looking again.
 */
using System.Globalization;
using Quillane.App;
using Quillane.Driver;
using Quillane.Home.Screen;
using Quillane.Platform.Store;

namespace Quillane.Game.Tests.Home;

/// <summary>The one offer that home may open by itself on arrival, and the gates that hold it back.</summary>
public class HomeAutoPopupTests
{
    private const string Special = "SPECIAL OFFER";
    private const string Starter = "STARTER PACK";
    private const string Piggy = "PiggyBank";

    private static Player OnHome(int level, int piggy, bool shownInter, bool piggyShownToday = false, params string[] arguments)
    {
        var player = Player.Start(arguments: arguments);
        player.Session.WritePref("level", Text(level));
        player.Session.WritePref("heart", "5");
        player.Session.WritePref("PiggyBankProgress", Text(piggy));
        player.Session.WritePref("shownInterBefore", shownInter ? "1" : "0");
        player.Restart().AcceptConsent().WaitFor("Percent");
        // Waits at most 150 times 0.1, about 15 seconds, for loading to end and then carries on
        // regardless, leaving a stuck start to the caller's assertions.
        for (var t = 0; t < 150 && player.IsShowing("Percent"); t++)
            player.Wait(0.1);
        player.Wait(2);
        // Takes effect only if the piggy bank did open; when another offer came first, its daily
        // opening is not spent here.
        if (piggyShownToday && player.IsShowing(Piggy))
        {
            // Closed by hand, the day's automatic opening is spent: the next start the same day opens nothing.
            player.Tap("Close").Wait(1);
            player.Restart().WaitFor("Percent");
            for (var t = 0; t < 150 && player.IsShowing("Percent"); t++)
                player.Wait(0.1);
            player.Wait(2);
        }
        return player;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// SingleOrDefault throws if two offers show at once, so each use also checks that at most one
    /// is open; null means none.
    /// </summary>
    private static string? Open(Player player) =>
        new[] { Special, Starter, Piggy }.SingleOrDefault(player.IsShowing);

    /// <summary>
    /// The piggy bank needs 300, as 299 opens nothing. With shownInter set the special offer goes
    /// before it at level 13, but at level 1 the piggy bank still opens.
    /// </summary>
    [Theory]
    [InlineData(13, 300, false, false, Piggy)]
    [InlineData(13, 299, false, false, null)]
    [InlineData(13, 300, true, false, Special)]
    [InlineData(1, 300, true, false, Piggy)]
    [InlineData(13, 300, false, true, null)]
    public void The_first_arrival_opens_the_first_offer_whose_gate_holds(int level, int piggy, bool shownInter, bool piggyShownToday, string? expected)
    {
        using var player = OnHome(level, piggy, shownInter, piggyShownToday);
        Assert.Equal(expected, Open(player));
    }

    [Fact]
    public void After_a_win_a_click_meant_for_Play_as_the_offer_opens_over_it_is_swallowed_and_the_offer_then_takes_presses()
    {
        using var player = OnHome(10, 300, false, piggyShownToday: true, "developer");
        // The day's opening was spent in OnHome, so the clock moves on a day to let the piggy bank
        // open after the win, without a restart.
        player.TravelClock(TimeSpan.FromDays(1));
        // Play's place is noted while home is uncovered, since the later presses aim at that point
        // when the offer lies over it.
        var play = player.Session.Find("Play").First(n => n.Path == "Views/Home/PlayGroup/Play");
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4).Type("d");
        player.WaitFor("WELL DONE!", timeout: 10).Wait(4).Tap("Continue").WaitFor(Piggy, timeout: 10);

        // The stars have landed and the offer has just come in: its buy button lies where Play was clicked.
        player.Wait(GamePopup.DurationIn + 0.05).TapAt(play.CenterX, play.CenterY).Wait(1);
        // The early press neither bought anything nor closed the offer.
        Assert.False(player.IsShowing(PurchaseSheet.NoCharge));
        Assert.True(player.IsShowing(Piggy));

        player.Wait(StateHome.ArrivalSettle);
        // Once the settle time is over the same point belongs to the buy button, and a press there
        // opens the purchase sheet.
        Assert.Contains("Buy", player.Session.HitAt(play.CenterX, play.CenterY) ?? "", StringComparison.Ordinal);
        player.TapAt(play.CenterX, play.CenterY).WaitFor(PurchaseSheet.NoCharge, 2);
    }

    [Fact]
    public void The_piggy_bank_opens_again_on_the_next_day_and_the_starter_pack_once_a_run_after_a_level_left_unwon()
    {
        using var player = OnHome(13, 300, false, piggyShownToday: true);
        Assert.Null(Open(player));
        // The first arrival of a run never offers the starter pack; quitting a level does, once.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(5);
            player.Tap("PauseButton").WaitFor("PAUSED").Wait(0.5).Tap("Quit").WaitFor("QuitButton").Wait(0.5);
            player.Tap("QuitButton").Wait(3);
            // The second quit opens nothing: the starter pack has had its one showing this run and
            // the piggy bank its one for the day.
            Assert.Equal(attempt == 0 ? Starter : null, Open(player));
            if (attempt == 0)
                player.Tap("Close").Wait(1);
        }
        Assert.Equal(1, player.PrefInt("shownStarter"));

        player.TravelClock(TimeSpan.FromDays(1)).Restart().WaitFor("Percent");
        for (var t = 0; t < 150 && player.IsShowing("Percent"); t++)
            player.Wait(0.1);
        player.Wait(2);
        Assert.Equal(Piggy, Open(player));
    }
}
