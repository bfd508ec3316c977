using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Gameplay;

namespace Quillane.Workshop.Shots;

/// <summary>
/// A level with a junk generator switched on, so that the saucer's visit can be photographed: the
/// game itself never switches game elements on.
/// </summary>
public sealed class SaucerGallery : IGame
{
    public void Start(World world, GameLaunch launch)
    {
        world.Prefs.SetInt("level", 59);
        world.Scenes.Register(0, "Saucer", scene =>
        {
            LevelGame.Build(scene);
            scene.Add(new Node("SaucerStarter").With<SaucerStarter>());
        });
        world.Scenes.Load(0);
    }

    private sealed class SaucerStarter : Component
    {
        private bool _started;

        protected override void OnUpdate()
        {
            if (_started || GameManager.Current is not { IsSpawning: false, DisableTouch: false, DragableObjects.Count: > 0 } game)
                return;
            _started = true;
            var junk = new GameElementJunkGen(5, 20, 2, 30, 0, GameplayScene.Effects.Ufo);
            var controller = game.GameElementController!;
            controller.SetGameElementList([junk]);
            controller.StartGameElementLoop();
            controller.Enabled = true;
            game._gameElementMinAppearLevel = -1;
        }
    }
}
