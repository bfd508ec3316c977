using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Services;

namespace Quillane.App;

/// <summary>
/// Goes with the level controller in the main scene: as it is created, the save files are read (the
/// ads record among them, which starts the ads); as it starts, its start-up step begins, which waits
/// for the loading popup's go-ahead, settles a saved level and prepares the next one.
/// </summary>
public sealed class LevelStartup : Component
{
    protected override void OnCreated()
    {
        ServicesBootstrap.RegisterSaveData();
        SaveGameManager.instance.Load(true, true);
    }

    protected override void OnStart()
    {
        if (GetComponent<GameManager>() is { } manager)
            manager.StartCoroutine(manager.MainSetup(StateLoading.HasToClear));
    }
}
