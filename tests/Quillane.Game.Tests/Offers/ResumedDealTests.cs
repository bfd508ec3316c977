using Quillane.Driver;
using Quillane.Game.Tests.Services;

namespace Quillane.Game.Tests.Offers;

/// <summary>A game left in the background for days, as a phone keeps it, and brought back.</summary>
public sealed class ResumedDealTests
{
    private static void Away(Player p, double hours)
    {
        p.Session.SetPaused(true);
        p.TravelClock(TimeSpan.FromHours(hours));
        p.Wait(0.3);
        p.Session.SetPaused(false);
        p.Wait(3);
    }

    [Fact]
    public async Task The_crazy_deals_window_that_closes_in_the_background_is_gone_on_return_and_one_that_opens_there_waits_for_the_next_check()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("CrazyDeal"));
        using var p = Player.Start(serverUrl: server.Url, clockUtc: DateTime.UtcNow);
        p.Session.WritePref("level", "24");
        p.Session.WritePref("heart", "5");
        // The invitation to teams, which comes in once home is free, is not what this looks at.
        p.Session.WritePref("ShowPopupJoinTeam", "1");
        p.Restart().AcceptConsent().WaitOutLoading().Wait(4);
        Assert.False(p.IsShowing("CrazyDealButton"));

        // Past the first wait of 72 hours the window is open, but nothing has checked the deal since the start.
        Away(p, 75);
        Assert.False(p.IsShowing("CrazyDealButton"));
        p.Restart().WaitOutLoading().Wait(4);
        Assert.True(p.IsShowing("CrazyDealButton"));
        p.Tap("CrazyDealButton").WaitFor("CrazyDealBuy", 5).Wait(4);
        // The popup on show stays over a short absence.
        Away(p, 1);
        Assert.True(p.IsShowing("CrazyDealBuy"));
        p.Tap("Close").Wait(1);

        // Past its 24 hours: the button's countdown finds the window over, and the deal is gone with nothing to buy.
        Away(p, 25);
        Assert.False(p.IsShowing("CrazyDealButton"));
        Assert.False(p.IsShowing("CrazyDealBuy"));
    }
}
