/*
 * Follows bought goods from the shop to the counters on home, where the stored balance and the
 * shown one differ for a while: prefs change with the purchase, counters only as icons land. Two
 * tests drive a running game through the shop, the purchase sheet and CLAIM, and sample the screen
 * in a loop during the flight. The third calls ResourcesAnimationController.Spots directly and
 * checks the geometry of the booster column.
 */
using System.Numerics;
using Quillane.Driver;
using Quillane.Game.Tests.Economy;
using Quillane.Home.Rewards;
using Quillane.Platform.Store;

namespace Quillane.Game.Tests.Home;

public class RewardFlyInTests
{
    /// <summary>
    /// Several nodes are named Value, so the path picks the one under LivesWell; First throws when
    /// there is none.
    /// </summary>
    private static string Lives(Player player) => player.Session.Find("Value").First(v => v.Path.Contains("/LivesWell/", StringComparison.Ordinal)).Text!;

    [Fact]
    public void Bought_coins_show_on_the_counter_only_as_they_fly_in_and_never_drop_back()
    {
        using var player = EconomyPlayer.OnHome(level: 6, coins: 100);
        player.Tap("ShopTab").Wait(1).ScrollTo("Buy Pack 1").Tap("Buy Pack 1").WaitFor(PurchaseSheet.NoCharge, 2);
        int Counter() => int.Parse(player.Session.Find("Value").First(v => v.Path.Contains("Coin", StringComparison.Ordinal)).Text!, System.Globalization.CultureInfo.InvariantCulture);
        // Samples from before the claim and from the flight share one list, so a counter that rose
        // at the purchase and then fell back would break the order checked at the end.
        var shown = new List<int>();
        player.Tap("Buy");
        for (var i = 0; i < 120; i++)
            shown.Add(Counter());
        // Until the claim the counter keeps the old balance, though the coins are already stored.
        player.WaitFor("Your purchase is ready", 3).Wait(1);
        Assert.Equal(200, player.PrefInt("diamond"));
        Assert.Equal(100, Counter());
        player.Tap("CLAIM");
        for (var i = 0; i < 240; i++)
        {
            shown.Add(Counter());
            player.Ticks(2);
        }
        Assert.Equal(200, shown[^1]);
        // Pairs each sample with the next: 100, 150, 200 passes, while 200 followed by 100 fails.
        // The message lists the distinct values seen.
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.Second >= p.First), string.Join(" ", shown.Distinct()));
    }

    [Fact]
    public void A_bought_bundle_flies_in_coins_then_a_heart_then_boosters_with_input_held_until_the_end()
    {
        using var player = EconomyPlayer.OnHome(level: 6, coins: 100);
        player.Tap("ShopTab").Wait(1).ScrollTo("Buy Pro").Tap("Buy Pro").WaitFor(PurchaseSheet.NoCharge, 2);
        player.Tap("Buy").WaitFor("Your purchase is ready", 3).Wait(1);
        player.Tap("CLAIM").Wait(0.6);

        // The goods are stored at once; the counters follow the icons as they land.
        Assert.Equal(2600, player.PrefInt("diamond"));
        Assert.False(player.IsShowing("2600"));
        Assert.Equal("FULL", Lives(player));
        // Tap throws while input is held, which is how the test sees that the flight blocks the
        // player.
        Assert.Throws<PlayerException>(() => player.Tap("Play"));

        // The heart lands (the lives run) before the boosters' column has gone; one icon flies per booster kind.
        var most = 0;
        var livesBeforeBoostersGone = false;
        for (var t = 0; t < 80; t++)
        {
            // Icons are counted by distinct position, so several at one spot count once. Eighty
            // samples 0.1 seconds apart are taken to catch the peak of six.
            var icons = player.Wait(0.1).Session.Find("RewardIcon").Select(n => (n.X, n.Y)).Distinct().Count();
            most = Math.Max(most, icons);
            if (icons > 1 && Lives(player) != "FULL")
                livesBeforeBoostersGone = true;
        }
        Assert.Equal(6, most);
        Assert.True(livesBeforeBoostersGone);
        Assert.True(player.IsShowing("2600"));
        // The start may read 05:50 to 05:59 or 06:00, which leaves room for the time that has run
        // since the heart landed.
        Assert.Matches(@"^(05:5\d|06:00)", Lives(player));
        player.Tap("Play").WaitFor("PreLevel");
    }

    [Theory]
    [InlineData(1, 0, 70)]
    [InlineData(6, 0, 70)]
    [InlineData(7, -80, 50)]
    [InlineData(8, -80, 50)]
    public void Booster_spots_climb_a_column_right_and_left_by_turns_and_closer_from_seven_on(int count, float start, float step)
    {
        var anchor = new Vector2(10, 100);
        var spots = ResourcesAnimationController.Spots(count, anchor, new Random(3));
        Assert.Equal(count, spots.Length);
        for (var i = 0; i < count; i++)
        {
            // Worked for seven spots with the anchor at height 100: the first lies at 100 - 80 +
            // 50 = 70 and the last at 100 - 80 + 350 = 370. With six, the first lies at 170.
            Assert.Equal(anchor.Y + start + step * (i + 1), spots[i].Y, 3);
            // Odd indexes are mirrored so that one range serves both sides: spot 0 lies 100 to 200
            // right of the anchor, spot 1 as far to the left.
            var side = (spots[i].X - anchor.X) * (i % 2 == 0 ? 1 : -1);
            Assert.InRange(side, 100, 200);
        }
    }
}
