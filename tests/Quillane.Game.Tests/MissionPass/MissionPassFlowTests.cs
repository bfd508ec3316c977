using System.Text.Json.Nodes;
using MetaLayer.MissionPass;
using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.MissionPass.Game;
using Quillane.Platform.Store;

namespace Quillane.Game.Tests.MissionPass;

/// <summary>The mission pass as a player meets it on the shipped season, through the pointer.</summary>
public class MissionPassFlowTests
{
    public const string ProgressKey = "kv3d_match_pass_current_check_points_data";

    internal static JsonObject Progress(Player p) => JsonNode.Parse(p.Pref(ProgressKey) ?? "{}")!.AsObject();

    /// <summary>Home, then the pass's window from its button (it may have opened by itself already).</summary>
    internal static Player OpenPass(Player p)
    {
        if (!p.IsShowing("PassProgress"))
            WaitUntilFree(p, "MissionPassButton").Tap("MissionPassButton");
        return p.WaitFor("PassProgress").Wait(4);
    }

    internal static Player ClosePass(Player p)
    {
        var close = p.Session.Find("Close").Last(n => n.Path.StartsWith("Popups/MissionPass/", StringComparison.Ordinal));
        p.Tap(close).Wait(1);
        Assert.False(p.IsShowing("PassProgress"));
        return p;
    }

    /// <summary>Plays the next level from home and wins it with the developer key, back on home.</summary>
    internal static Player WinLevel(Player p)
    {
        WaitUntilFree(p, "Play");
        p.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        // The level takes the key once it is under way (a streak's bolts and clocks drop in first).
        for (var t = 0; t < 20 && !p.IsShowing("WELL DONE!"); t++)
            p.Type("d").Wait(1);
        p.WaitFor("WELL DONE!", timeout: 20).Wait(4).Tap("Continue");
        for (var t = 0; t < 300 && !p.IsShowing("MissionPassButton"); t++)
            p.Wait(0.1);
        // A run takes the developer's win key in its first level only: each win gets a run of its own.
        p.Wait(2).Restart().WaitOutLoading();
        return p.Wait(3);
    }

    [Fact]
    public async Task At_level_29_the_button_shows_the_time_left_and_a_tap_says_from_which_level_it_opens()
    {
        await using var pass = await PassPlayer.OnHome(29);
        var p = pass.Player;
        Assert.True(p.IsShowing("MissionPassButton"));
        // The shipped season runs weekly from 2024-01-06; the test clock stands in its third day.
        string Label() => p.Session.Find("Text").First(n => n.Path.Contains("MissionPassButton", StringComparison.Ordinal)).Text ?? "";
        Assert.Equal("4 DAYS", Label());
        // Within the last day the label is a clock that moves on by itself.
        p.TravelClock(TimeSpan.FromDays(4)).Wait(1.5);
        var clock = Label();
        Assert.Matches(@"^\d\d:\d\d:\d\d$", clock);
        p.Wait(2.2);
        Assert.NotEqual(clock, Label());
        p.Tap("MissionPassButton").WaitFor("Reach level 30 to open");
        Assert.False(p.IsShowing("PassProgress"));
    }

    [Fact]
    public async Task At_level_30_the_pass_opens_on_stage_1_and_three_wins_walk_it_to_stage_2_whose_claim_flies_from_its_cell()
    {
        await using var pass = await PassPlayer.OnHome(30, arguments: "developer");
        var p = OpenPass(pass.Player);
        Assert.Equal("0/2", BarText(p));
        Assert.Equal("1", StageText(p));
        Assert.True(p.IsShowing("Free0 Claim"));

        ClosePass(p);
        for (var i = 0; i < 3; i++)
            WinLevel(p);
        OpenPass(p);
        Assert.Equal("1/3", BarText(p));
        Assert.Equal("2", StageText(p));
        Assert.True(p.IsShowing("Free1 Claim"));
        Assert.Equal(2, (int)Progress(p)["currentCheckPoint"]!);

        var coins = p.PrefInt("diamond");
        p.Tap("Free1 Claim").Wait(0.3);
        Assert.True(p.IsShowing("FlyOutItem"));
        p.Wait(2);
        Assert.Equal(coins + 50, p.PrefInt("diamond"));
        Assert.True((bool)Progress(p)["checkPoints"]![1]!["rewardDataFree"]!["isClaimed"]!);
        Assert.False(p.IsShowing("Free1 Claim"));
    }

    [Fact]
    public async Task A_claimed_rewards_fly_out_from_the_claimed_cell()
    {
        await using var pass = await PassPlayer.OnHome(30);
        var p = OpenPass(pass.Player);
        var cell = Assert.Single(p.Session.Find("Free0 Claim"));
        var (cx, cy) = (cell.X + cell.Width / 2, cell.Y + cell.Height / 2);
        p.Tap("Free0 Claim");
        var seen = false;
        for (var i = 0; i < 120 && !seen; i++)
            seen = p.Ticks(1).IsShowing("FlyOutItem");
        Assert.True(seen, "no reward flew out of the claimed cell");
        var items = p.Session.Find("FlyOutItem");
        var (x, y) = (items.Average(n => n.X + n.Width / 2), items.Average(n => n.Y + n.Height / 2));
        Assert.True(Math.Abs(x - cx) < 120 && Math.Abs(y - cy) < 120, $"the reward flew out at ({x:0}, {y:0}), away from the claimed cell at ({cx:0}, {cy:0})");
    }

