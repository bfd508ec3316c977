/*
 * Checks the rules of the team, mail and chat screens without a server. InWorld creates and enters
 * a World and installs a Game as the delegate through which the screens learn the player's level
 * and gold. The tests then build rows, forms or layers in code, call their update and click
 * methods directly and read the fields that result. Time moves when a test calls Tick, which
 * matters where a screen puts work off to a later tick. Pure calculations, such as the countdown
 * text, run with no world at all.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Social.Screens.Chat;
using Quillane.Social.Screens.Mail;
using Quillane.Social.Screens.Teams;
using SocialServices;
using SocialServices.Demo.Advance;

namespace Quillane.Game.Tests.Social;

/// <summary>The team screens' own rules, in a bare world with a game hook that answers a level.</summary>
public sealed class TeamRulesTests
{
    /// <summary>
    /// The game's side of the social module, reduced to what the tests need. The level is fixed at
    /// creation and doubles as the leaderboard score, UserGold can be set and watched for payments,
    /// and the methods for player data do nothing.
    /// </summary>
    private sealed class Game(int level) : ISocialServicesConstant
    {
        public bool SocialServicesEnable() => true;
        public int LeaderboardEnableOnLevel() => 5;
        public int UserLevel() => level;
        public int UserGold { get; set; }
        public int LeaderboardScore(string leaderboardID) => level;
        public List<string> Tracked { get; } = [];
        /// <summary>
        /// Keeps an event as one line: its name, then a space and the key=value pairs joined by
        /// commas, such as "teamchat_guild_help_full type=Ann". Without parameters the name stands
        /// alone.
        /// </summary>
        public void TrackEvent(string eventName, Dictionary<string, object?>? Para) =>
            Tracked.Add(eventName + (Para is null ? "" : " " + string.Join(",", Para.Select(p => p.Key + "=" + p.Value))));
        public void DeleteDeviceData() { }
        public void DeleteDeviceDataForAccountDeletion() { }
        public void PullPlayerDataFromServer(Dictionary<string, object?> serverData) { }
        public Dictionary<string, object?>? PlayerDataToPushToServer() => null;
        public void SyncDataWithServerData(Dictionary<string, object?> serverData) { }
    }

    /// <summary>
    /// For tests that need the level but not the Game itself.
    /// </summary>
    private static void InWorld(int level, Action body) => InWorld(level, _ => body());

    /// <summary>
    /// Everything a test creates has to be used inside the body, because the world is disposed when
    /// it returns.
    /// </summary>
    private static void InWorld(int level, Action<Game> body)
    {
        using var world = new World(new WorldOptions { Seed = 1, StrictErrors = true });
        using (world.Enter())
        {
            var game = new Game(level);
            // Set before the body runs, so screens find this test's level from the moment they are
            // created and not that of an earlier test.
            ISocialServicesData.Delegate = game;
            body(game);
        }
    }

    /// <summary>
    /// The uid serves as the name too, so a failed comparison shows which member is meant.
    /// </summary>
    private static MemberInfoAdvance Member(string uid, float level) => new() { uid = uid, name = uid, level = level };

    [Fact]
    public void Members_end_highest_level_first_by_the_exchange_order()
    {
        var team = new GuildInfoAdvance { members = [Member("a", 5), Member("b", 5), Member("c", 7)] };
        SocialGuildManager.SortData(team);
        // An exchange sort swaps c, with 7, into the place of a, which moves a behind b: a b c
        // becomes c b a. The two members at level 5 therefore end in reverse; a stable sort would
        // give c a b and change what players see.
        Assert.Equal(["c", "b", "a"], team.members.Select(m => m.uid));
    }

    [Fact]
    public void A_team_or_member_row_runs_the_list_s_click_action_before_its_own() => InWorld(21, () =>
    {
        var order = new List<string>();
        var team = ItemGuild.Create(new ItemGuildData(new GuildInfoAdvance { name = "Owls" }, 50, _ => order.Add("team")));
        // OnClick is the action the list hangs on the row, while onClick() is the press itself.
        // The press runs the list's action first and then the one given in the row's data.
        team.OnClick = _ => order.Add("list");
        team.onClick();
        var member = QLItemMember.Create(new ItemMemberData("member", "b", 2, "", "Bo", 0, 3, _ => order.Add("member"), false));
        member.OnClick = _ => order.Add("list");
        member.onClick();
        // A row given only its press stands for an empty team under the cap of 50.
        var blank = ItemGuild.Create(new ItemGuildData(_ => order.Add("blank")));
        // No list action is set on this row, so "blank" is the one entry it adds.
        blank.onClick();
        Assert.Equal(["list", "team", "list", "member", "blank"], order);
        Assert.Equal(("", "0/50"), (blank._txtName!.Text, blank._txtCountMember!.Text));
    });

    [Fact]
    public void The_my_team_tab_keeps_its_rows_while_the_members_show_alike_and_logs_each_comparison() => InWorld(21, () =>
    {
        var compared = new List<string>();
        World.Current.LogSink = (_, text) =>
        {
            // Other messages of the world pass through the same sink; the comparison lines alone
            // are kept.
            if (text.StartsWith("Equals", StringComparison.Ordinal))
                compared.Add(text);
        };
        // The comparisons are written as info messages, so without this the list compared would
        // stay empty.
        SocialServicesScriptable.I.EnableInfoLog = true;
        var node = Node.Ui("MyTeam");
        var view = node.AddComponent<MyTeamView>();
        var rows = Node.Ui("Rows");
        node.Add(rows);
        // The view is put together by hand, so its list and the kind of row have to be set before
        // the first UpdateUI.
        view._listViewInfoMembers = rows.AddComponent<UIListView>();
        view._listViewInfoMembers.ItemType = GuildItemType.MemberGuild;
        World.Current.Scenes.ActiveScene.Add(node);
        // Member a is the same each time, and the arguments change b alone. With level 3 below 5,
        // b stays second, which is why Row reads index 1.
        GuildInfoAdvance Team(float help, long joinedAt) => new() { members = [Member("a", 5), new() { uid = "b", name = "b", level = 3, help = help, joinedAt = joinedAt }] };
        UIListViewItem Row() => view._listViewInfoMembers.ListUIItems[1];

        view.UpdateUI(Team(0, 1));
        var shown = Row();
        // A single line: with no earlier team there are no members to compare, and the lists count
        // as different.
        Assert.Equal(["EqualsListData: False"], compared); // nothing was shown before

        // When a member joined is not compared: the same rows stay.
        compared.Clear();
        view.UpdateUI(Team(0, 2));
        Assert.Same(shown, Row());
        // Two members give two comparisons, and the result for the whole list comes last.
        Assert.Equal(["EqualsData: True", "EqualsData: True", "EqualsListData: True"], compared);

        // A changed help count rebuilds them.
        compared.Clear();
        view.UpdateUI(Team(2, 2));
        Assert.NotSame(shown, Row());
        Assert.Equal("2", ((ItemMember)Row())._helps!.Text);
        // Member a is still equal; b differs by its help count, and that one difference makes the
        // whole list unequal and replaces the rows.
        Assert.Equal(["EqualsData: True", "EqualsData: False", "EqualsListData: False"], compared);
    });

    /// <summary>
    /// The last column needs care: the player's own row as leader expects IsLeaderMaterial, while
    /// another player's leader row, and the player's own row as a plain member, expect
    /// IsYouMaterial.
    /// </summary>
    [Theory]
    [InlineData("admin", true, true, 25f, false)]
    [InlineData("admin", false, true, 25f, true)]
    [InlineData("member", true, false, 0f, true)]
    public void The_game_s_member_row_raises_and_marks_the_leader_and_inks_the_leader_line_by_whose_row_it_is(string role, bool you, bool leader, float nameY, bool youInk) => InWorld(21, () =>
    {
        var row = QLItemMember.Create(null);
        // Read before the row is filled, as the leader's row must keep this alignment. A plain
        // member's name is set to the upper left and stays at height 0 instead of 25.
        var before = row.userName!.Alignment;
        row.updateUI(new ItemMemberData(role, "a", 1, "", "Ann", 0, 3, null, you));
        Assert.Equal(leader, row.leaderObject!.ActiveSelf);
        Assert.Equal(nameY, row.userName.Node.Rect!.AnchoredPosition.Y);
        Assert.Equal(youInk ? row.IsYouMaterial : row.IsLeaderMaterial, row.leaderText!.OutlineColor);
        Assert.Equal(leader ? before : Quillane.Engine.UI.Alignment.UpperLeft, row.userName.Alignment);
    });

    [Fact]
    public void Ranks_past_the_third_share_the_fourth_medal_and_an_unknown_badge_is_the_first() => InWorld(21, () =>
    {
        var setting = SSGuildSetting.I;
        // The first three ranks have a medal each, and the fourth medal differs from them. Rank 30
        // gets the same one as rank 4.
        Assert.Equal(4, new[] { 1, 2, 3, 4 }.Select(setting.GetMedal).Distinct().Count());
        Assert.Equal(setting.GetMedal(4), setting.GetMedal(30));
        // An id that no badge has falls back to the first badge instead of giving null.
        Assert.Equal(setting.Badges[0].Icon, setting.GetBadgeByID("99"));
        Assert.Equal(setting.Badges[3].Icon, setting.GetBadgeByID(setting.Badges[3].Id));
        // Holds the settings to these values. Other tests here count on them: 21 as the lowest
        // required level, 50 as the cap in "0/50" and 5 as the full request in "1/5".
        Assert.Equal((21, 50, 5, 1, 10, 7, 4, 24, 8), (setting.LevelToShowGuild, setting.MaxMember, setting.MaxDonate, setting.LiveReceived_Donate,
            setting.CoinReceived_Donate, setting.ExpireTimeDonate, setting.TimerAskLive, setting.TimerAskCoin, setting.Badges.Length));
        Assert.Equal(10, SSMailSetting.I.LimitListen);
    });

    /// <summary>
    /// The two texts follow different rules. The game's knows hearts and coins and gives null for a
    /// gem, while the module's takes any gift name and adds an s unless the count is 1.
    /// </summary>
    [Theory]
    [InlineData("live", 1, "1 EXTRA HEART", "1 live")]
    [InlineData("live", 3, "3 EXTRA HEARTS", "3 lives")]
    [InlineData("coin", 10, "10 EXTRA COINS", "10 coins")]
    [InlineData("coin", 1, "1 EXTRA COIN", "1 coin")]
    [InlineData("gem", 2, null, "2 gems")]
    public void A_gift_row_names_what_it_holds_in_the_game_and_in_the_module(string gift, int count, string? game, string module) => InWorld(21, () =>
    {
        var mail = new MailMessageAdvance { name = "Ann", GiftMails = [new SocialServices.Demo.Advance.GiftMail { nameGift = gift, countGift = count }] };
        Assert.Equal(game, QLItemMailDonate.DetailOf(mail.GiftMails[0]));
        var row = ItemMailDonate.Create();
        row.updateUI(new ItemMailData(mail, null));
        Assert.Equal(("Ann send you", module), (row._title!.Text, row._detail!.Text));
        // Another record leaves the row as it was.
        row.updateUI("not a mail");
        Assert.Equal(module, row.detail);
    });

    [Fact]
    public void The_module_request_row_offers_its_button_to_team_mates_who_have_not_given_and_reports_a_full_request() => InWorld(21, game =>
    {
        var row = ItemDonate.Create(coins: false);
        // Offered and Pressable are separate states: a team mate's button can be showing and still
        // not take a press.
        bool Offered() => row._button!.ActiveSelf;
        bool Pressable() => row._button!.GetComponent<Quillane.Engine.UI.Button>()!.Interactable;
        // The number given and the list of donors are set independently, so each rule can be tried
        // without the other.
        ItemDonateData Request(string sender, int donated, params string[] donors) =>
            new("Ann", donated, new ChatMessageAdvance { Sender = sender, Message = "asked for lives", TypeChat = ChatMessageAdvance.DonateLive, IsPublic = true, Donated = donated, IDMemberDonate = donors }, null);

        // The player's own request (no one is signed in here, so the player's id is empty).
        row.updateUI(Request("", 1));
        Assert.False(Offered());
        Assert.Equal(("Ann asked for lives", "1/5"), (row._title!.Text, row._point!.Text));

        // The donor list holds an empty id, which equals the player's here, so the player counts
        // as having given already: the button shows but rests.
        row.updateUI(Request("ann", 2, ""));
        Assert.True(Offered());
        Assert.False(Pressable());
        // With "bob" as the donor the player has not given yet, and 2 of 5 leaves room, so the
        // button can be pressed.
        row.updateUI(Request("ann", 2, "bob"));
        Assert.True(Pressable());
        // Checked before the full request below, to show that requests under the cap report
        // nothing.
        Assert.Empty(game.Tracked);

        // Full: the button rests and each filling reports it under the requester's name.
        row.updateUI(Request("ann", 5, "bob"));
        row.updateUI(Request("ann", 5, "bob"));
        Assert.False(Pressable());
        Assert.Equal(["teamchat_guild_help_full type=Ann", "teamchat_guild_help_full type=Ann"], game.Tracked);
    });

    [Fact]
    public void The_game_request_row_centres_its_bar_with_the_icon_on_its_end_for_the_player_and_puts_both_back_for_a_team_mate() => InWorld(21, () =>
    {
        // A copy of the template, so moving its bar and icon leaves the template as designed.
        var row = QLItemDonate.LivesTemplate.Node.Instantiate().GetComponent<QLItemDonate>()!;
        var bar = row._statusBar!.Node.Rect!;
        var icon = row.HeartIcon!.Rect!;
        // Noted before the first update, because the row for the player's own request moves both.
        var designed = (Bar: bar.AnchoredPosition, Icon: icon.AnchoredPosition);
        ItemDonateData Request(string sender, int donated) =>
            new("Ann", donated, new ChatMessageAdvance { Sender = sender, TypeChat = ChatMessageAdvance.DonateLive, IsPublic = true, Donated = donated }, null);
        (Vector2, Vector2, Vector2, Vector2) Placed() => (bar.AnchorMin, bar.AnchoredPosition, icon.AnchorMin, icon.AnchoredPosition);

        // The player's own request (no one is signed in here, so the player's id is empty).
        row.updateUI(Request("", 1));
        // Anchored to the centre, the icon sits ten units in from the bar's left end: with a bar
        // 200 wide its x would be -200 / 2 + 10 = -90.
        Assert.Equal((new Vector2(0.5f), new Vector2(0, 7), new Vector2(0.5f), new Vector2(-bar.Width / 2 + 10, 7)), Placed());
        Assert.False(row._button!.ActiveSelf);
        Assert.Equal(("Ann", "1/5"), (row._title!.Text, row._point!.Text));

        // The same row reused for a team mate's request stands as designed again, with its button; a sixth gift is refused.
        row.updateUI(Request("ann", 5));
        // The anchors return to the left middle along with the positions. Putting back the
        // positions alone would leave the row shifted, since they are measured from the anchors.
        Assert.Equal((new Vector2(0, 0.5f), designed.Bar, new Vector2(0, 0.5f), designed.Icon), Placed());
        Assert.True(row._button!.ActiveSelf);
        Assert.False(row._button.GetComponent<Quillane.Engine.UI.Button>()!.Interactable);
        // The change works in this direction too, so a row can go back and forth between the two
        // kinds of request.
        row.updateUI(Request("", 0));
        Assert.Equal(new Vector2(0, 7), bar.AnchoredPosition);
    });

    [Fact]
    public void Each_mailbox_answer_rebuilds_the_gift_list_with_one_row_a_mail() => InWorld(21, () =>
    {
        static MailMessageAdvance Mail(string from, string gift, int count) =>
            new() { name = from, GiftMails = [new SocialServices.Demo.Advance.GiftMail { nameGift = gift, countGift = count }] };
        var layer = QLSocialMailLayer.Create(1080, 1600).GetComponent<SocialMailLayer>()!;
        var list = layer.listViewMail!;
        // Reads the texts from the rows themselves, so the comparison covers what is shown and not
        // the data handed in.
        string[] Rows() => [.. list.ListUIItems.Select(r => ((QLItemMailDonate)r).Title!.Text + " " + ((QLItemMailDonate)r).Detail!.Text)];

        layer.OnReloadMail(new MailViewData([Mail("Ann", "live", 1), Mail("Bob", "coin", 10)]));
        Assert.Equal(["Ann sent you 1 EXTRA HEART", "Bob sent you 10 EXTRA COINS"], Rows());
        Assert.Equal("2", layer.giftCount!.Text);
        // Copied to an array because the list changes its rows with the next answer; the old ones
        // are needed to check that they were destroyed.
        var first = list.ListUIItems.ToArray();

        layer.OnReloadMail(new MailViewData([Mail("Bob", "coin", 10)]));
        Assert.Equal(["Bob sent you 10 EXTRA COINS"], Rows());
        // Bob's row goes as well, although his mail comes again with the same content: rows are
        // not carried over between answers.
        Assert.All(first, r => Assert.True(r.Node.IsDestroyed));
        Assert.Equal("1", layer.giftCount.Text);
        // The lookup gives back the same record the row holds, and null once no mail with that
        // gift is left.
        Assert.Same(layer.GetMailByGiftName("coin"), ((QLItemMailDonate)list.getItem(0)!).Data);
        Assert.Null(layer.GetMailByGiftName("live"));

        // The box's backdrop comes and goes with it.
        layer.Hide();
        Assert.False(layer.background!.Node.ActiveSelf || layer.panel!.ActiveSelf);
        layer.Show();
        Assert.True(layer.background.Node.ActiveSelf && layer.panel!.ActiveSelf);
    });

    /// <summary>
    /// 14399 seconds are 3 × 3600 + 59 × 60 + 59. Hours run on past 24, so 90000 gives 25h and not
    /// a day and an hour. The 300 milliseconds added in the test are dropped, not rounded up.
    /// </summary>
    [Theory]
    [InlineData(14399, "03h 59m 59s")]
    [InlineData(90000, "25h 00m 00s")]
    [InlineData(59, "00h 00m 59s")]
    public void The_ask_countdown_shows_hours_minutes_and_seconds_without_days(int seconds, string text) =>
        Assert.Equal(text, AskButtonController.Format(TimeSpan.FromSeconds(seconds) + TimeSpan.FromMilliseconds(300)));

    /// <summary>
    /// The upper end is the player's level, but no more than 50, as level 60 shows. Numbers below
    /// 21 and text that is no number both become 21.
    /// </summary>
    [Theory]
    [InlineData(30, "100", "30")]
    [InlineData(30, "5", "21")]
    [InlineData(30, "-5", "21")]
    [InlineData(60, "100", "50")]
    [InlineData(30, "abc", "21")]
    public void A_typed_required_level_stays_between_the_unlock_level_and_the_players_own(int player, string typed, string kept) => InWorld(player, () =>
    {
        var form = CreateViewLayout.CreateForm(PopupSelectBadge.Create(), 900, 1100);
        // The field gets the typed text as well, because the method writes the corrected value
        // back into it and the assertion reads it from there.
        form._textFieldLevelRequire!.Text = typed;
        form.CheckEndEditLevelRequire(typed);
        Assert.Equal(kept, form._textFieldLevelRequire.Text);
    });

    [Fact]
    public void The_arrows_move_the_required_level_up_to_the_players_own_and_down_to_the_unlock_level() => InWorld(23, () =>
    {
        var form = CreateViewLayout.CreateForm(PopupSelectBadge.Create(), 900, 1100);
        form._textFieldLevelRequire!.Text = "21";
        // Five presses are more than the two levels between 21 and 23, so the last ones must leave
        // the value at the limit. The presses on the left arrow test the lower end in the same
        // way.
        for (var i = 0; i < 5; i++)
            form.OnClickRightArrow();
        Assert.Equal("23", form._textFieldLevelRequire.Text);
        for (var i = 0; i < 5; i++)
            form.OnClickLeftArrow();
        Assert.Equal("21", form._textFieldLevelRequire.Text);
    });

    [Fact]
    public void Without_a_team_the_score_is_the_players_own_level_or_nothing() => InWorld(27, () =>
    {
        var manager = new Quillane.Engine.Scenes.Node("Teams").AddComponent<SocialGuildManager>();
        // The argument decides what stands in when there is no team: true gives the player's own
        // level, false gives 0. The hook answers 27 both as level and as score.
        Assert.Equal(27, manager.SumScores(true));
        Assert.Equal(0, manager.SumScores(false));
    });

    [Fact]
    public void A_next_page_cut_off_by_a_tab_switch_leaves_the_team_list_free_to_ask_again_and_the_chat_counts_as_read() => InWorld(21, () =>
    {
        var world = World.Current;
        var root = SocialGuildLayer.Create();
        world.Scenes.ActiveScene.Add(root);
        var layer = root.GetComponent<SocialGuildLayer>()!;
        layer.Panel!.SetActive(true);
        layer.OpenNoTeamViewPanel();
        // Gives the views just opened a tick before the team list is used.
        world.Tick();
        var teams = layer._teamsView!;
        teams.Show();
        int LoadingRows() => teams.UIListGuild!.ListUIItems.Count(r => r is ItemLoading);

        // Scrolled to the end, the next page is asked a tick later; until its answer the list stays marked.
        teams.isLoading = true;
        teams.LoadMore();
        world.Tick();
        world.Tick();
        Assert.True(teams.isLoading);
        Assert.Equal(1, LoadingRows());
        // Clears the loading row, so the second case starts from a count of 0.
        teams.SetStatusLoadingCanvas(false);

        // Another tab shown before that tick: nothing was asked, and nothing stays marked or spinning.
        teams.isLoading = true;
        teams.LoadMore();
        // Hidden before any tick, while the request for the next page is still put off. The two
        // ticks after it give a request that had survived the time to show itself.
        teams.Hide();
        world.Tick();
        world.Tick();
        Assert.False(teams.isLoading);
        Assert.Equal(0, LoadingRows());

        // The team panel leaving takes the chat with it, which counts what it held as read.
        layer.OpenTeamViewPanel(false);
        world.Tick();
        var chat = layer._chatTeamView!;
        chat.Show();
        Assert.True(chat._isShow);
        // Showing the chat does not save a time yet. The default "none" tells a key that was never
        // written from one that holds a value.
        Assert.Equal("none", world.Prefs.GetString(ChatController.key_lastTimeSeen, "none"));
        // Switching the panel has to hide the chat as well, and hiding it writes the time last
        // seen.
        layer.OpenNoTeamViewPanel();
        Assert.False(chat._isShow);
        Assert.NotEqual("none", world.Prefs.GetString(ChatController.key_lastTimeSeen, "none"));
    });

    [Fact]
    public void An_edit_the_server_accepts_after_the_team_popup_was_closed_is_still_paid_for() => InWorld(21, game =>
    {
        var world = World.Current;
        // Set here so the sums below are fixed: 250 - 100 = 150.
        SSGuildSetting.I.PriceEditGuild = 100;
        game.UserGold = 250;
        var popup = SocialPopUpGuildInfor.Create();
        world.Scenes.ActiveScene.Add(popup.Node);
        // The tick lets the popup start. It is never shown, and the payment must not depend on its
        // being open.
        world.Tick();
        Assert.False(popup.IsShow);
        // The teams service's announcement of an accepted change, as it raises it.
        var raise = typeof(SocialServices.GuildListener).GetMethod("Raise", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        // The arguments are the event's name, the failed flag, the error and the result. False
        // means the change was accepted, so the price is taken.
        raise.Invoke(null, [nameof(SocialServices.GuildListener.OnUpdateInfo), false, null, null]);
        Assert.Equal(150, game.UserGold);
        // A refused change must cost nothing, so the gold stays at 150.
        raise.Invoke(null, [nameof(SocialServices.GuildListener.OnUpdateInfo), true, null, null]);
        Assert.Equal(150, game.UserGold);
    });

    [Fact]
    public void The_team_board_s_own_row_colours_its_count_its_score_and_their_captions() => InWorld(21, () =>
    {
        var look = SSSetting.I.LeaderboardSetting;
        var row = ItemGuildLeaderboard.Create();
        // This entry has no countMember, and the row then counts one member. With isme set, all
        // four labels take the player's colour.
        row.UpdateUI(new System.Text.Json.Nodes.JsonObject { ["rank"] = 3, ["isme"] = true, ["displayName"] = "Owls", ["value"] = "88", ["uid"] = "t1" });
        Assert.Equal(("Owls", "1/50", "88"), (row.Name!.Text, row.Capacity!.Text, row.Score!.Text));
        Assert.All(new[] { row.Capacity, row.txtCapacity!, row.txtScore!, row.Score }, l => Assert.Equal(look.colorTextYou, l.Color));
        // The same row is filled again without isme, so the colours from the first entry must be
        // replaced and not left over.
        row.UpdateUI(new System.Text.Json.Nodes.JsonObject { ["rank"] = 4, ["displayName"] = "Elks", ["countMember"] = 12 });
        Assert.Equal("12/50", row.Capacity.Text);
        Assert.All(new[] { row.Capacity, row.txtCapacity!, row.txtScore!, row.Score }, l => Assert.Equal(look.colorTextOther, l.Color));
    });
}
