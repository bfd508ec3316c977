/*
 * Covers two parts of the shop's event offers. The first test feeds the event deal card made-up
 * remaining times and switches its entries on and off, then has the card lay itself out again and
 * reads the sibling order. The second drives a single pack card through its locked, active and
 * done looks, letting game time run for the animation.
 */
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine.Scenes;

namespace Quillane.Game.Tests.Economy;

public sealed class EventCardTests
{
    [Fact]
    public void The_event_deal_card_hides_while_no_offer_runs_and_puts_the_sooner_ending_offer_first()
    {
        using var game = new EconomyWorld();
        game.Shop.SetupOnOpenShop(ShopLocation.Home);
        Assert.DoesNotContain("eventDeal", game.Shop.ShownCards);

        var deal = game.Shop.Card("eventDeal")!.GetComponent<EventDealOfferController>()!;
        // The list is indexed by the offer's enum value and keeps that order; sorting only changes
        // the sibling index, so this lookup stays valid after every layout.
        Node Entry(OfferName offer) => deal.eventOfferItemOrderList[(int)offer];
        var left = new Dictionary<OfferName, TimeSpan> { [OfferName.CrazyDeal] = TimeSpan.FromHours(5), [OfferName.LuckyPick] = TimeSpan.FromHours(2) };
        // The lambda reads the dictionary at each call, so later changes to left take effect at
        // the next Init without setting it again.
        deal.timeLeft = o => left[o];
        Entry(OfferName.CrazyDeal).SetActive(true);
        Entry(OfferName.LuckyPick).SetActive(true);
        game.Shop.SetupOnOpenShop(ShopLocation.Home);
        Assert.Contains("eventDeal", game.Shop.ShownCards);
        // Two hours left beats five, so the lucky pick moves ahead of the crazy deal.
        Assert.Equal(0, Entry(OfferName.LuckyPick).SiblingIndex);

        // Equal times keep the order; an offer without end reports zero and so comes first.
        left[OfferName.CrazyDeal] = TimeSpan.FromHours(2);
        deal.Init();
        Assert.Equal(0, Entry(OfferName.LuckyPick).SiblingIndex);
        left[OfferName.CrazyDeal] = TimeSpan.Zero;
        deal.Init();
        Assert.Equal(0, Entry(OfferName.CrazyDeal).SiblingIndex);

        // With no entry active, Init hides the whole card instead of leaving an empty frame.
        Entry(OfferName.CrazyDeal).SetActive(false);
        Entry(OfferName.LuckyPick).SetActive(false);
        deal.Init();
        Assert.False(deal.Node.ActiveSelf);
    }

    [Fact]
    public void A_pack_card_moves_from_locked_to_active_to_done_and_its_check_drops_in()
    {
        using var game = new EconomyWorld();
        var card = EventOfferPack.Create("PACK 1", "Pack 1", ShopBundles.Coins(100), () => { });
        game.World.Scenes.ActiveScene.Add(card);
        var pack = card.GetComponent<EventOfferPack>()!;
        Assert.True(pack.LockPart!.ActiveSelf);
        Assert.True(pack.PurchaseButton!.ActiveSelf);

        pack.DoAnimActive();
        Assert.False(pack.LockPart.ActiveSelf);
        pack.DoAnimDone();
        Assert.False(pack.PurchaseButton.ActiveSelf);
        Assert.True(pack.DonePart!.ActiveSelf);
        // The check starts at double size and must have shrunk to 1 within the second that
        // follows.
        Assert.Equal(2f, pack.ImageCheck!.Node.LocalScale.X);
        game.Seconds(1);
        Assert.Equal(1f, pack.ImageCheck.Node.LocalScale.X, 3);
        Assert.Equal(0.9f, pack.ImageDone1!.Color.A, 3);

        // The done look is not final: the same card can be put back on sale.
        pack.ShowActivePart();
        Assert.False(pack.DonePart.ActiveSelf);
        Assert.True(pack.PurchaseButton.ActiveSelf);
    }
}
