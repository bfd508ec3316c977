using Quillane.App;
using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.Game.Tests.Services;
using Quillane.Gameplay;
using Quillane.Home.Screen;
using static Quillane.Game.Tests.Tournament.TournamentFlowTests;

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
    private static Player OnHomeAtEleven(string serverUrl)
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
        using var player = OnHomeAtEleven(server.Url);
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

    /// <summary>What home shows and does at one tick after a win.</summary>
    private sealed record Moment(double At, string? Label, bool AfterWin, bool StarsOwed, int Bubbles, bool Shield, bool Weekly);

    /// <summary>
    /// A joined player at level 17 wins with D and returns home (a weekly object collected before it
    /// when <paramref name="weeklyPending"/>); then each tick of home is noted for eight seconds.
    /// </summary>
    private static async Task<List<Moment>> HomeAfterAWin(bool weeklyPending)
    {
        await using var server = await TestServer.StartAsync();
        using var player = OnHome(server.Url, 17, prefs: [.. Joined(10), ("ShowPopupJoinTeam", "1")], participants: Participants(50, 30, 20), arguments: GameManager.DeveloperArgument);
        for (var i = 0; i < 5 && !player.Reaches("Play"); i++)
            player.Tap("Close").Wait(1.5);
        var world = ((GameSession)player.Session).World;
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        // One of the season's objects picked before the win (the hard level counts it more than once,
        // short of the first checkpoint, whose claim would wait for a press): home owes the weekly bar its flight.
        if (weeklyPending)
            using (world.Enter())
                VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I!.IncreaseCollected(1);
        player.Type("d").WaitFor("WELL DONE!", timeout: 10).Wait(4).Tap("Continue");
        var moments = new List<Moment>();
        for (var t = 0; t < 14 * 60; t++)
        {
            player.Ticks(1);
            using (world.Enter())
            {
                var home = StateHome.Instance!;
                var bubbles = player.Session.Find("Amount").Count(n => n.Path.Contains("StarsFlyIn", StringComparison.Ordinal));
                moments.Add(new(t / 60.0, home.ProgressBar.LvlTxt?.Text, home.NeedAnimate, Quillane.Tournament.TournamentGame.IsShowingStars, bubbles,
                    ScreenShield.instance?.IsShieldActive() == true, VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I?.Animating == true));
            }
        }
        return moments;
    }

    /// <summary>
    /// Back home after a win the label names the next level at once; the stars' chain, then the
    /// tournament's "+stars" bubble follow each other with no pause between, also when a weekly
    /// animation goes first; and the bubble is over as it lands.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Home_after_a_win_names_the_next_level_at_once_and_plays_its_steps_back_to_back(bool weeklyPending)
    {
        var moments = await HomeAfterAWin(weeklyPending);
        var story = string.Join("; ", moments.Where((m, i) => i == 0 || m with { At = 0 } != moments[i - 1] with { At = 0 }).Select(m => $"{m.At:0.00} {m}"));
        Assert.All(moments, m => Assert.Equal("LEVEL 18", m.Label));
        Assert.True(moments.Any(m => m.Bubbles > 0) && moments.Any(m => !m.AfterWin), story);
        var chainEnd = moments.First(m => !m.AfterWin).At;
        var bubbleFrom = moments.First(m => m.Bubbles > 0).At;
        var starsEnd = moments.Last(m => m.StarsOwed).At;
        var bubbleTo = moments.Last(m => m.Bubbles > 0).At;
        Assert.True(bubbleFrom > chainEnd, $"the bubble came at {bubbleFrom:0.00} s, before the chain ended at {chainEnd:0.00} s");
        Assert.InRange(bubbleFrom - chainEnd, 0, 0.2);
        // The step ends with the landing: no fade left to wait out.
        Assert.InRange(starsEnd - bubbleTo, 0, 0.05);
        Assert.InRange(bubbleTo - bubbleFrom, 1.7, 1.9);
        // The weekly bar's flight, when owed, goes first and the after-win chain follows at once.
        if (weeklyPending)
            Assert.InRange(moments.First(m => !m.Weekly).At, 1, 3);
        Assert.True(chainEnd > 1.5 && chainEnd < (weeklyPending ? 6 : 3.5), story);
    }

    [Fact]
    public void Stars_of_wins_whose_fly_in_has_not_played_yet_add_up()
    {
        var node = Quillane.Engine.Scenes.Node.Ui("Effect");
        var effect = node.AddComponent<Quillane.Tournament.IncreaseRewardEffectStarsTour>();
        effect.AddStars(6, 2);
        effect.AddStars(3, 0);
        effect.AddStars(0, 3);
        Assert.Equal(9, effect.Amount);
        Assert.True(effect.IsHaveAnimation);
    }
}
