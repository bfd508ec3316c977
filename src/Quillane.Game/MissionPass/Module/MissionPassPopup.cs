/*
 * Runs the mission pass window from opening to closing for the pass named by EventConfigKey.
 * Constructor hands in the collaborators and Init builds the rows, so both belong before OnEnter.
 * OnEnter either opens the shop first or goes straight to PresentProgress, which applies the
 * pending counts, places the yellow marker and starts the bar; the bar's callback continues in
 * AfterBar and, after a delay, in Finish. These steps share the row list, the _willOpenPopupBuy
 * flag and the static skip settings. OnUpdate refreshes the countdown while the window shows, and
 * OnExit stops the opening effects and saves.
 */
using MetaLayer.MissionPass.Data;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace MetaLayer.MissionPass;

/// <summary>
/// The pass's window: one row per stage with its free and VIP cells, the bonus bank last, the current
/// stage's bar and the season's time left. Opening it applies the won levels the board recorded, moves
/// along the stages and animates those that became complete since the last visit.
/// </summary>
public sealed class MissionPassPopup : Component, IPopupMain, IEventConfigKey
{
    public const float TimeLeftPeriod = 0.5f;
    /// <summary>
    /// Unlike the day key in OnEnter, this holds no EventConfigKey, so passes with different keys
    /// share one record of the automatic shop opening.
    /// </summary>
    public const string AutoShowPopupBuy = "AutoShowPopupBuyMissionPass";

    private static readonly WorldLocal<Statics> S = new(() => new Statics());

    public string EventConfigKey { get; set; } = "";

    public Label? textTimeLeft;
    public List<MissionPassCheckPointMono> missionPassCheckPointMonos = [];
    public List<Node> rowObjects = [];
    public Func<Node>? rowTemplate;
    public Node? _transformScrollParent;
    public Node? _parenPreventTouch;
    public Node? particle;
    public MissionPassConfigData missionPassConfigData = new();

    private MissionPassEventConfig? _missionPassEventConfig;
    private MissionPassManager? _missionPassManager;
    private bool _isShowing;
    /// <summary>
    /// Counts the openings of this instance in memory only; the shop can open by itself from the
    /// second one on.
    /// </summary>
    private int _openCount;
    /// <summary>
    /// Set when the shop is opened from here; while it is set, OnEnter leaves the progress
    /// animation to CheckProgress.
    /// </summary>
    private bool _willOpenPopupBuy;
    private float _timer;

    private IButton? _buttonActive;
    private IBonusBank? _bonusBank;
    private IProgress? _progress;
    private IRewardViewDelegate? _rewardViewDelegate;
    private IMainManager? _mainManager;
    private IScrollView? _scrollView;
    private IButton? _homeButton;

    /// <summary>
    /// When true, PresentProgress starts from the StartIndex row and the bar is drawn in its end
    /// state at once. This class does not clear it, whereas IsOpenFromProgressBar is cleared after
    /// each presentation.
    /// </summary>
    public static bool SkipAnimationProgress { get => S.Value.Skip; set => S.Value.Skip = value; }

    public static int StartIndex { get => S.Value.StartIndex; set => S.Value.StartIndex = value; }

    public static bool IsOpenFromProgressBar { get => S.Value.FromBar; set => S.Value.FromBar = value; }

    public bool WillOpenPopupBuy { get => _willOpenPopupBuy; set => _willOpenPopupBuy = value; }

    public bool IsShowing => _isShowing;

    /// <summary>
    /// Looked up on first use and then kept, so EventConfigKey must be set before anything here
    /// touches the manager. A null result is not kept and is looked up again next time.
    /// </summary>
    private MissionPassManager? Manager => _missionPassManager ??= MissionPassMainController.Instance.GetManager(EventConfigKey);

    private MissionPassUserProgress? Progress => Manager?.UserProgress;

    private List<MissionPassCheckPoint>? Stages => Manager?.MissionPassCheckPointManager?.GetCheckPoints();

    public void Constructor(IButton buttonActive, IBonusBank bonusBank, IProgress progress, IRewardViewDelegate receiver, IMainManager mainManager, IScrollView scrollView, IButton homeButton)
    {
        (_buttonActive, _bonusBank, _progress, _rewardViewDelegate, _mainManager, _scrollView, _homeButton) =
            (buttonActive, bonusBank, progress, receiver, mainManager, scrollView, homeButton);
    }

