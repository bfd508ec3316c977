/*
 * Translates game actions on boosters and hearts into calls on ResourceChangeTracking, without
 * keeping state. Booster actions in a level build their events directly with the place "gameplay".
 * Heart losses and purchases go through the time-based helper, which also takes other item types
 * and chooses between one untimed sink and a timed source and sink pair.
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
        // One text serves both events: as the currency gained in the source, and as the itemType
        // bought in the sink, whose currency is "coin".
        var resource = ResourceChangeTracking.ConvertToCorrespondingString(type);
        ResourceChangeTracking.TrackEvent(ResourceChangeTracking.FlowSource, "buy", "gameplay", amountIncrease, resource, level);
        ResourceChangeTracking.TrackEvent(ResourceChangeTracking.FlowSink, resource, "gameplay", price, "coin", level);
        Engine.Log.Info("Track event resource change success");
    }
}

/// <summary>Timed boosters and hearts: a timed use counts as a gain and a spending of the timed resource.</summary>
public static class BoosterTimeBasedTrackingHelper
{
    public static void TrackUse(ItemType type, ItemTypeSink sinkType, ItemIDSink sinkID, ItemIDSource? sourceID, int amount, int level, bool isTime)
    {
        // An untimed use needs only the sink, so sourceID is ignored. A timed use needs a source
        // too; without one the method returns before sending or logging anything.
        if (!isTime)
            ResourceChangeTracking.TrackSinkDefault(sinkType, sinkID, amount, type, level);
        else if (sourceID is { } source)
        {
            ResourceChangeTracking.TrackSourceTime(type, source, amount, level);
            ResourceChangeTracking.TrackSinkTime(type, sinkID, amount, level);
        }
        else
            return;
        Engine.Log.Info("Track event resource change success");
    }

    /// <summary>
    /// Buying 5 hearts for 200 at Home sends source "buy", "home", 5 "heart", then sink "heart",
    /// "home", 200 "coin". Level precedes price here, while BoosterTrackingHelper.TrackBuy takes
    /// price first; both are int, so check the order at each call.
    /// </summary>
    public static void TrackBuy(ItemType type, ItemIDSink sinkID, ItemIDSource sourceID, int amountIncrease, int level, int price)
    {
        ResourceChangeTracking.TrackSourceDefault(ItemTypeSource.Buy, sourceID, amountIncrease, type, level, false);
        ResourceChangeTracking.TrackSink(type, sinkID, price, level, false);
        Engine.Log.Info("Track event resource change success");
    }
}

/// <summary>Lives gained over time, lost on leaving a level, used and bought.</summary>
public static class HeartTrackingHelper
{
    /// <summary>
    /// The fixed texts equal those mapped for ItemTypeSource.Claim and ItemIDSource.HeartRefresh,
    /// so keep them in step with those mappings.
    /// </summary>
    public static void TrackHeartRefresh(int amount, int level) =>
        ResourceChangeTracking.TrackEvent(ResourceChangeTracking.FlowSource, "claim", "heart_refresh", amount, "heart", level);

    /// <summary>
    /// Passes matching sink and source ids, so a timed restart reports its gain and its spending at
    /// the same place, "level_restart".
    /// </summary>
    public static void TrackRestart(int amount, int level, bool isTime) =>
        TrackUse(amount, ItemIDSink.LevelRestart, ItemIDSource.LevelRestart, level, isTime);

    public static void TrackQuit(int amount, int level, bool isTime) =>
        TrackUse(amount, ItemIDSink.LevelQuit, ItemIDSource.LevelQuit, level, isTime);

    public static void TrackTerminate(int amount, int level, bool isTime) =>
        TrackUse(amount, ItemIDSink.GameQuit, ItemIDSource.GameQuit, level, isTime);

    public static void TrackUse(int amount, ItemIDSink sinkID, ItemIDSource? sourceID, int level, bool isTime) =>
        BoosterTimeBasedTrackingHelper.TrackUse(ItemType.Heart, ItemTypeSink.Lose, sinkID, sourceID, amount, level, isTime);

    public static void TrackBuy(int amountIncrease, ItemIDSink sinkID, ItemIDSource sourceID, int level, int price) =>
        BoosterTimeBasedTrackingHelper.TrackBuy(ItemType.Heart, sinkID, sourceID, amountIncrease, level, price);
}
