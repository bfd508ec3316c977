using System.Globalization;
using Quillane.Foundation;

namespace SocialServices.Demo.Advance;

/// <summary>How long ago something happened, as a chat row says it: "1w 2d ago", "3h 5m ago", "a few seconds ago".</summary>
public static class GetTimer
{
    public static string ConvertTimerFromNow(DateTime ago) => Ago(DeviceClock.Now - ago);

    public static string Ago(TimeSpan span) => span switch
    {
        { Days: >= 8 } => string.Create(CultureInfo.InvariantCulture, $"{span.Days / 7}w {span.Days % 7}d ago"),
        { Days: >= 1 } => string.Create(CultureInfo.InvariantCulture, $"{span.Days}d {span.Hours}h ago"),
        { Hours: >= 1 } => string.Create(CultureInfo.InvariantCulture, $"{span.Hours}h {span.Minutes}m ago"),
        { Minutes: >= 1 } => string.Create(CultureInfo.InvariantCulture, $"{span.Minutes}m {span.Seconds}s ago"),
        { Seconds: >= -3 and <= 3 } => "a few seconds ago",
        _ => string.Create(CultureInfo.InvariantCulture, $"{span.Seconds}s"),
    };
}
