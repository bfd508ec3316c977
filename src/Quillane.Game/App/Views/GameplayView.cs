using Quillane.Engine.Scenes;

namespace Quillane.App;

/// <summary>
/// The view shown while a level runs, in place of the whole menu. The level's board, tray and HUD
/// are built under <see cref="LevelRoot"/>.
/// </summary>
public sealed class GameplayView : GameView<ViewID>
{
    public Node? LevelRoot;
}
