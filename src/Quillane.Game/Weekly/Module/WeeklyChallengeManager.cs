/*
 * Drives a season from configuration to reward chain. ForceUpdate runs SetupChallengeData when
 * needed, which builds one processor per configuration, puts one in force and either keeps the
 * saved record or starts a new one; ForceUpdate then loads the checkpoint chain and writes it
 * back. During a level, objects gather in a temporary count, and OnCompleteLevel passes them
 * through IncreaseProgress into the chain and the saved record. End events only raise flags, which
 * are handled on the home screen outside animations, where C_OnEndEvent resets the state, waits
 * for a configuration and calls ForceUpdate again.
 */
using System.Collections;
using System.Text.Json;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>
/// Runs the weekly collect challenge: chooses the configuration in force, keeps the season's chain and
/// the saved progress, answers the level's questions (may weekly objects appear, how many, which), counts
/// the objects of a won level into the chain, and sets itself up again when a season or its pause ends.
/// </summary>
public sealed partial class WeeklyChallengeManager : MonoSingleton<WeeklyChallengeManager>
{
    public const string DoubleCollectBooster = BoosterName.RewardTypeDoubleCollect;

    /// <summary>
    /// The boolean sits in a box so that the property below can change it in place while this field
    /// stays readonly.
    /// </summary>
    private static readonly WorldLocal<System.Runtime.CompilerServices.StrongBox<bool>> DeepLinkFlag = new(() => new(false));

    public int startLevel = 11;
    public int startOfferLevel = 25;
    /// <summary>
    /// True while the chain must be built from the configuration and loaded from the saved record.
    /// ForceUpdate clears it after doing so; ResetState and StartOver raise it again.
    /// </summary>
    private bool _firstInit = true;
    // The configuration (its place in the list) and season that the chain in memory was last written for.
    private (int Config, int Season)? _chainOf;

    public WeeklyGameEvent onEndChallenge = new("onEndChallenge");
    public WeeklyGameEvent onEndInterval = new("onEndInterval");
    public WeeklyGameEvent onDoneClaimReward = new("onDoneClaimReward");
    public WeeklyGameEvent<bool> onWeeklyProgressDoneAnim = new("onWeeklyProgressDoneAnim");
    public WeeklyGameEvent<int> onHomeRewardAnimatorDoneAnim = new("onHomeRewardAnimatorDoneAnim");
    public WeeklyRewardGameEvent onHomeRewardAnimatorClaimReward = new("onHomeRewardAnimatorClaimReward");
    public WeeklyBoolVariable congratulate = new();

    public CheckPointManager? checkPointManager;
    public WeeklyButton? weeklyButton;
    public WeeklyOfferButton? offerButton;
    public HomeRewardAnimator? homeRewardAnimator;
    public List<WeeklyProgress> weeklyProgresses = [];
    public StateWeeklyNotification? popupWeeklyNotification;
    public StateWeeklyOffer? popupWeeklyOffer;
    public StateWeeklyChallenge? popupWeeklyChallenge;
    public List<ThemeData> weeklyDataHolder = [];

    private List<WeeklyDataProcessor> _weeklyDataProcessors = [];
    private WeeklyDataProcessor? _currentDataProcessor;
    /// <summary>
    /// Zero-based, while the configuration lists objects from one, so set-up subtracts one.
    /// </summary>
    private int _objectIndex;
    /// <summary>
    /// Objects picked up in the running level. They are not part of the chain or the saved record
    /// until OnCompleteLevel counts them.
    /// </summary>
    private int _tempCollected;
    /// <summary>
    /// Goes up on every EnterHomeScreen call, for leaving as well as entering, so zero means that
    /// home has not been reported at all yet.
    /// </summary>
    private int _enterHomeCount;
    private int _weeklyOfferShownCount;
    /// <summary>
    /// Says only that set-up has been attempted. Whether it succeeded is in _isValid, and a failed
    /// attempt leaves this true and that one false.
    /// </summary>
    private bool _isInitialized;
    private bool _isValid;
    private bool _inHomeScreen;
    private bool _animating;
    private bool _endChallengeEventPending;
    private bool _endIntervalPending;
    private bool _appPause;
    private Coroutine? _updateConnectivityStatus;
    private Coroutine? _waitToSetAppResume;

