/*
 * Shows one stage as a row and keeps it in step with the saved progress. InitData comes first: it
 * binds the stage, its index and the manager, and loads the saved mission values into the stage;
 * UpdateUI then works out both cells' states, the fill and the tag from them, and does nothing
 * while the stage, the progress or its saved record is missing. The fill and line animations are
 * tied to the object they move, so a later call can stop them before setting a new value.
 */
using System.Globalization;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace MetaLayer.MissionPass;

/// <summary>One stage row: its badge or number, a fill that shows completion, the boundary line, and the free and VIP cells.</summary>
public sealed class MissionPassCheckPointMono : Component, IEventConfigKey
{
    public string EventConfigKey { get; set; } = "";

    public MissionPassCheckPoint? missionPassCheckPoint;
    public Label? _textCheckPoint;
    public MissionPassRewardFreeView? _rewardFree;
    public MissionPassRewardVipView? _rewardVIP;
    /// <summary>
    /// Zero-based, and also the position of this stage's record in the saved checkPoints.
    /// </summary>
    public int _checkPointIndex;
    public Node? _gameObjectStar;
    public Image? _imageCheckPoint;
    public Image? _imageTag;

    /// <summary>The tag's pictures: [0] a complete stage's, [1] an open one's (none: an open stage wears no tag).</summary>
    public List<Sprite?> _spritesTag = [];
    /// <summary>
    /// Rests at X = 0; the show and hide slides are measured from there by the line's own width.
    /// </summary>
    public RectTransform? _rectTransformLineYellow;

    private MissionPassManager? _missionPassManager;

    public MissionPassCheckPoint? CheckPoint => missionPassCheckPoint;

    public MissionPassRewardFreeView? RewardFree => _rewardFree;

    public MissionPassRewardVipView? RewardVip => _rewardVIP;

    public void InitData(MissionPassCheckPoint stage, int index, string eventConfigKey, MissionPassConfigData configData)
    {
        Log.Info("checkPointIndex: " + index.ToString(CultureInfo.InvariantCulture));
        missionPassCheckPoint = stage;
        _checkPointIndex = index;
        EventConfigKey = eventConfigKey;
        _missionPassManager ??= MissionPassMainController.Instance.GetManager(eventConfigKey);
        if (_missionPassManager?.UserProgress is { } progress)
        {
            // Records are read by position, so a missing one is added only where it would stand: at the end.
            if (progress.GetCheckPoint(index) is null && progress.checkPoints.Count == index)
                progress.checkPoints.Add(MissionPassCheckPointManager.NewRecord(stage, progress.isActivePass));
            // Looked up again so that a record just added is found too. The saved values must
            // reach the missions before UpdateUI, whose IsComplete reads the missions and not the
            // record.
            if (progress.GetCheckPoint(index) is { } saved)
                stage.GetMission().SetMissionProgress(saved.progresses);
        }
        // Stage 0 wears the star in place of a number, so the numbers shown begin at 1.
        _gameObjectStar?.SetActive(index == 0);
        if (_textCheckPoint is not null)
        {
            _textCheckPoint.Node.SetActive(index != 0);
            _textCheckPoint.Text = index.ToString(CultureInfo.InvariantCulture);
        }
        Setup(_rewardFree, stage.GetRewardFree(), index, eventConfigKey, configData);
        Setup(_rewardVIP, stage.GetRewardVip(), index, eventConfigKey, configData);
        HideLineYellow(true, false);
    }

    /// <summary>
    /// A missing reward list and an empty one are treated alike: the cell is set empty and gets no
    /// data.
    /// </summary>
    private static void Setup(MissionPassRewardView? cell, MissionPassReward? rewards, int index, string key, MissionPassConfigData configData)
    {
        if (cell is null)
            return;
        if (rewards is { } r && r.GetRewards().Count > 0)
            cell.InitData(r, index, key, configData);
        else
            cell.SetEmpty();
    }

    public void Constructor(IRewardViewDelegate receiver)
    {
        _rewardFree?.Constructor(receiver);
        _rewardVIP?.Constructor(receiver);
    }

    /// <summary>
    /// Same test as in Setup, so UpdateUI never gives a reward state to a cell that was set empty.
    /// </summary>
    private bool HasFree => missionPassCheckPoint?.GetRewardFree() is { } f && f.GetRewards().Count > 0;

    private bool HasVip => missionPassCheckPoint?.GetRewardVip() is { } v && v.GetRewards().Count > 0;

