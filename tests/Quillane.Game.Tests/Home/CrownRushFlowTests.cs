using System.Globalization;
using Quillane.Driver;
using Quillane.Game.Tests.Services;

namespace Quillane.Game.Tests.Home;

/// <summary>The win streak as a player builds it from its first level and loses it by quitting.</summary>
public class CrownRushFlowTests
{
    // A saved level of three apples alone: any three picks win it.
    private const string ThreeApples = """{"Time":60,"GoalMulti":1,"Layer":[1],"GoalCount":[1],"SelectedGoalObjects":["Apple"],"SelectedJunkObjects":[],"GoalObjects":["Apple","Apple","Apple"],"JunkObjects":[]}""";

    private static Player Loaded(Player player)
    {
        player.WaitFor("Percent");
        for (var t = 0; t < 150 && player.IsShowing("Percent"); t++)
            player.Wait(0.1);
        return player.Wait(2);
    }

    /// <summary>Plays the saved level from home's Play and goes back home from the win popup; answers the streak the level popup showed.</summary>
    private static string WinFromHome(Player player)
    {
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5);
        var streak = player.Session.Find("Value").Select(n => n.Text).First(t => t is not null && t.EndsWith("/3", StringComparison.Ordinal))!;
        player.Tap("PlayLevel").Wait(4);
        // Two sweeps of the whole board, tray to cards: the streak's bolt and clock can knock an apple aside after the first has passed it.
        player.SweepBoardUntil("WELL DONE!", sweeps: 2);
        player.WaitFor("WELL DONE!", timeout: 10).Wait(4).Tap("Continue").Wait(2);
        if (player.IsShowing("AdTag"))
            player.Wait(3).Tap("Close").Wait(1);
        player.Wait(4);
        foreach (var offer in new[] { "SPECIAL OFFER", "STARTER PACK", "PiggyBank" })
            if (player.IsShowing(offer))
                player.Tap("Close").Wait(1);
        return streak;
    }

    [Fact]
    public async Task Wins_from_level_25_on_build_the_streak_on_the_level_popup_and_quitting_loses_it_with_its_bolts_and_clocks()
    {
        // The streak counts once the start-up configuration has been fetched.
        await using var server = await TestServer.StartAsync(TestServer.WithoutTournament(TestServer.WeeklyOff()));
        using var player = Player.Start(serverUrl: server.Url);
        player.Session.WritePref("level", "24");
        player.Session.WritePref("heart", "5");
        player.Session.WritePref("gameLevel", ThreeApples);
        // Past level 21 home invites a player without a team once; this player has seen it.
        player.Session.WritePref("ShowPopupJoinTeam", "1");
        Loaded(player.Restart().AcceptConsent());

        Assert.Equal("0/3", WinFromHome(player));
        Assert.Equal((1, 25), (player.PrefInt("crownLevel"), player.PrefInt("level")));
        player.Session.WritePref("gameLevel", ThreeApples);
        Assert.Equal("1/3", WinFromHome(Loaded(player.Restart())));
        Assert.Equal((2, 26), (player.PrefInt("crownLevel"), player.PrefInt("level")));

        player.Tap("Play").WaitFor("PreLevel").Wait(0.5);
        Assert.True(player.IsShowing("2/3"));
        // The card's question mark explains the streak and closes back onto the level popup.
        player.Tap("CrownRushInfo").WaitFor("CROWN RUSH").Wait(0.5).Tap("Close").Wait(1);
        Assert.False(player.IsShowing("CROWN RUSH"));
        player.Tap("PlayLevel").Wait(5);
        // Level 27 starts with as many bolts and clocks as crowns held.
        Assert.Equal((2, 2), (player.OnBoard("energy"), player.OnBoard("clock")));
        player.Tap("PauseButton").WaitFor("PAUSED").Wait(0.5).Tap("Quit").WaitFor("QuitButton").Wait(0.5);
        player.Tap("QuitButton").Wait(0.3);
        Assert.True(player.IsShowing("x2"));
        player.Tap("QuitButton").Wait(2);
        Assert.Equal(0, player.PrefInt("crownLevel"));

        // Without a streak the same level starts bare of them.
        foreach (var offer in new[] { "SPECIAL OFFER", "STARTER PACK", "PiggyBank" })
            if (player.IsShowing(offer))
                player.Tap("Close").Wait(1);
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(5);
        Assert.NotEmpty(player.Session.BoardObjects());
        Assert.Equal((0, 0), (player.OnBoard("energy"), player.OnBoard("clock")));
    }
}
