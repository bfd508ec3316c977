using Quillane.Driver;

namespace Quillane.Game.Tests.App;

public class StartupTests
{
    private static readonly string[] Boosters = ["undo", "freeze", "lightning", "magnet", "charged", "xtime"];

    [Fact]
    public void A_fresh_profile_goes_from_splash_through_loading_into_level_one_and_a_later_start_lands_on_home()
    {
        // No server answers this run, so remote configuration never finishes: only the time limit ends loading.
        using var player = Player.Start();
        player.WaitFor("Splash").WaitFor("Loading");
        var loadingShown = player.Session.GameSeconds;
        player.AcceptConsent().WaitForText("TextLevel", "LEVEL 1", timeout: 10);
        Assert.InRange(player.Session.GameSeconds - loadingShown, 3.5, 5.5);
        Assert.False(player.IsShowing("Coins")); // the menu's top bar stays hidden in a level
        Assert.Equal(5, player.PrefInt("heart", 5));
        Assert.Equal(0, player.PrefInt("diamond"));
        Assert.All(Boosters, key => Assert.Equal(3, player.PrefInt(key, 3)));
        // The tutorial level starts by itself: its nine objects fall onto the board.
        player.WaitFor("Quantity", timeout: 5);

        // The privacy form is asked once: a later start goes through loading to home without it.
        player.Session.WritePref("level", "3");
        player.Restart().WaitFor("Loading").Wait(0.5);
        // Home is readied under the loading popup, out of the pointer's reach until loading is done.
        Assert.True(player.IsShowing("Play"));
        Assert.Contains("Popups/Loading", Assert.Throws<PlayerException>(() => player.Tap("Play")).Message);
        for (var t = 0; t < 100 && !player.IsShowing("Coins"); t++)
        {
            Assert.False(player.IsShowing(Player.ConsentAccept));
            player.Wait(0.1);
        }
        Assert.True(player.IsShowing("Coins"));
    }

    [Fact]
    public void Loading_waits_for_the_privacy_form_with_its_bar_full_however_long_it_takes()
    {
        using var player = Player.Start();
        player.WaitFor(Player.ConsentAccept, timeout: 10).Wait(20);
        Assert.True(player.IsShowing("100%"));
        Assert.Null(player.TextOf("TextLevel"));

        player.Tap(Player.ConsentAccept).WaitForText("TextLevel", "LEVEL 1", timeout: 3);
        Assert.Equal("1", player.Pref("consent_answered"));
    }
}
