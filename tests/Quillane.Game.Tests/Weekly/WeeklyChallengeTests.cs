/*
 * Tests the weekly challenge from its configuration and saved progress to its seasons, rewards,
 * popups and home widgets. Most tests build a WeeklyWorld with a start time and a configuration,
 * call SetUp, and then drive Manager while reading Chain, Queue and the stored preferences; the
 * rest need just a GameWorld or plain objects. Travel moves the clock and Tick runs the frames in
 * which the queue and components react, so a season change needs both. Stored values that a set-up
 * should find must be written before SetUp. Season, booster and coin figures are read through
 * static members, not through the world object.
 */
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using VemoraGames.MetaLayer.WeeklyChallenge;
using VemoraGames.MetaLayer.WeeklyChallenge.Enums;

namespace Quillane.Game.Tests.Weekly;

public sealed class WeeklyChallengeTests
{
    /// <summary>
    /// A null chain stands for the default one, so the first four rows vary the themes alone. An
    /// empty list, a theme of 0 and a negative theme fail, as do an empty chain, a mission or
    /// reward of 0 and the unknown type "zz"; "fm" is a known type.
    /// </summary>
    [Theory]
    [InlineData("[1,2]", null, true)]
    [InlineData("[]", null, false)]
    [InlineData("[1,0]", null, false)]
    [InlineData("[-2]", null, false)]
    [InlineData("[1]", """[]""", false)]
    [InlineData("[1]", """[{"mission":0,"reward":5,"type":"c"}]""", false)]
    [InlineData("[1]", """[{"mission":5,"reward":0,"type":"c"}]""", false)]
    [InlineData("[1]", """[{"mission":5,"reward":5,"type":"zz"}]""", false)]
    [InlineData("[1]", """[{"mission":5,"reward":5,"type":"fm"}]""", true)]
    public void A_configuration_is_usable_only_with_themes_and_a_chain_of_known_rewards(string objects, string? chain, bool valid)
    {
        using var w = new WeeklyWorld(config: WeeklyWorld.Config(objects: objects, chain: chain ?? WeeklyWorld.ChainJson));
        w.SetUp();
        // The validator is asked directly as well as through the manager, so the two must agree on
        // every row.
        Assert.Equal(valid, new WeeklyDataValidator().ValidateConfig(w.Handler.Configs?[0]));
        // An empty theme list never reaches the season's theme: the challenge is simply off.
        Assert.Equal(valid, w.Manager.IsValid);
    }

    /// <summary>
    /// The first two rows bring an empty chain and a one-step chain and still are not critical, so
    /// checkpoints may change without counting as such. The fourth row has the same two themes in
    /// another order, which does count.
    /// </summary>
    [Theory]
    [InlineData("""{"enable":true,"startDate":"2026-03-02","endDate":"2026-04-30","loop":{"type":"day","value":7,"delay":0},"Objects":[1,2],"Checkpoints":[]}""", false)]
    [InlineData("""{"enable":true,"startDate":"2026-03-02","endDate":"2026-04-30","loop":{"type":"day","value":7,"delay":0},"Objects":[1,2],"Checkpoints":[{"mission":1,"reward":1,"type":"u"}]}""", false)]
    [InlineData("""{"enable":true,"startDate":"2026-03-09","endDate":"","loop":{"type":"day","value":7,"delay":0},"Objects":[1,2],"Checkpoints":[]}""", true)]
    [InlineData("""{"enable":true,"startDate":"2026-03-02","endDate":"","loop":{"type":"day","value":7,"delay":0},"Objects":[2,1],"Checkpoints":[]}""", true)]
    [InlineData("""{"enable":true,"startDate":"2026-03-02","endDate":"","loop":{"type":"day","value":7,"delay":1},"Objects":[1,2],"Checkpoints":[]}""", true)]
    [InlineData("""{"enable":true,"startDate":"2026-03-02","endDate":"","loop":{"type":"hour","value":7,"delay":0},"Objects":[1,2],"Checkpoints":[]}""", true)]
    public void Only_dates_loops_and_themes_are_critical_changes(string changed, bool critical)
    {
        var old = WeeklyWorld.Parse(WeeklyWorld.Config());
        Assert.Equal(critical, new WeeklyDataValidator().CheckIfHasCriticalChanges(old, WeeklyWorld.Parse(changed)));
    }

