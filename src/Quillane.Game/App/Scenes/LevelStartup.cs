using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Services;

namespace Quillane.App;

/// <summary>
/// Goes with the level controller in the main scene: as it is created, the save files are read (the
/// ads record among them, which starts the ads) and its level events are sent to analytics; as it
/// starts, its start-up step begins, which waits for the loading popup's go-ahead, settles a saved
/// level and prepares the next one. The pack popups' news reach analytics and the level-clear popup
/// from here too.
/// </summary>
public sealed class LevelStartup : Component
{
    protected override void OnCreated()
    {
        ServicesBootstrap.RegisterSaveData();
        SaveGameManager.instance.Load(true, true);
        if (GetComponent<GameManager>() is { } manager)
            TrackLevels(manager);
        Levels.NewPackController.TrackEvent += name => TrackingManager.instance.TrackEvent(name);
        // The new pack confirmed, the level-clear popup hides its pack part until it is next closed.
        Levels.StateNewPack.OnConfirmed += () => Home.Popups.Win.StateClear.ShouldShowNewPackPart = false;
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
