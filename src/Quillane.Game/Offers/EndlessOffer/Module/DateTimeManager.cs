using System.Globalization;
using Quillane.Engine;

namespace EndlessOfferPlugin;

/// <summary>The offer's window on the trusted clock: its start and end, whether now lies inside, and its texts.</summary>
public sealed class DateTimeManager
{
    private DateTime _startDateTime = DateTime.MinValue;
    private DateTime _endDateTime = DateTime.MinValue;

    /// <summary>The clock the offer runs on; the game sets it to its trusted clock.</summary>
    public Func<DateTime>? GetGameTime { get; set; }

    public bool IsInDuration { get; private set; }

    public DateTime Now
    {
        get
        {
            if (GetGameTime is { } clock)
                return clock();
            Log.Error("Null Time. Need input game time(DateTime) into Func EndlessOffer.GetGameTime");
            return DateTime.MinValue;
        }
    }

    public void Init(DateTime? startDate, DateTime? endDate, int currentSeason, string eventKey)
    {
        if (startDate is { } start)
            _startDateTime = start;
        if (endDate is { } end)
            _endDateTime = end;
        CheckResetSavedDataAfterEndEvent(currentSeason, eventKey);
        var now = Now;
        IsInDuration = startDate is not null && endDate is not null && now >= _startDateTime && _endDateTime >= now;
    }

    /// <summary>A new season or another event record starts the conveyor afresh.</summary>
    public static void CheckResetSavedDataAfterEndEvent(int currentSeason, string eventKey)
    {
        if (DataManager.LoadCurrentEventSeason() == currentSeason && DataManager.LoadCurrentEventKey() == eventKey)
            return;
        DataManager.DeleteSavedData();
        DataManager.SaveCurrentEventSeason(currentSeason);
        DataManager.SaveCurrentEventKey(eventKey);
    }

    public TimeSpan GetEventRemainingTimeSpan() => _endDateTime == DateTime.MinValue ? TimeSpan.Zero : _endDateTime - Now;

    public string GetEventRemainingTimeString() => RemainingText(GetEventRemainingTimeSpan());

    /// <summary>"3 DAYS" from two whole days on, otherwise hours (up to 47), minutes and seconds.</summary>
    public static string RemainingText(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        if (left.Days >= 2)
            return string.Format(CultureInfo.InvariantCulture, "{0} DAYS", left.Days);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Days * 24 + left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>45 is "45m", 120 "2h", 90 "1h 30m".</summary>
    public static string ConvertMinToHourMin(int min)
    {
        if (min < 60)
            return string.Format(CultureInfo.InvariantCulture, "{0}m", min);
        var span = TimeSpan.FromMinutes(min);
        var hours = (int)span.TotalHours;
        return span.Minutes == 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}h", hours)
            : string.Format(CultureInfo.InvariantCulture, "{0}h {1}m", hours, span.Minutes);
    }
}