    public void UpdateUI(bool hasAnimation)
    {
        if (_missionPassManager?.UserProgress is not { } progress || missionPassCheckPoint is not { } stage || progress.GetCheckPoint(_checkPointIndex) is not { } saved)
            return;
        var complete = stage.IsComplete();
        if (HasVip && _rewardVIP is not null)
        {
            // Without the pass the cell is Locked, even on a complete stage. With it, a complete
            // stage gives ReadyToClaim until isClaimed is set, and an incomplete one gives
            // Unlocked. Completion decides here, not the record's isUnlocked flag.
            var state = !progress.isActivePass ? RewardState.Locked
                : complete ? (saved.rewardDataVip.isClaimed ? RewardState.AlreadyClaim : RewardState.ReadyToClaim)
                : RewardState.Unlocked;
            _rewardVIP.SetState(state, hasAnimation);
        }
        // The free side has no Locked state, as it doesn't depend on the pass.
        if (HasFree && _rewardFree is not null)
            _rewardFree.SetState(complete ? (saved.rewardDataFree.isClaimed ? RewardState.AlreadyClaim : RewardState.ReadyToClaim) : RewardState.Unlocked, hasAnimation);
        SetComplete(complete);
    }

    public void SetComplete(bool isComplete)
    {
        if (_imageCheckPoint is not null)
        {
            // A fill still running would go on writing FillAmount and undo the value set next.
            Tween.Kill(_imageCheckPoint);
            _imageCheckPoint.FillAmount = isComplete ? 1 : 0;
        }
        SetTag(isComplete);
    }

    private void SetTag(bool complete)
    {
        // With a single picture in the list, an open stage looks for index 1, finds none and so
        // hides its tag.
        var i = complete ? 0 : 1;
        SetTagImage(i < _spritesTag.Count ? _spritesTag[i] : null);
    }

    /// <summary>Sets the tag's picture; a tag without a picture is not shown.</summary>
    public void SetTagImage(Sprite? sprite)
    {
        if (_imageTag is null)
            return;
        _imageTag.Sprite = sprite;
        _imageTag.Node.SetActive(sprite is not null);
    }

    /// <summary>
    /// Fills from the current amount to full in 0.3 s and switches the tag halfway. With a delay of
    /// 0.2 the fill runs from 0.2 to 0.5 s and the tag changes at 0.35 s. Skipping, or having no
    /// image, completes the row at once and ignores the delay.
    /// </summary>
    public void PlayAnimationFill(bool skipAnimation, float delay)
    {
        if (skipAnimation || _imageCheckPoint is null)
        {
            SetComplete(true);
            return;
        }
        var image = _imageCheckPoint;
        Tween.To(() => image.FillAmount, v => image.FillAmount = v, 1f, 0.3f).Ease(Ease.Linear).Delay(delay).WithTarget(image);
        Tween.Delay(delay + 0.15f, () => SetTag(true));
    }

    public void ShowLineYellow(bool isLeft, bool hasAnimation)
    {
        if (_rectTransformLineYellow is not { } line)
            return;
        Tween.Kill(line);
        var p = line.AnchoredPosition;
        if (!hasAnimation)
        {
            line.AnchoredPosition = p with { X = 0 };
            line.Node.SetActive(true);
            return;
        }
        // Moved aside before it is switched on, so it isn't seen at rest first. From X = 0 with a
        // width of 600, isLeft starts it at -600 and it slides to 0 in half a second.
        line.AnchoredPosition = p with { X = isLeft ? p.X - line.Width : p.X + line.Width };
        line.Node.SetActive(true);
        line.AnchorPosX(0, 0.5f);
    }

    public void HideLineYellow(bool isLeft, bool hasAnimation)
    {
        if (_rectTransformLineYellow is not { } line)
            return;
        Tween.Kill(line);
        // Back to rest first, so the slide out covers exactly one width even if an earlier slide
        // was cut short.
        line.AnchoredPosition = line.AnchoredPosition with { X = 0 };
        if (!hasAnimation)
        {
            line.Node.SetActive(false);
            return;
        }
        // The node stays on until the slide ends, or the movement would not be seen.
        line.AnchorPosX(isLeft ? -line.Width : line.Width, 0.5f).OnComplete(() => line.Node.SetActive(false));
    }

    /// <summary>
    /// Reads the states the cells hold, so the answer is as fresh as the last UpdateUI; a missing
    /// cell counts as not ready.
    /// </summary>
    public bool IsReadyToClaim() => _rewardFree?.GetRewardState() == RewardState.ReadyToClaim || _rewardVIP?.GetRewardState() == RewardState.ReadyToClaim;

    public bool IsClaimOrReadyClaim() =>
        IsReadyToClaim() || _rewardFree?.GetRewardState() == RewardState.AlreadyClaim || _rewardVIP?.GetRewardState() == RewardState.AlreadyClaim;

    /// <summary>
    /// Changes the fill alone; the tag keeps its picture, unlike in SetComplete.
    /// </summary>
    public void SetFillAmount(float amount)
    {
        if (_imageCheckPoint is not null)
            _imageCheckPoint.FillAmount = amount;
    }
}
