/*
 * Reads and writes the player's season data in the running world's key-value store, keeping no
 * copy in memory, so each getter sees the latest write. The time check compares the stored
 * indexes, start date and schedule with the running schedule to tell a new season from a clock set
 * back. The join, finished and claim flags then decide whether a run is concluded, and
 * RestartTournamentData clears the part that belongs to one run. Flags are kept as integers, with
 * 1 for yes and 0 for no.
 */
using Quillane.Engine;

namespace Tournament.Data;

/// <summary>The player's stored season data, each entry under the prefix and its own suffix.</summary>
public sealed class TournamentDataPrefs
{
    /// <summary>
    /// These two keys are used without the prefix, so changing the prefix does not move them.
    /// </summary>
    public const string LatestConfigKey = "Latest_Config_Key_Tournament";
    public const string CacheConfigsKey = "TournamentCacheConfigs";

    /// <summary>
    /// Keys are built on each access, for example "TournamentPlayer_Name", so a changed prefix
    /// takes effect at once and values stored under the old one are no longer found.
    /// </summary>
    public string prefix = "Tournament";

    /// <summary>
    /// Looked up on each use, so the data follows the current world; a world has to be running
    /// before any getter or setter is called.
    /// </summary>
    private static Quillane.Engine.Storage.Prefs Store => World.Current.Prefs;

    /// <summary>
    /// The suffixes here and below are the names of saved entries. Some differ from their member's
    /// name, and changing one makes the value already saved on a device unreachable.
    /// </summary>
    public string _hasJoinTournament => prefix + "Has_Join_Tournament";
    public string _playerCurrentScore => prefix + "Player_Current_Score";
    public string _playerName => prefix + "Player_Name";
    public string _playerCountry => prefix + "Player_Country";
    public string _playerLastScore => prefix + "Player_Last_Score";
    public string _lastTournamentIndex => prefix + "Last_Tournament_Index";
    public string _currentTournamentIndex => prefix + "Current_Tournament_Index";
    public string _currentTournamentStartDate => prefix + "Current_Tournament_StartDate";
    /// <summary>The schedule on which "Last_Tournament_Index" was counted: its start, loop and pause.</summary>
    public string _lastTournamentSchedule => prefix + "Last_Tournament_Schedule";
    public string _hasClaimReward => prefix + "Has_Claim_Reward";
    public string _hasShowFinished => prefix + "Has_Show_Finish";
    public string _currentDayShowPopUp => prefix + "Current_Day_Show_Popup_Tournament";
    public string _timeShowPopUpInCurrentDay => prefix + "Time_Show_Popup_Current_Day_Tournament";
    public string _hasShowPopUpBeforeJoin => prefix + "Has_Show_Popup_Before_Join_Tournament";
    public string _scoreChangeAmount => prefix + "Amount_Score_Change_Since_Last_Open";
    public string _userPlacement => prefix + "Player_Placement";
    /// <summary>The finished season's result waiting for its Claim: placement, pack and score as one record.</summary>
    public string _pendingClaim => prefix + "Pending_Claim";

    public int GetHasJoinTournamentDataPrefs() => Store.GetInt(_hasJoinTournament);
    public void SetHasJoinTournamentDataPrefs(int value) => Store.SetInt(_hasJoinTournament, value);
    public int GetPlayerCurrentScorePrefs() => Store.GetInt(_playerCurrentScore);
    public void SetPlayerCurrentScorePrefs(int value) => Store.SetInt(_playerCurrentScore, value);
    /// <summary>
    /// Reads, adds and writes back: 40 stored and 3 added gives 43. A negative amount lowers the
    /// score.
    /// </summary>
    public void IncreaseCurrentScorePrefs(int amount) => Store.SetInt(_playerCurrentScore, GetPlayerCurrentScorePrefs() + amount);
    public string GetPlayerNamePrefs() => Store.GetString(_playerName, "YOU");
    public void SetPlayerNamePrefs(string value) => Store.SetString(_playerName, value);
    public string GetPlayerCountryPrefs() => Store.GetString(_playerCountry, "OTH");
    public void SetPlayerCountryPrefs(string value) => Store.SetString(_playerCountry, value);
    public int GetPlayerLastScore() => Store.GetInt(_playerLastScore);
    public void SetPlayerLastScorePrefs(int value) => Store.SetInt(_playerLastScore, value);
    /// <summary>
    /// The season the stored run belongs to. The countdown concludes a joined run once the running
    /// season is greater than this, and treats a lower one as a set-back clock or a renumbered
    /// schedule.
    /// </summary>
    public int GetLastTournamentIndex() => Store.GetInt(_lastTournamentIndex);
    public void SetLastTournamentIndexPrefs(int value) => Store.SetInt(_lastTournamentIndex, value);
    /// <summary>
    /// The season found by the latest in-range time check. With last at 3 and this at 4, a joined
    /// run whose finish has not been shown is concluded instead of counted down.
    /// </summary>
    public int GetCurrentTournamentIndex() => Store.GetInt(_currentTournamentIndex);
    public void SetCurrentTournamentIndexPrefs(int value) => Store.SetInt(_currentTournamentIndex, value);
    /// <summary>
    /// Compared as plain text with the schedule's startDate, so the same day written another way
    /// counts as a new date and restarts the season data, unless the manager reports the same
    /// contest as before.
    /// </summary>
    public string GetCurrentStartDate() => Store.GetString(_currentTournamentStartDate);
    public void SetCurrentTournamentStartDate(string value) => Store.SetString(_currentTournamentStartDate, value);
    /// <summary>
    /// Holds text made by ScheduleNumbering. When it is empty, IsClockSetBack falls back to
    /// comparing start dates.
    /// </summary>
    public string GetLastTournamentSchedule() => Store.GetString(_lastTournamentSchedule);
    public void SetLastTournamentSchedule(string value) => Store.SetString(_lastTournamentSchedule, value);

