/*
 * Places a moment in relation to one timed event: before, inside or after it, and in which season
 * of its loop. JSON fills the raw date strings and the loop, and the typed properties parse the
 * strings again on each read. IsValid is the gate for a parsed config; the date and season methods
 * don't call it themselves. Season queries first test the event window through IsInEvent, then
 * divide the time since the start by a period of season plus pause, in calendar months for MONTH
 * loops and in seconds for hour and day loops.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Quillane.Engine;

namespace Quillane.Foundation;

/// <summary>
/// One timed event of the schedule: its dates, which carry no zone and are compared with the
/// device's local wall time, and its loop of seasons and pauses. Features extend it with their own members.
/// </summary>
public class DefaultEventConfig
{
    public static readonly string[] SUPPORTED_FORMATS = ["yyyy-MM-dd", "yyyy-MM-dd HH:mm:ss"];

    public DefaultEventConfig()
    {
    }

    public DefaultEventConfig(bool enable, string startDate, string endDate, EventLoopConfig loop)
    {
        this.enable = enable;
        this.startDate = startDate;
        this.endDate = endDate;
        this.loop = loop;
    }

    [JsonPropertyName("enable")]
    public bool enable { get; set; }

    [JsonPropertyName("startDate")]
    public string? startDate { get; set; }

    [JsonPropertyName("endDate")]
    public string? endDate { get; set; }

    [JsonPropertyName("loop")]
    public EventLoopConfig? loop { get; set; }

    [JsonIgnore]
    public string Key { get; set; } = "";

    /// <summary>
    /// A null or unknown type counts as a loop here too; Validate rejects such a config, and
    /// PeriodSeconds answers null for it, so no season is reported.
    /// </summary>
    [JsonIgnore]
    public bool IsLoop => loop is not null && loop.type != EventLoopType.NONE;

    [JsonIgnore]
    public bool IsLoopForever => IsLoop && string.IsNullOrEmpty(endDate);

    [JsonIgnore]
    public DateTime StartDate => ParseDate(startDate) ?? DateTime.MinValue;

    /// <summary>
    /// The end is exclusive, and a date without a time means midnight at its start: with an end on
    /// the 10th, the 9th is the last full day.
    /// </summary>
    [JsonIgnore]
    public DateTime? EndDate => string.IsNullOrEmpty(endDate) ? null : ParseDate(endDate);

    public bool IsValid()
    {
        var reason = Validate();
        if (reason is null)
            return true;
        Log.Warning("EventConfig " + Key + reason);
        return false;
    }

    /// <summary>
    /// Returns the first failure, or null when there is none. The null test on loop has to come
    /// before loop.IsValid; an empty endDate passes only for a loop, which then runs forever.
    /// </summary>
    private string? Validate()
    {
        if (string.IsNullOrEmpty(startDate))
            return ": startDate is required.";
        if (!IsSupported(startDate))
            return ": startDate is invalid.";
        if (loop is null)
            return ": loop is required.";
        if (!IsLoopForever && string.IsNullOrEmpty(endDate))
            return ": endDate is required.";
        if (!string.IsNullOrEmpty(endDate) && !IsSupported(endDate))
            return ": endDate is invalid.";
        if (!loop.IsValid())
            return ": EventLoopConfig is not valid.";
        return null;
    }

    public bool IsInEvent(DateTime? date = null)
    {
        var d = date ?? DeviceClock.Now;
        if (IsLoopForever)
            return d >= StartDate;
        return EndDate is { } end && GameEventUtils.DateTimeInRange(d, StartDate, end);
    }

    public bool IsPreEvent(DateTime? date = null) => (date ?? DeviceClock.Now) < StartDate;

    public bool IsEndEvent(DateTime? date = null) => !IsLoopForever && EndDate is { } end && (date ?? DeviceClock.Now) >= end;

    /// <summary>
    /// The remainder of the elapsed time by the period tells season from pause. With day seasons of
    /// 3 and pauses of 2 the period is 5: 6 days after the start leaves 1, below 3, so a season
    /// runs; 4 days leaves 4, a pause.
    /// </summary>
    public bool IsInSeason(DateTime? date = null)
    {
        var d = date ?? DeviceClock.Now;
        if (!IsInEvent(d))
            return false;
        if (!IsLoop)
            return true;
        if (loop!.type == EventLoopType.MONTH)
        {
            var period = loop.value + loop.delay;
            return period > 0 && MonthsFromStart(d) % period < loop.value;
        }
        if (PeriodSeconds() is not { } periodSeconds)
            return false;
        return SecondsFromStart(d) % periodSeconds < loop.SeasonTimeSpan!.Value.TotalSeconds;
    }

    public bool IsInDelayTime(DateTime? date = null) => IsInEvent(date) && !IsInSeason(date);

    /// <summary>The season running at a date, 1 for the first; during a pause the season just ended; -1 outside the event.</summary>
    public int GetSeason(DateTime? date = null)
    {
        var d = date ?? DeviceClock.Now;
        if (!IsInEvent(d))
            return -1;
        if (!IsLoop)
            return 1;
        if (loop!.type == EventLoopType.MONTH)
        {
            var period = loop.value + loop.delay;
            return period > 0 ? MonthsFromStart(d) / period + 1 : -1;
        }
        if (PeriodSeconds() is not { } periodSeconds)
            return -1;
        // Rounding down keeps a pause with the season before it: with a 5-day period, 4 days gives
        // 1.8 and season 1, while 6 days gives 2.2 and season 2.
        return (int)Math.Floor(SecondsFromStart(d) / periodSeconds + 1);
    }

    public DateTime? GetSeasonStartDate(int season)
    {
        if (season < 1)
            return null;
        if (!IsLoop)
            return season == 1 ? StartDate : null;
        DateTime start;
        if (loop!.type == EventLoopType.MONTH)
        {
            var period = loop.value + loop.delay;
            if (period <= 0)
                return null;
            // Zero-based months from January of the start year, so c / 12 carries into later
            // years. A start in November with period 2 gives season 2 c = 11 + 2 - 1 = 12, January
            // of the next year.
            var c = StartDate.Month + period * (season - 1) - 1;
            var candidate = new DateTime(StartDate.Year + c / 12, c % 12 + 1, 1);
            start = candidate < StartDate ? StartDate : candidate;
        }
        else
        {
            if (PeriodSeconds() is not { } periodSeconds)
                return null;
            start = StartDate.AddSeconds(periodSeconds * (season - 1));
        }
        if (EndDate is { } end && start >= end)
            return null;
        return start;
    }

    public DateTime? GetSeasonEndDate(int season)
    {
        if (!IsLoop)
            return season == 1 ? EndDate : null;
        if (GetSeasonStartDate(season) is not { } start)
            return null;
        DateTime finish;
        if (loop!.type == EventLoopType.MONTH)
        {
            // A month season ends one second before the 1st of the month after it: a January start
            // with value 1 gives d = 1, so 1 February, then 31 January 23:59:59. Hour and day
            // seasons end at the moment their pause begins.
            var d = start.Month + loop.value - 1;
            finish = new DateTime(start.Year + d / 12, d % 12 + 1, 1).AddSeconds(-1);
        }
        else
            finish = start + loop.SeasonTimeSpan!.Value;
        return EndDate is { } end && finish >= end ? end : finish;
    }

    private int MonthsFromStart(DateTime d) => Math.Abs((d.Year - StartDate.Year) * 12 + d.Month - StartDate.Month);

    private double SecondsFromStart(DateTime d) => (d - StartDate).TotalSeconds;

    /// <summary>Seconds of one season and its pause; null for a loop of neither, which has no seasons.</summary>
    private double? PeriodSeconds()
    {
        if (loop?.SeasonTimeSpan is not { } season || loop.DelayTimeSpan is not { } pause)
            return null;
        var total = (season + pause).TotalSeconds;
        return total > 0 ? total : null;
    }

    private static bool IsSupported(string text) =>
        DateTime.TryParseExact(text, SUPPORTED_FORMATS, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    /// <summary>
    /// TryParse takes more formats than SUPPORTED_FORMATS, so a text that parses here can still
    /// fail Validate.
    /// </summary>
    private static DateTime? ParseDate(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? DateTime.SpecifyKind(date, DateTimeKind.Unspecified) : null;
}
