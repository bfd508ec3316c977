/*
 * Plays the real game against a test server to check when ads appear, what a video gives and what
 * the event log says of it. AtHome stores a player's state and restarts the game to load it,
 * IntoLevel opens the level, and PastTheGap rules out the time gap as the reason for a missing ad.
 * SitThroughInterstitial then follows one ad from its loading card to its close. Each test has its
 * own server and player, and reads its results from the screen, the stored numbers or Events.
 */
using System.Globalization;
using Quillane.Driver;
using Quillane.Game.Tests.Economy;
using Quillane.Platform.Analytics;
using Quillane.Services;

namespace Quillane.Game.Tests.Services;

/// <summary>The ads as a player meets them in the real game, reached with the pointer from a normal start.</summary>
public sealed class AdsInGameTests
{
    // A saved level of 30 s: three apples among seven kinds of animals, two of each.
    private const string SmallLevel = """{"Time":30,"GoalMulti":1,"Layer":[1],"GoalCount":[1],"SelectedGoalObjects":["Apple"],"SelectedJunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog"],"GoalObjects":["Apple","Apple","Apple"],"JunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog","Cat","Dog","Pig","Cow","Sheep","Chick","Frog"]}""";

    // Nine apples among fourteen animals: a sweep of the board fills the tray long before it could win.
    private const string CrowdedLevel = """{"Time":30,"GoalMulti":1,"Layer":[1],"GoalCount":[3],"SelectedGoalObjects":["Apple"],"SelectedJunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog"],"GoalObjects":["Apple","Apple","Apple","Apple","Apple","Apple","Apple","Apple","Apple"],"JunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog","Cat","Dog","Pig","Cow","Sheep","Chick","Frog"]}""";

    /// <summary>
    /// The invariant culture keeps stored numbers the same whatever the language of the machine
    /// that runs the tests.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A returning player at the given 0-based level, on home once loading has finished.</summary>
    private static Player AtHome(string serverUrl, int level, int lives = 5, int coins = 1250, string? savedLevel = null, params string[] arguments)
    {
        // The game is started as ServicesProbeGame because Muted later reads the state this type
        // leaves in the profile folder.
        var player = Player.Start(game: ServicesProbeGame.TypeName, serverUrl: serverUrl, arguments: arguments);
        player.AcceptConsent();
        player.Session.WritePref("level", Text(level));
        player.Session.WritePref("heart", Text(lives));
        player.Session.WritePref("diamond", Text(coins));
        if (savedLevel is not null)
            player.Session.WritePref("gameLevel", savedLevel);
        // The values above are written into a running game, and the restart makes it load them.
        // Percent must be seen first, or the loop below would end at once, before loading has
        // begun.
        player.Restart().WaitFor("Percent", timeout: 15);
        // Gives loading up to 150 x 0.1 = 15 s to finish. Running out of turns does not fail here;
        // the next tap or check of the test would.
        for (var t = 0; t < 150 && player.IsShowing("Percent"); t++)
            player.Wait(0.1);
        return player.Wait(2);
    }

    private static Player IntoLevel(Player player) => player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(5);

    /// <summary>Waits until the general gap of 30 s since the start has surely passed.</summary>
    private static Player PastTheGap(Player player) => player.Wait(Math.Max(0, 36 - player.Session.GameSeconds));

    /// <summary>
    /// Reads the log file anew at each call, so a list taken earlier does not grow. Keeping to one
    /// sink stops an event that was also written for another from being counted twice.
    /// </summary>
    private static IReadOnlyList<AnalyticsEntry> Events(Player player, string name) =>
        [.. new AnalyticsLog(Path.Combine(player.ProfileFolder, AnalyticsLog.FileName)).Read().Where(e => e.Event == name && e.Sink == FirebaseAnalytics.Sink)];

