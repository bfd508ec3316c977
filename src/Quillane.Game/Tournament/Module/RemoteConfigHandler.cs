/*
 * Puts a tournament's settings into the shared context and then asks for the start conditions to
 * be checked. The manager's two load events choose the source: the accepted remote plan, or the
 * local input values. Listeners run inside the raise, so the schedule, level, board size and
 * growth bound must all be written before it.
 */
using System.Globalization;
using Quillane.Engine;
using Quillane.Foundation;
using Tournament.BaseClass;
using Tournament.Config;
using Tournament.Data;
using Tournament.Utilities;

namespace Tournament.Manager;

/// <summary>Turns a plan into the schedule, the gate, the board size and the growth bound in use.</summary>
public abstract class InputValueHandler : TournamentBaseClass
{
    public virtual void LoadConfig(TournamentEventConfig config, SharedValue<int> levelRequired, ParticipantDataTable table, SharedValue<int> maxCoefficient, NamedEvent startCheck)
    {
        // A plan without a loop becomes type NONE with -1 for both value and delay.
        var schedule = new DefaultEventConfig
        {
            startDate = config.startDate,
            loop = new EventLoopConfig(config.loop?.type ?? EventLoopType.NONE, config.loop?.value ?? -1, config.loop?.delay ?? -1),
            Key = config.Key,
        };
        // An empty end date leaves the schedule's own default in place.
        if (!string.IsNullOrEmpty(config.endDate))
            schedule.endDate = config.endDate;
        C.TimeEventConfig = schedule;
        C.RewardTable.SetNewRewardTable(config.RewardTable?.rewardPacks);
        // A changed shared value notifies its listeners at once, so these run before the board
        // size and coefficient below are set.
        levelRequired.Value = config.LevelOpenTournament;
        table.MaxUserAmount = config.MaxUsersAllow;
        maxCoefficient.Value = config.MaxUpdateCoefficient;
        startCheck.Raise();
    }

    public abstract void LoadLocalValue();

    public abstract void LoadRemoteConfigFirebase();
}

public sealed class RemoteConfigHandler : InputValueHandler
{
    protected override void OnEnableHook()
    {
        C.Event_TournamentManager_LoadConfigLocal.AddListener(LoadLocalValue);
        C.Event_TournamentManager_LoadConfigRemote.AddListener(LoadRemoteConfigFirebase);
    }

    protected override void OnDisableHook()
    {
        C.Event_TournamentManager_LoadConfigLocal.RemoveListener(LoadLocalValue);
        C.Event_TournamentManager_LoadConfigRemote.RemoveListener(LoadRemoteConfigFirebase);
    }

    public override void LoadRemoteConfigFirebase()
    {
        Log.Info("Override and Load Remote value From here");
        // Without an accepted plan nothing changes and no check is raised.
        if (C.TournamentEventConfig is { } accepted)
            LoadConfig(accepted, C.LevelRequired, C.ParticipantDataTable, C.MaxCoefficient, C.Event_RemoteConfigHandler_StartCheckCondition);
    }

    public override void LoadLocalValue()
    {
        var input = C.LocalTimeInput;
        // Month/day/year input is turned into year-month-day with padding, so 3/7 becomes 03-07;
        // text that does not parse passes through unchanged. The pattern's slash stands for the
        // current culture's date separator.
        var start = DateTime.TryParseExact(input.DateStart, "M/d/yyyy", CultureInfo.CurrentCulture, DateTimeStyles.None, out var date)
            ? date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : input.DateStart;
        C.TimeEventConfig = new DefaultEventConfig { startDate = start, loop = new EventLoopConfig(EventLoopType.DAY, input.DaysLast, input.DaysBetweenEvent) };
        C.LevelRequired.Value = C.LevelToStartLocal;
        C.MaxCoefficient.Value = C.MaxUpdateCoefficientLocal;
        C.ParticipantDataTable.MaxUserAmount = C.MaxUserAmountLocal;
        var prefs = C.TournamentDataPrefs;
        // Outside the season a player who never joined gets no event. A joined player still gets
        // the check while the finish has not been shown or a reward is unclaimed.
        if (C.TimeEventConfig.IsInSeason(TournamentTime.Now))
            C.Event_RemoteConfigHandler_StartCheckCondition.Raise();
        else if (!C.HasJoined)
            return;
        else if (prefs.GetHasShowFinished() == 0 || (C.IsUserHaveReward() && prefs.GetHasClaimRewardPrefs() == 0))
            C.Event_RemoteConfigHandler_StartCheckCondition.Raise();
        else
        {
            // Raised before the reset, so listeners still see the old season's prefs.
            C.Event_ConditionChecker_TimeCalculator_DisableTour.Raise();
            prefs.RestartTournamentData();
        }
    }
}
