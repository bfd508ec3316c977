/*
 * Maps each way of gaining or losing hearts to place ids and passes it on: the refresh goes
 * straight to ResourceChangeTracking, the others through BoosterTimeBasedTrackingHelper with the
 * type fixed to Heart.
 */
namespace Quillane.Services;

/// <summary>Lives gained over time, lost on leaving a level, used and bought.</summary>
public static class HeartTrackingHelper
{
    public static void TrackHeartRefresh(int amount, int level) =>
        ResourceChangeTracking.TrackEvent(ResourceChangeTracking.FlowSource, "claim", "heart_refresh", amount, "heart", level);

    public static void TrackRestart(int amount, int level, bool isTime) =>
        TrackUse(amount, ItemIDSink.LevelRestart, ItemIDSource.LevelRestart, level, isTime);

    public static void TrackQuit(int amount, int level, bool isTime) =>
        TrackUse(amount, ItemIDSink.LevelQuit, ItemIDSource.LevelQuit, level, isTime);

    public static void TrackTerminate(int amount, int level, bool isTime) =>
        TrackUse(amount, ItemIDSink.GameQuit, ItemIDSource.GameQuit, level, isTime);

    /// <summary>
    /// A null source is accepted for an untimed loss, which never reads it; a timed use with a null
    /// source sends nothing.
    /// </summary>
    public static void TrackUse(int amount, ItemIDSink sinkID, ItemIDSource? sourceID, int level, bool isTime) =>
        BoosterTimeBasedTrackingHelper.TrackUse(ItemType.Heart, ItemTypeSink.Lose, sinkID, sourceID, amount, level, isTime);

    /// <summary>
    /// Level comes before price, and both are int, so swapped arguments would still compile.
    /// </summary>
    public static void TrackBuy(int amountIncrease, ItemIDSink sinkID, ItemIDSource sourceID, int level, int price) =>
        BoosterTimeBasedTrackingHelper.TrackBuy(ItemType.Heart, sinkID, sourceID, amountIncrease, level, price);
}
