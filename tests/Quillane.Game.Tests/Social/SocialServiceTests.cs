/*
 * Plays the social managers against one running server. Each test makes its own SocialClient,
 * calls a manager inside Do, and uses Until to wait for an answer that has to come from the
 * server. What is asserted inside the same Do as a call, or straight after it, was answered on the
 * spot; what is asserted after Until came later, and several tests turn on that difference. The
 * server is shared by the class, so accounts, teams and board entries of one test can still be
 * there in the next, and assertions must allow for them.
 */
using System.Text.Json.Nodes;
using Quillane.Platform.Backend;
using Quillane.Server;
using SocialServices;
using SocialServices.Demo.Advance;

namespace Quillane.Game.Tests.Social;

/// <summary>
/// The rules the social services keep on the device, played through their own classes against one real
/// server: the call guard and cache, sign-in, the user document, teams, mail, boards and chat.
/// </summary>
public sealed class SocialServiceTests(SocialServer server) : IClassFixture<SocialServer>
{
    /// <summary>
    /// Both tests of boards push a score here before they read, so the player has an entry to be
    /// found.
    /// </summary>
    private const string Board = BoardSettings.PlayerBoardId;

    /// <summary>
    /// A client that is already signed in. The caller owns it and disposes it with using. Tests
    /// that look at the time before the first sign-in build a SocialClient themselves instead.
    /// </summary>
    private SocialClient Player()
    {
        var player = new SocialClient(server.Address);
        player.SignedIn();
        return player;
    }

    /// <summary>Stops the automatic sign-in, so only the test signs in or out.</summary>
    private static void NoAutoLogin(SocialClient player) => player.Do(() =>
    {
        // Call this before SignOut: a device left signed out is otherwise brought back as its
        // guest by the automatic sign-in, which would add answers the test did not ask for.
        var auto = LoginManager.instance!.GetComponent<SocialLoginButtonManager>()!;
        auto.StopAllCoroutines();
        auto.Enabled = false;
    });

    /// <summary>
    /// Runs one team call and returns what its event said. The subscribe action attaches the given
    /// handler to the event expected to answer, call starts the request, and the wait ends once the
    /// handler has filled answer. If the wrong event is chosen, nothing fills it.
    /// </summary>
    private static (bool Failed, Exception? Error, object? Result) Team(SocialClient player, Action<Action<bool, Exception?, object?>> subscribe, Action call)
    {
        (bool, Exception?, object?)? answer = null;
        player.Do(() =>
        {
            // Handlers of an earlier call would otherwise still be attached and hear this answer
            // too. The new handler goes on before the call, because a refusal can be raised while
            // the call is still running.
            GuildListener.RemoveAllListeners();
            subscribe((failed, error, result) => answer = (failed, error, result));
            call();
        });
        player.Until(() => answer is not null, "a team answer");
        return answer!.Value;
    }

    /// <summary>
    /// Creates a public team with the player as its one member and returns its id. The user
    /// document is loaded again before returning, so the device's copy is up to date when the test
    /// goes on.
    /// </summary>
    private static string MakeTeam(SocialClient player, string name)
    {
        var made = Team(player, h => GuildListener.OnCreate += h, () => GuildManager.instance!.Create(new JsonObject
        {
            ["name"] = name,
            ["description"] = "",
            ["badgeId"] = "1",
            ["levelRequire"] = "0",
            ["isPublic"] = true,
            ["country"] = "FR",
            ["sharedData"] = new JsonObject { ["memberCount"] = 1 },
        }));
        // Checked before Result is cast below, so a refused creation shows as a failed assertion
        // and not as a cast or null error.
        Assert.False(made.Failed);
        Reload(player);
        return ((JsonNode)made.Result!)["guildId"]!.ToString();
    }

    /// <summary>
    /// Loads the user document and waits for the callback. Its arguments are ignored, so whatever
    /// they say ends the wait; the caller's own assertions have to notice a load that brought
    /// nothing.
    /// </summary>
    private static void Reload(SocialClient player)
    {
        var loaded = false;
        player.Do(() => UserManager.instance!.LoadUser((_, _) => loaded = true));
        player.Until(() => loaded, "the user document");
    }

