using Quillane.Driver;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>The weekly collect challenge: its card and offer on home, its popups, its objects in a level and its claims.</summary>
public static class WeeklyShots
{
    // The season's notification opens on a run's first home entry; put it away for the picture.
    private static Player PastNotice(Player p) => p.WaitFor("NoticeContinue", 6).Wait(0.8).Tap("Close").Wait(1.2);

    public static IReadOnlyList<Shot> All { get; } =
    [
        new("weekly-home", "home at level 15 in a season: the weekly card under the chests, the offer columns below it", p =>
            PastNotice(OnHome(p, level: 15))) { Server = true },
        new("weekly-home-locked", "home at level 8: the weekly card reads UNLOCK AT LEVEL 11", p => OnHome(p, level: 8).Wait(2)) { Server = true },
        new("weekly-notification", "level 11's first home: the season's notification opens by itself", p => OnHome(p, level: 11).Wait(3)) { Server = true },
        new("weekly-challenge", "the season's main popup opened from the card: time left, the bar and the chain", p =>
            PastNotice(OnHome(p, level: 15)).Tap("WeeklyButton").Wait(2)) { Server = true },
        new("weekly-offer", "level 25's home: the weekly offer opens by itself on the next entry", p =>
            PastNotice(OnHome(p, level: 25)).Tap("Play").Wait(1).Tap("Close").Wait(3)) { Server = true },
        new("weekly-level", "level 11 with its three shiny objects and the lesson", p =>
        {
            PastNotice(OnHome(p, level: 11)).Tap("Play").Wait(1).Tap("Play").Wait(4);
        }) { Server = true },
    ];
}
