using Quillane.App;

namespace Quillane.Home.Popups;

/// <summary>Counts a watched advertisement in "ViewCount", as every popup that shows one does.</summary>
public static class AdViews
{
    /// <summary>Adds one view; gives the milestone event to send ("ADS_VIEW_" + count, every fifth view from 10 to 50), or null.</summary>
    public static string? Count()
    {
        GameData.IncreaseViewCount();
        var count = GameData.GetViewCount();
        return count is >= 10 and <= 50 && count % 5 == 0 ? "ADS_VIEW_" + count : null;
    }
}