    private static bool _deepLinkShowNotification
    {
        get => DeepLinkFlag.Value.Value;
        set => DeepLinkFlag.Value.Value = value;
    }

    public bool IsValid => _isValid;
    public bool IsInitialized => _isInitialized;
    public int StartLevel => startLevel;
    public int StartOfferLevel => startOfferLevel;
    public bool Animating => _animating;
    public int ObjectIndex => _objectIndex;
    public int EnterHomeCount => _enterHomeCount;
    public WeeklyDataProcessor? CurrentDataProcessor => _currentDataProcessor;
    public bool EndPending => _endChallengeEventPending || _endIntervalPending;

    /// <summary>Whether a link asked for the season notification.</summary>
    public static bool DeepLinkShowNotification => _deepLinkShowNotification;

    private static DateTime Now => RealTimeManager.GetRealCurrentTime();

    /// <summary>
    /// CurrentLevel counts from zero, while startLevel is compared with the number counted from
    /// one.
    /// </summary>
    private int DisplayLevel => WeeklyChallengeActionImplement.CurrentLevel + 1;

    private static bool Online => RealTimeManager.IsRealTimeAvailable() && ConnectivityManager.Instance?.IsConnected == true;

    /// <summary>
    /// False without a processor. It does not look at _isValid, so callers that need a successful
    /// set-up must check both, as DuringChallenge does.
    /// </summary>
    private bool InSeason => _currentDataProcessor?.DuringChallenge() == true;

    /// <summary>
    /// Each handler added here is removed in OnDisabled. Keep the two lists equal, or a component
    /// enabled again would handle an event twice.
    /// </summary>
    protected override void OnEnabled()
    {
        onEndChallenge.Raised += OnEndChallenge;
        onEndInterval.Raised += OnEndInterval;
        onWeeklyProgressDoneAnim.Raised += RoutingWeeklyProgressAnim;
        onHomeRewardAnimatorDoneAnim.Raised += RoutingHomeRewardAnimatorAnim;
        onHomeRewardAnimatorClaimReward.Raised += OnClaimReward;
        onDoneClaimReward.Raised += OnDoneClaimReward;
    }

    protected override void OnDisabled()
    {
        onEndChallenge.Raised -= OnEndChallenge;
        onEndInterval.Raised -= OnEndInterval;
        onWeeklyProgressDoneAnim.Raised -= RoutingWeeklyProgressAnim;
        onHomeRewardAnimatorDoneAnim.Raised -= RoutingHomeRewardAnimatorAnim;
        onHomeRewardAnimatorClaimReward.Raised -= OnClaimReward;
        onDoneClaimReward.Raised -= OnDoneClaimReward;
    }

    // ----- set-up -----

    public void TryToUpdate()
    {
        // While an end is waiting, the old season must stay as it is: its handler resets the state
        // and runs the set-up itself.
        if (EndPending)
            return;
        // On the start level, before home has been reported, the refresh runs even if set-up was
        // already done. Otherwise one attempt is enough.
        if (_enterHomeCount == 0 && DisplayLevel == startLevel)
        {
            ForceUpdate();
            return;
        }
        if (!_isInitialized)
            ForceUpdate();
    }

    public void ForceUpdate()
    {
        // Set-up may fail and leave _isValid false. The chain and the saved record are then left
        // alone, and only the home UI is refreshed.
        if (!_isInitialized)
            SetupChallengeData();
        if (_isValid && checkPointManager is not null && _currentDataProcessor is { Config: { } config })
        {
            // The chain is built and loaded once per reset. Later calls keep the chain in memory
            // and only write it out, so progress not yet reloaded is not lost.
            if (_firstInit)
            {
                checkPointManager.InitData(config.Checkpoints);
                checkPointManager.LoadData(WeeklyProgressManager.Instance);
                InitWeeklyProgress();
                _firstInit = false;
            }
            var season = _currentDataProcessor.GetCurrentSeason();
            WeeklyProgressManager.UpdateData(checkPointManager, season);
            WeeklyProgressManager.SaveData();
            // Remembers which configuration and season the chain was just written for; StartOver
            // compares this pair to decide whether the chain may be reused.
            _chainOf = (WeeklyProgressManager.ChallengeConfigIndex, season);
        }
        if (_isValid)
            GenerateCheckPointUI();
        UpdateHomeUI();
    }