    /// <summary>What numbers a schedule's seasons: its start date and its loop's kind, length and pause. The end date only bounds them.</summary>
    public static string ScheduleNumbering(Quillane.Foundation.DefaultEventConfig schedule) =>
        string.Join("|", schedule.startDate ?? "", schedule.loop?.type ?? "", schedule.loop?.value ?? -1, schedule.loop?.delay ?? -1);

    /// <summary>
    /// At 0 the stored placement can still win its pack; OnClaim sets 1, and IsUserReceiveReward
    /// then refuses it.
    /// </summary>
    public int GetHasClaimRewardPrefs() => Store.GetInt(_hasClaimReward);
    public void SetHasClaimRewardPrefs(int value) => Store.SetInt(_hasClaimReward, value);
    /// <summary>
    /// At 0 a joined run still has its result to show, which lets the time check conclude it even
    /// when no reward is due.
    /// </summary>
    public int GetHasShowFinished() => Store.GetInt(_hasShowFinished);

    public void SetHasShowFinished(int value)
    {
        Log.Info("Has show finish: " + value);
        Store.SetInt(_hasShowFinished, value);
    }

    public string GetCurrentDayShow() => Store.GetString(_currentDayShowPopUp);
    public void SetCurrentDayShowPopupPrefs(string value) => Store.SetString(_currentDayShowPopUp, value);
    public int GetTimeShowPopUp() => Store.GetInt(_timeShowPopUpInCurrentDay);
    public void SetTimeShowPopupPrefs(int value) => Store.SetInt(_timeShowPopUpInCurrentDay, value);
    public void IncreaseTimeShowPopup() => Store.SetInt(_timeShowPopUpInCurrentDay, GetTimeShowPopUp() + 1);
    public int GetHasShowPopupBeforeJoin() => Store.GetInt(_hasShowPopUpBeforeJoin);
    public void SetHasOpenPopupBeforeJoin(int value) => Store.SetInt(_hasShowPopUpBeforeJoin, value);
    public int GetAmountScoreChangeSinceLastOpen() => Store.GetInt(_scoreChangeAmount);
    public void SetScoreChangeAmountSinceLastClose(int value) => Store.SetInt(_scoreChangeAmount, value);
    /// <summary>
    /// The -1 fallback means no placement stored, and matches no pack the reward table accepts.
    /// </summary>
    public int GetPlayerPlacement() => Store.GetInt(_userPlacement, -1);
    public void SetUserPlacement(int value) => Store.SetInt(_userPlacement, value);

    public string GetLatestConfigKey()
    {
        var key = Store.GetString(LatestConfigKey);
        Log.Info("Latest tournament config key: " + key);
        return key;
    }

    public void SetLatestConfigKey(string key)
    {
        Log.Info("Set latest tournament config key: " + key);
        Store.SetString(LatestConfigKey, key);
    }

    public string GetCacheConfigs() => Store.GetString(CacheConfigsKey);
    public void SetCacheConfigs(string text) => Store.SetString(CacheConfigsKey, text);

    /// <summary>
    /// The record is kept as one JSON string, so its parts are replaced together; callers must
    /// handle null.
    /// </summary>
    public PendingClaim? GetPendingClaim() => PendingClaim.Parse(Store.GetString(_pendingClaim));
    public void SetPendingClaim(PendingClaim claim) => Store.SetString(_pendingClaim, claim.ToJson());
    /// <summary>
    /// Removes the entry itself. RestartTournamentData does not call this, so a result waiting for
    /// its claim outlives a restart.
    /// </summary>
    public void ClearPendingClaim() => Store.DeleteKey(_pendingClaim);

    /// <summary>Starts the player's season afresh; the name, the country, the indexes, the placement and the file stay.</summary>
    public void RestartTournamentData()
    {
        // The finished flag, the popup day and the score change also stay; OnJoin resets the
        // finished flag when the player next joins.
        Log.Info("Restart tournament data");
        // From here HasJoined is false and IsClockSetBack answers false, so the countdown has to
        // ask about the clock before it restarts the data.
        SetHasJoinTournamentDataPrefs(0);
        SetPlayerCurrentScorePrefs(0);
        SetPlayerLastScorePrefs(0);
        SetHasOpenPopupBeforeJoin(0);
        SetTimeShowPopupPrefs(0);
        // The old placement stays, so IsUserHaveReward can be true again after this; IsOutOfRange
        // tests HasJoined before asking it.
        SetHasClaimRewardPrefs(0);
    }
}
