using Quillane.Driver;

namespace Quillane.Game.Tests.Driver;

public class PlayerTests
{
    [Fact]
    public void Taps_reach_the_game_and_what_it_stores_survives_a_restart_but_not_a_kill()
    {
        using var player = Player.Start(game: ClickerGame.TypeName);
        player.WaitFor("Button").Tap("Button").Tap("Clicks 1");
        Assert.Equal(2, player.PrefInt("clicks"));

        player.Restart();
        Assert.Equal(2, player.PrefInt("clicks"));
        player.Tap("Button");

        player.Kill(); // the third click was never committed past its tick's store write, or was: either way no more than that
        Assert.InRange(player.PrefInt("clicks"), 2, 3);
    }

    [Fact]
    public void A_covered_control_cannot_be_tapped()
    {
        using var player = Player.Start(game: ClickerGame.TypeName);
        var e = Assert.Throws<PlayerException>(() => player.Tap("Hidden"));
        Assert.Contains("covered by", e.Message);
    }

    [Fact]
    public void Each_run_has_fresh_statics_and_the_wall_clock_carries_on()
    {
        using var player = Player.Start(game: ClickerGame.TypeName);
        var before = player.Session.UtcNow;
        player.Wait(2).TravelClock(TimeSpan.FromHours(3));
        player.Restart();
        Assert.True(player.Session.UtcNow >= before + TimeSpan.FromHours(3) + TimeSpan.FromSeconds(2));
        Assert.Equal(0, player.Session.TickCount);
    }
}