    [Fact]
    public async Task A_claim_is_kept_in_the_tick_that_pays_it_even_when_the_seasons_stages_were_rebuilt_badly_meanwhile()
    {
        await using var pass = await PassPlayer.OnHome(30);
        var p = OpenPass(pass.Player);
        var world = ((GameSession)p.Session).World;
        var coins = p.PrefInt("diamond");
        using (world.Enter())
        {
            // A season text whose stages do not build leaves the window as it was drawn, with a pass that
            // has nothing to save its stages to.
            var manager = MissionPassMainController.Instance.GetManager(MissionPassAssets.Config().MissionPassName)!;
            manager.InitData("{\"checkpoints\":[{\"checkpoint\":{\"missions\":[\"nonsense\"]}}]}");
            Assert.False(manager.MissionPassCheckPointManager!.IsInitialized);
        }
        p.Tap("Free0 Claim");
        // What the store commits at the end of the paying tick: the coins and the claim, together.
        Assert.Equal(coins + 50, p.PrefInt("diamond"));
        Assert.True((bool)Progress(p)["checkPoints"]![0]!["rewardDataFree"]!["isClaimed"]!);

        // Built again from the good season, the pass reads the claim back and pays it no second time.
        using (world.Enter())
            MissionPassMainController.Instance.GetManager(MissionPassAssets.Config().MissionPassName)!.CheckAvailable();
        p.Wait(2);
        Assert.False(p.IsShowing("Free0 Claim"));
        Assert.True((bool)Progress(p)["checkPoints"]![0]!["rewardDataFree"]!["isClaimed"]!);
        Assert.Equal(coins + 50, p.PrefInt("diamond"));
    }

    [Fact]
    public async Task Without_network_a_claim_says_so_and_pays_nothing()
    {
        await using var pass = await PassPlayer.OnHome(30);
        var p = OpenPass(pass.Player);
        var coins = p.PrefInt("diamond");
        p.Session.SetServiceMode("Server", "Offline");
        p.Tap("Free0 Claim").WaitForText("Status", "NO INTERNET", 5);
        p.Wait(3);
        Assert.Equal(coins, p.PrefInt("diamond"));
        Assert.False((bool)Progress(p)["checkPoints"]![0]!["rewardDataFree"]!["isClaimed"]!);
        p.Session.SetServiceMode("Server", "Normal");
    }

    [Fact]
    public async Task A_reward_whose_code_the_table_lacks_shows_nothing_in_its_cell_or_chest_and_its_claim_pays_nothing()
    {
        // The operator's season names a kind this build does not know: alone in the gift's free cell, and
        // beside 200 coins in its VIP chest.
        var config = ShippedSeasonWith(stages =>
            stages[0]!["checkpoint"] = JsonNode.Parse("{\"missions\":[\"L,0\"],\"free\":[\"Gem,5\"],\"vip\":[\"Coin,200\",\"Gem,1\"]}"));
        await using var pass = await PassPlayer.OnHome(30, config);
        var p = OpenPass(pass.Player);
        bool InCell(string cell, string part) => p.Session.Find(part).Any(n => n.Path.Contains("/" + cell + "/", StringComparison.Ordinal));
        Assert.True(p.IsShowing("Free0 Claim"));
        Assert.False(p.IsShowing("FreeEmpty"));
        Assert.False(InCell("Free0", "Icon"));
        Assert.False(InCell("Free0", "Amount"));
        Assert.True(InCell("Free1", "Icon") && InCell("Free1", "Amount"));

        var coins = p.PrefInt("diamond");
        p.Tap("Free0 Claim").Wait(2);
        Assert.Equal(coins, p.PrefInt("diamond"));
        Assert.True((bool)Progress(p)["checkPoints"]![0]!["rewardDataFree"]!["isClaimed"]!);
        Assert.False(p.IsShowing("FlyOutItem"));

        // The locked chest lists what it holds that a player can be shown.
        p.Tap("Vip0").Wait(0.5);
        Assert.Equal(["x200"], p.Session.Find("Amount").Where(n => n.Path.Contains("/BubbleItem/", StringComparison.Ordinal)).Select(n => n.Text));
    }

    /// <summary>An operator's file whose season is the shipped one with its stages changed by <paramref name="edit"/>.</summary>
    internal static string ShippedSeasonWith(Action<JsonArray> edit)
    {
        var season = JsonNode.Parse(JsonNode.Parse(Quillane.Server.Platform.RemoteConfigStore.Shipped())!["MissionPass"]!.GetValue<string>())!;
        edit(season["checkpoints"]!.AsArray());
        return new JsonObject { ["MissionPass"] = season.ToJsonString() }.ToJsonString();
    }

    /// <summary>Waits until a press on the control would reach it (the after-win animations hold a shield over home).</summary>
    internal static Player WaitUntilFree(Player p, string query)
    {
        for (var t = 0; t < 300 && !p.Reaches(query); t++)
            p.Wait(0.1);
        return p;
    }

    internal static string? BarText(Player p) =>
        p.Session.Find("Value").FirstOrDefault(n => n.Path.Contains("/PassProgress/", StringComparison.Ordinal))?.Text;

    internal static string? StageText(Player p) =>
        p.Session.Find("Value").FirstOrDefault(n => n.Path.Contains("/PassStage/", StringComparison.Ordinal))?.Text;

    internal static Player Buy(Player p) => p.Tap("ActivatePass").WaitFor("Buy Mission Pass").Wait(0.5).Tap("Buy Mission Pass").WaitFor(PurchaseSheet.NoCharge, 5).Wait(0.5).Tap("Buy");
}
