using System.Globalization;
using Quillane.Driver;
using Quillane.Game.Tests.Services;

namespace Quillane.Game.Tests.Economy;

public sealed class WelcomeBackTests
{
    /// <summary>
    /// A player at a 0-based level whose game last went to the background <paramref name="away"/> ago, with
    /// the gift switched on. The server tells the time of the player's device clock, so the trusted clock
    /// the gift reads is the device's to the tick.
    /// </summary>
    private static Player BackAfter(TestServer server, ToldClock told, int level, TimeSpan away) =>
        EconomyPlayer.OnHome(level, serverUrl: server.Url, before: p =>
        {
            told.Follow(() => p.Session.UtcNow);
            p.Session.WritePref("WelcomeBackRemote", "1");
            // Stored as the trusted local date and time text; this profile's clock is on UTC. The start that reads
            // it adds only its own few seconds of game time, the same on any machine: the cases lie a minute apart.
            p.Session.WritePref("LastTimeOpenGame", (p.Session.UtcNow - away).ToString("G", CultureInfo.CurrentCulture));
        });

    [Fact]
    public async Task Thirty_one_days_away_at_level_21_gives_three_rows_of_120_minutes_and_home_goes_on_after_the_claim()
    {
        var told = new ToldClock(DateTime.UtcNow);
        await using var server = await TestServer.StartAsync(TestServer.WeeklyOff(), toldTime: told);
        using var player = BackAfter(server, told, 20, TimeSpan.FromDays(31));
        player.WaitFor("WELCOME BACK!").Wait(1);
        Assert.Equal(3, Rows(player));
        Assert.True(player.IsShowing("+120m"));
        Assert.Throws<PlayerException>(() => player.Tap("Play"));
        // Granted as the popup opened: the timed boosters run, the lives wait for the fly-in.
        Assert.NotEqual("0", player.Pref("lightningMinute") ?? "0");
        Assert.NotEqual("0", player.Pref("extraTimeMinute") ?? "0");
        Assert.Equal("02:00:00", player.Pref("UnlimitedHeartTemp"));

        player.Tap("Claim").Wait(2);
        Assert.False(player.IsShowing("WELCOME BACK!"));
        Assert.True(player.IsShowing("Play"));
    }

    [Fact]
    public async Task After_the_gifts_claim_the_first_arrival_counts_as_a_later_one_and_may_offer_the_starter_pack()
    {
        var told = new ToldClock(DateTime.UtcNow);
        // Every timed feature off: their automatic popups come before the shop's offers.
        await using var server = await TestServer.StartAsync(TestServer.Only(null), toldTime: told);
        using var player = BackAfter(server, told, 20, TimeSpan.FromDays(3));
        player.WaitFor("WELCOME BACK!").Wait(1);
        Assert.False(player.IsShowing("STARTER PACK"));

        player.Tap("Claim").WaitFor("STARTER PACK", timeout: 6);
        Assert.Equal(1, player.PrefInt("shownStarter"));
    }

    [Theory]
    [InlineData(5, 47 * 60 + 59, 0)]
    [InlineData(5, 48 * 60, 1)]
    [InlineData(9, 240 * 60, 2)]
    public async Task The_gift_starts_at_48_hours_and_grows_with_the_level(int level, int minutesAway, int rows)
    {
        var told = new ToldClock(DateTime.UtcNow);
        await using var server = await TestServer.StartAsync(TestServer.WeeklyOff(), toldTime: told);
        using var player = BackAfter(server, told, level, TimeSpan.FromMinutes(minutesAway));
        // The gift waits for the trusted time.
        if (rows > 0)
            player.WaitFor("WELCOME BACK!").Wait(0.5);
        else
            player.Wait(3);
        Assert.Equal(rows > 0, player.IsShowing("WELCOME BACK!"));
        Assert.Equal(rows, Rows(player));
    }

    private static int Rows(Player player) => new[] { "LightningMinute", "ExtraTimeMinute", "HeartTime" }.Count(player.IsShowing);
}
