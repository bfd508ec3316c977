/*
 * Calls the social code in process: pure helpers such as DemoExtension.MergeRanks and GetTimer.Ago
 * get plain inputs, while rules that touch preferences, the clock, the pointer or the scene run
 * inside a GameWorld. That world is created before static game state (Heart, GameData,
 * DurationTimer) or UI is used, and is disposed when the test ends. The popup tests then register
 * the fonts, add the manager's root to the active scene and tick before they read
 * SocialPopUpManager.Instance. The cloud copy tests start from CopyWorld, which also puts up the
 * settings popup later reached as StateSetting.Instance. The carry-over of an earlier preference
 * key needs a real load, so that test starts a whole player instead.
 */
using System.Text.Json.Nodes;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Game.Tests.Foundation;
using Quillane.Social.Screens;
using Quillane.Social.Screens.Settings;
using SocialServices.Demo.Advance;

namespace Quillane.Game.Tests.Social;

/// <summary>The rules of the social screens that need no server: rank merging, push skipping, the country table and the cloud copy.</summary>
public sealed class SocialRulesTests
{
    /// <summary>
    /// Without a rank the row has no currentRank key at all, which is how the top list arrives
    /// before a merge; Show then prints nothing after the colon.
    /// </summary>
    private static JsonObject Row(string uid, int value, int? rank = null)
    {
        var row = new JsonObject { ["uid"] = uid, ["value"] = value };
        if (rank is { } r)
            row["currentRank"] = r;
        return row;
    }

    /// <summary>
    /// Prints rows as uid:currentRank so that a whole list compares as one string. A null list
    /// gives "-" and an empty one gives "", so the two stay apart in a failed assertion.
    /// </summary>
    private static string Show(List<JsonObject>? rows) => rows is null ? "-" : string.Join(" ", rows.Select(r => r["uid"] + ":" + r["currentRank"]));

