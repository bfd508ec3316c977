/*
 * Runs the social sample as separate players: each SampleClient has its own World and signs in as
 * its own guest on the server the class shares. Calls into the sample and its static managers go
 * through Do, which enters that client's world, so two players can act side by side in one test.
 * Answers take time, so a step that asks the server is followed by Until, which ticks until a
 * condition holds, or by Settle. The helpers keep the order the team tests need: sign in, create
 * or join a team, read the user document again, then open a page.
 */
using System.Text.Json.Nodes;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Game.Tests.Social;
using Quillane.Kit;
using Quillane.Platform.Backend;
using SocialServices;
using SocialServices.Demo.Basic;

namespace Quillane.Game.Tests.Workshop;

/// <summary>
/// xUnit makes one server for the class, so teams created by an earlier test can still be on it.
/// Team lists are therefore searched by id and not counted exactly.
/// </summary>
public sealed class SocialSampleTests(SocialServer server) : IClassFixture<SocialServer>
{
    /// <summary>
    /// An open team with no level to reach, which the tests count on a new guest being able to
    /// join. Callers pass a DeepClone, because a JsonNode can be changed and can have only one
    /// parent, and this one is shared by the tests.
    /// </summary>
    private static readonly JsonObject NewTeam = new()
    {
        ["name"] = "Testers",
        ["description"] = "samples",
        ["badgeId"] = "1",
        ["levelRequire"] = "0",
        ["isPublic"] = true,
        ["country"] = "VN",
        ["sharedData"] = new JsonObject { ["memberCount"] = 1 },
    };

    /// <summary>
    /// Being logged in isn't enough to go on with: the sign-in must also have ended and the user
    /// document must have arrived. Settle then lets the requests that follow the sign-in finish.
    /// </summary>
    private static void SignInAsGuest(SampleClient sample)
    {
        sample.Do(sample.Shell.SignInWithGuest);
        sample.Until(() => LoginManager.IsLoggedIn && !LoginManager.IsLoggingIn && UserManager.CurrentUser is not null, "the guest sign-in");
        sample.Settle();
    }

