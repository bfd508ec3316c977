using System.Collections;
using System.Globalization;
using Quillane.Engine;
using Quillane.Engine.Coroutines;

namespace EndlessOfferPlugin;

/// <summary>
/// The offer's window on the trusted clock: its start and end, whether now lies inside, its texts,
/// and the watcher that ends the offer once its time has run out.
/// </summary>
public sealed class DateTimeManager : Singleton<DateTimeManager>
{
    public const string NullTimeLine = "Null Time. Need input game time(DateTime) into Func EndlessOffer.GetGameTime";

    private DateTime _startDateTime = DateTime.MinValue;
    private DateTime _endDateTime = DateTime.MinValue;

    /// <summary>When a purchase last closed the window; no purchase of the endless offer does, so it stays the earliest date.</summary>
    public DateTime _lastPurchaseTime = DateTime.MinValue;
    private bool _isWatching;

    public bool IsInDuration { get; private set; }

    /// <summary>Now on the offer's clock hook; the earliest date, and an error line, while the game has set none.</summary>
    public static DateTime Now
    {
        get
        {
            if (EndlessOfferManager.GetGameTime is { } clock)
                return clock();
            Log.Error(NullTimeLine);
            return DateTime.MinValue;
        }
    }

    /// <summary>Takes the season's dates (a date without a value keeps the one held) and decides whether now lies inside.</summary>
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

    /// <summary>
    /// A new season or another event record starts the conveyor afresh. Its charges are not settled here: each is
    /// noted with its own record and season, so none stands up another's place, and the stored season and key that
    /// tell of a change may themselves be what was damaged, which must not cost a paid slot.
    /// </summary>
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

    /// <summary>
    /// The window watcher: the blocker goes up while it measures the time left and waits a second.
    /// With less than a second left the position is forgotten, the popup closes and the offer is
    /// checked again, which hides it; with time left (the clock moved back) the blocker comes down.
    /// </summary>
    public void CheckResetEventAtEndTime()
    {
        if (_isWatching)
            return;
        _isWatching = true;
        EndlessOfferManager.I.SetBlockTouch(true);
        StartCoroutine(C_Watch(GetEventRemainingTimeSpan()));
    }

    public bool IsWatching => _isWatching;

    private IEnumerator C_Watch(TimeSpan left)
    {
        yield return Wait.RealSeconds(1);
        _isWatching = false;
        var manager = EndlessOfferManager.I;
        if (left >= TimeSpan.FromSeconds(1))
        {
            manager.SetBlockTouch(false);
            yield break;
        }
        EndlessOfferManager.ForgetSavedPlace();
        manager.OnExitBtnClick();
        manager.ReInitAfterEndTime();
    }

    // A watcher cut off by the scene going keeps no blocker up.
    protected override void OnDisabled() => _isWatching = false;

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
