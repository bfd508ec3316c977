using Quillane.App;
using Quillane.Engine;
using Quillane.Services;
using Tournament.Config;
using Tournament.Data;
using Tournament.Demo;
using Tournament.Manager;

namespace Quillane.Tournament;

/// <summary>The game's data step: the game's first scores, growth capped at the season's length, and the banner kept off while the screens are open.</summary>
public sealed class QLDataManager : DataManager
{
    public const string CheckConnection = "Please check\nyour internet connection";

    public TournamentUtility? tournamentUtility;

    public override ParticipantData GenerateUser(string username, string country)
    {
        var score = (int)RealDraw(C.InitStartScore.x, C.InitStartScore.y) + 1;
        return new ParticipantData(score, username, country, score) { hoursPastSinceOpen = CalculateHoursSinceStart() };
    }

    public override void UpdateDataEachTimeOpen()
    {
        var actions = Actions;
        if (!actions.IsOnline())
        {
            // Nothing is being waited for. Without a network the panel itself turns to "NO INTERNET" and
            // closes; with one but no answer from our server, it says so for a moment and closes too,
            // rather than holding home behind it until its time-out.
            actions.ShowPanel?.Invoke(CheckConnection);
            if (actions.HasNetwork())
                Economy.RestorePanel.instance?.Hide(CheckConnection);
            // Nothing opens: the screens' hold on the pipeline and the banner request end here too.
            C.IsOpeningUI.Value = false;
            TournamentGame.Screens?.CloseOverlayAtOnce();
            tournamentUtility?.InvokeOnCloseEvent();
            return;
        }
        AdsManager.instance.RegisterBannerAction(QLTournamentActionsRequired.BannerId, false);
        actions.OnOpenTourSound?.Invoke();
        CheckHasJoinToResetUserScore();
        var table = C.ParticipantDataTable;
        if (C.HasJoined)
            LoadTournamentData(table);
        if (C.State != TournamentState.Disable && C.HasJoined)
        {
            if (C.State == TournamentState.Active)
                C.TournamentDataPrefs.SetPlayerLastScorePrefs(C.TournamentDataPrefs.GetPlayerCurrentScorePrefs());
            if (GameData.IsIncreaseScoreInFinish() != 1 && HaveTimePassSinceLastOpen(C.MinutesPassBeforeUpdateLeaderboard))
            {
                UpdateParticipantData(table);
                SaveTournamentData(table);
            }
        }
        UpdateRewardPack();
        C.Event_PlayerDataManager_ShowLeaderboard.Raise();
    }

    public override void CheckStartNewTournament()
    {
        var prefs = C.TournamentDataPrefs;
        if (prefs.GetLastTournamentIndex() == prefs.GetCurrentTournamentIndex())
            return;
        prefs.SetLastTournamentIndexPrefs(prefs.GetCurrentTournamentIndex());
        Log.Info("New tournament season " + prefs.GetCurrentTournamentIndex());
        Log.Info("Has join reset");
        prefs.SetHasJoinTournamentDataPrefs(0);
    }

    /// <summary>Growth capped at the running season's real length, so a board opened in the pause grows to the season's end and no further.</summary>
    public override void UpdateParticipantData(ParticipantDataTable table) => Grow(table, capHours: true, skipFrom: 10);

    public override void UpdateRewardPack() => FillRewardIcons(5);
}