    /// <summary>
    /// Can run again: row nodes are hidden, then reused as stages need them, and surplus ones stay
    /// hidden. Without stages, template or parent it ends early with an empty row list, which
    /// GetCheckPointCount reports as -1.
    /// </summary>
    public void Init()
    {
        foreach (var row in rowObjects)
            row.SetActive(false);
        missionPassCheckPointMonos = [];
        if (Stages is not { } stages || rowTemplate is null || _transformScrollParent is null)
            return;
        for (var i = 0; i < stages.Count; i++)
        {
            // An inactive node is a free one. Activating it below marks it as taken, so the next
            // stage cannot pick the same node.
            var node = rowObjects.FirstOrDefault(r => !r.ActiveSelf);
            if (node is null)
            {
                node = rowTemplate();
                _transformScrollParent.Add(node);
                rowObjects.Add(node);
            }
            node.SetActive(true);
            node.LocalScale = System.Numerics.Vector3.One;
            node.SiblingIndex = i;
            // The template's node must carry this component; the lookup result is used without a
            // null check.
            var row = node.GetComponent<MissionPassCheckPointMono>()!;
            row.InitData(stages[i], i, EventConfigKey, missionPassConfigData);
            if (_rewardViewDelegate is not null)
                row.Constructor(_rewardViewDelegate);
            missionPassCheckPointMonos.Add(row);
        }
        _bonusBank?.SetAsLastSibling();
        InitCheckPointProgress();
        UpdateCheckPoints(false);
    }

    public void UpdateCheckPoints(bool hasAnimation)
    {
        foreach (var row in missionPassCheckPointMonos)
            row.UpdateUI(hasAnimation);
    }

    public void InitCheckPointProgress()
    {
        if (Manager?.MissionPassCheckPointManager?.GetCurrentCheckPoint() is { } current && _progress is not null)
            _progress.InitData(current.GetMission(), EventConfigKey);
    }

    /// <summary>
    /// Does nothing without progress or once the pass is active, and then leaves the flag down;
    /// OnEnter relies on that to present progress straight away.
    /// </summary>
    public void OpenShop()
    {
        if (Progress is not { } progress || progress.isActivePass)
            return;
        _willOpenPopupBuy = true;
        _mainManager?.OpenShop();
    }

    /// <summary>
    /// Presents the progress that was held back by OpenShop. The flag is lowered first, so a second
    /// call without a new OpenShop does nothing.
    /// </summary>
    public void CheckProgress()
    {
        if (!_willOpenPopupBuy)
            return;
        _willOpenPopupBuy = false;
        PresentProgress();
    }

    public int GetCheckPointCount() => missionPassCheckPointMonos.Count > 0 ? missionPassCheckPointMonos.Count : -1;

    public void OnEnter()
    {
        _willOpenPopupBuy = false;
        var dayKey = EventConfigKey + MissionPassConstant.AutoShowMissionPass;
        if (SupportLib.TimeFromEventHelper.MeetConditionToExecuteNextEvent(dayKey, null))
            SupportLib.TimeFromEventHelper.OnEventExecute(dayKey);
        // Draws the bar before the pending counts are applied, so that the animation has the old
        // state to start from.
        InitCheckPointProgress();
        foreach (var row in missionPassCheckPointMonos)
            row.RewardVip?.PlayAnimation();
        _bonusBank?.PlayAnimation();
        particle?.SetActive(true);
        MissionPassAudioSystem.PlaySound("open_popup", 1, false);
        _buttonActive?.UpdateUI();
        ReadSeason();
        _openCount++;
        // The shop opens by itself only from the second opening, at stage index 4 or later, during
        // the event and when the recorded time condition allows it. The use is recorded even if
        // OpenShop then declines because the pass is active.
        if (_openCount >= 2 && Progress is { currentCheckPoint: > 3 }
            && SupportLib.TimeFromEventHelper.MeetConditionToExecuteNextEvent(AutoShowPopupBuy, null) && Manager?.IsInEvent() == true)
        {
            SupportLib.TimeFromEventHelper.OnEventExecute(AutoShowPopupBuy);
            OpenShop();
        }
        // With the shop on its way, the walk and its animation wait for CheckProgress, so they do
        // not play behind it.
        if (!_willOpenPopupBuy)
            PresentProgress();
        if (MissionPassActionsRequired.OnHideBannerAds is { } hide)
            hide();
        else
            Log.Warning("If you want to hide ads banner please set action OnHideBannerAds");
        _isShowing = true;
        // Starting with a full period makes the next OnUpdate draw the time left at once instead
        // of half a second later.
        _timer = TimeLeftPeriod;
    }

