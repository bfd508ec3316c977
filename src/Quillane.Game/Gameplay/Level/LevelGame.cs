using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Levels;

namespace Quillane.Gameplay;

/// <summary>
/// The level on its own: one scene with the gameplay and a <see cref="LevelRunner"/>, for the
/// workshop's bot and the level's tests while the main scene does not carry the level yet.
/// </summary>
public sealed class LevelGame : IGame
{
    public void Start(World world, GameLaunch launch)
    {
        GameFonts.Register();
        GameManager.DeveloperShortcuts = launch.Arguments.Contains(GameManager.DeveloperArgument);
        world.Scenes.Register(0, "Level", Build);
        world.Scenes.Load(0);
    }

    public static void Build(Scene scene)
    {
        AudioSystem.Init();
        var root = new Node("Gameplay");
        scene.Add(root);
        scene.Add(new Node("Catalogue").With<ObjectLoader>());
        scene.Add(new Node("Levels").With<LevelSystemManager>());
        GameplayScene.Build(root);
        scene.Add(new Node("LevelRunner").With<LevelRunner>());
    }
}
