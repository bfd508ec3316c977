/*
 * Runs two tester components inside a live game and checks their effect through log lines and
 * service state. The config tester is added to a bare scene and ticked, while the tournament
 * tester is found in a game started through the player driver.
 */
using Quillane.Driver;
using Quillane.Driver.Session;
using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Foundation;
using Quillane.Services;
using Quillane.Tournament;
using Quillane.Workshop.Scenes;
using SocialServices.Demo.Basic;
using Tournament.Tester;

namespace Quillane.Game.Tests.Workshop;

public sealed class TesterTests
{
    [Fact]
    public void The_config_tester_asks_the_server_past_any_minimum_interval_then_logs_the_schedule_and_both_tournament_plans()
    {
        using var game = new GameWorld();
        // Starts from twelve hours so that the zero asserted below can only come from the tester.
        RemoteConfigService.Instance.MinimumFetchInterval = TimeSpan.FromHours(12);
        var node = new Node("Tester");
        game.World.Scenes.ActiveScene.Add(node);
        node.AddComponent<ConfigTester>();
        game.Tick(10);
        Assert.Equal(TimeSpan.Zero, RemoteConfigService.Instance.MinimumFetchInterval);
        foreach (var line in new[] { "EventString:", "tournament1:", "tournament2:" })
            Assert.Single(game.Lines, l => l.StartsWith("Info: " + line, StringComparison.Ordinal));
    }

    [Fact]
    public void The_tournament_tester_hears_the_tournaments_close_only_while_it_is_active()
    {
        using var player = Player.Start(game: DeveloperRun.TypeName, arguments: ["tournament-tester"]);
        player.AcceptConsent().WaitOutLoading().Wait(2);
        var world = ((GameSession)player.Session).World;
        const string Heard = "TournamentTester: the tournament's screens closed";
        using var _ = world.Enter();
        var tester = world.FindObjectsOfType<TournamentTester>().Single();
        var log = world.FindObjectsOfType<SampleLog>().Single();
        var screens = TournamentGame.Screens!;
        // The close event is raised once while the tester is disabled and once while it is
        // enabled. A final count of 1 shows that the missed event is not replayed and that
        // enabling does not subscribe twice.
        tester.Enabled = false;
        screens.utility.InvokeOnCloseEvent();
        Assert.Equal(0, log.Count(Heard));
        tester.Enabled = true;
        screens.utility.InvokeOnCloseEvent();
        Assert.Equal(1, log.Count(Heard));
        Assert.Equal("YOU", screens.manager.config.TournamentDataPrefs.GetPlayerNamePrefs());
    }
}
