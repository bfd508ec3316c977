/*
 * Keeps the ordered checkpoints of a season and the pointer to the one being filled. InitData must
 * run first, because LoadData only marks and fills checkpoints that already exist, and GenerateUI
 * refuses to work unless InitData accepted the whole list. IncreaseProgress adds objects but
 * leaves the pointer where it was; UpdateCurrentCheckPoint then moves it past the full
 * checkpoints. A null CurrentCheckPoint in a valid chain means that nothing is left to fill,
 * though rewards may still wait to be claimed.
 */
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>
/// The season's chain of checkpoints: built from the configuration, restored from the saved progress,
/// filled by won levels with spill-over into the next checkpoints, claimed strictly in order, and laid
/// out as the cells of the weekly popup's list.
/// </summary>
public sealed class CheckPointManager : Component
{
    /// <summary>Makes one cell; set by the popup's layout.</summary>
    public Func<Node>? cellTemplate;
    /// <summary>
    /// When this is null, new cells are added under the manager's own node.
    /// </summary>
    public Node? transformScrollContent;
    public ScrollView? scrollRect;

    /// <summary>
    /// A pool that GenerateUI only adds to; cells not needed by the present chain stay in it,
    /// inactive.
    /// </summary>
    public readonly List<CheckPointUI> spawnedCheckPoints = [];
    /// <summary>
    /// A checkpoint's place in this list equals its Index, which IncreaseProgress relies on when it
    /// starts from the current one.
    /// </summary>
    private readonly List<CheckPoint> _checkPoints = [];
    /// <summary>
    /// Set as soon as InitData has run, even when the list was refused; _isValid tells whether the
    /// chain can be used.
    /// </summary>
    private bool _isInitialized;
    private bool _isValid;

    public bool IsInitialized => _isInitialized;
    public bool IsValid => _isValid;
    public CheckPoint? CurrentCheckPoint { get; set; }
    public IReadOnlyList<CheckPoint> CheckPoints => _checkPoints;

    public void InitData(List<CheckPointData>? checkPointList)
    {
        _isInitialized = true;
        _isValid = false;
        _checkPoints.Clear();
        CurrentCheckPoint = null;
        if (checkPointList is null)
        {
            Log.Info("WeeklyChallengeCheckPointManager checkpoint list null");
            return;
        }
        if (checkPointList.Count == 0)
        {
            Log.Info("WeeklyChallengeCheckPointManager checkpoint is empty");
            return;
        }
        for (var i = 0; i < checkPointList.Count; i++)
        {
            var data = checkPointList[i];
            var point = new CheckPoint(i, 0, data.mission, data.reward, data.type ?? "");
            _checkPoints.Add(point);
            if (!point.IsValid)
            {
                // One bad reward refuses the chain: the checkpoints made so far stay in the list,
                // but there is no current one and _isValid stays false.
                Log.Info("WeeklyChallengeCheckPointManager data wrong format");
                return;
            }
        }
        CurrentCheckPoint = _checkPoints[0];
        _isValid = true;
    }

    public void LoadData(WeeklyProgressManager? record)
    {
        // Without a record the chain stays as InitData left it, at the first checkpoint with
        // nothing collected.
        if (record is not null)
            SetCheckPointsData(record._currentCheckPointIndex, record._currentProgress, record._previousRewardClaimed, record._checkPointsStatus);
    }

