using Quillane.Driver;
using Quillane.Game.Tests.Services;

namespace Quillane.Game.Tests.Economy;

/// <summary>Continue deals as a player meets them: the remote deals, a full tray at level 30, the out-of-box popup's price.</summary>
public sealed class ContinueDealFlowTests
{
    // Three apples to collect among seven kinds of animals, two of each: seven picks fill the tray.
    private const string SmallLevel = """{"Time":120,"GoalMulti":1,"Layer":[1],"GoalCount":[1],"SelectedGoalObjects":["Apple"],"SelectedJunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog"],"GoalObjects":["Apple","Apple","Apple"],"JunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog","Cat","Dog","Pig","Cow","Sheep","Chick","Frog"]}""";

    private static Player FillTray(Player player)
    {
        player.SweepBoardUntil("OUT OF SPACE", bottom: 1400);
        player.WaitFor("OUT OF SPACE").Wait(0.5);
        // The deal's strip is a row of its own: the box grows by it rather than squeezing the continues.
        var coin = player.Session.Find("CoinContinue").Single(n => n.Name == "CoinContinue");
        Assert.Equal(178f / 488f, coin.Height / coin.Width, 0.01f);
        return player;
    }

    [Fact]
    public async Task At_level_30_the_first_full_box_costs_150_and_the_second_200()
    {
        // The mission pass is switched off: at level 30 it would open by itself over home.
        await using var server = await TestServer.StartAsync(TestServer.WithoutTournament(TestServer.WeeklyOff("""
            { "CoinToContinue": 100, "MissionPass": "",
              "ContinueDeal": "{\"OutOfBox\":{\"from0\":{\"extraTime\":1,\"coinPlus\":50},\"from1\":{\"extraTime\":2,\"lightning\":1,\"coinPlus\":100}}}" }
            """)));
        using var player = EconomyPlayer.OnHome(level: 29, coins: 1000, serverUrl: server.Url, before: p =>
        {
            p.Session.WritePref("heart", "5");
            p.Session.WritePref("gameLevel", SmallLevel);
        });
        player.Wait(1).Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);

        FillTray(player);
        Assert.True(player.IsShowing("150"));
        Assert.True(player.IsShowing("x1"));
        player.Tap("CoinContinue").Wait(2);
        Assert.Equal(850, player.PrefInt("diamond"));

        FillTray(player);
        Assert.True(player.IsShowing("200"));
        Assert.True(player.IsShowing("x2"));
        player.Tap("CoinContinue").Wait(1);
        Assert.Equal(650, player.PrefInt("diamond"));
    }

    [Fact]
    public async Task Each_fetch_reads_every_deal_once()
    {
        await using var server = await TestServer.StartAsync("""
            { "ContinueDeal": "{\"OutOfBox\":{\"from0\":{\"extraTime\":1},\"from1\":{\"lightning\":1}}}" }
            """);
        using var run = new ServicesWorld(server.Url);
        run.FetchConfig();
        Assert.Equal([0, 1], Quillane.Economy.ContinueDealController.outOfBoxDealData.Select(d => d.FromLoseCount));
    }
}
