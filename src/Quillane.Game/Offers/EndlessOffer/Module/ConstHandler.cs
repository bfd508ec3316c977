namespace EndlessOfferPlugin;

/// <summary>The offer's keys in the key-value store, all under its own prefix.</summary>
public static class ConstHandler
{
    public const string Prefix = "EO_";
    public const string FirstPackStatusInfo = Prefix + "firstPackStatusInfo";
    public const string EndPackStatusInfo = Prefix + "endPackStatusInfo";
    public const string CurrentEventSeason = Prefix + "currentEventSeason";
    public const string CurrentEventKey = Prefix + "currentEventKey";
    public const string AlreadyShowEndlessOffer = Prefix + "AlreadyShowEndlessOffer";

    /// <summary>The slot a purchase was started for, kept until the store delivers it.</summary>
    public const string PendingPurchase = Prefix + "pendingPurchase";

    /// <summary>The store's latest paid-slot charge when the offer last forgot its place on purpose; absent before that.</summary>
    public const string ClearedThroughCharge = Prefix + "clearedThroughCharge";

    /// <summary>A pack whose paid slot the store delivered, with no kept slot, before the offer had its configuration; absent once granted.</summary>
    public const string UnplacedDelivery = Prefix + "unplacedDelivery";
}
