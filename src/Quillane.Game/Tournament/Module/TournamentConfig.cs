/*
 * Holds the settings, shared values and named events through which the contest's parts work
 * together without calling one another. TournamentBaseClass hands this object to each part, which
 * then adds its listeners to the events here. For the time check,
 * Event_ConditionChecker_StartTimeCalculator starts TimeCalculator, which stores the new state and
 * then raises the active, conclude or disable event. The reward questions combine the stored
 * player data with the reward table.
 */
using Quillane.Foundation;
using Tournament.Data;
using Tournament.Utilities;

namespace Tournament.Config;

/// <summary>
/// The hub every part of the star contest reaches: the accepted plan and the schedule in use, the
/// tuning, the reward table, the picture tables, the shared values and the named events of the pipeline.
/// </summary>
public sealed class TournamentConfig
{
    public TournamentEventConfig? TournamentEventConfig;
    /// <summary>
    /// Null until a schedule is set; TimeCalculator then skips its check, and a running countdown
    /// stops at its next step.
    /// </summary>
    public DefaultEventConfig? TimeEventConfig;
    public RewardIconsList RewardIconsList = new();
    public TournamentDataPrefs TournamentDataPrefs = new();
    public UserLabels UserLabels = new();
    public CountryFlagCollection CountryFlagCollection = new();
    public string FileName = "tournament-participants";
    public int InitRandomScoreMin = 1;
    public int UpdateScoreMin = 1;
    public (float x, float y) MaxVectorInitUserScore = (5, 15);
    public (float x, float y) InitStartScore = (0, 10);
    public float PercentToBeMin = 0.5f;
    public float LimitBeforeRandom = 30;
    public float SecondsBeforeUseAllLocal = 2;
    public int MinutesPassBeforeUpdateLeaderboard = 30;
    /// <summary>
    /// The stored-data getters for name and country carry their own "YOU" and "OTH" fallbacks, so a
    /// change to these defaults has to be made there too.
    /// </summary>
    public string UserNameDefault = "YOU";
    public string CountryCodeDefault = "OTH";
    public int UserBaseScore;
    public int LevelToStartLocal = 14;
    public int MaxUserAmountLocal = 30;
    public int MaxUpdateCoefficientLocal = 2;
    /// <summary>
    /// Starts empty, and while it is empty no placement wins. A set of packs that SetNewRewardTable
    /// refuses leaves the earlier packs in place.
    /// </summary>
    public RewardTable RewardTable = new();
    public TimeInput LocalTimeInput = new();
    public SharedValue<int> LevelRequired = new(0);
    public SharedValue<int> MaxCoefficient = new(1);
    public SharedValue<bool> IsOpeningUI = new(false);
    public SharedValue<object?> GiftBoxForRewardAnimation = new(null);
    /// <summary>
    /// Written by TimeCalculator about once a second while it counts, and once more with the
    /// completed text on conclusion; labels follow it through Changed.
    /// </summary>
    public SharedValue<string> TimeValue = new("");
    public ParticipantDataTable ParticipantDataTable = new();
    public TournamentStateData TournamentStateData = new();

    public readonly NamedEvent Event_TournamentManager_LoadConfigLocal = new(nameof(Event_TournamentManager_LoadConfigLocal));
    public readonly NamedEvent Event_TournamentManager_LoadConfigRemote = new(nameof(Event_TournamentManager_LoadConfigRemote));
    public readonly NamedEvent Event_ConditionChecker_StartTimeCalculator = new(nameof(Event_ConditionChecker_StartTimeCalculator));
    public readonly NamedEvent Event_ConditionChecker_TimeCalculator_DisableTour = new(nameof(Event_ConditionChecker_TimeCalculator_DisableTour));
    public readonly NamedEvent Event_ClaimGift_PressClaimButton = new(nameof(Event_ClaimGift_PressClaimButton));
    public readonly NamedEvent Event_ClaimGiftManager_PlayAnimationClaimGift = new(nameof(Event_ClaimGiftManager_PlayAnimationClaimGift));
    public readonly NamedEvent Event_LeaderBoardDisplay_ShowClaimReward = new(nameof(Event_LeaderBoardDisplay_ShowClaimReward));
    public readonly NamedEvent Event_LeaderBoardDisplay_UpdateUIConcludeLive = new(nameof(Event_LeaderBoardDisplay_UpdateUIConcludeLive));
    public readonly NamedEvent Event_PlayerDataManager_ShowLeaderboard = new(nameof(Event_PlayerDataManager_ShowLeaderboard));
    public readonly NamedEvent Event_RemoteConfigHandler_StartCheckCondition = new(nameof(Event_RemoteConfigHandler_StartCheckCondition));
    public readonly NamedEvent Event_TimeCalculator_ActiveTournament = new(nameof(Event_TimeCalculator_ActiveTournament));
    public readonly NamedEvent Event_TimeCalculator_ConcludeTournament = new(nameof(Event_TimeCalculator_ConcludeTournament));
    public readonly NamedEvent<object> Event_PanelDisplay_ShowGiftMessage = new(nameof(Event_PanelDisplay_ShowGiftMessage));

    /// <summary>
    /// Reads and writes the same object that TimeChecker is handed as an argument, so both routes
    /// change one state. Setting it raises nothing: the caller sets the state first and then raises
    /// the matching event.
    /// </summary>
    public TournamentState State
    {
        get => TournamentStateData.state;
        set => TournamentStateData.state = value;
    }

    public bool HasJoined => TournamentDataPrefs.GetHasJoinTournamentDataPrefs() == 1;

    /// <summary>Whether the placement wins a pack not yet claimed this season.</summary>
    public bool IsUserReceiveReward(int placement) =>
        TournamentDataPrefs.GetHasClaimRewardPrefs() == 0 && RewardTable.CheckIfHasReward(placement);

    /// <summary>
    /// With placement 2 stored, a pack for placement 2 and the claim flag at 0, this is true; once
    /// the flag is 1 it is false. A player with no stored placement has -1, which CheckValid allows
    /// no pack to have.
    /// </summary>
    public bool IsUserHaveReward() => IsUserReceiveReward(TournamentDataPrefs.GetPlayerPlacement());

    /// <summary>The placement the player's last score would take; nothing in the game asks it.</summary>
    public int PlayerPlacementInLeaderboard() => ParticipantDataTable.GetPlacementOfPlayer(TournamentDataPrefs.GetPlayerLastScore());
}

/// <summary>The contest's state, Disable when the app starts.</summary>
public sealed class TournamentStateData
{
    /// <summary>
    /// The explicit value matters: Active is the enum's zero, so without it a new object would
    /// start as Active.
    /// </summary>
    public TournamentState state = TournamentState.Disable;
}
