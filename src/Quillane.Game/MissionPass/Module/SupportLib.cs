namespace Quillane.MissionPass.SupportLib;

/// <summary>The pass's once-a-day gates, always on UTC device time, never the trusted clock.</summary>
public static class TimeFromEventHelper
{
    public static void OnEventExecute(string key) => Foundation.TimeFromEventHelper.OnEventExecute(key, timeServer: false);

    public static DateTime Now() => Foundation.DeviceClock.UtcNow;

    public static TimeSpan TimeFromEvent(string key) => Foundation.TimeFromEventHelper.TimeFromEvent(key, timeServer: false);

    public static DateTime? GetDateTimeExecuteEvent(string key) => Foundation.TimeFromEventHelper.GetDateTimeExecuteEvent(key);

    public static bool MeetConditionToExecuteNextEvent(string key, int waitingHours) =>
        Foundation.TimeFromEventHelper.MeetConditionToExecuteNextEvent(key, waitingHours, timeServer: false);

    /// <summary>Open once the UTC calendar day has changed since the stamp (or there is none).</summary>
    public static bool MeetConditionToExecuteNextEvent(string key, Action? onSkip) =>
        Foundation.TimeFromEventHelper.MeetConditionToExecuteNextEvent(key, onSkip, timeServer: false);
}
