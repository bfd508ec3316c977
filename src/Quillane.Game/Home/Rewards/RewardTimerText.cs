using System.Globalization;

namespace Quillane.Home.Rewards;

/// <summary>How a timed reward's length is written on its icon: minutes up to an hour, then hours.</summary>
public static class RewardTimerText
{
    public static string Of(int minutes)
    {
        if (minutes <= 60)
            return "+" + minutes + "m";
        var hours = minutes / 60f;
        var text = minutes % 60 == 0 ? hours.ToString("0", CultureInfo.InvariantCulture) : hours.ToString("0.0", CultureInfo.InvariantCulture);
        return "+" + text + "h";
    }
}
