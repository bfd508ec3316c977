using System.Text;
using System.Text.Json.Nodes;
using Quillane.Platform.Backend;

namespace Quillane.Server.Tests;

/// <summary>
/// What other players see of a player (board scores, the team's row, the team rules, names) is what the game can
/// produce, whatever a player writes to the server by hand.
/// </summary>
public sealed class ForgedProgressTests
{
    /// <summary>A world whose server holds levels to the time they take, as shipped.</summary>
    static Task<TestWorld> ShippedAsync(string kind = Backend.Sqlite) => TestWorld.CreateAsync(kind, o => o.SecondsPerLevel = new ServerOptions().SecondsPerLevel);

    static async Task<int> StatusOf(Func<Task> call)
    {
        try
        {
            await call();
            return 200;
        }
        catch (BackendException e)
        {
            return e.Status;
        }
    }

    static Task Push(BackendClient client, string board, long value) =>
        client.CallAsync("pushLeaderboardData", new JsonObject { ["leaderboardId"] = board, ["value"] = value });

    static Task SaveLevel(BackendClient client, JsonNode? level) =>
        client.MergeAsync("User", client.Uid!, new JsonObject { ["gameData"] = new JsonObject { ["level"] = level } });

    static async Task<long> TopValueAsync(BackendClient client, string board) =>
        (await client.CallAsync("getTopRanks", new JsonObject { ["leaderboardId"] = board, ["filterValue"] = "all" }))!.AsArray()[0]!["value"]!.GetValue<long>();

    static async Task MakeOlderAsync(TestWorld world, BackendClient client, TimeSpan age)
    {
        var db = (Data.Database)world.Server.Services.GetService(typeof(Data.Database))!;
        await db.WriteAsync(tx => tx.ExecAsync("UPDATE accounts SET created = created - @a WHERE uid = @u", ("@a", (long)age.TotalMicroseconds), ("@u", client.Uid)));
    }

    [Fact]
    public async Task A_level_rises_only_as_fast_as_levels_are_won_on_every_path_that_tells_it()
    {
        await using var world = await ShippedAsync();

        // A new account is at level 1 with a level or two to spare; 50,000 is refused on every path.
        await Push(world.Carol, BoardSettings.PlayerBoardId, 3);
        Assert.Equal(400, await StatusOf(() => Push(world.Carol, BoardSettings.PlayerBoardId, 50_000)));
        Assert.Equal(400, await StatusOf(() => Push(world.Carol, BoardSettings.SeasonalBoardId, 50_000)));
        Assert.Equal(400, await StatusOf(() => SaveLevel(world.Carol, 49_999)));
        Assert.Equal(400, await StatusOf(() => world.Bob.CallAsync("updateGuildMemberInfo", new JsonObject { ["level"] = 50_000 })));

        // Nor does the team's row take it: each member counts at most the level the server knows of it.
        Assert.Equal(400, await StatusOf(() => Push(world.Bob, BoardSettings.TeamBoardId, 50_006)));
        await Push(world.Bob, BoardSettings.TeamBoardId, 2);
        Assert.Equal(2, await TopValueAsync(world.Bob, BoardSettings.TeamBoardId));

        // An account an hour old can have won about 450 levels at eight seconds each, and the levels spend that time.
        await MakeOlderAsync(world, world.Alice, TimeSpan.FromHours(1));
        Assert.Equal(400, await StatusOf(() => Push(world.Alice, BoardSettings.PlayerBoardId, 500)));
        await Push(world.Alice, BoardSettings.PlayerBoardId, 450);
        Assert.Equal(400, await StatusOf(() => Push(world.Alice, BoardSettings.PlayerBoardId, 470)));
        await world.Alice.CallAsync("updateGuildMemberInfo", new JsonObject { ["level"] = 450 });
        await world.Alice.CallAsync("pushLeaderboardData", new JsonObject { ["leaderboardId"] = BoardSettings.TeamBoardId, ["value"] = 451 });
        Assert.Equal(451, await TopValueAsync(world.Alice, BoardSettings.TeamBoardId));

        // Time away counts for six hours at most: a day-old account, or one back after a day, claims no more than that.
        using var dayOld = Players.Client(world.Address);
        await dayOld.SignInAsGuestAsync(null);
        await MakeOlderAsync(world, dayOld, TimeSpan.FromDays(1));
        Assert.Equal(400, await StatusOf(() => Push(dayOld, BoardSettings.PlayerBoardId, 3_000)));
        await Push(dayOld, BoardSettings.PlayerBoardId, 2_700);
    }