    /// <summary>
    /// Ranks count from 0, so a top block of three covers ranks 0 to 2: a neighbour with rank 2
    /// overlaps it, one with rank 10 does not. The top rows are expected to carry a rank after an
    /// overlap, while "A: B: C:" shows them left unranked without one.
    /// </summary>
    public static TheoryData<JsonObject[], JsonObject[], string, string> Merges() => new()
    {
        // D's rank falls inside the top block: D takes third place, C drops out, E keeps its rank.
        { [Row("A", 50), Row("B", 40), Row("C", 30)], [Row("D", 35, 2), Row("E", 20, 3)], "A:0 B:1 D:2", "E:3" },
        // No overlap: both lists stand as they came.
        { [Row("A", 50), Row("B", 40), Row("C", 30)], [Row("X", 9, 10), Row("Y", 8, 11)], "A: B: C:", "X:10 Y:11" },
        // The player is in the top block too: the row shows once, at its place there.
        { [Row("A", 50), Row("B", 40)], [Row("B", 40, 1), Row("C", 30, 2)], "A:0 B:1", "C:2" },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void The_top_and_the_rows_around_the_player_merge_when_they_overlap(JsonObject[] top, JsonObject[] around, string shownTop, string shownAround)
    {
        // The spreads build new lists from the theory arrays, but the rows inside are still the
        // same JsonObject instances.
        var (mergedTop, mergedAround) = DemoExtension.MergeRanks([.. top], [.. around]);
        Assert.Equal(shownTop, Show(mergedTop));
        Assert.Equal(shownAround, Show(mergedAround));
    }

    /// <summary>
    /// "maximum" sends a higher score than the last one (41 after 40), "last" sends a different one
    /// even if it is lower (39 after 40). Force sends an equal score too, and a last push of -1
    /// lets a score of 1 through.
    /// </summary>
    [Theory]
    [InlineData("maximum", 40, 40, false, false)]
    [InlineData("maximum", 40, 41, false, true)]
    [InlineData("last", 40, 39, false, true)]
    [InlineData("last", 40, 40, false, false)]
    [InlineData("last", 40, 40, true, true)]
    [InlineData("maximum", -1, 1, false, true)]
    public void A_push_is_skipped_only_when_it_would_not_change_the_board(string aggregation, int last, int score, bool force, bool sent)
    {
        using var world = new GameWorld();
        var layer = new Engine.Scenes.Node("Board").AddComponent<SocialLeaderboardLayer>();
        layer.leaderboardID = StateLeaderboard.PlayerBoardId;
        layer.Aggregation = aggregation;
        layer.SetLastPush(last);
        Assert.Equal(sent, layer.CanPush(score, force));
        // CanPush gives an answer and records nothing: the stored value is still the last push,
        // not the new score. The key is spelled out here, so a changed prefix would show up as a
        // failure.
        Assert.Equal(last, world.World.Prefs.GetInt("SSVA" + StateLeaderboard.PlayerBoardId));
    }

    [Fact]
    public void A_profile_of_an_earlier_version_keeps_its_last_push_under_the_player_boards_id_carried_over_once_on_load()
    {
        // The game and its server must name the board alike.
        Assert.Equal(Quillane.Server.BoardSettings.PlayerBoardId, StateLeaderboard.PlayerBoardId);
        Assert.Equal(Quillane.Server.BoardSettings.EarlierPlayerBoardId, StateLeaderboard.EarlierPlayerBoardId);
        const string Earlier = SocialLeaderboardLayer.LastPushKey + StateLeaderboard.EarlierPlayerBoardId;
        const string Now = SocialLeaderboardLayer.LastPushKey + StateLeaderboard.PlayerBoardId;
        // The earlier key is written in the before callback so that it is there when the game
        // loads; the move to the present key happens during that load.
        using var player = Economy.EconomyPlayer.OnHome(level: 9, before: p => p.Session.WritePref(Earlier, "10"));
        Assert.Equal(("10", null), (player.Pref(Now), player.Pref(Earlier)));

        // An earlier key that turns up again gives way to the value the board's id already holds.
        player.Session.WritePref(Earlier, "3");
        // The carry-over runs on load, hence the restart. The 3 is discarded in favour of the
        // stored 10, and the earlier key is removed even though its value was not used.
        player.Restart().WaitOutLoading();
        Assert.Equal(("10", null), (player.Pref(Now), player.Pref(Earlier)));
    }

    [Fact]
    public void The_country_table_holds_180_rows_each_with_a_flag_and_falls_back_to_other_regions()
    {
        var table = SSLoginSetting.Shipped();
        Assert.Equal(180, table.Countries.Count);
        // The fallback row has to stay last in the table, since the checks below take
        // Countries[^1] as the answer for an unknown code.
        Assert.Equal(("OTH", "Other Regions"), (table.Countries[^1].Code, table.Countries[^1].Name));
        Assert.Equal(180, table.Countries.Select(c => c.Code).Distinct().Count());
        // Every flag its own, but for the one real pair of twins.
        Assert.Equal(["ID", "MC"], table.Countries.GroupBy(c => c.FlagSpec).Where(g => g.Count() > 1).SelectMany(g => g.Select(c => c.Code)));
        Assert.Equal("KR", table.GetCodeByName("Korea"));
        // Names match by exact letter case: "korea" misses the row that "Korea" finds and gets the
        // fallback code.
        Assert.Equal("OTH", table.GetCodeByName("korea"));
        Assert.Equal("Other Regions", table.GetNameByCode("QQ"));
        Assert.Same(table.Countries[^1].Flag, table.GetFlagSpriteByCode("QQ"));
        Assert.Equal(50, table.DisplayNameLimit);
    }

    /// <summary>
    /// In the second row the quotes are part of the decoded JSON string, so the value read is "DE"
    /// with its quote marks and they have to be stripped. The last two answers are not JSON, and
    /// must give an empty code rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":\"success\",\"countryCode\":\"FR\"}", "FR")]
    [InlineData("{\"countryCode\":\"\\\"DE\\\"\"}", "DE")]
    [InlineData("{\"status\":\"fail\"}", "")]
    [InlineData("", "")]
    [InlineData("<html>busy</html>", "")]
    public void The_country_look_up_reads_the_code_without_quotes_and_an_empty_or_broken_answer_as_none(string answer, string code) =>
        Assert.Equal(code, SocialLoginButtonManager.CountryCodeOf(answer));

    /// <summary>A world whose settings popup lets the copy move (as after the game's own network sign-in), with the timed boosters the weekly data names.</summary>
    private static GameWorld CopyWorld()
    {
        var world = new GameWorld();
        GameFontsOnce();
        // A pull goes through without a settled start-up sync when EnableForcedSync is set on the
        // popup, so the popup joins the scene before a test pulls anything.
        var popup = StateSetting.Create();
        world.World.Scenes.ActiveScene.Add(popup.Node);
        popup.EnableForcedSync = true;
        // "unlimitedHeart" is in this list on purpose: the copy uses the same key for the lives
        // expiry, and the two must not overwrite each other.
        MinuteBoosterData.Init(["unlimitedHeart", global::VemoraGames.MetaLayer.WeeklyChallenge.BoosterName.RewardTypeDoubleCollect, "magnetMinute"]);
        return world;
    }

    /// <summary>
    /// Each call goes straight to Register, and several tests in one process make it, so Register
    /// has to put up with repeated calls.
    /// </summary>
    private static void GameFontsOnce() => Content.Fonts.GameFonts.Register();

    [Fact]
    public void The_copy_carries_the_unlimited_lives_expiry_even_though_a_timed_entry_bears_the_same_name()
    {
        using var world = CopyWorld();
        Heart.IncreaseUnlimitHeartTime(TimeSpan.FromHours(6));
        var expiry = Heart.GetUnlimitedHeartBinaryFormat();
        // An expiry of 0 stands for no unlimited lives. Without this check the comparison below
        // could pass with 0 on both sides and prove nothing.
        Assert.NotEqual(0, expiry);
        var copy = QlSocialAccountData.PlayerDataToPushToServer()!;
        Assert.Equal(expiry, copy["unlimitedHeart"]);
        Assert.True(copy.ContainsKey("magnetMinute"));
        // The double collect booster is among the names given to Init as well, yet it is left out
        // of the copy, while magnetMinute goes in.
        Assert.False(copy.ContainsKey(global::VemoraGames.MetaLayer.WeeklyChallenge.BoosterName.RewardTypeDoubleCollect));

        // Pulled back on a device without lives time, the copy brings it.
        Heart.SetUnlimitedBinaryFormat(0);
        // The values are wrapped as JSON nodes because the pull takes a dictionary of loosely
        // typed values, as the next test also feeds it.
        QlSocialAccountData.PullPlayerDataFromServer(copy.ToDictionary(p => p.Key, p => (object?)JsonValue.Create(p.Value)));
        Assert.Equal(expiry, Heart.GetUnlimitedHeartBinaryFormat());
    }

    [Fact]
    public void A_pulled_value_that_is_no_number_counts_as_0_and_an_absent_or_empty_one_changes_nothing()
    {
        using var world = CopyWorld();
        GameData.ForceUpdateLevel(8);
        GameData.SetGem(120);
        GameData.SetUndo(4);
        GameData.SetMagnet(2);
        // Four kinds of input in one pull: text where a number belongs (level, coin), a null
        // (undo), a key that is missing (magnet) and a boolean written as the text "True".
        QlSocialAccountData.PullPlayerDataFromServer(new()
        {
            ["level"] = JsonValue.Create("twelve"),
            ["coin"] = JsonValue.Create("lots"),
            ["undo"] = null,
            ["notShownInterBefore"] = JsonValue.Create("True"),
        });
        // "lots" counts as 0 and empties the gems from 120 to 0, the "coin" key being the one that
        // feeds them. "twelve" counts as 0 too, but the level stays at 8. Undo keeps its 4 and
        // magnet its 2.
        Assert.Equal((8, 0, 4, 2), (GameData.GetCurrentLevel(), GameData.GetGem(), GameData.GetUndo(), GameData.GetMagnet()));
        Assert.True(GameData.HasNotShownInterBefore());

        // Real JSON numbers and booleans are read as well as text: the level rises from 8 to 11
        // and the flag goes to false.
        QlSocialAccountData.PullPlayerDataFromServer(new() { ["level"] = JsonValue.Create(11), ["notShownInterBefore"] = JsonValue.Create(false) });
        Assert.Equal(11, GameData.GetCurrentLevel());
        Assert.False(GameData.HasNotShownInterBefore());
        // Seen once, an advert stays seen whatever a copy says.
        QlSocialAccountData.PullPlayerDataFromServer(new() { ["notShownInterBefore"] = JsonValue.Create(true) });
        Assert.False(GameData.HasNotShownInterBefore());
    }

    [Fact]
    public void A_floating_button_runs_its_action_once_and_a_press_elsewhere_only_takes_it_away()
    {
        using var world = new GameWorld();
        GameFontsOnce();
        var root = SocialPopUpManager.Create();
        world.World.Scenes.ActiveScene.Add(root);
        world.Tick(2);
        var manager = SocialPopUpManager.Instance!;
        var shown = 0;
        // The counter in the callback tells a press that ran the action from one that merely
        // closed the button. The position (540, 900) is what the range check on the centre further
        // down relies on.
        void Float() => manager.ShowPopUp(SocialPopUpType.SubView, null, null, new SubViewData(0, new System.Numerics.Vector3(540, 900, 0), () => shown++));
        // Down and up are queued together at one point, so they make a press without a drag; the
        // ticks then let the input be handled before the test looks at the result.
        void Press(System.Numerics.Vector2 at)
        {
            world.World.Pointer.Enqueue(Engine.Input.InputEvent.Down(at));
            world.World.Pointer.Enqueue(Engine.Input.InputEvent.Up(at));
            world.Tick(3);
        }

        Float();
        world.Tick(20);
        var button = root.FindDeep("SubViewButton")!;
        // The layout is rebuilt first so that the button's rectangle is current when its centre is
        // converted to stage coordinates.
        world.World.Stage.RebuildNow(root);
        var centre = button.Rect!.LocalToStage(button.Rect.LocalRect.Center);
        Assert.InRange(centre.Y, 850, 950);
        Press(centre);
        Assert.Equal(1, shown);
        Assert.False(manager.IsShowing(SocialPopUpType.SubView));

        Float();
        world.Tick(20);
        // The same x but 600 units away from the button in y, so the press lands well outside it.
        // The counter must stay at 1 from the first press.
        Press(new System.Numerics.Vector2(540, 300));
        Assert.Equal(1, shown);
        Assert.False(manager.IsShowing(SocialPopUpType.SubView));
        // With no popup left open the manager's canvas is switched off as well.
        Assert.False(manager.canvas!.Enabled);
    }

    [Fact]
    public void A_notice_over_another_dialog_dims_it_and_takes_its_presses_until_the_notice_goes()
    {
        using var world = new GameWorld();
        GameFontsOnce();
        var root = SocialPopUpManager.Create();
        world.World.Scenes.ActiveScene.Add(root);
        world.Tick(2);
        var manager = SocialPopUpManager.Instance!;
        manager.ShowPopUp(SocialPopUpType.SwitchAccount, data: new SwitchAccountData("Ann", 4));
        world.Tick(20);
        world.World.Stage.RebuildNow(root);
        // YES is looked up beneath the dialog's own node, which is named after its enum value, so
        // a button of that name in another popup cannot be picked.
        var yes = root.FindDeep(SocialPopUpType.SwitchAccount.ToString())!.FindDeep("YES")!;
        var at = yes.Rect!.LocalToStage(yes.Rect.LocalRect.Center);
        // Casts at the same stage point each time, so a different answer can come only from what
        // the popups have put over it.
        Node? Hit() => world.World.Stage.Raycast(at)?.Node;
        // The ray may hit a child of the button, such as its label, so the search climbs the
        // parents. A miss (null) gives false.
        static bool Under(Node? node, string name)
        {
            for (; node is not null; node = node.Parent)
                if (node.Name == name)
                    return true;
            return false;
        }
        Assert.True(Under(Hit(), "YES"));

        manager.ShowPopUp(SocialPopUpType.Notice, data: "Your level is not enough to join this team");
        world.Tick(20);
        var notice = root.FindDeep(SocialPopUpType.Notice.ToString())!;
        Assert.True(notice.FindDeep("NoticeBackground")!.ActiveSelf);
        Assert.False(Under(Hit(), "YES"));
        // The line above would pass if the ray hit nothing at all; this one makes sure that the
        // notice itself takes the press.
        Assert.True(Under(Hit(), SocialPopUpType.Notice.ToString()));

        manager.HidePopUp(SocialPopUpType.Notice);
        // No tick comes between hiding and checking: the notice's background must go, and the
        // dialog must take presses again, within the HidePopUp call.
        Assert.False(notice.FindDeep("NoticeBackground")!.ActiveSelf);
        Assert.True(Under(Hit(), "YES"));
    }

    [Fact]
    public void The_module_s_player_row_colours_its_own_score_and_the_game_s_row_keeps_the_row_colour()
    {
        using var world = new GameWorld();
        GameFontsOnce();
        var look = SSSetting.I.LeaderboardSetting;
        var me = new JsonObject { ["rank"] = 5, ["isme"] = true, ["value"] = "40", ["displayName"] = "Ann" };
        // Both rows are held as ItemLeaderBoard, so the same UpdateUI call has to reach each row's
        // own way of colouring.
        ItemLeaderBoard module = ItemPlayerLeaderboard.Create(), game = QLItemPlayerLeaderboard.Create();
        var before = game.Score!.Color;
        module.UpdateUI(me);
        game.UpdateUI(me);
        Assert.Equal(look.colorTextYou, module.Score!.Color);
        Assert.Equal(before, game.Score.Color);
        // Guards the test itself: if the row's colour equalled the player colour, the two checks
        // above could not tell the rows apart.
        Assert.NotEqual(look.colorTextYou, game.Score.Color);
    }

    /// <summary>
    /// Ranks count from 0, so rank 2 is place 3. With two medals that place is one past the end:
    /// the module reuses the last medal, the game prints "3". Rank 3 is place 4 and gets a number
    /// in both.
    /// </summary>
    [Theory]
    // Two medals: the module's rows give place 3 the last medal again, the game's row its number.
    [InlineData(2, 2, true, false)]
    [InlineData(2, 1, true, true)]
    [InlineData(3, 3, false, false)]
    // Settings without medals: every place shows its number instead of failing.
    [InlineData(0, 0, false, false)]
    public void Places_wear_medals_as_the_settings_hold_them(int medals, int rank, bool moduleMedal, bool gameMedal)
    {
        using var world = new GameWorld();
        GameFontsOnce();
        var look = SSSetting.I.LeaderboardSetting;
        // Both rows look at the shared settings, so the medals are cut down before either row is
        // created; Take(0) leaves an empty list.
        look.Medals = [.. look.Medals.Take(medals)];
        ItemLeaderBoard module = ItemPlayerLeaderboard.Create(), game = QLItemPlayerLeaderboard.Create();
        var row = new JsonObject { ["rank"] = rank, ["value"] = "40", ["displayName"] = "Ann" };
        module.UpdateUI(row);
        // The clone gives each row its own data, so nothing the first update might do to the
        // object reaches the second.
        game.UpdateUI(row.DeepClone().AsObject());
        foreach (var (item, medal) in new[] { (module, moduleMedal), (game, gameMedal) })
        {
            Assert.Equal(medal, item.Medal!.Node.ActiveSelf);
            Assert.Equal(!medal, item.RankGO!.ActiveSelf);
            if (!medal)
                Assert.Equal((rank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), item.Rank!.Text);
        }
    }

    [Fact]
    public void A_floating_button_over_another_popup_keeps_that_popup_dimmed_and_alone_dims_nothing()
    {
        using var world = new GameWorld();
        GameFontsOnce();
        var root = SocialPopUpManager.Create();
        world.World.Scenes.ActiveScene.Add(root);
        world.Tick(2);
        var manager = SocialPopUpManager.Instance!;
        var backdrop = manager.background!;
        void Float() => manager.ShowPopUp(SocialPopUpType.SubView, null, null, new SubViewData(1, new System.Numerics.Vector3(540, 900, 0), null));

        manager.ShowPopUp(SocialPopUpType.SwitchAccount, data: new SwitchAccountData("Ann", 4));
        // Read directly after ShowPopUp without a tick, so the backdrop must reach its full alpha
        // at once.
        var dim = backdrop.Color.A;
        Assert.True(dim > 0.5f);
        Float();
        // With the floating button on top, the backdrop keeps its alpha but lets presses through;
        // hiding the button makes it catch them again.
        Assert.Equal((dim, false), (backdrop.Color.A, backdrop.RaycastTarget));
        manager.HidePopUp(SocialPopUpType.SubView);
        Assert.Equal((dim, true), (backdrop.Color.A, backdrop.RaycastTarget));

        manager.HideAllPopUp();
        Float();
        Assert.Equal((0f, false), (backdrop.Color.A, backdrop.RaycastTarget));
    }

    /// <summary>
    /// The two largest units are shown and the rest is dropped: 9 days and an hour read "1w 2d".
    /// Weeks begin after the seventh day, so exactly 7 days is still "7d 0h". Bare seconds carry no
    /// "ago", and a negative span reads like a very short one.
    /// </summary>
    [Theory]
    [InlineData(7 * 86400, "7d 0h ago")]
    [InlineData(8 * 86400, "1w 1d ago")]
    [InlineData(9 * 86400 + 3600, "1w 2d ago")]
    [InlineData(3 * 3600 + 5 * 60, "3h 5m ago")]
    [InlineData(65, "1m 5s ago")]
    [InlineData(45, "45s")]
    [InlineData(2, "a few seconds ago")]
    [InlineData(-3, "a few seconds ago")]
    public void Chat_times_read_as_how_long_ago(int seconds, string text) => Assert.Equal(text, GetTimer.Ago(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void A_chat_row_tells_its_age_on_the_device_clock_and_its_pooled_bubble_serves_the_next_team()
    {
        // The seven-hour offset exposes a mix of local and UTC time: an age of 65 seconds would
        // then come out hours wrong.
        using var world = new GameWorld(localOffset: TimeSpan.FromHours(7));
        var view = Node.Ui("Chat").AddComponent<ChatTeamView>();
        view._chatList = Node.Ui("Rows").AddComponent<UIListViewCustom>();
        view._chatList.ItemTypes = [GuildItemType.TheirChat];
        // CreatedAt counts microseconds since the Unix epoch. A negative argument gives a time in
        // the future.
        long Ago(int seconds) => (long)(world.Clock.UtcNow.AddSeconds(-seconds) - DateTime.UnixEpoch).TotalMicroseconds;

        foreach (var seconds in new[] { 65, 9 * 86400 + 3600, -40 })
            view.AddMessage(new ChatMessageAdvance { Sender = "mate", Message = "hi", TypeChat = "normal", CreatedAt = Ago(seconds) },
                ChatTeamView.TypeChat.chat);

        var ages = view._chatList.ListUIItems.Select(r => ((ItemTheirChat)r)._time!.Text);
        // The last was stamped by a server whose clock runs ahead of the device's.
        Assert.Equal(["1m 5s ago", "1w 2d ago", "a few seconds ago"], ages);

        // Cleared on leaving a team, the bubbles go back to the pool; the next team's first line reuses one.
        var old = view._chatList.ListUIItems.ToArray();
        view.ClearChat();
        view.AddMessage(new ChatMessageAdvance { Sender = "other", Message = "caw", TypeChat = "normal", CreatedAt = Ago(2) }, ChatTeamView.TypeChat.chat);
        var row = Assert.IsType<ItemTheirChat>(Assert.Single(view._chatList.ListUIItems));
        Assert.Contains(row, old);
        Assert.Equal(("caw", "a few seconds ago"), (row._chat!.Text, row._time!.Text));
        Assert.All(old.Where(r => r != row), r => Assert.False(r.Node.ActiveSelf));
    }

    [Fact]
    public void A_cooldown_shows_hours_minutes_and_seconds_without_days_and_ends_on_time()
    {
        using var world = new GameWorld();
        // A timer that was not started counts as done.
        Assert.True(DurationTimer.DoneTimer("AskLive"));
        DurationTimer.SetNextTimeDuration("AskLive", 27);
        world.Travel(TimeSpan.FromMinutes(55));
        // The duration is in hours: 27h less 55m leaves 26h 05m. The whole day is dropped from the
        // text, which gives 02h 05m, although the timer still has more than a day to run.
        Assert.Equal("02h 05m 00s", DurationTimer.GetDurationTimer("AskLive"));
        Assert.Equal("02h 05m", DurationTimer.GetDurationTimerNotSecond("AskLive"));
        Assert.False(DurationTimer.DoneTimer("AskLive"));
        // 26.2 hours is 26h 12m, seven minutes more than the 26h 05m left.
        world.Travel(TimeSpan.FromHours(26.2));
        Assert.True(DurationTimer.DoneTimer("AskLive"));
    }

    [Theory]
    [InlineData(true, false, 11)]
    [InlineData(false, true, 11)]
    [InlineData(false, false, 8)]
    public void A_pull_handed_to_the_game_is_dropped_while_start_up_sync_is_unsettled_unless_forced(bool settled, bool forced, int level)
    {
        using var world = CopyWorld();
        var popup = StateSetting.Instance!;
        popup.SyncLoadingSuccess = settled;
        // CopyWorld has switched forced sync on, so it must be set again here; otherwise the case
        // with both flags false would let the pull through.
        popup.EnableForcedSync = forced;
        GameData.ForceUpdateLevel(8);
        var pulls = 0;
        StateSetting.OnPullDataFromFirebase += () => pulls++;
        popup.PullPlayerDataFromServer(new() { ["level"] = JsonValue.Create(11) });
        world.Tick(3);
        Assert.Equal(level, GameData.GetCurrentLevel());
        // The event tells listeners of a pull that was carried out, so a dropped one must not
        // raise it.
        Assert.Equal(level == 11 ? 1 : 0, pulls);
    }
}
