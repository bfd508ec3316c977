using System.Globalization;
using Quillane.Driver;
using Quillane.Game.Tests.Services;
using Quillane.Platform.Store;

namespace Quillane.Game.Tests.Economy;

/// <summary>The piggy bank bought from the out-of-box popup's banner, in the real game.</summary>
public sealed class PiggyBannerFlowTests
{
    // Six apples among seven kinds of animals, two of each: seven picks fill the tray, and a sweep that comes on
    // the apples first still has three more to find before it wins.
    private const string SmallLevel = """{"Time":120,"GoalMulti":1,"Layer":[1],"GoalCount":[2],"SelectedGoalObjects":["Apple"],"SelectedJunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog"],"GoalObjects":["Apple","Apple","Apple","Apple","Apple","Apple"],"JunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog","Cat","Dog","Pig","Cow","Sheep","Chick","Frog"]}""";

    private static int Counter(Player player) =>
        int.Parse(player.Session.Find("Value").First(n => n.Path.Contains("/Coins/", StringComparison.Ordinal)).Text!.Replace(",", "", StringComparison.Ordinal), CultureInfo.InvariantCulture);

    [Fact]
    public async Task Its_coins_count_up_into_the_counter_during_the_level_as_they_do_outside_one()
    {
        await using var server = await TestServer.StartAsync();
        using var player = EconomyPlayer.OnHome(level: 6, coins: 40, serverUrl: server.Url, before: p =>
        {
            p.Session.WritePref("heart", "5");
            p.Session.WritePref("PiggyBankProgress", "450");
            p.Session.WritePref("gameLevel", SmallLevel);
        });
        // The bank's own popup opens by itself once a day while the bank can be bought.
        player.Wait(1);
        if (player.IsShowing("Buy Piggy Bank"))
            player.Tap("Close").Wait(1);
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        player.SweepBoardUntil("OUT OF SPACE", bottom: 1400).WaitFor("OUT OF SPACE").Wait(0.5);

        player.Tap("Buy Piggy Bank").WaitFor(PurchaseSheet.NoCharge, 2).Tap("Buy").WaitFor("THANK YOU!", 3).Wait(1);
        Assert.Equal(490, player.PrefInt("diamond"));
        player.Tap("CLAIM").Wait(1.1);
        var rising = Counter(player);
        Assert.True(rising is >= 40 and < 490, $"the counter read {rising} while the bank's coins should be counting in");
        player.Wait(3);
        Assert.Equal(490, Counter(player));
        Assert.True(player.IsShowing("OUT OF SPACE"));
    }
}
