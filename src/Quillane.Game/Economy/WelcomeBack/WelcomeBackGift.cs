using System.Globalization;
using Quillane.App;
using Quillane.Foundation;

namespace Quillane.Economy;

/// <summary>One row of the welcome-back gift: the timed booster it names and its minutes.</summary>
public readonly record struct WelcomeBackRow(string BoosterName, int Minutes)
{
    public string AmountText => "+" + Minutes.ToString(CultureInfo.InvariantCulture) + "m";
}

/// <summary>
/// The gift for a player back after two days or more: minutes of unlimited lives, and from some
/// levels on minutes of timed lightning and extra time, scaled by the whole hours away.
/// </summary>
public static class WelcomeBackGift
{
    public const string LightningMinute = "LightningMinute";
    public const string ExtraTimeMinute = "ExtraTimeMinute";
    public const string HeartTime = "HeartTime";

    /// <summary>Minutes for whole hours away; 0 below 48 hours.</summary>
    public static int MinutesFor(int hours) => hours switch
    {
        < 48 => 0,
        < 168 => 15,
        < 336 => 30,
        < 720 => 60,
        _ => 120,
    };

    /// <summary>Whole hours between the last open and now; null when the gift cannot be considered.</summary>
    public static int? HoursAway(bool flagOn, bool trustedTime, string lastOpen, DateTime now)
    {
        if (!flagOn || !trustedTime || lastOpen.Length == 0)
            return null;
        if (!DateTime.TryParse(lastOpen, CultureInfo.CurrentCulture, DateTimeStyles.None, out var last))
            return null;
        var away = now - last;
        return away.Days * 24 + away.Hours;
    }

    /// <summary>The rows of a gift of <paramref name="minutes"/> at a 0-based level: lightning above 8, extra time above 16, lives always.</summary>
    public static IReadOnlyList<WelcomeBackRow> Rows(int minutes, int level)
    {
        if (minutes <= 0)
            return [];
        var rows = new List<WelcomeBackRow>();
        if (level > 8)
            rows.Add(new(LightningMinute, minutes));
        if (level > 16)
            rows.Add(new(ExtraTimeMinute, minutes));
        rows.Add(new(HeartTime, minutes));
        return rows;
    }

    /// <summary>Grants the rows at once (lives wait for the fly-in) and answers the bundle to fly in.</summary>
    public static AnimateResource Grant(IReadOnlyList<WelcomeBackRow> rows)
    {
        var bundle = default(AnimateResource);
        foreach (var row in rows)
        {
            switch (row.BoosterName)
            {
                case LightningMinute:
                    MinuteBoosterData.IncreaseBoosterMinute("lightningMinute", row.Minutes);
                    bundle.LightningMinute += row.Minutes;
                    break;
                case ExtraTimeMinute:
                    MinuteBoosterData.IncreaseBoosterMinute("extraTimeMinute", row.Minutes);
                    bundle.ExtraTimeMinute += row.Minutes;
                    break;
                default:
                    Heart.IncreaseUnlimitedHeartTimeTemp(TimeSpan.FromMinutes(row.Minutes));
                    bundle.HeartMinute += row.Minutes;
                    break;
            }
        }
        return bundle;
    }
}
