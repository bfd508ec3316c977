/*
 * Holds the repeat rule of a timed event and turns its numbers into lengths of time.
 * DefaultEventConfig calls IsValid as part of its own validation, and its season arithmetic reads
 * the two spans for hour and day loops but the raw numbers for MONTH loops.
 */
using System.Text.Json.Serialization;
using Quillane.Engine;

namespace Quillane.Foundation;

/// <summary>The loop words of a timed event.</summary>
public static class EventLoopType
{
    public const string NONE = "none";
    public const string HOUR = "hour";
    public const string DAY = "day";
    public const string MONTH = "month";
}

/// <summary>How a timed event repeats: seasons of <see cref="value"/> units with a pause of <see cref="delay"/> units after each.</summary>
public sealed class EventLoopConfig
{
    public EventLoopConfig()
    {
    }

    public EventLoopConfig(string type, int value, int delay)
    {
        this.type = type;
        this.value = value;
        this.delay = delay;
    }

    [JsonPropertyName("type")]
    public string? type { get; set; }

    /// <summary>
    /// With the default of -1, a repeating loop whose JSON leaves this out fails IsValid.
    /// </summary>
    [JsonPropertyName("value")]
    public int value { get; set; } = -1;

    [JsonPropertyName("delay")]
    public int delay { get; set; } = -1;

    [JsonIgnore]
    public bool IsRepeating => type is EventLoopType.HOUR or EventLoopType.DAY or EventLoopType.MONTH;

    [JsonIgnore]
    public TimeSpan? SeasonTimeSpan => Span(value);

    [JsonIgnore]
    public TimeSpan? DelayTimeSpan => Span(delay);

    /// <summary>
    /// For type "none" the numbers go unchecked. Otherwise one of them may be zero but not both: a
    /// delay of 0 makes seasons follow each other without a pause.
    /// </summary>
    public bool IsValid()
    {
        string? error = null;
        if (type is not (EventLoopType.NONE or EventLoopType.HOUR or EventLoopType.DAY or EventLoopType.MONTH))
            error = "EventLoopConfig: type not found.";
        else if (type != EventLoopType.NONE && value < 0)
            error = "EventLoopConfig: value negative.";
        else if (type != EventLoopType.NONE && delay < 0)
            error = "EventLoopConfig: delay negative.";
        else if (type != EventLoopType.NONE && value == 0 && delay == 0)
            error = "EventLoopConfig: season and pause are both zero.";
        if (error is null)
            return true;
        Log.Error(error);
        return false;
    }

    /// <summary>
    /// Null for months, which have no fixed length; DefaultEventConfig counts those on the
    /// calendar.
    /// </summary>
    private TimeSpan? Span(int units) => type switch
    {
        EventLoopType.HOUR => TimeSpan.FromHours(units),
        EventLoopType.DAY => TimeSpan.FromDays(units),
        _ => null,
    };
}
