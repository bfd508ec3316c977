using Quillane.Game.Tests.Services;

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
        await using var server = await TestServer.StartAsync();
        using var player = TeamGame.AtHome(server.Url, level: 20, name: "Tester1");
        player.OpenTab("Team");
        Shot(player, "team-locked");
        Assert.Contains("Reach level 21 to unlock Teams!", player.TextOf("LockText"));
        Assert.False(player.IsShowing("TEAMS"));
    }

    private static readonly DateTime Now = DateTime.UtcNow.AddTicks(-(DateTime.UtcNow.Ticks % TimeSpan.TicksPerSecond));

    /// <summary>A creates the team from its Team tab, after a refused short name.</summary>
    private static void CreateTeam(Quillane.Driver.Player a, string name)
    {
        a.OpenTab("Team").Tap("CREATE").Wait(0.5);
        a.TypeInto("NameField", name[..3]).Tap("Create").Wait(0.2);
        Assert.True(a.IsShowing("NameNotice"));
        a.Wait(2.5);
        Assert.False(a.IsShowing("NameNotice"));
        a.TypeInto("NameField", name[3..]).Tap("Create");
        a.WaitForText("ChatTeamName", name, timeout: 20).Wait(1);
    }

    /// <summary>B finds the team by its first letters and joins it from its info popup.</summary>
    private static void FindAndJoin(Quillane.Driver.Player b, string search, string name)
    {
        b.OpenTab("Team").Tap("SEARCH").Wait(0.5);
        b.TypeInto("SearchField", search).Tap("Search");
        b.WaitForText("TeamName", name, timeout: 20).Tap(name).WaitFor("Join", timeout: 5).Wait(0.5);
        Shot(b, "team-info");
        b.Tap("Join").WaitForText("ChatTeamName", name, timeout: 20).Wait(2);
    }

    [Fact]
    public async Task Two_games_make_a_team_ask_for_lives_donate_and_claim_the_gift()
    {
        await using var server = await TestServer.StartAsync();
        using var a = TeamGame.AtHome(server.Url, level: 21, name: "Alice", clockUtc: Now);
        using var b = TeamGame.AtHome(server.Url, level: 21, name: "Bob", clockUtc: Now);

        CreateTeam(a, "Dragons");
        Shot(a, "team-chat-empty");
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

        // The gift waits in Bob's mail; with full lives it stays, with four it gives the fifth and goes.
        b.OpenTab("Mail").WaitFor("GiftRow", timeout: 20).Wait(0.5);
        Assert.Equal("Alice sent you", b.TextOf("GiftTitle"));
        Assert.Equal("1 EXTRA HEART", b.TextOf("GiftDetail"));
        b.Tap("Claim").Wait(0.5);
        Assert.True(b.IsShowing("FullLivesText"));
        Shot(b, "mail-full-lives");
        b.Wait(3);
        Assert.True(b.IsShowing("GiftRow"));
        b.Do(() => Quillane.App.Heart.IncreaseHeart(-1));
        Assert.Equal(4, b.Do(Quillane.App.Heart.GetHeart));
        b.Tap("Claim");
        b.Until(() => !b.IsShowing("GiftRow"), "the claimed gift to leave the box");
        Assert.Equal(5, b.Do(Quillane.App.Heart.GetHeart));
    }
}
