using System.Collections;
using System.Globalization;
using Quillane.Engine.Coroutines;
using Quillane.Foundation;
using Tournament.BaseClass;
using Tournament.Config;
using Tournament.Utilities;

namespace Tournament.Manager;

/// <summary>The time window and the countdown: keeps the state, notices a season's end and writes the time left once a second.</summary>
public abstract class TimeChecker : TournamentBaseClass
{
    public bool IsFinish;
    public DateTime CurrentDate;
    public DateTime _startDate;
    public DateTime EndDate;

    public virtual bool IsOutOfRange(TournamentStateData state, NamedEvent disable, NamedEvent conclude)
    {
        CheckIfNewDateConfigToResetTournament();
        var schedule = C.TimeEventConfig!;
        var prefs = C.TournamentDataPrefs;
        if (!schedule.IsPreEvent(TournamentTime.Now))
        {
            if (!schedule.IsEndEvent(TournamentTime.Now) && !schedule.IsInDelayTime(TournamentTime.Now))
            {
                prefs.SetCurrentTournamentIndexPrefs(schedule.GetSeason(TournamentTime.Now));
                Quillane.Engine.Log.Info("Is in event");
                IsFinish = false;
                return false;
            }
            // A clock set back into the pause after an earlier season is no end of the stored run: concluding here
            // would settle and pay that run before it has ended, and leave it without the player once the clock is
            // put right. It waits, off, as a clock set back into an earlier season's days does.
            if (!IsClockSetBack() && C.HasJoined && (prefs.GetHasShowFinished() == 0 || (C.IsUserHaveReward() && prefs.GetHasClaimRewardPrefs() == 0)))
            {
                state.state = TournamentState.Concluded;
                conclude.Raise();
                return true;
            }
        }
        state.state = TournamentState.Disable;
        disable.Raise();
        return true;
    }

    protected abstract IEnumerator C_TimeCountDown();

    public virtual void StartTimeCountDown(TournamentStateData state, NamedEvent active, NamedEvent conclude)
    {
        var prefs = C.TournamentDataPrefs;
        if (IsClockSetBack())
        {
            // A device clock set back into an earlier season of the same schedule shows no run (Disable, not
            // Active): starting that earlier season would restart the stored data and lose the earned score and
            // placement of the run the clock left, which goes on once the clock is put right. A schedule that
            // numbers its seasons anew is no set-back clock and takes the steps below.
            state.state = TournamentState.Disable;
            C.Event_ConditionChecker_TimeCalculator_DisableTour.Raise();
            return;
        }
        if (C.HasJoined && prefs.GetHasShowFinished() == 0 && prefs.GetCurrentTournamentIndex() != prefs.GetLastTournamentIndex())
        {
            state.state = TournamentState.Concluded;
            conclude.Raise();
            return;
        }
        state.state = TournamentState.Active;
        active.Raise();
        StartCountdownTask();
    }

    protected abstract void StartCountdownTask();

    /// <summary>The time-left text: days rounded up from one whole day, else hours, minutes and seconds; past the end the completed text, and the season closes.</summary>
    public virtual string DisplayTime(TimeSpan? span, TournamentStateData state, NamedEvent conclude, NamedEvent disable, string completedText)
    {
        if (span is not { } left)
            return "";
        if (left < TimeSpan.Zero)
        {
            IsFinish = true;
            if (C.HasJoined)
            {
                state.state = TournamentState.Concluded;
                conclude.Raise();
            }
            else
            {
                state.state = TournamentState.Disable;
                disable.Raise();
            }
            return completedText;
        }
        if (left.Days > 0)
            return (left.Days + 1).ToString(CultureInfo.InvariantCulture) + " DAYS";
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>The schedule last applied began on another date than the stored run's: its seasons are counted afresh.</summary>
    protected bool NewStartDate;

    /// <summary>
    /// The running season is one before the stored run's, counted on the very schedule the stored run was
    /// counted on: only the device's clock can have moved back. A schedule whose start, season length or pause
    /// changed numbers its seasons anew, and a lower number there is a new season, never a set-back clock.
    /// </summary>
    protected bool IsClockSetBack()
    {
        var prefs = C.TournamentDataPrefs;
        // Only a joined run has earned a score and a placement that a restart would lose: a player who has not
        // joined takes the schedule's steps on any clock.
        if (!C.HasJoined || C.TimeEventConfig is not { } schedule)
            return false;
        var season = schedule.GetSeason(TournamentTime.Now);
        if (season < 0 || season >= prefs.GetLastTournamentIndex())
            return false;
        var counted = prefs.GetLastTournamentSchedule();
        // A run stored before its schedule was kept with it is known by its start date alone.
        return counted.Length > 0
            ? counted == Tournament.Data.TournamentDataPrefs.ScheduleNumbering(schedule)
            : !NewStartDate && prefs.GetCurrentStartDate() == schedule.startDate;
    }

    public virtual void CheckIfNewDateConfigToResetTournament()
    {
        var prefs = C.TournamentDataPrefs;
        var start = C.TimeEventConfig?.startDate ?? "";
        NewStartDate = false;
        if (TournamentManager.instance is not { IsHadSameTourPrevious: true } && prefs.GetCurrentStartDate() != start)
        {
            NewStartDate = true;
            prefs.RestartTournamentData();
        }
        if (TournamentManager.instance is not { IsHadSameTourPrevious: true })
            prefs.SetCurrentTournamentStartDate(start);
    }
}

public sealed class TimeCalculator : TimeChecker
{
    public string completedText = "COMPLETED";
    private Coroutine? _countdown;

