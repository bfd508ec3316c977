namespace MetaLayer.SupportLib;

/// <summary>The pass's once-a-day gates, always on UTC device time, never the trusted clock.</summary>
public static class TimeFromEventHelper
{
    public static void OnEventExecute(string key) => Quillane.Foundation.TimeFromEventHelper.OnEventExecute(key, timeServer: false);

    public static DateTime Now() => Quillane.Foundation.DeviceClock.UtcNow;

    public static TimeSpan TimeFromEvent(string key) => Quillane.Foundation.TimeFromEventHelper.TimeFromEvent(key, timeServer: false);

    /// <summary>
    /// Time left until the new-day gate opens: the next UTC midnight after the stamp. The stamp's date
    /// read as a local date would count to another moment than the one the gate opens at, in any zone but UTC.
    /// </summary>
    public static TimeSpan TimeToNewDay(string key) => Quillane.Foundation.TimeFromEventHelper.TimeToNewDay(key, timeServer: false);

    public static DateTime? GetDateTimeExecuteEvent(string key) => Quillane.Foundation.TimeFromEventHelper.GetDateTimeExecuteEvent(key);

    public static bool MeetConditionToExecuteNextEvent(string key, int waitingHours) =>
        Quillane.Foundation.TimeFromEventHelper.MeetConditionToExecuteNextEvent(key, waitingHours, timeServer: false);

    /// <summary>Open once the UTC calendar day has changed since the stamp (or there is none).</summary>
    public static bool MeetConditionToExecuteNextEvent(string key, Action? onSkip) =>
        Quillane.Foundation.TimeFromEventHelper.MeetConditionToExecuteNextEvent(key, onSkip, timeServer: false);
}