    /// <summary>
    /// Leaves _firstInit and the chain in memory alone. The next ForceUpdate therefore runs the
    /// set-up again, and StartOver can carry the chain into the new record if configuration and
    /// season still match.
    /// </summary>
    public void ClearAll()
    {
        WeeklyProgressManager.ClearSavedData();
        _isInitialized = false;
    }

    /// <summary>
    /// Resets memory only; the saved record stays, and set-up decides later whether to keep it. It
    /// also drops both pending flags, so call it only once an end is really being handled. The
    /// queue stays stopped until a set-up succeeds.
    /// </summary>
    public void ResetState()
    {
        _isInitialized = false;
        _isValid = false;
        _objectIndex = 0;
        _animating = false;
        _endChallengeEventPending = false;
        _endIntervalPending = false;
        _firstInit = true;
        _currentDataProcessor = null;
        if (WeeklyDateTimeEventManager.I is { } queue)
            queue.IsRunning = false;
    }

    private bool BuildProcessors(List<WeeklyChallengeEventConfig>? configs)
    {
        if (configs is null)
            return false;
        // Invalid configurations stay in the list, because a processor's position is what gets
        // saved as the configuration index. One valid entry is enough for success.
        _weeklyDataProcessors = [.. configs.Select((c, i) => new WeeklyDataProcessor(c, i))];
        return _weeklyDataProcessors.Any(p => p.IsValid);
    }

