namespace VemoraGames.MetaLayer.WeeklyChallenge.Utilities;

/// <summary>The weekly challenge's once-a-day gates: always on the device's UTC clock, never the trusted one.</summary>
public static class TimeFromEventHelper
{
    /// <summary>Stamps <paramref name="key"/> with UTC now.</summary>
    public static void OnEventExecute(string key) => Quillane.Foundation.TimeFromEventHelper.OnEventExecute(key, timeServer: false);

    /// <summary>Open once the UTC calendar day has changed since the stamp (or there is none); <paramref name="onSkip"/> runs first when a whole day lies between.</summary>
    public static bool MeetConditionToExecuteNextEvent(string key, Action? onSkip) =>
        Quillane.Foundation.TimeFromEventHelper.MeetConditionToExecuteNextEvent(key, onSkip, timeServer: false);
}
