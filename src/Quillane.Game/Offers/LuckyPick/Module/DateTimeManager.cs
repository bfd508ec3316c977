using System.Globalization;
using Quillane.Engine;
using Quillane.Foundation;

namespace LuckyPickPlugin;

/// <summary>
/// The lucky pick's window on the device clock: the current season of its event, closed by one
/// purchase until the next season. The purchase time is kept in the key-value store.
/// </summary>
public sealed class DateTimeManager : Singleton<DateTimeManager>
{
    private DateTime _startDateTime = DateTime.MinValue;
    private DateTime _endDateTime = DateTime.MinValue;
    private DateTime _lastPurchaseTime = DateTime.MinValue;

    /// <summary>The clock the offer runs on; the device's unless the game hands another.</summary>
    public Func<DateTime> GetGameTime { get; set; } = () => DeviceClock.Now;

    /// <summary>The season is open now and has not been bought.</summary>
    public bool IsInDuration { get; private set; }

    public DateTime Now => GetGameTime();

    public void Init(DateTime? startDate, DateTime? endDate)
    {
        _lastPurchaseTime = LoadLastPurchaseTime();
        if (startDate is { } start)
            _startDateTime = start;
        if (endDate is { } end)
            _endDateTime = end;
        // A purchase of an earlier season no longer closes the window.
        if (_lastPurchaseTime != DateTime.MinValue && _endDateTime != DateTime.MinValue && !BoughtInWindow())
        {
            _lastPurchaseTime = DateTime.MinValue;
            Prefs.SetString(ConstHandler.LastPurchaseTime, Format(DateTime.MinValue));
        }
        var now = Now;
        IsInDuration = startDate is not null && endDate is not null && now >= _startDateTime && now <= _endDateTime && !BoughtInWindow();
    }

    private bool BoughtInWindow() => _lastPurchaseTime != DateTime.MinValue && _lastPurchaseTime < _endDateTime && _lastPurchaseTime > _startDateTime;

    public TimeSpan GetEventRemainingTimeSpan() => _endDateTime == DateTime.MinValue ? TimeSpan.Zero : _endDateTime - Now;

    private bool _isReInitialising;

    /// <summary>
    /// "2d 5h 30m": days, hours and minutes of the time left. Once the end has passed the offer is
    /// started again with the level and prices it had, which closes the season or opens the next.
    /// </summary>
    public string GetEventRemainingTimeString()
    {
        var left = GetEventRemainingTimeSpan();
        // The whole span, not only its seconds: an end passed by whole minutes has no negative seconds.
        // The guard keeps the check that the start runs, and that writes this text, from starting again.
        if (left < TimeSpan.Zero && !_isReInitialising)
        {
            _isReInitialising = true;
            try
            {
                LuckyPickManager.I.ReInitAfterEndTime();
            }
            finally
            {
                _isReInitialising = false;
            }
        }
        return RemainingText(left);
    }

    /// <summary>"2d 5h 30m"; a passed end reads "0d 0h 0m" rather than negative parts such as "0d 0h -5m".</summary>
    public static string RemainingText(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0}d {1}h {2}m", left.Days, left.Hours, left.Minutes);
    }

    /// <summary>Keeps the purchase time; with no text, now. The season is then bought.</summary>
    public void SaveLastPurchaseTime(string? timeInString = null)
    {
        var text = string.IsNullOrEmpty(timeInString) ? Format(Now) : timeInString;
        Prefs.SetString(ConstHandler.LastPurchaseTime, text);
        _lastPurchaseTime = Parse(text);
    }

    /// <summary>Forgets the purchase: the season opens again at the next check.</summary>
    public static void DeleteSavedData() => Prefs.DeleteKey(ConstHandler.LastPurchaseTime);

    private static Quillane.Engine.Storage.Prefs Prefs => World.Current.Prefs;

    public static string Format(DateTime time) => time.ToString(ConstHandler.DateTimeFormat, CultureInfo.InvariantCulture);

    // A stored text that does not read counts as no purchase.
    private static DateTime Parse(string text) =>
        DateTime.TryParseExact(text, ConstHandler.DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? time : DateTime.MinValue;

    private static DateTime LoadLastPurchaseTime() => Parse(Prefs.GetString(ConstHandler.LastPurchaseTime));
}
