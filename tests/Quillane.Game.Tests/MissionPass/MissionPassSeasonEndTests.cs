using static Quillane.Game.Tests.MissionPass.MissionPassFlowTests;

namespace Quillane.Game.Tests.MissionPass;

/// <summary>The end of a season: what is still owed is listed and paid once, and the next season starts afresh.</summary>
public class MissionPassSeasonEndTests
{
    [Fact]
    public async Task The_next_arrival_pays_the_owed_rewards_and_a_full_bank_once_and_the_next_season_opens_unbought_on_stage_1()
    {
        await using var pass = await PassPlayer.OnHome(30);
        var p = OpenPass(pass.Player);
        Buy(p).WaitFor("PassActive", 10).Wait(2);
        ClosePass(p);
        // A bought pass whose bank is full: it is owed with the unclaimed gift, free and VIP.
        var progress = Progress(p);
        progress["bonusBankLevel"] = 15;
        p.Session.WritePref(ProgressKey, progress.ToJsonString());
        var coins = p.PrefInt("diamond");

        // The test clock stands on the season's third day; six days on, the next season runs.
        p.TravelClock(TimeSpan.FromDays(6));
        p.Restart().WaitOutLoading().Wait(3);
        p.WaitFor("SEASON REWARDS", 10).Wait(1);
        Assert.Equal(coins + 50 + 200 + 500, p.PrefInt("diamond"));
        Assert.Contains("+750", p.Session.Find("Amount").Select(n => n.Text));

        p.Tap("ClaimAll").Wait(4);
        Assert.False(p.IsShowing("SEASON REWARDS"));
        Assert.Equal(coins + 750, p.PrefInt("diamond"));

        OpenPass(p);
        Assert.Equal(coins + 750, p.PrefInt("diamond"));
        Assert.False(Progress(p)["isActivePass"]!.GetValue<bool>());
        Assert.Equal("1", StageText(p));
        Assert.Equal("0/2", BarText(p));
        Assert.True(p.IsShowing("ActivatePass"));
        Assert.False(p.IsShowing("PassActive"));
    }

    [Fact]
    public async Task A_season_that_owes_only_rewards_of_kinds_this_build_does_not_know_opens_no_empty_payout()
    {
        var config = ShippedSeasonWith(stages =>
        {
            for (var i = 0; i < 2; i++)
                stages[i]!["checkpoint"]!["free"] = new System.Text.Json.Nodes.JsonArray("Gem,5");
        });
        await using var pass = await PassPlayer.OnHome(30, config);
        var p = OpenPass(pass.Player);
        ClosePass(p);
        // The first two stages played through and their unknown rewards left unclaimed: in the pause they are
        // all the season owes.
        PlayThroughStageOne(p);
        p.TravelClock(TimeSpan.FromDays(4.9));
        p.Restart().WaitOutLoading().Wait(3);
        WaitUntilFree(p, "MissionPassButton").Tap("MissionPassButton").Wait(2);
        Assert.False(p.IsShowing("SEASON REWARDS"));
        Assert.False(p.IsShowing("PassProgress"));
        // Paid out as nothing, the season is over and dropped.
        Assert.False(p.IsShowing("MissionPassButton"));
        Assert.Null(p.Pref(ProgressKey));
    }

    [Fact]
    public async Task In_the_pause_a_tap_on_the_button_pays_what_is_owed_once()
    {
        await using var pass = await PassPlayer.OnHome(30);
        var p = OpenPass(pass.Player);
        ClosePass(p);
        // Stage 1 played through too: with only the opening gift owed, an ended pass is dropped unpaid.
        PlayThroughStageOne(p);
        var coins = p.PrefInt("diamond");
        // Four days and a half on, the season has ended and the day's pause runs.
        p.TravelClock(TimeSpan.FromDays(4.9));
        p.Restart().WaitOutLoading().Wait(3);
        if (!p.IsShowing("SEASON REWARDS"))
            WaitUntilFree(p, "MissionPassButton").Tap("MissionPassButton");
        p.WaitFor("SEASON REWARDS", 10).Wait(1);
        Assert.Equal(coins + 100, p.PrefInt("diamond"));
        p.Tap("ClaimAll").Wait(4);
        Assert.Equal(coins + 100, p.PrefInt("diamond"));
        // Nothing is left and no season runs: the button goes.
        Assert.False(p.IsShowing("MissionPassButton"));
        Assert.Null(p.Pref(ProgressKey));
    }

    /// <summary>Saves the second stage as played through, its free reward unlocked and left unclaimed.</summary>
    private static void PlayThroughStageOne(Quillane.Driver.Player p)
    {
        var progress = Progress(p);
        progress["checkPoints"]![1]!["progresses"] = new System.Text.Json.Nodes.JsonArray(2);
        progress["checkPoints"]![1]!["rewardDataFree"]!["isUnlocked"] = true;
        p.Session.WritePref(ProgressKey, progress.ToJsonString());
    }
}