    /// <summary>
    /// Each call moves the game on by 0.6 s before it reads the state, so that time counts towards
    /// whatever is on show, such as an ad that must stay up for two seconds.
    /// </summary>
    private static bool Muted(Player player)
    {
        player.Wait(0.6);
        return ServicesProbeGame.Read(player.ProfileFolder)!.Muted;
    }

    /// <summary>The loading card, then the interstitial with the game muted; closed after its two seconds.</summary>
    private static Player SitThroughInterstitial(Player player)
    {
        // The card shows only for a moment before the ad, so callers must come here within a
        // fraction of a second of the tap; they wait 0.2 s.
        Assert.True(player.IsShowing(AdsManager.LoadingText), "No loading card: " + player.Session.Describe());
        player.WaitFor("AdView", timeout: 2);
        Assert.True(Muted(player));
        player.Wait(2).Tap("Close").Wait(0.5);
        Assert.False(player.IsShowing("AdView"));
        Assert.False(Muted(player));
        return player;
    }

    private static Player GiveUpOnTimeUp(Player player)
    {
        // The saved level runs for 30 s, so 40 s leave room for its clock to run out.
        player.WaitFor("TIME UP", timeout: 40).Wait(1);
        // Closing TIME UP may bring up another popup before FAILED!, so Close is tapped up to four
        // times, and the last wait fails the test if FAILED! has still not come.
        for (var t = 0; t < 4 && !player.IsShowing("FAILED!"); t++)
            player.Tap("Close").Wait(0.8);
        return player.WaitFor("FAILED!").Wait(0.8);
    }

    /// <summary>Each way out of a level: its interstitial's placement, the level-end event's placement (none for a restart) and where the life went.</summary>
    public static TheoryData<string, string, string?, string> LeavingRoutes => new()
    {
        { "quit", "inter_quit", "quit", "level_quit" },
        { "restart", "inter_restart_play", null, "level_restart" },
        { "give up", "inter_restart_failed", "time_up", "timeup" },
    };

    [Theory]
    [MemberData(nameof(LeavingRoutes))]
    public async Task Leaving_a_level_from_its_popups_shows_an_interstitial_from_level_three_once_the_gap_has_passed(string route, string placement, string? endPlacement, string lifePlace)
    {
        await using var server = await TestServer.StartAsync(TestServer.WeeklyOff());
        // Level 13 counts from 0 and so appears as 14 in the events. Only giving up needs the
        // saved level, whose clock runs out after 30 s.
        using var player = AtHome(server.Url, level: 13, savedLevel: route == "give up" ? SmallLevel : null);
        IntoLevel(player);
        // No PastTheGap on this route: the level's 30 s, on top of the time it took to get into
        // it, already outlast the gap.
        if (route == "give up")
            GiveUpOnTimeUp(player).Tap("TryAgain").Wait(0.2);
        else
        {
            PastTheGap(player).Tap("PauseButton").WaitFor("PAUSED").Wait(0.5);
            var (popup, button) = route == "quit" ? ("Quit", "QuitButton") : ("Restart", "RestartButton");
            player.Tap(popup).WaitFor(button).Wait(0.5).Tap(button).Wait(0.2);
            // Quitting shows its ad straight after the button, while a restart goes through
            // FAILED! first and shows it on TryAgain.
            if (route == "restart")
                player.WaitFor("FAILED!").Wait(0.8).Tap("TryAgain").Wait(0.2);
        }
        SitThroughInterstitial(player).Wait(2);
        // Single also fails on a second ad, so one way out may show just one.
        Assert.Equal(placement, Assert.Single(Events(player, "ADS_INTERSTITIAL_COMPLETE")).Text("location"));
        // Quitting goes home; a retry plays the level again.
        Assert.Equal(route == "quit", player.IsShowing("Play"));
        // PauseButton is on screen only while a level is played, which tells a retry from a return
        // home.
        Assert.Equal(route != "quit", player.IsShowing("PauseButton"));

        // The event file holds the level's start, its end (but for a restart) and the life it cost.
        Assert.Equal(route == "quit" ? 1 : 2, Events(player, GameEventLog.LevelStartEvent).Count(e => e.Text("level") == "14"));
        var ends = Events(player, "level_end");
        if (endPlacement is null)
            Assert.Empty(ends);
        else
        {
            var end = Assert.Single(ends);
            Assert.Equal(("14", "False", endPlacement), (end.Text("level"), end.Text("success"), end.Text("param_placement")));
            Assert.StartsWith("Level14Goal", end.Text("component"));
        }
        // Lives can change for other reasons too, so the entry is picked by its itemID, and
        // exactly one may match.
        var life = Assert.Single(Events(player, ResourceChangeTracking.EventName), e => e.Text("itemID") == lifePlace);
        Assert.Equal(("sink", "lose", "1", "heart", "14"), (life.Text("flowType"), life.Text("itemType"), life.Text("amount"), life.Text("currency"), life.Text("level")));
    }

