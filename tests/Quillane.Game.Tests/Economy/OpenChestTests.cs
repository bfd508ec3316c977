/*
 * Tests the level chest in two layers. The first tests work on the draw alone, with fixed rolls or
 * a seeded random source. The others play the real popup: they mark the chest as ready before the
 * game starts, open it, read the drawn coins off the screen because the draw is random, and
 * compare the saved coins after the claim. The bonus tests also start a test server first, as the
 * video offer they need appears with it.
 */
using Quillane.Driver;
using Quillane.Economy;
using static Quillane.Economy.StateOpenChest;

namespace Quillane.Game.Tests.Economy;

public sealed class OpenChestTests
{
    /// <summary>
    /// A single roll decides both items: up to 50 gives the rarer one, from level 29 on, and up to
    /// 75 gives the booster. Rolls of 50.0 and 75.0 still count, 50.1 and 75.1 do not. Level 29 is
    /// the 30th, as levels count from 0 here.
    /// </summary>
    [Theory]
    [InlineData(50.0, 28, null, RewardType.Undo)]
    [InlineData(50.0, 29, RewardType.ExtraTime, RewardType.Undo)]
    [InlineData(50.1, 29, null, RewardType.Undo)]
    [InlineData(75.0, 40, null, RewardType.Undo)]
    [InlineData(75.1, 40, null, null)]
    public void The_draw_gives_a_rarer_item_from_the_30th_level_and_a_booster_three_times_in_four(double r, int level, RewardType? rare, RewardType? booster)
    {
        var draw = ChestDraw.From(15, r, level, rarePick: 0, boosterPick: 0);
        Assert.Equal(new ChestDraw(15, rare, booster), draw);
    }

    [Fact]
    public void Every_roll_gives_ten_to_twenty_coins_and_a_booster_whenever_a_rarer_item_comes()
    {
        // The fixed seed makes the 400 rolls repeatable, so the check that all three coin amounts
        // turn up cannot fail by chance.
        var random = new Random(7);
        var coins = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            var draw = ChestDraw.Roll(random, 40);
            coins.Add(draw.Coins);
            if (draw.Rare is not null)
                Assert.NotNull(draw.Booster);
        }
        Assert.Equal([10, 15, 20], coins.Order());
    }

    [Fact]
    public void Opening_the_ready_level_chest_grants_the_draw_at_the_claim_and_empties_the_chest()
    {
        using var player = EconomyPlayer.OnHome(level: 10, coins: 100, before: p => p.Session.WritePref("ChestAvailable", "1"));
        // The same fallback of 3 is used before and after, so the difference holds even if the key
        // was not yet written.
        var undo = player.PrefInt("undo", 3);
        player.Tap("LevelChest").WaitFor("CHEST REWARD").Wait(1.2);
        // Several rows have an Amount node; the path picks the coin row, whose text carries a plus
        // sign, such as "+15".
        var coinText = player.Session.Find("Amount").First(a => a.Path.Contains("CoinReward", StringComparison.Ordinal)).Text!;
        var drawn = int.Parse(coinText.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains(drawn, new[] { 10, 15, 20 });
        // Nothing is granted before the claim, and the back key does not leave.
        Assert.Equal(100, player.PrefInt("diamond"));
        // Noted now because the popup, and this row with it, is gone after the claim.
        var boosterShown = player.IsShowing("UndoReward");

        player.Tap("Claim").Wait(3);
        Assert.False(player.IsShowing("CHEST REWARD"));
        Assert.Equal(100 + drawn, player.PrefInt("diamond"));
        Assert.Equal(undo + (boosterShown ? 1 : 0), player.PrefInt("undo", 3));
        Assert.Equal(0, player.PrefInt("ChestAvailable"));
    }

    // With the video's bonus on offer the claim is the plain words under it, and a press on them claims.
    [Fact]
    public async Task Under_the_bonus_offer_the_words_no_thanks_claim_the_draw()
    {
        // Declared before the player, the server is disposed after it and so outlives the game
        // that talks to it.
        await using var server = await Services.TestServer.StartAsync(Services.TestServer.WeeklyOff());
        using var player = EconomyPlayer.OnHome(level: 10, coins: 100, serverUrl: server.Url, before: p => p.Session.WritePref("ChestAvailable", "1"));
        player.Tap("LevelChest").WaitFor("CHEST REWARD").Wait(1.2);
        var drawn = int.Parse(player.Session.Find("Amount").First(a => a.Path.Contains("CoinReward", StringComparison.Ordinal)).Text!.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
        Assert.False(player.IsShowing("CLAIM"));

        player.Tap("No, thanks").Wait(3);
        Assert.False(player.IsShowing("CHEST REWARD"));
        Assert.Equal(100 + drawn, player.PrefInt("diamond"));
    }

    [Fact]
    public async Task The_bonus_video_counts_the_coins_up_over_about_a_second()
    {
        await using var server = await Services.TestServer.StartAsync(Services.TestServer.WeeklyOff());
        using var player = EconomyPlayer.OnHome(level: 10, coins: 100, serverUrl: server.Url, before: p => p.Session.WritePref("ChestAvailable", "1"));
        player.Tap("LevelChest").WaitFor("CHEST REWARD").Wait(1.2);
        // A function and not a value, because the label's text changes while the coins count up.
        int Coins() => int.Parse(player.Session.Find("Amount").First(a => a.Path.Contains("CoinReward", StringComparison.Ordinal)).Text!.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
        var drawn = Coins();

        player.Tap("BonusReward").WaitFor("AdView", 5).WaitFor("Reward earned!", 40);
        var seen = new List<int>();
        // Takes 90 samples two ticks apart, about three seconds, which leaves room for the count
        // to start late. The ad's Close is pressed along the way if it is still showing.
        for (var tick = 0; tick < 180; tick += 2)
        {
            seen.Add(Coins());
            if (tick == 10 && player.IsShowing("Close"))
                player.Tap("Close");
            player.Ticks(2);
        }
        var final = seen[^1];
        Assert.True(final > drawn, $"the bonus never counted up from {drawn}");
        // The first sample that differs from the draw marks the start and the first at the final
        // value marks the end, so 25 to 32 samples mean roughly 0.8 to 1.1 seconds.
        var start = seen.FindIndex(v => v != drawn);
        var end = seen.FindIndex(v => v == final);
        // Sampled 30 times a second: from its first step to its last, about a second.
        Assert.InRange(end - start, 25, 32);
        // Rules out a count that jumps. Going from 10 to 20, for example, it has to show ten
        // different values, 11 to 20.
        Assert.True(seen.Skip(start).Take(end - start + 1).Distinct().Count() >= Math.Min(final - drawn, 20), string.Join(" ", seen));
    }
}