    [Theory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task A_player_the_server_knew_before_it_kept_levels_goes_on_from_the_level_it_had_stored(string kind)
    {
        await using var world = await ShippedAsync(kind);
        var db = (Data.Database)world.Server.Services.GetService(typeof(Data.Database))!;
        var levels = (Leaderboards.PlayerLevels)world.Server.Services.GetService(typeof(Leaderboards.PlayerLevels))!;
        await world.Alice.CallAsync("updateGuildInfo", new JsonObject { ["levelRequire"] = "3000" });

        // A year-old account whose cloud copy was saved at level 2,999 (the 0-based 2,998), with no level kept.
        await MakeOlderAsync(world, world.Carol, TimeSpan.FromDays(365));
        await db.WriteAsync(async tx =>
        {
            var before = await Documents.DocumentStore.GetAsync(tx, Documents.Collections.User, world.Carol.Uid!);
            var copy = before?.DeepClone().AsObject() ?? [];
            copy["gameData"] = new JsonObject { ["level"] = 2_998 };
            await Documents.DocumentStore.PutAsync(tx, Documents.Collections.User, world.Carol.Uid!, copy, before);
            await tx.ExecAsync("DELETE FROM player_levels WHERE uid = @u", ("@u", world.Carol.Uid));
        });
        levels.Forget(world.Carol.Uid!);
        await Push(world.Carol, BoardSettings.PlayerBoardId, 3_000);
        await SaveLevel(world.Carol, 3_000);
        await world.Carol.CallAsync("sendGuildApplication", new JsonObject { ["guildId"] = world.Team });
        Assert.Equal(world.Team, await Players.GuildOfAsync(world.Carol));
        // From there it rises as fast as levels are won, like any other.
        Assert.Equal(400, await StatusOf(() => Push(world.Carol, BoardSettings.PlayerBoardId, 3_020)));

        // The same from a board row alone, with nothing in the cloud copy: the stored row counts, the push does not.
        // Two long sittings put its row at 5,400, past what six hours away alone would allow.
        await MakeOlderAsync(world, world.Bob, TimeSpan.FromDays(2));
        await Push(world.Bob, BoardSettings.PlayerBoardId, 2_700);
        await db.WriteAsync(tx => tx.ExecAsync("UPDATE player_levels SET origin = origin - @a WHERE uid = @u",
            ("@a", (long)TimeSpan.FromHours(7).TotalMicroseconds), ("@u", world.Bob.Uid)));
        levels.Forget(world.Bob.Uid!);
        await Push(world.Bob, BoardSettings.PlayerBoardId, 5_400);
        await db.WriteAsync(tx => tx.ExecAsync("DELETE FROM player_levels WHERE uid = @u", ("@u", world.Bob.Uid)));
        levels.Forget(world.Bob.Uid!);
        await Push(world.Bob, BoardSettings.PlayerBoardId, 5_405);
        Assert.Equal(400, await StatusOf(() => Push(world.Bob, BoardSettings.PlayerBoardId, 5_420)));

        // A new account, with nothing stored before, still starts from level 1.
        using var fresh = Players.Client(world.Address);
        await fresh.SignInAsGuestAsync(null);
        Assert.Equal(400, await StatusOf(() => Push(fresh, BoardSettings.PlayerBoardId, 50_000)));
        Assert.Equal(400, await StatusOf(() => SaveLevel(fresh, 49_999)));
    }

    [Fact]
    public async Task No_edit_of_the_own_cloud_copy_lets_a_player_into_a_team_above_its_level()
    {
        await using var world = await ShippedAsync();
        await world.Alice.CallAsync("updateGuildInfo", new JsonObject { ["levelRequire"] = "500" });
        Task Join() => world.Carol.CallAsync("sendGuildApplication", new JsonObject { ["guildId"] = world.Team });

        // An account's age shows no level won: one that told none is level 1, however long ago it was made.
        await MakeOlderAsync(world, world.Carol, TimeSpan.FromMinutes(45));
        Assert.Equal(403, await StatusOf(Join));
        await SaveLevel(world.Carol, 2);

        (string Edit, JsonNode? Level, int Status)[] edits =
        [
            ("deleted", new JsonObject { ["$delete"] = true }, 200),
            ("as text", "3", 400),
            ("as a huge number", 1e300, 400),
            ("as a fraction", 2.5, 400),
            ("as the largest whole number", long.MaxValue, 400),
            ("past the game's levels", 60_000, 400),
        ];
        foreach (var (edit, level, status) in edits)
        {
            Assert.True(status == await StatusOf(() => SaveLevel(world.Carol, level)), edit);
            Assert.True(403 == await StatusOf(Join), edit);
        }
        await world.Carol.MergeAsync("User", world.Carol.Uid!, new JsonObject { ["gameData"] = new JsonObject { ["$delete"] = true } });
        Assert.Equal(403, await StatusOf(Join));
        Assert.Equal("", await Players.GuildOfAsync(world.Carol));

        // A level the player did reach still opens the team.
        await world.Alice.CallAsync("updateGuildInfo", new JsonObject { ["levelRequire"] = "3" });
        await Join();
        Assert.Equal(world.Team, await Players.GuildOfAsync(world.Carol));
    }

    [Fact]
    public async Task A_lone_surrogate_in_any_text_is_a_bad_request()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        using var http = new HttpClient { BaseAddress = world.Address };
        http.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", world.Alice.IdToken);
        const string Lone = "\\ud800";
        (string Path, string Body)[] requests =
        [
            ("v1/docs/add", $$$"""{"collection":"UserChat","data":{"channel":"{{{world.Team}}}","message":"hi{{{Lone}}}","typeChat":"normal"}}"""),
            ("v1/functions/updateGuildInfo", $$$"""{"data":{"description":"{{{Lone}}}"}}"""),
            ("v1/functions/updateGuildMemberInfo", $$$"""{"data":{"name":"A{{{Lone}}}"}}"""),
            ("v1/social/signin", $$$"""{"name":"someone{{{Lone}}}","password":"secret12"}"""),
            ("v1/docs/get", $$$"""{"collection":"User{{{Lone}}}","id":"x"}"""),
            ("v1/auth/profile", $$$"""{"displayName":"A{{{Lone}}}"}"""),
            ("v1/docs/merge", $$$"""{"collection":"User","id":"{{{world.Alice.Uid}}}","data":{"displayName":"A{{{Lone}}}"}}"""),
            ("v1/docs/merge", $$$"""{"collection":"User","id":"{{{world.Alice.Uid}}}","data":{"{{{Lone}}}":1}}"""),
            ("v1/docs/merge", $$$"""{"collection":"User","id":"{{{world.Alice.Uid}}}","data":{"displayName":"\udc00\ud800"}}"""),
        ];
        foreach (var (path, body) in requests)
        {
            using var response = await http.PostAsync(path, new StringContent(body, Encoding.UTF8, "application/json"));
            Assert.True(400 == (int)response.StatusCode, $"{path} {body}: {(int)response.StatusCode}");
        }
        // A whole pair is text like any other.
        using var pair = await http.PostAsync("v1/docs/merge", new StringContent(
            $$$"""{"collection":"User","id":"{{{world.Alice.Uid}}}","data":{"displayName":"A\ud83d\ude00"}}""", Encoding.UTF8, "application/json"));
        Assert.Equal(200, (int)pair.StatusCode);
    }

