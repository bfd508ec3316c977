using System.Globalization;
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Economy;

/// <summary>One good of a granted bundle as the player reads it: its picture, its amount with its unit, and whether it is timed.</summary>
public readonly record struct RewardItem(string Icon, string Amount, bool Timed);

/// <summary>
/// The pictures and amounts of a granted bundle, every good on a cell of its own: counts, lives, the
/// minutes of timed grants and the end of the ads. Cells wrap onto a second line rather than squeeze.
/// </summary>
public static class RewardRow
{
    /// <summary>The double-collect timer's cell: the season's collectible, doubled, as the weekly offer shows it.</summary>
    public const string DoubleCollectIcon = "double-collect";

    public const float CellWidth = 150;
    public const float CellHeight = 180;
    private const float Spacing = 8;

    /// <summary>Cells on one line when the row is <paramref name="width"/> units wide.</summary>
    public static int PerLine(float width) => Math.Max(1, (int)((width + Spacing) / (CellWidth + Spacing)));

    /// <summary>The grid of a bundle's goods, centred in a rectangle <paramref name="width"/> wide and as tall as its lines.</summary>
    public static Node Of(AnimateResource bundle, float width, bool endsAds = false)
    {
        var items = Items(bundle, endsAds);
        var perLine = PerLine(width);
        var lines = Math.Max(1, (items.Count + perLine - 1) / perLine);
        var grid = Node.Ui("RewardRow").Sized(width, lines * CellHeight);
        for (var i = 0; i < items.Count; i++)
        {
            var line = i / perLine;
            var onLine = Math.Min(perLine, items.Count - line * perLine);
            var column = i % perLine;
            var x = (column - (onLine - 1) / 2f) * (CellWidth + Spacing);
            var y = ((lines - 1) / 2f - line) * CellHeight;
            grid.Add(Cell(items[i], i).CentredAt(new Vector2(0.5f), new Vector2(x, y)));
        }
        return grid;
    }

    private static Node Cell(RewardItem item, int index)
    {
        var cell = Node.Ui("Reward" + index.ToString(CultureInfo.InvariantCulture)).Sized(CellWidth, CellHeight);
        var picture = item.Icon == DoubleCollectIcon
            ? DoubleCollectPicture()
            : Kit.Kit.Picture(item.Icon, item.Icon == "icons/coin" ? 112 : 96, "RewardPicture").CentredAt(new Vector2(0.5f, 0.64f));
        // A timed grant that has no picture of its own wears the infinity mark, as on the offers.
        if (item.Timed && item.Icon is not ("icons/heart-infinite" or DoubleCollectIcon))
            picture.Add(Kit.Kit.Picture("icons/infinity", 50, "Timed").CentredAt(new Vector2(1, 1), new Vector2(-6, -8)));
        cell.Add(picture, Kit.Kit.Number(item.Amount, 38, Tone.Night, CellWidth, "RewardAmount").CentredAt(new Vector2(0.5f, 0.13f)));
        return cell;
    }

    private static Node DoubleCollectPicture()
    {
        var picture = Node.Ui("RewardPicture").Sized(96, 96).CentredAt(new Vector2(0.5f, 0.64f));
        var image = picture.AddComponent<Quillane.Engine.UI.Image>();
        image.Sprite = VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I?.GetObjectIcon() ?? Content.Art.SvgSprites.Get("icons/star");
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        picture.Add(Kit.Kit.Tag("x2", Tone.Gold, "icons/star", 44, "Double").CentredAt(new Vector2(1, 1), new Vector2(-4, -6)));
        return picture;
    }

    /// <summary>Every good the bundle holds, in the order the offers list them: coins, boosters, lives, then the timed grants.</summary>
    public static IReadOnlyList<RewardItem> Items(AnimateResource b, bool endsAds = false)
    {
        var items = new List<RewardItem>();
        void Count(string icon, int count)
        {
            if (count > 0)
                items.Add(new(icon, "+" + count.ToString("N0", CultureInfo.InvariantCulture), false));
        }
        void Minutes(string icon, int minutes)
        {
            if (minutes > 0)
                items.Add(new(icon, "+" + Duration(minutes), true));
        }
        Count("icons/coin", b.Coin);
        Count("icons/fan", b.SuperFan);
        Count("icons/snowflake", b.Freeze);
        Count("icons/undo", b.Undo);
        Count("icons/magnet", b.Magnet);
        Count("icons/lightning", b.Lightning);
        Count("icons/clock", b.ExtraTime);
        Count("icons/heart", b.Heart);
        Minutes("icons/heart-infinite", b.HeartMinute);
        Minutes("icons/lightning", b.LightningMinute);
        Minutes("icons/clock", b.ExtraTimeMinute);
        Minutes(DoubleCollectIcon, b.DoubleCollect);
        if (endsAds)
            items.Add(new("icons/no-ads", "No ads", false));
        return items;
    }

    /// <summary>Minutes as the offers show them: "30m", "6h", "1h 15m".</summary>
    public static string Duration(int minutes)
    {
        var (hours, rest) = (minutes / 60, minutes % 60);
        var i = CultureInfo.InvariantCulture;
        return hours == 0 ? rest.ToString(i) + "m" : rest == 0 ? hours.ToString(i) + "h" : hours.ToString(i) + "h " + rest.ToString(i) + "m";
    }
}
