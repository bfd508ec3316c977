/*
 * Plays a team's life through signed-in clients and checks both what each client is told and what
 * the server stores. The first test runs once per backend kind and stops its server halfway. A
 * second server then starts from the same backend options, so the closing checks read what was
 * stored, not what the first one held in memory. The second test has members play through two
 * server instances over one database. Listeners push whole result lists into concurrent queues,
 * and the tests poll the newest entry because pushes arrive in their own time.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Quillane.Platform.Backend;

namespace Quillane.Server.Tests;

/// <summary>The whole team story between two clients, through the transport client, across a restart.</summary>
public sealed class TwoPlayerTests
{
    [Theory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task Team_chat_help_and_gift_work_between_two_players_and_survive_a_restart(string kind)
    {
        // Declared outside the server's block so that it outlives both servers, which share its
        // storage.
        await using var backend = await Backend.CreateAsync(kind);
        // Kept outside the clients, because Bob's new client after the restart signs in with the
        // same credentials object.
        var aliceCredentials = new Players.MemoryCredentials();
        var bobCredentials = new Players.MemoryCredentials();
        string aliceId, bobId, team, request;

        var server = await ServerHost.StartAsync(backend.Options());
        // The block's end disposes the listeners, then the clients, then this server, all before
        // the second one starts.
        await using (server)
        {
            using var alice = await Players.GuestAsync(server.BaseAddress, "Alice", credentials: aliceCredentials);
            using var bob = await Players.GuestAsync(server.BaseAddress, "Bob", "DE", bobCredentials);
            aliceId = alice.Uid!;
            bobId = bob.Uid!;
            team = await Players.CreateTeamAsync(alice, "Dragons");

            // The filter is a lower bound, not a prefix match: "Dragons" sorts after "Drag", but
            // "Eagles" would too. One result is expected because the test made one team.
            var found = await bob.QueryAsync("UserGuild", [QueryStep.WhereGreaterThanOrEqualTo("name", "Drag"), QueryStep.Limit(10)]);
            Assert.Equal(team, Assert.Single(found).Id);
            var join = await bob.CallAsync("sendGuildApplication", new JsonObject { ["guildId"] = team });
            Assert.True(join!["success"]!.GetValue<bool>());
            Assert.Equal(team, await Players.GuildOfAsync(bob));

            var aliceSees = new ConcurrentQueue<IReadOnlyList<DocumentSnapshot>>();
            var bobSees = new ConcurrentQueue<IReadOnlyList<DocumentSnapshot>>();
            QueryStep[] chat = [QueryStep.WhereEqualTo("channel", team), QueryStep.OrderByDescending("updatedAt"), QueryStep.Limit(50)];
            await using var aliceChat = alice.Listen("UserChat", chat, aliceSees.Enqueue);
            await using var bobChat = bob.Listen("UserChat", chat, bobSees.Enqueue);
            var mails = new ConcurrentQueue<IReadOnlyList<DocumentSnapshot>>();
            await using var bobMail = bob.Listen("UserMail", [QueryStep.WhereEqualTo("uid", bobId), QueryStep.Limit(10)], mails.Enqueue);

            // Alice names Bob as the sender on purpose; the check below expects her own id, so the
            // server must go by who is signed in.
            await alice.AddAsync("UserChat", new JsonObject { ["channel"] = team, ["message"] = "hello", ["typeChat"] = "normal", ["sender"] = bobId });
            // An empty queue or a message without text gives null, which is not true, so polling
            // goes on instead of throwing.
            await Eventually.TrueAsync(() => bobSees.LastOrDefault()?.Any(m => m["message"]?.GetValue<string>() == "hello") == true, "Bob to see the chat");
            await Eventually.TrueAsync(() => aliceSees.LastOrDefault()?.Count == 1, "Alice to see her own chat");
            Assert.Equal(aliceId, aliceSees.Last()[0]["sender"]!.GetValue<string>());

            request = await Players.AskAsync(bob, team);
            await Players.DonateAsync(alice, bobId, request);
            // The request is itself a chat message, found by its id, and the gift shows up as a
            // count on it.
            await Eventually.TrueAsync(() => bobSees.LastOrDefault()?.FirstOrDefault(m => m.Id == request)?["donated"]?.GetValue<long>() == 1, "the donation on the request");
            await Eventually.TrueAsync(() => mails.LastOrDefault()?.Count == 1, "the gift mail");
            var mail = mails.Last()[0];
            Assert.Equal(aliceId, mail["sender"]!.GetValue<string>());
            Assert.Equal("Alice", mail["name"]!.GetValue<string>());
            Assert.Equal(1, mail["GiftMails"]![0]!["countGift"]!.GetValue<int>());

            // A second gift for the same request, and a second claim of the same mail, are both refused.
            var again = await Assert.ThrowsAsync<BackendException>(() => Players.DonateAsync(alice, bobId, request));
            Assert.Equal(403, again.Status);
            // Deleting the mail is how a gift is claimed, so the repeat finds no document and gets
            // 404.
            await bob.DeleteAsync("UserMail", mail.Id);
            var twice = await Assert.ThrowsAsync<BackendException>(() => bob.DeleteAsync("UserMail", mail.Id));
            Assert.Equal(404, twice.Status);
            await Eventually.TrueAsync(() => mails.LastOrDefault()?.Count == 0, "the claimed mail to leave the box");
        }

        await using var restarted = await ServerHost.StartAsync(backend.Options());
        using var bobAgain = Players.Client(restarted.BaseAddress, bobCredentials);
        Assert.Equal(bobId, await bobAgain.SignInAsGuestAsync(bobId));
        Assert.Equal(team, await Players.GuildOfAsync(bobAgain));
        // Oldest first, unlike the live chat query, so index 0 is the greeting and index 1 the
        // request for lives.
        var history = await bobAgain.QueryAsync("UserChat", [QueryStep.WhereEqualTo("channel", team), QueryStep.OrderBy("createdAt")]);
        Assert.Equal(["hello", "asked for lives"], history.Select(m => m["message"]!.GetValue<string>()));
        // Alice stands here once: the refused second gift left no trace.
        Assert.Equal([aliceId], history[1]["idMemberDonate"]!.AsArray().Select(d => d!.GetValue<string>()));
        var teamDoc = await bobAgain.GetAsync("UserGuild", team);
        Assert.Equal(2, teamDoc["sharedData.memberCount"]!.GetValue<int>());
        Assert.Empty(await bobAgain.QueryAsync("UserMail", [QueryStep.WhereEqualTo("uid", bobId)]));
    }

    [PostgresFact]
    public async Task Two_instances_on_one_PostgreSQL_database_serve_one_game()
    {
        await using var two = await TwoInstances.StartAsync();
        var (members, team) = await two.TeamAsync("Alice", "Bob");
        var (alice, bob) = (members[0], members[1]);

        var seen = new ConcurrentQueue<IReadOnlyList<DocumentSnapshot>>();
        await using var aliceChat = alice.Listen("UserChat", [QueryStep.WhereEqualTo("channel", team), QueryStep.Limit(50)], seen.Enqueue);
        // Waiting for the first result before Bob writes means his message has to arrive as a
        // later change.
        await Eventually.TrueAsync(() => !seen.IsEmpty, "the first result");
        await bob.AddAsync("UserChat", new JsonObject { ["channel"] = team, ["message"] = "from the other instance" });
        await Eventually.TrueAsync(() => seen.Last().Any(m => m["sender"]?.GetValue<string>() == bob.Uid), "a change made through the other instance");

        var request = await Players.AskAsync(alice, team);
        await Players.DonateAsync(bob, alice.Uid!, request);
        // Asked once without polling, so the gift must be readable as soon as the donation
        // returns.
        var mails = await alice.QueryAsync("UserMail", [QueryStep.WhereEqualTo("uid", alice.Uid!)]);
        Assert.Equal(bob.Uid, Assert.Single(mails)["sender"]!.GetValue<string>());
    }
}
