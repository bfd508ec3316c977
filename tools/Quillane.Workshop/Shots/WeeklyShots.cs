/*
 * Photographs the weekly challenge in two ways. Most shots play their way in: Home starts the
 * profile, PastNotice puts away what opened on arrival, and taps lead on to the popup, the offer,
 * the shop or a level. The claim shots use Record to write a half-finished or finished chain into
 * the profile and run on Config, whose checkpoints need only 5 and 8 objects. Weekly, Season and
 * the stored progress describe the same season and must be changed together.
 */
using System.Globalization;
using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.Gameplay;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>The weekly collect challenge: its card and offer on home, its popups, its objects in a level and its claims.</summary>
public static class WeeklyShots
{
    // An arrival opens one popup by itself: the star contest's daily join screen comes before the season's
    // notification, which then opens on the next run's first home entry. Put both away for the picture.
    private static Player PastNotice(Player p)
    {
        p.Wait(2);
        if (p.IsShowing("JoinButton"))
            p.Tap("Close").Wait(1.5).Restart().WaitOutLoading();
        // Expects the notice to come, so this is only for levels where the season is open; the
        // level 8 shot, whose card is locked, calls OnHome directly.
        return p.WaitFor("NoticeContinue", 6).Wait(0.8).Tap("Close").Wait(1.2);
    }

    /// <summary>Home at <paramref name="level"/>, the invitation to teams already met.</summary>
    private static Player Home(Player p, int level) => OnHome(p, level: level, prefs: [("ShowPopupJoinTeam", 1)]);

    // A short chain, so that a claim and the season's last checkpoint are a few objects away.
    private const string Weekly = """{"enable":true,"startDate":"2026-01-05","endDate":"","loop":{"type":"day","value":7,"delay":0},"Objects":[1,2],"Checkpoints":[{"name":1,"mission":5,"reward":50,"type":"c"},{"name":2,"mission":8,"reward":30,"type":"dc"}]}""";

