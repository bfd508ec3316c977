/*
 * Holds the state of a single checkpoint: a capped counter, the reward, and two flags that tell a
 * waiting reward from a paid one. Progress added through CheckPoint.IncreaseProgress fills the
 * counter and raises the waiting flag once the target is met; OnClaimedReward then swaps it for
 * the paid flag. Filling the counter by SetFull or by the CurrentValue setter leaves both flags
 * alone, so such callers must set them themselves. GenerateUI passes this state to a cell and
 * expects CurrentChainIndex to be up to date by then.
 */
using Quillane.Engine;
using Quillane.Engine.UI;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>Objects needed by one checkpoint and collected so far; the count never passes the target.</summary>
public sealed class CheckPointProgress
{
    private int _target;
    private int _current;

    public CheckPointProgress(int current, int target)
    {
        _target = target;
        _current = Math.Min(current, target);
    }

    public int Current
    {
        get => _current;
        set
        {
            // Values above the target are cut: 14 against a target of 10 stores 10. A count that
            // is already negative stays as it is.
            if (_current >= 0)
                _current = Math.Min(_target, value);
        }
    }

    public int Target
    {
        get => _target;
        set
        {
            // A target of zero or less is final. Otherwise lowering it pulls the count down too: 8
            // of 10 with a new target of 5 becomes 5 of 5, which is full.
            if (_target <= 0)
                return;
            _target = value;
            if (_current > value)
                _current = value;
        }
    }

    public void IncreaseProgress(int amount)
    {
        if (amount < 0)
            return;
        _current = Math.Min(_target, _current + amount);
    }

    /// <summary>
    /// A target of zero is full from the start, since the count is zero as well.
    /// </summary>
    public bool IsFull() => _current == _target;

    public void SetFull() => _current = _target;

    public CheckPointProgress Copy() => new(_current, _target);
}

/// <summary>A checkpoint's place among the cells of the chain.</summary>
public enum CheckPointPosition
{
    First = 0,
    Last = 1,
    Middle = 2,
    All = 3,
}

/// <summary>One checkpoint of the chain: its objects, its reward and whether the reward waits or was paid.</summary>
public sealed class CheckPoint
{
    private CheckPointUI? _ui;

    public CheckPoint(int index, int? currentChainIndex, int mission, int quantity, string type)
    {
        Index = index;
        CurrentChainIndex = currentChainIndex;
        // For a mission of zero or more this starts at 0; for a negative one it starts at the
        // mission itself, so the checkpoint counts as full at once.
        Progress = new CheckPointProgress(Math.Min(0, mission), mission);
        // With no handler, or no reward returned for the type, the reward becomes the none type,
        // and that makes the checkpoint invalid below.
        Reward = BoosterDataHandler.I?.GetRewardFromAbbreviatedFormat(type, quantity) ?? new WeeklyReward(BoosterName.RewardTypeNone, quantity);
        IsInitialized = true;
        IsValid = Reward.RewardType != BoosterName.RewardTypeNone;
        if (!IsValid)
            Log.Info($"check point index: {index} reward is none type");
    }

    /// <summary>
    /// Keeps the given progress object itself, so a caller that wants a separate count passes a
    /// Copy. Both reward flags start unset.
    /// </summary>
    public CheckPoint(int index, int? currentChainIndex, WeeklyReward reward, CheckPointProgress progress)
    {
        Index = index;
        CurrentChainIndex = currentChainIndex;
        Reward = reward;
        Progress = progress;
        IsInitialized = true;
        IsValid = reward.RewardType != BoosterName.RewardTypeNone;
    }

    public CheckPointUI? UI => _ui;
    public int Index { get; }
    public bool IsInitialized { get; }
    public bool RewardClaimed { get; private set; }
    public bool ReadyToBeClaimed { get; private set; }
    public bool IsValid { get; private set; }
    public int? CurrentChainIndex { get; set; }
    public CheckPointProgress Progress { get; }
    public WeeklyReward Reward { get; }

    public int CurrentValue
    {
        get => Progress.Current;
        set => Progress.Current = value;
    }

    public int TargetValue => Progress.Target;

    public bool IsFull() => Progress.IsFull();

    public void SetFull() => Progress.SetFull();

    public void OnClaimedReward()
    {
        RewardClaimed = true;
        ReadyToBeClaimed = false;
    }

    /// <summary>
    /// Does not look at RewardClaimed; IncreaseProgress checks it first, so a paid reward is not
    /// offered again.
    /// </summary>
    public void OnReadyToBeClaimed() => ReadyToBeClaimed = true;

    public void IncreaseProgress(int amount)
    {
        Progress.IncreaseProgress(amount);
        if (IsFull() && !RewardClaimed)
            OnReadyToBeClaimed();
    }

    /// <summary>Gives the checkpoint its cell, dressed in the theme's pictures; without a cell the checkpoint is not valid.</summary>
    public void GenerateUI(CheckPointUI? ui, Sprite? themeNormalBtn, Sprite? themeCurrentBtn, Sprite? poleSkin, Sprite? themeNormalNumberBox,
        Sprite? themeCurrentNumberBox, CheckPointPosition position, bool specialDecorate)
    {
        if (ui is null)
        {
            IsValid = false;
            return;
        }
        _ui = ui;
        ui.InitSkin(poleSkin, themeNormalNumberBox, themeCurrentNumberBox);
        // The cell is marked current only when CurrentChainIndex equals this index; a null chain
        // index, meaning no current checkpoint, matches none.
        ui.Init(Index, CurrentChainIndex == Index, IsFull(), Reward, themeNormalBtn, themeCurrentBtn, position, specialDecorate);
    }
}
