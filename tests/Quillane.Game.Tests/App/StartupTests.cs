using Quillane.Driver;

namespace Quillane.Game.Tests.App;

public class StartupTests
{
    [Fact]
    public void A_fresh_profile_goes_from_splash_through_loading_into_level_one_and_a_later_start_lands_on_home()
    {
        using var player = Player.Start();
        player.WaitFor("Splash").WaitFor("Loading");
        var loadingShown = player.Session.GameSeconds;
        player.WaitFor("Level", timeout: 10);
        Assert.InRange(player.Session.GameSeconds - loadingShown, 3.5, 5.5);
        Assert.False(player.IsShowing("TopBar"));
        Assert.Equal(5, player.PrefInt("heart", 5));
        Assert.Equal(0, player.PrefInt("diamond"));

        player.Session.WritePref("level", "3");
        player.Restart().WaitFor("Loading").WaitFor("Coins", timeout: 10);
        Assert.False(player.IsShowing("Level"));
    }
}
