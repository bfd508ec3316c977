namespace LuckyPickPlugin;

/// <summary>The lucky pick's keys in the key-value store, all under its own prefix, and its formats.</summary>
public static class ConstHandler
{
    public const string Prefix = "LP_";

    /// <summary>Boosters the player picks in the customizable variant.</summary>
    public const int MaxSelectedItem = 2;

    public const string DateTimeFormat = "MM/dd/yyyy HH:mm:ss";

    /// <summary>The date alone, in the same form; nothing stores a bare date today.</summary>
    public const string DateFormat = "MM/dd/yyyy";
    public const string LastPurchaseTime = Prefix + "lastPurchaseTime";

    /// <summary>The pack a purchase was started for, kept until the store delivers it.</summary>
    public const string PendingPurchase = Prefix + "pendingPurchase";

    /// <summary>The event type of the lucky pick in the timed-event schedule.</summary>
    public const string EventType = "magicalchest";
}
