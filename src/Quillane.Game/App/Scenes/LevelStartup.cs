using Quillane.Engine.Scenes;
using Quillane.Gameplay;

namespace Quillane.App;

/// <summary>
/// Starts the level controller's start-up step with the main scene: it waits for the loading popup's
/// go-ahead, settles a saved level and prepares the next one.
/// </summary>
public sealed class LevelStartup : Component
{
    protected override void OnStart()
    {
        if (GetComponent<GameManager>() is { } manager)
            manager.StartCoroutine(manager.MainSetup(StateLoading.HasToClear));
    }
}
