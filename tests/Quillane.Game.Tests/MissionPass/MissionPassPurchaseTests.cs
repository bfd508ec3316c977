/*
 * Drives a purchase through the window and reads the outcome both from the screen and from the
 * saved progress. The steps for opening the pass, buying and winning a level come from
 * MissionPassFlowTests. Restarts and kills stand between buying and checking, so what is asserted
 * afterwards was restored at the start. The bank test edits the saved progress to skip the season
 * and plays only the last win.
 */
using System.Text.Json.Nodes;
using Quillane.Driver;
using static Quillane.Game.Tests.MissionPass.MissionPassFlowTests;

namespace Quillane.Game.Tests.MissionPass;

/// <summary>Buying the pass: the activate button, the VIP cells, the bonus bank, and a purchase that survives a kill.</summary>
public class MissionPassPurchaseTests
{
    /// <summary>
    /// Missing progress or a missing field counts as not active.
    /// </summary>
    private static bool Active(Player p) => Progress(p)["isActivePass"]?.GetValue<bool>() == true;

    [Fact]
    public async Task Buying_turns_the_button_active_readies_the_complete_stages_VIP_rewards_and_survives_a_restart()
    {
        await using var pass = await PassPlayer.OnHome(30);
        var p = OpenPass(pass.Player);
        Assert.False(p.IsShowing("Vip0 Claim"));
        Buy(p).WaitFor("PassActive", 10).Wait(2);
        Assert.True(Active(p));
        Assert.True(p.IsShowing("Vip0 Claim"));
        // Only the first stage is complete at this point, so buying must not open the second
        // stage's VIP reward.
        Assert.False(p.IsShowing("Vip1 Claim"));
        Assert.False(p.IsShowing("Buy Mission Pass"));
        Assert.Contains("Complete all 30 Mission Pass stages to unlock the <color=#FFD61F>Bonus Bank</color> and earn 500 gold for every 15 levels passed until the events ends.",
            p.Session.Find("BankText").Select(n => n.Text));

        p.Restart().WaitOutLoading().Wait(3);
        OpenPass(p);
        Assert.True(Active(p));
        Assert.True(p.IsShowing("PassActive"));
        Assert.True(p.IsShowing("Vip0 Claim"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(90)]
    public async Task A_kill_at_any_tick_after_Buy_leaves_the_pass_active_after_the_next_start(int ticks)
    {
        await using var pass = await PassPlayer.OnHome(30);
        var p = OpenPass(pass.Player);
        // Buy ends with the tap that confirms the purchase and does not wait for its result. The
        // kill can therefore fall before, during or after the handling of the purchase, from 0 to
        // 90 ticks later.
        Buy(p).Ticks(ticks).Kill();
        p.WaitOutLoading().Wait(4);
        OpenPass(p);
        Assert.True(Active(p), $"killed {ticks} ticks after Buy");
        Assert.True(p.IsShowing("PassActive"));
    }

    [Fact]
    public async Task After_the_last_stage_fifteen_wins_fill_the_bonus_bank_whose_claim_pays_500_coins()
    {
        await using var pass = await PassPlayer.OnHome(30, arguments: "developer");
        var p = OpenPass(pass.Player);
        Buy(p).WaitFor("PassActive", 10).Wait(2);
        ClosePass(p);
        // Every stage played through but the last, with fourteen wins already in the bank's way.
        var progress = Progress(p);
        var stages = progress["checkPoints"]!.AsArray();
        // Makes an array with the single value 99, not one of 99 elements.
        foreach (var stage in stages)
            stage!["progresses"] = new JsonArray(99);
        progress["currentCheckPoint"] = stages.Count - 1;
        progress["bonusBankLevel"] = 14;
        // The restart after this write makes the game load the edited record. One win then takes
        // the bank from 14 to 15.
        p.Session.WritePref(ProgressKey, progress.ToJsonString());
        p.Restart().WaitOutLoading().Wait(3);
        WinLevel(p);
        OpenPass(p);
        Assert.Equal(15, (int)Progress(p)["bonusBankLevel"]!);
        Assert.Contains("15/15", p.Session.Find("Value").Where(n => n.Path.Contains("/BankProgress/", StringComparison.Ordinal)).Select(n => n.Text));
        var coins = p.PrefInt("diamond");
        // The claim has to be scrolled into view before it can be tapped; it pays 500 and sets the
        // counter back to 0.
        ScrollTo(p, "Bank Claim").Tap("Bank Claim").Wait(2);
        Assert.Equal(coins + 500, p.PrefInt("diamond"));
        Assert.Contains("0/15", p.Session.Find("Value").Where(n => n.Path.Contains("/BankProgress/", StringComparison.Ordinal)).Select(n => n.Text));
    }

    /// <summary>
    /// Drags the list until the last match has its centre between 500 and 1400, and returns after
    /// ten drags even if it never does.
    /// </summary>
    internal static Player ScrollTo(Player p, string query)
    {
        for (var i = 0; i < 10; i++)
        {
            var target = p.Session.Find(query).LastOrDefault();
            if (target is { CenterY: > 500 and < 1400 })
                return p;
            // Aims the target at 950 but moves at most 500 per drag. A centre at 1700 gives -750,
            // limited to -500, so the drag runs from 1200 up to 700. With no match, it drags 500
            // the other way.
            var by = target is null ? 500 : Math.Clamp(950 - target.CenterY, -500f, 500f);
            p.Drag(540, 950 - by / 2, 540, 950 + by / 2, steps: 40).Wait(1);
        }
        return p;
    }
}
