using Quillane.Driver;
using Quillane.Game.Tests.Services;

namespace Quillane.Game.Tests.Offers;

/// <summary>A game left in the background for days, as a phone keeps it, and brought back without a restart.</summary>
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
    public async Task The_crazy_deals_window_that_opens_or_closes_in_the_background_shows_as_it_stands_on_return()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("CrazyDeal"));
        using var p = Player.Start(serverUrl: server.Url, clockUtc: DateTime.UtcNow);
        p.Session.WritePref("level", "24");
        p.Session.WritePref("heart", "5");
        // The invitation to teams, which comes in once home is free, is not what this looks at.
        p.Session.WritePref("ShowPopupJoinTeam", "1");
        p.Restart().AcceptConsent().WaitOutLoading().Wait(4);
        Assert.False(p.IsShowing("CrazyDealButton"));

        // Past the first wait of 72 hours: the deal's button is on home, and it opens the deal.
        Away(p, 75);
        Assert.True(p.IsShowing("CrazyDealButton"));
        p.Tap("CrazyDealButton").WaitFor("CrazyDealBuy", 5).Wait(4);
        // The popup on show stays over a short absence.
        Away(p, 1);
        Assert.True(p.IsShowing("CrazyDealBuy"));
        p.Tap("Close").Wait(1);

        // Past its 24 hours: gone again, with nothing to buy.
        Away(p, 25);
        Assert.False(p.IsShowing("CrazyDealButton"));
        Assert.False(p.IsShowing("CrazyDealBuy"));
    }
}
