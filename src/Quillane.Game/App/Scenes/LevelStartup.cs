using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Services;

namespace Quillane.App;

/// <summary>
/// Goes with the level controller in the main scene: as it is created, the save files are read (the
/// ads record among them, which starts the ads) and its level events are sent to analytics; as it
/// starts, its start-up step begins, which waits for the loading popup's go-ahead, settles a saved
/// level and prepares the next one.
/// </summary>
public sealed class LevelStartup : Component
{
    protected override void OnCreated()
    {
        ServicesBootstrap.RegisterSaveData();
        SaveGameManager.instance.Load(true, true);
        if (GetComponent<GameManager>() is { } manager)
            TrackLevels(manager);
    }

    protected override void OnStart()
    {
        if (GetComponent<GameManager>() is { } manager)
            manager.StartCoroutine(manager.MainSetup(StateLoading.HasToClear));
    }

    private static void TrackLevels(GameManager manager)
    {
        manager.TrackEvent += (name, limited) =>
        {
            if (limited)
                TrackingManager.instance.TrackLimitedEvent(name);
            else
                TrackingManager.instance.TrackEvent(name);
        };
        manager.LevelStarted += () =>
        {
            GameEventLog.TrackEventLevelStart();
            GameEventLog.TimeToComplete = 0;
        };
        manager.LevelWon += level => GameEventLog.TrackEventLevelEnd(true, level, manager.GoalObjCountOnBegin, manager.JunkObjCountOnBegin, "");
    }
}
