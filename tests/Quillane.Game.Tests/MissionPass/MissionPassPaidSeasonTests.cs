using Quillane.Driver;
using Quillane.Platform.Store;
using static Quillane.Game.Tests.MissionPass.MissionPassFlowTests;

namespace Quillane.Game.Tests.MissionPass;

/// <summary>
/// A pass bought for a season stays bought for that season, whatever became of the clock or of the saved
/// progress since, because the game takes it from the store's receipts at every start; and it is never
/// bought for a season nobody paid for.
/// </summary>
public class MissionPassPaidSeasonTests
{
    private static bool Active(Player p) => Progress(p)["isActivePass"]?.GetValue<bool>() == true;

    private static int Season(Player p) => Progress(p)["currentSeason"]?.GetValue<int>() ?? -1;

    /// <summary>
    /// A player at level 30 who bought the running season's pass, on home with its window closed; with
    /// <paramref name="claimed"/> the first stage's two rewards are taken, and nothing is left to claim.
    /// </summary>
    private static async Task<(PassPlayer Pass, int Season)> Bought(bool claimed = false)
    {
        var pass = await PassPlayer.OnHome(30);
        var p = OpenPass(pass.Player);
        Buy(p).WaitFor("PassActive", 10).Wait(2);
        if (claimed)
        {
            p.Tap("Free0 Claim").Wait(2).Tap("Vip0 Claim").Wait(2);
            Assert.True(Progress(p)["checkPoints"]![0]!["rewardDataVip"]!["isClaimed"]!.GetValue<bool>());
        }
        ClosePass(p);
        Assert.True(Active(p));
        return (pass, Season(p));
    }

    /// <summary>The window of the season running now shows the pass bought, its complete stages' VIP rewards open.</summary>
    private static void ShowsBought(Player p, int season, string what)
    {
        OpenPass(p);
        Assert.True(Active(p), $"{what}: the pass shows as not bought");
        Assert.Equal(season, Season(p));
        Assert.True(p.IsShowing("PassActive"), $"{what}: the activate button still offers the pass");
        // Open, whether still to claim or paid already (a trip past the season's end pays its leftovers).
        Assert.True(Progress(p)["checkPoints"]![0]!["rewardDataVip"]!["isUnlocked"]!.GetValue<bool>(), $"{what}: the first stage's VIP reward is not open");
    }

    [Theory]
    // A season is seven days and a day's pause; with nothing left to claim, another season's start drops the record.
    [InlineData(8 * 24, true)]
    [InlineData(-8 * 24, true)]
    [InlineData(16 * 24, true)]
    // With the first stage's rewards still to claim, the record is kept and its leftovers may be paid on the way.
    [InlineData(8 * 24, false)]
    public async Task A_clock_moved_to_another_season_and_put_right_leaves_the_pass_bought_for_its_own_season_only(int hours, bool claimed)
    {
        var (pass, season) = await Bought(claimed);
        await using var _ = pass;
        var p = pass.Player;

        p.TravelClock(TimeSpan.FromHours(hours));
        p.Restart().WaitOutLoading().Wait(3);
        // The other season's pass was never paid for.
        if (Season(p) != season)
            Assert.False(Active(p), $"the pass shows as bought for season {Season(p)}, paid only for season {season}");

        p.TravelClock(TimeSpan.FromHours(-hours));
        p.Restart().WaitOutLoading().Wait(3);
        ShowsBought(p, season, $"the clock moved {hours} h and back");
    }

    [Theory]
    // Back a season and put right, or ahead a season and put right: a season's earned record outlives the trip,
    // also when nothing was left to claim in it, so that the later season made a record of its own.
    [InlineData(-8 * 24, false)]
    [InlineData(8 * 24, false)]
    [InlineData(8 * 24, true)]
    public async Task A_clock_moved_a_season_away_and_put_right_keeps_the_seasons_earned_progress_and_claims(int hours, bool claimedAll)
    {
        await using var pass = await PassPlayer.OnHome(30, arguments: "developer");
        // The window opens by itself on the first visit.
        var p = ClosePass(OpenPass(pass.Player));
        for (var i = 0; i < 3; i++)
            WinLevel(p);
        OpenPass(p);
        Buy(p).WaitFor("PassActive", 10).Wait(2);
        p.Tap("Free0 Claim").Wait(2).Tap("Vip0 Claim").Wait(2);
        if (claimedAll)
            p.Tap("Free1 Claim").Wait(2).Tap("Vip1 Claim").Wait(2);
        ClosePass(p);
        var season = Season(p);

        p.TravelClock(TimeSpan.FromHours(hours));
        p.Restart().WaitOutLoading().Wait(3);
        p.TravelClock(TimeSpan.FromHours(-hours));
        p.Restart().WaitOutLoading().Wait(3);

        OpenPass(p);
        var what = $"the clock moved {hours} h and back";
        Assert.Equal(season, Season(p));
        Assert.True(Active(p), $"{what}: the pass shows as not bought");
        Assert.Equal("2", StageText(p));
        Assert.Equal("1/3", BarText(p));
        var first = Progress(p)["checkPoints"]![0]!;
        Assert.True(first["rewardDataFree"]!["isClaimed"]!.GetValue<bool>(), $"{what}: stage 1's free reward is unclaimed again");
        Assert.True(first["rewardDataVip"]!["isClaimed"]!.GetValue<bool>(), $"{what}: stage 1's VIP reward is unclaimed again");
        Assert.False(p.IsShowing("Free0 Claim"), $"{what}: stage 1's free reward can be claimed a second time");
        Assert.False(p.IsShowing("Vip0 Claim"), $"{what}: stage 1's VIP reward can be claimed a second time");
        if (claimedAll)
            Assert.True(Progress(p)["checkPoints"]![1]!["rewardDataVip"]!["isClaimed"]!.GetValue<bool>(), $"{what}: stage 2's VIP reward is unclaimed again");
    }

    [Theory]
    [MemberData(nameof(App.DamagedKey.Kinds), MemberType = typeof(App.DamagedKey))]
    public async Task A_bought_pass_stays_bought_when_its_saved_progress_is_damaged(string damage)
    {
        var (pass, season) = await Bought();
        await using var _ = pass;
        var p = pass.Player;
        App.DamagedKey.Spoil(p, ProgressKey, damage, """{"isActivePass":"yes","checkPoints":7,"currentSeason":"x","eventKey":[]}""");
        p.Restart().WaitOutLoading().Wait(3);
        ShowsBought(p, season, $"the saved progress {damage}");
    }

    [Fact]
    public async Task The_stores_receipts_keep_the_season_each_pass_was_bought_for_in_a_file_of_their_own()
    {
        var (pass, season) = await Bought();
        await using var _ = pass;
        var p = pass.Player;
        var receipts = StoreLedger.Read(Path.Combine(p.ProfileFolder, StoreLedger.FileName));
        var charge = Assert.Single(receipts, r => r.ProductId == "com.quillane.game.missionpass");
        Assert.Equal($"MissionPass#{season}", charge.Payload);
        Assert.Equal(9.99m, charge.Price);
        Assert.True(charge.Finished);
    }
}
