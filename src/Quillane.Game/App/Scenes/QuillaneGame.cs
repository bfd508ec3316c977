using Quillane.Content.Art;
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
        if (!launch.Windowless)
        {
            // The first vector picture and the synthesised sounds are slow; start them behind the splash.
            SvgSprites.WarmUp();
            AudioSystem.WarmUp();
        }
        world.Scenes.Register(0, "Splash", SplashScene.Build);
        world.Scenes.Register(SplashLoading.HandOverScene, "HandOver", HandOverScene.Build);
        world.Scenes.Register(SceneLoader.MainScene, "Main", MainScene.Build);
        world.Scenes.Load(0);
    }
}
