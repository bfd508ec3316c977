using System.Globalization;
using Quillane.Engine;
using Quillane.Foundation;

namespace CrazyDealPlugin;

/// <summary>
/// The deal's windows on the device clock: a grace of the repeat time after the first launch, then a
/// window of the duration that comes round the repeat time after the last window's start or, once
/// bought, after the purchase. A window opens at the first check after its time; a purchase closes it.
/// </summary>
public sealed class DateTimeManager : Singleton<DateTimeManager>
{
    /// <summary>No time: the earliest date, stored in the same format.</summary>
    public static readonly DateTime None = DateTime.MinValue;

    private DateTime _lastStartEventTime = None;
    private DateTime _endDateTime = None;
    private DateTime _lastPurchaseTime = None;
    private DateTime _lastTimeCountRepeat = None;
    private DateTime _nextEventTime = None;
    private DateTime _firstOpenGameTime = None;
    private DateTime _endFirstOpenTime = None;
    private int _eventDurationTime;
    private int _eventRepeatTime;

    /// <summary>The deal's clock: the device's local time.</summary>
    public Func<DateTime> GetGameTime { get; set; } = () => DeviceClock.Now;

    /// <summary>A window is open and has not been bought.</summary>
    public bool IsInDuration { get; private set; }

    /// <summary>The grace after the first launch has not ended.</summary>
    public bool IsInFirstOpenDuration { get; private set; }

    public DateTime WindowStart => _lastStartEventTime;
    public DateTime WindowEnd => _endDateTime;
    public DateTime NextWindow => _nextEventTime;
    public DateTime FirstOpen => _firstOpenGameTime;

    /// <summary>
    /// Now on the deal's clock, as the window and the time left both read it. Only what is stored is cut
    /// to whole seconds: a now cut too would keep a window open for up to a second after its end, while
    /// the time left already ran below zero.
    /// </summary>
    public DateTime Now => GetGameTime();

    public void Init(int duration, int repeatTime)
    {
        var prefs = Prefs;
        var now = Now;
        // What the store keeps of now, and so what the times in memory hold.
        var stamp = Whole(now);
        // The grace after the first launch.
        _firstOpenGameTime = Load(ConstHandler.FirstOpenGameTime);
        if (_firstOpenGameTime == None)
        {
            _firstOpenGameTime = stamp;
            Save(ConstHandler.FirstOpenGameTime, stamp);
            prefs.SetInt(ConstHandler.IsFirstOpenGameDone, 0);
        }
        Log.Info("CrazyDeal: 1st Open day: " + Text(_firstOpenGameTime));
        _endFirstOpenTime = _firstOpenGameTime.AddHours(repeatTime);
        if (now > _endFirstOpenTime && prefs.GetInt(ConstHandler.IsFirstOpenGameDone) == 0)
        {
            prefs.SetInt(ConstHandler.IsFirstOpenGameDone, 1);
            _lastStartEventTime = stamp;
            Save(ConstHandler.LastStartEventTime, stamp);
        }
        if (prefs.GetInt(ConstHandler.IsFirstOpenGameDone) == 0)
        {
            IsInFirstOpenDuration = true;
            return;
        }
        IsInFirstOpenDuration = false;
        _eventDurationTime = duration;
        _eventRepeatTime = repeatTime;

        _lastPurchaseTime = Load(ConstHandler.LastPurchaseTime);
        // The window start is read from the store each time, so deleted event data starts a window now.
        _lastStartEventTime = Load(ConstHandler.LastStartEventTime);
        if (_lastStartEventTime == None)
        {
            _lastStartEventTime = stamp;
            Save(ConstHandler.LastStartEventTime, stamp);
        }
        _lastTimeCountRepeat = _lastPurchaseTime != None ? _lastPurchaseTime : _lastStartEventTime;
        _endDateTime = _lastStartEventTime.AddHours(duration);
        _nextEventTime = _lastTimeCountRepeat.AddHours(repeatTime);
        if (_nextEventTime != None && now > _nextEventTime)
        {
            // The repeat is over: a new window starts at this check.
            _lastPurchaseTime = None;
            Save(ConstHandler.LastPurchaseTime, None);
            _lastStartEventTime = stamp;
            Save(ConstHandler.LastStartEventTime, stamp);
            _endDateTime = stamp.AddHours(duration);
            _nextEventTime = stamp.AddHours(repeatTime);
        }
        var bought = _lastPurchaseTime != None && _lastPurchaseTime < _endDateTime;
        IsInDuration = now >= _lastStartEventTime && now <= _endDateTime && duration > 0 && !bought;
    }

    /// <summary>Window end minus now; zero while no window is known, negative once it has passed.</summary>
    public TimeSpan GetEventRemainingTimeSpan() => _endDateTime == None ? TimeSpan.Zero : _endDateTime - Now;

    private bool _isReInitialising;

    /// <summary>The countdown, hours counted past a day ("26:05:09"); a passed window first has the deal checked again, which hides it.</summary>
    public string GetEventRemainingTimeString()
    {
        var left = GetEventRemainingTimeSpan();
        // The whole span, not only its seconds: an end passed by whole minutes has no negative seconds,
        // and the deal would go on showing a window that is over. The guard keeps the views that the
        // check shows, and that read this text as they show, from starting the check again.
        if (left < TimeSpan.Zero && !_isReInitialising && CrazyDealManager.Exists())
        {
            _isReInitialising = true;
            try
            {
                CrazyDealManager.I.ReInitAfterEndTime();
            }
            finally
            {
                _isReInitialising = false;
            }
        }
        return RemainingText(left);
    }

    public static string RemainingText(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Days * 24 + left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>45 is "45m", 120 "2h", 90 "1h 30m", 1500 "25h".</summary>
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

    /// <summary>Stores the purchase time: the given text, or now without one.</summary>
    public void SaveLastPurchaseTime(string? timeInString = null)
    {
        if (string.IsNullOrEmpty(timeInString))
            Save(ConstHandler.LastPurchaseTime, Whole(Now));
        else
            Prefs.SetString(ConstHandler.LastPurchaseTime, timeInString);
    }

    /// <summary>Forgets the window start and the purchase; the first-launch grace stays. The next check reads both from the store, so it starts a window then.</summary>
    public static void DeleteSavedData()
    {
        Prefs.DeleteKey(ConstHandler.LastPurchaseTime);
        Prefs.DeleteKey(ConstHandler.LastStartEventTime);
    }

    private static Quillane.Engine.Storage.Prefs Prefs => World.Current.Prefs;

    public static string Text(DateTime time) => time.ToString(ConstHandler.DateFormat, CultureInfo.InvariantCulture);

    // Stored dates keep whole seconds only, so the times in memory do too; now itself is never cut.
    private static DateTime Whole(DateTime time) => new(time.Ticks - time.Ticks % TimeSpan.TicksPerSecond, time.Kind);

    /// <summary>A stored date; a missing or unreadable one is no time.</summary>
    private DateTime Load(string key)
    {
        var text = Prefs.GetString(key);
        return text.Length > 0 && DateTime.TryParseExact(text, ConstHandler.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? time : None;
    }

    private void Save(string key, DateTime time) => Prefs.SetString(key, Text(time));
}
