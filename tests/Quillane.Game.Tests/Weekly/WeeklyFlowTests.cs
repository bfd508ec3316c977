using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Quillane.App;
using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.Engine;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Game.Tests.Services;
using Quillane.Gameplay;
using Quillane.Kit;
using Quillane.Platform.Store;
using Quillane.Workshop;
using VemoraGames.MetaLayer.WeeklyChallenge;

namespace Quillane.Game.Tests.Weekly;

/// <summary>The weekly challenge in the real game against our server and its shipped configuration, played through the pointer.</summary>
public sealed class WeeklyFlowTests
{
    private static World WorldOf(Player p) => ((GameSession)p.Session).World;

    private static Player Home(TestServer server, int displayLevel, Action<Player>? before = null, params string[] arguments) =>
        Home(server, displayLevel, null, before, arguments);

    /// <summary>Home on a device clock of <paramref name="clockUtc"/>, whose time <paramref name="told"/> has the server tell too.</summary>
    private static Player Home(TestServer server, int displayLevel, (DateTime Utc, ToldClock Told)? clock, Action<Player>? before = null, params string[] arguments)
    {
        var player = Player.Start(serverUrl: server.Url, clockUtc: clock?.Utc, arguments: arguments);
        clock?.Told.Follow(() => player.Session.UtcNow);
        player.Session.WritePref("level", (displayLevel - 1).ToString(CultureInfo.InvariantCulture));
        // The team invitation that opens once from level 21 is taken as seen.
        player.Session.WritePref("ShowPopupJoinTeam", "1");
        before?.Invoke(player);
        return player.RestartPastLoading().Wait(2.5);
    }

    /// <summary>Marks today's notification as shown, so that the first home entry goes on to the next popups.</summary>
    private static void NoticeSeenToday(Player p)
    {
        using (WorldOf(p).Enter())
        {
            World.Current.Prefs.SetInt(WeeklyChallengePlayerPrefs.GetAutoShowNotificationStartLevelPref(), 1);
            TimeFromEventHelper.OnEventExecute(WeeklyChallengePlayerPrefs.GetAutoShowNotificationPref(), timeServer: false);
        }
    }

    private static List<string> Traces(Player p)
    {
        using (WorldOf(p).Enter())
            return [.. World.Current.FindObjectsOfType<QLViewTracer>().Single().GetTraces()];
    }

    private static int Collectibles(Player p) => p.OnBoard("SparkleGem") + p.OnBoard("SunStarfish");

    /// <summary>Plays the running level to its win through the pointer: the season's objects first, then the bot's choices.</summary>
    private static void PlayToWin(Player p, Action? whileCollecting = null)
    {
        var world = WorldOf(p);
        for (var i = 0; i < 900 && !p.IsShowing("WELL DONE!"); i++)
        {
            Vector2? at = null;
            using (world.Enter())
            {
                if (PlayBot.PressLesson(world))
                    continue;
                if (GameManager.Current is { } game && PlayBot.Playable(game))
                    at = WeeklyObjectInReach(game) ?? PlayBot.Choose(game);
            }
            if (at is { } stage)
                p.TapAt(stage.X, stage.Y);
            p.Wait(0.35);
            whileCollecting?.Invoke();
        }
        p.WaitFor("WELL DONE!", 15).Wait(1.5);
    }

    private static Vector2? WeeklyObjectInReach(GameManager game)
    {
        if (game.CameraMain is not { } camera)
            return null;
        foreach (var o in game.DragableObjects)
            if (o.IsWeeklyObject && !o.IsInBox && o.Node.ActiveInHierarchy && camera.WorldToStage(o.Node.Position) is var stage && GameManager.CheckMousePositionInsideScene(stage))
                return stage;
        return null;
    }

