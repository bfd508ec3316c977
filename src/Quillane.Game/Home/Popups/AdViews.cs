using Quillane.App;
using Quillane.Gameplay;
using Quillane.Services;

namespace Quillane.Home.Popups;

/// <summary>
/// The advertisements the level popups show: every watched one counts in "ViewCount", with an event
/// at each fifth view from 10 to 50, and an interstitial may stand between a level and what follows.
/// </summary>
public static class AdViews
{
    /// <summary>Adds one view; gives the milestone event to send ("ADS_VIEW_" + count, every fifth view from 10 to 50), or null.</summary>
    public static string? Count()
    {
        GameData.IncreaseViewCount();
        var count = GameData.GetViewCount();
        return count is >= 10 and <= 50 && count % 5 == 0 ? "ADS_VIEW_" + count : null;
    }

    /// <summary>Counts a watched advertisement and sends its milestone, if it reached one.</summary>
    public static void Watched()
    {
        if (Count() is { } milestone && TrackingManager.IsInstanceValid())
            TrackingManager.instance.TrackEvent(milestone);
    }

    /// <summary>
    /// Runs <paramref name="next"/> once, after an interstitial when one is due: from the third level
    /// on, and only once the gap since the last interstitial has passed.
    /// </summary>
    public static void InterstitialThen(string placement, Action next)
    {
        var level = GameManager.Current?.CurrentLevel ?? 0;
        if (level < 2 || !StateManager.IsInstanceValid() || !StateManager.instance.CanShowInterGeneral() || !AdsManager.IsInstanceValid())
        {
            next();
            return;
        }
        AdsManager.instance.ShowInterstitial(shown =>
        {
            if (shown)
                Watched();
            next();
        }, placement, showLoading: true, showStateNoAds: false);
    }
}
