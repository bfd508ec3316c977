using Quillane.Driver;

namespace Quillane.Game.Tests.Home;

public class GiveUpPopupTests
{
    /// <summary>The quit or restart popup, as a level's pause popup opens it, over home.</summary>
    private static Player Showing(string popup, int crowns, int lives = 5)
    {
        var player = Player.Start(game: "Quillane.Workshop.Galleries.PopupShowcaseGame, Quillane.Workshop", arguments: [popup]);
        player.Session.WritePref("level", "30");
        player.Session.WritePref("crownLevel", crowns.ToString(System.Globalization.CultureInfo.InvariantCulture));
        player.Session.WritePref("heart", lives.ToString(System.Globalization.CultureInfo.InvariantCulture));
        player.RestartPastLoading();
        return player.Wait(2);
    }

    [Theory]
    [InlineData("Quit", "QuitButton", 2)]
    [InlineData("Quit", "QuitButton", 0)]
    [InlineData("Restart", "RestartButton", 3)]
    public void A_streak_is_warned_about_once_then_giving_up_takes_a_life_and_the_streak(string popup, string action, int crowns)
    {
        using var player = Showing(popup, crowns);
        Assert.True(player.IsShowing("Question"));
        player.Tap(action).Wait(0.3);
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
        Assert.Equal(popup == "Restart", player.IsShowing("FAILED!"));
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
        Assert.Equal(4, player.PrefInt("heart"));

        // Home after a level given up offers the starter pack once.
        player.WaitFor("STARTER PACK").Tap("Close").Wait(1);
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5);
        player.Tap("Lightning").Wait(0.2);
        Assert.Equal(1, player.PrefInt("pre_lightning"));
    }
}
