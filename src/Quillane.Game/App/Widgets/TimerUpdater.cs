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

    private long _shown = long.MinValue;
    private string _text = "";

    /// <summary>Shows the time left; the text is made again only when the figure it shows changes, as callers ask every tick.</summary>
    public string UpdateTime(TimeSpan timeSpan)
    {
        var shown = timeSpan.Ticks / (DHMFormat ? TimeSpan.TicksPerMinute : TimeSpan.TicksPerSecond) * 2 + (DHMFormat ? 1 : 0);
        if (shown != _shown || (timer is not null && !ReferenceEquals(timer.Text, _text)))
        {
            _shown = shown;
            _text = Format(timeSpan, DHMFormat);
            if (timer is not null)
                timer.Text = _text;
        }
        return _text;
    }

    public static string Format(TimeSpan span, bool dayHourMinute) => dayHourMinute
        ? string.Format(CultureInfo.InvariantCulture, "{0}d {1:00}h {2:00}m", (int)Math.Floor(span.TotalDays), span.Hours, span.Minutes)
        : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds);
}
