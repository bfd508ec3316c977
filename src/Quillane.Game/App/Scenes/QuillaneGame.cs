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
        // Art, fonts and sounds are slow to make; a window's run has them made behind the splash.
        if (!launch.Windowless)
            StartupWarmUp.Begin();
        world.Scenes.Register(0, "Splash", SplashScene.Build);
        world.Scenes.Register(SplashLoading.HandOverScene, "HandOver", HandOverScene.Build);
        world.Scenes.Register(SceneLoader.MainScene, "Main", MainScene.Build);
        world.Scenes.Load(0);
    }
}
