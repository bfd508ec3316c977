using Quillane.Engine.Scenes;
using Quillane.Gameplay;

namespace Quillane.Workshop.Galleries;

/// <summary>
/// A level with a junk generator switched on, so that the saucer's visit can be photographed: the
/// game itself never switches game elements on.
/// </summary>
public sealed class SaucerGallery() : SettledLevelGallery(59)
{
    protected override bool Ready(GameManager game) => !game.DisableTouch;

    protected override void Place(GameManager game, Component host)
    {
        var junk = new GameElementJunkGen(5, 20, 2, 30, 0, GameplayScene.Effects.Ufo);
        var controller = game.GameElementController!;
        controller.SetGameElementList([junk]);
        controller.StartGameElementLoop();
        controller.Enabled = true;
        game._gameElementMinAppearLevel = -1;
    }
}