    [Fact]
    public async Task The_card_is_locked_below_level_eleven_and_at_eleven_the_notification_opens_and_leads_to_the_chain()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("weekly1"));
        using var player = Home(server, 8);
        Assert.Equal("UNLOCK AT LEVEL 11", player.TextOf("WeeklyMessage"));
        Assert.False(player.IsShowing("NoticeContinue"));

        player.Session.WritePref("level", "10");
        player.Restart().WaitOutLoading().WaitFor("NoticeContinue", 8).Wait(1);
        Assert.Equal("1", player.Pref("WC_auto_show_notification_start_level"));
        // The season's title stands on the title banner, which goes with the notification.
        GameStateTitleDetail banner;
        using (WorldOf(player).Enter())
            banner = World.Current.FindObjectsOfType<StateWeeklyNotification>().Single().gameStateTitleDetail!;
        Assert.False(string.IsNullOrEmpty(banner.Title));
        Assert.Equal(banner.Title, banner.Banner?.TxtTitle);
        Assert.True(player.IsShowing(banner.Title));
        player.Tap("NoticeContinue").WaitFor("WeeklyChain", 4).Wait(1.5);
        Assert.Null(banner.Banner);
        Assert.True(player.IsShowing("CheckPointCell"));
        Assert.Equal("0/5", player.TextOf("WeeklyPopupCount"));
        player.Tap("Close").Wait(1.5);
        Assert.True(player.Session.Find("WeeklyButton").First().Interactable);

        // The network goes: within a few seconds the card greys and takes no tap.
        using (WorldOf(player).Enter())
            TimeAddresses.Probe = new NoNetwork();
        player.Wait(12);
        Assert.True(player.IsShowing("WeeklyOffline"));
        Assert.False(player.Session.Find("WeeklyButton").First().Interactable);
        player.Tap("WeeklyButton").Wait(1.5);
        Assert.False(player.IsShowing("WeeklyChain"));
    }

    private sealed class NoNetwork : IWebProbe
    {
        public void Get(string url, TimeSpan timeout, Action<WebProbeResult> done) =>
            World.Current.Post(() => done(new WebProbeResult(false, "Cannot connect to destination host", null)));
    }

    [Fact]
    public async Task Level_eleven_holds_three_shiny_objects_that_fly_into_the_counter_and_the_win_popup_counts_them()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("weekly1"));
        using var player = Home(server, 11, NoticeSeenToday);
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        Assert.Equal(3, Collectibles(player));
        Assert.Equal("To obtain rewards,\n gather unique <color=yellow>shiny</color> items.", player.TextOf("BelowBoxText"));

        var trayFull = 0;
        PlayToWin(player, () =>
        {
            using (WorldOf(player).Enter())
                trayFull = Math.Max(trayFull, GameManager.Current?.MatchBoxController?.ObjectHolderItems.Count(o => o.IsWeeklyObject) ?? 0);
        });
        Assert.Equal(0, trayFull);
        Assert.Equal("3", player.TextOf("WeeklyCount"));
        Assert.True(player.IsShowing("WeeklyIcon"));

        // Home counts them in: the objects fly into the card and its bar fills to 3 of 5.
        // Half a minute and more since the last ad: leaving the win popup may show one, closed as soon as it lets.
        player.Tap("Continue").Wait(4);
        if (player.IsShowing("AdView"))
            player.Tap("Close");
        player.Wait(8);
        Assert.Equal("3/5", TextIn(player, "WeeklyBar"));
    }

    private static string? TextIn(Player p, string parent) =>
        p.Session.Find("Value").FirstOrDefault(n => n.Path.Contains("/" + parent + "/", StringComparison.Ordinal))?.Text;

    [Fact]
    public async Task A_retried_level_keeps_its_count_of_one_to_five()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("weekly1"));
        var weekly = await ShippedWeekly(server);
        // A record that has seen a level already: the next one draws its objects.
        using var player = Home(server, 12, p =>
        {
            NoticeSeenToday(p);
            WriteRecord(p, weekly, """{"_currentCheckPointIndex":0,"_currentProgress":3,"_tempObject":0,"_tempLevel":10,"_challengeConfigIndex":0,"_currentSeason":SEASON,"_checkPointsStatus":[{"Item1":0,"Item2":false,"Item3":false}]}""");
        });
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        var first = Collectibles(player);
        Assert.InRange(first, 1, 5);
        player.Tap("PauseButton").WaitFor("PAUSED").Wait(0.5).Tap("Restart").WaitFor("RestartButton").Wait(0.5).Tap("RestartButton").Wait(1);
        if (player.IsShowing("PlayLevel"))
            player.Tap("PlayLevel");
        player.Wait(4);
        Assert.Equal(first, Collectibles(player));
    }

    // Three apples among seven kinds of animals, two of each: seven picks fill the tray; forty seconds run out soon after.
    private const string ShortLevel = """{"Time":40,"GoalMulti":1,"Layer":[1],"GoalCount":[1],"SelectedGoalObjects":["Apple"],"SelectedJunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog"],"GoalObjects":["Apple","Apple","Apple"],"JunkObjects":["Cat","Dog","Pig","Cow","Sheep","Chick","Frog","Cat","Dog","Pig","Cow","Sheep","Chick","Frog"]}""";

    /// <summary>The count the will-lose warning of the named popup shows, or nothing while the warning is hidden.</summary>
    private static string? WillLoseIn(Player p, string popup) =>
        p.Session.Find("Count").FirstOrDefault(n => n.Path.Contains("/" + popup + "/", StringComparison.Ordinal) && n.Path.Contains("/WillLoseCount/", StringComparison.Ordinal))?.Text;

    private static int Matched(Player p)
    {
        using (WorldOf(p).Enter())
            return WeeklyChallengeManager.I?.GetCollected() ?? -1;
    }

    [Fact]
    public async Task The_quit_restart_and_both_continue_popups_warn_of_the_shiny_objects_leaving_would_lose()
    {
        await using var server = await TestServer.StartAsync();
        using var player = Home(server, 11, p =>
        {
            NoticeSeenToday(p);
            p.Session.WritePref("gameLevel", ShortLevel);
            p.Session.WritePref("diamond", "1000");
        });
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        using (WorldOf(player).Enter())
            PlayBot.PressLesson(WorldOf(player));
        player.Wait(1);

        // Before any object is matched there is nothing to lose: the warning takes no room.
        player.Tap("PauseButton").WaitFor("PAUSED").Wait(0.5).Tap("Quit").WaitFor("QuitButton").Wait(0.5);
        Assert.Null(WillLoseIn(player, "Quit"));
        player.Tap("Close").Wait(1);
        if (player.IsShowing("PAUSED"))
            player.Tap("Close").Wait(1);

        Vector2? at;
        using (WorldOf(player).Enter())
            at = GameManager.Current is { } game ? WeeklyObjectInReach(game) : null;
        Assert.NotNull(at);
        player.TapAt(at.Value.X, at.Value.Y).Wait(2);
        Assert.Equal(1, Matched(player));

        player.Tap("PauseButton").WaitFor("PAUSED").Wait(0.5).Tap("Quit").WaitFor("QuitButton").Wait(0.5);
        Assert.Equal("1", WillLoseIn(player, "Quit"));
        player.Tap("Close").Wait(1);
        if (!player.IsShowing("PAUSED"))
            player.Tap("PauseButton").WaitFor("PAUSED").Wait(0.5);
        player.Tap("Restart").WaitFor("RestartButton").Wait(0.5);
        Assert.Equal("1", WillLoseIn(player, "Restart"));
        player.Tap("Close").Wait(1);
        if (player.IsShowing("PAUSED"))
            player.Tap("Close").Wait(1);

        // A full tray, then the clock running out: both continues name what is at stake.
        player.SweepBoardUntil("OUT OF SPACE", bottom: 1400);
        player.WaitFor("OUT OF SPACE").Wait(0.5);
        var matched = Matched(player);
        Assert.True(matched >= 1);
        Assert.Equal(matched.ToString(CultureInfo.InvariantCulture), WillLoseIn(player, "OutOfBox"));
        player.Tap("CoinContinue").Wait(1);
        player.WaitFor("TIME UP", 60).Wait(0.5);
        Assert.Equal(Matched(player).ToString(CultureInfo.InvariantCulture), WillLoseIn(player, "TimeUp"));
    }

    /// <summary>A saved level of <paramref name="kinds"/> goal kinds, three of each, among a few animals.</summary>
    private static string LevelOf(int kinds)
    {
        string[] goals = ["Apple", "Pear", "Donut", "Duck", "Mushroom"];
        var picked = goals[..kinds];
        string List(IEnumerable<string> names) => string.Join(",", names.Select(n => "\"" + n + "\""));
        return $$"""{"Time":120,"GoalMulti":1,"Layer":[{{kinds}}],"GoalCount":[{{string.Join(",", picked.Select(_ => "1"))}}],"SelectedGoalObjects":[{{List(picked)}}],"SelectedJunkObjects":["Cat","Dog","Pig"],"GoalObjects":[{{List(picked.SelectMany(n => new[] { n, n, n }))}}],"JunkObjects":["Cat","Dog","Pig","Cat","Dog","Pig"]}""";
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public async Task The_counter_stands_beside_the_goal_cards_and_on_the_screen(int kinds)
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("weekly1"));
        using var player = Home(server, 11, p =>
        {
            NoticeSeenToday(p);
            p.Session.WritePref("gameLevel", LevelOf(kinds));
        });
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        using (WorldOf(player).Enter())
            PlayBot.PressLesson(WorldOf(player));
        player.Wait(1);
        Vector2? at;
        using (WorldOf(player).Enter())
            at = GameManager.Current is { } game ? WeeklyObjectInReach(game) : null;
        Assert.NotNull(at);
        player.TapAt(at.Value.X, at.Value.Y).Wait(2);

        var counter = player.Session.Find("WeeklyCollectWell").Single();
        var cards = player.Session.Find("GoalCard").Where(c => c.Width > 0).ToArray();
        Assert.Equal(kinds, cards.Length);
        var last = cards.MaxBy(c => c.X)!;
        Assert.True(counter.X >= last.X + last.Width, "right of the last card");
        Assert.InRange(counter.CenterY - last.CenterY, -12, 12);
        Assert.True(counter.X + counter.Width <= 1080 && counter.Width >= 80, "whole on the screen");
        Assert.True(player.IsShowing("WeeklyCollectCount"));
    }

    private static bool Overlap(NodeInfo a, NodeInfo b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public async Task With_every_column_button_showing_the_columns_stand_under_the_weekly_card_and_clear_of_the_level_bar()
    {
        await using var server = await TestServer.StartAsync();
        using var player = Home(server, 25, p =>
        {
            NoticeSeenToday(p);
            p.Session.WritePref("ShowPopupJoinTeam", "1");
            // A full streak: all three crowns stand at the end of the level bar.
            p.Session.WritePref("crownLevel", "3");
        });
        // This arrival's one automatic popup: the star contest's join screen or the weekly offer.
        player.Wait(1);
        if (player.IsShowing("JoinButton") || player.IsShowing("BuyWeeklyOffer"))
            player.Tap("Close").Wait(1.5);
        foreach (var button in new[] { "TournamentButton", "StarterOffer", "PiggyButton", "LuckyPickButton", "SpecialOffer", "WeeklyOffer", "MissionPassButton", "WeeklyButton" })
            Assert.True(player.IsShowing(button), button + " shows");

        // The right column full: a button of its own in the place of the offer still to come.
        using (WorldOf(player).Enter())
        {
            var columns = Quillane.Economy.HomeOfferButtons.Current!;
            columns.rightColumn.Insert(Quillane.Kit.Kit.EventButton("icons/coins", Tone.Blue, "1d 00h", null, "ComingRight"), Quillane.Economy.HomeOfferButtons.RightRank.EndlessOffer);
        }
        player.Wait(1);

        // A column's buttons, some of them in a holder of their own.
        NodeInfo[] Parts(string column) =>
            [.. player.Session.Find("Button").Concat(player.Session.Find("Caption"))
                .Where(n => System.Text.RegularExpressions.Regex.IsMatch(n.Path, "/" + column + "/([^/]+Holder/)?[^/]+/" + n.Name + "$")).DistinctBy(n => n.Path)];
        var left = Parts("LeftColumn");
        var right = Parts("RightColumn");
        // The remove-ads button gives way to the timed offers: it would squeeze the column under the weekly card.
        Assert.False(player.IsShowing("NoAdsButton"));
        Assert.Equal(4, left.Count(n => n.Name == "Caption"));
        Assert.Equal(4, right.Count(n => n.Name == "Caption"));
        // The crowns themselves, not the empty room they come down through.
        var crowns = player.Session.Find("CrownFace");
        Assert.True(crowns.Length > 0, "crowns shown: " + crowns.Length);
        var keepClear = player.Session.Find("LevelBar").Concat(player.Session.Find("WeeklyButton")).Concat(crowns).Concat(player.Session.Find("Play")).ToArray();
        Assert.True(keepClear.Length >= 6);
        foreach (var part in left.Concat(right))
            foreach (var other in keepClear)
                Assert.False(Overlap(part, other), part.Path + " overlaps " + other.Path);
        // Within a column the buttons stand apart at their full size, so that their captions keep the
        // legible size of text everywhere else.
        foreach (var column in new[] { left, right })
        {
            var rounds = column.Where(n => n.Name == "Caption").OrderBy(n => n.Y).ToArray();
            for (var i = 1; i < rounds.Length; i++)
                Assert.False(Overlap(rounds[i - 1], rounds[i]), rounds[i].Path);
            Assert.All(rounds, r => Assert.Equal(184, r.Width, 1));
        }
    }

    /// <summary>The season running now on the trusted clock (the server's) for a weekly loop from Monday 5 January 2026.</summary>
    private static int Season => (int)Math.Floor((DateTime.UtcNow - new DateTime(2026, 1, 5)).TotalDays / 7) + 1;

    /// <summary>A player part-way through this season's chain: the configuration their progress belongs to and the progress.</summary>
    private static void WriteRecord(Player p, string weekly, string record)
    {
        p.Session.WritePref("WC_saved_config_data_0", weekly);
        p.Session.WritePref("WC_current_progress_data", record.Replace("SEASON", Season.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    private static async Task<string> ShippedWeekly(TestServer server)
    {
        using var http = new HttpClient { BaseAddress = new Uri(server.Url) };
        var config = JsonNode.Parse(await http.GetStringAsync("v1/config"))!;
        return config["weekly1"]!.GetValue<string>();
    }

    [Fact]
    public async Task Two_filled_checkpoints_are_claimed_one_after_the_other_on_home_and_stay_claimed_over_a_kill()
    {
        const string chain = """[{"name":1,"mission":10,"reward":50,"type":"c"},{"name":2,"mission":20,"reward":2,"type":"l"},{"name":3,"mission":30,"reward":1,"type":"u"}]""";
        var weekly = """{"enable":true,"startDate":"2026-01-05","endDate":"","loop":{"type":"day","value":7,"delay":0},"Objects":[1,2],"Checkpoints":CHAIN}""".Replace("CHAIN", chain, StringComparison.Ordinal);
        var overrides = new JsonObject { ["weekly1"] = weekly }.ToJsonString();
        await using var server = await TestServer.StartAsync(TestServer.Only("weekly1", overrides));
        using var player = Home(server, 15, p =>
        {
            NoticeSeenToday(p);
            // 8 objects, then a win of 25: the first two checkpoints full and waiting, 3 of 30 in the third.
            WriteRecord(p, weekly, """{"_previousRewardClaimed":false,"_currentCheckPointIndex":2,"_currentProgress":3,"_tempObject":0,"_tempLevel":14,"_challengeConfigIndex":0,"_currentSeason":SEASON,"_checkPointsStatus":[{"Item1":0,"Item2":true,"Item3":false},{"Item1":1,"Item2":true,"Item3":false},{"Item1":2,"Item2":false,"Item3":false}]}""");
            p.Session.WritePref("diamond", "100");
        });
        var lightning = player.PrefInt("lightning", 3);
        player.WaitFor("TAP TO CLAIM", 8).Wait(1);
        player.Tap("Claim").Wait(6);
        Assert.Equal(150, player.PrefInt("diamond"));
        player.WaitFor("TAP TO CLAIM", 8).Wait(1);
        player.Tap("Claim").Wait(8);
        Assert.Equal(lightning + 2, player.PrefInt("lightning"));
        Assert.Equal("3/30", TextIn(player, "WeeklyBar"));

        player.Wait(1.5).Kill().WaitOutLoading().Wait(4);
        Assert.False(player.IsShowing("TAP TO CLAIM"));
        Assert.Equal(150, player.PrefInt("diamond"));
        Assert.Equal(lightning + 2, player.PrefInt("lightning"));
        Assert.Equal("3/30", TextIn(player, "WeeklyBar"));
    }

    [Fact]
    public async Task The_last_checkpoint_is_claimed_from_its_congratulations()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("weekly1"));
        var weekly = await ShippedWeekly(server);
        var status = string.Join(",", Enumerable.Range(0, 8).Select(i => $$"""{"Item1":{{i}},"Item2":{{(i == 7 ? "true" : "false")}},"Item3":{{(i == 7 ? "false" : "true")}}}"""));
        using var player = Home(server, 30, p =>
        {
            NoticeSeenToday(p);
            WriteRecord(p, weekly, """{"_currentCheckPointIndex":null,"_currentProgress":50,"_tempObject":0,"_tempLevel":28,"_challengeConfigIndex":0,"_currentSeason":SEASON,"_checkPointsStatus":[STATUS]}""".Replace("STATUS", status, StringComparison.Ordinal));
            p.Session.WritePref("diamond", "0");
        });
        player.WaitFor("CONGRATULATIONS!", 8).Wait(1);
        Assert.False(player.IsShowing("TAP TO CLAIM"));
        player.Tap("ClaimLast").Wait(6);
        Assert.Equal(300, player.PrefInt("diamond"));
        Assert.Equal("CHALLENGE COMPLETED", player.TextOf("WeeklyMessage"));
    }

    [Fact]
    public async Task The_offer_opens_by_itself_at_level_25_once_a_day_and_its_purchase_is_paid_before_the_confirmation_lists_it_and_once_over_a_kill()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("weekly1"));
        using var player = Home(server, 25, p =>
        {
            NoticeSeenToday(p);
            p.Session.WritePref("diamond", "0");
            // The invitation to teams, met once, would open on a later arrival over the offer's button.
            p.Session.WritePref("ShowPopupJoinTeam", "1");
        });
        player.WaitFor("BuyWeeklyOffer", 6).Wait(1.5);
        Assert.NotNull(player.Pref("WC_auto_show_weekly_offer"));
        player.Tap("BuyWeeklyOffer").WaitFor(PurchaseSheet.NoCharge, 3);
        player.Tap("Buy").WaitFor("Your purchase is ready", 5).Wait(0.5);

        // The confirmation lists every good with its unit, and each is the player's as it shows.
        Assert.Equal(["+200", "+1h", "+1h", "+1h", "+1h"], player.Session.Find("RewardAmount").Where(n => n.Path.Contains("ShopConfirm", StringComparison.Ordinal)).DistinctBy(n => n.Path).Select(n => n.Text));
        Assert.False(player.IsShowing("BuyWeeklyOffer"));
        Assert.Equal(200, player.PrefInt("diamond"));
        Assert.NotEqual("1", player.Pref("WeeklyOfferClaimPending"));
        using (WorldOf(player).Enter())
        {
            Assert.True(Heart.isUnlimitHeartTime());
            foreach (var booster in new[] { "lightningMinute", "extraTimeMinute", BoosterName.RewardTypeDoubleCollect })
                Assert.True(MinuteBoosterData.IsBoosterMinute(booster), booster);
        }

        // Killed before the confirmation is claimed: nothing is lost, nothing is paid again.
        player.Wait(1.5).Kill().WaitOutLoading().Wait(3);
        Assert.Equal(200, player.PrefInt("diamond"));
        using (WorldOf(player).Enter())
            Assert.True(Heart.isUnlimitHeartTime());
        // Shown today already: this start opens no offer, and no confirmation.
        Assert.False(player.IsShowing("BuyWeeklyOffer"));
        Assert.False(player.IsShowing("Your purchase is ready"));

        // Bought again from its button, claimed: paid once more, exactly.
        // The view tracer follows the offer, which opens outside the popup stack, for the purchase's placement.
        player.Tap("WeeklyOffer").WaitFor("BuyWeeklyOffer", 3).Wait(1.5);
        Assert.Equal("weeklyOffer", Traces(player).FirstOrDefault());
        player.Tap("BuyWeeklyOffer").WaitFor(PurchaseSheet.NoCharge, 3);
        player.Tap("Buy").WaitFor("Your purchase is ready", 5).Wait(1.5);
        player.Tap("CLAIM").Wait(4);
        Assert.DoesNotContain("weeklyOffer", Traces(player));
        Assert.False(player.IsShowing("Your purchase is ready"));
        Assert.Equal(400, player.PrefInt("diamond"));
        player.Wait(1.5).Restart().WaitOutLoading().Wait(3);
        Assert.Equal(400, player.PrefInt("diamond"));

        // The shop sells it too, with its time left.
        player.Tap("ShopTab").Wait(1.5);
        Economy.EconomyPlayer.ScrollTo(player, "Buy Weekly");
        Assert.Matches(@"^\d+d \d\dh \d\dm$", player.TextOf("Text") is { } _ ? player.Session.Find("Text").First(n => n.Path.Contains("/WeeklyCardTime/", StringComparison.Ordinal)).Text : null);
    }

    /// <summary>The weekly offer's keys of a paid purchase whose confirmation is still open, each with the five damages.</summary>
    public static TheoryData<string, string> OfferKeyDamages()
    {
        var data = new TheoryData<string, string>();
        foreach (var key in new[] { "WeeklyOfferClaimPending", "WeeklyOfferGrantedCharge" })
            foreach (var damage in App.DamagedKey.Kinds)
                data.Add(key, damage);
        return data;
    }

    [Theory]
    [MemberData(nameof(OfferKeyDamages))]
    public async Task A_bought_offer_killed_before_its_confirmation_is_claimed_is_paid_once_when_one_of_its_keys_is_damaged(string key, string damage)
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("weekly1"));
        using var player = Home(server, 25, p =>
        {
            NoticeSeenToday(p);
            p.Session.WritePref("diamond", "0");
        });
        player.WaitFor("BuyWeeklyOffer", 6).Wait(1.5);
        player.Tap("BuyWeeklyOffer").WaitFor(PurchaseSheet.NoCharge, 3);
        player.Tap("Buy").WaitFor("Your purchase is ready", 5).Wait(0.5);
        Assert.Equal(200, player.PrefInt("diamond"));

        App.DamagedKey.Spoil(player, key, damage, key == "WeeklyOfferClaimPending" ? "seven" : "7");
        player.Kill().WaitOutLoading().Wait(3);
        Assert.Equal(200, player.PrefInt("diamond"));
        using (WorldOf(player).Enter())
        {
            Assert.True(Heart.isUnlimitHeartTime());
            foreach (var booster in new[] { "lightningMinute", "extraTimeMinute", BoosterName.RewardTypeDoubleCollect })
                Assert.True(MinuteBoosterData.IsBoosterMinute(booster), booster);
        }

        // Never twice: neither a kill nor a restart pays the charge again.
        player.Wait(1.5).Kill().WaitOutLoading().Wait(3);
        player.Restart().WaitOutLoading().Wait(3);
        Assert.False(player.IsShowing("Your purchase is ready"));
        Assert.Equal(200, player.PrefInt("diamond"));
    }

    /// <summary>The shipped weekly configuration with another start and loop: a season ends at the moment the test needs.</summary>
    private static async Task<string> WeeklyFrom(TestServer server, DateTime start, string loop)
    {
        var weekly = JsonNode.Parse(await ShippedWeekly(server))!.AsObject();
        weekly["startDate"] = start.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        weekly["loop"] = JsonNode.Parse(loop);
        return weekly.ToJsonString();
    }

    private static async Task<TestServer> ServerWith(Func<TestServer, Task<string>> weekly, ToldClock told)
    {
        await using var probe = await TestServer.StartAsync(TestServer.Only("weekly1"));
        var value = await weekly(probe);
        return await TestServer.StartAsync(TestServer.Only("weekly1", new JsonObject { ["weekly1"] = value }.ToJsonString()), toldTime: told);
    }

    /// <summary>
    /// The moment the timed tests start on, on the device and on the server alike: a season's end set from it falls
    /// where the test puts it, however long the machine takes to start the game.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 4, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public async Task The_card_and_the_chain_count_down_in_days_hours_and_minutes()
    {
        // A week's season ending 1 day, 5 hours, 7 minutes and 40 seconds from now.
        var end = Now + new TimeSpan(1, 5, 7, 40);
        var told = new ToldClock(Now);
        await using var server = await ServerWith(s => WeeklyFrom(s, end.AddDays(-7), """{"type":"day","value":7,"delay":0}"""), told);
        using var player = Home(server, 15, (Now, told), NoticeSeenToday);
        Assert.Equal("1d 05h 07m", player.Session.Find("Text").First(n => n.Path.Contains("/WeeklyTime/", StringComparison.Ordinal)).Text);
        player.Tap("WeeklyButton").WaitFor("WeeklyChain", 4).Wait(1);
        Assert.Equal("1d 05h 07m", player.TextOf("WeeklyTimeLeft"));
    }

    /// <summary>The art an image draws, or null when it draws nothing.</summary>
    private static string? Shown(Image? image) => image is { IsActiveAndEnabled: true } && image.Node.ActiveInHierarchy ? image.ActiveSprite?.Name : null;

    [Theory]
    [InlineData(1, "gem", "#4A2399")]
    [InlineData(8, "star", "#1550A8")]
    public async Task Each_season_dresses_the_notice_the_offer_and_its_button_and_the_main_popup_in_its_own_art(int daysIn, string theme, string ink)
    {
        // Week-long seasons begun daysIn days ago: the first season wears the first theme, the second the second.
        var told = new ToldClock(Now);
        await using var server = await ServerWith(s => WeeklyFrom(s, Now.AddDays(-daysIn), """{"type":"day","value":7,"delay":0}"""), told);
        using var player = Home(server, 25, (Now, told));
        player.WaitFor("NoticeContinue", 6).Wait(1);
        using (WorldOf(player).Enter())
        {
            var corner = WeeklyChallengeManager.I!.popupWeeklyNotification!.popupCorner;
            Assert.Equal("weekly/notice-corner", Shown(corner));
            Assert.Equal(Color.Hex(ink), corner!.Color);
        }

        // The offer's button, pressed through its art: the season's gift on its disc, its time on its pill.
        player.Tap("Close").Wait(1.5);
        using (WorldOf(player).Enter())
        {
            var button = WeeklyChallengeManager.I!.offerButton!;
            Assert.Equal([$"weekly/{theme}-offer", $"weekly/{theme}-offer-back", $"weekly/{theme}-time-back"], new[] { button.itemIcon, button.background, button.timeBackground }.Select(Shown));
        }
        player.Tap("WeeklyOffer").WaitFor("BuyWeeklyOffer", 3).Wait(1.5);
        using (WorldOf(player).Enter())
        {
            var offer = WeeklyChallengeManager.I!.popupWeeklyOffer!;
            Assert.Equal($"weekly/{theme}-buy", Shown(offer.offerButtonImg));
            Assert.Equal("icons/close", Shown(offer.closeButton));
        }

        // The main popup: the season's ribbon behind its title, in the kit ribbon's place.
        player.Tap("Close").Wait(1.5).Tap("WeeklyButton").WaitFor("WeeklyChain", 4).Wait(1.5);
        using (WorldOf(player).Enter())
        {
            var popup = WeeklyChallengeManager.I!.popupWeeklyChallenge!;
            Assert.Equal($"weekly/{theme}-title", Shown(popup.titleBackground));
            Assert.Same(popup.title!.Node.Parent, popup.titleBackground!.Node.Parent);
            Assert.False(popup.title.Node.Parent!.GetComponent<Ribbon>()!.Enabled);
            Assert.Equal("icons/close", Shown(popup.buttonClose));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task The_next_season_brings_a_fresh_chain_and_the_second_theme(int pause)
    {
        // Hour-long seasons: the next one starts 25 seconds from now, straight after this one (no restart needed)
        // or after an hour's pause.
        var next = Now.AddSeconds(25);
        var start = next.AddHours(-1 - pause);
        string? weekly = null;
        var told = new ToldClock(Now);
        await using var server = await ServerWith(async s => weekly = await WeeklyFrom(s, start, $$"""{"type":"hour","value":1,"delay":{{pause}}}"""), told);
        using var player = Home(server, 11, (Now, told), p =>
        {
            NoticeSeenToday(p);
            p.Session.WritePref("WC_saved_config_data_0", weekly!);
            p.Session.WritePref("WC_current_progress_data", """{"_currentCheckPointIndex":0,"_currentProgress":3,"_tempObject":0,"_tempLevel":9,"_challengeConfigIndex":0,"_currentSeason":1,"_checkPointsStatus":[{"Item1":0,"Item2":false,"Item3":false}]}""");
            // The season's end as the set-up that began this progress queued it.
            p.Session.WritePref("save_data", $$"""[{"EventID":0,"DateTime":"{{next:yyyy-MM-ddTHH:mm:ss}}"}]""");
        });
        if (pause == 0)
        {
            Assert.Equal("3/5", TextIn(player, "WeeklyBar"));
            using (WorldOf(player).Enter())
                Assert.Equal(0, WeeklyChallengeManager.I!.ObjectIndex);
        }
        else
            Assert.False(player.IsShowing("WeeklyButton"));

        player.Wait(40);
        if (pause == 1)
        {
            // Started in the pause, the set-up found no season: the challenge stays off for the run, and the
            // next start sets it up for the new season.
            Assert.False(player.IsShowing("WeeklyButton"));
            player.Restart().WaitOutLoading().Wait(3);
        }
        if (player.IsShowing("NoticeContinue"))
            player.Tap("Close").Wait(1.5);
        Assert.True(player.IsShowing("WeeklyButton"));
        Assert.Equal("0/5", TextIn(player, "WeeklyBar"));
        using (WorldOf(player).Enter())
        {
            var weeklyManager = WeeklyChallengeManager.I!;
            Assert.Equal(1, weeklyManager.ObjectIndex);
            Assert.Same(weeklyManager.GetObjectIcon(), World.Current.FindObjectsOfType<WeeklyProgress>().Single().objectIcon!.Sprite);
        }
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        Assert.Equal(3, player.OnBoard("SunStarfish"));
    }

    [Fact]
    public async Task The_developer_key_adds_five_objects_that_fly_in_and_fill_the_first_checkpoint_while_play_keeps_its_own_look()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("weekly1"));
        using var player = Home(server, 16, NoticeSeenToday, GameManager.DeveloperArgument);
        // An ordinary level in a season: Play wears neither the theme's picture nor its halo, only its own green.
        Assert.True(player.IsShowing("WeeklyBar"));
        Assert.False(player.IsShowing("WeeklyPlayGlow"));
        Assert.Equal(Tone.Green.Ink(), PlayLabelInk(player));
        Assert.Equal("0/5", TextIn(player, "WeeklyBar"));
        player.Type("w").WaitFor("TAP TO CLAIM", 6).WaitFor("Claim", 4).Wait(0.3);
        var coins = player.PrefInt("diamond", 0);
        player.Tap("Claim").Wait(5);
        Assert.True(player.PrefInt("diamond", 0) > coins);
        Assert.Equal("0/8", TextIn(player, "WeeklyBar"));
    }

    /// <summary>The outline of home's Play label.</summary>
    private static Color PlayLabelInk(Player player)
    {
        using (WorldOf(player).Enter())
            return World.Current.FindObjectsOfType<Quillane.Home.Screen.StateHome>().Single().Node.FindDeep("PlayGroup")!.Find("Play")!.LabelOf().OutlineColor;
    }

    [Fact]
    public async Task The_mission_pass_that_opens_by_itself_waits_for_the_weekly_claim_to_finish()
    {
        // The shipped weekly challenge and mission pass; the pass opens by itself at level 30.
        await using var server = await TestServer.StartAsync(new JsonObject { ["tournament1"] = """{"enable":false}""", ["endless1"] = "", ["endless2"] = "" }.ToJsonString());
        var weekly = await ShippedWeekly(server);
        using var player = Home(server, 30, p =>
        {
            NoticeSeenToday(p);
            WriteRecord(p, weekly, """{"_currentCheckPointIndex":1,"_currentProgress":0,"_tempObject":0,"_tempLevel":28,"_challengeConfigIndex":0,"_currentSeason":SEASON,"_checkPointsStatus":[{"Item1":0,"Item2":true,"Item3":false},{"Item1":1,"Item2":false,"Item3":false}]}""");
        });
        player.WaitFor("TAP TO CLAIM", 8).WaitFor("Claim", 4).Wait(3);
        Assert.False(player.IsShowing("PassProgress"));
        player.Tap("Claim");
        for (var i = 0; i < 80 && !player.IsShowing("PassProgress"); i++)
        {
            using (WorldOf(player).Enter())
                Assert.False(player.IsShowing("PassProgress") && WeeklyChallengeManager.I!.Animating);
            player.Wait(0.1);
        }
        Assert.True(player.IsShowing("PassProgress"));
        Assert.Equal("0/8", TextIn(player, "WeeklyBar"));
    }

    [Fact]
    public async Task A_weekly_link_opens_the_notification_at_the_first_home_entry()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("weekly1"));
        using var player = Home(server, 15, NoticeSeenToday, QuillaneGame.LinkArgument + "x?general_weekly_challenge");
        player.WaitFor("NoticeContinue", 6);
    }

    [Theory]
    [InlineData("""{"weekly1":"nonsense"}""")]
    [InlineData("""{"weekly1":"{\"enable\":true,\"startDate\":\"2026-01-05\",\"loop\":{\"type\":\"day\",\"value\":7,\"delay\":0},\"Objects\":[],\"Checkpoints\":[{\"mission\":5,\"reward\":5,\"type\":\"c\"}]}"}""")]
    [InlineData("""{"weekly1":"{\"enable\":true,\"startDate\":\"2026-01-05\",\"endDate\":\"\",\"loop\":{\"type\":\"day\",\"value\":7,\"delay\":0},\"Objects\":[7],\"Checkpoints\":[{\"mission\":5,\"reward\":5,\"type\":\"c\"}]}","GameEvent":"{\"events\":[{\"key\":\"weekly1\",\"type\":\"collectobject\"},{\"key\":\"weekly1\",\"type\":\"collectobject\"}]}"}""")]
    public async Task Weekly_keys_full_of_nonsense_leave_a_game_that_starts_and_plays(string overrides)
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("weekly1", overrides));
        using var player = Home(server, 11);
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        Assert.Equal(0, Collectibles(player));
        PlayToWin(player);
        player.Tap("Continue").Wait(5);
        Assert.True(player.IsShowing("Play"));
    }
}
