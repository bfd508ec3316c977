using Quillane.App;
using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.Game.Tests.Services;
using Quillane.Gameplay;

namespace Quillane.Game.Tests.Home;

/// <summary>Home after a won level, as a fast player meets it: the after-win chain, the queue behind it and a level jump in the middle of it.</summary>
public sealed class HomeAfterWinTests
{
    private static bool ShieldUp(Player p)
    {
        using (((GameSession)p.Session).World.Enter())
            return ScreenShield.instance?.IsShieldActive() == true;
    }

    private static string Holders(Player p)
    {
        using (((GameSession)p.Session).World.Enter())
            return string.Join(", ", ScreenShield.instance?.Holders ?? []);
    }

    /// <summary>A developer run on home at displayed level 11, its automatic offers closed.</summary>
    private static Player OnHome(string serverUrl)
    {
        var player = Player.Start(serverUrl: serverUrl, arguments: GameManager.DeveloperArgument);
        player.Session.WritePref("level", "10");
        player.Session.WritePref("heart", "5");
        player.Session.WritePref("shownInterBefore", "1");
        player.RestartPastLoading().Wait(3);
        for (var i = 0; i < 6 && !player.Reaches("Play"); i++)
            (player.Reaches("Close") ? player.Tap("Close") : player).Wait(1);
        return player;
    }

    /// <summary>
    /// Pause, Resume and a win with D a few ticks later; then every popup on the way home is passed
    /// as soon as it can be pressed, and home is reached.
    /// </summary>
    private static void WinFast(Player player, int ticksAfterResume)
    {
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        player.Tap("PauseButton").WaitFor("Resume").Wait(0.5).Tap("Resume").Ticks(ticksAfterResume).Type("d");
        for (var i = 0; i < 90 && !player.IsShowing("LevelChest"); i++)
        {
            player.Ticks(10);
            if (player.Reaches("Continue"))
                player.Tap("Continue");
            else if (player.Reaches("Close"))
                player.Tap("Close");
        }
        Assert.True(player.IsShowing("LevelChest"), player.Session.Describe());
    }

    public static TheoryData<int, int> Timings()
    {
        var data = new TheoryData<int, int>();
        foreach (var resume in new[] { 1, 6, 18 })
            foreach (var home in new[] { 0, 10, 25, 40, 55, 70, 90, 120 })
                data.Add(resume, home);
        return data;
    }

    /// <summary>
    /// The level jump typed while the after-win chain plays (level 15 brings the star tournament's
    /// join screen): the shield is let go within seconds, the join screen takes its press, and closing
    /// what stands over home gets back to Play.
    /// </summary>
    [Theory]
    [MemberData(nameof(Timings))]
    public async Task A_level_jump_during_the_after_win_chain_never_leaves_the_shield_held(int ticksAfterResume, int ticksOnHome)
    {
        await using var server = await TestServer.StartAsync();
        using var player = OnHome(server.Url);
        WinFast(player, ticksAfterResume);
        player.Ticks(ticksOnHome + 1).Type("15").PressKey("Enter");

        for (var t = 0; t < 8 * 6 && (ShieldUp(player) || !player.IsShowing("JoinButton")); t++)
            player.Ticks(10);
        Assert.False(ShieldUp(player), $"held by [{Holders(player)}]. On screen: {player.Session.Describe()}");
        // The join screen, and any offer that opened over it, each take their presses.
        var joinPressable = false;
        for (var i = 0; i < 5 && !player.Reaches("Play"); i++)
        {
            player.Wait(1);
            joinPressable |= player.Reaches("JoinButton");
            player.Tap("Close").Wait(1);
        }
        Assert.True(joinPressable, player.Session.Describe());
        Assert.True(player.Reaches("Play"), player.Session.Describe());
        Assert.NotEmpty(player.Session.Find("LEVEL 15"));
    }
}
