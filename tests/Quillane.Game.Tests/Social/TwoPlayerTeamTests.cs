/*
 * Plays one long story with two simulated players: sign-in, a team made and joined, chat, a help
 * request, a donated gift and its claim, then a fresh server over the same database. Calls go
 * through SocialClient.Do and answer by callback into captured locals, which Until waits on before
 * the next step. Answer, Profile and Reload wrap that pattern for single calls. The steps can't be
 * reordered, since later ones use the team id, the request and the mail that earlier ones
 * produced.
 */
using System.Text.Json.Nodes;
using Quillane.Platform.Backend;
using Quillane.Server;
using SocialServices;

namespace Quillane.Game.Tests.Social;

/// <summary>
/// Two players through the game's own social classes only, across a restart of the server: on SQLite both
/// play on one server; on PostgreSQL each plays on an instance of their own over one database.
/// </summary>
public sealed class TwoPlayerTeamTests
{
    /// <summary>
    /// A template shared by the runs for the different stores, so it must stay unchanged; the test
    /// sends a deep clone. The badge and level are strings here, while memberCount is a number.
    /// </summary>
    private static readonly JsonObject NewTeam = new()
    {
        ["name"] = "Dragons",
        ["description"] = "we fly",
        ["badgeId"] = "3",
        ["levelRequire"] = "0",
        ["isPublic"] = true,
        ["country"] = "FR",
        ["sharedData"] = new JsonObject { ["memberCount"] = 1 },
    };

    /// <summary>
    /// Turns an event-based guild call into a returned value. The result is nullable only because
    /// the local starts out null to mean "no answer yet"; callers unwrap it with Value. The
    /// exception argument is dropped, so a failure is seen only through Failed.
    /// </summary>
    private static (bool Failed, object? Result)? Answer(SocialClient player, Action<Action<bool, Exception?, object?>> subscribe, Action call)
    {
        (bool, object?)? answer = null;
        player.Do(() =>
        {
            // Subscribed before the call and in the same Do, so that even an answer given at once
            // is caught.
            subscribe((failed, _, result) => answer = (failed, result));
            call();
        });
        player.Until(() => answer is not null, "a team answer");
        // Clears the handler so that a later guild answer doesn't reach this finished wait. It
        // goes for the whole GuildListener, so a guild handler meant to last can't be set up
        // before a call to Answer.
        player.Do(GuildListener.RemoveAllListeners);
        return answer;
    }

    private static void Profile(SocialClient player, string name)
    {
        // Null means no answer yet, false a refusal. A refused update therefore ends the wait and
        // fails the assertion, instead of waiting on for a success.
        bool? written = null;
        player.Do(() => UserManager.instance!.UpdateProfile(new JsonObject { ["displayName"] = name, ["country"] = "FR" }, ok => written = ok));
        player.Until(() => written is not null, "the profile");
        Assert.True(written);
    }

    /// <summary>
    /// Waits for the load to answer, not for it to succeed, as both callback arguments are ignored.
    /// Callers must check CurrentUser themselves.
    /// </summary>
    private static void Reload(SocialClient player)
    {
        var loaded = false;
        player.Do(() => UserManager.instance!.LoadUser((_, _) => loaded = true));
        player.Until(() => loaded, "the user document");
    }

