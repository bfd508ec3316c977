using Quillane.Driver;

namespace Quillane.Game.Tests.Offers;

/// <summary>The endless offer on its shipped events, played through the pointer.</summary>
public class EndlessOfferTests
{
    [Fact]
    public async Task At_level_15_home_opens_the_offer_by_itself_once_a_day()
    {
        await using var offer = await OfferPlayer.OnHome(15);
        var p = offer.Player;
        Assert.True(p.IsShowing("EndlessCard"), $"key={p.Pref("EO_currentEventKey")} season={p.Pref("EO_currentEventSeason")} six={p.Session.Find("EndlessOfferSix").Length} card={p.Session.Find("EndlessCard").Length} three={p.Session.Find("EndlessOfferThree").Length} shown={p.Pref("EO_AlreadyShowEndlessOffer")} front={p.Pref("EO_firstPackStatusInfo")}");
    }
}