    [Fact]
    public async Task Below_level_three_or_within_the_gap_the_level_is_left_without_an_interstitial()
    {
        await using var server = await TestServer.StartAsync(TestServer.WeeklyOff());
        using var early = AtHome(server.Url, level: 1);
        IntoLevel(early);
        // The gap has passed by now, so only the low level can keep the ad away.
        PastTheGap(early).Tap("PauseButton").WaitFor("PAUSED").Wait(0.5).Tap("Quit").WaitFor("QuitButton").Wait(0.5).Tap("QuitButton").Wait(0.2);
        Assert.False(early.IsShowing(AdsManager.LoadingText));
        early.WaitFor("Play", timeout: 3);

        // Straight after an interstitial the gap holds the next one back.
        early.Session.WritePref("level", "13");
        // The same player goes on at a level that does show ads, so that the missing ad further
        // down can only be due to the gap.
        early.Restart();
        for (var t = 0; t < 150 && !early.IsShowing("Play"); t++)
            early.Wait(0.1);
        IntoLevel(early.Wait(2));
        PastTheGap(early).Tap("PauseButton").WaitFor("PAUSED").Wait(0.5).Tap("Restart").WaitFor("RestartButton").Wait(0.5).Tap("RestartButton");
        early.WaitFor("FAILED!").Wait(0.8).Tap("TryAgain").Wait(0.2);
        SitThroughInterstitial(early).Wait(3);
        // Only a few seconds have gone by since the ad was closed, far fewer than the 30 s of the
        // gap.
        early.Tap("PauseButton").WaitFor("PAUSED").Wait(0.5).Tap("Quit").WaitFor("QuitButton").Wait(0.5).Tap("QuitButton").Wait(0.2);
        Assert.False(early.IsShowing(AdsManager.LoadingText));
        early.WaitFor("Play", timeout: 3);
    }

