/*
 * Lists the screenshots of home, its popups and the popups of a running level. OnHome brings the
 * game to home with the level, stars, crowns and prefs a shot asks for, and taps lead on from
 * there. With Game set to the showcase, the same start opens the popup named in Arguments over
 * home, and Over makes the plain shots of that kind. InSmallLevel and FillTray play a tiny level
 * to reach a full tray or a clock at zero, and WinAndGoHome wins one with the developer key. Where
 * the waits pick out a moment of an animation, they are part of the picture.
 */
using Quillane.Driver;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>The home screen and the popups reached from it.</summary>
public static class HomeShots
{
    /// <summary>
    /// Over is called while this list is being built, but the steps it is given run only when the
    /// shot is taken. Shots that wait a different time after the same start, such as the two after
    /// a win at 0.8 s and 2.4 s, differ only in the moment they catch.
    /// </summary>
    public static IReadOnlyList<Shot> All { get; } =
    [
        new("home", "a returning player's home: chests, level bar and Play", p => OnHome(p, level: 14, stars: 14)),
        new("home-chest-claimed", "home at level 30 just after its level chest was claimed: 0/10 over the empty bar, counting toward level 40", p => OnHome(p, level: 30, stars: 14, prefs: ("LevelChestReward", 4))),
        new("home-theme-sunset", "home in the remote theme 1, fetched on an earlier start: its sky and hills repainted", p => OnHome(p, level: 14, stars: 14, prefs: ("backgroundID", 1))),
        new("home-theme-night", "home in the remote theme 4: the night sky over dark hills", p => OnHome(p, level: 14, stars: 14, prefs: ("backgroundID", 4))),
        new("home-hard", "home before level 12, a hard level: Play in red with its skull tag", p => OnHome(p, level: 12, stars: 6)),
        new("home-super-hard", "home before level 15, a super-hard level: Play in plum with its skull tag", p => OnHome(p, level: 15, stars: 9)),
        new("home-piggy-shake", "home with 350 coins in the piggy bank, which can be broken: its button mid-shake", p =>
        {
            // The bank opens by itself on arrival; put it away, then catch the button's next shake, when
            // the tilted icon's corners stand closer together across than at rest.
            OnHome(p, level: 7, piggy: 350).Tap("Close").Wait(0.5);
            // Looks the icon up afresh at each call, because the width has to be that of the
            // current frame. The path test keeps to the button's icon, as the same picture may be
            // shown elsewhere.
            float Width() => p.Session.Find("icons/piggy").First(n => n.Path.Contains("PiggyButton/", StringComparison.Ordinal)).Width;
            // Measured once, half a second after the popup was closed, and used as the width of
            // the icon standing straight.
            var rest = Width();
            // Checks every 0.05 s, 80 times at most, so for about 4 s. The loop stops once the
            // icon is at least 4 units narrower: from a rest width of 100 it would stop at 96 but
            // not at 97. If no shake comes in that time, the steps end all the same and the
            // picture shows the button at rest.
            for (var i = 0; i < 80 && rest - Width() < 4; i++)
                p.Wait(0.05);
        }),
        new("home-chest-ready", "home with the level chest ready at 10/10, pulsing", p => OnHome(p, level: 10, stars: 20)),
        new("home-features", "home at level 31, three days after the first start, on the shipped configuration: every timed feature's button and countdown down its sides, the weekly strip under the chests",
            p => ClearArrival(OnHome(p, level: 31).TravelClock(TimeSpan.FromHours(73)).Restart().WaitOutLoading().Wait(1.5)).Wait(1)) { Server = true },
        new("home-crown", "home at level 31 with a streak of two: the second crown resting tilted on the level bar", p => ClearArrival(OnHome(p, level: 31, crowns: 2)).Wait(1)) { Server = true },
        new("home-after-win", "back home after winning level 18: the label already names level 19 while the stars fly into the star chest", p => WinAndGoHome(p).Wait(0.8))
        {
            Arguments = ["developer"],
        },
        new("home-after-win-bar", "a moment later: the star chest has counted the stars in and the level bar fills toward the level chest", p => WinAndGoHome(p).Wait(2.4))
        {
            Arguments = ["developer"],
        },
        new("settings", "the settings popup opened from the gear", p => OnHome(p, level: 5).Tap("Settings").Wait(1)),
        new("settings-off", "the settings with sound, music and vibration switched off: grey, their off icons and OFF",
            p => OnHome(p, level: 5).Tap("Settings").Wait(1).Tap("Sound").Tap("Music").Tap("Vibrate").Wait(0.5)),
        new("pre-level", "the pre-level popup opened by Play", p => OnHome(p, level: 14).Tap("Play").Wait(1)),
        new("pre-level-hard", "level 12's popup: a hard level's red banner and Play", p => OnHome(p, level: 12).Tap("Play").Wait(1)),
        new("pre-level-super-hard", "level 30's popup: a super-hard level's plum banner and Play", p => OnHome(p, level: 30).Tap("Play").Wait(1)),
        new("crown-rush-details", "the streak's details from the level popup's question mark, with two crowns held", p => OnHome(p, level: 31, crowns: 2).Tap("Play").Wait(1).Tap("CrownRushInfo").Wait(1)),
        Over("chest-details", "ChestDetails", "the star chest's details: what opens it and the stars so far"),
        Over("pause", "Pause", "the pause popup: switches, restart, quit and resume"),
        Over("quit", "Quit", "the quit popup's plain question"),
        new("quit-streak", "the quit popup's streak warning after the first press, with a streak of 2", p => OnHome(p, level: 31, crowns: 2).Tap("QuitButton").Wait(0.5))
        {
            Game = Showcase,
            Arguments = ["Quit"],
        },
        Over("restart", "Restart", "the restart popup's plain question"),
        new("quit-unlimited", "the quit popup while lives are unlimited: no life is named, since none is taken", p =>
        {
            // Starts the run whose lives are then changed from inside.
            OnHome(p, level: 14);
            // The session is cast to the driver's own type to reach the game's world. The world
            // has to be entered before the game's static objects are used, and the using leaves it
            // again before the player goes on.
            using (((Driver.Session.GameSession)p.Session).World.Enter())
            {
                // Two hours are far more than the shot takes, so the lives are still unlimited
                // when the popup is drawn.
                App.Heart.IncreaseUnlimitHeartTime(TimeSpan.FromHours(2));
                // Writes the change out before the restart; otherwise the next run could start
                // without the unlimited time.
                Engine.World.Current.Prefs.Flush();
            }
            // The popup was already opened by the first start, with lives still counted. The
            // restart has it opened anew with the stored unlimited time in force.
            p.Restart().WaitOutLoading().Wait(1);
        })
        {
            // The same popup as in the other quit shots, so only the state of the lives makes the
            // difference.
            Game = Showcase,
            Arguments = ["Quit"],
        },
        new("rating", "the rating popup after the eighth level's win, three stars chosen", p => OnHome(p, level: 9).Wait(4).Tap("Continue").Wait(1).Tap("RateStar3").Wait(0.8))
        {
            Game = Showcase,
            Arguments = ["Compliment"],
        },
        new("rating-feedback-no-mail", "the rating popup's feedback sent where no mail program opens: the support address given over the popup", p =>
        {
            // The rating popup follows the win popup, so that one is given its time and passed
            // with Continue.
            OnHome(p, level: 9).Wait(4).Tap("Continue").Wait(1);
            // Entered as for the unlimited lives above. No restart follows here, since the
            // switches are meant for the run that is already going.
            using (((Driver.Session.GameSession)p.Session).World.Enter())
            {
                // Set before the stars are confirmed below, as the steps after RateOk depend on
                // it.
                Services.FirebaseRemoteConfigMgr.FakeReview = true;
                // Makes the service that opens outside programs fail, so sending the feedback
                // finds no mail program and the popup gives the address instead. It has to be set
                // before RateSubmit is tapped.
                Platform.Services.PlatformServices.Current.SetMode(Platform.Services.ServiceKind.Opener, Platform.Services.ServiceMode.Fail);
            }
            // Two stars lead to the feedback page. Feedback is tapped before typing, so that the
            // text goes into its field.
            p.Tap("RateStar2").Tap("RateOk").Wait(0.5).Tap("Feedback").Type("The timer is too short").Tap("RateSubmit").Wait(0.8);
        })
        {
            // Opens the win popup of level 8, since OnHome sets the next level to play, 9.
            Game = Showcase,
            Arguments = ["Compliment"],
        },
        Over("fail", "Fail", "the level-failed popup with the streak card and booster choices"),
        Over("win", "Compliment", "the win popup with its three stars", wait: 4),
        new("win-stars", "the win popup as its stars land, little stars thrown out of each", p =>
        {
            // The prefs are written here and not through OnHome, so that the steps can wait for
            // the popup's title and count from there. As in the shots above, the pref holds the
            // level after the one just won.
            p.Session.WritePref("level", "13");
            p.Session.WritePref("diamond", "1250");
            // The stars land soon after the title appears, so 1.2 s from "WELL DONE!" catches
            // them. The plain win shot waits 4 s and shows them at rest.
            p.RestartPastLoading().WaitFor("WELL DONE!").Wait(1.2);
        })
        {
            Game = Showcase,
            Arguments = ["Compliment"],
        },
        new("win-offer", "the win popup once an interstitial has been seen: the special offer's strip between it and the ad strip", p =>
        {
            // Written before OnHome, so that the start already counts an interstitial as seen when
            // the win popup decides on its strips.
            p.Session.WritePref("shownInterBefore", "1");
            // Home opens the special offer by itself; the win popup waits under it.
            OnHome(p, level: 14).WaitFor("SPECIAL OFFER", 5).Tap("Close").Wait(4);
        })
        {
            Game = Showcase,
            Arguments = ["Compliment"],
            // The strip is switched on by remote configuration; the timed features, which would open first, stay off.
            Server = true,
            Config = """{ "tournament1": "{\"enable\":false}", "weekly1": "{\"enable\":false}", "MissionPass": "", "endless1": "", "endless2": "" }""",
        },
        Over("box-full", "OutOfBox", "the box-full popup: coins send the tray back to the board"),
        new("box-full-warning", "the box-full popup after one no-thanks: the level and a life would be lost", p => OnHome(p, level: 14).Tap("Close").Wait(0.5))
        {
            Game = Showcase,
            Arguments = ["OutOfBox"],
        },
        Over("time-up", "TimeUp", "the time-up popup: a minute for coins or 15 s for a video", wait: 1),
        new("time-up-streak", "the time-up popup's streak warning after two no-thanks, with a streak of 3", p => OnHome(p, level: 31, crowns: 3).Tap("Close").Wait(0.3).Tap("Close").Wait(0.5))
        {
            Game = Showcase,
            Arguments = ["TimeUp"],
        },
        new("level-box-full", "level 14's tray full of animals: the box-full popup over the level, the piggy bank's strip below", p =>
        {
            // InSmallLevel has no parameter for the piggy bank, so its coins are written
            // beforehand. At 450 the bank can open by itself on arrival, which InSmallLevel deals
            // with.
            p.Session.WritePref("PiggyBankProgress", "450");
            // FillTray returns once the popup's text is there, and the 0.6 s let the popup finish
            // opening.
            FillTray(InSmallLevel(p)).Wait(0.6);
        }),
        new("level-time-up", "level 14's clock at zero: the time-up popup over the level", p => InSmallLevel(p).Wait(27).WaitFor("TIME UP").Wait(1)),
        new("clear", "the second level-clear popup: the bar toward the next pack fills, Home and Next", p =>
        {
            // Sets how far the bar toward the next pack has come, and must be written before
            // OnHome starts the showcase that opens the popup.
            p.Session.WritePref("levelProgressUnlockPack", "2");
            OnHome(p, level: 14).Wait(1.5);
        })
        {
            Game = Showcase,
            Arguments = ["Clear"],
        },
        Over("star-multiple", "StarMultiple", "the popup of a hard level's multiplied stars"),
        new("reward-fly-in", "coins showered, a +2h heart and three booster kinds flying into Play", p => OnHome(p, level: 14).Wait(1.6)) { Game = "Quillane.Workshop.Galleries.RewardFlyInGallery, Quillane.Workshop" },
        new("count-effects", "stars jumping into a score, a counter counting to 2,500, a rising +25 and a hopping chest", p => p.Wait(1.4)) { Game = "Quillane.Workshop.Galleries.CountEffectsGallery, Quillane.Workshop" },
        new("win-stars-flying", "back home after a win: the stars on their way to the star chest", p => OnHome(p, level: 14, stars: 14).Wait(4).Tap("Continue").Wait(1.4))
        {
            Game = Showcase,
            Arguments = ["Compliment"],
        },
    ];

