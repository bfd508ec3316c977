using System.Globalization;
using System.Text;

namespace MetaLayer.MissionPass;

/// <summary>How the pass writes amounts and durations.</summary>
public static class RewardTexts
{
    /// <summary>A timed reward's kind holds "Time" in its code; its amount is minutes.</summary>
    public static bool IsTimed(RewardData reward) => reward.RewardType?.AbbreviationName.Contains("Time", StringComparison.Ordinal) == true;

    /// <summary>Minutes as days, hours and minutes, each left out when 0: 90 → "1h30m", 1440 → "1d", 0 → "".</summary>
    public static string Duration(int minutes)
    {
        var span = TimeSpan.FromMinutes(minutes);
        var text = new StringBuilder();
        if (span.Days > 0)
            text.Append(CultureInfo.InvariantCulture, $"{span.Days}d");
        if (span.Hours > 0)
            text.Append(CultureInfo.InvariantCulture, $"{span.Hours}h");
        if (span.Minutes > 0)
            text.Append(CultureInfo.InvariantCulture, $"{span.Minutes}m");
        return text.ToString();
    }

    /// <summary>A reward as a list item: "+150m" for a timed one, "+500" else.</summary>
    public static string Plus(RewardData reward) =>
        "+" + reward.Quantity.ToString(CultureInfo.InvariantCulture) + (IsTimed(reward) ? "m" : "");

    /// <summary>The time left of a season: "Finished", "5 DAYS", "1 DAY" or "05:03:09".</summary>
    public static string TimeLeft(TimeSpan left)
    {
        if (left <= TimeSpan.Zero)
            return "Finished";
        if (left.TotalDays > 1)
            return string.Format(CultureInfo.InvariantCulture, left.TotalDays > 2 ? "{0} DAYS" : "{0} DAY", left.Days);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    /// <summary>Adds up rewards by kind in the table's order; kinds missing from the table follow in order met. Unknown codes are left out.</summary>
    public static List<RewardData> Totals(RewardTypeManager table, IEnumerable<RewardData> rewards)
    {
        var totals = new List<RewardData>();
        foreach (var (code, name) in table.RewardTypes)
            totals.Add(new RewardData(new RewardType(name, code), 0));
        foreach (var reward in rewards)
        {
            if (reward.RewardType is not { } type)
                continue;
            var entry = totals.FirstOrDefault(t => t.RewardType!.AbbreviationName == type.AbbreviationName);
            if (entry is null)
                totals.Add(entry = new RewardData(type, 0));
            entry.Quantity += reward.Quantity;
        }
        return [.. totals.Where(t => t.Quantity > 0)];
    }
}