    // Each cycle signs out and at once signs the next guest in, while the server still hears of the sign-out.
    [Fact]
    public void The_load_test_makes_fifteen_accounts_with_a_score_each_then_only_says_it_is_done()
    {
        using var sample = new SampleClient(server.Address);
        SignInAsGuest(sample);
        Assert.Equal(-1, sample.Do(() => sample.Shell.CurrentTab));
        Assert.True(sample.Do(() => sample.Shell.tab!.ActiveSelf && !sample.Shell.signInWindow!.ActiveSelf));

        // One press starts the whole run; the ticks inside Until carry it from account to account
        // until the closing line is logged.
        sample.Do(sample.Shell.AutoCreateAndPushLeaderboard);
        // Fifteen accounts, each signing in with its hashed secret: a busy machine needs a while.
        sample.Until(() => sample.Log.Count("All Done.") == 1, "the load test to end", seconds: 240);
        var done = sample.Log.Lines.Where(l => l.StartsWith("Done: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(15, done.Count);
        Assert.False(sample.Do(() => sample.Shell.IsAutoCreateTesting));
        Assert.False(sample.Do(() => LoginManager.IsLoggedIn));

        // The next press only says so, and signs no one in.
        sample.Do(sample.Shell.AutoCreateAndPushLeaderboard);
        sample.Settle();
        Assert.Equal(2, sample.Log.Count("All Done."));
        Assert.Equal(15, sample.Log.Lines.Count(l => l.StartsWith("Done: ", StringComparison.Ordinal)));
        Assert.False(sample.Do(() => LoginManager.IsLoggedIn));

        // Signed out, there is no last sign-in to repeat.
        sample.Do(sample.Shell.SignInWithLast);
        Assert.Equal(1, sample.Log.Count("Dont have login info"));

        // The board holds one row for each test account, with the score it logged.
        SignInAsGuest(sample);
        var board = sample.Page<SocialLeaderboardDemo>();
        sample.Do(() => sample.Shell.ChangeTab(1));
        sample.Settle(3);
        sample.Do(board.GetTopRanks);
        sample.Do(() => board.GetAroundRanks(false));
        sample.Until(() => board.TopRows is not null && board.AroundRows is not null, "the board");
        var rows = sample.Do(() => board.TopRows!.Concat(board.AroundRows!).Select(r => r["value"]!.ToString()).ToList());
        // Both sides are sorted as text, so 95 would come after 120 on each and the order of the
        // rows doesn't matter; a missing, extra or changed score does.
        Assert.Equal(done.Select(d => d["Done: ".Length..]).Order(), rows.Order());
    }

    /// <summary>
    /// An index below the number of badges gives that badge and no text; from there on the badge is
    /// -1 and the text is the index plus one. With three badges, index 2 still has badge 2 while
    /// index 3 reads 4, and with none the very first row reads 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, "")]
    [InlineData(2, 3, 2, "")]
    [InlineData(3, 3, -1, "4")]
    [InlineData(41, 3, -1, "42")]
    [InlineData(0, 0, -1, "1")]
    public void A_row_shows_its_badge_for_the_first_places_and_its_one_based_rank_after(int index, int badges, int badge, string text)
    {
        Assert.Equal((badge, text), SocialLeaderboardDemo.IndexOf(index, badges));
    }

    [Fact]
    public void An_around_row_of_rank_41_is_drawn_below_the_top_as_42_without_a_badge()
    {
        using var sample = new SampleClient(server.Address);
        var board = sample.Page<SocialLeaderboardDemo>();
        sample.Do(() => sample.Shell.ChangeTab(1));
        sample.Settle(3);
        JsonObject Row(int rank, int value, string uid) => new() { ["currentRank"] = rank, ["displayName"] = uid, ["value"] = value, ["uid"] = uid };
        var top = new JsonArray([.. Enumerable.Range(0, 10).Select(i => (JsonNode)Row(i, 1000 - i, "top" + i))]);
        // The answers are handed straight to the page's handlers, so the test can pick ranks that
        // the server doesn't hold. The top rows come in a dictionary and the near ones in a
        // JsonObject, and the handlers have to read both.
        sample.Do(() =>
        {
            board.OnGetTopRanks(false, null, null, new Dictionary<string, object?> { ["topRanks"] = top });
            board.OnGetAroundRanks(false, null, null, new JsonObject { ["aroundPlayers"] = new JsonArray(Row(41, 7, "me")) });
        });
        sample.Settle(2);
        var shown = sample.Do(() => board.leaderboardContent!.Children.Select(r => (
            Name: r.Name,
            Index: r.Find("IndexText") is { } t ? t.LabelOf().Text : null,
            Badge: r.Find("IndexImage") is not null)).ToList());
        // Ten top rows, one separator and one row for rank 41 make 12, so the separator sits at 10
        // and the last row at 11. The rank counts from zero, which is why 41 is drawn as 42.
        Assert.Equal(12, shown.Count);
        Assert.Equal("Separator", shown[10].Name);
        Assert.Equal(("BoardRow", "42", false), shown[11]);
        Assert.True(shown[0].Badge);
        Assert.Equal("4", shown[3].Index);
    }

    [Fact]
    public void The_team_board_is_fetched_from_its_buttons_and_a_page_started_later_answers_alone()
    {
        using var sample = new SampleClient(server.Address);
        SignInAsGuest(sample);
        var team = NewTeam.DeepClone().AsObject();
        team["name"] = "Boarders";
        Assert.False(Team(sample, h => GuildListener.OnCreate += h, () => GuildManager.instance!.Create(team)).Failed);
        // The client learns of its new team from the user document, so that is read again before
        // the board is asked for team scores.
        Reload(sample);
        var board = sample.Page<SocialLeaderboardDemo>();
        sample.Do(() => sample.Shell.ChangeTab(1));
        sample.Settle(3);
        Node Control(string label) => sample.Do(() => board.Node.FindDeep(label)!);
        // The push goes first, so the team has a score on the board by the time the two lists are
        // fetched. Tap settles after each press, which keeps the three requests in order.
        sample.Tap(Control("TEAM PUSH"));
        sample.Tap(Control("TEAM TOP"));
        sample.Tap(Control("TEAM AROUND"));
        sample.Until(() => board.TopRows is not null && board.AroundRows is not null, "the team board");
        Assert.Contains(sample.Do(() => board.TopRows!.Concat(board.AroundRows!).ToList()), r => r["displayName"]?.ToString() == "Boarders");

        // A second page sets the hub's events in place of the first page's and of any other earlier handler.
        var stale = 0;
        // Kept as a reference: the Assert.Same at the end shows that the first page wasn't given
        // the new answer, as fresh rows would be another object.
        var first = sample.Do(() => board.TopRows);
        var second = sample.Do(() =>
        {
            // Added before the second page starts, so the page's own setup has to throw it out. A
            // count above 0 would mean the page had only added its handlers to the earlier ones.
            LeaderboardListener.OnGetTopRanks += (_, _, _, _) => stale++;
            var node = new Node("SecondBoard");
            var page = node.AddComponent<SocialLeaderboardDemo>();
            sample.World.Scenes.ActiveScene.Add(node);
            return page;
        });
        sample.Settle(2);
        sample.Tap(Control("TEAM TOP"));
        sample.Until(() => second.TopRows is not null, "the second page's rows");
        Assert.Equal(0, stale);
        Assert.Same(first, sample.Do(() => board.TopRows));
    }

    /// <summary>
    /// Null is the sign for no button at all, which is what a mail without lives gets.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "1 ❤")]
    [InlineData(3, "3 ❤")]
    public void A_mail_offers_its_lives_on_its_button_and_no_button_without_any(int lives, string? text)
    {
        Assert.Equal(text, SocialMailDemo.ReceiveText(new GiftMailMessage { heart = lives }));
    }

    /// <summary>
    /// Makes one team call and waits for its answer. The listeners are cleared, the handler set and
    /// the call made inside one Do, so the answer finds this handler and no older one. Clearing
    /// also drops handlers that a page has set, so the tests use this before they open the team
    /// page. The event comes as a lambda that subscribes to it, because C# can't pass an event
    /// itself. The answer stays null until something arrives, so a failed call still ends the wait.
    /// </summary>
    private static (bool Failed, object? Result) Team(SampleClient player, Action<Action<bool, Exception?, object?>> subscribe, Action call)
    {
        (bool, object?)? answer = null;
        player.Do(() =>
        {
            GuildListener.RemoveAllListeners();
            subscribe((failed, _, result) => answer = (failed, result));
            call();
        });
        player.Until(() => answer is not null, "a team answer");
        player.Do(GuildListener.RemoveAllListeners);
        return answer!.Value;
    }

    /// <summary>
    /// Creating or joining a team changes the player's document on the server, and the client goes
    /// on with its old copy until this has read it again. The wait ends when the callback has run.
    /// </summary>
    private static void Reload(SampleClient player)
    {
        var loaded = false;
        player.Do(() => UserManager.instance!.LoadUser((_, _) => loaded = true));
        player.Until(() => loaded, "the user document");
    }

    /// <summary>
    /// The player must already be in a team and have the user document read again, as after
    /// TeamOfTwo. Connect comes last, once tab 3 and chat type 1, the team channel, are open; the
    /// Settle after it lets the connection's requests finish before a line is sent.
    /// </summary>
    private static FirestoreChatDemo OpenTeamChat(SampleClient player)
    {
        player.Do(() => player.Shell.ChangeTab(3));
        player.Settle(3);
        player.Do(() => player.Page<SocialChatDemo>().ChangeChatType(1));
        player.Settle(3);
        var chat = player.Page<FirestoreChatDemo>();
        player.Do(chat.Connect);
        player.Settle();
        return chat;
    }

    private const int TeamTab = 5;

    /// <summary>
    /// Opening the tab makes the page ask for the player's own team, so the requests are settled
    /// before the page is returned.
    /// </summary>
    private static SocialGuildDemo OpenTeamPage(SampleClient player)
    {
        var page = player.Page<SocialGuildDemo>();
        player.Do(() => player.Shell.ChangeTab(TeamTab));
        player.Settle(3);
        return page;
    }

    /// <summary>
    /// Destroyed rows can still be among the children, so they are left out; otherwise a refilled
    /// list could count its old rows too.
    /// </summary>
    private static List<Node> Rows(SampleClient player, Node? content) => player.Do(() => content!.Children.Where(r => !r.IsDestroyed).ToList());

    private static string NameOn(SampleClient player, Node row) => player.Do(() => row.Find("Name")!.LabelOf().Text);

    [Fact]
    public void A_player_without_a_team_lists_the_open_teams_views_only_their_own_and_applies_to_the_row_pressed()
    {
        using var alice = new SampleClient(server.Address);
        using var carol = new SampleClient(server.Address);
        SignInAsGuest(alice);
        SignInAsGuest(carol);
        var created = Team(alice, h => GuildListener.OnCreate += h, () => GuildManager.instance!.Create(NewTeam.DeepClone().AsObject()));
        var team = ((JsonNode)created.Result!)["guildId"]!.ToString();

        var page = OpenTeamPage(carol);
        Assert.True(carol.Do(() => page.unjoinUi!.ActiveSelf && !page.joinedUi!.ActiveSelf));
        var lines = carol.Log.Lines.ToList();
        Assert.Equal("OnLoadGuildInfo Success: False", lines[lines.IndexOf("CheckToShowUI False") + 1]);

        carol.Do(page.LoadGuildList);
        carol.Until(() => page.GuildList is not null, "the team list");
        Assert.InRange(page.GuildList!.Count, 1, 10);
        // Rows stand in the order of GuildList, so a row's position gives its team. The id has to
        // match as well as the name, since other tests make teams called Testers too.
        var row = Rows(carol, page.guildListContent).Single(r => NameOn(carol, r) == "Testers" && page.GuildList[Rows(carol, page.guildListContent).IndexOf(r)].id == team);

        // FIND reads any team by the id typed; an unknown id says so.
        void Find(string id)
        {
            carol.Do(() => page.unjoinUi!.FindDeep("TeamId")!.GetComponent<Quillane.Engine.UI.TextField>()!.Text = id);
            carol.Tap(carol.Do(() => page.unjoinUi!.FindDeep("FIND")!));
        }
        Find(team);
        carol.Until(() => carol.Log.Lines.Contains("Testers(" + team + "): 1"), "the team read by its id");
        Find("NoSuchTeam");
        carol.Until(() => carol.Log.Lines.Contains("OnGetGuildInfo: Guild not found"), "the missing team");

        // "View" reads the player's own team, which Carol has not.
        var viewed = carol.Log.Count("OnLoadGuildInfo Success: False");
        carol.Tap(carol.Do(() => row.Find("View")!));
        carol.Until(() => carol.Log.Count("OnLoadGuildInfo Success: False") == viewed + 1, "the own team's answer");

        carol.Tap(carol.Do(() => row.Find("Apply")!));
        carol.Until(() => carol.Log.Lines.Contains("Apply Success: True"), "the application");
        Assert.Contains("ApplyToGuild: " + team, carol.Log.Lines);
        Assert.Contains("OnSendGuildApplication: True", carol.Log.Lines);

        // Her team is now the one she applied to; the page shows it once the user document is read again.
        carol.Do(() => page.Node.SetActive(false));
        Reload(carol);
        // Switching the page off and on again makes it check for a team anew, this time with the
        // document that names one.
        carol.Do(() => page.Node.SetActive(true));
        carol.Settle();
        Assert.True(carol.Do(() => page.joinedUi!.ActiveSelf && !page.unjoinUi!.ActiveSelf));
        carol.Until(() => page.OwnGuild?.id == team, "her own team");
    }

    [Fact]
    public void Only_an_administrator_may_kick_and_never_their_own_row()
    {
        using var alice = new SampleClient(server.Address);
        using var bob = new SampleClient(server.Address);
        SignInAsGuest(alice);
        SignInAsGuest(bob);
        // The rows are told apart by the names shown on them, so both guests get their own;
        // ToDictionary would throw on two equal ones.
        alice.Do(() => UserManager.instance!.UpdateProfile(new JsonObject { ["displayName"] = "Alice" }, _ => { }));
        bob.Do(() => UserManager.instance!.UpdateProfile(new JsonObject { ["displayName"] = "Bob" }, _ => { }));
        var created = Team(alice, h => GuildListener.OnCreate += h, () => GuildManager.instance!.Create(NewTeam.DeepClone().AsObject()));
        var team = ((JsonNode)created.Result!)["guildId"]!.ToString();
        Team(bob, h => GuildListener.OnSendApplication += h, () => GuildManager.instance!.SendApplication(team));
        Reload(alice);
        Reload(bob);

        foreach (var (player, me, admin) in new[] { (alice, "Alice (admin) - You", true), (bob, "Bob - You", false) })
        {
            var page = OpenTeamPage(player);
            player.Until(() => page.OwnGuild is not null, "the own team");
            player.Do(page.LoadGuildMembers);
            player.Until(() => Rows(player, page.memberListContent).Count == 2, "the member rows");
            // Maps each row's name to whether its Kick button is showing. Alice, the admin, gets
            // false for herself and true for Bob; Bob gets false for both rows.
            var rows = Rows(player, page.memberListContent).ToDictionary(r => NameOn(player, r), r => player.Do(() => r.Find("Kick")!.ActiveSelf));
            Assert.False(rows[me]);
            Assert.Equal(admin, rows.Single(r => r.Key != me).Value);
            Assert.True(player.Do(() => page.memberList!.ActiveSelf && !page.applicationList!.ActiveSelf));
        }
    }

    /// <summary>Two guests signed in, the first making an open team that the second joins; the team's id.</summary>
    private static string TeamOfTwo(SampleClient first, SampleClient second)
    {
        SignInAsGuest(first);
        SignInAsGuest(second);
        var created = Team(first, h => GuildListener.OnCreate += h, () => GuildManager.instance!.Create(NewTeam.DeepClone().AsObject()));
        Assert.False(created.Failed);
        var team = ((JsonNode)created.Result!)["guildId"]!.ToString();
        var joined = Team(second, h => GuildListener.OnSendApplication += h, () => GuildManager.instance!.SendApplication(team));
        // An answer that didn't fail can still say the application was turned down, so its own
        // success flag is checked too.
        Assert.True(((JsonNode)joined.Result!)["success"]!.GetValue<bool>());
        Reload(first);
        Reload(second);
        return team;
    }

    [Fact]
    public void A_line_sent_from_one_team_chat_arrives_in_the_team_mates_as_a_plain_line()
    {
        using var alice = new SampleClient(server.Address);
        using var bob = new SampleClient(server.Address);
        TeamOfTwo(alice, bob);
        var aliceChat = OpenTeamChat(alice);
        var bobChat = OpenTeamChat(bob);
        alice.Do(() => aliceChat.sendMessageText!.Text = "hello team");
        alice.Tap(alice.Do(() => aliceChat.Node.FindDeep("SEND")!));
        Assert.Equal("", alice.Do(() => aliceChat.sendMessageText!.Text));

        bob.Until(() => bobChat.Messages.Any(m => m.Message == "hello team"), "Bob to see Alice's line");
        var line = bob.Do(() => bobChat.Messages.Single(m => m.Message == "hello team"));
        // The line carries the sender's user id, not a name, and the type normal, which sets it
        // apart from a life request.
        Assert.Equal((alice.Uid, "normal", false), (line.Sender, line.TypeChat, line.IsPublic));
        // A plain line offers no donation; its row shows its time instead.
        var row = bob.Do(() => bobChat.RowOf(line));
        Assert.Null(row.Donate);
        Assert.NotEqual("", row.Timestamp);
        Assert.DoesNotContain(alice.Log.Lines, l => l.Contains("error", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_donation_answers_a_team_mates_request_once_with_a_life_in_their_mailbox()
    {
        using var alice = new SampleClient(server.Address);
        using var bob = new SampleClient(server.Address);
        var team = TeamOfTwo(alice, bob);

        var aliceChat = OpenTeamChat(alice);
        var bobChat = OpenTeamChat(bob);
        alice.Do(aliceChat.SendPublicDonateMessage);
        bob.Until(() => bobChat.Messages.Any(m => m.TypeChat == DonateMessage.LiveRequest), "Bob to see the request");
        // Alice's own request offers its donate button too, but a gift to herself is refused before anything is sent.
        alice.Until(() => aliceChat.Messages.Count == 1, "Alice to see her request");
        alice.Do(alice.Do(() => aliceChat.RowOf(aliceChat.Messages[0]).Donate)!);
        Assert.Contains("Error: send donate failed", alice.Log.Lines);
        Assert.Equal(0, alice.Log.Count("sent donate"));

        var request = bob.Do(() => bobChat.Messages.Single());
        var row = bob.Do(() => bobChat.RowOf(request));
        bob.Do(row.Donate!);
        bob.Until(() => bob.Log.Count("sent donate") == 1, "the donation");
        // Bob's log only says that the gift went out. Alice's copy of the request has to change as
        // well, to a count of 1 with Bob's id as the giver.
        alice.Until(() => aliceChat.Messages.Single().Donated == 1, "Alice to see the donation");
        Assert.Equal([bob.Uid], alice.Do(() => aliceChat.Messages.Single().IdMemberDonate));

        alice.Do(() => alice.Shell.ChangeTab(2));
        alice.Settle(3);
        var mailbox = alice.Page<SocialMailDemo>();
        alice.Until(() => mailbox.Shown.Count == 1, "the gift in Alice's mailbox");
        Assert.Equal("1 ❤", alice.Do(() => mailbox._mailContent!.Children.Single().Find("Receive")!.Find("Face")!.Children.Single().LabelOf().Text));

        // A second donation to the same request is refused and logged as such; nothing is written back.
        bob.Do(() => bobChat.Donate(bob.Do(() => bobChat.Messages.Single())));
        bob.Until(() => bob.Log.Lines.Contains("Error: send donate failed"), "the refusal");
        Assert.Equal(1, bob.Log.Count("sent donate"));
        // A second write would need time to come back from the server, so the count is read again
        // only after things have settled.
        bob.Settle();
        Assert.Equal(1, bob.Do(() => bobChat.Messages.Single().Donated));

        // PRIVATE sends a line that is not only blanks and empties the field; CLEAR drops the channel's kept history.
        TextField Field() => bobChat.sendMessageText!;
        Node Control(string label) => bob.Do(() => bobChat.Node.FindDeep(label)!);
        // Three blanks aren't sent, and the field keeping them is how the test sees it; the line
        // psst goes out and leaves the field empty.
        bob.Do(() => Field().Text = "   ");
        bob.Tap(Control("PRIVATE"));
        Assert.Equal("   ", bob.Do(() => Field().Text));
        bob.Do(() => Field().Text = "psst");
        bob.Tap(Control("PRIVATE"));
        Assert.Equal("", bob.Do(() => Field().Text));
        // The history is stored per team, under a key that ends in the team's id. It has to be
        // there before CLEAR, or its absence afterwards would prove nothing.
        var kept = "SocialServices_ChatHistory_" + team;
        Assert.True(bob.Do(() => bob.World.Prefs.HasKey(kept)));
        bob.Tap(Control("CLEAR"));
        Assert.False(bob.Do(() => bob.World.Prefs.HasKey(kept)));
    }
}
