using MetaLayer.MissionPass;
using Quillane.MissionPass.Game;

namespace Quillane.Home.Screen;

public sealed partial class StateHome
{
    private const string MissionPassKey = "ClassicMissionPass";

    /// <summary>
    /// Builds the mission pass's season choice anew and lets the pass show or hide its button. Before
    /// remote configuration has reached the pass and the schedule nothing is read: the first list
    /// made for the pass is the one it keeps for the run.
    /// </summary>
    public void CheckMissionPassAvailable()
    {
        if (!MissionPassInitializer.IsReady)
            return;
        var manager = MissionPassMainController.Instance.GetManager(MissionPassKey);
        if (manager is null)
            return;
        MissionPassInitializer.CheckAvailable(manager.missionPassConfigData, ref manager, MissionPassKey, manager.Button as MissionPassButton);
    }

    /// <summary>
    /// Whether the mission pass opened a popup by itself on this arrival. Its first-time check is for
    /// arrivals that count as the run's first: one that waited for the welcome-back gift's claim already
    /// counts as a later one, as it does for the starter pack, and takes the pass's daily check.
    /// </summary>
    public bool CheckAutoShowMissionPass() =>
        MissionPassMainController.Instance.GetManager(MissionPassKey)?.CheckToShowMissionPass(_enterHomeCount == 0) ?? false;
}
