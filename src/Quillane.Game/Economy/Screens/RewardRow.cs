using System.Globalization;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Economy;

/// <summary>A row of the pictures and amounts of a granted bundle, and the end of the ads when it brought that.</summary>
public static class RewardRow
{
    /// <summary>The row, its cells narrowed as one when the bundle holds more than <paramref name="width"/>
    /// units take (the biggest bundles grant eight kinds).</summary>
    public static Node Of(AnimateResource bundle, float width, bool endsAds = false)
    {
        const float spacing = 10;
        var items = Items(bundle, endsAds).ToList();
        var natural = items.Sum(i => CellWidth(i.Icon)) + spacing * Math.Max(0, items.Count - 1);
        var fit = Math.Min(1f, width / natural);
        var row = Node.Ui("RewardRow");
        var layout = row.AddComponent<RowLayout>();
        layout.Spacing = spacing * fit;
        layout.ChildAlignment = Alignment.MiddleCenter;
        foreach (var (icon, text) in items)
        {
            var cell = Node.Ui("Reward").Sized(CellWidth(icon) * fit, 190 * MathF.Max(fit, 0.75f));
            cell.Add(Kit.Kit.Picture(icon, (icon == "icons/coin" ? 120 : 92) * fit).CentredAt(new System.Numerics.Vector2(0.5f, 0.62f)));
            cell.Add(Kit.Kit.Number(text, 38 * MathF.Max(fit, 0.85f), Tone.Night).CentredAt(new System.Numerics.Vector2(0.5f, 0.12f)));
            row.Add(cell);
        }
        return row;
    }

    private static float CellWidth(string icon) => icon == "icons/coin" ? 190 : 110;

    private static IEnumerable<(string Icon, string Text)> Items(AnimateResource b, bool endsAds)
    {
        var all = new (string, int, string)[]
        {
            ("icons/coin", b.Coin, ""), ("icons/fan", b.SuperFan, ""), ("icons/snowflake", b.Freeze, ""), ("icons/undo", b.Undo, ""),
            ("icons/magnet", b.Magnet, ""), ("icons/lightning", b.Lightning, ""), ("icons/clock", b.ExtraTime, ""),
            ("icons/heart", b.HeartMinute / 60, "h"), ("icons/lightning", b.LightningMinute, "m"), ("icons/clock", b.ExtraTimeMinute, "m"),
        };
        foreach (var (icon, count, suffix) in all)
            if (count > 0)
                yield return (icon, "+" + count.ToString("N0", CultureInfo.InvariantCulture) + suffix);
        if (endsAds)
            yield return ("icons/no-ads", "No ads");
    }
}