    /// <summary>
    /// Takes the config afresh on each call, so the countdown and OnExit follow a season change
    /// while the window is open. The result is null when there is no config manager for the key.
    /// </summary>
    private void ReadSeason()
    {
        var list = MissionPassEventConfigManager.Instance.GetManager(EventConfigKey);
        if (_missionPassEventConfig is null || !_missionPassEventConfig.IsValid())
            _missionPassEventConfig = list?.GetEventConfig();
        _missionPassEventConfig = list?.GetEventConfig();
    }

    /// <summary>Applies pending counts from the current stage on; answers the stage reached (−1 without stages or progress).</summary>
    public int WalkPendingCounts(out int start)
    {
        start = Progress?.currentCheckPoint ?? -1;
        if (Stages is not { } stages || Progress is not { } progress || Manager?.MissionPassCheckPointManager is not { } track)
            return -1;
        var c = start;
        // One pass handles one stage. It repeats only while counts are pending and stages remain,
        // so a large win can complete several stages in a single opening.
        while (progress.AnyTempMissionData() && !track.IsCompleteAllCheckPoint())
        {
            if (c < 0 || c >= stages.Count)
                break;
            var stage = stages[c];
            var changed = false;
            foreach (var mission in stage.GetMission().GetMissionList())
            {
                // A finished mission is passed over, so it takes nothing from the counts that
                // later missions may need.
                var r = mission.GetRemainingValue();
                if (r <= 0)
                    continue;
                var kind = mission.GetMissionType();
                var item = mission is CollectMission collect ? collect.GetItemType() : "";
                // Only level and collect missions draw on pending counts; a mission of another
                // kind is completed outright when the walk reaches its stage.
                if (kind is not (MissionType.Level or MissionType.Collect))
                {
                    mission.SetCurrentValue(mission.GetTargetValue());
                    changed = true;
                    continue;
                }
                var answer = progress.SubtractMissionData(kind, r, item);
                // int.MinValue signals that there was no count to subtract from. It must be caught
                // before the sum below, which would otherwise use it as a shortfall.
                if (answer == int.MinValue)
                    continue;
                // A negative answer is the shortfall. With target 5, current 2 and 2 pending, r is
                // 3 and the answer -1, so the mission moves to 4; with 3 or more pending it
                // reaches 5.
                mission.SetCurrentValue(answer >= 0 ? mission.GetTargetValue() : mission.GetTargetValue() + answer);
                // An answer of exactly -r means that nothing was taken, so the mission did not
                // move and must not keep the walk going.
                changed |= answer != -r;
            }
            if (stage.IsComplete())
            {
                // After the last stage c equals the stage count, which ends the walk at the range
                // check, while the stored index stays on the last stage. With 30 stages,
                // completing stage 29 gives c = 30 but stores 29.
                c++;
                progress.SetCurrentCheckPoint(Math.Min(c, stages.Count - 1));
                changed = true;
            }
            // A pass that moves nothing ends the walk; counts no mission can use stay pending.
            if (!changed)
                break;
        }
        return Math.Min(c, stages.Count - 1);
    }

    private void PresentProgress()
    {
        if (Stages is null || Progress is not { } progress || Manager?.MissionPassCheckPointManager is not { } track)
            return;
        // Blocks touches until Finish lifts the blocker, because the rows are scrolled and redrawn
        // in several timed steps.
        _parenPreventTouch?.SetActive(true);
        Log.Info("Rows: " + missionPassCheckPointMonos.Count);
        foreach (var row in missionPassCheckPointMonos)
            row.HideLineYellow(true, false);
        // From here s is the stage the visit started on and c the one reached. The counts are
        // already applied, so everything after this only shows a result that is settled.
        var c = WalkPendingCounts(out var s);
        var t = c;
        var all = track.IsCompleteAllCheckPoint();
        // The saved flag makes the finish hook fire once for the track rather than at each later
        // opening.
        if (all && !progress.isCompleteAllCheckPoint)
        {
            if (MissionPassActionsRequired.OnTrackEventFinishMissionPass is { } finish)
                finish();
            else
                Log.Warning("If you want to track event finish Match Pas you must set action OnTrackEventFinishMatchPass");
            progress.isCompleteAllCheckPoint = true;
            progress.SaveData();
        }
        // The marker stays hidden only if the track was already finished before this visit. If
        // stages were just completed it first shows at s, and AfterBar moves it on.
        if (s == c && all)
            Marker(s, show: false, false);
        else
            Marker(s, show: true, false);
        var skip = SkipAnimationProgress;
        if (!skip)
            CenterOn(s, 0, 0);
        else
        {
            CenterOn(StartIndex, 0, 0);
            // Opened from the progress bar, the list glides from StartIndex to its goal in half a
            // second after an equal delay; otherwise it jumps there.
            var d = IsOpenFromProgressBar ? 0.5f : 0;
            if (all && s == c)
                CenterOnBank(d, d);
            else
                CenterOn(t, d, d);
        }
        // With skip on, the bar may call back before it returns, so AfterBar must not count on the
        // save and bank update below having run.
        _progress?.PlayAnimationIncrease(s, c, skip, () => AfterBar(s, c, t));
        track.CheckAndSaveCheckPointsList();
        _bonusBank?.UpdateUI(track.IsCompleteAllCheckPoint());
        IsOpenFromProgressBar = false;
    }