    /// <summary>
    /// Searches from the end, so a later entry wins: if entries 0 and 2 are both enabled and
    /// running, the result is 2. Looping entries are tested by season, others by event, and -1
    /// means that none is running.
    /// </summary>
    private int HighestPriorityIndex()
    {
        var now = Now;
        for (var i = _weeklyDataProcessors.Count - 1; i >= 0; i--)
        {
            var p = _weeklyDataProcessors[i];
            if (p.IsValid && p.Config is { enable: true } c && (c.IsLoop ? c.IsInSeason(now) : c.IsInEvent(now)))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Saves the chosen index with the progress, so the next set-up can find the same
    /// configuration. When nothing is running it returns false and changes nothing.
    /// </summary>
    private bool PutInForce()
    {
        var index = HighestPriorityIndex();
        if (index < 0)
            return false;
        _currentDataProcessor = _weeklyDataProcessors[index];
        WeeklyProgressManager.SetChallengeConfigIndex(index);
        _currentDataProcessor.SetEvents();
        return true;
    }

    /// <summary>
    /// A missing, empty or unreadable cache gives null, which BuildProcessors reports as a failure
    /// like any other.
    /// </summary>
    private List<WeeklyChallengeEventConfig>? CachedConfigs()
    {
        var text = World.Prefs.GetString(WeeklyChallengePlayerPrefs.GetCacheConfigPref());
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return JsonSerializer.Deserialize<List<WeeklyChallengeEventConfig>>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void SetupChallengeData()
    {
        // Set before any early return, so that a failed attempt also counts as done and
        // TryToUpdate does not repeat it on each call.
        _isInitialized = true;
        _isValid = false;
        var handler = WeeklyChallengeConfigDataHandler.I;
        var built = false;
        if (handler is { Result: FetchConfigResult.success })
        {
            if (BuildProcessors(handler.Configs))
            {
                built = true;
                // The cache is written only after a fetched list gave at least one valid
                // processor, so an unusable fetch never replaces the list that the fallback reads.
                World.Prefs.SetString(WeeklyChallengePlayerPrefs.GetCacheConfigPref(), JsonSerializer.Serialize(handler.Configs));
            }
            else
            {
                Log.Info("Weekly Challenge use configs failed");
                built = BuildProcessors(CachedConfigs());
                Log.Info(built ? "Weekly Challenge use cache success" : "Weekly Challenge use cache failed");
            }
        }
        else
            built = BuildProcessors(CachedConfigs());
        if (!built)
            return;
        if (!RealTimeManager.IsRealTimeAvailable())
        {
            Log.Info("real time is not available");
            return;
        }
        var queue = WeeklyDateTimeEventManager.I;
        if (WeeklyProgressManager.HasSavedData())
        {
            WeeklyProgressManager.LoadData();
            var i = WeeklyProgressManager.ChallengeConfigIndex;
            var moved = false;
            _currentDataProcessor = null;
            // The saved index may point past a list that has since become shorter, or at an entry
            // that is now invalid. No processor is kept then, and the record starts over below.
            if (i >= 0 && i < _weeklyDataProcessors.Count && _weeklyDataProcessors[i].IsValid)
            {
                var processor = _weeklyDataProcessors[i];
                _currentDataProcessor = processor;
                var season = processor.GetCurrentSeason();
                // When the handler's end date equals the end of the running season, the saved
                // progress belongs to this season, so the record takes over its number and passes
                // the season check below. The date is cleared so that this happens once.
                if (handler?.EndDate is { } legacyEnd && processor.GetSeasonEndDate() == legacyEnd)
                {
                    handler.EndDate = null;
                    WeeklyProgressManager.UpdateCurrentSeason(season);
                    WeeklyChallengeActionImplement.SetNewWeeklyChallenge?.Invoke();
                    World.Prefs.SetString(WeeklyChallengePlayerPrefs.GetLegacyDayPref(), "");
                    moved = true;
                }
                if (WeeklyProgressManager.CurrentSeason == season)
                {
                    // Within a season the saved configuration keeps its place even if another has
                    // higher priority. During its pause it gives way to a preferred one.
                    if (processor.DuringDelay() && HighestPriorityIndex() != i)
                        _currentDataProcessor = null;
                }
                else if (HighestPriorityIndex() != i)
                    _currentDataProcessor = null;
            }
            // The record survives only with a processor in force, an unchanged configuration and
            // the same season number. After the move above, the queue is rebuilt; otherwise its
            // saved moments are loaded.
            if (_currentDataProcessor is { DataConfigChanged: false } kept && WeeklyProgressManager.CurrentSeason == kept.GetCurrentSeason())
            {
                if (moved)
                {
                    queue?.ClearSavedEvent();
                    queue?.ClearEvent();
                    kept.SetEvents();
                }
                else
                    queue?.LoadEvent();
            }
            else
            {
                WeeklyProgressManager.ClearSavedData();
                if (!StartOver(queue))
                    return;
            }
        }
        else
        {
            if (!StartOver(queue))
                return;
            // Reports checkpoint 1 only when there was no saved record at all; replacing an
            // outdated record does not report it.
            WeeklyChallengeActionImplement.Required(WeeklyChallengeActionImplement.OnTrackEventNewCheckpointProgress, "OnTrackEventNewCheckpointProgress")(1);
        }
        var config = _currentDataProcessor!.Config!;
        var objects = config.Objects!;
        // Looping seasons walk through the object list and wrap around. With three objects, season
        // 5 gives (5 - 1) % 3 = 1, the second entry. Adding the count keeps the index in range for
        // seasons below one: season 0 gives -1, then 2, the last entry. The list must not be
        // empty.
        _objectIndex = config.IsLoop
            ? Math.Max(objects[(((config.GetSeason(Now) - 1) % objects.Count) + objects.Count) % objects.Count] - 1, 0)
            : Math.Max(objects[0] - 1, 0);
        if (queue is not null)
            queue.IsRunning = true;
        _isValid = true;
    }

    /// <summary>
    /// A new progress record, with the config preferred now in force and its end moments queued afresh.
    /// Without a season to run now the set-up fails, and the challenge stays off until home's full
    /// refresh (<see cref="ClearAll"/>) or an end moment sets it up again.
    /// </summary>
    private bool StartOver(WeeklyDateTimeEventManager? queue)
    {
        // The order matters: PutInForce queues the new end moments, so clearing the queue after it
        // would throw them away.
        WeeklyProgressManager.ResetData();
        queue?.ClearSavedEvent();
        queue?.ClearEvent();
        if (!PutInForce())
            return false;
        // After a cloud copy or a deletion replaced the stored progress (ClearAll), the chain in memory
        // is written into the new record, so the season's progress survives. A chain written for another
        // configuration or season (an end not handled yet) is built afresh instead: no season's objects
        // may carry into the next one.
        if (_chainOf != (WeeklyProgressManager.ChallengeConfigIndex, _currentDataProcessor!.GetCurrentSeason()))
            _firstInit = true;
        return true;
    }

    // ----- the level -----

    public bool CanSpawnWeeklyObject() =>
        _isValid && InSeason && !IsComplete() && ConnectivityManager.Instance?.IsConnected == true && DisplayLevel >= startLevel;

    /// <summary>
    /// The start level always gets 3. For other levels the number is stored with its level, so
    /// asking again during the same level returns the same count instead of a new roll. After a win
    /// OnCompleteLevel stores 0, so that level then yields none.
    /// </summary>
    public int GetObjectCountToSpawn()
    {
        var level = WeeklyChallengeActionImplement.CurrentLevel;
        int count;
        if (level + 1 == startLevel)
            count = 3;
        else
        {
            var (amount, tempLevel) = WeeklyProgressManager.GetTempObject();
            count = Math.Max(amount, 0);
            if (tempLevel != 0)
            {
                if (tempLevel == level)
                    return count;
                // The upper bound is exclusive, as in .NET's Random, so this gives 1 to 5.
                count = World.Random.Next(1, 6);
            }
        }
        WeeklyProgressManager.SetTempObject(count, level);
        return count;
    }

    /// <summary>The season's collectible, or null when the challenge is off or the theme has none.</summary>
    public NodeTemplate? GetCurrentWeeklyObject() => _isValid ? Theme?.WeeklyChallengeObject : null;

    public void OnStartLevel()
    {
        _tempCollected = 0;
        WeeklyChallengeActionImplement.Required(WeeklyChallengeActionImplement.SetWillLoseObjectIcon, "SetWillLoseObjectIcon")(GetWillLoseObjectIcon());
        WeeklyChallengeActionImplement.Required(WeeklyChallengeActionImplement.SetWillLoseObjectPosition, "SetWillLoseObjectPosition")(GetWillLoseObjectIconPosition());
        if (WeeklyCollectUI.I is { } counter)
        {
            // A count of zero makes UpdateUI hide the counter until the first object is collected.
            counter.Collected = 0;
            counter.InitUI(GetGameplayObjectIcon());
            var at = GetGameplayObjectIconPosition();
            counter.SetPosition(at.X, at.Y);
            counter.UpdateUI();
        }
        WeeklyChallengeActionImplement.NotifyWillLoseObject?.Invoke(0);
    }

    public void IncreaseCollected(int amount)
    {
        _tempCollected += amount;
        WeeklyChallengeActionImplement.NotifyWillLoseObject?.Invoke(_tempCollected);
    }

    /// <summary>
    /// Goes through SetCollected for its floor at zero: taking 5 from 3 leaves 0, not -2.
    /// </summary>
    public void DecreaseCollected(int amount) => SetCollected(_tempCollected - amount);

    public void SetCollected(int amount)
    {
        _tempCollected = Math.Max(amount, 0);
        WeeklyChallengeActionImplement.NotifyWillLoseObject?.Invoke(_tempCollected);
    }

    public int GetCollected() => _tempCollected;

    public void OnCompleteLevel(int multiplyAddition)
    {
        // The count must be added before it is zeroed below, and the zero is then announced so the
        // warning disappears.
        IncreaseProgress(_tempCollected, multiplyAddition);
        WeeklyProgressManager.SetTempObject(0, WeeklyChallengeActionImplement.CurrentLevel);
        _tempCollected = 0;
        WeeklyChallengeActionImplement.NotifyWillLoseObject?.Invoke(0);
    }

    /// <summary>Counts a won level's objects: ×1, ×2 with double collect; a hard level's multiplier m gives ×m, or ×(m + 2).</summary>
    public void IncreaseProgress(int amount, int multiplyAddition)
    {
        if (amount <= 0 || !_isValid || checkPointManager is null)
            return;
        var before = checkPointManager.CurrentCheckPoint?.Index ?? -1;
        if (checkPointManager.CurrentCheckPoint is not null)
        {
            var doubled = MinuteBoosterData.IsBoosterMinute(DoubleCollectBooster);
            homeRewardAnimator?.InitData(amount, multiplyAddition, doubled);
            // With 4 objects and a multiplier of 3, a plain win adds 12 and a doubled one 4 × 5 =
            // 20. Multipliers 0 and 1 fall below 2 and count as 1 when not doubled.
            var factor = doubled ? multiplyAddition + 2 : multiplyAddition;
            if (factor < 2)
                factor = 1;
            checkPointManager.IncreaseProgress(amount * factor);
            checkPointManager.UpdateCurrentCheckPoint();
            // Uses the season number in the record, not the one the clock gives now, so a win
            // after an end that is not handled yet does not relabel old progress as the new
            // season's.
            WeeklyProgressManager.UpdateData(checkPointManager, WeeklyProgressManager.CurrentSeason);
            WeeklyProgressManager.SaveData();
        }
        // Reports only a move to another checkpoint, numbered from one: going from index 0 to 1
        // reports 2. If no current checkpoint remains, nothing is reported.
        if (WeeklyChallengeActionImplement.OnTrackEventNewCheckpointProgress is { } track && before != -1
            && checkPointManager.CurrentCheckPoint is { } now && now.Index != before)
            track(now.Index + 1);
    }

    // ----- home and the app -----

    public void EnterHomeScreen(bool value)
    {
        _inHomeScreen = value;
        _enterHomeCount++;
        if (value)
        {
            // A waiting animation goes first, since handling an end would reset the state it
            // shows.
            if (!CheckIfAnimationPending())
                CheckAndHandleEndEvent();
            if (_isValid)
            {
                UpdateConnectivityStatus();
                return;
            }
        }
        StopUpdateConnectivity();
    }

    public void UpdateConnectivityStatus()
    {
        // Keeps a single refresh loop alive, so callers may ask for it repeatedly.
        if (_updateConnectivityStatus is { IsRunning: true })
            return;
        _updateConnectivityStatus = StartCoroutine(C_UpdateConnectivityStatus());
    }

    public void StopUpdateConnectivity()
    {
        _updateConnectivityStatus?.Stop();
        _updateConnectivityStatus = null;
    }

    private IEnumerator C_UpdateConnectivityStatus()
    {
        // Has no end of its own and runs until StopUpdateConnectivity. Outside home or a season it
        // idles instead of stopping.
        while (true)
        {
            if (_inHomeScreen && _isValid && InSeason)
                UpdateHomeUI();
            yield return Wait.RealSeconds(5);
        }
    }

    protected override void OnAppPause(bool paused)
    {
        if (!paused)
        {
            _waitToSetAppResume?.Stop();
            _waitToSetAppResume = StartCoroutine(C_WaitToSetAppResume());
            return;
        }
        _appPause = true;
        // Cancels a resume still waiting its second; otherwise it would clear _appPause while the
        // app is paused again.
        _waitToSetAppResume?.Stop();
        _waitToSetAppResume = null;
        if (_inHomeScreen && InSeason && DisplayLevel >= startLevel)
        {
            if (!EndPending)
                StopUpdateConnectivity();
            if (!IsComplete())
                ShowOfflineUIHome();
        }
    }

    private IEnumerator C_WaitToSetAppResume()
    {
        yield return Wait.RealSeconds(1);
        _appPause = false;
        if (_inHomeScreen && !EndPending && DisplayLevel >= startLevel && InSeason && !IsComplete())
        {
            UpdateHomeUI();
            UpdateConnectivityStatus();
        }
        _waitToSetAppResume = null;
    }

    public void ShowOfflineUIHome()
    {
        if (weeklyButton is null)
            return;
        weeklyButton.Show();
        weeklyButton.ShowOfflineUI();
    }

    // ----- ends of seasons and pauses -----

    public void OnEndChallenge()
    {
        // The flag stays up if the player is in a level or an animation is running; a later
        // CheckAndHandleEndEvent, such as the one in EnterHomeScreen, then picks it up.
        _endChallengeEventPending = true;
        if (!_animating && _inHomeScreen)
            CheckAndHandleEndEvent();
    }

    public void OnEndInterval()
    {
        _endIntervalPending = true;
        if (!_animating && _inHomeScreen)
            CheckAndHandleEndEvent();
    }

    /// <summary>
    /// Returns true only if an end was pending and its handling has started. In that case the
    /// refresh loop stays stopped until C_OnEndEvent finishes a valid set-up.
    /// </summary>
    public bool CheckAndHandleEndEvent()
    {
        StopUpdateConnectivity();
        if (!EndPending)
        {
            if (_inHomeScreen)
                UpdateConnectivityStatus();
            return false;
        }
        var shield = WeeklyChallengeActionImplement.Required(WeeklyChallengeActionImplement.OnTogglePreventTouch, "OnTogglePreventTouch");
        // Touches are blocked only during this method. OnEndEvent merely starts a coroutine, so
        // the shield is down again while the configuration is being fetched.
        shield(true);
        UpdateHomeUI();
        OnEndEvent();
        shield(false);
        return true;
    }

    public void OnEndEvent() => StartCoroutine(C_OnEndEvent());

    private IEnumerator C_OnEndEvent()
    {
        ResetState();
        try
        {
            // A hook that is not set throws here too, and lands in the same catch as a failing
            // fetch. Both leave the challenge reset and off.
            WeeklyChallengeActionImplement.FetchRemoteConfig!.Invoke();
        }
        catch (Exception)
        {
            Log.Info("Weekly Challenge fetch remote config not implemented");
            yield break;
        }
        var handler = WeeklyChallengeConfigDataHandler.I;
        handler?.WaitToFetch();
        // Each pass waits up to 5 × 2 = 10 seconds, checking the result before every wait so that
        // success ends both loops early. The passes only wait longer; they do not request another
        // fetch.
        for (var pass = 0; pass < WeeklyConstants.MaxReFetchTry && handler?.Result != FetchConfigResult.success; pass++)
            for (var wait = 0; wait < 5 && handler?.Result != FetchConfigResult.success; wait++)
                yield return Wait.RealSeconds(2);
        if (handler?.Result != FetchConfigResult.success)
            yield break;
        ForceUpdate();
        if (_isInitialized && _isValid)
            UpdateConnectivityStatus();
    }

    // ----- questions -----

    public bool DuringChallenge() => _isValid && InSeason;

    public bool IsInWeeklyChallenge() => _isValid && _currentDataProcessor is not null && InSeason;

    public bool DuringDelay() => _isValid && _currentDataProcessor?.DuringDelay() == true;

    /// <summary>
    /// A chain that is missing or not initialized counts as not complete.
    /// </summary>
    public bool IsComplete() => checkPointManager is { IsInitialized: true } chain && chain.IsCompleteAll();

    public TimeSpan? GetTimeLeft() => _isValid && InSeason ? _currentDataProcessor!.GetTimeTillEndSeason() : null;

    /// <summary>
    /// Only raises the flag; other destinations leave it as it was. Being static, it works before a
    /// manager exists.
    /// </summary>
    public static void OnDeepLinked(string destination)
    {
        if (destination == "general_weekly_challenge")
            _deepLinkShowNotification = true;
    }

    /// <summary>A developer's shortcut: five more objects, shown at once.</summary>
    public void CheatIncreaseObject()
    {
        if (!_isValid || DisplayLevel < startLevel || _animating)
            return;
        _enterHomeCount++;
        // A multiplier of 0 adds 5 objects, or 10 while double collect is running.
        IncreaseProgress(5, 0);
        if (CheckIfAnimationPending())
            StartAnimation();
    }
}
