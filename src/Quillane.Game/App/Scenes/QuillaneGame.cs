using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Foundation;
using Quillane.Services;

namespace Quillane.App;

/// <summary>The game: registers the three start-up scenes and loads the splash.</summary>
public sealed class QuillaneGame : IGame
{
    public void Start(World world, GameLaunch launch)
    {
        GameFonts.Register();
        TimeAddresses.UseServer(launch.ServerUrl);
        ServicesBootstrap.Configure(world, launch);
        Gameplay.GameManager.DeveloperShortcuts = launch.Arguments.Contains(Gameplay.GameManager.DeveloperArgument);
        // A link the game was opened with, as a phone hands one over at start.
        VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeDeepLinkManager.StartLink = LinkOf(launch.Arguments);
        // Art, fonts and sounds are slow to make; a window's run has them made behind the splash.
        if (!launch.Windowless)
            StartupWarmUp.Begin();
        StartupWarmUp.EndRecordingWhenStarted(world);
        world.Scenes.Register(0, "Splash", SplashScene.Build);
        world.Scenes.Register(SplashLoading.HandOverScene, "HandOver", HandOverScene.Build);
        world.Scenes.RegisterInSteps(SceneLoader.MainScene, "Main", MainScene.Build);
        world.Scenes.Load(0);
    }

    /// <summary>The start word of a link: "link:" and the address.</summary>
    public const string LinkArgument = "link:";

    public static string? LinkOf(IEnumerable<string> arguments) =>
        arguments.FirstOrDefault(a => a.StartsWith(LinkArgument, StringComparison.Ordinal))?[LinkArgument.Length..];
}
