using Quillane.Foundation;

namespace LuckyPickPlugin;

/// <summary>
/// Takes the lucky pick's event from the timed-event schedule by its type: the last listed that is
/// both in its event and in its season, else the last listed (which then shows nothing).
/// </summary>
public sealed class FetchConfigManager : Singleton<FetchConfigManager>
{
    /// <summary>The event the last fetch found; null when the schedule is not ready or lists none of the type.</summary>
    public LuckyPickEventConfig? EventConfig { get; private set; }

    public LuckyPickEventConfig? FetchData(string eventType)
    {
        EventConfig = null;
        if (GameEventManager.I is not { } schedule || !GameEventManager.IsScheduleReady)
            return null;
        var listed = schedule.FetchEvents(eventType, LuckyPickJson.Default.LuckyPickEventConfig);
        if (listed.Length > 0)
            EventConfig = listed.LastOrDefault(c => c.IsInEvent() && c.IsInSeason()) ?? listed[^1];
        return EventConfig;
    }
}