    /// <summary>
    /// The order of the blocks matters: two equal calls and a different one go first, then the
    /// cache is asked within the same second, and last the guard is allowed to run out.
    /// </summary>
    [Fact]
    public void Identical_calls_within_a_second_are_refused_and_a_fresh_cached_answer_comes_at_once()
    {
        using var player = Player();
        bool? pushed = null;
        player.Do(() => LeaderboardManager.instance!.PushToLeaderboard(Board, 7, new JsonObject { ["displayName"] = "P" }, callback: ok => pushed = ok));
        player.Until(() => pushed is not null, "the push");
        Assert.True(pushed);

        // Builds a new object at each use, so two calls can be found identical by their contents
        // alone and not by sharing an instance.
        JsonObject Args(bool filtered) => new() { ["leaderboardId"] = Board, ["filtered"] = filtered };
        // The cache is handed over call by call. A call given null has none to read from, which is
        // how the guard is tested separately further down.
        var cache = new CachingManager();
        CloudFunctionCallback? first = null, twin = null, other = null;
        player.Do(() =>
        {
            CloudFunctionManager.Call(CloudFunction.GET_RANK, Args(false), cache, a => first = a);
            // Refused although it brings the cache: the first call has no answer yet, so there is
            // nothing stored to give.
            CloudFunctionManager.Call(CloudFunction.GET_RANK, Args(false), cache, a => twin = a);
            // The same function with another filtered value is a different call, so it goes out
            // beside the first.
            CloudFunctionManager.Call(CloudFunction.GET_RANK, Args(true), null, a => other = a);
            // Still null at the end of the block means the call went out; the refused twin was
            // answered before Call returned.
            Assert.Null(first);
            Assert.False(twin!.Success);
            Assert.Equal(ErrorMessage.FUNCTION_ERROR, twin.Exception!.Message);
        });
        player.Until(() => first is not null && other is not null, "both calls that went out");
        Assert.True(first!.Success && other!.Success);

        // Game time holds while a call is out, so this is still within the first call's second.
        player.Do(() =>
        {
            CloudFunctionCallback? cached = null, uncached = null;
            // The cache is asked before the guard. These arguments equal those of the first call
            // and would be refused within the second, yet the stored Result comes back as the very
            // same instance.
            CloudFunctionManager.Call(CloudFunction.GET_RANK, Args(false), cache, a => cached = a);
            Assert.True(cached!.Success);
            Assert.Same(first.Result, cached.Result);
            // The same arguments at the same moment, but without a cache, meet the guard and fail.
            CloudFunctionManager.Call(CloudFunction.GET_RANK, Args(false), null, a => uncached = a);
            Assert.False(uncached!.Success);
        });
        // Just over the one second for which an identical call is refused.
        player.Wait(1.05);
        CloudFunctionCallback? again = null;
        player.Do(() => CloudFunctionManager.Call(CloudFunction.GET_RANK, Args(false), null, a => again = a));
        // A refusal would have answered inside Do, so null shows that the guard let the call
        // through.
        Assert.Null(again);
        player.Until(() => again is not null, "the call a second later");
        Assert.True(again!.Success);
    }