    [Fact]
    public async Task Names_keep_no_invisible_or_reordering_characters_and_chat_stays_readable()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        const string Tricks = "\u202E\u200B\u2066\u200F\uFEFF\u200D\u3164\u115F\u1160\uFFA0\u2800\uFE0F\u034F\U000E0100";
        var piled = "e" + new string('\u0301', 30);

        await world.Carol.MergeAsync("User", world.Carol.Uid!, new JsonObject { ["displayName"] = "Ca" + Tricks + "rol" });
        Assert.Equal("Carol", (await world.Carol.GetAsync("User", world.Carol.Uid!)).Data!["displayName"]!.GetValue<string>());
        Assert.Equal("Dave", (await world.Carol.SetDisplayNameAsync("\u200BDa\u202Eve")).DisplayName);

        await world.Bob.CallAsync("updateGuildMemberInfo", new JsonObject { ["name"] = "B" + Tricks + "ob" + piled });
        var id = await Players.CreateTeamAsync(world.Carol, "Ow" + Tricks + "ls");
        var team = (await world.Carol.GetAsync("UserGuild", id)).Data!;
        Assert.Equal("Owls", team["name"]!.GetValue<string>());
        var bob = (await world.Alice.GetAsync("UserGuild", world.Team)).Data!["members"]!.AsArray().First(m => m!["uid"]!.GetValue<string>() == world.Bob.Uid)!;
        Assert.Equal("Bobe" + new string('\u0301', 3), bob["name"]!.GetValue<string>());