    protected override void OnEnableHook()
    {
        C.Event_ConditionChecker_StartTimeCalculator.AddListener(StartCheckTimeForTournament);
        C.Event_TimeCalculator_ConcludeTournament.AddListener(ChangeTextWhenFinishTour);
    }

    protected override void OnDisableHook()
    {
        C.Event_ConditionChecker_StartTimeCalculator.RemoveListener(StartCheckTimeForTournament);
        C.Event_TimeCalculator_ConcludeTournament.RemoveListener(ChangeTextWhenFinishTour);
        _countdown?.Stop();
        _countdown = null;
    }

    public void StartCheckTimeForTournament()
    {
        if (C.TimeEventConfig is null || IsOutOfRange(C.TournamentStateData, C.Event_ConditionChecker_TimeCalculator_DisableTour, C.Event_TimeCalculator_ConcludeTournament))
            return;
        StartTimeCountDown(C.TournamentStateData, C.Event_TimeCalculator_ActiveTournament, C.Event_TimeCalculator_ConcludeTournament);
    }

    public void ChangeTextWhenFinishTour() => C.TimeValue.Value = completedText;

    /// <summary>One countdown runs at a time: each run of the pipeline that reaches it starts it afresh.</summary>
    protected override void StartCountdownTask()
    {
        _countdown?.Stop();
        IsFinish = false;
        _countdown = StartCoroutine(C_TimeCountDown());
    }

    /// <summary>The running countdown, if any.</summary>
    public bool IsCounting => _countdown is { IsRunning: true };

    protected override IEnumerator C_TimeCountDown()
    {
        var prefs = C.TournamentDataPrefs;
        while (!IsFinish)
        {
            var schedule = C.TimeEventConfig;
            if (schedule is null)
                yield break;
            var season = schedule.GetSeason(TournamentTime.Now);
            var last = prefs.GetLastTournamentIndex();
            if (season < 0 && schedule.IsPreEvent(TournamentTime.Now))
            {
                // A device clock set back before the schedule's start ends no run: concluding here would settle and
                // pay the stored run early and leave it without the player once the clock is put right. It waits,
                // off, as after a start on such a clock.
                IsFinish = true;
                C.State = TournamentState.Disable;
                C.Event_ConditionChecker_TimeCalculator_DisableTour.Raise();
                yield break;
            }
            if (season > last || season < 0)
            {
                IsFinish = true;
                if (C.HasJoined)
                {
                    C.State = TournamentState.Concluded;
                    C.Event_TimeCalculator_ConcludeTournament.Raise();
                }
                else
                {
                    C.State = TournamentState.Disable;
                    C.Event_ConditionChecker_TimeCalculator_DisableTour.Raise();
                }
                yield break;
            }
            if (season < last)
            {
                C.State = TournamentState.Disable;
                C.Event_ConditionChecker_TimeCalculator_DisableTour.Raise();
                // Renumbered by a new schedule, the stored run is over. On a device clock set back within the same
                // schedule it waits for the clock instead: restarting here would lose the earned score and
                // placement of the run the clock left.
                if (IsClockSetBack())
                {
                    IsFinish = true;
                    yield break;
                }
                prefs.RestartTournamentData();
            }
            CurrentDate = TournamentTime.Now;
            var end = schedule.GetSeasonEndDate(season);
            C.TimeValue.Value = DisplayTime(end - CurrentDate, C.TournamentStateData, C.Event_TimeCalculator_ConcludeTournament,
                C.Event_ConditionChecker_TimeCalculator_DisableTour, completedText);
            if (IsFinish)
                yield break;
            yield return Wait.RealSeconds(1f);
        }
    }
}
