using Quillane.Engine.Scenes;
using Tournament.UI;

namespace Tournament.Demo;

/// <summary>The package's own join screen: shows the overlay's join panel to a player who has not joined.</summary>
public class JoinScreen : JoinScreenManager
{
    public TournamentOverlay? joinScreenUI;

    /// <summary>The join panel inside the overlay, shown only to a player who has not joined.</summary>
    public Node? joinPanel;

    protected override void OnStart() => joinPanel?.SetActive(false);

    protected override void OnEnableHook()
    {
        C.Event_PlayerDataManager_ShowLeaderboard.AddListener(ShowJoinScreen);
        C.Event_TimeCalculator_ConcludeTournament.AddListener(ShowJoinScreen);
        C.Event_ConditionChecker_TimeCalculator_DisableTour.AddListener(HideJoinScreen);
    }

    protected override void OnDisableHook()
    {
        C.Event_PlayerDataManager_ShowLeaderboard.RemoveListener(ShowJoinScreen);
        C.Event_TimeCalculator_ConcludeTournament.RemoveListener(ShowJoinScreen);
        C.Event_ConditionChecker_TimeCalculator_DisableTour.RemoveListener(HideJoinScreen);
    }

    public override void ShowJoinScreen()
    {
        // Only while the player has the screens open: a season ending also calls here, and must not pop
        // the join screen up unasked over whatever the player is doing.
        if (C.HasJoined || joinScreenUI is null || !C.IsOpeningUI.Value)
            return;
        joinPanel?.SetActive(true);
        if (!joinScreenUI.IsOpen)
            joinScreenUI.Open();
    }

    public override void HideJoinScreen()
    {
        if (joinScreenUI is { IsOpen: true } && joinPanel is { ActiveSelf: true })
            joinScreenUI.OnClose();
    }
}