        // A name of fillers or spaces alone is no name at all, on every path that takes a name, and the name before
        // it stays.
        (string Name, Func<string, Task> Set)[] paths =
        [
            ("profile", n => world.Carol.SetDisplayNameAsync(n)),
            ("displayName", n => world.Carol.MergeAsync("User", world.Carol.Uid!, new JsonObject { ["displayName"] = n })),
            ("member name", n => world.Bob.CallAsync("updateGuildMemberInfo", new JsonObject { ["name"] = n })),
        ];
        foreach (var (path, set) in paths)
            foreach (var blank in new[] { "\u3164\u3164\uFFA0\u2800", "   ", "\u200B \u202E\u3164" })
                Assert.True(400 == await StatusOf(() => set(blank)), $"{path}: {Uri.EscapeDataString(blank)}");
        Assert.Equal("Carol", (await world.Carol.GetAsync("User", world.Carol.Uid!)).Data!["displayName"]!.GetValue<string>());
        // The game's update before it has a name sends none: the rest is taken and the name on the team stays.
        await world.Bob.CallAsync("updateGuildMemberInfo", new JsonObject { ["help"] = 1, ["name"] = null });
        bob = (await world.Alice.GetAsync("UserGuild", world.Team)).Data!["members"]!.AsArray().First(m => m!["uid"]!.GetValue<string>() == world.Bob.Uid)!;
        Assert.Equal("Bobe" + new string('\u0301', 3), bob["name"]!.GetValue<string>());

        // A chat line loses what reorders or hides text, fillers included, and keeps the joiners and selectors that
        // emoji are made with.
        var line = await world.Bob.AddAsync("UserChat", new JsonObject { ["channel"] = world.Team, ["message"] = "hi \u202Eereht\u202C\u3164 \U0001F469\u200D\U0001F4BB\u2764\uFE0F" + piled, ["typeChat"] = "normal" });
        Assert.Equal("hi ereht \U0001F469\u200D\U0001F4BB\u2764\uFE0Fe" + new string('\u0301', 3), (await world.Bob.GetAsync("UserChat", line)).Data!["message"]!.GetValue<string>());

        // A board row's name, given with the push by a player whose document has none, is held to the same.
        using var nameless = Players.Client(world.Address);
        await nameless.SignInAsGuestAsync(null);
        await nameless.CallAsync("pushLeaderboardData", new JsonObject { ["leaderboardId"] = BoardSettings.PlayerBoardId, ["value"] = 1, ["displayName"] = "Ev" + Tricks + "il" });
        var rows = (await nameless.CallAsync("getTopRanks", new JsonObject { ["leaderboardId"] = BoardSettings.PlayerBoardId, ["filterValue"] = "all" }))!.AsArray();
        Assert.Contains(rows, r => r!["displayName"]!.GetValue<string>() == "Evil");

        // A new network account needs a name that shows as it is.
        Assert.Equal(400, await StatusOf(() => Players.Client(world.Address).SocialSignInAsync("mal\u202Elory", "secret12")));
    }
}
