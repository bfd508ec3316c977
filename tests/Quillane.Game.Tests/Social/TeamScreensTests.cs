using Quillane.Game.Tests.Services;
using SocialServices.Demo.Advance;

namespace Quillane.Game.Tests.Social;

/// <summary>The team and mail tabs of real games on one server, through the pointer.</summary>
public sealed class TeamScreensTests
{
    private static void Shot(Quillane.Driver.Player player, string name)
    {
        if (Environment.GetEnvironmentVariable("TEAM_SHOTS") is { Length: > 0 } dir)
            player.SaveShot(Path.Combine(dir, name + ".png"), 540, 960);
    }

    [Fact]
    public async Task The_team_tab_below_its_level_names_the_level_that_opens_it()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(null));
        using var player = TeamGame.AtHome(server.Url, level: 20, name: "Tester1");
        player.OpenTab("Team");
        Shot(player, "team-locked");
        Assert.Contains("Reach level 21 to unlock Teams!", player.TextOf("LockText"));
        Assert.False(player.IsShowing("SEARCH"));
    }

    [Fact]
    public async Task The_team_tab_wears_its_new_dot_once_teams_open_until_it_is_first_pressed()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(null));
        using var player = TeamGame.AtHome(server.Url, level: 20, name: null);
        Assert.False(player.IsShowing("TeamDot"));
        // Pressed while locked, the tab keeps its news for the day teams open.
        player.OpenTab("Team").OpenTab("Home");
        Assert.Null(player.Pref("NotificationCenter_SocialTeam"));

        player.Session.WritePref("level", "20");
        player.Restart().WaitOutLoading().Wait(2);
        Assert.True(player.IsShowing("TeamDot"));
        Shot(player, "team-tab-dot");
        player.OpenTab("Team");
        Assert.False(player.IsShowing("TeamDot"));
        Assert.Equal(1, player.PrefInt("NotificationCenter_SocialTeam"));
        player.Restart().WaitOutLoading().Wait(2);
        Assert.False(player.IsShowing("TeamDot"));
    }

    [Fact]
    public async Task Offline_the_team_tab_says_so_and_comes_back_by_itself()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(null));
        using var player = TeamGame.AtHome(server.Url, level: 21, name: "Tester1");
        player.OpenTab("Team").WaitFor("SEARCH", timeout: 20);
        player.Session.SetServiceMode("Server", "Offline");
        player.Wait(0.5);
        Assert.True(player.IsShowing("OfflineText"));
        Assert.False(player.IsShowing("SEARCH"));
        player.Session.SetServiceMode("Server", "Normal");
        player.Wait(0.5).WaitFor("SEARCH", timeout: 20);
        Assert.False(player.IsShowing("OfflineText"));
    }

    [Fact]
    public async Task An_empty_team_list_and_a_vain_search_say_so_and_give_way_to_the_first_team()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(null));
        using var a = TeamGame.AtHome(server.Url, level: 21, name: "Alice");
        using var b = TeamGame.AtHome(server.Url, level: 21, name: "Bob");
        b.OpenTab("Team").WaitFor("SEARCH", timeout: 20);
        b.WaitFor("NoTeamsText", timeout: 20);
        Assert.StartsWith("No team has room right now.", b.TextOf("NoTeamsText"));
        Shot(b, "team-list-empty");
        b.TapIn("NoTeamTabs", "SEARCH").Wait(0.5).TypeInto("SearchField", "Dragons").Tap("Search");
        b.WaitFor("NoTeamFoundText", timeout: 20);
        Assert.StartsWith("No team is called \"Dragons\".", b.TextOf("NoTeamFoundText"));
        Shot(b, "team-search-empty");

        // Two letters ask nothing: the notice shows, and the last search stays with its note.
        b.Tap("SearchField").PressKey("End");
        for (var i = 0; i < 5; i++)
            b.PressKey("Backspace");
        b.Tap("Search").Wait(0.2);
        Assert.True(b.IsShowing("SearchNotice"));
        Assert.True(b.IsShowing("NoTeamFoundText"));
        // Emptied, the search gives way to the suggested teams, which ask again and still have none.
        b.Wait(2.5).Tap("SearchField").PressKey("End").PressKey("Backspace").PressKey("Backspace").Tap("Search");
        b.WaitFor("NoTeamsText", timeout: 20);
        Assert.False(b.IsShowing("NoTeamFoundText"));
        Assert.False(b.IsShowing("SearchField"));

        a.OpenTab("Team").TapIn("NoTeamTabs", "CREATE").Wait(0.5).TypeInto("NameField", "Dragons").Tap("Create");
        a.WaitForText("ChatTeamName", "Dragons", timeout: 20);
        b.TapIn("NoTeamTabs", "SEARCH").Wait(0.5).TypeInto("SearchField", "Dragons").Tap("Search").WaitForText("TeamName", "Dragons", timeout: 20);
        Assert.False(b.IsShowing("NoTeamFoundText"));
        // The list's answer is kept a while: a newcomer's list shows the team, and no note.
        using var c = TeamGame.AtHome(server.Url, level: 21, name: "Carol");
        c.OpenTab("Team").WaitForText("TeamName", "Dragons", timeout: 20);
        Assert.False(c.IsShowing("NoTeamsText"));
    }

    [Fact]
    public async Task A_team_list_the_server_could_not_give_says_so_in_place_of_a_blank_panel()
    {
        var server = await TestServer.StartAsync(TestServer.Only(null));
        using var player = TeamGame.AtHome(server.Url, level: 21, name: "Tester1");
        // Our server gone while the device keeps its network: the list's query fails.
        await server.DisposeAsync();
        player.OpenTab("Team").WaitFor("NoTeamsText", timeout: 20);
        Assert.Equal(TeamsView.FailedText, player.TextOf("NoTeamsText"));
    }

    private static readonly DateTime Now = DateTime.UtcNow.AddTicks(-(DateTime.UtcNow.Ticks % TimeSpan.TicksPerSecond));

    /// <summary>A creates the team from its Team tab, after a refused short name.</summary>
    private static void CreateTeam(Quillane.Driver.Player a, string name)
    {
        a.OpenTab("Team").TapIn("NoTeamTabs", "CREATE").Wait(0.5);
        // The form keeps what was typed before; a player clears it first.
        a.Tap("NameField").PressKey("End");
        for (var i = 0; i < 16; i++)
            a.PressKey("Backspace");
        // Three letters and seventeen are both refused with the notice; the field keeps all seventeen.
        a.Type(name[..3]).Tap("Create").Wait(0.2);
        Assert.True(a.IsShowing("NameNotice"));
        a.Wait(2.5);
        Assert.False(a.IsShowing("NameNotice"));
        a.Tap("NameField").PressKey("End").Type("abcdefghijklmn").Tap("Create").Wait(0.2);
        Assert.Equal(17, a.Do(() => a.World().FindObjectOfType<CreateView>()!._textFieldName!.Text.Length));
        Assert.True(a.IsShowing("NameNotice"));
        a.Wait(2.5);
        a.Tap("NameField").PressKey("End");
        for (var i = 0; i < 14; i++)
            a.PressKey("Backspace");
        // The badge picker lists every badge; the one pressed is the team's.
        a.Tap("ChangeBadge").Wait(0.5);
        Assert.All(Enumerable.Range(0, 8), i => Assert.True(a.IsShowing("Badge" + i)));
        a.Tap("Badge6").Wait(0.5);
        a.TypeInto("NameField", name[3..]).Tap("Create");
        a.WaitForText("ChatTeamName", name, timeout: 20).Wait(1);
        Assert.Equal("6", a.Do(() => SocialGuildManager.instance!._guildInfo!.badgeId));
    }

    /// <summary>B finds the team by its first letters and joins it from its info popup.</summary>
    private static void FindAndJoin(Quillane.Driver.Player b, string search, string name)
    {
        b.OpenTab("Team").TapIn("NoTeamTabs", "SEARCH").Wait(0.5);
        b.TypeInto("SearchField", search).Tap("Search");
        b.WaitForText("TeamName", name, timeout: 20).Tap(name).WaitFor("Join", timeout: 5).Wait(0.5);
        Shot(b, "team-info");
        b.Tap("Join").WaitForText("ChatTeamName", name, timeout: 20).Wait(2);
    }

    [Fact]
    public async Task Two_games_make_a_team_ask_for_lives_donate_and_claim_the_gift()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(null));
        using var a = TeamGame.AtHome(server.Url, level: 21, name: "Alice", clockUtc: Now);
        using var b = TeamGame.AtHome(server.Url, level: 21, name: "Bob", clockUtc: Now);

        CreateTeam(a, "Dragons");
        Shot(a, "team-chat-empty");
        // Coming back to the empty chat marks it seen up to now, not up to the start of time.
        a.OpenTab("Home").OpenTab("Team");
        var seen = DateTime.ParseExact(a.Pref("lasttime")!, "M/d/yyyy h:mm:ss tt", System.Globalization.CultureInfo.InvariantCulture);
        var now = a.Do(() => Quillane.Foundation.DeviceClock.ToLocal(Quillane.Foundation.DeviceClock.UtcNow));
        // The chat's last line carries the server's time, which runs on the wall clock: on a loaded machine the
        // game's own clock, which moves with its frames, can fall behind it.
        var wall = a.Do(() => Quillane.Foundation.DeviceClock.ToLocal(DateTime.UtcNow));
        Assert.InRange(seen, now.AddMinutes(-2), (wall > now ? wall : now).AddSeconds(1));
        FindAndJoin(b, "Dra", "Dragons");
        foreach (var player in new[] { a, b })
            player.WaitForText("NotificationText", "Bob joined the team", timeout: 20);

        // Bob asks for lives and waits out the cool-down; Alice helps and is thanked with two coins.
        b.Tap("ASK LIVES").Wait(1.1);
        Assert.Equal("03h 59m 59s", b.TextOf("AskTimer"));
        a.WaitFor("LivesRequest", timeout: 20).Wait(0.5);
        Shot(a, "team-chat-request");
        var coins = a.PrefInt("diamond");
        a.Tap("Help");
        a.Until(() => Quillane.App.GameData.GetGem() == coins + 2, "Alice's two coins");
        foreach (var player in new[] { a, b })
            player.Until(() => player.Do(() => player.Texts("Value").Contains("1/5")), "the bar at 1/5");
        b.Wait(1);
        Shot(b, "team-chat-donated");
        Assert.Equal(coins + 2, a.Do(Quillane.App.GameData.GetGem));

        // The gift waits in Bob's mail; with full lives it stays, with three it gives the fourth and goes
        // (a claim granted by two listeners would fill the bar).
        b.OpenTab("Mail").WaitFor("GiftRow", timeout: 20).Wait(0.5);
        Assert.Equal("Alice sent you", b.TextOf("GiftTitle"));
        Assert.Equal("1 EXTRA HEART", b.TextOf("GiftDetail"));
        b.Tap("Claim").Wait(0.5);
        Assert.True(b.IsShowing("FullLivesText"));
        Shot(b, "mail-full-lives");
        b.Wait(3);
        Assert.True(b.IsShowing("GiftRow"));
        b.Do(() => Quillane.App.Heart.IncreaseHeart(-2));
        Assert.Equal(3, b.Do(Quillane.App.Heart.GetHeart));
        b.Tap("Claim");
        b.Until(() => !b.IsShowing("GiftRow"), "the claimed gift to leave the box");
        b.Wait(0.5);
        Assert.Equal(4, b.Do(Quillane.App.Heart.GetHeart));

        // Coins go the same way: Alice helps Bob's ask and his claim brings ten coins, once.
        b.OpenTab("Team").Wait(0.5).Tap("ASK COINS").Wait(0.5);
        a.WaitFor("CoinRequest", timeout: 20).Wait(0.5);
        a.TapIn("CoinRequest", "Help");
        b.OpenTab("Mail").WaitFor("GiftRow", timeout: 20).Wait(0.5);
        var bobsCoins = b.Do(Quillane.App.GameData.GetGem);
        b.Tap("Claim");
        b.Until(() => !b.IsShowing("GiftRow"), "the claimed coins to leave the box");
        b.Wait(0.5);
        Assert.Equal(bobsCoins + 10, b.Do(Quillane.App.GameData.GetGem));

        // The team board holds the team with both members and the sum of their levels.
        a.OpenTab("Leaderboard").Tap("TeamsTab");
        a.Until(() => a.Texts("TeamName").Contains("Dragons"), "Dragons on the team board");
        Shot(a, "team-board");
        Assert.Contains("2/50", a.Texts("Capacity"));
        Assert.Contains("42", a.Texts("Score"));

        // A team row's press floats its bubble; the bubble opens that team's info, its score the bare sum.
        b.OpenTab("Leaderboard").Tap("TeamsTab");
        b.Until(() => b.Texts("TeamName").Contains("Dragons"), "Dragons on Bob's team board");
        // Pressed in its middle, on the bare row between the name and the score, as a player would.
        var teamRow = b.Session.Find("TeamRow").First(r => b.Session.Find("TeamName").Any(n => n.Text == "Dragons" && n.Path.StartsWith(r.Path, StringComparison.Ordinal)));
        b.TapAt(teamRow.X + teamRow.Width * 0.7f, teamRow.CenterY).Wait(0.4);
        Assert.True(b.IsShowing("VIEW TEAM"));
        Shot(b, "team-board-bubble");
        b.Tap("SubViewButton").WaitFor("Leave", timeout: 20).Wait(0.5);
        Shot(b, "team-board-info");
        Assert.Equal("42", b.TextOf("TeamScore"));
        Assert.Equal("coming soon!!", b.TextOf("WeeklyHelps"));

        // On the player board both members carry the team's name under their own.
        b.Tap("Close").Wait(0.5).Tap("PlayersTab");
        b.Until(() => b.Texts("GuildName").Count(t => t == "Dragons") == 2, "the team's name on both player rows");
        Shot(b, "player-board-team");
    }

    private static void Say(Quillane.Driver.Player player, string text)
    {
        player.Tap("ChatBar").TypeInto("ChatField", text).Tap("Send");
        player.Until(() => player.Texts("Text").Contains(text), "the line '" + text + "' in the chat");
    }

    /// <summary>Presses the member row showing <paramref name="name"/> and answers whether its bubble offers a kick; a press elsewhere takes the bubble away.</summary>
    private static bool OffersKick(Quillane.Driver.Player player, string name, string elsewhere = "MY TEAM")
    {
        player.Tap(player.Session.Find(name).Last()).Wait(0.3);
        var offers = player.IsShowing("KICK");
        if (offers)
        {
            var spot = player.Session.Find(elsewhere).Last();
            player.TapAt(spot.CenterX, spot.CenterY).Wait(0.3);
            Assert.False(player.IsShowing("KICK"));
        }
        return offers;
    }

    /// <summary>The names on the rows of the my-team list, one per row.</summary>
    private static string[] MemberRows(Quillane.Driver.Player player) =>
        [.. player.World().Scenes.ActiveScene.Roots.SelectMany(r => r.SelfAndDescendants())
            .Where(n => n.Name == "MemberList").SelectMany(l => l.SelfAndDescendants())
            .Select(n => n.GetComponent<ItemMember>()).OfType<ItemMember>()
            .Where(r => r.Node.ActiveInHierarchy && !r.Node.IsDestroyed).Select(r => r.Data!.name)];

    [Fact]
    public async Task A_player_joins_a_team_at_the_level_it_has_won_since_the_server_last_heard_of_it()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(null));
        using var a = TeamGame.AtHome(server.Url, level: 21, name: "Alice", clockUtc: Now);
        using var b = TeamGame.AtHome(server.Url, level: 21, name: "Bob", clockUtc: Now);
        CreateTeam(a, "Dragons");
        bool? raised = null;
        a.Do(() => SocialServices.GuildManager.instance!.UpdateInfo(new System.Text.Json.Nodes.JsonObject { ["levelRequire"] = "25" }));
        a.Do(() => SocialServices.GuildListener.OnUpdateInfo += (failed, _, _) => raised = !failed);
        a.Until(() => raised is not null, "the required level of 25");
        Assert.True(raised);

        // Bob told the server level 21 with his profile, and has won nine levels since without a push.
        b.Do(() => Quillane.App.GameData.ForceUpdateLevel(29));
        FindAndJoin(b, "Dra", "Dragons");
        b.Until(() => SocialGuildManager.instance?._guildInfo?.members.SingleOrDefault(m => m.name == "Bob")?.level == 30, "Bob at level 30 on the team");
    }

    [Fact]
    public async Task Only_the_admin_kicks_and_the_kicked_member_starts_over_without_the_old_chat()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(null));
        using var a = TeamGame.AtHome(server.Url, level: 23, name: "Alice", clockUtc: Now);
        using var b = TeamGame.AtHome(server.Url, level: 22, name: "Bob", clockUtc: Now);
        CreateTeam(a, "Wolves");
        FindAndJoin(b, "Wol", "Wolves");
        Say(b, "hello wolves");
        a.Until(() => a.Texts("Text").Contains("hello wolves"), "Bob's line at Alice's");
        b.Tap("ASK LIVES");
        a.Until(() => a.IsShowing("LivesRequest"), "Bob's request at Alice's");

        b.Tap("MY TEAM").WaitForText("MemberName", "Alice", timeout: 20).Wait(0.5);
        Assert.False(OffersKick(b, "Alice"));
        Assert.False(OffersKick(b, "Bob"));
        a.Tap("MY TEAM").WaitForText("MemberName", "Bob", timeout: 20).Wait(0.5);
        Assert.False(OffersKick(a, "Alice"));
        Assert.True(OffersKick(a, "Bob"));
        // The team's info popup offers the same bubble over its own member rows.
        a.Tap("Details").WaitFor("Leave", timeout: 20).Wait(0.5);
        Assert.False(OffersKick(a, "Alice", "TeamScoreTitle"));
        Assert.True(OffersKick(a, "Bob", "TeamScoreTitle"));
        // The bubble came and went over the popup: the popup is still dimmed behind, as it was before it.
        Shot(a, "team-info-after-kick");
        Assert.True(a.Do(() => SocialPopUpManager.Instance!.background!.Color.A) > 0.5f);
        a.Tap(a.Session.Find("Bob").Last()).Wait(0.3);
        Shot(a, "team-info-kick");
        a.Tap("Close").Wait(0.5);
        a.Tap("Bob").Wait(0.3);
        Shot(a, "team-my-team-kick");
        a.Tap("KICK");
        a.Until(() => a.Texts("MemberName") is ["Alice"], "Bob to leave Alice's list");
        Assert.Equal(["Alice"], a.Do(() => MemberRows(a)));

        // A gift for a player who is no longer a team mate is refused: no coins, and the button is back on.
        a.Until(() => !a.IsShowing("TeamLoading"), "the kick's answer");
        var coins = a.Do(Quillane.App.GameData.GetGem);
        a.Tap("CHAT").Wait(0.5).Tap("Help");
        Assert.False(a.Session.Find("Help").Last().Interactable);
        a.Until(() => a.Session.Find("Help").Last().Interactable, "the HELP button back on after the refusal");
        Assert.Equal(coins, a.Do(Quillane.App.GameData.GetGem));

        // The server ends Bob's chat: his Team tab offers the teams again, and a new team starts empty.
        b.WaitFor("SEARCH", timeout: 20);
        Assert.False(b.IsShowing("MY TEAM"));
        Shot(b, "team-no-team");
        CreateTeam(b, "Ravens");
        Say(b, "caw");
        Assert.DoesNotContain("hello wolves", b.Texts("Text"));
        Assert.DoesNotContain("Bob joined the team", b.Texts("NotificationText"));
    }

    [Fact]
    public async Task A_game_whose_clock_runs_ten_minutes_ahead_shows_its_new_teams_first_messages()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(null));
        using var ahead = TeamGame.AtHome(server.Url, level: 21, name: "Cara", clockUtc: Now.AddMinutes(10));
        using var mate = TeamGame.AtHome(server.Url, level: 21, name: "Dan", clockUtc: Now);
        CreateTeam(ahead, "Owls");
        // The empty chat of the new team has been read; what comes next was made on the server's clock.
        ahead.Wait(2);
        FindAndJoin(mate, "Owl", "Owls");
        ahead.WaitForText("NotificationText", "Dan joined the team", timeout: 20);
        Say(mate, "hoot");
        ahead.Until(() => ahead.Texts("Text").Contains("hoot"), "Dan's line at Cara's");

        // Dan leaves from the team's details: his tab offers the teams again and Cara reads that he left.
        mate.Tap("MY TEAM").Wait(1).Tap("Details").WaitFor("Leave", timeout: 5).Wait(0.5).Tap("Leave").Wait(0.5);
        mate.Tap("ConfirmLeaveButton").Until(() => mate.IsShowing("SEARCH"), "the no-team panel");
        ahead.WaitForText("NotificationText", "Dan left the team", timeout: 20);
    }

    [Fact]
    public async Task A_refused_kick_brings_the_member_back_and_a_leave_asked_early_waits_for_the_team()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(null));
        using var a = TeamGame.AtHome(server.Url, level: 21, name: "Alice", clockUtc: Now);
        using var b = TeamGame.AtHome(server.Url, level: 21, name: "Bob", clockUtc: Now);
        CreateTeam(a, "Foxes");
        FindAndJoin(b, "Fox", "Foxes");
        a.Tap("MY TEAM").WaitForText("MemberName", "Bob", timeout: 20).Wait(0.5);

        // The server refuses the kick (it names no member of the team): Bob's hidden row comes back.
        a.Do(() =>
        {
            var row = a.World().Scenes.ActiveScene.Roots.SelectMany(r => r.SelfAndDescendants())
                .Select(n => n.GetComponent<ItemMember>()).First(r => r?.Data?.name == "Bob")!;
            row.Data!.id = "nobody";
            row.onClick();
        });
        Assert.DoesNotContain("Bob", a.Texts("MemberName"));
        a.Until(() => a.Texts("MemberName").Contains("Bob"), "Bob's row back after the refused kick", 20);

        // A leave asked before the team is read goes once it is.
        b.Restart().WaitOutLoading();
        b.Until(() => SocialGuildManager.instance is not null, "the team screens");
        b.Until(() => SocialServices.LoginManager.IsLoggedIn && SocialServices.UserManager.CurrentUser?["guild"] is not null, "Bob signed in with his team");
        b.Do(() =>
        {
            // As just after a start, before the team is read.
            var manager = SocialGuildManager.instance!;
            manager._guildInfo = null;
            manager.LeaveGuild();
        });
        b.Until(() => SocialServices.UserManager.CurrentUser is { } user && user["guild"] is null, "Bob out of the team", 20);
        a.Tap("CHAT").Wait(0.5).Tap("MY TEAM");
        a.Until(() => !a.Texts("MemberName").Contains("Bob"), "Bob to leave Alice's list", 20);
    }

    [Fact]
    public async Task The_invitation_to_teams_opens_only_when_asked_and_its_join_goes_to_the_team_tab()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(null));
        using var player = TeamGame.AtHome(server.Url, level: 21, name: "Eve", clockUtc: Now);
        player.Session.WritePref("ShowPopupJoinTeam", "0");
        // An arrival of a player without a team at the unlock level does not open it by itself.
        player.Restart().WaitOutLoading().Wait(8);
        Assert.False(player.IsShowing("JoinTeamButton"));
        player.Do(() => Quillane.Home.Screen.StateHome.Instance!.joinTeamPopup!.OpenPopup(0.3f));
        player.WaitFor("JoinTeamButton", timeout: 5).Wait(1);
        Shot(player, "team-join-invitation");
        player.Tap("JoinTeamButton").WaitFor("SEARCH", timeout: 10);
        Assert.False(player.IsShowing("JoinTeamButton"));
    }

    [Fact]
    public async Task Another_account_signing_in_forgets_the_old_team_its_chat_and_its_name_for_the_boards()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(null));
        using var a = TeamGame.AtHome(server.Url, level: 21, name: "Alice", clockUtc: Now);
        CreateTeam(a, "Lions");
        Say(a, "roar");
        var first = a.Uid();
        // The network's own account, a new one, signs in in place of the guest.
        a.Do(() => SocialServices.LoginManager.instance!.SignIn(SocialServices.SignInType.Facebook));
        a.WaitFor("SocialNetworkSheet", timeout: 10).TapIn("SocialNetworkSheet", "NameField").Type("zed_net");
        a.TapIn("SocialNetworkSheet", "PasswordField").Type("secret12");
        a.TapIn("SocialNetworkSheet", "Sign in");
        a.Until(() => SocialServices.LoginManager.CurrentUser is { } user && user.UserId != first && SocialServices.UserManager.CurrentUser is not null, "the other account");
        // The new account has no profile yet: the Team tab asks for one.
        a.WaitFor("SaveProfile", timeout: 20).TapIn("SetUpProfile", "NameField").Type("Zed");
        a.Tap("SaveProfile").Wait(1);
        a.Until(() => SocialServices.UserManager.CurrentUser?["displayName"]?.ToString() == "Zed", "the new profile");
        a.WaitFor("SEARCH", timeout: 20);
        // The no-team tabs stand as the last visit left them: here on the team form.
        Assert.True(a.IsShowing("NameField"));
        Assert.Null(a.Do(() => SocialGuildManager.instance!._guildInfo));
        Assert.Equal("", a.Do(() => SocialAccountData.GuildName));
        Assert.DoesNotContain("roar", a.Texts("Text"));
        CreateTeam(a, "Tigers");
        Say(a, "purr");
        Assert.DoesNotContain("roar", a.Texts("Text"));
    }
}
