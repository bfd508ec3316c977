/*
 * Sends booster events straight to ResourceChangeTracking with the place fixed as "gameplay". A
 * use is one sink; a purchase is a source of the booster followed by a sink of coins.
 */
namespace Quillane.Services;

/// <summary>Boosters used or bought in a level.</summary>
public static class BoosterTrackingHelper
{
    public static void TrackUse(ItemType type, int amount, int level)
    {
        ResourceChangeTracking.TrackEvent(ResourceChangeTracking.FlowSink, "use", "gameplay", amount, ResourceChangeTracking.ConvertToCorrespondingString(type), level);
        Engine.Log.Info("Track event resource change success");
    }

    public static void TrackBuy(ItemType type, int amountIncrease, int price, int level)
    {
        var resource = ResourceChangeTracking.ConvertToCorrespondingString(type);
        ResourceChangeTracking.TrackEvent(ResourceChangeTracking.FlowSource, "buy", "gameplay", amountIncrease, resource, level);
        // The booster's text becomes the itemType here: 3 Magnets for 100 send source "buy" 3
        // "magnet", then sink "magnet" 100 "coin".
        ResourceChangeTracking.TrackEvent(ResourceChangeTracking.FlowSink, resource, "gameplay", price, "coin", level);
        Engine.Log.Info("Track event resource change success");
    }
}