    /// <summary>
    /// A constant, so that Over and the shots can use it while All is being built, although it is
    /// declared further down.
    /// </summary>
    private const string Showcase = "Quillane.Workshop.Galleries.PopupShowcaseGame, Quillane.Workshop";

    // A saved level of 30 s: three apples among seven kinds of animals, two of each.
    private const string SmallLevel = """{"Time":30,"GoalMulti":1,"Layer":[1],"GoalCount":[1],"SelectedGoalObjects":["Apple"],"SelectedJunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog"],"GoalObjects":["Apple","Apple","Apple"],"JunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog","Cat","Dog","Pig","Cow","Sheep","Chick","Frog"]}""";

    /// <summary>Level 14 as the small saved level, started from home through the pre-level popup.</summary>
    internal static Player InSmallLevel(Player p, int level = 14, int coins = ShotProfiles.Coins)
    {
        // Written before OnHome, so the level is in the prefs by the time Play is tapped. Two of
        // each animal never make a triple, so picked animals stay in the tray and can fill it.
        p.Session.WritePref("gameLevel", SmallLevel);
        OnHome(p, level: level, coins: coins);
        // A full piggy bank opens by itself on arrival; put it away first.
        if (p.IsShowing("Buy Piggy Bank"))
            p.Tap("Close").Wait(1);
        // The popup is waited for by name, then given half a second before its button is tapped.
        // The 4 s at the end let the level start, and callers build on them: the time-up shot
        // waits another 27 s, 31 s in all against a clock of 30 s.
        return p.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
    }

