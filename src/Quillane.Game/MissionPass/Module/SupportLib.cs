namespace MetaLayer.SupportLib;

/// <summary>The pass's once-a-day gates, always on UTC device time, never the trusted clock.</summary>
public static class TimeFromEventHelper
{
    public static void OnEventExecute(string key) => Quillane.Foundation.TimeFromEventHelper.OnEventExecute(key, timeServer: false);

    public static DateTime Now() => Quillane.Foundation.DeviceClock.UtcNow;

    public static TimeSpan TimeFromEvent(string key) => Quillane.Foundation.TimeFromEventHelper.TimeFromEvent(key, timeServer: false);

    /// <summary>
    /// Time left until the new-day gate opens: the next UTC midnight after the stamp. Counted to the end of the
    /// stamp's date on the device's own clock, it would name another moment than the gate's in any zone but UTC: in
    /// a zone five hours east, a stamp at 22:00 UTC would count to 18:59:59 UTC, already past, and show a time below
    /// zero for the two hours the gate still stays shut (a test pins this case).
    /// </summary>
    public static TimeSpan TimeToNewDay(string key) => Quillane.Foundation.TimeFromEventHelper.TimeToNewDay(key, timeServer: false);

    public static DateTime? GetDateTimeExecuteEvent(string key) => Quillane.Foundation.TimeFromEventHelper.GetDateTimeExecuteEvent(key);

    public static bool MeetConditionToExecuteNextEvent(string key, int waitingHours) =>
        Quillane.Foundation.TimeFromEventHelper.MeetConditionToExecuteNextEvent(key, waitingHours, timeServer: false);

    /// <summary>Open once the UTC calendar day has changed since the stamp (or there is none).</summary>
    public static bool MeetConditionToExecuteNextEvent(string key, Action? onSkip) =>
        Quillane.Foundation.TimeFromEventHelper.MeetConditionToExecuteNextEvent(key, onSkip, timeServer: false);
}
