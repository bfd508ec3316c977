/*
 * Turns one use or purchase of a resource into events sent through ResourceChangeTracking, with
 * the shape chosen by whether the use is timed. It keeps no state.
 */
namespace Quillane.Services;

/// <summary>Timed boosters and hearts: a timed use counts as a gain and a spending of the timed resource.</summary>
public static class BoosterTimeBasedTrackingHelper
{
    public static void TrackUse(ItemType type, ItemTypeSink sinkType, ItemIDSink sinkID, ItemIDSource? sourceID, int amount, int level, bool isTime)
    {
        if (!isTime)
            ResourceChangeTracking.TrackSinkDefault(sinkType, sinkID, amount, type, level);
        else if (sourceID is { } source)
        {
            // A timed Heart use of 1 at LevelQuit sends a source and then a sink, both with
            // itemType "heart_time", currency "heart" and amount 1, so the pair nets to zero.
            ResourceChangeTracking.TrackSourceTime(type, source, amount, level);
            ResourceChangeTracking.TrackSinkTime(type, sinkID, amount, level);
        }
        else
            return;
        Engine.Log.Info("Track event resource change success");
    }

    public static void TrackBuy(ItemType type, ItemIDSink sinkID, ItemIDSource sourceID, int amountIncrease, int level, int price)
    {
        ResourceChangeTracking.TrackSourceDefault(ItemTypeSource.Buy, sourceID, amountIncrease, type, level, false);
        ResourceChangeTracking.TrackSink(type, sinkID, price, level, false);
        Engine.Log.Info("Track event resource change success");
    }
}
