using Quillane.Engine.Scenes;
using Quillane.Home.Screen;

namespace Quillane.Economy;

/// <summary>The two timed offers whose shop entries share the event-deal card.</summary>
public enum OfferName
{
    CrazyDeal = 0,
    LuckyPick = 1,
}

/// <summary>
/// The shop's event-deal card: it holds the entries of the two timed offers, each switched on and
/// off by its own offer, puts the one that ends sooner on top, and hides itself while neither shows.
/// </summary>
public sealed partial class EventDealOfferController : Component
{
    public Node? container;

    /// <summary>The entries by <see cref="OfferName"/>: the crazy deal first, then the lucky pick.</summary>
    public List<Node> eventOfferItemOrderList = [];

    /// <summary>Each offer's time left on its own clock, zero for an offer without end.</summary>
    public Func<OfferName, TimeSpan> timeLeft = Offers.TimedDeals.TimeLeft;

    /// <summary>Whether an offer shows an entry, and so the card.</summary>
    public bool HasActiveEntry => container?.Children.Any(c => c.ActiveInHierarchy) ?? false;

    protected override void OnStart() => StateHome.OnForceUpdate += Init;

    protected override void OnDestroyed() => StateHome.OnForceUpdate -= Init;

    public void Init()
    {
        FillEntries();
        CheckOfferOrderByTime();
        Node.SetActive(true);
        CheckActiveComponents();
        World.Stage.RebuildNow(Node);
    }

    /// <summary>The offer that ends sooner goes first; equal times keep the order.</summary>
    public void CheckOfferOrderByTime()
    {
        var crazy = timeLeft(OfferName.CrazyDeal);
        var lucky = timeLeft(OfferName.LuckyPick);
        if (crazy < lucky)
            SetOfferAsFirstSibling(OfferName.CrazyDeal);
        else if (lucky < crazy)
            SetOfferAsFirstSibling(OfferName.LuckyPick);
    }

    /// <summary>Each running offer's shop banner in its entry; an entry shows while its banner does.</summary>
    private void FillEntries()
    {
        for (var i = 0; i < eventOfferItemOrderList.Count; i++)
        {
            var entry = eventOfferItemOrderList[i];
            if (Offers.TimedDeals.Get((OfferName)i) is { } deal)
                Offers.TimedDeals.FillBanner(entry, deal, Offers.BannerPositionNo.Shop);
            if (entry.Children.Count > 0)
                entry.SetActive(entry.Children.Any(c => c.ActiveSelf));
        }
    }

    public void CheckActiveComponents()
    {
        if (!HasActiveEntry && Node.ActiveSelf)
            Node.SetActive(false);
    }

    public void SetOfferAsFirstSibling(OfferName deal)
    {
        if ((int)deal < eventOfferItemOrderList.Count)
            eventOfferItemOrderList[(int)deal].SiblingIndex = 0;
    }
}