    // A saved level of three apples and nothing else: any three picks win it.
    private const string ApplesOnly = """{"Time":120,"GoalMulti":1,"Layer":[1],"GoalCount":[1],"SelectedGoalObjects":["Apple"],"SelectedJunkObjects":[],"GoalObjects":["Apple","Apple","Apple"],"JunkObjects":[]}""";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Leaving_the_win_popup_shows_an_interstitial_unless_ads_are_removed_which_keeps_the_videos(bool noAds)
    {
        await using var server = await TestServer.StartAsync(TestServer.WithoutTournament(TestServer.WeeklyOff()));
        // Three lives of five keep the lives popup on offer at the end of the test, where its
        // video button is looked at.
        using var player = AtHome(server.Url, level: 13, lives: 3, savedLevel: ApplesOnly);
        if (noAds)
        {
            // Written once the game is already up, so a second restart is needed before the banner
            // and the ads follow it.
            player.Session.WritePref("RemoveAds", "1");
            player.Restart();
            for (var t = 0; t < 150 && !player.IsShowing("Play"); t++)
                player.Wait(0.1);
            player.Wait(2);
        }
        Assert.Equal(!noAds, player.IsShowing("HouseBanner"));
        IntoLevel(player);
        player.SweepBoardUntil("WELL DONE!");
        player.WaitFor("WELL DONE!", timeout: 20).Wait(4);
        // Waiting out the gap matters most for the player without ads: otherwise the gap alone
        // could explain why nothing shows.
        PastTheGap(player).Tap("Continue").Wait(0.2);
        if (noAds)
        {
            // Looked at twice, after 0.2 s for the loading card and a second later for the ad
            // itself, so that a late ad is caught as well.
            Assert.False(player.IsShowing(AdsManager.LoadingText));
            Assert.False(player.Wait(1).IsShowing("AdView"));
        }
        else
            SitThroughInterstitial(player);
        player.WaitFor("Play", timeout: 5).Wait(2);
        Assert.Equal(noAds ? 0 : 1, Events(player, "ADS_INTERSTITIAL_COMPLETE").Count);

        // Videos stay: one life for a video in the lives popup, once home's own offers are closed.
        foreach (var offer in new[] { "SPECIAL OFFER", "STARTER PACK", "PiggyBank" })
            if (player.IsShowing(offer))
                player.Wait(1).Tap("Close").Wait(1);
        player.Tap("Lives").WaitFor("GET MORE LIVES").Wait(1.2);
        Assert.True(Assert.Single(player.Session.Find("VideoReward")).Interactable);
    }

    [Fact]
    public async Task The_lives_popup_video_gives_a_life_once_it_has_played_its_five_seconds()
    {
        await using var server = await TestServer.StartAsync(TestServer.WeeklyOff());
        using var player = AtHome(server.Url, level: 4, lives: 0);
        // With no life left the popup is headed NO MORE LIVES; with some left, as in the other
        // tests, it is GET MORE LIVES.
        player.Tap("Lives").WaitFor("NO MORE LIVES").Wait(1.2);
        Assert.True(Assert.Single(player.Session.Find("VideoReward")).Interactable);

        // The video has to play for five seconds before it pays, so 5.5 s pass before Close. The
        // life then takes heart from 0 to 1.
        player.Tap("VideoReward").WaitFor("AdView", timeout: 2).Wait(5.5).Tap("Close").Wait(1);
        Assert.Equal(1, player.PrefInt("heart"));
        Assert.Equal("reward_heart", Assert.Single(Events(player, "ADS_REWARD_COMPLETE")).Text("location"));
        var gain = Assert.Single(Events(player, ResourceChangeTracking.EventName), e => e.Text("itemID") == "heart_reward");
        Assert.Equal(("source", "claim", "1", "heart"), (gain.Text("flowType"), gain.Text("itemType"), gain.Text("amount"), gain.Text("currency")));
    }