    [Fact]
    public void A_refused_sign_in_answers_at_once_and_a_signed_out_device_comes_back_as_its_guest()
    {
        // Not made through Player(), because the first attempt has to come before the module is
        // ready.
        using var player = new SocialClient(server.Address);
        var answers = new List<bool>();
        player.Do(() =>
        {
            // The automatic sign-in would answer a failure with a guest attempt of its own.
            var auto = LoginManager.instance!.GetComponent<SocialLoginButtonManager>()!;
            auto.Enabled = false;
            SocialListener.OnLoggedIn += answers.Add;
            LoginManager.instance.SignIn(SignInType.Guest);
            // Switched on again before any time passes, since the wait for SignedIn below relies
            // on the automatic sign-in to do the work.
            auto.Enabled = true;
        });
        Assert.Equal([false], answers); // the module is not ready yet
        player.SignedIn();
        var guest = player.Uid;

        // Signed out, the device forgets its last sign-in; the automatic sign-in brings back the device's guest.
        var outs = 0;
        player.Do(() =>
        {
            SocialListener.OnLoggedOut += () => outs++;
            LoginManager.instance!.SignOut();
            // Both are read in the same Do as SignOut, so they have to be cleared at once and not
            // on a later tick.
            Assert.Null(LoginManager.LastLoginInfo);
            Assert.Null(UserManager.CurrentUser);
        });
        Assert.Equal(1, outs);
        player.SignedIn();
        Assert.Equal(guest, player.Uid);

        // A second sign-in while one runs is refused at once; the first still ends with its own answer.
        NoAutoLogin(player);
        // The handler from the first block is still attached and has collected the answers since;
        // the counts below start from an empty list.
        answers.Clear();
        player.Do(() =>
        {
            LoginManager.instance!.SignOut();
            // No time passes between these two calls, so the second meets the first still waiting
            // for the server. Its false is there at once, and the first's true follows later,
            // which gives [false, true].
            LoginManager.instance.SignIn(SignInType.Guest);
            LoginManager.instance.SignIn(SignInType.Guest);
            Assert.Equal([false], answers);
            // The flag already reads false although the first sign-in has not answered yet. To
            // learn how a sign-in ended, wait for OnLoggedIn and not for this flag.
            Assert.False(LoginManager.IsLoggingIn);
        });
        player.Until(() => answers.Count == 2, "the first sign-in's answer");
        Assert.Equal([false, true], answers);
        Assert.Equal(guest, player.Uid);

        var links = new List<bool>();
        player.Do(() =>
        {
            SocialListener.OnLinked += links.Add;
            LoginManager.instance!.LinkToProvider(SignInType.Guest);
        });
        // Read without a wait: linking to the guest provider is turned down on the device.
        Assert.Equal([false], links);
    }

    [Fact]
    public void The_settings_id_line_takes_the_first_account_signed_in_and_keeps_it_through_later_sign_ins()
    {
        using var player = new SocialClient(server.Address);
        var line = player.Do(() =>
        {
            Quillane.Content.Fonts.GameFonts.Register();
            var popup = Quillane.Social.Screens.Settings.StateSetting.Create();
            // The popup is in the scene before the refused attempt and before the first sign-in,
            // so the line has to stay unchanged through one and pick up the id from the other.
            player.World.Scenes.ActiveScene.Add(popup.Node);
            // Refused before the module is ready: the line still has no id.
            var auto = LoginManager.instance!.GetComponent<SocialLoginButtonManager>()!;
            auto.Enabled = false;
            LoginManager.instance.SignIn(SignInType.Guest);
            auto.Enabled = true;
            return popup.textIdUser;
        });
        Assert.Equal(Quillane.Social.Screens.Settings.StateSetting.NoPlayerId, player.Do(() => line.Text));
        player.SignedIn();
        var first = player.Uid;
        Assert.Equal("Player ID:" + first, player.Do(() => line.Text));

        // Without this the automatic sign-in could bring back the device's own guest between
        // SignOut and the second account.
        NoAutoLogin(player);
        var answers = new List<bool>();
        player.Do(() =>
        {
            SocialListener.OnLoggedIn += answers.Add;
            LoginManager.instance!.SignOut();
            // Another guestId leads to another account. The check that the uid differs has to
            // hold, or the unchanged line at the end would prove nothing.
            LoginManager.instance.SignIn(SignInType.Guest, new() { ["guestId"] = "another-device" });
        });
        player.Until(() => answers.Count == 1, "the second account's sign-in");
        Assert.Equal([true], answers);
        Assert.NotEqual(first, player.Uid);
        Assert.Equal("Player ID:" + first, player.Do(() => line.Text));
    }