    /// <summary>
    /// Restores the chain from one of three forms of saved data: a status per checkpoint, or, when
    /// that is missing, the current index together with whether the reward before it was claimed.
    /// An index of null or -1 means that no checkpoint was current.
    /// </summary>
    public void SetCheckPointsData(int? currIdx, int progress, bool previousClaimed, List<CheckPointStatus>? status)
    {
        var hasCurrent = currIdx is { } c && c != -1;
        if (!hasCurrent)
            CurrentCheckPoint = null;
        var n = _checkPoints.Count;
        if (status is not null)
        {
            var m = status.Count;
            // With no current checkpoint, a chain now longer than the saved statuses goes on at
            // the first new one: 5 statuses and 7 checkpoints give index 5. If it is no longer, -1
            // matches nothing and no checkpoint becomes current.
            var target = hasCurrent ? currIdx!.Value : (m < n ? m : -1);
            foreach (var point in _checkPoints)
            {
                var i = point.Index;
                if (i < m)
                {
                    // Claimed is tested before ready, so a status with both marks is restored as
                    // paid and its reward is not offered again.
                    if (status[i].Item3)
                    {
                        point.SetFull();
                        point.OnClaimedReward();
                    }
                    else if (status[i].Item2)
                    {
                        point.SetFull();
                        point.OnReadyToBeClaimed();
                    }
                }
                if (i == target)
                {
                    CurrentCheckPoint = point;
                    // This is the manager's own method, so progress beyond the checkpoint's target
                    // spills into the next ones. It needs CurrentCheckPoint set on the line
                    // before, as it starts from there.
                    IncreaseProgress(progress);
                    break;
                }
            }
        }
        else if (!previousClaimed)
        {
            // Claims go in order, so an unclaimed previous reward can only be the one just before
            // the current: with index 3, checkpoints 0 and 1 are paid, 2 waits and 3 takes the
            // progress.
            if (hasCurrent)
            {
                var k = currIdx!.Value;
                foreach (var point in _checkPoints)
                {
                    if (point.Index < k - 1)
                    {
                        point.SetFull();
                        point.OnClaimedReward();
                    }
                    else if (point.Index == k - 1)
                    {
                        point.SetFull();
                        point.OnReadyToBeClaimed();
                    }
                    else if (point.Index == k)
                    {
                        CurrentCheckPoint = point;
                        point.IncreaseProgress(progress);
                    }
                }
            }
            else
                for (var i = 0; i < n; i++)
                {
                    _checkPoints[i].SetFull();
                    // The chain was finished but its last reward was not taken, so just the last
                    // checkpoint waits and the earlier ones are paid.
                    if (i < n - 1)
                        _checkPoints[i].OnClaimedReward();
                    else
                        _checkPoints[i].OnReadyToBeClaimed();
                }
        }
        else
        {
            foreach (var point in _checkPoints)
            {
                // The previous reward was taken, so whatever stands before the current checkpoint
                // is paid; with no current one that is the whole chain.
                if (!hasCurrent || point.Index < currIdx!.Value)
                {
                    point.SetFull();
                    point.OnClaimedReward();
                }
                else if (point.Index == currIdx.Value)
                {
                    CurrentCheckPoint = point;
                    point.IncreaseProgress(progress);
                }
            }
        }
        // The restored progress may already fill the current checkpoint, for instance when its
        // target is now lower, so the pointer moves on to one that is not full.
        if (CurrentCheckPoint is not null)
            UpdateCurrentCheckPoint();
    }

    /// <summary>Adds objects from the current checkpoint on, spilling into the next ones; what passes the last is lost.</summary>
    public void IncreaseProgress(int amount)
    {
        if (amount <= 0 || CurrentCheckPoint is not { } current)
            return;
        for (var i = current.Index; i < _checkPoints.Count && amount > 0; i++)
        {
            var point = _checkPoints[i];
            // With targets 5 and 10, 3 already in the first and 9 to add, the first takes 2 and
            // the second takes 7. A full checkpoint takes 0 and is passed over.
            var given = Math.Min(point.TargetValue - point.CurrentValue, amount);
            point.IncreaseProgress(given);
            amount -= given;
        }
    }

    public void UpdateCurrentCheckPoint()
    {
        // Moves over several checkpoints if one gain filled them. After the last, the lookup
        // returns null, which ends the loop and leaves no current checkpoint.
        while (CurrentCheckPoint is { } current && current.IsFull())
            CurrentCheckPoint = GetCheckPointByIndex(current.Index + 1);
    }

    /// <summary>
    /// Also true for an empty chain, so check IsValid where that matters.
    /// </summary>
    public bool IsCompleteAll() => _checkPoints.All(p => p.IsFull());

