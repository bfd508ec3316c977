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
}
