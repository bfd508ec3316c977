/*
 * Runs the game against a test server serving a single deal, opens that deal from its home button
 * and reads the profile's analytics log for the purchase show. Preferences are written first and
 * the game restarted, so that it starts with them.
 */
using System.Globalization;
using Quillane.Driver;
using Quillane.Game.Tests.Services;
using Quillane.Platform.Analytics;

namespace Quillane.Game.Tests.Offers;

/// <summary>The timed deals' popups reported as purchase shows, each from its own button, with what it shows as the variant.</summary>
public class OfferShowReportTests
{
    /// <summary>
    /// The variant is the pack shown: one id for the crazy deal, the three ids joined by
    /// underscores for the lucky pick.
    /// </summary>
    [Theory]
    [InlineData("CrazyDeal", 20, "CrazyDealButton", "CrazyDealCard", "crazy", "1")]
    [InlineData("luckypick1", 25, "LuckyPickButton", "LuckyPickCard", "magical", "1_2_3")]
    public async Task Opening_a_deal_reports_it_shown_by_hand_with_its_variant(string feature, int level, string button, string card, string bundle, string variant)
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(feature));
        using var p = Player.Start(serverUrl: server.Url, clockUtc: DateTime.UtcNow);
        // The stored level counts from zero: shown level 25 is written as 24.
        p.Session.WritePref("level", (level - 1).ToString(CultureInfo.InvariantCulture));
        p.Session.WritePref("heart", "5");
        p.Session.WritePref("ShowPopupJoinTeam", "1");
        // The crazy deal's grace after the first launch has long passed.
        p.Session.WritePref("CD_firstOpenGameTime", "01/01/2020 00:00:00");
        p.Session.WritePref("CD_isFirstOpenGameDone", "1");
        p.Restart().AcceptConsent().WaitOutLoading().Wait(3);
        p.Tap(button).WaitFor(card).Wait(1);
        var shows = new AnalyticsLog(Path.Combine(p.ProfileFolder, AnalyticsLog.FileName)).Read()
            .Where(e => e.Event == "iap_show" && e.Text("param_bundle") == bundle).ToList();
        // Other sinks may log the same show, so the count of one applies to the analytics sink
        // alone.
        var show = Assert.Single(shows, e => e.Sink == "analytics");
        Assert.Equal((variant, "popup_manual"), (show.Text("param_bundle_variant"), show.Text("param_sources")));
    }
}
