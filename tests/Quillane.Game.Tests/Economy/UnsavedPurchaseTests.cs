using System.Diagnostics;
using Quillane.App;
using Quillane.Driver;
using Quillane.Economy;
using Quillane.Platform.Store;

namespace Quillane.Game.Tests.Economy;

/// <summary>A profile that can no longer be written: the game says so, and sells nothing it could not keep.</summary>
public sealed class UnsavedPurchaseTests
{
    // A folder where the store's file must go: every write of the store fails, at once.
    private static void BreakStore(Player player)
    {
        var path = Path.Combine(player.ProfileFolder, "prefs.json");
        // A save in flight can write the file again between the two steps: again until the folder stands there.
        for (var tries = 0; ; tries++)
        {
            try
            {
                File.Delete(path);
                Directory.CreateDirectory(path);
                return;
            }
            catch (IOException) when (tries < 50)
            {
                Thread.Sleep(10);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_purchase_the_profile_cannot_keep_is_refused_at_once_and_the_game_says_it_cannot_save(bool brokenOnTheSheet)
    {
        using var player = EconomyPlayer.OnHome(level: 6, coins: 100);
        player.Tap("ShopTab").Wait(1).ScrollTo("Buy Pack 1");
        if (!brokenOnTheSheet)
            BreakStore(player);
        var clock = Stopwatch.StartNew();
        player.Tap("Buy Pack 1").Wait(1);
        if (brokenOnTheSheet)
        {
            Assert.True(player.IsShowing(PurchaseSheet.NoCharge));
            BreakStore(player);
            player.Tap("Buy").Wait(1);
        }
        else
        {
            Assert.False(player.IsShowing(PurchaseSheet.NoCharge));
        }

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(8), $"the refused purchase held the game for {clock.Elapsed}");
        player.WaitFor(PopupPurchaseFailed.CannotSaveText, 2);
        Assert.True(player.IsShowing(SaveTroubleNotice.CannotSaveTitle));
        Assert.False(player.IsShowing("LOADING"));
        Assert.False(player.IsShowing("Your purchase is ready"));
        Assert.Equal(100, player.PrefInt("diamond"));
        Assert.DoesNotContain("pack1", player.Pref(StoreLedger.Key) ?? "", StringComparison.Ordinal);

        // The game goes on: the popup closes and the shop answers.
        player.Tap("OK").Wait(1);
        Assert.False(player.IsShowing(PopupPurchaseFailed.CannotSaveText));
        Assert.True(player.IsShowing("Buy Pack 1"));
    }

    [Fact]
    public void A_store_that_cannot_be_written_is_told_once_however_often_it_fails()
    {
        using var player = EconomyPlayer.OnHome(level: 6, coins: 100);
        BreakStore(player);
        player.Session.WritePref("heart", "4");
        player.Wait(1);
        Assert.True(player.IsShowing(SaveTroubleNotice.CannotSaveTitle));
        player.Wait(SaveTroubleNotice.ShownSeconds + 1);
        Assert.False(player.IsShowing(SaveTroubleNotice.CannotSaveTitle));
        player.Session.WritePref("heart", "3");
        player.Tap("ShopTab").Wait(3);
        Assert.False(player.IsShowing(SaveTroubleNotice.CannotSaveTitle));
        Assert.Equal(3, player.PrefInt("heart"));
    }
}
