using Quillane.Engine;

namespace Quillane.Foundation;

/// <summary>
/// Once-per-period gates. A feature stamps the moment it acted under a key of its own and asks before
/// acting again, either by calendar day or by elapsed hours. The trusted clock counts local days; the
/// device's UTC clock counts UTC days. A stamp that is missing or does not decode counts as absent.
/// </summary>
public static class TimeFromEventHelper
{
    public static DateTime Now(bool timeServer) => timeServer ? RealTimeManager.GetRealCurrentTime() : DeviceClock.UtcNow;

    public static void OnEventExecute(string key, bool timeServer) => World.Current.Prefs.SetString(key, BinaryDate.ToText(Now(timeServer)));

    /// <summary>The stamp under <paramref name="key"/>, or null when there is none that decodes.</summary>
    public static DateTime? GetDateTimeExecuteEvent(string key)
    {
        var prefs = World.Current.Prefs;
        return prefs.HasKey(key) ? BinaryDate.Parse(prefs.GetString(key)) : null;
    }

    public static TimeSpan TimeFromEvent(string key, bool timeServer)
    {
        if (GetDateTimeExecuteEvent(key) is not { } stamp)
            return TimeSpan.Zero;
        var now = Now(timeServer);
        return now - DeviceClock.InFrameOf(stamp, now.Kind);
    }

    /// <summary>Time left until the new-day gate opens: midnight after the stamp's day, on the chosen clock's calendar.</summary>
    public static TimeSpan TimeToNewDay(string key, bool timeServer)
    {
        if (GetDateTimeExecuteEvent(key) is not { } stamp)
            return TimeSpan.Zero;
        var now = Now(timeServer);
        var day = DeviceClock.InFrameOf(stamp, now.Kind).Date;
        return day.AddDays(1) - now;
    }

    /// <summary>The hours gate: open when no stamp exists or at least <paramref name="waitingHours"/> have passed since it.</summary>
    public static bool MeetConditionToExecuteNextEvent(string key, int waitingHours, bool timeServer)
    {
        if (GetDateTimeExecuteEvent(key) is null)
            return true;
        var elapsed = TimeFromEvent(key, timeServer);
        return elapsed == TimeSpan.Zero || elapsed.TotalHours >= waitingHours;
    }

    /// <summary>
    /// The new-day gate: open once the chosen clock's calendar day is later than the stamp's.
    /// <paramref name="onSkip"/> runs first when at least one whole day was missed.
    /// </summary>
    public static bool MeetConditionToExecuteNextEvent(string key, Action? onSkip, bool timeServer)
    {
        if (GetDateTimeExecuteEvent(key) is not { } stored)
            return true;
        var now = Now(timeServer);
        var stamp = DeviceClock.InFrameOf(stored, now.Kind);
        if (stamp.Year < now.Year)
        {
            var lastDayOfYear = stamp.Month == 12 && stamp.Day == 31;
            var firstDayOfYear = now.DayOfYear == 1;
            if (!lastDayOfYear || !firstDayOfYear || now.Year - stamp.Year > 1)
                onSkip?.Invoke();
            return true;
        }
        if (stamp.Year > now.Year)
            return false;
        var days = now.DayOfYear - stamp.DayOfYear;
        if (days <= 0)
            return false;
        if (days >= 2)
            onSkip?.Invoke();
        return true;
    }
}