    /// <summary>
    /// Runs once the bar has finished: moves the list to the stage reached and fills the completed
    /// rows one after another. With skip on, rows and marker get their final look here instead of
    /// in Finish.
    /// </summary>
    private void AfterBar(int s, int c, int t)
    {
        Log.Info("Walk " + s + " " + c + " " + t);
        var all = Manager?.MissionPassCheckPointManager?.IsCompleteAllCheckPoint() == true;
        var skip = SkipAnimationProgress;
        if (s != c)
            Marker(s, show: false, !skip);
        if (!skip)
        {
            if (all && s == c)
                CenterOnBank(0, 0);
            else
                CenterOn(t, (c - s) * 0.25f, 0.5f);
        }
        // Fills start a quarter second apart. For s = 2 and c = 4, rows 2, 3 and 4 start at 0.5,
        // 0.75 and 1 second, and Finish is due at 1 second as well.
        for (var i = Math.Max(s, 0); i <= c && i < missionPassCheckPointMonos.Count; i++)
            if (missionPassCheckPointMonos[i].CheckPoint?.IsComplete() == true)
                missionPassCheckPointMonos[i].PlayAnimationFill(skip, (i - s) * 0.25f + 0.5f);
        if (skip)
        {
            for (var i = 0; i <= c && i < missionPassCheckPointMonos.Count; i++)
                if (missionPassCheckPointMonos[i].CheckPoint?.IsComplete() == true)
                    missionPassCheckPointMonos[i].UpdateUI(false);
            if (c != s)
                Marker(c, show: true, false);
            else if (all)
                Marker(s, show: false, false);
        }
        Tween.Delay((c - s) * 0.25f + 0.5f, () => Finish(s, c, skip));
    }

    /// <summary>
    /// Lifts the touch blocker in both modes. The rest is for the animated mode only, since
    /// AfterBar has already updated the rows when skipping.
    /// </summary>
    private void Finish(int s, int c, bool skip)
    {
        Tween.Delay(0.2f, () => _parenPreventTouch?.SetActive(false));
        if (skip)
            return;
        for (var i = Math.Max(s, 0); i <= c && i < missionPassCheckPointMonos.Count; i++)
            if (missionPassCheckPointMonos[i].CheckPoint?.IsComplete() == true)
                missionPassCheckPointMonos[i].UpdateUI(true);
        var all = Manager?.MissionPassCheckPointManager?.IsCompleteAllCheckPoint() == true;
        if (c != s)
            Marker(c, show: true, true);
        else if (all)
            Marker(s, show: false, false);
    }

    /// <summary>The boundary of stage k: the lines of rows k − 1 and k.</summary>
    private void Marker(int k, bool show, bool animated)
    {
        // Row ignores an index outside the list, so the boundary of stage 0 touches only row 0.
        Row(k - 1, r => { if (show) r.ShowLineYellow(true, animated); else r.HideLineYellow(false, animated); });
        Row(k, r => { if (show) r.ShowLineYellow(false, animated); else r.HideLineYellow(true, animated); });
    }

    private void Row(int i, Action<MissionPassCheckPointMono> act)
    {
        if (i >= 0 && i < missionPassCheckPointMonos.Count)
            act(missionPassCheckPointMonos[i]);
    }

    private void CenterOn(int i, float duration, float delay)
    {
        if (i >= 0 && i < missionPassCheckPointMonos.Count && missionPassCheckPointMonos[i].Node.Rect is { } rect)
            _scrollView?.CenterOnItem(rect, duration, delay);
    }

    private void CenterOnBank(float duration, float delay)
    {
        if (_bonusBank is not null)
            _scrollView?.CenterOnItem(_bonusBank.GetTransform(), duration, delay);
    }

    protected override void OnUpdate()
    {
        if (!_isShowing)
            return;
        // Unscaled time keeps the countdown running even when game time is slowed or paused.
        _timer += World.Time.UnscaledDeltaTime;
        if (_timer < TimeLeftPeriod)
            return;
        _timer = 0;
        if (textTimeLeft is not null)
            textTimeLeft.Text = RewardTexts.TimeLeft(TimeLeft());
    }

