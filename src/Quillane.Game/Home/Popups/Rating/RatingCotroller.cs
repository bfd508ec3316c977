using Quillane.App;
using Quillane.Engine;
using Quillane.Foundation;

namespace Quillane.Home.Popups.Rating;

/// <summary>Whether the player has rated the game, and the way to its store page.</summary>
public static class RatingCotroller
{
    /// <summary>The store's page of an app, from the game's settings: "{0}" is the package identifier.</summary>
    public static string StorePage => Platform.Services.PlatformServices.Current.Settings.StorePage;
    public const string PackageId = "game.quillane.3d";

    public static bool isRated() => World.Current.Prefs.GetInt("rate") == 1;

    public static void Rate()
    {
        RedirectRate();
        if (!isRated())
            World.Current.Prefs.SetInt("rate", 1);
    }

    /// <summary>The store's page of the app; the forced-update popup sends the player there too.</summary>
    public static void RedirectRate() => Platform.Services.PlatformServices.Current.Opener.Open(string.Format(StorePage, PackageId));

    /// <summary>The offer after a win of the eighth level: not once rated, and at most once a calendar day.</summary>
    public static bool ShouldOffer(int wonLevel) =>
        wonLevel == 7 && !isRated() && TimeFromEventHelper.MeetConditionToExecuteNextEvent(StateRating.RateShow, null, timeServer: false);
}