    [Fact]
    public void Profile_writes_report_once_and_deleting_the_account_signs_out_first()
    {
        using var player = Player();
        var events = new List<bool>();
        bool? written = null;
        player.Do(() =>
        {
            // The first write passes a callback and the event stays silent; the second passes none
            // and the event answers instead. One write is never reported both ways here.
            SocialListener.OnUpdatedProfile += events.Add;
            UserManager.instance!.UpdateProfile(new JsonObject { ["gameData"] = new JsonObject { ["level"] = 4, ["coin"] = 10 } }, ok => written = ok);
        });
        player.Until(() => written is not null, "the first write");
        Assert.True(written);
        Assert.Empty(events);

        // Without a callback the event says it, once; the copy takes the map whole, the server merges it.
        player.Do(() => UserManager.instance!.UpdateProfile(new JsonObject { ["gameData"] = new JsonObject { ["coin"] = 20 } }));
        player.Until(() => events.Count == 1, "the second write");
        // Until stops at the first event, so this extra time gives a doubled one the chance to
        // show up.
        player.Wait(0.5);
        Assert.Equal([true], events);
        Assert.Equal("""{"coin":20}""", player.Do(() => UserManager.CurrentUser!["gameData"]!.ToJsonString()));
        Reload(player);
        // After the reload, level 4 is back from the first write and coin is 20 from the second,
        // while the local copy above had lost the level.
        Assert.Equal("""{"level":4,"coin":20}""", player.Do(() => UserManager.CurrentUser!["gameData"]!.ToJsonString()));

        Dictionary<string, object?>? check = null;
        player.Do(() =>
        {
            // Answered inside the call, and no function is left running afterwards, so the guest
            // provider is refused without asking the server.
            UserManager.instance!.CheckUserProvider(SignInType.Guest, "anyone", a => check = a);
            Assert.Equal(false, check!["success"]);
            Assert.Empty(CloudFunctionManager._callingFunctions);
        });

        // A new automatic sign-in after the deletion would make the IsLoggedIn check below fail.
        NoAutoLogin(player);
        var order = new List<string>();
        // One list for both events, so their order can be compared and not just their number.
        player.Do(() =>
        {
            SocialListener.OnLoggedOut += () => order.Add("out");
            SocialListener.OnDeletedAccount += ok => order.Add("deleted " + ok);
            UserManager.instance!.DeleteAccount();
        });
        player.Until(() => order.Count == 2, "the deletion");
        Assert.Equal(["out", "deleted True"], order);
        Assert.False(player.Do(() => LoginManager.IsLoggedIn));
        player.Do(() => UserManager.instance!.DeleteAccount());
        Assert.Equal("deleted False", order[^1]); // nothing loaded, nothing to delete
    }

    [Fact]
    public void Team_reads_answer_their_failures_and_keep_a_cached_list_until_it_is_cleared()
    {
        using var alice = Player();
        using var bob = Player();

        // Has to come before the team is made: the failure wanted here is that of a player without
        // a team.
        var none = Team(alice, h => GuildListener.OnLoadInfo += h, () => GuildManager.instance!.LoadInfo());
        Assert.Equal((true, ErrorMessage.USER_NO_GUILD), (none.Failed, none.Error!.Message));
        var missing = Team(alice, h => GuildListener.OnGetInfo += h, () => GuildManager.instance!.GetInfo("NoSuchTeam"));
        Assert.Equal((true, ErrorMessage.LOAD_GUILD_FAILED), (missing.Failed, missing.Error!.Message));
        bool? has = null;
        alice.Do(() =>
        {
            // An empty team id in the user document must count as having no team.
            UserManager.UpdateCurrentUser(new JsonObject { ["guild"] = "" });
            GuildManager.instance!.HasGuild(h => has = h);
        });
        Assert.False(has);

        var team = MakeTeam(alice, "Cachers");
        alice.Do(() => GuildManager.instance!.HasGuild(h => has = h));
        Assert.True(has);
        // A limit of -1 brings the whole list; a positive limit cuts it, as the last call with 1
        // shows.
        int Members(int limit) => ((IReadOnlyList<DocumentSnapshot>)Team(alice, h => GuildListener.OnLoadMembers += h,
            () => GuildManager.instance!.LoadMembers(team, limit)).Result!).Count;
        Assert.Equal(1, Members(-1));
        // The application makes Bob a member at once, without a reply from Alice. The count of two
        // after the cache is cleared shows it.
        Assert.False(Team(bob, h => GuildListener.OnSendApplication += h, () => GuildManager.instance!.SendApplication(team)).Failed);
        Assert.Equal(1, Members(-1)); // the cached answer, until the screens clear the cache
        alice.Do(() => GuildManager.instance!.Caching.Clear());
        Assert.Equal(2, Members(-1));
        // The two members just stored for -1 do not answer a call with another limit.
        Assert.Equal(1, Members(1));

        // A refusal answers the event of its own kind, and two identical changes in one second are one.
        var accepted = false;
        var denied = Team(alice, h =>
        {
            // Both handlers are attached in here because Team removes all listeners first; one
            // attached before the call to Team would be gone.
            GuildListener.OnDenyApplication += h;
            GuildListener.OnAcceptApplication += (_, _, _) => accepted = true;
        }, () => GuildManager.instance!.ReplyApplication(bob.Uid, false));
        Assert.False(accepted);
        Assert.True(denied.Failed); // Bob is a member already: nothing to answer
        var leaves = new List<(bool Failed, string? Error)>();
        bob.Do(() =>
        {
            // Team keeps a single answer, so the two leaves are collected by hand.
            GuildListener.RemoveAllListeners();
            GuildListener.OnLeave += (failed, error, _) => leaves.Add((failed, error?.Message));
            GuildManager.instance!.Leave();
            GuildManager.instance.Leave();
        });
        bob.Until(() => leaves.Count == 2, "both leaves");
        // The refusal stands first although it belongs to the second call: it is raised at once,
        // while the first call waits for the server.
        Assert.Equal((true, ErrorMessage.FUNCTION_ERROR), leaves[0]);
        Assert.False(leaves[1].Failed);
    }

