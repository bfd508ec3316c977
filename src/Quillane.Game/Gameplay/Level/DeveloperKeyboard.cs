using Quillane.Engine.Scenes;

namespace Quillane.Gameplay;

/// <summary>
/// Hands the keyboard to the level controller's developer shortcuts every tick, on home as in a
/// level: the controller's own update stops while no level runs.
/// </summary>
public sealed class DeveloperKeyboard : Component
{
    protected override void OnUpdate()
    {
        if (GameManager.DeveloperShortcuts)
            GetComponent<GameManager>()?.CheatKeyBoard();
    }
}
