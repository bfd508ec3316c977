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
    public static Node Of(AnimateResource bundle, bool endsAds = false)
    {
        var row = Node.Ui("RewardRow");
        var layout = row.AddComponent<RowLayout>();
        layout.Spacing = 10;
        layout.ChildAlignment = Alignment.MiddleCenter;
        foreach (var (icon, text) in Items(bundle, endsAds))
        {
            var cell = Node.Ui("Reward").Sized(icon == "icons/coin" ? 190 : 110, 190);
            cell.Add(Kit.Kit.Picture(icon, icon == "icons/coin" ? 120 : 92).CentredAt(new System.Numerics.Vector2(0.5f, 0.62f)));
            cell.Add(Kit.Kit.Number(text, 38, Tone.Night).CentredAt(new System.Numerics.Vector2(0.5f, 0.12f)));
            row.Add(cell);
        }
        return row;
    }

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