    [Fact]
    public void The_mailbox_listens_once_and_sends_and_deletes_refuse_what_names_nobody()
    {
        using var player = Player();
        var events = new List<string>();
        player.Do(() =>
        {
            MailListener.RemoveAllListeners();
            MailListener.OnListening += (_, _, _) => events.Add("listening");
            MailListener.OnStopListening += (_, _, _) => events.Add("stopped");
            MailListener.OnReloaded += (_, _, mails) => events.Add("mails " + ((IReadOnlyList<DocumentSnapshot>)mails!).Count);
            // Stopping while nothing is listened to raises no event, so the expected list starts
            // with "listening".
            MailManager.instance!.StopListening();
            MailManager.instance.Listen(10);
            // Listening again ends the running listener before it starts a new one, hence
            // "stopped" and then "listening". One listener is left.
            MailManager.instance.Listen(10);
        });
        Assert.Equal(["listening", "stopped", "listening"], events);
        player.Until(() => events.Contains("mails 0"), "the empty mailbox");
        player.Do(() =>
        {
            MailManager.instance!.StopListening();
            MailManager.instance.StopListening();
            Assert.False(MailManager.instance.IsListening());
        });
        // One "stopped" came from the second Listen and one from the first StopListening; the
        // repeated stop adds none.
        Assert.Equal(2, events.Count(e => e == "stopped"));
        Assert.Equal("stopped", events[^1]);

        var mail = new MailMessage();
        FirestoreQueryResult? sent = null, deleted = null;
        // Taken before Send, so the difference measured below cannot be smaller than the life
        // asked for.
        var before = player.Do(() => Utils.CurrentTimestamp);
        player.Do(() =>
        {
            MailManager.instance!.Send(mail, 86400, r => sent = r);
            MailManager.instance.Delete("", r => deleted = r);
        });
        Assert.False(sent!.Success);
        Assert.False(deleted!.Success);
        Assert.Equal(player.Uid, mail.sender);
        // Sender and ttl are filled in even though the send is refused. Times count microseconds:
        // 86,400 seconds are 86,400,000,000, and the upper bound leaves one second for the call
        // itself.
        Assert.InRange(mail.ttl - before, 86_400_000_000L, 86_401_000_000L);
    }

