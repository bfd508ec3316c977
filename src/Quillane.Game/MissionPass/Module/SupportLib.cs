namespace Quillane.MetaLayer.SupportLib;

/// <summary>The pass's once-a-day gates, always on UTC device time, never the trusted clock.</summary>
public static class TimeFromEventHelper
{
    public static void OnEventExecute(string key) => Foundation.TimeFromEventHelper.OnEventExecute(key, timeServer: false);

    public static DateTime Now() => Foundation.DeviceClock.UtcNow;

    public static TimeSpan TimeFromEvent(string key) => Foundation.TimeFromEventHelper.TimeFromEvent(key, timeServer: false);

    /// <summary>
    /// Time left until the new-day gate opens: the next UTC midnight after the stamp. The stamp's date
    /// read as a local date would count to another moment than the one the gate opens at, in any zone but UTC.
    /// </summary>
    public static TimeSpan TimeToNewDay(string key) => Foundation.TimeFromEventHelper.TimeToNewDay(key, timeServer: false);

    public static DateTime? GetDateTimeExecuteEvent(string key) => Foundation.TimeFromEventHelper.GetDateTimeExecuteEvent(key);

    public static bool MeetConditionToExecuteNextEvent(string key, int waitingHours) =>
        Foundation.TimeFromEventHelper.MeetConditionToExecuteNextEvent(key, waitingHours, timeServer: false);

    /// <summary>Open once the UTC calendar day has changed since the stamp (or there is none).</summary>
    public static bool MeetConditionToExecuteNextEvent(string key, Action? onSkip) =>
        Foundation.TimeFromEventHelper.MeetConditionToExecuteNextEvent(key, onSkip, timeServer: false);
}