    [Fact]
    public async Task The_shop_popup_keeps_the_banner_away_and_its_video_coins_are_placed_as_the_shops()
    {
        await using var server = await TestServer.StartAsync(TestServer.WeeklyOff());
        using var player = AtHome(server.Url, level: 4, lives: 4, coins: 0);
        Assert.True(player.IsShowing("HouseBanner"));
        // From home alone the counter slides to the shop tab; over a popup it opens the shop popup.
        player.Tap("Lives").WaitFor("GET MORE LIVES").Wait(1);
        // The shop popup now lies over the lives popup, which is why two closes are needed at the
        // end to get back to home and its banner.
        player.TapCoinPlus().WaitFor("SHOP").Wait(1);
        Assert.False(player.IsShowing("HouseBanner"));

        player.Tap("Video Coins").WaitFor("AdView", timeout: 2).Wait(5.5).Tap("Close").Wait(2);
        Assert.Equal("reward_coin_shop", Assert.Single(Events(player, "ADS_REWARD_COMPLETE")).Text("location"));
        player.Tap("Close").Wait(1).Tap("Close").Wait(1);
        Assert.True(player.IsShowing("HouseBanner"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Coming_back_to_the_game_shows_the_resume_interstitial_only_when_the_configuration_asks(bool switchedOn)
    {
        // Without a configuration of its own the server leaves the resume ad off, which is the
        // second case.
        await using var server = await TestServer.StartAsync(switchedOn ? """{ "SplashAdsShow": true }""" : null);
        using var player = AtHome(server.Url, level: 4);
        // Both cases wait out the gap, so the setting alone decides whether the ad comes.
        PastTheGap(player);
        player.Session.SetPaused(true);
        player.Wait(1);
        player.Session.SetPaused(false);
        player.Wait(0.2);
        if (switchedOn)
        {
            SitThroughInterstitial(player);
            Assert.Equal(ResumeInterstitial.Placement, Assert.Single(Events(player, "ADS_INTERSTITIAL_COMPLETE")).Text("location"));
        }
        else
        {
            Assert.False(player.IsShowing(AdsManager.LoadingText));
            Assert.False(player.Wait(1).IsShowing("AdView"));
        }
    }

    [Fact]
    public async Task A_level_left_and_resumed_waits_for_the_resume_interstitial_before_its_clock_runs_again()
    {
        await using var server = await TestServer.StartAsync(TestServer.WeeklyOff("""{ "SplashAdsShow": true }"""));
        // The gap is waited out at home, before the level is opened: up to 36 s inside it would
        // use up its 30 s clock.
        using var player = IntoLevel(PastTheGap(AtHome(server.Url, level: 13, savedLevel: SmallLevel)));
        string Clock() => player.Session.Find("TimeText")[^1].Text!;
        player.Session.SetPaused(true);
        player.Wait(1);
        // Read while the game is paused. Two seconds into the ad the text must still be the same,
        // and 2.5 s after the close it must have moved on.
        var held = Clock();
        player.Session.SetPaused(false);
        player.Wait(0.2);
        Assert.True(player.IsShowing(AdsManager.LoadingText), "No loading card: " + player.Session.Describe());
        player.WaitFor("AdView", timeout: 2).Wait(2);
        Assert.Equal(held, Clock());
        player.Tap("Close").Wait(2.5);
        Assert.NotEqual(held, Clock());
        Assert.Single(Events(player, "inter_splash"));
    }

    [Fact]
    public async Task A_continue_price_edited_in_the_servers_file_reaches_both_continue_popups_at_the_next_start()
    {
        await using var server = await TestServer.StartAsync(TestServer.WithoutTournament(TestServer.WeeklyOff("""{ "CoinToContinue": 100 }""")));
        using var player = AtHome(server.Url, level: 13, savedLevel: CrowdedLevel);
        // The game has already loaded a price of 100 by now. The edit alone does not reach it; the
        // restart below fetches the new one.
        await server.EditConfigAsync(_ => TestServer.WeeklyOff("""{ "CoinToContinue": 150 }"""));
        player.Restart().WaitFor("Percent", timeout: 15);
        for (var t = 0; t < 150 && player.IsShowing("Percent"); t++)
            player.Wait(0.1);
        IntoLevel(player.Wait(2));

        // Nothing is picked, so the 30 s clock runs out and brings up the first of the two popups.
        player.WaitFor("TIME UP", timeout: 40).Wait(1);
        Assert.Equal("150", player.Session.Find("ContinuePrice")[^1].Text);
        player.Tap("CoinContinue").Wait(1.5);
        // 1250 coins from AtHome less 150 leave 1100; at the old price it would be 1150.
        Assert.Equal(1100, player.PrefInt("diamond"));

        // A sweep of the board fills the tray.
        player.SweepBoardUntil("OUT OF SPACE", bottom: 1400);
        // The continue bought above keeps the same level going, so its full board can now fill the
        // tray. The second purchase takes 1100 down to 950.
        player.WaitFor("OUT OF SPACE").Wait(0.6);
        Assert.Equal("150", player.Session.Find("ContinuePrice")[^1].Text);
        player.Tap("CoinContinue").Wait(1);
        Assert.Equal(950, player.PrefInt("diamond"));
    }
}
