namespace CrazyDealPlugin;

/// <summary>The deal's keys in the key-value store, all under its own prefix, and the format of its stored dates.</summary>
public static class ConstHandler
{
    public const string Prefix = "CD_";

    /// <summary>Dates are stored as text in this format under the invariant culture, to the second.</summary>
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    public const string FirstOpenGameTime = Prefix + "firstOpenGameTime";
    public const string IsFirstOpenGameDone = Prefix + "isFirstOpenGameDone";
    public const string LastStartEventTime = Prefix + "lastStartEventTime";
    public const string LastPurchaseTime = Prefix + "lastPurchaseTime";

    /// <summary>The bundle a purchase was started for, kept until the store delivers it.</summary>
    public const string PendingPurchase = Prefix + "pendingPurchase";
}