    /// <summary>The same loop a week earlier: the season running now is the other one, dressed in the other theme.</summary>
    private static string OtherSeason => System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["weekly1"] = Weekly.Replace("2026-01-05", "2025-12-29", StringComparison.Ordinal) });

    /// <summary>
    /// The value under "weekly1" is a string that itself holds JSON, so Weekly is serialized as
    /// text and its quotes are escaped.
    /// </summary>
    private static string Config => System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["weekly1"] = Weekly });

    /// <summary>
    /// Counts whole weeks since the start date in Weekly, beginning at 1: ten days in, 10 / 7
    /// rounds down to 1 and the season is 2. The date and the 7 repeat Weekly's startDate and loop
    /// value.
    /// </summary>
    private static int Season => (int)Math.Floor((DateTime.UtcNow - new DateTime(2026, 1, 5)).TotalDays / 7) + 1;

    /// <summary>A player whose chain holds <paramref name="status"/> (checkpoints full and waiting) and <paramref name="current"/> in the next one.</summary>
    private static void Record(Player p, string status, int index, int current)
    {
        // The chain is stored beside the progress, under number 0, the same number the progress
        // gives as its _challengeConfigIndex.
        p.Session.WritePref("WC_saved_config_data_0", Weekly);
        // In this string only doubled braces insert a value, so the single ones stay JSON. The
        // status goes in as it is and must be a JSON array with an entry for each checkpoint. An
        // index of -1 goes with a chain that has no next checkpoint. The _tempLevel of 14 equals
        // the stored level of a player on level 15, where the claim shots start.
        p.Session.WritePref("WC_current_progress_data", $$"""{"_currentCheckPointIndex":{{index}},"_currentProgress":{{current}},"_tempObject":0,"_tempLevel":14,"_challengeConfigIndex":0,"_currentSeason":{{Season.ToString(CultureInfo.InvariantCulture)}},"_checkPointsStatus":{{status}}}""");
    }

    /// <summary>Taps the first of the season's objects on the board, as a player would.</summary>
    private static Player TapCollectible(Player p)
    {
        var world = ((GameSession)p.Session).World;
        // Stays null when no level is running, it has no camera, or no weekly object is active
        // outside the box; the player is then returned without a tap.
        System.Numerics.Vector2? at = null;
        using (world.Enter())
            if (GameManager.Current is { CameraMain: { } camera } game)
                foreach (var o in game.DragableObjects)
                    if (o.IsWeeklyObject && !o.IsInBox && o.Node.ActiveInHierarchy)
                    {
                        // The object's place in the level is turned into stage coordinates, which
                        // TapAt takes, while the world is still entered.
                        at = camera.WorldToStage(o.Node.Position);
                        break;
                    }
        return at is { } stage ? p.TapAt(stage.X, stage.Y) : p;
    }

    /// <summary>
    /// Stands in for the web probe to act out a lost network: whatever address is asked for, the
    /// answer is a failed connection.
    /// </summary>
    private sealed class NoNetwork : Quillane.Foundation.IWebProbe
    {
        /// <summary>
        /// The failure is posted to the world instead of being reported inside Get, so the caller
        /// hears of it through the world's queue, as with an answer that arrives later.
        /// </summary>
        public void Get(string url, TimeSpan timeout, Action<Quillane.Foundation.WebProbeResult> done) =>
            Quillane.Engine.World.Current.Post(() => done(new Quillane.Foundation.WebProbeResult(false, "Cannot connect to destination host", null)));
    }

    /// <summary>Drags the shop's list until the control stands well inside the screen.</summary>
    private static void ScrollTo(Player p, string query)
    {
        // At most 12 drags, so a control that cannot be brought into the band does not hold the
        // shot up for ever.
        for (var i = 0; i < 12; i++)
        {
            // The last match is the one followed. With no match there is nothing to scroll to, and
            // the list stays where it is.
            if (p.Session.Find(query).LastOrDefault() is not { } target || target.CenterY is > 450 and < 1450)
                return;
            // The distance to the middle, 950, is cut to 500 a drag. A control at 1800 is 850 too
            // low, so the pointer goes up 500, from 1200 to 700; if the list follows it exactly,
            // the control lands at 1300, inside the band, and the loop ends.
            var by = Math.Clamp(950 - target.CenterY, -500f, 500f);
            // Centring the drag on 950 keeps the pointer between 700 and 1200. The wait lets the
            // list come to rest before the control is measured again.
            p.Drag(540, 950 - by / 2, 540, 950 + by / 2, steps: 40).Wait(1.5);
        }
    }

    /// <summary>
    /// Config and OtherSeason are read once, when this list is built, while Season is worked out
    /// when a claim shot runs.
    /// </summary>
    public static IReadOnlyList<Shot> All { get; } =
    [
        new("weekly-home", "home at level 15 in a season: the weekly card under the chests, the offer columns below it", p =>
            PastNotice(Home(p, 15))) { Server = true },
        new("weekly-home-double-collect", "home at level 15 with double collect running: its countdown badge on the weekly card", p =>
        {
            PastNotice(Home(p, 15));
            using (((GameSession)p.Session).World.Enter())
            {
                // The 30 minutes are added before the notification below, so that whoever listens
                // finds the booster already running.
                Quillane.Foundation.MinuteBoosterData.IncreaseBoosterMinute(VemoraGames.MetaLayer.WeeklyChallenge.BoosterName.RewardTypeDoubleCollect, 30);
                VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeActionImplement.NotifyGetReward?.Invoke();
            }
            p.Wait(1.5);
        }) { Server = true },
        new("weekly-home-offline", "home at level 15 with the network gone: the weekly card greyed, its bar and reward dimmed, taking no tap", p =>
        {
            PastNotice(Home(p, 15));
            using (((GameSession)p.Session).World.Enter())
                Quillane.Foundation.TimeAddresses.Probe = new NoNetwork();
            // Swapping the probe changes nothing by itself; the long wait gives the game time to
            // ask it and act on the failure.
            p.Wait(12);
        }) { Server = true },
        new("weekly-home-locked", "home at level 8: the weekly card reads UNLOCK AT LEVEL 11", p => OnHome(p, level: 8).Wait(2)) { Server = true },
        new("weekly-notification", "level 11's first home: the season's notification opens by itself", p => OnHome(p, level: 11).Wait(3)) { Server = true },
        new("weekly-challenge", "the season's main popup opened from the card: time left, the bar and the chain", p =>
            PastNotice(Home(p, 15)).Tap("WeeklyButton").Wait(2)) { Server = true },
        new("weekly-offer", "level 25's next start: the weekly offer opens by itself, the notice shown already today", p =>
            PastNotice(Home(p, 25)).Restart().WaitOutLoading().Wait(3)) { Server = true },
        new("weekly-offer-button", "home at level 25: the weekly offer's button under the special offer", p =>
            PastNotice(Home(p, 25)).Restart().WaitOutLoading().WaitFor("BuyWeeklyOffer", 6).Wait(1).Tap("Close").Wait(1.5)) { Server = true },
        new("weekly-offer-bought", "the bought weekly offer, paid, in the shop's confirmation with every good and its unit", p =>
            PastNotice(Home(p, 25)).Restart().WaitOutLoading().WaitFor("BuyWeeklyOffer", 6).Wait(1.5).Tap("BuyWeeklyOffer").Wait(1).Tap("Buy").Wait(2.5)) { Server = true },
        new("weekly-shop", "the shop at level 25: the weekly offer's card with its time left", p =>
        {
            // PastNotice uses up the day's notice, so the restart brings the weekly offer instead.
            // It has to be closed before the shop tab can be tapped.
            PastNotice(Home(p, 25)).Restart().WaitOutLoading().WaitFor("BuyWeeklyOffer", 6).Wait(1).Tap("Close").Wait(1.5).Tap("ShopTab").Wait(1.5);
            ScrollTo(p, "Buy Weekly");
        }) { Server = true },
        new("weekly-level", "level 11 with its three shiny objects and the lesson", p =>
        {
            PastNotice(Home(p, 11)).Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        }) { Server = true },
        new("weekly-level-counter", "level 11 after a shiny object was picked: it flew into the counter beside the goal cards", p =>
        {
            PastNotice(Home(p, 11)).Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
            // Stops 1.6 seconds after the tap, when the object has reached the counter.
            TapCollectible(p).Wait(1.6);
        }) { Server = true },
        new("weekly-claim", "home with a filled checkpoint: its reward in the middle of the dimmed screen, waiting for a tap", p =>
        {
            // The first checkpoint is full and waiting, marked by its Item2, and 2 objects already
            // count towards the second, at index 1.
            Record(p, """[{"Item1":0,"Item2":true,"Item3":false},{"Item1":1,"Item2":false,"Item3":false}]""", 1, 2);
            // Goes to OnHome without PastNotice, because the reward that opens on arrival is the
            // picture itself.
            OnHome(p, level: 15).Wait(2);
        }) { Config = Config },
        new("weekly-home-play", "home at level 16, an ordinary level, in a season: the weekly card shows the season while Play keeps its own green", p =>
            PastNotice(Home(p, 16)).Wait(1.5)) { Server = true },
        new("weekly-home-other-season", "home in the loop's other season: the other theme's object on the card", p =>
            PastNotice(Home(p, 16)).Wait(1.5)) { Config = OtherSeason },
        new("weekly-objects-fly", "home after five objects were won: their icon flies up from the middle into the card's medal", p =>
            PastNotice(Home(p, 16)).Type("w").Wait(1.65)) { Server = true, Arguments = [GameManager.DeveloperArgument] },
        new("weekly-claim-next", "home after a claim: the next checkpoint's reward shows in the middle before it flies back into the card", p =>
        {
            Record(p, """[{"Item1":0,"Item2":true,"Item3":false},{"Item1":1,"Item2":false,"Item3":false}]""", 1, 2);
            // The claim must be on screen before it is tapped; the 2.2 seconds after it end while
            // the next reward is still in the middle.
            OnHome(p, level: 15).WaitFor("Claim", 6).Wait(0.3).Tap("Claim").Wait(2.2);
        }) { Config = Config },
        new("weekly-claim-last", "home with the season's last checkpoint filled: the congratulations and its claim button", p =>
        {
            // The first checkpoint is past, marked by Item3, and the second is full with its 8 of
            // 8, so no next one is left and the index is -1.
            Record(p, """[{"Item1":0,"Item2":false,"Item3":true},{"Item1":1,"Item2":true,"Item3":false}]""", -1, 8);
            OnHome(p, level: 15).Wait(2.5);
        }) { Config = Config },
    ];
}
