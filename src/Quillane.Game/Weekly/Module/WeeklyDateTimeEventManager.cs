/*
 * Holds end moments sorted by time and raises one of two signals when the earliest comes due.
 * AddEvent sorts and saves the list, LoadEvent restores it, and OnUpdate takes moments off the
 * front. Both signals must be assigned before OnCreated runs, since it otherwise disables the
 * component and AddEvent then refuses new moments. The list in memory and the saved text are
 * cleared separately.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Quillane.Engine;
using Quillane.Foundation;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>
/// Saved as numbers by the serializer's default, so changing a value changes the meaning of queues
/// already stored.
/// </summary>
public enum EventID
{
    OnEndSeason = 0,
    OnEndDelay = 1,
}

/// <summary>One queued end moment.</summary>
public sealed class DateTimeEvent
{
    [JsonPropertyName("EventID")]
    public EventID EventID { get; set; }

    [JsonPropertyName("DateTime")]
    public DateTime? DateTime { get; set; }
}

/// <summary>
/// The queue of the moments at which the season or its pause end. It survives restarts and, while its
/// run flag is on, looks once a second whether the first moment has passed on the trusted clock.
/// </summary>
public sealed class WeeklyDateTimeEventManager : MonoSingleton<WeeklyDateTimeEventManager>
{
    public const string SaveKey = "save_data";
    private const float Interval = 1f;

    public WeeklyGameEvent? onEndChallenge;
    public WeeklyGameEvent? onEndInterval;

    private List<DateTimeEvent>? _events;
    private float _time;

    public bool IsRunning { get; set; }

    public IReadOnlyList<DateTimeEvent> Events => _events ?? [];

    protected override void OnCreated()
    {
        if (onEndChallenge is null || onEndInterval is null)
        {
            Log.Error("WeeklyDateTimeEventManager error: gameEvent not set");
            Enabled = false;
        }
    }

    /// <summary>
    /// At most one moment is handled per check: two with the same time are raised about a second
    /// apart.
    /// </summary>
    protected override void OnUpdate()
    {
        if (!IsRunning || _events is null)
            return;
        _time += World.Time.UnscaledDeltaTime;
        if (_time < Interval)
            return;
        _time = 0;
        if (_events.Count == 0 || _events[0].DateTime is not { } due || due > RealTimeManager.GetRealCurrentTime())
            return;
        var first = _events[0];
        // Removed and saved before the signal is raised, so a listener that adds moments works on
        // a list without this one, and a restart does not raise it again.
        _events.RemoveAt(0);
        SaveEvent();
        FindAndExecuteEvent(first.EventID);
    }

    private void FindAndExecuteEvent(EventID id)
    {
        if (id == EventID.OnEndDelay)
            onEndInterval?.Raise();
        else
            onEndChallenge?.Raise();
    }

    /// <summary>
    /// A moment already past is accepted and comes due at the next check.
    /// </summary>
    public void AddEvent(EventID id, DateTime? dateTime)
    {
        if (!Enabled)
        {
            Log.Error("WeeklyDateTimeEventManager error: gameEvent not set");
            return;
        }
        if (dateTime is null)
            return;
        _events ??= [];
        _events.Add(new DateTimeEvent { EventID = id, DateTime = dateTime });
        // A stable sort: equal moments keep the order they were added in.
        _events = [.. _events.OrderBy(e => e.DateTime)];
        SaveEvent();
    }

    public void LoadEvent()
    {
        var text = World.Prefs.GetString(SaveKey);
        if (string.IsNullOrEmpty(text))
            return;
        try
        {
            // Replaces the list in memory and trusts the saved order, without sorting again.
            _events = JsonSerializer.Deserialize<List<DateTimeEvent>>(text) ?? _events;
        }
        catch (JsonException)
        {
            Log.Warning("Weekly Challenge: the saved end moments do not read");
        }
    }

    /// <summary>
    /// A list never created writes nothing, so the stored text survives until LoadEvent or AddEvent
    /// has run.
    /// </summary>
    public void SaveEvent()
    {
        if (_events is not null)
            World.Prefs.SetString(SaveKey, JsonSerializer.Serialize(_events));
    }

    public void ClearSavedEvent() => World.Prefs.SetString(SaveKey, "");

    /// <summary>
    /// Leaves the saved text alone; LoadEvent would bring the moments back unless ClearSavedEvent
    /// or a later save overwrites it.
    /// </summary>
    public void ClearEvent() => _events?.Clear();
}
