/*
 * Refreshes the participants when the screens open and builds them when the player joins. The base
 * class's InitTournamentData starts C_SpawnUsers beside a countdown, and whichever comes first,
 * the social board's answer or the countdown's end, sets the shared IsFinishedLoading. Both routes
 * fill the reward icons before raising the event that shows the board.
 */
using System.Collections;
using Quillane.Engine.Scenes;
using Tournament.Config;
using Tournament.UI;

namespace Tournament.Demo;

/// <summary>The package's data step: the social board named here, the loading and no-internet panels.</summary>
public class DataManager : DataProcessor
{
    public NoInternetPanel? noInternetPanel;
    public string leaderboardID = "";
    public Node? loadingPanel;

    public void InitTournamentData() => InitTournamentData(C.ParticipantDataTable);

    public void ManualSave() => SaveTournamentData(C.ParticipantDataTable);

    public void ManualLoad() => LoadTournamentData(C.ParticipantDataTable);

    public override void UpdateDataEachTimeOpen()
    {
        // Without internet the whole update is skipped, including the event that shows the board.
        if (noInternetPanel is not null && !noInternetPanel.CheckForInternet())
            return;
        Actions.OnOpenTourSound?.Invoke();
        CheckHasJoinToResetUserScore();
        if (C.HasJoined)
            LoadTournamentData(C.ParticipantDataTable);
        if (C.State == TournamentState.Concluded)
            C.TournamentDataPrefs.SetHasShowFinished(1);
        if (C.State == TournamentState.Active && C.HasJoined)
        {
            C.TournamentDataPrefs.SetPlayerLastScorePrefs(C.TournamentDataPrefs.GetPlayerCurrentScorePrefs());
            // The first call on this component returns true; later ones do so only once the set
            // minutes have passed, so scores neither grow nor are saved at each opening.
            if (HaveTimePassSinceLastOpen(C.MinutesPassBeforeUpdateLeaderboard))
            {
                UpdateParticipantData(C.ParticipantDataTable);
                SaveTournamentData(C.ParticipantDataTable);
            }
        }
        UpdateRewardPack();
        C.Event_PlayerDataManager_ShowLeaderboard.Raise();
    }

    protected override IEnumerator C_SpawnUsers()
    {
        loadingPanel?.SetActive(true);
        var table = C.ParticipantDataTable;
        var actions = Actions;
        // Listening starts before the request so that an immediate answer is not missed.
        actions.ListenAroundPlayers?.Invoke(OnGetAroundRanks, true);
        actions.RequestAroundPlayers?.Invoke(leaderboardID, table.MaxUserAmount - 1);
        while (!IsFinishedLoading)
            yield return null;
        loadingPanel?.SetActive(false);
        actions.ListenAroundPlayers?.Invoke(OnGetAroundRanks, false);
        if (UserOnLeaderboard.Count > 0)
            table.participantsList.AddRange(UserOnLeaderboard);
        // Draws from half the missing number up to one less: with a maximum of 50 and 10 present,
        // 20 to 39 are added.
        table.participantsList.AddRange(GenerateRemainMissingUser(table.MaxUserAmount, table.participantsList.Count));
        UpdateRewardPack();
        SaveTournamentData(table);
        C.Event_PlayerDataManager_ShowLeaderboard.Raise();
    }
}