    /// <summary>Picks whatever lies under a sweep of the board until the tray is full.</summary>
    internal static Player FillTray(Player p)
    {
        // Taps a grid of 10 rows, y 500 to 1310, and 8 columns, x 120 to 890. Both loops test for
        // the popup, so no tap follows once it is seen. The full 80 taps wait 24 s, which with the
        // 4 s of InSmallLevel stays under the level's 30 s; a finer grid or longer waits could run
        // into the time-up popup instead.
        for (var y = 500; y < 1400 && !p.IsShowing("OUT OF SPACE"); y += 90)
            for (var x = 120; x < 980 && !p.IsShowing("OUT OF SPACE"); x += 110)
                p.TapAt(x, y).Wait(0.3);
        // The last pick may need a moment to reach the tray and bring the popup up, so the text is
        // waited for even when the sweep has ended without seeing it.
        return p.WaitFor("OUT OF SPACE");
    }

    /// <summary>A popup of a running level, opened over home by the showcase game.</summary>
    private static Shot Over(string name, string popup, string about, double wait = 0.5) =>
        new(name, about + " (opened over home)", p => OnHome(p, level: 14).Wait(wait))
        {
            Game = Showcase,
            Arguments = [popup],
        };

    /// <summary>Level 18 won with the developer key, its win popup passed, and home reached as the after-win chain starts.</summary>
    private static Player WinAndGoHome(Player p) =>
        ClearArrival(OnHome(p, level: 18, stars: 11)).Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4)
            .Type("d").WaitFor("WELL DONE!", timeout: 10).Wait(4).Tap("Continue").Wait(0.6);
}
