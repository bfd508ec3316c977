using Quillane.Engine;
using Quillane.Engine.Scenes;
using Tournament.ActionRequired;
using Tournament.Manager;

namespace Tournament.Demo;

/// <summary>
/// The contest's sample of the hooks a game fills: each one logs what a game would do there, so the
/// contest runs without a game behind it. The placement report is left unset, as a game may leave it.
/// </summary>
public sealed class DemoActionRequired : Component
{
    public int currentLevel;
    public TournamentActionsRequired? tournamentActionsRequired;

    protected override void OnCreated()
    {
        var actions = tournamentActionsRequired ??= TournamentManager.instance?.actionRequired ?? new TournamentActionsRequired();
        actions.GetCurrentLevel = () => currentLevel;
        actions.OnReceiveReward = (_, amount) => Log.Info("Handle award here:" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        actions.ShowPanel = text => Log.Info("Show panel here:" + text);
        actions.HidePanel = () => Log.Info("Hide panel here");
        actions.OnOpenTourSound = () => Log.Info("Play open tour audio here");
        actions.OnOpenGiftBoxSound = () => Log.Info("Play open gift box sound here");
        actions.TrackJoinTournamentEvent = () => Log.Info("Track user join tournament");
    }
}