    [Fact]
    public void Objects_spill_over_the_chain_and_two_rewards_are_claimed_one_after_the_other()
    {
        // With missions of 10, 20 and 30, the first 8 objects go into checkpoint one. Of the next
        // 25, 2 fill it, 20 fill checkpoint two and the last 3 land in checkpoint three.
        using var w = new WeeklyWorld(config: WeeklyWorld.Config(chain: """[{"mission":10,"reward":50,"type":"c"},{"mission":20,"reward":2,"type":"l"},{"mission":30,"reward":3,"type":"u"}]"""));
        w.SetUp();
        w.Manager.IncreaseProgress(8, 0);
        w.Manager.IncreaseProgress(25, 0);
        var points = w.Chain.CheckPoints;
        Assert.Equal([10, 20, 3], points.Select(p => p.CurrentValue));
        Assert.Equal([true, true, false], points.Select(p => p.ReadyToBeClaimed));
        Assert.Same(points[2], w.Chain.CurrentCheckPoint);
        // Two increases leave two entries, and 2 is not among them although the second increase
        // ran right through the second checkpoint.
        Assert.Equal([1, 3], w.Tracked);

        // A restart finds the same chain in the saved record, and the claims go in order.
        using var again = new WeeklyWorld(w.Game.Clock.UtcNow, WeeklyWorld.Config(chain: """[{"mission":10,"reward":50,"type":"c"},{"mission":20,"reward":2,"type":"l"},{"mission":30,"reward":3,"type":"u"}]"""));
        // Both the progress and the configuration saved under index 0 are carried over before
        // SetUp, which reads them. The second world also starts at the first one's time, so it is
        // still in the same season.
        again.Game.World.Prefs.SetString(WeeklyChallengePlayerPrefs.GetUserProgressDataPref(), w.Pref(WeeklyChallengePlayerPrefs.GetUserProgressDataPref())!);
        again.Game.World.Prefs.SetString(WeeklyChallengePlayerPrefs.GetSavedConfigPref() + "_0", w.Pref(WeeklyChallengePlayerPrefs.GetSavedConfigPref() + "_0")!);
        again.SetUp();
        Assert.Equal([10, 20, 3], again.Chain.CheckPoints.Select(p => p.CurrentValue));
        Assert.Equal(0, again.Chain.GetFirstNotClaimedCheckPoint()!.Index);
        // A claim names the reward, not an index; claiming the first open one moves
        // GetFirstNotClaimedCheckPoint on from 0 to 1.
        again.Manager.OnClaimReward(again.Chain.GetFirstNotClaimedCheckPoint()!.Reward);
        Assert.Equal(1, again.Chain.GetFirstNotClaimedCheckPoint()!.Index);
        // Item3 is the claimed mark of a checkpoint's status. It is already in the stored text
        // here, with no separate call to save.
        Assert.Contains("\"Item3\":true", again.Pref(WeeklyChallengePlayerPrefs.GetUserProgressDataPref()));
    }

    [Fact]
    public void Objects_past_the_last_checkpoint_are_dropped_and_the_last_claim_completes_the_chain()
    {
        using var w = new WeeklyWorld(config: WeeklyWorld.Config(chain: """[{"mission":3,"reward":5,"type":"c"}]"""));
        w.SetUp();
        // Nine objects against a mission of 3 fill the checkpoint and lose the other 6. No current
        // checkpoint remains, and the chain counts as complete here without a call to
        // OnClaimReward.
        w.Manager.IncreaseProgress(9, 0);
        Assert.Null(w.Chain.CurrentCheckPoint);
        Assert.True(w.Manager.IsComplete());
        Assert.Equal(3, w.Chain.GetLastCheckPoint()!.CurrentValue);
        Assert.False(w.Manager.CanSpawnWeeklyObject());
    }

