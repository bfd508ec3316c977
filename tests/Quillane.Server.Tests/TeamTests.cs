/*
 * Checks the rules of teams from the outside: clients act as players against a running server, and
 * the tests then read documents back to see what it kept. The joining crowd runs once for each
 * store kind that Backend.Kinds yields and starts from a bare TestServer; the other tests run on
 * Sqlite and start from a TestWorld. What TestWorld.CreateAsync has already done, such as Bob's
 * joining and his help request, counts in the expected numbers, so a change there can shift them.
 * A refused action reaches a test as a BackendException.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Quillane.Platform.Backend;

namespace Quillane.Server.Tests;

public sealed class TeamTests
{
    [Theory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task Sixty_players_joining_at_once_leave_exactly_fifty(string kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        using var owner = await Players.GuestAsync(server.BaseAddress, "Owner");
        var team = await Players.CreateTeamAsync(owner, "Crowded");
        var players = await Task.WhenAll(Enumerable.Range(0, 60).Select(i => Players.GuestAsync(server.BaseAddress, "P" + i)));
        // Sends all sixty applications without waiting between them, so that they compete for the
        // last places.
        var outcomes = await Task.WhenAll(players.Select(async p =>
        {
            try
            {
                await p.CallAsync("sendGuildApplication", new JsonObject { ["guildId"] = team });
                return true;
            }
            catch (BackendException e) when (e.IsRefusal)
            {
                // Only a refusal counts as not joined; any other failure escapes through WhenAll
                // and fails the test.
                return false;
            }
        }));
        // The owner already holds one of the fifty places, so 49 of the 60 get in and 11 are
        // refused.
        Assert.Equal(49, outcomes.Count(joined => joined));
        var doc = await owner.GetAsync("UserGuild", team);
        // Membership is kept in three places, the member list, the shared count and each player's
        // own document, and the race must leave all three agreeing.
        Assert.Equal(50, doc["members"]!.AsArray().Count);
        Assert.Equal(50, doc["sharedData.memberCount"]!.GetValue<int>());
        Assert.Equal(50, (await owner.QueryAsync("User", [QueryStep.WhereEqualTo("guild", team)])).Count);
        foreach (var p in players)
            p.Dispose();
    }

    [Fact]
    public async Task A_private_team_stores_an_application_that_the_admin_answers()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        var closed = await Players.CreateTeamAsync(world.Carol, "Closed", isPublic: false);
        using var dave = await Players.GuestAsync(world.Address, "Dave");
        var answer = await dave.CallAsync("sendGuildApplication", new JsonObject { ["guildId"] = closed });
        // Applying to a private team is answered with success false instead of an exception; the
        // application is stored and the player stays outside.
        Assert.False(answer!["success"]!.GetValue<bool>());
        Assert.Equal("", await Players.GuildOfAsync(dave));
        var applications = await world.Carol.QueryAsync("GuildApplication", [QueryStep.WhereEqualTo("guildId", closed)]);
        Assert.Equal(dave.Uid, Assert.Single(applications)["uid"]!.GetValue<string>());

        // Carol created the team, so she is the one to answer. Accepting both admits Dave and
        // removes the stored application.
        await world.Carol.CallAsync("replyGuildApplication", new JsonObject { ["memberId"] = dave.Uid, ["isAccept"] = true });
        Assert.Equal(closed, await Players.GuildOfAsync(dave));
        Assert.Empty(await world.Carol.QueryAsync("GuildApplication", [QueryStep.WhereEqualTo("guildId", closed)]));
    }

    [Fact]
    public async Task The_admin_leaving_promotes_a_successor_and_the_last_one_out_deletes_the_team_and_its_board_row()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        // Gives the team board a value while the team still exists, so that the empty board at the
        // end shows a removal.
        await world.Bob.CallAsync("pushLeaderboardData", new JsonObject { ["leaderboardId"] = BoardSettings.TeamBoardId, ["value"] = 30 });
        // Bob is the only member left, so the role can pass to nobody else.
        await world.Alice.CallAsync("leaveGuild", []);
        var team = await world.Bob.GetAsync("UserGuild", world.Team);
        var bob = Assert.Single(team["members"]!.AsArray());
        Assert.Equal("admin", bob!["role"]!.GetValue<string>());
        Assert.Equal("", await Players.GuildOfAsync(world.Alice));

        await world.Bob.CallAsync("leaveGuild", []);
        // Reading a deleted document gives a snapshot whose Exists is false, not an exception.
        Assert.False((await world.Bob.GetAsync("UserGuild", world.Team)).Exists);
        var top = await world.Bob.CallAsync("getTopRanks", new JsonObject { ["leaderboardId"] = BoardSettings.TeamBoardId, ["filterValue"] = "all" });
        Assert.Empty(top!.AsArray());
    }

    [Fact]
    public async Task A_kicked_and_black_listed_player_cannot_come_back_and_loses_the_chat()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        // Raised by the listener's end callback, which may run on another thread, hence the
        // interlocked increment.
        var ended = 0;
        await using var chat = world.Bob.Listen("UserChat", [QueryStep.WhereEqualTo("channel", world.Team)], _ => { }, () => Interlocked.Increment(ref ended));
        JsonObject Line() => new() { ["channel"] = world.Team, ["message"] = "still here", ["typeChat"] = "normal" };
        // A line just before the kick: the server has read Bob's team for it, and must not go on by that.
        await world.Bob.AddAsync("UserChat", Line());
        await world.Alice.CallAsync("kickGuildMember", new JsonObject { ["memberId"] = world.Bob.Uid, ["addToBlackList"] = true });
        // The listener's end arrives on its own time after the kick has been answered, so it is
        // waited for.
        await Eventually.TrueAsync(() => ended == 1, "the kicked member's chat listener to end");
        Assert.Equal(403, (await Assert.ThrowsAsync<BackendException>(() => world.Bob.AddAsync("UserChat", Line()))).Status);
        var back = await Assert.ThrowsAsync<BackendException>(() => world.Bob.CallAsync("sendGuildApplication", new JsonObject { ["guildId"] = world.Team }));
        Assert.Equal(403, back.Status);
    }

    [Fact]
    public async Task A_member_who_left_may_post_one_farewell_notice()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        await world.Bob.CallAsync("leaveGuild", []);
        // The type "notification" is what sets this apart from an ordinary line; the first post
        // must pass after Bob has left, and the same one again is refused.
        var notice = new JsonObject { ["channel"] = world.Team, ["message"] = "Bob left the team", ["typeChat"] = "notification" };
        await world.Bob.AddAsync("UserChat", notice);
        var second = await Assert.ThrowsAsync<BackendException>(() => world.Bob.AddAsync("UserChat", notice));
        Assert.Equal(403, second.Status);
    }

    [Fact]
    public async Task A_joiner_posts_one_notice_in_the_servers_words_and_the_required_level_lets_a_high_enough_player_in()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        // Bob joined while the world was set up and has posted no notice yet. He sends false words
        // about Alice, and the stored line must speak of his own joining instead.
        await world.Bob.AddAsync("UserChat", new JsonObject { ["channel"] = world.Team, ["message"] = "Alice left the team", ["typeChat"] = "notification" });
        var lines = await world.Alice.QueryAsync("UserChat", [QueryStep.WhereEqualTo("channel", world.Team), QueryStep.WhereEqualTo("typeChat", "notification")]);
        Assert.Equal("Bob joined the team", Assert.Single(lines)["message"]!.GetValue<string>());

        await world.Alice.CallAsync("updateGuildInfo", new JsonObject { ["levelRequire"] = "20" });
        // A stored level of 19 must satisfy a requirement of 20, so the two numbers cannot be
        // compared just as they stand; a change to the level check has to keep this edge.
        await world.Carol.MergeAsync("User", world.Carol.Uid!, new JsonObject { ["gameData"] = new JsonObject { ["level"] = 19 } });
        await world.Carol.CallAsync("sendGuildApplication", new JsonObject { ["guildId"] = world.Team });
        Assert.Equal(world.Team, await Players.GuildOfAsync(world.Carol));
    }

    [Fact]
    public async Task Donations_stop_at_five_and_a_stale_write_back_loses_no_donation()
    {
        // Alice, Bob and the six donors make eight members, so a limit of ten turns none of them
        // away.
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite, o => o.MaxMembers = 10);
        var donors = new List<BackendClient>();
        for (var i = 0; i < 6; i++)
        {
            var donor = await Players.GuestAsync(world.Address, "D" + i);
            await donor.CallAsync("sendGuildApplication", new JsonObject { ["guildId"] = world.Team });
            donors.Add(donor);
        }
        // Everyone reads the request before anyone donates, so every write-back is stale but the own donation.
        var stale = await Task.WhenAll(donors.Select(d => d.GetAsync("UserChat", world.Request)));
        for (var i = 0; i < 5; i++)
        {
            await donors[i].AddAsync("UserMail", new JsonObject { ["uid"] = world.Bob.Uid, ["GiftMails"] = new JsonArray(new JsonObject { ["nameGift"] = "live" }) });
            // Changes a clone, so the snapshot read earlier stays as it was.
            var copy = stale[i].Data!.DeepClone().AsObject();
            // The copy names this donor alone with a count of 1, whatever was given before. In the
            // last round it says 1 and D4, yet the request must end at 5 with D0 to D4.
            copy["idMemberDonate"] = new JsonArray(donors[i].Uid);
            copy["donated"] = 1;
            await donors[i].MergeAsync("UserChat", world.Request, copy);
        }
        var sixth = await Assert.ThrowsAsync<BackendException>(() => Players.DonateAsync(donors[5], world.Bob.Uid!, world.Request));
        Assert.Equal(403, sixth.Status);
        var request = await world.Bob.GetAsync("UserChat", world.Request);
        Assert.Equal(5, request["donated"]!.GetValue<int>());
        // The donors are compared in order, which holds because the rounds run one after another.
        Assert.Equal(donors.Take(5).Select(d => d.Uid), request["idMemberDonate"]!.AsArray().Select(d => d!.GetValue<string>()));
        // One mail for each accepted donation: the refused sixth must leave none behind.
        Assert.Equal(5, (await world.Bob.QueryAsync("UserMail", [QueryStep.WhereEqualTo("uid", world.Bob.Uid!)])).Count);
        foreach (var d in donors)
            d.Dispose();
    }

    [Fact]
    public async Task Chat_times_rise_strictly_within_a_channel()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        // Two members write at once into one channel, so that lines compete for the same moment.
        await Task.WhenAll(Enumerable.Range(0, 40).Select(i =>
            (i % 2 == 0 ? world.Alice : world.Bob).AddAsync("UserChat", new JsonObject { ["channel"] = world.Team, ["message"] = "m" + i })));
        var messages = await world.Alice.QueryAsync("UserChat", [QueryStep.WhereEqualTo("channel", world.Team), QueryStep.OrderBy("createdAt")]);
        var times = messages.Select(m => m["createdAt"]!.GetValue<long>()).ToList();
        // The forty lines and Bob's help request, which lies in the same channel.
        Assert.Equal(41, times.Count);
        // The query already sorts by time, so what this can catch is two equal times: 5, 6, 6
        // would fail at the second pair.
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.True(pair.Second > pair.First));
    }
}
