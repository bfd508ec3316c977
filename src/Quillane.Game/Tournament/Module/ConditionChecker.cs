/*
 * Decides whether the contest may start. When the config's start-check event arrives,
 * StartTournament compares the player's level with the required one, unless the screens are open,
 * and CheckStartTournament raises either the start event or the disable event.
 */
using Quillane.Engine;
using Tournament.BaseClass;
using Tournament.Config;
using Tournament.Utilities;

namespace Tournament.Manager;

/// <summary>The start conditions: while the contest's screens are open a start check is ignored; otherwise the level gate decides.</summary>
public abstract class StartConditionChecker : TournamentBaseClass
{
    public virtual void CheckStartTournament(bool passed, NamedEvent startTime, NamedEvent disable)
    {
        if (passed)
        {
            startTime.Raise();
            return;
        }
        // Raised before the state changes, so listeners called during the event still see the
        // previous state. A passed check leaves the state alone.
        disable.Raise();
        C.State = TournamentState.Disable;
    }

    public abstract void CheckLevelCondition(int currentLevel, int requiredLevel);

    public abstract void CheckGeneralCondition();
}

public sealed class ConditionChecker : StartConditionChecker
{
    protected override void OnStart()
    {
        // A value left at true would make StartTournament ignore each check.
        if (Config is not null)
            Config.IsOpeningUI.Value = false;
    }

    protected override void OnEnableHook() => C.Event_RemoteConfigHandler_StartCheckCondition.AddListener(StartTournament);

    protected override void OnDisableHook() => C.Event_RemoteConfigHandler_StartCheckCondition.RemoveListener(StartTournament);

    public void StartTournament()
    {
        if (C.IsOpeningUI.Value)
            return;
        var actions = TournamentManager.instance?.actionRequired ?? throw new InvalidOperationException("The tournament has no manager");
        CheckLevelCondition(actions.CurrentLevel(), C.LevelRequired.Value);
    }

    /// <summary>
    /// The required level itself is enough: with 10 required, level 10 starts and level 9 disables.
    /// </summary>
    public override void CheckLevelCondition(int currentLevel, int requiredLevel) =>
        CheckStartTournament(currentLevel >= requiredLevel, C.Event_ConditionChecker_StartTimeCalculator, C.Event_ConditionChecker_TimeCalculator_DisableTour);

    public override void CheckGeneralCondition() => Log.Info("Use this function if you want to check different condition, remember to set action listener");
}