    [Fact]
    public void Board_answers_carry_their_request_and_come_from_the_cache_until_it_is_cleared()
    {
        using var player = Player();
        player.Do(() => LeaderboardManager.instance!.PushToLeaderboard(Board, 12, new JsonObject { ["displayName"] = "Pushed" }));
        // The push has no callback to wait for, so a short wait lets it arrive before the ranks
        // are asked.
        player.Wait(0.1);

        var answers = new List<(bool Failed, object? Request, object? Result)>();
        // One handler serves three events, so the place in answers is the order of arrival. The
        // test asks one thing at a time to know which answer is which.
        void Record(bool failed, Exception? _, object? request, object? result) => answers.Add((failed, request, result));
        player.Do(() =>
        {
            LeaderboardListener.OnGetTopRanks += Record;
            LeaderboardListener.OnGetCurrentRank += Record;
            LeaderboardListener.OnGetInfo += Record;
            LeaderboardManager.instance!.GetTopRanks(Board, null);
        });
        player.Until(() => answers.Count == 1, "the top ranks");
        var top = (Dictionary<string, object?>)answers[0].Result!;
        Assert.Null(top["filterBy"]);
        // The board is shared with other tests, so the player's row is looked for among the rest
        // and not expected at a fixed place.
        Assert.Contains(((JsonArray)top["topRanks"]!).OfType<JsonObject>(), row => row["uid"]!.ToString() == player.Uid);
        Assert.True(((JsonObject)answers[0].Request!).ContainsKey("filterValue"));

        player.Do(() => LeaderboardManager.instance!.GetRank(Board));
        player.Until(() => answers.Count == 2, "the rank");
        player.Do(() =>
        {
            LeaderboardManager.instance!.GetRank(Board);
            Assert.Equal(3, answers.Count); // from the cache, at once
            Assert.Same(answers[1].Result, answers[2].Result);
        });
        player.Wait(1.05); // past the guard against identical calls
        player.Do(() =>
        {
            LeaderboardManager.instance!.Caching.Clear();
            LeaderboardManager.instance.GetRank(Board);
            // Still three: with the cache empty the call goes to the server. The wait before it
            // matters, or the guard would have added a refusal here.
            Assert.Equal(3, answers.Count);
        });
        player.Until(() => answers.Count == 4, "the rank from the server");
        Assert.NotSame(answers[2].Result, answers[3].Result);
        // Just a lower bound, since the rank depends on what else has been pushed to the shared
        // board.
        Assert.True(((JsonNode)answers[3].Result!)["currentRank"]!.GetValue<int>() >= 0);

        player.Do(() => LeaderboardManager.instance!.GetInfo("NoSuchBoard"));
        player.Until(() => answers.Count == 5, "the missing board");
        Assert.True(answers[4].Failed);
    }

    [Fact]
    public void A_channel_is_listened_once_and_a_second_listen_brings_the_whole_history_with_what_came_meanwhile()
    {
        using var player = Player();
        var team = MakeTeam(player, "Historians");
        var chat = new ChatRecorder();
        var results = new List<bool[]>();
        // Looked up at each use, and first used after Initialize has run.
        IChat Client() => ChatManager.instance!.Client!;
        player.Do(() =>
        {
            ChatManager.instance!.Initialize<TeamMessage>();
            ChatManager.instance.AddListener(chat);
            chat.Listened = results.Add;
            Client().Listen([team], 50);
            Client().Listen([team], 50);
            Client().SendPublicMessage(new TeamMessage { Channel = team, Message = "one" }, 3600);
        });
        // One array for each Listen, with one flag for each channel: the first listen is accepted
        // and the second, for a channel already listened to, is not.
        Assert.Equal([[true], [false]], results);
        player.Until(() => chat.Of(team).Length == 1, "the first message");

        player.Do(() =>
        {
            Client().StopListening([team]);
            Client().SendPublicMessage(new TeamMessage { Channel = team, Message = "two" }, 3600);
        });
        // Gives the second message time to reach the server while the channel is not listened to,
        // so the next listen has to fetch it.
        player.Wait(0.2);
        player.Do(() => Client().Listen([team], 50));
        player.Until(() => chat.Of(team).Length == 2, "the history with the message sent meanwhile");
        // Exactly two: the first message, already known to the device, is not added again when the
        // history comes in.
        Assert.Equal(["one", "two"], chat.Of(team).Select(m => m.Message));

        // A cleared history of a listened channel is written again by the next change.
        var key = ChatHistory<TeamMessage>.KEY_PREFIX + team;
        player.Do(() =>
        {
            Client().ClearHistory([team]);
            // The saved entry is gone at once, before the next message is sent, so finding the key
            // again below proves a new write.
            Assert.False(player.World.Prefs.HasKey(key));
            Client().SendPublicMessage(new TeamMessage { Channel = team, Message = "three" }, 3600);
        });
        player.Until(() => chat.Of(team).Length == 3, "the third message");
        Assert.True(player.Do(() => player.World.Prefs.HasKey(key)));
    }
}
