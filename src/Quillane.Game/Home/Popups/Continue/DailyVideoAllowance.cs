using Quillane.Engine;
using Quillane.Foundation;

namespace Quillane.Home.Popups.Continue;

/// <summary>
/// A daily cap on continue videos: a stamp of the last one watched and a count that is deleted once
/// a new calendar day has begun since the stamp.
/// </summary>
public sealed class DailyVideoAllowance(string stampKey, string countKey, int perDay = 3)
{
    public int Watched => World.Current.Prefs.GetInt(countKey);

    public int Left => perDay - Watched;

    public void ResetIfNewDay()
    {
        if (TimeFromEventHelper.MeetConditionToExecuteNextEvent(stampKey, null, timeServer: false))
            World.Current.Prefs.DeleteKey(countKey);
    }

    public void Record()
    {
        TimeFromEventHelper.OnEventExecute(stampKey, timeServer: false);
        World.Current.Prefs.SetInt(countKey, Watched + 1);
    }
}
