using Quillane.Content.Art;
using Quillane.Engine;
using Quillane.Engine.UI;

namespace Quillane.Services;

/// <summary>The five background themes: the screens' backdrop and the tint of the level's floor, found by position.</summary>
public sealed class BGData
{
    public static readonly BGData Default = new(
    [
        new(0, "Meadow", Color.Hex("#7FD3FF"), Color.Hex("#D9F4FF"), Color.Hex("#7CCB4A"), Color.Hex("#4E9E2E"), Color.Hex("#222654")),
        new(1, "Sunset", Color.Hex("#FF9A6B"), Color.Hex("#FFE0A3"), Color.Hex("#E8735A"), Color.Hex("#B04A4A"), Color.Hex("#26122F")),
        new(2, "Ocean", Color.Hex("#3FA9F5"), Color.Hex("#A8E6FF"), Color.Hex("#2FC1C9"), Color.Hex("#1C8E9E"), Color.Hex("#0D2644")),
        new(3, "Candy", Color.Hex("#F7A8E0"), Color.Hex("#FFE3F5"), Color.Hex("#C58CFF"), Color.Hex("#9A5BE0"), Color.Hex("#221640")),
        new(4, "Night", Color.Hex("#2A2F7A"), Color.Hex("#5E5FB8"), Color.Hex("#3B3F93"), Color.Hex("#262A6A"), Color.Hex("#0F102C")),
    ]);

    public BGData(IReadOnlyList<BGDataItem> items) => BGDataItems = items;

    public IReadOnlyList<BGDataItem> BGDataItems { get; }

    /// <summary>The screens' backdrop art; each theme after the first repaints its sky, hills and grass.</summary>
    public const string BackdropArt = "deco/home-backdrop";

    /// <summary>One theme: <paramref name="id"/> is its number, though themes are found by their position.</summary>
    public sealed record BGDataItem(int id, string Name, Color SkyTop, Color SkyBottom, Color HillNear, Color HillFar, Color mtrGamePlay)
    {
        /// <summary>The screens' background picture in this theme's colours; the first theme is the art as drawn.</summary>
        public Sprite sprBackGround => id == 0 ? SvgSprites.Get(BackdropArt) : SvgSprites.GetRecoloured(BackdropArt, Name,
        [
            ("#2F9BF5", Hex(SkyTop)), ("#BDEEFF", Hex(SkyBottom)),
            ("#8FD8B8", Hex(HillFar)), ("#6CC96A", Hex(HillNear)),
            ("#9BE04A", Hex(HillNear)), ("#2F9A3A", Hex(HillFar)),
        ]);

        private static string Hex(Color c) => "#" + (c.ToArgb() & 0xFFFFFF).ToString("X6", System.Globalization.CultureInfo.InvariantCulture);
    }
}