    private TimeSpan TimeLeft()
    {
        ReadSeason();
        if (_missionPassEventConfig is not { } c)
            return TimeSpan.Zero;
        var end = c.GetSeasonEndDate(c.GetSeason());
        // The span turns negative once the end has passed; zero is returned only when no config or
        // end date is known.
        return end is { } e ? e - DeviceClock.Now : TimeSpan.Zero;
    }

    /// <summary>
    /// Type 1 asks whether a row is ready, or the bank if there are no rows; type 2 also needs a
    /// claimed or ready row beyond the first; type 3 includes what pending counts would complete.
    /// With only row 0 ready, type 1 is true and type 2 false.
    /// </summary>
    public bool AnyClaimableGift(int type)
    {
        switch (type)
        {
            case 1:
                if (missionPassCheckPointMonos.Count > 0)
                    return missionPassCheckPointMonos.Any(r => r.IsReadyToClaim());
                return Manager?.MissionPassCheckPointManager?.IsCompleteAllCheckPoint() == true && _bonusBank?.ClaimBonusBankReady() == true;
            case 2:
                if (missionPassCheckPointMonos.Count == 0)
                    return false;
                var last = missionPassCheckPointMonos.FindLastIndex(r => r.IsClaimOrReadyClaim());
                return last > 0 && missionPassCheckPointMonos.Any(r => r.IsReadyToClaim());
            case 3:
                return PendingCompletesStage();
            default:
                return false;
        }
    }

    /// <summary>
    /// Foretells whether the pending counts would finish the current stage, without consuming them
    /// as WalkPendingCounts does. A reward that is already claimable answers true at once.
    /// </summary>
    private bool PendingCompletesStage()
    {
        if (missionPassCheckPointMonos.Any(r => r.IsReadyToClaim()) || _bonusBank?.ClaimBonusBankReady() == true)
            return true;
        if (Progress is not { } progress || !progress.AnyTempMissionData() || Stages is not { } stages)
            return false;
        if (progress.currentCheckPoint < 0 || progress.currentCheckPoint >= stages.Count)
            return false;
        var stage = stages[progress.currentCheckPoint];
        Log.Info("Current Check point: " + progress.currentCheckPoint);
        Log.Info("Mission count: " + stage.GetMission().GetMissionList().Count);
        var done = true;
        foreach (var m in stage.GetMission().GetMissionList())
        {
            var pending = m switch
            {
                CollectMission collect => progress.GetTempMissionData(MissionType.Collect, collect.GetItemType()),
                LevelMission => progress.GetTempMissionData(MissionType.Level, ""),
                _ => 0,
            };
            Log.Info("Remaining before: " + m.GetRemainingValue());
            Log.Info("Remaining after: " + (m.GetRemainingValue() - pending));
            Log.Info("TempMissionData: " + pending);
            // Each mission must be covered: 3 remaining with 3 pending gives 0 and passes, while 2
            // pending leaves 1 and fails the stage.
            done &= m.GetRemainingValue() - pending <= 0;
        }
        return done && Manager?.MissionPassCheckPointManager?.IsCompleteAllCheckPoint() != true;
    }

    public void OnExit()
    {
        var m = Manager;
        // The home button goes away only when the event is over and nothing is claimable, counting
        // what pending wins would still unlock.
        if (m is not null && m.Initialized() && _missionPassEventConfig is not null && !m.IsInEvent() && !AnyClaimableGift(3))
            _homeButton?.SetActiveButton(false);
        foreach (var row in missionPassCheckPointMonos)
            row.RewardVip?.StopAnimation();
        _bonusBank?.StopAnimation();
        MissionPassAudioSystem.StopSound("open_popup");
        particle?.SetActive(false);
        if (MissionPassActionsRequired.OnShowBannerAds is { } show)
            show();
        else
            Log.Warning("If you want to show ads banner please set action OnShowBannerAds");
        _homeButton?.UpdateUI();
        _isShowing = false;
        Progress?.SaveData();
    }

    /// <summary>The close button.</summary>
    public void OnCloseClicked()
    {
        // The host must set this action; closing throws without it, while the banner hooks merely
        // log a warning.
        var close = MissionPassActionsRequired.OnClosePopupMissionPass
            ?? throw new InvalidOperationException("You must set action OnClosePopupMatchPass if you want to close popup Match Pass");
        close();
    }

    public void OnInfoClicked() => _mainManager?.OpenInfo();

    public void SetActiveParticle(bool isActive) => particle?.SetActive(isActive);

    private sealed class Statics
    {
        public bool Skip;
        public int StartIndex;
        public bool FromBar;
    }
}