    /// <summary>
    /// The checkpoint returned may not be full yet; ReadyToBeClaimed tells whether its reward can
    /// be taken.
    /// </summary>
    public CheckPoint? GetFirstNotClaimedCheckPoint() => _checkPoints.FirstOrDefault(p => !p.RewardClaimed);

    public CheckPoint? GetCheckPointByIndex(int index) => _checkPoints.FirstOrDefault(p => p.Index == index);

    public CheckPoint? GetLastCheckPoint() => _checkPoints.Count == 0 ? null : _checkPoints[^1];

    public int GetTotalCheckPointCount() => _checkPoints.Count;

    /// <summary>
    /// The order of ready and claimed must stay as it is, since SetCheckPointsData reads them back
    /// as Item2 and Item3.
    /// </summary>
    public List<CheckPointStatus> CheckPointsStatus() => [.. _checkPoints.Select(p => new CheckPointStatus(p.Index, p.ReadyToBeClaimed, p.RewardClaimed))];

    /// <summary>Lays the chain out as cells in the theme's pictures, reusing the cells of an earlier layout.</summary>
    public void GenerateUI(Sprite? themeNormalBtn, Sprite? themeCurrentBtn, Sprite? poleSkin, Sprite? themeNormalNumberBox, Sprite? themeCurrentNumberBox, bool specialDecorate)
    {
        if (!_isValid)
        {
            Log.Info("Can't generate check point UI because data is invalid");
            return;
        }
        // An inactive cell counts as free in the search below, so the whole pool is released
        // first; a chain shorter than the last one leaves the surplus hidden.
        foreach (var cell in spawnedCheckPoints)
            cell.Node.SetActive(false);
        var currentIndex = CurrentCheckPoint?.Index;
        // Has to come before the cells are made, because each checkpoint compares this index with
        // its own to decide whether its cell is the current one.
        foreach (var point in _checkPoints)
            point.CurrentChainIndex = currentIndex;
        var n = _checkPoints.Count;
        for (var i = 0; i < n; i++)
        {
            // A single checkpoint is both first and last, so it is tested first and gets All. Four
            // checkpoints give First, Middle, Middle, Last.
            var position = n == 1 ? CheckPointPosition.All : i == n - 1 ? CheckPointPosition.Last : i == 0 ? CheckPointPosition.First : CheckPointPosition.Middle;
            var cell = spawnedCheckPoints.FirstOrDefault(c => !c.Node.ActiveSelf);
            // Activating the cell also takes it out of the search for the next checkpoint.
            if (cell is not null)
                cell.Node.SetActive(true);
            else if (cellTemplate?.Invoke() is { } node && node.GetComponent<CheckPointUI>() is { } made)
            {
                (transformScrollContent ?? Node).Add(node);
                spawnedCheckPoints.Add(made);
                cell = made;
            }
            if (cell is not null)
            {
                // Reused and new cells can come in any order, so the place among the siblings is
                // set to follow the chain.
                cell.Node.SiblingIndex = i;
                cell.Node.LocalScale = System.Numerics.Vector3.One;
            }
            // The cell is null when the pool is used up and the template gives none; the
            // checkpoint then marks itself invalid, while the manager's _isValid does not change.
            _checkPoints[i].GenerateUI(cell, themeNormalBtn, themeCurrentBtn, poleSkin, themeNormalNumberBox, themeCurrentNumberBox, position, specialDecorate);
        }
    }

    /// <summary>Scrolls the list so that the current checkpoint's cell is in view.</summary>
    public void CenterScrollViewToCurrentCheckPoint()
    {
        // Fewer than two checkpoints would make the divisor below zero. Otherwise the position
        // runs from 1 down to 0: the second of five gives 1 - 1/4 = 0.75. With no current
        // checkpoint the list stays where it is.
        if (CurrentCheckPoint is not { } current || scrollRect is null || _checkPoints.Count < 2)
            return;
        // The first checkpoint stands at the top of the list.
        scrollRect.NormalizedPosition = new System.Numerics.Vector2(0, 1 - Math.Clamp(current.Index / (float)(_checkPoints.Count - 1), 0, 1));
    }
}