    public static TheoryData<string> Stores() => ServerStore.Kinds();

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task A_team_is_made_joined_chatted_helped_and_gifted_once_and_survives_a_restart(string store)
    {
        await using var database = await ServerStore.CreateAsync(store);
        // Declared outside the server block because they are compared again after the first
        // servers are gone.
        string team, bobId, bobProfile;
        var server = await ServerHost.StartAsync(database.Options());
        // Without PostgreSQL both names hold the same server object, so the steps below need no
        // branch for the store.
        var other = store == ServerStore.Postgres ? await ServerHost.StartAsync(database.Options()) : server;
        await using (server)
        await using (other == server ? null : other)
        {
            using var alice = new SocialClient(server.BaseAddress);
            using var bob = new SocialClient(other.BaseAddress);
            alice.SignedIn();
            bob.SignedIn();
            bobId = bob.Uid;
            bobProfile = bob.Profile;
            Assert.NotEqual(alice.Uid, bobId);
            Assert.Equal(bobId, bob.Do(() => UserManager.CurrentUser!["guestUserId"]!.ToString()));
            Profile(alice, "Alice");
            Profile(bob, "Bob");

            var created = Answer(alice, h => GuildListener.OnCreate += h, () => GuildManager.instance!.Create(NewTeam.DeepClone().AsObject()))!.Value;
            Assert.False(created.Failed);
            team = ((JsonNode)created.Result!)["guildId"]!.ToString();

            // "Drag" is only the start of "Dragons", so this checks a partial match, and Single
            // checks that nothing else is found.
            var found = Answer(bob, h => GuildListener.OnSearch += h, () => GuildManager.instance!.Search("name", "Drag", 10))!.Value;
            Assert.Equal(team, Assert.Single((IReadOnlyList<DocumentSnapshot>)found.Result!).Id);
            var joined = Answer(bob, h => GuildListener.OnSendApplication += h, () => GuildManager.instance!.SendApplication(team))!.Value;
            Assert.True(((JsonNode)joined.Result!)["success"]!.GetValue<bool>());
            // The guild is read from the local CurrentUser, so the user document is fetched again
            // after the team changed on the server.
            Reload(alice);
            Reload(bob);
            Assert.True(bob.Do(() => UserManager.CurrentUser!["guild"]!.ToString() == team));

            var aliceChat = new ChatRecorder();
            var bobChat = new ChatRecorder();
            // The recorder is added before Listen, so it is in place when the first lines arrive.
            foreach (var (player, recorder) in new[] { (alice, aliceChat), (bob, bobChat) })
                player.Do(() =>
                {
                    ChatManager.instance!.Initialize<TeamMessage>();
                    ChatManager.instance.AddListener(recorder);
                    ChatManager.instance.Client!.Listen([team], 50);
                });
            alice.Do(() => ChatManager.instance!.Client!.SendPublicMessage(new TeamMessage { Channel = team, Message = "hello" }, 3600));
            // The game sends a line without telling whether it was stored: Alice's own listener shows it once it is, so
            // that a line the server did not take is not taken for one that never crossed to Bob's instance.
            alice.Until(() => aliceChat.Of(team).Length == 1, "Alice to see her own chat");
            bob.Until(() => bobChat.Of(team).Any(m => m.Message == "hello"), "Bob to see Alice's chat");
            Assert.Equal(alice.Uid, bobChat.Of(team)[0].Sender);

            bob.Do(() => ChatManager.instance!.Client!.SendPublicMessage(
                new TeamMessage { Channel = team, Message = "need lives", TypeChat = "donate_live", IsPublic = true }, 86400));
            alice.Until(() => aliceChat.Of(team).Any(m => m.TypeChat == "donate_live"), "Alice to see the help request");

            // A donation: the gift mail first, then the request written back with the donor added.
            var request = alice.Do(() => aliceChat.Of(team).Single(m => m.TypeChat == "donate_live"));
            bool? mailed = null;
            alice.Do(() => MailManager.instance!.Send(new GiftMail { uid = bobId, GiftMails = [new("live", 99)] }, 86400 * 3, r => mailed = r.Success));
            alice.Until(() => mailed is not null, "the gift mail");
            Assert.True(mailed);
            // The donor list and the counter are both changed on the client, then the whole
            // message is sent back under its own id. Bob's wait matches that id, so a new line
            // with a donation would not satisfy it.
            request.IdMemberDonate.Add(alice.Uid);
            request.Donated++;
            alice.Do(() => ChatManager.instance!.Client!.UpdatePublicMessage(request));
            bob.Until(() => bobChat.Of(team).Any(m => m.Id == request.Id && m.Donated == 1), "Bob to see the donation");

            List<DocumentSnapshot>? box = null;
            bob.Do(() =>
            {
                // Each reload replaces the list, so box follows the mailbox down as well as up:
                // one gift now, none after the claim.
                MailListener.OnReloaded += (_, _, mails) => box = [.. (IReadOnlyList<DocumentSnapshot>)mails!];
                MailManager.instance!.Listen(10);
            });
            bob.Until(() => box is { Count: 1 }, "the gift in Bob's mailbox");
            var gift = box![0];
            Assert.Equal(alice.Uid, gift["sender"]!.ToString());
            // Alice sent a count of 99, yet the mail that reaches Bob holds 1: the sender's number
            // isn't what is delivered.
            Assert.Equal(1, gift["GiftMails"]![0]!["countGift"]!.GetValue<int>());

            // A second gift for the same request, and a second claim of the same mail, are refused.
            mailed = null;
            alice.Do(() => MailManager.instance!.Send(new GiftMail { uid = bobId, GiftMails = [new("live", 1)] }, 86400, r => mailed = r.Success));
            // The answer was set back to null first; otherwise this wait would end at once on the
            // first gift's true.
            alice.Until(() => mailed is not null, "the second gift");
            Assert.False(mailed);
            var claims = new List<bool>();
            bob.Do(() => MailManager.instance!.Delete(gift.Id, r => claims.Add(r.Success)));
            bob.Until(() => claims.Count == 1, "the claim");
            // Sent only after the first claim has answered, which fixes the order of the list as
            // true, then false.
            bob.Do(() => MailManager.instance!.Delete(gift.Id, r => claims.Add(r.Success)));
            bob.Until(() => claims.Count == 2, "the second claim");
            Assert.Equal([true, false], claims);
            bob.Until(() => box is { Count: 0 }, "the claimed gift to leave the box");
        }

        // Only the database and Bob's profile folder link this part to the first, so what is read
        // below was stored.
        await using var restarted = await ServerHost.StartAsync(database.Options());
        using var bobAgain = new SocialClient(restarted.BaseAddress, bobProfile);
        bobAgain.SignedIn();
        Assert.Equal(bobId, bobAgain.Uid);
        Assert.Equal(team, bobAgain.Do(() => UserManager.CurrentUser!["guild"]!.ToString()));
        var chat = new ChatRecorder();
        bobAgain.Do(() =>
        {
            ChatManager.instance!.Initialize<TeamMessage>();
            ChatManager.instance.AddListener(chat);
            ChatManager.instance.Client!.Listen([team], 50);
        });
        bobAgain.Until(() => chat.Histories.ContainsKey(team), "the chat after the restart");
        // Two lines, not three: the donation rewrote the request in place, and the history keeps
        // the order of sending.
        Assert.Equal(["hello", "need lives"], chat.Of(team).Select(m => m.Message));
        Assert.Equal(1, chat.Of(team)[1].Donated);
    }
}
