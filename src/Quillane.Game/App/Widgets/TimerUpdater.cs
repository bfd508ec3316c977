using System.Globalization;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>Writes a remaining time into its label: "1d 02h 05m", or "02:05:09" without the days.</summary>
public sealed class TimerUpdater : Component
{
    public Label? timer;
    public bool DHMFormat;

    public Label? Timer => timer;

    public string UpdateTime(TimeSpan timeSpan)
    {
        var text = Format(timeSpan, DHMFormat);
        if (timer is not null)
            timer.Text = text;
        return text;
    }

    public static string Format(TimeSpan span, bool dayHourMinute) => dayHourMinute
        ? string.Format(CultureInfo.InvariantCulture, "{0}d {1:00}h {2:00}m", (int)Math.Floor(span.TotalDays), span.Hours, span.Minutes)
        : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds);
}
