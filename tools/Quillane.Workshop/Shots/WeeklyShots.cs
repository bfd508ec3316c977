using Quillane.Driver;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>The weekly collect challenge: its card and offer on home, its popups, its objects in a level and its claims.</summary>
public static class WeeklyShots
{
    // The automatic notification is stamped as shown, so that home stands still for the picture.
    private static readonly (string, int)[] NoticeSeen = [("WC_auto_show_notification_start_level", 1)];

    public static IReadOnlyList<Shot> All { get; } =
    [
        new("weekly-home", "home at level 15 in a season: the weekly card under the chests, the offer columns below it", p =>
            OnHome(p, level: 15, prefs: NoticeSeen).Wait(2)) { Server = true },
        new("weekly-home-locked", "home at level 8: the weekly card reads UNLOCK AT LEVEL 11", p => OnHome(p, level: 8).Wait(2)) { Server = true },
        new("weekly-notification", "level 11's first home: the season's notification opens by itself", p => OnHome(p, level: 11).Wait(3)) { Server = true },
        new("weekly-challenge", "the season's main popup opened from the card: time left, the bar and the chain", p =>
            OnHome(p, level: 15, prefs: NoticeSeen).Wait(2).Tap("WeeklyButton").Wait(2)) { Server = true },
        new("weekly-offer", "level 25's home: the weekly offer opens by itself", p => OnHome(p, level: 25, prefs: NoticeSeen).Wait(3)) { Server = true },
        new("weekly-level", "level 11 with its three shiny objects and the lesson", p =>
        {
            OnHome(p, level: 11, prefs: NoticeSeen).Wait(2).Tap("Play").Wait(1).Tap("Play").Wait(4);
        }) { Server = true },
    ];
}
