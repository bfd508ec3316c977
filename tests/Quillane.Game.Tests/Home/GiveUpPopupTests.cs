/*
 * Opens a pause, quit or restart popup in the showcase game and checks what its presses do to the
 * saved lives, the streak and the screen. Showing writes the player's state as prefs and restarts,
 * so the popup comes up in a run that began with them. The tests then press by node name and read
 * the prefs back, because giving up has to reach the save as well as the screen.
 */
using Quillane.Driver;
using Quillane.Game.Tests.Social;

namespace Quillane.Game.Tests.Home;

public class GiveUpPopupTests
{
    /// <summary>The quit or restart popup, as a level's pause popup opens it, over home.</summary>
    private static Player Showing(string popup, int crowns, int lives = 5, bool unlimited = false)
    {
        var player = Player.Start(game: "Quillane.Workshop.Galleries.PopupShowcaseGame, Quillane.Workshop", arguments: [popup]);
        player.Session.WritePref("level", "30");
        player.Session.WritePref("crownLevel", crowns.ToString(System.Globalization.CultureInfo.InvariantCulture));
        player.Session.WritePref("heart", lives.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Granted inside the running game before the restart, so the unlimited time has to survive
        // into the next run for the test to see it.
        if (unlimited)
            player.Do(() => Quillane.App.Heart.IncreaseUnlimitHeartTime(TimeSpan.FromHours(1)));
        player.RestartPastLoading();
        return player.Wait(2);
    }

    [Theory]
    [InlineData("Quit", "QuitButton", "Your lives are unlimited: quitting now costs no life.")]
    [InlineData("Restart", "RestartButton", "Your lives are unlimited: restarting now costs no life.")]
    public void With_unlimited_lives_the_question_names_no_life_and_giving_up_takes_none(string popup, string action, string question)
    {
        using var player = Showing(popup, crowns: 0, lives: 3, unlimited: true);
        Assert.Equal(question, player.TextOf("QuestionText"));
        player.Tap(action).Wait(0.3);
        Assert.Equal(3, player.PrefInt("heart"));
        // The fallback is 1, so a 0 here shows that giving up really wrote the pref, even though
        // no life was taken.
        Assert.Equal(0, player.PrefInt("FirstTry", 1));
    }

    [Theory]
    [InlineData("Quit", "QuitButton", 2)]
    [InlineData("Quit", "QuitButton", 0)]
    [InlineData("Restart", "RestartButton", 3)]
    public void A_streak_is_warned_about_once_then_giving_up_takes_a_life_and_the_streak(string popup, string action, int crowns)
    {
        using var player = Showing(popup, crowns);
        Assert.True(player.IsShowing("Question"));
        Assert.Equal(popup == "Quit" ? "If you quit now, you will lose a life." : "If you restart now, you will lose a life.", player.TextOf("QuestionText"));
        player.Tap(action).Wait(0.3);
        // With 3 crowns the first press only brings the warning and leaves 3 crowns and 5 lives;
        // the second press leaves 0 and 4. With no crowns the first press has already given up.
        if (crowns > 0)
        {
            Assert.True(player.IsShowing("x" + crowns));
            // The warning now lies in front of the question and takes the presses there.
            var question = player.Session.Find("Question")[^1];
            Assert.Contains("CrownWarning", player.Session.HitAt(question.CenterX, question.CenterY), StringComparison.Ordinal);
            Assert.Equal(crowns, player.PrefInt("crownLevel"));
            Assert.Equal(5, player.PrefInt("heart"));
            player.Tap(action).Wait(0.3);
        }
        Assert.Equal(0, player.PrefInt("crownLevel"));
        Assert.Equal(4, player.PrefInt("heart"));
        Assert.Equal(0, player.PrefInt("FirstTry", 1));
        // Only restarting leads to the failed popup; quitting must not show it.
        Assert.Equal(popup == "Restart", player.IsShowing("FAILED!"));
    }

    [Fact]
    public void The_pause_popup_draws_RESTART_as_large_as_QUIT()
    {
        using var player = Showing("Pause", crowns: 0);
        // The grandparent's name keeps the match to the words on the two buttons, leaving out any
        // other label with the same text. The query runs through Do because it needs the game's
        // current world.
        var sizes = player.Do(() => Quillane.Engine.World.Current.FindObjectsOfType<Quillane.Engine.UI.Label>()
            .Where(l => l.Text is "RESTART" or "QUIT" && l.Node.Parent?.Parent?.Name is "Restart" or "Quit").Select(l => l.RenderedSize).ToList());
        // Checked before the sizes are compared, so a missing or extra label fails here with a
        // clear count.
        Assert.Equal(2, sizes.Count);
        Assert.Equal(sizes[0], sizes[1], 0.01f);
        Assert.True(sizes[0] >= 44, $"the two words are drawn at {sizes[0]}");
    }

    [Fact]
    public void The_failed_popup_goes_home_without_a_life_and_hands_the_choices_back_to_the_level_popup()
    {
        using var player = Showing("Restart", crowns: 0);
        player.Tap("RestartButton").WaitFor("FAILED!").Wait(0.5);
        Assert.True(player.IsShowing("TRY AGAIN"));
        Assert.True(player.IsShowing("Lightning"));
        player.Tap("FailHome").Wait(1.5);
        Assert.False(player.IsShowing("FAILED!"));
        // The restart took the one life, from 5 to 4; going home from the failed popup must not
        // take a second.
        Assert.Equal(4, player.PrefInt("heart"));

        // Home after a level given up offers the starter pack once.
        player.WaitFor("STARTER PACK").Tap("Close").Wait(1);
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5);
        player.Tap("Lightning").Wait(0.2);
        // The booster tapped in the level popup is saved as chosen, which shows that the popup
        // takes choices again after the failed one offered them.
        Assert.Equal(1, player.PrefInt("pre_lightning"));
    }
}
