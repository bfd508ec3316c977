/*
 * Reads numbers out of rank rows and joins the two lists of a board, the top and the rows around
 * the player. MergeRanks matches rows by uid, sorts them by value and deals them back into two
 * lists. It writes currentRank into the row objects themselves, so a caller that must keep its
 * rows unchanged passes copies.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace SocialServices.Demo.Advance;

/// <summary>Joins the top of a board and the rows around the player when they overlap, so no one shows twice.</summary>
public static class DemoExtension
{
    /// <summary>A whole number read from a row's text; what does not read as one counts as <paramref name="fallback"/>.</summary>
    public static int Int(JsonNode? node, int fallback = 0) =>
        node is not null && long.TryParse(node.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? (int)Math.Clamp(v, int.MinValue, int.MaxValue) : fallback;

    private static string Uid(JsonObject row) => row["uid"]?.ToString() ?? "";

    public static bool IsContain(JsonObject item, List<JsonObject> list) => list.Any(r => Uid(r) == Uid(item));

    public static JsonObject? FindWithField(JsonObject item, List<JsonObject> list, string field) =>
        list.FirstOrDefault(r => r[field]?.ToString() == item[field]?.ToString());

    public static (List<JsonObject>? Top, List<JsonObject>? Around) MergeRanks(List<JsonObject>? topRanks, List<JsonObject>? aroundRanks)
    {
        if (topRanks is null || aroundRanks is null)
            return (topRanks, aroundRanks);
        var overlap = aroundRanks.Any(a => Int(a["currentRank"], int.MaxValue) < topRanks.Count || IsContain(a, topRanks));
        if (!overlap)
            return (topRanks, aroundRanks);
        // For a uid in both lists the around row is kept, and the stable sort puts around rows
        // first among equal values.
        var merged = aroundRanks.Concat(topRanks.Where(t => !IsContain(t, aroundRanks))).OrderByDescending(r => Int(r["value"])).ToList();
        var top = new List<JsonObject>();
        var around = new List<JsonObject>();
        var last = -1;
        for (var i = 0; i < merged.Count; i++)
        {
            var row = merged[i];
            var c = Int(row["currentRank"], -1);
            // With three top rows, a row at i = 2 with place 2 goes to the top; the next, at i = 3
            // with place 3, goes around and keeps its 3, as last is 2.
            if (i < topRanks.Count && c < topRanks.Count)
            {
                row["currentRank"] = i;
                top.Add(row);
                last = Math.Max(last, i);
            }
            else if (IsContain(row, aroundRanks))
            {
                // Places must keep rising: a row whose own place is not past last takes the next
                // one.
                if (c > last)
                    last = c;
                else
                    row["currentRank"] = ++last;
                around.Add(row);
            }
        }
        return (top, around);
    }
}
