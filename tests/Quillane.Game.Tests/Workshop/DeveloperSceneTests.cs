using Quillane.Driver;
using Quillane.Game.Tests.Social;
using Quillane.Workshop.Shots;

namespace Quillane.Game.Tests.Workshop;

/// <summary>Every developer scene of the workshop opens on a fresh profile and plays its shot's steps without an error.</summary>
public sealed class DeveloperSceneTests(SocialServer server) : IClassFixture<SocialServer>
{
    public static TheoryData<string> Scenes => [.. DeveloperShots.All.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_scene_opens_and_its_steps_run_without_an_error(string name)
    {
        var shot = DeveloperShots.All.Single(s => s.Name == name);
        using var player = Player.Start(game: shot.Game, serverUrl: shot.Server ? server.Address.ToString() : null, arguments: shot.Arguments);
        shot.Reach(player);
        player.Wait(0.5);
    }
}
