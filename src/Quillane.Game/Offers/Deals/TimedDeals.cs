using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Offers;

/// <summary>
/// The timed deals of the running game, by name. Each deal's bridge registers itself when it is made;
/// home's refresh, the continue popups' offer chain and the shop's event card reach the deals here.
/// </summary>
public static class TimedDeals
{
    private static readonly WorldLocal<SortedDictionary<OfferName, ITimedDeal>> Deals = new(() => []);

    public static void Register(ITimedDeal deal) => Deals.Value[deal.Name] = deal;

    public static void Unregister(ITimedDeal deal)
    {
        if (Deals.Value.TryGetValue(deal.Name, out var known) && known == deal)
            Deals.Value.Remove(deal.Name);
    }

    public static ITimedDeal? Get(OfferName name) => Deals.Value.GetValueOrDefault(name);

    /// <summary>The registered deals in the order of their names.</summary>
    public static IReadOnlyCollection<ITimedDeal> All => Deals.Value.Values;

    /// <summary>Home's forced refresh starts every deal again: the lucky pick first, then the crazy deal.</summary>
    public static void InitAll()
    {
        foreach (var deal in Deals.Value.Values.Reverse().ToList())
            deal.Init();
    }

    /// <summary>A deal's time left, zero for a deal that is not here.</summary>
    public static TimeSpan TimeLeft(OfferName name) => Get(name)?.GetEventRemainingTimeSpan() ?? TimeSpan.Zero;

    /// <summary>Lets every deal place its banners again.</summary>
    public static void CheckShowBannerPositions()
    {
        foreach (var deal in Deals.Value.Values)
            deal.CheckShowBannerPosition();
    }

    /// <summary>Puts into <paramref name="holder"/> the banner of each deal that has none there yet, as a child named after the deal.</summary>
    public static void FillBanners(Node holder, BannerPositionNo place)
    {
        foreach (var deal in Deals.Value.Values)
            FillBanner(holder, deal, place);
    }

    /// <summary>Puts the deal's banner into <paramref name="holder"/> unless it holds one already.</summary>
    public static Node FillBanner(Node holder, ITimedDeal deal, BannerPositionNo place)
    {
        var name = deal.Name + "Banner";
        if (holder.Find(name) is { } present)
            return present;
        var banner = deal.CreateBanner(place);
        banner.Name = name;
        holder.Add(banner);
        return banner;
    }
}