    /// <summary>
    /// The factor is the hard multiplier, with 0 counting as 1, and double collect adds 2 to it,
    /// except that alone it makes 2. Four objects thus give 4 × 1, 4 × 2, 4 × 3 and 4 × (3 + 2) =
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 4)]
    [InlineData(true, 0, 8)]
    [InlineData(false, 3, 12)]
    [InlineData(true, 3, 20)]
    public void A_won_level_counts_its_objects_times_the_hard_multiplier_plus_two_with_double_collect(bool doubleCollect, int multiplier, int counted)
    {
        // A mission of 50 is larger than the highest count of 20, so the whole count stays in one
        // checkpoint and can be read from it.
        using var w = new WeeklyWorld(config: WeeklyWorld.Config(chain: """[{"mission":50,"reward":5,"type":"c"}]"""));
        w.SetUp();
        if (doubleCollect)
            MinuteBoosterData.IncreaseBoosterMinute(BoosterName.RewardTypeDoubleCollect, 30);
        w.Manager.OnStartLevel();
        for (var i = 0; i < 4; i++)
            w.Manager.IncreaseCollected(1);
        w.Manager.OnCompleteLevel(multiplier);
        Assert.Equal(counted, w.Chain.CurrentCheckPoint!.CurrentValue);
        // The level's own counter is emptied once its objects are in the chain, so they cannot
        // count again with the next level.
        Assert.Equal(0, w.Manager.GetCollected());
    }

    [Fact]
    public void A_lost_level_keeps_nothing_and_a_retried_level_draws_the_same_count()
    {
        using var w = new WeeklyWorld();
        // Level counts from 0 and the displayed level from 1, so 10 here is displayed level 11.
        w.Level = 10;
        w.SetUp();
        // Displayed level 11 always holds three, on every try.
        Assert.True(w.Manager.CanSpawnWeeklyObject());
        Assert.Equal(3, w.Manager.GetObjectCountToSpawn());
        Assert.Equal(3, w.Manager.GetObjectCountToSpawn());
        w.Manager.OnStartLevel();
        w.Manager.IncreaseCollected(3);
        w.Manager.OnCompleteLevel(0);
        Assert.Equal(3, w.Chain.CurrentCheckPoint!.CurrentValue);

        // Level 12 draws 1 to 5 and keeps it for its retries; losing adds nothing.
        w.Level = 11;
        var first = w.Manager.GetObjectCountToSpawn();
        Assert.InRange(first, 1, 5);
        w.Manager.OnStartLevel();
        w.Manager.IncreaseCollected(first);
        // One equal answer could be chance with a draw from 1 to 5; four in a row make a fresh
        // draw on each call very unlikely to pass.
        for (var retry = 0; retry < 4; retry++)
            Assert.Equal(first, w.Manager.GetObjectCountToSpawn());
        // A lost level is one that is started again without OnCompleteLevel. What was collected is
        // discarded, so the chain keeps the 3 from the level before.
        w.Manager.OnStartLevel();
        Assert.Equal(3, w.Chain.CurrentCheckPoint!.CurrentValue);

        // Below the start level and offline no object comes.
        w.Level = 5;
        Assert.False(w.Manager.CanSpawnWeeklyObject());
        // The level goes well above the start level first, so that the missing connection is the
        // one reason left for refusing objects.
        w.Level = 20;
        ConnectivityManager.Instance!.IsConnected = false;
        Assert.False(w.Manager.CanSpawnWeeklyObject());
    }

    [Fact]
    public void Double_collect_wears_the_running_seasons_object_and_the_other_kinds_their_own_art()
    {
        // One minute before the first season ends, so the two minutes travelled below cross into
        // the second.
        using var w = new WeeklyWorld(new DateTime(2026, 3, 8, 23, 59, 0, DateTimeKind.Utc));
        var gem = Quillane.Content.Art.SvgSprites.Get("weekly/gem-play");
        var star = Quillane.Content.Art.SvgSprites.Get("weekly/star-play");
        // The two themes get different pictures before SetUp, so that a wrong theme index shows up
        // as the wrong sprite.
        w.Manager.weeklyDataHolder[0].ObjectIcon = () => gem;
        w.Manager.weeklyDataHolder[1].ObjectIcon = () => star;
        w.SetUp();
        var doubleCollect = w.Chain.CheckPoints[2].Reward;
        Assert.Equal(BoosterName.RewardTypeDoubleCollect, doubleCollect.RewardType);
        // Double collect answers with the season's object for the plain and the drop-shadow icon
        // alike, whereas lightning has a shadow picture of its own.
        Assert.Equal([gem, gem], new[] { IconType.Normal, IconType.DropShadow }.Select(doubleCollect.GetIcon));
        Assert.Equal("rewards/lightning-shadow", w.Chain.CheckPoints[1].Reward.GetIcon(IconType.DropShadow)?.Name);

        // The next season brings its own object.
        w.Manager.EnterHomeScreen(true);
        w.Travel(TimeSpan.FromMinutes(2));
        // Travel alone raises nothing. These 300 frames, five seconds, give the queue and the new
        // set-up time to run.
        w.Tick(60 * 5);
        Assert.Equal(1, w.Manager.ObjectIndex);
        // The handler gives the new season's sprite without having been told of the change by the
        // test.
        Assert.Same(star, BoosterDataHandler.I!.GetRewardIcon(BoosterName.RewardTypeDoubleCollect, IconType.Normal));
    }

    [Fact]
    public void A_new_season_starts_a_fresh_chain_with_the_next_theme_and_loses_what_was_unclaimed()
    {
        using var w = new WeeklyWorld(new DateTime(2026, 3, 8, 23, 59, 0, DateTimeKind.Utc));
        w.SetUp();
        Assert.Equal(0, w.Manager.ObjectIndex);
        // Fifteen objects fill the first checkpoint's 10 and put 5 into the second, so there is an
        // unclaimed reward to lose at the season's end.
        w.Manager.IncreaseProgress(15, 0);
        Assert.True(w.Chain.CheckPoints[0].ReadyToBeClaimed);
        // Without a pause in the loop, the set-up queues the end of the season and nothing else.
        Assert.Equal([EventID.OnEndSeason], w.Queue.Events.Select(e => e.EventID));
        w.Manager.EnterHomeScreen(true);

        // The season ends on the home screen: the queue raises the end, a new fetch answers, and season 2 begins.
        w.Travel(TimeSpan.FromMinutes(2));
        w.Tick(60 * 5);
        Assert.True(w.Manager.IsValid);
        Assert.Equal(1, w.Manager.ObjectIndex);
        Assert.Equal(0, w.Chain.CheckPoints[0].CurrentValue);
        Assert.False(w.Chain.CheckPoints[0].ReadyToBeClaimed);
        Assert.Equal(2, WeeklyProgressManager.CurrentSeason);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cloud_copy_keeps_the_seasons_chain_and_only_a_chain_of_an_ended_season_starts_over(bool seasonEnded)
    {
        // Sunday evening of season 1: 15 objects fill the first checkpoint and 5 of the second.
        using var w = new WeeklyWorld(new DateTime(2026, 3, 8, 20, 0, 0, DateTimeKind.Utc));
        w.SetUp();
        w.Manager.IncreaseProgress(15, 0);
        if (seasonEnded)
            w.Travel(TimeSpan.FromHours(5));

        // The home screen's refresh after the stored progress was replaced.
        w.Manager.ClearAll();
        w.Manager.ForceUpdate();

        // A running season keeps its 10 + 5 objects as a ready first checkpoint and 5 in the
        // second; an ended one starts at zero in season 2.
        var (ready, inSecond, season) = seasonEnded ? (false, 0, 2) : (true, 5, 1);
        Assert.True(w.Manager.IsValid);
        Assert.Equal(ready, w.Chain.CheckPoints[0].ReadyToBeClaimed);
        Assert.Equal(inSecond, w.Chain.CheckPoints[1].CurrentValue);
        // The record written is what a later run reads back.
        w.Manager.ResetState();
        w.Manager.ForceUpdate();
        Assert.Equal(ready, w.Chain.CheckPoints[0].ReadyToBeClaimed);
        Assert.Equal(inSecond, w.Chain.CheckPoints[1].CurrentValue);
        Assert.Equal(season, WeeklyProgressManager.CurrentSeason);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void An_earlier_versions_running_challenge_carries_over_only_when_it_ends_with_the_current_season(int daysOff, bool carried)
    {
        // A player of an earlier version at displayed level 13, two checkpoints in: the first claimed, 7 objects in the second.
        using var w = new WeeklyWorld();
        w.Level = 12;
        var moves = 0;
        // The two hooks share one counter: the challenge counts as old until the move to the new
        // one is reported, as a stored flag would behave. The counter also shows that the move
        // happens once or not at all.
        WeeklyChallengeActionImplement.IsOldWeeklyChallenge = () => moves == 0 ? 1 : 0;
        WeeklyChallengeActionImplement.SetNewWeeklyChallenge = () => moves++;
        // The old challenge's end is set against the end of season 1: with 0 days off they match
        // and progress is carried, with 1 day off it is not.
        var end = WeeklyWorld.Parse(WeeklyWorld.Config()).GetSeasonEndDate(1)!.Value.AddDays(daysOff);
        var prefs = w.Game.World.Prefs;
        // The legacy record holds a day seven days before the chosen end. In the row that is not
        // carried over, Handler.EndDate gives that end back.
        prefs.SetString(WeeklyChallengePlayerPrefs.GetLegacyDayPref(),
            System.Text.Json.JsonSerializer.Serialize(new VemoraModules.WeeklyChallenge.WeeklyDataDayProgress(0, 7, 0, end.AddDays(-7), true)));
        // Index 1 with 7 objects and the previous reward claimed is what must reappear as a
        // claimed first checkpoint and 7 in the second.
        prefs.SetString(WeeklyChallengePlayerPrefs.GetUserProgressDataPref(),
            """{"_previousRewardClaimed":true,"_currentCheckPointIndex":1,"_currentProgress":7,"_challengeConfigIndex":0,"_currentSeason":0}""");

        w.SetUp();

        Assert.True(w.Manager.IsValid);
        Assert.Equal(carried, w.Chain.CheckPoints[0].RewardClaimed);
        Assert.Equal(carried ? 7 : 0, w.Chain.CheckPoints[1].CurrentValue);
        Assert.Equal(carried ? 1 : 0, moves);
        Assert.Equal(carried ? "" : prefs.GetString(WeeklyChallengePlayerPrefs.GetLegacyDayPref()), w.Pref(WeeklyChallengePlayerPrefs.GetLegacyDayPref()));
        // A carried challenge goes on under the new season rules and has no separate end date; one
        // not carried over keeps its old end.
        Assert.Equal(carried ? null : end, w.Handler.EndDate);
        Assert.Equal(1, WeeklyProgressManager.CurrentSeason);
        // The carried season's end is queued afresh.
        Assert.Equal([EventID.OnEndSeason], w.Queue.Events.Select(e => e.EventID));
    }

    /// <summary>
    /// A type of its own, so no manager already in a scene can answer the lookup. The full name
    /// picks the weekly module's base.
    /// </summary>
    private sealed class Probe : VemoraGames.MetaLayer.WeeklyChallenge.MonoSingleton<Probe>;

    [Fact]
    public void The_weekly_managers_stand_on_the_modules_own_base_which_finds_the_scenes_live_one_and_makes_none()
    {
        // BaseType is the direct parent, so a manager that reached this base through a class in
        // between would fail.
        foreach (var type in new[] { typeof(WeeklyChallengeManager), typeof(WeeklyChallengeConfigDataHandler), typeof(WeeklyDateTimeEventManager), typeof(WeeklyChallengeDeepLinkManager), typeof(BoosterDataHandler), typeof(WeeklyCollectUI) })
            Assert.Equal(typeof(VemoraGames.MetaLayer.WeeklyChallenge.MonoSingleton<>).MakeGenericType(type), type.BaseType);

        using var game = new Foundation.GameWorld();
        var scene = game.World.Scenes.ActiveScene;
        var roots = scene.Roots.Count;
        // With no instance in the scene the lookup gives null, and the unchanged root count shows
        // that it added no node to hold one.
        Assert.Null(Probe.I);
        Assert.Equal(roots, scene.Roots.Count);
        var asleep = new Node("asleep").With<Probe>();
        // An inactive node does not count as an instance, so the lookup still gives null while
        // this is the sole Probe.
        asleep.SetActive(false);
        scene.Add(asleep);
        Assert.Null(Probe.instance);
        var live = new Node("live").With<Probe>();
        scene.Add(live);
        var first = live.GetComponent<Probe>();
        Assert.Same(first, Probe.I);
        var other = new Node("other").With<Probe>();
        scene.Add(other);
        // Once the found instance is destroyed and a frame has passed, the lookup must turn to the
        // other live one and not hold on to the dead one.
        live.Destroy();
        game.Tick();
        Assert.Same(other.GetComponent<Probe>(), Probe.I);
        // Three nodes were added and one destroyed, which leaves two more than at the start; the
        // lookups added none.
        Assert.Equal(roots + 2, scene.Roots.Count);
    }

    [Fact]
    public void A_theme_without_buy_art_leaves_the_offers_buy_button_its_own_face_rather_than_a_blank_block()
    {
        using var w = new WeeklyWorld();
        var offer = WeeklyPopupsLayout.Offer(10, w.Manager);
        w.Game.World.Scenes.ActiveScene.Add(offer.Node);
        w.Tick(2);
        var art = offer.offerButtonImg!;
        // The last argument is the buy picture. Null switches the image component off, and the
        // button's own face stays visible.
        offer.InitUI(Quillane.Engine.Color.White, null, null, null);
        Assert.False(art.Enabled);
        // The same offer is set up again, so the picture must also come back on after it was
        // switched off.
        offer.InitUI(Quillane.Engine.Color.White, null, null, Quillane.Content.Art.SvgSprites.Get("weekly/star-buy"));
        Assert.True(art.Enabled);
        Assert.Equal("weekly/star-buy", art.ActiveSprite?.Name);
    }

    [Fact]
    public void A_popup_entered_or_left_without_animation_puts_its_panel_back_on_the_anchors_it_was_made_with()
    {
        using var game = new Foundation.GameWorld();
        var popup = WeeklyPopupsLayout.Notification(10);
        game.World.Scenes.ActiveScene.Add(popup.Node);
        game.Tick(2);
        var panel = popup.moveablePanel!.Rect!;
        // Read before the popup is entered or left, as the values that both ways must restore.
        var (min, max) = (panel.AnchorMin, panel.AnchorMax);
        Assert.Same(popup.Node.Rect, popup.RectTransform);

        foreach (var enter in new[] { true, false })
        {
            // The anchors are spoiled before each pass, so they match again just when OnEnter or
            // OnExit really writes them back.
            panel.AnchorMin = new System.Numerics.Vector2(0.1f, 0.2f);
            panel.AnchorMax = new System.Numerics.Vector2(0.3f, 0.4f);
            if (enter)
                popup.OnEnter(false);
            else
                popup.OnExit(false);
            Assert.Equal((min, max), (panel.AnchorMin, panel.AnchorMax));
        }
    }

    [Fact]
    public void The_saved_record_writes_its_figures_again_after_the_fields_and_reads_back_only_the_fields()
    {
        var record = new WeeklyProgressManager { _currentCheckPointIndex = 2, _currentProgress = 7, _currentSeason = 3, _challengeConfigIndex = 1, _checkPointsStatus = [new(0, false, true), new(1, false, true), new(2, false, false)] };
        var text = System.Text.Json.JsonSerializer.Serialize(record);
        var keys = System.Text.Json.Nodes.JsonNode.Parse(text)!.AsObject().Select(p => p.Key).ToList();
        // The order matters as well as the names: the underscore fields come first, then the
        // properties that repeat their figures. _tempObject and _tempLevel are written although
        // this record never sets them.
        Assert.Equal(["_previousRewardClaimed", "_currentCheckPointIndex", "_currentProgress", "_tempObject", "_tempLevel", "_challengeConfigIndex", "_currentSeason", "_checkPointsStatus",
            "CheckPointsStatus", "CurrentCheckPointIndex", "CurrentProgress", "ChallengeConfigIndex", "CurrentSeason", "PreviousRewardClaimed"], keys);

        var read = System.Text.Json.JsonSerializer.Deserialize<WeeklyProgressManager>(text)!;
        // The list is in the text twice, as field and as property. Three entries after reading
        // show that the second copy was not added to the first.
        Assert.Equal(3, read._checkPointsStatus!.Count);
        Assert.Equal((2, 7, 3), (read._currentCheckPointIndex, read._currentProgress, read._currentSeason));
    }

    [Fact]
    public void A_loop_with_a_pause_comes_back_by_itself_when_the_next_season_starts()
    {
        // Seasons of 5 days with a pause of 2: the first season ends on Saturday 7 March.
        using var w = new WeeklyWorld(new DateTime(2026, 3, 6, 23, 0, 0, DateTimeKind.Utc), WeeklyWorld.Config(days: 5, delay: 2));
        w.SetUp();
        w.Manager.EnterHomeScreen(true);
        Assert.True(w.Manager.DuringChallenge());
        // 23:00 on 6 March plus two hours is 01:00 on 7 March, just inside the pause.
        w.Travel(TimeSpan.FromHours(2));
        w.Tick(60 * 3);
        Assert.False(w.Manager.DuringChallenge());

        // Through the pause, without a restart, into season 2.
        w.Travel(TimeSpan.FromDays(2));
        w.Tick(60 * 5);
        Assert.True(w.Manager.IsValid);
        Assert.True(w.Manager.DuringChallenge());
        Assert.Equal(1, w.Manager.ObjectIndex);
    }

    [Fact]
    public void A_set_up_in_a_pause_finds_no_season_and_leaves_the_challenge_off_for_the_run_until_homes_full_refresh()
    {
        // Seasons of 5 days with a pause of 2: Sunday 8 March lies in the pause, season 2 starts on Monday 9 March.
        using var w = new WeeklyWorld(new DateTime(2026, 3, 8, 10, 0, 0, DateTimeKind.Utc), WeeklyWorld.Config(days: 5, delay: 2));
        // Unlike the test above, where a season was running at this point, the set-up itself falls
        // into the pause and finds nothing to start.
        w.SetUp();
        w.Manager.EnterHomeScreen(true);
        Assert.False(w.Manager.IsValid);

        // Into season 2 without a restart: home entries do not set a failed set-up up again.
        w.Travel(TimeSpan.FromDays(1));
        w.Tick(60 * 5);
        // Neither a plain update nor entering home makes up for the failed set-up, although season
        // 2 is running by now.
        w.Manager.TryToUpdate();
        w.Manager.EnterHomeScreen(true);
        Assert.False(w.Manager.IsValid);
        Assert.False(w.Manager.DuringChallenge());

        // Home's full refresh does, with season 2's object.
        w.Manager.ClearAll();
        w.Manager.ForceUpdate();
        Assert.True(w.Manager.IsValid);
        Assert.True(w.Manager.DuringChallenge());
        Assert.Equal(1, w.Manager.ObjectIndex);
    }

    /// <summary>
    /// Each span has 20 seconds more than the text shows: seconds are cut off, not rounded. Days
    /// are not padded, hours and minutes take two digits.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 7, "1d 05h 07m")]
    [InlineData(0, 0, 30, "0d 00h 30m")]
    public void The_time_left_reads_days_hours_and_minutes(int days, int hours, int minutes, string text) =>
        Assert.Equal(text, WeeklyChallengeManager.FormatTimeLeft(new TimeSpan(days, hours, minutes, 20)));

    [Fact]
    public void The_time_left_counts_to_the_season_end_on_the_trusted_clock()
    {
        // Saturday 7 March 2026, 18:52:40: the first season ends at midnight into Monday 9 March.
        using var w = new WeeklyWorld(new DateTime(2026, 3, 7, 18, 52, 40, DateTimeKind.Utc));
        w.SetUp();
        // From 18:52:40 on Saturday to midnight after Sunday is 1 day, 5 hours, 7 minutes and 20
        // seconds. The second on either side allows for time passing during set-up.
        Assert.InRange(w.Manager.GetTimeLeft()!.Value, new TimeSpan(1, 5, 7, 19), new TimeSpan(1, 5, 7, 21));
        Assert.Equal("1d 05h 07m", WeeklyChallengeManager.FormatTimeLeft(w.Manager.GetTimeLeft()!.Value));
    }

    [Fact]
    public void End_moments_are_raised_in_date_order_a_second_apart_and_survive_a_restart()
    {
        using var w = new WeeklyWorld();
        var raised = new List<string>();
        w.Manager.onEndChallenge.Raised += () => raised.Add("season");
        w.Manager.onEndInterval.Raised += () => raised.Add("pause");
        var now = RealTimeManager.GetRealCurrentTime();
        // Queued out of order on purpose: the season's end at one minute comes last but must be
        // raised first.
        w.Queue.AddEvent(EventID.OnEndDelay, now.AddMinutes(2));
        w.Queue.AddEvent(EventID.OnEndSeason, now.AddMinutes(2));
        w.Queue.AddEvent(EventID.OnEndSeason, now.AddMinutes(1));
        // The queue is in the preferences as soon as events are added, before it has started
        // running.
        Assert.Contains("\"EventID\":0", w.Pref(WeeklyDateTimeEventManager.SaveKey));
        // Nothing is raised until the queue is switched on, which keeps the order of the raises
        // free of the order of the calls above.
        w.Queue.IsRunning = true;
        w.Travel(TimeSpan.FromMinutes(3));
        // After three minutes all three events are overdue, yet 65 frames, a little over a second,
        // bring out just the earliest.
        w.Tick(65);
        Assert.Equal(["season"], raised);
        // Equal moments keep the order they were queued in.
        w.Tick(60);
        Assert.Equal(["season", "pause"], raised);
        w.Tick(60);
        Assert.Equal(["season", "pause", "season"], raised);
        // Raised events leave the saved list too, so a restart would not raise them again.
        Assert.Equal("[]", w.Pref(WeeklyDateTimeEventManager.SaveKey));
    }

    /// <summary>
    /// What stands before the first question mark does not matter, so "x" works like a full link.
    /// With "?other?" the destination follows the second mark and is ignored, and without any mark
    /// there is no destination.
    /// </summary>
    [Theory]
    [InlineData("quillane://open?general_weekly_challenge", true)]
    [InlineData("x?general_weekly_challenge", true)]
    [InlineData("x?other?general_weekly_challenge", false)]
    [InlineData("general_weekly_challenge", false)]
    public void A_link_asks_for_the_notification_only_with_the_destination_after_its_first_question_mark(string url, bool asks)
    {
        using var w = new WeeklyWorld();
        var links = new Node("Links").With<WeeklyChallengeDeepLinkManager>();
        w.Game.World.Scenes.ActiveScene.Add(links);
        links.GetComponent<WeeklyChallengeDeepLinkManager>()!.onDeepLinkActivated(url);
        // The flag is static, so the false rows show that the link left it unset.
        Assert.Equal(asks, WeeklyChallengeManager.DeepLinkShowNotification);
    }

    /// <summary>
    /// The rows fail at different depths: no JSON, wrong value types, an unreadable date with a bad
    /// loop and checkpoint, and lastly a well-formed configuration whose theme 9 has no object to
    /// show.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"enable":"yes","Objects":"many"}""")]
    [InlineData("""{"enable":true,"startDate":"someday","loop":{"type":"week"},"Objects":[1],"Checkpoints":[{"mission":-4}]}""")]
    [InlineData("""{"enable":true,"startDate":"2026-03-02","endDate":"","loop":{"type":"day","value":7,"delay":0},"Objects":[9],"Checkpoints":[{"mission":5,"reward":5,"type":"c"}]}""")]
    public void Nonsense_in_the_weekly_keys_leaves_the_challenge_off_or_dressed_in_nothing(string value)
    {
        using var w = new WeeklyWorld(config: value);
        w.SetUp();
        w.Manager.EnterHomeScreen(true);
        // Home and level start are called even with the challenge off, since the game calls them
        // regardless of its state; an exception from any of them fails the test.
        w.Manager.OnStartLevel();
        Assert.Null(w.Manager.GetCurrentWeeklyObject());
        Assert.False(w.Manager.AutoShowPopupNotification());
        w.Tick(30);
    }

    [Fact]
    public void Every_reward_kind_is_bound_to_a_grant_that_ends_its_claim()
    {
        using var w = new WeeklyWorld();
        var rewards = new Node("Rewards").With<RewardAction>();
        w.Game.World.Scenes.ActiveScene.Add(rewards);
        var action = rewards.GetComponent<RewardAction>()!;
        var done = 0;
        // The event is in place before BindAll and the claims, so every grant has something to
        // raise when it ends.
        action.onDoneClaimReward = new WeeklyGameEvent("done");
        action.onDoneClaimReward.Raised += () => done++;
        var kinds = BoosterDataHandler.I!;
        action.BindAll(kinds);
        Assert.All(kinds.Kinds, k => Assert.NotNull(k.rewardAction));
        foreach (var kind in kinds.Kinds)
            kinds.ClaimReward(new WeeklyReward(kind.boosterName.fullName, 3));
        // One raise for each kind: a grant that never ends or ends twice breaks the count.
        Assert.Equal(kinds.Kinds.Count, done);
        // Every kind was claimed with an amount of 3, so a balance of 3 means a single claim paid
        // into it.
        Assert.Equal(3, GameData.GetGem());
        Assert.True(MinuteBoosterData.IsBoosterMinute("fanMinute"));
        Assert.True(MinuteBoosterData.IsBoosterMinute(BoosterName.RewardTypeDoubleCollect));
    }

    [Fact]
    public void The_weekly_offer_pays_coins_and_an_hour_of_each_timed_good_once()
    {
        using var w = new WeeklyWorld();
        var init = new Node("Init").With<WeeklyChallengeActionInit>();
        // The claim is marked as pending before the component enters the scene, so that its first
        // frames find it and pay without a popup.
        GameData.SetWeeklyOfferPendingClaim();
        var notified = 0;
        w.Game.World.Scenes.ActiveScene.Add(init);
        WeeklyChallengeActionImplement.NotifyGetWeeklyOfferReward += () => notified++;
        w.Tick(2);
        Assert.Equal(200, GameData.GetGem());
        Assert.False(GameData.GetWeeklyOfferPendingClaim());
        Assert.True(Heart.isUnlimitHeartTime());
        foreach (var name in new[] { "lightningMinute", "extraTimeMinute", BoosterName.RewardTypeDoubleCollect })
            Assert.True(MinuteBoosterData.IsBoosterMinute(name), name);
        // The reward popup's close finds nothing left to pay.
        WeeklyChallengeActionImplement.RewardWeeklyOffer!.Invoke();
        Assert.Equal(200, GameData.GetGem());
    }

    [Fact]
    public void Home_card_shows_the_double_collect_badge_while_the_booster_runs_and_when_a_reward_starts_it()
    {
        using var w = new WeeklyWorld();
        var card = WeeklyHomeLayout.Button(() => { });
        w.Game.World.Scenes.ActiveScene.Add(card);
        var wb = card.GetComponent<WeeklyButton>()!;
        var badge = card.FindDeep("DoubleCollect")!;
        // Home shows the card while a season runs.
        card.SetActive(true);
        wb.ShowAvailableUI();
        w.Tick();
        Assert.False(badge.ActiveInHierarchy);

        MinuteBoosterData.IncreaseBoosterMinute(BoosterName.RewardTypeDoubleCollect, 2);
        // The notification brings the badge up within the call. No frame has passed since the
        // booster started, so the full 02:00 is still shown.
        WeeklyChallengeActionImplement.NotifyGetReward!.Invoke();
        Assert.True(badge.ActiveInHierarchy);
        Assert.Equal("02:00", badge.FindDeep("Text")!.GetComponent<Label>()!.Text);

        wb.homeWeeklyProgress!.HideDoubleCollect();
        Assert.False(badge.ActiveInHierarchy);
        // Hiding does not end the booster; showing the card again looks at it afresh and brings
        // the badge back.
        wb.ShowAvailableUI();
        Assert.True(badge.ActiveInHierarchy);
    }

    [Fact]
    public void The_double_collect_badge_counts_down_and_goes_on_the_first_frame_after_the_booster_ends()
    {
        using var w = new WeeklyWorld();
        MinuteBoosterData.IncreaseBoosterMinute(BoosterName.RewardTypeDoubleCollect, 1);
        var text = Node.Ui("Time").With<Label>();
        var label = text.GetComponent<Label>()!;
        // The component sits above the badge, which is the time text's parent.
        var bar = Node.Ui("Bar").Add(Node.Ui("Badge").Add(text));
        // The component is given just the label and shows or hides that label's parent, so the
        // text must sit directly inside the badge.
        bar.AddComponent<Quillane.Weekly.DoubleCollect>().timeLeft = label;
        w.Game.World.Scenes.ActiveScene.Add(bar);
        w.Tick();
        Assert.True(text.Parent!.ActiveSelf);
        // One frame has already been taken from the minute and fractions are cut off, so 59.98
        // seconds read 00:59.
        Assert.Equal("00:59", label.Text);

        // 60 less 20.5 seconds and two frames leaves about 39.5, shown as 00:39.
        w.Travel(TimeSpan.FromSeconds(20.5));
        w.Tick();
        Assert.Equal("00:39", label.Text);

        // The booster runs out between two frames: the very next frame hides the badge.
        w.Travel(TimeSpan.FromSeconds(39.6));
        w.Tick();
        Assert.False(text.Parent.ActiveSelf);

        // A hidden badge stays hidden on its own; a reward that starts the booster shows it again.
        MinuteBoosterData.IncreaseBoosterMinute(BoosterName.RewardTypeDoubleCollect, 2);
        // Three frames with a running booster do not bring the badge back; it waits for the reward
        // notification.
        w.Tick(3);
        Assert.False(text.Parent.ActiveSelf);
        WeeklyChallengeActionImplement.NotifyGetReward!.Invoke();
        Assert.True(text.Parent.ActiveSelf);
        // Those three frames are already off the two minutes, hence 01:59 and not 02:00.
        Assert.Equal("01:59", label.Text);
    }

    [Fact]
    public void The_modules_alpha_setters_change_only_the_alpha_of_a_picture_or_a_text()
    {
        using var game = new Quillane.Game.Tests.Foundation.GameWorld();
        // The picture goes from full to a quarter and the text from half to full, so the setters
        // are tried in both directions, with three different colour parts that must not move.
        var image = Node.Ui("Picture").With<Image>(i => i.Color = new Quillane.Engine.Color(0.2f, 0.4f, 0.6f, 1f)).GetComponent<Image>()!;
        var text = Node.Ui("Text").With<Label>(l => l.Color = new Quillane.Engine.Color(0.9f, 0.1f, 0.3f, 0.5f)).GetComponent<Label>()!;
        image.SetAlpha(0.25f);
        text.SetAlpha(1f);
        Assert.Equal(new Quillane.Engine.Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
        Assert.Equal(new Quillane.Engine.Color(0.9f, 0.1f, 0.3f, 1f), text.Color);
    }

    [Fact]
    public void A_play_buttons_season_skin_overrides_its_picture_and_loses_its_effect_at_the_seasons_end()
    {
        using var world = new Quillane.Game.Tests.Foundation.GameWorld();
        var end = new WeeklyGameEvent("onEndChallenge");
        var play = Node.Ui("Play");
        var image = play.AddComponent<Image>();
        play.AddComponent<Button>();
        var skin = play.AddComponent<WeeklyPlayButton>();
        // Assigned before the node enters the scene, so the event is there when the component
        // starts.
        skin.OnEndChallenge = end;
        world.World.Scenes.ActiveScene.Add(play);
        world.Tick();
        var sprite = Quillane.Content.Art.SvgSprites.Get("weekly/gem-play");
        var made = 0;
        // Counts how often an effect is built, which tells reuse from a new one.
        Node Glow()
        {
            made++;
            return Node.Ui("Glow");
        }

        skin.ChangeToEventUI(sprite, Glow);
        // A repeated call with the same skin must keep the effect that exists, so made stays at 1.
        // The effect is also the button's first child.
        skin.ChangeToEventUI(sprite, Glow);
        var effect = skin.ButtonEffect!;
        Assert.Equal((1, sprite, true, 0), (made, image.OverrideSprite, effect.ActiveSelf, effect.SiblingIndex));
        skin.ResetToNormalUI();
        // Once the skin is reset, asking for the effect does not show it, because the play theme
        // is off.
        skin.TogglePlayButtonEffect(true);
        Assert.Equal((null, false, false), (image.OverrideSprite, skin.IsPlayThemeOn, effect.ActiveSelf));
        // The season's end takes the effect away; the next skin makes a new one.
        end.Raise();
        Assert.Null(skin.ButtonEffect);
        skin.ChangeToEventUI(sprite, Glow);
        Assert.Equal(2, made);
    }
}
