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
        // Game time runs far ahead of the clock on the wall, so wait for the writer itself.
        var prefs = Path.Combine(player.ProfileFolder, "prefs.json");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.ReadAllText(prefs).Contains("\"clicks\": 3", StringComparison.Ordinal) && DateTime.UtcNow < deadline)
            Thread.Sleep(10);
        player.Kill(); // what reached the disk survives a kill
        Assert.Equal(3, player.PrefInt("clicks"));
    }

    [Fact]
    public void A_covered_control_cannot_be_tapped()
    {
        using var player = Player.Start(game: ClickerGame.TypeName);
        var e = Assert.Throws<PlayerException>(() => player.Tap("Hidden"));
        Assert.Contains("covered by", e.Message);
    }

    // A tap counts only where a real pointer would press the control; a miss fails rather than landing on what lies behind.
    [Theory]
    [InlineData("Take 1", null)] // words on a row: the press goes to their row
    [InlineData("Half", null)] // a row half scrolled out of its list: pressed where it still shows
    [InlineData("Gone", "outside")] // scrolled out of the list: the pointer would meet the popup behind
    [InlineData("Take 2", "outside")] // and so would the words on it
    [InlineData("Off", "outside")] // past the side of the stage
    public void A_tap_lands_only_where_a_pointer_would_press_the_control(string query, string? failure)
    {
        using var player = Player.Start(game: ClickerGame.TypeName);
        player.WaitFor(query);
        if (failure is null)
            player.Tap(query);
        else
            Assert.Contains(failure, Assert.Throws<PlayerException>(() => player.Tap(query)).Message);
        Assert.Equal(failure is null ? 1 : 0, player.PrefInt("clicks"));
        Assert.Equal(failure is null, player.Reaches(query));
    }

    [Fact]
    public void A_restart_is_a_new_run_on_the_same_profile_and_the_wall_clock_carries_on()
    {
        using var player = Player.Start(game: ClickerGame.TypeName);
        var before = player.Session.UtcNow;
        player.Wait(2).TravelClock(TimeSpan.FromHours(3));
        player.Restart();
        Assert.True(player.Session.UtcNow >= before + TimeSpan.FromHours(3) + TimeSpan.FromSeconds(2));
        Assert.Equal(0, player.Session.TickCount);
        Assert.Equal(2, player.PrefInt("starts"));
    }
}
